/*
 * Fights out the skills of three heroes and checks what reaches the dummies and allies around
 * them. A test that casts a skill makes its own HeroFixture, places the units, calls f.Ready, then
 * HoldOthers so the other skills wait, then f.Auto with the skill's index, and f.Run to let time
 * pass. Results are read from the dummy's record of attacks taken, filtered by Skills, and from
 * the hero's own state, such as effects, counts and hit boxes. Where a test needs round numbers,
 * it changes a copy from Asset and gives it to the hero before it is used.
 */
namespace Game.Tests;

/// <summary>The kits of Anubis, Nemesis and Damian, each fought on its real template against dummies.</summary>
public class MysticKitTests
{
    /// <summary>
    /// A billion hit points keep a dummy alive through a whole test, so a death cannot cut a hit
    /// count short.
    /// </summary>
    private static readonly Stats Sturdy = BattleFixture.Stats(hp: 1e9f, attack: 10f);

    /// <summary>
    /// Keeps the order in which the attacks were taken, which lets a test tell a first hit from a
    /// second. Basic attacks are left out, so one slipping in between casts does not change a
    /// count.
    /// </summary>
    private static List<AttackData> Skills(Dummy d) => d.taken.Where(t => t.attack.attackType == AttackType.Skill).Select(t => t.attack).ToList();

    // A fresh copy of a skill asset: the loaded ones are shared and never changed.
    private static T Asset<T>(string name) where T : BaseSkillData => (T)BaseSkillData.Load(name)!;

    // Every skill but the one cast waits, so automatic play starts nothing else in the fight.
    private static void HoldOthers(BaseHero hero, int index)
    {
        foreach (var c in hero.skillControllers)
        {
            // Compares the controller's own index, not its place in the list. No fight's clock
            // reaches float.MaxValue, so a held skill stays held until its ready time is set
            // again.
            if (c.index != index) c.timeReadyToUse = float.MaxValue;
        }
    }

    /// <summary>
    /// For tests driven by basic attacks or by a death, where no skill at all may start by itself.
    /// </summary>
    private static void HoldAll(BaseHero hero)
    {
        foreach (var c in hero.skillControllers) c.timeReadyToUse = float.MaxValue;
    }

    /// <summary>
    /// A type can stay in the dictionary with an empty list, so finding the key is not enough: the
    /// aura counts as present only while its list has an entry.
    /// </summary>
    private static bool HasAura(BaseUnit unit, AuraType type) =>
        unit.auraController!.remainingAura.TryGetValue(type, out var list) && list.Count > 0;

    // Anubis ----------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(false, 1f, 1f, "sun")]
    [InlineData(true, 0.3f, 0.2f, "sun")]
    [InlineData(true, 0.95f, 1f, "moon")]
    [InlineData(true, 0.5f, 1f, "both")]
    public void The_balance_weighs_the_enemies_in_reach_and_the_health_of_his_side(bool enemyNear, float anubisShare, float allyShare, string outcome)
    {
        // Gathers the verdicts over the seeds. A "sun" or "moon" case is settled by its first
        // seed, while "both" goes through 24 seeds with the same setup and needs each verdict at
        // least once.
        var seen = new HashSet<bool>();
        for (int seed = 1; seed <= 24; seed++)
        {
            using var f = new HeroFixture(HeroID.Anubis, seed: seed);
            var hero = (HeroAnubis)f.hero;
            var ally = f.battle.Hero(-1f, 0f, stats: BattleFixture.Stats(hp: 1000f));
            ally.hp = 1000f * allyShare;
            f.SetHp(hero.stats.maxHp * anubisShare);
            // At 2 the dummy counts as an enemy in reach, at 8 it does not.
            f.Dummy(enemyNear ? 2f : 8f, 0f, Sturdy);

            hero.CalculateBalance();
            seen.Add(hero.isSunHeal);
            if (outcome != "both") break;
        }
        // False sorts before true, so the "both" case matches whichever verdict was drawn first.
        var expected = outcome switch { "sun" => new[] { true }, "moon" => new[] { false }, _ => new[] { false, true } };
        Assert.Equal(expected, seen.OrderBy(b => b).ToArray());
    }

