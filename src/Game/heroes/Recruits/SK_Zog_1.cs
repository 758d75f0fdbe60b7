/// <summary>Zog's frenzy (passive): attack speed for each consecutive basic attack on one target, up to a most.</summary>
public class SK_Zog_1 : BaseSkillData
{
    public float attackSpeedPerStack = 0.1f;
    public int maxStacks = 7;

    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(attackSpeedPerStack), maxStacks);

    /// <summary>One attack-speed modifier for the stacks, capped at the most.</summary>
    public List<StatModifier> GetFrenzyModifiers(int stacks) =>
        new() { new StatModifier(StatModifierType.AttackSpeed, attackSpeedPerStack * Math.Min(stacks, maxStacks)) };
}
