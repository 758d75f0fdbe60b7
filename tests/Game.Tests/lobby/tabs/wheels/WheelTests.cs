/*
 * Exercises the lucky and golden wheels from the odds table up to the open screens. The odds tests
 * call SpinData directly with a chosen random number and die, while the screen tests open a wheel
 * by key, tap its buttons and move simulated time forward with the fixture's host. A spin grants
 * its reward at the tap, turns for spinTime, then shows the popup, so the tests check owned items
 * first and the popup last. Tickets, the daily ad count and config flags live in shared game
 * state, which is set before a screen opens.
 */
namespace Game.Tests;

/// <summary>The lucky and golden wheels, opened by key and tapped as a player would.</summary>
public sealed class WheelTests : IDisposable
{
    private readonly ScreenFixture f = new();
    private readonly List<string> toasts = new();

    /// <summary>
    /// Ads start in their normal mode, and a test that wants the instant reward turns
    /// fastRewardedAd on itself. The item table is loaded here because the asset test looks up
    /// every reward type in it.
    /// </summary>
    public WheelTests()
    {
        GameConfig.Instance.fastRewardedAd = false;
        GameData.staticData.LoadItems();
    }

    /// <summary>
    /// The store flag is static and the config is a shared instance, so both are put back or they
    /// would carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        PurchaseService.testStore = false;
        GameConfig.Instance.fastRewardedAd = false;
        f.Dispose();
    }

    private static long Owned(ItemType type) => GameData.userData.items.GetQuantityHave(type);

    /// <summary>
    /// The spin time is replaced before the first step and before any tap. Tests that wait for the
    /// wheel to stop derive their run times from it, so the two must change together.
    /// </summary>
    private LSpinNormal OpenLucky(float spinTime = 15f)
    {
        var screen = (LSpinNormal)f.ui.LoadUI(UIKey.SPIN_NORMAL, true, false, false)!;
        screen.spinWheel.spinTime = spinTime;
        f.host.Step();
        return screen;
    }

    private LSpinGolden OpenGolden()
    {
        var screen = (LSpinGolden)f.ui.LoadUI(UIKey.SPIN_GOLDEN, true, false, false)!;
        f.host.Step();
        return screen;
    }

    /// <summary>
    /// Counts active cells only, so an empty list means the popup shows no reward.
    /// </summary>
    private List<RewardData> PopupShown() =>
        f.ui.reward.cells.Where(c => c.Entity.ActiveSelf).Select(c => c.rewardData!).ToList();

    /// <summary>
    /// The remainder keeps the sign of the angle in C#, hence the added turn: -90 gives -90, then
    /// 270. The last remainder brings 360 back to 0.
    /// </summary>
    private static float Normalised(float angle) => ((angle % 360f) + 360f) % 360f;

    // Odds ---------------------------------------------------------------------------------------------

    [Theory]
    // Lucky wheel: the common draw, then the rare draw, then the rarest.
    [InlineData(false, 0.7f, false, 35, 0)]
    [InlineData(false, 0.7f, false, 36, 1)]
    [InlineData(false, 0.7f, false, 70, 1)]
    [InlineData(false, 0.7f, false, 71, 2)]
    [InlineData(false, 0.7f, true, 40, 4)]
    [InlineData(false, 0.7f, true, 41, 3)]
    [InlineData(false, 0.7f, true, 75, 3)]
    [InlineData(false, 0.7f, true, 76, 5)]
    [InlineData(false, 0.96f, false, 60, 3)]
    [InlineData(false, 0.96f, false, 61, 3)]
    [InlineData(false, 0.96f, true, 60, 6)]
    [InlineData(false, 0.96f, true, 61, 7)]
    // Golden wheel: one in five, one in three, a coin toss, then the top two.
    [InlineData(true, 0.5f, false, 3, 3)]
    [InlineData(true, 0.5f, false, 4, 1)]
    [InlineData(true, 0.5f, false, 5, 5)]
    [InlineData(true, 0.5f, true, 1, 1)]
    [InlineData(true, 0.8f, false, 2, 2)]
    [InlineData(true, 0.8f, false, 3, 5)]
    [InlineData(true, 0.8f, true, 50, 0)]
    [InlineData(true, 0.95f, false, 51, 4)]
    [InlineData(true, 0.95f, true, 0, 6)]
    [InlineData(true, 0.995f, false, 0, 6)]
    [InlineData(true, 0.995f, true, 0, 7)]
    public void The_slot_odds_change_exactly_at_their_single_precision_bounds(bool golden, float bound, bool justAbove, int roll, int slot)
    {
        // BitIncrement gives the very next float, so a row pair tests both sides of a bound with
        // nothing between. At 0.7 itself a roll of 35 gives slot 0, while one float higher a roll
        // of 40 gives slot 4.
        float r = justAbove ? MathF.BitIncrement(bound) : bound;
        var asked = new List<(int, int)>();
        var data = new SpinData { isGoldenSpin = golden };
        int drawn = data.GetRandomRewardIndex(r, (min, max) =>
        {
            asked.Add((min, max));
            return roll;
        });
        Assert.Equal(slot, drawn);
        // Each step asks for the die it names (1..5, 1..3 or 1..100), and the top two golden slots for none.
        if (roll == 0) Assert.Empty(asked);
        else Assert.Single(asked);
        // The second number is the exclusive upper end, so 4, 6 and 101 stand for dice ending at
        // 3, 5 and 100.
        if (asked.Count == 1) Assert.Contains(asked[0].Item2, new[] { 4, 6, 101 });
    }

    [Fact]
    public void Both_wheel_assets_hold_eight_known_rewards_and_a_slot_past_the_end_gives_nothing()
    {
        foreach (var golden in new[] { false, true })
        {
            var data = SpinData.Load(golden);
            Assert.Equal(golden, data.isGoldenSpin);
            Assert.Equal(WheelLayout.SLOTS, data.rewards.Count);
            Assert.All(data.rewards, r => Assert.NotNull(GameData.staticData.items!.GetData(r.type)));
            Assert.All(data.rewards, r => Assert.True(r.quantity > 0));
            // Valid slots run from 0 to 7, so 8 is the first one past the end. It must return null
            // and log an error rather than throw.
            Assert.Null(data.GetSpinReward(8));
        }
        Assert.True(f.host.Logs.Contains("[GetSpinReward] index=8, count=8", LogLevel.Error));
        // A copy: granting it cannot change the asset.
        var lucky = SpinData.Load(false);
        lucky.GetSpinReward(0)!.quantity = 1;
        // This proves a copy only while the asset's first reward has a quantity other than 1.
        Assert.NotEqual(1, lucky.rewards[0].quantity);
    }

    // The spin -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_ticket_spin_grants_at_once_rests_on_its_slot_and_the_popup_shows_the_same_list(int seed)
    {
        // A fixed seed makes the drawn slot repeat from run to run, and the three seeds give the
        // test more than one draw.
        Runtime.Current.Random.Reseed(seed);
        // Two tickets, so that one remains after the spin. The button being off during the turn is
        // then due to the spin and not to an empty stock.
        ItemUtils.Receive(ItemType.TICKET_SPIN_NORMAL, 2);
        var screen = OpenLucky();
        var wheel = screen.spinWheel;
        Assert.Equal(45f, wheel.anglePerItem);
        // Taken after the tickets arrive and before the tap, so the later difference is the prize
        // alone. All types are kept because the winner is not known yet.
        var before = Enum.GetValues<ItemType>().ToDictionary(t => t, Owned);

        f.Tap(screen.btSpinByTicket);
        Assert.True(wheel.IsSpinning());
        // The reward is already fixed and granted while the wheel has only begun to turn; the
        // animation merely has to end on it.
        var won = wheel.calculatedRewards.Single();
        Assert.Equal(SpinData.Load(false).rewards[wheel.rewardIndex].type, won.type);
        Assert.Equal(before[won.type] + won.quantity, Owned(won.type));
        Assert.Equal(1, Owned(ItemType.TICKET_SPIN_NORMAL));
        Assert.False(screen.btSpinByTicket.Interactable);

        // A second start while the wheel turns grants nothing, and closing is refused.
        screen.PostEvent(EventID.SpinStart);
        // With the wheel turning, back must leave the screen alive.
        f.ui.Back();
        Assert.True(screen.IsAlive());
        Assert.Equal(1, Owned(ItemType.TICKET_SPIN_NORMAL));
        Assert.Equal(before[won.type] + won.quantity, Owned(won.type));

        f.host.RunFor(15.1f);
        Assert.False(wheel.IsSpinning());
        float rest = Normalised(wheel.Transform.LocalRotation);
        float slotAngle = wheel.rewardIndex * 45f;
        // Gives the signed distance from the slot's centre, between -180 and 180, so that a rest
        // just below 360 counts as near slot 0. For a rest of 355 and slot 0, 535 wraps to 175,
        // and the result is -5.
        float off = Normalised(rest - slotAngle + 180f) - 180f;
        // A slot is 45 degrees wide, so its edge lies 22.5 from the centre. Staying within 18
        // keeps the wheel clear of the borders.
        Assert.InRange(off, -18f, 18f);
        // The popup waits a moment after the wheel stops: nothing is shown at 15.1 seconds, and
        // the prize is there 0.6 seconds later.
        Assert.Empty(PopupShown());

        f.host.RunFor(0.6f);
        Assert.True(f.ui.reward.IsBackable());
        Assert.Equal([(won.type, won.quantity)], PopupShown().Select(r => (r.type, r.quantity)));
        Assert.True(screen.btSpinByTicket.Interactable);
        Assert.Equal("1", screen.txTickets.Text);
        Assert.DoesNotContain(f.host.Problems(), p => p.StartsWith("E:"));
    }

    [Fact]
    public void Without_a_ticket_the_ticket_button_is_off_and_the_golden_link_goes_back_and_forth()
    {
        var lucky = OpenLucky();
        Assert.False(lucky.btSpinByTicket.Interactable);
        Assert.Equal("0", lucky.txTickets.Text);
        Assert.False(lucky.objNotifyGolden.ActiveSelf);

        f.Tap(lucky.btGoldenSpin);
        f.host.Step();
        // The link replaces the lucky screen instead of stacking on it, which is why a single
        // active screen is expected next.
        Assert.False(lucky.IsAlive());
        var golden = (LSpinGolden)f.ui.activeUIs.Single();
        Assert.Equal(UIKey.SPIN_GOLDEN, golden.Entity.Name);
        // Lit although there is no ticket, because the day's ad spins are all left.
        Assert.True(golden.objNotifySpinNormal.ActiveSelf);
        Assert.False(golden.btSpinByTicket.Interactable);

        f.Tap(golden.btLuckySpin);
        f.host.Step();
        Assert.Equal([UIKey.SPIN_NORMAL], f.Stack);
    }

    // Ad spins -----------------------------------------------------------------------------------------

    [Fact]
    public void Ad_spins_are_spaced_fifteen_seconds_apart_and_count_without_a_ticket()
    {
        GameConfig.Instance.fastRewardedAd = true;
        // The ticket is there to show that an ad spin leaves it unspent.
        ItemUtils.Receive(ItemType.TICKET_SPIN_NORMAL, 1);
        var screen = OpenLucky(spinTime: 2f);
        Assert.Equal("10/10", screen.txDailyRemaining.Text);
        Assert.True(screen.txDailyRemaining.Entity.ActiveSelf);

        f.Tap(screen.btSpinByAds);
        // In the fast mode the reward arrives within the tap, so the count is checked without a
        // step in between.
        Assert.Equal(1, GameData.userData.ads.dailyAdSpin);
        Assert.Equal(1, Owned(ItemType.TICKET_SPIN_NORMAL));
        Assert.True(screen.txCooldownAds.Entity.ActiveSelf);
        Assert.False(screen.txDailyRemaining.Entity.ActiveSelf);
        Assert.Equal("00:15", screen.txCooldownAds.Text);
        Assert.False(f.ui.shieldUI.ActiveSelf);

        f.host.RunFor(9.85f);
        f.ui.Back();
        // About 5.15 of the 15 seconds remain. The label rounds up to 6 while the toast below
        // rounds down to 5, so the two numbers differ on purpose in this test.
        Assert.Equal("00:06", screen.txCooldownAds.Text);
        f.Tap(screen.btSpinByAds);
        Assert.Equal("Please wait 5 seconds", f.ui.toast.textContent.Text);
        Assert.Equal(1, GameData.userData.ads.dailyAdSpin);
        Assert.False(screen.spinWheel.IsSpinning());

        // Takes the total past 15 seconds, which swaps the countdown for the remaining count
        // again.
        f.host.RunFor(5.5f);
        Assert.True(screen.txDailyRemaining.Entity.ActiveSelf);
        Assert.False(screen.txCooldownAds.Entity.ActiveSelf);
        Assert.Equal("9/10", screen.txDailyRemaining.Text);
    }

    [Fact]
    public void The_tenth_ad_spin_of_the_day_turns_the_button_off_and_counts_down_to_midnight()
    {
        GameConfig.Instance.fastRewardedAd = true;
        // Nine used leaves one, so the next tap reaches the daily limit.
        GameData.userData.ads.dailyAdSpin = 9;
        var screen = OpenLucky(spinTime: 1f);
        Assert.False(screen.txTimeRefresh.Entity.ActiveSelf);

        f.Tap(screen.btSpinByAds);
        // Covers the one second spin and the short wait for the popup, which back then closes.
        f.host.RunFor(1.7f);
        f.ui.Back();
        Assert.Equal(10, GameData.userData.ads.dailyAdSpin);
        Assert.False(screen.btSpinByAds.Interactable);
        Assert.True(screen.txTimeRefresh.Entity.ActiveSelf);
        Assert.Matches(@"^Refresh in: \d\d:\d\d:\d\d$", screen.txTimeRefresh.Text);

        // The spacing between ads is over by now, so the button can only be off because of the
        // daily limit.
        f.host.RunFor(15f);
        Assert.Equal("0/10", screen.txDailyRemaining.Text);
        Assert.False(screen.btSpinByAds.Interactable);

        // The new day gives the ten back.
        GameData.userData.ads.RefreshNewDay();
        // The counter is reset behind the open screen, so a newly opened one is used to read it.
        screen.Close();
        screen = OpenLucky();
        Assert.Equal("10/10", screen.txDailyRemaining.Text);
        Assert.True(screen.btSpinByAds.Interactable);
    }

    [Fact]
    public void A_failed_ad_toasts_the_error_and_counts_nothing()
    {
        var screen = OpenLucky();
        // No ad controller is created here and the fast mode is off, so the request fails.
        f.Tap(screen.btSpinByAds);
        f.host.Step();
        Assert.Equal(UIManager.GetErrorMessage(MessageErrorType.DEFAULT), f.ui.toast.textContent.Text);
        Assert.Equal(0, GameData.userData.ads.dailyAdSpin);
        Assert.False(screen.spinWheel.IsSpinning());
        Assert.False(f.ui.shieldUI.ActiveSelf);
        Assert.Equal("10/10", screen.txDailyRemaining.Text);
    }

    [Theory]
    [InlineData(3f, 0)]
    [InlineData(15.1f, 1)]
    public void Only_a_rewarded_ad_watched_to_the_end_spins_the_wheel(float watched, int spins)
    {
        // Here a real controller exists, unlike in the failure test, and it runs for a second
        // before the screen opens.
        var ads = new Entity("Ads").AddComponent<MaxAdController>();
        f.host.RunFor(1f);
        var screen = OpenLucky(spinTime: 1f);

        f.Tap(screen.btSpinByAds);
        var shown = ads.service.Showing!;
        Assert.NotNull(shown);
        f.host.RunFor(watched);
        // Both rows end with the same close button, so the time watched is the only difference
        // between them.
        shown.btClose.Click();
        // One step is much shorter than the one second spin, so a wheel that started is still
        // turning when it is checked.
        f.host.Step();

        Assert.Equal(spins, GameData.userData.ads.dailyAdSpin);
        Assert.Equal(spins == 1, screen.spinWheel.IsSpinning());
        Assert.False(f.ui.shieldUI.ActiveSelf);
    }

    /// <summary>
    /// Nine used ads leave one, which is enough by itself. With all ten used, the ticket decides.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(10, 0, false)]
    [InlineData(10, 1, true)]
    public void The_golden_wheel_points_back_while_an_ad_spin_or_a_ticket_is_left(int adSpins, int tickets, bool lit)
    {
        GameData.userData.ads.dailyAdSpin = adSpins;
        ItemUtils.Receive(ItemType.TICKET_SPIN_NORMAL, tickets);
        ItemUtils.Receive(ItemType.TICKET_SPIN_GOLDEN, 1);
        Assert.Equal(lit, OpenGolden().objNotifySpinNormal.ActiveSelf);
        f.ui.Back();
        // The golden ticket received above lights the link in the other direction, in all three
        // rows.
        Assert.True(OpenLucky().objNotifyGolden.ActiveSelf);
    }

    // The golden wheel ---------------------------------------------------------------------------------

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_golden_spin_needs_the_network_and_spends_one_golden_ticket_and_no_ad_spin(bool online)
    {
        using var server = new LoopbackServer(_ => new LoopbackServer.Reply(200, "ok"));
        // The golden spin pings this address first. The local server answers 200, while the closed
        // address makes the ping fail without any outside network.
        PingManager.Instance.defaultUrl = online ? server.Url("/ping") : LoopbackServer.ClosedUrl();
        ItemUtils.Receive(ItemType.TICKET_SPIN_GOLDEN, 2);
        var screen = OpenGolden();
        Assert.Equal("2", screen.txTickets.Text);

        f.Tap(screen.btSpinByTicket);
        // The ping takes real time, so the host runs until the callback is cleared, which marks
        // the answer as handled. Checking earlier would find the wheel still in either case.
        f.host.RunUntilReal(() => PingManager.Instance.callback == null, 5, 0.02f);
        f.host.Step();
        Assert.Equal(online, screen.spinWheel.IsSpinning());
        // A failed ping must leave both tickets in place.
        Assert.Equal(online ? 1 : 2, Owned(ItemType.TICKET_SPIN_GOLDEN));
        Assert.Equal(0, GameData.userData.ads.dailyAdSpin);
        if (online) Assert.Equal(SpinData.Load(true).rewards[screen.spinWheel.rewardIndex].type, screen.spinWheel.calculatedRewards.Single().type);
    }

    [Fact]
    public void Golden_ticket_packs_add_their_tickets_only_for_a_completed_purchase()
    {
        var screen = OpenGolden();
        // The expected label comes from the screen's own price, so a price change does not break
        // the test.
        Assert.Equal(VipUtils.GetPriceLabel(screen.priceX1), screen.txPriceX1.Text);
        Assert.Equal(VipUtils.GetPriceLabel(screen.priceX12), screen.txPriceX12.Text);

        // The player's store sells nothing.
        f.Tap(screen.btBuyTicketX1);
        f.host.Step();
        Assert.Equal(0, Owned(ItemType.TICKET_SPIN_GOLDEN));
        Assert.Equal(PurchaseService.STORE_UNAVAILABLE, f.ui.toast.textContent.Text);

        PurchaseService.testStore = true;
        // Kept to show that buying tickets leaves the VIP points as they were.
        long vip = GameData.userData.profile.vipPoints;
        f.Tap(screen.btBuyTicketX12);
        f.host.Step();
        // The test store asks for confirmation, and the tickets are added only after the yes
        // button.
        f.Tap(f.ui.notice.btnYes);
        f.host.Step();
        Assert.Equal(12, Owned(ItemType.TICKET_SPIN_GOLDEN));
        Assert.Equal("Purchase was successful", f.ui.toast.textContent.Text);
        Assert.Equal("12", screen.txTickets.Text);
        Assert.True(screen.btSpinByTicket.Interactable);
        Assert.Equal(vip, GameData.userData.profile.vipPoints);
        Assert.True(GameData.userData.purchases.everPurchased);
        // The tickets go straight into the stock, with a toast and no reward popup.
        Assert.False(f.ui.reward.IsBackable());
    }
}
