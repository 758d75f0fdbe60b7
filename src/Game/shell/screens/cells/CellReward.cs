/// <summary>
/// One reward in a list: its icon in a frame, the amount and, for time machines, a note of the hours.
/// A hero or gear reward shows a hero or gear cell of its own in place of the icon. Tapping it explains the
/// item (or shows the gear).
/// </summary>
public sealed class CellReward : Component
{
    /// <summary>
    /// Key that the Template attribute on Build registers under, so code that instantiates this
    /// cell must ask for the same string.
    /// </summary>
    public const string TEMPLATE = "Prefabs/Cells/CellReward";
    /// <summary>
    /// Side of the square root. Only the shine's height is derived from it (0.42 of 200 is 84); the
    /// other insets and badge sizes in Build are fixed numbers and need adjusting by hand if this
    /// changes.
    /// </summary>
    public const float SIZE = 200f;

    public Button buttonComponent = null!;
    public UILabel txQuantity = null!;
    public UILabel txNote = null!;
    public Entity objTick = null!;
    public Entity objNotify = null!;
    public UIImage icItem = null!;
    public CellHero cellHero = null!;
    public CellGear cellGear = null!;
    /// <summary>
    /// Kept by Load so that OnClick can read it at tap time; null after an empty load.
    /// </summary>
    public RewardData? rewardData;

    /// <summary>
    /// Needs buttonComponent already set, which Build does in the callback it passes to
    /// AddComponent.
    /// </summary>
    protected override void OnCreated() => buttonComponent.Clicked += OnClick;

    /// <summary>
    /// Can be called again on the same cell with another reward, so each branch must set whatever
    /// an earlier load may have changed. The notify dot is reset here, but objTick is left as it
    /// was and belongs to the caller.
    /// </summary>
    public void Load(RewardData? rewardData, bool isClickable)
    {
        this.rewardData = rewardData;
        objNotify.SetActive(false);
        if (rewardData == null)
        {
            Entity.SetActive(false);
            return;
        }
        // Off first, because only the plain item branch turns it back on; a cell going from gold
        // to a hero would otherwise keep its old icon.
        icItem.Entity.SetActive(false);
        cellHero.Entity.SetActive(rewardData.type == ItemType.HERO);
        cellGear.Entity.SetActive(rewardData.type == ItemType.GEAR);
        var frame = buttonComponent.Image!;
        // The idle kinds are shown as the currency they are worth for their hours.
        var shown = ItemUtils.ResolveIdle(rewardData);
        if (rewardData.type == ItemType.HERO)
        {
            // No clickAction is given, so the inner hero cell takes no taps of its own. The level
            // shown is fixed at 1.
            if (rewardData.hero is { } hero)
                cellHero.Load(new CellHeroData((int)hero.id, (int)hero.rarity, 1), false);
            // The hero cell draws the frame.
            frame.Alpha = 0f;
        }
        else if (rewardData.type == ItemType.GEAR)
        {
            if (rewardData.gear is { } gear)
                cellGear.Load(new CellGearData(gear.data) { randomSlotType = gear.randomSlotType, randomRarity = gear.randomRarity }, false);
            frame.Alpha = 0f;
        }
        else
        {
            // Uses the resolved type, so a time machine gets the icon and colour of its currency.
            var (icon, color) = ItemIcons.Get(shown.type);
            icItem.Sprite = icon;
            icItem.Color = color;
            frame.BorderColor = color.WithAlpha(0.9f);
            frame.Color = Color.Lerp(UITheme.PanelDeep, color, 0.28f);
            frame.GradientBottom = Color.Lerp(UITheme.Track, color, 0.12f);
            // Restores the frame after an earlier hero or gear load made it transparent.
            frame.Alpha = 1f;
            icItem.Entity.SetActive(true);
        }

        // Read from the reward's own type, since the resolved one no longer tells the hours:
        // TIME_MACHINE_GOLD_8 gives 8, plain gold gives 0.
        int hours = NoteHours(rewardData.type);
        // The parent is the note's red plate from Build, so plate and text appear or vanish
        // together.
        txNote.Transform.Parent!.Entity.SetActive(hours > 0);
        if (hours > 0) txNote.Text = string.Format(LocalizeManager.Instance.GetLocalizeText(Extensions.hourFormular, false), hours);

        bool hasDetail = rewardData.type == ItemType.HERO && rewardData.hero != null
            || rewardData.type == ItemType.GEAR && rewardData.gear != null;
        // A single hero or gear shows no number, three show the count, and other items show their
        // amount even when it is 1.
        txQuantity.Text = hasDetail && rewardData.quantity < 2 ? "" : shown.quantity.ToShortString();

        buttonComponent.Interactable = isClickable;
        Entity.SetActive(true);
        // Must follow the activation above, which would otherwise bring a hidden VIP reward back.
        if (rewardData.type == ItemType.VIP_POINT && !GameConfig.Instance.enableVip) Entity.SetActive(false);
    }

