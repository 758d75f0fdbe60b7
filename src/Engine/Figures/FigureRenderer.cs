/*
 * Turns the clip a skeleton plays into layered vector shapes, shown from cached sprites where
 * possible and painted directly otherwise. DrawPlaced computes the pose, pushes the transforms and
 * tries DrawSprite; when that returns false it sets the palette and runs DrawBody itself. On a
 * cache miss, RenderClip has Queue measure poses and reserve cells, then PaintBatch paints them
 * with the same body code. Body methods take little more than a width and read ctx, pose,
 * bodyClock, outlinePass and the palette from fields, so these must be set first. Queue and
 * PaintBatch borrow those fields and put back the ones their callers still need. FigureGround
 * draws the ground through a separate entry with its own sprites.
 */
namespace Engine;

/// <summary>
/// Draws a unit's figure from its look: body, head gear and weapon from the look's data, posed by the
/// clip its <see cref="Skeleton"/> plays (idle bob, walk bounce, wind-up and strike timed to the clip's
/// first event, knocks, the death fall), coloured by the skeleton's tint, fill colour, fill phase and alpha.
/// A dark silhouette outline, a ground shadow and a ring in the side's colour keep it readable at phone size;
/// elites and bosses glow and carry a mark above the head.
/// </summary>
public sealed partial class FigureRenderer : Renderer, IAlphaTarget
{
    private static readonly Color FriendRing = new(70, 200, 255);
    private static readonly Color FoeRing = new(255, 84, 84);
    private static readonly Color NeutralRing = new(230, 230, 230);
    private static readonly Color EliteGold = new(255, 196, 54);
    private static readonly Color BossRed = new(214, 40, 64);
    private const float Deg = MathF.PI / 180f;
    private const float MaxSpritePixelsPerHeight = 120f;

    private Skeleton? skeleton;
    /// <summary>
    /// The context being drawn to right now. Queue points it at a measuring context and PaintBatch
    /// at the page context, so body code must go through this field and not hold on to an earlier
    /// one.
    /// </summary>
    private DrawContext ctx = null!;
    /// <summary>
    /// Set by DrawBody before each pass and read by the shape helpers: while true they draw a grown
    /// shape in the outline colour and ignore the colour passed in.
    /// </summary>
    private bool outlinePass;
    /// <summary>
    /// In figure units, where 1 is the figure's height, not in pixels.
    /// </summary>
    private float outlineWidth;
    private Color outline;
    private float alpha;
    private Color fill;
    private float fillPhase;
    private Color tint;
    private FigurePose pose;
    private float clock;
    // The clock the body's own wiggles follow: the frame clock, or the sprite's pose time.
    private float bodyClock;
    private DrawContext? spriteContext;
    private DrawContext? boundsContext;
    /// <summary>
    /// Stands in for a real backend while Queue measures a pose: it gathers the extent of what is
    /// drawn.
    /// </summary>
    private readonly BoundsBackend boundsBackend = new();

    // Parsed gear, refreshed when the look or skin changes.
    private LookData? partsLook;
    private string? partsSkin;
    private FigureBody body;
    private FigureHead head;
    private FigureHair hair;
    private FigureFace face;
    private FigureWeapon weapon;
    private bool shoots;

    // The palette of this frame with flash, tint and alpha applied.
    private Color cBody, cShade, cTrim, cSkin, cHead, cWeapon, cHaft, cBoot, cEye, cWhite;

    /// <summary>The skeleton whose clip and colours are drawn; the one on this object when not set.</summary>
    public Skeleton? Skeleton
    {
        // Looks the component up again when the kept one is unset or no longer alive. The result
        // can still be null, so each draw entry checks it.
        get => skeleton.IsAlive() ? skeleton : skeleton = Entity.GetComponent<Skeleton>();
        set => skeleton = value;
    }

    public FigureSide Side { get; set; } = FigureSide.Friend;
    public FigureRank Rank { get; set; } = FigureRank.Normal;
    public bool ShowShadow { get; set; } = true;
    /// <summary>The ring at the feet in the side's colour.</summary>
    public bool ShowRing { get; set; } = true;
    /// <summary>Draws each pose once into a shared sprite page and then as one textured quad (when the backend can).</summary>
    public bool UseSprites { get; set; } = true;
    /// <summary>When set, depth sorting uses this height instead of the object's y (held during a jump).</summary>
    public float? SortDepth { get; set; }

    public override float SortY => SortDepth ?? Transform.Position.Y;

    /// <summary>The skeleton's alpha.</summary>
    public float Alpha
    {
        // Reads and writes go through to the skeleton. Without one, the getter answers 1 and the
        // setter does nothing.
        get => Skeleton?.Alpha ?? 1f;
        set { if (Skeleton is { } s) s.Alpha = value; }
    }

    private void RefreshParts(Skeleton s)
    {
        // Runs on each draw, so the words are parsed again only on a change. The look is compared
        // by reference: editing a field inside the same look object does not trigger a refresh.
        if (ReferenceEquals(partsLook, s.Look) && partsSkin == s.Skin) return;
        partsLook = s.Look;
        partsSkin = s.Skin;
        body = FigureParts.Body(s.Look.figure.body);
        head = FigureParts.Head(s.HeadGear);
        hair = FigureParts.Hair(s.Look.figure.hair);
        face = FigureParts.Face(s.Look.figure.face);
        weapon = FigureParts.Weapon(s.Weapon);
        // Needs the weapon parsed just above, so this line must stay last.
        shoots = FigureParts.Shoots(s.Look.figure.attack, weapon);
    }

    public override void Draw(DrawContext context) => DrawPlaced(context, Transform.WorldMatrix, Color.White, 1f);

    /// <summary>
    /// Makes the first sprite page of a backend now (making one takes a software GL a noticeable while), so a
    /// loading wait can take it instead of the first frame that shows figures.
    /// </summary>
    public static void PrepareSprites(IRenderBackend? backend)
    {
        if (backend != null) FigureSpriteCache.For(backend).Prepare();
    }

    /// <summary>Pixels of sprite per unit of figure height at most; bigger figures are stretched from that size.</summary>
    internal float SpritePixelCap { get; set; } = MaxSpritePixelsPerHeight;

    /// <summary>
    /// Draws the figure with its feet at the origin of <paramref name="placement"/> (a y-up space one look unit
    /// per unit), the colours multiplied by <paramref name="extraTint"/> and <paramref name="extraAlpha"/>: how an
    /// interface element shows a figure without a world transform.
    /// </summary>
    internal void DrawPlaced(DrawContext context, Matrix3x2 placement, Color extraTint, float extraAlpha)
    {
        // The order matters from here: RefreshParts sets shoots, which the pose needs, and the
        // pose gives the fade that alpha needs.
        var s = Skeleton;
        if (s == null) return;
        ctx = context;
        RefreshParts(s);
        clock = Runtime.Clock.Time;
        var entry = s.Current;
        pose = FigurePose.Compute(entry?.Clip, entry?.AnimationTime ?? 0f, clock, shoots);
        alpha = s.Alpha * pose.Fade * extraAlpha;
        // 0.004 is about one step of an 8-bit alpha (1/255). Leaving here, before the first push,
        // keeps the transform stack balanced.
        if (alpha <= 0.004f) return;
        fill = s.FillColor;
        fillPhase = s.FillPhase;
        tint = extraTint == Color.White ? s.Tint : s.Tint * extraTint;
        var colors = s.Colors;
        var fig = s.Look.figure;
        float h = fig.height, w = fig.width;
        ctx.PushTransform(placement);
        // From here one unit is the figure's height, so body code can use fixed fractions such as
        // 0.3 for the hip whatever the size.
        ctx.PushTransform(Matrix3x2.CreateScale(h));

        // Pushed apart from the height scale so that it can be popped before the rank mark is
        // drawn.
        ctx.PushTransform(Matrix3x2.CreateScale(s.ScaleX, s.ScaleY));
        float fall = pose.Fall * Deg;
        var pivot = new Vector2(-0.12f, 0f);
        float bob = body is FigureBody.Flyer or FigureBody.Vulture ? 0.05f * MathF.Sin(clock * 3f) : 0f;
        // Matrices apply left to right: lift first, then the fall about a point 0.12 behind the
        // feet, then a rise that keeps the lying body from sinking into the ground. At a fall of
        // 90 degrees the rise is the full 0.17, at 45 about 0.12.
        ctx.PushTransform(Matrix3x2.CreateTranslation(0f, pose.Lift + bob)
                          * Matrix3x2.CreateRotation(fall, pivot)
                          * Matrix3x2.CreateTranslation(0f, 0.17f * MathF.Sin(MathF.Abs(fall))));
        if (!UseSprites || !DrawSprite(s, entry, w))
        {
            // Direct painting sets bodyClock, the palette and outlineWidth here because a failed
            // sprite attempt may have left a sprite's values in them.
            bodyClock = clock;
            PaintPalette(colors);
            // Px per unit of height decides how thick the outline must be to read.
            outlineWidth = MathF.Max(0.022f, 1.6f / MathF.Max(1f, ctx.PixelScale));
            // The outline is 1.6 pixels wide but at least 0.022 of the height: at 40 pixels per
            // unit it is 0.04, at 200 the 0.022 floor holds.
            DrawBody(w);
        }
        ctx.PopTransform();
        ctx.PopTransform();
        // Two transforms are gone by now, so the mark keeps only placement and height: it neither
        // tips over with the fall nor follows ScaleX and ScaleY.
        DrawRankMark();
        ctx.PopTransform();
        ctx.PopTransform();
    }

