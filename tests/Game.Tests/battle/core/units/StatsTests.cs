/*
 * Checks the arithmetic that turns a base stat block and a list of modifiers into battle stats,
 * together with the labels, number formats and combat power built on it. Tests reach the fields of
 * Stats by name through reflection, so one theory can cover every stat from a table of rows. Cases
 * holds the sums and clamps, Kinds maps each modifier kind to its stat and label, and the test on
 * declared kinds compares the size of Kinds with the enum. Adding a stat or a kind therefore means
 * updating the counts and tables here.
 */
using System.Reflection;

namespace Game.Tests;

public class StatsTests
{
    /// <summary>
    /// Every public instance field, all of which must be floats, because the tests unbox the values
    /// as such.
    /// </summary>
    private static readonly FieldInfo[] statFields = typeof(Stats).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Throws on an unknown name instead of returning a default, so rows should use nameof.
    /// </summary>
    private static float Get(Stats s, string field) => (float)typeof(Stats).GetField(field)!.GetValue(s)!;

    /// <summary>
    /// The other fields keep their defaults, including the crit rate of 0.1.
    /// </summary>
    private static Stats With(string field, float value)
    {
        var s = new Stats();
        typeof(Stats).GetField(field)!.SetValue(s, value);
        return s;
    }

    /// <summary>
    /// Reads alternating kind and amount, so the array must have an even length. Null stays null
    /// while an empty array becomes an empty list, which lets the cases cover both inputs. Amounts
    /// arrive boxed as int or double and are converted, because a direct unboxing to float would
    /// throw.
    /// </summary>
    private static List<StatModifier>? Mods(object[]? pairs)
    {
        if (pairs == null) return null;
        var list = new List<StatModifier>();
        for (int i = 0; i < pairs.Length; i += 2) list.Add(new StatModifier((StatModifierType)pairs[i], Convert.ToSingle(pairs[i + 1])));
        return list;
    }

    [Fact]
    public void A_new_block_is_zero_but_a_tenth_crit_rate()
    {
        var s = new Stats();
        // A new field breaks this count on purpose of the check: the tables below need a look
        // whenever the block grows.
        Assert.Equal(24, statFields.Length);
        Assert.All(statFields.Where(f => f.Name != nameof(Stats.critRate)), f => Assert.Equal(0f, (float)f.GetValue(s)!));
        Assert.Equal(0.1f, s.critRate);
        Assert.Equal(0.1f, new BaseStats().critRate);
    }

