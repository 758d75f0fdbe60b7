/// <summary>Stat arithmetic: modifiers applied to a base block with their clamps, and the texts of stats.</summary>
public static class StatUtils
{
    /// <summary>Melee reach; also the least reach any unit has.</summary>
    public const float DEFAUT_MELEE_ATTACK_RANGE = 1f;
    public const float MIN_ATTACK_PER_SECOND = 0.1f;
    public const float MAX_ATTACK_PER_SECOND = 15f;
    public const float MIN_MOVE_SPEED = 0.1f;
    public const float MAX_MOVE_SPEED = 5f;
    public const float MAX_REDUCE_DAMAGE_TAKEN = 0.8f;
    public const float CRIT_MULTIPLY_BASE = 1.5f;
    public const float CRIT_MULTIPLY_MIN = 1.25f;
    public const float CRIT_MULTIPLY_MAX = 2.75f;
    // Factions do not change damage; the values are kept for the faction screens' wording.
    public const float FACTION_ADVANTAGE_DAMAGE_BONUS = 0.25f;
    public const float FACTION_ADVANTAGE_DAMAGE_REDUCTION = 0.25f;
    /// <summary>Per-point rates of a hero's flat stats.</summary>
    public const float FLAT_RATE_HP = 30f;
    public const float FLAT_RATE_ATTACK = 2.5f;
    public const float FLAT_RATE_DEF = 0.5f;

    private static StatModifierType[]? statModifierTypes;
    private static readonly Dictionary<int, StatModifierType> mappingStatsType = new();
    // Scratch sums of ApplyModifiers, cleared at the start of every call: stat reloads are frequent, so
    // nothing is allocated per call.
    private static readonly Dictionary<StatModifierType, float> sum = new();

    /// <summary>Forgets the kinds and the scratch sums; the next use fills them again.</summary>
    public static void ResetCache()
    {
        statModifierTypes = null;
        mappingStatsType.Clear();
        sum.Clear();
    }

    /// <summary>Every declared kind in declaration order.</summary>
    public static StatModifierType[] GetStatModifierTypes()
    {
        if (statModifierTypes == null)
        {
            var types = Enum.GetValues<StatModifierType>();
            for (int i = 0; i < types.Length; i++)
            {
                mappingStatsType[i] = types[i];
                sum[types[i]] = 0f;
            }
            statModifierTypes = types;
        }
        return statModifierTypes;
    }

    /// <summary>
    /// A new block from a base and modifiers: flat amounts are added before the percent factor, percent
    /// kinds of one stat add up before they multiply, kinds that are not declared are ignored. A null
    /// list gives the base values with only the clamps applied.
    /// </summary>
    public static Stats ApplyModifiers(Stats stats, List<StatModifier>? modifiers)
    {
        var result = new Stats();
        var types = GetStatModifierTypes();
        for (int i = 0; i < types.Length; i++) sum[mappingStatsType[i]] = 0f;
        if (modifiers != null)
        {
            foreach (var m in modifiers)
            {
                if (m != null && sum.TryGetValue(m.type, out var s)) sum[m.type] = s + m.value;
            }
        }

        result.attack = (stats.attack + sum[StatModifierType.Attack]) * (1f + sum[StatModifierType.AttackPercent]);
        result.attackPerSecond = Math.Clamp(stats.attackPerSecond * (1f + sum[StatModifierType.AttackSpeed]), MIN_ATTACK_PER_SECOND, MAX_ATTACK_PER_SECOND);
        result.attackRange = MathF.Max(stats.attackRange + sum[StatModifierType.AttackRange], DEFAUT_MELEE_ATTACK_RANGE);
        result.critRate = stats.critRate + sum[StatModifierType.CritRate];
        result.critDamage = stats.critDamage + sum[StatModifierType.CritDamage];
        result.physicalPierce = stats.physicalPierce + sum[StatModifierType.PhysicalPierce];
        result.magicalPierce = stats.magicalPierce + sum[StatModifierType.MagicalPierce];
        result.control = stats.control + sum[StatModifierType.Control];
        result.basicAttackMissRate = Math.Clamp(stats.basicAttackMissRate + sum[StatModifierType.BasicAttackMissRate], 0f, 1f);
        result.maxHp = (stats.maxHp + sum[StatModifierType.MaxHp]) * (1f + sum[StatModifierType.MaxHpPercent]);
        result.def = (stats.def + sum[StatModifierType.Def]) * (1f + sum[StatModifierType.DefPercent]);
        result.physicalResistance = stats.physicalResistance + sum[StatModifierType.PhysicalResistance];
        result.magicalResistance = stats.magicalResistance + sum[StatModifierType.MagicalResistance];
        result.controlResistance = stats.controlResistance + sum[StatModifierType.ControlResistance];
        result.controlImmune = stats.controlImmune + sum[StatModifierType.ControlImmune];
        result.critDamageResistance = stats.critDamageResistance + sum[StatModifierType.CritDamageResistance];
        result.damageTakenReduction = Math.Clamp(stats.damageTakenReduction + sum[StatModifierType.ReduceDamageTaken], 0f, MAX_REDUCE_DAMAGE_TAKEN);
        result.damageTakenAmplify = stats.damageTakenAmplify + sum[StatModifierType.AmplifyDamageTaken];
        result.basicAttackDodgeRate = Math.Clamp(stats.basicAttackDodgeRate + sum[StatModifierType.BasicAttackDodgeRate], 0f, 1f);
        result.moveSpeed = Math.Clamp(stats.moveSpeed * (1f + sum[StatModifierType.MoveSpeed]), MIN_MOVE_SPEED, MAX_MOVE_SPEED);
        result.leechAttack = stats.leechAttack + sum[StatModifierType.LeechAttack];
        result.leechAll = stats.leechAll + sum[StatModifierType.LeechAll];
        result.healEffect = stats.healEffect + sum[StatModifierType.HealEffect];
        result.healReceive = stats.healReceive + sum[StatModifierType.HealReceive];
        return result;
    }

