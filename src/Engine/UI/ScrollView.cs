namespace Engine;

/// <summary>
/// Scrolls a content rectangle (a child of the viewport, which clips it) by dragging or with the mouse
/// wheel, with inertia after a fling and an elastic pull at the ends. Positions run in unscaled time, so
/// lists still scroll while a battle is paused. <see cref="NormalizedPosition"/> is 0 at the top (or left)
/// and 1 at the bottom (or right).
/// </summary>
public sealed class ScrollView : Component, IPressable, IDraggable, IScrollable, IHitTarget
{
    private Vector2 dragContentStart, dragPointerStart;
    private Vector2 previousPosition;
    private bool dragging;
    private Vector2 lastNormalized = new(float.NaN);

    public UIRect? Content { get; set; }
    /// <summary>The clipping rectangle the content moves in; the scroll view's own rectangle when not set.</summary>
    public UIRect? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollEdge Edges { get; set; } = ScrollEdge.Bounce;
    /// <summary>Seconds the spring takes to bring the content back inside.</summary>
    public float SpringTime { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float SpeedKeptPerSecond { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;
    /// <summary>Current speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => dragging;
    /// <summary>The view catches the pointer over its whole rectangle, between its rows too.</summary>
    public bool CatchesPointer => true;

    public event Action<Vector2>? ValueChanged;

    public UIRect Rect => UIRect.Require(Entity);
    public UIRect ViewRect => Viewport.IsAlive() ? Viewport! : UIRect.Require(Entity);

    protected override void OnCreated()
    {
        UIRect.Require(Entity);
        if (Entity.GetComponent<RectClip>() != null || (Viewport != null && Viewport.Entity != Entity)) return;
        Entity.AddComponent<RectClip>();
        // A clip costs the GL a flush on each side of it: while the list rests it is one picture, its clip inside.
        Rect.DrawsOnce = true;
    }

    // Geometry in the viewport's space ---------------------------------------------------------------------

    private RectF ViewBounds => ViewRect.Rect;

    private RectF ContentBounds()
    {
        var content = Content!;
        var viewRect = ViewBounds;
        return UIRect.Bounds(content.LocalRect(viewRect, false), content.LocalMatrix(viewRect, false));
    }

    /// <summary>How far the content must move (with <paramref name="delta"/> applied first) to be back inside.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Edges == ScrollEdge.Open) return Vector2.Zero;
        var view = ViewBounds;
        var c = ContentBounds();
        c = new RectF(c.X + delta.X, c.Y + delta.Y, c.Width, c.Height);
        var o = Vector2.Zero;
        if (Horizontal) o.X = AxisOffset(view.X, view.Right, c.X, c.Right);
        if (Vertical) o.Y = AxisOffset(view.Y, view.Bottom, c.Y, c.Bottom);
        return o;
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        // Content shorter than the view rests at the start.
        if (contentMax - contentMin <= viewMax - viewMin) return viewMin - contentMin;
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretch);

    private void MoveContent(Vector2 delta)
    {
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        if (delta == Vector2.Zero) return;
        Content!.AnchoredPosition += delta;
    }

    // Position ---------------------------------------------------------------------------------------------

    public Vector2 NormalizedPosition
    {
        get
        {
            if (!Content.IsAlive()) return Vector2.Zero;
            var view = ViewBounds;
            var c = ContentBounds();
            return new Vector2(Norm(view.X, view.Width, c.X, c.Width), Norm(view.Y, view.Height, c.Y, c.Height));
        }
        set
        {
            if (!Content.IsAlive()) return;
            var view = ViewBounds;
            var c = ContentBounds();
            var delta = Vector2.Zero;
            if (Horizontal && c.Width > view.Width) delta.X = view.X - Math.Clamp(value.X, 0f, 1f) * (c.Width - view.Width) - c.X;
            if (Vertical && c.Height > view.Height) delta.Y = view.Y - Math.Clamp(value.Y, 0f, 1f) * (c.Height - view.Height) - c.Y;
            MoveContent(delta);
            Velocity = Vector2.Zero;
        }
    }

    private static float Norm(float viewMin, float viewSize, float contentMin, float contentSize) =>
        contentSize <= viewSize ? 0f : Math.Clamp((viewMin - contentMin) / (contentSize - viewSize), 0f, 1f);

    /// <summary>Scrolls so that the content's point <paramref name="offset"/> (from its top-left, canvas units) is at the top-left of the view, within the limits.</summary>
    public void ScrollTo(Vector2 offset)
    {
        if (!Content.IsAlive()) return;
        var view = ViewBounds;
        var c = ContentBounds();
        var delta = new Vector2(view.X - offset.X - c.X, view.Y - offset.Y - c.Y);
        MoveContent(delta);
        if (Edges != ScrollEdge.Open) MoveContent(Offset(Vector2.Zero));
        Velocity = Vector2.Zero;
    }

    /// <summary>How far the content is scrolled from its start, in canvas units (positive down and right).</summary>
    public Vector2 ScrollOffset
    {
        get
        {
            if (!Content.IsAlive()) return Vector2.Zero;
            var view = ViewBounds;
            var c = ContentBounds();
            return new Vector2(view.X - c.X, view.Y - c.Y);
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    // Pointer ----------------------------------------------------------------------------------------------

    public void OnPress(PointerEvent e) => Velocity = Vector2.Zero;
    public void OnRelease(PointerEvent e) { }

    public void OnDragStart(PointerEvent e)
    {
        if (!Content.IsAlive()) return;
        dragging = true;
        Velocity = Vector2.Zero;
        dragPointerStart = ViewRect.ScreenToLocal(e.ScreenPosition);
        dragContentStart = Content!.AnchoredPosition;
        previousPosition = dragContentStart;
    }

    public void OnDragMove(PointerEvent e)
    {
        if (!dragging || !Content.IsAlive()) return;
        var pointer = ViewRect.ScreenToLocal(e.ScreenPosition);
        var target = dragContentStart + (pointer - dragPointerStart);
        var current = Content!.AnchoredPosition;
        var delta = target - current;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var offset = Offset(delta);
        if (Edges == ScrollEdge.Stop) delta += offset;
        else if (Edges == ScrollEdge.Bounce)
        {
            var view = ViewBounds;
            if (offset.X != 0) delta.X += offset.X - Rubber(offset.X, view.Width);
            if (offset.Y != 0) delta.Y += offset.Y - Rubber(offset.Y, view.Height);
        }
        MoveContent(delta);
    }

    public void OnDragEnd(PointerEvent e) => dragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (!Content.IsAlive()) return;
        float amount = e.ScrollDelta * WheelStep;
        var delta = Vertical ? new Vector2(0, amount) : new Vector2(amount, 0);
        MoveContent(delta);
        if (Edges == ScrollEdge.Stop) MoveContent(Offset(Vector2.Zero));
        Velocity = Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        if (!Content.IsAlive()) return;
        float dt = Runtime.Clock.UnscaledDelta;
        if (dt <= 0) return;
        var position = Content!.AnchoredPosition;
        if (dragging)
        {
            if (Inertia)
            {
                var v = (position - previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, v, MathF.Min(1f, dt * 10f));
            }
        }
        else
        {
            var offset = Offset(Vector2.Zero);
            var velocity = Velocity;
            var move = Vector2.Zero;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float m = 0;
                if (Edges == ScrollEdge.Bounce && off != 0)
                {
                    float pos = 0;
                    m = SmoothDamp(pos, off, ref v, SpringTime, dt);
                    if (MathF.Abs(off - m) < 0.5f) { m = off; v = 0; }
                }
                else if (Inertia && v != 0)
                {
                    v *= MathF.Pow(SpeedKeptPerSecond, dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                    m = v * dt;
                }
                else v = 0;
                if (axis == 0) { move.X = m; velocity.X = v; } else { move.Y = m; velocity.Y = v; }
            }
            Velocity = velocity;
            MoveContent(move);
            if (Edges == ScrollEdge.Stop) MoveContent(Offset(Vector2.Zero));
        }
        previousPosition = Content.AnchoredPosition;
        var n = NormalizedPosition;
        if (n != lastNormalized)
        {
            bool first = float.IsNaN(lastNormalized.X);
            lastNormalized = n;
            if (!first) ValueChanged?.Invoke(n);
        }
    }

    /// <summary>A critically damped spring from <paramref name="current"/> towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
