/// <summary>
/// Monk's punches: values = damage multiplier of the whole channel, shared among its ticks;
/// <see cref="BaseSkillData.interval"/> = seconds between ticks; at low hit points each tick hits harder.
/// </summary>
public class SK_Monk_2 : BaseSkillData
{
    /// <summary>The Monk's hit-point share at or below which a tick adds <see cref="extraDamage"/>.</summary>
    public float hpTrigger = 0.4f;
    public float extraDamage = 0.5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1))),
        2 => Describe(2, Rate(hpTrigger), Rate(extraDamage)),
        _ => "",
    };
}
