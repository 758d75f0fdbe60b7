using System.Collections;

/// <summary>A tutorial step's message box: fades in, then types its text one character at a time unless told to show it whole.</summary>
public class TutorialMessage : Component
{
    /// <summary>Seconds of game time between two typed characters.</summary>
    public const float TYPE_SECONDS = 0.02f;

    public UIGroup? canvasGroup;
    public UILabel? textMessage;
    public bool isAnimateMessage = true;
    /// <summary>Alpha a second while fading in.</summary>
    public float speed = 3f;
    public bool isAppearing;
    public string fullMessage = "";

    public bool isRevealedAllMessage { get; private set; }

    private Routine? typing;

    protected override void OnEnabled()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        isAppearing = true;
        isRevealedAllMessage = !isAnimateMessage;
        // The label's own translation runs first, then the text is taken as shown.
        this.StartActionEndOfFrame(() =>
        {
            if (textMessage == null) return;
            fullMessage = textMessage.Text;
            textMessage.Entity.SetActive(!isAnimateMessage);
        });
    }

    protected override void OnDisabled()
    {
        StopRoutine(typing);
        typing = null;
    }

    protected override void OnFrame()
    {
        if (!isAppearing) return;
        float alpha = canvasGroup?.Alpha ?? 1f;
        if (alpha < 1f)
        {
            alpha = Math.Min(1f, alpha + speed * Clock.UnscaledDelta);
            if (canvasGroup != null) canvasGroup.Alpha = alpha;
            if (alpha < 1f) return;
        }
        isAppearing = false;
        if (isAnimateMessage && !isRevealedAllMessage) typing = StartRoutine(Type());
    }

    private IEnumerator Type()
    {
        if (textMessage == null) yield break;
        textMessage.Text = "";
        textMessage.Entity.SetActive(true);
        for (int i = 1; i <= fullMessage.Length; i++)
        {
            yield return Yielder.Get(TYPE_SECONDS);
            textMessage.Text = fullMessage[..i];
        }
        RevealMessage();
    }

    /// <summary>Stops the typing and shows the whole text.</summary>
    public void RevealMessage()
    {
        StopRoutine(typing);
        typing = null;
        if (textMessage != null)
        {
            textMessage.Text = fullMessage;
            textMessage.Entity.SetActive(true);
        }
        isRevealedAllMessage = true;
    }

    public void SetMessage(string text)
    {
        if (textMessage != null) textMessage.Text = text;
    }
}
