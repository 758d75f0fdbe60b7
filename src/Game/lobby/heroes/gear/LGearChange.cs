/// <summary>
/// The gear change popup ("ui_gear_change"): the owned gears one hero could put on in one slot, those it can
/// wear now first, then those other heroes wear, then by rarity, and equips the one picked.
/// </summary>
public sealed class LGearChange : BaseUI, IVirtualListSource
{
    public const string NO_GEARS = "You have no gear for this slot.";
    private const float WINDOW_WIDTH = 1000f;
    private const float WINDOW_HEIGHT = 1500f;

    public Button btClose = null!;
    public Button btBackground = null!;
    public Entity noteNoGears = null!;
    public VirtualList scroller = null!;
    /// <summary>
    /// Passed to the list's TakeCell to build a row; being a field, it can be replaced by another
    /// builder of the same row type.
    /// </summary>
    public Func<Transform, ElementGearChange> rowTemplate = ElementGearChange.Build;
    public int heroId;
    public GearSlotType slotType;
    public List<ElementGearChangeData> scrollerData = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += Back;
        btBackground.Clicked += Back;
        // The list gets its count, row heights and rows from this object, through the three
        // methods that read scrollerData.
        scroller.Source = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Listens only while enabled; OnDisabled removes the same handler, so opening the popup
        // again does not register it twice.
        EventDispatcher.Instance.RegisterListener(EventID.ChangeGear, OnChangeGear);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventDispatcher.Instance.RemoveListener(EventID.ChangeGear, OnChangeGear);
    }

    private void OnChangeGear(object? _)
    {
        // Answers any ChangeGear event, not only one from its own rows. IsDestroyed is tested
        // first, so Entity is not touched after destruction.
        if (!IsDestroyed && Entity.ActiveInHierarchy) Close();
    }

    /// <summary>
    /// The order matters: hero and slot are stored first because building the list reads them, and
    /// the popup is activated before ReloadCells, which does nothing while it is inactive.
    /// </summary>
    public void Open(int heroId, GearSlotType slotType)
    {
        this.heroId = heroId;
        this.slotType = slotType;
        Entity.SetActive(true);
        ReloadCells();
    }

    public void ReloadCells()
    {
        if (!Entity.ActiveInHierarchy) return;
        // Must come before the reload, since the list asks for counts and heights from the new
        // data.
        CreateScrollerData();
        scroller.Reload(0f);
        scroller.RefreshVisibleCells();
        noteNoGears.SetActive(scrollerData.Count == 0);
    }

    /// <summary>Gears of the slot this hero does not already wear there, of no attribute or the hero's, best first.</summary>
    public void CreateScrollerData()
    {
        scrollerData.Clear();
        // An unknown hero leaves the list empty, so ReloadCells shows the note.
        if (GameData.userData.heroes.Get(heroId) is not { } hero) return;
        int level = hero.GetLevel();
        // A hero without source data counts as having no attribute and is offered only gears of
        // none.
        var attribute = hero.sourceData?.attributeType ?? AttributeType.None;
        // In a descending sort true comes before false, so wearable gears lead. Next comes the
        // wearer's id, where -1 means unworn: gears of hero 7 stand before those of hero 3, and
        // unworn ones last. Rarity therefore decides only among gears with the same wearer, or
        // among the unworn.
        var candidates = GameData.userData.gears.acquiredGears
            .Where(g => g.gearData is { } d && d.slot == slotType && g.equippedHeroId != heroId
                && (d.attribute == AttributeType.None || d.attribute == attribute))
            .OrderByDescending(g => level >= (g.gearData!.rarityData?.requireLevelEquip ?? 0))
            .ThenByDescending(g => g.equippedHeroId)
            .ThenByDescending(g => (int)g.gearData!.rarity);
        foreach (var gear in candidates) scrollerData.Add(new ElementGearChangeData(gear));
    }

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    /// <summary>
    /// Heights differ with the number of sub-options, so each is worked out from the gear at that
    /// index.
    /// </summary>
    public float GetCellViewSize(VirtualList list, int dataIndex) => ElementGearChange.Height(scrollerData[dataIndex].uGear);

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        // The row may have shown another gear before, so SetData fills it before it is handed
        // back.
        var row = list.TakeCell(rowTemplate);
        row.SetData(scrollerData[dataIndex], heroId);
        return row;
    }

    [Template("UI/" + UIKey.GEAR_CHANGE)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LGearChange>(UIKey.GEAR_CHANGE, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // A tap outside the window closes the popup; the scale of 1 and the white tint keep the
        // backdrop from visibly reacting to the press.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText("Change Gear", false));
        var close = ScreenLayout.CloseButton(window.Rect);
        var well = ScreenLayout.Well(window.Rect, "List");
        well.Rect.Stretch(30, 150, 30, 40);
        var list = UI.VirtualList(well.Rect, "Scroller", screen);
        list.Rect.Stretch(10, 10, 10, 10);
        list.Spacing = 8f;
        list.Padding = new Insets(6, 6, 6, 6);
        var note = ScreenLayout.Body(well.Rect, "No Gears", localize.GetLocalizeText(NO_GEARS, false), 40, UITheme.TextDim);
        note.Rect.Place(Anchor.Center, 0, 0, 800, 200);
        note.Entity.SetActive(false);

        // OnCreated subscribes to both buttons and sets the scroller's source, so these fields
        // must be filled before it runs.
        screen.btClose = close;
        screen.btBackground = btBackground;
        screen.noteNoGears = note.Entity;
        screen.scroller = list;
        return screen.Entity;
    }
}
