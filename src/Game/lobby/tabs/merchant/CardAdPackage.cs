/*
 * Shows one ad package and grants its rewards, by tap or after a rewarded ad, as long as claims
 * are left today. Initialize stores the package and loads the reward cells, and CheckAvailable
 * redraws the limit and button from the user's watched count, on enabling and after each claim.
 * OnClick goes to Claim directly or through the ad's callback. Claim is static and works from the
 * package alone, so it does not depend on the card still being alive.
 */
using System.Globalization;

/// <summary>
/// One package of the merchant's Ads page: its rewards, the claims left today (or the free badge), and a
/// button that claims it at once when free, else after a rewarded ad.
/// </summary>
public partial class CardAdPackage : Component
{
    public const string PLACEMENT = "rewarded_merchant_package";
    public const string LIMIT_FORMAT = "{0}/{1}";

    public Button button = null!;
    public Entity objNotify = null!;
    public UILabel txLimit = null!;
    public UILabel txFree = null!;
    public Entity objCompleted = null!;
    public CellReward[] cellRewards = [];
    public AdPackageData? data;

    protected override void OnCreated() => button.Clicked += OnClick;

    protected override void OnEnabled() => CheckAvailable();

    /// <summary>
    /// The data is stored before the card is activated, since CheckAvailable, run on enabling, does
    /// nothing while it is null.
    /// </summary>
    public void Initialize(AdPackageData data)
    {
        this.data = data;
        var rewards = data.GetRewards();
        for (int i = 0; i < cellRewards.Length; i++)
        {
            cellRewards[i].Entity.SetActive(false);
            if (i < rewards.Count) cellRewards[i].Load(rewards[i], true);
        }
        Entity.SetActive(true);
    }

    public void CheckAvailable()
    {
        if (data == null) return;
        // With a limit of 5 and 2 watched, 3 are left and "3/5" shows. A count above the limit
        // goes negative, which the text shows as 0.
        int left = data.dailyLimit - GameData.userData.ads.GetCountWatchedAdPackage(data.id);
        txLimit.Text = string.Format(CultureInfo.InvariantCulture, LIMIT_FORMAT, Math.Max(left, 0), data.dailyLimit);
        txLimit.Transform.Parent!.Entity.SetActive(!data.fastReward);
        txFree.Entity.SetActive(data.fastReward);
        button.Interactable = left > 0;
        objNotify.SetActive(left > 0);
        objCompleted.SetActive(left <= 0);
    }

    public void OnClick()
    {
        if (data == null) return;
        if (data.fastReward)
        {
            ClaimRewards();
            return;
        }
        var ui = UIManager.Instance;
        ui.ActiveShield(true, 0);
        // Holds on to the package now, so the ad pays for the one that was pressed even if the
        // card is given another meanwhile.
        var package = data;
        MediationAds.Instance.ShowRewardedVideoAd(PLACEMENT, result =>
        {
            try
            {
                if (result == ShowResultADS.Failed) ui.ShowToastMessageError(MessageErrorType.DEFAULT, true);
                else if (result == ShowResultADS.Finished) Claim(package, this.IsAlive() ? this : null);
            }
            finally
            {
                // In a finally block, so an exception while granting cannot leave the screen
                // shielded.
                ui.ActiveShield(false, 0);
            }
        });
    }

    public void ClaimRewards()
    {
        if (data != null) Claim(data, this);
    }

    // Granted from the package itself: an ad that answers after the lobby closed still pays.
    private static void Claim(AdPackageData data, CardAdPackage? card)
    {
        // Counted before the card refreshes, so CheckAvailable already sees this claim.
        GameData.userData.ads.WatchAdPackage(data.id);
        ItemUtils.Receive(data.GetRewards(), true, true);
        card?.CheckAvailable();
        EventDispatcher.Instance.PostEvent(EventID.ViewAdMerchant, card, null);
    }
}
