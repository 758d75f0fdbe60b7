/*
 * Drives a battle's mode and controller through BattleFixture and checks who is registered, who
 * ticks, who is steered and how a battle ends. Time moves only when a test steps the host. The
 * fixture's events list holds what was announced, in order, and is cleared where set-up entries
 * would spoil a comparison. DynamicValue carries the battle set-up and the last steered hero in
 * static state, so it is written before the step or call that reads it. The last test leaves the
 * fixture aside and plays the scene of DevBattleScene to its result.
 */
namespace Game.Tests;

public class BattleModeTests
{
    [Fact]
    public void Battle_ids_count_from_one_and_are_never_reused()
    {
        using var f = new BattleFixture();
        var units = new[] { f.Unit<TestUnit>(true, 0f, 0f), f.Unit<TestUnit>(true, 1f, 0f), f.Unit<TestUnit>(false, 2f, 0f) };
        Assert.Equal(new[] { 1, 2, 3 }, units.Select(u => u.battleId));

        units[1].Deactive();
        Assert.Null(f.controller.GetUnitByBattleId(2));
        Assert.Null(f.controller.GetUnit(units[1].Entity));
        units[1].Active();
        Assert.Equal(4, units[1].battleId);

        // Adding a unit that is already registered logs an error, yet it still uses up a number:
        // the unit comes out with id 5.
        f.controller.AddUnit(units[0]);
        Assert.Equal(5, units[0].battleId);
        // The first call removes the unit and the second finds nothing to remove, which gives the
        // logged error and leaves units 0 and 1 active.
        units[2].Deactive();
        units[2].Deactive();
        Assert.Contains("E:[ADD UNIT] Key already exist: TestUnit", f.host.Problems());
        Assert.Contains("E:[REMOVE UNIT] Not found: TestUnit", f.host.Problems());
        Assert.Equal(2, f.controller.activeUnits.Count);
    }

    [Fact]
    public void Alive_units_leave_out_the_dead_and_with_heroes_only_every_other_kind()
    {
        using var f = new BattleFixture();
        var living = f.Hero(0f, 0f);
        var dead = f.Hero(1f, 0f);
        var summoned = f.Unit<TestUnit>(true, 2f, 0f);
        var foe = f.Unit<TestUnit>(false, 3f, 0f);
        dead.Die();

        Assert.Equal(new BaseUnit[] { living }, f.controller.GetAliveUnits(true, true));
        Assert.Equal(new BaseUnit[] { living, summoned }, f.controller.GetAliveUnits(true, false));
        Assert.Equal(new BaseUnit[] { foe }, f.controller.GetAliveUnits(false, false));
        // Each call builds its own list, so a caller can hold or change one without altering what
        // the next call returns.
        Assert.NotSame(f.controller.GetAliveUnits(true, false), f.controller.GetAliveUnits(true, false));
    }

    [Theory]
    [InlineData("running", true)]
    [InlineData("paused", false)]
    [InlineData("intro", false)]
    [InlineData("ended", false)]
    public void The_behaviour_tick_skips_a_paused_intro_or_ended_mode(string modeState, bool ticks)
    {
        using var f = new BattleFixture();
        var friend = f.Unit<TestUnit>(true, 0f, 0f);
        var foe = f.Unit<TestUnit>(false, 3f, 0f);
        switch (modeState)
        {
            case "paused": f.mode.isPause = true; break;
            case "intro": f.mode.Intro(); break;
            case "ended": f.mode.isEndMode = true; break;
        }

        f.host.RunFor(0.5f, 0.05f);

        // Ten frames of 0.05 s are run; 9 ticks are enough, which leaves room for one frame lost
        // at the start or to rounding.
        Assert.Equal(ticks, friend.ticks >= 9);
        Assert.Equal(ticks, foe.ticks >= 9);
        Assert.Equal(ticks ? BattleState.Idle : BattleState.None, foe.state);
        // The checks above would also pass a stopped mode with up to 8 ticks, so zero is demanded
        // here.
        if (!ticks) Assert.Equal(0, friend.ticks + foe.ticks);
    }

