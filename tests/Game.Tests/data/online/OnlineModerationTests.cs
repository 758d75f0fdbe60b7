/*
 * Walks two accounts, Mod and Pat, through two runs of the game on one data folder. In the first
 * run both are ordinary players and every moderation call is refused. Between the runs the
 * moderator role is granted to Mod directly on the backend, and in the second run Mod blocks Pat,
 * who can then still read but no longer write. The ids collected in the first run tie the steps
 * together, so the order of the steps matters.
 */
namespace Game.Tests;

public class OnlineModerationTests
{
    private static CampaignRankingData Entry() => new() { userName = "Pat", stageId = 104, time = 40, power = 900 };

    [Fact]
    public void Players_cannot_moderate_and_a_blocked_account_reads_but_cannot_write()
    {
        var dataDir = TestGame.TempDir();
        string modId, patId;
        var week = ChallengeModeData_WorldBoss.GetSeasonString(DateTime.UtcNow);
        // The block ends before the role is granted, because the backend is opened on the same
        // folder there and the database file serves one holder at a time.
        using (var game = new OnlineGame(dataDir))
        {
            var service = game.service;
            Assert.True(game.SignIn("Mod"));
            modId = service.GetUserId();
            service.Logout();
            Assert.True(game.SignIn("Pat"));
            patId = service.GetUserId();
            Assert.True(game.host.AwaitAnswer(service.SaveUserData));
            Assert.True(game.host.AwaitAnswer(cb => service.SaveCampaignRanking(Entry(), cb)));

            Assert.False(game.host.AwaitAnswer(cb => service.Block(modId, cb)));
            // These four calls take no callback, so their refusal can only be seen in the log
            // lines awaited below. Pat may not even unblock his own account.
            service.Unblock(patId);
            service.DeleteUserData(modId);
            service.DeleteCampaignRanking(modId);
            service.DeleteWorldBossPlayer(modId, week, "league-0");
            var refused = new[] { "[Unblock]", "[DeleteUserData]", "[DeleteCampaignRanking]", "[DeleteWorldBossPlayer]" }
                .Select(tag => tag + " FAILED: Forbidden").ToList();
            Assert.True(game.host.RunUntilReal(() => refused.All(line => game.host.Logs.Entries.Any(e => e.Message.StartsWith(line))), 10, 0.05f));
        }

        // The moderator role is granted outside the game.
        OnlineGame.Operate(dataDir, backend => backend.Admin.GrantModeratorAsync(modId).GetAwaiter().GetResult());

        using (var game = new OnlineGame(dataDir))
        {
            var service = game.service;
            // Pat was signed in when the first run ended, so the stored session brings him back
            // without a new sign-in.
            Assert.Equal(patId, service.GetUserId());
            // False here means not blocked; the same question answers true after Mod has acted.
            Assert.False(game.host.AwaitAnswer(service.CheckBlocked));

            service.Logout();
            Assert.True(game.SignIn("Mod"));
            Assert.True(game.host.AwaitAnswer(cb => service.Block(patId, cb)));
            service.DeleteCampaignRanking(patId);
            Assert.True(game.host.RunUntilReal(() => game.host.Logs.Entries.Any(e => e.Message == "[DeleteCampaignRanking] SUCCESS"), 10, 0.05f));
            // Pat's entry was the only one saved, so deleting it must leave the ranking empty.
            Assert.Empty(game.Answer<List<CampaignRankingData>>(service.GetCampaignRanking));

            service.Logout();
            Assert.True(game.SignIn("Pat"));
            Assert.True(game.host.AwaitAnswer(service.CheckBlocked));
            // The block binds the account and not the session, so it holds for this new sign-in.
            Assert.False(game.host.AwaitAnswer(service.SaveUserData));
            Assert.False(game.host.AwaitAnswer(cb => service.SaveCampaignRanking(Entry(), cb)));
            Assert.False(game.host.AwaitAnswer(cb => service.UseGiftcodeDone("anycode", cb)));
            Assert.Contains(game.host.Logs.Entries, e => e.Message.StartsWith("[SaveUserData] FAILED: Blocked"));
            // Reading is still allowed: the text is the save Pat uploaded in the first run, before
            // he was blocked.
            var (read, text) = game.Answer<(bool, string)>(a => service.GetUserData(patId, (ok, json) => a((ok, json))));
            Assert.True(read);
            Assert.NotEqual("", text);
        }
    }
}
