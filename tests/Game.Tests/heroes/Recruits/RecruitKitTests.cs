/*
 * Fights out the basic attacks and skills of five heroes and checks hits, heals and buffs. Tests
 * of basic attacks mostly stun the hero through Hold and call ReleaseNormalAttack themselves,
 * which gives them an exact count of attacks. Skills are cast through f.Auto or f.Stick, and f.Run
 * then lets time pass. Skills and Basics read what a dummy has taken, f.heals shows the heals the
 * fixture's hero received, and Reduction sums a unit's damage reduction. Bog's taunt tests share
 * the setup in Taunting and strike him through Hit.
 */
namespace Game.Tests;

/// <summary>The kits of Hobin, Zog, Bog, Nemu and Marek, each fought on its real template against dummies.</summary>
public class RecruitKitTests
{
    private static readonly Stats Sturdy = BattleFixture.Stats(hp: 1e9f, attack: 10f);

    private static List<AttackData> Skills(Dummy d) => d.taken.Where(t => t.attack.attackType == AttackType.Skill).Select(t => t.attack).ToList();

    /// <summary>
    /// Counts attacks that have landed, so a shot still in flight is not seen until it arrives.
    /// </summary>
    private static int Basics(Dummy d) => d.taken.Count(t => t.attack.attackType == AttackType.BasicAttack);

    // A fresh copy of a skill asset: the loaded ones are shared and never changed.
    private static T Asset<T>(string name) where T : BaseSkillData => (T)BaseSkillData.Load(name)!;

    // Held by a long stun, the hero attacks only when the test tells it to.
    private static void Hold(BaseHero hero) =>
        hero.ccController!.TakeCC(new List<CrowdControlData> { new(null, CrowdControlType.Stun, 1000f, 1f, 0f) });

    /// <summary>Another hero of team A on its real template, at the point.</summary>
    private static BaseHero Ally(HeroFixture f, HeroID id, float x)
    {
        var hero = Templates.Instantiate<BaseHero>(PrefabUtils.GetHeroPrefab((int)id, 0)!)!;
        // The tag is set and the hero activated before joining, so the mode receives one that
        // already belongs to team A and stands in its place.
        hero.Entity.Tag = StaticValue.TAG_TEAM_A;
        hero.Active(new BattleHeroData(id, Rarity.Rare, 1, 0, null), new Vector3(x, 0f, 0f));
        f.battle.mode.AddToTeam(hero);
        return hero;
    }

    /// <summary>
    /// A sum and not a lookup: zero means no such modifier is left, and a buff wrongly given twice
    /// shows as 0.2 instead of 0.1.
    /// </summary>
    private static float Reduction(BaseUnit u) => u.modifiers.Where(m => m.type == StatModifierType.ReduceDamageTaken).Sum(m => m.value);

    // Hobin ------------------------------------------------------------------------------------------------

    [Fact]
    public void Hobin_doubles_basic_attacks_4_8_and_12_with_a_second_shot_a_fifth_of_a_second_later()
    {
        using var f = new HeroFixture(HeroID.Hobin);
        var hero = (HeroHobin)f.hero;
        hero.skDataDoubleShot = Asset<SK_Hobin_1>("SK_Hobin_1");
        // Three plain attacks lie between two doubled ones, hence 4, 8 and 12; the expected list
        // below rests on this value.
        Assert.Equal(3, hero.skDataDoubleShot.AttacksBetween);
        var dummy = f.Dummy(1.5f, 0f, Sturdy);
        f.Ready(dummy);
        Hold(hero);

        var doubled = new List<int>();
        for (int attack = 1; attack <= 12; attack++)
        {
            int before = Basics(dummy);
            hero.ReleaseNormalAttack();
            // The wait has to hold the delay of the second shot and its flight, or that landing
            // would be counted for the next attack.
            f.Run(0.6f);
            if (Basics(dummy) - before == 2) doubled.Add(attack);
        }
        Assert.Equal(new[] { 4, 8, 12 }, doubled);

        // The second shot leaves 0.2 s after the first: it lands that much later.
        for (int attack = 0; attack < 3; attack++)
        {
            // Attacks 13 to 15 are plain and bring the count up to the next double, the 16th,
            // which is then timed.
            hero.ReleaseNormalAttack();
            f.Run(0.6f);
        }
        int start = Basics(dummy);
        hero.ReleaseNormalAttack();
        var landings = new List<float>();
        // Runs one frame at a time to catch the clock at each landing; a single long run would
        // show only the total.
        for (int frame = 0; frame < 60; frame++)
        {
            int had = Basics(dummy);
            f.Run(HeroFixture.FRAME);
            if (Basics(dummy) > had) landings.Add(Clock.Time);
        }
        Assert.Equal(2, Basics(dummy) - start);
        // Both sides are rounded to one decimal, because a landing is seen only at the end of a
        // frame: a measured 0.217 still passes as 0.2.
        Assert.Equal(HeroHobin.SECOND_SHOT_DELAY, landings[1] - landings[0], 1);
    }

