/*
 * Checks the pig, mouse and orge bosses: when each skill is ready, where it lands, whom it hits
 * and how it ends. Most tests hold the ticks, wait for a readiness method, call UseSkill and
 * follow the clock from there, with margins of about one frame. SkillCountingHero records hit
 * times where the number or spacing of hits matters more than the damage. The last test plays
 * whole stages through a StageFixture, where the bosses decide for themselves.
 */
namespace Game.Tests;

/// <summary>A hero that notes the game time of every skill hit it takes.</summary>
internal sealed class SkillCountingHero : BaseHero
{
    public readonly List<float> skillHits = new();

    /// <summary>
    /// Rebuilds the stats from a fixed base and the current modifiers on each call, so slows and
    /// similar effects show up, while a value written straight into stats is lost at the next
    /// recalculation. Zero move speed keeps the hero where it was placed.
    /// </summary>
    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(BattleFixture.Stats(hp: 1e9f, moveSpeed: 0f), modifiers);

    public override float TakeAttack(AttackData? attackData, string? impact, UnitBodyPoint impactPoint)
    {
        // Noted before the base method runs, so a hit counts whatever damage comes of it. At 1e9
        // hit points neighbouring floats are 64 apart, which makes hp a poor counter for small
        // hits. A null attack is not counted and is passed on.
        if (attackData?.attackType == AttackType.Skill) skillHits.Add(Clock.Time);
        return base.TakeAttack(attackData, impact, impactPoint);
    }
}

public class VillageBossTests
{
    private const EnemyID Pig = EnemyID.Village_1020_Boss_Pig;
    private const EnemyID Mouse = EnemyID.Village_1021_Boss_Mouse;
    private const EnemyID Orge = EnemyID.Village_1022_Boss_Orge;

    /// <summary>
    /// Takes no stats, because the hero computes its own.
    /// </summary>
    private static SkillCountingHero CountingHero(BossFixture f, float x, float y = 0f) => f.battle.Unit<SkillCountingHero>(true, x, y);

    /// <summary>
    /// Index 0 stands for the skill that is reported through IsReadySkill together with
    /// chosenSkill; any other index asks the second skill's own method. A boss of another type is
    /// never ready, so a wrong pairing shows up as a timeout in the caller.
    /// </summary>
    private static bool Ready(BaseBoss boss, int skill) => (boss, skill) switch
    {
        (BossPig_1020 pig, 0) => pig.IsReadySkill() && pig.chosenSkill == BossPig_1020.ActionSkill.Charge,
        (BossPig_1020 pig, _) => pig.IsReadyPoison(),
        (BossMouse_1021 mouse, 0) => mouse.IsReadySkill() && mouse.chosenSkill == BossMouse_1021.ActionSkill.Illusion,
        (BossMouse_1021 mouse, _) => mouse.IsReadyDaggerShot(),
        (BossOrge_1022 orge, 0) => orge.IsReadySkill() && orge.chosenSkill == BossOrge_1022.ActionSkill.Poison,
        (BossOrge_1022 orge, _) => orge.IsReadyHeal(),
        _ => false,
    };

    [Theory]
    [InlineData(Pig, 0, 5f)]
    [InlineData(Pig, 1, 7f)]
    [InlineData(Mouse, 0, 5f)]
    [InlineData(Mouse, 1, 5f)]
    [InlineData(Orge, 0, 5f)]
    [InlineData(Orge, 1, 5f)]
    public void Each_village_skill_is_first_ready_its_time_after_a_renewal(EnemyID id, int skill, float readyAt)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BaseBoss>(id, 0f);
        var hero = f.Hero(0.6f, 0f, BattleFixture.Stats(moveSpeed: 0f));
        // An explicit renewal right before the time is noted gives the cooldowns a known start.
        boss.Renew();
        float renewedAt = BossFixture.Now;
        boss.target = hero;

