/// <summary>The Retire tab: Common heroes picked in any number leave the roster for hero tokens, dust and what their levels cost.</summary>
public sealed class ViewDismissalRetire : Component, IVirtualListSource
{
    public const string RETIRE_NOTICE = "Confirm to retire all selected heroes?";

    public LHeroDismissal dismissalController = null!;
    public Entity groupRewards = null!;
    public Button btGuide = null!;
    public Button btRetire = null!;
    public Button btSelectAll = null!;
    public Button btDeselect = null!;
    public UILabel txReturnExp = null!;
    public UILabel txReturnGold = null!;
    public UILabel txReturnToken = null!;
    public UILabel txReturnDust = null!;
    public Entity noteNoHeroRetire = null!;
    public Toggle toggleAutoRetire = null!;
    public VirtualList scroller = null!;
    public string rowTemplate = ES_CellHeroMulti.TEMPLATE;
    /// <summary>
    /// CalculateRewards computes these four and RetireSelectedHeroes pays them out as they stand. A
    /// change to the selection therefore has to end in RefreshCells, or the payout would belong to
    /// an earlier selection.
    /// </summary>
    public int returnExp;
    public int returnGold;
    public int returnTokens;
    public int returnDusts;
    /// <summary>The picked heroes' ids in the order they were picked.</summary>
    public List<int> selectingHeroIds = new();
    /// <summary>
    /// One entry per listed hero, in roster order; scrollerData holds the same entries grouped into
    /// rows for the scroller.
    /// </summary>
    public List<CellHeroData> singleCellData = new();
    public List<ES_CellHeroMultiData> scrollerData = new();

    private static UserHeroData Roster => GameData.userData.heroes;

    protected override void OnCreated()
    {
        btRetire.Clicked += ClickBtRetire;
        btSelectAll.Clicked += ClickBtSelectAll;
        btDeselect.Clicked += ClickBtDeselect;
        toggleAutoRetire.ValueChanged += OnToggleAutoRetire;
        btGuide.Clicked += () => UIManager.Instance.OpenGuide((int)GuideType.RetireHero);
        scroller.Source = this;
    }

    /// <summary>
    /// Each showing starts with an empty selection, cleared before ReloadCells so that no cell is
    /// marked and the rewards panel is hidden.
    /// </summary>
    protected override void OnEnabled()
    {
        selectingHeroIds.Clear();
        bool saved = Roster.isAutoRetire;
        // The toggle takes the roster's saved setting, and the handler is then called directly
        // with that same value, so the saved choice is kept.
        toggleAutoRetire.SetSilently(saved);
        OnToggleAutoRetire(saved);
        ReloadCells();
    }

