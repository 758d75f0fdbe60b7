/// <summary>What the first step of a skill tutorial does to the battle: one skill button, no sticks, the hero's aim guide.</summary>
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

    /// <summary>Shows the tutorial hero's aim guide: where (or which way) the taught skill is to be aimed.</summary>
    public static void ShowAimDemonstration(BaseHero hero)
    {
        var guide = hero switch
        {
            HeroTutorial_Monk monk => monk.tutorialSimulate,
            HeroTutorial_Kenji kenji => kenji.tutorialSimulate,
            HeroTutorial_Bella bella => bella.tutorialSimulate,
            HeroTutorial_Lucius lucius => lucius.tutorialSimulate,
            _ => null,
        };
        guide?.SetActive(true);
    }
}
