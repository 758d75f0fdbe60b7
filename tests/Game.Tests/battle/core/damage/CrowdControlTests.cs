/*
 * Checks crowd control on a unit: whether a record takes hold, how long its kind lasts, what it
 * forbids and what state it leaves behind. One wraps a record for TakeCC, and StepsUntil counts
 * host frames as long as the controller's own interval, so one frame is one countdown step. With
 * no countdown running, TakeCC counts the first step down at once, and a kind ends one wait after
 * its last record has run out; the expected step counts rest on this. Knocks and pulls also move
 * the unit over time, so their tests run finer frames and look at state and position.
 */
namespace Game.Tests;

public class CrowdControlTests
{
    private const float Step = CrowdControlController.INTERVAL_TIMER;

    /// <summary>
    /// The default rate of 1 takes hold for certain when control and resistance are equal; value is
    /// the distance or height that knocks use.
    /// </summary>
    private static List<CrowdControlData> One(BaseUnit? attacker, CrowdControlType type, float duration, float rate = 1f, float value = 0f) =>
        new() { new CrowdControlData(attacker, type, duration, rate, value) };

    /// <summary>Countdown steps until the condition holds.</summary>
    private static int StepsUntil(BattleFixture f, Func<bool> condition) => f.FramesUntil(condition, Step);

    /// <summary>
    /// Control 0.5 against resistance 0 gives the factor 1.5, so a rate of 0.6 becomes 0.9. Control
    /// 3 is capped at the factor 2, so 0.4 becomes 0.8, and resistance 2 against control 0.5 is
    /// capped at the factor 0, which refuses even a rate of 1.
    /// </summary>
    [Theory]
    // Factor 1 + min(control - resistance, 1) above, 1 - min(resistance - control, 1) below.
    [InlineData(0.5f, 0f, 0.6f, 0.9f)]
    [InlineData(0.5f, 2f, 1f, 0f)]
    [InlineData(0.3f, 0.3f, 1f, 1f)]
    [InlineData(0f, 0.5f, 1f, 0.5f)]
    [InlineData(3f, 0f, 0.4f, 0.8f)]
    [InlineData(1f, 0f, 0f, 0f)]
    public void A_record_takes_hold_by_its_rate_scaled_by_control_against_resistance(float control, float resistance, float rate, float chance)
    {
        // The fixed seed makes the 600 draws the same on every run, so the tolerance below cannot
        // fail now and then.
        using var f = new BattleFixture(seed: 7);
        var attackerStats = BattleFixture.Stats();
        attackerStats.control = control;
        var victimStats = BattleFixture.Stats();
        victimStats.controlResistance = resistance;
        var attacker = f.Unit<TestUnit>(true, 0f, 0f, attackerStats);
        var victim = f.Unit<TestUnit>(false, 1f, 0f, victimStats);
        var cc = victim.ccController!;
        var stun = One(attacker, CrowdControlType.Stun, 1f, rate);

        const int trials = 600;
        int taken = 0;
        for (int i = 0; i < trials; i++)
        {
            cc.TakeCC(stun);
            if (cc.isStunned) taken++;
            // Clears the stun, or one success would leave isStunned true for the trials that
            // follow.
            cc.Reset();
        }

        Assert.InRange(taken / (float)trials, chance - 0.05f, chance + 0.05f);
        // At the two ends the band of 0.05 would still allow 30 wrong outcomes, so exactly 0 or
        // 600 is demanded.
        if (chance is 0f or 1f) Assert.Equal(chance * trials, taken);
    }

