/// <summary>Nemesis's shield: values = the shield as a multiple of her attack; magical pierce while it holds.</summary>
public class SK_Nemesis_2 : BaseSkillData
{
    public float[] buffMagicPierce = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, Rate(GetValue(1)), duration),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3, Rate(KitTables.At(buffMagicPierce, 3))),
        _ => "",
    };

    /// <summary>The pierce she has while her shield holds; empty below level 1 or for a pierce of 0.</summary>
    public List<StatModifier> GetShieldBuff(int skillLevel)
    {
        var list = new List<StatModifier>();
        if (skillLevel <= 0) return list;
        float pierce = KitTables.At(buffMagicPierce, skillLevel);
        if (pierce > 0f) list.Add(new StatModifier(StatModifierType.MagicalPierce, pierce));
        return list;
    }
}
