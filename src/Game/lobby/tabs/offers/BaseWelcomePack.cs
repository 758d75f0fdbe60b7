using System.Globalization;

/// <summary>
/// One welcome pack's view: its rewards with the VIP points, its value and price, and either the buy button
/// (the pack to buy next), the bought mark (an earlier pack) or the note (a later pack).
/// </summary>
public class BaseWelcomePack : Component
{
    public const string VALUE_TEXT = "{0}% Value";
    public const string NOTE = "Buy the previous pack to unlock this one";

    public CellReward[] rewardCells = [];
    public Button btPurchase = null!;
    public UILabel txPrice = null!;
    public UILabel txValue = null!;
    public Entity objPurchased = null!;
    public Entity objNote = null!;
    public LWelcomePack? packController;
    public int index;
    public OfferPackageData? packageData;
    public List<RewardData> rewards = new();

    /// <summary>The value badge; it goes with its text.</summary>
    public Entity ValueBadge => txValue.Transform.Parent!.Entity;

    protected override void OnCreated() => btPurchase.Clicked += ClickBtPurchase;

    public virtual void Initialize(LWelcomePack popup, int index)
    {
        packController = popup;
        this.index = index;
        packageData = index < popup.packageData.Length ? popup.packageData[index] : null;
        rewards = packageData?.GetRewards() ?? new List<RewardData>();
        for (int i = 0; i < rewardCells.Length; i++)
        {
            rewardCells[i].Entity.SetActive(false);
            if (i < rewards.Count) rewardCells[i].Load(rewards[i], true);
        }
        float value = packageData?.value ?? 0f;
        txValue.Text = string.Format(CultureInfo.InvariantCulture, LocalizeManager.Instance.GetLocalizeText(VALUE_TEXT, false),
            (value * 100f).ToString("G7", CultureInfo.InvariantCulture));
        ValueBadge.SetActive(value > 0f);
        txPrice.Text = packageData == null ? "" : VipUtils.GetPriceLabel(packageData.price);
    }

    public virtual void Reload()
    {
        int available = packController?.indexAvailablePack ?? 0;
        if (available < index)
        {
            objNote.SetActive(true);
            btPurchase.Entity.SetActive(false);
            objPurchased.SetActive(false);
            return;
        }
        objNote.SetActive(false);
        btPurchase.Entity.SetActive(index == available && packageData != null);
        objPurchased.SetActive(index < available);
    }

    /// <summary>Sells the pack at its price; only a completed purchase grants it.</summary>
    public void ClickBtPurchase()
    {
        if (packageData == null) return;
        AudioManager.Instance.PlaySfxClick();
        var data = packageData;
        PurchaseService.Instance.Buy(StaticOfferPackageData.Product(data.id) ?? ProductDefine.WELCOME_PACK_1, data.price, result =>
        {
            if (result != PurchaseResult.Success) return;
            if (this.IsAlive()) PurchaseSuccess();
            else Grant(data, data.GetRewards());
        }, data.GetName());
    }

    /// <summary>The pack was bought: grants and counts it, feeds the piggy bank and moves the tabs on.</summary>
    public void PurchaseSuccess()
    {
        if (packageData == null) return;
        Grant(packageData, rewards);
        if (packController.IsAlive()) packController!.Reload();
    }

    private static void Grant(OfferPackageData data, List<RewardData> rewards)
    {
        ItemUtils.Receive(ItemUtils.Clone(rewards), true, true);
        var purchases = GameData.userData.purchases;
        purchases.BuyPackage(data);
        if (rewards.FirstOrDefault(r => r.type == ItemType.VIP_POINT) is { } vip) purchases.StorePiggyBank(vip.quantity);
    }
}
