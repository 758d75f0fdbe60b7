/*
 * Checks the lobby's Campaign tab through a whole lobby fixture: which label and buttons a given
 * save shows, and which battle or screen each button starts. Most tests enter through Campaign,
 * which sets config, trusted time and save before the lobby arrives, and then take the view with
 * Tab. A tap hands its choice to the battle through the static DynamicValue fields, so these are
 * compared after it. The developer field and the version gate are static switches that a test must
 * put back. The longest test plays two stages from the tab through PlayFromTheTab and a won battle
 * between them.
 */
namespace Game.Tests;

/// <summary>The lobby's Campaign tab over the shipped five maps: what it shows for the save, and where its battle button leads.</summary>
public class CampaignTabTests
{
    /// <summary>The lobby on the Campaign tab with the shipped campaign, trusted time set and the prepare-battle screen registered.</summary>
    internal static LobbyFixture Campaign(int stage, Action<UserCampaignData>? set = null, int rankingFrom = 201)
    {
        // Everything from here to Arrive must be set before the lobby loads, because the tab takes
        // its first look from the config and the save.
        var f = new LobbyFixture(stage).Screens(UIKey.PREPARE_BATTLE);
        // A release build's tab: in a developer build the battle starts the stage of the developer field.
        GameConfig.Instance.buildMode = BuildMode.Production;
        SaveFixture.TrustTime(SaveFixture.Now);
        GameConfig.Instance.totalCampaignMaps = 5;
        GameConfig.Instance.stageUnlockRankingCampaign = rankingFrom;
        // Runs after the fixture's own stage is in place and before arrival, so a test can change
        // any campaign field that the tab will read.
        set?.Invoke(GameData.userData.campaign);
        // Today's login reward is taken, so the lobby does not offer the calendar over the tab.
        GameData.userData.profile.isClaimedLoginReward = true;
        f.Arrive();
        f.host.RunFor(0.2f);
        return f;
    }

    internal static ViewLobbyCampaign Tab(LobbyFixture f) => (ViewLobbyCampaign)f.View(LobbyTab.Campaign);

    /// <summary>
    /// Looks at the whole hierarchy, so a button that is active under a hidden parent counts as not
    /// shown.
    /// </summary>
    private static bool Shown(Component c) => c.Entity.ActiveInHierarchy;

    /// <summary>
    /// Stage 120 ends map 1, so once passed it swaps battle for next map; 530 ends the last of the
    /// five maps and offers neither. Raid shows when a raid stage is saved. Ranking shows at 210
    /// when it starts from 201, but not from 211, and a start of 0 turns it off.
    /// </summary>
    [Theory]
    // stage, passed, raid stage, ranking from | label, battle, next map, raid, ranking
    [InlineData(101, false, 0, 201, "", true, false, false, false)]
    [InlineData(102, false, 0, 201, "", true, false, false, false)]
    [InlineData(105, false, 0, 201, "Stage 1-5", true, false, false, false)]
    [InlineData(120, false, 0, 201, "Stage 1-20", true, false, false, false)]
    [InlineData(120, true, 0, 201, "Stage 1-20", false, true, false, false)]
    [InlineData(530, true, 519, 201, "Stage 5-30", false, false, true, true)]
    [InlineData(210, false, 0, 201, "Stage 2-10", true, false, false, true)]
    [InlineData(210, false, 209, 0, "Stage 2-10", true, false, true, false)]
    [InlineData(210, false, 209, 211, "Stage 2-10", true, false, true, false)]
    public void The_tab_shows_the_stage_and_the_buttons_the_save_allows(int stage, bool passed, int raid, int rankingFrom,
        string label, bool battle, bool nextMap, bool raidShown, bool ranking)
    {
        using var f = Campaign(stage, c => { c.isPassedStage = passed; c.raidStage = raid; }, rankingFrom);
        var tab = Tab(f);

        // A hidden label is read as empty text, so the rows for 101 and 102 expect no label at
        // all, whatever text it holds.
        Assert.Equal(label, Shown(tab.txStageBattle) ? tab.txStageBattle.Text : "");
        Assert.Equal((battle, nextMap, raidShown, ranking), (Shown(tab.btBattle), Shown(tab.btNextMap), Shown(tab.btRaid), Shown(tab.btRanking)));
        if (raidShown) Assert.Equal("Stage " + CampaignUtils.GetStageNameId(raid), tab.txRaid.Text);
        Assert.False(tab.IsBackable());
    }

