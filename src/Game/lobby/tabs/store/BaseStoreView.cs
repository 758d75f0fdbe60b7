/*
 * Runs a store tab from enable to purchase and restock. Creation loads the tab's asset and pairs
 * its cells with the on-screen cards by index; each enable redraws the currencies, restarts the
 * countdown, loads the saved stock and sets the guide line. LoadStoreData shows the saved offers
 * when they fit the cells and otherwise calls Refresh, which draws and saves a new set. The
 * storeData list holds the offers last read from the purchases section and is written back after a
 * purchase. Subclasses supply the store type, the countdown text and the currency labels.
 */
using System.Collections;

/// <summary>
/// One tab of the store: its owned currencies, the time to its restock, its offer cells and the refresh for
/// gems. The stock lives in the purchases section until the next restock.
/// </summary>
public abstract class BaseStoreView : BaseUI
{
    public const string REFRESH_IN = "Refresh in";
    public const string CONFIRM_REFRESH = "Spend {0} to refresh store?";
    public const string PRICE_FORMAT = "<color=#{0}>{1} {2}</color>";
    public const string KEY_GEMS = "Gems";

    public StoreData data = new();
    public Button btRefresh = null!;
    public UILabel txTimeRefresh = null!;
    public BaseElementStore[] cells = [];
    public List<StoreElementData> storeData = new();
    /// <summary>
    /// Assigned by LStore when the screen is created; null in a view that no store screen holds.
    /// </summary>
    public LStore? storeController;

    private Routine? routineTime;
    /// <summary>
    /// True while the purchase listener is registered, so repeated enables add it once and a
    /// disable removes only what was added.
    /// </summary>
    private bool listening;

    protected abstract StoreType Type { get; }

    protected override void OnCreated()
    {
        base.OnCreated();
        data = StoreData.Load(Type);
        for (int i = 0; i < cells.Length; i++)
        {
            // Cards and asset cells pair by index: with 12 cards and 10 asset cells, cards 10 and
            // 11 are hidden.
            if (i < data.cells.Count) cells[i].Setup(data.cells[i]);
            else cells[i].Entity.SetActive(false);
        }
        if (data.cells.Count > cells.Length)
            DebugCustom.LogError("[Store] " + Type + " has " + data.cells.Count + " cells in its asset, " + cells.Length + " on screen");
        btRefresh.Clicked += ClickBtRefresh;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!listening)
        {
            listening = true;
            EventDispatcher.Instance.RegisterListener(EventID.BuyStoreItem, OnBuyStoreItem);
        }
        LoadResources();
        LoadTime();
        LoadStoreData();
        CheckGuide();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (listening)
        {
            listening = false;
            EventDispatcher.Instance.RemoveListener(EventID.BuyStoreItem, OnBuyStoreItem);
        }
        if (routineTime != null) StopRoutine(routineTime);
        routineTime = null;
    }

    private void OnBuyStoreItem(object? payload)
    {
        // A hidden tab can skip the event, because OnEnabled reloads its currencies and stock.
        if (IsDestroyed || !Entity.ActiveInHierarchy) return;
        try
        {
            LoadResources();
            LoadStoreData();
            GameData.userData.purchases.SetStoreData((int)Type, storeData);
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[Store] Reload after a purchase failed: " + e.Message);
        }
    }

    public void ClickBtRefresh()
    {
        AudioManager.Instance.PlaySfxClick();
        var purchases = GameData.userData.purchases;
        // Read once and captured by the confirm callback, so the player pays the amount the popup
        // showed even if the cost changes while it is open.
        int need = purchases.GetCostRefresh(Type);
        var localize = LocalizeManager.Instance;
        string cost = string.Format(PRICE_FORMAT, GameUtils.GetColorHexCode(GameConfig.Instance.colorBlue), need, localize.GetLocalizeText(KEY_GEMS, false));
        string content = string.Format(localize.GetLocalizeText(CONFIRM_REFRESH, false), cost);
        UIManager.Instance.ShowNotice(content, false, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", () => ConfirmRefresh(need), null, null);
    }

    private void ConfirmRefresh(int need)
    {
        if (IsDestroyed) return;
        // The balance is checked at confirmation, not when the popup opens, so gems spent in
        // between count.
        if (ItemUtils.GetQuantityHave(ItemType.GEMS) < need)
        {
            UIManager.Instance.ShowToastMessageError(MessageErrorType.NOT_ENOUGH_GEMS, true);
            return;
        }
        ItemUtils.Consume(ItemType.GEMS, need);
        GameData.userData.purchases.RefreshStore(Type);
        Refresh();
        LoadResources();
    }

    public virtual void CheckGuide() => storeController?.SetGuide("");

    /// <summary>The countdown to the tab's restock, once a second while the tab is shown.</summary>
    public virtual void LoadTime()
    {
        // Stops the earlier countdown, so a second call does not leave two loops writing the same
        // label.
        if (routineTime != null) StopRoutine(routineTime);
        routineTime = StartRoutine(TimeLoop());
    }

    private IEnumerator TimeLoop()
    {
        // The loop has no exit of its own; it runs until LoadTime or OnDisabled stops the routine.
        while (true)
        {
            txTimeRefresh.Text = LocalizeManager.Instance.GetLocalizeText(REFRESH_IN, false) + string.Format(": {0}", TimeLeft());
            yield return Yielder.Get(1f);
        }
    }

    /// <summary>The formatted time to the tab's restock.</summary>
    protected abstract string TimeLeft();

    public abstract void LoadResources();

    public void LoadStoreData()
    {
        storeData = GameData.userData.purchases.GetStoreData(Type);
        if (storeData.Count == 0)
        {
            Refresh();
            return;
        }
        // The saved stock holds one offer per cell; a stock that no longer fits the cells (changed content) is replaced.
        bool fits = storeData.Count == Math.Min(cells.Length, data.cells.Count);
        // The count check comes first: when it fails the loop is skipped, so i stays below
        // cells.Length.
        for (int i = 0; fits && i < storeData.Count; i++) fits = cells[i].Fits(storeData[i]);
        if (!fits)
        {
            DebugCustom.LogError("[Store] The saved " + Type + " stock does not fit its cells; restocking");
            Refresh();
            return;
        }
        for (int i = 0; i < cells.Length; i++)
        {
            // Hides each card first and loads only those with an offer, so cards beyond the stock
            // stay hidden.
            cells[i].Entity.SetActive(false);
            if (i < storeData.Count) cells[i].Load(storeData[i]);
        }
    }

    /// <summary>A restock: a new offer from every cell, saved for the tab.</summary>
    public void Refresh()
    {
        DebugCustom.Log("Refresh-Store=" + Type);
        var offers = new List<StoreElementData>();
        int count = Math.Min(cells.Length, data.cells.Count);
        for (int i = 0; i < count; i++)
        {
            var offer = cells[i].Refresh();
            offer.storeId = (int)Type;
            offers.Add(offer);
        }
        var purchases = GameData.userData.purchases;
        purchases.SetStoreData((int)Type, offers);
        // Cells take these offers by index, so the list must come back in the order it was saved.
        storeData = purchases.GetStoreData(Type);
        // The cells show the saved copies, so a purchase marks the offer that is saved.
        for (int i = 0; i < count; i++) cells[i].data = storeData[i];
    }
}
