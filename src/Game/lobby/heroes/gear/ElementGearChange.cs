/*
 * Fills one row of the gear change popup and equips the gear when its button is clicked. Build
 * creates the row's parts once, with a line for each sub-option a gear can have, and SetData then
 * refills them for whichever gear the list shows there. SetData looks the hero up by id and keeps
 * both gear and hero, which RefreshCell and the click handler use later. A click changes the
 * hero's gear and then posts the ChangeGear event, on which LGearChange closes. Height is static
 * because the list needs a row's size from the gear alone.
 */
using System.Globalization;

/// <summary>
/// A recycled row of the gear change list: the gear's cell, main option and sub-options, the avatar of the hero
/// wearing it, and the change button, or the hero level it needs when the hero is below it.
/// </summary>
public sealed class ElementGearChange : VirtualListCell
{
    /// <summary>The height of a row with at most one sub-option; each further one adds a line.</summary>
    public const float HEIGHT = 150f;
    /// <summary>
    /// Where the first sub-option line starts, just under the main option, which ends at 12 + 46 =
    /// 58. Height adds 42 per sub-option and 12 below: one gives 116, so HEIGHT applies, while two
    /// give 158 and three give 200.
    /// </summary>
    private const float LINES_TOP = 62f;
    private const float LINE_HEIGHT = 42f;
    public const string REQUIRE_LEVEL = "Req.Level";
    private const float CELL_SCALE = 0.62f;

    /// <summary>
    /// Covers the whole row; SetData puts its alpha back to 1 on each fill.
    /// </summary>
    public UIGroup canvasGroup = null!;
    public UILabel txMainOptLabel = null!;
    public GearChangeSubOpt[] elementSubOpts = [];
    public CellGear cellGear = null!;
    public Button btChange = null!;
    /// <summary>The wearer's avatar; the marker is the object two levels above it.</summary>
    public UIImage icHeroEquipped = null!;
    public UILabel txRequireLevel = null!;
    public UILabel txEditorId = null!;
    public ElementGearChangeData? data;
    public UserHero? uHero;

    /// <summary>
    /// Climbs from the avatar to its mask and then to the round frame, so it depends on the nesting
    /// made in Build: a layer added or removed there would make this switch the wrong object.
    /// </summary>
    private Entity WearerMarker => icHeroEquipped.Transform.Parent!.Parent!.Entity;

    /// <summary>A row tall enough for the gear's main option and each of its sub-options on a line of its own.</summary>
    public static float Height(UserGear gear) => MathF.Max(HEIGHT, LINES_TOP + gear.subOpts.Count * LINE_HEIGHT + 12f);

    protected override void OnCreated()
    {
        base.OnCreated();
        btChange.Clicked += ClickBtChange;
    }

    /// <summary>
    /// With no data or an unknown hero it returns before touching the visuals, so the row keeps
    /// what it showed before; ClickBtChange checks the same two fields and does nothing then.
    /// </summary>
    public void SetData(ElementGearChangeData? data, int selectingHeroId)
    {
        this.data = data;
        uHero = GameData.userData.heroes.Get(selectingHeroId);
        if (data == null || uHero == null) return;
        var gear = data.uGear;
        // The cell, the main option and the sub-options are all read from this one object, so they
        // agree with each other.
        var detail = new BattleGearData(gear);
        cellGear.Load(new CellGearData(detail), false);
        var main = detail.GetMainModifiers();
        txMainOptLabel.Text = main != null
            ? string.Format(CultureInfo.InvariantCulture, GearChangeSubOpt.FORMAT, StatUtils.GetStatName(main.type), StatUtils.GetStatValue(main))
            : "";
        // A reused row may have held a gear with more sub-options, so all lines are hidden first
        // and Load shows again those that are needed.
        foreach (var line in elementSubOpts) line.Entity.SetActive(false);
        int i = 0;
        foreach (var (key, level) in detail.subOpts)
        {
            if (i >= elementSubOpts.Length) break;
            // The counter moves on even when a sub-option has no modifier: its line stays hidden
            // and the next option keeps its own place, which matches Height, where each entry of
            // subOpts is counted.
            if (detail.GetSubModifiers(key) is { } modifier) elementSubOpts[i].Load(modifier, level);
            i++;
        }
        // A gear without rarity data counts as needing level 0.
        int required = gear.gearData?.rarityData?.requireLevelEquip ?? 0;
        txRequireLevel.Text = LocalizeManager.Instance.GetLocalizeText(REQUIRE_LEVEL, false) + "\n" + required.ToString(CultureInfo.InvariantCulture);

        // Hidden first for the same reason as the lines. It comes back only when the gear has a
        // wearer (-1 means none) and that hero and its source data are found.
        WearerMarker.SetActive(false);
        if (gear.equippedHeroId != -1 && GameData.userData.heroes.Get(gear.equippedHeroId)?.sourceData is { } wearer)
        {
            icHeroEquipped.Sprite = wearer.avatar;
            WearerMarker.SetActive(true);
        }
        // The button and the level text exclude each other. The limit itself is enough: a level 20
        // hero gets the button for a gear that requires 20, and the text for one that requires 21.
        bool wearable = uHero.GetLevel() >= required;
        btChange.Entity.SetActive(wearable);
        txRequireLevel.Entity.SetActive(!wearable);
        canvasGroup.Alpha = 1f;
        txEditorId.Entity.SetActive(false);
    }

