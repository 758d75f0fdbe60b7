/// <summary>Leonidas's axe swing: values = damage multiplier; he heals by the level's share of the damage dealt.</summary>
public class SK_Leonidas_1 : BaseSkillData
{
    public float[] hpLeechByDamage = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        2 or 4 => Describe(skillLevel, Rate(hpLeechByDamage[skillLevel - 1])),
        _ => "",
    };

    /// <summary>The share of the swing's damage he heals; 0 below level 1.</summary>
    public float GetLeech(int skillLevel) => skillLevel >= 1 && skillLevel <= hpLeechByDamage.Length ? hpLeechByDamage[skillLevel - 1] : 0f;
}
