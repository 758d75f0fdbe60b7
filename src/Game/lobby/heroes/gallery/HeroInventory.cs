/// <summary>
/// The Hero tab's list of owned heroes: rows of five hero cells filtered by faction, the count over the
/// roster's capacity and the purchase of more slots for gems. Tapping a hero opens its info screen.
/// </summary>
public partial class HeroInventory : Component, IVirtualListSource
{
    /// <summary>
    /// These limits are taken from UserHeroData, so the page and the roster work from the same
    /// numbers; change them there.
    /// </summary>
    public const int DEFAULT_MAX_HERO_SLOT = UserHeroData.BASE_INVENTORY_SLOT;
    public const int SLOT_EXPAND_PER_PURCHASE = UserHeroData.INVENTORY_SLOTS_PER_PURCHASE;
    public const int LIMIT_PURCHASE_HERO_SLOT = UserHeroData.MAX_BUY_INVENTORY_SLOT;
    public const int COST_GEMS_PURCHASE_HERO_SLOT = UserHeroData.BASE_COST_SLOTS;
    /// <summary>The UpgradeHeroes tutorial is begun from the list up to this campaign stage.</summary>
    public const int STAGE_TUTORIAL_UPGRADE = 106;

    public const string SLOT_FORMAT = "{0}/{1}";
    public const string KEY_LIMIT = "You can only purchase hero slots {0} times";
    public const string KEY_CONFIRM = "Spend {0} to purchase {1} hero slots?";
    public const string KEY_GEMS = "Gems";
    public const string PRICE_FORMAT = "<color=#{0}>{1} {2}</color>";

    public UILabel txHeroSlot = null!;
    public Button btnPurchaseSlot = null!;
    public FactionFilter factionFilter = null!;
    public VirtualList scroller = null!;
    public Func<Transform, ES_CellHeroMulti> rowTemplate = t => Templates.Instantiate<ES_CellHeroMulti>(ES_CellHeroMulti.TEMPLATE, t)!;
    public readonly List<ES_CellHeroMultiData> scrollerData = new();
    /// <summary>
    /// Kept in a field so that OnDisabled removes the very delegate that OnEnabled registered.
    /// </summary>
    private readonly Action<object?> onCloseHeroInfo;

    public HeroInventory() => onCloseHeroInfo = _ => ReloadCells();

    protected override void OnCreated()
    {
        btnPurchaseSlot.Clicked += ClickBtPurchaseSlot;
        scroller.Source = this;
        factionFilter.Init(OnFilterFaction);
    }

    // The first time the list shows, not when the lobby builds its views: the tutorial points at its cells.
    protected override void OnStarted()
    {
        if (GameData.userData.campaign.stageId <= STAGE_TUTORIAL_UPGRADE) TutorialController.Instance.Begin(TutorialType.UpgradeHeroes);
    }

    /// <summary>
    /// The page listens only while it is enabled. Changes made while it was hidden are picked up by
    /// the full reload here.
    /// </summary>
    protected override void OnEnabled()
    {
        EventDispatcher.Instance.RegisterListener(EventID.CloseHeroInfo, onCloseHeroInfo);
        ReloadCells();
    }

    protected override void OnDisabled()
    {
        // When the dispatcher no longer exists there is nothing left to unregister from.
        if (!EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.CloseHeroInfo, onCloseHeroInfo);
    }

    /// <summary>
    /// The full refresh, used on enable, after the info screen closes and on a filter change. The
    /// row data must be rebuilt before the scroller reloads, because the scroller gets its row
    /// count and contents from scrollerData. A destroyed or hidden page does nothing and catches up
    /// when next enabled.
    /// </summary>
    public void ReloadCells()
    {
        if (IsDestroyed || !Entity.ActiveInHierarchy) return;
        CreateScrollerData();
        scroller.Reload();
        RefreshCells();
        ReloadSlots();
    }

    public void ReloadSlots()
    {
        var heroes = GameData.userData.heroes;
        // With 12 heroes and a capacity of 100 this reads "12/100". The count covers the whole
        // roster, whatever faction is filtered.
        txHeroSlot.Text = string.Format(SLOT_FORMAT, heroes.acquiredHeroes.Count, heroes.GetSlotCapacity());
    }

    /// <summary>
    /// Updates the cells on screen without rebuilding scrollerData; heroes added, removed or put in
    /// another order need ReloadCells.
    /// </summary>
    public void RefreshCells()
    {
        if (!Entity.ActiveInHierarchy) return;
        scroller.RefreshVisibleCells();
    }

    /// <summary>Highest level first, then the heroes in the Fountain, the higher rarity and the later hero; a stable order.</summary>
    public static List<UserHero> SortForList(IEnumerable<UserHero> heroes) =>
        heroes.OrderByDescending(h => h.GetLevel())
            .ThenByDescending(h => h.isSharedLevel)
            .ThenByDescending(h => h.rarity)
            .ThenByDescending(h => h.sourceId)
            .ToList();

