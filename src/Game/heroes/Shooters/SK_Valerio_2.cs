/// <summary>Valerio's focus (passive): every <see cref="intervalHit"/>-th basic attack is an always-critical shot of the value.</summary>
public class SK_Valerio_2 : BaseSkillData
{
    /// <summary>Basic attacks per focus shot, per level.</summary>
    public int[] intervalHit = Array.Empty<int>();

    public override string GetDescription(int skillLevel) =>
        !HasDescription(skillLevel) ? "" : Describe(skillLevel, GetIntervalHit(skillLevel), Rate(GetValue(skillLevel)));

    /// <summary>The level's entry; the last one above the table, 0 for none.</summary>
    public int GetIntervalHit(int skillLevel) => KitTables.At(intervalHit, skillLevel);
}
