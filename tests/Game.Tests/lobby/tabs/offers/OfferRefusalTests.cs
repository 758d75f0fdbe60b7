/*
 * Opens each of four offer popups, answers its purchase with a cancel or a failure, and checks
 * that nothing changed. The constructor writes a state in which all four have something to buy,
 * and this must come before Arrive. The test then compares the save, the gems and the VIP points
 * with those from before the purchase.
 */
namespace Game.Tests;

/// <summary>A purchase that is cancelled, or fails as in a build without a store, grants nothing in any offer popup.</summary>
public sealed class OfferRefusalTests : IDisposable
{
    private readonly OfferFixture o = new();

    public OfferRefusalTests()
    {
        GameConfig.Instance.piggyBankLevels = [new() { price = InAppPrice.USD_5, gems = 500, value = 4f }];
        // With 600 points against a tier of 500 gems the piggy bank is full, so its smash button
        // can be used. It filled an hour ago, well within its 48 hours.
        OfferFixture.Purchases.piggyBankPoint = 600;
        OfferFixture.Purchases.timeFullPiggy = SaveFixture.Now.AddHours(-1).ToMiliseconds();
        OfferFixture.Purchases.activatedCampaignBundles["0"] = SaveFixture.Now.AddHours(-1).ToMiliseconds();
        GameData.userData.profile.firstTimeLogin = SaveFixture.Now.ToMiliseconds();
    }

    public void Dispose() => o.Dispose();

    [Theory]
    [InlineData(UIKey.BUNDLE_CAMPAIGN, PurchaseResult.Cancelled)]
    [InlineData(UIKey.BUNDLE_CAMPAIGN, PurchaseResult.Failed)]
    [InlineData(UIKey.PIGGY_BANK, PurchaseResult.Cancelled)]
    [InlineData(UIKey.PIGGY_BANK, PurchaseResult.Failed)]
    [InlineData(UIKey.PACKAGE_SUBSCRIPTION, PurchaseResult.Cancelled)]
    [InlineData(UIKey.PACKAGE_SUBSCRIPTION, PurchaseResult.Failed)]
    [InlineData(UIKey.PACKAGE_WELCOME, PurchaseResult.Cancelled)]
    [InlineData(UIKey.PACKAGE_WELCOME, PurchaseResult.Failed)]
    public void A_refused_purchase_grants_nothing_and_leaves_the_purchases_as_they_were(string key, PurchaseResult answer)
    {
        o.Arrive();
        // Each popup is opened from its own side button and gives up its first buy button. The
        // last arm stands for the welcome pack, so a new key needs its own arm above it.
        var buy = key switch
        {
            UIKey.BUNDLE_CAMPAIGN => o.Open<LobbyButton_BundleCampaign, LBundleCampaign>().elements[0].btBuy,
            UIKey.PIGGY_BANK => o.Open<LobbyButton_PiggyBank, LPiggyBank>().btSmash,
            UIKey.PACKAGE_SUBSCRIPTION => o.Open<LobbyButton_SubscriptionPacks, LSubscription>().packs[0].btPurchase,
            _ => o.Open<LobbyButton_WelcomePack, LWelcomePack>().views[0].btPurchase,
        };
        // Taken after the popup has opened, so that only changes made by the purchase can make the
        // two saves differ.
        string saved = OfferFixture.Saved();
        long gems = OfferFixture.Owned(ItemType.GEMS);

        o.Buy(buy, answer);
        o.host.Step();

        Assert.Equal(saved, OfferFixture.Saved());
        Assert.Equal(gems, OfferFixture.Owned(ItemType.GEMS));
        Assert.Equal(0, GameData.userData.profile.vipPoints);
        Assert.False(o.ui.reward.Entity.ActiveSelf);
        // The popup must still be the last screen opened, with its button in view, so the player
        // can try again.
        Assert.Equal(key, o.f.OpenScreens.Last());
        Assert.True(buy.Entity.ActiveInHierarchy);
    }
}