    /// <summary>
    /// Paint reads alpha, tint, fill and fillPhase, so those must hold their final values before
    /// this is called.
    /// </summary>
    private void PaintPalette(in FigureColors colors)
    {
        cBody = Paint(colors.Body);
        cShade = Paint(colors.BodyShade);
        cTrim = Paint(colors.Trim);
        cSkin = Paint(colors.Skin);
        cHead = Paint(colors.Head);
        cWeapon = Paint(colors.Weapon);
        // Hafts and bows in a darker weapon colour, boots in dark leather of the clothes.
        cHaft = Paint(Color.Lerp(colors.Weapon, colors.Outline, 0.45f));
        cBoot = Paint(Color.Lerp(colors.Body, colors.Outline, 0.6f));
        cEye = Paint(colors.Eye);
        cWhite = Paint(Color.White);
        // The outline is mixed towards the fill twice, here at half the phase and again inside
        // Paint, so it flashes faster than the other colours. At a phase of 0.5 it is 0.25 and
        // then half of the rest, 0.625 in all.
        outline = Paint(Color.Lerp(colors.Outline, fill, fillPhase * 0.5f));
    }

    private void DrawBody(float w)
    {
        // The whole silhouette is painted before any colour. Outlining shape by shape would leave
        // dark lines across the joints where limbs meet the body.
        for (int pass = 0; pass < 2; pass++)
        {
            outlinePass = pass == 0;
            switch (body)
            {
                case FigureBody.Beast: Beast(w); break;
                case FigureBody.Flyer: Flyer(w); break;
                case FigureBody.Blob: Blob(w); break;
                case FigureBody.Crawler: Crawler(w); break;
                case FigureBody.Octopus: Octopus(w); break;
                case FigureBody.Shark: Shark(w); break;
                case FigureBody.Turtle: Turtle(w); break;
                case FigureBody.Coffin: Coffin(w); break;
                case FigureBody.Camel: Camel(w); break;
                case FigureBody.Cactus: Cactus(w); break;
                case FigureBody.Vulture: Vulture(w); break;
                // Catches the humanoid and any body value without a case of its own.
                default: Humanoid(w); break;
            }
        }
    }

    /// <summary>
    /// Shows the pose from the sprite pages, drawing it there first when it is new. The lift, fall and fade
    /// stay exact (they move the quad); the limbs step at the cache's frame rate. A white copy of the pose,
    /// laid over at the fill phase, gives the hit flash.
    /// </summary>
    private bool DrawSprite(Skeleton s, TrackEntry? entry, float w)
    {
        // A false from this method means nothing was drawn, and DrawPlaced then paints the figure
        // directly.
        if (!SpriteScale(out var cache, out int scale, out float sp)) return false;
        var clip = entry?.Clip;
        const float fps = FigureSpriteCache.FramesPerSecond;
        // Without a clip the frame loops over 14 poses on the clock, the same count as IdleFrames,
        // which RenderClip uses to fill the loop. With a clip the time is cut down to a whole
        // frame; entry cannot be null there, since clip came from it.
        int frame = clip == null ? (int)(clock * fps) % 14 : (int)(entry!.AnimationTime * fps);
        // Side is part of the key because faces differ by side, with brows for foes. Tint, alpha
        // and fill colour stay out: they are applied to the quad, so one cell serves them all.
        var key = new FigureSpriteCache.Key(s.Look, s.Skin, clip, frame, 0, scale, Side, false);
        if (!cache.TryGet(key, out var cell) && !RenderClip(cache, key, s, sp, w, out cell)) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(cell.Box, corners);
        // True, because a covered figure needs no direct painting either.
        if (ctx.Hidden(corners)) return true;   // wholly under an opaque screen area
        float a = alpha * ctx.Alpha;
        // The quad goes straight to the backend, so the context's own alpha has to be multiplied
        // in by hand, as a was above.
        ctx.Backend.DrawSurface(cell.Page, cell.Rect, corners, tint.WithAlpha(a * tint.Af));
        if (fillPhase > 0.002f)
        {
            // The silhouette is painted pure white, so multiplying by fill gives exactly the fill
            // colour. It reuses the corners of the plain cell, which fit because both have the
            // same shapes. If it cannot be made, the figure is still shown, only without the
            // flash.
            var white = key with { Silhouette = true };
            if (cache.TryGet(white, out var wcell) || RenderClip(cache, white, s, sp, w, out wcell))
                ctx.Backend.DrawSurface(wcell.Page, wcell.Rect, corners, fill.WithAlpha(fillPhase * a * fill.Af));
        }
        return true;
    }

    /// <summary>
    /// Picks what DrawContent paints. Queue and PaintBatch pass the same value, so a cell is
    /// measured with the shapes later painted into it.
    /// </summary>
    private enum SpriteContent { Body, Ground, Glow }

    /// <summary>The sprite cache of this backend and the size step for the current space, when sprites can be used.</summary>
    private bool SpriteScale(out FigureSpriteCache cache, out int scale, out float sp)
    {
        cache = FigureSpriteCache.For(ctx.Backend);
        scale = 0;
        sp = 0f;
        float pph = ctx.PixelScale;
        // Sprites serve only figures between 4 and 900 pixels per unit; outside that range, or
        // when the cache is not supported, the caller paints directly.
        if (!cache.Supported || pph < 4f || pph > 900f) return false;
        // Big figures (bosses, elites) are kept at a bounded size and stretched: pages stay small.
        scale = (int)MathF.Round(MathF.Log(MathF.Min(pph, SpritePixelCap)) / MathF.Log(1.1f));
        // Sizes snap to powers of 1.1, so figures within about five percent of each other share a
        // sprite. 60 pixels rounds to step 43, which is 60.2; the default cap of 120 rounds to
        // step 50, which is 117.4.
        sp = MathF.Pow(1.1f, scale);
        return true;
    }

    private void Corners(RectF box, Span<Vector2> corners)
    {
        // The box is in y-up units, so box.Bottom is its highest edge. The sprite is painted y
        // down, so its top row belongs there and that edge comes first.
        corners[0] = ctx.ToPixels(new Vector2(box.X, box.Bottom));
        corners[1] = ctx.ToPixels(new Vector2(box.Right, box.Bottom));
        corners[2] = ctx.ToPixels(new Vector2(box.Right, box.Y));
        corners[3] = ctx.ToPixels(new Vector2(box.X, box.Y));
    }

    // Poses waiting to be drawn onto the pages in one pass: their key, pose time, cell and where the figure's origin falls in it.
    private readonly List<(FigureSpriteCache.Key key, float time, FigureSpriteCache.Cell cell, Vector2 origin)> batch = new();
    /// <summary>
    /// MaxClipFrames limits how many poses of one clip RenderClip walks through, however long the
    /// clip is.
    /// </summary>
    private const int IdleFrames = 14, MaxClipFrames = 120;

    /// <summary>A pose onto a sprite page: measured first, so the sprite is no bigger than the figure.</summary>
    private bool RenderSprite(FigureSpriteCache cache, in FigureSpriteCache.Key key, Skeleton s, float poseTime, float sp, float w,
        SpriteContent content, out FigureSpriteCache.Cell cell)
    {
        // The batch is shared with RenderClip, so it is emptied first. Queue may add nothing, for
        // an empty drawing or a refused cell, which is why the cache is asked again at the end.
        batch.Clear();
        Queue(cache, key, s, poseTime, sp, w, content);
        PaintBatch(cache, s, sp, w, content);
        return cache.TryGet(key, out cell);
    }

    /// <summary>
    /// The key's pose and the poses of its clip not on a page yet drawn onto the pages in one pass: each
    /// off-screen pass costs the GL a flush and a switch of target, and a clip met once plays again. A frame
    /// draws a bounded number ahead; the rest of a long clip follows in later frames.
    /// </summary>
    private bool RenderClip(FigureSpriteCache cache, in FigureSpriteCache.Key key, Skeleton s, float sp, float w, out FigureSpriteCache.Cell cell)
    {
        const float fps = FigureSpriteCache.FramesPerSecond;
        var clip = key.Clip;
        // The added one is for the frame reached when the time equals the duration: a clip of one
        // second has fps + 1 poses. The clamp also gives a clip of zero length one pose.
        int count = Math.Clamp(clip == null ? IdleFrames : (int)(clip.duration * fps) + 1, 1, MaxClipFrames);
        batch.Clear();
        // The key's own pose first: should the pages fill up, it is the one drawn.
        Queue(cache, key, s, PoseTime(clip, key.Frame), sp, w, SpriteContent.Body);
        long now = Runtime.Clock.FrameCount;
        // The poses that come next first: they are the ones about to be needed.
        for (int i = 1; i < count; i++)
        {
            // Wraps round the clip: from frame 5 of 8 the order is 6, 7, 0, 1, 2, 3, 4.
            int f = (key.Frame + i) % count;
            var other = key with { Frame = f };
            // Checked before TakeAhead, so poses already on a page do not use up this frame's
            // allowance.
            if (cache.TryGet(other, out _)) continue;
            if (!cache.TakeAhead(now)) break;
            Queue(cache, other, s, PoseTime(clip, f), sp, w, SpriteContent.Body);
        }
        PaintBatch(cache, s, sp, w, SpriteContent.Body);
        // False when the wanted pose got no cell or lost it to a reset of the pages; DrawSprite
        // passes that on.
        return cache.TryGet(key, out cell);
    }

    private static float PoseTime(ClipData? clip, int frame)
    {
        const float fps = FigureSpriteCache.FramesPerSecond;
        // A frame past the clip's end shows the pose at its duration.
        return clip == null ? frame / fps : MathF.Min(frame / fps, clip.duration);
    }

