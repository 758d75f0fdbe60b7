/// <summary>
/// One hero in a list: the portrait in its rarity's frame, the faction badge, the level, up to five stars for
/// the ascended steps and the markers its owner switches (new, selected, locked, taken as food, can improve, maxed).
/// </summary>
public class CellHero : Component
{
    public const string TEMPLATE = "Prefabs/Cells/CellHero";
    public const float SIZE = 200f;
    public const string LEVEL_FORMAT = "Lv.{0}";
    /// <summary>The level of a hero that shares the sharing level is drawn in this colour.</summary>
    public static readonly Color SharedLevelColor = Color.FromFloats(0f, 1f, 1f);
    /// <summary>
    /// Back colour of the "?" plate, shown when the hero's data cannot be found.
    /// </summary>
    private static readonly Color UnknownBack = new(52, 58, 78);

    public bool isShowIdEditor = true;
    public Button buttonComponent = null!;
    public Entity groupInfo = null!;
    public Entity groupUnknown = null!;
    public UIImage bgCell = null!;
    public UIImage icFaction = null!;
    public UIImage icHero = null!;
    public UILabel txLevel = null!;
    public UILabel txEditorID = null!;
    public Entity[] stars = [];
    public Entity objNotify = null!;
    public Entity objSelected = null!;
    public Entity objLocked = null!;
    public Entity objFooded = null!;
    public Entity objArrowUp = null!;
    public Entity objMax = null!;
    public bool showLevel;
    public CellHeroData? cellData;

    /// <summary>
    /// Subscribes once for the cell's life. Loads only swap cellData, so reusing a cell does not
    /// stack up click handlers.
    /// </summary>
    protected override void OnCreated() => buttonComponent.Clicked += OnClick;

    /// <summary>
    /// Stores the data and the level switch, then draws. Both are kept so that ReloadInfo can
    /// redraw later without arguments.
    /// </summary>
    public void Load(CellHeroData? cellData, bool showLevel)
    {
        this.cellData = cellData;
        this.showLevel = showLevel;
        ReloadInfo();
    }

    /// <summary>
    /// Redraws everything from cellData: frame, portrait or "?" plate, stars, button and, through
    /// ReloadState, the markers. Call it after the hero's level or rarity changes; null data hides
    /// the cell.
    /// </summary>
    public virtual void ReloadInfo()
    {
        var data = cellData;
        if (data == null)
        {
            Entity.SetActive(false);
            return;
        }
        // Values carried by the cell data serve heroes the player does not own, or previews. When
        // userHeroData is set, its current values replace all three, so a level-up shows on the
        // next reload.
        int sourceId = data.sourceId, rarity = data.rarity, level = data.level;
        bool shared = false;
        if (data.userHeroData is { } owned)
        {
            sourceId = owned.sourceId;
            rarity = owned.rarity;
            level = owned.GetLevel();
            shared = owned.isSharedLevel;
        }

        txEditorID.Entity.SetActive(false);
        var hero = GameData.staticData.units?.GetHeroData(sourceId);
        // The frame follows the rarity for a known and an unknown kind alike.
        var rarityData = GameData.staticData.units?.GetRarityData((Rarity)rarity);
        // Same swap as for a gear cell: the frame sprite is drawn untinted, and the plain panel's
        // border is removed. Without rarity data the cell keeps the frame it has.
        if (rarityData != null)
        {
            bgCell.Sprite = rarityData.bgCellHero;
            bgCell.Color = Color.White;
            bgCell.BorderWidth = 0f;
        }
        if (hero != null)
        {
            icHero.Sprite = hero.avatar;
            var faction = hero.factionData;
            // The faction's data gives the icon and colour, each with its own fallback chosen by
            // faction type, so the badge is filled even when that data is missing.
            icFaction.Sprite = faction?.icon ?? FactionIcons.Get(hero.factionType);
            icFaction.Color = faction?.color ?? HeroPortrait.FactionColor(hero.factionType);
            txLevel.Text = string.Format(LEVEL_FORMAT, level);
            // The label's parent is the dark plate behind it. Switching the plate hides text and
            // plate together; hiding the label alone would leave an empty plate.
            txLevel.Transform.Parent!.Entity.SetActive(showLevel);
            txLevel.Color = shared ? SharedLevelColor : Color.White;
            groupInfo.SetActive(true);
            groupUnknown.SetActive(false);
        }
        else
        {
            groupInfo.SetActive(false);
            groupUnknown.SetActive(true);
        }

        // Two tests: nothing lights up to and including MythicPlus, and above it the stars count
        // the steps from Ascended_1. At Ascended_1 the difference is 0, so only star 0 shows; four
        // steps higher lights all five.
        for (int i = 0; i < stars.Length; i++)
            stars[i].SetActive(rarity > (int)Rarity.MythicPlus && i <= rarity - (int)Rarity.Ascended_1);

        // A cell without an action lets taps through to whatever holds it (a reward cell's own button).
        buttonComponent.Enabled = buttonComponent.Interactable = data.clickAction != null;
        ReloadState();
    }

