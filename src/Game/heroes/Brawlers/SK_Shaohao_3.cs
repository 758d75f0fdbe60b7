/// <summary>
/// Shaohao's sleep: values = share of his maximum hit points healed a second, for <see cref="BaseSkillData.duration"/>
/// seconds in steps of <see cref="BaseSkillData.interval"/>, while he takes less damage.
/// </summary>
public class SK_Shaohao_3 : BaseSkillData
{
    public float reduceDamageTaken = 0.7f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, duration, Rate(GetValue(1)), Rate(reduceDamageTaken)),
        2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };

    /// <summary>The damage reduction of the sleep, at every level.</summary>
    public List<StatModifier> GetSleepBuff() => new() { new StatModifier(StatModifierType.ReduceDamageTaken, reduceDamageTaken) };
}
