/// <summary>Leonidas's undying (passive): values = seconds the undying lasts; meanwhile his crit rate rises by the level's share.</summary>
public class SK_Leonidas_3 : BaseSkillData
{
    public float[] buffCritRate = Array.Empty<float>();

    // The seconds read as seconds, not as a rate.
    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 3 => Describe(skillLevel, GetValue(skillLevel)),
        2 => Describe(2, Rate(buffCritRate[1])),
        _ => "",
    };

    /// <summary>The crit-rate modifier of the undying; empty below level 1 or for a share not above 0.</summary>
    public List<StatModifier> GetUndyingBuff(int skillLevel)
    {
        var list = new List<StatModifier>();
        if (skillLevel <= 0) return list;
        float crit = buffCritRate[skillLevel - 1];
        if (crit > 0f) list.Add(new StatModifier(StatModifierType.CritRate, crit));
        return list;
    }
}
