/*
 * Checks the stamina popup's three offers: gems, stamina packs and the free claim with its
 * cooldown. Each test sets up what the player owns, opens the popup by key and taps its buttons,
 * then compares the balances read by Owned with the texts shown. Amounts are mostly measured
 * against the stamina held at the start, because the save already has some. Closing and reopening
 * the popup shows which state lives in the save and not in the screen.
 */
namespace Game.Tests;

/// <summary>The stamina popup's three offers, opened by key and tapped as a player would.</summary>
public sealed class BuyStaminaTests : IDisposable
{
    private readonly ScreenFixture f = new();

    public BuyStaminaTests() => GameData.staticData.LoadItems();

    public void Dispose() => f.Dispose();

    private static long Owned(ItemType type) => GameData.userData.items.GetQuantityHave(type);

    private LBuyStamina Open()
    {
        var screen = (LBuyStamina)f.ui.LoadUI(UIKey.BUY_STAMINA, true, false, false)!;
        f.host.Step();
        return screen;
    }

    // Taps a button of the popup, then closes the reward list it may have opened.
    private void TapAndDismiss(Button button)
    {
        f.Tap(button);
        f.host.Step();
        // A tap that grants nothing opens no reward list, and going back is only tried when there
        // is one to leave.
        if (f.ui.reward.IsBackable()) f.ui.reward.Back();
        f.host.Step();
    }

    [Fact]
    public void Gem_stamina_costs_60_120_200_200_200_then_the_button_is_hidden()
    {
        ItemUtils.Receive(ItemType.GEMS, 1000);
        long stamina = Owned(ItemType.STAMINA);
        var screen = Open();
        var prices = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            Assert.True(screen.btSpendGems.Entity.ActiveSelf);
            prices.Add(screen.txPriceGems.Text);
            TapAndDismiss(screen.btSpendGems);
        }
        Assert.Equal(["60", "120", "200", "200", "200"], prices);
        // The five prices add up to 60 + 120 + 3 x 200 = 780. Stamina rises by 30 each time, hence
        // the 150 below.
        Assert.Equal(1000 - 780, Owned(ItemType.GEMS));
        Assert.Equal(stamina + 150, Owned(ItemType.STAMINA));
        Assert.False(screen.btSpendGems.Entity.ActiveSelf);
        // The text counts the purchases left, not those made.
        Assert.Equal("Daily Limit: 0/5", screen.txDailyLimitGems.Text);

