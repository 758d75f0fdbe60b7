/*
 * Casts the skills of three heroes in a simulated fight and checks what the dummies were dealt and
 * what state the hero is left in. The usual path is to build a fixture, place dummies, call Ready,
 * hold the skills that must not start, cast through Stick or Auto, let time pass with Run, and
 * read the attacks each dummy recorded in taken. The hold follows Ready and is repeated after a
 * second Ready. Where the channel needs a set length, a fresh copy of the asset goes on the hero
 * before the cast.
 */
namespace Game.Tests;

/// <summary>The kits of Tiny, Cenarius and Ariel, each fought on its real template against dummies.</summary>
public class GuardianKitTests
{
    /// <summary>
    /// A billion hit points keep a dummy standing through the whole fight, so no kill cuts its list
    /// of hits short.
    /// </summary>
    private static readonly Stats Sturdy = BattleFixture.Stats(hp: 1e9f, attack: 10f);

    /// <summary>
    /// Basic attacks are left out, so the hero may go on attacking while skill hits are still
    /// counted exactly. The hits keep the order in which they were taken.
    /// </summary>
    private static List<AttackData> Skills(Dummy d) => d.taken.Where(t => t.attack.attackType == AttackType.Skill).Select(t => t.attack).ToList();

    // A fresh copy of a skill asset: the loaded ones are shared and never changed.
    private static T Asset<T>(string name) where T : BaseSkillData => (T)BaseSkillData.Load(name)!;

    // Every skill but the one cast waits, so automatic play starts nothing else in the fight.
    private static void HoldOthers(BaseHero hero, int index)
    {
        foreach (var c in hero.skillControllers)
        {
            // A ready time that never comes keeps automatic play off the skill. A cast made
            // through the fixture's Auto still goes ahead, as the tests that hold every skill
            // show.
            if (c.index != index) c.timeReadyToUse = float.MaxValue;
        }
    }

    /// <summary>
    /// No skill has index -1, so the loop spares none of them.
    /// </summary>
    private static void HoldAll(BaseHero hero) => HoldOthers(hero, -1);

    // Tiny -------------------------------------------------------------------------------------------------

