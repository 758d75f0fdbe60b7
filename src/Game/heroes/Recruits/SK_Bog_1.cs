/// <summary>
/// Bog's taunt: values = the damage he takes before the stance breaks, as a multiple of his attack;
/// <see cref="BaseSkillData.duration"/> = the stance's longest time; one damage reduction for every level.
/// </summary>
public class SK_Bog_1 : BaseSkillData
{
    public float damageReduction = 0.4f;

    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(damageReduction), Rate(GetValue(skillLevel)));
}
