/// <summary>
/// Draven's rage: values = multiplier of his basic attacks while it lasts; duration = its length; while it runs
/// basic attacks aimed at him miss at <see cref="dodgeRate"/>.
/// </summary>
public class SK_Draven_2 : BaseSkillData
{
    public float dodgeRate = 1f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, duration, Rate(GetValue(1))),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3),
        _ => "",
    };

    /// <summary>The basic-attack dodge of rage.</summary>
    public List<StatModifier> GetRageBuffs() => new() { new StatModifier(StatModifierType.BasicAttackDodgeRate, dodgeRate) };
}