        Assert.True(f.TimeUntil(() => Ready(boss, skill), 10f) >= 0f);
        // The first ready frame may come at most one frame late. For the pig's sneeze that means
        // between 7 s and 7 s plus a frame, with 0.001 for rounding.
        Assert.InRange(BossFixture.Now - renewedAt, readyAt - 0.001f, readyAt + BossFixture.Frame + 0.001f);
    }

    [Fact]
    public void The_pigs_charge_from_one_unit_short_of_the_right_limit_is_clamped_and_still_lasts_half_a_second()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        float maxX = f.mode.map!.GetMaxX();
        var pig = f.Boss<BossPig_1020>(Pig, maxX - 1f);
        var hero = f.Hero(maxX - 0.4f, 0f, BattleFixture.Stats(moveSpeed: 0f));
        pig.target = hero;
        f.Run(5.05f);
        Assert.True(Ready(pig, 0));

        pig.UseSkill();
        // One unit of room is less than the charge wants, so the end point must be the limit
        // itself.
        Assert.Equal(maxX, pig.chargePoint.X, 3);
        // Waits for the charge clip first, so that the wind-up before it is not counted in the
        // rush.
        Assert.True(f.TimeUntil(() => pig.animationController.currentAnim == pig.animCharge, 2f) >= 0f);
        float rush = f.TimeUntil(() => pig.state != BattleState.Skill, 2f);

        // The rush takes half a second even over the shortened distance of one unit: the duration
        // is fixed and the speed gives way.
        Assert.InRange(rush, 0.5f - 0.001f, 0.5f + BossFixture.Frame + 0.001f);
        Assert.Equal(maxX, pig.Transform.Position.X, 2);
        Assert.True(hero.hp < 1000f);
        Assert.True(hero.ccController!.isKnocked);
    }

    [Fact]
    public void A_pig_whose_opponents_are_all_beyond_its_charge_resets_without_a_stamp_and_never_sneezes()
    {
        using var f = new BossFixture();
        var pig = f.Boss<BossPig_1020>(Pig, 8f);
        // Neither unit can walk, so the gap of 8 remains throughout.
        pig.stats.moveSpeed = 0f;
        var hero = f.Hero(0f, 0f, BattleFixture.Stats(moveSpeed: 0f));
        float stamp = pig.lastTimeSkill, poison = pig.lastTimePoison;
        pig.target = hero;

        // Twenty seconds is well past the sneeze's 7 s, so its unchanged stamp shows that the
        // charge, ready but out of reach, keeps being chosen ahead of it.
        f.Run(20f);

        Assert.Equal(stamp, pig.lastTimeSkill);
        Assert.Equal(poison, pig.lastTimePoison);
        Assert.NotEqual(BattleState.Skill, pig.state);
        Assert.True(Ready(pig, 0));
        Assert.Equal(1000f, hero.hp);
    }

    [Fact]
    public void The_sneeze_lands_where_the_target_stood_and_spares_a_hero_who_walked_out()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var pig = f.Boss<BossPig_1020>(Pig, 0f);
        var walker = f.Hero(1.2f, 0f, BattleFixture.Stats(moveSpeed: 0f));
        var stayer = f.Hero(1.4f, 0.3f, BattleFixture.Stats(moveSpeed: 0f));
        // A stamp in the future holds the charge back and lets the sneeze be chosen.
        pig.lastTimeSkill = 1e6f;
        pig.target = walker;
        Assert.True(f.TimeUntil(pig.IsReadyPoison, 8f) >= 0f);
        Assert.True(pig.IsReadySkill());
        Assert.Equal(BossPig_1020.ActionSkill.Poison, pig.chosenSkill);

        pig.UseSkill();
        // The cloud's place is fixed when the skill starts. The stayer is about 0.36 from it,
        // while the walker is moved more than 7 units away.
        Assert.Equal(new Vector3(1.2f, 0f, 0f), pig.poisonPoint);
        walker.Transform.Position = new Vector3(-6f, 0f, 0f);
        Assert.True(f.TimeUntil(() => pig.hitBoxPoison!.Entity.ActiveSelf, 2f) >= 0f);
        Assert.Equal(1000f, stayer.hp);
        // The hit box becomes active first and the damage follows after POISON_HIT_DELAY, so the
        // time is measured from its appearance.
        float hit = f.TimeUntil(() => stayer.hp < 1000f, 1f);

        Assert.InRange(hit, BossPig_1020.POISON_HIT_DELAY - 0.001f, BossPig_1020.POISON_HIT_DELAY + BossFixture.Frame + 0.001f);
        Assert.True(stayer.ccController!.isSilenced);
        Assert.Equal(1000f, walker.hp);
        Assert.False(pig.hitBoxPoison!.Entity.ActiveSelf);
        f.Run(1.5f);
        Assert.NotEqual(BattleState.Skill, pig.state);
    }

    [Fact]
    public void The_mouses_basic_attack_lands_twice_the_blow_at_once_and_the_bolt_when_it_arrives()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var mouse = f.Boss<BossMouse_1021>(Mouse, 0f);
        var hero = f.Hero(3f, 0f, BattleFixture.Stats(hp: 1e6f, moveSpeed: 0f));
        mouse.target = hero;

        mouse.ReleaseNormalAttack();
        // Read straight after the release, without running the clock, so it holds the damage of
        // the blow alone.
        float afterBlow = hero.hp;
        Assert.True(afterBlow < 1e6f);
        // The bolt must need some time to arrive, hence a wait above zero. Its damage is then
        // compared with that of the blow.
        Assert.True(f.TimeUntil(() => hero.hp < afterBlow, 1f) > 0f);
        Assert.Equal(1e6f - afterBlow, afterBlow - hero.hp, 0);
    }

    [Fact]
    public void The_hiding_mouse_hands_its_attackers_to_the_decoy_which_vanishes_four_seconds_later()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var mouse = f.Boss<BossMouse_1021>(Mouse, 0f);
        // A second unit on the mouse's side gives the bystander a different target, to show that
        // only those aiming at the mouse are redirected.
        var other = f.battle.Unit<TestUnit>(false, 6f, 2f, BattleFixture.Stats(moveSpeed: 0f));
        var attacker = f.Hero(-0.8f, 0f, BattleFixture.Stats(moveSpeed: 0f));
        var bystander = f.Hero(-2f, 1f, BattleFixture.Stats(moveSpeed: 0f));
        attacker.target = mouse;
        bystander.target = other;
        mouse.target = attacker;
        f.Run(5.05f);
        // Wounds the mouse first, so that a decoy copying its current hit points can be told from
        // one starting at full health.
        mouse.TakeDamage(1000f, false);
        Assert.True(Ready(mouse, 0));

        var start = mouse.Transform.Position;
        mouse.UseSkill();
        var decoy = mouse.illusion!;
        float appeared = BossFixture.Now;

        Assert.Same(decoy, attacker.target);
        Assert.Same(other, bystander.target);
        Assert.False(mouse.isTargetable);
        // Dashing left it is a faint shape leaning head first, mirrored rather than upside down; the decoy is drawn whole.
        var figure = mouse.animationController.skeletonAnimation!;
        f.Run(0.1f);
        Assert.True(figure.Alpha <= 0.25f, $"hidden mouse drawn at alpha {figure.Alpha}");
        Assert.True(figure.Transform.LocalScale.X < 0f);
        Assert.InRange(figure.Transform.LocalRotation, -BossMouse_1021.HIDE_LEAN_MAX, BossMouse_1021.HIDE_LEAN_MAX);
        Assert.Equal(1f, decoy.animationController.skeletonAnimation!.Alpha);
        // Clears the target and searches again, to show that the decoy is also found by a normal
        // search and not just handed over once.
        attacker.target = null;
        attacker.FindNearestTarget();
        Assert.Same(decoy, attacker.target);
        Assert.Contains(decoy, f.mode.teamB);
        Assert.Same(decoy, GameController.Instance.GetUnitByBattleId(decoy.battleId));
        Assert.NotEqual(mouse.battleId, decoy.battleId);
        Assert.Equal(start, decoy.Transform.Position);
        Assert.Equal(mouse.hp, decoy.hp);
        // The expected values come from the boss's record at its level with an empty modifier
        // list.
        var record = mouse.enemyData!.CalculateStats(mouse.level, new List<StatModifier>());
        Assert.Equal(record.maxHp, decoy.stats.maxHp);
        Assert.Equal(record.def, decoy.stats.def);

        // The dash ends one reach beyond the target.
        Assert.True(f.TimeUntil(() => mouse.isTargetable, 3f) > 0f);
        Assert.Equal(-0.8f - mouse.stats.attackRange, mouse.Transform.Position.X, 2);
        Assert.Equal(1f, figure.Alpha);
        Assert.True(figure.Transform.LocalScale.X > 0f);
        Assert.Equal(0f, figure.Transform.LocalRotation);

        Assert.True(f.TimeUntil(() => !decoy.Entity.ActiveSelf, 5f) >= 0f);
        // The lifetime counts from the start of the skill, not from the end of the dash, and may
        // run over by up to two frames.
        Assert.InRange(BossFixture.Now - appeared, decoy.duration, decoy.duration + 2f * BossFixture.Frame + 0.001f);
        Assert.DoesNotContain(decoy, f.mode.teamB);
        Assert.Null(GameController.Instance.GetUnitByBattleId(decoy.battleId));
        // The decoy leaves its team and the lookup by id, but without a UnitDie event, so its end
        // does not pass for a kill.
        Assert.DoesNotContain(f.battle.events, e => e == $"UnitDie {decoy.battleId}");
        Assert.Empty(f.host.Problems());
    }

    [Fact]
    public void The_dagger_fan_flies_at_the_farthest_hero_and_a_hero_in_two_paths_is_hit_twice()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var mouse = f.Boss<BossMouse_1021>(Mouse, 0f);
        // Fanning out in straight lines, the side daggers are about 1.19 off the middle at nine
        // units, so this hero should meet the straight one alone.
        var far = CountingHero(f, -9f, 0f);
        // Six units out the side daggers fly 0.79 above and below the straight one: this body spans the
        // straight path and the lower one only.
        var near = CountingHero(f, -6f, -0.24f);
        // Holds the illusion back so that the dagger shot is chosen.
        mouse.lastTimeSkill = 1e6f;
        mouse.target = near;
        Assert.True(f.TimeUntil(mouse.IsReadyDaggerShot, 6f) >= 0f);
        Assert.True(mouse.IsReadySkill());

        mouse.UseSkill();
        f.Run(2.5f);

        Assert.Equal(2, near.skillHits.Count);
        Assert.Single(far.skillHits);
        Assert.NotEqual(BattleState.Skill, mouse.state);
        Assert.All(mouse.daggers, d => Assert.False(d.Entity.ActiveSelf));
    }

    [Fact]
    public void A_hero_in_the_whole_orge_cloud_takes_nine_ticks_and_the_poison_and_slow_end_four_seconds_after_the_last()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var orge = f.Boss<BossOrge_1022>(Orge, 0f);
        var hero = CountingHero(f, 0.8f, 0f);
        float speed = hero.stats.attackPerSecond;
        orge.target = hero;
        f.Run(5.05f);
        Assert.True(Ready(orge, 0));

        orge.UseSkill();
        Assert.True(f.TimeUntil(() => orge.hitBoxPoison!.Entity.ActiveSelf, 3f) >= 0f);
        // The cloud's appearance deals nothing by itself; the first tick comes later.
        Assert.Empty(hero.skillHits);
        Assert.True(f.TimeUntil(() => !orge.hitBoxPoison!.Entity.ActiveSelf, 6f) > 0f);

        Assert.Equal(9, hero.skillHits.Count);
        // Nine ticks have eight gaps, so the loop starts at the second hit.
        for (int i = 1; i < 9; i++)
            Assert.InRange(hero.skillHits[i] - hero.skillHits[i - 1], BossOrge_1022.POISON_TICK - 0.001f, BossOrge_1022.POISON_TICK + BossFixture.Frame + 0.001f);
        float last = hero.skillHits[^1];
        // Each tick's equal records replace the earlier ones: one poison and one slow run.
        Assert.Single(hero.dotController!.remainingDots[DamageOverTimeType.Poison]);
        // Runs to 3.9 s after the last tick, whatever time the cloud took to vanish. The next 0.3
        // s cross the 4 s mark, where the slow must have ended.
        f.Run(last + 3.9f - BossFixture.Now);
        Assert.True(hero.dotController.isPoisoning);
        Assert.True(hero.stats.attackPerSecond < speed);
        f.Run(0.3f);
        Assert.Equal(speed, hero.stats.attackPerSecond, 4);
        // The poison deals its last damage on its 4 s mark and leaves with the next step of its 1 s count.
        f.Run(DamageOverTimeController.INTERVAL_APPLY_DAMAGE);
        Assert.False(hero.dotController.isPoisoning);
    }

    [Fact]
    public void The_orge_heals_a_tenth_of_its_hit_points_and_its_bone_hits_the_farthest_hero()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var orge = f.Boss<BossOrge_1022>(Orge, 4f);
        var near = f.Hero(2f, 0f, BattleFixture.Stats(moveSpeed: 0f));
        // The far hero is 9 units from the orge and the near one, its target, 2, so damage to the
        // far one shows that the bone does not follow the target.
        var far = f.Hero(-5f, 0.4f, BattleFixture.Stats(moveSpeed: 0f));
        float max = orge.stats.maxHp;
        orge.TakeDamage(0.5f * max, false);
        // Keeps the poison cloud from becoming ready, leaving the heal as the choice.
        orge.lastTimeSkill = 1e6f;
        orge.target = near;
        Assert.True(f.TimeUntil(orge.IsReadyHeal, 6f) >= 0f);
        Assert.True(orge.IsReadySkill());

        orge.UseSkill();
        f.Run(3f);

        // Half the hit points were taken before, so a heal of a tenth must end at 0.5 + 0.1 = 0.6
        // of the maximum.
        Assert.Equal(0.6f * max, orge.hp, 0);
        Assert.True(far.hp < 1000f);
        Assert.NotEqual(BattleState.Skill, orge.state);
        Assert.False(orge.bone!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(205, Pig, 60)]
    [InlineData(210, Mouse, 60)]
    [InlineData(230, Orge, 100)]
    public void A_village_boss_stage_plays_to_the_win_with_its_boss_using_its_skills(int stageId, EnemyID id, int heroLevel)
    {
        using var f = new StageFixture(stageId, heroLevel: heroLevel);
        // Plays the stage until a boss joins team B; the 300 s limit turns a stalled wave into a
        // failure that names the wave.
        Assert.True(f.RunUntil(() => f.mode.teamB.OfType<BaseBoss>().Any(), 300f), "no boss; wave " + f.mode.waveIndex);
        var boss = f.mode.teamB.OfType<BaseBoss>().Single();
        Assert.Equal(id, boss.enemyData!.id);
        var played = new HashSet<string>();
        Assert.True(f.RunUntil(() =>
        {
            // The condition doubles as a sampler: each time it is asked, it also records the
            // boss's current clip.
            if (boss.animationController.currentAnim is { } clip) played.Add(clip);
            // Stops on the lose screen as well, so a defeat is reported with the boss's hit points
            // and clips rather than as a timeout.
            return f.Screen<LWin>(UIKey.WIN) != null || f.Screen<LLose>(UIKey.LOSE) != null;
        }, 300f), "no result");

        Assert.True(f.Screen<LWin>(UIKey.WIN) != null, "lost; boss hp " + boss.hp + " played " + string.Join(",", played));
        Assert.Contains(played, c => c.StartsWith("skill_", StringComparison.Ordinal));
        Assert.DoesNotContain(f.host.Problems(), p => p.StartsWith("E:", StringComparison.Ordinal));
    }
}
