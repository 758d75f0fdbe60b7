/*
 * Runs the world-boss ladder screen against a local backend stored in a temporary directory. The
 * order of calls matters: Backend writes the entries in an operator session, Start launches the
 * game on the same directory with a local best score and an optional sign-in, and Open loads the
 * screen and waits for its answers. The tests then compare three places that can disagree, namely
 * the rows on screen, the local save and the server copy. Log entries show whether an upload or a
 * block check took place.
 */
using Backend;

namespace Game.Tests;

/// <summary>The world-boss ladder screen over the local backend, with other players' entries written beforehand.</summary>
public sealed class WorldBossLadderTests : IDisposable
{
    /// <summary>
    /// Derived from the same fixed instant that Start sets as trusted time, so the seeded entries
    /// fall in the season the screen asks for.
    /// </summary>
    private static readonly string Week = ChallengeModeData_WorldBoss.GetSeasonString(SaveFixture.Now);
    /// <summary>
    /// Entries are stored under season and league together; seeding and reading back must use the
    /// same pair.
    /// </summary>
    private const string League = "league-0";

    /// <summary>
    /// The link between the operator session and the game: both open this directory, so what
    /// Backend writes is what the game later reads.
    /// </summary>
    private readonly string dataDir = TestGame.TempDir();
    private OnlineGame? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// Without hero ids the team is an empty list, not null.
    /// </summary>
    private static PlayerWorldBossData Entry(string name, long score, params int[] heroes) => new()
    {
        userName = name, level = 1, score = score,
        teamData = new WorldBossTeamData { heroes = heroes.Select(id => new HeroDataModel(id, 30, 2)).ToList() },
    };

    // Other players' entries, and the player's own ("Me") when given, as another device left them.
    private void Backend(PlayerWorldBossData? mine, params PlayerWorldBossData[] others) => OnlineGame.Operate(dataDir, backend =>
    {
        foreach (var entry in others.Concat(mine != null ? [mine] : []))
        {
            var player = OnlineGame.SignUp(backend, entry.userName!);
            // Saving goes by the token of the entry's own account, so each entry needs its own
            // sign-up. Blocking on the result makes sure the document is stored before the
            // operator session ends.
            backend.Service.SaveWorldBossPlayerAsync(player.Token, Week, League, BackendDocument.Write(entry)).GetAwaiter().GetResult();
        }
    });

    // The game with the player's save; signed in as "Me" when asked.
    private void Start(bool signIn, long localBest = 0, int heroId = 0)
    {
        game = new OnlineGame(dataDir);
        SaveFixture.TrustTime(SaveFixture.Now);
        GameData.staticData.Load();
        GameData.userData.profile.SetName("Me", true);
        var progress = GameData.userData.challenges.worldBoss;
        progress.bestScore = localBest;
        // A heroId of 0 stands for no saved team at all.
        progress.teamData = heroId == 0 ? null : new WorldBossTeamData { heroes = { new HeroDataModel(heroId, 40, 2) } };
        // Signing in comes last, so the local score and team are already in place when the account
        // is connected.
        if (signIn) Assert.True(game.SignIn("Me"));
    }

    private LWorldBoss Open()
    {
        var screen = (LWorldBoss)UIManager.Instance.LoadUI(UIKey.WORLD_BOSS, true, false, false)!;
        var host = game!.host;
        // The screen fills in asynchronously and ends in one of two states, the own row or the
        // sign-in note. The second wait lets the waiting overlay go, since it could still cover
        // the buttons.
        Assert.True(host.RunUntilReal(() => screen.localPlayerInfo.Entity.ActiveSelf || screen.groupNoteLinkAccount.ActiveSelf, 10, 0.05f));
        Assert.True(host.RunUntilReal(() => !UIManager.Instance.waiting.Entity.ActiveSelf, 10, 0.05f));
        host.StepFrames(3);
        return screen;
    }

    /// <summary>
    /// Any entry with this prefix counts, whatever its outcome, so a negative check rules out even
    /// an attempt.
    /// </summary>
    private bool Uploaded => game!.host.Logs.Entries.Any(e => e.Message.StartsWith("[SaveWorldBossPlayerData]"));

    /// <summary>
    /// Asks the service for the signed-in user's document, so the result does not depend on what
    /// the screen shows.
    /// </summary>
    private PlayerWorldBossData? ServerCopy() => BackendDocument.Read<PlayerWorldBossData>(
        game!.Answer<string>(cb => game.service.GetWorldBossPlayerData(game.service.GetUserId(), Week, League, cb)));

    // Guardman, the first hero of the catalogue.
    private const int HeroId = 1;

