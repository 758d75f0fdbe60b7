/// <summary>The first battle's tutorial: a skip button, and a movement hint that goes once the stick is used.</summary>
public class TutorialWelcome : Tutorial
{
    /// <summary>The first step (by index) that offers the skip.</summary>
    public int skipFromStep = 1;
    public Button? btSkip;
    public Entity? objMove;

    protected override void OnCreated()
    {
        if (btSkip == null) return;
        btSkip.Clicked += Skip;
        btSkip.Entity.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (objMove != null && objMove.ActiveInHierarchy && Scenes.FindFirst<UIGamePlay>() is { isUsingJoystick: true })
            objMove.SetActive(false);
    }

    public override void ShowCurrentStep()
    {
        base.ShowCurrentStep();
        if (btSkip != null && curStepIndex >= skipFromStep) btSkip.Entity.SetActive(true);
    }

    /// <summary>Ends the tutorial without recording it and goes to the lobby.</summary>
    public void Skip()
    {
        AudioManager.Instance.PlaySfxClick();
        Entity.SetActive(false);
        TutorialController.Instance.SetComplete(TutorialType.Welcome);
        UIManager.Instance.FadeToLoadScene(StaticValue.SCENE_LOBBY);
    }
}
