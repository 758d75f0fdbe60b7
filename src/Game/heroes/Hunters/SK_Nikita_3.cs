/// <summary>
/// Nikita's marks: values = share of the enemy's maximum hit points per stack on detonation; at most
/// <see cref="maxStacks"/> stacks; one detonation deals at most <see cref="maxDamageByAttack"/> times her attack;
/// duration = life of a mark without a new stack.
/// </summary>
public class SK_Nikita_3 : BaseSkillData
{
    public int maxStacks = 5;
    public float maxDamageByAttack = 5f;

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, maxStacks, Rate(GetValue(1))),
        2 or 3 => Describe(skillLevel, Rate(GetValue(skillLevel))),
        _ => "",
    };
}
