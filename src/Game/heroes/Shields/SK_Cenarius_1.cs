/// <summary>
/// Cenarius's roots: values = damage multiplier of each hit; per level at most <see cref="targets"/> random
/// enemies within the skill's radius are hit and rooted for <see cref="durationRoot"/> s.
/// </summary>
public class SK_Cenarius_1 : BaseSkillData
{
    public int[] targets = Array.Empty<int>();
    public float[] durationRoot = Array.Empty<float>();

    public override string GetDescription(int skillLevel) => skillLevel switch
    {
        1 => Describe(1, KitTables.At(durationRoot, 1), Rate(GetValue(1))),
        2 => Describe(2, Rate(GetValue(2))),
        3 => Describe(3, KitTables.At(targets, 3)),
        4 => Describe(4, KitTables.At(targets, 4), KitTables.At(durationRoot, 4)),
        _ => "",
    };

    public int GetTargets(int skillLevel) => KitTables.At(targets, skillLevel);

    /// <summary>One root for the level's seconds; empty below level 1.</summary>
    public override List<CrowdControlData>? GetCCs(int skillLevel, BaseUnit unit)
    {
        var list = new List<CrowdControlData>();
        if (skillLevel <= 0) return list;
        list.Add(new CrowdControlData(unit, CrowdControlType.Rooted, KitTables.At(durationRoot, skillLevel), 1f, 0f));
        return list;
    }
}
