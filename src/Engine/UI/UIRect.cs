namespace Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units (the 1080x1920 reference,
/// y down). The anchors are fractions of the parent's rectangle (0,0 is its top-left corner, 1,1 its
/// bottom-right); the element's size is the anchors' span plus <see cref="SizeOffset"/>, and its
/// <see cref="Pivot"/> (a fraction of its own size) sits at the anchors' pivot-weighted point plus
/// <see cref="AnchoredPosition"/>. The object's transform adds its scale and z rotation (about the pivot,
/// counter-clockwise on screen) and its local x, y as a further offset, so tweens and shakes of the
/// transform move UI too. Children are drawn after their parent, in sibling order.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), anchoredPosition, sizeOffset = new(100f);

    public Vector2 AnchorMin { get => anchorMin; set { if (value != anchorMin) { anchorMin = value; version++; } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (value != anchorMax) { anchorMax = value; version++; } } }
    public Vector2 Pivot { get => pivot; set { if (value != pivot) { pivot = value; version++; } } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { if (value != anchoredPosition) { anchoredPosition = value; version++; } } }
    public Vector2 SizeOffset { get => sizeOffset; set { if (value != sizeOffset) { sizeOffset = value; version++; } } }

    // Counts the changes of the rectangle's placement: a layout group arranges its children again only when
    // one of theirs (or its own rectangle, or who they are) changed since it last did.
    internal int version;

    /// <summary>
    /// Draws this element and everything inside it once into an off-screen picture, shown as one quad for
    /// as long as nothing in it changes (for panels that stand still: frames, headers, backgrounds). What it
    /// holds is compared every frame; something that cannot say how it looks (a figure, particles), a
    /// backend without off-screen pictures or a panel that keeps changing is drawn directly instead.
    /// </summary>
    public bool DrawsOnce { get; set; }
    internal StillPanel? still;

    /// <summary>
    /// Designed to lie over (or under) other elements of its screen: a badge on a button, a ribbon across a card,
    /// a backdrop that closes its popup on a tap. Layout checks let it, and what is inside it, overlap the rest.
    /// </summary>
    public bool OverlapsByDesign { get; set; }

    /// <summary>Left-out of layout groups (the group neither places nor counts it).</summary>
    public bool IgnoreLayout { get => ignoreLayout; set { if (value != ignoreLayout) { ignoreLayout = value; version++; } } }
    private bool ignoreLayout;

    /// <summary>The rectangle in this element's own space: its pivot is the origin.</summary>
    public RectF Rect
    {
        get
        {
            var parent = Parent;
            return LocalRect(parent == null ? CanvasArea : parent.Rect, parent == null);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The UI parent: the nearest ancestor with a <see cref="UIRect"/>; null at the top of a UI tree.</summary>
    public UIRect? Parent
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var r = t.Entity.GetComponent<UIRect>();
                if (r != null) return r;
            }
            return null;
        }
    }

    /// <summary>The whole canvas in canvas units.</summary>
    public static readonly RectF CanvasArea = new(0, 0, ScreenState.ReferenceWidth, ScreenState.ReferenceHeight);

    /// <summary>True at the top of a UI tree (a canvas root), which always fills the canvas whatever its anchors.</summary>
    public bool IsRoot => Parent == null;

    internal RectF LocalRect(in RectF parentRect, bool root)
    {
        var size = root ? parentRect.Size : SizeIn(parentRect);
        return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    internal Vector2 SizeIn(in RectF parentRect) => AnchorSpan(parentRect) + sizeOffset;

    /// <summary>The part of the parent's rectangle the anchors span (the size before <see cref="SizeOffset"/>).</summary>
    internal Vector2 AnchorSpan(in RectF parentRect) =>
        new((anchorMax.X - anchorMin.X) * parentRect.Width, (anchorMax.Y - anchorMin.Y) * parentRect.Height);

    /// <summary>Where the pivot lands in the parent's space.</summary>
    internal Vector2 PivotInParent(in RectF parentRect, bool root)
    {
        if (root) return new Vector2(parentRect.X + pivot.X * parentRect.Width, parentRect.Y + pivot.Y * parentRect.Height);
        float ax0 = parentRect.X + anchorMin.X * parentRect.Width, ax1 = parentRect.X + anchorMax.X * parentRect.Width;
        float ay0 = parentRect.Y + anchorMin.Y * parentRect.Height, ay1 = parentRect.Y + anchorMax.Y * parentRect.Height;
        return new Vector2(ax0 + (ax1 - ax0) * pivot.X, ay0 + (ay1 - ay0) * pivot.Y) + anchoredPosition;
    }

    /// <summary>From this element's space (pivot at the origin) to its parent's space.</summary>
    internal Matrix3x2 LocalMatrix(in RectF parentRect, bool root)
    {
        var p = PivotInParent(parentRect, root);
        var t = Transform;
        var s = t.LocalScale;
        var lp = t.LocalPosition;
        var m = s.X == 1f && s.Y == 1f ? Matrix3x2.Identity : Matrix3x2.CreateScale(s.X, s.Y);
        if (t.LocalRotation != 0) m *= Matrix3x2.CreateRotation(-t.LocalRotation * (MathF.PI / 180f));
        m.M31 += p.X + lp.X;
        m.M32 += p.Y + lp.Y;
        return m;
    }

    /// <summary>From this element's space to canvas units.</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            var parent = Parent;
            var local = LocalMatrix(parent == null ? CanvasArea : parent.Rect, parent == null);
            return parent == null ? local : local * parent.CanvasMatrix;
        }
    }

    /// <summary>The pivot in canvas units.</summary>
    public Vector2 CanvasPosition => Vector2.Transform(Vector2.Zero, CanvasMatrix);

    /// <summary>The bounding box of the rectangle in canvas units.</summary>
    public RectF CanvasRect => Bounds(Rect, CanvasMatrix);

    /// <summary>The bounding box of the rectangle in window pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            var screen = Runtime.Screen;
            var m = CanvasMatrix * Matrix3x2.CreateScale(screen.CanvasScale) * Matrix3x2.CreateTranslation(screen.ViewRect.X, screen.ViewRect.Y);
            return Bounds(Rect, m);
        }
    }

    /// <summary>A window point in this element's space (pivot at the origin).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var canvas = Runtime.Screen.ScreenToCanvas(screenPoint);
        return Matrix3x2.Invert(CanvasMatrix, out var inv) ? Vector2.Transform(canvas, inv) : canvas;
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    internal static RectF Bounds(in RectF r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The element's rectangle, added when the object has none yet.</summary>
    public static UIRect Require(Entity e) => e.GetComponent<UIRect>() ?? e.AddComponent<UIRect>();

    // Fluent set-up ------------------------------------------------------------------------------------------

    /// <summary>Anchors, pivot and offsets from a preset: a point preset keeps <paramref name="size"/>; a stretch preset spans the parent along its axis with the size as a delta.</summary>
    public UIRect Place(Anchor anchor, float x = 0, float y = 0, float width = 100, float height = 100)
    {
        version++;
        var (min, max, p) = anchor.Values();
        anchorMin = min;
        anchorMax = max;
        pivot = p;
        anchoredPosition = new Vector2(x, y);
        sizeOffset = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public UIRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        version++;
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeOffset = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    public UIRect Sized(float width, float height)
    {
        version++;
        sizeOffset = new Vector2(width, height);
        return this;
    }

    public UIRect At(float x, float y)
    {
        version++;
        anchoredPosition = new Vector2(x, y);
        return this;
    }

    public UIRect WithPivot(float x, float y)
    {
        version++;
        pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Makes the element's size <paramref name="size"/> whatever its anchors span.</summary>
    public void SetSize(Vector2 size)
    {
        version++;
        var parent = Parent;
        var parentRect = parent == null ? CanvasArea : parent.Rect;
        sizeOffset = size - AnchorSpan(parentRect);
    }

    public override string ToString() => $"{Entity.Name} (UIRect {Rect.Width:0}x{Rect.Height:0})";
}
