using System.Collections;
using System.Globalization;

/// <summary>
/// One subscription card: its picture, name, the rewards of buying it and of each day, and either the buy
/// button, today's claim ("Claim Day n" for the monthly packs) or the time left to the next day's claim.
/// </summary>
public sealed partial class ElementSubscriptionPack : Component
{
    public const string CLAIM_DAY = "Claim Day {0}";
    public const string CLAIM = "Claim";
    public const string REFRESH_IN = "Refresh in";
    public const string REFRESH_FORMAT = "{0}\n{1}";

    public SubscriptionPackData packageData = new();
    public Entity objActive = null!;
    public Entity objDeactive = null!;
    public UILabel txName = null!;
    public Button btPurchase = null!;
    public UILabel txPrice = null!;
    public Button btClaim = null!;
    public UILabel txClaim = null!;
    public UILabel txTimeRefresh = null!;
    public Entity[] subIcons = [];
    public CellReward[] purchaseRewardCells = [];
    public CellReward[] dailyRewardCells = [];
    public List<RewardData> purchaseRewards = new();
    public List<RewardData> dailyRewards = new();

    private SubscriptionPackID Id => packageData.id;
    private static UserPurchaseData Purchases => GameData.userData.purchases;
    private static bool IsMonthly(SubscriptionPackID id) => id is SubscriptionPackID.Monthly or SubscriptionPackID.SupremeMonthly;

    /// <summary>The countdown badge; it goes with its text.</summary>
    public Entity RefreshBadge => txTimeRefresh.Transform.Parent!.Entity;

    protected override void OnCreated()
    {
        btPurchase.Clicked += ClickBtPurchase;
        btClaim.Clicked += ClickBtClaim;
    }

    // A card reloaded while its popup was still opening starts its countdown once it is shown.
    protected override void OnEnabled()
    {
        if (RefreshBadge.ActiveSelf) RestartCountdown();
    }

    private void RestartCountdown()
    {
        StopAllRoutines();
        if (IsActiveAndEnabled) StartRoutine(RefreshCountdown());
    }

    public void Initialize()
    {
        txName.Text = packageData.GetName();
        for (int i = 0; i < subIcons.Length; i++) subIcons[i].SetActive(i == (int)Id);
        purchaseRewards = packageData.GetPurchaseRewards();
        dailyRewards = packageData.GetDailyRewards();
        Fill(purchaseRewardCells, purchaseRewards);
        Fill(dailyRewardCells, dailyRewards);
        txPrice.Text = VipUtils.GetPriceLabel(packageData.price);
    }

    private static void Fill(CellReward[] cells, List<RewardData> rewards)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i].Entity.SetActive(false);
            if (i < rewards.Count) cells[i].Load(rewards[i], true);
        }
    }

    public void ReloadInfo()
    {
        StopAllRoutines();
        var purchases = Purchases;
        bool held = purchases.subProgressions.ContainsKey(DecimalKeyMapConverter.KeyOf((int)Id));
        bool due = held && purchases.IsSubscriptionReadyClaim(Id);
        btClaim.Entity.SetActive(due);
        RefreshBadge.SetActive(held && !due);
        if (held && !due) RestartCountdown();
        if (due && IsMonthly(Id))
            txClaim.Text = string.Format(CultureInfo.InvariantCulture, LocalizeManager.Instance.GetLocalizeText(CLAIM_DAY, false),
                purchases.GetSubscriptionDayClaimed(Id) + 1);
        btPurchase.Entity.SetActive(!held);
        objDeactive.SetActive(!held);
        objActive.SetActive(held);
    }

    private IEnumerator RefreshCountdown()
    {
        var caption = LocalizeManager.Instance.GetLocalizeText(REFRESH_IN, false);
        while (true)
        {
            var tracker = TrackerController.Instance;
            var left = tracker != null && tracker.FormattedTimeLeftNewDay.Length > 0 ? tracker.FormattedTimeLeftNewDay : LSpinNormal.FormattedTimeLeftNewDay();
            txTimeRefresh.Text = string.Format(CultureInfo.InvariantCulture, REFRESH_FORMAT, caption, left);
            yield return Yielder.Get(1f);
        }
    }

    /// <summary>Sells the pack at its price; only a completed purchase grants it.</summary>
    public void ClickBtPurchase()
    {
        AudioManager.Instance.PlaySfxClick();
        var data = packageData;
        PurchaseService.Instance.Buy(ProductDefine.Subscription(data.id), data.price, result =>
        {
            if (result != PurchaseResult.Success) return;
            if (this.IsAlive()) PurchaseDone();
            else Grant(data, data.GetPurchaseRewards());
        }, data.GetName());
    }

    /// <summary>The pack was bought: grants its rewards with the VIP points, holds it from now on and feeds the piggy bank.</summary>
    public void PurchaseDone()
    {
        Grant(packageData, purchaseRewards);
        ReloadInfo();
    }

    private static void Grant(SubscriptionPackData data, List<RewardData> rewards)
    {
        ItemUtils.Receive(ItemUtils.Clone(rewards), true, true);
        var purchases = Purchases;
        purchases.BuySubscription(data.id);
        if (rewards.FirstOrDefault(r => r.type == ItemType.VIP_POINT) is { } vip) purchases.StorePiggyBank(vip.quantity);
    }

    /// <summary>Claims today's rewards of a held pack.</summary>
    public void ClickBtClaim()
    {
        if (!Purchases.IsSubscriptionReadyClaim(Id)) return;
        AudioManager.Instance.PlaySfxClick();
        ItemUtils.Receive(ItemUtils.Clone(dailyRewards), true, true);
        Purchases.ClaimDailySubscription(Id);
        ReloadInfo();
    }
}
