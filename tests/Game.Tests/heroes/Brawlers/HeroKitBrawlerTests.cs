/*
 * Runs three melee heroes through their skills on a simulated clock, with the weight on states
 * that last: drunk, soaked, asleep, raging, in a seal, undying, leaping. A test places dummies
 * around a HeroFixture's hero, casts with Auto or Stick after Ready, advances time with Run, and
 * then reads the hero's flags and stats and what the dummies took. Many tests cast a skill twice
 * to see whether the second cast restarts a timer or leaves the first one's end alone. Others try
 * a stun during a state and again after it, to show that the immunity ends with the state.
 */
namespace Game.Tests;

/// <summary>Shaohao's, Kayn's and Leonidas's kits on their real templates: self-states on timers that stand still while the hero is paused.</summary>
public class HeroKitBrawlerTests
{
    private static List<CrowdControlData> StunBy(BaseUnit attacker) => new() { new CrowdControlData(attacker, CrowdControlType.Stun, 2f, 1f, 0f) };

    /// <summary>
    /// Basic attacks land in the same list, and the hero may make them by himself while time runs,
    /// so tests that count skill hits go through this filter.
    /// </summary>
    private static List<(AttackData attack, float dealt)> Skills(Dummy d) => d.taken.Where(t => t.attack.attackType == AttackType.Skill).ToList();

    /// <summary>
    /// Takes the longest of the burns present, since a unit can hold several records, and zero when
    /// it has none. A fresh burn therefore shows up as a rise even while older ones are still
    /// wearing off.
    /// </summary>
    private static float BurnLeft(BaseUnit u) =>
        u.dotController!.remainingDots.TryGetValue(DamageOverTimeType.Burn, out var burns) ? burns.Max(b => b.duration) : 0f;

    // Shaohao ----------------------------------------------------------------------------------------------

    [Fact]
    public void Shaohaos_breath_burns_only_the_soaked_each_breath_anew_and_a_later_breath_keeps_the_drunk_end()
    {
        using var f = new HeroFixture(HeroID.Shaohao, 21);
        var hero = (HeroShaohao)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);

        // Never soaked: the breath hits but burns nothing.
        f.Auto(0);
        f.Run(1.1f);
        var breath = Assert.Single(Skills(dummy)).attack;
        Assert.Equal((hero.skillDataBreathFire!.GetValue(1), CritType.NonCrit), (breath.damageMultiply, breath.critType));
        Assert.False(dummy.dotController!.isBurning);
        Assert.True(hero.isDrunk);

        // Drunk basic attacks: twice the damage, some missing, every one an attack.
        int notices = 0;
        hero.onNormalAttack += _ => notices++;
        int before = dummy.taken.Count;
        hero.target = dummy;
        // No time passes in this loop, so the drunk state cannot run out between the swings.
        for (int i = 0; i < 20; i++) hero.ReleaseNormalAttack();
        var basics = dummy.taken.Skip(before).ToList();
        Assert.Equal(20, notices);
        // Misses are random, so the test asks only that some of the 20 swings hit and at least one
        // misses. The notice count above must still be 20, because a missed swing counts as an
        // attack.
        Assert.InRange(basics.Count, 5, 19);
        Assert.All(basics, b => Assert.Equal(2f, b.attack.damageMultiply));

        // Soaked, then two breaths: each brings its own burn record.
        f.Ready(dummy);
        f.Auto(2);
        f.Run(1.3f);
        Assert.Contains(dummy.battleId, hero.alcoholUnits);
        f.Ready(dummy);
        f.Auto(0);
        f.Run(1.1f);
        Assert.True(dummy.dotController.isBurning);
        f.Run(1.2f);
        float worn = BurnLeft(dummy);
        f.Ready(dummy);
        f.Auto(0);
        f.Run(0.5f);
        // Without a burn of its own from this breath, the time left would have dropped by another
        // half second instead of rising.
        Assert.True(BurnLeft(dummy) > worn + 0.5f);

