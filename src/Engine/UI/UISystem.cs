namespace Engine;

/// <summary>
/// Owns the canvases of a runtime: lays out and draws them after the world (in window pixels, the canvas
/// letterboxed into the view), and routes the pointer before any component's frame hook. A press goes to the
/// topmost element under the pointer across canvases (then to world <see cref="PointerArea"/>s when no UI is
/// hit); the nearest handlers up its hierarchy get the press, the tap, the drag and the drop.
/// </summary>
public sealed class UISystem : EngineSystem
{
    /// <summary>How far (canvas units) the pointer travels before a press becomes a drag.</summary>
    public const float DragThreshold = 16f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<PointerArea> areas = new();
    private readonly HashSet<object> reported = new();
    private PointerEvent? gesture;
    private IPressable? pressHandler;
    private ITappable? tapHandler;
    private IDraggable? dragHandler;
    private DrawContext? drawContext;

    public override int Order => 1000;

    /// <summary>The gesture under way, or null while the pointer is up.</summary>
    public PointerEvent? Gesture => gesture;
    /// <summary>The text field that takes typed characters.</summary>
    public TextInput? FocusedInput { get; private set; }
    public IReadOnlyList<Canvas> Canvases => canvases;
    /// <summary>Panels the last frame showed from their pictures (see <see cref="UIRect.DrawsOnce"/>), and how many of them it drew anew.</summary>
    public (int shown, int redrawn) LastPictures { get; private set; }
    private int picturesShown, picturesRedrawn;

