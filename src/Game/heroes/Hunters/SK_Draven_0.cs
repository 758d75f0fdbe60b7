/// <summary>
/// Draven's whirling axe: values = multiplier of each axe hit in flight; <see cref="damageFinalHit"/> per level =
/// multiplier of the landing hit, which lowers defence from the last level on.
/// </summary>
public class SK_Draven_0 : BaseSkillData
{
    public float[] damageFinalHit = Array.Empty<float>();
    public float debuffDef = 0.2f;
    public float durationDebuff = 3.5f;

    /// <summary>The landing hit's multiplier at the level; 0 for a level the asset has no entry for.</summary>
    public float GetDamageFinalHit(int skillLevel) =>
        skillLevel >= 1 && skillLevel <= damageFinalHit.Length ? damageFinalHit[skillLevel - 1] : 0f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(GetDamageFinalHit(1))),
        2 => Describe(2, Rate(GetDamageFinalHit(2))),
        3 => Describe(3, Rate(debuffDef), durationDebuff),
        _ => "",
    };

    /// <summary>One defence-percent cut on the landing hit from the last level on; empty below it.</summary>
    public override List<StatAdjustmentData>? GetDebuffs(int skillLevel, BaseUnit unit)
    {
        var list = new List<StatAdjustmentData>();
        if (skillLevel < values.Length || skillLevel <= 0) return list;
        list.Add(new StatAdjustmentData(unit, new StatModifier(StatModifierType.DefPercent, -debuffDef), durationDebuff, 1f, 1));
        return list;
    }
}