    [Fact]
    public void Hobin_dying_within_the_fifth_of_a_second_fires_no_second_shot()
    {
        using var f = new HeroFixture(HeroID.Hobin);
        var hero = (HeroHobin)f.hero;
        var dummy = f.Dummy(1.5f, 0f, Sturdy);
        f.Ready(dummy);
        Hold(hero);
        for (int attack = 0; attack < 3; attack++)
        {
            hero.ReleaseNormalAttack();
            f.Run(0.6f);
        }

        hero.ReleaseNormalAttack();
        // Half of the delay has passed when he dies, so the first shot is away and the second is
        // still due.
        f.Run(0.1f);
        hero.Die();
        f.Run(0.6f);

        // Three plain shots and the first of the double. A fifth landing would be the shot that
        // his death has to cancel.
        Assert.Equal(4, Basics(dummy));
    }

    [Fact]
    public void Hobins_stone_hits_whoever_stands_in_its_area_when_it_lands_also_one_that_walked_in_during_the_flight()
    {
        using var f = new HeroFixture(HeroID.Hobin);
        var hero = (HeroHobin)f.hero;
        var target = f.Dummy(4f, 0f, Sturdy);
        // Starts three units off the target, outside the stone's area, so only the later step can
        // bring it into the hit.
        var walker = f.Dummy(4f, 3f, Sturdy);
        f.Ready(target);

        f.Auto(0);
        // The stone leaves at the clip's event; the walker steps into the area while it flies.
        for (int i = 0; i < 120 && !hero.slingShotBullet!.ActiveSelf; i++) f.Run(HeroFixture.FRAME);
        // Proves that the loop ended because the stone was flying and not because its 120 frames
        // ran out.
        Assert.True(hero.slingShotBullet!.ActiveSelf);
        walker.Transform.Position = new Vector3(4.1f, 0.1f, 0f);
        f.Run(1f);

        float value = hero.skDataSlingShot!.GetValue(1);
        foreach (var d in new[] { target, walker })
        {
            var hit = Assert.Single(Skills(d));
            Assert.Equal((DamageType.Physical, CritType.NonCrit, value), (hit.damageType, hit.critType, hit.damageMultiply));
        }
        Assert.False(hero.slingShotBullet.ActiveSelf);
    }

    // Zog --------------------------------------------------------------------------------------------------

    [Fact]
    public void Zogs_frenzy_counts_0_to_7_on_one_target_a_skill_changes_nothing_and_another_target_resets_it()
    {
        using var f = new HeroFixture(HeroID.Zog);
        var hero = (HeroZog)f.hero;
        var first = f.Dummy(1.5f, 0f, Sturdy);
        var second = f.Dummy(1.5f, 1f, Sturdy);
        f.Ready(first);
        Hold(hero);
        // Read before the first attack, while there are no stacks, as the base for both rate
        // checks.
        float plain = hero.stats.attackPerSecond;

        var stacks = new List<int>();
        for (int attack = 0; attack < 9; attack++)
        {
            hero.ReleaseNormalAttack();
            stacks.Add(hero.frenzyStacks);
            // The axe goes out after the fifth attack. The sixth still reads 5, so the skill
            // neither adds a stack nor resets them.
            if (attack == 4) hero.ReleaseAxe();
        }
        // The first attack only sets the target and reads 0. The eighth reaches 7, and the ninth
        // stays there because 7 is the cap.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 7 }, stacks);
        // Seven stacks at 0.1 attacks per second each make 0.7.
        Assert.Equal(plain + 0.7f, hero.stats.attackPerSecond, 3);
        Assert.True(f.host.Logs.Contains("FrenzyStacks=7"));

        hero.target = second;
        hero.ReleaseNormalAttack();
        // The first attack on the new target counts as a fresh start, so it reads 0 again and the
        // gained attack speed is gone with it.
        Assert.Equal((0, second.battleId), (hero.frenzyStacks, hero.lastTargetId));
        Assert.Equal(plain, hero.stats.attackPerSecond, 3);
    }

