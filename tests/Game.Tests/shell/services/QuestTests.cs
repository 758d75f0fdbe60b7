/*
 * Follows quests from posted events to their counts, claims, points and saved form. The tracker
 * fixture loads a lobby whose quest objects listen on EventDispatcher, and the tests post the
 * events that battles, summons and claims would send. Progress is then read back from the user
 * data, which is shared by the objects and the tests. Two tests use no tracker and work on the
 * stored data and the static tables alone. The last one covers achievements, whose milestones are
 * claimed in turn.
 */
namespace Game.Tests;

/// <summary>Daily quests counted from the lobby's events, their claims, chests and new days; achievements carried unchanged.</summary>
public class QuestTests
{
    private static QuestProgression Daily => GameData.userData.quests.daily;

    /// <summary>
    /// Single throws when a quest is missing or listed twice, so each lookup also checks that the
    /// list holds that kind once.
    /// </summary>
    private static UserQuest Quest(QuestID id) => Daily.quests.Single(q => q.id == id);

    private static void Post(EventID id, object? payload = null) => EventDispatcher.Instance.PostEvent(id, EventDispatcher.Instance, payload);

    /// <summary>
    /// Each text must equal a case label in Daily_quests exactly, as that is the only link between
    /// a row and its steps.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "three campaign battles against a target of 2 are ready, collected and still counting",
        "a gears battle counts nothing",
        "a summon of ten adds ten and an idle-reward claim one",
        "a chest claimed twice is recorded once",
        "ready but unclaimed quests add no points",
        "the new day resets every quest and chest",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Daily_quests(string story)
    {
        using var game = new TrackerFixture(SaveFixture.Now).Load();
        var campaign = Quest(QuestID.PlayModeCampaign);
        // Lowered to 2 so that a few posts are enough to make the quest ready. The stories about
        // battles and unclaimed quests depend on this number.
        campaign.staticData!.target = 2;
        switch (story)
        {
            case "three campaign battles against a target of 2 are ready, collected and still counting":
                // One post more than the target, since progress is not capped: it reads 3 here and
                // 4 after the claim. The claim ends readiness but not the counting.
                for (int i = 0; i < 3; i++) Post(EventID.BeginBattle, GameMode.Campaign);
                Assert.Equal(3, campaign.progress);
                Assert.True(campaign.IsReady());
                campaign.Complete();
                Assert.True(campaign.isClaimed);
                Assert.False(campaign.IsReady());
                Post(EventID.BeginBattle, GameMode.Campaign);
                Assert.Equal(4, campaign.progress);
                // The campaign quest is the only one claimed, so the total must equal its own
                // points.
                Assert.Equal(campaign.point, Daily.GetCompletedPoints());
                break;
            case "a gears battle counts nothing":
                // No daily quest counts gears battles, so the game mode in the payload has to be
                // checked and not just the event.
                Post(EventID.BeginBattle, GameMode.Gears);
                Assert.All(Daily.quests, q => Assert.Equal(0, q.progress));
                break;
            case "a summon of ten adds ten and an idle-reward claim one":
                // The payload is the amount to add, so one event for ten summons counts as ten.
                Post(EventID.SummonDone, 10);
                Post(EventID.CollectIdleRewards, 1);
                Assert.Equal(10, Quest(QuestID.SummonHero).progress);
                Assert.Equal(1, Quest(QuestID.CollectAfkRewards).progress);
                break;
            case "a chest claimed twice is recorded once":
                Daily.ClaimReward(1);
                Daily.ClaimReward(1);
                Assert.Equal([1], Daily.claimedChests);
                break;
            case "ready but unclaimed quests add no points":
                // Two battles meet the lowered target and one login claim meets its own, giving
                // two ready quests. Points come only from claimed quests, so the sum stays 0.
                Post(EventID.BeginBattle, GameMode.Campaign);
                Post(EventID.BeginBattle, GameMode.Campaign);
                Post(EventID.ClaimLoginReward);
                Assert.Equal(2, Daily.GetNumberReadyMission());
                Assert.Equal(0, Daily.GetCompletedPoints());
                break;
            case "the new day resets every quest and chest":
                Post(EventID.SpinStart);
                Quest(QuestID.SpinWheel).Complete();
                Daily.ClaimReward(0);
                // Copied before the refresh, because the tracker's list holds the new day's
                // objects afterwards.
                var before = game.tracker.dailyMission!.questObjects.ToList();
                GameData.userData.RefreshNewDay();
                Assert.All(Daily.quests, q => Assert.Equal((0, false), (q.progress, q.isClaimed)));
                Assert.Empty(Daily.claimedChests);
                Assert.All(before, o => Assert.False(o.IsAlive()));
                // One post must count exactly once. An old object still listening beside the new
                // one would make it 2.
                Post(EventID.SpinStart);
                Assert.Equal(1, Quest(QuestID.SpinWheel).progress);
                break;
        }
    }

    /// <summary>
    /// One event is posted in each scene and the total is 2. A scene change may therefore neither
    /// drop the listeners nor leave the earlier ones to count twice.
    /// </summary>
    [Fact]
    public void Quest_objects_listen_again_after_every_scene_load()
    {
        using var game = new TrackerFixture(SaveFixture.Now).Load().Load(TestGame.EmptyScene);
        Post(EventID.SpinStart);
        game.Load();
        Post(EventID.SpinStart);
        Assert.Equal(2, Quest(QuestID.SpinWheel).progress);
    }

