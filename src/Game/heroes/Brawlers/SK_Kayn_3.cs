/// <summary>Kayn's rage: a cleanse and, for <see cref="BaseSkillData.duration"/> seconds, crit rate and crit damage by the level's shares.</summary>
public class SK_Kayn_3 : BaseSkillData
{
    public float[] buffCrit = Array.Empty<float>();
    public float[] buffCritDamage = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(buffCrit[0]), Rate(buffCritDamage[0]), duration),
        2 => Describe(2, Rate(buffCrit[1])),
        3 => Describe(3, Rate(buffCritDamage[2])),
        _ => "",
    };

    public List<StatModifier> GetRageBuffs(int skillLevel)
    {
        var list = new List<StatModifier>();
        if (skillLevel <= 0) return list;
        list.Add(new StatModifier(StatModifierType.CritRate, buffCrit[skillLevel - 1]));
        list.Add(new StatModifier(StatModifierType.CritDamage, buffCritDamage[skillLevel - 1]));
        return list;
    }
}
