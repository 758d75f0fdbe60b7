/*
 * Checks the account side of the save: experience and levels, the login calendar with its battle
 * pass, the rate prompt, one-time requests and the backup note. Loading is itself under test,
 * since it compares the stored login day with the current time and rolls the day over or corrects
 * the dates. Tests of that path therefore store a profile first, then load; the others load an
 * empty save and set fields directly. The level table has to be in GameData before a level is
 * asked for.
 */
namespace Game.Tests;

public class ProfileTests
{
    /// <summary>
    /// The default of seven levels puts the last one at 600 exp, low enough for a test to run into
    /// the top of the table.
    /// </summary>
    private static UserData LoadedSave(int levels = 7)
    {
        GameData.staticData.accountLevels = SaveFixture.Levels(levels);
        GameData.userData.Load();
        return GameData.userData;
    }

    /// <summary>
    /// Levels are 100 exp apart: 100 + 300 = 400 goes from level 2 to 5, 550 + 1000 is cut to the
    /// 600 of the last level, and 100 + 50 stays within level 2.
    /// </summary>
    [Theory]
    [InlineData(100, 300, 400, 2, 5)]
    [InlineData(550, 1000, 600, 6, 7)]
    [InlineData(100, 50, 150, 2, 2)]
    public void Experience_levels_the_account_up_once_with_the_rewards_of_every_level_gained(
        int startExp, int gain, int expectedExp, int levelBefore, int levelAfter)
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var save = LoadedSave();
        save.profile.exp = startExp;
        // Taken before the gain, because the rewards are checked as a difference: three levels
        // gained add 30 gems and 15 stamina.
        var (gems, stamina) = (save.items.gems, save.items.stamina);
        var posts = SaveFixture.Record(EventID.LevelUp, EventID.ReceiveExpAccount);

        ItemUtils.Receive(ItemType.EXP_ACCOUNT, gain);

