using System.Globalization;

/// <summary>
/// One offer cell of a store tab: draws an unlocked item of its pool, shows it at the cell's sale price and
/// sells it once.
/// </summary>
public class BaseElementStore : Component
{
    public const string CONFIRM_BUY = "Are you sure to buy this item?";
    /// <summary>The saved index of a cell that had nothing unlocked to offer.</summary>
    public const int NO_OFFER = -1;

    public float sale;
    public Button btBuy = null!;
    public Entity groupContent = null!;
    public Entity objSoldOut = null!;
    public CellReward cellReward = null!;
    public UILabel txSale = null!;
    /// <summary>The sale badge holding <see cref="txSale"/>.</summary>
    public Entity objSale = null!;
    public UILabel txPrice = null!;
    public UIImage icPrice = null!;
    public List<StoreItemData> poolItems = new();

    public StoreElementData? data;
    public int price;

    private bool wired;

    protected override void OnCreated()
    {
        base.OnCreated();
        Wire();
    }

    private void Wire()
    {
        if (wired || btBuy == null) return;
        wired = true;
        btBuy.Clicked += ClickBtBuy;
    }

    /// <summary>Takes the cell's sale and pool from the tab's asset.</summary>
    public void Setup(StoreCellData cell)
    {
        sale = cell.sale;
        poolItems = cell.poolItems;
        Wire();
    }

    /// <summary>The positions in the pool of the items unlocked at the stage, in pool order.</summary>
    public List<int> GetUnlockedIndexes(int stageId)
    {
        var unlocked = new List<int>();
        for (int i = 0; i < poolItems.Count; i++)
            if (poolItems[i] != null && poolItems[i].stageUnlock <= stageId) unlocked.Add(i);
        return unlocked;
    }

    /// <summary>
    /// A new offer drawn uniformly among the unlocked items, shown at once. With nothing unlocked the cell hides
    /// and the offer is a marker (<see cref="NO_OFFER"/>), so the offers after it keep their cells.
    /// </summary>
    public virtual StoreElementData Refresh()
    {
        var unlocked = GetUnlockedIndexes(GameData.userData.campaign.stageId);
        if (unlocked.Count == 0)
        {
            data = new StoreElementData { indexReward = NO_OFFER };
            Entity.SetActive(false);
            return data;
        }
        var offer = new StoreElementData { indexReward = unlocked[Rng.Range(0, unlocked.Count)], soldOut = false };
        Load(offer);
        return offer;
    }

    /// <summary>Whether a saved offer fits this cell: a marker or an index inside the pool.</summary>
    public bool Fits(StoreElementData? offer) =>
        offer != null && (offer.indexReward == NO_OFFER || (offer.indexReward >= 0 && offer.indexReward < poolItems.Count && poolItems[offer.indexReward] != null));

    public virtual void Load(StoreElementData? offer)
    {
        data = offer;
        if (offer == null) return;
        if (offer.indexReward == NO_OFFER || !Fits(offer))
        {
            Entity.SetActive(false);
            return;
        }
        var item = poolItems[offer.indexReward];
        var reward = item.GetRewards();
        cellReward.Load(reward, true);
        if (reward.type != ItemType.GEAR) cellReward.txQuantity.Text = ((long)reward.quantity).ToShortString();
        txSale.Text = (sale * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
        objSale.SetActive(sale > 0f);
        var (icon, color) = ItemIcons.Get(item.priceType);
        icPrice.Sprite = icon;
        icPrice.Color = color;
        price = SalePrice(sale, item.GetPrice());
        txPrice.Text = ((long)price).ToShortString();
        ReloadState();
    }

    /// <summary>The price after the sale, in single precision, halves rounded to even.</summary>
    public static int SalePrice(float sale, int fullPrice) => (int)MathF.Round((1f - sale) * fullPrice, MidpointRounding.ToEven);

    public void ReloadState()
    {
        bool open = data is { soldOut: false };
        btBuy.Interactable = open;
        groupContent.SetActive(open);
        objSoldOut.SetActive(!open);
        Entity.SetActive(true);
    }

    public virtual void ClickBtBuy()
    {
        if (data == null || !Fits(data) || data.indexReward == NO_OFFER || data.soldOut) return;
        var item = poolItems[data.indexReward];
        var ui = UIManager.Instance;
        if (ItemUtils.GetQuantityHave(item.priceType) < price)
        {
            ui.ShowToastMessageError(MessageErrorType.INSUFFICIENT_RESOURCES, true);
            return;
        }
        AudioManager.Instance.PlaySfxClick();
        var offer = data;
        int cost = price;
        ui.ShowNotice(CONFIRM_BUY, true, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", () => ConfirmBuy(offer, item, cost), null, null);
    }

    private void ConfirmBuy(StoreElementData offer, StoreItemData item, int cost)
    {
        // The answer may come after the stock changed under the notice; only the offer asked about is sold.
        if (offer.soldOut || !ReferenceEquals(offer, data)) return;
        if (ItemUtils.GetQuantityHave(item.priceType) < cost)
        {
            UIManager.Instance.ShowToastMessageError(MessageErrorType.INSUFFICIENT_RESOURCES, true);
            return;
        }
        ItemUtils.Consume(item.priceType, cost);
        ItemUtils.Receive(item.GetRewards(), true, true);
        offer.soldOut = true;
        EventDispatcher.Instance.PostEvent(EventID.BuyStoreItem, this, offer);
    }
}
