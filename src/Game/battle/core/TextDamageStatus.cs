/// <summary>The combat words shown instead of a damage number.</summary>
public enum TextDamageStatus
{
    Miss = 0,
    Block = 1,
}