    /// <summary>
    /// Applies only the marker flags, so an owner that changes a selection or a lock can call this
    /// without redrawing the portrait and frame.
    /// </summary>
    public virtual void ReloadState()
    {
        var data = cellData;
        if (data == null) return;
        objNotify.SetActive(data.isNotify);
        objSelected.SetActive(data.isSelected);
        objLocked.SetActive(data.isLocked);
        objFooded.SetActive(data.isFooded);
        objArrowUp.SetActive(data.isArrowUp);
        objMax.SetActive(data.isMaxed);
        // Showing the cell is part of this step, and ReloadInfo relies on it: a cell hidden by an
        // earlier null load comes back here.
        Entity.SetActive(true);
    }

    /// <summary>Reloads the cell while it is shown; a hidden cell waits for its next load.</summary>
    public virtual void RefreshCellView()
    {
        // ActiveInHierarchy is also false when a parent is hidden, so cells on a closed screen
        // skip the work.
        if (Entity.ActiveInHierarchy) ReloadInfo();
    }

    private void OnClick()
    {
        // Passes the data loaded at the moment of the tap, so the handler learns which hero was
        // chosen even after the cell was reused.
        if (cellData?.clickAction is { } action) action(cellData);
    }

    /// <summary>
    /// Builds the tree once per cell, with the optional parts hidden, and wires it to the
    /// component; nothing about a particular hero is set until Load.
    /// </summary>
    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("CellHero", parent);
        var rect = UIRect.Require(root).Sized(SIZE, SIZE);
        var (frame, button) = CellBadges.Back(root);

        // Portrait, faction badge and level plate sit under this one group, so that ReloadInfo can
        // trade them for the "?" group with two switches.
        var info = UI.Rect(rect, "Info");
        info.Stretch();
        var portrait = UI.Image(info, "Hero", Color.White);
        portrait.CatchesPointer = false;
        portrait.Rect.Stretch(16, 16, 16, 16);

        var factionBack = CellBadges.Disc(info, "Faction", 62);
        factionBack.Rect.Place(Anchor.TopLeft, 4, 4, 62, 62);
        var faction = UI.Image(factionBack.Rect, "Icon", Color.White);
        faction.CatchesPointer = false;
        faction.Rect.Stretch(10, 10, 10, 10);

        // ReloadInfo reaches this plate as the level label's parent, so the label must remain its
        // direct child.
        var levelBack = UI.Image(info, "Level", UITheme.Outline.WithAlpha(0.78f), ImageShape.Rounded, 18);
        levelBack.CatchesPointer = false;
        levelBack.Rect.Place(Anchor.TopRight, -10, 12, 116, 42);
        // Cells are often drawn a little smaller than their size: the level keeps to 26 so it still reads at 12 px.
        var level = UI.Label(levelBack.Rect, "Text", "", 32, Color.White);
        level.Wrap = false;
        level.BestFit = true;
        level.MinSize = 26;
        level.OutlineColor = UITheme.Outline;
        level.OutlineWidth = 0.14f;
        level.Rect.Stretch(6, 2, 6, 3);

