/// <summary>
/// Kayn's seal: values = damage multiplier of the landing hit; the seal lies <see cref="BaseSkillData.duration"/>
/// seconds, and while Kayn stands in it he attacks harder and faster by the level's shares.
/// </summary>
public class SK_Kayn_0 : BaseSkillData
{
    public float[] buffAttackSpeed = Array.Empty<float>();
    public float[] buffAttack = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), duration, Rate(buffAttackSpeed[0])),
        2 or 3 => Describe(skillLevel, Rate(buffAttackSpeed[skillLevel - 1]), Rate(buffAttack[skillLevel - 1])),
        _ => "",
    };

    /// <summary>Attack, then attack speed, each only when the level's share is above 0.</summary>
    public List<StatModifier> GetSealBuffs(int skillLevel)
    {
        var list = new List<StatModifier>();
        if (skillLevel <= 0) return list;
        if (buffAttack[skillLevel - 1] > 0f) list.Add(new StatModifier(StatModifierType.AttackPercent, buffAttack[skillLevel - 1]));
        if (buffAttackSpeed[skillLevel - 1] > 0f) list.Add(new StatModifier(StatModifierType.AttackSpeed, buffAttackSpeed[skillLevel - 1]));
        return list;
    }
}
