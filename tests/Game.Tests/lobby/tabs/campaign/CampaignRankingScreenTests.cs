/*
 * Runs the campaign ranking screen against a local backend kept in a temporary directory.
 * WithPlayers first stores the other players' entries and only then builds the game over the same
 * directory; Open loads the screen and waits for its list, and the tests read its rows, stage text
 * and buttons or tap them. Save, config and battle choice live in shared static state, so a test
 * sets them after WithPlayers and before Open. The game is signed out unless a test calls SignIn,
 * and that decides whether the play button or the sign-in button shows.
 */
using Backend;

namespace Game.Tests;

/// <summary>The campaign ranking screen over the local backend: the order of its rows, what a row shows, and the ranking battle.</summary>
public class CampaignRankingScreenTests
{
    /// <summary>
    /// Stage ids are the map times 100 plus the number, so 305 reads 3-5, and time is in seconds.
    /// The two heroes keep a fixed order that the row test compares.
    /// </summary>
    private static CampaignRankingData Entry(string name, int stageId, int time, int power = 1500) => new()
    {
        userName = name, avatarId = 3, stageId = stageId, time = time, power = power,
        heroes = [new HeroDataModel((int)HeroID.Kenji, 12, 1), new HeroDataModel((int)HeroID.Bella, 9, 0)],
    };

    /// <summary>A game over a backend that already holds these players' entries.</summary>
    private static OnlineGame WithPlayers(params CampaignRankingData[] entries)
    {
        var dataDir = TestGame.TempDir();
        OnlineGame.Operate(dataDir, backend =>
        {
            foreach (var entry in entries)
            {
                // An entry is saved under the token of its own player, so each one needs a sign-up
                // and a non-null name.
                var player = OnlineGame.SignUp(backend, entry.userName!);
                // Blocks until the save is done and rethrows its failure, so a refused entry stops
                // the setup instead of leaving a shorter list.
                backend.Service.SaveCampaignRankingAsync(player.Token, BackendDocument.Write(entry)).GetAwaiter().GetResult();
            }
        });
        var game = new OnlineGame(dataDir);
        // The player's rules: other players' ids stay out of the log.
        GameConfig.Instance.buildMode = BuildMode.Production;
        GameData.staticData.Load();
        return game;
    }

    private static LCampaignRanking Open(OnlineGame game, params string[] keys)
    {
        // Registers a plain TestScreen for each destination before anything can be tapped, so a
        // test checks which screen opens without running the real one.
        foreach (var key in keys)
            game.host.Runtime.Templates.Register(UIKey.Path(key), parent => ScreenLayout.Screen<TestScreen>(key, parent).Entity);
        var screen = (LCampaignRanking)UIManager.Instance.LoadUI(UIKey.CAMPAIGN_RANKING, true, false, false)!;
        // The rows come with the backend's answer. The loading note going away marks that moment,
        // and the assertion fails here if it never does.
        Assert.True(game.host.RunUntilReal(() => !screen.noteLoading.ActiveSelf, 10, 0.05f));
        game.host.Step();
        return screen;
    }

    /// <summary>
    /// IsType fails on null as well as on another cell type, so a row without a cell is reported
    /// here and not as a null error later.
    /// </summary>
    private static ElementCampaignRanking Row(LCampaignRanking screen, int index) =>
        Assert.IsType<ElementCampaignRanking>(screen.scroller.CellForRow(index));

