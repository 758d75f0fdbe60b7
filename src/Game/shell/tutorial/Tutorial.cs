/// <summary>A running tutorial: its steps in order, shown one at a time over every screen.</summary>
public class Tutorial : Component
{
    /// <summary>Sorting order of the tutorial canvas: above the first four stacked screens.</summary>
    public const int SORTING_ORDER = 90;

    public TutorialType type;
    public float delayTimeStart = 1f;
    /// <summary>Blocks every tap between two steps.</summary>
    public Entity? bgShield;
    public TutorialStep[] steps = [];
    public Canvas? canvas;
    /// <summary>
    /// A step's delayed show compares this with its own index, so a step already left behind does
    /// not appear.
    /// </summary>
    public int curStepIndex;
    public List<string> messages = new();

    private bool isCanvasSet;

    public string GetMessage(int i) => i >= 0 && i < messages.Count ? messages[i] : "";

    public void ActiveShield(bool isOn) => bgShield?.SetActive(isOn);

    public TutorialStep? curStep => curStepIndex >= 0 && curStepIndex < steps.Length ? steps[curStepIndex] : null;

    public virtual void Begin()
    {
        if (!isCanvasSet)
        {
            isCanvasSet = true;
            canvas ??= Entity.GetComponent<Canvas>();
            if (canvas != null)
            {
                canvas.IsOverlay = false;
                canvas.SortingLayer = StaticValue.SORTING_LAYER_OVERLAY;
                canvas.SortingOrder = SORTING_ORDER;
                canvas.BringToFront();
            }
        }
        // Taps stay blocked through delayTimeStart, until ShowCurrentStep lifts the shield.
        ActiveShield(true);
        curStepIndex = 0;
        foreach (var step in steps) step.Hide();
        Entity.SetActive(true);
        this.PostEvent(EventID.BeginTutorial, type);
        // The timer runs on the controller, so it can fire after this tutorial was aborted; the
        // check then keeps its first step from showing.
        TutorialController.Instance.StartDelayAction(delayTimeStart, () =>
        {
            if (this.IsAlive() && TutorialController.Instance.tutorialInstance == this) ShowCurrentStep();
        });
    }

    public virtual void ShowCurrentStep()
    {
        ActiveShield(false);
        for (int i = 0; i < steps.Length; i++)
        {
            if (i == curStepIndex)
            {
                // Init must come first: Show raises the shield again through the controller and
                // checks the index that Init stores.
                steps[i].Init(this, i);
                steps[i].Show();
            }
            else
            {
                steps[i].Hide();
            }
        }
    }

    public virtual void Next()
    {
        var step = curStep;
        if (step == null) return;
        // While the text is still typing, this call only reveals it whole; the next call moves on.
        if (step is TutorialStepWithNext && !step.isRevealedAllMessage)
        {
            step.RevealAllMessage();
            return;
        }
        // With three steps, the index goes 0, 1, 2, and the call at 2 completes the tutorial
        // instead of advancing.
        if (curStepIndex >= steps.Length - 1)
        {
            Complete();
            return;
        }
        if (step.eventDeactive != EventID.None) this.PostEvent(step.eventDeactive);
        FirebaseAnalyticsHelper.LogEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "done_tutorial_{0}_step_{1}", (int)type, curStepIndex));
        curStepIndex++;
        ShowCurrentStep();
    }

    public void HideCurStep() => curStep?.Hide();

    protected virtual void Complete()
    {
        var completed = type;
        Entity.SetActive(false);
        // SetComplete destroys this entity and frees the controller, and the profile is written
        // next, so listeners of the event below find the type recorded and can begin another
        // tutorial. The event goes through the controller, which outlives this component.
        TutorialController.Instance.SetComplete(completed);
        GameData.userData.profile.SetCompleteTutorial(completed);
        TutorialController.Instance.PostEvent(EventID.CompleteTutorial, completed);
    }
}
