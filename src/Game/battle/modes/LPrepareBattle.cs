/// <summary>The prepare-battle screen ("ui_prepare_battle"); its template and layout come with the battle screens.</summary>
public sealed class LPrepareBattle : BaseUI
{
    /// <summary>The layout the screen takes when it opens next.</summary>
    public static PrepareBattleType uiType;
}
