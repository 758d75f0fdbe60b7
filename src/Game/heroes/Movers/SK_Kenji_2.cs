/// <summary>
/// Kenji's smoke bomb: the bomb's multiplier, the smoke's ticks and their total multiplier, and what standing in
/// the smoke gives him; none of it depends on the level (values is not read).
/// </summary>
public class SK_Kenji_2 : BaseSkillData
{
    public float initialDamage = 1.8f;
    public int smokeTotalHits = 4;
    public float smokeTotalDamage = 1.6f;
    public float rateDodge = 0.3f;
    public float buffAttackSpeed = 0.15f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(smokeTotalDamage), duration),
        2 => Describe(2, Rate(buffAttackSpeed), Rate(rateDodge)),
        _ => "",
    };

    /// <summary>Faster attacks and a dodge of basic attacks while he stands in his smoke.</summary>
    public List<StatModifier> GetSmokeBuffs() => new()
    {
        new StatModifier(StatModifierType.AttackSpeed, buffAttackSpeed),
        new StatModifier(StatModifierType.BasicAttackDodgeRate, rateDodge),
    };
}
