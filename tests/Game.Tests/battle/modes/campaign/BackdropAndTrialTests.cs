/*
 * Runs the lobby's background battle and the single-hero trial in their real scenes, stepping a
 * LobbyFixture host through simulated time. Backdrop tests save a team first, then arrive in the
 * lobby and take the mode from the controller found there. Trial tests write the hero and game
 * mode to the static DynamicValue, which carries them into the battle scene, and then load that
 * scene. From there both kinds drive the mode by killing units, switching tabs or tapping buttons,
 * and check levels, pausing and which screen or scene follows.
 */
namespace Game.Tests;

/// <summary>The lobby's backdrop battle in the real lobby scene, and the hero trial in the real battle scene.</summary>
public sealed class BackdropAndTrialTests
{
    /// <summary>
    /// Looks the controller up in the loaded scene, so it works only once f.Arrive() has brought
    /// the lobby in; the cast fails if another mode is running.
    /// </summary>
    private static ModeLobby Backdrop(LobbyFixture f) => (ModeLobby)Scenes.FindFirst<GameController>()!.mode!;

    /// <summary>
    /// Gives each hero to the player and stores the new roster id under its position as text, "0",
    /// "1" and so on. The tests call it before Arrive, so the team is already saved when the lobby
    /// builds its backdrop.
    /// </summary>
    private static void SaveCampaignTeam(params HeroID[] heroes)
    {
        var team = new SaveTeamData();
        var roster = GameData.userData.heroes;
        for (int i = 0; i < heroes.Length; i++) team.heroes[i.ToString()] = roster.ReceiveNewHero(heroes[i], Rarity.Rare)!.id;
        roster.SaveTeam(GameMode.Campaign, team);
    }

    /// <summary>
    /// Rows are team size, enemy level and the level expected. Three heroes face the full 180, two
    /// face 180 - 15 = 165, one faces 180 - 25 = 155. With one hero at level 20 the result would be
    /// -5, so it is held at 1.
    /// </summary>
    [Theory]
    [InlineData(2, 180, 165)]
    [InlineData(1, 180, 155)]
    [InlineData(1, 20, 1)]
    [InlineData(3, 180, 180)]
    public void The_backdrop_fields_the_saved_campaign_team_at_elite_100_against_enemies_weakened_for_small_teams(int heroes, int enemyLevel, int expected)
    {
        using var f = new LobbyFixture(stage: 203);
        SaveCampaignTeam(new[] { HeroID.Kris, HeroID.Kardel, HeroID.Guardman }.Take(heroes).ToArray());
        f.Arrive();
        var mode = Backdrop(f);
        Assert.Equal(GameMode.Lobby, DynamicValue.gameMode);
        Assert.Equal(heroes, mode.teamA.Count);
        // The saved heroes were received as Rare, so Elite at level 100 shows that the backdrop
        // sets its own rarity and level instead of taking the roster's.
        Assert.All(mode.teamA, u => Assert.Equal((Rarity.Elite, 100), (((BaseHero)u).battleData!.rarity, ((BaseHero)u).battleData!.level)));
        Assert.All(mode.teamA, u => Assert.InRange(u.Transform.Position.Y, 6f, 6.5f));

        // Set before time runs on, so the enemies that spawn below already take their level from
        // it.
        mode.enemyLevel = enemyLevel;
        Assert.Equal(expected, mode.GetEnemyLevel());
        if (enemyLevel != 180) return;
        Assert.True(f.host.RunUntil(() => mode.teamB.Count > 0, 5f));
        // Map data is indexed from zero: stage 203 lies on the second map, index 1.
        var map2 = GameData.staticData.campaign!.GetMapData(1)!.enemyIDs;
        Assert.All(mode.teamB, u => Assert.Equal(expected, ((BaseEnemy)u).level));
        Assert.All(mode.teamB, u => Assert.Contains(((BaseEnemy)u).enemyData!.id, map2));
        Assert.InRange(mode.remainingEnemies, mode.enemyQuantityMin, mode.enemyQuantityMax);
    }