    [Fact]
    public void Rows_go_by_stage_then_time_with_medals_and_the_players_own_row_stands_out()
    {
        // With Me added below, the five entries cover each rule: 305 in 75 s beats 305 in 200 s,
        // 220 comes third, and the two entries at 210 in 20 s tie.
        using var game = WithPlayers(Entry("Slow", 305, 200), Entry("Fast", 305, 75, 154321), Entry("Behind", 210, 20), Entry("Twin", 210, 20));
        // The log rule below is a release build's.
        GameConfig.Instance.buildMode = BuildMode.Production;
        Assert.True(game.SignIn("Me"));
        Assert.True(game.host.AwaitAnswer(cb => game.service.SaveCampaignRanking(Entry("Me", 220, 90), cb)));
        // The order of tied players is the backend's to choose, so it is read and not assumed.
        // Skipping three names later works only if the backend itself puts the same three players
        // first.
        var backendOrder = game.Answer<List<CampaignRankingData>>(game.service.GetCampaignRanking).Select(r => r.userName).ToList();

        var screen = Open(game);

        Assert.Equal(["Fast", "Slow", "Me"], screen.rows.Take(3).Select(r => r.userName));
        Assert.False(screen.noteEmpty.ActiveSelf);
        // Equal stage and time: the backend's order.
        Assert.Equal(backendOrder.Skip(3), screen.rows.Skip(3).Select(r => r.userName));
        Assert.Equal([0, 1, 2, 3, 4], screen.rows.Select(r => r.index));
        var first = Row(screen, 0);
        // Worked from the entry: stage 305 is 3-5, 75 seconds are 01:15 and power 154321 gets a
        // thousands separator.
        Assert.Equal(("Fast", "3-5", "01:15", "154,321"), (first.txUserName.Text, first.txStage.Text, first.txTime.Text, first.txPower.Text));
        // A medal takes the place of the number; the fourth row below, past the medals, shows the
        // number instead.
        Assert.Equal((true, false), (first.iconRank_0.ActiveSelf, first.txRank.Entity.ActiveSelf));
        // A row has more hero cells than this entry has heroes, and the spare ones are hidden, so
        // only active cells are compared.
        Assert.Equal([HeroID.Kenji, HeroID.Bella], first.cellHeroes.Where(c => c.Entity.ActiveSelf).Select(c => (HeroID)c.cellData!.sourceId));
        Assert.Equal(first.colorOther, first.background.Color);
        Assert.Equal(first.colorMine, Row(screen, 2).background.Color);
        Assert.True(Row(screen, 2).iconRank_2.ActiveSelf);
        var fourth = Row(screen, 3);
        Assert.Equal((true, "4"), (fourth.txRank.Entity.ActiveSelf, fourth.txRank.Text));
        // Names are typed by other players, so the label must show any markup in them as plain
        // characters.
        Assert.False(first.txUserName.RichText);
        // Other players' ids stay out of the player's log.
        Assert.DoesNotContain(game.host.Logs.Entries, e => e.Message.StartsWith("TopPlayers="));
    }

    [Fact]
    public void A_row_of_unknown_place_shows_a_question_mark_and_no_data_hides_it()
    {
        using var game = WithPlayers();
        var screen = Open(game);
        // An empty ranking says so where its rows would be.
        Assert.True(screen.noteEmpty.ActiveSelf);
        Assert.Equal("No rankings yet", screen.noteEmpty.GetComponent<UILabel>()!.Text);
        // The empty ranking has no row to look up, so a cell is taken from the scroller and filled
        // by hand.
        var row = screen.scroller.TakeCell(ElementCampaignRanking.Build);

        // No index is set on this data, which gives the question mark. 3725 seconds are 1 hour, 2
        // minutes and 5 seconds, and the text shows only the 02:05. Null heroes must leave every
        // hero cell hidden.
        row.SetData(new ElementCampaignRankingData(Entry("Lost", 101, 3725)) { heroes = null });
        Assert.Equal(("?", "02:05"), (row.txRank.Text, row.txTime.Text));
        Assert.DoesNotContain(row.cellHeroes, c => c.Entity.ActiveSelf);
        row.SetData(null);
        Assert.False(row.Entity.ActiveSelf);
        Assert.Empty(screen.rows);
    }

    /// <summary>
    /// A ranking stage of 0 means none yet, so the last cleared stage counts: 205 gives 204, and
    /// 201 steps back over the map border to 120. Stage 101 has nothing before it and stays 101. A
    /// passed current stage counts itself, and a ranking stage such as 310 wins over both.
    /// </summary>
    [Theory]
    [InlineData(0, 101, false, 101)]
    [InlineData(0, 102, false, 101)]
    [InlineData(0, 205, false, 204)]
    [InlineData(0, 201, false, 120)]
    [InlineData(0, 205, true, 205)]
    [InlineData(310, 205, false, 310)]
    public void The_ranking_battle_is_the_best_ranking_stage_or_the_last_one_cleared(int rankingStage, int stage, bool passed, int battle)
    {
        using var game = WithPlayers();
        var campaign = GameData.userData.campaign;
        (campaign.rankingStageId, campaign.stageId, campaign.isPassedStage) = (rankingStage, stage, passed);

        var screen = Open(game);

        Assert.Equal(battle, screen.battleStageId);
        Assert.Equal("Stage " + CampaignUtils.GetStageNameId(battle), screen.txStage.Text);
    }