    [Fact]
    public void A_saved_quest_whose_kind_left_the_table_goes_at_load_and_a_new_save_gets_the_whole_table()
    {
        using var host = SaveFixture.Start(SaveFixture.Now);
        // The quest table has to be loaded before the user data, since saved quests are checked
        // against it.
        GameData.staticData.Load();
        var stored = new UserQuestData();
        stored.daily.quests.Add(new UserQuest(true, QuestID.Login, 1, false));
        stored.daily.quests.Add(new UserQuest(true, (QuestID)99, 4, false));
        SaveFixture.Store(stored);
        // The last login is set to the fixture's own day, so no change of day comes in to reset
        // the progress of 1 that is compared below.
        SaveFixture.Store(new UserProfileData { userName = "Aria", lastDayLogin = SaveFixture.Now.Date.ToMiliseconds() });
        GameData.userData.Load();
        // Quest 99 is dropped with an error, but the other kinds in the table are not added. A
        // list that still holds something is kept as it is.
        Assert.Equal([QuestID.Login], Daily.quests.Select(q => q.id));
        Assert.True(host.Logs.Contains("Mission Invalid=99", LogLevel.Error));

        GameData.userData.quests.Save(true);
        // The saved text is compared whole, so field names, their order and the numeric quest ids
        // are part of the save format.
        Assert.Equal("""{"daily":{"isDaily":true,"quests":[{"isDaily":true,"id":20,"progress":1,"isClaimed":false}],"claimedChests":[]},"weekly":{"isDaily":false,"quests":[],"claimedChests":[]}}""",
            Settings.GetString(UserData.DATA_KEY_QUESTS, ""));

        // Only an empty list, as in a new save, is filled from the table, and in the table's
        // order.
        Daily.quests.Clear();
        GameData.userData.quests.ValidateData();
        Assert.Equal(GameData.staticData.dailyQuests!.quests.Select(q => q.quest), Daily.quests.Select(q => q.id));
    }

    /// <summary>
    /// Login and the merchant advert are ready, so they come first. The quests without progress
    /// follow in their earlier order, and the claimed wheel goes last although it was ready before.
    /// The sort must be stable for the expected list to hold.
    /// </summary>
    [Fact]
    public void The_display_order_puts_unclaimed_before_claimed_and_ready_first_keeping_ties_in_order()
    {
        using var game = new TrackerFixture(SaveFixture.Now).Load();
        Post(EventID.ClaimLoginReward);
        Post(EventID.SpinStart);
        Post(EventID.ViewAdMerchant);
        Quest(QuestID.SpinWheel).Complete();
        Daily.SortByCompleted();
        Assert.Equal(
            [QuestID.Login, QuestID.ViewAdMerchant, QuestID.PlayModeCampaign, QuestID.PlayModeGold, QuestID.PlayModeGems,
             QuestID.PlayModeWorldBoss, QuestID.CollectAfkRewards, QuestID.SummonHero, QuestID.SpinWheel],
            GameData.userData.quests.daily.quests.Select(q => q.id));
    }

    /// <summary>
    /// The index equal to the count is the first one past the end and asks INVALID_REQUIRE_POINT
    /// points, while -1 gives no rewards. Both log an error, which makes the two counted here.
    /// </summary>
    [Fact]
    public void Chests_past_the_last_ask_1000_points_and_give_nothing()
    {
        using var host = TestTables.Start();
        var table = GameData.staticData.dailyQuests!;
        Assert.Equal(StaticQuestData.INVALID_REQUIRE_POINT, table.GetRequirePoint(table.chestRewards.Count));
        Assert.Null(table.GetRewards(-1));
        Assert.Equal(2, host.Problems().Count(p => p.StartsWith("E:Invalid index=")));
        Assert.Null(table.GetData((QuestID)99));
        Assert.Contains("E:Not found mission=99", host.Problems());
    }

    [Fact]
    public void Achievements_are_added_to_the_save_and_claims_stop_at_the_last_milestone()
    {
        using var game = new TrackerFixture(SaveFixture.Now);
        // Emptied before the load, so every entry found afterwards was added from the table, keyed
        // by the quest's number written as text.
        GameData.userData.achievements.inventory.Clear();
        game.Load();
        var table = GameData.staticData.achievements!;
        Assert.Equal(table.Count, game.tracker.achievement!.achievementObjects.Count);
        Assert.Equal(table.Select(a => ((int)a.quest).ToString()), GameData.userData.achievements.inventory.Keys);

        var summon = GameData.userData.achievements.GetData(QuestID.SummonHero)!;
        int milestones = summon.staticData!.milestones.Count;
        Assert.False(summon.IsReady());
        Assert.Equal("Summon 10 heroes", summon.GetDescription());
        // Set by hand to the number of milestones, so this claim is one too many and must not
        // raise the count.
        summon.claimedTimes = milestones;
        summon.Claim();
        Assert.Equal(milestones, summon.claimedTimes);
        Assert.True(summon.IsCompleted());
        // With all milestones claimed, the target and the description stay on the last one instead
        // of reading past the end of the list.
        Assert.Equal(summon.staticData.milestones[^1].requirement, summon.GetCurTarget());
        Assert.Equal("Summon 1,000 heroes", summon.GetDescription());
        Post(EventID.SummonDone, 10);
        Assert.Equal(0, summon.GetProgress());
    }
}