    [Fact]
    public void The_sun_shields_each_ally_down_to_its_hit_points_less_the_heal_then_heals_and_the_balance_hides_with_the_clip()
    {
        using var f = new HeroFixture(HeroID.Anubis);
        var hero = (HeroAnubis)f.hero;
        var asset = Asset<SK_Anubis_0>("SK_Anubis_0");
        // Dividing by his own attack makes the heal 100 hit points whatever his stats are: attack
        // * (100 / attack) = 100.
        asset.values = new[] { 100f / hero.stats.attack, 1f, 1f };
        hero.skillDataSunMoon = asset;
        var high = f.battle.Hero(-1f, 0.5f, stats: BattleFixture.Stats(hp: 1000f));
        var low = f.battle.Hero(-1f, -0.5f, stats: BattleFixture.Stats(hp: 1000f));
        high.hp = 900f;
        low.hp = 80f;
        f.Ready();
        HoldOthers(hero, 0);

        f.Auto(0);
        // No dummy is placed here, so the balance must fall to the sun, as in the case without an
        // enemy near.
        Assert.True(hero.isSunHeal);
        Assert.True(hero.objBalance!.Entity.ActiveSelf);
        f.Run(1f);

        Assert.Equal(1000f, high.hp, 2);
        Assert.Equal(180f, low.hp, 2);
        var shield = high.shieldController!.remainingShields[ShieldType.Anubis];
        // The shield is worked out from the hit points before the heal: 900 - 100 = 800. Taken
        // after the heal it would be 1000 - 100 = 900. For the low ally 80 - 100 is below zero, so
        // it gets the heal and no shield.
        Assert.Equal(800f, shield.value, 2);
        // Part of the one second run has already been taken off the shield's time, so a range is
        // checked instead of one value.
        Assert.InRange(shield.duration, asset.duration - 1f, asset.duration);
        Assert.False(low.shieldController!.remainingShields.ContainsKey(ShieldType.Anubis));
        Assert.False(hero.objBalance.Entity.ActiveSelf);
    }

    [Fact]
    public void A_second_blessing_resets_the_count_without_a_second_mark_and_the_count_runs_out_in_heals()
    {
        // Level 21 opens skill 2. With the skill locked at level 0, the lookup by level - 1 below
        // would index before the start of the array.
        using var f = new HeroFixture(HeroID.Anubis, 21);
        var hero = (HeroAnubis)f.hero;
        var ally = f.battle.Hero(-1f, 0f, stats: BattleFixture.Stats(hp: 1000f));
        ally.hp = 100f;
        // The ally attacks only when told to.
        ally.Pause();
        var blessing = hero.skillDataBuffLeech!;
        int hits = blessing.hits[hero.skillLevels[2] - 1];
        float heal = 1000f * blessing.GetValue(hero.skillLevels[2]);
        f.Ready(f.Dummy(3f, 0f, Sturdy));
        HoldOthers(hero, 2);

        f.Auto(2);
        f.Run(1f);
        // Raising the event by hand spends one count and pays one heal, without a real swing whose
        // timing would have to be awaited.
        ally.RaiseEventNormalAttack();
        Assert.Equal(100f + heal, ally.hp, 2);
        Assert.Equal(hits - 1, hero.leechBuffAllies[ally.battleId]);

        f.Ready(hero.target);
        HoldOthers(hero, 2);
        f.Auto(2);
        f.Run(1f);
        // The new cast sets the count back to the full number instead of adding to what was left,
        // and the pool still holds one mark, so the first is used again.
        Assert.Equal(hits, hero.leechBuffAllies[ally.battleId]);
        Assert.Single(hero.poolFxLeechBuff);
        Assert.True(hero.fxLeechBuff[ally.battleId].ActiveSelf);

        for (int i = 0; i < hits; i++) ally.RaiseEventNormalAttack();
        float after = ally.hp;
        // One attack beyond the count must pay nothing. In total one heal came before the second
        // cast and one per count after it: with 3 hits that makes 4 heals.
        ally.RaiseEventNormalAttack();
        Assert.Equal(after, ally.hp);
        Assert.Equal(100f + heal * (hits + 1), after, 2);
        Assert.False(hero.leechBuffAllies.ContainsKey(ally.battleId));
        // The spent mark is hidden but stays in the pool for a later blessing, while the ally's
        // entry in the count is removed.
        Assert.False(hero.poolFxLeechBuff[0].ActiveSelf);
    }

