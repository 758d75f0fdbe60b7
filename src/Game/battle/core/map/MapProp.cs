/*
 * Draws one scenery piece in local coordinates with the origin at its foot. Draw pushes the
 * object's world matrix, mirrored when Flip is set, sends Kind to one private shape method and
 * pops the matrix again. The shape methods keep no state between frames: sizes come from RollAt,
 * which hashes Seed, and motion comes from Now. Shapes are painted back to front, so the order of
 * calls inside a method decides what covers what. The polygon helpers share static point buffers
 * across all props, so props must be drawn one at a time. A shape method that starts to read Now
 * also needs its kind in the list of IsStill, or a caller that draws still pieces once would
 * freeze it.
 */
using static MapPaint;

/// <summary>
/// One piece of map scenery drawn from shapes, standing on its object's position (y up, about a unit's
/// height per unit). <see cref="Seed"/> varies the piece; <see cref="Haze"/> fades it toward the sky
/// colour for pieces far behind the field.
/// </summary>
public sealed class MapProp : Renderer
{
    /// <summary>
    /// Draw has no default case, so a kind without a line in its switch shows nothing and raises no
    /// error. A new kind needs a case there and, if it moves, an entry in IsStill.
    /// </summary>
    public MapPropKind Kind { get; set; }
    /// <summary>
    /// Goes into Hash as the first number, so two props of equal kind and seed get the same shape.
    /// Several moving pieces also add it to their phase, which keeps neighbours out of step.
    /// </summary>
    public int Seed { get; set; }
    /// <summary>
    /// Meant for 0 to 1: at 0 or below colours stay as they are, and at 1 they become HazeColor.
    /// Lights such as windows, flames and lava skip Hazed on purpose of the drawing order below and
    /// keep their full colour.
    /// </summary>
    public float Haze { get; set; }
    /// <summary>
    /// Only the red, green and blue count, since Hazed replaces the alpha with that of the colour
    /// being faded.
    /// </summary>
    public Color HazeColor { get; set; } = Color.White;
    /// <summary>Mirrors the piece left to right.</summary>
    public bool Flip { get; set; }

    /// <summary>
    /// Point buffers reused for each polygon, which spares an array per shape per frame. They are
    /// static, so a filled buffer holds good only until the next helper writes it, and two threads
    /// drawing props would overwrite each other's corners.
    /// </summary>
    private static readonly Vector2[] three = new Vector2[3], four = new Vector2[4], five = new Vector2[5];

    /// <summary>True for the pieces with nothing of their own that moves (no sway, flicker, glint or turn): they can be drawn once.</summary>
    public static bool IsStill(MapPropKind kind) => kind is not (MapPropKind.JungleTree or MapPropKind.Windmill or MapPropKind.Palm
        or MapPropKind.Church or MapPropKind.Lantern or MapPropKind.Chest or MapPropKind.Crystal or MapPropKind.Gear or MapPropKind.Pipes
        or MapPropKind.VolcanoPeak or MapPropKind.Brazier or MapPropKind.Banner or MapPropKind.GuideMarker);
    /// <summary>
    /// Motion is worked out from the clock alone, with no stored progress, so a prop that was not
    /// drawn for a while carries on at the right pose.
    /// </summary>
    private static float Now => Clock.Time;

    /// <summary>The colour pulled toward the haze of distant props, keeping its opacity.</summary>
    private Color Hazed(Color c) => Haze <= 0f ? c : Color.Lerp(c, HazeColor with { A = c.A }, Haze);
    /// <summary>This prop's fixed random number (0 to 1) of index k, the same every frame.</summary>
    private float RollAt(int k) => Hash(Seed, k);

    /// <summary>
    /// The push and pop must stay paired around the switch. Shape methods may return early, as
    /// Tombstone does, but must first pop whatever they pushed themselves.
    /// </summary>
    public override void Draw(DrawContext ctx)
    {
        var world = Transform.WorldMatrix;
        // The mirror stands on the left because Matrix3x2 applies the left factor first: the piece
        // flips about its own upright axis and is then placed. For an unrotated, unscaled prop at
        // x = 5, a local point at x = 1 lands on 4 instead of 6; the other order would send it to
        // -6.
        if (Flip) world = Matrix3x2.CreateScale(-1f, 1f) * world;
        ctx.PushTransform(world);
        switch (Kind)
        {
            case MapPropKind.JungleTree: JungleTree(ctx); break;
            case MapPropKind.Canopy: Canopy(ctx); break;
            case MapPropKind.Fern: Fern(ctx); break;
            // MossRock and Rock share one method; a null moss colour leaves out the green cap.
            case MapPropKind.MossRock: Rock(ctx, new Color(98, 104, 92), new Color(80, 150, 66)); break;
            case MapPropKind.House: House(ctx); break;
            case MapPropKind.Windmill: Windmill(ctx); break;
            case MapPropKind.Hill: Hill(ctx); break;
            case MapPropKind.RoundTree: RoundTree(ctx); break;
            case MapPropKind.Barrel: Barrel(ctx); break;
            case MapPropKind.HayBale: HayBale(ctx); break;
            case MapPropKind.Fence: Fence(ctx); break;
            case MapPropKind.Palm: Palm(ctx); break;
            case MapPropKind.Rock: Rock(ctx, new Color(130, 126, 122), null); break;
            case MapPropKind.Sailboat: Sailboat(ctx); break;
            case MapPropKind.Dune: Dune(ctx); break;
            case MapPropKind.Pyramid: Pyramid(ctx); break;
            case MapPropKind.Mesa: Mesa(ctx); break;
            case MapPropKind.Cactus: Cactus(ctx); break;
            case MapPropKind.Church: Church(ctx); break;
            case MapPropKind.DeadTree: DeadTree(ctx); break;
            case MapPropKind.Tombstone: Tombstone(ctx); break;
            case MapPropKind.Crypt: Crypt(ctx); break;
            case MapPropKind.Lantern: Lantern(ctx); break;
            case MapPropKind.CanyonSpire: CanyonSpire(ctx); break;
            case MapPropKind.Chest: Chest(ctx); break;
            case MapPropKind.CoinPile: CoinPile(ctx); break;
            case MapPropKind.MineCart: MineCart(ctx); break;
            case MapPropKind.Crystal: Crystal(ctx); break;
            case MapPropKind.Stalagmite: Stalagmite(ctx); break;
            case MapPropKind.Gear: Gear(ctx); break;
            case MapPropKind.Anvil: Anvil(ctx); break;
            case MapPropKind.Pipes: Pipes(ctx); break;
            case MapPropKind.VolcanoPeak: VolcanoPeak(ctx); break;
            case MapPropKind.ObsidianSpike: ObsidianSpike(ctx); break;
            case MapPropKind.Brazier: Brazier(ctx); break;
            case MapPropKind.ArchWall: ArchWall(ctx); break;
            case MapPropKind.Pillar: Pillar(ctx); break;
            case MapPropKind.Banner: Banner(ctx); break;
            case MapPropKind.WeaponRack: WeaponRack(ctx); break;
            case MapPropKind.GuideMarker: GuideMarker(ctx); break;
        }
        ctx.PopTransform();
    }

    /// <summary>
    /// A flat ellipse centred on the foot. Shape methods call it before their own parts so that the
    /// body covers its middle. Haze tints the black but leaves the alpha at 60.
    /// </summary>
    private void Shadow(DrawContext ctx, float width) => ctx.FillEllipse(Vector2.Zero, width, width * 0.28f, Hazed(new Color(0, 0, 0, 60)));

