/// <summary>The developer battle's caption: the teams still standing, the battle's state, the keys and the result.</summary>
public sealed class DevBattleHud : Renderer
{
    private static readonly Color Panel = new(12, 16, 26, 200);
    private static readonly Color Banner = new(12, 16, 26, 235);
    private static readonly Color Title = new(255, 214, 110);
    private static readonly Color Line = new(210, 220, 235);
    private static readonly Color Friend = new(110, 210, 255);
    private static readonly Color Foe = new(255, 120, 110);

    /// <summary>
    /// Set by the scene builder as the component is added; while it is null, Draw shows nothing.
    /// </summary>
    public ModeDevBattle? mode;
    /// <summary>The mode has made both teams and the fight is on (heard from the mode's InitModeDone).</summary>
    public bool isStarted { get; private set; }
    /// <summary>The battle has ended (heard from the mode's EndGame); the result banner follows after its delay.</summary>
    public bool isEnded { get; private set; }

    public DevBattleHud()
    {
        SortingLayer = "UI";
        SortingOrder = 10;
    }

    /// <summary>
    /// Subscribes the two handlers that drive the state flags. Each registration here needs its
    /// matching removal in OnDestroyed, or the dispatcher would keep calling a destroyed caption.
    /// </summary>
    protected override void OnCreated()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.InitModeDone, OnInitModeDone);
        bus.RegisterListener(EventID.EndGame, OnEndGame);
    }

    protected override void OnDestroyed()
    {
        // With the dispatcher already gone there is nothing to unsubscribe from, so Instance is
        // not touched.
        if (EventDispatcher.IsNull) return;
        EventDispatcher.Instance.RemoveListener(EventID.InitModeDone, OnInitModeDone);
        EventDispatcher.Instance.RemoveListener(EventID.EndGame, OnEndGame);
    }

    private void OnInitModeDone(object? payload)
    {
        isStarted = true;
        // Cleared so that a further InitModeDone after an end reads as fighting again.
        isEnded = false;
    }

    private void OnEndGame(object? payload) => isEnded = true;

    public override void Draw(DrawContext ctx)
    {
        var cam = Camera.Main;
        if (cam == null || mode == null) return;
        var localize = LocalizeManager.Instance;
        var c = cam.Transform.Position2D;
        // All positions are world units measured from the camera, so the caption follows it. With
        // the camera at y 0 and an orthographic size of 7, top is 7 and the panel spans y 5.7 to
        // 6.85.
        float top = c.Y + cam.OrthographicSize;
        var panel = new RectF(c.X - 3.6f, top - 1.3f, 7.2f, 1.15f);
        ctx.FillRoundedRect(panel, 0.2f, Panel);
        ctx.FillHorizontalGradient(new RectF(panel.X + 0.2f, panel.Y + 1.02f, panel.Width - 0.4f, 0.05f), Friend, Foe);
        ctx.DrawTextCentered(localize.GetLocalizeText("Developer Battle", true), new Vector2(c.X, top - 0.45f), 0.4f, Title);

        var controller = GameController.Instance;
        int a = controller.GetAliveUnits(true, false).Count, b = controller.GetAliveUnits(false, false).Count;
        // The first match wins: pause hides slow motion, and both hide the battle's own state.
        // isEnded must be tested before isStarted, because isStarted stays true after the end.
        // Before InitModeDone the text is empty.
        string state = mode.isPause ? localize.GetLocalizeText("Paused", false)
            : controller.flagSlowMotion ? localize.GetLocalizeText("Slow motion", false)
            : isEnded ? localize.GetLocalizeText("Ended", false)
            : isStarted ? localize.GetLocalizeText("Fighting", false)
            : "";
        ctx.DrawTextCentered($"{a}", new Vector2(c.X - 2.6f, top - 0.88f), 0.3f, Friend);
        ctx.DrawTextCentered(state, new Vector2(c.X, top - 0.88f), 0.24f, Line);
        ctx.DrawTextCentered($"{b}", new Vector2(c.X + 2.6f, top - 0.88f), 0.3f, Foe);

        // The pattern matches any non-null result, so a defeat (false) gets its banner too; null
        // means no result yet and draws none. It reads the mode's result rather than isEnded, so
        // "Ended" can show before the banner.
        if (mode.result is { } won)
        {
            var at = new Vector2(c.X, c.Y + 2.6f);
            var banner = new RectF(at.X - 2.6f, at.Y - 0.6f, 5.2f, 1.2f);
            ctx.FillRoundedRect(banner, 0.3f, Banner);
            ctx.StrokeRoundedRect(banner, 0.3f, 0.05f, won ? Title : Foe);
            ctx.DrawTextCentered(localize.GetLocalizeText(won ? "Victory" : "Defeat", true), at, 0.6f, won ? Title : Foe);
        }
        ctx.DrawTextCentered(localize.GetLocalizeText("[P] pause   [M] slow motion   [R] again", false),
            new Vector2(c.X, c.Y - cam.OrthographicSize + 0.35f), 0.22f, Line.WithAlpha(0.8f));
    }
}