        // The first breath's drunk timer ran out long ago (4 s); the later breaths started a fresh one,
        // and a breath while drunk does not move its end.
        var drunk = hero.routineDrunk;
        Assert.NotNull(drunk);
        f.Ready(dummy);
        f.Auto(0);
        f.Run(0.5f);
        // The third breath, cast at about 4.7 s, started this timer, and the fourth is cast at
        // about 5.2 s. The same routine object means the fourth neither stopped nor replaced it.
        // Counting 4 s from the third, the end falls between 8.7 and 9.2 s, and the two checks
        // below look at about 8.5 and 9.4 s.
        Assert.Same(drunk, hero.routineDrunk);
        f.Run(2.8f);
        Assert.True(hero.isDrunk);
        f.Run(0.9f);
        Assert.False(hero.isDrunk);
    }

    [Fact]
    public void A_second_alcohol_drops_soaking_ends_with_the_first_drops_timer()
    {
        using var f = new HeroFixture(HeroID.Shaohao, 21);
        var hero = (HeroShaohao)f.hero;
        var first = f.Dummy(0.8f);
        var second = f.Dummy(-0.8f, 0f);
        f.Ready(first);
        f.Auto(2);
        f.Run(2f);
        f.Ready(second);
        f.Auto(2);
        f.Run(1f);
        Assert.Equal(new[] { first.battleId, second.battleId }, hero.alcoholUnits);

        // 5 s after the first drop landed: both dry, though the second landed 2 s later.
        f.Run(2.8f);
        Assert.Empty(hero.alcoholUnits);
    }

    /// <summary>
    /// The two hero levels stand below and at the skill's top level. Damage and split rate follow
    /// the same rule in both; only the stuns differ, none against one for each hit.
    /// </summary>
    [Theory]
    [InlineData(101, false)]
    [InlineData(181, true)]
    public void The_kungfu_hits_three_times_a_third_each_and_stuns_on_every_hit_only_at_the_top_level(int heroLevel, bool stuns)
    {
        using var f = new HeroFixture(HeroID.Shaohao, heroLevel);
        var hero = (HeroShaohao)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);
        f.Auto(1);
        f.Run(0.4f);
        Assert.True(hero.isDoingKungfu);
        // This stun must bounce off during the kungfu. The same stun is tried again at the end and
        // has to work, so the refusal comes from the running skill and not from a lasting
        // immunity.
        hero.ccController!.TakeCC(StunBy(dummy));
        Assert.False(hero.ccController.isStunned);
        f.Run(1.2f);

        var hits = Skills(dummy);
        Assert.Equal(3, hits.Count);
        Assert.All(hits, h => Assert.Equal((hero.skillDataKungfu!.GetValue(hero.skillLevels[1]), 3), (h.attack.damageMultiply, h.attack.splitRate)));
        Assert.Equal(stuns ? 3 : 0, dummy.controls.Count(c => c.type == CrowdControlType.Stun));
        Assert.False(hero.isDoingKungfu);
        hero.ccController.TakeCC(StunBy(dummy));
        Assert.True(hero.ccController.isStunned);
    }

    [Fact]
    public void Shaohaos_sleep_heals_at_once_and_each_interval_and_a_stun_wakes_him_without_the_waking_clip()
    {
        using var f = new HeroFixture(HeroID.Shaohao, 61);
        var hero = (HeroShaohao)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);
        f.SetHp(hero.stats.maxHp * 0.4f);
        Assert.True(hero.IsRightTimeAutoSkill_3());
        f.Auto(3);
        f.Run(0.7f);
        Assert.True(hero.isSleeping);
        Assert.False(hero.CanUseSkill_3());
        Assert.Equal(0.7f, hero.stats.damageTakenReduction, 3);
        // The skill's value is a rate over time, so one heal is the maximum hit points times that
        // value times the interval. The first heal comes on falling asleep, without waiting for an
        // interval.
        float heal = hero.GetMaxHp() * hero.skillDataSleep!.GetValue(1) * hero.skillDataSleep.interval;
        Assert.Equal(heal, Assert.Single(f.heals), 1);
        f.Run(1f);
        Assert.Equal(2, f.heals.Count);

        // A stun has to end the sleep completely: flag, routine and damage reduction all go at
        // once. The waking clip must not play, as it would cover the stun.
        hero.ccController!.TakeCC(StunBy(dummy));
        Assert.False(hero.isSleeping);
        Assert.Null(hero.routineSleep);
        Assert.NotEqual(hero.animWakeUp, hero.animationController.currentAnim);
        Assert.Equal(0f, hero.stats.damageTakenReduction, 3);
        f.Run(2f);
        // Two more seconds without a new heal prove that the healing loop itself has stopped, and
        // not only the flag.
        Assert.Equal(2, f.heals.Count);
    }

    // Kayn -------------------------------------------------------------------------------------------------

    [Fact]
    public void A_second_rage_cleanses_again_but_keeps_the_first_timers_end()
    {
        using var f = new HeroFixture(HeroID.Kayn, 61);
        var hero = (HeroKayn)f.hero;
        var dummy = f.Dummy(0.8f);
        float crit = hero.stats.critRate;
        f.Ready(dummy);
        f.Auto(3);
        f.Run(0.5f);
        Assert.True(hero.isRage);
        Assert.Equal(crit + hero.skillDataRage!.buffCrit[0], hero.stats.critRate, 3);
        var timer = hero.routineRage;

        f.Run(2f);
        // The debuff would last 10 s by itself, so finding none half a second after the second
        // cast can only be the work of the cleanse.
        hero.debuffController!.TakeDebuffs(new List<StatAdjustmentData> { new(dummy, new StatModifier(StatModifierType.DefPercent, -0.5f), 10f, 1f, 1) });
        Assert.NotEmpty(hero.debuffController.remainingDebuffs);
        f.Ready(dummy);
        f.Auto(3);
        f.Run(0.5f);
        Assert.Empty(hero.debuffController.remainingDebuffs);
        Assert.Same(timer, hero.routineRage);

        // The first rage began 0.4 s in and lasts 6 s (in quarter-second steps).
        f.Run(2.9f);
        Assert.True(hero.isRage);
        // The clock is now at about 7.2 s. The first rage ends near 6.4 s, while a timer restarted
        // by the second cast would have run to almost 9 s.
        f.Run(1.3f);
        Assert.False(hero.isRage);
        Assert.Equal(crit, hero.stats.critRate, 3);
    }

    [Fact]
    public void Only_kayn_standing_in_his_seal_gains_from_it_and_one_seal_lies_at_a_time()
    {
        using var f = new HeroFixture(HeroID.Kayn, 81);
        var hero = (HeroKayn)f.hero;
        var dummy = f.Dummy(0.8f);
        // The ally stands near Kayn and the dummy, so his unchanged attack speed shows that the
        // seal serves its owner only.
        var ally = f.battle.Hero(0.4f, 0.2f);
        float allySpeed = ally.stats.attackPerSecond, speed = hero.stats.attackPerSecond;
        f.Ready(dummy);
        f.Auto(0);
        f.Run(0.8f);

        var hit = Assert.Single(Skills(dummy)).attack;
        Assert.Equal(hero.skillDataSeal!.GetValue(2), hit.damageMultiply);
        Assert.True(hero.isInSeal);
        Assert.True(hero.stats.attackPerSecond > speed + 0.01f);
        Assert.Equal(allySpeed, ally.stats.attackPerSecond, 3);
        // While the seal lies the skill is refused, which is what keeps a second one from being
        // placed.
        Assert.False(hero.CanUseSkill_0());

        // Lying 6 s from its landing, hidden a second after: then he has lost it, and may drop another.
        f.Run(5.3f);
        Assert.True(hero.isInSeal);
        f.Run(1.6f);
        Assert.False(hero.isInSeal);
        Assert.Equal(speed, hero.stats.attackPerSecond, 3);
        Assert.True(hero.CanUseSkill_0());
    }

    [Fact]
    public void A_blink_far_from_every_knife_deals_nothing_and_a_flying_knife_counts()
    {
        using var f = new HeroFixture(HeroID.Kayn, 21);
        var hero = (HeroKayn)f.hero;
        var far = f.Dummy(2.5f, 1.2f);
        f.Ready();

        // No knife anywhere: the blink lands and hits nothing.
        f.Stick(2, new Vector2(0f, 0.63f));
        f.Run(0.5f);
        Assert.Equal(1.98f, hero.Transform.Position.Y, 2);
        Assert.Empty(far.taken);
        Assert.NotEqual(BattleState.Skill, hero.state);

        // A slow knife thrown toward the dummy, and a blink next to it while it still flies.
        hero.Transform.Position = Vector3.Zero;
        // Slows the flight so that the knife is still in the air when the blink comes. An enabled
        // hit box marks a flying knife; on a lying one it is off.
        foreach (var k in hero.knives) k.duratioMovePerUnit = 1f;
        f.Ready();
        f.Stick(1, new Vector2(1f, 0f));
        f.Run(0.8f);
        var flying = Assert.Single(hero.knives, k => k.Entity.ActiveSelf);
        Assert.True(flying.hitBox!.Enabled);
        f.Ready();
        // The stick's squared length is 0.51, so the blink covers about 2.55 units and ends near
        // (2.3, 1.1), just short of the dummy at (2.5, 1.2).
        f.Stick(2, new Vector2(0.644f, 0.308f));
        f.Run(0.4f);
        var blink = Assert.Single(Skills(far)).attack;
        Assert.Equal(hero.skillDataBlink!.GetValue(1), blink.damageMultiply);

    }

    [Fact]
    public void With_all_knives_out_a_throw_spends_its_cooldown_and_nothing_flies()
    {
        using var f = new HeroFixture(HeroID.Kayn);
        var hero = (HeroKayn)f.hero;
        // Three throws in different directions use up all the knives. Each gets 1.15 s to land,
        // and afterwards an active knife with its hit box off is one that lies on the ground.
        foreach (var direction in new[] { new Vector2(1f, 0f), new Vector2(-1f, 0f), new Vector2(0f, -1f) })
        {
            f.Ready();
            f.Stick(1, direction);
            f.Run(1.15f);
        }
        Assert.All(hero.knives, k => Assert.True(k.Entity.ActiveSelf && !k.hitBox!.Enabled));
        Assert.Null(hero.GetKnife());
        // ToArray fixes the positions now. A lazy query would read the knives again at the
        // comparison and always match itself.
        var lying = hero.knives.Select(k => k.Transform.Position).ToArray();

        f.Ready();
        f.Stick(1, new Vector2(0f, 1f));
        f.Run(0.6f);
        // The throw is accepted and its cooldown spent even though there was no knife to send, so
        // the only other sign is that the lying knives have not moved.
        Assert.False(hero.GetSkillController(1)!.IsCooldownDone());
        Assert.Equal(lying, hero.knives.Select(k => k.Transform.Position).ToArray());
    }

    [Fact]
    public void A_blink_onto_a_lying_knife_hits_the_enemies_round_it_once_each()
    {
        using var f = new HeroFixture(HeroID.Kayn, 21);
        var hero = (HeroKayn)f.hero;
        var a = f.Dummy(4f, 0.3f);
        var b = f.Dummy(4.4f, -0.3f);
        f.Ready(a);
        f.Stick(1, new Vector2(0.9f, 0f));
        f.Run(1.5f);
        var lying = Assert.Single(hero.knives, k => k.Entity.ActiveSelf);
        Assert.False(lying.hitBox!.Enabled);
        // The flying knife may already have hit these two on its way, so the blink's hits are
        // counted as the difference from this number.
        int thrown = Skills(a).Count + Skills(b).Count;

        f.Ready(a);
        Assert.True(hero.IsRightTimeAutoSkill_2());
        f.Auto(2);
        f.Run(0.4f);
        Assert.Equal(lying.Transform.Position.X, hero.Transform.Position.X, 2);
        Assert.Equal(thrown + 2, Skills(a).Count + Skills(b).Count);
    }

    // Leonidas ---------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1, false)]
    [InlineData(61, true)]
    public void Undying_once_a_life_leaves_one_hit_point_and_blows_cost_nothing_until_it_ends(int heroLevel, bool undying)
    {
        using var f = new HeroFixture(HeroID.Leonidas, heroLevel);
        var hero = (HeroLeonidas)f.hero;
        float crit = hero.stats.critRate;
        // Ten more than his hit points would kill him at either level. At level 1 the skill is
        // locked and he dies, which ends that case early.
        hero.TakeDamage(hero.hp + 10f, false);
        Assert.Equal(!undying, hero.isDead);
        if (!undying) return;

        Assert.Equal(1f, hero.hp);
        Assert.True(hero.isUndying);
        Assert.Equal(crit + hero.skillDataUndying!.buffCritRate[0], hero.stats.critRate, 3);
        // The blow still reports its full 500 as dealt although his hit points stay at 1, so code
        // that uses the returned damage keeps working.
        Assert.Equal(500f, hero.TakeDamage(500f, true));
        Assert.Equal(1f, hero.hp);

        // 3 s of undying at level 1.
        f.Run(3.2f);
        Assert.False(hero.isUndying);
        Assert.Equal(crit, hero.stats.critRate, 3);
        // He still has the single hit point, and the rescue is spent for this life, so a small
        // blow now kills.
        hero.TakeDamage(5f, false);
        Assert.True(hero.isDead);
    }

    [Fact]
    public void The_leap_pulls_only_controllable_enemies_but_smashes_all_in_the_area_and_jumps_back()
    {
        using var f = new HeroFixture(HeroID.Leonidas, 161);
        var hero = (HeroLeonidas)f.hero;
        // The free dummy stands about 1.1 from the aimed point and the immune one about 0.2. Both
        // are inside the area, so only the immunity can explain why one is pulled and the other is
        // not.
        var free = f.Dummy(4f, 0.8f);
        var immuneStats = BattleFixture.Stats(hp: 100000f, attack: 10f);
        immuneStats.controlImmune = 1f;
        var immune = f.Dummy(3.3f, -0.2f, immuneStats);
        f.Ready();

        // A stick of 0.8 aims 0.64 of the 5 range: the point (3.2, 0).
        f.Stick(0, new Vector2(0.8f, 0f));
        f.Run(0.1f);
        Assert.False(hero.isTargetable);
        // A stun in mid-leap must be refused, or he would be stopped in the air with the pull half
        // done.
        hero.ccController!.TakeCC(StunBy(free));
        Assert.False(hero.ccController.isStunned);
        f.Run(0.5f);

        Assert.Equal(new BaseUnit[] { free }, hero.pulledEnemies);
        f.Run(0.3f);
        Assert.True(free.ccController!.isKnockedUp);
        Assert.False(immune.ccController!.isKnockedUp);
        f.Run(2.4f);
        // The immune dummy has not moved at all, while the pulled one must end close to the aimed
        // point. Both still take exactly one smash each.
        Assert.Equal(3.3f, immune.Transform.Position.X, 3);
        Assert.InRange(Vector3.Distance(free.Transform.Position, new Vector3(3.2f, 0f, 0f)), 0f, 0.55f);
        foreach (var d in new[] { free, immune })
        {
            var smash = Assert.Single(Skills(d)).attack;
            Assert.Equal(hero.skillDataStrike!.GetValue(3), smash.damageMultiply);
        }
        // He ends two units short of the aimed 3.2, so he has come back from the landing point but
        // not to where he began.
        Assert.Equal(1.2f, hero.Transform.Position.X, 2);
        Assert.True(hero.isTargetable);
        Assert.False(hero.isDoingStrike);
        Assert.True(hero.buffController!.remainingBuffs.ContainsKey(StatModifierType.AttackSpeed));
    }

    [Fact]
    public void An_automatic_leap_with_no_crowd_in_reach_ends_at_once_and_leaves_him_open_to_control()
    {
        using var f = new HeroFixture(HeroID.Leonidas);
        var hero = (HeroLeonidas)f.hero;
        var dummy = f.Dummy(9f);
        f.Ready(dummy);
        f.Auto(0);
        f.Run(0.1f);
        Assert.False(hero.isDoingStrike);
        Assert.True(hero.isTargetable);
        Assert.NotEqual(BattleState.Skill, hero.state);
        // The strike flag also blocks control. A leap that ends at once without clearing it would
        // leave him immune, so the stun has to take hold here.
        hero.ccController!.TakeCC(StunBy(dummy));
        Assert.True(hero.ccController.isStunned);
    }

    [Fact]
    public void The_swing_heals_by_its_share_of_the_damage_dealt()
    {
        using var f = new HeroFixture(HeroID.Leonidas, 41);
        var hero = (HeroLeonidas)f.hero;
        var dummy = f.Dummy(0.8f);
        f.SetHp(hero.stats.maxHp * 0.5f);
        f.Ready(dummy);
        f.Auto(1);
        f.Run(1f);
        var swing = Assert.Single(Skills(dummy));
        Assert.Equal(hero.skillDataSwingAxe!.GetValue(2), swing.attack.damageMultiply);
        // The heal is the damage actually dealt, times the leech share, times one plus his healing
        // bonuses. GetValue counts skill levels from 1 while the array starts at 0, so GetValue(2)
        // and index 1 both mean level 2.
        Assert.Equal(swing.dealt * hero.skillDataSwingAxe.hpLeechByDamage[1] * (1f + hero.stats.healReceive + hero.stats.healEffect), Assert.Single(f.heals), 1);
    }
}