    /// <summary>
    /// Each row holds a field, its base value, kind and amount pairs, and the expected result.
    /// Attack: (100 + 100) x (1 + 0.5 + 0.5) = 400, where multiplying the percents one by one would
    /// give 450. Move speed: 4 x 1.5 = 6 is cut to 5, and 2 x 0.01 = 0.02 is raised to 0.1. Damage
    /// reduction: 0.6 + 0.6 = 1.2 is cut to 0.8.
    /// </summary>
    public static TheoryData<string, float, object[]?, float> Cases => new()
    {
        // Flat amounts add before the percent factor; percents of one stat add before they multiply.
        { nameof(Stats.attack), 100f, [StatModifierType.Attack, 100, StatModifierType.AttackPercent, 0.5, StatModifierType.AttackPercent, 0.5], 400f },
        { nameof(Stats.maxHp), 1000f, [StatModifierType.MaxHp, 200, StatModifierType.MaxHpPercent, 9], 12000f },
        { nameof(Stats.def), 10f, [StatModifierType.Def, 10, StatModifierType.DefPercent, 0.2, StatModifierType.DefPercent, 0.2], 28f },
        { nameof(Stats.attackPerSecond), 1f, [StatModifierType.AttackSpeed, 0.25, StatModifierType.AttackSpeed, 0.25], 1.5f },
        { nameof(Stats.attackRange), 4f, [StatModifierType.AttackRange, 1.5], 5.5f },
        // Every clamp, also without modifiers.
        { nameof(Stats.attackPerSecond), 20f, null, 15f },
        { nameof(Stats.attackPerSecond), 2f, [StatModifierType.AttackSpeed, -1], 0.1f },
        { nameof(Stats.moveSpeed), 0f, [], 0.1f },
        { nameof(Stats.moveSpeed), 2f, [StatModifierType.MoveSpeed, -0.99], 0.1f },
        { nameof(Stats.moveSpeed), 4f, [StatModifierType.MoveSpeed, 0.5], 5f },
        { nameof(Stats.attackRange), 0.5f, null, 1f },
        { nameof(Stats.damageTakenReduction), 0f, [StatModifierType.ReduceDamageTaken, 0.6, StatModifierType.ReduceDamageTaken, 0.6], 0.8f },
        { nameof(Stats.damageTakenReduction), 0f, [StatModifierType.ReduceDamageTaken, -0.3], 0f },
        { nameof(Stats.basicAttackMissRate), 0.5f, [StatModifierType.BasicAttackMissRate, 0.7], 1f },
        { nameof(Stats.basicAttackDodgeRate), 0.2f, [StatModifierType.BasicAttackDodgeRate, -0.5], 0f },
        // Crit rate is never clamped: above 1 always crits, below 0 never does.
        { nameof(Stats.critRate), 0.1f, [StatModifierType.CritRate, 1.5], 1.6f },
        { nameof(Stats.critRate), 0.1f, [StatModifierType.CritRate, -0.5], -0.4f },
        // Kinds that are not declared, and None, change nothing.
        { nameof(Stats.physicalResistance), 0.2f, [(StatModifierType)50, 1], 0.2f },
        { nameof(Stats.healReceive), 0.1f, [StatModifierType.None, 5], 0.1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Modifiers_sum_by_kind_and_clamp(string field, float baseValue, object[]? modifiers, float expected)
    {
        var result = StatUtils.ApplyModifiers(With(field, baseValue), Mods(modifiers));

        Assert.Equal(expected, Get(result, field), 5);
    }

    [Fact]
    public void Without_modifiers_every_value_passes_through_within_its_bounds_into_a_new_block()
    {
        var b = new Stats();
        // Every field gets a different value, from 0.03 up to 0.72 for 24 fields, so a value
        // copied into the wrong field would show. All stay under the upper limits, the tightest
        // being 0.8.
        for (int i = 0; i < statFields.Length; i++) statFields[i].SetValue(b, 0.03f * (i + 1));
        // These two need values of their own: the range has a floor of 1, above every generated
        // value, and attack speed a floor of 0.1. Move speed has that floor too but keeps its
        // generated value, which clears it from the fourth field on (0.12).
        b.attackRange = 3f;
        b.attackPerSecond = 1.2f;

        var result = StatUtils.ApplyModifiers(b, null);

        Assert.NotSame(b, result);
        Assert.All(statFields, f => Assert.Equal((float)f.GetValue(b)!, (float)f.GetValue(result)!));
    }

    /// <summary>
    /// Flat and percent kinds of one stat share field and label. An empty label is the expected
    /// answer for kinds without a display name. None is left out because it feeds no stat.
    /// </summary>
    public static TheoryData<StatModifierType, string, string> Kinds => new()
    {
        { StatModifierType.Attack, nameof(Stats.attack), "Attack" },
        { StatModifierType.AttackPercent, nameof(Stats.attack), "Attack" },
        { StatModifierType.AttackSpeed, nameof(Stats.attackPerSecond), "Attack Speed" },
        { StatModifierType.AttackRange, nameof(Stats.attackRange), "Attack Range" },
        { StatModifierType.CritRate, nameof(Stats.critRate), "Crit Rate" },
        { StatModifierType.CritDamage, nameof(Stats.critDamage), "Crit Damage" },
        { StatModifierType.PhysicalPierce, nameof(Stats.physicalPierce), "Physical Pierce" },
        { StatModifierType.MagicalPierce, nameof(Stats.magicalPierce), "Magic Pierce" },
        { StatModifierType.Control, nameof(Stats.control), "CC Pierce" },
        { StatModifierType.BasicAttackMissRate, nameof(Stats.basicAttackMissRate), "" },
        { StatModifierType.MaxHp, nameof(Stats.maxHp), "HP" },
        { StatModifierType.MaxHpPercent, nameof(Stats.maxHp), "HP" },
        { StatModifierType.Def, nameof(Stats.def), "Defense" },
        { StatModifierType.DefPercent, nameof(Stats.def), "Defense" },
        { StatModifierType.PhysicalResistance, nameof(Stats.physicalResistance), "Physical Resistance" },
        { StatModifierType.MagicalResistance, nameof(Stats.magicalResistance), "Magic Resistance" },
        { StatModifierType.ControlImmune, nameof(Stats.controlImmune), "CC Immune" },
        { StatModifierType.ControlResistance, nameof(Stats.controlResistance), "CC Resistance" },
        { StatModifierType.CritDamageResistance, nameof(Stats.critDamageResistance), "Crit Damage Resistance" },
        { StatModifierType.ReduceDamageTaken, nameof(Stats.damageTakenReduction), "Reduced Damage Taken" },
        { StatModifierType.AmplifyDamageTaken, nameof(Stats.damageTakenAmplify), "" },
        { StatModifierType.BasicAttackDodgeRate, nameof(Stats.basicAttackDodgeRate), "" },
        { StatModifierType.MoveSpeed, nameof(Stats.moveSpeed), "Movement Speed" },
        { StatModifierType.LeechAttack, nameof(Stats.leechAttack), "Life Leech" },
        { StatModifierType.LeechAll, nameof(Stats.leechAll), "" },
        { StatModifierType.HealEffect, nameof(Stats.healEffect), "Healing Effect" },
        { StatModifierType.HealReceive, nameof(Stats.healReceive), "Healing Receive" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_feeds_its_own_stat_and_has_its_label(StatModifierType type, string field, string label)
    {
        using var host = TestGame.Start();
        var b = new Stats();
        // Starts above zero so that percent kinds have something to multiply, and low enough that
        // adding 0.1 reaches no cap: damage reduction goes to 0.6, under its 0.8.
        foreach (var f in statFields) f.SetValue(b, 0.5f);
        // At 0.5 the attack range would be raised to its floor of 1 both before and after the
        // modifier, which would hide the change.
        b.attackPerSecond = b.attackRange = b.moveSpeed = 2f;
        // The comparison uses a block that has been through the same clamps, so that only the
        // modifier can cause a difference.
        var before = StatUtils.ApplyModifiers(b, null);

        var after = StatUtils.ApplyModifiers(b, [new StatModifier(type, 0.1f)]);

        var changed = statFields.Where(f => (float)f.GetValue(before)! != (float)f.GetValue(after)!).Select(f => f.Name);
        // Demands exactly one changed field, which catches a kind that feeds a second stat as well
        // as one that feeds none.
        Assert.Equal([field], changed);
        Assert.Equal(label, StatUtils.GetStatName(type));
    }

    [Fact]
    public void Every_declared_kind_is_listed_once_in_declaration_order()
    {
        using var host = TestGame.Start();
        var types = StatUtils.GetStatModifierTypes();
        // 28 kinds from None (0) to HealReceive (206); the hit-point block starts at index 11, movement at 23.
        Assert.Equal(28, types.Length);
        Assert.Equal(28, types.Distinct().Count());
        Assert.Equal((StatModifierType.None, StatModifierType.Attack, StatModifierType.MaxHp, StatModifierType.MoveSpeed, StatModifierType.HealReceive),
            (types[0], types[1], types[11], types[23], types[27]));
        // Ties the Kinds table to the enum: a newly declared kind fails here until it has a row,
        // with the one extra being None.
        Assert.Equal(Kinds.Count + 1, types.Length);
        Assert.Equal("", StatUtils.GetStatName(StatModifierType.None));
    }

    [Fact]
    public void Combat_power_weighs_defence_hit_points_and_the_expected_attack_with_crits()
    {
        var s = new Stats { attack = 100f, critRate = 0.1f, critDamage = 0f, def = 10f, maxHp = 1000f };

        // 4.6 x 10 + 0.2 x 1000 + 3.7 x 100 x (0.9 + 0.1 x 1.5) = 46 + 200 + 388.5. A crit deals
        // 1.5 times the attack when crit damage is 0.
        Assert.Equal(634.5f, s.GetCombatPower());
        Assert.Equal(0.1f, new Stats().critRate);
        // The rate is not clamped in this formula: at 2 the share of normal hits becomes -1,
        // giving -100 + 300 = 200 expected attack, where a rate held at 1 would give 150.
        s.critRate = 2f;
        Assert.Equal(46f + 200f + 3.7f * (-100f + 300f), s.GetCombatPower(), 3);
    }

    /// <summary>
    /// Whole amounts round halves to the even neighbour: 2.5 gives 2 and 3.5 gives 4. Other kinds
    /// are multiplied by 100 and keep one decimal, so 12.5 reads 1,250.0%. Attack range is shown as
    /// a percentage too, although it is added as a flat amount.
    /// </summary>
    [Theory]
    [InlineData(StatModifierType.Attack, 2.5f, "2")]
    [InlineData(StatModifierType.Attack, 3.5f, "4")]
    [InlineData(StatModifierType.MaxHp, 12345.6f, "12,346")]
    [InlineData(StatModifierType.Def, -3.5f, "-4")]
    [InlineData(StatModifierType.CritRate, 0.125f, "12.5%")]
    [InlineData(StatModifierType.AttackSpeed, 0.075f, "7.5%")]
    [InlineData(StatModifierType.AttackRange, 1f, "100.0%")]
    [InlineData(StatModifierType.MoveSpeed, -0.1f, "-10.0%")]
    [InlineData(StatModifierType.MaxHpPercent, 12.5f, "1,250.0%")]
    public void Flat_kinds_show_whole_amounts_and_the_others_percentages(StatModifierType type, float value, string text)
    {
        using var host = TestGame.Start();

        Assert.Equal(text, StatUtils.GetStatValue(new StatModifier(type, value)));
        Assert.Equal(type is StatModifierType.Attack or StatModifierType.MaxHp or StatModifierType.Def, StatUtils.IsFlatValue(type));
    }
}
