/// <summary>
/// Gnaw's sacrifice: pays <see cref="hpLost"/> of his maximum hit points (castable only above that share) for
/// attack speed (values) and life leech over the level's duration.
/// </summary>
public class SK_Gnaw_0 : BaseSkillData
{
    public float hpLost = 0.8f;
    public float lifeLeech = 0.15f;
    /// <summary>Seconds the sacrifice lasts, per level.</summary>
    public float[] durations = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(hpLost), Rate(GetValue(1)), Rate(lifeLeech), GetDuration(1)),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3, GetDuration(3)),
        _ => "",
    };

    public float GetDuration(int skillLevel) => KitTables.At(durations, skillLevel);

    /// <summary>Attack speed of the level and the life leech while the sacrifice lasts; empty below level 1.</summary>
    public List<StatModifier> GetSacrificeBuffs(int skillLevel)
    {
        var list = new List<StatModifier>();
        if (skillLevel <= 0) return list;
        list.Add(new StatModifier(StatModifierType.AttackSpeed, GetValue(skillLevel)));
        list.Add(new StatModifier(StatModifierType.LeechAll, lifeLeech));
        return list;
    }
}
