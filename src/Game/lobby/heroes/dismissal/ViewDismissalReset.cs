/// <summary>The Reset tab: one hero above level 1 goes back to level 1 for gems, its levels' cost comes back and its gear comes off.</summary>
public sealed class ViewDismissalReset : Component, IVirtualListSource
{
    /// <summary>
    /// The localized text goes through string.Format, where {0} becomes the gem cost. A translation
    /// has to keep that placeholder or the player won't see the price, and an index above 0 would
    /// throw a FormatException.
    /// </summary>
    public const string RESET_NOTICE = "Spend {0} gems to reset hero?";
    public const string RESET_DONE = "Reset hero successfully";

    public LHeroDismissal dismissalController = null!;
    public FactionFilter factionFilter = null!;
    public CellHero cellSelectingHero = null!;
    public CellHero cellHeroOriginal = null!;
    public Entity groupReturnEquipment = null!;
    public CellGear[] returnEquipmentCells = [];
    public Button btGuide = null!;
    public Button btnReset = null!;
    public UILabel textGoldReturn = null!;
    public UILabel textExpReturn = null!;
    public UILabel textDustReturn = null!;
    public UILabel textGemRequire = null!;
    public Entity guide = null!;
    public Entity groupInfo = null!;
    public Entity noteNoHeroReset = null!;
    /// <summary>
    /// Set by SelectHero, zeroed by DeselectHero and paid out by ResetSelectedHero as they stand,
    /// so the payout matches the amounts shown in the panel.
    /// </summary>
    public int goldReturn;
    public int expReturn;
    public int dustReturn;
    public UserHero? selectingHero;
    /// <summary>
    /// -1 means nobody is picked. CreateScrollerData compares hero ids with this field, so a pick
    /// survives a rebuild of the cells, for example after a change of faction.
    /// </summary>
    public int selectingHeroId = -1;
    public VirtualList scroller = null!;
    public string rowTemplate = ES_CellHeroMulti.TEMPLATE;
    public List<CellHeroData> singleCellData = new();
    public List<ES_CellHeroMultiData> scrollerData = new();

    private static UserHeroData Roster => GameData.userData.heroes;

    protected override void OnCreated()
    {
        factionFilter.Init(OnFilterFaction);
        textGemRequire.Text = StaticValue.GEM_COST_RESET_HERO.ToString(System.Globalization.CultureInfo.InvariantCulture);
        btnReset.Clicked += Reset;
        btGuide.Clicked += () => UIManager.Instance.OpenGuide((int)GuideType.ResetHero);
        scroller.Source = this;
    }

    /// <summary>
    /// Dropping the pick first matters: ReloadCells marks cells by selectingHeroId, so the other
    /// order would draw the last visit's hero as picked while the info panel is closed.
    /// </summary>
    protected override void OnEnabled()
    {
        DeselectHero();
        ReloadCells();
    }

    public void OnFilterFaction(FactionType faction) => ReloadCells();

    // The list's source ------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ES_CellHeroMulti.ROW_HEIGHT;