    [Fact]
    public void A_battle_ends_once_whatever_ends_it_first()
    {
        using var f = new BattleFixture();
        var hero = f.Hero(0f, 0f);
        var foe = f.Unit<TestUnit>(false, 2f, 0f);

        // The win comes first; the death of the only hero and the later EndGame(false) would each
        // report a loss, and both must be ignored once the battle has ended.
        f.mode.EndGame(true, 0.5f);
        hero.Die();
        f.mode.EndGame(false, 2f);

        Assert.Single(f.events, e => e.StartsWith("EndGame"));
        Assert.Contains("EndGame True", f.events);
        Assert.Single(f.host.Logs.Entries, e => e.Message.StartsWith("[EndGame]"));
        Assert.True(f.mode.isEndMode);
        Assert.False(f.mode.flagBattleTimer);
        Assert.False(foe.Enabled);
        Assert.Equal(BattleState.None, foe.state);
    }

    [Fact]
    public void Slow_motion_ends_on_real_time_and_restores_the_time_scale_and_fixed_step()
    {
        using var f = new BattleFixture();
        var clock = f.host.Runtime.Clock;
        int firstCalls = 0, secondCalls = 0;

        f.controller.SlowMotion(2f, () => firstCalls++);
        // A request made while slow motion runs is dropped whole: it neither lengthens the first
        // nor calls back.
        f.controller.SlowMotion(5f, () => secondCalls++);
        Assert.Equal(0.3f, clock.TimeScale);
        // The fixed step shrinks with the time scale, 0.02 x 0.3 = 0.006, so a real second still
        // holds as many fixed steps as before.
        Assert.Equal(0.006f, clock.FixedDelta, 5);

        f.host.RunFor(1.9f, 1f / 60f);
        Assert.True(f.controller.flagSlowMotion);
        Assert.True(f.host.RunUntil(() => !f.controller.flagSlowMotion, 0.5f, 1f / 60f));
        // Measured in scaled time, 2 s at 0.3 would last about 6.7 real seconds; ending by 2.4
        // shows that the real clock is used.
        Assert.InRange(clock.RealTime, 2.0, 2.4);
        Assert.Equal(1f, clock.TimeScale);
        Assert.Equal(0.02f, clock.FixedDelta);
        f.host.RunFor(4f, 0.1f);
        Assert.Equal(1, firstCalls);
        Assert.Equal(0, secondCalls);
    }

    [Fact]
    public void Leaving_a_battle_in_slow_motion_leaves_the_next_scene_at_normal_speed()
    {
        using var f = new BattleFixture();
        f.controller.SlowMotion(2f, null);
        // The battle is left slowed and paused with the 2 s not yet run out, so the normal values
        // have to come from leaving the scene.
        f.mode.Pause();

        f.host.Runtime.Scenes.Load(TestGame.OtherScene);
        f.host.Step(0.05f);

        Assert.Equal(1f, f.host.Runtime.Clock.TimeScale);
        Assert.Equal(0.02f, f.host.Runtime.Clock.FixedDelta);
    }

    /// <summary>
    /// Kardel is in the team at index 1 and is picked again; Monk is not in it, so the choice falls
    /// back to index 0.
    /// </summary>
    [Theory]
    [InlineData(HeroID.Kardel, 1)]
    [InlineData(HeroID.Monk, 0)]
    public void The_first_controlled_hero_is_the_one_steered_last_else_the_first(HeroID lastControlled, int expected)
    {
        using var f = new BattleFixture();
        DynamicValue.controlHeroId = lastControlled;
        var heroes = new[] { f.Hero(-1f, 0f, HeroID.Guardman), f.Hero(0f, 0f, HeroID.Kardel), f.Hero(1f, 0f, HeroID.Kenji) };
        f.events.Clear();

        f.mode.BeginCameraFollow(true);
        // The second call must change nothing: the events below hold one SetControllingHero and
        // one ReloadSkillButtons.
        f.mode.BeginCameraFollow(true);

        Assert.Equal(heroes[expected].battleId, f.mode.controllingHeroBattleId);
        Assert.Equal(expected, f.mode.controllingHeroIndex);
        Assert.Equal(heroes[expected].Transform, CameraController.Instance.targetTransform);
        Assert.Equal(heroes[expected].battleData!.id, DynamicValue.controlHeroId);
        Assert.Equal(new[] { $"SetControllingHero {heroes[expected].battleId}", "ReloadSkillButtons" }, f.events);
    }

