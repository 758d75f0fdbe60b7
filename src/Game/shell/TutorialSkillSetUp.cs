/// <summary>What the first step of a skill tutorial does to the battle: one skill button, no sticks, the hero's aim demonstration.</summary>
public static class TutorialSkillSetUp
{
    public static void Apply(TutorialType type)
    {
        var hud = Scenes.FindFirst<UIGamePlay>();
        if (hud != null)
        {
            hud.LoadSkillTutorial(type);
            hud.ActiveJoystickMove(false);
        }
        var hero = (GameController.Exists ? GameController.Instance.mode : null) is ModeTutorial mode ? mode.heroTutorial : null;
        if (hero != null) ShowAimDemonstration(hero);
    }

    /// <summary>
    /// Seam: the tutorial hero's aim demonstration comes with the tutorial battle's heroes; until they exist this
    /// does nothing and the step's message and pointing hand teach the aim alone.
    /// </summary>
    public static void ShowAimDemonstration(BaseHero hero) { }
}
