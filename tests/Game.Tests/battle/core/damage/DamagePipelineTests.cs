/*
 * Checks how a single hit or heal turns into a change of hit points, from the miss roll through
 * damage, shields, leech and carried effects. Each test opens its own BattleFixture, sets the
 * stats that matter, creates the units and sends one attack or heal through TakeAttack,
 * ProcessAttackData or GetHeal. Pair and Hit keep the setup short, so a row's numbers can be
 * worked out by hand against 100 attack and no defence. Results are read from the returned damage,
 * the units' hit points and the list of shown damage numbers. Where a chance is under test its
 * rate is 0 or 1, so the outcome does not hang on luck.
 */
namespace Game.Tests;

public class DamagePipelineTests
{
    /// <summary>
    /// Far above the largest hit aimed at it (275), so the victim survives and its lost hit points
    /// equal the damage. With a smaller pool a lethal hit would blur the two.
    /// </summary>
    private const float VictimHp = 10000f;

    /// <summary>
    /// Puts the two units one apart on opposite teams. The large hit point pool comes only with the
    /// default victim stats: a caller that passes its own must set hp there too, or the checks
    /// against VictimHp no longer add up.
    /// </summary>
    private static (TestUnit attacker, TestUnit victim) Pair(BattleFixture f, Stats? attacker = null, Stats? victim = null) =>
        (f.Unit<TestUnit>(true, 0f, 0f, attacker ?? BattleFixture.Stats()),
         f.Unit<TestUnit>(false, 1f, 0f, victim ?? BattleFixture.Stats(hp: VictimHp)));

    /// <summary>A hit of exactly that much: flat for pure damage, else the attacker's 100 attack scaled, against no defence.</summary>
    private static AttackData Hit(BaseUnit attacker, DamageType type, float amount, AttackType attackType = AttackType.Skill) =>
        type == DamageType.Pure
            ? new AttackData(attacker, attackType, type, amount, 0f, 1, CritType.NonCrit)
            : new AttackData(attacker, attackType, type, 0f, amount / 100f, 1, CritType.NonCrit);