    // Measures a pose and reserves its cell; a reset of the pages on the way drops what was reserved before it.
    private void Queue(FigureSpriteCache cache, in FigureSpriteCache.Key key, Skeleton s, float poseTime, float sp, float w, SpriteContent content)
    {
        // Measuring runs the real body code, which overwrites these fields; the finally block
        // restores them on early returns and exceptions too. The palette, bodyClock and
        // outlineWidth are not restored, so code that paints directly afterwards must set them
        // again.
        var saved = (ctx, alpha, tint, fill, fillPhase, pose);
        try
        {
            // Comes before measuring, because limb positions and outline width both decide the
            // extent.
            Pose(key, s, poseTime, sp);
            // Measure in sprite pixels (y down from the figure's crown line).
            var measure = boundsContext ??= new DrawContext(boundsBackend, saved.ctx.Screen);
            boundsBackend.Reset();
            // The negative y scale turns y-up figure units into y-down sprite pixels.
            measure.SetTransform(Matrix3x2.CreateScale(sp, -sp));
            ctx = measure;
            DrawContent(content, w);
            if (boundsBackend.IsEmpty) return;
            var px = boundsBackend.Bounds;
            int pad = FigureSpriteCache.PaddingPixels;
            // Rounded up, plus one spare pixel on each side for soft edges; x0 and y0 below step
            // back by the same pixel.
            int pw = (int)MathF.Ceiling(px.Width) + 2, ph = (int)MathF.Ceiling(px.Height) + 2;
            int generation = cache.Generation;
            if (!cache.Reserve(pw, ph, out var cell)) return;
            // Reserve can reset the pages, which raises the generation. Cells queued earlier would
            // then point at space that is handed out anew, so they are dropped, while the cell
            // just reserved is kept.
            if (cache.Generation != generation) batch.Clear();
            // The cell's padded rectangle shown on the figure's space: pixels back to units.
            float x0 = px.X - 1 - pad, y0 = px.Y - 1 - pad;
            // Turns the rectangle from pixels into figure units and flips y. With sp 100, y0 -103
            // and a cell 109 high, the box starts at y = -0.06 and its upper edge lies at 1.03.
            var box = new RectF(x0 / sp, -(y0 + cell.Rect.Height) / sp, cell.Rect.Width / sp, cell.Rect.Height / sp);
            // The last value is the pixel on the page where the figure's (0, 0) falls: a cell at x
            // = 200 with x0 = -23 has it at 223. PaintBatch translates by it.
            batch.Add((key, poseTime, cell with { Box = box }, new Vector2(cell.Rect.X - x0, cell.Rect.Y - y0)));
        }
        finally
        {
            (ctx, alpha, tint, fill, fillPhase, pose) = saved;
        }
    }

    // The pose and plain colours a sprite is drawn in: its lift, fall, fade and tint are applied when shown.
    private void Pose(in FigureSpriteCache.Key key, Skeleton s, float poseTime, float sp)
    {
        // Neutral values, so that a stored cell holds the bare pose. For a silhouette, a fill
        // phase of 1 with a white fill turns the palette white.
        alpha = 1f;
        tint = Color.White;
        fill = Color.White;
        fillPhase = key.Silhouette ? 1f : 0f;
        // The pose time is also passed as the clock, so idle motion depends on the key's frame
        // alone and repainting a key gives the same picture.
        pose = FigurePose.Compute(key.Clip, poseTime, poseTime, shoots) with { Lift = 0f, Fall = 0f, Fade = 1f };
        bodyClock = poseTime;
        PaintPalette(s.Colors);
        outlineWidth = MathF.Max(0.022f, 1.6f / sp);
    }

    // Draws the queued poses, one pass per page, and files them in the cache.
    private void PaintBatch(FigureSpriteCache cache, Skeleton s, float sp, float w, SpriteContent content)
    {
        if (batch.Count == 0) return;
        var saved = (ctx, alpha, tint, fill, fillPhase, pose);
        var backend = ctx.Backend;
        var sc = spriteContext ??= new DrawContext(backend, saved.ctx.Screen);
        // Zero means that no surface is open.
        int page = 0;
        try
        {
            ctx = sc;
            foreach (var (key, time, cell, origin) in batch)
            {
                // Neighbouring cells on the same page share one pass; a pass is closed and another
                // begun only where the page changes.
                if (cell.Page != page)
                {
                    if (page != 0) backend.EndSurface();
                    page = cell.Page;
                    backend.BeginSurface(page, false);
                }
                // Set up again for each cell, since Queue restored the fields after measuring.
                Pose(key, s, time, sp);
                // The same flip and scale as in measuring, then a shift to the cell's origin, so
                // the drawing lands inside the rectangle reserved for it.
                sc.SetTransform(Matrix3x2.CreateScale(sp, -sp) * Matrix3x2.CreateTranslation(origin));
                sc.Alpha = 1f;
                DrawContent(content, w);
            }
        }
        finally
        {
            // Closes an open surface even when painting throws, so later drawing does not go to
            // the page.
            if (page != 0) backend.EndSurface();
            (ctx, alpha, tint, fill, fillPhase, pose) = saved;
        }
        // Filed only after painting is finished: an exception above skips this, and the cache gets
        // no key for a cell that was not painted.
        foreach (var (key, _, cell, _) in batch) cache.Store(key, cell);
        batch.Clear();
    }

    private void DrawContent(SpriteContent content, float w)
    {
        switch (content)
        {
            case SpriteContent.Ground: DrawRing(w); break;
            // Full strength here; the pulse is applied to the quad's alpha when the sprite is
            // shown.
            case SpriteContent.Glow: DrawGlow(w, 1f); break;
            default: DrawBody(w); break;
        }
    }

    private Color Paint(Color c)
    {
        // The fill takes over the colour but keeps c's own alpha, so see-through details stay
        // see-through during a flash. The flash comes before the tint, so the tint colours it as
        // well.
        if (fillPhase > 0f) c = Color.Lerp(c, fill with { A = c.A }, fillPhase);
        if (tint != Color.White) c = c * tint;
        return alpha >= 1f ? c : c.MultiplyAlpha(alpha);
    }