    [Fact]
    public void Three_curses_stack_their_attack_cut_and_a_fourth_replaces_the_oldest()
    {
        using var f = new HeroFixture(HeroID.Anubis);
        var hero = (HeroAnubis)f.hero;
        var dummy = f.Dummy(3f, 0f, Sturdy);
        var curse = hero.skillDataCurse!;

        for (int i = 0; i < 4; i++)
        {
            // Made ready anew on each pass, so that the same skill can be cast four times in a
            // row.
            f.Ready(dummy);
            HoldOthers(hero, 1);
            f.Auto(1);
            f.Run(1f);
        }

        var hits = Skills(dummy);
        Assert.Equal(4, hits.Count);
        Assert.All(hits, h => Assert.Equal((DamageType.Magical, 1, curse.GetValue(1)), (h.damageType, h.splitRate, h.damageMultiply)));
        var cuts = dummy.debuffController!.remainingDebuffs[StatModifierType.AttackPercent];
        // Four casts leave three entries, so the stack is capped at three; each entry carries the
        // full first-level cut as a negative attack percentage.
        Assert.Equal(3, cuts.Count);
        Assert.All(cuts, c => Assert.Equal(-curse.debuffAttack[0], c.modifier!.value));
        Assert.False(hero.hitBoxCurse!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(61, true)]
    public void Where_Anubis_falls_his_staff_heals_his_side_each_second_only_with_skill_3_unlocked(int level, bool staff)
    {
        using var f = new HeroFixture(HeroID.Anubis, level);
        var hero = (HeroAnubis)f.hero;
        var ally = f.battle.Hero(-1f, 0f, stats: BattleFixture.Stats(hp: 1000f));
        ally.hp = 100f;
        HoldAll(hero);

        // Die is called directly with the hit points already at zero, so the fall needs no
        // attacker and no damage roll.
        hero.hp = 0f;
        hero.Die();
        Assert.Equal(staff, hero.staff!.Entity.ActiveSelf);
        // Just over a second: long enough for one heal of the staff and too short for two.
        f.Run(1.05f);

        // The locked case ends here, because the checks below index the skill's arrays by a level
        // it does not have.
        if (!staff)
        {
            Assert.Equal(100f, ally.hp);
            return;
        }
        var data = hero.skillDataStaffHeal!;
        int l3 = hero.skillLevels[3];
        Assert.Equal(100f + 1000f * data.GetValue(l3), ally.hp, 2);
        var reduction = Assert.Single(ally.buffController!.remainingBuffs[StatModifierType.ReduceDamageTaken]);
        Assert.Equal(data.buffDamageReduction[l3 - 1], reduction.modifier!.value);
        // Together with the 1.05 seconds already run this passes the staff's whole duration, so it
        // must be gone.
        f.Run(data.duration);
        Assert.False(hero.staff.Entity.ActiveSelf);
    }

    // Nemesis ---------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(3f, 1f, 3, 3)]
    [InlineData(2.5f, 1f, 3, 2)]
    public void The_dark_field_ticks_at_once_and_every_interval_sharing_its_value_and_its_aura_leaves_with_it(float duration, float interval, int ticks, int split)
    {
        // Both cases tick at 0, 1 and 2 seconds, which makes three hits. The split is the duration
        // over the interval as a whole number: 3 / 1 gives 3, and 2.5 / 1 gives 2, so the shorter
        // field still hits three times but shares its value by two.
        using var f = new HeroFixture(HeroID.Nemesis);
        var hero = (HeroNemesis)f.hero;
        var field = Asset<SK_Nemesis_0>("SK_Nemesis_0");
        field.duration = duration;
        field.interval = interval;
        hero.skillDataDarkField = field;
        var dummy = f.Dummy(3f, 0f, Sturdy);
        f.Ready(dummy);
        HoldOthers(hero, 0);

        f.Auto(0);
        // Covers the start of the cast and the tick at once, but not the next tick a second later.
        f.Run(0.6f);
        Assert.Single(Skills(dummy));
        Assert.True(HasAura(dummy, AuraType.NemesisDarkField));
        f.Run(duration + 1f);

        var hits = Skills(dummy);
        Assert.Equal(ticks, hits.Count);
        Assert.All(hits, h => Assert.Equal((split, DamageType.Magical, field.GetValue(1)), (h.splitRate, h.damageType, h.damageMultiply)));
        // The routine, the skill state, the enemy's aura and the effect must all be cleared once
        // the time is up. The effect is switched off through its parent object, so that is the one
        // checked.
        Assert.Null(hero.routineDarkField);
        Assert.NotEqual(BattleState.Skill, hero.state);
        Assert.False(HasAura(dummy, AuraType.NemesisDarkField));
        Assert.False(hero.fxDarkField!.Transform.Parent!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_pause_holds_the_fields_ticks_and_countdown_and_the_stick_ends_it_and_she_walks()
    {
        using var f = new HeroFixture(HeroID.Nemesis);
        var hero = (HeroNemesis)f.hero;
        var field = Asset<SK_Nemesis_0>("SK_Nemesis_0");
        field.duration = 3f;
        field.interval = 1f;
        hero.skillDataDarkField = field;
        var dummy = f.Dummy(3f, 0f, Sturdy);
        f.Ready(dummy);
        HoldOthers(hero, 0);

        f.Auto(0);
        f.Run(0.6f);
        hero.Pause();
        // The pause is as long as the whole field. If the countdown ran on, the field would be
        // over; if the ticks did, there would be more than one hit.
        f.Run(3f);
        Assert.Single(Skills(dummy));
        Assert.NotNull(hero.routineDarkField);
        hero.Resume();
        // The field has now lived through 1.7 seconds at most since the cast, which lets the
        // second tick in and keeps the third out.
        f.Run(1.1f);
        Assert.Equal(2, Skills(dummy).Count);

        hero.isStickHeld = true;
        hero.moveInput = new Vector2(-1f, 0f);
        f.Run(0.2f);
        Assert.Null(hero.routineDarkField);
        Assert.Equal(BattleState.Move, hero.state);
        Assert.False(hero.hitBoxDarkField!.Entity.ActiveSelf);
        Assert.False(HasAura(dummy, AuraType.NemesisDarkField));
        // Long enough for the third tick to have come, had the stick only hidden the field instead
        // of ending it.
        f.Run(2f);
        Assert.Equal(2, Skills(dummy).Count);
    }

    [Fact]
    public void One_enemy_in_reach_takes_all_three_dark_balls_each_with_its_silence()
    {
        using var f = new HeroFixture(HeroID.Nemesis, 61);
        var hero = (HeroNemesis)f.hero;
        var dummy = f.Dummy(2f, 0f, Sturdy);
        f.Ready(dummy);
        HoldOthers(hero, 3);

        f.Auto(3);
        f.Run(1f);

        // With a single enemy near, the balls without a target of their own go to it as well, so
        // it takes three hits and not one.
        var hits = Skills(dummy);
        Assert.Equal(3, hits.Count);
        Assert.All(hits, h =>
        {
            var silence = Assert.Single(h.controls!);
            Assert.Equal((CrowdControlType.Silent, 2f, 0.8f), (silence.type, silence.duration, silence.rate));
        });
    }

    [Fact]
    public void Every_beam_reaches_the_full_range_shows_a_little_up_and_after_ten_stands_where_the_first_did()
    {
        using var f = new HeroFixture(HeroID.Nemesis);
        var hero = (HeroNemesis)f.hero;
        // Read before the first beam, because a cast moves the effect away from this place.
        var rest = hero.fxKame!.Transform.LocalPosition;
        // Just inside the end of the range and a little below the body's centre, so a beam that
        // falls short misses it.
        var far = f.Dummy(hero.BodyCentre.X + hero.skillRange[1] - 0.3f, hero.BodyCentre.Y - 0.3f, Sturdy);

        for (int i = 0; i < 10; i++)
        {
            f.Ready(far);
            HoldOthers(hero, 1);
            f.Auto(1);
            f.Run(0.5f);
            // Measured against the first resting place on each pass. A nudge added to the last
            // position would already stand at twice BEAM_NUDGE on the second beam.
            Assert.Equal(rest.Y + HeroNemesis.BEAM_NUDGE, hero.fxKame.Transform.LocalPosition.Y, 4);
            f.Run(0.8f);
            Assert.False(hero.fxKame.ActiveSelf);
        }

        // Compared without a tolerance, so not even a small drift may be left after ten beams.
        Assert.Equal(rest, hero.fxKame.Transform.LocalPosition);
        Assert.Equal(10, Skills(far).Count);
    }

    // Damian ----------------------------------------------------------------------------------------------

    [Fact]
    public void Sky_fall_leaps_untargetable_lands_with_its_hit_and_then_refuses_a_stun()
    {
        using var f = new HeroFixture(HeroID.Damian);
        var hero = (HeroDamian)f.hero;
        var dummy = f.Dummy(3f, 0f, Sturdy);
        var asset = hero.skillDataSkyFall!;
        f.Ready(dummy);
        HoldOthers(hero, 0);

        var buffs = asset.GetBuffs(1, hero)!;
        // The order of the buffs is compared too: control immunity first, then attack.
        Assert.Equal(new[] { (StatModifierType.ControlImmune, 1f), (StatModifierType.AttackPercent, asset.buffAttack[0]) },
            buffs.Select(b => (b.modifier!.type, b.modifier.value)).ToArray());
        Assert.All(buffs, b => Assert.Equal((asset.duration, 1), (b.duration, b.maxStacks)));

        f.Auto(0);
        // A tenth of a second in, he is already in the air and cannot be targeted; 1.3 seconds
        // after the cast he has landed at the dummy's x of 3.
        f.Run(0.1f);
        Assert.False(hero.isTargetable);
        Assert.False(hero.hpBar!.Entity.ActiveSelf);
        f.Run(1.2f);

        Assert.True(hero.isTargetable);
        Assert.Equal(3f, hero.Transform.Position.X, 3);
        var hit = Assert.Single(Skills(dummy));
        Assert.Equal((DamageType.Physical, asset.GetValue(1)), (hit.damageType, hit.damageMultiply));
        Assert.True(hero.isImmuneCC);
        // The attack itself has zero values and serves only to carry the stun, so the immunity
        // given by the skill is what has to keep it off.
        hero.TakeAttack(new AttackData(dummy, AttackType.Skill, DamageType.Physical, 0f, 0f, 1, CritType.NonCrit, null, null,
            new List<CrowdControlData> { new(dummy, CrowdControlType.Stun, 2f, 1f, 0f) }), null, UnitBodyPoint.CenterBody);
        Assert.False(hero.ccController!.isStunned);
    }

    [Fact]
    public void The_assault_hits_twice_at_half_and_only_the_second_lowers_defence_and_healing()
    {
        using var f = new HeroFixture(HeroID.Damian, 61);
        var hero = (HeroDamian)f.hero;
        var dummy = f.Dummy(0.8f, 0f, Sturdy);
        var asset = hero.skillDataAssault!;
        int level = hero.skillLevels[3];
        f.Ready(dummy);
        HoldOthers(hero, 3);

        f.Auto(3);
        f.Run(1.2f);

        var hits = Skills(dummy);
        Assert.Equal(2, hits.Count);
        // Each hit names the full value and a split of 2, so it deals half: a value of 3 would
        // make two hits of 1.5.
        Assert.All(hits, h => Assert.Equal((2, asset.GetValue(level)), (h.splitRate, h.damageMultiply)));
        // A hit without debuffs may carry null or an empty list; both pass.
        Assert.Empty(hits[0].debuffs ?? new List<StatAdjustmentData>());
        Assert.Equal(new[] { (StatModifierType.DefPercent, -0.3f), (StatModifierType.HealReceive, -asset.debuffHealingReceived[level - 1]) },
            hits[1].debuffs!.Select(d => (d.modifier!.type, d.modifier.value)).ToArray());
        Assert.False(hero.hitBoxAssault!.Entity.ActiveSelf);
    }

    [Fact]
    public void Every_third_counted_basic_attack_calls_a_falling_spear_a_killing_one_not_counted_and_the_count_outlives_renew()
    {
        using var f = new HeroFixture(HeroID.Damian, 21);
        var hero = (HeroDamian)f.hero;
        var mortal = Asset<SK_Damian_2>("SK_Damian_2");
        // The same interval at all three levels, so the test does not depend on the level the
        // skill has.
        mortal.intervalHit = new[] { 3, 3, 3 };
        hero.skillDataMortal = mortal;
        HoldAll(hero);
        var sturdy = f.Dummy(0.8f, 0f, Sturdy);
        var frail = f.Dummy(0.8f, 0.3f, BattleFixture.Stats(hp: 1f, attack: 1f));

        // Two hits on the sturdy dummy bring the count to 2. The third attack kills the frail one,
        // which has a single hit point, and leaves the count at 2.
        hero.target = sturdy;
        hero.ReleaseNormalAttack();
        hero.ReleaseNormalAttack();
        hero.target = frail;
        hero.ReleaseNormalAttack();
        Assert.True(frail.isDead);
        Assert.Equal(2, hero.mortalHits);
        hero.Renew();
        Assert.Equal(2, hero.mortalHits);
        // The copy and the holds are set again after Renew, so the next attack is still judged by
        // an interval of 3.
        hero.skillDataMortal = mortal;
        HoldAll(hero);
        hero.target = sturdy;
        hero.ReleaseNormalAttack();
        // The third counted attack sets the count back to zero at once; the spear itself needs the
        // run below to come down.
        Assert.Equal(0, hero.mortalHits);
        f.Run(0.5f);

        var spear = Assert.Single(Skills(sturdy));
        Assert.Equal(mortal.GetValue(hero.skillLevels[2]), spear.damageMultiply);
        Assert.False(hero.fallingSpear!.ActiveSelf);
    }

    [Fact]
    public void The_recall_spear_hits_an_enemy_on_its_path_going_out_and_coming_back()
    {
        using var f = new HeroFixture(HeroID.Damian);
        var hero = (HeroDamian)f.hero;
        var dummy = f.Dummy(2f, 0f, Sturdy);
        f.Ready(dummy);
        HoldOthers(hero, 1);
        // Read before the throw, as the turning point is measured from where he stood.
        float x = hero.Transform.Position.X;

        f.Auto(1);
        f.Run(3f);

        // The spear turns at the full range, not at the dummy it passes at 2, which is why that
        // dummy is hit once on each way.
        Assert.Equal(x + hero.skillRange[1], hero.spearRecallPoint.X, 3);
        Assert.Equal(2, Skills(dummy).Count);
        Assert.False(hero.spearRecall!.Entity.ActiveSelf);
    }
}
