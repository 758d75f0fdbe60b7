/// <summary>Anubis's blessing: <see cref="hits"/> = the healing attacks granted; values = each heal as a share of the ally's maximum hit points.</summary>
public class SK_Anubis_2 : BaseSkillData
{
    public int[] hits = Array.Empty<int>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, KitTables.At(hits, 1), Rate(GetValue(1))),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3, KitTables.At(hits, 3)),
        _ => "",
    };
}
