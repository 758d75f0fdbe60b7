/// <summary>Damian's mortal (passive): every <see cref="intervalHit"/>-th counted basic attack calls a spear worth values.</summary>
public class SK_Damian_2 : BaseSkillData
{
    public int[] intervalHit = Array.Empty<int>();

    public override string GetDescription(int skillLevel) => skillLevel is >= 1 and <= 3
        ? Describe(skillLevel, KitTables.At(intervalHit, skillLevel), Rate(GetValue(skillLevel)))
        : "";
}