    public void CreateScrollerData()
    {
        scrollerData.Clear();
        var heroes = GameData.userData.heroes.GetHeroByFaction(factionFilter.curFaction);
        // During a tutorial the order goes by id, so a hero's place in the list does not depend on
        // its level or rarity.
        var ordered = TutorialController.Instance.isActivating ? heroes.OrderBy(h => h.id).ToList() : SortForList(heroes);
        // Cuts the ordered heroes into rows: with five columns, 12 heroes give rows of 5, 5 and 2.
        // No heroes give no rows.
        for (int i = 0; i < ordered.Count; i += ES_CellHeroMulti.COLUMNS)
        {
            scrollerData.Add(new ES_CellHeroMultiData(ordered.Skip(i).Take(ES_CellHeroMulti.COLUMNS).Select(h => new CellHeroData(h)
            {
                clickAction = OnClickCellHero,
                isArrowUp = h.IsReadyToEvolve(),
            })));
        }
    }

    /// <summary>
    /// The tutorial call and the click sound come before the null check, so a tap on a cell without
    /// a hero still triggers both.
    /// </summary>
    public void OnClickCellHero(CellHeroData cell)
    {
        TutorialController.Instance.Next();
        AudioManager.Instance.PlaySfxClick();
        if (cell.userHeroData == null) return;
        if (UIManager.Instance.LoadUI(UIKey.HERO_INFO, true, false, false) is LHeroInfo info) info.OpenUserHero(cell.userHeroData.id);
    }

    /// <summary>
    /// The argument is not needed, since CreateScrollerData reads factionFilter.curFaction; the
    /// filter must have updated that field before it calls back.
    /// </summary>
    public void OnFilterFaction(FactionType faction) => ReloadCells();

    /// <summary>
    /// Only asks the question. Slots and gems change in ConfirmPurchase, which runs if the player
    /// agrees. At the purchase limit a toast replaces the question.
    /// </summary>
    public void ClickBtPurchaseSlot()
    {
        AudioManager.Instance.PlaySfxClick();
        var heroes = GameData.userData.heroes;
        var localize = LocalizeManager.Instance;
        var ui = UIManager.Instance;
        if (heroes.buyInventorySlot >= LIMIT_PURCHASE_HERO_SLOT)
        {
            ui.ShowToastMessage(string.Format(localize.GetLocalizeText(KEY_LIMIT, false), LIMIT_PURCHASE_HERO_SLOT), false);
            return;
        }
        // The price asked is the price paid, whatever happens before the answer.
        int cost = heroes.GetCostSlots();
        // A cost of 50 becomes "50 Gems" inside a colour tag. That text then fills {0} of
        // KEY_CONFIRM, and the number of slots per purchase fills {1}.
        string price = string.Format(PRICE_FORMAT, GameUtils.GetColorHexCode(GameConfig.Instance.colorBlue), cost, localize.GetLocalizeText(KEY_GEMS, false));
        string content = string.Format(localize.GetLocalizeText(KEY_CONFIRM, false), price, SLOT_EXPAND_PER_PURCHASE);
        ui.ShowNotice(content, false, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", () => ConfirmPurchase(cost), null, null);
    }

    /// <summary>
    /// Gems and limit are tested again because both can change while the question is open. Each
    /// refusal returns before anything is modified, so slots and gems change together or not at
    /// all.
    /// </summary>
    private void ConfirmPurchase(int cost)
    {
        var ui = UIManager.Instance;
        // Having exactly the cost is enough: 50 gems pay a price of 50.
        if (ItemUtils.GetQuantityHave(ItemType.GEMS) < cost)
        {
            ui.ShowToastMessageError(MessageErrorType.NOT_ENOUGH_GEMS, true);
            return;
        }
        var heroes = GameData.userData.heroes;
        // The limit reached while the question was open: nothing is sold, so nothing is paid.
        if (heroes.buyInventorySlot >= LIMIT_PURCHASE_HERO_SLOT)
        {
            ui.ShowToastMessage(string.Format(LocalizeManager.Instance.GetLocalizeText(KEY_LIMIT, false), LIMIT_PURCHASE_HERO_SLOT), false);
            return;
        }
        heroes.PurchaseSlots();
        // Takes the amount the player agreed to; GetCostSlots is not asked again after the
        // purchase has raised the bought count.
        ItemUtils.Consume(ItemType.GEMS, cost);
        // The answer may come after the page is destroyed. The purchase still counts, and only the
        // label update is skipped.
        if (!IsDestroyed) ReloadSlots();
        ui.ShowToastMessage(MessageTemplateType.PURCHASE_SUCCESS);
    }

    // The list -------------------------------------------------------------------------------------------

    public int GetNumberOfCells(VirtualList list) => scrollerData.Count;

    /// <summary>
    /// The list counts in rows, not heroes, and each row has the same height.
    /// </summary>
    public float GetCellViewSize(VirtualList list, int dataIndex) => ES_CellHeroMulti.ROW_HEIGHT;

    /// <summary>
    /// dataIndex is a row number: with five columns, row 2 starts at the hero with index 10. The
    /// row comes from the list's TakeCell, so SetData has to replace whatever it showed before.
    /// </summary>
    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.TakeCell(rowTemplate);
        row.SetData(scrollerData[dataIndex]);
        return row;
    }
}