    /// <summary>
    /// A type without an arm here gets 0 and therefore no note.
    /// </summary>
    private static int NoteHours(ItemType type) => type switch
    {
        ItemType.TIME_MACHINE_GOLD_2 or ItemType.TIME_MACHINE_EXP_HERO_2 or ItemType.TIME_MACHINE_DUST_2 => 2,
        ItemType.TIME_MACHINE_GOLD_8 or ItemType.TIME_MACHINE_EXP_HERO_8 or ItemType.TIME_MACHINE_DUST_8 => 8,
        _ => 0,
    };

    private void OnClick()
    {
        // Plays before the checks, so a tap on a hero reward clicks although nothing opens.
        AudioManager.Instance.PlaySfxClick();
        if (rewardData == null || rewardData.type == ItemType.HERO) return;
        if (rewardData.type == ItemType.GEAR)
        {
            var detail = rewardData.gear?.data;
            if (detail == null) return;
            if (detail.id != GearID.NONE)
            {
                // Gear with a real id never reaches the tooltip: it opens the gear info, or
                // nothing when idMainOpt is 0.
                if (detail.idMainOpt != 0) UIManager.Instance.ShowInfoGear(detail, true);
                return;
            }
        }
        // Reached by plain items and by gear whose id is NONE.
        UIManager.Instance.ShowTooltipsItem(rewardData);
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("CellReward", parent);
        var rect = UIRect.Require(root).Sized(SIZE, SIZE);
        var frame = root.AddComponent<UIImage>(i =>
        {
            i.Shape = ImageShape.Rounded;
            i.CornerRadius = 30f;
            i.Color = UITheme.PanelDeep;
            i.BorderWidth = 5f;
            i.ShadowColor = UITheme.Shadow;
            i.ShadowOffset = new Vector2(0, 8);
        });
        _ = frame;
        // A cell that takes no taps still shows its reward in full colour.
        var button = root.AddComponent<Button>(b => b.DisabledTint = Color.White);
        var shine = UI.Image(rect, "Shine", Color.White.WithAlpha(0.07f), ImageShape.Rounded, 24);
        shine.CatchesPointer = false;
        shine.Rect.Place(Anchor.TopStretch, 0, 10, -20, SIZE * 0.42f);
        // Both inner cells are made once and kept hidden; Load only switches them on or off.
        var hero = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, rect.Transform)!;
        UIRect.Require(hero.Entity).Stretch();
        hero.Entity.SetActive(false);
        var gear = Templates.Instantiate<CellGear>(CellGear.TEMPLATE, rect.Transform)!;
        UIRect.Require(gear.Entity).Stretch();
        gear.Entity.SetActive(false);
        var icon = UI.Image(rect, "Icon", Color.White);
        icon.CatchesPointer = false;
        icon.Rect.Stretch(34, 26, 34, 42);

        var quantity = UI.Label(rect, "Quantity", "", 44, Color.White, TextAlignment.BottomRight);
        quantity.OutlineColor = UITheme.Outline;
        quantity.OutlineWidth = 0.16f;
        quantity.Wrap = false;
        // With wrapping off, a long amount shrinks to stay on one line.
        quantity.BestFit = true;
        quantity.Rect.Stretch(14, 110, 18, 10);

        var noteFrame = UI.Image(rect, "Note", UITheme.Danger, ImageShape.Rounded, 16);
        noteFrame.CatchesPointer = false;
        noteFrame.GradientBottom = new Color(170, 40, 48);
        noteFrame.Rect.Place(Anchor.Top, 0, -12, 170, 50);
        // Large enough to stay readable in the smaller cells of lists and calendars.
        var note = UI.Label(noteFrame.Rect, "Text", "", 34, Color.White);
        note.Wrap = false;
        note.BestFit = true;
        note.Rect.Stretch(8, 2, 8, 4);
        noteFrame.Entity.SetActive(false);

        var tick = Marker(rect, "Tick", UITheme.Success, Anchor.TopLeft, -8, 64);
        var tickMark = UI.Image(tick.Rect, "Check", Color.White);
        tickMark.Sprite = UISprites.Check;
        tickMark.CatchesPointer = false;
        tickMark.Rect.Stretch(12, 12, 12, 12);
        var dot = Marker(rect, "Notify", UITheme.Danger, Anchor.TopRight, 8, 40);

        // The note plate is not handed over, so txNote must stay its direct child for Load to find
        // it.
        root.AddComponent<CellReward>(c =>
        {
            c.buttonComponent = button;
            c.txQuantity = quantity;
            c.txNote = note;
            c.objTick = tick.Entity;
            c.objNotify = dot.Entity;
            c.icItem = icon;
            c.cellHero = hero;
            c.cellGear = gear;
        });
        return root;
    }

    // A round badge on a corner of the cell, hidden until its owner shows it.
    private static UIImage Marker(UIRect cell, string name, Color color, Anchor corner, float x, float size)
    {
        var marker = UI.Image(cell, name, color, ImageShape.Circle);
        marker.CatchesPointer = false;
        marker.BorderColor = Color.White;
        marker.BorderWidth = 4f;
        // The sign of x follows the corner: -8 on the left and 8 on the right both push the badge
        // outwards.
        marker.Rect.Place(corner, x, -8, size, size);
        marker.Entity.SetActive(false);
        return marker;
    }
}