    [Fact]
    public void Control_moves_off_a_dead_hero_and_the_last_death_loses_the_battle()
    {
        using var f = new BattleFixture(seed: 7);
        var heroes = new[] { f.Hero(-1f, 0f), f.Hero(0f, 0f), f.Hero(1f, 0f) };
        var summoned = f.Unit<TestUnit>(true, 2f, 0f);
        f.mode.SetControllingHero(heroes[0].battleId, false);
        f.events.Clear();

        heroes[0].Die();
        int next = f.mode.controllingHeroBattleId;
        // Either survivor may take over, so the test reads the new id from the mode and builds the
        // expected events from it.
        Assert.Contains(next, new[] { heroes[1].battleId, heroes[2].battleId });
        // The mode hears the death first: control moves, then the mode's and the hero's own HeroDie.
        Assert.Equal(new[] { $"SetControllingHero {next}", "ReloadSkillButtons", $"HeroDie {heroes[0].battleId}", $"UnitDie {heroes[0].battleId}", $"HeroDie {heroes[0].battleId}" },
            f.events);

        // A summoned unit's death moves nothing; the switch ignores the controlled, dead and missing indices.
        f.events.Clear();
        summoned.Die();
        f.mode.SwitchHero(f.mode.controllingHeroIndex);
        f.mode.SwitchHero(0);
        f.mode.SwitchHero(7);
        f.mode.SwitchHero(-1);
        Assert.Equal(new[] { $"UnitDie {summoned.battleId}" }, f.events);
        Assert.Equal(next, f.mode.controllingHeroBattleId);

        foreach (var hero in heroes.Skip(1)) hero.Die();
        Assert.Contains("EndGame False", f.events);
        Assert.True(f.mode.isEndMode);
    }

    [Fact]
    public void Team_a_is_made_from_the_battle_set_up_slot_by_slot()
    {
        // The mode must not start yet: templates, map and team have to be in place before the Step
        // below, which builds team A from them.
        using var f = new BattleFixture(start: false);
        f.host.Runtime.Templates.Register("Prefabs/Heroes/Ingame/hero-1", p => UnitTemplate.Build<TestHero>("hero-1", BattleFixture.Look, FigureSide.Friend, p).Entity);
        f.host.Runtime.Templates.Register("Prefabs/Heroes/Ingame/hero-2", p => UnitTemplate.Build<TestHero>("hero-2", BattleFixture.Look, FigureSide.Friend, p).Entity);
        var map = new Entity("map").AddComponent<BaseMap>();
        map.heroBeginPositions = Enumerable.Range(0, 3).Select(i =>
        {
            var point = new Entity("begin-" + i, map.Transform).Transform;
            point.Position = new Vector3(i - 1f, -3f, 0f);
            return point;
        }).ToArray();
        f.mode.map = map;
        DynamicValue.teamA = new TeamData
        {
            isTeamA = true,
            slots =
            {
                new SlotData(0, new BattleHeroData { id = HeroID.Guardman, level = 1 }),
                new SlotData(1, new BattleHeroData { id = HeroID.None, level = 1 }),
                new SlotData(2, new BattleHeroData { id = HeroID.Kardel, level = 1 }),
            },
        };

        f.host.Step(0.01f);

        var team = f.mode.teamA.Cast<BaseHero>().ToList();
        Assert.Equal(new[] { HeroID.Guardman, HeroID.Kardel }, team.Select(h => h.battleData!.id));
        // The None slot is logged and skipped, but slot numbers do not close up: the second hero
        // keeps slot 2 and with it the start point at x = 2 - 1 = 1.
        Assert.Equal(new[] { 0, 2 }, team.Select(h => h.slotIndex));
        Assert.Equal(new Vector3(1f, -3f, 0f), team[1].Transform.Position);
        Assert.All(team, h => Assert.Equal(StaticValue.TAG_TEAM_A, h.Tag));
        Assert.Contains("E:[GetHeroPrefab] Not found=" + (int)HeroID.None, f.host.Problems());
        Assert.Empty(f.mode.teamB);
        Assert.Equal(team[0].battleId, f.mode.controllingHeroBattleId);
    }

