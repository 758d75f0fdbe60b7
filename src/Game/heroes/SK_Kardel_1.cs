/// <summary>Kardel's iron will (passive): a defence stack per landed attack, then a big hit that heals.</summary>
public class SK_Kardel_1 : BaseSkillData
{
    /// <summary>Defence percent per stack.</summary>
    public float defPerStack = 0.05f;
    public int maxStacks = 5;
    /// <summary>Share of the big hit's damage healed.</summary>
    public float lifeLeech = 0.3f;

    public override string GetDescription(int skillLevel) => !HasDescription(skillLevel) ? "" : Describe(skillLevel, Rate(defPerStack), maxStacks, Rate(lifeLeech));
}
