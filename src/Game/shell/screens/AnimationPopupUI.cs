/// <summary>
/// The open and close animation of a popup's panel: it fades in while it pops to full size, and shrinks
/// away when closed. An unset open ease switches the animation off. The tweens run on real time, so a
/// popup opened over a paused battle still appears.
/// </summary>
public sealed class AnimationPopupUI : Component
{
    public const float OPEN_ALPHA_SECONDS = 0.3f;
    public const float OPEN_SCALE_SECONDS = 0.2f;
    public const float CLOSE_ALPHA_SECONDS = 0.2f;
    public const float CLOSE_SCALE_SECONDS = 0.3f;

    public Ease openEase = Ease.OutBack;
    public Ease closeEase = Ease.InBack;
    public UIRect? objContentRect;
    public UIGroup? canvasGroup;

    protected override void OnCreated()
    {
        if (openEase == Ease.Unset) return;
        objContentRect = UIRect.Require(Entity);
        canvasGroup = Entity.GetComponent<UIGroup>() ?? Entity.AddComponent<UIGroup>();
    }

    protected override void OnEnabled() => PlayAnimationOpen();

    public void PlayAnimationOpen()
    {
        if (openEase == Ease.Unset) return;
        if (canvasGroup.IsAlive())
        {
            Tween.Kill(canvasGroup!);
            canvasGroup!.Alpha = 0f;
            canvasGroup.TweenAlpha(1f, OPEN_ALPHA_SECONDS).SetRealtime();
        }
        if (objContentRect.IsAlive())
        {
            Tween.Kill(Transform);
            Transform.LocalScale = Vector3.Zero;
            Transform.TweenScale(Vector3.One, OPEN_SCALE_SECONDS).SetEase(openEase).SetRealtime();
        }
    }

    /// <summary>Plays the close animation, then runs the callback; without one the callback runs at once.</summary>
    public void PlayAnimationClose(Action? callback)
    {
        if (closeEase == Ease.Unset || !canvasGroup.IsAlive() || !objContentRect.IsAlive())
        {
            callback?.Invoke();
            return;
        }
        Tween.Kill(canvasGroup!);
        Tween.Kill(Transform);
        canvasGroup!.Alpha = 1f;
        canvasGroup.TweenAlpha(0f, CLOSE_ALPHA_SECONDS).SetRealtime();
        Transform.LocalScale = Vector3.One;
        var scale = Transform.TweenScale(Vector3.Zero, CLOSE_SCALE_SECONDS).SetEase(closeEase).SetRealtime();
        if (callback != null) scale.OnComplete(callback);
    }
}
