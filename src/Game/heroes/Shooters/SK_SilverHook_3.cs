/// <summary>SilverHook's critical damage (passive): values = critical damage added per stack; a stack per critical hit, up to <see cref="maxStacks"/>.</summary>
public class SK_SilverHook_3 : BaseSkillData
{
    public int maxStacks = 40;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), maxStacks),
        _ => !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(GetValue(skillLevel))),
    };

    /// <summary>One critical-damage modifier of the level's value times the stacks; empty at level 0 or less.</summary>
    public List<StatModifier> GetCritDamageBuffs(int skillLevel, int stacks)
    {
        var list = new List<StatModifier>();
        if (skillLevel <= 0) return list;
        list.Add(new StatModifier(StatModifierType.CritDamage, GetValue(skillLevel) * stacks));
        return list;
    }
}