    /// <summary>
    /// Both ends of the range are included: 102 and 200 show the hand, 201 does not. A running
    /// tutorial hides it even on a stage within the range.
    /// </summary>
    [Theory]
    [InlineData(102, TutorialType.None, true)]
    [InlineData(200, TutorialType.None, true)]
    [InlineData(201, TutorialType.None, false)]
    [InlineData(102, TutorialType.SecondHero, false)]
    public void The_hand_points_at_battle_on_stages_102_to_200_while_no_tutorial_runs(int stage, TutorialType running, bool hand)
    {
        using var f = Campaign(stage);
        // Set once the lobby has arrived, so the hand still reflects the earlier state until the
        // event below makes it refresh.
        TutorialController.Instance.curTutorialType = running;
        var tab = Tab(f);

        // The idle rewards popup closing refreshes the hand at the end of that frame.
        f.lobby.PostEvent(EventID.ClosePopupIdleRewards);
        f.host.Step();

        Assert.Equal(hand, tab.handBattle.ActiveSelf);
    }

    [Fact]
    public void In_the_first_lobby_tutorial_the_only_hero_goes_straight_into_battle_without_stamina()
    {
        using var f = Campaign(101);
        var heroes = GameData.userData.heroes;
        // The hero's own id 7 differs from its HeroID on purpose, so the checks below can tell
        // which of the two is stored where.
        heroes.acquiredHeroes = [new UserHero(7, (int)HeroID.Kenji, (int)Rarity.Elite, 1)];
        long stamina = ItemUtils.GetQuantityHave(ItemType.STAMINA);
        // Keeps each payload, so the check below proves that the event was posted once and with
        // the right mode.
        var posted = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.BeginBattle, p => posted.Add(p));

        // The lobby began its first tutorial: a welcome with its Next button, then the battle button in the opening.
        var tutorial = TutorialController.Instance.tutorialInstance!;
        Assert.Equal(TutorialType.Lobby_1, tutorial.type);
        // The welcome needs time before its Next button can be tapped. The cast on the next line
        // fails if the tutorial is at another kind of step.
        f.host.RunFor(6f);
        f.Tap(((TutorialStepWithNext)tutorial.curStep!).btnNext!);
        f.host.RunFor(1f);
        f.Tap(Tab(f).btBattle);
        f.host.RunFor(1f);
        Assert.True(GameData.userData.profile.IsCompletedTutorial(TutorialType.Lobby_1));

