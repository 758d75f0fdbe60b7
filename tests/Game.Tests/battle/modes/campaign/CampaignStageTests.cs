/*
 * Plays campaign stages in a StageFixture, from small made-up stages to a shipped one, and checks
 * how they are won, lost, paid and saved. A test describes waves as tuples, builds the fixture,
 * which starts the battle unless told otherwise, then runs simulated time to a clock value or
 * until a condition holds. Kills are mostly forced through the fixture, so results do not hang on
 * combat. Progress and items live in the static GameData, so balances are read before the event
 * and compared after it. The last class checks which battle controller stays when two exist.
 */
using Engine;

namespace Game.Tests;

/// <summary>The campaign stage mode: clock, waves, boss phase, rewards, saving and the way to the result.</summary>
public class CampaignStageTests
{
    /// <summary>
    /// With no heroes nobody attacks the enemies, so they fall only when a test kills them; an
    /// empty team does not by itself lose the stage.
    /// </summary>
    private static readonly HeroID[] NoHeroes = Array.Empty<HeroID>();
    private const EnemyID Bee = EnemyID.Jungle_1_Bee;
    // A number no enemy kind has: no build has its template, so it can never be spawned.
    private const EnemyID NoTemplate = (EnemyID)1999;

    /// <summary>
    /// Builds a wave of a single enemy group: the clock second it is due, then the kind, the
    /// quantity and how many of them are elites.
    /// </summary>
    private static (int, (EnemyID, int, int)[]) Wave(int time, EnemyID id, int quantity, int elites = 0) => (time, new[] { (id, quantity, elites) });

    [Fact]
    public void Waves_come_by_the_clock_or_at_once_when_the_field_is_cleared()
    {
        var stage = StageFixture.Stage(110, new[] { Wave(0, Bee, 2), Wave(20, Bee, 2), Wave(40, Bee, 2) });
        using var f = new StageFixture(110, stage, heroes: NoHeroes);
        f.RunToClock(1);
        Assert.Equal(0, f.mode.waveIndex);
        Assert.True(f.RunUntil(() => f.mode.teamB.Count == 2, 2f));

        // Clearing the field at 12 brings the second wave 8 seconds before its time.
        f.RunToClock(12);
        f.KillEnemies();
        Assert.Equal(1, f.mode.waveIndex);
        Assert.True(f.RunUntil(() => f.mode.teamB.Count == 2, 2f));

        // Passing 20, the second wave's own time, must not bring it again or skip to the third, as
        // it is already out.
        f.RunToClock(21);
        Assert.Equal(1, f.mode.waveIndex);
        Assert.Equal(2, f.mode.teamB.Count);

        f.RunToClock(41);
        Assert.Equal(2, f.mode.waveIndex);
        // The third wave comes by the clock although two enemies still live, so 2 + 2 = 4 stand on
        // the field.
        Assert.True(f.RunUntil(() => f.mode.teamB.Count == 4, 2f));
        // The label counts from one, so wave index 2 reads 3/3. The time label counts down from
        // three minutes: 02:20 is 140 seconds, or 40 spent.
        Assert.Equal("3/3", f.mode.uiMode!.txWave!.Text);
        Assert.Equal("02:20", f.mode.uiMode.txBattleTime!.Text);
        Assert.Equal("1-10", f.mode.uiMode.txStage!.Text);
    }

    [Fact]
    public void The_first_of_a_group_to_appear_are_its_elites()
    {
        var stage = StageFixture.Stage(110, new[] { Wave(0, Bee, 5, elites: 2) });
        using var f = new StageFixture(110, stage, heroes: NoHeroes);
        Assert.True(f.RunUntil(() => f.mode.teamB.Count == 5, 8f));
        var types = f.mode.teamB.Cast<BaseEnemy>().Select(e => e.type);
        // teamB keeps the order of appearance, so the two elites of the five must be its first two
        // entries.
        Assert.Equal(new[] { EnemyType.Elite, EnemyType.Elite, EnemyType.Normal, EnemyType.Normal, EnemyType.Normal }, types);
    }