    [Fact]
    public void With_the_frenzy_locked_the_stacks_never_move_and_nothing_is_logged()
    {
        using var f = new HeroFixture(HeroID.Zog);
        var hero = (HeroZog)f.hero;
        f.Ready(f.Dummy(1.5f, 0f, Sturdy));
        Hold(hero);
        // Level 0 locks the skill. The target is then not tracked either, so lastTargetId keeps
        // its 0.
        hero.skillLevels[1] = 0;

        for (int attack = 0; attack < 4; attack++) hero.ReleaseNormalAttack();

        Assert.Equal((0, 0), (hero.frenzyStacks, hero.lastTargetId));
        Assert.False(f.host.Logs.Contains("FrenzyStacks"));
    }

    [Fact]
    public void Zogs_axe_aimed_close_flies_on_past_the_point_and_knocks_back_what_it_passes()
    {
        using var f = new HeroFixture(HeroID.Zog);
        var hero = (HeroZog)f.hero;
        // On the axe's line at body height, far beyond the point aimed at.
        var far = f.Dummy(5f, hero.BodyCentre.Y, Sturdy);
        f.Ready();

        f.Stick(0, new Vector2(0.2f, 0f));
        f.Run(2f);

        var hit = Assert.Single(Skills(far));
        Assert.Equal(hero.skDataAxe!.GetValue(1), hit.damageMultiply);
        var knock = Assert.Single(hit.controls!);
        Assert.Equal((CrowdControlType.KnockBack, 0.3f, 1f, 0.5f), (knock.type, knock.duration, knock.rate, knock.value));
        // dirAxe keeps the near point that was aimed at, less than one unit away, although the axe
        // went on to hit the dummy at 5.
        Assert.True(hero.dirAxe.X - hero.BodyCentre.X < 1f);
    }

    // Bog --------------------------------------------------------------------------------------------------

    /// <summary>Bog taunting with a cap of 500, and two attackers.</summary>
    private static (HeroFixture f, HeroBog bog, Dummy a, Dummy b) Taunting()
    {
        // The fixture goes back to the caller undisposed, so each test using this method has to
        // dispose it.
        var f = new HeroFixture(HeroID.Bog);
        var bog = (HeroBog)f.hero;
        var a = f.Dummy(0.8f, 0f, Sturdy);
        var b = f.Dummy(-0.8f, 0f, Sturdy);
        f.Ready(a);
        f.Stick(1, Vector2.Zero);
        f.Run(0.1f);
        Assert.True(bog.isTaunting);
        // The cap Bog computes from his skill and attack is checked first and only then replaced
        // by 500, which gives the tests round numbers.
        Assert.Equal(bog.skDataTaunt!.GetValue(1) * bog.stats.attack, bog.maxTauntDamage, 2);
        bog.maxTauntDamage = 500f;
        return (f, bog, a, b);
    }

    /// <summary>
    /// Goes straight to TakeDamage with a finished amount, which is not lowered again: 300 and 200
    /// cost Bog 500 in spite of his reduction of 0.4.
    /// </summary>
    private static float Hit(HeroBog bog, BaseUnit attacker, float damage) =>
        bog.TakeDamage(new ProcessedAttackData(attacker, bog, DamageType.Physical, AttackType.Skill, damage, false));

    [Fact]
    public void Attackers_dealing_300_and_200_to_the_cap_take_back_300_and_200_and_the_breaking_hit_then_lands()
    {
        var (f, bog, a, b) = Taunting();
        using var _ = f;
        Assert.Equal(0.4f, Reduction(bog), 4);
        float hp = bog.hp;

        Hit(bog, a, 300f);
        Assert.True(bog.isTaunting);
        // 300 + 200 reaches the cap of 500 exactly, and reaching it is enough to end the taunt.
        Hit(bog, b, 200f);

        Assert.False(bog.isTaunting);
        // Each attacker gets back what it dealt itself, not a share of the total. Near 1e9 a float
        // moves in steps of 64, so a loss of 300 is stored as 320; the expected value is rounded
        // in the same way.
        Assert.Equal(a.stats.maxHp - 300f, a.hp, 1);
        Assert.Equal(b.stats.maxHp - 200f, b.hp, 1);
        // The hit that breaks the taunt still counts in full, so both amounts are lost.
        Assert.Equal(hp - 500f, bog.hp, 1);
        Assert.Equal(0f, Reduction(bog));
        Assert.Empty(bog.attackerWhileTaunt);
        Assert.NotEqual(BattleState.Skill, bog.state);
    }

