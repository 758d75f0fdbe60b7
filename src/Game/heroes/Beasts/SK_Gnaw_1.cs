/// <summary>Gnaw's spear: values = damage multiplier of the piercing throw; everyone it passes bleeds.</summary>
public class SK_Gnaw_1 : BaseSkillData
{
    public float rateBleed = 1f;
    /// <summary>Bleed damage per tick as a share of his attack when the spear is thrown.</summary>
    public float damageBleed = 0.25f;
    public float durationBleed = 4f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(rateBleed), Rate(damageBleed), durationBleed),
        >= 2 and <= 4 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };

    /// <summary>The bleed at every level, its damage taken from the thrower's attack now.</summary>
    public override List<DamageOverTimeData>? GetDots(int skillLevel, BaseUnit unit) => new()
    {
        new DamageOverTimeData(unit, DamageOverTimeType.Bleed, durationBleed, unit.stats.attack * damageBleed, rateBleed, 1),
    };
}