    [Fact]
    public void A_wave_of_an_enemy_without_a_template_still_clears_and_the_last_wave_wins_a_stage_without_boss()
    {
        var stage = StageFixture.Stage(110, new[] { Wave(0, NoTemplate, 3), Wave(20, Bee, 1) });
        using var f = new StageFixture(110, stage, heroes: NoHeroes);
        Assert.True(f.RunUntil(() => f.mode.waveIndex == 1, 8f));
        // The second wave was due at 20, so an earlier clock proves that it came because the three
        // failed spawns counted as a cleared wave.
        Assert.True(f.mode.battleTimer < 20);
        Assert.True(f.RunUntil(() => f.mode.teamB.Count == 1, 2f));
        f.KillEnemies();
        // The win is decided with the last kill, while its screen comes later, which is why the
        // screen gets its own wait.
        Assert.True(f.mode.isWinDecided);
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 10f));
        Assert.Equal(111, GameData.userData.campaign.stageId);
    }

    [Fact]
    public void Stage_104_runs_past_zero_while_105_is_lost_at_the_limit_and_shows_the_defeat_screen_2_s_later()
    {
        // Each half has its own block, so the first fixture is disposed before the second one sets
        // up its stage.
        using (var f = new StageFixture(104, StageFixture.Stage(104, new[] { Wave(0, Bee, 1) }), heroes: NoHeroes))
        {
            f.RunToClock(181);
            f.host.RunFor(5f, StageFixture.FRAME);
            Assert.False(f.mode.isEndMode);
            // The countdown stops at zero instead of going negative while the stage runs on.
            Assert.Equal("00:00", f.mode.uiMode!.txBattleTime!.Text);
        }
        using (var f = new StageFixture(105, StageFixture.Stage(105, new[] { Wave(0, Bee, 1) }), heroes: NoHeroes))
        {
            f.RunToClock(181);
            Assert.False(f.mode.isEndMode);
            // The loss falls on the tick after 181, so it is allowed one more second and a little
            // slack.
            Assert.True(f.RunUntil(() => f.mode.isEndMode, 1.1f));
            float ended = Clock.Time;
            Assert.True(f.RunUntil(() => f.Screen<LLose>(UIKey.LOSE) != null, 3f));
            // The screen is due 2 seconds after the end; the range leaves room for whole frames.
            Assert.InRange(Clock.Time - ended, 1.95f, 2.1f);
            Assert.Equal(105, GameData.userData.campaign.stageId);
        }
    }

    /// <summary>
    /// Rows are gold per minute, dust per hour, and the gold and dust expected for an hour's worth
    /// at 0.7. Gold of 10 gives 10 x 60 x 0.7 = 420. Dust of 5 gives 3.5 and becomes 4, 3 gives 2.1
    /// and becomes 2, while 15 gives 10.5 and becomes 10, so halves go to the even number.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 420, 4)]
    [InlineData(10, 3, 420, 2)]
    [InlineData(1, 15, 42, 10)]
    public void A_raid_gives_seventy_per_cent_of_the_idle_rates(int goldPerMinute, int dustPerHour, int gold, int dust)
    {
        var stage = StageFixture.Stage(110, new[] { Wave(0, Bee, 1) });
        stage.goldPerMinute = goldPerMinute;
        stage.dustPerHour = dustPerHour;
        stage.expHeroPerMinute = 2;
        stage.manaShardPerHour = 5;
        using var f = new StageFixture(110, stage, CampaignMode.Raid, heroes: NoHeroes);
        var rewards = f.mode.GetWinRewards()!;
        // Hero experience is 2 x 60 x 0.7 = 84, and mana shards are 5 x 0.7 = 3.5, rounded to 4.
        // The order of the rewards is checked as well.
        Assert.Equal(new[] { (ItemType.GOLD, gold), (ItemType.EXP_HERO, 84), (ItemType.DUST, dust), (ItemType.TOKEN_MANA_SHARD, 4) },
            rewards.Select(r => (r.type, (int)r.quantity)));
    }

    [Fact]
    public void A_ranking_run_wins_no_rewards_and_a_tie_replaces_the_best_and_uploads_it_while_a_slower_run_changes_nothing()
    {
        using var f = new StageFixture(110, StageFixture.Stage(110, new[] { Wave(0, Bee, 1) }), CampaignMode.Ranking, heroes: NoHeroes);
        Assert.Empty(f.mode.GetWinRewards()!);
        GameConfig.Instance.stageUnlockRankingCampaign = 105;
        DBService.Instance.authUser = new AuthUserInfo { userId = "player-1" };
        var campaign = GameData.userData.campaign;
        // The best to beat is stage 110 in 50 seconds; the runs below only change battleTimer and
        // save again.
        campaign.SetRankingData(110, 50);

        f.mode.battleTimer = 51;
        f.mode.SaveRankingData();
        Assert.Equal(50, campaign.rankingTime);
        Assert.False(f.HasLog("[SaveCampaignRanking]"));

        f.mode.battleTimer = 50;
        f.mode.SaveRankingData();
        // A tie leaves the stored time at 50 either way, so the log line is what shows that the
        // record was replaced and sent.
        Assert.True(f.HasLog("[SaveCampaignRanking]"));
        var record = f.mode.GetRankingData();
        Assert.Equal(("player-1", 110, 50), (record.userId, record.stageId, record.time));
    }

    [Fact]
    public void The_last_hero_falling_in_the_slow_motion_keeps_the_win_and_its_rewards()
    {
        var stage = StageFixture.Stage(110, new[] { Wave(0, Bee, 1) });
        using var f = new StageFixture(110, stage);
        // Waits for the intro to end too, so that the kill below falls in the running battle.
        Assert.True(f.RunUntil(() => f.mode.teamB.Count == 1 && !f.mode.flagIntro, 10f));
        long gems = ItemUtils.GetQuantityHave(ItemType.GEMS);
        f.KillEnemies();
        Assert.True(GameController.Instance.flagSlowMotion);
        // Progress and gems are saved at the moment of the win, before any screen, so the later
        // fall of the heroes has nothing left to take.
        Assert.Equal(111, GameData.userData.campaign.stageId);
        Assert.Equal(gems + 5, ItemUtils.GetQuantityHave(ItemType.GEMS));

        f.KillHeroes();
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 10f));
        Assert.Null(f.Screen<LLose>(UIKey.LOSE));
        // Checked again once the screen is open: the 5 gems must not be granted a second time.
        Assert.Equal(gems + 5, ItemUtils.GetQuantityHave(ItemType.GEMS));
        Assert.Equal(111, GameData.userData.campaign.stageId);
    }

    [Fact]
    public void The_boss_comes_after_the_last_wave_with_minions_and_its_death_wins_while_minions_live()
    {
        var stage = StageFixture.Stage(110, new[] { Wave(0, Bee, 1) }, EnemyID.Death_1083_Boss_MrDog, 3, Bee);
        // The start is held back because the boss template has to be replaced before the stage can
        // spawn from it.
        using var f = new StageFixture(110, stage, heroes: NoHeroes, start: false);
        StageSetUp.RegisterBossTemplate(f.host, EnemyID.Death_1083_Boss_MrDog, replace: true);
        f.Start();
        Assert.True(f.RunUntil(() => f.mode.teamB.Count == 1, 10f));
        f.RunToClock(4);
        f.KillEnemies();
        int clock = f.mode.battleTimer;
        // The battle clock stands still from the last wave's end, through the warning, until the
        // boss is in; the recorded value proves it.
        Assert.False(f.mode.flagBattleTimer);
        Assert.True(f.RunUntil(() => f.hud.uiWarningBoss!.Entity.ActiveSelf, 6f));
        Assert.Equal(clock, f.mode.battleTimer);
        Assert.True(f.RunUntil(() => f.mode.teamB.Count == 1, 5f));
        var boss = (StandInBoss)f.mode.teamB[0];
        Assert.Equal((EnemyType.BigBoss, 3, 1), (boss.type, boss.level, boss.intros));
        Assert.True(f.mode.flagBattleTimer);

        Assert.True(f.RunUntil(() => f.mode.teamB.Count > 1, 5f));
        int minions = f.mode.teamB.Count - 1;
        // The wait above stops at the first step with more than one unit, yet 4 to 6 minions are
        // there, so they arrive together.
        Assert.InRange(minions, 4, 6);
        Assert.Equal(minions, f.mode.remainingEnemies);
        f.mode.teamB[1].Die();
        // The boss is entry 0, so entry 1 is a minion. Its death lowers the remaining count, which
        // leaves the boss out, but neither advances the wave nor wins.
        Assert.Equal((0, minions - 1, false), (f.mode.waveIndex, f.mode.remainingEnemies, f.mode.isWinDecided));
        // With 5 minions, 6 units stood here and 5 are left after the kill, so a count above 5
        // means that new minions have come.
        Assert.True(f.RunUntil(() => f.mode.teamB.Count > minions, 16f));

        boss.Die();
        Assert.True(f.mode.isWinDecided);
        Assert.Equal(111, GameData.userData.campaign.stageId);
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 10f));
        Assert.Contains(f.mode.teamB, u => !u.isDead);
    }

    [Theory]
    [InlineData(102, "SwitchHero")]
    [InlineData(103, "AutoSkill")]
    public void The_first_stages_show_their_hud_control_with_its_tutorial_when_the_clock_reaches_5(int stageId, string tutorial)
    {
        using var f = new StageFixture(stageId);
        // A player owning two heroes at stage 102 has the switch tutorial still to see.
        GameData.userData.heroes.acquiredHeroes = [new UserHero(1, (int)HeroID.Kenji, 1, 1), new UserHero(2, (int)HeroID.Bella, 1, 1)];
        // Stage 102 reveals the hero switch buttons and stage 103 the auto-skill toggle; both stay
        // hidden through clock 4.
        var control = stageId == 102 ? f.hud.groupButtonHeroes! : f.hud.toggleAutoSkill!.Entity;
        f.RunToClock(1);
        Assert.False(control.ActiveSelf);
        f.RunToClock(4);
        Assert.False(control.ActiveSelf);
        f.RunToClock(5);
        Assert.True(control.ActiveSelf);
        Assert.True(f.HasLog("[BEGIN TUTORIAL] " + tutorial));
    }

    [Fact]
    public void A_boss_that_cannot_be_spawned_wins_nothing_and_gives_the_stamina_back()
    {
        var stage = StageFixture.Stage(110, new[] { Wave(0, Bee, 1) }, NoTemplate, 5, Bee);
        using var f = new StageFixture(110, stage, stamina: 5);
        // Read after the start, so the 5 returned must come on top of this balance.
        long stamina = ItemUtils.GetQuantityHave(ItemType.STAMINA);
        Assert.True(f.RunUntil(() => f.mode.teamB.Count == 1 && !f.mode.flagIntro, 10f));
        f.KillEnemies();
        Assert.True(f.RunUntil(() => f.mode.isEndMode, 15f));
        Assert.True(f.ui.notice.Entity.ActiveSelf);
        Assert.Equal(stamina + 5, ItemUtils.GetQuantityHave(ItemType.STAMINA));
        Assert.Equal(110, GameData.userData.campaign.stageId);
        // Gives a wrongly decided win time to open its screen before its absence is checked.
        f.host.RunFor(3f, StageFixture.FRAME);
        Assert.Null(f.Screen<LWin>(UIKey.WIN));
        Assert.Contains(f.host.Problems(), p => p.StartsWith("E:[ModeCampaign] Boss could not be spawned"));
    }
}

