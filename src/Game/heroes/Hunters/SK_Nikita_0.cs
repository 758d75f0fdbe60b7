/// <summary>
/// Nikita's triple shot: values = multiplier of each arrow hit (with a short knock-back); <see cref="damageEnergy"/>
/// per level = multiplier of the blast; radius = degrees between the middle arrow and each side arrow.
/// </summary>
public class SK_Nikita_0 : BaseSkillData
{
    private const float KNOCK_BACK_DURATION = 0.3f;

    public float[] damageEnergy = Array.Empty<float>();

    /// <summary>The blast's multiplier at the level; 0 for a level the asset has no entry for.</summary>
    public float GetDamageEnergy(int skillLevel) =>
        skillLevel >= 1 && skillLevel <= damageEnergy.Length ? damageEnergy[skillLevel - 1] : 0f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), Rate(GetDamageEnergy(1))),
        2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };

    /// <summary>A knock-back of no distance that interrupts for 0.3 s, at every level.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit) =>
        new() { new CrowdControlData(unit, CrowdControlType.KnockBack, KNOCK_BACK_DURATION, 1f, 0f) };
}