    [Fact]
    public void Signed_out_the_top_shows_best_first_with_ties_as_received_and_the_sign_in_note_instead_of_the_own_row()
    {
        Backend(null, Entry("Ann", 300), Entry("Bo", 9000, HeroId), Entry("Cy", 300), Entry("Di", 5000));
        Start(signIn: false);
        var screen = Open();

        // The expected order is the backend's own answer. Ann and Cy tie at 300, and comparing
        // with the received list checks that the screen keeps their order without assuming which
        // comes first.
        var raw = game!.Answer<List<PlayerWorldBossData>>(cb => game.service.GetWorldBossRanking(50, Week, League, cb, false));
        Assert.Equal(raw.Select(r => r.userName), screen.rows.Select(r => r.userName));
        Assert.Equal([9000L, 5000, 300, 300], screen.rows.Select(r => r.score));
        Assert.Equal([0, 1, 2, 3], screen.rows.Select(r => r.index));
        Assert.False(screen.noteNoData.ActiveSelf);
        Assert.False(screen.noteLoading.ActiveSelf);
        Assert.True(screen.groupNoteLinkAccount.ActiveSelf);
        Assert.False(screen.localPlayerInfo.Entity.ActiveSelf);
        Assert.False(Uploaded);

        var first = (ElementWorldBossRank)screen.scroller.CellForRow(0)!;
        // Row index 3 is fourth place: past the medals, it shows its number as text, while the
        // first row shows a medal and hides the number.
        var fourth = (ElementWorldBossRank)screen.scroller.CellForRow(3)!;
        Assert.Equal((true, false, "9,000", "Bo", "Lv.1"), (first.iconRank_0.ActiveSelf, first.txRank.Entity.ActiveSelf, first.txScore.Text, first.txUserName.Text, first.txLevel.Text));
        // Player names are shown literally, so markup typed into a name has no effect on the row.
        Assert.False(first.txUserName.RichText);
        Assert.Equal(1, first.cellHeroes.Count(c => c.Entity.ActiveSelf));
        Assert.Equal((false, "4"), (fourth.iconRank_2.ActiveSelf, fourth.txRank.Text));
        Assert.Equal("2/2", screen.txEntryToday.Text);
        Assert.StartsWith("Season ends in: ", screen.txSeasonTime.Text);
    }

    [Fact]
    public void With_no_document_and_no_score_the_own_row_is_empty_and_nothing_is_uploaded()
    {
        Backend(null);
        Start(signIn: true);
        var screen = Open();
        Assert.True(screen.noteNoData.ActiveSelf);
        Assert.True(screen.localPlayerInfo.groupDataEmpty.ActiveSelf);
        Assert.False(screen.localPlayerInfo.groupData.ActiveSelf);
        Assert.False(screen.groupNoteLinkAccount.ActiveSelf);
        // Extra frames give an unwanted upload time to reach the log before its absence is
        // checked.
        game!.host.StepFrames(10);
        Assert.False(Uploaded);
    }

    [Fact]
    public void A_better_score_from_another_device_becomes_the_local_best_with_its_team_while_the_row_shows_the_old_one()
    {
        var mine = Entry("Me", 5000, HeroId);
        Backend(mine, Entry("Bo", 9000));
        // Local hero 77 differs from the server's hero 1, so the check below can tell that the
        // team was replaced along with the score.
        Start(signIn: true, localBest: 3000, heroId: 77);
        var screen = Open();

        var progress = GameData.userData.challenges.worldBoss;
        Assert.Equal(5000, progress.bestScore);
        Assert.Equal(HeroId, Assert.Single(progress.teamData!.heroes).id);
        // The save already holds 5000, but the row still shows the 3,000 from before the merge.
        Assert.Equal("3,000", screen.localPlayerInfo.txScore.Text);
        // Second in the top: the silver medal.
        Assert.True(screen.localPlayerInfo.iconRank_1.ActiveSelf);
        game!.host.StepFrames(10);
        Assert.False(Uploaded);
    }

    [Fact]
    public void A_better_local_score_shows_in_the_own_row_and_is_uploaded()
    {
        Backend(Entry("Me", 5000, HeroId));
        Start(signIn: true, localBest: 6000, heroId: HeroId);
        var screen = Open();
        Assert.Equal("6,000", screen.localPlayerInfo.txScore.Text);
        Assert.True(screen.localPlayerInfo.iconRank_0.ActiveSelf);
        // The upload finishes after the screen is ready, so the server copy is read only once
        // success is logged.
        Assert.True(game!.host.RunUntilReal(() => game.host.Logs.Entries.Any(e => e.Message == "[SaveWorldBossPlayerData] SUCCESS"), 10, 0.05f));
        Assert.Equal(6000, ServerCopy()!.score);
    }

