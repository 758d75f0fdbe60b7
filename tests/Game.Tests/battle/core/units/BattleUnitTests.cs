/*
 * Drives battle units through a BattleFixture and checks their life cycle: attacking, dying and
 * being reused, targeting, facing, pausing, stepping aside and sounds. A test places units with
 * f.Unit, triggers one action, then advances game time with f.host.RunFor, whose arguments are the
 * total time and the step. Many expectations depend on that time, because states end when their
 * clip or movement does. Outcomes are read from the unit itself, from f.controller and from the
 * event list f.events.
 */
namespace Game.Tests;

public class BattleUnitTests
{
    [Fact]
    public void An_attack_at_two_per_second_lasts_its_interval_and_hits_on_the_clip_event()
    {
        using var f = new BattleFixture();
        var attacker = f.Unit<DevMeleeUnit>(true, 0f, 0f, BattleFixture.Stats(attackPerSecond: 2f), join: false);
        var victim = f.Unit<DevMeleeUnit>(false, 1f, 0f, BattleFixture.Stats(hp: 5000f), join: false);
        attacker.target = victim;

        attacker.ChangeState(BattleState.Attack);
        var clip = attacker.animationController.skeletonAnimation!.Current!;
        Assert.Equal("attack", clip.Name);
        // Two attacks per second leave 0.5 s for each, and the clip is sped up to fill 90% of
        // that, 0.45 s. Dividing the duration by the time scale gives the time it really takes to
        // play.
        Assert.Equal(0.45f, clip.Duration / clip.TimeScale, 4);
        Assert.True(attacker.isAttacking);

        // The hit lands at 0.38 s of clip time, 0.244 s of game time at this speed.
        f.host.RunFor(0.2f, 0.01f);
        Assert.Equal(5000f, victim.hp);
        // This brings the total to 0.3 s, just past the hit at 0.244 s, while the check above
        // stood at 0.2 s.
        f.host.RunFor(0.1f, 0.01f);
        Assert.True(victim.hp < 5000f);
        float afterHit = victim.hp;

        // The clip ends at 0.45 s and returns the unit to None; the interval goes on until 0.5 s.
        f.host.RunFor(0.18f, 0.01f);
        Assert.Equal(BattleState.None, attacker.state);
        Assert.True(attacker.isAttacking);
        Assert.Equal(afterHit, victim.hp);
        // The total is now 0.52 s. The check before it, at 0.48 s, fell between the end of the
        // clip and the end of the interval, where state and isAttacking must disagree.
        f.host.RunFor(0.04f, 0.01f);
        Assert.False(attacker.isAttacking);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_attack_ends_with_its_clip_only_when_the_unit_is_still_attacking(bool stunned, int attackEnds)
    {
        using var f = new BattleFixture();
        var attacker = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        attacker.target = f.Unit<TestUnit>(false, 1f, 0f, join: false);
        attacker.ChangeState(BattleState.Attack);
        if (stunned) attacker.Stun();

        // The time is long enough for the unit to be back at None in both rows, so only the
        // attackEnds counter tells a finished attack from one cut short by the stun.
        f.host.RunFor(1.1f, 0.02f);

        Assert.Equal(attackEnds, attacker.attackEnds);
        Assert.Equal(BattleState.None, attacker.state);
    }

    [Fact]
    public void A_unit_activated_twice_starts_each_life_new_with_a_new_battle_id()
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(false, 0f, 0f);
        int firstId = unit.battleId;
        // A stun entry is planted by hand so that the second life has something to clear; without
        // it the isStunned check below would prove nothing.
        unit.ccController!.remainingCCData[CrowdControlType.Stun] = new() { new CrowdControlData() };
        unit.TakeDamage(400f, false);
        Assert.Equal(600f, unit.hp);

        unit.Die();
        Assert.Equal(BattleState.Die, unit.state);
        Assert.False(unit.isTargetable);
        Assert.Contains($"UnitDie {firstId}", f.events);
        // Death is not immediate: the unit is untargetable at once, but its entity is switched off
        // and its id forgotten only after this time has run.
        f.host.RunFor(1.3f, 0.05f);
        Assert.False(unit.Entity.ActiveSelf);
        Assert.Null(f.controller.GetUnitByBattleId(firstId));

        unit.Active(new Vector3(2f, 1f, 0f));

        // The new id is higher than the old one, so anything still holding firstId cannot reach
        // the second life by mistake.
        Assert.True(unit.battleId > firstId);
        Assert.Equal(1000f, unit.hp);
        Assert.Equal(BattleState.None, unit.state);
        Assert.False(unit.ccController!.isStunned);
        Assert.True(unit.isTargetable);
        Assert.Same(unit, f.controller.GetUnitByBattleId(unit.battleId));
    }

