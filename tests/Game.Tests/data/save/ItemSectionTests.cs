/*
 * Checks how the item and ad sections of the save keep their balances and counters, and which
 * events they post. A test starts the fixture host first, then loads the save into the shared
 * GameData and works on its sections. Where events matter, recording begins after the setup, so
 * the list holds just what the call under test posted.
 */
namespace Game.Tests;

public class ItemSectionTests
{
    /// <summary>
    /// Sets exp after Load so that loading cannot overwrite it. With this table level n starts at
    /// (n - 1) * 100 exp: level 31 means 3000 exp, and a stamina capacity of 80.
    /// </summary>
    private static UserItemData LoadedItems(int accountLevel = 31)
    {
        GameData.staticData.accountLevels = SaveFixture.Levels(40);
        GameData.userData.Load();
        GameData.userData.profile.exp = (accountLevel - 1) * 100;
        return GameData.userData.items;
    }

    [Fact]
    public void Spending_more_gold_than_held_stops_at_zero_and_announces_the_request()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var items = LoadedItems();
        items.gold = 20;
        var posts = SaveFixture.Record(EventID.AdjustGold);

        // The balance is cut off at 0, yet the event carries the requested -30 and not the 20
        // really taken.
        items.Consume(ItemType.GOLD, 30);

        Assert.Equal(0, items.gold);
        Assert.Equal([(EventID.AdjustGold, (object?)-30)], posts);
        Assert.True(items.isDataChanged);
    }

    [Fact]
    public void The_last_dust_leaves_the_map()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var items = LoadedItems();
        items.Receive(ItemType.DUST, 5);
        items.Receive(ItemType.SCROLL_SUMMON_NORMAL, 2);
        Assert.Equal(new Dictionary<string, int> { ["14"] = 5, ["20"] = 2 }, items.consumables);

        items.Consume(ItemType.DUST, 5);
        // Asking for 9 of the 2 held also removes the entry, rather than leaving -7 or a zero
        // under "20".
        items.Consume(ItemType.SCROLL_SUMMON_NORMAL, 9);

        Assert.Empty(items.consumables);
        Assert.Equal(0, items.GetQuantityHave(ItemType.DUST));
    }

    /// <summary>
    /// The capacity is 80 here: 79 + 3 is cut to 80, while 88, already above it, is neither raised
    /// nor pulled down.
    /// </summary>
    [Theory]
    [InlineData(79, 3, 80)]
    [InlineData(70, 3, 73)]
    [InlineData(80, 1, 80)]
    [InlineData(88, 3, 88)]
    public void Stamina_recovered_over_time_stops_at_the_capacity(int stamina, int recovered, int expected)
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var items = LoadedItems(accountLevel: 31);
        items.stamina = stamina;
        // Moves the clock on, so a stamp taken by the recovery is later than the start time.
        host.RunFor(2f);
        var posts = SaveFixture.Record(EventID.AdjustStamina);

        items.RecoverStaminaByTime(recovered);

        Assert.Equal(expected, items.stamina);
        Assert.Equal(MasterInfo.Instance.time.GetTimeNow().ToMiliseconds(), items.lastTimeRecoverStamina, 3);
        Assert.True(items.lastTimeRecoverStamina > SaveFixture.Now.ToMiliseconds());
        Assert.Equal([(EventID.AdjustStamina, (object?)null)], posts);
    }

    [Fact]
    public void Rewards_lift_stamina_above_the_capacity()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var items = LoadedItems(accountLevel: 31);
        items.stamina = 78;

        ItemUtils.Receive([new RewardData(ItemType.STAMINA, 10)], false, false);

        Assert.Equal(88, items.stamina);
        Assert.Equal(88, items.GetQuantityHave(ItemType.STAMINA));
    }

    [Fact]
    public void A_first_start_before_trusted_time_leaves_the_recovery_clock_at_never()
    {
        using var host = SaveFixture.Start();
        var items = LoadedItems();

        Assert.Equal(StaticValue.defaultDateMiliseconds, items.lastTimeRecoverStamina);
        Assert.Empty(items.consumables);

        // Once time is trusted, the same section can stamp its clock without another load.
        SaveFixture.TrustTime(SaveFixture.Now);
        items.SetLastTimeRecoverStamina();
        Assert.Equal(SaveFixture.Now.ToMiliseconds(), items.lastTimeRecoverStamina, 3);
    }

    [Fact]
    public void Ad_counters_count_todays_ads_and_free_stamina_is_no_ad()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        LoadedItems();
        var ads = GameData.userData.ads;

        ads.ClaimFreeStamina();
        Assert.False(ads.IsWatchAdToday());

        ads.WatchAdPackage(7);
        ads.WatchAdPackage(7);
        Assert.Equal(2, ads.GetCountWatchedAdPackage(7));
        Assert.Equal(new Dictionary<string, int> { ["7"] = 2 }, ads.dailyPackageWatched);
        Assert.True(ads.IsWatchAdToday());
        Assert.Equal(0, ads.GetCountWatchedAdPackage(8));
    }
}