    /// <summary>The UI system of a runtime (hosts add one; it is added on first use otherwise).</summary>
    public static UISystem Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new UISystem());

    public static UISystem Current => Of(Runtime.Current);

    internal void Add(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Remove(Canvas c) => canvases.Remove(c);
    internal void Add(PointerArea a) { if (!areas.Contains(a)) areas.Add(a); }
    internal void Remove(PointerArea a) => areas.Remove(a);

    // Coordinates ------------------------------------------------------------------------------------------

    public Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            var s = Runtime.Screen;
            return Matrix3x2.CreateScale(s.CanvasScale) * Matrix3x2.CreateTranslation(s.ViewRect.X, s.ViewRect.Y);
        }
    }

    /// <summary>A canvas point in the world, through the main camera (the point itself without a camera).</summary>
    public Vector2 CanvasToWorld(Vector2 canvasPoint)
    {
        var cam = Camera.Main;
        var screen = Runtime.Screen.CanvasToScreen(canvasPoint);
        return cam == null ? canvasPoint : cam.ScreenToWorld(screen, Runtime.Screen);
    }

    public Vector2 WorldToCanvas(Vector2 worldPoint)
    {
        var cam = Camera.Main;
        return cam == null ? worldPoint : Runtime.Screen.ScreenToCanvas(cam.WorldToScreen(worldPoint, Runtime.Screen));
    }

    // Walking the trees ------------------------------------------------------------------------------------

    private enum Mode { Layout, Draw, Pick, Hash, Place }

    private struct State
    {
        public Matrix3x2 M;
        public float Alpha;
        public bool Hits;
        public Color Tint;
        public bool Clipped;
        public RectF Clip;
    }

    private Mode mode;
    private Vector2 pickPoint;
    private List<UIPlacement>? placements;
    private Canvas? placingCanvas;
    private UIRect? picked;
    // Canvas to the pixels drawn into: the window, or a panel's picture.
    private Matrix3x2 screenMatrix;
    // Panels drawn once: what the one being looked at holds, and whether all of it could say how it looks.
    private LookHash look;
    private bool describable;
    private int stillDepth;
    private long frame;
    private readonly List<UIRect> stills = new();
    private BoundsBackend? bounds;
    private DrawContext? measure;

    // Opaque images that filled the view when last drawn, checked again before the next frame draws: the
    // topmost that still does hides everything drawn before it (the world, the canvases beneath, what its
    // own canvas draws first), so none of that is drawn.
    private readonly record struct Cover(UIImage Image, Canvas Canvas, long Order);
    private List<Cover> covers = new(), lastCovers = new();
    private Canvas? walking;
    private long order;
    private UIImage? cover;
    private Canvas? coverCanvas;
    private readonly HashSet<Transform> coverPath = new();
    private bool cutting, prepared;

    /// <summary>The image that hid everything beneath it in the last frame (a screen's opaque background), or null.</summary>
    public UIImage? LastCover { get; private set; }

    private void SortCanvases()
    {
        sorted.Clear();
        foreach (var c in canvases) if (c.IsActiveAndEnabled) sorted.Add(c);
        sorted.Sort(static (a, b) =>
        {
            int r = a.IsOverlay.CompareTo(b.IsOverlay);
            if (r != 0) return r;
            r = a.layerIndex.CompareTo(b.layerIndex);
            if (r != 0) return r;
            r = a.SortingOrder.CompareTo(b.SortingOrder);
            return r != 0 ? r : a.sequence.CompareTo(b.sequence);
        });
    }

    private void WalkCanvas(Canvas canvas)
    {
        var root = canvas.Rect;
        var parent = root.Parent;
        var state = new State { M = Matrix3x2.Identity, Alpha = 1f, Hits = true, Tint = Color.White };
        RectF parentRect = UIRect.CanvasArea;
        if (parent != null)
        {
            parentRect = parent.Rect;
            state.M = parent.CanvasMatrix;
            Inherit(parent, ref state);
        }
        Walk(root, parentRect, parent == null, state);
    }

    // Groups above a nested canvas still apply to it, outermost first.
    private static void Inherit(UIRect? from, ref State state)
    {
        if (from == null) return;
        Inherit(from.Parent, ref state);
        foreach (var c in from.Entity.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c is UIGroup g) ApplyGroup(g, ref state);
        }
    }

    private static void ApplyGroup(UIGroup g, ref State state)
    {
        if (g.IgnoreOuterGroups)
        {
            state.Alpha = 1f;
            state.Hits = true;
        }
        state.Alpha *= Math.Clamp(g.Alpha, 0f, 1f);
        state.Hits &= g.BlocksPointer;
    }

    private void Walk(UIRect node, in RectF parentRect, bool root, State state)
    {
        var entity = node.Entity;
        if (!entity.ActiveInHierarchy) return;
        bool beneath = false;
        if (cutting && mode == Mode.Draw)
        {
            // Before the cover only the way down to it is walked, and nothing on it is drawn.
            if (ReferenceEquals(node, cover!.Rect)) cutting = false;
            else if (!coverPath.Contains(node.Transform)) return;
            else if (node.DrawsOnce && stillDepth == 0) cutting = false;   // its picture holds the cover: shown whole
            else beneath = true;
        }
        if (mode == Mode.Draw && stillDepth == 0 && node.DrawsOnce && DrawStill(node, parentRect, root, state)) return;
        var comps = entity.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IUILayoutSelf fit || !comps[i].IsActiveAndEnabled) continue;
            try { fit.LayoutSelf(node, parentRect); }
            catch (Exception e) { Report(comps[i], e, "laying out"); }
        }

        var rect = node.LocalRect(parentRect, root);
        state.M = node.LocalMatrix(parentRect, root) * state.M;
        bool catches = false, clips = false;
        float scale = 1f;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case UIGroup g: ApplyGroup(g, ref state); break;
                case LayoutGroup lg:
                    // Children that size themselves (labels fitting their text) do so before they are placed.
                    FitChildren(node, rect);
                    try { lg.ArrangeIfChanged(node, rect); }
                    catch (Exception e) { Report(lg, e, "laying out"); }
                    break;
                case RectClip: clips = true; break;
            }
            if (c is IHitTarget h && h.CatchesPointer) catches = true;
            if (c is IUITint tint)
            {
                var t = tint.Tint;
                if (t != Color.White) state.Tint = state.Tint == Color.White ? t : state.Tint * t;
                scale *= tint.DrawScale;
            }
        }
        if (mode is Mode.Draw or Mode.Hash or Mode.Place && scale != 1f) state.M = Matrix3x2.CreateScale(scale) * state.M;

        if (mode == Mode.Draw)
        {
            if (state.Alpha <= 0f) return;
            if (!beneath) DrawNode(node, rect, state);
        }
        else if (mode == Mode.Hash)
        {
            HashNode(node, rect, state, clips);
            if (state.Alpha <= 0f) return;
        }
        else if (mode == Mode.Place)
        {
            if (state.Alpha <= 0f) return;
            placements!.Add(new UIPlacement(node, placingCanvas!, state.M, rect, state.Alpha, state.Clipped ? state.Clip : null));
        }
        else if (mode == Mode.Pick && catches && state.Hits && !(state.Clipped && !state.Clip.Contains(pickPoint)))
        {
            if (Matrix3x2.Invert(state.M, out var inv) && rect.Contains(Vector2.Transform(pickPoint, inv))) picked = node;
        }

        if (clips)
        {
            var bounds = UIRect.Bounds(rect, state.M);
            state.Clip = state.Clipped ? state.Clip.Intersect(bounds) : bounds;
            state.Clipped = true;
            if (mode == Mode.Draw)
            {
                drawContext!.SetTransform(state.M * screenMatrix);
                drawContext.PushClip(rect);
            }
        }
        var children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++) WalkChild(children[i], rect, state);
        if (clips && mode == Mode.Draw) drawContext!.PopClip();
    }

    private void FitChildren(UIRect node, in RectF rect)
    {
        foreach (var child in node.Transform.Children)
        {
            var cr = child.Entity.GetComponent<UIRect>();
            if (cr == null || !child.Entity.ActiveSelf) continue;
            foreach (var c in child.Entity.Components)
            {
                if (c is not IUILayoutSelf fit || !c.Enabled || c is LayoutGroup { FitContent: false }) continue;
                try { fit.LayoutSelf(cr, rect); }
                catch (Exception e) { Report(c, e, "laying out"); }
            }
        }
    }

    private void WalkChild(Transform child, in RectF parentRect, in State state)
    {
        var e = child.Entity;
        if (!e.ActiveInHierarchy) return;
        var rect = e.GetComponent<UIRect>();
        if (rect == null)
        {
            // An object without a rectangle passes its parent's rectangle on to its children.
            var kids = child.Children;
            for (int i = 0; i < kids.Count; i++) WalkChild(kids[i], parentRect, state);
            return;
        }
        var nested = e.GetComponent<Canvas>();
        if (nested != null && nested.IsActiveAndEnabled) return; // drawn as a canvas of its own
        // The child's space is the parent's space with the parent's rectangle.
        Walk(rect, parentRect, false, state);
    }

    private void DrawNode(UIRect node, in RectF rect, in State state)
    {
        var ctx = drawContext!;
        bool set = false;
        var comps = node.Entity.Components;
        if (above.Count > 0 && stillDepth == 0 && Hidden(node, rect, state)) { order++; return; }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIVisual v || !v.IsActiveAndEnabled) continue;
            if (!set)
            {
                ctx.SetTransform(state.M * screenMatrix);
                ctx.Alpha = state.Alpha;
                set = true;
            }
            try { v.Draw(ctx, rect, state.Tint); }
            catch (Exception e) { Report(v, e, "drawing"); }
            if (stillDepth == 0 && v is UIImage image) NoteCover(image, rect, state);
        }
    }

    // Opaque areas of the canvases above the one being drawn.
    private readonly List<RectF> above = new();

    private void CollectAbove(int canvas)
    {
        above.Clear();
        foreach (var (area, index) in occluders)
            if (index > canvas) above.Add(area);
    }

    // True when everything the element draws (images only: text may run past its rectangle) lies under an opaque area drawn later.
    private bool Hidden(UIRect node, in RectF rect, in State state)
    {
        float margin = 2f;
        var comps = node.Entity.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIVisual v || !v.IsActiveAndEnabled) continue;
            if (v is not UIImage image) return false;
            if (image.ShadowColor.A > 0) margin = MathF.Max(margin, MathF.Abs(image.ShadowOffset.X) + MathF.Abs(image.ShadowOffset.Y) + 2f);
        }
        var b = UIRect.Bounds(rect.Inflate(margin), state.M * screenMatrix);
        foreach (var o in above)
            if (b.X >= o.X && b.Y >= o.Y && b.Right <= o.Right && b.Bottom <= o.Bottom) return true;
        return false;
    }

    // An opaque image drawn over a good part of the view is remembered, to hide what lies beneath it next frame.
    private void NoteCover(UIImage image, in RectF rect, in State state)
    {
        order++;
        if (state.Alpha < 1f || state.Tint.A < 255 || walking == null || !image.OpaqueArea(rect, out var area)) return;
        var m = state.M * screenMatrix;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return;
        var b = UIRect.Bounds(area, m);
        if (state.Clipped) b = b.Intersect(UIRect.Bounds(state.Clip, screenMatrix));
        var view = Runtime.Screen.ViewRect;
        if (b.Width * b.Height >= MinOccluderShare * view.Width * view.Height) covers.Add(new Cover(image, walking, order));
    }

    /// <summary>The least share of the view an opaque image must cover to hide what lies beneath it.</summary>
    private const float MinOccluderShare = 0.04f;

    private bool CoversView(in RectF b)
    {
        var view = Runtime.Screen.ViewRect;
        return b.X <= view.X + 0.5f && b.Y <= view.Y + 0.5f && b.Right >= view.Right - 0.5f && b.Bottom >= view.Bottom - 0.5f;
    }

    // Where in the window an image remembered last frame still hides what lies beneath it, as things stand now.
    private bool StillOpaque(in Cover c, out RectF b)
    {
        b = default;
        var image = c.Image;
        if (image.IsDestroyed || !image.IsActiveAndEnabled || !image.Entity.ActiveInHierarchy || !c.Canvas.IsActiveAndEnabled) return false;
        var node = image.Rect;
        if (!image.OpaqueArea(node.Rect, out var area)) return false;
        var m = node.CanvasMatrix * screenMatrix;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        b = UIRect.Bounds(area, m);
        // Fades, tints and scalings on the way up let the view through; clips cut the cover.
        for (var t = node.Transform; t != null; t = t.Parent)
        {
            var comps = t.Entity.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var comp = comps[i];
                if (!comp.IsActiveAndEnabled) continue;
                if (comp is UIGroup g && g.Alpha < 1f) return false;
                if (comp is IUITint tint && (tint.Tint.A < 255 || tint.DrawScale != 1f)) return false;
                if (comp is RectClip && t != node.Transform && t.Entity.GetComponent<UIRect>() is { } clip)
                    b = b.Intersect(UIRect.Bounds(clip.Rect, clip.CanvasMatrix * screenMatrix));
            }
        }
        // Edge pixels are only partly covered (smoothing): what is under them still shows.
        float x0 = MathF.Ceiling(b.X), y0 = MathF.Ceiling(b.Y), x1 = MathF.Floor(b.Right), y1 = MathF.Floor(b.Bottom);
        if (x1 <= x0 || y1 <= y0) return false;
        b = new RectF(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    // Opaque areas of this frame, and the canvas (its place in the drawing order) each is drawn in.
    private readonly List<(RectF area, int canvas)> occluders = new();

    /// <summary>
    /// Finds the topmost cover of the view, if any (what lies beneath it is not drawn this frame), and the
    /// opaque areas drawn over it that hide parts of what lies beneath them.
    /// </summary>
    private void FindCover()
    {
        cover = null;
        coverCanvas = null;
        coverPath.Clear();
        occluders.Clear();
        int best = -1;
        long bestOrder = -1;
        foreach (var c in lastCovers)
        {
            int index = sorted.IndexOf(c.Canvas);
            if (index < 0 || !StillOpaque(c, out var area)) continue;
            if (!CoversView(area))
            {
                occluders.Add((area, index));
                continue;
            }
            if (index < best || (index == best && c.Order <= bestOrder)) continue;
            best = index;
            bestOrder = c.Order;
            cover = c.Image;
            coverCanvas = c.Canvas;
        }
        // Areas beneath the cover hide nothing that is drawn.
        for (int i = occluders.Count - 1; i >= 0 && best >= 0; i--)
            if (occluders[i].canvas < best) occluders.RemoveAt(i);
        if (cover == null) return;
        for (var t = cover.Transform; t != null; t = t.Parent) coverPath.Add(t);
    }

    public override bool PrepareRender(ICollection<RectF> worldOccluders)
    {
        screenMatrix = CanvasToScreenMatrix;
        SortCanvases();
        FindCover();
        prepared = true;
        foreach (var (area, _) in occluders) worldOccluders.Add(area);
        return cover != null;
    }

    private void HashNode(UIRect node, in RectF rect, in State state, bool clips)
    {
        look.AddIdentity(node);
        look.Add(rect);
        look.Add(state.M);
        look.Add(state.Alpha);
        look.Add(state.Tint);
        look.Add(clips);
        if (state.Alpha <= 0f) return;
        var comps = node.Entity.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIVisual v || !v.IsActiveAndEnabled) continue;
            bool known;
            try { known = v.Describe(ref look); }
            catch (Exception e) { Report(v, e, "describing"); known = false; }
            if (!known) describable = false;
            // A panel drawn once is looked at this way every frame, so its covers are noted here.
            if (stillDepth == 1 && v is UIImage image) NoteCover(image, rect, state);
        }
    }

    // Panels drawn once ------------------------------------------------------------------------------------

    /// <summary>Shows a panel's picture, drawing it first when its look changed; false when it must be drawn directly.</summary>
    private bool DrawStill(UIRect node, in RectF parentRect, bool root, in State state)
    {
        var still = node.still;
        if (still == null)
        {
            still = node.still = new StillPanel();
            stills.Add(node);
        }
        still.LastSeenFrame = frame;
        if (still.Unsupported || frame < still.DirectUntil) return false;

        // The cheap walk: lay out and note what everything inside looks like, drawing nothing.
        var screen = Runtime.Screen;
        look = default;
        describable = true;
        mode = Mode.Hash;
        stillDepth++;
        try { Walk(node, parentRect, root, state); }
        finally { stillDepth--; mode = Mode.Draw; }
        look.Add(screen.Width);
        look.Add(screen.Height);
        look.Add(screenMatrix);
        ulong value = look.Value;
        if (!describable)
        {
            // Something in it moves by itself: drawn directly, and looked at again only now and then.
            still.Valid = false;
            still.DirectUntil = frame + StillPanel.RecheckFrames;
            return false;
        }
        if (!still.Settled(value)) return false;

        var backend = drawContext!.Backend;
        if (!still.Valid || still.Drawn != value)
        {
            if (!Redraw(node, parentRect, root, state, still, backend, screen)) return false;
            picturesRedrawn++;
            still.Drawn = value;
            still.Valid = true;
        }
        picturesShown++;
        var a = still.Area;
        if (a.Width <= 0) return true;   // nothing of it to show
        Occlusion.DrawPicture(backend, still.Surface, a, above, premultiplied: true);
        return true;
    }

    // Measures what the panel covers of the window, then draws it into a picture that size.
    private bool Redraw(UIRect node, in RectF parentRect, bool root, in State state, StillPanel still, IRenderBackend backend, ScreenState screen)
    {
        var window = drawContext!;
        bounds ??= new BoundsBackend();
        if (measure == null || measure.Screen != screen) measure = new DrawContext(bounds, screen);
        bounds.Reset();
        stillDepth++;
        try
        {
            drawContext = measure;
            Walk(node, parentRect, root, state);
        }
        finally { drawContext = window; stillDepth--; }
        still.Area = default;
        if (bounds.IsEmpty) return true;
        var b = bounds.Bounds;
        var view = screen.ViewRect;
        float x0 = MathF.Max(MathF.Max(0, view.X), MathF.Floor(b.X) - 2), y0 = MathF.Max(MathF.Max(0, view.Y), MathF.Floor(b.Y) - 2);
        float x1 = MathF.Min(MathF.Min(screen.Width, view.Right), MathF.Ceiling(b.Right) + 2);
        float y1 = MathF.Min(MathF.Min(screen.Height, view.Bottom), MathF.Ceiling(b.Bottom) + 2);
        x0 = MathF.Floor(x0); y0 = MathF.Floor(y0); x1 = MathF.Ceiling(x1); y1 = MathF.Ceiling(y1);
        if (x1 <= x0 || y1 <= y0) return true;
        int w = (int)(x1 - x0), h = (int)(y1 - y0);
        if (still.Surface == 0 || w > still.CapacityW || h > still.CapacityH)
        {
            if (still.Surface != 0) backend.ReleaseSurface(still.Surface);
            still.CapacityW = Math.Max(w, still.CapacityW);
            still.CapacityH = Math.Max(h, still.CapacityH);
            still.Surface = backend.CreatePictureSurface(still.CapacityW, still.CapacityH);
            if (still.Surface == 0) { still.CapacityW = still.CapacityH = 0; still.Unsupported = true; return false; }
        }
        var outer = screenMatrix;
        backend.BeginSurface(still.Surface, true);
        stillDepth++;
        try
        {
            screenMatrix = outer * Matrix3x2.CreateTranslation(-x0, -y0);
            Walk(node, parentRect, root, state);
        }
        finally
        {
            stillDepth--;
            screenMatrix = outer;
            backend.EndSurface();
        }
        still.Area = new RectF(x0, y0, w, h);
        return true;
    }

    // Pictures of panels destroyed, no longer drawn once, or out of sight for a while give their surfaces back.
    private void ReleasePictures(IRenderBackend backend)
    {
        for (int i = stills.Count - 1; i >= 0; i--)
        {
            var node = stills[i];
            var still = node.still;
            if (still == null) { stills.RemoveAt(i); continue; }
            bool gone = node.IsDestroyed || !node.DrawsOnce;
            if (!gone && frame - still.LastSeenFrame < 600) continue;
            still.Release(backend);
            if (gone)
            {
                node.still = null;
                stills.RemoveAt(i);
            }
        }
    }

    // A broken element is logged once, not every frame.
    private void Report(Component c, Exception e, string what)
    {
        if (reported.Add(c)) Runtime.Log.Exception(e, $"{what} {c}");
    }

    /// <summary>Applies every layout group and fitter now (they also run before each frame's pointer routing and drawing).</summary>
    public void LayoutNow()
    {
        mode = Mode.Layout;
        SortCanvases();
        foreach (var c in sorted) WalkCanvas(c);
    }

    /// <summary>
    /// Lays every canvas out as the next frame will and answers where each shown element stands, bottom canvas
    /// first and parents before children: what a frame would draw, without drawing it. Hidden elements (inactive,
    /// or under a group at alpha 0) are left out.
    /// </summary>
    public void Place(List<UIPlacement> into)
    {
        into.Clear();
        placements = into;
        mode = Mode.Place;
        try
        {
            SortCanvases();
            foreach (var c in sorted)
            {
                placingCanvas = c;
                WalkCanvas(c);
            }
        }
        finally
        {
            placements = null;
            placingCanvas = null;
            mode = Mode.Layout;
        }
    }

    /// <summary>The topmost UI element that catches the pointer at a window point, or null.</summary>
    public UIRect? HitTest(Vector2 screenPoint)
    {
        mode = Mode.Pick;
        pickPoint = Runtime.Screen.ScreenToCanvas(screenPoint);
        if (!Runtime.Screen.ViewRect.Contains(screenPoint)) return null;
        SortCanvases();
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            picked = null;
            WalkCanvas(sorted[i]);
            if (picked != null) return picked;
        }
        return null;
    }

    /// <summary>True when a UI element catches the pointer where it is now.</summary>
    public bool IsPointerOverUI => HitTest(Runtime.Input.PointerPosition) != null;

    /// <summary>The world pointer area under a window point (the highest sorting order, then the lowest), or null.</summary>
    public PointerArea? HitTestWorld(Vector2 screenPoint)
    {
        var cam = Camera.Main;
        if (cam == null || areas.Count == 0) return null;
        var world = cam.ScreenToWorld(screenPoint, Runtime.Screen);
        PointerArea? best = null;
        foreach (var a in areas)
        {
            if (!a.IsActiveAndEnabled || !a.Contains(world)) continue;
            if (best == null || a.SortingOrder > best.SortingOrder
                || (a.SortingOrder == best.SortingOrder && a.Transform.Position.Y <= best.Transform.Position.Y))
                best = a;
        }
        return best;
    }

    public override void Render(DrawContext ctx)
    {
        drawContext = ctx;
        mode = Mode.Draw;
        frame++;
        picturesShown = picturesRedrawn = 0;
        LastPictures = default;
        ReleasePictures(ctx.Backend);
        if (!prepared)
        {
            screenMatrix = CanvasToScreenMatrix;
            SortCanvases();
            FindCover();
        }
        prepared = false;
        LastCover = cover;
        covers.Clear();
        order = 0;
        if (sorted.Count == 0) { (covers, lastCovers) = (lastCovers, covers); return; }
        ctx.Backend.PushClip(Runtime.Screen.ViewRect);
        // Canvases beneath the cover are not drawn at all.
        for (int i = coverCanvas == null ? 0 : Math.Max(0, sorted.IndexOf(coverCanvas)); i < sorted.Count; i++)
        {
            var c = sorted[i];
            walking = c;
            cutting = c == coverCanvas;
            CollectAbove(i);
            ctx.Occluders = above;
            try { WalkCanvas(c); }
            catch (Exception e) { Report(c, e, "drawing canvas"); }
        }
        cutting = false;
        walking = null;
        above.Clear();
        ctx.Occluders = null;
        (covers, lastCovers) = (lastCovers, covers);
        ctx.Backend.PopClip();
        ctx.SetTransform(Matrix3x2.Identity);
        ctx.Alpha = 1f;
        LastPictures = (picturesShown, picturesRedrawn);
    }

    // Pointer routing --------------------------------------------------------------------------------------

    public override void EarlyFrame()
    {
        var input = Runtime.Input;
        if (FocusedInput != null && !FocusedInput.IsActiveAndEnabled) FocusedInput = null;
        if (input.PointerPressed)
        {
            if (gesture != null) EndGesture(input.PointerPosition, cancelled: true);
            LayoutNow();
            BeginGesture(input.PointerPosition);
        }
        else if (gesture != null && input.PointerHeld) MoveGesture(input.PointerPosition);
        if (gesture != null && !input.PointerHeld) EndGesture(input.PointerPosition, cancelled: false);
        if (input.ScrollDelta != 0) Scroll(input.PointerPosition, input.ScrollDelta);
    }

    private Component? Pick(Vector2 screen) => (Component?)HitTest(screen) ?? HitTestWorld(screen);

    private void Fill(PointerEvent e, Vector2 screen)
    {
        var canvas = Runtime.Screen.ScreenToCanvas(screen);
        var world = WorldOf(screen, canvas);
        e.CanvasDelta = canvas - e.CanvasPosition;
        e.WorldDelta = world - e.WorldPosition;
        e.ScreenPosition = screen;
        e.CanvasPosition = canvas;
        e.WorldPosition = world;
    }

    private Vector2 WorldOf(Vector2 screen, Vector2 canvas)
    {
        var cam = Camera.Main;
        return cam == null ? canvas : cam.ScreenToWorld(screen, Runtime.Screen);
    }

    private void BeginGesture(Vector2 screen)
    {
        var target = Pick(screen);
        var e = new PointerEvent { Target = target, Hovered = target, IsOverTarget = target != null, PressTime = Runtime.Clock.UnscaledTime };
        Fill(e, screen);
        e.CanvasDelta = e.WorldDelta = Vector2.Zero;
        e.PressScreenPosition = screen;
        e.PressCanvasPosition = e.CanvasPosition;
        e.PressWorldPosition = e.WorldPosition;
        gesture = e;
        var focus = target == null ? null : Find<TextInput>(target);
        if (FocusedInput != null && FocusedInput != focus) Unfocus();
        if (target == null) { pressHandler = null; tapHandler = null; dragHandler = null; return; }
        pressHandler = Find<IPressable>(target);
        tapHandler = Find<ITappable>(target);
        dragHandler = Find<IDraggable>(target);
        if (pressHandler != null) Call(pressHandler, h => h.OnPress(e));
    }

    private void MoveGesture(Vector2 screen)
    {
        var e = gesture!;
        Fill(e, screen);
        bool moved = e.CanvasDelta != Vector2.Zero;
        if (!moved && !e.IsDragging) return;
        var hovered = Pick(screen);
        e.Hovered = hovered;
        e.IsOverTarget = hovered != null && e.Target != null && IsWithin(hovered, e.Target);
        if (!e.IsDragging && dragHandler != null && Vector2.Distance(e.CanvasPosition, e.PressCanvasPosition) > DragThreshold)
        {
            e.IsDragging = true;
            e.Dragged = dragHandler;
            Call(dragHandler, h => h.OnDragStart(e));
        }
        if (!e.IsDragging) return;
        if (moved) Call(dragHandler!, h => h.OnDragMove(e));
        // Hit again: the drag handler may have moved what is under the pointer.
        UpdateDropTarget(e, HitTest(screen));
    }

    /// <summary>Enters and leaves drop targets as the UI element under a drag changes.</summary>
    private void UpdateDropTarget(PointerEvent e, UIRect? ui)
    {
        var drop = ui == null ? null : Find<IDropTarget>(ui);
        if (ReferenceEquals(drop, e.DropTarget)) return;
        var old = e.DropTarget;
        e.DropTarget = drop;
        if (old != null) Call(old, h => h.OnDragLeave(e));
        if (drop != null) Call(drop, h => h.OnDragEnter(e));
    }

    private void EndGesture(Vector2 screen, bool cancelled)
    {
        var e = gesture!;
        gesture = null;
        Fill(e, screen);
        e.Cancelled = cancelled;
        if (!cancelled)
        {
            var hovered = Pick(screen);
            e.Hovered = hovered;
            e.IsOverTarget = hovered != null && e.Target != null && IsWithin(hovered, e.Target);
        }
        if (e.IsDragging)
        {
            // Hovered was just hit-tested; a world area or nothing there means no UI under the drop.
            if (!cancelled) UpdateDropTarget(e, e.Hovered as UIRect);
            if (e.DropTarget != null && !cancelled) Call(e.DropTarget, h => h.OnDrop(e));
            Call(dragHandler!, h => h.OnDragEnd(e));
        }
        if (pressHandler != null) Call(pressHandler, h => h.OnRelease(e));
        if (!cancelled && !e.IsDragging && tapHandler != null && e.Hovered != null
            && ReferenceEquals(Find<ITappable>(e.Hovered), tapHandler))
            Call(tapHandler, h => h.OnTap(e));
        pressHandler = null;
        tapHandler = null;
        dragHandler = null;
    }

    private void Scroll(Vector2 screen, float delta)
    {
        var target = HitTest(screen);
        if (target == null) return;
        var handler = Find<IScrollable>(target);
        if (handler == null) return;
        var e = new PointerEvent { Target = target, Hovered = target, ScrollDelta = delta };
        Fill(e, screen);
        Call(handler, h => h.OnScroll(e));
    }

    private static bool IsWithin(Component inner, Component outer)
    {
        for (var t = inner.Transform; t != null; t = t.Parent)
            if (t == outer.Transform) return true;
        return false;
    }

    /// <summary>The first enabled component of a kind on the element's object or its ancestors.</summary>
    private static T? Find<T>(Component start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var comps = t.Entity.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T hit && comps[i].IsActiveAndEnabled) return hit;
        }
        return null;
    }

    private void Call<T>(T handler, Action<T> call) where T : class
    {
        if (handler is Component c && !c.IsAlive()) return;
        try { call(handler); }
        catch (Exception ex) { Runtime.Log.Exception(ex, $"pointer handler {handler}"); }
    }

    // Focus ------------------------------------------------------------------------------------------------

    internal void Focus(TextInput input)
    {
        if (FocusedInput == input) return;
        Unfocus();
        FocusedInput = input;
    }

    internal void Unfocus()
    {
        var was = FocusedInput;
        FocusedInput = null;
        was?.LoseFocus();
    }

    internal void ReleaseFocus(TextInput input)
    {
        if (FocusedInput == input) FocusedInput = null;
    }

    public override void SceneLoaded(string sceneName)
    {
        if (gesture != null && gesture.Target != null && !gesture.Target.IsAlive())
        {
            gesture = null;
            pressHandler = null;
            tapHandler = null;
            dragHandler = null;
        }
        reported.Clear();
    }
}
