/// <summary>
/// One gear in a list: its icon on its rarity's back with the enhancement level ("+N"), the attribute badge and
/// one to five stars by rarity; a random gear shows its slot's chest instead. A tap does nothing of its own.
/// </summary>
public class CellGear : Component
{
    public const string TEMPLATE = "Prefabs/Cells/CellGear";
    public const float SIZE = 200f;
    public const string LEVEL_FORMAT = "+{0}";

    /// <summary>
    /// Build assigns the part fields below when it makes the cell, and Load uses them without null
    /// checks, so a cell has to come from the template.
    /// </summary>
    public Button buttonComponent = null!;
    public Entity groupRandom = null!;
    public UIImage icRandom = null!;
    public Entity groupNotRandom = null!;
    public UIImage bgCell = null!;
    public UIImage icGear = null!;
    public UIImage bgAttribute = null!;
    public UIImage icAttribute = null!;
    public UILabel txLevel = null!;
    /// <summary>
    /// Starts hidden, and Load leaves it alone: the cell's owner switches it, also when the cell is
    /// reused for another gear.
    /// </summary>
    public Entity objNotify = null!;
    public Entity[] stars = [];
    public CellGearData? data;

    /// <summary>
    /// Fills the cell for one gear and shows it; null data hides the whole cell instead. It can be
    /// called again on the same cell, so each load sets which group and how many stars are visible.
    /// </summary>
    public void Load(CellGearData? data, bool isClickable)
    {
        this.data = data;
        if (data == null)
        {
            Entity.SetActive(false);
            return;
        }
        var detail = data.detail;
        // The id NONE marks a random gear. Its look then comes from randomSlotType and
        // randomRarity, not from detail.
        bool random = detail.id == GearID.NONE;
        groupRandom.SetActive(random);
        groupNotRandom.SetActive(!random);

        var catalogue = GameData.staticData.gears;
        GearRarityData? rarity = null;
        if (!random)
        {
            var gear = catalogue?.GetData(detail.id);
            if (gear != null)
            {
                // Level 0 shows no text; level 3 shows "+3".
                txLevel.Text = detail.level > 0 ? string.Format(LEVEL_FORMAT, detail.level) : "";
                icGear.Sprite = gear.icon;
                bool hasAttribute = gear.attribute != AttributeType.None;
                bgAttribute.Entity.SetActive(hasAttribute);
                if (hasAttribute)
                {
                    bgAttribute.Sprite = gear.rarityData?.baseRarityData?.bgFaction;
                    // The attribute's own data supplies the icon first, and the drawn one from
                    // GearIcons stands in when there is none.
                    icAttribute.Sprite = gear.attributeData?.icon ?? GearIcons.Attribute(gear.attribute);
                }
                rarity = gear.rarityData;
            }
        }
        else
        {
            rarity = catalogue?.GetRarityData(data.randomRarity);
            icRandom.Sprite = catalogue?.GetSlotData(data.randomSlotType)?.iconChestRandom;
        }

        // The rarity's picture replaces the plain panel made by CellBadges.Back. White leaves the
        // sprite's colours untinted, and the panel's border has to go.
        if (rarity?.baseRarityData is { } colors)
        {
            bgCell.Sprite = colors.bgCell;
            bgCell.Color = Color.White;
            bgCell.BorderWidth = 0f;
        }
        // Without a rarity the index is -1 and no star passes the test below. Index 0 lights one
        // star, index 4 all five.
        int index = rarity?.GetRarityIndex() ?? -1;
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(i <= index);

        // A cell that takes no taps still keeps its full colour, because CellBadges.Back gave the
        // button a white disabled tint.
        buttonComponent.Enabled = buttonComponent.Interactable = isClickable;
        Entity.SetActive(true);
    }

    /// <summary>
    /// Builds the tree with empty pictures, then hands the parts to the component; Load supplies
    /// the content.
    /// </summary>
    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("CellGear", parent);
        var rect = UIRect.Require(root).Sized(SIZE, SIZE);
        var (back, button) = CellBadges.Back(root);

        var random = UI.Rect(rect, "Random");
        random.Stretch();
        var chest = UI.Image(random, "Chest", Color.White);
        chest.CatchesPointer = false;
        chest.Rect.Stretch(26, 20, 26, 40);
        random.Entity.SetActive(false);

        var definite = UI.Rect(rect, "Gear");
        definite.Stretch();
        var icon = UI.Image(definite, "Icon", Color.White);
        icon.CatchesPointer = false;
        icon.Rect.Stretch(28, 24, 28, 40);
        var attributeBack = UI.Image(definite, "Attribute", Color.White);
        attributeBack.CatchesPointer = false;
        attributeBack.Rect.Place(Anchor.TopLeft, 6, 6, 60, 60);
        var attribute = UI.Image(attributeBack.Rect, "Icon", Color.White);
        attribute.CatchesPointer = false;
        attribute.Rect.Stretch(10, 10, 10, 10);
        var level = UI.Label(definite, "Level", "", 42, Color.White, TextAlignment.TopRight);
        level.OutlineColor = UITheme.Outline;
        level.OutlineWidth = 0.18f;
        level.Wrap = false;
        level.BestFit = true;
        level.Rect.Place(Anchor.TopRight, -14, 8, 110, 52);

        // The stars and the dot hang from the cell itself, not from either group, so a random and
        // a definite gear can both show them.
        var starRow = CellBadges.BottomStars(rect);
        var notify = CellBadges.Dot(rect);

        root.AddComponent<CellGear>(c =>
        {
            c.buttonComponent = button;
            c.groupRandom = random.Entity;
            c.icRandom = chest;
            c.groupNotRandom = definite.Entity;
            c.bgCell = back;
            c.icGear = icon;
            c.bgAttribute = attributeBack;
            c.icAttribute = attribute;
            c.txLevel = level;
            c.objNotify = notify.Entity;
            c.stars = starRow.stars;
        });
        return root;
    }
}
