/// <summary>
/// The battle screen as the battle core drives it: shown and set up when play starts, hidden through intros,
/// told each hero's hit points. The battle screen implements it; the core never names the screen.
/// </summary>
public interface IBattleHud
{
    /// <summary>The content shows and the panels, hero buttons and auto switch are set up for the running mode.</summary>
    void ShowForPlay();

    /// <summary>The content hides while an intro plays.</summary>
    void HideForIntro();

    /// <summary>A hero's share of its hit points, 0..1, by battle id.</summary>
    void UpdateHpHero(int battleId, float percent);

    /// <summary>Hides the skill button at the index, when there is one.</summary>
    void HideSkillButton(int index);
}
