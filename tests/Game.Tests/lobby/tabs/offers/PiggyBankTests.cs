/*
 * Sets points and a fill time in the save, opens the piggy bank popup and checks the tier, its
 * progress and its countdown. A tier is full once the points reach its gems, and a full tier waits
 * 48 hours to be smashed. Smashing or running out moves piggyBankIndex on by one and keeps the
 * points, but only a paid smash gives the gems. Past the last tier the popup closes and no more
 * points are stored.
 */
namespace Game.Tests;

/// <summary>The piggy bank popup from its side button: the tier shown, the smash and the 48 hours a full tier waits.</summary>
public sealed class PiggyBankTests : IDisposable
{
    private readonly OfferFixture o = new();

    /// <summary>
    /// Two tiers, so a test can step from the first to the second and still have one to show. The
    /// gems are also the points needed to fill the tier.
    /// </summary>
    public PiggyBankTests() => GameConfig.Instance.piggyBankLevels =
    [
        new() { price = InAppPrice.USD_5, gems = 500, value = 4f },
        new() { price = InAppPrice.USD_10, gems = 1000, value = 5f },
    ];

    public void Dispose() => o.Dispose();

    private static UserPurchaseData Purchases => OfferFixture.Purchases;

    /// <summary>
    /// Writes the points and the fill time directly, which lets a test place the filling in the
    /// past.
    /// </summary>
    private static void Full(float points, double hoursAgo)
    {
        Purchases.piggyBankPoint = points;
        Purchases.timeFullPiggy = SaveFixture.Now.AddHours(-hoursAgo).ToMiliseconds();
    }

    private LPiggyBank OpenPopup()
    {
        o.Arrive();
        return o.Open<LobbyButton_PiggyBank, LPiggyBank>();
    }

    [Fact]
    public void A_full_tier_smashed_pays_its_gems_and_shows_the_next_tier_with_the_points_carried_over()
    {
        // 450 of 500, then a pack worth 300 VIP points: full at 750, and nothing more goes in while full.
        Purchases.piggyBankPoint = 450;
        // The first call takes 450 to 750, past the 500 needed; the second finds the tier full and
        // adds nothing.
        Purchases.StorePiggyBank(300);
        Purchases.StorePiggyBank(300);
        Assert.Equal(750f, Purchases.piggyBankPoint);
        var popup = OpenPopup();
        long gems = OfferFixture.Owned(ItemType.GEMS);

        Assert.Equal("Piggy Bank\nTier 1", popup.txPiggyName.Text);
        Assert.Equal("400%", popup.txValue.Text);
        Assert.Equal("750", popup.txProgress.Text);
        // The text shows all 750 points, but the bar stops at 1 although 750 / 500 is 1.5.
        Assert.Equal(1f, popup.imgProgress.FillAmount);
        Assert.Equal((true, true, false), (popup.objFull.ActiveSelf, popup.btSmash.Interactable, popup.objGuide.ActiveSelf));
        Assert.Equal((true, false), (popup.imgButtonOn.ActiveSelf, popup.imgButtonOff.ActiveSelf));
        Assert.False(popup.icGemPrev.Entity.ActiveSelf);
        Assert.Equal("500", popup.txGemNext.Text);
        Assert.Equal("$4.99", popup.txPriceSmash.Text);
        Assert.StartsWith("Ends in 47:59:5", popup.txTimeEnds.Text);

        o.Buy(popup.btSmash);
        Assert.Equal(["GEMSx500"], o.TakeRewards());
        Assert.Equal(gems + 500, OfferFixture.Owned(ItemType.GEMS));
        // The smash does not spend the points: the 750 stay and count towards the second tier.
        Assert.Equal((1, 750f), (Purchases.piggyBankIndex, Purchases.piggyBankPoint));
        Assert.Equal("Piggy Bank\nTier 2", popup.txPiggyName.Text);
        Assert.Equal(("500", "1000"), (popup.txGemPrev.Text, popup.txGemNext.Text));
        Assert.True(popup.icGemPrev.Entity.ActiveSelf);
        // 750 of the second tier's 1000 points, so the tier is not full and neither the smash nor
        // a countdown is offered.
        Assert.Equal(0.75f, popup.imgProgress.FillAmount);
        Assert.Equal((false, false, true), (popup.objFull.ActiveSelf, popup.btSmash.Interactable, popup.objGuide.ActiveSelf));
        Assert.False(popup.txTimeEnds.Entity.ActiveSelf);
    }

