/// <summary>A step the player moves on from with its own Next button; the first tap while the message types only finishes it.</summary>
public class TutorialStepWithNext : TutorialStep
{
    public Button? btnNext;

    protected override bool isOpeningTappable => false;

    protected override void OnCreated()
    {
        if (btnNext != null) btnNext.Clicked += OnClickNext;
    }

    public virtual void OnClickNext()
    {
        AudioManager.Instance.PlaySfxClick();
        TutorialController.Instance.Next();
    }
}