    /// <summary>
    /// Fills the row again from the kept gear and hero id, so a new level or wearer shows. Rows
    /// that are not active in the hierarchy are skipped.
    /// </summary>
    public override void RefreshCell()
    {
        if (data != null && uHero != null && Entity.ActiveInHierarchy) SetData(data, uHero.id);
    }

    private void ClickBtChange()
    {
        if (data == null || uHero == null) return;
        // The gear is changed before the event is posted, so listeners already find the new state.
        uHero.ChangeGear(data.uGear);
        AudioManager.Instance.PlaySfx(AudioTag.SFX_EQUIP);
        EventDispatcher.Instance.PostEvent(EventID.ChangeGear, this, null);
    }

    public static ElementGearChange Build(Transform parent)
    {
        var root = new Entity("ElementGearChange", parent);
        var rect = UIRect.Require(root).Sized(900, HEIGHT);
        var group = root.AddComponent<UIGroup>();
        var back = root.AddComponent<UIImage>(i =>
        {
            i.Shape = ImageShape.Rounded;
            i.CornerRadius = 22f;
            i.Color = UITheme.Panel;
            i.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
            i.BorderWidth = 3f;
            i.KeepAspect = false;
        });
        back.CatchesPointer = false;

        var holder = UI.Rect(rect, "Cell").Place(Anchor.Left, 14, 0, CellGear.SIZE * CELL_SCALE, CellGear.SIZE * CELL_SCALE);
        var cell = Templates.Instantiate<CellGear>(CellGear.TEMPLATE, holder.Transform)!;
        // The cell keeps its own full size and is scaled down to the holder, whose sides are
        // multiplied by the same CELL_SCALE; the two must change together.
        UIRect.Require(cell.Entity).Place(Anchor.Center, 0, 0, CellGear.SIZE, CellGear.SIZE);
        cell.Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);

        // The options stand one to a line between the cell and the button, as large as the main one's line allows.
        var main = UI.Label(rect, "Main", "", 36, UITheme.Title, TextAlignment.Left);
        main.OutlineColor = UITheme.Outline;
        main.Wrap = false;
        main.BestFit = true;
        main.Rect.Place(Anchor.TopLeft, 160, 12, 520, 46);
        // All lines are made here, none later, so this count is also the most SetData can fill.
        int lines = LGearInfo.MaxSubOpts();
        var subs = new GearChangeSubOpt[lines];
        for (int i = 0; i < lines; i++)
        {
            subs[i] = GearChangeSubOpt.BuildLine(rect, "SubOpt " + i, 520, LINE_HEIGHT - 2);
            // Uses the same two constants as Height, so lines and row height stay in step: the
            // third line starts at 62 + 2 * 42 = 146.
            UIRect.Require(subs[i].Entity).Place(Anchor.TopLeft, 160, LINES_TOP + i * LINE_HEIGHT, 520, LINE_HEIGHT - 2);
            subs[i].Entity.SetActive(false);
        }

        // The wearer marker: a round frame holding the avatar's mask holding the avatar, on the cell's corner.
        var marker = CellBadges.Disc(holder, "Equipped", 64, UITheme.PanelDeep);
        marker.Rect.Place(Anchor.BottomRight, 14, 14, 64, 64);
        var mask = UI.Rect(marker.Rect, "Mask");
        mask.Stretch(6, 6, 6, 6);
        var avatar = UI.Image(mask, "Avatar", Color.White, ImageShape.Circle);
        avatar.CatchesPointer = false;
        avatar.Rect.Stretch();
        marker.Entity.SetActive(false);

        var change = ScreenLayout.Button(rect, "Change", LocalizeManager.Instance.GetLocalizeText("Change", false), true, 190, 38);
        change.Rect.Place(Anchor.Right, -20, 0, 190, 100);
        var required = UI.Label(rect, "Required Level", "", 32, UITheme.Danger);
        required.OutlineColor = UITheme.Outline;
        required.BestFit = true;
        // Takes the same place as the change button, which works because SetData shows only one of
        // them.
        required.Rect.Place(Anchor.Right, -20, 0, 190, 100);
        required.Entity.SetActive(false);
        var editorId = UI.Label(rect, "Editor Id", "", 20, UITheme.TextDim, TextAlignment.TopLeft);
        editorId.Rect.Place(Anchor.TopLeft, 6, 4, 100, 24);
        editorId.Entity.SetActive(false);

        // OnCreated subscribes to btChange, so the fields have to be assigned in this callback.
        return root.AddComponent<ElementGearChange>(c =>
        {
            c.canvasGroup = group;
            c.txMainOptLabel = main;
            c.elementSubOpts = subs;
            c.cellGear = cell;
            c.btChange = change;
            c.icHeroEquipped = avatar;
            c.txRequireLevel = required;
            c.txEditorId = editorId;
        });
    }
}