    [Theory]
    [InlineData(CrowdControlType.Stun, CrowdControlType.KnockBack, false)]
    [InlineData(CrowdControlType.Freeze, CrowdControlType.KnockBack, false)]
    [InlineData(CrowdControlType.Paralyze, CrowdControlType.KnockUp, false)]
    [InlineData(CrowdControlType.Rooted, CrowdControlType.KnockDown, false)]
    [InlineData(CrowdControlType.KnockUp, CrowdControlType.KnockBack, false)]
    [InlineData(CrowdControlType.Silent, CrowdControlType.KnockBack, true)]
    [InlineData(CrowdControlType.Taunted, CrowdControlType.KnockBack, true)]
    [InlineData(CrowdControlType.Taunted, CrowdControlType.Taunted, false)]
    [InlineData(CrowdControlType.Stun, CrowdControlType.Stun, true)]
    [InlineData(CrowdControlType.Stun, CrowdControlType.Taunted, true)]
    public void Knocks_are_refused_under_hard_control_or_roots_and_taunts_while_taunted(CrowdControlType held, CrowdControlType incoming, bool accepted)
    {
        using var f = new BattleFixture();
        var attacker = f.Unit<TestUnit>(true, 0f, 0f);
        var other = f.Unit<TestUnit>(true, -1f, 0f);
        var victim = f.Unit<TestUnit>(false, 1f, 0f);
        var cc = victim.ccController!;
        cc.TakeCC(One(attacker, held, 2f, value: 1f));
        // A kind with no entry counts as 0. Stun on stun goes from 1 to 2, while taunt on taunt
        // stays at 1.
        int before = cc.remainingCCData.TryGetValue(incoming, out var list) ? list.Count : 0;

        // The second record comes from another unit: refusals do not depend on who applies them.
        cc.TakeCC(One(other, incoming, 2f, value: 1f));

        int after = cc.remainingCCData.TryGetValue(incoming, out list) ? list.Count : 0;
        Assert.Equal(accepted ? before + 1 : before, after);
    }

    [Fact]
    public void An_immune_or_dead_unit_takes_no_control()
    {
        using var f = new BattleFixture();
        var immuneStats = BattleFixture.Stats();
        // An immunity as small as 0.01 has to refuse a stun of full rate, leaving no record, no
        // countdown and no reaction.
        immuneStats.controlImmune = 0.01f;
        var immune = f.Unit<TestUnit>(false, 1f, 0f, immuneStats);
        var dead = f.Unit<TestUnit>(false, 2f, 0f);
        dead.Die();

        foreach (var unit in new[] { immune, dead })
        {
            unit.ccController!.TakeCC(One(null, CrowdControlType.Stun, 1f));
            Assert.Empty(unit.ccController.remainingCCData);
            Assert.False(unit.ccController.flagTimer);
            Assert.Empty(unit.reactions);
        }
    }

    /// <summary>
    /// The first 0.1 comes off as the stun lands, and the end follows one wait after the record is
    /// used up. For 0.25 s that leaves 0.15, 0.05 and -0.05 at steps 0, 1 and 2, so the stun ends
    /// at step 3. Five steps off 0.5 leave a tiny remainder, hence 6 steps, and a duration of 0
    /// still holds for one.
    /// </summary>
    [Theory]
    // Single precision loses 0.1 per step inexactly: 0.3 s needs a fourth step.
    [InlineData(1f, 10)]
    [InlineData(0.25f, 3)]
    [InlineData(0.3f, 4)]
    [InlineData(0.5f, 6)]
    [InlineData(0f, 1)]
    public void A_stun_holds_for_its_duration_in_whole_steps(float duration, int steps)
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(false, 1f, 0f);
        var cc = unit.ccController!;

        cc.TakeCC(One(null, CrowdControlType.Stun, duration));

