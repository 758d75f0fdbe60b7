/*
 * Keeps one record per slot and draws the records through a list of reusable rows. Enabling the
 * screen rebuilds the records from the roster, fills the stage and then writes the counter, which
 * counts the records and so needs them built first. The rows in scrollerData hold the same record
 * objects as singleCellData, so a change to a record reaches the grid with a plain refresh.
 * Buying, removing and confirming a hero in the picker each update the roster first, then the
 * affected records in place, then the visible cells and texts. The sorted order of placed heroes
 * is restored only by a full ReloadCells.
 */
using System.Globalization;

/// <summary>
/// The Fountain of Life ("ui_pentagram"): the five top-level heroes stand on a stage, the fifth's level is
/// shared by every hero placed in one of the Fountain's slots; slots are bought with mana shards.
/// </summary>
public partial class LPentagram : BaseUI, IVirtualListSource
{
    public const string STAGE_LEVEL_FORMAT = "Lv.{0}";
    public const string SLOT_FORMAT = "{0}/{1}";
    /// <summary>
    /// Integer division: 30 slots in rows of 5 give 6. The capacity has to stay a multiple of the
    /// column count, or the slots of the last partial row would not be listed.
    /// </summary>
    public const int ROWS = StaticValue.MAX_CAPACITY_PENTAGON / ES_CellPentagramMulti.COLUMNS;

    public PopupSelectHeroPentagram popupSelectHeroSharing = null!;
    public CurrencyBar currencyBar = null!;
    public Button btBack = null!;
    public Button btGuide = null!;
    public UILabel txSlot = null!;
    public UILabel[] levelTexts = [];
    public Transform[] heroPositions = [];
    public VirtualList scroller = null!;
    public string rowTemplate = ES_CellPentagramMulti.TEMPLATE;
    /// <summary>
    /// The slot the picker was opened for, or -1 for none. It is set by OpenPopupSelectHero and
    /// cleared after a confirmed placement and whenever the screen is enabled.
    /// </summary>
    public int selectingCellIndex = -1;
    public List<UserHero> topLevelHeroes = new();
    public List<HeroLobby> heroModels = new();
    /// <summary>The thirty slot records in index order.</summary>
    public List<CellPentagramData> singleCellData = new();
    /// <summary>The six rows of five.</summary>
    public List<ES_CellPentagramMultiData> scrollerData = new();

    /// <summary>
    /// Both handlers are kept in fields so that OnDisabled can remove the very delegates OnEnabled
    /// registered; a new lambda would not match.
    /// </summary>
    private Action<object?>? onBuySlot;
    private Action<object?>? onRemoveSlot;

