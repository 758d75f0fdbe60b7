/// <summary>Draws the title, a lantern emblem and a loading bar that fills over a few seconds.</summary>
public sealed class TitleSplash : Renderer
{
    public const float FillSeconds = 3f;

    public float Progress { get; private set; }

    // The loading line changes once per percent, so it is not rebuilt every frame.
    private int shownPercent = -1;
    private string loadingText = "";

    /// <summary>The line under the bar, in the player's language ("Loading... 42%").</summary>
    public string LoadingLine => loadingText;

    protected override void OnFrame()
    {
        Progress = MathF.Min(1f, Progress + Clock.UnscaledDelta / FillSeconds);
    }

    public override void Draw(DrawContext ctx)
    {
        var gold = new Color(255, 196, 87);
        var deep = new Color(18, 22, 36);
        // Backdrop: a dusk gradient behind everything.
        ctx.FillGradientRect(new RectF(-4f, 6.8f, 8f, -13.6f), new Color(44, 52, 92), deep);
        // Lantern emblem.
        ctx.FillCircle(new Vector2(0, 2.6f), 1.35f, gold.WithAlpha(0.18f));
        ctx.FillCircle(new Vector2(0, 2.6f), 0.95f, gold.WithAlpha(0.35f));
        ctx.FillRoundedRect(new RectF(-0.45f, 2.0f, 0.9f, 1.2f), 0.2f, gold);
        ctx.FillRect(new RectF(-0.55f, 3.2f, 1.1f, 0.18f), new Color(120, 84, 40));
        ctx.FillRect(new RectF(-0.55f, 1.82f, 1.1f, 0.18f), new Color(120, 84, 40));
        ctx.FillCircle(new Vector2(0, 2.6f), 0.22f, new Color(255, 244, 214));
        // Title.
        ctx.DrawTextCentered("LANTERN", new Vector2(0.04f, 0.46f), 0.95f, new Color(0, 0, 0, 140));
        ctx.DrawTextCentered("LANTERN", new Vector2(0, 0.5f), 0.95f, gold);
        ctx.DrawTextCentered("VANGUARD", new Vector2(0, -0.55f), 0.7f, new Color(236, 240, 255));
        // Loading bar.
        var bar = new RectF(-2.6f, -4.4f, 5.2f, -0.36f);
        ctx.FillRoundedRect(bar, 0.18f, new Color(8, 10, 18));
        ctx.FillRoundedRect(bar with { Width = 5.2f * Progress }, 0.18f, gold);
        ctx.StrokeRoundedRect(bar, 0.18f, 0.04f, new Color(255, 230, 170, 160));
        int percent = (int)(Progress * 100);
        if (percent != shownPercent)
        {
            shownPercent = percent;
            loadingText = $"{LocalizeManager.Instance.GetLocalizeText(LLocalAccount.TEXT_LOADING, false)} {percent}%";
        }
        ctx.DrawTextCentered(loadingText, new Vector2(0, -5.1f), 0.32f, new Color(200, 206, 230));
    }
}