    [Fact]
    public void A_unit_with_its_body_switched_off_is_neither_ticked_nor_found()
    {
        using var f = new BattleFixture();
        var seeker = f.Unit<TestUnit>(true, 0f, 0f);
        var hidden = f.Unit<TestUnit>(false, 1f, 0f);
        hidden.ActiveColliders(false);
        int before = hidden.ticks;

        f.host.RunFor(0.3f, 0.05f);
        seeker.FindNearestTarget();

        Assert.Null(seeker.target);
        Assert.False(hidden.CanTakeDamageFrom(seeker));
        // The tick counter goes on rising while the colliders are off. What stands still is the
        // state, which stays at None.
        Assert.True(hidden.ticks > before);
        Assert.Equal(BattleState.None, hidden.state);

        hidden.ActiveColliders(true);
        seeker.FindNearestTarget();
        Assert.Same(hidden, seeker.target);
    }

    [Fact]
    public void State_changes_are_refused_for_the_same_state_and_while_knocked()
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        var skeleton = unit.animationController.skeletonAnimation!;
        unit.ChangeState(BattleState.Idle);
        var idle = skeleton.Current;

        unit.ChangeState(BattleState.Idle);
        Assert.Same(idle, skeleton.Current);
        // The second argument forces the change, yet the clip already playing is kept. After the
        // animation controller is reset, the same forced call starts a new clip.
        unit.ChangeState(BattleState.Idle, true);
        Assert.Same(idle, skeleton.Current);
        unit.animationController.Reset();
        unit.ChangeState(BattleState.Idle, true);
        Assert.NotSame(idle, skeleton.Current);