    /// <summary>
    /// The columns follow the parameter list, ending with the victim's crit resistance and the
    /// expected damage. In the pure row amplification and reduction multiply each other: 100 x 1.2
    /// x 0.5 = 60, where adding them would give 70. The clamp rows read 1.5 + 2 = 3.5, cut to 2.75,
    /// and 1.5 - 1 = 0.5, lifted to 1.25. In the last row the divisor would be 100 - 5 x 30 = -50,
    /// and the hit resolves to 0 rather than to a negative amount.
    /// </summary>
    [Theory]
    // The worked example: 100 x 100 / (100 + 5 x 20) = 50, less 10 % resistance.
    [InlineData(DamageType.Physical, 0f, 1f, 1, CritType.NonCrit, 0f, 0f, 20f, 0.1f, 0f, 0f, 0f, 45f)]
    // The same always critical with crit damage 0.5: x 2.0.
    [InlineData(DamageType.Physical, 0f, 1f, 1, CritType.AlwaysCrit, 0.5f, 0f, 20f, 0.1f, 0f, 0f, 0f, 90f)]
    // Flat damage counts once on its own and once inside the defence term: 50 + 150 x 150 / 250 x 0.9.
    [InlineData(DamageType.Physical, 50f, 1f, 1, CritType.NonCrit, 0f, 0f, 20f, 0.1f, 0f, 0f, 0f, 131f)]
    // The split divides the defence term (200 / 4) but not the flat damage beside it.
    [InlineData(DamageType.Physical, 100f, 1f, 4, CritType.NonCrit, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 150f)]
    [InlineData(DamageType.Magical, 0f, 1f, 2, CritType.NonCrit, 0f, 0f, 20f, 0f, 0f, 0f, 0f, 25f)]
    // Pierce above resistance raises the damage: x (1 - (0.3 - 0.5)).
    [InlineData(DamageType.Magical, 0f, 1f, 1, CritType.NonCrit, 0f, 0.5f, 0f, 0.3f, 0f, 0f, 0f, 120f)]
    // Pure damage is the flat damage alone, whatever the attack, defence and resistance, then amplified and reduced.
    [InlineData(DamageType.Pure, 100f, 5f, 1, CritType.NonCrit, 0f, 0f, 50f, 0.5f, 0.2f, 0.5f, 0f, 60f)]
    [InlineData(DamageType.Pure, 0f, 5f, 1, CritType.AlwaysCrit, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    // The crit multiplier 1.5 + crit damage - crit resistance stays within 1.25..2.75.
    [InlineData(DamageType.Physical, 0f, 1f, 1, CritType.AlwaysCrit, 2f, 0f, 0f, 0f, 0f, 0f, 0f, 275f)]
    [InlineData(DamageType.Physical, 0f, 1f, 1, CritType.AlwaysCrit, -1f, 0f, 0f, 0f, 0f, 0f, 0f, 125f)]
    [InlineData(DamageType.Physical, 0f, 1f, 1, CritType.AlwaysCrit, 0.5f, 0f, 0f, 0f, 0f, 0f, 0.5f, 150f)]
    // Nothing to divide: no attack against no defence, or a negative defence outweighing the attack.
    [InlineData(DamageType.Physical, 0f, 0f, 1, CritType.AlwaysCrit, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(DamageType.Physical, 0f, 1f, 1, CritType.NonCrit, 0f, 0f, -30f, 0f, 0f, 0f, 0f, 0f)]
    public void Hits_resolve_through_defence_split_resistance_crit_amplification_and_reduction(
        DamageType type, float initial, float multiply, int split, CritType crit, float critDamage, float pierce,
        float def, float resistance, float amplify, float reduction, float critResistance, float expected)
    {
        using var f = new BattleFixture();
        var attackerStats = BattleFixture.Stats();
        attackerStats.critDamage = critDamage;
        // Physical and magical values are set alike, here and for the resistance below, so one
        // column serves whichever type the row uses. The rows therefore cannot tell whether the
        // pipeline reads the value of the right type.
        attackerStats.physicalPierce = attackerStats.magicalPierce = pierce;
        var victimStats = BattleFixture.Stats(hp: VictimHp);
        victimStats.def = def;
        victimStats.physicalResistance = victimStats.magicalResistance = resistance;
        victimStats.damageTakenAmplify = amplify;
        victimStats.damageTakenReduction = reduction;
        victimStats.critDamageResistance = critResistance;
        var (attacker, victim) = Pair(f, attackerStats, victimStats);

        float dealt = victim.TakeAttack(new AttackData(attacker, AttackType.Skill, type, initial, multiply, split, crit), null, UnitBodyPoint.None);

        Assert.Equal(expected, dealt, 3);
        // The returned damage and the hit points actually lost are checked apart, since a caller
        // may rely on either one.
        Assert.Equal(VictimHp - expected, victim.hp, 3);
        // Exactly one number is shown per hit, and a hit that resolves to 0 still shows its 0. A
        // miss differs: it shows no number.
        Assert.Equal(new[] { dealt }, victim.shownDamage);
    }

    /// <summary>
    /// A critRate of 1 or 0 settles the roll for Critable. AlwaysCrit must ignore a rate of 0, and
    /// NonCrit must ignore a rate of 1.
    /// </summary>
    [Theory]
    [InlineData(CritType.AlwaysCrit, 0f, true)]
    [InlineData(CritType.Critable, 1f, true)]
    [InlineData(CritType.Critable, 0f, false)]
    [InlineData(CritType.NonCrit, 1f, false)]
    public void The_crit_is_rolled_before_the_damage_and_stays_even_on_a_hit_of_nothing(CritType crit, float critRate, bool isCrit)
    {
        using var f = new BattleFixture();
        var stats = BattleFixture.Stats();
        stats.critRate = critRate;
        var (attacker, victim) = Pair(f, stats);

        // Calls the resolving step directly to see the crit flag, which TakeAttack does not
        // return. Pure damage uses only the flat amount, here 0, so the multiplier of 1 adds
        // nothing and the damage stays 0 whatever the crit says.
        var resolved = victim.ProcessAttackData(new AttackData(attacker, AttackType.Skill, DamageType.Pure, 0f, 1f, 1, crit));

        Assert.Equal(isCrit, resolved.isCrit);
        Assert.Equal(0f, resolved.damage);
        Assert.Same(attacker, resolved.attacker);
        Assert.Same(victim, resolved.victim);
    }

    /// <summary>
    /// Columns are the hit, the three shields put on, the damage that gets through and what is left
    /// of each shield. In the fourth row the magical shield takes 40 of 100, so 60 lands while the
    /// physical 30 stays whole.
    /// </summary>
    [Theory]
    // Typed shields first, then those of every kind: 100 - 30 - 50 reaches hit points.
    [InlineData(DamageType.Physical, 100f, 30f, 0f, 50f, 20f, 0f, 0f, 0f)]
    // Fully absorbed: nothing reaches hit points and the shields of every kind are untouched.
    [InlineData(DamageType.Physical, 20f, 30f, 0f, 50f, 0f, 10f, 0f, 50f)]
    // A magical hit passes a physical shield by.
    [InlineData(DamageType.Magical, 100f, 30f, 0f, 50f, 50f, 30f, 0f, 0f)]
    [InlineData(DamageType.Magical, 100f, 30f, 40f, 0f, 60f, 30f, 0f, 0f)]
    // A pure hit meets only the shields of every kind.
    [InlineData(DamageType.Pure, 100f, 30f, 30f, 50f, 50f, 30f, 30f, 0f)]
    public void Shields_of_the_hit_kind_absorb_first_then_those_of_every_kind(
        DamageType type, float hit, float physical, float magical, float all,
        float expectedDealt, float leftPhysical, float leftMagical, float leftAll)
    {
        using var f = new BattleFixture();
        var (attacker, victim) = Pair(f);
        // Only kinds with a positive amount are added. The rows expect a kind that was left out to
        // read as 0 later, so "no shield" and "used up" look the same in the checks.
        var shields = new List<ShieldData>();
        if (physical > 0f) shields.Add(new ShieldData(victim, ShieldType.Monk, ShieldDamageType.Physical, 1, physical, 10f));
        if (magical > 0f) shields.Add(new ShieldData(victim, ShieldType.Nemesis, ShieldDamageType.Magical, 1, magical, 10f));
        if (all > 0f) shields.Add(new ShieldData(victim, ShieldType.Anubis, ShieldDamageType.All, 1, all, 10f));
        var sc = victim.shieldController!;
        sc.TakeShield(shields);

        float dealt = victim.TakeAttack(Hit(attacker, type, hit), null, UnitBodyPoint.None);

        Assert.Equal(expectedDealt, dealt, 3);
        Assert.Equal(VictimHp - expectedDealt, victim.hp, 3);
        // The shown number is what passed the shields, not the size of the hit: 0 for the fully
        // absorbed row.
        Assert.Equal(new[] { expectedDealt }, victim.shownDamage);
        // Each kind is read by itself. In the second row the physical value is 10 although 50 of
        // the every-kind shield is still up, so GetValue must not add the two together.
        Assert.Equal(leftPhysical, sc.GetValue(ShieldDamageType.Physical), 3);
        Assert.Equal(leftMagical, sc.GetValue(ShieldDamageType.Magical), 3);
        Assert.Equal(leftAll, sc.GetValue(ShieldDamageType.All), 3);
    }

    /// <summary>
    /// Both leech rates add up on a basic attack, 100 x (0.5 + 0.1) = 60, while a skill gets only
    /// leechAll, 100 x 0.1 = 10.
    /// </summary>
    [Theory]
    [InlineData(AttackType.BasicAttack, false, 60f)]
    [InlineData(AttackType.Skill, false, 10f)]
    // A leecher that fell before its hit landed gains nothing from it.
    [InlineData(AttackType.BasicAttack, true, 0f)]
    public void The_attacker_leeches_from_what_it_dealt(AttackType attackType, bool attackerDead, float gained)
    {
        using var f = new BattleFixture();
        var stats = BattleFixture.Stats();
        stats.leechAttack = 0.5f;
        stats.leechAll = 0.1f;
        var (attacker, victim) = Pair(f, stats);
        // Leaves room below the maximum; at full hit points the leech would be cut off and the
        // gain could not be measured.
        attacker.hp = 500f;
        if (attackerDead) attacker.Die();
        // Read after the possible Die, because dying changes hp. Taken earlier, the dead attacker
        // would be compared with 500.
        float before = attacker.hp;

        float dealt = victim.TakeAttack(Hit(attacker, DamageType.Physical, 100f, attackType), null, UnitBodyPoint.None);

        // The hit lands in full even when its attacker is already dead; only the leech is lost.
        Assert.Equal(100f, dealt, 3);
        Assert.Equal(before + gained, attacker.hp, 3);
    }

    /// <summary>
    /// The two heal bonuses are added before multiplying: 100 x (1 + 0.5 + 0.2) = 170, so 500
    /// becomes 670, where multiplying them separately would give 680. The first row stops at the
    /// maximum of 1000, a negative heal takes nothing away, and a unit at 0 is not brought back.
    /// </summary>
    [Theory]
    [InlineData(980f, 50f, 0f, 0f, 1000f)]
    [InlineData(500f, 100f, 0.5f, 0.2f, 670f)]
    [InlineData(500f, -10f, 0f, 0f, 500f)]
    [InlineData(0f, 100f, 0f, 0f, 0f)]
    public void Heals_are_raised_by_heal_received_and_the_healers_effect_up_to_the_maximum(
        float hp, float value, float healReceive, float healEffect, float expected)
    {
        using var f = new BattleFixture();
        var healerStats = BattleFixture.Stats();
        // The effect bonus belongs to the healer and the receive bonus to the healed unit. Each is
        // set on one side only, so swapping the two in GetHeal would make the second row fail.
        healerStats.healEffect = healEffect;
        var unitStats = BattleFixture.Stats();
        unitStats.healReceive = healReceive;
        var healer = f.Unit<TestUnit>(true, 0f, 0f, healerStats);
        var unit = f.Unit<TestUnit>(true, 1f, 0f, unitStats);
        unit.hp = hp;

        unit.GetHeal(healer, value, true, true, 1f);

        Assert.Equal(expected, unit.hp, 3);
    }

    /// <summary>
    /// The hit is 100, so 5000 hit points survive it and 50 do not.
    /// </summary>
    [Theory]
    [InlineData(5000f, true)]
    [InlineData(50f, false)]
    public void What_a_hit_carries_reaches_the_victim_only_when_it_survives(float victimHp, bool survives)
    {
        using var f = new BattleFixture();
        var stats = BattleFixture.Stats();
        stats.leechAll = 0.5f;
        var (attacker, victim) = Pair(f, stats, BattleFixture.Stats(hp: victimHp));
        attacker.hp = 100f;
        // Uses the default Skill type, which cannot be missed or dodged, so the carried effects
        // depend on survival alone. Stun, burn and slow cover the three lists an attack can be
        // given here, and each must reach its own controller on the victim.
        var attack = Hit(attacker, DamageType.Physical, 100f);
        attack.AddCC(new() { new CrowdControlData(attacker, CrowdControlType.Stun, 1f, 1f, 0f) });
        attack.AddDots(new() { new DamageOverTimeData(attacker, DamageOverTimeType.Burn, 3f, 10f, 1f, 1) });
        attack.AddDebuffs(new() { new StatAdjustmentData(attacker, new StatModifier(StatModifierType.MoveSpeed, -0.3f), 2f, 1f, 1) });

        victim.TakeAttack(attack, null, UnitBodyPoint.None);

        Assert.Equal(!survives, victim.isDead);
        Assert.Equal(survives, victim.ccController!.isStunned);
        Assert.Equal(survives, victim.dotController!.isBurning);
        Assert.Equal(survives, victim.debuffController!.remainingDebuffs.Count == 1);
        // The attacker leeches either way, half of the hit.
        Assert.Equal(150f, attacker.hp, 3);
    }

    /// <summary>
    /// Miss rate sits on the attacker and dodge rate on the victim, and either one at 1 is enough
    /// to stop a basic attack. The same rates on a skill must have no effect.
    /// </summary>
    [Theory]
    [InlineData(AttackType.BasicAttack, 1f, 0f, false)]
    [InlineData(AttackType.BasicAttack, 0f, 1f, false)]
    [InlineData(AttackType.Skill, 1f, 0f, true)]
    [InlineData(AttackType.Skill, 0f, 1f, true)]
    public void Only_basic_attacks_miss_or_are_dodged_and_a_miss_brings_nothing(AttackType attackType, float missRate, float dodgeRate, bool lands)
    {
        using var f = new BattleFixture();
        var attackerStats = BattleFixture.Stats();
        attackerStats.basicAttackMissRate = missRate;
        attackerStats.leechAll = 0.5f;
        var victimStats = BattleFixture.Stats(hp: VictimHp);
        victimStats.basicAttackDodgeRate = dodgeRate;
        var (attacker, victim) = Pair(f, attackerStats, victimStats);
        attacker.hp = 100f;
        var attack = Hit(attacker, DamageType.Physical, 100f, attackType);
        // The stun is there to show that a miss drops what the attack carries as well as its
        // damage.
        attack.AddCC(new() { new CrowdControlData(attacker, CrowdControlType.Stun, 1f, 1f, 0f) });

        float dealt = victim.TakeAttack(attack, null, UnitBodyPoint.None);

        Assert.Equal(lands ? 100f : 0f, dealt, 3);
        Assert.Equal(lands ? VictimHp - 100f : VictimHp, victim.hp, 3);
        Assert.Equal(lands, victim.ccController!.isStunned);
        Assert.Equal(lands ? 150f : 100f, attacker.hp, 3);
        // A miss leaves the list empty, unlike a landed hit of 0, which adds an entry.
        Assert.Equal(lands ? 1 : 0, victim.shownDamage.Count);
    }

    /// <summary>
    /// With no attacker there are no attack stats to scale, so the multiplier of 1 adds nothing and
    /// only the flat 40 counts. The attack is Critable, yet the result of 80 leaves no room for a
    /// crit, whose multiplier is at least 1.25.
    /// </summary>
    [Fact]
    public void A_hit_without_an_attacker_is_its_flat_damage_and_nobody_leeches()
    {
        using var f = new BattleFixture();
        var victim = f.Unit<TestUnit>(false, 1f, 0f, BattleFixture.Stats(hp: VictimHp));

        float dealt = victim.TakeAttack(new AttackData(null, AttackType.BasicAttack, DamageType.Physical, 40f, 1f, 1, CritType.Critable), null, UnitBodyPoint.None);

        // 40 on its own and 40 x 40 / 40 inside the defence term.
        Assert.Equal(80f, dealt, 3);
        // A missing attack is accepted and deals 0 instead of throwing.
        Assert.Equal(0f, victim.TakeAttack(null, null, UnitBodyPoint.None));
    }
}