    // Ground ---------------------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        // A ground component that is already there is left as it is; only a new one is pointed at
        // this renderer.
        if (Entity.GetComponent<FigureGround>() == null) Entity.AddComponent<FigureGround>(g => g.Figure = this);
    }

    /// <summary>The shadow, the side's ring and a rank's glow, drawn by <see cref="FigureGround"/> on the ground layer.</summary>
    internal void DrawGround(DrawContext context)
    {
        if (IsActiveAndEnabled) DrawGroundPlaced(context, Transform.WorldMatrix, 1f);
    }

    /// <summary>The ground under a figure drawn by <see cref="DrawPlaced"/>.</summary>
    internal void DrawGroundPlaced(DrawContext context, Matrix3x2 placement, float extraAlpha)
    {
        var s = Skeleton;
        if (s == null) return;
        ctx = context;
        RefreshParts(s);
        clock = Runtime.Clock.Time;
        var entry = s.Current;
        // Kept in a local, since only the fade is needed and the pose field belongs to the body
        // drawing.
        var p = FigurePose.Compute(entry?.Clip, entry?.AnimationTime ?? 0f, clock, shoots);
        alpha = s.Alpha * p.Fade * extraAlpha;
        if (alpha <= 0.004f) return;
        var fig = s.Look.figure;
        ctx.PushTransform(placement);
        // Lift, fall and ScaleX/ScaleY are left out, so the shadow and ring stay flat on the
        // ground while the body jumps or falls.
        ctx.PushTransform(Matrix3x2.CreateScale(fig.height));
        DrawGround(fig.width);
        ctx.PopTransform();
        ctx.PopTransform();
    }

    /// <summary>
    /// A stand-alone look used only in cache keys, so that figures with different looks find the
    /// same ring and glow sprites.
    /// </summary>
    private static readonly LookData GroundSprite = new() { name = "ground" };

    private void DrawGround(float w)
    {
        // Swings between 0.7 and 1.
        float pulse = 0.85f + 0.15f * MathF.Sin(clock * 4f);
        bool ring = ShowRing || ShowShadow;
        if (UseSprites && SpriteScale(out var cache, out int scale, out float sp))
        {
            // Every unit of a kind shares one ring sprite (and one glow): a single quad each.
            Span<Vector2> corners = stackalloc Vector2[4];
            // Packs body and width into one number: a body value of 2 and a width of 1.05 give
            // 2105. Two bodies cannot collide while the width stays below 9.99.
            int kind = (int)body * 1000 + (int)MathF.Round(w * 100f);
            // A normal rank has no glow and counts as done. If a glow sprite cannot be made, the
            // block is left and the direct path below draws both glow and ring, in the right
            // order.
            bool glowDone = Rank == FigureRank.Normal
                || DrawGroundSprite(cache, new FigureSpriteCache.Key(GroundSprite, "glow", null, (int)Rank, kind, scale, Side, false), sp, w, SpriteContent.Glow, pulse, corners);
            if (glowDone)
            {
                var ringKey = new FigureSpriteCache.Key(GroundSprite, ShowRing ? "ring" : "shadow", null, (int)Rank, kind, scale, Side, false);
                // By now the glow is on screen, so a failed ring sprite falls back to painting the
                // ring alone.
                if (ring && !DrawGroundSprite(cache, ringKey, sp, w, SpriteContent.Ground, 1f, corners)) DrawRing(w);
                return;
            }
        }
        if (Rank != FigureRank.Normal) DrawGlow(w, pulse);
        if (ring) DrawRing(w);
    }

    private bool DrawGroundSprite(FigureSpriteCache cache, in FigureSpriteCache.Key key, float sp, float w, SpriteContent content, float strength,
        Span<Vector2> corners)
    {
        if (!cache.TryGet(key, out var cell))
        {
            var saved = alpha;
            // The sprite is made at full alpha and the figure's own is put back afterwards, to be
            // applied to the quad below.
            alpha = 1f;
            bool made = RenderSprite(cache, key, Skeleton!, 0f, sp, w, content, out cell);
            alpha = saved;
            if (!made) return false;
        }
        Corners(cell.Box, corners);
        if (!ctx.Hidden(corners)) ctx.Backend.DrawSurface(cell.Page, cell.Rect, corners, Color.White.WithAlpha(alpha * strength * ctx.Alpha));
        return true;
    }

    private float GroundRadius(float w) => body switch { FigureBody.Beast => 0.46f, FigureBody.Crawler => 0.48f, FigureBody.Shark or FigureBody.Turtle => 0.46f, FigureBody.Octopus => 0.4f, FigureBody.Flyer or FigureBody.Vulture => 0.3f, FigureBody.Camel => 0.46f, _ => 0.34f } * w;

    private void DrawGlow(float w, float strength)
    {
        // Expects an elite or a boss; DrawGround checks the rank before it asks for a glow.
        var glow = Rank == FigureRank.Elite ? EliteGold : BossRed;
        ctx.FillRadialGradient(new Vector2(0f, 0.45f), 0.62f * w + 0.1f, 0.62f, glow.WithAlpha(0.42f * alpha * strength), glow.WithAlpha(0f));
    }

    private void DrawRing(float w)
    {
        // The radius follows the body plan and grows with the width: a beast of width 1.2 gets
        // 0.552.
        float rx = GroundRadius(w);
        if (ShowRing)
        {
            // Rank comes before side, so an elite foe has a gold ring and not a red one.
            var ring = Rank switch
            {
                FigureRank.Elite => EliteGold,
                FigureRank.Boss => BossRed,
                _ => Side switch { FigureSide.Foe => FoeRing, FigureSide.Neutral => NeutralRing, _ => FriendRing },
            };
            // A band rather than a filled disc under a shadow: a third of the pixels to fill.
            float t = Rank == FigureRank.Normal ? 0.045f : 0.065f;
            // The ellipse is flattened to about a third of its width so that it reads as lying on
            // the ground. Its alpha is a byte: 110 at full alpha, 55 at half.
            ctx.FillEllipse(Vector2.Zero, rx, rx * 0.34f, new Color(0, 0, 0, (byte)(110 * alpha)));
            ctx.StrokeEllipse(Vector2.Zero, rx + t * 0.3f, (rx + t * 0.3f) * 0.34f, t, ring.WithAlpha(0.9f * alpha));
            if (Rank == FigureRank.Boss) ctx.StrokeEllipse(Vector2.Zero, rx - 0.06f, (rx - 0.06f) * 0.34f, t * 0.6f, ring.WithAlpha(0.7f * alpha));
        }
        else if (ShowShadow) ctx.FillEllipse(Vector2.Zero, rx, rx * 0.32f, new Color(0, 0, 0, (byte)(80 * alpha)));
    }

    private void DrawRankMark()
    {
        if (Rank == FigureRank.Normal) return;
        // The mark hangs lower over the squat crawler and blob, and floats 0.03 up and down.
        float top = (body is FigureBody.Crawler or FigureBody.Blob ? 0.78f : 1.08f) + 0.03f * MathF.Sin(clock * 3f);
        var o = new Color(20, 14, 10, (byte)(255 * alpha));
        if (Rank == FigureRank.Elite)
        {
            Span<Vector2> v = stackalloc Vector2[3];
            v[0] = new(-0.1f, top + 0.09f); v[1] = new(0.1f, top + 0.09f); v[2] = new(0f, top - 0.04f);
            ctx.FillPolygon(Expand(v, 0.03f), o);
            // Expand has moved the points in place for the dark backing, so the gold triangle
            // needs them written again.
            v[0] = new(-0.1f, top + 0.09f); v[1] = new(0.1f, top + 0.09f); v[2] = new(0f, top - 0.04f);
            ctx.FillPolygon(v, EliteGold.WithAlpha(alpha));
            return;
        }
        // A crown: a band with three points.
        var gold = EliteGold.WithAlpha(alpha);
        var band = new RectF(-0.15f, top - 0.02f, 0.3f, 0.07f);
        // The dark shapes of the whole crown come first, slightly larger, and the gold ones go on
        // top, which gives one rim round the crown.
        ctx.FillRect(band.Inflate(0.025f), o);
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.11f;
            ctx.FillTriangle(new(x - 0.075f, top + 0.03f), new(x + 0.075f, top + 0.03f), new(x, top + 0.2f), o);
        }
        ctx.FillRect(band, gold);
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.11f;
            ctx.FillTriangle(new(x - 0.05f, top + 0.04f), new(x + 0.05f, top + 0.04f), new(x, top + 0.16f), gold);
        }
        ctx.FillCircle(new(0f, top + 0.015f), 0.025f, new Color(230, 40, 70, (byte)(255 * alpha)));
    }

    // Primitives of both passes ---------------------------------------------------------------------------

    private void Circle(Vector2 c, float r, Color col)
    {
        if (outlinePass) ctx.FillCircle(c, r + outlineWidth, outline);
        else ctx.FillCircle(c, r, col);
    }

    private void Oval(Vector2 c, float rx, float ry, float angle, Color col)
    {
        if (outlinePass) ctx.FillEllipse(c, rx + outlineWidth, ry + outlineWidth, angle, outline);
        else ctx.FillEllipse(c, rx, ry, angle, col);
    }

    private void Rod(Vector2 a, Vector2 b, float r, Color col)
    {
        if (outlinePass) ctx.FillCapsule(a, b, r + outlineWidth, outline);
        else ctx.FillCapsule(a, b, r, col);
    }

    private void Poly(Span<Vector2> pts, Color col)
    {
        // In the outline pass this changes the caller's points. A caller that reads its span
        // afterwards must do so only in the colour pass or fill it again.
        if (outlinePass) ctx.FillPolygon(Expand(pts, outlineWidth), outline);
        else ctx.FillPolygon(pts, col);
    }

    private void Fan(Vector2 c, float r, float start, float end, Color col)
    {
        // The radius alone would outline only the arc; four more degrees at each end let the rim
        // show along the straight edges too.
        if (outlinePass) ctx.FillFan(c, r + outlineWidth, start - 4f, end + 4f, outline);
        else ctx.FillFan(c, r, start, end, col);
    }

    /// <summary>Grows a convex polygon outwards from its centre by about <paramref name="by"/>.</summary>
    private static Span<Vector2> Expand(Span<Vector2> pts, float by)
    {
        // Each point moves away from the average of the points: one at a distance of 0.1, grown by
        // 0.03, ends at 0.13. A point on the centre itself stays, which avoids a division by zero.
        // The given span is changed and returned.
        var c = Vector2.Zero;
        foreach (var p in pts) c += p;
        c /= pts.Length;
        for (int i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - c;
            float len = d.Length();
            if (len > 1e-5f) pts[i] = c + d * ((len + by) / len);
        }
        return pts;
    }

    /// <summary>
    /// Zero degrees points forward along +x and 90 points up.
    /// </summary>
    private static Vector2 Dir(float deg) => new(MathF.Cos(deg * Deg), MathF.Sin(deg * Deg));

    /// <summary>
    /// Positive angles turn anticlockwise: (0, 1) turned by 90 becomes (-1, 0). For an upright body
    /// a positive lean therefore tips backwards and a negative one forwards.
    /// </summary>
    private static Vector2 Turn(Vector2 v, float deg)
    {
        float c = MathF.Cos(deg * Deg), s = MathF.Sin(deg * Deg);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    // Humanoid ---------------------------------------------------------------------------------------------

    private void Humanoid(float w)
    {
        var hip = new Vector2(0f, 0.3f);
        float lean = pose.Lean, st = pose.Stretch;
        Vector2 Up(float x, float y) => hip + Turn(new Vector2(x, y * st), lean);

        // Up measures from the hip, stretches the height and then turns by the lean, so the upper
        // body bends as one piece while the legs stay put. With no lean and a stretch of 1, the
        // head's Up(0.02, 0.46) is at (0.02, 0.76).
        var backShoulder = Up(-0.06f, 0.24f);
        var frontShoulder = Up(0.04f, 0.23f);
        // An arm angle of 0 hangs straight down and 90 points forward; the lean is added so that
        // the arms tip with the torso.
        float backDir = -90f + pose.BackArm + lean;
        float frontDir = -90f + pose.FrontArm + lean;
        var backHand = backShoulder + Dir(backDir) * 0.2f;
        var frontHand = frontShoulder + Dir(frontDir) * 0.2f;

        // Far side first: arm, leg.
        if (weapon == FigureWeapon.Shield) Rod(backShoulder, backHand, 0.045f, cShade);
        else
        {
            Rod(backShoulder, backHand, 0.045f, cShade);
            Circle(backHand, 0.048f, cSkin);
            // Daggers come in pairs; the second one is in the far hand.
            if (weapon == FigureWeapon.Dagger) WeaponAt(backHand, backDir, true);
        }
        // The legs take opposite strides. The hip at 0.3 and a leg of 0.27 put a straight leg's
        // foot at 0.03.
        Leg(hip + new Vector2(-0.055f * w, 0f), -pose.Stride, cShade);
        Leg(hip + new Vector2(0.05f * w, 0f), pose.Stride, cBody);

        // Torso with a belt and a chest mark.
        Oval(Up(0f, 0.12f), 0.15f * w, 0.15f, lean, cBody);
        if (!outlinePass)
        {
            ctx.FillCapsule(Up(-0.13f * w, 0.04f), Up(0.13f * w, 0.04f), 0.022f, cTrim);
            ctx.FillCircle(Up(0.07f * w, 0.15f), 0.03f, cTrim);
        }

        // A shield on the far arm is carried across the chest, where it reads.
        if (weapon == FigureWeapon.Shield) ShieldAt(Up(0.11f * w, 0.13f), lean);
        HeadAt(Up(0.02f, 0.46f), 0.175f, lean);

        // Near arm and weapon in front of everything.
        WeaponAt(frontHand, frontDir, false);
        // The arm and hand go over the weapon, so the hand covers the grip.
        Rod(frontShoulder, frontHand, 0.045f, cBody);
        Circle(frontHand, 0.05f, cSkin);
        SwingTrail(frontShoulder, frontDir);
    }

    private void Leg(Vector2 top, float swing, Color col)
    {
        var foot = top + Turn(new Vector2(0f, -0.27f), swing);
        Rod(top, foot, 0.055f, col);
        Oval(foot + new Vector2(0.03f, -0.005f), 0.065f, 0.038f, 0f, cBoot);
    }

    /// <summary>
    /// Fills one shared array to avoid an allocation per shape. The span is valid only until the
    /// next Tri call, so pass it straight to Poly and do not keep it.
    /// </summary>
    private Span<Vector2> Tri(Vector2 a, Vector2 b, Vector2 c)
    {
        triangle[0] = a; triangle[1] = b; triangle[2] = c;
        return triangle;
    }
    private readonly Vector2[] triangle = new Vector2[3];
    private readonly Vector2[] quad = new Vector2[4];

    private Span<Vector2> Quad(Vector2 from, Vector2 to, float halfWidth)
    {
        // The two points must differ, because normalizing a zero vector gives NaN. Like Tri, this
        // returns a shared array that the next call overwrites.
        var d = to - from;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * halfWidth;
        quad[0] = from + n; quad[1] = to + n; quad[2] = to - n; quad[3] = from - n;
        return quad;
    }

    // Weapons ------------------------------------------------------------------------------------------------

    private void WeaponAt(Vector2 hand, float armDir, bool offHand)
    {
        // The weapon stands 60 degrees ahead of the arm: with the arm hanging at -90 and no turn
        // it points at -30, forward and slightly down. Spear, bow, staff, scythe and gun work out
        // their own direction.
        float dir = armDir + 60f + pose.WeaponTurn;
        switch (weapon)
        {
            case FigureWeapon.Sword:
            case FigureWeapon.Shield:
            {
                // A shield bearer fights with a shorter sword; the shield itself is drawn by
                // Humanoid.
                float len = weapon == FigureWeapon.Shield ? 0.36f : 0.48f;
                var d = Dir(dir);
                var guard = hand + d * 0.05f;
                var tip = hand + d * len;
                // The blade stops 0.06 short of the tip and the point starts 0.07 short, so they
                // overlap and show no seam.
                Poly(Quad(guard, tip - d * 0.06f, 0.032f), cWeapon);
                Poly(Tri(tip - d * 0.07f + Turn(d, 90f) * 0.032f, tip - d * 0.07f - Turn(d, 90f) * 0.032f, tip), cWeapon);
                Rod(guard + Turn(d, 90f) * 0.07f, guard - Turn(d, 90f) * 0.07f, 0.02f, cTrim);
                break;
            }
            case FigureWeapon.Dagger:
            {
                var d = Dir(dir + (offHand ? -20f : 0f));
                var tip = hand + d * 0.26f;
                Poly(Tri(hand + d * 0.04f + Turn(d, 90f) * 0.03f, hand + d * 0.04f - Turn(d, 90f) * 0.03f, tip), cWeapon);
                if (!outlinePass) ctx.Line(hand + Turn(d, 90f) * 0.045f, hand - Turn(d, 90f) * 0.045f, 0.02f, cTrim);
                break;
            }
            case FigureWeapon.Axe:
            case FigureWeapon.Hammer:
            {
                var d = Dir(dir);
                var end = hand + d * 0.42f;
                Rod(hand - d * 0.06f, end, 0.022f, cHaft);
                if (weapon == FigureWeapon.Axe) Fan(end - d * 0.05f, 0.14f, dir - 80f, dir + 80f, cWeapon);
                else Poly(Quad(end - Turn(d, 90f) * 0.1f, end + Turn(d, 90f) * 0.1f, 0.07f), cWeapon);
                break;
            }
            case FigureWeapon.Spear:
            {
                // The spear follows only 35 percent of the arm's angle and stays between -20 and
                // 40 degrees: a hanging arm holds it level, and an arm pointing straight up gives
                // 63, cut to 40.
                var d = Dir(MathF.Max(-20f, MathF.Min(40f, (armDir + 90f) * 0.35f)));
                var back = hand - d * 0.3f;
                var tip = hand + d * 0.55f;
                Rod(back, tip, 0.02f, cHaft);
                Poly(Tri(tip + Turn(d, 90f) * 0.05f, tip - Turn(d, 90f) * 0.05f, tip + d * 0.16f), cWeapon);
                break;
            }
            case FigureWeapon.Bow:
            {
                var d = Dir(armDir);
                var n = Turn(d, 90f);
                var top = hand + n * 0.26f - d * 0.02f;
                var bottom = hand - n * 0.26f - d * 0.02f;
                var mid = hand + d * 0.1f;
                Rod(top, mid, 0.022f, cHaft);
                Rod(mid, bottom, 0.022f, cHaft);
                if (!outlinePass)
                {
                    // A weapon turn below -10 draws the string back, 0.07 at -45 and 0.14 at -90.
                    // The arrow shows once the pull passes 0.02, at a turn of about -13.
                    float pull = pose.WeaponTurn < -10f ? 0.14f * (-pose.WeaponTurn / 90f) : 0f;
                    var nock = hand - d * (0.03f + pull);
                    ctx.Line(top, nock, 0.01f, cWhite);
                    ctx.Line(nock, bottom, 0.01f, cWhite);
                    if (pull > 0.02f) ctx.Line(nock, nock + d * 0.3f, 0.014f, cTrim);
                }
                break;
            }
            case FigureWeapon.Staff:
            {
                // Held upright and tipped forward, so its head stands clear of the face above the hand.
                float lean = (armDir + 90f) * 0.3f;
                var d = Dir(74f + lean);
                var bottom = hand - d * 0.3f;
                var top = hand + d * 0.56f;
                Rod(bottom, top, 0.024f, cHaft);
                Circle(top + d * 0.03f, 0.062f, cTrim);
                if (!outlinePass)
                {
                    // Charge raises the glow from 0.35 to 1 and its radius from 0.16 to 0.28.
                    float glow = 0.35f + 0.65f * pose.Charge;
                    ctx.FillRadialGradient(top + d * 0.03f, 0.16f + 0.12f * pose.Charge, 0.16f + 0.12f * pose.Charge,
                        cTrim.MultiplyAlpha(0.55f * glow), cTrim.WithAlpha(0f));
                    ctx.FillCircle(top + d * 0.04f, 0.02f, cWhite);
                }
                break;
            }
            case FigureWeapon.Scythe:
            {
                // A long shaft held upright, the curved blade hooked forward at its top.
                float lean = (armDir + 90f) * 0.3f;
                var d = Dir(90f + lean);
                var bottom = hand - d * 0.4f;
                var top = hand + d * 0.46f;
                Rod(bottom, top, 0.022f, cTrim);
                // A quarter turn clockwise from the upright shaft points forward, so the blade
                // hooks ahead of the figure.
                var n = Turn(d, -90f);
                Span<Vector2> blade = stackalloc Vector2[5];
                blade[0] = top + d * 0.02f;
                blade[1] = top + n * 0.22f + d * 0.05f;
                blade[2] = top + n * 0.46f - d * 0.12f;
                blade[3] = top + n * 0.22f - d * 0.03f;
                blade[4] = top - d * 0.05f;
                Poly(blade, cWeapon);
                if (!outlinePass) ctx.Line(top + n * 0.06f + d * 0.02f, top + n * 0.4f - d * 0.09f, 0.012f, cWhite.MultiplyAlpha(0.6f));
                break;
            }
            case FigureWeapon.Gun:
            {
                // A short blunderbuss along the arm, its muzzle flared.
                var d = Dir(armDir + 90f + pose.WeaponTurn * 0.3f);
                // With the arm hanging at -90 and no weapon turn, d is level and n points up,
                // which puts the grip 0.06 below the barrel.
                var n = Turn(d, 90f);
                var grip = hand - n * 0.06f;
                Rod(hand, grip - d * 0.02f, 0.025f, cHaft);
                var muzzle = hand + d * 0.3f;
                Poly(Quad(hand - d * 0.04f, muzzle, 0.032f), cWeapon);
                Poly(Quad(muzzle - d * 0.01f, muzzle + d * 0.05f, 0.05f), cWeapon);
                if (!outlinePass) ctx.Line(hand + n * 0.02f, muzzle + n * 0.02f, 0.01f, cTrim);
                break;
            }
            case FigureWeapon.Claws:
            {
                var d = Dir(dir - 40f);
                for (int i = -1; i <= 1; i++)
                {
                    // Three claws sit 0.03 apart, and the outer two spread 12 degrees to either
                    // side.
                    var root = hand + Turn(d, 90f) * (i * 0.03f);
                    Poly(Tri(root + Turn(d, 90f) * 0.012f, root - Turn(d, 90f) * 0.012f, root + Turn(d, i * 12f) * 0.12f), cWeapon);
                }
                break;
            }
        }
    }

    // A heater shield: its face in the weapon colour, rim and cross in the trim.
    private void ShieldAt(Vector2 c, float lean)
    {
        Span<Vector2> shield = stackalloc Vector2[5];
        HeaterShield(shield, c, lean, 1f);
        Poly(shield, cTrim);
        // Poly has just grown the points in place, but the outline needs no more than that shape;
        // the colour pass writes a smaller shield into the same span.
        if (outlinePass) return;
        // The face is the same shape at 78 percent, so what remains of the trim-coloured one shows
        // as the rim.
        HeaterShield(shield, c, lean, 0.78f);
        ctx.FillPolygon(shield, cWeapon);
        ctx.Line(c + Turn(new Vector2(0f, 0.08f), lean), c + Turn(new Vector2(0f, -0.09f), lean), 0.026f, cTrim);
        ctx.Line(c + Turn(new Vector2(-0.06f, 0.04f), lean), c + Turn(new Vector2(0.06f, 0.04f), lean), 0.026f, cTrim);
    }

    private static void HeaterShield(Span<Vector2> at, Vector2 c, float lean, float k)
    {
        // Scales the offsets by k about c before turning them, so the smaller shield stays centred
        // in the larger one.
        at[0] = c + Turn(new Vector2(-0.1f, 0.12f) * k, lean);
        at[1] = c + Turn(new Vector2(0.1f, 0.12f) * k, lean);
        at[2] = c + Turn(new Vector2(0.1f, -0.01f) * k, lean);
        at[3] = c + Turn(new Vector2(0f, -0.15f) * k, lean);
        at[4] = c + Turn(new Vector2(-0.1f, -0.01f) * k, lean);
    }

    private void SwingTrail(Vector2 shoulder, float armDir)
    {
        // The trail is a see-through effect with no outline, and bows and staffs are not swung.
        if (outlinePass || pose.Swing <= 0.01f || weapon is FigureWeapon.Bow or FigureWeapon.Staff) return;
        float reach = weapon switch { FigureWeapon.Spear => 0.6f, FigureWeapon.Dagger or FigureWeapon.Claws or FigureWeapon.None => 0.38f, _ => 0.62f };
        // The trail starts 24 degrees ahead of the arm and spans 110 degrees from there, fading
        // with Swing.
        float tipDir = armDir + 60f * 0.4f;
        ctx.StrokeArcBand(shoulder, reach, tipDir, tipDir + 110f, 0.09f, cWhite.MultiplyAlpha(0.55f * pose.Swing));
        ctx.StrokeArcBand(shoulder, reach - 0.06f, tipDir + 10f, tipDir + 80f, 0.05f, cTrim.MultiplyAlpha(0.5f * pose.Swing));
    }

    // Other body plans ---------------------------------------------------------------------------------------

    private void Beast(float w)
    {
        float lean = pose.Lean * 0.6f, st = pose.Stretch;
        // The strike pose throws the whole body forward (a lunge or a bite).
        var shift = new Vector2(-pose.Lean * 0.004f, 0f);
        var center = new Vector2(0f, 0.42f) + shift;
        float stride = pose.Stride * 0.8f;
        // Diagonal legs share a sign, as in a trot: far front with near back, far back with near
        // front.
        BeastLeg(center + new Vector2(0.19f * w, -0.08f), -stride, cShade);
        BeastLeg(center + new Vector2(-0.2f * w, -0.08f), stride, cShade);
        var tailRoot = center + Turn(new Vector2(-0.3f * w, 0.06f), lean);
        Rod(tailRoot, tailRoot + Turn(new Vector2(-0.14f, 0.12f + 0.03f * MathF.Sin(bodyClock * 6f)), lean), 0.035f, cBody);
        Oval(center, 0.34f * w, 0.19f * st, lean, cBody);
        if (!outlinePass) ctx.FillEllipse(center + Turn(new Vector2(0.02f, -0.06f), lean), 0.22f * w, 0.09f, lean, cTrim);
        BeastLeg(center + new Vector2(0.23f * w, -0.1f), stride, cBody);
        BeastLeg(center + new Vector2(-0.16f * w, -0.1f), -stride, cBody);

        var headC = center + Turn(new Vector2(0.33f * w, 0.17f * st), lean);
        // A beast with a plain round head gets ears; other head words than ears and horns add
        // nothing here.
        var earHead = head == FigureHead.Round ? FigureHead.Ears : head;
        if (earHead == FigureHead.Ears)
        {
            Ear(headC + new Vector2(-0.09f, 0.11f), 25f);
            Ear(headC + new Vector2(0.02f, 0.13f), -5f);
        }
        else if (earHead == FigureHead.Horns)
        {
            Horn(headC + new Vector2(-0.08f, 0.1f), -1f);
            Horn(headC + new Vector2(0.04f, 0.12f), 1f);
        }
        Circle(headC, 0.16f, cBody);
        var snout = headC + new Vector2(0.13f, -0.04f);
        float jaw = pose.Swing * 30f;
        // The mouth appears above 2 degrees, so not at rest. With Swing at 1 it spans -40 to -5
        // degrees, and the snout drawn after it covers its upper part.
        if (jaw > 2f) Fan(snout + new Vector2(-0.02f, -0.02f), 0.09f, -jaw - 10f, -5f, cTrim);
        Oval(snout, 0.09f, 0.065f, 0f, cSkin);
        if (!outlinePass)
        {
            ctx.FillCircle(snout + new Vector2(0.07f, 0.02f), 0.025f, cEye);
            Eyes(headC + new Vector2(0.04f, 0.04f), 0.07f, 0.03f);
            if (weapon == FigureWeapon.Claws && pose.Swing > 0.01f)
                ctx.StrokeArcBand(headC, 0.3f, -60f, 40f, 0.07f, cWhite.MultiplyAlpha(0.5f * pose.Swing));
        }
    }

    private void BeastLeg(Vector2 top, float swing, Color col)
    {
        var foot = top + Turn(new Vector2(0f, -0.28f), swing);
        Rod(top, foot, 0.05f, col);
        Oval(foot + new Vector2(0.02f, 0f), 0.055f, 0.032f, 0f, cHead);
    }

    private void Flyer(float w)
    {
        float baseY = 0.5f;
        var shift = new Vector2(-pose.Lean * 0.006f, 0f);
        var c = new Vector2(0f, baseY) + shift;
        float flap = 35f * pose.Flap;
        // The far wing adds flap and the near wing subtracts it, so a positive flap spreads both
        // tips down: 35 gives 155 and 25 degrees.
        Wing(c + new Vector2(-0.04f, 0.06f), 120f + flap, cShade);
        Rod(c + new Vector2(-0.03f, -0.16f), c + new Vector2(-0.05f, -0.27f), 0.02f, cHead);
        Rod(c + new Vector2(0.05f, -0.16f), c + new Vector2(0.06f, -0.27f), 0.02f, cHead);
        Circle(c, 0.2f * w, cBody);
        if (!outlinePass)
        {
            ctx.FillEllipse(c + new Vector2(0.02f, -0.06f), 0.13f * w, 0.09f, 0f, cTrim);
            ctx.FillEllipse(c + new Vector2(-0.06f, 0.09f), 0.06f, 0.035f, 20f, cWhite.MultiplyAlpha(0.35f));
        }
        // Beak or stinger at the front.
        Poly(Tri(c + new Vector2(0.17f * w, 0.05f), c + new Vector2(0.17f * w, -0.05f), c + new Vector2(0.32f * w, -0.01f)), cWeapon);
        if (head == FigureHead.Horns) { Horn(c + new Vector2(-0.06f, 0.16f), -1f); Horn(c + new Vector2(0.05f, 0.17f), 1f); }
        if (head == FigureHead.Ears) { Ear(c + new Vector2(-0.07f, 0.15f), 20f); Ear(c + new Vector2(0.05f, 0.16f), -10f); }
        Wing(c + new Vector2(0.0f, 0.07f), 60f - flap, cTrim);
        if (!outlinePass) Eyes(c + new Vector2(0.06f, 0.06f), 0.08f, 0.032f);
    }

    private void Wing(Vector2 root, float angle, Color col)
    {
        var d = Dir(angle);
        // The centre lies 0.17 out and the half-length is 0.2, so the wing reaches 0.03 behind its
        // root and stays joined to the body.
        Oval(root + d * 0.17f, 0.2f, 0.075f, angle, col);
    }

    private void Blob(float w)
    {
        // The stretch is tripled, and height is traded for width to suggest a constant bulk: a
        // stretch of 1.1 gives s = 1.3, a half-height of 0.39 and a half-width of 0.252 * w.
        float s = 1f + (pose.Stretch - 1f) * 3f;
        var shift = new Vector2(-pose.Lean * 0.005f, 0f);
        float ry = 0.3f * s, rx = 0.36f * w * (2f - s);
        // The centre is one half-height up, so the base stays on the ground while the blob
        // squashes.
        var c = new Vector2(0f, ry) + shift + new Vector2(0f, pose.Lift * 0.5f);
        Oval(c, rx, ry, pose.Lean * 0.3f, cBody);
        if (!outlinePass)
        {
            ctx.FillEllipse(c + new Vector2(0f, -ry * 0.45f), rx * 0.8f, ry * 0.4f, 0f, cShade.MultiplyAlpha(0.6f));
            ctx.FillEllipse(c + new Vector2(-rx * 0.4f, ry * 0.45f), rx * 0.22f, ry * 0.13f, 25f, cWhite.MultiplyAlpha(0.4f));
        }
        switch (head)
        {
            case FigureHead.Cap:
            case FigureHead.Helmet:
            {
                var capC = c + new Vector2(0f, ry * 0.55f);
                Fan(capC, rx * 1.15f, 0f, 180f, cHead);
                if (!outlinePass)
                {
                    ctx.FillCircle(capC + new Vector2(-rx * 0.45f, rx * 0.35f), rx * 0.14f, cTrim);
                    ctx.FillCircle(capC + new Vector2(rx * 0.2f, rx * 0.6f), rx * 0.11f, cTrim);
                    ctx.FillCircle(capC + new Vector2(rx * 0.65f, rx * 0.25f), rx * 0.09f, cTrim);
                }
                break;
            }
            case FigureHead.Horns:
                Horn(c + new Vector2(-rx * 0.4f, ry * 0.85f), -1f);
                Horn(c + new Vector2(rx * 0.35f, ry * 0.9f), 1f);
                break;
            case FigureHead.Crown:
                for (int i = -1; i <= 1; i++)
                {
                    float x = i * 0.07f;
                    Poly(Tri(c + new Vector2(x - 0.045f, ry * 0.9f), c + new Vector2(x + 0.045f, ry * 0.9f), c + new Vector2(x, ry * 0.9f + 0.15f)), cTrim);
                }
                break;
        }
        if (!outlinePass) Eyes(c + new Vector2(rx * 0.35f, ry * 0.05f), 0.09f, 0.035f);
        // A blob has no arms, so the weapon floats at its front edge and turns with the front
        // arm's angle alone.
        if (weapon != FigureWeapon.None && weapon != FigureWeapon.Claws)
            WeaponAt(c + new Vector2(rx * 0.9f, -ry * 0.2f), -90f + pose.FrontArm, false);
    }

    private void Crawler(float w)
    {
        var shift = new Vector2(-pose.Lean * 0.004f, 0f);
        var c = new Vector2(0f, 0.26f) + shift;
        float wiggle = pose.Stride;
        for (int i = 0; i < 3; i++)
        {
            float x = (-0.22f + i * 0.16f) * w;
            // Neighbouring legs move against each other, and the near row below uses the opposite
            // signs of this far row.
            float swing = (i % 2 == 0 ? wiggle : -wiggle) * 0.6f;
            Rod(c + new Vector2(x, -0.05f), c + new Vector2(x - 0.09f, -0.26f) + Turn(new Vector2(0.0f, 0.02f), swing), 0.025f, cShade);
        }
        // Claws reach forward; the front arm angle opens them.
        float open = 18f + 40f * pose.Swing + 10f * MathF.Max(0f, MathF.Sin(bodyClock * 2f));
        var shoulder = c + new Vector2(0.26f * w, 0.03f);
        // The arm angle is held at 60 or more, so the claw does not drop below -30 degrees even
        // when the front arm hangs.
        var clawC = shoulder + Dir(-90f + MathF.Max(60f, pose.FrontArm * 0.6f)) * 0.2f + new Vector2(0.04f, 0.06f);
        Rod(shoulder, clawC, 0.035f, cShade);
        // The fan leaves a gap of twice open facing forward, which makes the pincer: at rest 36
        // degrees, or 56 at the peak of the slow clock motion.
        Fan(clawC, 0.11f, open, 360f - open, cTrim);
        // Eyes on stalks.
        var stalk1 = c + new Vector2(0.12f * w, 0.28f);
        var stalk2 = c + new Vector2(0.2f * w, 0.26f);
        Rod(c + new Vector2(0.1f * w, 0.12f), stalk1, 0.016f, cBody);
        Rod(c + new Vector2(0.18f * w, 0.12f), stalk2, 0.016f, cBody);
        // Drawn after the far legs and stalks, so the body hides where they join it.
        Oval(c, 0.38f * w, 0.19f * pose.Stretch, pose.Lean * 0.3f, cBody);
        Circle(stalk1, 0.045f, cWhite);
        Circle(stalk2, 0.045f, cWhite);
        if (!outlinePass)
        {
            ctx.StrokeArcBand(c, 0.28f * w, 25f, 155f, 0.03f, cTrim);
            ctx.StrokeArcBand(c, 0.17f * w, 30f, 150f, 0.03f, cTrim);
            ctx.FillCircle(stalk1 + new Vector2(0.012f, 0f), 0.025f, cEye);
            ctx.FillCircle(stalk2 + new Vector2(0.012f, 0f), 0.025f, cEye);
        }
        for (int i = 0; i < 3; i++)
        {
            float x = (-0.18f + i * 0.16f) * w;
            float swing = (i % 2 == 0 ? -wiggle : wiggle) * 0.6f;
            Rod(c + new Vector2(x, -0.08f), c + new Vector2(x + 0.08f, -0.26f) + Turn(new Vector2(0.0f, 0.02f), swing), 0.028f, cBody);
        }
        var claw2 = shoulder + new Vector2(0.08f, -0.06f) + Dir(-60f + pose.FrontArm * 0.4f) * 0.16f;
        Rod(shoulder + new Vector2(0.02f, -0.04f), claw2, 0.04f, cBody);
        Fan(claw2, 0.13f, open, 360f - open, cTrim);
    }

    // Sea creatures ------------------------------------------------------------------------------------------

    private void Octopus(float w)
    {
        float st = pose.Stretch;
        var shift = new Vector2(-pose.Lean * 0.004f, 0f);
        var c = new Vector2(0f, 0.56f * st) + shift;
        var root = c + new Vector2(0f, -0.2f);
        // Back tentacles, then the mantle, then the front ones; the front pair lashes out on a strike.
        for (int i = 0; i < 3; i++) Tentacle(root + new Vector2((-0.16f + 0.12f * i) * w, 0.02f), -150f + 40f * i, 0.44f, i * 1.7f, 0.055f, cShade);
        Oval(c + new Vector2(-0.03f * w, 0.1f), 0.3f * w, 0.34f * st, pose.Lean * 0.3f + 8f, cBody);
        if (!outlinePass)
        {
            ctx.FillEllipse(c + new Vector2(-0.1f * w, 0.26f), 0.1f * w, 0.07f, 30f, cWhite.MultiplyAlpha(0.3f));
            for (int i = 0; i < 3; i++) ctx.FillCircle(c + new Vector2((-0.16f + 0.09f * i) * w, 0.22f + 0.05f * (i % 2)), 0.03f, cTrim.MultiplyAlpha(0.7f));
        }
        // Only the last front tentacle, i == 2, lashes: with Swing at 1 it turns from -39 to 31
        // degrees and grows from 0.42 to 0.62.
        float lash = pose.Swing * 70f;
        for (int i = 0; i < 3; i++)
            Tentacle(root + new Vector2((-0.1f + 0.13f * i) * w, -0.02f), -115f + 38f * i + (i == 2 ? lash : 0f), 0.42f + (i == 2 ? 0.2f * pose.Swing : 0f), 0.9f + i * 1.3f, 0.065f, cBody);
        if (!outlinePass) Eyes(c + new Vector2(0.06f * w, 0.02f), 0.1f, 0.045f);
    }

    // A tentacle of three tapering segments curling with the clock, suckers on its underside.
    private void Tentacle(Vector2 root, float angle, float length, float phase, float r, Color col)
    {
        var at = root;
        float seg = length / 3f;
        for (int k = 0; k < 3; k++)
        {
            // The curl widens towards the tip, 18, 28 and 38 degrees, and each segment lags by 0.8
            // in phase, so a wave seems to run along it. The last term bends tentacles left of
            // straight down further left and the others right.
            float a = angle + (18f + 10f * k) * MathF.Sin(bodyClock * 2.6f + phase + k * 0.8f) + (angle < -90f ? -12f : 12f) * k;
            var next = at + Dir(a) * seg;
            // The radius falls to 72 and then 44 percent of r; each segment starts where the last
            // one ended.
            float rr = r * (1f - 0.28f * k);
            Rod(at, next, rr, col);
            if (!outlinePass && k < 2) ctx.FillCircle((at + next) * 0.5f + Dir(a - 90f) * rr * 0.55f, rr * 0.35f, cTrim);
            at = next;
        }
    }

    private void Shark(float w)
    {
        float lean = pose.Lean * 0.3f, st = pose.Stretch;
        var shift = new Vector2(-pose.Lean * 0.005f, 0.02f * MathF.Sin(bodyClock * 2.4f));
        var c = new Vector2(0f, 0.4f) + shift;
        // The tail beats with the clock, and the stride adds to it while the shark moves.
        float sway = 10f * MathF.Sin(bodyClock * 4f) + pose.Stride * 0.3f;
        // Tail fin at the back, dorsal fin on top, pectoral fin below the front.
        var tail = c + Turn(new Vector2(-0.42f * w, 0.02f), lean);
        // The two tail lobes share the notch point, so they stay joined while sway turns them.
        Poly(Tri(tail + new Vector2(0.06f, 0f), tail + Turn(new Vector2(-0.2f, 0.24f), sway), tail + Turn(new Vector2(-0.08f, 0f), sway)), cShade);
        Poly(Tri(tail + new Vector2(0.06f, 0f), tail + Turn(new Vector2(-0.08f, 0f), sway), tail + Turn(new Vector2(-0.16f, -0.18f), sway)), cShade);
        var dorsal = c + Turn(new Vector2(-0.04f * w, 0.14f * st), lean);
        Poly(Tri(dorsal + new Vector2(-0.14f, 0f), dorsal + new Vector2(0.12f, 0f), dorsal + new Vector2(-0.1f, 0.3f)), cHead);
        Oval(c, 0.44f * w, 0.19f * st, lean, cBody);
        if (!outlinePass)
        {
            ctx.FillEllipse(c + Turn(new Vector2(0.04f * w, -0.08f), lean), 0.34f * w, 0.08f, lean, cTrim);
            for (int i = 0; i < 3; i++)
            {
                var g = c + Turn(new Vector2((0.14f - 0.045f * i) * w, 0.0f), lean);
                ctx.Line(g + new Vector2(0f, 0.07f), g + new Vector2(-0.02f, -0.05f), 0.014f, cShade);
            }
        }
        var fin = c + Turn(new Vector2(0.08f * w, -0.12f), lean);
        Poly(Tri(fin, fin + new Vector2(0.12f, 0f), fin + Turn(new Vector2(-0.1f, -0.18f), pose.Stride * 0.4f)), cShade);
        // The jaw opens on a bite, showing teeth.
        var snout = c + Turn(new Vector2(0.4f * w, -0.02f), lean);
        float jaw = 6f + pose.Swing * 28f;
        if (!outlinePass)
        {
            // The mouth opens backwards from the snout, mostly upwards: a jaw of 34, at full
            // Swing, spans 146 to about 194 degrees.
            ctx.FillSector(snout + new Vector2(-0.05f, -0.04f), 0.16f, 180f - jaw, 180f + jaw * 0.4f, cEye);
            for (int i = 0; i < 3; i++)
            {
                var t = snout + new Vector2(-0.17f + 0.04f * i, -0.02f + 0.012f * i);
                ctx.FillTriangle(t, t + new Vector2(0.03f, 0f), t + new Vector2(0.015f, -0.035f), cWhite);
            }
            var eye = c + Turn(new Vector2(0.27f * w, 0.06f), lean);
            ctx.FillCircle(eye, 0.032f, cWhite);
            ctx.FillCircle(eye + new Vector2(0.008f, 0f), 0.022f, cEye);
            if (Side == FigureSide.Foe) ctx.Line(eye + new Vector2(-0.05f, 0.06f), eye + new Vector2(0.05f, 0.035f), 0.018f, cEye);
        }
    }

    private void Turtle(float w)
    {
        float lean = pose.Lean * 0.4f, st = pose.Stretch;
        var shift = new Vector2(-pose.Lean * 0.004f, 0f);
        var c = new Vector2(0f, 0.26f) + shift;
        float stride = pose.Stride * 0.6f;
        TurtleLeg(c + new Vector2(0.2f * w, -0.04f), -stride, cShade);
        TurtleLeg(c + new Vector2(-0.22f * w, -0.04f), stride, cShade);
        // Head on a neck that thrusts out on a strike.
        var neck = c + new Vector2(0.3f * w, 0.04f);
        // A strike stretches the neck from 0.14 to 0.24 forward.
        var headC = neck + Turn(new Vector2(0.14f + 0.1f * pose.Swing, 0.12f), lean);
        Rod(neck, headC, 0.07f, cSkin);
        Oval(headC, 0.12f, 0.1f, lean, cSkin);
        Poly(Tri(c + new Vector2(-0.36f * w, 0.02f), c + new Vector2(-0.36f * w, -0.06f), c + new Vector2(-0.48f * w, -0.04f)), cSkin);
        // The shell: a dome over a rim, plates drawn on it.
        Oval(c + new Vector2(0f, -0.02f), 0.4f * w, 0.08f, 0f, cTrim);
        Fan(c, 0.38f * w, 0f, 180f, cBody);
        // The near legs are part of the silhouette, so they are drawn here as well as at the end.
        // The rest below draws straight to ctx and relies on this return.
        if (outlinePass) { TurtleLeg(c + new Vector2(0.24f * w, -0.06f), stride, cSkin); TurtleLeg(c + new Vector2(-0.17f * w, -0.06f), -stride, cSkin); return; }
        // Height of the shell plates above c, 0.187 * w at a stretch of 1; the side plates sit a
        // little below it.
        var dome = new Vector2(0f, 0.34f * w * st * 0.55f);
        ctx.FillEllipse(c + dome, 0.1f * w, 0.07f, 0f, cHead);
        for (int i = -1; i <= 1; i += 2)
        {
            ctx.FillEllipse(c + dome + new Vector2(i * 0.19f * w, -0.04f), 0.08f * w, 0.06f, i * 25f, cHead);
            ctx.FillEllipse(c + new Vector2(i * 0.1f * w, 0.06f), 0.08f * w, 0.045f, 0f, cHead);
        }
        ctx.StrokeArcBand(c, 0.34f * w, 8f, 172f, 0.02f, cTrim.MultiplyAlpha(0.7f));
        ctx.FillEllipse(c + dome + new Vector2(-0.12f * w, 0.07f), 0.07f * w, 0.03f, 20f, cWhite.MultiplyAlpha(0.3f));
        TurtleLeg(c + new Vector2(0.24f * w, -0.06f), stride, cSkin);
        TurtleLeg(c + new Vector2(-0.17f * w, -0.06f), -stride, cSkin);
        Eyes(headC + new Vector2(0.01f, 0.03f), 0.06f, 0.026f);
    }

    // An upright coffin that waddles on its foot corners: six-sided lid with a cross, a slit for its eyes.
    private void Coffin(float w)
    {
        float lean = pose.Lean * 0.5f, st = pose.Stretch;
        // The absolute value lifts the coffin on both halves of the step.
        float hop = 0.03f * MathF.Abs(pose.Stride);
        var c = new Vector2(-pose.Lean * 0.003f, hop);
        float hw = 0.3f * w, top = 0.98f * st, shoulder = 0.72f * st;
        // The corners run anticlockwise from the bottom left. The nails and wisps below pick
        // corners by index, so the order must not change.
        Span<Vector2> lid = stackalloc Vector2[6];
        lid[0] = c + Turn(new Vector2(-hw * 0.62f, 0f), lean);
        lid[1] = c + Turn(new Vector2(hw * 0.62f, 0f), lean);
        lid[2] = c + Turn(new Vector2(hw, shoulder), lean);
        lid[3] = c + Turn(new Vector2(hw * 0.68f, top), lean);
        lid[4] = c + Turn(new Vector2(-hw * 0.68f, top), lean);
        lid[5] = c + Turn(new Vector2(-hw, shoulder), lean);
        Poly(lid, cBody);
        // Poly has grown lid in place in the outline pass; the code below needs the exact corners
        // and runs only in the colour pass.
        if (outlinePass) return;
        Span<Vector2> inner = stackalloc Vector2[6];
        // Shrinks towards c, at the foot of the lid, so a small lift is added to leave a border
        // along the bottom too.
        for (int i = 0; i < 6; i++) inner[i] = c + (lid[i] - c) * 0.86f + new Vector2(0f, 0.02f);
        ctx.FillPolygon(inner, cShade);
        // Nails at the lid's corners.
        for (int i = 2; i < 6; i++) ctx.FillCircle(c + (lid[i] - c) * 0.9f, 0.018f, cTrim.MultiplyAlpha(0.9f));
        // Iron bands and the lid's cross.
        ctx.Line(c + Turn(new Vector2(-hw * 0.8f, 0.3f * st), lean), c + Turn(new Vector2(hw * 0.8f, 0.3f * st), lean), 0.03f, cTrim.MultiplyAlpha(0.8f));
        var crossTop = c + Turn(new Vector2(0f, 0.62f * st), lean);
        ctx.Line(c + Turn(new Vector2(0f, 0.36f * st), lean), crossTop, 0.035f, cTrim);
        ctx.Line(c + Turn(new Vector2(-0.08f, 0.54f * st), lean), c + Turn(new Vector2(0.08f, 0.54f * st), lean), 0.035f, cTrim);
        // The slit the eyes glow through, wider when it casts.
        var slit = c + Turn(new Vector2(0.02f, 0.82f * st), lean);
        // Charge doubles the slit's half-height from 0.03 to 0.06.
        float open = 0.03f + 0.03f * pose.Charge;
        ctx.FillEllipse(slit, hw * 0.55f, open, lean, cHead);
        Eyes(slit + new Vector2(-0.06f, 0f), 0.1f, 0.022f);
        // Wisps leaking from the lid's seam.
        float wisp = 0.5f + 0.5f * MathF.Sin(bodyClock * 3f);
        ctx.FillCircle(lid[3] + new Vector2(0.02f, 0.04f + 0.03f * wisp), 0.035f, cTrim.MultiplyAlpha(0.35f * wisp));
        // Uses 1 - wisp, so this wisp fades in while the other one fades out.
        ctx.FillCircle(lid[5] + new Vector2(-0.04f, 0.05f * wisp), 0.03f, cTrim.MultiplyAlpha(0.3f * (1f - wisp)));
    }

    private void TurtleLeg(Vector2 top, float swing, Color col)
    {
        var foot = top + Turn(new Vector2(0.02f, -0.2f), swing);
        Rod(top, foot, 0.065f, col);
        if (!outlinePass) ctx.FillEllipse(foot + new Vector2(0.02f, 0f), 0.06f, 0.03f, 0f, cTrim);
    }

    private void Eyes(Vector2 at, float gap, float r)
    {
        // Draws without an outline check, so callers must call it in the colour pass only. The
        // first eye is the rear one; the front one lies gap ahead.
        var e1 = at;
        var e2 = at + new Vector2(gap, 0f);
        if (pose.EyesShut)
        {
            ctx.Line(e1 - new Vector2(r, 0f), e1 + new Vector2(r, 0f), 0.016f, cEye);
            ctx.Line(e2 - new Vector2(r, 0f), e2 + new Vector2(r, 0f), 0.016f, cEye);
            return;
        }
        ctx.FillCircle(e1, r * 1.35f, cWhite);
        ctx.FillCircle(e2, r * 1.25f, cWhite);
        // The pupils sit 0.35 * r ahead of centre, so the creature looks forward. The front eye is
        // slightly smaller than the rear one.
        ctx.FillCircle(e1 + new Vector2(r * 0.35f, 0f), r * 0.8f, cEye);
        ctx.FillCircle(e2 + new Vector2(r * 0.35f, 0f), r * 0.75f, cEye);
        // A foe's brows slope down towards the middle, so the painted sprite depends on Side.
        if (Side == FigureSide.Foe)
        {
            ctx.Line(e1 + new Vector2(-r * 1.3f, r * 1.9f), e1 + new Vector2(r * 1.2f, r * 1.1f), 0.018f, cEye);
            ctx.Line(e2 + new Vector2(-r * 1.2f, r * 1.1f), e2 + new Vector2(r * 1.3f, r * 1.9f), 0.018f, cEye);
        }
    }
}
