/// <summary>
/// A short line of text that pops up over everything and fades away by itself, standing where it covers no
/// button the player could tap on the screen under it.
/// </summary>
public sealed class PopupToastMessage : BaseUI
{
    public const float OFFSET_Y = 250f;
    public const float WIDTH = 860f;
    public const float HEIGHT = 120f;
    public const float CORNER = 56f;
    /// <summary>How far from the canvas's top and bottom edges a toast stays, and the steps it moves by to find room.</summary>
    public const float EDGE = 90f;
    public const float STEP = 20f;

    public UILabel textContent = null!;
    private readonly List<UIPlacement> placements = new();
    private readonly List<RectF> buttons = new();
    private readonly List<RectF> texts = new();

    /// <summary>Shows the text (already localized), restarting the animation when a toast is still showing.</summary>
    public void Show(string content)
    {
        textContent.Text = content;
        Entity.SetActive(false);
        UIRect.Require(Entity).AnchoredPosition = new Vector2(0, ClearSpot());
        Entity.SetActive(true);
    }

    public override void OnAnimationDone() => textContent.Text = "";

    /// <summary>
    /// The height nearest the usual one (above the battle's skill buttons) at which the toast covers none of the
    /// buttons a tap reaches now and none of the texts shown on top; failing that, none of the buttons; the usual
    /// one when every height covers one.
    /// </summary>
    private float ClearSpot()
    {
        var ui = UISystem.Of(Runtime);
        ui.Place(placements);
        buttons.Clear();
        texts.Clear();
        foreach (var p in placements)
        {
            if (p.Node.Entity.GetComponent<Button>() is { } button && button.IsInteractable() && !IsBackdrop(p.Node))
            {
                if (Visible(p.CanvasRect, p) is not { } box) continue;
                // A button under another screen's backdrop is out of reach; so is one scrolled away or hidden behind a panel.
                var hit = ui.HitTest(Runtime.Screen.CanvasToScreen(box.Center));
                if (hit != null && IsWithin(hit.Transform, button.Transform)) buttons.Add(box);
            }
            else if (p.Node.Entity.GetComponent<UILabel>() is { } label && label.IsActiveAndEnabled && label.Text.Length > 0
                && p.Alpha > 0 && label.Color.A > 0 && label.Ink(p.Rect) is { } ink && Visible(p.BoundsOf(ink), p) is { } box)
            {
                // A text under another screen's backdrop is dimmed out of the way; one on top may be what the toast is about.
                var hit = ui.HitTest(Runtime.Screen.CanvasToScreen(box.Center));
                if (hit == null || ScreenOf(hit.Transform) == ScreenOf(p.Node.Transform)) texts.Add(box);
            }
        }
        placements.Clear();
        return Nearest(spot => !buttons.Exists(b => b.Overlaps(spot)) && !texts.Exists(t => t.Overlaps(spot)))
            ?? Nearest(spot => !buttons.Exists(b => b.Overlaps(spot)))
            ?? OFFSET_Y;
    }

    // The height nearest the usual one, within the canvas's edges, at which the toast's place is free.
    private static float? Nearest(Predicate<RectF> free)
    {
        float middle = ScreenState.ReferenceHeight / 2f;
        float highest = EDGE + HEIGHT / 2f - middle, lowest = middle - EDGE - HEIGHT / 2f;
        for (float step = 0; step <= ScreenState.ReferenceHeight; step += STEP)
        {
            foreach (float y in new[] { OFFSET_Y + step, OFFSET_Y - step })
            {
                if (y < highest || y > lowest) continue;
                if (free(RectF.FromCenter(new Vector2(ScreenState.ReferenceWidth / 2f, middle + y), new Vector2(WIDTH, HEIGHT)))) return y;
            }
        }
        return null;
    }

    private static RectF? Visible(RectF box, in UIPlacement p)
    {
        if (p.Clip is { } clip) box = box.Intersect(clip);
        return box.Width <= 0 || box.Height <= 0 ? null : box;
    }

    // The screen an element is part of: its canvas, or on the toast's own canvas (the manager's) the popup it is in.
    private Transform ScreenOf(Transform t)
    {
        var own = Transform.Parent;
        for (var a = t; a != null; a = a.Parent)
        {
            if (a.Parent == own && own != null) return a;
            if (a.Entity.GetComponent<Canvas>() != null) return a;
        }
        return t;
    }

    // Backdrops that close a popup on a tap lie under everything by design; a toast need not keep off them.
    private static bool IsBackdrop(UIRect node)
    {
        for (var t = node.Transform; t != null; t = t.Parent)
            if (t.Entity.GetComponent<UIRect>() is { OverlapsByDesign: true }) return true;
        return false;
    }

    private static bool IsWithin(Transform inner, Transform outer)
    {
        for (var t = inner; t != null; t = t.Parent)
            if (t == outer) return true;
        return false;
    }

    /// <summary>Builds the hidden toast inside the manager's canvas.</summary>
    public static PopupToastMessage Build(UIRect parent)
    {
        // Above the lower third by default, where the battle's skill buttons and the hands pointing at them are.
        var root = UI.Rect(parent, "Popup Toast").Place(Anchor.Center, 0, OFFSET_Y, WIDTH, HEIGHT);
        var pill = UI.Image(root, "Pill", new Color(10, 12, 24, 235), ImageShape.Rounded, CORNER);
        pill.BorderColor = UITheme.Title.WithAlpha(0.75f);
        pill.BorderWidth = 4f;
        pill.ShadowColor = UITheme.Shadow;
        pill.CatchesPointer = false;
        pill.Rect.Stretch();
        var text = ScreenLayout.Body(pill.Rect, "Text", "", 40);
        text.OutlineColor = UITheme.Outline;
        // The text keeps clear of the pill's round ends; a long line wraps onto a second one.
        text.Rect.Stretch(CORNER + 8, 8, CORNER + 8, 12);
        pill.Entity.AddComponent<UIGroup>(g => { g.Alpha = 0f; g.BlocksPointer = false; });
        pill.Entity.AddComponent<ToastMsgAnimation>();
        var toast = root.Entity.AddComponent<PopupToastMessage>(t => t.textContent = text);
        root.Entity.SetActive(false);
        return toast;
    }
}
