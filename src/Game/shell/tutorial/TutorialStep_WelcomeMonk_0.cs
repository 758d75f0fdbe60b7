/// <summary>The first step of Monk's skill tutorial: the battle HUD keeps the taught skill alone, the sticks hide and the hero shows the aim.</summary>
public class TutorialStep_WelcomeMonk_0 : TutorialStep
{
    public override void ShowAction()
    {
        // The one skill button shows first, so that the step finds it to point at.
        TutorialSkillSetUp.Apply(TutorialType.SkillMonk);
        base.ShowAction();
    }
}