    [Fact]
    public void Off_the_campaign_tab_the_backdrop_freezes_its_units_and_camera_and_goes_on_when_shown_again()
    {
        using var f = new LobbyFixture();
        SaveCampaignTeam(HeroID.Kris, HeroID.Kardel, HeroID.Guardman);
        f.Arrive();
        var mode = Backdrop(f);
        Assert.True(f.host.RunUntil(() => mode.teamB.Count > 0, 5f));
        f.host.RunFor(0.5f);

        f.lobby.OpenMenu(LobbyTab.Hero);
        var camera = CameraController.Instance;
        var target = camera.targetTransform;
        var units = mode.teamA.Concat(mode.teamB).ToList();
        // ToList takes the snapshot now; a lazy query would read the later states and compare them
        // with themselves.
        var states = units.Select(u => (u.state, u.target)).ToList();
        f.host.RunFor(13f);
        Assert.True(mode.isPause);
        // The pause leaves the clock at full speed, so the freeze has to come from the mode and
        // not from stopped time.
        Assert.Equal(1f, f.host.Runtime.Clock.TimeScale);
        Assert.Equal(states, units.Select(u => (u.state, u.target)));
        Assert.Same(target, camera.targetTransform);

        f.lobby.OpenMenu(LobbyTab.Campaign);
        f.host.RunFor(13f);
        Assert.False(mode.isPause);
        // The same 13 seconds that changed nothing while hidden must now change at least one
        // unit's state or target.
        Assert.NotEqual(states, units.Select(u => (u.state, u.target)));
    }

    [Fact]
    public void The_backdrop_never_ends_when_its_heroes_fall()
    {
        using var f = new LobbyFixture();
        SaveCampaignTeam(HeroID.Kris);
        f.Arrive();
        var mode = Backdrop(f);
        foreach (var hero in mode.teamA.ToList()) hero.Die();
        // Longer than the roughly 2 seconds a lost campaign stage takes to show its defeat screen,
        // so a wrongly ended battle would show up here.
        f.host.RunFor(4f);
        Assert.False(mode.isEndMode);
        Assert.Empty(f.OpenScreens);
        Assert.Equal(StaticValue.SCENE_LOBBY, Scenes.ActiveName);
    }

    [Fact]
    public void The_campaign_tabs_battle_opens_the_screen_over_the_paused_backdrop_and_a_tapped_team_starts_the_stage()
    {
        using var f = new LobbyFixture(stage: 105);
        // A release build's tab: a developer build's stage field would start the stage written in it instead.
        GameConfig.Instance.buildMode = BuildMode.Production;
        var hero = GameData.userData.heroes.ReceiveNewHero(HeroID.Kris, Rarity.Rare)!;
        // Brings stamina to exactly 5 whatever the player held, as the difference may also be
        // negative. The zero checked after the start then proves that the stage cost 5.
        ItemUtils.Receive(ItemType.STAMINA, 5 - GameData.userData.items.GetQuantityHave(ItemType.STAMINA));
        f.Arrive();
        var mode = Backdrop(f);
        var tab = Assert.IsAssignableFrom<ViewLobbyCampaign>(f.View(LobbyTab.Campaign));
        f.Tap(tab.btBattle);
        f.host.RunFor(0.5f);
        var screen = Assert.IsType<LPrepareBattle>(f.ui.activeUIs.Last());
        Assert.True(mode.isPause);
        Assert.Equal("Stage 1-5", screen.txCampaignStage.Text);

        // The scroller's cells are read and tapped right below, so the layout is brought up to
        // date first.
        UISystem.Of(f.host.Runtime).LayoutNow();
        var cell = screen.scroller.ActiveCells.OfType<ES_CellHeroMulti>().SelectMany(r => r.cells).First(c => c.cellData?.userHeroData == hero);
        f.Tap(cell);
        Assert.Equal(hero.id, screen.slots[0].curHeroId);
        f.Tap(screen.btBattle);

        // Checked before the battle scene is awaited: the stamina is taken by the tap itself.
        Assert.Equal(0, GameData.userData.items.GetQuantityHave(ItemType.STAMINA));
        Assert.True(f.host.RunUntil(() => Scenes.ActiveName == StaticValue.SCENE_GAME, 5f));
        Assert.Equal(GameMode.Campaign, DynamicValue.gameMode);
        Assert.Equal(HeroID.Kris, Assert.Single(DynamicValue.teamA!.slots).battleData!.id);
        f.host.Step();
        var stage = Assert.IsType<ModeCampaign>(GameController.Instance.mode);
        Assert.Equal(HeroID.Kris, ((BaseHero)Assert.Single(stage.teamA)).battleData!.id);
    }

