/// <summary>A word shown over a unit instead of a number.</summary>
public enum TextDamageStatus
{
    /// <summary>"Miss"</summary>
    Miss = 0,
    /// <summary>"Block"</summary>
    Block = 1,
}