        unit.KnockBack(Vector3.UnitX, 1f, 0.3f);
        // Even a forced change is refused during a knock back. The push covers 1 unit in 0.3 s, so
        // after 0.4 s the unit stands at x = 1 and is back at None.
        unit.ChangeState(BattleState.Move, true);
        Assert.Equal(BattleState.KnockBack, unit.state);
        f.host.RunFor(0.4f, 0.02f);
        Assert.Equal(1f, unit.Transform.Position.X, 3);
        Assert.Equal(BattleState.None, unit.state);
    }

    /// <summary>
    /// Each row starts facing right. An x of -0.1 lies on the edge of the dead zone and does not
    /// turn the unit, while -0.11 does. This keeps a unit from flickering when its target is almost
    /// straight above or below.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(-0.1f, true)]
    [InlineData(-0.11f, false)]
    [InlineData(0.5f, true)]
    public void Facing_turns_only_past_the_dead_zone(float x, bool facesRight)
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        unit.Face(true);

        unit.SetFacingDirection(new Vector3(x, 1f, 0f));

        Assert.Equal(facesRight, unit.isFacingRight);
        // Facing is held as a mirrored X scale in two places, the flip points and the skeleton,
        // and both must agree with isFacingRight.
        Assert.Equal(facesRight ? 1f : -1f, unit.flipPoints!.LocalScale.X);
        Assert.Equal(facesRight ? 1f : -1f, unit.animationController.skeletonAnimation!.ScaleX);
    }

    [Fact]
    public void The_spotlight_pauses_every_other_unit_until_it_is_given_back()
    {
        using var f = new BattleFixture();
        var star = f.Unit<TestUnit>(true, 0f, 0f);
        var ally = f.Unit<TestUnit>(true, -1f, 0f);
        var foe = f.Unit<TestUnit>(false, 3f, 0f);

        star.ActiveSlowMotion(true);

        Assert.False(star.isPause);
        Assert.True(ally.isPause && foe.isPause);
        Assert.Equal(star.battleId, f.controller.slowMotionUnitId);
        Assert.Equal("GameOverlay", star.animationController.meshRenderer!.SortingLayer);
        // Time runs for everyone, but only the star gets from None to Idle, which shows that the
        // paused units really stand still.
        f.host.RunFor(0.3f, 0.05f);
        Assert.Equal(BattleState.Idle, star.state);
        Assert.Equal(BattleState.None, ally.state);

        star.ActiveSlowMotion(false);
        f.host.RunFor(0.1f, 0.05f);

        Assert.False(ally.isPause || foe.isPause);
        // An id of 0 means that no unit holds the spotlight.
        Assert.Equal(0, f.controller.slowMotionUnitId);
        Assert.Equal("Unit", star.animationController.meshRenderer!.SortingLayer);
        Assert.Equal(BattleState.Idle, ally.state);
    }

    [Fact]
    public void A_held_clip_resumes_at_its_own_speed_and_a_die_clip_at_normal_speed()
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        var driver = unit.animationController;
        driver.PlayAnim("move", true, 1.8f);
        var clip = driver.skeletonAnimation!.Current!;

        unit.Pause();
        Assert.Equal(0f, clip.TimeScale);
        // A frozen unit caught in a spotlight is held twice; the speed it had is not lost.
        driver.Freeze(true);
        driver.Freeze(false);
        Assert.Equal(1.8f, clip.TimeScale);

        unit.Die();
        var die = driver.skeletonAnimation.Current!;
        Assert.Equal("die", die.Name);
        // The speed is set to an odd value on purpose: Resume must give 1, so a die clip does not
        // get its earlier 0.5 back as the move clip got its 1.8.
        die.TimeScale = 0.5f;
        unit.Pause();
        unit.Resume();
        Assert.Equal(1f, die.TimeScale);
    }

    [Fact]
    public void A_standing_ally_too_close_makes_the_unit_step_aside_once()
    {
        using var f = new BattleFixture();
        var lower = f.Unit<TestUnit>(true, 0f, 0f);
        var upper = f.Unit<TestUnit>(true, 0f, 0.3f);
        lower.Face(true);
        // Both units are put straight into Idle before any time runs, so they still stand 0.3
        // apart when asked.
        lower.state = upper.state = BattleState.Idle;

        Assert.True(lower.AdjustPositionWithAlly());
        // Once the lower unit has begun to step aside the upper one declines, so the pair does not
        // move apart twice.
        Assert.False(upper.AdjustPositionWithAlly());
        Assert.Equal(BattleState.AdjustPosition, lower.state);

        f.host.RunFor(0.5f, 0.02f);
        // The step is 0.4 along X and 0.4 down, away from the ally above. Z stays at 0, and the
        // unit ends in Idle rather than None.
        Assert.Equal(0.4f, lower.Transform.Position.X, 3);
        Assert.Equal(-0.4f, lower.Transform.Position.Y, 3);
        Assert.Equal(0f, lower.Transform.Position.Z);
        Assert.Equal(BattleState.Idle, lower.state);
    }
    [Theory]
    [InlineData(GameMode.Campaign, false, 2)]
    [InlineData(GameMode.Lobby, false, 0)]
    [InlineData(GameMode.Campaign, true, 0)]
    public void Unit_sounds_stay_silent_in_the_lobby_battle_and_with_effects_muted(GameMode type, bool muted, int plays)
    {
        using var f = new BattleFixture();
        f.mode.type = type;
        AudioManager.Instance.ToggleSfx(!muted);
        var unit = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        unit.sfxAttack = Audio.GetClip("sfx_attack_melee");
        int before = Audio.System.History.Count;

        unit.PlaySfxAttack();
        unit.PlaySfx(Audio.GetClip("sfx_hit"), false);

        // Two plays are the attack sound and the hit sound. The difference is taken because the
        // history may already hold earlier plays.
        Assert.Equal(plays, Audio.System.History.Count - before);
    }
}