    [Fact]
    public void Tinys_smash_hits_the_aimed_area_from_where_he_stands_then_shields_him_and_his_taunt_raises_his_defence()
    {
        using var f = new HeroFixture(HeroID.Tiny, 21);
        var hero = (HeroTiny)f.hero;
        float y = hero.BodyCentre.Y;
        var near = f.Dummy(2f, y, Sturdy);
        var far = f.Dummy(6f, y, Sturdy);
        f.Ready();
        HoldOthers(hero, 0);

        // Reach is the squared stick length times the range, so the root turns a distance back
        // into a stick. With a range of 4 and a centre at 0, a point at 2 needs sqrt(0.5), about
        // 0.71, and 0.71² × 4 is 2 again.
        f.Stick(0, new Vector2(MathF.Sqrt((2f - hero.BodyCentre.X) / hero.skillRange[0]), 0f));
        f.Run(1.2f);

        Assert.Equal(0f, hero.Transform.Position.X, 3);
        var smash = Assert.Single(Skills(near));
        Assert.Equal((DamageType.Physical, CritType.NonCrit, 1, hero.skillDataSmash!.GetValue(1)), (smash.damageType, smash.critType, smash.splitRate, smash.damageMultiply));
        Assert.Empty(Skills(far));
        var shield = hero.shieldController!.remainingShields[ShieldType.Tiny];
        Assert.Equal((1, 0.08f * hero.stats.maxHp), (shield.level, shield.value));
        // Run has already used up part of the shield's time, so the remainder is bounded instead
        // of compared exactly.
        Assert.True(shield.duration > 0f && shield.duration <= hero.skillDataSmash.duration);
        Assert.True(hero.fxShield!.Transform.Parent!.Entity.ActiveInHierarchy);

        // The taunt: no damage, every enemy inside taunted, defence of the value for 10 s in one stack.
        var close = f.Dummy(0.8f, 0f, Sturdy);
        f.Ready(close);
        HoldOthers(hero, 2);
        f.Auto(2);
        f.Run(0.6f);
        Assert.Empty(Skills(close));
        Assert.True(close.ccController!.isTaunted);
        var buff = Assert.Single(hero.buffController!.remainingBuffs[StatModifierType.DefPercent]);
        Assert.Equal((hero.skillDataTaunt!.GetValue(1), 1), (buff.modifier!.value, buff.maxStacks));
        // The buff must outlast the skill's own duration value, which shows that its ten seconds
        // are not taken from there.
        Assert.True(buff.duration > hero.skillDataTaunt.duration && buff.duration <= 10f);

        // Used up, the shield's look goes.
        hero.shieldController.RemoveShield(ShieldType.Tiny);
        Assert.False(hero.fxShield.Transform.Parent!.Entity.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(101, CritType.NonCrit)]
    [InlineData(141, CritType.Critable)]
    public void The_big_hit_replaces_the_next_attack_knocking_back_everyone_round_the_target_critical_only_at_the_top_level(int level, CritType crit)
    {
        using var f = new HeroFixture(HeroID.Tiny, level);
        var hero = (HeroTiny)f.hero;
        var target = f.Dummy(0.9f, 0f, Sturdy);
        // One unit from the target and so inside the blow, while the next dummy stands 3.6 units
        // from it and must stay untouched.
        var beside = f.Dummy(1.9f, 0f, Sturdy);
        var outside = f.Dummy(4.5f, 0f, Sturdy);
        f.Ready(target);
        HoldAll(hero);

        f.Auto(1);
        Assert.True(hero.isBigHit);
        // The cast only sets the charge: the hero does not enter the skill state, and the blow is
        // dealt by the next ordinary attack during the run below.
        Assert.NotEqual(BattleState.Skill, hero.state);
        f.Run(1.5f);

        foreach (var dummy in new[] { target, beside })
        {
            // The replaced attack is recorded as a skill hit. A single one in 1.5 s shows that the
            // charge is spent once.
            var hit = Assert.Single(Skills(dummy));
            Assert.Equal((crit, hero.skillDataBigHit!.GetValue(hero.skillLevels[1])), (hit.critType, hit.damageMultiply));
            var knock = Assert.Single(hit.controls!);
            Assert.Equal((CrowdControlType.KnockBack, 0.3f, 1f, 2f), (knock.type, knock.duration, knock.rate, knock.value));
        }
        Assert.Empty(Skills(outside));
        Assert.False(hero.isBigHit);
    }

    [Fact]
    public void A_big_hit_without_a_target_keeps_its_charge()
    {
        using var f = new HeroFixture(HeroID.Tiny, 21);
        var hero = (HeroTiny)f.hero;
        f.Ready();
        HoldAll(hero);
        f.Auto(1);

        // Called directly with no dummy in the fight: the attack must give up before it clears the
        // flag, or the charge would be lost on nothing.
        hero.BeginAttack();

        Assert.True(hero.isBigHit);
        Assert.False(hero.isAttacking);
    }

    // Cenarius ---------------------------------------------------------------------------------------------

    [Fact]
    public void A_five_second_channel_heals_at_0_1_2_3_and_4_and_ends_at_5_with_the_action_reset()
    {
        using var f = new HeroFixture(HeroID.Cenarius);
        var hero = (HeroCenarius)f.hero;
        var healing = Asset<SK_Cenarius_0>("SK_Cenarius_0");
        healing.duration = 5f;
        hero.skDataHealing = healing;
        f.SetHp(1f);
        f.Ready();
        HoldOthers(hero, 0);
        Assert.True(hero.IsRightTimeAutoSkill_0());

        f.Auto(0);
        var times = new List<float>();
        float t = 0f, end = -1f;
        while (t < 7f)
        {
            // Comparing the heal list before and after a single frame dates each heal to within
            // that frame.
            int before = f.heals.Count;
            f.Run(HeroFixture.FRAME);
            t += HeroFixture.FRAME;
            if (f.heals.Count > before) times.Add(t);
            // The end is looked for only after the first heal, because being outside the skill
            // state earlier would not mean that the channel is over.
            if (end < 0f && times.Count > 0 && hero.state != BattleState.Skill) end = t;
        }

        // The channel heals at its start but not at its end: 0, 1, 2, 3 and 4 make five, and a
        // heal at 5 would be a sixth.
        Assert.Equal(5, times.Count);
        // One second apart, give or take the frames a wait ends on.
        for (int i = 0; i < 5; i++) Assert.InRange(times[i] - times[0] - i, -0.1f, 0.1f);
        Assert.All(f.heals, h => Assert.Equal(healing.GetValue(1) * hero.stats.attack, h, 2));
        // Measured from the first heal, so any lead-in of the cast drops out: with the first heal
        // at 0.4 s the end is due near 5.4 s.
        Assert.InRange(end - times[0] - 5f, -0.1f, 0.15f);
        Assert.Null(hero.routineHealing);
    }

    [Theory]
    [InlineData("stick")]
    [InlineData("stun")]
    [InlineData("death")]
    public void The_stick_a_stun_or_death_ends_the_channel_at_once(string cause)
    {
        using var f = new HeroFixture(HeroID.Cenarius);
        var hero = (HeroCenarius)f.hero;
        f.SetHp(1f);
        f.Ready();
        HoldAll(hero);
        f.Auto(0);
        f.Run(1.2f);
        Assert.NotNull(hero.routineHealing);
        Assert.Equal(BattleState.Skill, hero.state);
        Assert.Equal(hero.animHealLoop, hero.animationController.skeletonAnimation!.Current!.Name);
        int heals = f.heals.Count;

        switch (cause)
        {
            case "stick":
                hero.isStickHeld = true;
                hero.moveInput = new Vector2(1f, 0f);
                break;
            case "stun":
                hero.ccController!.TakeCC(new List<CrowdControlData> { new(null, CrowdControlType.Stun, 3f, 1f, 0f) });
                break;
            default:
                hero.hp = 0f;
                hero.Die();
                break;
        }
        // Two frames are all the channel gets to stop, whatever the cause.
        f.Run(2f * HeroFixture.FRAME);

        Assert.Null(hero.routineHealing);
        if (cause == "stick") Assert.Equal(BattleState.Move, hero.state);
        // Heals come a second apart, so a channel still running would add to the count within
        // these 2.5 s.
        f.Run(2.5f);
        Assert.Equal(heals, f.heals.Count);
    }

    [Fact]
    public void In_a_battle_steering_Cenarius_ends_his_channel_and_he_walks()
    {
        using var f = new HudFixture();
        var hero = (HeroCenarius)f.TemplateHero(HeroID.Cenarius, 1, 0f, 0f);
        f.Begin();
        f.Ready(hero);
        hero.hp = hero.stats.maxHp * 0.5f;

        var c = f.Centre(f.hud.skillButtons[0]);
        // Press and release on the same spot make a tap, so the skill is cast without a drag.
        f.Press(c);
        f.Release(c);
        f.host.RunFor(1f, 0.02f);
        Assert.NotNull(hero.routineHealing);
        float x = hero.Transform.Position.X;

        f.host.Input.SetKey(Key.D, true);
        f.host.RunFor(0.5f, 0.02f);

        Assert.Null(hero.routineHealing);
        Assert.NotEqual(BattleState.Skill, hero.state);
        // Leaving the skill state is not enough: he must also have covered ground while the key
        // was held.
        Assert.True(hero.Transform.Position.X > x + 0.3f);
        Assert.False(hero.fxHeal!.Transform.Parent!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_roots_hold_a_random_set_of_the_levels_size_that_differs_between_seeds()
    {
        var sets = new HashSet<string>();
        for (int seed = 1; seed <= 4; seed++)
        {
            using var f = new HeroFixture(HeroID.Cenarius, 1, seed);
            var hero = (HeroCenarius)f.hero;
            var dummies = Enumerable.Range(0, 5).Select(i => f.Dummy(1f + 0.5f * i, 0f, Sturdy)).ToList();
            // One unit past the skill's radius, so it must never be among those chosen.
            var outside = f.Dummy(hero.skillRadius[1] + 1f, 0f, Sturdy);
            f.Ready();
            HoldAll(hero);
            Assert.True(hero.IsRightTimeAutoSkill_1());

            f.Auto(1);
            f.Run(1f);

            var hit = dummies.Where(d => Skills(d).Count > 0).ToList();
            Assert.Equal(hero.skDataRoot!.GetTargets(1), hit.Count);
            Assert.All(hit, d =>
            {
                var root = Assert.Single(Assert.Single(Skills(d)).controls!);
                Assert.Equal((CrowdControlType.Rooted, hero.skDataRoot.durationRoot[0]), (root.type, root.duration));
            });
            Assert.Empty(Skills(outside));
            // Each choice becomes a text of dummy indices, such as 0,2,3, so equal choices fall
            // together and the size of the set counts the different ones.
            sets.Add(string.Join(",", hit.Select(d => dummies.IndexOf(d))));
        }
        // Some seeds may agree by chance, so it is enough that not all four do.
        Assert.True(sets.Count > 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shield_goes_to_the_hero_with_the_lowest_share_of_hit_points(bool cenariusLowest)
    {
        using var f = new HeroFixture(HeroID.Cenarius, 21);
        var hero = (HeroCenarius)f.hero;
        var ally = f.battle.Hero(-1f, 0f);
        var dummy = f.Dummy(3f, 0f, Sturdy);
        if (cenariusLowest) hero.hp = hero.stats.maxHp * 0.3f;
        else ally.hp = ally.stats.maxHp * 0.3f;
        f.Ready(dummy);
        HoldAll(hero);
        Assert.True(hero.IsRightTimeAutoSkill_2());

        f.Auto(2);
        f.Run(1f);

        BaseUnit given = cenariusLowest ? hero : ally, other = cenariusLowest ? ally : hero;
        var shield = given.shieldController!.remainingShields[ShieldType.Cenarius];
        // The amount comes from the caster's attack even when the ally is the one shielded.
        Assert.Equal(hero.skDataShield!.GetValue(1) * hero.stats.attack, shield.value, 3);
        Assert.False(other.shieldController!.remainingShields.ContainsKey(ShieldType.Cenarius));
    }

    // Ariel ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(6f, 0.3f)]
    [InlineData(3f, 1f)]
    public void The_lightning_strikes_at_1_to_8_and_a_half_units_along_the_stick_whatever_its_range_and_length(float range, float stick)
    {
        using var f = new HeroFixture(HeroID.Ariel);
        var hero = (HeroAriel)f.hero;
        hero.skillRange[0] = range;
        // The spots start at 1 and lie 1.5 apart, so the dummy at 10 stands where a seventh strike
        // would fall.
        float[] spots = { 1f, 2.5f, 4f, 5.5f, 7f, 8.5f };
        var dummies = spots.Select(x => f.Dummy(x, 0f, Sturdy)).ToList();
        var beyond = f.Dummy(10f, 0f, Sturdy);
        f.Ready();
        HoldAll(hero);

        f.Stick(0, new Vector2(stick, 0f));
        // The point takes the whole range whatever the stick's length. By the squared rule of
        // Tiny's smash, a stick of 0.3 on a range of 6 would reach only 0.54.
        Assert.Equal(range, hero.lightningPoint.X, 3);
        int frames = f.battle.FramesUntil(() => Skills(dummies[0]).Count > 0, HeroFixture.FRAME, 90);
        Assert.True(frames > 0);
        // The hero may act again while the strikes go on.
        Assert.NotEqual(BattleState.Skill, hero.state);
        f.Run(2f);

        Assert.All(dummies, d => Assert.Equal(hero.skillDataLightning!.GetValue(1), Assert.Single(Skills(d)).damageMultiply));
        Assert.Empty(Skills(beyond));
        Assert.Equal(6, hero.poolLightning.Count);
        // Sorted by position, so the order inside the pool does not matter.
        Assert.Equal(spots, hero.poolLightning.Select(s => MathF.Round(s.Transform.Position.X, 2)).OrderBy(x => x));
        Assert.False(hero.hitBoxLightning!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(101, false)]
    [InlineData(181, true)]
    public void The_kaboom_knocks_down_for_a_second_and_a_half_only_at_the_top_level(int level, bool knocks)
    {
        using var f = new HeroFixture(HeroID.Ariel, level);
        var hero = (HeroAriel)f.hero;
        var dummy = f.Dummy(3f, 0f, Sturdy);
        f.Ready(dummy);
        HoldAll(hero);

        f.Auto(1);
        f.Run(1.2f);

        var hit = Assert.Single(Skills(dummy));
        Assert.Equal((DamageType.Magical, CritType.NonCrit), (hit.damageType, hit.critType));
        // A hit may carry no list at all when nothing is knocked down, so null is read as an empty
        // list.
        var controls = hit.controls ?? new List<CrowdControlData>();
        if (!knocks) Assert.Empty(controls);
        else Assert.Equal((CrowdControlType.KnockDown, 1.5f), (Assert.Single(controls).type, controls[0].duration));
        Assert.False(hero.kaboomBullet!.ActiveSelf);
    }

    [Fact]
    public void The_array_blasts_a_quarter_second_after_its_event_and_stuns_for_its_duration_at_level_1()
    {
        using var f = new HeroFixture(HeroID.Ariel, 21);
        var hero = (HeroAriel)f.hero;
        var dummy = f.Dummy(3f, 0f, Sturdy);
        f.Ready(dummy);
        HoldAll(hero);

        f.Auto(2);
        int shown = f.battle.FramesUntil(() => hero.fxArray!.Transform.Parent!.Entity.ActiveSelf, HeroFixture.FRAME, 90);
        // This count starts in the frame where the effect appeared, so it measures only the delay
        // between effect and blast.
        int blast = f.battle.FramesUntil(() => Skills(dummy).Count > 0, HeroFixture.FRAME, 90);

        Assert.True(shown > 0);
        // The wait ends on a whole frame, so the window reaches a little past 0.25 s.
        Assert.InRange(blast * HeroFixture.FRAME, 0.24f, 0.3f);
        var stun = Assert.Single(Assert.Single(Skills(dummy)).controls!);
        Assert.Equal((CrowdControlType.Stun, hero.skillDataArray!.duration), (stun.type, stun.duration));
    }

    [Fact]
    public void When_her_shield_ends_three_balls_each_deal_a_third_of_a_one_and_a_half_hit_and_a_pause_delays_without_losing_any()
    {
        using var f = new HeroFixture(HeroID.Ariel, 61);
        var hero = (HeroAriel)f.hero;
        // Three balls fix the split at 3: each deals 1.5 / 3 = 0.5 of a hit, 1.5 together.
        hero.shieldBalls = hero.shieldBalls.Take(3).ToArray();
        var dummy = f.Dummy(2f, 0f, Sturdy);
        f.Ready(dummy);
        HoldAll(hero);

        f.Auto(3);
        f.Run(0.8f);
        var shield = hero.shieldController!.remainingShields[ShieldType.Ariel];
        Assert.Equal(hero.stats.attack * hero.skillDataShield!.GetValue(1), shield.value, 3);
        Assert.True(hero.shieldAnimator!.ActiveSelf);
        Assert.True(hero.fxShield!.Transform.Parent!.Entity.ActiveSelf);

        hero.shieldController.RemoveShield(ShieldType.Ariel);
        Assert.False(hero.shieldAnimator.ActiveSelf);
        // Its bubble goes with it.
        Assert.False(hero.fxShield.Transform.Parent!.Entity.ActiveSelf);
        // One frame lets the first ball go before the pause, which must then hold back the other
        // two.
        f.Run(HeroFixture.FRAME);
        hero.Pause();
        f.Run(1f);
        // Read before Resume, because the waiting balls enter the pool afterwards.
        int during = hero.poolShieldBullets.Count;
        hero.Resume();
        f.Run(2f);

        Assert.Equal(1, during);
        var balls = Skills(dummy);
        Assert.Equal(3, balls.Count);
        Assert.All(balls, b => Assert.Equal((3, 1.5f, DamageType.Magical, CritType.NonCrit), (b.splitRate, b.damageMultiply, b.damageType, b.critType)));
    }

    [Fact]
    public void Her_death_takes_the_shield_down_and_launches_no_balls()
    {
        using var f = new HeroFixture(HeroID.Ariel, 61);
        var hero = (HeroAriel)f.hero;
        var dummy = f.Dummy(2f, 0f, Sturdy);
        f.Ready(dummy);
        HoldAll(hero);
        f.Auto(3);
        f.Run(0.8f);

        hero.hp = 0f;
        hero.Die();
        // As long as the previous test gives all three balls to arrive, so a launch would show by
        // now.
        f.Run(2f);

        Assert.False(hero.shieldAnimator!.ActiveSelf);
        Assert.Empty(Skills(dummy));
        // An empty pool says more than an untouched dummy: no ball was launched, so none can
        // simply have missed.
        Assert.Empty(hero.poolShieldBullets);
    }
}
