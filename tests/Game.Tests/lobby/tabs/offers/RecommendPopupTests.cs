/*
 * Runs the recommendation logic of the real UI manager against a ScreenFixture. The constructor
 * calls Start, which builds the fixture, fills the static offer data and steps the clock past the
 * spacing interval. A test then puts the purchases in the state it needs and calls Recommend,
 * which asks for a popup, waits out the delay and answers the key on top of the stack. The data
 * sits in the static GameData and GameConfig, so it is written anew with each Start.
 */
namespace Game.Tests;

/// <summary>The one offer popup recommended on entering the lobby or after a won stage.</summary>
public sealed class RecommendPopupTests : IDisposable
{
    private static readonly string[] offers = [UIKey.BUNDLE_CAMPAIGN, UIKey.PACKAGE_WELCOME, UIKey.PACKAGE_SUBSCRIPTION, UIKey.PIGGY_BANK];

    private ScreenFixture f = null!;

    public RecommendPopupTests() => Start(offers);

    private void Start(string[] keys)
    {
        // On the constructor's call there is no fixture yet; a test that calls Start again with
        // other keys disposes the first one here.
        f?.Dispose();
        f = new ScreenFixture(keys);
        // A build without some offer popups: their real screens are taken out too.
        foreach (var key in offers.Except(keys)) f.host.Runtime.Templates.Unregister(UIKey.Path(key));
        GameData.staticData.Load();
        // One stage past 200, the last stage at which nothing is recommended.
        GameData.userData.campaign.stageId = 201;
        // Map index 0 matches the key "0" written by ActivateBundle, and 24 hours outlast the few
        // minutes a test runs.
        GameData.staticData.campaignBundles = new StaticBundleCampaignData([new BundleCampaignData { mapIndex = 0, timeOutByHours = 24 }]);
        GameConfig.Instance.piggyBankLevels = [new() { gems = 100 }];
        // Past the first two minutes of the run.
        f.host.Step(UIManager.RECOMMEND_INTERVAL + 1f);
    }

    public void Dispose() => f.Dispose();

    private static UserPurchaseData Purchases => GameData.userData.purchases;

    private static int Notifies() => Audio.System.History.Count(p => p.Clip == "sfx_notify");

    /// <summary>
    /// The activation is stamped with the game's present time, so the bundle's full 24 hours are
    /// still ahead.
    /// </summary>
    private void ActivateBundle() => Purchases.activatedCampaignBundles["0"] = MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();

    private void BuyAllWelcomeOffers()
    {
        foreach (var id in new[] { OfferPackageID.WELCOME_1, OfferPackageID.WELCOME_2, OfferPackageID.WELCOME_3 })
            Purchases.BuyPackage(GameData.staticData.offerPackages!.GetData(id)!);
    }

    private void FillPiggyBank() => Purchases.piggyBankPoint = 100;

    /// <summary>Asks for a recommendation and answers what opened after the delay.</summary>
    private string? Recommend()
    {
        f.ui.ShowRecommendPopups();
        // The extra 0.1 s carries the run past the delay; an empty stack then answers null.
        f.host.RunFor(UIManager.RECOMMEND_DELAY + 0.1f, 0.05f);
        return f.Stack.LastOrDefault();
    }

    [Fact]
    public void At_stage_200_nothing_is_recommended()
    {
        GameData.userData.campaign.stageId = 200;
        ActivateBundle();
        Assert.Null(Recommend());
        Assert.False(f.ui.shieldUI.ActiveSelf);
    }

    [Fact]
    public void An_active_bundle_opens_behind_the_shield_half_a_second_later_and_not_again_within_two_minutes()
    {
        ActivateBundle();
        f.ui.ShowRecommendPopups();
        Assert.True(f.ui.shieldUI.ActiveSelf);
        // 0.4 s is still inside the half-second delay, and the next 0.15 s makes 0.55 s.
        f.host.RunFor(0.4f, 0.05f);
        Assert.Empty(f.Stack);
        f.host.RunFor(0.15f, 0.05f);
        Assert.Equal([UIKey.BUNDLE_CAMPAIGN], f.Stack);
        Assert.False(f.ui.shieldUI.ActiveSelf);
        Assert.Equal(0, Notifies());

        // The spacing holds even for a kind not yet recommended.
        f.ui.HideUI(f.ui.activeUIs[^1]);
        // With its flag cleared the bundle could come again, so the null below is down to the
        // spacing alone.
        DynamicValue.isRecommendBundleCampaign = false;
        f.host.Step(UIManager.RECOMMEND_INTERVAL - 10f);
        Assert.Null(Recommend());
    }

    [Fact]
    public void Without_the_trusted_time_only_the_bundle_can_come()
    {
        FillPiggyBank();
        // The bundle still opens right after this fruitless request, so asking in vain does not
        // start the two-minute wait.
        Assert.Null(Recommend());
        ActivateBundle();
        Assert.Equal(UIKey.BUNDLE_CAMPAIGN, Recommend());
    }

    [Theory]
    [InlineData(false, false, UIKey.PACKAGE_WELCOME)]
    [InlineData(true, true, UIKey.PIGGY_BANK)]
    [InlineData(true, false, null)]
    public void With_the_trusted_time_the_welcome_pack_comes_before_the_piggy_bank_with_the_notify_sound(bool welcomeBought, bool piggyFull, string? shown)
    {
        SaveFixture.TrustTime(SaveFixture.Now);
        if (welcomeBought) BuyAllWelcomeOffers();
        if (piggyFull) FillPiggyBank();
        Assert.Equal(shown, Recommend());
        Assert.Equal(shown == null ? 0 : 1, Notifies());
    }

    [Fact]
    public void Each_kind_comes_once_per_run_and_a_missing_popup_costs_no_time()
    {
        // A build without the welcome popup: the piggy bank comes in its place.
        Start([UIKey.PIGGY_BANK]);
        SaveFixture.TrustTime(SaveFixture.Now);
        FillPiggyBank();
        Assert.Equal(UIKey.PIGGY_BANK, Recommend());
        f.ui.HideUI(f.ui.activeUIs[^1]);
        // The spacing is over and the piggy bank still full, so the null shows the once-per-run
        // rule.
        f.host.Step(UIManager.RECOMMEND_INTERVAL + 1f);
        Assert.Null(Recommend());
    }
}