    [Fact]
    public void Without_a_document_a_local_score_shows_an_unknown_place_and_is_uploaded_with_its_64_bit_value()
    {
        Backend(null, Entry("Bo", 9000));
        // Five billion is above the 32-bit limit of 2,147,483,647, so narrowing the score anywhere
        // between save, row and server would change the number.
        Start(signIn: true, localBest: 5_000_000_000L, heroId: HeroId);
        var screen = Open();
        // The ranking holds only Bo, so there is no place to give the player and the row shows a
        // question mark with the local score.
        Assert.Equal("?", screen.localPlayerInfo.txRank.Text);
        Assert.True(screen.localPlayerInfo.txRank.Entity.ActiveSelf);
        Assert.Equal("5,000,000,000", screen.localPlayerInfo.txScore.Text);
        Assert.True(game!.host.RunUntilReal(() => game.host.Logs.Entries.Any(e => e.Message == "[SaveWorldBossPlayerData] SUCCESS"), 10, 0.05f));
        var copy = ServerCopy()!;
        Assert.Equal((5_000_000_000L, "Me"), (copy.score, copy.userName));
    }

    [Fact]
    public void Battle_with_no_entries_left_says_come_back_tomorrow_without_asking_the_backend()
    {
        Backend(null);
        Start(signIn: true);
        var screen = Open();
        // Spent after the screen opened, so LoadEntries has to be called for the label to drop to
        // 0/2.
        GameData.userData.challenges.worldBoss.dailyPlayed = 2;
        screen.LoadEntries();
        Assert.Equal("0/2", screen.txEntryToday.Text);
        LobbyFixture.TapOn(game!.host, screen.btBattle);
        game.host.StepFrames(5);
        Assert.Equal("Please come back tomorrow", UIManager.Instance.toast.textContent.Text);
        // The daily limit is tested first; a block check in the log would mean the backend was
        // asked for nothing.
        Assert.DoesNotContain(game.host.Logs.Entries, e => e.Message.StartsWith("[CheckBlocked]"));
    }

    [Fact]
    public void A_blocked_account_gets_the_suspension_toast_and_no_battle()
    {
        OnlineGame.Operate(dataDir, backend =>
        {
            var mod = OnlineGame.SignUp(backend, "Mod");
            var me = OnlineGame.SignUp(backend, "Me");
            backend.Admin.GrantModeratorAsync(mod.User.UserId).GetAwaiter().GetResult();
            // The moderator role is granted after Mod's first sign-in, so the call needs a new
            // session's token.
            backend.Service.BlockAsync(Relog(backend, "Mod"), me.User.UserId).GetAwaiter().GetResult();
        });
        // Signing in still succeeds for a blocked account; the block takes effect at the battle
        // button.
        Start(signIn: true);
        var screen = Open();
        LobbyFixture.TapOn(game!.host, screen.btBattle);
        Assert.True(game.host.RunUntilReal(() => UIManager.Instance.toast.textContent.Text.Length > 0, 10, 0.05f));
        Assert.Equal("Your account and your device have been suspended.", UIManager.Instance.toast.textContent.Text);
        Assert.False(screen.IsDestroyed);
        Assert.NotEqual(GameMode.WorldBoss, DynamicValue.gameMode);
    }

    [Fact]
    public void Battle_closes_the_ladder_and_starts_the_world_boss_through_the_challenge_tab()
    {
        Backend(null);
        Start(signIn: true);
        var host = game!.host;
        // A bare test screen stands under the prepare-battle key, so its opening can be observed
        // by name.
        host.Runtime.Templates.Register(UIKey.Path(UIKey.PREPARE_BATTLE), parent => ScreenLayout.Screen<TestScreen>(UIKey.PREPARE_BATTLE, parent).Entity);
        GameData.userData.campaign.stageId = 301;
        GameData.userData.heroes.ReceiveNewHero((HeroID)HeroId, Rarity.Rare);
        DynamicValue.revealHeroes.Clear();
        // Set before the scene loads, so that the lobby starts on the challenge tab, which the
        // battle goes through.
        LobbyManager.navigation = LobbyNavigation.OpenChallenge;
        host.LoadScene(StaticValue.SCENE_LOBBY);
        host.StepFrames(3);
        var screen = Open();

        LobbyFixture.TapOn(host, screen.btBattle);
        Assert.True(host.RunUntilReal(() => UIManager.Instance.activeUIs.Any(s => s.Entity.Name == UIKey.PREPARE_BATTLE), 10, 0.05f));
        // The ladder may be destroyed or merely hidden; either counts as closed.
        Assert.True(screen.IsDestroyed || !screen.Entity.ActiveSelf);
        Assert.Equal(GameMode.WorldBoss, DynamicValue.gameMode);
        Assert.Contains(host.Logs.Entries, e => e.Message.StartsWith("[CheckBlocked]"));
    }

    // A fresh session of an operator-side account, so a role granted after its first sign-in applies.
    private static string Relog(LocalBackend backend, string name)
    {
        // Throws when no account has the name, so the sign-up must come first.
        var account = backend.Social.ListAccountsAsync().GetAwaiter().GetResult().First(a => a.Name == name);
        var login = backend.Social.LogInAsync(account.Id, [LocalSocialNetwork.PublicProfile]).GetAwaiter().GetResult();
        return backend.Service.SignInAsync(new SocialCredential(AuthProviders.Facebook, login.AccessToken)).GetAwaiter().GetResult().Token;
    }
}