    /// <summary>The shown name of a kind in the current language; the kinds no screen shows have an empty label.</summary>
    public static string GetStatName(StatModifierType type) =>
        LocalizeManager.Instance.GetLocalizeText(GetStatLabel(type), false);

    private static string GetStatLabel(StatModifierType type) => type switch
    {
        StatModifierType.Attack or StatModifierType.AttackPercent => "Attack",
        StatModifierType.AttackSpeed => "Attack Speed",
        StatModifierType.AttackRange => "Attack Range",
        StatModifierType.CritRate => "Crit Rate",
        StatModifierType.CritDamage => "Crit Damage",
        StatModifierType.PhysicalPierce => "Physical Pierce",
        StatModifierType.MagicalPierce => "Magic Pierce",
        StatModifierType.Control => "CC Pierce",
        StatModifierType.MaxHp or StatModifierType.MaxHpPercent => "HP",
        StatModifierType.Def or StatModifierType.DefPercent => "Defense",
        StatModifierType.PhysicalResistance => "Physical Resistance",
        StatModifierType.MagicalResistance => "Magic Resistance",
        StatModifierType.ControlImmune => "CC Immune",
        StatModifierType.ControlResistance => "CC Resistance",
        StatModifierType.CritDamageResistance => "Crit Damage Resistance",
        StatModifierType.ReduceDamageTaken => "Reduced Damage Taken",
        StatModifierType.MoveSpeed => "Movement Speed",
        StatModifierType.LeechAttack => "Life Leech",
        StatModifierType.HealEffect => "Healing Effect",
        StatModifierType.HealReceive => "Healing Receive",
        _ => "",
    };

    /// <summary>
    /// A modifier's value as shown: flat kinds as a whole number with thousands separators (halves to the
    /// even neighbour), every other kind as a percentage with one decimal ("12.5%").
    /// </summary>
    public static string GetStatValue(StatModifier modifier)
    {
        if (IsFlatValue(modifier.type)) return MathF.Round(modifier.value).ToString("n0");
        // Scaled in double: the float's own value is shown, free of the rounding a float product adds.
        return ((double)modifier.value * 100.0).ToString("n1") + "%";
    }

    /// <summary>Whether a kind's value is an amount rather than a fraction.</summary>
    public static bool IsFlatValue(StatModifierType type) =>
        type is StatModifierType.Attack or StatModifierType.MaxHp or StatModifierType.Def;
}