        Assert.Equal(StaticValue.SCENE_GAME, f.host.Runtime.Scenes.ActiveName);
        // The battle scene is active and the prepare-battle screen was never left open: the single
        // hero was placed in slot 0 by the tap itself.
        Assert.DoesNotContain(UIKey.PREPARE_BATTLE, f.OpenScreens);
        var slot = Assert.Single(DynamicValue.teamA!.slots);
        Assert.Equal((0, HeroID.Kenji), (slot.index, slot.battleData!.id));
        // The saved team maps the slot index, as text, to the id of the owned hero, here 7 and not
        // the HeroID.
        Assert.Equal(new Dictionary<string, int> { ["0"] = 7 }, heroes.GetSavedTeam(GameMode.Campaign).heroes);
        Assert.Equal((GameMode.Campaign, CampaignMode.Standard, 101), (DynamicValue.gameMode, DynamicValue.campaignMode, DynamicValue.lastPlayedCampaignStage));
        Assert.Equal([GameMode.Campaign], posted);
        // A started battle counts as played today, while the stamina read before the tap must be
        // unchanged.
        Assert.Equal(1, GameData.userData.campaign.dailyPlayed);
        Assert.Equal(stamina, ItemUtils.GetQuantityHave(ItemType.STAMINA));
    }

    [Fact]
    public void Otherwise_battle_and_raid_open_the_prepare_battle_screen_for_three_heroes()
    {
        using var f = Campaign(210, c => c.raidStage = 209);
        // Two heroes are owned on stage 210 while Lobby_1 is set as running: the tutorial alone
        // must not trigger the direct start.
        GameData.userData.heroes.acquiredHeroes = [new UserHero(1, (int)HeroID.Kenji, 1, 1), new UserHero(2, (int)HeroID.Bella, 1, 1)];
        TutorialController.Instance.curTutorialType = TutorialType.Lobby_1;
        var tab = Tab(f);

        f.Tap(tab.btBattle);
        Assert.Equal([UIKey.PREPARE_BATTLE], f.OpenScreens);
        Assert.Equal((GameMode.Campaign, CampaignMode.Standard, 210), (DynamicValue.gameMode, DynamicValue.campaignMode, DynamicValue.lastPlayedCampaignStage));
        Assert.Equal(PrepareBattleType.HEROES_X3, LPrepareBattle.uiType);
        // Closed so that the next check of the open screens can only be met by the raid button.
        f.ui.activeUIs[^1].Close();

        // Overwrites the mode left by the battle button, so the Campaign value below must come
        // from the raid tap.
        DynamicValue.gameMode = GameMode.Gold;
        f.Tap(tab.btRaid);
        Assert.Equal([UIKey.PREPARE_BATTLE], f.OpenScreens);
        Assert.Equal((GameMode.Campaign, CampaignMode.Raid, 209), (DynamicValue.gameMode, DynamicValue.campaignMode, DynamicValue.lastPlayedCampaignStage));
        Assert.Equal(StaticValue.SCENE_LOBBY, f.host.Runtime.Scenes.ActiveName);
        // Opening the prepare-battle screen is not a played battle, so the daily count stays at 0.
        Assert.Equal(0, GameData.userData.campaign.dailyPlayed);
    }

    [Fact]
    public void Battle_opens_the_prepare_battle_screen_for_the_current_stage()
    {
        // Builds the fixture directly, without the ranking, raid and login reward settings of
        // Campaign, so battle is checked on a barer save.
        using var f = new LobbyFixture(105);
        GameConfig.Instance.buildMode = BuildMode.Production;
        GameConfig.Instance.totalCampaignMaps = 5;
        f.Arrive();

        f.Tap(Tab(f).btBattle);

        Assert.Equal([UIKey.PREPARE_BATTLE], f.OpenScreens);
        Assert.Equal((GameMode.Campaign, CampaignMode.Standard, 105), (DynamicValue.gameMode, DynamicValue.campaignMode, DynamicValue.lastPlayedCampaignStage));
    }

    [Fact]
    public void Next_map_moves_to_the_next_maps_first_stage_and_reloads_the_lobby()
    {
        // Stage 120 is the last of map 1, and the passed flag is what brings up the next map
        // button.
        using var f = Campaign(120, c => c.isPassedStage = true);

        f.Tap(Tab(f).btNextMap);
        f.host.RunFor(1f);

        var campaign = GameData.userData.campaign;
        // The step goes from 120 to 201, not 121, and clears the passed flag, so the new map's
        // first stage still has to be won.
        Assert.Equal((201, false), (campaign.stageId, campaign.isPassedStage));
        Assert.Equal(StaticValue.SCENE_LOBBY, f.host.Runtime.Scenes.ActiveName);
        // The lobby was reloaded, so the view is fetched again; one held from before the tap would
        // belong to the old lobby.
        Assert.Equal("Stage 2-1", Tab(f).txStageBattle.Text);
    }

    [Fact]
    public void The_update_button_shows_only_for_an_outdated_app_and_opens_the_store_page()
    {
        // The version gates are static and may carry values from elsewhere, so they are reset
        // before the lobby reads them.
        MasterInfo.ResetVersionGates();
        using var f = Campaign(105);
        Settings.SetString(GameLinks.STORE_SETTING, "https://store.example/lantern");
        var tab = Tab(f);
        Assert.False(Shown(tab.btNewVersion));

        // One above the app's own version is the smallest value that makes it outdated. Leaving
        // the tab and coming back then makes it look at the gate again.
        MasterInfo.SHOULD_UPDATE_VERSION = GameConfig.Instance.version + 1;
        f.lobby.OpenMenu(LobbyTab.Town);
        f.lobby.OpenMenu(LobbyTab.Campaign);
        f.Tap(tab.btNewVersion);
        // Reset before the assertion, so a failure does not leave the gate raised for other tests.
        MasterInfo.ResetVersionGates();

        Assert.True(f.host.Logs.Contains("Open URL requested: https://store.example/lantern"));
    }

    /// <summary>
    /// A started value of 0 marks a refused text. Map and number combine as 3 * 100 + 7 = 307, and
    /// a lone 2 gives 202. Letters fail as a format error, while 9-1 is well formed but names no
    /// stage.
    /// </summary>
    [Theory]
    [InlineData("3-7", 307, null)]
    [InlineData("1-12", 112, null)]
    [InlineData("2", 202, null)]
    [InlineData("a-1", 0, ViewLobbyCampaign.TEST_FORMAT_ERROR)]
    [InlineData("9-1", 0, ViewLobbyCampaign.TEST_NO_STAGE)]
    public void The_developer_field_starts_any_stage_by_map_and_number(string text, int started, string? toast)
    {
        using var f = new LobbyFixture(105).Screens(UIKey.PREPARE_BATTLE);
        // The switch is static, so it is on only while the lobby arrives and again during the tap,
        // and finally turns it off even if either throws.
        ViewLobbyCampaign.testDeveloperField = true;
        try { f.Arrive(); }
        finally { ViewLobbyCampaign.testDeveloperField = false; }
        var tab = Tab(f);
        Assert.Equal(ViewLobbyCampaign.DEFAULT_TEST_CAMPAIGN_ID, tab.inputFieldCampaignStage.Text);
        tab.inputFieldCampaignStage.Text = text;

        ViewLobbyCampaign.testDeveloperField = true;
        try { f.Tap(tab.btBattle); }
        finally { ViewLobbyCampaign.testDeveloperField = false; }

        var campaign = GameData.userData.campaign;
        // A refused text must leave the save at 105, open nothing and show its toast.
        Assert.Equal(started == 0 ? 105 : started, campaign.stageId);
        Assert.Equal(started == 0 ? [] : [UIKey.PREPARE_BATTLE], f.OpenScreens);
        if (toast != null) Assert.Equal(toast, f.ui.toast.textContent.Text);
        // Only an accepted text is stored; after a refused one the setting still reads 1-1.
        Assert.Equal(started == 0 ? "1-1" : text, Settings.GetString(ViewLobbyCampaign.KEY_TEST_CAMPAIGN_ID, "1-1"));
    }

    /// <summary>Battle on the Campaign tab, a tapped hero and Battle on the prepare-battle screen: the stage the battle scene plays.</summary>
    private static int PlayFromTheTab(LobbyFixture f, UserHero hero)
    {
        // Expects the lobby to be showing, and hero to be one of the acquired heroes, since the
        // search for its cell throws when there is no match.
        f.Tap(Tab(f).btBattle);
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
        var screen = Assert.IsType<LPrepareBattle>(f.ui.activeUIs.Last());
        // The hero cells were created as the screen opened, so they need their places before one
        // can be found by a tap.
        UISystem.Of(f.host.Runtime).LayoutNow();
        var cell = screen.scroller.ActiveCells.OfType<ES_CellHeroMulti>().SelectMany(r => r.cells).First(c => c.cellData?.userHeroData == hero);
        // A team saved by an earlier battle may already hold the hero in slot 0; the tap is then
        // left out.
        if (screen.slots[0].curHeroId != hero.id) f.Tap(cell);
        f.Tap(screen.btBattle);
        // The scene becomes active before its mode is certain to exist, so both are awaited.
        Assert.True(f.host.RunUntil(() => Scenes.ActiveName == StaticValue.SCENE_GAME && GameController.Instance.mode != null, 5f));
        // Reads the stage from the running mode, which shows what is really played and not just
        // what the tab asked for.
        return Assert.IsType<ModeCampaign>(GameController.Instance.mode).stageData!.id;
    }

    [Fact]
    public void A_new_player_plays_1_1_then_1_2_from_the_tab_and_the_saved_stage_never_goes_back()
    {
        using var f = new LobbyFixture(101);
        // A developer's stage text left in the settings means nothing to the player's build.
        Settings.SetString(ViewLobbyCampaign.KEY_TEST_CAMPAIGN_ID, ViewLobbyCampaign.DEFAULT_TEST_CAMPAIGN_ID);
        SaveFixture.TrustTime(SaveFixture.Now);
        GameConfig.Instance.totalCampaignMaps = 5;
        // On stage 101 the lobby would otherwise begin its first tutorial and take over the battle
        // button.
        GameConfig.Instance.enableTutorial = false;
        GameData.userData.profile.isClaimedLoginReward = true;
        var hero = new UserHero(7, (int)HeroID.Kenji, (int)Rarity.Elite, 1);
        GameData.userData.heroes.acquiredHeroes = [hero];
        ItemUtils.Receive(ItemType.STAMINA, 20);
        f.Arrive();

        Assert.Equal(101, PlayFromTheTab(f, hero));
        var mode = (ModeCampaign)GameController.Instance.mode!;
        // Enemies may arrive in several groups, so whoever is alive is killed and time runs on
        // until the mode ends. ToArray takes a copy, because a death may change the team during
        // the loop.
        while (!mode.isEndMode)
        {
            foreach (var enemy in mode.teamB.Where(u => !u.isDead).ToArray()) enemy.Die();
            f.host.RunFor(0.5f);
        }
        Assert.True(f.host.RunUntil(() => f.ui.activeUIs.Any(s => s is LWin), 10f));
        // The win has already moved the save to 102, before the player leaves the win screen.
        Assert.Equal(102, GameData.userData.campaign.stageId);
        f.host.RunFor(AnimationPopupUI.OPEN_ALPHA_SECONDS + 0.3f);
        f.Tap(f.ui.activeUIs.OfType<LWin>().Single().btHome);
        // The battle scene has to give way to a new lobby before the tab can be used again.
        Assert.True(f.host.RunUntil(() => Scenes.FindFirst<LobbyManager>() != null, 10f));
        f.host.RunFor(1f);

        Assert.Equal(102, PlayFromTheTab(f, hero));
        Assert.Equal(102, DynamicValue.lastPlayedCampaignStage);
        // Starting 102 must leave the saved stage alone; a drop back to an earlier stage would
        // show here.
        Assert.Equal(102, GameData.userData.campaign.stageId);
    }

    [Fact]
    public void The_players_build_has_no_developer_field_and_battle_starts_the_saved_stage()
    {
        using var f = new LobbyFixture(105).Screens(UIKey.PREPARE_BATTLE);
        GameConfig.Instance.buildMode = BuildMode.Production;
        // A stage text that would start 307 if this build read it; the 105 expected below shows
        // that it does not.
        Settings.SetString(ViewLobbyCampaign.KEY_TEST_CAMPAIGN_ID, "3-7");
        f.Arrive();
        var tab = Tab(f);

        f.Tap(tab.btBattle);

        Assert.False(tab.inputFieldCampaignStage.Entity.ActiveSelf);
        Assert.Equal((105, 105), (GameData.userData.campaign.stageId, DynamicValue.lastPlayedCampaignStage));
    }
}
