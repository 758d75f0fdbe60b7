/// <summary>An enemy kind: its build and the damage type of its basic attacks. Its stats follow from its level.</summary>
public class EnemyData : BaseUnitData
{
    public EnemyID id;
    public EnemyCategory category;
    public DamageType basicAttackDamageType;

    // Growth exponents of hit points, attack and defence, by the highest level of each band.
    private static readonly (int maxLevel, (float hp, float attack, float def) value)[] exponents =
    {
        (60, (1.77f, 1.0f, 1.33f)),
        (100, (1.89f, 1.12f, 1.2f)),
        (160, (2.02f, 1.43f, 1.41f)),
        (200, (2.113f, 1.56f, 1.54f)),
        (240, (2.22f, 1.68f, 1.655f)),
    };
    private static readonly (float hp, float attack, float def) exponentsTop = (2.365f, 1.84f, 1.854f);

    /// <summary>The kind's stats at a level before battle modifiers; levels below 1 count as 1.</summary>
    public virtual Stats GetBaseStats(int level)
    {
        var stats = new Stats();
        stats.LoadBaseStats(baseStats);
        int l = level < 2 ? 1 : level;
        float n = l - 1;
        var (hpExp, attackExp, defExp) = LevelTables.BandOf(exponents, l, exponentsTop);

        float maxHp = (0.01f * n + (15f * n + 100f)) + MathF.Pow(n, hpExp);
        float def = ((n + 10f) + 0.01f * n) + MathF.Pow(n, defExp);
        float attack = (0.01f * n + (2f * n + 25f)) + MathF.Pow(n, attackExp);

        stats.maxHp = maxHp * GetHpRate();
        stats.attack = attack * GetAtkRate();
        stats.def = def * GetDefRate();
        return stats;
    }

    /// <summary>The base stats of a level with the modifiers applied.</summary>
    public Stats CalculateStats(int level, List<StatModifier>? modifiers) =>
        StatUtils.ApplyModifiers(GetBaseStats(level), modifiers);

    public float GetHpRate() => category switch
    {
        EnemyCategory.Tanker => 1.25f,
        EnemyCategory.DamageDealer => 0.8f,
        EnemyCategory.Boss => 25f,
        _ => 1f,
    };

    public float GetAtkRate() => category switch
    {
        EnemyCategory.Tanker => 0.75f,
        EnemyCategory.DamageDealer => 1.15f,
        EnemyCategory.Boss => 1.5f,
        _ => 1f,
    };

    public float GetDefRate() => category switch
    {
        EnemyCategory.Tanker => 1.12f,
        EnemyCategory.DamageDealer => 0.8f,
        EnemyCategory.Boss => 1.15f,
        _ => 1f,
    };
}
