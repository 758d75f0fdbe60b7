/// <summary>The summon screen ("ui_summon"); its template and layout come with the town screens.</summary>
public sealed class LSummon : BaseUI
{
    /// <summary>Set while the summon screen is open: newly gained heroes wait to be revealed until it closes.</summary>
    public static bool isOpening;
}