    private static UserHeroData Roster => GameData.userData.heroes;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btGuide.Clicked += () => UIManager.Instance.OpenGuide((int)GuideType.Pentagram);
        scroller.Source = this;
        // The picker reports its choice through this reference, so it must be set before the
        // picker can be confirmed.
        popupSelectHeroSharing.pentagramController = this;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The event may carry the price as an int; with any other payload the roster is asked for
        // the current cost. The handler is created once and reused each time the screen is
        // enabled.
        onBuySlot ??= p => OnBuySlot(p is int price ? price : Roster.GetCostBuyPentagramSlot());
        onRemoveSlot ??= p => { if (p is int id) OnRemoveSlot(id); };
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.BuyPentagramSlot, onBuySlot);
        bus.RegisterListener(EventID.RemovePentagramSlot, onRemoveSlot);
        selectingCellIndex = -1;
        // Has to come before SetInfoTexts, which counts the placed heroes from the records built
        // here.
        ReloadCells();
        SetMainHeroes();
        SetInfoTexts();
    }

    protected override void OnDisabled()
    {
        // The dispatcher can already be gone when the screen is disabled, and then there is
        // nothing to unregister from.
        if (EventDispatcher.IsNull) return;
        EventDispatcher.Instance.RemoveListener(EventID.BuyPentagramSlot, onBuySlot);
        EventDispatcher.Instance.RemoveListener(EventID.RemovePentagramSlot, onRemoveSlot);
    }

    public override void Back()
    {
        // Going back closes an open picker first; a second step back closes the screen.
        if (popupSelectHeroSharing.Entity.ActiveSelf) popupSelectHeroSharing.Close();
        else Close();
    }

    public void OpenPopupSelectHero(int cellIndex)
    {
        // An index without a record is ignored, so ConfirmHeroSharing later finds a valid slot.
        if (cellIndex < 0 || cellIndex >= singleCellData.Count) return;
        selectingCellIndex = cellIndex;
        popupSelectHeroSharing.Entity.SetActive(true);
    }

    // The list's source ------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => ROWS;

    public float GetCellViewSize(VirtualList list, int dataIndex) => ES_CellPentagramMulti.ROW_HEIGHT;

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(t => Templates.Instantiate<ES_CellPentagramMulti>(rowTemplate, t)!);
        // A row index without data passes null, which hides the row's five cells instead of
        // leaving old content in them.
        row.SetData(dataIndex >= 0 && dataIndex < scrollerData.Count ? scrollerData[dataIndex] : null, this);
        return row;
    }

    // Slots ------------------------------------------------------------------------------------------------

    /// <summary>The heroes placed in the Fountain: highest rarity first, then by kind from low to high.</summary>
    public static List<UserHero> FountainHeroes() =>
        Roster.acquiredHeroes.Where(h => h.isSharedLevel).OrderByDescending(h => h.rarity).ThenBy(h => h.sourceId).ToList();

    /// <summary>Whether the sharing level reaches the top level of the hero's current rarity.</summary>
    public static bool IsMaxLevel(UserHero hero, int sharingLevel) =>
        hero.rarityData is { } rarity && sharingLevel >= rarity.maxLevelUpgrade;

    /// <summary>
    /// Placed heroes take the first indexes, then come the open empty slots, the one that can be
    /// bought, and the rest. With 3 heroes and 5 open slots, 0 to 2 hold heroes, 3 and 4 are
    /// isPlus, 5 is isLock alone, and 6 to 29 are isLock and isDisable.
    /// </summary>
    public void CreateScrollerData()
    {
        singleCellData.Clear();
        scrollerData.Clear();
        var heroes = FountainHeroes();
        int sharing = Roster.GetSharingLevel();
        int open = Roster.GetOpenedPentagramSlot();
        for (int i = 0; i < StaticValue.MAX_CAPACITY_PENTAGON; i++)
        {
            var record = new CellPentagramData { cellIndex = i };
            if (i < heroes.Count)
            {
                record.userHeroData = heroes[i];
                record.isMaxLevel = IsMaxLevel(heroes[i], sharing);
            }
            else
            {
                record.isPlus = i < open;
                record.isLock = i >= open;
                // Strictly greater than open, so the slot at index open stays closed but can be
                // bought.
                record.isDisable = i > open;
            }
            singleCellData.Add(record);
        }
        // Skip and Take copy references, not records, so the rows see later changes made through
        // singleCellData.
        for (int i = 0; i < singleCellData.Count; i += ES_CellPentagramMulti.COLUMNS)
            scrollerData.Add(new ES_CellPentagramMultiData(singleCellData.Skip(i).Take(ES_CellPentagramMulti.COLUMNS)));
    }

    public void ReloadCells()
    {
        // An inactive screen skips the work; OnEnabled reloads everything when it is shown again.
        if (!Entity.ActiveInHierarchy) return;
        CreateScrollerData();
        scroller.Reload();
        RefreshCells();
    }

    public void RefreshCells()
    {
        if (!Entity.ActiveInHierarchy) return;
        // Only rows currently in the list need redrawing; others read their records when
        // GetCellView fills them.
        foreach (var cell in scroller.ActiveCells)
            if (cell is ES_CellPentagramMulti row) row.RefreshCellView();
    }

    // The stage --------------------------------------------------------------------------------------------

    public void SetMainHeroes()
    {
        heroModels.Clear();
        topLevelHeroes = Roster.GetTopLevelHeroes().ToList();
        var localize = LocalizeManager.Instance;
        for (int i = 0; i < heroPositions.Length; i++)
        {
            // With fewer heroes than places, the remaining places get null and their level labels
            // are hidden.
            var hero = i < topLevelHeroes.Count ? topLevelHeroes[i] : null;
            if (hero != null)
            {
                var model = PoolingController.Instance.GetHeroLobbyFromPool(hero.sourceId, 0);
                // A hero without a model still gets its level label, so heroModels can be shorter
                // than topLevelHeroes and their indexes need not match.
                if (model != null)
                {
                    model.InitModel(HeroLobbyType.Pentagram, heroPositions[i], null, true, 0);
                    model.Entity.SetActive(true);
                    heroModels.Add(model);
                }
            }
            if (i >= levelTexts.Length) continue;
            var text = levelTexts[i];
            text.Entity.SetActive(hero != null);
            if (hero == null) continue;
            text.Text = string.Format(CultureInfo.InvariantCulture, localize.GetLocalizeText(STAGE_LEVEL_FORMAT, false), hero.level);
            // The last hero in the list is the one whose level is shared, so its label gets the
            // shared colour: index 4 with five heroes, index 2 with three.
            text.Color = i == topLevelHeroes.Count - 1 ? CellHero.SharedLevelColor : Color.White;
        }
    }

    public void SetInfoTexts()
    {
        currencyBar.Reload();
        // Shows placed heroes against open slots, such as 3/5. The first number comes from the
        // records and the second from the roster, so both must be up to date before this call.
        int placed = singleCellData.Count(c => c.userHeroData != null);
        txSlot.Text = string.Format(CultureInfo.InvariantCulture, SLOT_FORMAT, placed, Roster.GetOpenedPentagramSlot());
    }

    // Handlers ---------------------------------------------------------------------------------------------

    public void ConfirmHeroSharing(UserHero hero)
    {
        hero.ShareLevel(true);
        if (selectingCellIndex < 0 || selectingCellIndex >= singleCellData.Count) return;
        // The hero goes into the slot the player picked, not its sorted position. The next
        // ReloadCells moves it among the placed heroes at the front.
        var record = singleCellData[selectingCellIndex];
        record.userHeroData = hero;
        record.isPlus = false;
        record.isMaxLevel = IsMaxLevel(hero, Roster.GetSharingLevel());
        RefreshCells();
        SetInfoTexts();
        selectingCellIndex = -1;
    }

    public void OnBuySlot(int price)
    {
        var ui = UIManager.Instance;
        if (ItemUtils.GetQuantityHave(ItemType.TOKEN_MANA_SHARD) < price)
        {
            ui.ShowToastMessageError(MessageErrorType.INSUFFICIENT_RESOURCES, true);
            return;
        }
        // The balance is checked first, and the roster may still refuse. Shards are consumed only
        // after the roster has opened the slot, so a refused purchase costs nothing.
        if (!Roster.BuyPentagramSlot()) return;
        ItemUtils.Consume(ItemType.TOKEN_MANA_SHARD, price);
        for (int i = 0; i < singleCellData.Count; i++)
        {
            var record = singleCellData[i];
            // Finds the one slot that is closed but not disabled, opens it and makes its neighbour
            // the next to buy. With 5 open slots, index 5 becomes isPlus and index 6 loses
            // isDisable; the last slot has no neighbour to unlock.
            if (!record.isLock || record.isDisable) continue;
            record.isPlus = true;
            record.isLock = false;
            if (i + 1 < singleCellData.Count) singleCellData[i + 1].isDisable = false;
            break;
        }
        RefreshCells();
        SetInfoTexts();
        ui.ShowToastMessage(MessageTemplateType.PURCHASE_SUCCESS);
    }

    public void OnRemoveSlot(int heroId)
    {
        foreach (var record in singleCellData)
        {
            // For an empty slot the id is null, which differs from every heroId, so the slot is
            // skipped and userHeroData is not null below.
            if (record.userHeroData?.id != heroId) continue;
            record.userHeroData.ShareLevel(false);
            record.userHeroData = null;
            // The slot stays open and empty where it is, even between two placed heroes, until the
            // next ReloadCells closes the gap.
            record.isPlus = true;
            record.isMaxLevel = false;
        }
        RefreshCells();
        SetInfoTexts();
        AudioManager.Instance.PlaySfx(AudioTag.SFX_UNEQUIP);
    }
}