        // Still hidden on the next opening, until the new day.
        screen.Close();
        Assert.False(Open().btSpendGems.Entity.ActiveSelf);
    }

    [Fact]
    public void Too_few_gems_toast_and_grant_nothing()
    {
        // One gem short of the first price of 60, so the smallest possible gap is refused.
        ItemUtils.Receive(ItemType.GEMS, 59);
        long stamina = Owned(ItemType.STAMINA);
        var screen = Open();
        f.Tap(screen.btSpendGems);
        Assert.Equal("Not enough gems", f.ui.toast.textContent.Text);
        Assert.Equal((59L, stamina, 0), (Owned(ItemType.GEMS), Owned(ItemType.STAMINA), GameData.userData.purchases.dailyBuyStamina));
    }

    [Fact]
    public void All_packs_are_chosen_at_opening_and_use_grants_the_chosen_ones_past_the_recovery_cap()
    {
        // Seven packs at 20 stamina each; using five later gives 100 and leaves two.
        ItemUtils.Receive(ItemType.STAMINA_PACK, 7);
        ItemUtils.Receive(ItemType.STAMINA, 500);
        long stamina = Owned(ItemType.STAMINA);
        var screen = Open();
        Assert.Equal(20, screen.staminaPerPack);
        Assert.Equal("7", screen.txUsePack.Text);
        Assert.Equal("Owned: 7", screen.txOwned.Text);
        Assert.Equal("Restores 20 stamina.", screen.txDescPack.Text);
        Assert.False(screen.cellStaminaPack.txQuantity.Entity.ActiveSelf);

        // The choice already stands at all seven owned, so plus has nowhere to go.
        f.Tap(screen.btPlus);
        Assert.Equal("7", screen.txUsePack.Text);
        f.Tap(screen.btMinus);
        f.Tap(screen.btMinus);
        Assert.Equal("5", screen.txUsePack.Text);
        f.Tap(screen.btUsePack);
        f.host.Step();
        // Using packs closes the popup, while the reward list stays up for the last check.
        Assert.False(screen.IsAlive());
        Assert.Equal(stamina + 100, Owned(ItemType.STAMINA));
        Assert.Equal(2, Owned(ItemType.STAMINA_PACK));
        Assert.Equal([(ItemType.STAMINA, 100)], f.ui.reward.cells.Where(c => c.Entity.ActiveSelf).Select(c => (c.rewardData!.type, c.rewardData.quantity)));
    }

    [Fact]
    public void Without_packs_min_chooses_none_and_use_does_nothing()
    {
        var screen = Open();
        Assert.False(screen.btUsePack.Interactable);
        f.Tap(screen.btMin);
        // With no packs the lowest choice is 0; as soon as some are owned, the minimum becomes 1.
        Assert.Equal((0, "0"), (screen.curUse, screen.txUsePack.Text));
        ItemUtils.Receive(ItemType.STAMINA_PACK, 3);
        // The packs arrived while the popup was open. It is opened again because the choice is set
        // at opening.
        screen.Close();
        screen = Open();
        // From 3, the first two taps lead to 1 and the third changes nothing.
        f.Tap(screen.btMinus);
        f.Tap(screen.btMinus);
        f.Tap(screen.btMinus);
        Assert.Equal("1", screen.txUsePack.Text);
        f.Tap(screen.btMax);
        Assert.Equal("3", screen.txUsePack.Text);
        f.Tap(screen.btMin);
        Assert.Equal("1", screen.txUsePack.Text);
    }

    [Fact]
    public void Free_stamina_three_times_a_day_with_a_five_minute_cooldown_that_survives_reopening()
    {
        long stamina = Owned(ItemType.STAMINA);
        var screen = Open();
        Assert.Equal("Free", screen.txLabelFree.Text);
        Assert.True(screen.objNotifyFree.ActiveSelf);
        Assert.Equal("Daily Limit: 3/3", screen.txDailyFreeLimit.Text);

        TapAndDismiss(screen.btClaimFree);
        Assert.Equal(stamina + 30, Owned(ItemType.STAMINA));
        Assert.Equal("Daily Limit: 2/3", screen.txDailyFreeLimit.Text);
        Assert.False(screen.btClaimFree.Interactable);
        Assert.False(screen.objNotifyFree.ActiveSelf);
        Assert.Equal("05:00", screen.txLabelFree.Text);

        // The extra tenth of a second takes the timer safely past the tenth tick, from "05:00" to
        // "04:50".
        f.host.RunFor(10.1f);
        Assert.Equal("04:50", screen.txLabelFree.Text);
        screen.Close();
        // The cooldown keeps running while the popup is closed. About 30 seconds have passed in
        // all, and either side of "04:30" is accepted.
        f.host.RunFor(20f);
        screen = Open();
        Assert.Matches("^04:(29|30)$", screen.txLabelFree.Text);
        Assert.False(screen.btClaimFree.Interactable);

        // Brings the total to about 310 seconds, just past the five minutes.
        f.host.RunFor(280f);
        Assert.Equal("Free", screen.txLabelFree.Text);
        Assert.True(screen.btClaimFree.Interactable);

        TapAndDismiss(screen.btClaimFree);
        // Waits out the second cooldown, as a third claim made earlier would be refused.
        f.host.RunFor(310f);
        TapAndDismiss(screen.btClaimFree);
        Assert.Equal(stamina + 90, Owned(ItemType.STAMINA));
        Assert.Equal("Daily Limit: 0/3", screen.txDailyFreeLimit.Text);
        // With the cooldown over, only the daily limit still holds the button back. The label says
        // "Free" again, yet the button cannot be pressed.
        f.host.RunFor(310f);
        Assert.False(screen.btClaimFree.Interactable);
        Assert.Equal("Free", screen.txLabelFree.Text);
        // The tap on the disabled button must change neither the claim count nor the stamina.
        TapAndDismiss(screen.btClaimFree);
        Assert.Equal(3, GameData.userData.ads.dailyFreeStamina);
        Assert.Equal(stamina + 90, Owned(ItemType.STAMINA));
    }

    [Fact]
    public void The_lobby_header_opens_the_stamina_popup()
    {
        // Uses a lobby of its own, as the header button is not part of the popup the other tests
        // open by key.
        using var lobby = new LobbyFixture().Arrive();
        lobby.host.RunFor(0.5f);
        lobby.Tap(lobby.lobby.header.btBuyStamina);
        lobby.host.Step();
        Assert.IsType<LBuyStamina>(lobby.ui.activeUIs.Single());
        // The lobby's offline time retries are the only errors allowed.
        Assert.DoesNotContain(lobby.host.Problems(), p => p.StartsWith("E:") && !p.StartsWith("E:[GetTime]"));
    }
}