    /// <summary>
    /// The hero and mode must be set before LoadScene, since the scene picks its mode from them;
    /// one step then lets the controller create that mode before it is read.
    /// </summary>
    private static ModeTrial Trial(LobbyFixture f, HeroID hero)
    {
        DynamicValue.trialHero = hero;
        DynamicValue.gameMode = GameMode.Trial;
        f.host.LoadScene(StaticValue.SCENE_GAME);
        f.host.Step();
        return Assert.IsType<ModeTrial>(GameController.Instance.mode);
    }

    [Fact]
    public void The_trial_plays_its_hero_alone_on_map_1_against_the_players_current_map_in_groups_of_10_to_15()
    {
        using var f = new LobbyFixture(stage: 403);
        var mode = Trial(f, HeroID.Kris);
        Assert.Equal("Prefabs/Maps/map-1", mode.GetMapPrefab());
        Assert.NotNull(mode.map);
        var hero = (BaseHero)Assert.Single(mode.teamA);
        // At stage 403 the hero has level 161, one above the 160 of the enemies checked below, and
        // is Common although the player need not own it.
        Assert.Equal((HeroID.Kris, Rarity.Common, 161), (hero.battleData!.id, hero.battleData.rarity, hero.battleData.level));
        Assert.Equal(GameData.staticData.campaign!.GetMapData(3)!.enemyIDs, mode.poolEnemyByCurMap);

        Assert.True(f.host.RunUntil(() => mode.teamB.Count > 0, 5f));
        // The wait above ends at the first enemy; this second lets the rest of the group appear
        // before it is counted.
        f.host.RunFor(1f);
        Assert.InRange(mode.teamB.Count, ModeTrial.WAVE_MIN, ModeTrial.WAVE_MAX);
        Assert.All(mode.teamB, u => Assert.Equal(160, ((BaseEnemy)u).level));
        Assert.All(mode.teamB, u => Assert.Contains(((BaseEnemy)u).enemyData!.id, mode.poolEnemyByCurMap));

        // A cleared group brings the next a second later, no stronger.
        foreach (var enemy in mode.teamB.ToList()) enemy.Die();
        // Dying takes an enemy off teamB at once, so the wait below can be met only by a new
        // group.
        Assert.Empty(mode.teamB);
        Assert.True(f.host.RunUntil(() => mode.teamB.Count > 0, 5f));
        Assert.All(mode.teamB, u => Assert.Equal(160, ((BaseEnemy)u).level));
    }

    [Fact]
    public void The_trial_heros_fall_freezes_the_battle_without_a_popup_and_home_returns_to_the_gallery()
    {
        using var f = new LobbyFixture(stage: 203);
        var mode = Trial(f, HeroID.Kardel);
        Assert.True(f.host.RunUntil(() => mode.teamB.Count > 0, 5f));
        mode.teamA[0].Die();
        f.host.RunFor(4f);
        Assert.True(mode.isEndMode);
        Assert.Empty(f.OpenScreens);
        Assert.All(mode.teamB, u => Assert.False(u.Enabled));

        // The pause button stays; Home on the pause screen leaves.
        f.Tap(UIGamePlay.Instance.btPause!);
        f.host.RunFor(0.5f);
        var pause = Assert.IsType<LPause>(f.ui.activeUIs.Last());
        f.Tap(pause.btHome);
        // The scene name alone is not enough, as the tab check below also needs the lobby's
        // manager to exist.
        Assert.True(f.host.RunUntil(() => Scenes.ActiveName == StaticValue.SCENE_LOBBY && LobbyManager.Exists, 5f));
        f.host.StepFrames(3);
        Assert.Equal(LobbyTab.Hero, f.Shown);
        Assert.Equal(1, ViewLobbyHero.curViewIndex);
    }
}