        Assert.True(cc.isStunned);
        Assert.True(cc.flagTimer);
        Assert.Equal(steps, StepsUntil(f, () => !cc.isStunned));
        Assert.False(cc.flagTimer);
        Assert.Equal(new[] { "take", "end Stun" }, unit.reactions);
    }

    [Fact]
    public void A_stun_arriving_during_a_stun_extends_it_without_a_second_reaction()
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(false, 1f, 0f);
        var cc = unit.ccController!;
        cc.TakeCC(One(null, CrowdControlType.Stun, 1f));
        f.host.StepFrames(5, Step);

        // Records of one kind run side by side, not end to end: what is left of the first lies
        // within these 2 s and adds nothing.
        cc.TakeCC(One(null, CrowdControlType.Stun, 2f));

        // The later record counts from the next step: 20 steps, ending one wait after.
        Assert.Equal(21, StepsUntil(f, () => !cc.isStunned));
        Assert.Equal(new[] { "take", "end Stun" }, unit.reactions);
    }

    [Fact]
    public void A_record_arriving_in_the_last_wait_of_its_kind_ends_with_the_kind()
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(false, 1f, 0f);
        var cc = unit.ccController!;
        cc.TakeCC(One(null, CrowdControlType.Silent, 0.1f));
        // The first step has already used up the record, yet the kind is still held while it waits
        // out that step. A record arriving now is dropped with the kind when the wait ends, so its
        // 5 s do not prolong the silence.
        Assert.Empty(cc.remainingCCData[CrowdControlType.Silent]);

        cc.TakeCC(One(null, CrowdControlType.Silent, 5f));
        f.host.Step(Step);

        Assert.False(cc.isSilenced);
        Assert.Equal(new[] { "take", "end Silent" }, unit.reactions);
    }

    [Fact]
    public void Nothing_counts_down_while_the_unit_is_paused()
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(false, 1f, 0f);
        var cc = unit.ccController!;
        // Pausing comes before the stun: the control still takes hold, but its duration must stay
        // at the full 1 s through 20 steps.
        unit.Pause();
        cc.TakeCC(One(null, CrowdControlType.Stun, 1f));

        f.host.StepFrames(20, Step);
        Assert.True(cc.isStunned);
        Assert.Equal(1f, cc.remainingCCData[CrowdControlType.Stun][0].duration);

        unit.Resume();
        // The step whose wait began paused still counts nothing.
        Assert.Equal(11, StepsUntil(f, () => !cc.isStunned));
    }

    [Fact]
    public void A_countdown_cut_off_with_its_object_starts_again_when_the_object_returns()
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(false, 1f, 0f);
        var cc = unit.ccController!;
        cc.TakeCC(One(null, CrowdControlType.Rooted, 1f));
        // Deactivating the object stops its countdown while the root stays recorded, so without a
        // restart on return the unit would stay rooted for good.
        unit.Entity.SetActive(false);
        f.host.StepFrames(3, Step);
        Assert.False(cc.flagTimer);

        unit.Entity.SetActive(true);

        Assert.True(cc.flagTimer);
        Assert.True(StepsUntil(f, () => !cc.isRooted) > 0);
    }

    [Fact]
    public void Hard_control_takes_attacks_moves_and_skills_roots_take_moves_and_silence_and_taunt_take_skills()
    {
        using var f = new BattleFixture();
        var attacker = f.Unit<TestUnit>(true, 0f, 0f);
        var cases = new (CrowdControlType type, bool move, bool attack, bool skill)[]
        {
            (CrowdControlType.Stun, false, false, false),
            (CrowdControlType.Freeze, false, false, false),
            (CrowdControlType.Paralyze, false, false, false),
            (CrowdControlType.KnockDown, false, false, false),
            (CrowdControlType.Rooted, false, true, true),
            (CrowdControlType.Silent, true, true, false),
            (CrowdControlType.Taunted, true, true, false),
        };
        foreach (var c in cases)
        {
            // A fresh unit for each kind, so that one control cannot hide what another forbids.
            var unit = f.Unit<TestUnit>(false, 1f, 0f);
            unit.ccController!.TakeCC(One(attacker, c.type, 1f));
            Assert.Equal((c.type, c.move, c.attack, c.skill), (c.type, unit.isEnableMove, unit.isEnableAttack, unit.isEnableSkill));
        }
    }

    private sealed class WalledMap : BaseMap
    {
        public override Vector3 ClampPointInMap(Vector3 point) => new(Math.Clamp(point.X, -2f, 2f), Math.Clamp(point.Y, -3f, 3f), point.Z);
    }

    /// <summary>
    /// From x = 1 a range of 2 would end at 3 and is cut to the wall at 2, while a range of 0.5
    /// ends at 1.5. With both units at x = 1 there is no direction to throw in.
    /// </summary>
    [Theory]
    // Away from the attacker, stopped at the wall.
    [InlineData(-1f, 1f, 2f, 2f)]
    [InlineData(0f, 1f, 0.5f, 1.5f)]
    // An attacker standing on the unit holds it in place.
    [InlineData(1f, 1f, 2f, 1f)]
    public void A_knock_back_throws_the_unit_away_from_the_attacker_inside_the_map(float attackerX, float victimX, float range, float endX)
    {
        using var f = new BattleFixture();
        f.mode.map = new Entity("Map").AddComponent<WalledMap>();
        var attacker = f.Unit<TestUnit>(true, attackerX, 0f, join: false);
        var victim = f.Unit<TestUnit>(false, victimX, 0f, join: false);
        victim.target = attacker;

        victim.ccController!.TakeCC(One(attacker, CrowdControlType.KnockBack, 0.5f, value: range));

        Assert.Equal(BattleState.KnockBack, victim.state);
        // Even a change asked for with true must not break the throw, or the unit could walk off
        // midway.
        victim.ChangeState(BattleState.Move, true);
        Assert.Equal(BattleState.KnockBack, victim.state);
        // These 0.4 s lie inside the throw of 0.5 s; the next 0.2 s carry the unit past its end.
        f.host.RunFor(0.4f, 0.02f);
        Assert.Equal(BattleState.KnockBack, victim.state);
        f.host.RunFor(0.2f, 0.02f);
        Assert.Equal(BattleState.None, victim.state);
        Assert.Equal(endX, victim.Transform.Position.X, 3);
        // The unit keeps its target after a knock-back.
        Assert.Same(attacker, victim.target);
    }

    [Fact]
    public void A_knock_up_lifts_the_unit_and_sets_it_down_where_it_was()
    {
        using var f = new BattleFixture();
        var victim = f.Unit<TestUnit>(false, 1f, 0.5f, join: false);

        victim.ccController!.TakeCC(One(null, CrowdControlType.KnockUp, 0.6f, value: 1.5f));

        Assert.Equal("knockup", victim.animationController.currentAnim);
        f.host.RunFor(0.3f, 0.02f);
        Assert.Equal(BattleState.KnockUp, victim.state);
        // Halfway through the 0.6 s the unit must be well above its starting 0.5; by 0.7 s it is
        // back there with its state cleared.
        Assert.True(victim.Transform.Position.Y > 1.2f);
        f.host.RunFor(0.4f, 0.02f);
        Assert.Equal(BattleState.None, victim.state);
        Assert.Equal(1f, victim.Transform.Position.X, 3);
        Assert.Equal(0.5f, victim.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_pull_brings_the_unit_to_the_point_and_clears_its_target()
    {
        using var f = new BattleFixture();
        var victim = f.Unit<TestUnit>(false, 2f, 0f, join: false);
        victim.target = f.Unit<TestUnit>(true, 0f, 0f, join: false);

        // Called directly and not through TakeCC. Unlike a knock-back, a pull drops the target, so
        // the unit does not go on after the one it had before it was moved.
        victim.Pulled(new Vector3(0.5f, 1f, 0f), 0.3f);

        Assert.Equal(BattleState.Pulled, victim.state);
        f.host.RunFor(0.4f, 0.02f);
        Assert.Equal(BattleState.None, victim.state);
        Assert.Null(victim.target);
        Assert.Equal(0.5f, victim.Transform.Position.X, 3);
        Assert.Equal(1f, victim.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData("getup", 0.5f)]
    [InlineData("", 0f)]
    public void A_knocked_down_unit_gets_up_when_the_kind_ends(string getUpClip, float getUpSeconds)
    {
        using var f = new BattleFixture();
        var victim = f.Unit<TestUnit>(false, 1f, 0f, join: false);
        victim.animationController.animGetUp = getUpClip;

        victim.ccController!.TakeCC(One(null, CrowdControlType.KnockDown, 1f));

        Assert.Equal(BattleState.KnockDown, victim.state);
        // A record of 1 s is used up within ten steps, as with a stun. The kind is gone then, but
        // a unit with a get-up clip reaches None only after the clip has played; the row with 0
        // seconds expects None at once.
        f.host.StepFrames(10, Step);
        Assert.False(victim.ccController.remainingCCData.ContainsKey(CrowdControlType.KnockDown));
        if (getUpSeconds > 0f)
        {
            Assert.Equal("getup", victim.animationController.currentAnim);
            f.host.RunFor(getUpSeconds + 0.05f, 0.05f);
        }
        Assert.Equal(BattleState.None, victim.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_freeze_holds_the_clip_and_its_end_restores_the_speed_and_the_remaining_tint(bool alsoTaunted)
    {
        using var f = new BattleFixture();
        var attacker = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        var victim = f.Unit<TestUnit>(false, 1f, 0f, join: false);
        victim.animationController.PlayAnimIdle();
        var skeleton = victim.animationController.skeletonAnimation!;
        // A speed other than 1 shows that the end of the freeze brings back the clip's old speed
        // and does not just set 1.
        skeleton.Current!.TimeScale = 1.5f;
        var cc = victim.ccController!;
        // The taunt comes first, so its tint is the one that the freeze covers and that has to
        // return afterwards.
        if (alsoTaunted) cc.TakeCC(One(attacker, CrowdControlType.Taunted, 5f));

        cc.TakeCC(One(attacker, CrowdControlType.Freeze, 0.5f));
        Assert.Equal(0f, skeleton.Current!.TimeScale);
        Assert.Equal(GameConfig.Instance.colorBlue, skeleton.FillColor);
        // Six steps; under a running taunt the first of them waits for the countdown's next step.
        Assert.Equal(alsoTaunted ? 7 : 6, StepsUntil(f, () => !cc.isFrozen));

        Assert.Equal(1.5f, skeleton.Current!.TimeScale);
        Assert.Equal(alsoTaunted ? GameConfig.Instance.colorTaunted : Color.White, skeleton.FillColor);
        Assert.Equal(alsoTaunted ? 0.46f : 0f, skeleton.FillPhase, 3);
    }

    [Fact]
    public void A_taunt_turns_the_unit_on_its_taunter_and_a_gone_taunter_changes_nothing()
    {
        using var f = new BattleFixture();
        var taunter = f.Unit<TestUnit>(true, 0f, 0f);
        var bystander = f.Unit<TestUnit>(true, 0.5f, 0f);
        var victim = f.Unit<TestUnit>(false, 1f, 0f);
        victim.target = bystander;

        victim.ccController!.TakeCC(One(taunter, CrowdControlType.Taunted, 1f));
        Assert.Same(taunter, victim.target);
        // The bystander at 0.5 is nearer to the victim at 1 than the taunter at 0, so a search by
        // distance alone would pick it.
        victim.FindNearestTarget();
        Assert.Same(taunter, victim.target);

        var other = f.Unit<TestUnit>(false, 2f, 0f);
        other.target = bystander;
        // Deactive takes the taunter out of the battle before the record arrives, so there is
        // nobody to turn on and the old target stays.
        taunter.Deactive();
        other.ccController!.TakeCC(One(taunter, CrowdControlType.Taunted, 1f));
        Assert.Same(bystander, other.target);
    }

    [Fact]
    public void Dispel_removes_debuffs_controls_and_damage_over_time_at_once_and_keeps_the_rest()
    {
        using var f = new BattleFixture();
        var caster = f.Unit<TestUnit>(true, 0f, 0f);
        var unit = f.Unit<TestUnit>(false, 1f, 0f);
        // The stun, the poison and the slowing debuff have to go; the buff, the aura and the
        // shield added after them have to stay.
        unit.ccController!.TakeCC(One(caster, CrowdControlType.Stun, 3f));
        unit.dotController!.TakeDots(new() { new DamageOverTimeData(caster, DamageOverTimeType.Poison, 3f, 10f, 1f, 1) });
        unit.debuffController!.TakeDebuffs(new() { new StatAdjustmentData(caster, new StatModifier(StatModifierType.MoveSpeed, -0.5f), 3f, 1f, 1) });
        unit.buffController!.TakeBuffs(new() { new StatAdjustmentData(caster, new StatModifier(StatModifierType.Attack, 50f), 3f, 1f, 1) });
        unit.auraController!.TakeAura(new Aura(caster, AuraType.SilverHookFlag, 1, new() { new StatModifier(StatModifierType.Def, 10f) }));
        unit.shieldController!.TakeShield(new() { new ShieldData(caster, ShieldType.Monk, ShieldDamageType.All, 1, 100f, 3f) });
        // The modifier of -0.5 acts as a share: a speed of 2 falls to 1, and the dispel must bring
        // back 2.
        Assert.Equal(1f, unit.stats.moveSpeed, 3);

        unit.Dispel();

        Assert.Empty(unit.ccController.remainingCCData);
        Assert.False(unit.ccController.flagTimer);
        Assert.Empty(unit.dotController.remainingDots);
        Assert.Empty(unit.debuffController.remainingDebuffs);
        Assert.Equal(2f, unit.stats.moveSpeed, 3);
        Assert.Equal(150f, unit.stats.attack, 3);
        Assert.Equal(10f, unit.stats.def, 3);
        Assert.Equal(100f, unit.shieldController.GetValue(ShieldDamageType.All));
        // No end reaction runs for what a dispel removes.
        Assert.Equal(new[] { "take", "show Monk" }, unit.reactions);
        // Lets time pass after the dispel, so that a poison still ticking somewhere would have a
        // chance to show.
        f.host.RunFor(2f, 0.1f);
        Assert.Equal(1000f, unit.hp);
    }
}
