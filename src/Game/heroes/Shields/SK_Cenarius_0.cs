/// <summary>
/// Cenarius's healing channel: values = heal per second as a share of his attack, for <see cref="BaseSkillData.duration"/>
/// s; <see cref="healRadius"/> = the reach of the channel per level.
/// </summary>
public class SK_Cenarius_0 : BaseSkillData
{
    public float[] healRadius = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, duration, Rate(GetValue(1))),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3),
        _ => "",
    };

    public float GetHealRadius(int skillLevel) => KitTables.At(healRadius, skillLevel);
}