    /// <summary>
    /// The index check hands the row null instead of throwing when the list asks for a row outside
    /// scrollerData; a row cell is returned either way.
    /// </summary>
    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(t => Templates.Instantiate<ES_CellHeroMulti>(rowTemplate, t)!);
        row.SetData(dataIndex >= 0 && dataIndex < scrollerData.Count ? scrollerData[dataIndex] : null);
        return row;
    }

    // Cells ------------------------------------------------------------------------------------------------

    public void ReloadCells()
    {
        // A hidden tab skips the work, because OnEnabled rebuilds the cells when the tab is shown.
        if (!Entity.ActiveInHierarchy) return;
        // The rows have to be rebuilt before the scroller reloads, since it takes their number and
        // contents from this view.
        CreateScrollerData();
        scroller.Reload();
        RefreshCells();
        noteNoHeroReset.SetActive(scrollerData.Count == 0);
    }

    public void RefreshCells()
    {
        if (!Entity.ActiveInHierarchy) return;
        foreach (var cell in scroller.ActiveCells)
            if (cell is ES_CellHeroMulti row) row.RefreshCellView();
    }

    /// <summary>The heroes of the faction (every hero for None) above level 1, highest own level first, roster order on ties.</summary>
    public static List<UserHero> ListedHeroes(FactionType faction) =>
        Roster.GetHeroByFaction(faction).Where(h => h.level > 1).OrderByDescending(h => h.level).ToList();

    public void CreateScrollerData()
    {
        singleCellData.Clear();
        scrollerData.Clear();
        foreach (var hero in ListedHeroes(factionFilter.curFaction))
            singleCellData.Add(new CellHeroData(hero) { clickAction = OnClickCellHero, isSelected = hero.id == selectingHeroId });
        // Cuts the flat list into rows, of which the last may be short. If COLUMNS were 5, 12
        // heroes would start rows at 0, 5 and 10 and give 5, 5 and 2 cells. No heroes means no
        // rows, which turns on the empty note in ReloadCells.
        for (int i = 0; i < singleCellData.Count; i += ES_CellHeroMulti.COLUMNS)
            scrollerData.Add(new ES_CellHeroMultiData(singleCellData.Skip(i).Take(ES_CellHeroMulti.COLUMNS)));
    }

    // Selection --------------------------------------------------------------------------------------------

    public void OnClickCellHero(CellHeroData cell)
    {
        if (cell.userHeroData is not { } hero) return;
        // A second tap on the picked hero drops it. DeselectHero resets the flags without
        // redrawing, so RefreshCells has to follow.
        if (hero.id == selectingHeroId)
        {
            DeselectHero();
            RefreshCells();
            return;
        }
        selectingHeroId = hero.id;
        SelectHero();
    }

    public void DeselectHero()
    {
        selectingHeroId = -1;
        selectingHero = null;
        goldReturn = expReturn = dustReturn = 0;
        guide.SetActive(true);
        groupInfo.SetActive(false);
        foreach (var cell in singleCellData) cell.isSelected = false;
    }

    /// <summary>
    /// Works from selectingHeroId, so the caller sets that first, as OnClickCellHero does.
    /// </summary>
    public void SelectHero()
    {
        if (Roster.Get(selectingHeroId) is not { } hero) return;
        selectingHero = hero;
        guide.SetActive(false);
        groupInfo.SetActive(true);
        cellSelectingHero.Load(new CellHeroData(hero), true);
        // Built from source id, rarity and level 1 instead of the roster hero, so it previews the
        // hero after the reset beside its present state.
        cellHeroOriginal.Load(new CellHeroData(hero.sourceId, hero.rarity, 1), true);
        goldReturn = hero.GetTotalGoldUsed();
        expReturn = hero.GetTotalExpUsed();
        dustReturn = hero.GetTotalDustUsed();
        ShowLine(textGoldReturn, goldReturn);
        ShowLine(textExpReturn, expReturn);
        ShowLine(textDustReturn, dustReturn);

        var gears = hero.GetEquippedGears();
        groupReturnEquipment.SetActive(gears.Count > 0);
        // Gear i goes into cell i and the cells left over are hidden: with 2 gears, cells 0 and 1
        // load and the rest switch off.
        for (int i = 0; i < returnEquipmentCells.Length; i++)
        {
            var cell = returnEquipmentCells[i];
            if (i < gears.Count) cell.Load(new CellGearData(gears[i]), false);
            else cell.Entity.SetActive(false);
        }
        // Setting the flag on the whole list, not just on the new pick, also clears the mark of
        // the previous one.
        foreach (var cell in singleCellData) cell.isSelected = cell.userHeroData?.id == hero.id;
        RefreshCells();
    }

    /// <summary>A returns line: the amount in short form, its line shown only above 0.</summary>
    public static void ShowLine(UILabel text, int amount)
    {
        text.Text = amount.ToShortString();
        // The label's parent is the whole line, so hiding it takes the line's other content along.
        // A label passed in must therefore have a parent.
        text.Transform.Parent!.Entity.SetActive(amount > 0);
    }

    // Reset ------------------------------------------------------------------------------------------------

    public void Reset()
    {
        // Asks for confirmation and changes nothing itself; the reset runs in ResetSelectedHero,
        // handed to the notice as a callback.
        AudioManager.Instance.PlaySfxClick();
        var format = LocalizeManager.Instance.GetLocalizeText(RESET_NOTICE, false);
        UIManager.Instance.ShowNotice(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, StaticValue.GEM_COST_RESET_HERO),
            false, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", ResetSelectedHero, null, null);
    }

    /// <summary>Resets the selected hero once the gems are there; with too few gems nothing changes.</summary>
    public void ResetSelectedHero()
    {
        // The answer comes later than the tap, so the hero is looked up again by id; without a
        // pick, or with the hero gone from the roster, nothing happens.
        if (selectingHero == null || Roster.Get(selectingHero.id) is not { } hero) return;
        var ui = UIManager.Instance;
        // Checked before anything changes. Having exactly the cost is enough: if it were 100, 100
        // gems would pass and 99 would stop here.
        if (ItemUtils.GetQuantityHave(ItemType.GEMS) < StaticValue.GEM_COST_RESET_HERO)
        {
            ui.ShowToastMessageError(MessageErrorType.NOT_ENOUGH_GEMS, true);
            return;
        }
        ui.ShowToastMessage(RESET_DONE, true);
        // The level drops before the payout, yet the returns stay right because SelectHero stored
        // them while the hero still had its levels.
        hero.ResetLevel();
        ItemUtils.Consume(ItemType.GEMS, StaticValue.GEM_COST_RESET_HERO);
        if (goldReturn > 0) ItemUtils.Receive(ItemType.GOLD, goldReturn);
        if (expReturn > 0) ItemUtils.Receive(ItemType.EXP_HERO, expReturn);
        if (dustReturn > 0) ItemUtils.Receive(ItemType.DUST, dustReturn);
        // Has to come after the payout, because it zeroes the three amounts. The currency bar
        // reloads after the gems are spent and the returns received, so it shows the new balances.
        DeselectHero();
        ReloadCells();
        dismissalController.currencyBar.Reload();
        AudioManager.Instance.PlaySfx(AudioTag.SFX_UNEQUIP);
    }
}