        var unknown = UI.Rect(rect, "Unknown");
        unknown.Stretch();
        var unknownBack = UI.Image(unknown, "Back", UnknownBack, ImageShape.Rounded, 22);
        unknownBack.GradientBottom = UITheme.PanelDeep;
        unknownBack.CatchesPointer = false;
        unknownBack.Rect.Stretch(16, 16, 16, 16);
        var mark = UI.Label(unknown, "Mark", "?", 110, UITheme.TextDim);
        mark.OutlineColor = UITheme.Outline;
        mark.Rect.Stretch(16, 16, 16, 26);
        unknown.Entity.SetActive(false);

        // Stars and markers are attached to the cell, outside both groups, so they work for a hero
        // without data too.
        var starRow = CellBadges.BottomStars(rect);

        var editorId = UI.Label(rect, "EditorID", "", 26, UITheme.TextDim);
        editorId.Rect.Place(Anchor.Center, 0, 0, 160, 40);
        editorId.Entity.SetActive(false);

        var notify = CellBadges.Dot(rect);
        // The three overlays each cover the whole cell, start hidden and let the pointer through,
        // so the cell's button still gets the tap.
        var selected = CellBadges.Overlay(rect, "Selected", UITheme.Success.WithAlpha(0.28f), UISprites.Check, UITheme.Success);
        var locked = CellBadges.Overlay(rect, "Locked", UITheme.Backdrop.WithAlpha(0.55f), UISprites.Lock, UITheme.Text);
        var fooded = CellBadges.Overlay(rect, "Fooded", UITheme.Backdrop.WithAlpha(0.55f), UISprites.Check, UITheme.Primary);
        var arrow = CellBadges.Disc(rect, "ArrowUp", 52, UITheme.Success);
        arrow.Rect.Place(Anchor.BottomRight, -6, -40, 52, 52);
        var arrowIcon = UI.Image(arrow.Rect, "Icon", Color.White);
        arrowIcon.Sprite = UISprites.ChevronUp;
        arrowIcon.CatchesPointer = false;
        arrowIcon.Rect.Stretch(8, 6, 8, 10);
        arrow.Entity.SetActive(false);
        var max = UI.Image(rect, "Max", UITheme.Danger, ImageShape.Rounded, 16);
        max.GradientBottom = new Color(170, 40, 48);
        max.BorderColor = Color.White;
        max.BorderWidth = 3f;
        max.CatchesPointer = false;
        max.Rect.Place(Anchor.BottomLeft, 8, -44, 108, 40);
        // The text is looked up once, while the cell is being built; later loads only show or hide
        // the badge.
        var maxText = UI.Label(max.Rect, "Text", LocalizeManager.Instance.GetLocalizeText("Max", true), 30, Color.White);
        maxText.Wrap = false;
        maxText.BestFit = true;
        maxText.MinSize = 26;
        maxText.Rect.Stretch(4, 2, 4, 3);
        max.Entity.SetActive(false);

        // The fields are filled in this callback because OnCreated subscribes to buttonComponent
        // and needs it already set.
        root.AddComponent<CellHero>(c =>
        {
            c.buttonComponent = button;
            c.groupInfo = info.Entity;
            c.groupUnknown = unknown.Entity;
            c.bgCell = frame;
            c.icFaction = faction;
            c.icHero = portrait;
            c.txLevel = level;
            c.txEditorID = editorId;
            c.stars = starRow.stars;
            c.objNotify = notify.Entity;
            c.objSelected = selected;
            c.objLocked = locked;
            c.objFooded = fooded;
            c.objArrowUp = arrow.Entity;
            c.objMax = max.Entity;
        });
        return root;
    }
}