        int gained = levelAfter - levelBefore;
        Assert.Equal(expectedExp, save.profile.exp);
        Assert.Equal(levelAfter, save.profile.GetAccountLevel());
        Assert.Equal((gems + gained * 10, stamina + gained * 5), (save.items.gems, save.items.stamina));
        // The level-up is posted before the experience event, and once even for three levels;
        // listeners depending on that order would notice a swap.
        Assert.Equal(gained > 0 ? [EventID.LevelUp, EventID.ReceiveExpAccount] : [EventID.ReceiveExpAccount], posts.Select(p => p.id));
        // The payload is the amount asked for: 1000 in the capped case, although exp rose by just
        // 50.
        Assert.Equal(gain, posts[^1].payload);
        if (gained > 0)
        {
            var levelUp = Assert.IsType<LevelUpData>(posts[0].payload);
            Assert.Equal((levelBefore, levelAfter), (levelUp.levelBefore, levelUp.levelAfter));
            Assert.Equal([(ItemType.GEMS, gained * 10), (ItemType.STAMINA, gained * 5)], levelUp.rewards.Select(r => (r.type, r.quantity)));
        }
        Assert.True(save.profile.isDataChanged);
    }

    /// <summary>
    /// Level 31 is where the limit is first met, 31 + 49 = 80; level 40 would give 89 and is held
    /// at 80.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(10, 59)]
    [InlineData(31, 80)]
    [InlineData(40, 80)]
    public void Stamina_capacity_is_the_account_level_plus_49_up_to_80(int level, int capacity)
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var save = LoadedSave(levels: 40);
        save.profile.exp = (level - 1) * 100;

        Assert.Equal(level, save.profile.GetAccountLevel());
        Assert.Equal(capacity, save.profile.GetStaminaCapacity());
    }

    /// <summary>
    /// Day indexes run from 0 to 29. A claimed day 4 leads to 5, an unclaimed one stays at 4, and a
    /// claimed 29 wraps to 0, which also drops the pass and its list of claimed rewards.
    /// </summary>
    [Theory]
    [InlineData(4, true, 5, true)]
    [InlineData(4, false, 4, true)]
    [InlineData(29, true, 0, false)]
    public void The_login_calendar_moves_on_only_after_a_claimed_day_and_ends_the_pass_when_it_wraps(
        int day, bool claimed, int expectedDay, bool passKept)
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        SaveFixture.Store(new UserProfileData
        {
            firstTimeLogin = SaveFixture.Ms("2025-12-01"),
            lastDayLogin = SaveFixture.Ms("2026-01-01"),
            loginDayIndex = day,
            isClaimedLoginReward = claimed,
            isPurchasedBattlePass = true,
            claimedBattlePassRewards = { 0, 1 },
            isShowedRateToday = true,
        });

        // The stored last login is on an earlier day, so this load performs the rollover; the test
        // does not call RefreshNewDay itself.
        var profile = LoadedSave().profile;

        Assert.Equal(expectedDay, profile.loginDayIndex);
        Assert.False(profile.isClaimedLoginReward);
        Assert.Equal(passKept, profile.isPurchasedBattlePass);
        Assert.Equal(passKept ? [0, 1] : Array.Empty<int>(), profile.claimedBattlePassRewards);
        Assert.Equal(1, profile.loginMonthIndex);
        Assert.True(profile.IsAvailableShowRate());
    }

    [Fact]
    public void Claiming_everything_records_every_paid_day_up_to_today_once()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var profile = LoadedSave().profile;
        profile.loginDayIndex = 4;
        profile.claimedBattlePassRewards.AddRange([1, 3]);
        var posts = SaveFixture.Record(EventID.ClaimLoginReward);

        // Without the pass, claiming leaves the paid list as it was.
        profile.ClaimAllRewards();
        Assert.Equal([1, 3], profile.claimedBattlePassRewards);

        profile.PurchaseLoginBattlePass();
        profile.ClaimAllRewards();

        Assert.True(profile.isClaimedLoginReward);
        // Day index 4 covers days 0 to 4. The missing 0, 2 and 4 are appended behind the existing
        // 1 and 3, so the list is free of duplicates but not sorted.
        Assert.Equal([1, 3, 0, 2, 4], profile.claimedBattlePassRewards);
        Assert.Equal(2, posts.Count);
    }

    [Fact]
    public void A_clock_that_went_back_pulls_the_login_day_to_now_and_makes_a_backup_due()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        SaveFixture.Store(new UserProfileData
        {
            firstTimeLogin = SaveFixture.Ms("2025-12-01"),
            lastDayLogin = SaveFixture.Ms("2026-01-05"),
            lastTimeBackUp = SaveFixture.Ms("2026-01-03"),
        });
        var posts = SaveFixture.Record(EventID.NewDay);

        var profile = LoadedSave().profile;

        Assert.Equal(SaveFixture.Now.ToMiliseconds(), profile.lastDayLogin, 3);
        // A backup time in the future is moved to one hour before now, not to now itself, which is
        // what makes the next backup due.
        Assert.Equal(SaveFixture.Now.AddHours(-1).ToMiliseconds(), profile.lastTimeBackUp, 3);
        Assert.Empty(posts);
        // Correcting the dates does not mark the section as changed, and no new day is announced.
        Assert.False(profile.isDataChanged);
    }

    [Fact]
    public void The_rate_prompt_shows_once_a_day_three_times_at_most_and_never_after_rating()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var profile = LoadedSave().profile;
        var shown = new List<bool>();
        for (int day = 0; day < 4; day++)
        {
            shown.Add(profile.IsAvailableShowRate());
            if (shown[^1]) profile.ShowPopupRate();
            Assert.False(profile.IsAvailableShowRate());
            // Clears the daily mark but not the count of prompts shown, so the fourth day is
            // refused by the limit of three.
            profile.RefreshNewDay();
        }
        Assert.Equal([true, true, true, false], shown);

        // With the count back at 0 and a fresh day begun, the rating alone can be what refuses the
        // prompt.
        profile.countShowRate = 0;
        profile.OpenStoreRate();
        Assert.False(profile.IsAvailableShowRate());
    }

    [Fact]
    public void Repeated_or_empty_requests_change_nothing()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var profile = LoadedSave().profile;
        // Written to the field directly, so that ChangeAvatar(10) below asks for the avatar
        // already in use.
        profile.avatarId = 10;
        var posts = SaveFixture.Record(EventID.ChangeName, EventID.ChangeAvatar, EventID.ReceiveVipPoint, EventID.ReceiveExpAccount);

        profile.SetName("", false);
        profile.ChangeAvatar(10);
        profile.ReceiveVipPoints(0);
        profile.ReceiveExpAccount(-5);
        profile.SetCompleteTutorial(TutorialType.Lobby_1);
        profile.SetCompleteTutorial(TutorialType.Lobby_1);
        profile.UseGiftcode("LANTERN");
        profile.UseGiftcode("LANTERN");
        // The one request that does change something; it shows that the recorder was listening and
        // that the empty name before it did not block a rename.
        profile.SetName("Ayla", false);

        Assert.Equal([EventID.ChangeName], posts.Select(p => p.id));
        Assert.Equal([(int)TutorialType.Lobby_1], profile.completedTutorials);
        Assert.True(profile.IsCompletedTutorial(TutorialType.Lobby_1));
        Assert.Equal(["LANTERN"], profile.usedGiftcodes);
        Assert.True(profile.isChangedName);
    }

    /// <summary>
    /// Whole units are rounded down: 150 minutes read as 2h and 59.5 as 59m. Half a minute is shown
    /// as 1m rather than 0m, and null keeps the loaded save without a backup.
    /// </summary>
    [Theory]
    [InlineData(null, "We have not synced your data to the server yet.")]
    [InlineData(150.0, "Last time backed up data: 2h ago")]
    [InlineData(59.5, "Last time backed up data: 59m ago")]
    [InlineData(0.5, "Last time backed up data: 1m ago")]
    public void The_backup_note_tells_how_long_ago_the_last_backup_was(double? minutesAgo, string note)
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        var profile = LoadedSave().profile;
        if (minutesAgo is { } m) profile.lastTimeBackUp = SaveFixture.Now.AddMinutes(-m).ToMiliseconds();

        Assert.Equal(note, profile.GetNoteBackup());
    }
}
