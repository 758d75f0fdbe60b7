using System.Globalization;

/// <summary>
/// A gem pack of the merchant's Gems page, sold for money at a price tier. The first purchase of a gem amount
/// pays it twice (the bonus belongs to the amount: two packs of the same amount share it); every purchase also
/// pays the tier's VIP points, which feed the piggy bank as well.
/// </summary>
public class CardBuyGems : Component
{
    public const string FIRST_PURCHASE = "First Purchase";
    public const string BONUS_FORMAT = "{0} <color=#6DCA57>+{0}</color>";
    public const string PACK_NAME = "{0} Gems";

    public InAppPrice price;
    public int gemReceive;
    public Button button = null!;
    public UILabel txPrice = null!;
    public UILabel txBonus = null!;
    public UILabel txVipPoint = null!;
    public UILabel txGemReceive = null!;
    public int vipPoints;

    protected override void OnCreated()
    {
        button.Clicked += OnClick;
        Initialize();
    }

    protected override void OnEnabled() => CheckPurchased();

    public void Initialize()
    {
        txPrice.Text = VipUtils.GetPriceLabel(price);
        txBonus.Text = LocalizeManager.Instance.GetLocalizeText(FIRST_PURCHASE, false) + "\nX2";
        vipPoints = VipUtils.GetVipPointByPrice(price);
        txVipPoint.Text = "+" + vipPoints.ToString(CultureInfo.InvariantCulture);
        txVipPoint.Transform.Parent!.Entity.SetActive(GameConfig.Instance.enableVip && vipPoints > 0);
    }

    private static bool IsBought(int gems) => GameData.userData.purchases.gemPurchased.Contains(gems);

    public void CheckPurchased()
    {
        bool bought = IsBought(gemReceive);
        txBonus.Transform.Parent!.Entity.SetActive(!bought);
        var amount = gemReceive.ToString(CultureInfo.InvariantCulture);
        txGemReceive.Text = bought ? amount : string.Format(CultureInfo.InvariantCulture, BONUS_FORMAT, amount);
    }

    public void OnClick()
    {
        AudioManager.Instance.PlaySfxClick();
        var name = string.Format(CultureInfo.InvariantCulture, LocalizeManager.Instance.GetLocalizeText(PACK_NAME, false), gemReceive);
        // The answer may come after the lobby is gone: the grant reads only the pack's own numbers.
        int gems = gemReceive;
        int points = vipPoints;
        PurchaseService.Instance.Buy(ProductDefine.Gems(price), price, result =>
        {
            if (result != PurchaseResult.Success) return;
            Grant(gems, points);
            if (this.IsAlive()) CheckPurchased();
        }, name);
    }

    /// <summary>The pack was bought: grants it and refreshes the card.</summary>
    public void BuyGemSuccess()
    {
        Grant(gemReceive, vipPoints);
        CheckPurchased();
    }

    private static void Grant(int gemReceive, int vipPoints)
    {
        int gems = IsBought(gemReceive) ? gemReceive : gemReceive * 2;
        var rewards = new List<RewardData> { new(ItemType.GEMS, gems) };
        if (vipPoints > 0) rewards.Add(new RewardData(ItemType.VIP_POINT, vipPoints));
        ItemUtils.Receive(rewards, true, true);
        var purchases = GameData.userData.purchases;
        purchases.PurchaseGems(gemReceive);
        purchases.StorePiggyBank(vipPoints);
    }
}