    [Fact]
    public void Signed_in_play_starts_the_ranking_battle_through_the_prepare_battle_screen()
    {
        using var game = WithPlayers(Entry("Other", 305, 80));
        Assert.True(game.SignIn("Me"));
        // No ranking stage is set and 205 is not passed, so the battle expected below is 204.
        GameData.userData.campaign.stageId = 205;
        var screen = Open(game, UIKey.PREPARE_BATTLE);
        Assert.Equal((true, false), (screen.btPlay.Entity.ActiveSelf, screen.btLinkAccount.Entity.ActiveSelf));
        Assert.False(screen.txSignInNote.Entity.ActiveSelf);

        ScreenTap(game, screen.btPlay);

        // The whole list is compared, so the ranking screen must have left the active screens by
        // now.
        Assert.Equal([UIKey.PREPARE_BATTLE], UIManager.Instance.activeUIs.Select(s => s.Entity.Name));
        Assert.Equal((GameMode.Campaign, CampaignMode.Ranking, 204), (DynamicValue.gameMode, DynamicValue.campaignMode, DynamicValue.lastPlayedCampaignStage));
        Assert.Equal(PrepareBattleType.HEROES_X3, LPrepareBattle.uiType);
    }

    [Fact]
    public void Signed_out_the_list_still_shows_and_the_sign_in_button_leads_to_the_settings()
    {
        using var game = WithPlayers(Entry("Other", 305, 80));
        var screen = Open(game, UIKey.SETTINGS);
        Assert.Equal((false, true), (screen.btPlay.Entity.ActiveSelf, screen.btLinkAccount.Entity.ActiveSelf));
        Assert.Single(screen.rows);
        Assert.True(screen.txSignInNote.Entity.ActiveInHierarchy);
        Assert.Equal("Sign in to join the ladder", screen.txSignInNote.Text);

        ScreenTap(game, screen.btLinkAccount);

        Assert.Equal([UIKey.SETTINGS], UIManager.Instance.activeUIs.Select(s => s.Entity.Name));
        Assert.True(UIManager.Instance.activeUIs[0].isBackable);
    }

    [Fact]
    public void Signed_out_the_sign_in_note_fits_beside_the_stage_and_the_button_in_every_language()
    {
        using var game = WithPlayers();
        var faults = new List<string>();
        // Faults are collected and reported together, so one run names every language whose note
        // does not fit.
        foreach (var language in Enum.GetValues<LanguageID>())
        {
            Assert.True(LocalizeManager.Instance.LoadNewLanguage(language));
            var screen = Open(game);
            // Texts and boxes are measured below, so the layout must be brought up to date first.
            UISystem.Of(game.host.Runtime).LayoutNow();
            var note = screen.txSignInNote;
            var box = UIRect.Require(note.Entity).ScreenRect;
            var layout = note.Layout;
            // The last line counts with its font size, not a full line height, which leaves out
            // the spacing below it: two lines of height 30 and size 24 measure 54.
            float height = (layout.Lines.Count - 1) * layout.LineHeight + layout.FontSize;
            if (!note.Entity.ActiveInHierarchy || note.Text.Length == 0) faults.Add($"{language}: no note");
            // One unit of slack keeps rounding in the layout from counting as an overflow.
            if (layout.Size.X > note.Rect.Size.X + 1f || height > note.Rect.Size.Y + 1f) faults.Add($"{language}: \"{note.Text}\" runs out of its box");
            if (box.Overlaps(UIRect.Require(screen.txStage.Entity).ScreenRect)) faults.Add($"{language}: note over the stage");
            if (box.Overlaps(UIRect.Require(screen.btLinkAccount.Entity).ScreenRect)) faults.Add($"{language}: note under the button");
            screen.Close();
            game.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        }
        // The language is shared state, so English is restored before the assertion that may
        // throw.
        LocalizeManager.Instance.LoadNewLanguage(LanguageID.English);
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>
    /// Lets the opening animation run out before the tap, as the screen was loaded only a moment
    /// ago.
    /// </summary>
    private static void ScreenTap(OnlineGame game, Component control)
    {
        game.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.05f);
        LobbyFixture.TapOn(game.host, control);
    }
}
