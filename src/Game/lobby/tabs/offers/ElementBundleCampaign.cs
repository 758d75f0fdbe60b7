using System.Collections;
using System.Globalization;

/// <summary>
/// A campaign bundle's card: the map's landscape, its name and value, the rewards with their VIP points, the
/// price and the time left. Once the time runs out the countdown goes and the card stays, still buyable,
/// until the popup is opened again.
/// </summary>
public sealed partial class ElementBundleCampaign : Component
{
    public const string TEMPLATE = "Prefabs/Offers/ElementBundleCampaign";
    public const string NAME = "Bundle Campaign";
    public const string NAME_FORMAT = " - {0}";
    public const string VALUE_FORMAT = "{0}%";
    public const string DISAPPEARS_IN = "Disappears in";
    public const string TIME_FORMAT = ": {0}";

    public UIImage bgMap = null!;
    public UILabel txBundleName = null!;
    public UILabel txValueMultiply = null!;
    public UILabel txTime = null!;
    public Button btBuy = null!;
    public UILabel txPrice = null!;
    public List<CellReward> rewardCells = new();
    public LBundleCampaign? controller;
    public BundleCampaignData? bundleData;

    protected override void OnCreated() => btBuy.Clicked += ClickBtBuy;

    /// <summary>When a bundle unlocked at that time stops being offered.</summary>
    public static DateTime Expiry(double unlockMiliseconds, BundleCampaignData bundle) =>
        unlockMiliseconds.ToDateTime().AddHours(bundle.timeOutByHours);

    public void Load(LBundleCampaign popup, BundleCampaignData bundle)
    {
        controller = popup;
        bundleData = bundle;
        var key = DecimalKeyMapConverter.KeyOf(bundle.mapIndex);
        var now = MasterInfo.Instance.time.GetTimeNow();
        if (!GameData.userData.purchases.activatedCampaignBundles.TryGetValue(key, out var start) || now >= Expiry(start, bundle))
        {
            Entity.SetActive(false);
            return;
        }
        var localize = LocalizeManager.Instance;
        txBundleName.Text = localize.GetLocalizeText(NAME, false) + string.Format(CultureInfo.InvariantCulture, NAME_FORMAT, bundle.mapIndex + 1);
        txValueMultiply.Text = string.Format(CultureInfo.InvariantCulture, VALUE_FORMAT, (bundle.valueMultiply * 100f).ToString("G7", CultureInfo.InvariantCulture));
        txPrice.Text = VipUtils.GetPriceLabel(bundle.price);
        var rewards = bundle.GetRewards();
        for (int i = 0; i < rewardCells.Count; i++)
        {
            rewardCells[i].Entity.SetActive(false);
            if (i < rewards.Count) rewardCells[i].Load(rewards[i], true);
        }
        bgMap.Sprite = OfferPopupArt.MapBackdrop(bundle.mapIndex);
        StopAllRoutines();
        StartRoutine(Countdown(Expiry(start, bundle)));
        Entity.SetActive(true);
    }

    /// <summary>The countdown's pill; it goes with its text.</summary>
    public Entity TimeBadge => txTime.Transform.Parent!.Entity;

    private IEnumerator Countdown(DateTime expiry)
    {
        TimeBadge.SetActive(true);
        var caption = LocalizeManager.Instance.GetLocalizeText(DISAPPEARS_IN, false);
        TimeSpan remaining;
        while (true)
        {
            remaining = expiry - MasterInfo.Instance.time.GetTimeNow();
            txTime.Text = caption + string.Format(CultureInfo.InvariantCulture, TIME_FORMAT, remaining.GetFormattedTimerShort());
            yield return Yielder.Get(1f);
            if (remaining <= TimeSpan.Zero) break;
        }
        TimeBadge.SetActive(false);
    }

    /// <summary>Sells the bundle at its price; only a completed purchase grants it.</summary>
    public void ClickBtBuy()
    {
        if (bundleData == null) return;
        AudioManager.Instance.PlaySfxClick();
        var bundle = bundleData;
        var name = LocalizeManager.Instance.GetLocalizeText(NAME, false) + string.Format(CultureInfo.InvariantCulture, NAME_FORMAT, bundle.mapIndex + 1);
        PurchaseService.Instance.Buy(ProductDefine.CampaignBundle(bundle.mapIndex), bundle.price, result =>
        {
            if (result != PurchaseResult.Success) return;
            if (this.IsAlive()) BuyBundleSuccess();
            // Paid after the popup went away: the bundle is granted from its data all the same.
            else Grant(bundle);
        }, name);
    }

    /// <summary>The bundle was bought: grants and records it, hides the card and closes the popup with none left.</summary>
    public void BuyBundleSuccess()
    {
        if (bundleData == null) return;
        Grant(bundleData);
        Entity.SetActive(false);
        if (controller.IsAlive()) controller!.CheckElements();
    }

    // A bundle adds nothing to the piggy bank.
    private static void Grant(BundleCampaignData bundle)
    {
        ItemUtils.Receive(bundle.GetRewards(), true, true);
        GameData.userData.purchases.PurchaseCampaignBundle(bundle.mapIndex);
        EventDispatcher.Instance.PostEvent(EventID.BuyBundleCampaignSuccess, bundle.mapIndex);
    }
}
