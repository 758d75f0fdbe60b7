using System.Globalization;

/// <summary>
/// One offer card of the merchant's Daily and Weekly pages (and of the limited offers): name, tag and value
/// badges, the rewards with their VIP points, the price (and the price before the sale) and the purchases
/// left in the offer's period.
/// </summary>
public partial class ElementOfferPackage : Component
{
    public const string LIMIT = "Limit";
    public const string LIMIT_FORMAT = ": {0}/{1}";
    public const string LIMIT_FORMAT_NONE = "<color=#{2}>: {0}/{1}</color>";
    public const string VALUE_FORMAT = "+{0}%";
    public const string SALE_FORMAT = "{0}% Off";
    public const string PRICE_NOT_SALE_FORMAT = "{0:n0} {1}";
    public const string CURRENCY = "USD";

    public UILabel txPackageName = null!;
    public UILabel txTag = null!;
    public UILabel txLimit = null!;
    public Button btBuy = null!;
    public UISprite imgBuyOn = OfferArt.BuyOn;
    public UISprite imgBuyOff = OfferArt.BuyOff;
    public UILabel txPrice = null!;
    public UILabel txPriceNotSale = null!;
    public UILabel txSale = null!;
    public CellReward[] cellRewards = [];
    public OfferPackageData? packageData;
    public bool isInitialized;

    protected override void OnCreated() => btBuy.Clicked += OnClick;

    protected override void OnEnabled()
    {
        if (!isInitialized) return;
        CheckPriceLabel();
        CheckPurchase();
    }

    public void Initialize(OfferPackageData data)
    {
        packageData = data;
        txPackageName.Text = data.GetName();
        var tag = data.GetTag();
        txTag.Text = tag;
        txTag.Transform.Parent!.Entity.SetActive(!string.IsNullOrEmpty(data.tag));
        var badge = txSale.Transform.Parent!.Entity;
        badge.SetActive(false);
        var localize = LocalizeManager.Instance;
        if (data.value > 0)
        {
            txSale.Text = string.Format(CultureInfo.InvariantCulture, VALUE_FORMAT, Percent(data.value));
            badge.SetActive(true);
        }
        else if (data.sale > 0)
        {
            txSale.Text = string.Format(CultureInfo.InvariantCulture, localize.GetLocalizeText(SALE_FORMAT, false), Percent(data.sale));
            badge.SetActive(true);
        }
        var rewards = data.GetRewards();
        for (int i = 0; i < cellRewards.Length; i++)
        {
            cellRewards[i].Entity.SetActive(false);
            if (i < rewards.Count) cellRewards[i].Load(rewards[i], true);
        }
        isInitialized = true;
        CheckPurchase();
        CheckPriceLabel();
    }

    /// <summary>A share as a whole percentage: 0.3 is 30.</summary>
    public static int Percent(float share) => (int)Math.Round(share * 100d, MidpointRounding.ToEven);

    public void CheckPriceLabel()
    {
        if (packageData == null) return;
        txPrice.Text = VipUtils.GetPriceLabel(packageData.price);
        var before = PriceBeforeSale(packageData);
        txPriceNotSale.Transform.Parent!.Entity.SetActive(before != null);
        if (before != null) txPriceNotSale.Text = before;
    }

    /// <summary>
    /// "20 USD" for a $9.99 tier at half off; null without a sale, and for a sale of 100 % or more, which has no
    /// price before it.
    /// </summary>
    public static string? PriceBeforeSale(OfferPackageData data)
    {
        if (data.sale <= 0 || data.sale >= 1) return null;
        double before = (int)data.price / (1d - data.sale);
        return string.Format(CultureInfo.InvariantCulture, PRICE_NOT_SALE_FORMAT, before, CURRENCY);
    }

    public void CheckPurchase()
    {
        if (packageData == null) return;
        int left = packageData.limit - GameData.userData.purchases.GetPurchasedTimes(packageData);
        ShowLimit(txLimit, btBuy, imgBuyOn, imgBuyOff, left, packageData.limit);
    }

    /// <summary>Writes "Limit: 1/2" (the count in red once none is left) and lights or dims the buy button.</summary>
    public static void ShowLimit(UILabel txLimit, Button btBuy, UISprite on, UISprite off, int left, int limit)
    {
        btBuy.Interactable = left > 0;
        btBuy.Image!.Sprite = left >= 1 ? on : off;
        var format = left < 1 ? LIMIT_FORMAT_NONE : LIMIT_FORMAT;
        txLimit.Text = LocalizeManager.Instance.GetLocalizeText(LIMIT, false)
            + string.Format(CultureInfo.InvariantCulture, format, Math.Max(left, 0), limit, GameUtils.GetColorHexCode(GameConfig.Instance.colorRed));
    }

    public void OnClick()
    {
        if (packageData == null) return;
        AudioManager.Instance.PlaySfxClick();
        var data = packageData;
        if (StaticOfferPackageData.Product(data.id) is not { } product)
        {
            DebugCustom.LogError("[ElementOfferPackage] No store product for offer " + data.id);
            return;
        }
        // The answer may come after the lobby is gone: the grant reads only the offer's own data.
        PurchaseService.Instance.Buy(product, data.price, result =>
        {
            if (result != PurchaseResult.Success) return;
            Grant(data);
            if (this.IsAlive()) CheckPurchase();
        }, data.GetName());
    }

    /// <summary>The offer was bought: grants it, counts it and refreshes the card.</summary>
    public void PurchaseDone()
    {
        if (packageData == null) return;
        Grant(packageData);
        CheckPurchase();
    }

    private static void Grant(OfferPackageData data) => GrantPackage(data.GetRewards(), data);

    /// <summary>Grants a bought pack's rewards, counts the purchase and feeds its first VIP points to the piggy bank.</summary>
    public static void GrantPackage(List<RewardData> rewards, OfferPackageData data)
    {
        var vip = rewards.FirstOrDefault(r => r.type == ItemType.VIP_POINT)?.quantity ?? 0;
        ItemUtils.Receive(rewards, true, true);
        var purchases = GameData.userData.purchases;
        purchases.BuyPackage(data);
        if (vip > 0) purchases.StorePiggyBank(vip);
    }
}
