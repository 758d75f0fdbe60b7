using System.Collections;

/// <summary>
/// The waiting spinner. Input is blocked at once; the spinner itself only appears after
/// <see cref="SHOW_DELAY"/> seconds, so quick answers never flash it, and it closes itself when its time runs out.
/// </summary>
public sealed class PopupWaiting : BaseUI
{
    public const float SHOW_DELAY = 2f;

    /// <summary>Seconds left before the spinner closes itself.</summary>
    public int timeOut;
    private Routine? pendingShow;

    public bool isShown => Entity.ActiveSelf;

    public void Show(int timeOut)
    {
        StopPending();
        this.timeOut = timeOut;
        var manager = UIManager.Instance;
        manager.ActiveShield(true, 0);
        pendingShow = manager.StartDelayAction(SHOW_DELAY, DelayedShow);
    }

    private void DelayedShow()
    {
        pendingShow = null;
        Entity.SetActive(true);
        UIManager.Instance.ActiveShield(false, 0);
        StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (timeOut > 0)
        {
            yield return Yielder.Get(1f);
            timeOut--;
        }
        Close();
    }

    public override void Close()
    {
        Entity.SetActive(false);
        StopPending();
        UIManager.Instance.ActiveShield(false, 0);
    }

    private void StopPending()
    {
        StopAllRoutines();
        if (pendingShow != null && UIManager.Exists) UIManager.Instance.StopRoutine(pendingShow);
        pendingShow = null;
    }

    /// <summary>A ring of dots that reads as turning when spun.</summary>
    public static readonly UISprite SpinnerSprite = new("spinner", new Vector2(128, 128), (ctx, b, c) =>
    {
        const int dots = 12;
        float r = b.Width * 0.38f;
        for (int i = 0; i < dots; i++)
        {
            float a = i * MathF.PI * 2f / dots;
            var p = b.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            float weight = (i + 1f) / dots;
            ctx.FillCircle(p, b.Width * (0.035f + 0.045f * weight), c.MultiplyAlpha(0.15f + 0.85f * weight));
        }
    });

    /// <summary>Builds the hidden spinner inside the manager's canvas.</summary>
    public static PopupWaiting Build(UIRect parent)
    {
        var root = UI.Rect(parent, "Popup Waiting");
        root.Stretch();
        ScreenLayout.Scrim(root, color: UITheme.Scrim.WithAlpha(0.45f));
        var disc = UI.Image(root, "Disc", new Color(10, 12, 24, 220), ImageShape.Circle);
        disc.BorderColor = UITheme.PanelEdge.WithAlpha(0.6f);
        disc.BorderWidth = 4f;
        disc.ShadowColor = UITheme.Shadow;
        disc.CatchesPointer = false;
        disc.Rect.Place(Anchor.Center, 0, 0, 220, 220);
        ScreenLayout.Spinner(disc.Rect, 168);
        var waiting = root.Entity.AddComponent<PopupWaiting>();
        root.Entity.SetActive(false);
        return waiting;
    }
}