    [Fact]
    public void A_hero_without_its_data_is_logged_and_gets_the_empty_stat_block()
    {
        using var f = new BattleFixture();
        var hero = UnitTemplate.Build<BaseHero>("hero", BattleFixture.Look, FigureSide.Friend);
        hero.Entity.Tag = StaticValue.TAG_TEAM_A;

        hero.Active(new BattleHeroData { id = HeroID.Monk, level = 5 }, Vector3.Zero);

        Assert.Equal(0f, hero.stats.maxHp);
        // With 0 max hp the hero counts as dead from the start, though it is still registered and
        // gets id 1.
        Assert.True(hero.isDead);
        Assert.Contains("E:[BaseHero] No hero data for hero", f.host.Problems());
        Assert.Equal(1, hero.battleId);
    }

    [Fact]
    public void Warning_markers_are_reused_once_they_have_faded()
    {
        using var f = new BattleFixture();
        int landed = 0;

        f.controller.ShowWarningArea_Circle(new Vector3(1f, 2f, 0f), 2f, 0.5f, () => landed++);
        f.controller.ShowWarningArea_Rectangle(Vector3.Zero, 1.5f, 0.5f, () => landed++);
        var first = f.controller.warningArea[0];
        Assert.Equal(2, f.controller.warningArea.Count);
        // A radius of 2 gives a width of 4, and the height is 0.6 of that, 2.4.
        Assert.Equal(new Vector2(4f, 2.4f), first.areaCircle.Size);
        Assert.False(first.areaStraight.Entity.ActiveSelf);
        Assert.Equal(1.5f, f.controller.warningArea[1].areaStraight.Size.Y);

        f.host.RunFor(0.6f, 0.05f);
        Assert.Equal(2, landed);
        // The callback runs at 0.5 s, but the marker stays active while it fades; only after that
        // is it taken again for a new warning.
        Assert.True(first.Entity.ActiveSelf);
        f.host.RunFor(1.1f, 0.05f);
        Assert.False(first.Entity.ActiveSelf);

        f.controller.ShowWarningArea_Circle(Vector3.Zero, 1f, 0.2f, null);
        Assert.Equal(2, f.controller.warningArea.Count);
        Assert.True(first.Entity.ActiveSelf);
    }

    [Fact]
    public void An_enemy_without_a_template_is_not_spawned()
    {
        using var f = new BattleFixture();

        // This id has no template, so SpawnEnemy returns null and leaves team B untouched.
        Assert.Null(f.mode.SpawnEnemy((EnemyID)1099, 3, Vector3.Zero, EnemyType.BigBoss));
        Assert.Empty(f.mode.teamB);
    }

    [Fact]
    public void A_scripted_fight_of_two_teams_runs_to_a_result_without_a_warning()
    {
        using var host = TestGame.Start(seed: 3, scene: DevBattleScene.SCENE);
        host.Step(0.05f);
        var mode = (ModeDevBattle)GameController.Instance.mode!;
        // The caption hears the mode's events: its start, and its end before the result shows.
        var hud = Scenes.FindFirst<DevBattleHud>()!;
        var ended = new List<bool>();
        Assert.True(hud.isStarted);
        Assert.Equal(3, mode.teamA.Count);
        Assert.Equal(4, mode.teamB.Count);

        Assert.True(host.RunUntil(() =>
        {
            // At the first frame where the caption has heard the end, this notes whether the
            // result was still unset. It sits before the return because the run stops as soon as a
            // result exists.
            if (hud.isEnded && ended.Count == 0) ended.Add(mode.result == null);
            return mode.result != null;
        }, 180f, 0.05f));

        var controller = GameController.Instance;
        bool won = mode.result!.Value;
        // The result has to match the field: the losing side is wiped out and the winning side has
        // a survivor.
        Assert.Empty(controller.GetAliveUnits(!won, false));
        Assert.NotEmpty(controller.GetAliveUnits(won, false));
        Assert.Equal([true], ended);
        Assert.Empty(host.Problems());
    }
}
