using System.Collections;
using System.Globalization;

/// <summary>
/// The side button to the campaign bundle on offer, with the time left to the nearest bundle's end under its
/// caption; lit until its first tap in a run.
/// </summary>
public class LobbyButton_BundleCampaign : LobbyButton
{
    public const string LABEL = "Bundle Campaign";
    public const string COUNTDOWN_FORMAT = "{0}\n<color=#24FF00>{1}</color>";
    /// <summary>How far off "no bundle ends" lies.</summary>
    public const int NO_END_DAYS = 100;

    /// <summary>Tapped in this run of the app; never saved.</summary>
    public static bool isFirstNotify;

    public UILabel txLabel = null!;
    public string label = "";

    private Action<object?>? onBought;

    protected override void OnCreated()
    {
        base.OnCreated();
        label = LocalizeManager.Instance.GetLocalizeText(LABEL, false);
        onBought = _ => { if (Entity.ActiveInHierarchy) CheckActive(); };
    }

    protected override void OnEnabled()
    {
        StopAllRoutines();
        StartRoutine(Countdown());
        EventDispatcher.Instance.RegisterListener(EventID.BuyBundleCampaignSuccess, onBought);
    }

    protected override void OnDisabled()
    {
        if (!EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.BuyBundleCampaignSuccess, onBought);
    }

    /// <summary>The end of the nearest running bundle, or a hundred days from now when none runs.</summary>
    public static DateTime NearestEnd()
    {
        var now = Now;
        var nearest = now.AddDays(NO_END_DAYS);
        var catalogue = GameData.staticData.campaignBundles;
        var purchases = Purchases;
        foreach (var (key, start) in purchases.activatedCampaignBundles)
        {
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mapIndex)) continue;
            var bundle = catalogue?.GetData(mapIndex);
            if (bundle == null || purchases.IsPurchasedCampaignBundle(mapIndex)) continue;
            var end = start.ToDateTime().AddHours(bundle.timeOutByHours);
            if (end > now && end < nearest) nearest = end;
        }
        return nearest;
    }

    private IEnumerator Countdown()
    {
        var nearest = NearestEnd();
        while (true)
        {
            var remaining = nearest - Now;
            var shown = remaining < TimeSpan.Zero ? TimeSpan.Zero : remaining;
            txLabel.Text = string.Format(COUNTDOWN_FORMAT, label, shown.GetFormattedTimerShort());
            yield return Yielder.Get(1f);
            if (remaining <= TimeSpan.Zero)
            {
                CheckActive();
                yield break;
            }
        }
    }

    public override void CheckActive() => SetVisible(HasScreen(UIKey.BUNDLE_CAMPAIGN) && Purchases.IsAnyCampaignBundleActivating());

    public override void CheckNotify() => SetNotify(!isFirstNotify);

    public override void Click()
    {
        base.Click();
        OpenScreen(UIKey.BUNDLE_CAMPAIGN);
        isFirstNotify = true;
        SetNotify(false);
    }
}
