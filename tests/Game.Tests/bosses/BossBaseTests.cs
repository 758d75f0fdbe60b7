/*
 * Tests what bosses share: the skill clocks, the two kinds of intro, stat weakening by stage,
 * target changes during a chase, area hits and the side on which effects play. A test builds its
 * own BossFixture, spawns heroes and a boss through it, sets the boss's public fields to the case
 * it needs and then reads them back. Most call HoldTicks first and then call the boss's methods by
 * hand. The chase test leaves it out, so that running the fixture's clock is enough to make the
 * boss turn.
 */
namespace Game.Tests;

public class BossBaseTests
{
    private const EnemyID Bear = EnemyID.Jungle_1000_Boss_Bear;

    /// <summary>
    /// Both times follow from one stamp set by Renew: a skill is ready after its own cooldown,
    /// minus cooldownSkill, plus 5 s. For the slam the two cooldowns cancel out, which leaves 5 s.
    /// The axe throw has 8 s of its own, so it takes 8 - 8 + 5 = 5 s in the first row and 8 - 12 +
    /// 5 = 1 s in the second.
    /// </summary>
    [Theory]
    [InlineData(8f, 5f, 5f)]
    [InlineData(12f, 5f, 1f)]
    public void A_renewal_readies_the_first_skill_after_five_seconds_and_a_copied_eight_second_skill_by_the_cooldown(float cooldown, float firstAt, float copiedAt)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var near = f.Hero(3f);
        var bear = f.Boss<BossBear_1000>(Bear, 3.5f);
        bear.cooldownSkill = cooldown;
        bear.Renew();
        float renewedAt = BossFixture.Now;
        // Set after Renew, so the readiness checks have a target whatever the renewal leaves in
        // that field.
        bear.target = near;

        float slamAt = f.TimeUntil(() => bear.IsReadySkill() && bear.chosenSkill == BossBear_1000.ActionSkill.Slam, 10f);
        // Readiness is polled once a frame, so it may be seen up to one frame late but not early.
        Assert.InRange(BossFixture.Now - renewedAt, firstAt - 0.001f, firstAt + BossFixture.Frame + 0.001f);
        Assert.True(slamAt >= 0f);

