/*
 * Drives the subscriptions popup through an OfferFixture, from the lobby's side button to the
 * purchase and claim buttons. OpenPopup arrives in the lobby and opens the popup, and Pack picks
 * the element of one pack from it. The tests then buy by tapping or write progress straight into
 * the static purchase data, and compare the buttons, labels and GameConfig.IsFastRewardedAd with
 * it. A change of day is made by calling RefreshNewDay, after which the popup has to be reopened
 * or the pack reloaded before it is read.
 */
namespace Game.Tests;

/// <summary>The subscriptions popup from its side button: buying a pack, the daily claims, their end and the ads they remove.</summary>
public sealed class SubscriptionTests : IDisposable
{
    private readonly OfferFixture o = new();

    public SubscriptionTests() => GameConfig.Instance.piggyBankLevels = [new() { price = InAppPrice.USD_5, gems = 5000, value = 4f }];

    public void Dispose() => o.Dispose();

    private static UserPurchaseData Purchases => OfferFixture.Purchases;

    private LSubscription OpenPopup()
    {
        // The lobby must be reached once before its side button exists to tap; later openings in
        // the same test go through o.Open alone.
        o.Arrive();
        return o.Open<LobbyButton_SubscriptionPacks, LSubscription>();
    }

    /// <summary>
    /// Single fails on a missing or doubled pack, so a wrong list shows up here and not in a later
    /// assertion.
    /// </summary>
    private static ElementSubscriptionPack Pack(LSubscription popup, SubscriptionPackID id) => popup.packs.Single(p => p.packageData.id == id);

    [Fact]
    public void Monthly_bought_grants_its_rewards_and_vip_feeds_the_piggy_bank_removes_ads_then_claims_day_1()
    {
        var popup = OpenPopup();
        var monthly = Pack(popup, SubscriptionPackID.Monthly);
        Assert.Equal(3, popup.packs.Length);
        Assert.Equal(["Monthly Card", "Supreme Monthly Card", "Permanent Card"], popup.packs.Select(p => p.txName.Text));
        Assert.Equal([true, false, false], monthly.subIcons.Select(i => i.ActiveSelf));
        Assert.Equal((true, false, false), (monthly.btPurchase.Entity.ActiveSelf, monthly.btClaim.Entity.ActiveSelf, monthly.RefreshBadge.ActiveSelf));
        Assert.Equal("$4.99", monthly.txPrice.Text);
        Assert.False(GameConfig.IsFastRewardedAd);
        long gems = OfferFixture.Owned(ItemType.GEMS);

        o.Buy(monthly.btPurchase);
        Assert.Equal(["GEMSx300"], o.TakeRewards());
        Assert.Equal(gems + 300, OfferFixture.Owned(ItemType.GEMS));
        Assert.Equal(VipUtils.VIP_POINT_5, GameData.userData.profile.vipPoints);
        // One purchase adds the same number of points to the VIP profile and to the piggy bank.
        Assert.Equal(VipUtils.VIP_POINT_5, Purchases.piggyBankPoint);
        // Buying is not a claim: the count stays 0 and the label names the next day, 0 + 1.
        Assert.Equal(0, Purchases.GetSubscriptionDayClaimed(SubscriptionPackID.Monthly));
        Assert.True(GameConfig.IsFastRewardedAd);
        Assert.Equal((false, true, true), (monthly.btPurchase.Entity.ActiveSelf, monthly.btClaim.Entity.ActiveSelf, monthly.objActive.ActiveSelf));
        Assert.Equal("Claim Day 1", monthly.txClaim.Text);
        Assert.Equal((gems + 300).ToShortString(), popup.txGems.Text);

        o.Tap(monthly.btClaim);
        Assert.Equal(["GEMSx100", "STAMINAx30"], o.TakeRewards());
        // The claim's gems reach the popup's count at once.
        Assert.Equal((gems + 400).ToShortString(), popup.txGems.Text);
        Assert.Equal(1, Purchases.GetSubscriptionDayClaimed(SubscriptionPackID.Monthly));
        Assert.False(monthly.btClaim.Entity.ActiveSelf);
        Assert.True(monthly.RefreshBadge.ActiveSelf);
        // Just under fourteen hours are left; the seconds are not compared because the clock has
        // run on since the claim.
        Assert.StartsWith("Refresh in\n13:59:", monthly.txTimeRefresh.Text);
    }

    [Theory]
    // After its 30th claim a monthly pack is gone at the next new day, ads come back; after 29 it stays.
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void A_monthly_pack_ends_at_the_new_day_after_its_thirtieth_claim(int claims, bool held)
    {
        Purchases.BuySubscription(SubscriptionPackID.SupremeMonthly);
        // Progress and today's claims are keyed by the pack's number, here 1 for the supreme
        // monthly pack.
        Purchases.subProgressions["1"] = claims;
        Purchases.todayClaimedSubs.Add(1);
        var popup = OpenPopup();
        var supreme = Pack(popup, SubscriptionPackID.SupremeMonthly);
        // Even at 30 claims the pack is still held today and shows its refresh time; it ends with
        // the day change below.
        Assert.True(supreme.RefreshBadge.ActiveSelf);
        o.ui.Back();

        Purchases.RefreshNewDay();
        popup = o.Open<LobbyButton_SubscriptionPacks, LSubscription>();
        supreme = Pack(popup, SubscriptionPackID.SupremeMonthly);
        Assert.Equal(held, GameConfig.IsFastRewardedAd);
        Assert.Equal(!held, supreme.btPurchase.Entity.ActiveSelf);
        Assert.Equal(held, supreme.btClaim.Entity.ActiveSelf);
        // 29 claims made, so the next is day 30.
        if (held) Assert.Equal("Claim Day 30", supreme.txClaim.Text);
    }

    [Fact]
    public void The_permanent_pack_alone_keeps_ads_and_its_claim_label()
    {
        var popup = OpenPopup();
        var permanent = Pack(popup, SubscriptionPackID.Permanent);
        o.Buy(permanent.btPurchase);
        o.TakeRewards();
        Assert.False(GameConfig.IsFastRewardedAd);
        Assert.Equal("Claim", permanent.txClaim.Text);
        // 40 is well past the 30 claims that end a monthly pack; key 2 is the permanent one.
        Purchases.subProgressions["2"] = 40;
        Purchases.RefreshNewDay();
        // The popup stayed open across the new day, so the pack is redrawn by hand before its
        // label is read.
        permanent.ReloadInfo();
        Assert.Equal("Claim", permanent.txClaim.Text);
        Assert.True(permanent.btClaim.Entity.ActiveSelf);
    }
}
