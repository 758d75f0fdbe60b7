/// <summary>
/// Nemu's soothing (passive): values = heal as a multiple of his attack; <see cref="BaseSkillData.interval"/> =
/// basic attacks between two heals, compared as a number.
/// </summary>
public class SK_Nemu_1 : BaseSkillData
{
    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, interval, Rate(GetValue(skillLevel)));
}
