/// <summary>The Fountain of Life's hero picker: the heroes neither placed nor on the stage; confirming places the chosen one.</summary>
public sealed class PopupSelectHeroPentagram : BaseUI, IVirtualListSource
{
    public Entity noteNoHero = null!;
    public Button btBackground = null!;
    public Button btClose = null!;
    public Button btConfirm = null!;
    public VirtualList scroller = null!;
    public string rowTemplate = ES_CellHeroMulti.TEMPLATE;
    /// <summary>
    /// The id of the highlighted hero, or -1 for none; ClickBtConfirm ignores negative values.
    /// </summary>
    public int selectingHeroId = -1;
    public List<CellHeroData> singleCellDatas = new();
    public List<ES_CellHeroMultiData> scrollerData = new();
    public LPentagram pentagramController = null!;

    private static UserHeroData Roster => GameData.userData.heroes;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBackground.Clicked += Back;
        btClose.Clicked += Back;
        btConfirm.Clicked += ClickBtConfirm;
        scroller.Source = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Drops the choice from the last time the picker was open. ReloadCells then selects the
        // first candidate, and with no candidates the value stays -1.
        selectingHeroId = -1;
        // Reloading puts the list back at the top.
        ReloadCells();
    }

    // The list's source ------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ES_CellHeroMulti.ROW_HEIGHT;

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(t => Templates.Instantiate<ES_CellHeroMulti>(rowTemplate, t)!);
        row.SetData(dataIndex >= 0 && dataIndex < scrollerData.Count ? scrollerData[dataIndex] : null);
        return row;
    }

    // Cells ------------------------------------------------------------------------------------------------

    /// <summary>The owned heroes outside the Fountain and off the stage: highest level, then rarity, then kind first.</summary>
    public static List<UserHero> Candidates()
    {
        // Fetched once, before the query, instead of again for each hero the filter tests.
        var top = Roster.GetTopLevelHeroes();
        return Roster.acquiredHeroes.Where(h => !h.isSharedLevel && !top.Contains(h))
            .OrderByDescending(h => h.level)
            .ThenByDescending(h => h.rarity)
            .ThenByDescending(h => h.sourceId)
            .ToList();
    }

    public void CreateScrollerData()
    {
        singleCellDatas.Clear();
        scrollerData.Clear();
        // Each record carries the click handler, so a cell can report a click without knowing the
        // picker.
        foreach (var hero in Candidates()) singleCellDatas.Add(new CellHeroData(hero) { clickAction = OnClickCellHero });
        // Cuts the sorted list into rows in reading order; the last row may be shorter.
        for (int i = 0; i < singleCellDatas.Count; i += ES_CellHeroMulti.COLUMNS)
            scrollerData.Add(new ES_CellHeroMultiData(singleCellDatas.Skip(i).Take(ES_CellHeroMulti.COLUMNS)));
    }

    public void ReloadCells()
    {
        if (!Entity.ActiveInHierarchy) return;
        CreateScrollerData();
        // The preselection is marked in the data first: rows the list builds on its next layout draw from it.
        ReloadLayout();
        scroller.Reload();
        RefreshCells();
    }

    public void RefreshCells()
    {
        if (!Entity.ActiveInHierarchy) return;
        foreach (var cell in scroller.ActiveCells)
            if (cell is ES_CellHeroMulti row) row.RefreshCellView();
    }

    public void ReloadLayout()
    {
        bool empty = singleCellDatas.Count == 0;
        noteNoHero.SetActive(empty);
        btConfirm.Entity.SetActive(!empty);
        // The first candidate is the one with the highest level, so a choice can be confirmed
        // without clicking a hero. This replaces any earlier selection.
        if (!empty) selectingHeroId = singleCellDatas[0].userHeroData!.id;
        HighlightSelectingHero();
    }

    public void HighlightSelectingHero()
    {
        // Each record is marked again, which clears the old highlight and sets the new one in a
        // single pass. Rows not on screen pick the mark up from the data when they are drawn.
        foreach (var cell in singleCellDatas) cell.isSelected = cell.userHeroData?.id == selectingHeroId;
        RefreshCells();
    }

    public void OnClickCellHero(CellHeroData cell)
    {
        // A click on the hero already selected changes nothing, so it does not clear the
        // selection.
        if (cell.userHeroData is not { } hero || hero.id == selectingHeroId) return;
        selectingHeroId = hero.id;
        HighlightSelectingHero();
    }

    public void ClickBtConfirm()
    {
        AudioManager.Instance.PlaySfxClick();
        // The hero is looked up by id in the roster at this moment; if none is selected or found,
        // the picker stays open and nothing is placed.
        if (selectingHeroId < 0 || Roster.Get(selectingHeroId) is not { } hero) return;
        // The controller shares the level and fills the chosen slot before the picker closes, so
        // the grid behind it is already up to date.
        pentagramController.ConfirmHeroSharing(hero);
        Close();
    }
}