    // Jungle ------------------------------------------------------------------------------------------

    private void JungleTree(DrawContext ctx)
    {
        // Height runs from 3.2 to 4.6. Each varied feature takes its own roll index (1, 10 to 16,
        // 20 to 22, 30 to 32 here); sharing an index would tie two features together, and changing
        // one reshapes the trees already placed.
        float h = 3.2f + RollAt(1) * 1.4f;
        var bark = Hazed(new Color(86, 60, 40));
        Shadow(ctx, 1.1f);
        ctx.FillPolygon(Quad(-0.35f, 0f, 0.35f, 0f, 0.2f, h, -0.2f, h), bark);
        Tri(ctx, new(-0.75f, 0f), new(-0.2f, 0f), new(-0.2f, 0.8f), bark);
        Tri(ctx, new(0.75f, 0f), new(0.2f, 0f), new(0.2f, 0.8f), bark);
        ctx.Line(new Vector2(-0.1f, 0.4f), new Vector2(-0.05f, h * 0.7f), 0.05f, Hazed(new Color(64, 44, 30)));
        var deep = Hazed(new Color(30, 86, 44));
        var mid = Hazed(new Color(48, 118, 54));
        var light = Hazed(new Color(86, 156, 70));
        for (int i = 0; i < 7; i++)
        {
            // Dividing by 6 for seven circles includes both ends of the half turn: i = 0 sits at x
            // = 1.3, i = 3 on top at h + 0.6, and i = 6 at x = -1.3. The mid and light circles go
            // over this dark rim afterwards.
            float a = i / 6f * MathF.PI;
            var p = new Vector2(MathF.Cos(a) * 1.3f, h + MathF.Sin(a) * 0.6f);
            ctx.FillCircle(p, 0.75f + RollAt(10 + i) * 0.25f, deep);
        }
        ctx.FillCircle(new Vector2(0f, h + 0.5f), 1.0f, mid);
        ctx.FillCircle(new Vector2(-0.7f, h + 0.2f), 0.7f, mid);
        ctx.FillCircle(new Vector2(0.75f, h + 0.25f), 0.65f, mid);
        ctx.FillCircle(new Vector2(-0.2f, h + 0.9f), 0.5f, light);
        ctx.FillCircle(new Vector2(0.45f, h + 0.7f), 0.35f, light);
        for (int v = 0; v < 3; v++)
        {
            float x = -0.9f + v * 0.8f + RollAt(20 + v) * 0.3f;
            float len = 1f + RollAt(30 + v) * 1.2f;
            // Only the lower end sways, by up to 0.06, and v shifts the phase so the three do not
            // swing together. The longest is 2.2 and the lowest h is 3.2, so the ends stay at
            // least 1 unit above the ground.
            ctx.Line(new Vector2(x, h), new Vector2(x + MathF.Sin(Now * 0.8f + v) * 0.06f, h - len), 0.035f, Hazed(new Color(40, 100, 46)));
        }
    }

    private void Canopy(DrawContext ctx)
    {
        // One colour serves the trunk and all circles, so the overlaps vanish and the piece reads
        // as a flat silhouette.
        float h = 1.6f + RollAt(1) * 1.2f;
        var c = Hazed(new Color(26, 70, 44));
        ctx.FillRect(new RectF(-0.12f, 0f, 0.24f, h), c);
        ctx.FillCircle(new Vector2(0f, h + 0.3f), 0.9f + RollAt(2) * 0.3f, c);
        ctx.FillCircle(new Vector2(-0.7f, h), 0.6f, c);
        ctx.FillCircle(new Vector2(0.7f, h + 0.1f), 0.65f, c);
    }

