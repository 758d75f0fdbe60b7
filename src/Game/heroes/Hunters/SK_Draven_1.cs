/// <summary>
/// Draven's illusion: <see cref="illusionDurations"/> per level = the illusion's life; <see cref="sacrificeHp"/> =
/// share of his maximum hit points paid per summon and the floor for casting; the illusion fights at
/// <see cref="powerRate"/> of his base attack and hit points and takes 1 + <see cref="damageTakenBonus"/> times
/// the damage. values are not read.
/// </summary>
public class SK_Draven_1 : BaseSkillData
{
    public float[] illusionDurations = Array.Empty<float>();
    public float sacrificeHp = 0.1f;
    public float powerRate = 0.5f;
    public float damageTakenBonus = 1f;

    /// <summary>The illusion's life at the level; 0 for a level the asset has no entry for.</summary>
    public float GetIllusionDuration(int skillLevel) =>
        skillLevel >= 1 && skillLevel <= illusionDurations.Length ? illusionDurations[skillLevel - 1] : 0f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(sacrificeHp), GetIllusionDuration(1), Rate(damageTakenBonus)),
        2 or 3 or 4 => Describe(skillLevel, GetIllusionDuration(skillLevel)),
        _ => "",
    };
}
