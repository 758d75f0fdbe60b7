/// <summary>
/// Hobin's double shot (passive): the whole part of <see cref="BaseSkillData.interval"/> is how many basic attacks
/// go by before the next one is followed by a second shot.
/// </summary>
public class SK_Hobin_1 : BaseSkillData
{
    /// <summary>Basic attacks between two doubled ones (the whole part of the interval).</summary>
    public int AttacksBetween => (int)MathF.Truncate(interval);

    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, AttacksBetween);
}