    /// <summary>
    /// At 49 hours the first tier is passed over, and its 600 points do not fill the second tier of
    /// 1000, so no countdown shows. NaN stands for a save with no fill time.
    /// </summary>
    [Theory]
    // Passed over without its gems 49 hours after filling; an hour left at 47; never counted down without a fill time.
    [InlineData(49.0, 1, "")]
    [InlineData(47.0, 0, "Ends in 00:59:5")]
    [InlineData(double.NaN, 0, "")]
    public void A_full_tier_waits_48_hours_from_its_fill_time(double hoursAgo, int tierShown, string countdown)
    {
        // NaN is not equal even to itself, so it has to be tested with IsNaN.
        if (double.IsNaN(hoursAgo))
        {
            Purchases.piggyBankPoint = 600;
            Purchases.timeFullPiggy = StaticValue.defaultDateMiliseconds;
        }
        else Full(600, hoursAgo);
        long gems = OfferFixture.Owned(ItemType.GEMS);
        var popup = OpenPopup();

        Assert.Equal(tierShown, Purchases.piggyBankIndex);
        Assert.Equal("Piggy Bank\nTier " + (tierShown + 1), popup.txPiggyName.Text);
        Assert.Equal(countdown.Length > 0, popup.txTimeEnds.Entity.ActiveSelf);
        if (countdown.Length > 0) Assert.StartsWith(countdown, popup.txTimeEnds.Text);
        // Holds in all three rows: running out of time pays nothing.
        Assert.Equal(gems, OfferFixture.Owned(ItemType.GEMS));
    }

    [Fact]
    public void Half_points_show_as_fractions()
    {
        Purchases.piggyBankPoint = 12.5f;
        var popup = OpenPopup();
        Assert.Equal("12.5", popup.txProgress.Text);
        // 12.5 / 500 is 0.025, so the half point must survive in both the text and the bar.
        Assert.Equal(12.5f / 500, popup.imgProgress.FillAmount);
        Assert.False(popup.btSmash.Interactable);
        Assert.Equal((false, true), (popup.imgButtonOn.ActiveSelf, popup.imgButtonOff.ActiveSelf));
    }

    [Fact]
    public void After_the_last_tier_is_smashed_the_popup_closes_and_opening_it_again_closes_it_at_once()
    {
        GameConfig.Instance.piggyBankLevels = [new() { price = InAppPrice.USD_5, gems = 500, value = 4f }];
        // Exactly 500 points of 500 is enough to count as full.
        Full(500, 1);
        var popup = OpenPopup();
        o.Buy(popup.btSmash);
        Assert.Equal(["GEMSx500"], o.TakeRewards());
        Assert.Null(o.Top<LPiggyBank>());
        // The index now equals the number of tiers, which means that none is left.
        Assert.Equal(1, Purchases.piggyBankIndex);

        o.ui.LoadUI(UIKey.PIGGY_BANK, true, false, false);
        o.host.Step();
        Assert.Null(o.Top<LPiggyBank>());
        // Done for good: nothing more is stored.
        Purchases.StorePiggyBank(100);
        Assert.Equal(500f, Purchases.piggyBankPoint);
    }

    [Theory]
    // The 48 hours end while the smash is being paid: one tier step either way, the gems only when paid.
    [InlineData(PurchaseResult.Success, 500)]
    [InlineData(PurchaseResult.Cancelled, 0)]
    public void The_48_hours_ending_during_the_payment_move_one_tier_only(PurchaseResult answer, int paid)
    {
        // The 1200 points cover both tiers, so the second is full the moment the first is left.
        Purchases.piggyBankPoint = 1200;
        // Leaves 1.5 seconds of the 48 hours, so the time ends during the wait below.
        Purchases.timeFullPiggy = SaveFixture.Now.AddHours(-PiggyBankLevelData.TIME_OUT_FULL_BY_HOURS).AddSeconds(1.5).ToMiliseconds();
        var popup = OpenPopup();
        long gems = OfferFixture.Owned(ItemType.GEMS);
        Assert.True(popup.txTimeEnds.Entity.ActiveSelf);

        // Taps the button without answering, so the payment stays open while three seconds pass.
        o.Tap(popup.btSmash);
        o.host.RunFor(3f, 0.05f);
        // The time is up, but the tier does not move while a payment is open; otherwise the
        // payment would meet the wrong tier.
        Assert.Equal(0, Purchases.piggyBankIndex);
        o.Tap(answer == PurchaseResult.Success ? o.ui.notice.btnYes : o.ui.notice.btnNo);
        o.host.Step();

        // A paid smash moves the tier itself, and a cancelled one lets the time that ran out move
        // it. Neither path may count twice.
        Assert.Equal(1, Purchases.piggyBankIndex);
        Assert.Equal(gems + paid, OfferFixture.Owned(ItemType.GEMS));
        Assert.Equal("Piggy Bank\nTier 2", popup.txPiggyName.Text);
        // Tier 2 was full at once: its own 48 hours start now.
        Assert.True(popup.txTimeEnds.Entity.ActiveSelf);
    }
}