        bear.Renew();
        renewedAt = BossFixture.Now;
        bear.target = near;
        Assert.True(f.TimeUntil(bear.IsReadyThrowAxe, 10f) >= 0f);
        Assert.InRange(BossFixture.Now - renewedAt, copiedAt - 0.001f, copiedAt + BossFixture.Frame + 0.001f);
    }

    [Fact]
    public void A_boss_without_an_intro_clip_calls_back_at_once_and_keeps_its_body()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var bear = f.Boss<BossBear_1000>(Bear, 9f);
        bear.animIntro = "";
        int calls = 0;

        bear.Intro(new Vector3(9f, 0f, 0f), () => calls++);

        // No frame runs between Intro and this check, so the count is 1 only if the callback ran
        // inside the call itself.
        Assert.Equal(1, calls);
        Assert.True(bear.isTargetable);
        Assert.NotEqual(BattleState.Intro, bear.state);
    }

    [Fact]
    public void A_walk_in_starts_five_to_the_right_untargetable_and_calls_back_a_second_after_arriving()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var bear = f.Boss<BossBear_1000>(Bear, 9f, -0.5f);
        float called = -1f, start = BossFixture.Now;

        bear.Intro(new Vector3(9f, -0.5f, 0f), () => called = BossFixture.Now);

        Assert.Equal(BattleState.Intro, bear.state);
        // The walk starts 5 to the right of the given point: 9 + 5 = 14.
        Assert.Equal(14f, bear.Transform.Position.X, 3);
        Assert.False(bear.isTargetable);
        Assert.False(bear.isFacingRight);
        f.host.RunUntil(() => called >= 0f, 10f, BossFixture.Frame);
        Assert.InRange(called - start, bear.durationIntro + 1f - 0.03f, bear.durationIntro + 1f + 0.05f);
        Assert.Equal(9f, bear.Transform.Position.X, 2);
        Assert.Equal(BattleState.None, bear.state);
        // The caller switches the body back on.
        Assert.False(bear.isTargetable);
    }

    [Fact]
    public void A_standing_intro_calls_back_a_second_after_its_clip_completes()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var mushroom = f.Boss<BossMushroom_1001>(EnemyID.Jungle_1001_Boss_Mushroom, 9f);
        // The length is read from the clip itself, so the expected time follows the authored data
        // when the clip changes.
        float clip = mushroom.animationController.skeletonAnimation!.FindClip(mushroom.animIntro!)!.duration;
        float called = -1f, start = BossFixture.Now;

        mushroom.Intro(new Vector3(9f, 0f, 0f), () => called = BossFixture.Now);
        Assert.Equal(9f, mushroom.Transform.Position.X, 3);
        f.host.RunUntil(() => called >= 0f, 10f, BossFixture.Frame);

        Assert.InRange(called - start, clip + 1f - 0.03f, clip + 1f + 0.05f);
        // The stored callback is cleared once it has run, so it cannot be called a second time.
        Assert.Null(mushroom.introCallback);
    }

    /// <summary>
    /// The weakening needs both Campaign mode and stage 108; changing either one leaves the rates
    /// at 1. In a raid on that stage the attack drops to 0 while the hit points stay at seven
    /// tenths.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, 108, CampaignMode.Standard, 0.5f, 0.7f)]
    [InlineData(GameMode.Campaign, 107, CampaignMode.Standard, 1f, 1f)]
    [InlineData(GameMode.Gears, 108, CampaignMode.Standard, 1f, 1f)]
    [InlineData(GameMode.Campaign, 108, CampaignMode.Raid, 0f, 0.7f)]
    public void Campaign_stage_108_halves_a_bosss_attack_and_takes_three_tenths_of_its_hit_points(GameMode gameMode, int stage, CampaignMode campaign, float attackRate, float hpRate)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        f.mode.type = gameMode;
        // The mode, stage and campaign kind must be set before the spawn, because the boss's stats
        // are read straight afterwards with no further step.
        DynamicValue.gameMode = gameMode;
        DynamicValue.lastPlayedCampaignStage = stage;
        DynamicValue.campaignMode = campaign;

        var weakened = f.Boss<BossWolf_1002>(EnemyID.Jungle_1002_Boss_Wolf, 6f);
        var wolfPlain = GameData.staticData.units!.enemies!.GetData((int)EnemyID.Jungle_1002_Boss_Wolf)!.CalculateStats(10, new List<StatModifier>());

        Assert.Equal(wolfPlain.attack * attackRate, weakened.stats.attack, 2);
        Assert.Equal(wolfPlain.maxHp * hpRate, weakened.stats.maxHp, 1);
        Assert.Equal(weakened.stats.maxHp, weakened.hp);
        // Guards the attack check above: with a plain attack of 0, any rate would pass.
        Assert.True(wolfPlain.attack > 0f);
    }

    [Fact]
    public void A_chasing_boss_turns_to_the_nearest_other_opponent_every_four_seconds_and_keeps_a_lone_one()
    {
        using var f = new BossFixture();
        // Heroes and boss stand still, so the distances stay as placed: 24 for the far hero, 14
        // for the middle one and 12 for the near one.
        var slow = BattleFixture.Stats(moveSpeed: 0f);
        var far = f.Hero(-12f, 0f, slow);
        var boss = f.Boss<BossBear_1000>(Bear, 12f);
        boss.stats.moveSpeed = 0f;
        // Skills never ready: only the chase is under test.
        boss.lastTimeSkill = boss.lastTimeThrowAxe = 1e6f;
        boss.target = far;
        boss.ChangeState(BattleState.Move);
        float began = boss.timeBeginChaseTarget;

        f.Run(4.2f);
        Assert.Same(far, boss.target);
        // The clock restarts after 4 s even though no other opponent was there to turn to.
        Assert.True(boss.timeBeginChaseTarget >= began + 4f - 0.06f);

        var mid = f.Hero(-2f, 0f, slow);
        var near = f.Hero(0f, 0f, slow);
        // The present target is left out of each choice. From the far hero the boss turns to the
        // nearest other at 12, and from that one to the middle hero at 14, not back to the far one
        // at 24.
        f.Run(4.2f);
        Assert.Same(near, boss.target);
        f.Run(4.2f);
        Assert.Same(mid, boss.target);
    }

    [Fact]
    public void A_refused_state_change_still_restarts_the_chase_clock()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossBear_1000>(Bear, 5f);
        // Writing the field directly puts the boss in Move without touching the clock, so the call
        // below asks for the state it already has.
        boss.state = BattleState.Move;
        boss.timeBeginChaseTarget = -100f;

        boss.ChangeState(BattleState.Move);

        Assert.Equal(BattleState.Move, boss.state);
        Assert.Equal(BossFixture.Now, boss.timeBeginChaseTarget);
    }

    [Fact]
    public void An_overlap_covering_eight_bodies_hits_six_of_them()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var heroes = Enumerable.Range(0, 8).Select(i => f.Hero(0.1f * i, 0f)).ToList();
        var boss = f.Boss<BossBear_1000>(Bear, 3f);
        // One step before the query lets physics take in the bodies just spawned.
        f.host.Step(BossFixture.Frame);

        // The heroes stand at 0 to 0.7, well inside the radius of 3, so the limit comes from the
        // length of the result buffer and not from distance.
        int hits = boss.OverlapCircleHit(Vector3.Zero, 3f, boss.SkillAttack(DamageType.Physical, 1f));

        Assert.Equal(6, hits);
        Assert.Equal(6, heroes.Count(h => h.hp < 1000f));
        Assert.Equal(BaseBoss.OVERLAP_BUFFER, boss.overlapCols.Length);
    }

    [Fact]
    public void An_area_box_hit_lands_a_moment_after_it_shows_because_its_trigger_reports_a_step_later()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var hero = f.Hero(2f, 0f);
        var boss = f.Boss<BossBear_1000>(Bear, 5f);
        var area = new Entity("Area", boss.Transform);
        area.AddComponent<CircleCollider>(c => { c.IsTrigger = true; c.Radius = 1f; });
        var box = area.AddComponent<HitBoxAOE>();
        box.Initialize(boss);

        box.Active(new Vector3(2f, 0.3f, 0f));
        // Called right after Active, the box has had no trigger report yet and deals 0. A caller
        // that wants a hit must let physics step first, which ActiveAreaBox does below.
        Assert.Equal(0f, box.ApplyDamage(boss.SkillAttack(DamageType.Physical, 1f), null, UnitBodyPoint.CenterBody, null));
        box.Deactive();

        boss.ActiveAreaBox(box, new Vector3(2f, 0.3f, 0f), boss.SkillAttack(DamageType.Physical, 1f));
        Assert.Equal(1000f, hero.hp);
        f.Run(0.1f);
        Assert.True(hero.hp < 1000f);
    }

    [Theory]
    [InlineData(BattleState.Idle, 3.9f, false)]
    [InlineData(BattleState.Idle, 4.1f, true)]
    [InlineData(BattleState.Move, 4.5f, false)]
    [InlineData(BattleState.Move, 5.1f, true)]
    public void A_ready_skill_waits_for_the_gate_four_seconds_after_the_last_skill_in_idle_and_five_in_move(BattleState from, float sinceLastSkill, bool starts)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var far = f.Hero(-6f, 0f);
        var wolf = f.Boss<BossWolf_1002>(EnemyID.Jungle_1002_Boss_Wolf, 0f);
        // Passes the 5 s before the first skill, so only the gate between skills can still hold
        // the wolf back.
        f.Run(5.05f);
        wolf.target = far;
        wolf.ChangeState(from);
        // Set back after ChangeState, so that nothing the change of state does can overwrite it.
        wolf.timeCheckIntervalSkill = BossFixture.Now - sinceLastSkill;

        if (from == BattleState.Idle) wolf.UpdateIdle();
        else wolf.UpdateMove();

        Assert.Equal(starts, wolf.state == BattleState.Skill);
    }

    // Effects are authored for a boss facing right; whichever way it faces they stand and spray on that side.
    [Theory]
    [InlineData(EnemyID.Ocean_1040_Boss_Octopus, "fxPoison", false)]
    [InlineData(EnemyID.Ocean_1040_Boss_Octopus, "fxPoison", true)]
    [InlineData(EnemyID.Ocean_1041_Boss_KingCrab, "fxLastPunch", false)]
    [InlineData(EnemyID.Ocean_1041_Boss_KingCrab, "fxPunch", false)]
    [InlineData(EnemyID.Village_1020_Boss_Pig, "fxSneeze", false)]
    [InlineData(EnemyID.Village_1020_Boss_Pig, "fxSneeze", true)]
    public void An_effect_of_a_facing_boss_is_drawn_on_its_facing_side(EnemyID id, string effect, bool facingRight)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BaseBoss>(id, 2f);
        f.Run(0.1f);
        boss.Face(facingRight);
        // The field is found by its name in the test row, so renaming it in the boss class fails
        // here at run time and not at compile time.
        var fx = (ParticleEmitter)boss.GetType().GetField(effect)!.GetValue(boss)!;

        BaseBoss.PlayEffect(fx);
        f.Run(0.3f);

        // Multiplying by the sign makes one check serve both directions. Facing left from 2 with
        // particles centred on 1.5 gives -0.5 * -1 = 0.5, which passes.
        float side = facingRight ? 1f : -1f;
        float bossX = boss.Transform.Position.X;
        Assert.True((fx.Transform.Position.X - bossX) * side >= 0f, $"{effect} starts at {fx.Transform.Position.X}, boss at {bossX}");
        // The emitter itself may stand level with the boss, but the cloud it has sprayed after 0.3
        // s must lie clearly to the facing side.
        var centre = fx.ParticleCentre;
        Assert.NotNull(centre);
        Assert.True((centre!.Value.X - bossX) * side > 0.1f, $"{effect}'s particles centre on {centre.Value.X}, boss at {bossX}, facing {(facingRight ? "right" : "left")}");
    }
}
