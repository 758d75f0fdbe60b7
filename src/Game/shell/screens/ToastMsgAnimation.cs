/// <summary>
/// The toast's animation: it pops in, stays a moment and fades out, then reports its end to the toast.
/// It runs on real time, so a toast over a paused battle still goes away.
/// </summary>
public sealed class ToastMsgAnimation : Component
{
    public const float POP_SECONDS = 0.18f;
    public const float HOLD_SECONDS = 1.6f;
    public const float FADE_SECONDS = 0.45f;
    public const float LENGTH = POP_SECONDS + HOLD_SECONDS + FADE_SECONDS;

    public PopupToastMessage? popupToastMsg;
    private UIGroup? group;
    private float age;
    private bool running;

    protected override void OnCreated()
    {
        popupToastMsg = Entity.GetComponentInParent<PopupToastMessage>();
        group = Entity.GetComponent<UIGroup>();
    }

    protected override void OnEnabled()
    {
        age = 0f;
        running = true;
        Apply();
    }

    protected override void OnFrame()
    {
        if (!running) return;
        age += Clock.UnscaledDelta;
        Apply();
        if (age >= LENGTH)
        {
            running = false;
            OnAnimationDone();
        }
    }

    /// <summary>The animation's end event.</summary>
    public void OnAnimationDone()
    {
        if (popupToastMsg.IsAlive()) popupToastMsg!.OnAnimationDone();
    }

    private void Apply()
    {
        float pop = MathF.Min(1f, age / POP_SECONDS);
        float fade = Math.Clamp((age - POP_SECONDS - HOLD_SECONDS) / FADE_SECONDS, 0f, 1f);
        if (group != null) group.Alpha = pop * (1f - fade);
        float scale = 0.82f + 0.18f * Easing.Evaluate(Ease.OutBack, pop);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalPosition = new Vector3(0f, 24f * (1f - pop), 0f);
    }
}