    [Fact]
    public void A_stun_during_the_taunt_sends_nothing_back_and_drops_the_records()
    {
        var (f, bog, a, _) = Taunting();
        using var __ = f;
        // Stays below the cap, so there is a record waiting when the stun comes.
        Hit(bog, a, 300f);

        // A long stun: it breaks the stance and keeps him from swinging at a afterwards.
        Hold(bog);
        f.Run(6f);

        Assert.False(bog.isTaunting);
        Assert.Empty(bog.attackerWhileTaunt);
        // Compared exactly: had the 300 been sent back at the break or at any time in the six
        // seconds, it would show here.
        Assert.Equal(a.stats.maxHp, a.hp);
    }

    [Fact]
    public void At_the_end_of_the_time_a_poison_ticking_on_Bog_goes_back_to_its_caster_and_a_dead_attacker_is_skipped()
    {
        var (f, bog, a, b) = Taunting();
        using var _ = f;
        // Far above what the hit and the poison can add up to, so only the end of the time can
        // finish the taunt.
        bog.maxTauntDamage = 1e6f;
        bog.dotController!.TakeDots(new List<DamageOverTimeData> { new(a, DamageOverTimeType.Poison, 2f, 20f, 1f, 1) });
        Hit(bog, b, 100f);
        // Dies with 100 on record, so the return has to pass over a recorded attacker without
        // raising a problem in the log.
        b.Die();

        f.Run(bog.skDataTaunt!.duration + 0.5f);

        Assert.False(bog.isTaunting);
        float lost = a.stats.maxHp - a.hp;
        // Only a loss is asked for, since how much the poison dealt depends on its ticks. The
        // caster never struck Bog directly, so the poison alone put it on record.
        Assert.True(lost > 0f);
        Assert.Equal(0f, b.hp);
        Assert.Empty(f.host.Problems());
    }

    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(3f, false)]
    public void Bog_casts_either_skill_by_himself_exactly_when_the_target_is_in_reach(float x, bool inReach)
    {
        using var f = new HeroFixture(HeroID.Bog);
        f.Ready(f.Dummy(x, 0f, Sturdy));
        Assert.Equal((inReach, inReach, inReach), (f.hero.IsRightTimeAutoSkill(0), f.hero.IsRightTimeAutoSkill(1), f.hero.CanUseSkill_0()));
        // The basic attack must carry no control effect; a missing list and an empty one both
        // count as none.
        Assert.True(f.hero.GetBasicAttackData(1f)!.controls is null or { Count: 0 });
    }

    // Nemu -------------------------------------------------------------------------------------------------

    [Fact]
    public void Nemus_heal_goes_to_the_lowest_share_not_the_fewest_hit_points_with_the_defence_bonus()
    {
        using var f = new HeroFixture(HeroID.Nemu);
        var nemu = (HeroNemu)f.hero;
        var tank = Ally(f, HeroID.Leonidas, -1f);
        f.SetHp(nemu.stats.maxHp * 0.5f);
        tank.hp = tank.stats.maxHp * 0.4f;
        // Guards the setup: the tank has the lower share, 40 against 50 percent, but more hit
        // points. A choice by plain hit points would pick Nemu and fail below.
        Assert.True(tank.hp > nemu.hp);
        f.Ready();
        float before = tank.hp;

        f.Stick(0, Vector2.Zero);
        f.Run(1.2f);

        float heal = nemu.stats.attack * nemu.skDataHeal!.GetValue(1);
        // A heal stops at the maximum, so the expected value is capped in the same way.
        Assert.Equal(MathF.Min(before + heal, tank.stats.maxHp), tank.hp, 1);
        Assert.Contains(tank.modifiers, m => m.type == StatModifierType.DefPercent && m.value == nemu.skDataHeal.buffDef);
        // Nemu received nothing, so the whole heal went to the tank.
        Assert.Empty(f.heals);
    }

    [Theory]
    [InlineData(0.95f, false)]
    [InlineData(0.94f, true)]
    public void Automatic_play_heals_only_once_a_hero_is_below_95_percent(float share, bool heals)
    {
        using var f = new HeroFixture(HeroID.Nemu);
        // The ally is left alone at its starting health, so Nemu's own share decides. Exactly 0.95
        // does not start the heal, 0.94 does.
        Ally(f, HeroID.Guardman, -1f);
        f.SetHp(f.hero.stats.maxHp * share);
        f.Ready(f.Dummy(2f, 0f, Sturdy));
        Assert.Equal(heals, f.hero.IsRightTimeAutoSkill_0());
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(2.5f)]
    public void Nemus_soothing_heals_on_every_third_basic_attack(float interval)
    {
        using var f = new HeroFixture(HeroID.Nemu);
        var nemu = (HeroNemu)f.hero;
        nemu.skDataBlessing = Asset<SK_Nemu_1>("SK_Nemu_1");
        nemu.skDataBlessing.interval = interval;
        // Low enough to leave room for both heals, which would otherwise be cut at the maximum.
        f.SetHp(nemu.stats.maxHp * 0.3f);
        f.Ready(f.Dummy(1.5f, 0f, Sturdy));
        Hold(nemu);

        var healedOn = new List<int>();
        for (int attack = 1; attack <= 6; attack++)
        {
            int had = f.heals.Count;
            nemu.ReleaseNormalAttack();
            f.Run(HeroFixture.FRAME);
            if (f.heals.Count > had) healedOn.Add(attack);
        }

        // With an interval of 2.5 the counts 1 and 2 fall short and 3 passes it. The count then
        // starts again from zero: carrying over the spare 0.5 would bring the second heal on
        // attack 5 instead of 6.
        Assert.Equal(new[] { 3, 6 }, healedOn);
        Assert.All(f.heals, h => Assert.Equal(nemu.stats.attack * nemu.skDataBlessing.GetValue(1), h, 1));
    }

    // Marek ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ally_casting_skill_0_is_healed_15_percent_of_its_loss_and_takes_a_tenth_less_damage_also_with_Marek_dead(bool marekDead)
    {
        using var f = new HeroFixture(HeroID.Marek);
        var marek = (HeroMarek)f.hero;
        var ally = Ally(f, HeroID.Guardman, -1f);
        f.Dummy(0.8f, 0f, Sturdy);
        // He dies before the cast, so in this case the effect has to work without him being alive.
        if (marekDead) marek.Die();
        ally.hp = ally.stats.maxHp * 0.6f;
        float before = ally.hp;

        ally.target = null;
        ally.isSkillUsedByAuto = true;
        ally.UseSkill(0);
        f.Run(0.1f);

        // At 60 percent health the loss is 40 percent, and 15 percent of that is 6 percent of the
        // maximum, so the ally ends at 66 percent.
        Assert.Equal(before + ally.stats.maxHp * 0.4f * 0.15f, ally.hp, 1);
        Assert.Equal(0.1f, Reduction(ally), 4);

        // Ends the first cast so the skill can be used again. The second buff has to take the
        // place of the first: stacked, the reduction would read 0.2.
        ally.ResetAction(true);
        ally.UseSkill(0);
        f.Run(0.1f);
        Assert.Equal(0.1f, Reduction(ally), 4);
    }

    [Fact]
    public void A_caster_at_full_health_gets_the_buff_and_no_heal_and_an_enemys_cast_changes_nothing()
    {
        using var f = new HeroFixture(HeroID.Marek);
        var marek = (HeroMarek)f.hero;
        var enemy = f.Dummy(3f, 0f, Sturdy);
        f.Ready();

        // Posts the event with the caster's id instead of casting, so that only the reaction to it
        // is tested.
        EventDispatcher.Instance.PostEvent(EventID.UseSkillUltimate, marek.battleId);
        // At full health the loss is zero, so there is nothing to heal, yet the buff is still
        // given.
        Assert.Empty(f.heals);
        Assert.Equal(0.1f, Reduction(marek), 4);

        // Brought to half health so that a wrongly given heal would show.
        enemy.hp = enemy.stats.maxHp * 0.5f;
        EventDispatcher.Instance.PostEvent(EventID.UseSkillUltimate, enemy.battleId);
        Assert.Equal(enemy.stats.maxHp * 0.5f, enemy.hp);
        Assert.Equal(0f, Reduction(enemy));
    }

    [Fact]
    public void The_holy_ground_hits_who_stands_in_it_when_it_blows_not_who_left_before()
    {
        using var f = new HeroFixture(HeroID.Marek);
        var marek = (HeroMarek)f.hero;
        var stayer = f.Dummy(3f, 0f, Sturdy);
        // Stands beside the other dummy inside the area, so that only its leaving can spare it.
        var leaver = f.Dummy(3.2f, 0f, Sturdy);
        f.Ready(stayer);

        f.Auto(0);
        // Waits for the area to appear, for at most 120 frames, since the blow comes some time
        // after that.
        for (int i = 0; i < 120 && !marek.hitBoxHoly!.Entity.ActiveSelf; i++) f.Run(HeroFixture.FRAME);
        f.Run(0.2f);
        // Moved out once the area is shown but has not yet blown. Targets picked when it appeared
        // would still include this dummy and fail the last check.
        leaver.Transform.Position = new Vector3(8f, 0f, 0f);
        f.Run(1f);

        var hit = Assert.Single(Skills(stayer));
        Assert.Equal((DamageType.Magical, marek.skDataHoly!.GetValue(1)), (hit.damageType, hit.damageMultiply));
        Assert.Empty(Skills(leaver));
    }
}
