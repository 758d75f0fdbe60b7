/*
 * Drives the online service while its backend is unusable, slow or damaged. The Requests table
 * pairs each callback request with the answer expected on failure, and one test runs the whole
 * table both offline and with a zero timeout, then checks that local saving still works. The other
 * test starts the game with a missing or corrupt database file and expects a working new one.
 * Tests wait on BackendConnection's status, which stays null until the start of the backend has
 * been decided.
 */
namespace Game.Tests;

public class OnlineFailureTests
{
    /// <summary>Every request with a callback, and the answer it gives when the backend cannot serve it.</summary>
    private static readonly (string name, Action<DBService, Action<object>> start, object failed)[] Requests =
    [
        ("GetUserData", (s, a) => s.GetUserData("someone", (ok, json) => a((ok, json))), (false, "")),
        ("SaveUserData", (s, a) => s.SaveUserData(ok => a(ok)), false),
        ("Block", (s, a) => s.Block("someone", ok => a(ok)), false),
        ("CheckBlocked", (s, a) => s.CheckBlocked(ok => a(ok)), false),
        ("GetCampaignRanking", (s, a) => s.GetCampaignRanking(list => a(list.Count)), 0),
        ("SaveCampaignRanking", (s, a) => s.SaveCampaignRanking(new CampaignRankingData { stageId = 101 }, ok => a(ok)), false),
        ("GetWorldBossRanking", (s, a) => s.GetWorldBossRanking(50, "01-010107012024", "league-0", list => a(list.Count), false), 0),
        ("GetWorldBossPlayerData", (s, a) => s.GetWorldBossPlayerData("someone", "01-010107012024", "league-0", text => a(text)), ""),
        ("SaveWorldBossPlayerData", (s, a) => s.SaveWorldBossPlayerData(ok => a(ok)), false),
        ("InputGiftcode", (s, a) => s.InputGiftcode("spring", text => a(text)), ""),
        ("UseGiftcodeDone", (s, a) => s.UseGiftcodeDone("spring", ok => a(ok)), false),
        ("RedeemGiftcode", (s, a) => s.RedeemGiftcode("spring", result => a(result)), GiftcodeUseResult.Failed),
    ];

    [Theory]
    [InlineData("offline")]
    [InlineData("timed out")]
    public void Every_request_answers_its_callback_once_with_its_failure_and_the_game_plays_on(string failure)
    {
        // The folder is made here, not by the game, because the lock file must already be held
        // when the game opens its database.
        var dataDir = TestGame.TempDir();
        // Another run holding the database file leaves this one offline.
        using var otherRun = failure == "offline"
            ? new FileStream(Path.Combine(dataDir, Backend.LocalBackend.DatabaseFileName + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)
            : null;
        // Using locals are disposed in reverse order, so the game closes first and the lock is
        // held for its whole life.
        using var game = new OnlineGame(dataDir);
        var service = game.service;
        GameData.staticData.challenges = new StaticChallengeData([new ChallengeModeData_WorldBoss { mode = ChallengeMode.WorldBoss }]);
        if (failure == "offline")
        {
            Assert.True(game.host.RunUntilReal(() => BackendConnection.Instance.status != null, 10, 0.05f));
            Assert.Equal(Backend.StoreStatus.Unavailable, BackendConnection.Instance.status);
            Assert.False(game.host.AwaitAnswer(cb => service.Login(LoginProvider.Facebook, cb)));
            Assert.False(game.host.AwaitAnswer(cb => service.Authenticate(LoginProvider.Facebook, cb)));
            // An offline log-in must fail before the account chooser is opened, or the player
            // would pick an account for nothing.
            Assert.Null(FacebookController.Instance.chooser);
        }
        else
        {
            // The sign-in needs a working request, so the timeout drops to zero only after it.
            // From then on the requests run out of time.
            Assert.True(game.SignIn("Ayla"));
            service.requestTimeoutSeconds = 0;
        }

        // Each request gets its own list and not a single slot, so a second answer would show up
        // as a count of two.
        var answers = Requests.Select(_ => new List<object>()).ToList();
        // All requests are started before any frame runs, so they are pending together and must
        // not mix up their callbacks.
        for (int i = 0; i < Requests.Length; i++) Requests[i].start(service, answers[i].Add);
        game.host.RunUntilReal(() => answers.All(a => a.Count > 0), 10, 0.05f);
        // The extra frames give a late duplicate answer the chance to arrive before the counts are
        // checked.
        game.host.StepFrames(5);

        // Answers are boxed, so Equals compares them by value; the tuple (false, "") matches
        // another tuple with the same parts. The message names the request that broke.
        for (int i = 0; i < Requests.Length; i++)
            Assert.True(answers[i].Count == 1 && Equals(answers[i][0], Requests[i].failed), Requests[i].name + " answered " + string.Join(", ", answers[i]));
        if (failure == "timed out")
            Assert.Contains(game.host.Logs.Entries, e => e.Message.StartsWith("[SaveUserData] FAILED: timed out"));

        // The local save works as before.
        GameData.userData.Load();
        // The number 50 is looked for again in the stored profile text, which shows that the save
        // was really written.
        GameData.userData.profile.exp = 50;
        GameData.userData.Save(true);
        Assert.Contains("\"exp\":50", Settings.GetString(UserData.DATA_KEY_PROFILE));
        game.host.StepFrames(10);
        // A failure has to end in the callback; an exception reaching the log would mean it
        // escaped on some frame.
        Assert.DoesNotContain(game.host.Logs.Entries, e => e.Message.StartsWith("Exception"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("corrupt")]
    public void A_missing_or_corrupt_database_file_is_reported_and_a_new_one_serves(string damage)
    {
        var dataDir = TestGame.TempDir();
        var file = Path.Combine(dataDir, Backend.LocalBackend.DatabaseFileName);
        // Writes 20,000 bytes that repeat x, y, z, so the file exists and has a plausible size but
        // is no database.
        if (damage == "corrupt") File.WriteAllBytes(file, Enumerable.Range(0, 20000).Select(i => (byte)('x' + i % 3)).ToArray());
        using var game = new OnlineGame(dataDir);

        Assert.True(game.host.RunUntilReal(() => BackendConnection.Instance.status != null, 10, 0.05f));
        if (damage == "missing")
        {
            // A missing file is the normal first start and counts as Created, while damage is
            // reported separately as Recovered.
            Assert.Equal(Backend.StoreStatus.Created, BackendConnection.Instance.status);
        }
        else
        {
            Assert.Equal(Backend.StoreStatus.Recovered, BackendConnection.Instance.status);
            Assert.Contains(game.host.Problems(), p => p.StartsWith("E:") && p.Contains("unreadable"));
            // The damaged file is kept under a new name beside the fresh one, so its content is
            // not lost. Exactly one such copy may appear.
            Assert.Single(Directory.GetFiles(dataDir, Backend.LocalBackend.DatabaseFileName + ".corrupt-*"));
        }
        // A status alone does not prove the new database works, so a sign-in and a write go
        // through it.
        Assert.True(game.SignIn("Ayla"));
        Assert.True(game.host.AwaitAnswer(game.service.SaveUserData));
    }
}
