using System.Collections;

/// <summary>
/// The merchant's Ads page: packages claimed a few times a day, for free or by watching a rewarded ad, with
/// the time left to the daily reset. The cards are made once, from the packages, and reused.
/// </summary>
public class MerchantAds : BaseUI
{
    public const string REFRESH_IN = "Refresh in";
    public const string TIME_LEFT_FORMAT = ": <color=#64FF00>{0}</color>";
    public const string PATH_PACKAGES = "Scriptable Objects/AdPackages";

    public UILabel txTimeLeft = null!;
    public Entity objNotify = null!;
    /// <summary>The template path of a package card.</summary>
    public string cardTemplate = CardAdPackage.TEMPLATE;
    public UIRect groupCards = null!;
    /// <summary>The packages in display order.</summary>
    public AdPackageData[] dataPackages = [];
    public string formatTimeLeft = "";
    public List<CardAdPackage> cards = new();

    /// <summary>The packages authored in the content, in file order; none (logged) when the folder is missing.</summary>
    public static AdPackageData[] LoadPackages()
    {
        var packages = Assets.LoadAll<AdPackageData>(PATH_PACKAGES);
        if (packages.Length == 0) DebugCustom.LogError("[MerchantAds] No ad packages in " + PATH_PACKAGES);
        return packages;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Initialize();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        StartRoutine(CountDown());
        CheckAvailable();
    }

    public override void Initialize()
    {
        formatTimeLeft = LocalizeManager.Instance.GetLocalizeText(REFRESH_IN, false) + TIME_LEFT_FORMAT;
        while (cards.Count < dataPackages.Length)
        {
            var card = Templates.Instantiate<CardAdPackage>(cardTemplate, groupCards.Transform);
            if (card == null) break;
            cards.Add(card);
        }
        for (int i = 0; i < cards.Count; i++)
        {
            cards[i].Entity.SetActive(false);
            if (i < dataPackages.Length) cards[i].Initialize(dataPackages[i]);
        }
    }

    private IEnumerator CountDown()
    {
        while (true)
        {
            var tracker = TrackerController.Instance;
            txTimeLeft.Text = string.Format(formatTimeLeft, tracker != null ? tracker.FormattedTimeLeftNewDay : "");
            yield return Yielder.Get(1f);
        }
    }

    public void CheckAvailable()
    {
        foreach (var card in cards)
            if (card.Entity.ActiveInHierarchy) card.CheckAvailable();
    }

    private static int ClaimsToday(AdPackageData data) => GameData.userData.ads.GetCountWatchedAdPackage(data.id);

    public override void CheckNotify()
    {
        objNotify.SetActive(false);
        if (dataPackages.Any(p => ClaimsToday(p) < p.dailyLimit)) objNotify.SetActive(true);
    }

    /// <summary>Every package is claimed up to its limit today (so also with no packages at all).</summary>
    public bool IsCompleteAllAds() => dataPackages.Count(p => ClaimsToday(p) >= p.dailyLimit) >= dataPackages.Length;
}
