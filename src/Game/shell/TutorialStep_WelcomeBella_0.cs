/// <summary>The first step of Bella's skill tutorial: the battle HUD keeps the taught skill alone, the sticks hide and the hero shows the aim.</summary>
public class TutorialStep_WelcomeBella_0 : TutorialStep
{
    public override void ShowAction()
    {
        base.ShowAction();
        TutorialSkillSetUp.Apply(TutorialType.SkillBella);
    }
}