/// <summary>A shipped stage played from its set-up to the lobby.</summary>
public class CampaignStagePlayTests
{
    // The prepare-battle screen comes with its own work; a plain screen stands at its key.
    private static void RegisterPrepareScreen(StageFixture f) =>
        f.host.Runtime.Templates.Register(UIKey.Path(UIKey.PREPARE_BATTLE), parent => ScreenLayout.Screen<TestScreen>(UIKey.PREPARE_BATTLE, parent).Entity);

    /// <summary>
    /// Compares the entity's name with the key, because the screen registered above is a plain
    /// TestScreen that its type would not identify.
    /// </summary>
    private static bool IsOpen(StageFixture f, string key) => f.ui.activeUIs.Any(s => s.Entity.Name == key);

    [Fact]
    public void Stage_108_plays_through_its_waves_and_the_bear_and_Next_sets_up_the_next_stage_in_the_lobby()
    {
        using var f = new StageFixture(108, heroLevel: 30);
        RegisterPrepareScreen(f);
        // Arguments are evaluated in order, so the failure text is built after the run and names
        // the wave that was reached.
        Assert.True(f.RunUntil(() => f.mode.isFightingBoss, 200f), "no boss phase; wave " + f.mode.waveIndex);
        Assert.True(f.RunUntil(() => f.mode.teamB.Any(u => u is BossBear_1000), 30f), "no bear");
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 200f), "no win; heroes alive " + GameController.Instance.GetAliveUnits(true, true).Count);
        Assert.Equal(109, GameData.userData.campaign.stageId);
        var win = f.Screen<LWin>(UIKey.WIN)!;
        Assert.True(win.btNext.Entity.ActiveSelf);

        f.Tap(win.btNext);
        var lobby = f.ArriveInLobby();
        Assert.Equal(LobbyTab.Campaign, (LobbyTab)lobby.curViewIndex);
        Assert.True(IsOpen(f, UIKey.PREPARE_BATTLE));
        // Next already counts the new stage as the last played one, although it has only been set
        // up.
        Assert.Equal(109, DynamicValue.lastPlayedCampaignStage);
    }

    [Fact]
    public void A_lost_stage_goes_home_to_the_lobby_without_a_set_up()
    {
        // A lone level 1 hero is weak enough to lose the stage in real combat, without forced
        // kills.
        using var f = new StageFixture(108, heroes: new[] { HeroID.Hobin }, heroLevel: 1);
        RegisterPrepareScreen(f);
        Assert.True(f.RunUntil(() => f.Screen<LLose>(UIKey.LOSE) != null, 200f));
        f.Tap(f.Screen<LLose>(UIKey.LOSE)!.btHome);
        var lobby = f.ArriveInLobby();
        Assert.False(IsOpen(f, UIKey.PREPARE_BATTLE));
        Assert.Equal(108, GameData.userData.campaign.stageId);
    }
}

/// <summary>
/// Guards the hand-over between a controller created by asking for Instance too early, which knows
/// no modes, and the one built with the battle scene.
/// </summary>
public class BattleControllerPlacementTests
{
    [Fact]
    public void A_controller_made_empty_by_an_early_call_gives_way_to_the_battle_scenes_own()
    {
        using var host = TestTables.Start();
        var early = GameController.Instance;
        Assert.Empty(early.modePrefabs);

        var placed = GameScene.BuildBattle(Color.Black);

        Assert.Same(placed, GameController.Instance);
        Assert.NotEmpty(placed.modePrefabs);
        // The early controller is checked only after a step, by which time its removal must have
        // taken effect.
        host.Step(0.05f);
        Assert.True(early.IsDestroyed);
    }
}
