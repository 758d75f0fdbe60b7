/// <summary>Nemu's heal: values = heal as a multiple of his attack; <see cref="BaseSkillData.duration"/> = seconds of the defence bonus.</summary>
public class SK_Nemu_0 : BaseSkillData
{
    public float buffDef = 0.2f;

    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(GetValue(skillLevel)), Rate(buffDef), duration);

    /// <summary>One stack of extra defence for the asset's duration, the same at every level.</summary>
    public override List<StatAdjustmentData>? GetBuffs(int skillLevel, BaseUnit unit) =>
        new() { new StatAdjustmentData(unit, new StatModifier(StatModifierType.DefPercent, buffDef), duration, 1f, 1) };
}