    private void Fern(DrawContext ctx)
    {
        var c = Hazed(new Color(32, 92, 44));
        for (int k = -3; k <= 3; k++)
        {
            // Leaves fan out from 18 to 162 degrees around straight up. Their length falls from
            // 0.9 in the middle to 0.66 at k = -3 and 3.
            float a = (90f + k * 24f) * MathF.PI / 180f;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.9f - MathF.Abs(k) * 0.08f);
            // The ellipse is centred halfway to the tip and turned to the same angle, given in
            // degrees, so it lies along the line from the foot. Shade gets -0.09 to 0.09, which
            // darkens the right side and lightens the left.
            ctx.FillEllipse(tip * 0.5f, 0.45f, 0.08f, a * 180f / MathF.PI, Shade(c, k * 0.03f));
        }
    }

    private void Rock(DrawContext ctx, Color stone, Color? moss)
    {
        // Half the width of the stone, 0.45 to 0.8. The other sizes are multiples of it, so the
        // rock scales as a whole.
        float w = 0.45f + RollAt(1) * 0.35f;
        Shadow(ctx, w * 1.1f);
        // Three ellipses build the form: dark base, main stone, light spot. Shade comes before
        // Hazed, so that haze also weakens the contrast between them on far rocks.
        ctx.FillEllipse(new Vector2(0f, w * 0.35f), w, w * 0.5f, Hazed(Shade(stone, -0.15f)));
        ctx.FillEllipse(new Vector2(-w * 0.1f, w * 0.42f), w * 0.8f, w * 0.38f, Hazed(stone));
        ctx.FillEllipse(new Vector2(-w * 0.3f, w * 0.55f), w * 0.3f, w * 0.12f, Hazed(Shade(stone, 0.2f)));
        if (moss is { } m) ctx.FillEllipse(new Vector2(w * 0.1f, w * 0.72f), w * 0.55f, w * 0.14f, Hazed(m));
    }

    // Village -----------------------------------------------------------------------------------------

    private void House(DrawContext ctx)
    {
        float w = 2.0f + RollAt(1) * 0.8f, h = 1.3f + RollAt(2) * 0.4f;
        Color[] roofs = { new(178, 64, 52), new(120, 82, 60), new(64, 96, 150), new(150, 110, 60) };
        // A roll can be exactly 1, which would give index 4 in an array of four, so the remainder
        // wraps it to 0. A roll of 0.6 gives 2.4 and picks index 2.
        var roof = Hazed(roofs[(int)(RollAt(3) * roofs.Length) % roofs.Length]);
        var wall = Hazed(new Color(236, 224, 196));
        var beam = Hazed(new Color(108, 76, 52));
        Shadow(ctx, w * 0.6f);
        ctx.FillRect(new RectF(-w / 2f, 0f, w, h), wall);
        ctx.FillRect(new RectF(-w / 2f, 0f, w, 0.08f), beam);
        ctx.FillRect(new RectF(-w / 2f, h - 0.08f, w, 0.08f), beam);
        ctx.FillRect(new RectF(-w / 2f, 0f, 0.08f, h), beam);
        ctx.FillRect(new RectF(w / 2f - 0.08f, 0f, 0.08f, h), beam);
        ctx.Line(new Vector2(-w / 2f, 0.05f), new Vector2(-w / 4f, h), 0.06f, beam);
        // Drawn before the roof, which then hides its foot. With w = 2 and the lowest roof, the
        // slope at this x is about 0.42 above the wall top, so roughly the upper half of the 0.9
        // stays visible.
        ctx.FillRect(new RectF(w * 0.28f - 0.14f, h, 0.28f, 0.9f), Hazed(new Color(140, 120, 110)));
        Tri(ctx, new(-w / 2f - 0.25f, h - 0.05f), new(w / 2f + 0.25f, h - 0.05f), new(0f, h + 1.0f + RollAt(4) * 0.3f), roof);
        // Covers the left half of the roof with a darker tone. The peak repeats the expression of
        // the triangle before it, roll 4 included; change both together or the halves part.
        Tri(ctx, new(-w / 2f - 0.25f, h - 0.05f), new(0f, h - 0.05f), new(0f, h + 1.0f + RollAt(4) * 0.3f), Shade(roof, -0.12f));
        ctx.FillRoundedRect(new RectF(-0.22f, 0f, 0.44f, 0.75f), 0.15f, Hazed(new Color(110, 70, 44)));
        ctx.FillCircle(new Vector2(0.12f, 0.36f), 0.03f, Hazed(new Color(230, 200, 120)));
        var glass = Hazed(new Color(150, 200, 230));
        // Window centres, 0.45 in from each side wall. At the smallest w of 2 they sit at -0.55
        // and 0.55, so the sills end at 0.31 from the middle, clear of the door's 0.22.
        foreach (float x in new[] { -w / 2f + 0.45f, w / 2f - 0.45f })
        {
            ctx.FillRect(new RectF(x - 0.2f, 0.55f, 0.4f, 0.38f), beam);
            ctx.FillRect(new RectF(x - 0.16f, 0.59f, 0.32f, 0.3f), glass);
            ctx.FillRect(new RectF(x - 0.015f, 0.59f, 0.03f, 0.3f), beam);
            ctx.FillRect(new RectF(x - 0.24f, 0.5f, 0.48f, 0.06f), Hazed(new Color(200, 90, 110)));
        }
    }

    private void Windmill(DrawContext ctx)
    {
        var body = Hazed(new Color(232, 222, 200));
        ctx.FillPolygon(Quad(-0.45f, 0f, 0.45f, 0f, 0.25f, 2.2f, -0.25f, 2.2f), body);
        Tri(ctx, new(-0.35f, 2.15f), new(0.35f, 2.15f), new(0f, 2.6f), Hazed(new Color(150, 80, 60)));
        var hub = new Vector2(0f, 2.2f);
        // Angle in degrees, growing by 40 per unit of clock time. The seed term gives mills with
        // different seeds different starting angles.
        float turn = Now * 40f + Seed * 20f;
        for (int i = 0; i < 4; i++)
        {
            float a = (turn + i * 90f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The blade direction turned a quarter turn counterclockwise: (1, 0) gives (0, 1). The
            // sail hangs on this side of its spar only, which is why the blades look alike at each
            // of the four angles.
            var side = new Vector2(-dir.Y, dir.X);
            ctx.FillPolygon(Quad4(hub + dir * 0.2f, hub + dir * 1.3f, hub + dir * 1.3f + side * 0.28f, hub + dir * 0.3f + side * 0.2f), Hazed(new Color(196, 176, 140)));
            ctx.Line(hub, hub + dir * 1.3f, 0.05f, Hazed(new Color(110, 80, 56)));
        }
        ctx.FillCircle(hub, 0.09f, Hazed(new Color(110, 80, 56)));
    }

    private void Hill(DrawContext ctx)
    {
        float w = 3f + RollAt(1) * 2f, h = 1.1f + RollAt(2) * 0.8f;
        // The ellipse is centred on the prop's position, so its lower half reaches h below it.
        // Something drawn in front has to cover that part if only the mound should show.
        ctx.FillEllipse(Vector2.Zero, w, h, Hazed(new Color(96, 150, 86)));
        ctx.FillEllipse(new Vector2(-w * 0.2f, h * 0.2f), w * 0.6f, h * 0.6f, Hazed(new Color(110, 164, 96)));
    }

    private void RoundTree(DrawContext ctx)
    {
        float h = 1.0f + RollAt(1) * 0.5f;
        Shadow(ctx, 0.6f);
        ctx.FillRect(new RectF(-0.09f, 0f, 0.18f, h), Hazed(new Color(104, 74, 50)));
        ctx.FillCircle(new Vector2(0f, h + 0.35f), 0.6f, Hazed(new Color(70, 140, 64)));
        ctx.FillCircle(new Vector2(-0.18f, h + 0.55f), 0.32f, Hazed(new Color(104, 170, 80)));
        // Four dots at fixed x from -0.3 to 0.3 with rolled heights. The farthest is about 0.39
        // from the crown's centre, so they all stay within its radius of 0.6.
        for (int i = 0; i < 4; i++)
            ctx.FillCircle(new Vector2(-0.3f + i * 0.2f, h + 0.2f + RollAt(5 + i) * 0.4f), 0.05f, Hazed(new Color(220, 60, 60)));
    }

    private void Barrel(DrawContext ctx)
    {
        Shadow(ctx, 0.3f);
        var wood = Hazed(new Color(150, 100, 60));
        ctx.FillRoundedRect(new RectF(-0.24f, 0f, 0.48f, 0.6f), 0.12f, wood);
        ctx.FillRect(new RectF(-0.06f, 0.02f, 0.12f, 0.56f), Shade(wood, 0.1f));
        foreach (float y in new[] { 0.1f, 0.46f }) ctx.FillRect(new RectF(-0.25f, y, 0.5f, 0.05f), Hazed(new Color(70, 64, 60)));
    }

    private void HayBale(DrawContext ctx)
    {
        Shadow(ctx, 0.45f);
        ctx.FillRoundedRect(new RectF(-0.45f, 0f, 0.9f, 0.5f), 0.1f, Hazed(new Color(220, 186, 96)));
        for (int i = 0; i < 5; i++) ctx.Line(new Vector2(-0.38f + i * 0.18f, 0.05f), new Vector2(-0.34f + i * 0.18f, 0.45f), 0.02f, Hazed(new Color(186, 150, 70)));
        ctx.FillRect(new RectF(-0.45f, 0.22f, 0.9f, 0.04f), Hazed(new Color(150, 90, 50)));
    }

    private void Fence(DrawContext ctx)
    {
        var wood = Hazed(new Color(150, 110, 70));
        for (int i = 0; i < 4; i++)
        {
            // Posts stand at -0.9, -0.3, 0.3 and 0.9, while the rails below span -1 to 1. Unscaled
            // pieces set 2 units apart therefore join at the rails.
            float x = -0.9f + i * 0.6f;
            ctx.FillRect(new RectF(x - 0.05f, 0f, 0.1f, 0.6f), wood);
            Tri(ctx, new(x - 0.05f, 0.6f), new(x + 0.05f, 0.6f), new(x, 0.68f), wood);
        }
        ctx.FillRect(new RectF(-1f, 0.16f, 2f, 0.07f), Shade(wood, -0.1f));
        ctx.FillRect(new RectF(-1f, 0.42f, 2f, 0.07f), Shade(wood, -0.1f));
    }

    // Shore ---------------------------------------------------------------------------------------------

    private void Palm(DrawContext ctx)
    {
        float h = 2.4f + RollAt(1) * 1.0f;
        // Sideways shift of the crown, from -0.4 to 0.4; the sign gives the side the palm leans
        // to.
        float lean = (RollAt(2) - 0.5f) * 0.8f;
        Shadow(ctx, 0.5f);
        var trunk = Hazed(new Color(150, 110, 70));
        for (int i = 0; i < 9; i++)
        {
            float u0 = i / 9f, u1 = (i + 1) / 9f;
            // Squaring u keeps the trunk nearly upright at the foot and bends it more toward the
            // top: with a lean of 0.4 it is only 0.1 off at half height. Each segment starts at
            // the point where the one before ended.
            var a = new Vector2(lean * u0 * u0, h * u0);
            var b = new Vector2(lean * u1 * u1, h * u1);
            float w0 = 0.17f - u0 * 0.06f;
            ctx.FillPolygon(Quad(a.X - w0, a.Y, a.X + w0, a.Y, b.X + w0 * 0.95f, b.Y, b.X - w0 * 0.95f, b.Y), i % 2 == 0 ? trunk : Shade(trunk, -0.12f));
        }
        // The trunk curve at u = 1, so the leaves and nuts stay attached whatever the lean.
        var top = new Vector2(lean, h);
        var leaf = Hazed(new Color(60, 150, 70));
        for (int i = 0; i < 7; i++)
        {
            float a = (20f + i * 24f + MathF.Sin(Now * 1.2f + i) * 3f) * MathF.PI / 180f;
            // Flattening and lowering the direction makes the outer leaves droop. At 20 degrees y
            // becomes about -0.05, while the nearly upright leaf at 92 degrees keeps about 0.35.
            // The result is no longer of length 1.
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f - 0.25f);
            // Each leaf is two ellipses, crown to mid and mid to tip. Raising mid by 0.12 and
            // dropping the tip by 0.2 gives the arch.
            var mid = top + dir * 0.6f + new Vector2(0f, 0.12f);
            var tip = top + dir * 1.25f - new Vector2(0f, 0.2f);
            ctx.FillEllipse((top + mid) / 2f, 0.35f, 0.1f, MathF.Atan2(mid.Y - top.Y, mid.X - top.X) * 180f / MathF.PI, Shade(leaf, (i % 2) * 0.1f));
            ctx.FillEllipse((mid + tip) / 2f, 0.35f, 0.08f, MathF.Atan2(tip.Y - mid.Y, tip.X - mid.X) * 180f / MathF.PI, Shade(leaf, (i % 2) * 0.1f - 0.05f));
        }
        ctx.FillCircle(top + new Vector2(0.08f, -0.05f), 0.1f, Hazed(new Color(110, 80, 50)));
        ctx.FillCircle(top + new Vector2(-0.08f, -0.08f), 0.09f, Hazed(new Color(96, 70, 44)));
    }

    private void Sailboat(DrawContext ctx)
    {
        // The hull reaches 0.05 below the prop's position, so the position marks the waterline
        // rather than the keel.
        ctx.FillPolygon(Quad(-0.45f, 0.1f, 0.45f, 0.1f, 0.32f, -0.05f, -0.32f, -0.05f), Hazed(new Color(120, 80, 60)));
        ctx.Line(new Vector2(0f, 0.1f), new Vector2(0f, 0.95f), 0.03f, Hazed(new Color(90, 70, 50)));
        Tri(ctx, new(0.03f, 0.9f), new(0.03f, 0.18f), new(0.42f, 0.2f), Hazed(new Color(250, 246, 236)));
        Tri(ctx, new(-0.03f, 0.8f), new(-0.03f, 0.2f), new(-0.3f, 0.22f), Hazed(new Color(236, 230, 216)));
    }

    // Desert ----------------------------------------------------------------------------------------------

    private void Dune(DrawContext ctx)
    {
        float w = 3.5f + RollAt(1) * 2f, h = 0.9f + RollAt(2) * 0.6f;
        // Strips of w / 12 make 24 across the dune. The sine factor stays between 0.85 and 1.15,
        // so it makes the crest uneven without pushing the outline below the base.
        Ridge(ctx, -w, w, w / 12f, 0f, x => h * Swell(x / w, 2f) * (1f + 0.15f * MathF.Sin(x * 2f)), Hazed(new Color(226, 160, 92)));
        // The shaded right side. Its factor of 0.8 and higher power keep it under the lit outline
        // at the same x, where the height is at least 0.85 times the squared profile.
        Ridge(ctx, 0f, w, w / 12f, 0f, x => h * 0.8f * Swell(x / w, 2.5f), Hazed(new Color(206, 140, 80)));
    }

    // The dune's profile across its width (-1 to 1). The ridge's steps can pass the edge by a rounding error,
    // where the cosine turns slightly negative: a fractional power of that is not a number.
    private static float Swell(float across, float power) => MathF.Pow(MathF.Max(0f, MathF.Cos(across * MathF.PI / 2f)), power);

    private void Pyramid(DrawContext ctx)
    {
        float w = 1.8f + RollAt(1), h = w * 0.75f;
        Tri(ctx, new(-w, 0f), new(w, 0f), new(0f, h), Hazed(new Color(222, 170, 104)));
        Tri(ctx, new(0f, 0f), new(w, 0f), new(0f, h), Hazed(new Color(190, 136, 80)));
        for (int i = 1; i < 5; i++)
        {
            // The half width shrinks in step with the height, so each course line starts on the
            // left edge and stops at the centre, on the lit face. With w = 2 and i = 1 that is y =
            // 0.3 and half = 1.6.
            float y = h * i / 5f, half = w * (1f - i / 5f);
            ctx.Line(new Vector2(-half, y), new Vector2(0f, y), 0.02f, Hazed(new Color(196, 146, 88)));
        }
    }

    private void Mesa(DrawContext ctx)
    {
        float w = 1.4f + RollAt(1) * 1f, h = 1.6f + RollAt(2) * 1f;
        ctx.FillPolygon(Quad(-w, 0f, w, 0f, w * 0.7f, h, -w * 0.75f, h), Hazed(new Color(178, 96, 60)));
        ctx.FillPolygon(Quad(w * 0.1f, 0f, w, 0f, w * 0.7f, h, w * 0.05f, h), Hazed(new Color(150, 78, 50)));
        // Bands run from -0.8w to 0.75w. The outline at three quarters of the height is still
        // -0.81w to 0.78w, so even the top band stays inside the sloping sides.
        for (int i = 1; i < 4; i++) ctx.FillRect(new RectF(-w * 0.8f, h * i / 4f, w * 1.55f, 0.05f), Hazed(new Color(200, 120, 76)));
        ctx.FillRect(new RectF(-w * 0.78f, h - 0.1f, w * 1.5f, 0.12f), Hazed(new Color(206, 130, 82)));
    }

    private void Cactus(DrawContext ctx)
    {
        float h = 1.1f + RollAt(1) * 0.6f;
        var green = Hazed(new Color(76, 146, 84));
        var dark = Hazed(new Color(52, 110, 64));
        Shadow(ctx, 0.35f);
        ctx.FillCapsule(new Vector2(0f, 0.1f), new Vector2(0f, h), 0.17f, green);
        ctx.FillCapsule(new Vector2(-0.2f, h * 0.45f), new Vector2(-0.4f, h * 0.45f), 0.09f, green);
        ctx.FillCapsule(new Vector2(-0.4f, h * 0.45f), new Vector2(-0.4f, h * 0.75f), 0.09f, green);
        // Roughly six seeds in ten get the second arm. Like the first, it is a level capsule and
        // an upright one sharing an end point, which rounds the elbow.
        if (RollAt(2) > 0.4f)
        {
            ctx.FillCapsule(new Vector2(0.15f, h * 0.3f), new Vector2(0.36f, h * 0.3f), 0.08f, green);
            ctx.FillCapsule(new Vector2(0.36f, h * 0.3f), new Vector2(0.36f, h * 0.55f), 0.08f, green);
        }
        ctx.Line(new Vector2(0.05f, 0.15f), new Vector2(0.05f, h), 0.025f, dark);
        if (RollAt(3) > 0.5f) ctx.FillCircle(new Vector2(0f, h + 0.14f), 0.06f, Hazed(new Color(250, 120, 150)));
    }

    // Graveyard -------------------------------------------------------------------------------------------

    private void Church(DrawContext ctx)
    {
        var c = Hazed(new Color(22, 16, 36));
        ctx.FillRect(new RectF(-1.4f, 0f, 2.2f, 1.4f), c);
        Tri(ctx, new(-1.5f, 1.35f), new(0.9f, 1.35f), new(-0.3f, 2.0f), c);
        ctx.FillRect(new RectF(0.7f, 0f, 0.6f, 2.6f), c);
        Tri(ctx, new(0.65f, 2.55f), new(1.35f, 2.55f), new(1.0f, 3.5f), c);
        ctx.FillRect(new RectF(0.985f, 3.45f, 0.03f, 0.35f), c);
        ctx.FillRect(new RectF(0.9f, 3.62f, 0.2f, 0.03f), c);
        // Swings between 0.4 and 1. The window glow is not hazed, so it stays bright against the
        // flat silhouette even on far churches; the other two windows reuse it at 0.7 and 0.5
        // strength.
        float flicker = 0.7f + 0.3f * MathF.Sin(Now * 6f + Seed);
        var glow = new Color(255, 200, 110).MultiplyAlpha(flicker);
        ctx.FillRoundedRect(new RectF(0.9f, 1.6f, 0.2f, 0.35f), 0.09f, glow);
        ctx.FillRoundedRect(new RectF(-0.9f, 0.5f, 0.22f, 0.4f), 0.1f, glow.MultiplyAlpha(0.7f));
        ctx.FillRoundedRect(new RectF(-0.3f, 0.5f, 0.22f, 0.4f), 0.1f, glow.MultiplyAlpha(0.5f));
    }

    private void DeadTree(DrawContext ctx)
    {
        var bark = Hazed(new Color(40, 34, 40));
        float h = 1.8f + RollAt(1) * 1f;
        Shadow(ctx, 0.5f);
        ctx.FillPolygon(Quad(-0.2f, 0f, 0.2f, 0f, 0.08f, h, -0.08f, h), bark);
        // The three limbs start on the trunk's centre line, so the trunk hides no gap at their
        // roots. Depths 3, 3 and 2 add up to 7 + 7 + 3 = 17 lines.
        Branch(ctx, new Vector2(0f, h * 0.55f), 140f, 0.9f, 3, bark);
        Branch(ctx, new Vector2(0f, h * 0.7f), 35f, 0.8f, 3, bark);
        Branch(ctx, new Vector2(0f, h), 95f, 0.6f, 2, bark);
    }

    /// <summary>
    /// Draws one line, then calls itself twice from its end with shorter lengths and uneven turns
    /// of +30 and -28 degrees. Angles are in degrees. A depth of d gives 2^d - 1 lines, so each
    /// extra level about doubles the cost.
    /// </summary>
    private void Branch(DrawContext ctx, Vector2 from, float angle, float length, int depth, Color color)
    {
        float a = angle * MathF.PI / 180f;
        var to = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
        ctx.Line(from, to, 0.03f + depth * 0.025f, color);
        // The check follows the line, so the last level is still drawn. A depth of 1 or less gives
        // a single twig and ends the recursion.
        if (depth <= 1) return;
        Branch(ctx, to, angle + 30f, length * 0.6f, depth - 1, color);
        Branch(ctx, to, angle - 28f, length * 0.55f, depth - 1, color);
    }

    private void Tombstone(DrawContext ctx)
    {
        var stone = Hazed(new Color(118, 116, 132));
        Shadow(ctx, 0.4f);
        // About three seeds in ten become a plain cross. The return comes before this method
        // pushes its tilt, so there is nothing to pop here.
        if (RollAt(1) < 0.3f)
        {
            ctx.FillRect(new RectF(-0.06f, 0f, 0.12f, 0.85f), stone);
            ctx.FillRect(new RectF(-0.28f, 0.52f, 0.56f, 0.12f), stone);
            return;
        }
        float w = 0.5f + RollAt(2) * 0.15f, h = 0.6f + RollAt(3) * 0.2f;
        float tilt = (RollAt(4) - 0.5f) * 10f;
        // Leans the stone by up to 5 degrees either way about its foot, on top of the prop's own
        // transform. The shadow was drawn before and stays flat on the ground.
        ctx.PushTransform(Matrix3x2.CreateRotation(tilt * MathF.PI / 180f));
        // Stops half a width below h to leave room for the round top of radius w / 2, so the whole
        // stone is h high: w = 0.6 and h = 0.7 give 0.4 of slab and 0.3 of arc.
        ctx.FillRect(new RectF(-w / 2f, 0f, w, h - w / 2f), stone);
        ctx.FillFan(new Vector2(0f, h - w / 2f), w / 2f, 0f, 180f, stone);
        ctx.FillRect(new RectF(w / 2f - 0.1f, 0f, 0.1f, h - w / 2f), Shade(stone, -0.15f));
        ctx.FillRect(new RectF(-0.12f, h * 0.45f, 0.24f, 0.035f), Hazed(new Color(70, 68, 84)));
        ctx.FillRect(new RectF(-0.018f, h * 0.3f, 0.036f, 0.3f), Hazed(new Color(70, 68, 84)));
        ctx.FillEllipse(new Vector2(-w * 0.2f, 0.05f), w * 0.3f, 0.05f, Hazed(new Color(70, 110, 70)));
        ctx.PopTransform();
    }

    private void Crypt(DrawContext ctx)
    {
        var stone = Hazed(new Color(92, 88, 108));
        Shadow(ctx, 1f);
        ctx.FillRect(new RectF(-0.9f, 0f, 1.8f, 1.3f), stone);
        Tri(ctx, new(-1.05f, 1.25f), new(1.05f, 1.25f), new(0f, 1.85f), Shade(stone, -0.1f));
        // These are left edges, not centres: the columns cover -0.75 to -0.6 and 0.6 to 0.75, an
        // even pair.
        foreach (float x in new[] { -0.75f, 0.6f }) ctx.FillRect(new RectF(x, 0f, 0.15f, 1.25f), Shade(stone, 0.12f));
        ctx.FillRoundedRect(new RectF(-0.35f, 0f, 0.7f, 0.95f), 0.3f, Hazed(new Color(30, 26, 38)));
        ctx.FillRect(new RectF(-0.03f, 1.4f, 0.06f, 0.3f), Hazed(new Color(60, 56, 72)));
        ctx.FillRect(new RectF(-0.12f, 1.52f, 0.24f, 0.06f), Hazed(new Color(60, 56, 72)));
    }

    private void Lantern(DrawContext ctx)
    {
        var iron = Hazed(new Color(30, 26, 34));
        ctx.FillRect(new RectF(-0.04f, 0f, 0.08f, 1.3f), iron);
        ctx.Line(new Vector2(0f, 1.25f), new Vector2(0.3f, 1.25f), 0.04f, iron);
        float flicker = 0.75f + 0.25f * MathF.Sin(Now * 9f + Seed * 3f);
        var light = new Vector2(0.3f, 1.05f);
        // The halo goes down before the housing, so it shines from behind it. Flicker runs from
        // 0.5 to 1, which keeps the alpha between 60 and 120 and inside a byte.
        ctx.FillRadialGradient(light, 0.8f, 0.8f, new Color(255, 200, 110, (byte)(120 * flicker)), new Color(255, 180, 90, 0));
        ctx.FillRoundedRect(new RectF(0.2f, 0.9f, 0.2f, 0.3f), 0.05f, iron);
        ctx.FillRoundedRect(new RectF(0.23f, 0.94f, 0.14f, 0.22f), 0.04f, new Color(255, 214, 130).MultiplyAlpha(flicker));
    }

    // Gold canyon -----------------------------------------------------------------------------------------

    private void CanyonSpire(DrawContext ctx)
    {
        float w = 0.7f + RollAt(1) * 0.5f, h = 2.2f + RollAt(2) * 1.5f;
        ctx.FillPolygon(Quad(-w, 0f, w, 0f, w * 0.45f, h, -w * 0.5f, h), Hazed(new Color(186, 92, 56)));
        // Shades the right half and repeats the right-hand corners of the full outline; change
        // both polygons together.
        ctx.FillPolygon(Quad(0f, 0f, w, 0f, w * 0.45f, h, 0f, h), Hazed(new Color(158, 76, 48)));
        for (int i = 1; i < 5; i++) ctx.FillRect(new RectF(-w * 0.9f, h * i / 5f, w * 1.8f * (1f - i / 8f), 0.04f), Hazed(new Color(210, 116, 70)));
        ctx.FillEllipse(new Vector2(0f, h), w * 0.55f, 0.12f, Hazed(new Color(200, 110, 66)));
    }

    private void Chest(DrawContext ctx)
    {
        Shadow(ctx, 0.45f);
        var wood = Hazed(new Color(130, 76, 40));
        var gold = Hazed(new Color(250, 200, 70));
        ctx.FillRect(new RectF(-0.4f, 0f, 0.8f, 0.42f), wood);
        ctx.FillPolygon(Quad(-0.4f, 0.42f, 0.4f, 0.42f, 0.34f, 0.75f, -0.46f, 0.7f), Shade(wood, -0.15f));
        // Drawn after the box and lid so the gold spills over the rim: the tallest puff reaches
        // about 0.52, above the box front at 0.42.
        Puffs(ctx, new Vector2(0f, 0.36f), 0.6f, 0.1f, 5, gold);
        ctx.FillRect(new RectF(-0.4f, 0.18f, 0.8f, 0.05f), gold);
        ctx.FillRect(new RectF(-0.06f, 0.12f, 0.12f, 0.14f), Hazed(new Color(220, 170, 50)));
        // The clamp holds this at 0 for half of each sine cycle, so the sparkle swells to its full
        // 0.12, shrinks and then rests.
        float glint = MathF.Max(0f, MathF.Sin(Now * 2f + Seed));
        TextIcons.Star(ctx, new Vector2(0.15f, 0.6f), 0.12f * glint, 0.03f, 4, new Color(255, 255, 230));
    }

    private void CoinPile(DrawContext ctx)
    {
        var gold = Hazed(new Color(246, 192, 60));
        var edge = Hazed(new Color(190, 130, 40));
        // Rows of 4, 3, 2 and 1 coins, ten in all. Each row starts 0.1 further in, half the
        // spacing, and lies over the one below because the loop goes upward.
        for (int layer = 0; layer < 4; layer++)
        for (int i = 0; i <= 3 - layer; i++)
        {
            var p = new Vector2(-0.3f + layer * 0.1f + i * 0.2f, 0.06f + layer * 0.1f);
            ctx.FillEllipse(p, 0.12f, 0.06f, edge);
            ctx.FillEllipse(p + new Vector2(0f, 0.02f), 0.1f, 0.045f, gold);
        }
    }

    private void MineCart(DrawContext ctx)
    {
        Shadow(ctx, 0.55f);
        ctx.FillPolygon(Quad(-0.55f, 0.2f, 0.55f, 0.2f, 0.65f, 0.65f, -0.65f, 0.65f), Hazed(new Color(96, 90, 96)));
        Puffs(ctx, new Vector2(0f, 0.62f), 1.0f, 0.14f, 5, Hazed(new Color(246, 196, 64)));
        foreach (float x in new[] { -0.35f, 0.35f })
        {
            ctx.FillCircle(new Vector2(x, 0.14f), 0.14f, Hazed(new Color(50, 44, 44)));
            ctx.FillCircle(new Vector2(x, 0.14f), 0.05f, Hazed(new Color(140, 130, 120)));
        }
    }

    // Crystal cave ----------------------------------------------------------------------------------------

    private void Crystal(DrawContext ctx)
    {
        var tone = RollAt(1) < 0.5f ? new Color(90, 220, 255) : new Color(224, 110, 255);
        float pulse = 0.7f + 0.3f * MathF.Sin(Now * 2f + Seed);
        ctx.FillRadialGradient(new Vector2(0f, 0.5f), 1.0f, 0.8f, tone.WithAlpha(0.3f * pulse), tone.WithAlpha(0f));
        for (int i = 0; i < 4; i++)
        {
            // Base leans of -30, -10, 10 and 30 degrees, each plus a rolled 0 to 10. With the
            // direction below, 0 is straight up and positive angles lean left, so the leftmost
            // shard leans right and the shards cross.
            float a = (-30f + i * 20f + RollAt(5 + i) * 10f) * MathF.PI / 180f;
            float len = 0.5f + RollAt(10 + i) * 0.6f;
            var dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            var side = new Vector2(dir.Y, -dir.X) * 0.1f;
            var b = new Vector2((i - 1.5f) * 0.12f, 0f);
            // Corners go around the outline: left foot, right foot, right shoulder, tip, left
            // shoulder. The tip stands 0.15 beyond the shoulders. FillPolygon needs this order, or
            // the shape would fold over itself.
            five[0] = b - side; five[1] = b + side; five[2] = b + side + dir * len; five[3] = b + dir * (len + 0.15f); five[4] = b - side + dir * len;
            ctx.FillPolygon(five, Hazed(Shade(tone, -0.25f)));
            // The lit facet is the right half of the same shard, from centre line to right edge,
            // so it shares the shoulder and tip of the outline above. Only this facet pulses.
            four[0] = b; four[1] = b + side; four[2] = b + side + dir * len; four[3] = b + dir * (len + 0.15f);
            ctx.FillPolygon(four, Hazed(Shade(tone, 0.25f)).MultiplyAlpha(pulse));
        }
    }

    private void Stalagmite(DrawContext ctx)
    {
        float h = 0.8f + RollAt(1) * 1f;
        Tri(ctx, new(-0.3f, 0f), new(0.3f, 0f), new(0.02f, h), Hazed(new Color(60, 56, 100)));
        Tri(ctx, new(0f, 0f), new(0.3f, 0f), new(0.02f, h), Hazed(new Color(44, 40, 80)));
    }

    // Forge -----------------------------------------------------------------------------------------------

    private void Gear(DrawContext ctx)
    {
        float r = 0.45f + RollAt(1) * 0.35f;
        var metal = Hazed(new Color(150, 140, 120));
        // Turns 25 degrees per unit of clock time, in radians here; the roll picks the direction,
        // so neighbouring gears can turn opposite ways.
        float turn = Now * (RollAt(2) < 0.5f ? 25f : -25f) * MathF.PI / 180f;
        var c = new Vector2(0f, r + 0.05f);
        for (int i = 0; i < 10; i++)
        {
            float a = turn + i * MathF.Tau / 10f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * r * 0.14f;
            // Teeth start at 0.85 of the radius, inside the disc drawn afterwards in the same
            // metal, so no seam shows. They reach 1.18r, which lets the lowest dip slightly below
            // the prop's position on larger gears.
            ctx.FillPolygon(Quad4(c + dir * r * 0.85f - side, c + dir * r * 1.18f - side * 0.7f, c + dir * r * 1.18f + side * 0.7f, c + dir * r * 0.85f + side), metal);
        }
        ctx.FillCircle(c, r, metal);
        ctx.FillCircle(c, r * 0.72f, Shade(metal, -0.15f));
        ctx.FillCircle(c, r * 0.25f, Hazed(new Color(60, 56, 56)));
    }

    private void Anvil(DrawContext ctx)
    {
        Shadow(ctx, 0.5f);
        var iron = Hazed(new Color(70, 72, 80));
        ctx.FillRect(new RectF(-0.3f, 0f, 0.6f, 0.18f), Hazed(new Color(110, 80, 56)));
        // The parts stack: block to 0.18, waist to 0.42, body to 0.62. Changing one height means
        // moving the parts above it.
        ctx.FillPolygon(Quad(-0.15f, 0.18f, 0.15f, 0.18f, 0.2f, 0.42f, -0.2f, 0.42f), iron);
        ctx.FillPolygon(Quad(-0.45f, 0.42f, 0.35f, 0.42f, 0.35f, 0.62f, -0.25f, 0.62f), iron);
        Tri(ctx, new(0.35f, 0.62f), new(0.35f, 0.45f), new(0.62f, 0.58f), iron);
        ctx.FillRect(new RectF(-0.25f, 0.58f, 0.6f, 0.04f), Shade(iron, 0.3f));
    }

    private void Pipes(DrawContext ctx)
    {
        var copper = Hazed(new Color(176, 110, 70));
        for (int i = 0; i < 3; i++)
        {
            float x = -0.5f + i * 0.5f;
            float h = 2.2f + RollAt(i) * 1.2f;
            ctx.FillRect(new RectF(x - 0.12f, 0f, 0.24f, h), copper);
            ctx.FillRect(new RectF(x - 0.12f, 0f, 0.07f, h), Shade(copper, 0.2f));
            // Joints from 0.4 upward in steps of 0.9 while below the pipe's top, so taller pipes
            // get more: h = 2.5 has them at 0.4, 1.3 and 2.2.
            for (float y = 0.4f; y < h; y += 0.9f) ctx.FillRect(new RectF(x - 0.16f, y, 0.32f, 0.1f), Hazed(new Color(120, 76, 50)));
        }
        ctx.FillCircle(new Vector2(0f, 1.2f), 0.18f, Hazed(new Color(190, 50, 40)));
        float puff = (Now * 0.6f + Seed) % 1f;
        // As puff goes from 0 to 1 the steam rises from 3 to 4, grows from 0.15 to 0.4 and fades
        // from alpha 120 to 0, so the jump back to the start happens while it is invisible.
        ctx.FillCircle(new Vector2(0.5f + puff * 0.3f, 3f + puff), 0.15f + puff * 0.25f, new Color(200, 200, 200, (byte)(120 * (1f - puff))));
    }

    // Volcano ---------------------------------------------------------------------------------------------

    private void VolcanoPeak(DrawContext ctx)
    {
        var rock = Hazed(new Color(54, 30, 34));
        ctx.FillPolygon(Quad(-3f, 0f, 3f, 0f, 0.6f, 2.6f, -0.6f, 2.6f), rock);
        ctx.FillPolygon(Quad(0f, 0f, 3f, 0f, 0.6f, 2.6f, 0f, 2.6f), Shade(rock, -0.15f));
        float pulse = 0.7f + 0.3f * MathF.Sin(Now * 2.5f);
        ctx.FillRadialGradient(new Vector2(0f, 2.7f), 1.4f, 1.0f, new Color(255, 120, 40, (byte)(170 * pulse)), new Color(255, 90, 30, 0));
        ctx.FillEllipse(new Vector2(0f, 2.6f), 0.6f, 0.1f, new Color(255, 160, 60));
        for (int i = 0; i < 3; i++)
        {
            float x = -0.3f + i * 0.3f;
            // Streams spread as they run down: x = 0.3 goes from 0.18 to 0.66 and the middle one
            // falls straight. The i term makes each end 0.2 lower than the last.
            ctx.Line(new Vector2(x * 0.6f, 2.55f), new Vector2(x * 2.2f, 1.2f - i * 0.2f), 0.06f, new Color(255, 110, 40).MultiplyAlpha(pulse));
        }
        for (int i = 0; i < 3; i++)
        {
            // The three smoke puffs are a third of a cycle apart, so one is young while another
            // fades. Each has alpha 0 when its t wraps, which hides the restart.
            float t = (Now * 0.25f + i / 3f) % 1f;
            ctx.FillCircle(new Vector2(MathF.Sin(t * 4f + i) * 0.4f, 3f + t * 2.2f), 0.4f + t * 0.7f, new Color(60, 40, 44, (byte)(170 * (1f - t))));
        }
    }

    private void ObsidianSpike(DrawContext ctx)
    {
        float h = 0.9f + RollAt(1) * 0.9f;
        Shadow(ctx, 0.35f);
        // The tip is rolled between -0.15 and 0.05. The lighter facet below repeats the same
        // expression, so both triangles meet in one point.
        Tri(ctx, new(-0.28f, 0f), new(0.22f, 0f), new(-0.05f + (RollAt(2) - 0.5f) * 0.2f, h), Hazed(new Color(36, 26, 40)));
        Tri(ctx, new(-0.05f, 0f), new(0.22f, 0f), new(-0.05f + (RollAt(2) - 0.5f) * 0.2f, h), Hazed(new Color(70, 50, 80)));
    }

    private void Brazier(DrawContext ctx)
    {
        Shadow(ctx, 0.35f);
        var iron = Hazed(new Color(50, 44, 48));
        ctx.FillPolygon(Quad(-0.1f, 0f, 0.1f, 0f, 0.06f, 0.6f, -0.06f, 0.6f), iron);
        // Angles run counterclockwise with y up, so 180 to 360 is the lower half: a bowl with its
        // flat rim at 0.8, where the flames begin.
        ctx.FillFan(new Vector2(0f, 0.8f), 0.32f, 180f, 360f, iron);
        float t = Now * 8f + Seed;
        ctx.FillRadialGradient(new Vector2(0f, 1f), 0.9f, 0.9f, new Color(255, 150, 60, 110), new Color(255, 120, 40, 0));
        for (int i = 0; i < 3; i++)
        {
            float h = 0.35f + 0.12f * MathF.Sin(t + i * 2f);
            // Green rises through 120, 160 and 200, from orange to yellow. The cast limits the
            // number of flames: i = 4 would give 280, which does not fit a byte.
            Tri(ctx, new(-0.22f + i * 0.15f, 0.8f), new(-0.08f + i * 0.15f, 0.8f), new(-0.15f + i * 0.15f, 0.8f + h), new Color(255, (byte)(120 + i * 40), 40));
        }
    }

    // Colosseum -------------------------------------------------------------------------------------------

    private void ArchWall(DrawContext ctx)
    {
        var stone = Hazed(new Color(196, 176, 150));
        var shade = Hazed(new Color(120, 100, 88));
        ctx.FillRect(new RectF(-2f, 0f, 4f, 2.8f), stone);
        for (int tier = 0; tier < 2; tier++)
        for (int i = 0; i < 3; i++)
        {
            // An opening is 0.7 of wall plus an arc of 0.4. The lower tier ends at 1.3, just under
            // the ledge at 1.32, and the upper at 2.65, under the top rim.
            float x = -1.35f + i * 1.35f, y = 0.2f + tier * 1.35f;
            ctx.FillRect(new RectF(x - 0.4f, y, 0.8f, 0.7f), shade);
            ctx.FillFan(new Vector2(x, y + 0.7f), 0.4f, 0f, 180f, shade);
            // Four heads per arch, with every second one raised by 0.06. The numbers of the two
            // tiers meet at one value, so the last head of a lower arch has the colour of the
            // first head above it.
            for (int k = 0; k < 4; k++)
                ctx.FillCircle(new Vector2(x - 0.26f + k * 0.17f, y + 0.3f + (k % 2) * 0.06f), 0.07f, Hazed(CrowdColor(i * 7 + k + tier * 3)));
        }
        ctx.FillRect(new RectF(-2f, 2.75f, 4f, 0.15f), Shade(stone, 0.15f));
        ctx.FillRect(new RectF(-2f, 1.32f, 4f, 0.08f), Shade(stone, 0.1f));
    }

    /// <summary>
    /// Turns a roll into one of four colours that stay fixed for the seed. The default arm takes 3
    /// and also 4, which comes up when the hash is exactly 1.
    /// </summary>
    private Color CrowdColor(int n) => (int)(Hash(Seed * 13 + n, 3) * 4f) switch
    {
        0 => new Color(200, 80, 70),
        1 => new Color(80, 110, 180),
        2 => new Color(230, 200, 120),
        _ => new Color(110, 160, 90),
    };

    private void Pillar(DrawContext ctx)
    {
        var stone = Hazed(new Color(222, 210, 190));
        Shadow(ctx, 0.4f);
        ctx.FillRect(new RectF(-0.3f, 0f, 0.6f, 0.15f), stone);
        ctx.FillRect(new RectF(-0.2f, 0.15f, 0.4f, 1.9f), stone);
        for (int i = 0; i < 3; i++) ctx.FillRect(new RectF(-0.14f + i * 0.12f, 0.2f, 0.03f, 1.8f), Shade(stone, -0.12f));
        ctx.FillRect(new RectF(-0.3f, 2.05f, 0.6f, 0.15f), stone);
        // About half the pillars get this darker chip at the right of the capital.
        if (RollAt(1) < 0.5f) ctx.FillPolygon(Quad(0.2f, 2.1f, 0.3f, 2.1f, 0.3f, 2.25f, 0.15f, 2.22f), Shade(stone, -0.2f));
    }

    private void Banner(DrawContext ctx)
    {
        var pole = Hazed(new Color(110, 80, 56));
        ctx.FillRect(new RectF(-0.04f, 0f, 0.08f, 2.2f), pole);
        var cloth = Hazed(RollAt(1) < 0.5f ? new Color(190, 50, 50) : new Color(60, 80, 170));
        float wave = MathF.Sin(Now * 2.5f + Seed);
        // Only the corners at 0.75 move with the wave; those at 0.04 stay fixed to the pole. The
        // pennant tip drawn next repeats the two lower corners, so cloth and tip must be changed
        // together.
        ctx.FillPolygon(Quad4(new Vector2(0.04f, 2.1f), new Vector2(0.75f, 2.1f + wave * 0.04f), new Vector2(0.75f + wave * 0.05f, 1.3f), new Vector2(0.04f, 1.35f)), cloth);
        Tri(ctx, new(0.04f, 1.35f), new(0.75f + wave * 0.05f, 1.3f), new(0.4f, 1.1f), cloth);
        TextIcons.Star(ctx, new Vector2(0.4f, 1.75f), 0.15f, 0.06f, 5, Hazed(new Color(250, 214, 100)));
    }

    private void WeaponRack(DrawContext ctx)
    {
        Shadow(ctx, 0.5f);
        var wood = Hazed(new Color(130, 90, 60));
        ctx.FillRect(new RectF(-0.5f, 0f, 0.08f, 0.8f), wood);
        ctx.FillRect(new RectF(0.42f, 0f, 0.08f, 0.8f), wood);
        ctx.FillRect(new RectF(-0.5f, 0.65f, 1f, 0.06f), wood);
        var steel = Hazed(new Color(200, 204, 214));
        for (int i = 0; i < 3; i++)
        {
            float x = -0.25f + i * 0.25f;
            // The middle weapon has a wooden shaft and gets a steel head below; the outer two are
            // steel with a crossguard instead.
            ctx.Line(new Vector2(x, 0.05f), new Vector2(x + 0.05f, 1.1f), 0.04f, i == 1 ? wood : steel);
            if (i == 1) Tri(ctx, new(x - 0.02f, 1.05f), new(x + 0.12f, 1.05f), new(x + 0.06f, 1.3f), steel);
            else ctx.FillRect(new RectF(x - 0.06f, 0.25f, 0.14f, 0.035f), Hazed(new Color(170, 140, 60)));
        }
    }

    // Markers ---------------------------------------------------------------------------------------------

    /// <summary>The place the tutorial asks the player to walk to: a glowing ring with an arrow bobbing over it.</summary>
    private void GuideMarker(DrawContext ctx)
    {
        // Runs from 0 to 1 and drives both the glow's alpha, 90 to 150, and the ring's size. No
        // colour in this method is hazed, so the marker stands out at any Haze.
        float pulse = 0.5f + 0.5f * MathF.Sin(Now * 4f);
        ctx.FillRadialGradient(Vector2.Zero, 0.7f, 0.3f, new Color(255, 236, 120, (byte)(90 + 60 * pulse)), new Color(255, 236, 120, 0));
        ctx.StrokeEllipse(Vector2.Zero, 0.45f + pulse * 0.08f, (0.45f + pulse * 0.08f) * 0.42f, 0.05f, new Color(255, 240, 150));
        // The absolute value turns the sine into bounces: the arrow rises from 0.9 to 1.15 and
        // turns sharply at the bottom, twice per sine cycle.
        float bob = 0.9f + MathF.Abs(MathF.Sin(Now * 3f)) * 0.25f;
        // The larger dark triangle goes first and shows as a rim around the yellow one. Both point
        // down at the spot.
        Tri(ctx, new(-0.22f, bob + 0.2f), new(0.22f, bob + 0.2f), new(0f, bob - 0.1f), new Color(120, 84, 10));
        Tri(ctx, new(-0.17f, bob + 0.17f), new(0.17f, bob + 0.17f), new(0f, bob - 0.05f), new Color(255, 214, 72));
        ctx.FillRect(new RectF(-0.07f, bob + 0.17f, 0.14f, 0.25f), new Color(255, 214, 72));
    }

    // Shape helpers ---------------------------------------------------------------------------------------

    private static Vector2[] Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        // Give the corners in order around the outline. The returned array is the shared buffer,
        // so pass it straight to a fill call; holding it across another Quad or Quad4 would change
        // its points.
        four[0] = new(x0, y0); four[1] = new(x1, y1); four[2] = new(x2, y2); four[3] = new(x3, y3);
        return four;
    }

    private static Vector2[] Quad4(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Fills the same buffer as Quad, for corners already worked out as vectors, and has the
        // same limit on keeping the result.
        four[0] = a; four[1] = b; four[2] = c; four[3] = d;
        return four;
    }

    /// <summary>
    /// Uses its own buffer of three, so drawing a triangle leaves a quad's points untouched.
    /// </summary>
    private static void Tri(DrawContext ctx, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        three[0] = a; three[1] = b; three[2] = c;
        ctx.FillPolygon(three, color);
    }
}