    // The list's source ------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ES_CellHeroMulti.ROW_HEIGHT;

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(t => Templates.Instantiate<ES_CellHeroMulti>(rowTemplate, t)!);
        // An index outside scrollerData gives the row null data rather than an exception.
        row.SetData(dataIndex >= 0 && dataIndex < scrollerData.Count ? scrollerData[dataIndex] : null);
        return row;
    }

    // Cells ------------------------------------------------------------------------------------------------

    public void ReloadCells()
    {
        if (!Entity.ActiveInHierarchy) return;
        // Order matters: the rows are built, the scroller takes them over, and RefreshCells then
        // sets the selection marks, which CreateScrollerData leaves unset.
        CreateScrollerData();
        scroller.Reload();
        RefreshCells();
        noteNoHeroRetire.SetActive(scrollerData.Count == 0);
    }

    /// <summary>Every Common hero in roster order.</summary>
    public static List<UserHero> ListedHeroes() => Roster.acquiredHeroes.Where(h => h.rarity == (int)Rarity.Common).ToList();

    public void CreateScrollerData()
    {
        singleCellData.Clear();
        scrollerData.Clear();
        foreach (var hero in ListedHeroes()) singleCellData.Add(new CellHeroData(hero) { clickAction = OnClickCellHero });
        // Steps through the flat list one row at a time. If COLUMNS were 4, 9 heroes would give
        // rows of 4, 4 and 1.
        for (int i = 0; i < singleCellData.Count; i += ES_CellHeroMulti.COLUMNS)
            scrollerData.Add(new ES_CellHeroMultiData(singleCellData.Skip(i).Take(ES_CellHeroMulti.COLUMNS)));
    }

    public void RefreshCells()
    {
        if (!Entity.ActiveInHierarchy) return;
        // selectingHeroIds is the source of truth and the flags on the cells are derived from it,
        // so code that changes the selection edits the ids and calls this method.
        foreach (var cell in singleCellData) cell.isSelected = cell.userHeroData != null && selectingHeroIds.Contains(cell.userHeroData.id);
        // Runs on every refresh, which keeps the preview and the amounts to be paid in step with
        // the ids.
        CalculateRewards();
        foreach (var cell in scroller.ActiveCells)
            if (cell is ES_CellHeroMulti row) row.RefreshCellView();
    }

    // Selection --------------------------------------------------------------------------------------------

    public void OnClickCellHero(CellHeroData cell)
    {
        if (cell.userHeroData is not { } hero) return;
        // Remove returns false when the id wasn't there, which makes one line a toggle: with 7 and
        // 9 picked, a tap on 7 leaves 9, and another tap gives 9, 7.
        if (!selectingHeroIds.Remove(hero.id)) selectingHeroIds.Add(hero.id);
        RefreshCells();
    }

    public void ClickBtSelectAll()
    {
        AudioManager.Instance.PlaySfxClick();
        // Ids are added once and come from the listed cells, so equal counts mean all of them are
        // picked. An empty list stops here too, as 0 >= 0.
        if (selectingHeroIds.Count >= singleCellData.Count) return;
        foreach (var cell in singleCellData)
        {
            cell.isSelected = true;
            if (cell.userHeroData is { } hero && !selectingHeroIds.Contains(hero.id)) selectingHeroIds.Add(hero.id);
        }
        RefreshCells();
    }

    public void ClickBtDeselect()
    {
        AudioManager.Instance.PlaySfxClick();
        if (selectingHeroIds.Count == 0) return;
        selectingHeroIds.Clear();
        RefreshCells();
    }

    /// <summary>The preview: tokens and dust per hero plus what each selected hero's levels cost.</summary>
    public void CalculateRewards()
    {
        int n = selectingHeroIds.Count;
        if (n == 0)
        {
            groupRewards.SetActive(false);
            // Zeroed as well as hidden, because RetireSelectedHeroes reads these fields and not
            // the labels.
            returnGold = returnExp = returnTokens = returnDusts = 0;
            return;
        }
        groupRewards.SetActive(true);
        // Tokens and the base dust grow with the number of picks: three heroes give three times
        // each constant. The loop below then adds the dust spent on levels to that base.
        returnTokens = StaticValue.RETIRE_COMMON_HERO_TOKEN * n;
        returnDusts = StaticValue.RETIRE_COMMON_HERO_DUST * n;
        // Both sums restart from zero because the method runs again on each tap; otherwise earlier
        // previews would pile up.
        returnGold = 0;
        returnExp = 0;
        foreach (var id in selectingHeroIds)
        {
            // An id that the roster no longer knows has no level costs to read, so it is passed
            // over here.
            if (Roster.Get(id) is not { } hero) continue;
            returnGold += hero.GetTotalGoldUsed();
            returnExp += hero.GetTotalExpUsed();
            returnDusts += hero.GetTotalDustUsed();
        }
        ViewDismissalReset.ShowLine(txReturnGold, returnGold);
        ViewDismissalReset.ShowLine(txReturnExp, returnExp);
        ViewDismissalReset.ShowLine(txReturnToken, returnTokens);
        ViewDismissalReset.ShowLine(txReturnDust, returnDusts);
    }

    // Retiring ---------------------------------------------------------------------------------------------

    public void ClickBtRetire()
    {
        // With nothing picked the button does nothing, not even a click sound.
        if (selectingHeroIds.Count == 0) return;
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.ShowNotice(RETIRE_NOTICE, true, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel",
            RetireSelectedHeroes, null, null);
    }

    public void RetireSelectedHeroes()
    {
        // Checked again because this runs from the confirmation, after the tap that opened it.
        if (selectingHeroIds.Count == 0) return;
        var rewards = new List<RewardData>();
        // Amounts of 0 are left out, so the list handed to Receive holds just what is really
        // gained.
        if (returnGold > 0) rewards.Add(new RewardData(ItemType.GOLD, returnGold));
        if (returnExp > 0) rewards.Add(new RewardData(ItemType.EXP_HERO, returnExp));
        if (returnDusts > 0) rewards.Add(new RewardData(ItemType.DUST, returnDusts));
        if (returnTokens > 0) rewards.Add(new RewardData(ItemType.TOKEN_HERO, returnTokens));
        ItemUtils.Receive(rewards, true, true);
        // RemoveHeroes gets a copy of the ids, so neither it nor the Clear below can disturb the
        // other's list.
        Roster.RemoveHeroes(selectingHeroIds.ToList());
        // Cleared before ReloadCells, whose refresh then finds no ids, zeroes the amounts and
        // hides the rewards panel.
        selectingHeroIds.Clear();
        ReloadCells();
        dismissalController.currencyBar.Reload();
        // Posted last, so listeners find the heroes removed and the rewards received.
        EventDispatcher.Instance.PostEvent(EventID.RetireHero, this, null);
    }

    /// <summary>
    /// Hands the choice to the roster, where OnEnabled reads it back as isAutoRetire.
    /// </summary>
    public void OnToggleAutoRetire(bool isOn) => Roster.ToggleAutoRetire(isOn);
}
