/*
 * Paints one layer of a battle map in the look picked by Style. Draw sets the transform and hands
 * over to DrawSky or DrawField, whose switches call the painters of that style, back to front,
 * since later shapes cover earlier ones. The still and the moving renderer keep no link to each
 * other: they line up because both work out the same places from the same salts, field heights and
 * camera, so these must agree between the two. Motion is computed from the clock at every draw,
 * and the static scratch arrays are refilled before each use.
 */
using static MapPaint;

/// <summary>
/// The painted ground of a battle map, in two layers: the sky with what hangs in it (behind the drifting
/// scenery), and the field from its top edge down past the bottom wall (in front of the scenery, under
/// the units). Each style paints an area a player knows at a glance. A layer is painted by two renderers:
/// one for what stands still, drawn once into a picture, and one laid over it for what moves (clouds,
/// surf, glows), drawn every frame; a layer with nothing that moves has the first only.
/// </summary>
public sealed class MapBackdrop : Renderer
{
    /// <summary>
    /// Draw tests for Sky alone and sends anything else to the field. The sky's painters work
    /// upward from FieldTop, the field's from there down to Floor.
    /// </summary>
    public enum Part { Sky, Field }

    /// <summary>
    /// Read afresh at every draw. The switches in DrawSky and DrawField have no default, so a style
    /// without a case paints nothing; a new one needs a case in both and a look at HasMotion.
    /// </summary>
    public MapStyle Style { get; set; }
    public Part Layer { get; set; }
    /// <summary>Height of the field's top edge (the top wall) and bottom edge (the bottom wall).</summary>
    public float FieldTop { get; set; } = 3.5f;
    /// <summary>
    /// Heights grow upward, so this must lie below FieldTop and above Floor: with the defaults the
    /// field is 7.5 units tall, and the strip from -4 down to -7.8 is the ground under it.
    /// </summary>
    public float FieldBottom { get; set; } = -4f;

    /// <summary>Paints only what moves of the layer (drawn every frame over the rest); otherwise only what stands still.</summary>
    public bool Moving { get; set; }

    /// <summary>True when the layer of a style has something that moves by itself (the skies all have but the canyon's).</summary>
    public static bool HasMotion(MapStyle style, Part layer) => layer == Part.Sky
        ? style != MapStyle.GoldCanyon
        : style is not (MapStyle.Jungle or MapStyle.Village or MapStyle.Desert or MapStyle.Colosseum);

    /// <summary>True for the renderer of what stands still: it can be drawn once.</summary>
    public bool IsStill => !Moving;

    /// <summary>
    /// Where the sky's shading ends. Vines, brick wall and chimneys also run up to this height, so
    /// it has to stay well above FieldTop.
    /// </summary>
    private const float SkyTop = 7.8f;
    /// <summary>
    /// Lower end of the ground and the base line from which the ridges along the bottom edge are
    /// filled upward.
    /// </summary>
    private const float Floor = -7.8f;

    // Scratch outlines for the pictures drawn from inside scatter callbacks (drawing runs on one thread).
    private static readonly Vector2[] three = new Vector2[3], four = new Vector2[4], six = new Vector2[6];

    /// <summary>
    /// The one source of motion here. Positions and glows are functions of this time, with nothing
    /// stored between frames, so a skipped frame does no harm.
    /// </summary>
    private static float Now => Clock.Time;
    /// <summary>
    /// Zero when there is no main camera. Far things multiply it by a factor below 1: at 0.95 a
    /// thing slips back across the view by 0.05 for each unit the camera moves, at 0.8 by 0.2,
    /// which makes it look nearer.
    /// </summary>
    private static float CameraX => Camera.Main?.Transform.Position.X ?? 0f;

    /// <summary>
    /// The layer's painters return early in places, but only out of themselves, so the pushed
    /// matrix is popped again and does not leak into what is drawn next.
    /// </summary>
    public override void Draw(DrawContext ctx)
    {
        ctx.PushTransform(Transform.WorldMatrix);
        if (Layer == Part.Sky) DrawSky(ctx);
        else DrawField(ctx);
        ctx.PopTransform();
    }

    // Skies ---------------------------------------------------------------------------------------------

    private void DrawSky(DrawContext ctx)
    {
        float t = FieldTop;
        // Exact opposites, so one call paints one half of the sky. Painters called below without
        // either test, Sea and Furnaces, make the split themselves.
        bool motion = Moving, still = !motion;
        switch (Style)
        {
            case MapStyle.Jungle:
                if (still)
                {
                    SkyBand(ctx, t, new Color(74, 140, 98), new Color(18, 58, 46));
                    // The disc itself is see-through here, with an alpha of 90, and Sun halves
                    // that to 45 for the glow, which gives a hazy light rather than a hard sun.
                    Sun(ctx, new Vector2(1.2f, 6.1f), 0.9f, new Color(255, 246, 200, 90), new Color(255, 250, 220, 0));
                }
                if (motion) LightShafts(ctx, new Color(255, 250, 200, 34));
                if (motion) HangingVines(ctx, SkyTop, 2.2f, new Color(34, 92, 48), new Color(76, 150, 70));
                break;
            case MapStyle.Village:
                if (still)
                {
                    SkyBand(ctx, t, new Color(214, 236, 246), new Color(122, 184, 236));
                    Sun(ctx, new Vector2(-1.6f, 6f), 0.55f, new Color(255, 248, 214), new Color(255, 236, 170, 0));
                }
                if (motion) Clouds(ctx, 5.9f, 0.15f, new Color(255, 255, 255, 230));
                break;
            case MapStyle.Shore:
                if (still)
                {
                    SkyBand(ctx, t, new Color(200, 232, 248), new Color(70, 160, 232));
                    Sun(ctx, new Vector2(1.8f, 6.3f), 0.6f, new Color(255, 252, 230), new Color(255, 240, 190, 0));
                }
                // Called in both passes because it reads Moving itself. It follows the sky band so
                // that the water covers the band's lower part, and precedes the clouds so that
                // they pass over it.
                Sea(ctx);
                if (motion) Clouds(ctx, 6.3f, 0.1f, new Color(255, 255, 255, 220));
                break;
            case MapStyle.Desert:
                if (still)
                {
                    SkyBand(ctx, t, new Color(255, 226, 160), new Color(240, 150, 86));
                    Sun(ctx, new Vector2(-0.8f, 5.7f), 1.1f, new Color(255, 246, 196), new Color(255, 214, 120, 0));
                }
                if (motion) Heat(ctx);
                break;
            case MapStyle.Graveyard:
                if (still)
                {
                    SkyBand(ctx, t, new Color(78, 56, 104), new Color(18, 14, 38));
                    Moon(ctx, MoonAt);
                }
                // The moon belongs to the still picture and the stars are laid over it, so drawing
                // order cannot hide a star behind the disc; Stars gets the moon's place and leaves
                // those out.
                if (motion) Stars(ctx, new Color(236, 232, 255), MoonAt);
                if (motion) Clouds(ctx, 5.6f, 0.08f, new Color(58, 44, 84, 200));
                break;
            case MapStyle.GoldCanyon:
                // The moving pass has nothing to paint here, in step with HasMotion, which answers
                // false for this sky. Something that moves would need a change in both places.
                if (!still) break;
                SkyBand(ctx, t, new Color(255, 214, 140), new Color(226, 128, 70));
                Sun(ctx, new Vector2(0.4f, 6.4f), 0.8f, new Color(255, 240, 180), new Color(255, 200, 110, 0));
                CanyonWalls(ctx, t);
                break;
            case MapStyle.CrystalCave:
                if (still)
                {
                    SkyBand(ctx, t, new Color(40, 34, 78), new Color(10, 10, 26));
                    CaveCeiling(ctx, new Color(26, 22, 52), new Color(46, 40, 86));
                }
                if (motion) CrystalGlints(ctx);
                break;
            case MapStyle.Forge:
                if (still)
                {
                    SkyBand(ctx, t, new Color(70, 44, 34), new Color(24, 18, 20));
                    // Starts 0.2 above the field's edge and covers the band up to SkyTop; the band
                    // still shows below it and in any view that reaches higher.
                    BrickWall(ctx, t + 0.2f, SkyTop, new Color(74, 46, 38), new Color(46, 28, 24));
                }
                Furnaces(ctx, t, motion);
                break;
            case MapStyle.Volcano:
                if (still) SkyBand(ctx, t, new Color(232, 96, 40), new Color(52, 18, 20));
                if (motion) Embers(ctx);
                if (motion) Clouds(ctx, 6.4f, 0.05f, new Color(60, 34, 34, 210));
                break;
            case MapStyle.Colosseum:
                if (still) SkyBand(ctx, t, new Color(236, 214, 186), new Color(140, 180, 226));
                if (motion) Clouds(ctx, 6.5f, 0.12f, new Color(255, 255, 255, 210));
                break;
        }
    }

    /// <summary>
    /// The sky from the field's top edge up, shaded to its top colour at the usual view's top and that colour on
    /// above it: a view that looks higher (the lobby's backdrop) meets sky, never the empty clear colour.
    /// </summary>
    private static void SkyBand(DrawContext ctx, float fieldTop, Color bottom, Color top)
    {
        Band(ctx, fieldTop, SkyTop, bottom, top);
        float viewTop = VisibleTop(ctx);
        // The overlap of 0.01 keeps a hairline from showing between the two bands. A view top of
        // 10 gets a second band from 7.79 to 10 in the plain top colour; a view top of 7.8 or less
        // gets none.
        if (viewTop > SkyTop) Band(ctx, SkyTop - 0.01f, viewTop, top, top);
    }

    /// <summary>
    /// Only the X of the offset follows the camera; Y is a height in the map. With the camera at 10
    /// and an offset of 1.2 the sun stands at 10.7, which is 0.7 right of the camera.
    /// </summary>
    private static void Sun(DrawContext ctx, Vector2 screenOffset, float radius, Color core, Color glow)
    {
        // Far enough away to stay with the view.
        var c = new Vector2(CameraX * 0.95f + screenOffset.X, screenOffset.Y);
        // The glow reaches 2.6 times the disc's radius and goes first, so the disc lies on top of
        // it. The cast cuts the fraction off: an alpha of 255 becomes 127.
        ctx.FillRadialGradient(c, radius * 2.6f, radius * 2.6f, core with { A = (byte)(core.A * 0.5f) }, glow);
        ctx.FillCircle(c, radius, core);
    }

    /// <summary>
    /// X is an offset from the camera's scaled position, Y a height. Moon and Stars both use it, as
    /// they do MoonRadius, so the gap among the stars fits the disc.
    /// </summary>
    private static readonly Vector2 MoonAt = new(1.5f, 6.2f);
    private const float MoonRadius = 0.62f;

    private static void Moon(DrawContext ctx, Vector2 offset)
    {
        // The factor 0.95 must equal the one in Stars, or the gap in the stars would slide off the
        // disc as the camera moves. The three spots further down lie wholly inside the radius of
        // 0.62.
        var c = new Vector2(CameraX * 0.95f + offset.X, offset.Y);
        ctx.FillRadialGradient(c, 1.6f, 1.6f, new Color(200, 190, 255, 70), new Color(200, 190, 255, 0));
        ctx.FillCircle(c, MoonRadius, new Color(244, 240, 222));
        ctx.FillCircle(c + new Vector2(0.18f, 0.1f), 0.12f, new Color(214, 208, 190));
        ctx.FillCircle(c + new Vector2(-0.2f, -0.18f), 0.09f, new Color(220, 214, 196));
        ctx.FillCircle(c + new Vector2(-0.05f, 0.26f), 0.06f, new Color(214, 208, 190));
    }

    // Twinkling stars; none shows through the moon's disc.
    private static void Stars(DrawContext ctx, Color color, Vector2 moon)
    {
        // The stars follow the camera at 0.9 and the moon at 0.95, so they drift past each other,
        // and which stars the moon hides has to be tested anew at each draw.
        float camX = CameraX * 0.9f;
        var disc = new Vector2(CameraX * 0.95f + moon.X, moon.Y);
        for (int i = 0; i < 46; i++)
        {
            float x = camX - 4.2f + Hash(i, 5) * 8.4f;
            float y = 4.4f + Hash(i, 6) * 3.2f;
            // The margin of 0.04 is just over the largest star's radius, 0.018 + 0.02 = 0.038, so
            // not even a star's rim touches the disc.
            if (Vector2.Distance(new Vector2(x, y), disc) < MoonRadius + 0.04f) continue;
            // Swings between 0 and 1, which the next line turns into an alpha factor from 0.35 to
            // 1, so a star dims but does not go out. Adding i keeps the stars from blinking
            // together.
            float twinkle = 0.5f + 0.5f * MathF.Sin(Now * (1.5f + Hash(i, 7) * 2f) + i);
            ctx.FillCircle(new Vector2(x, y), 0.018f + 0.02f * Hash(i, 8), color.MultiplyAlpha(0.35f + 0.65f * twinkle));
        }
    }

    private static void Clouds(DrawContext ctx, float height, float speed, Color color)
    {
        float camX = CameraX * 0.8f;
        float drift = Now * speed;
        for (int i = 0; i < 5; i++)
        {
            float span = 11f;
            // Wraps each cloud into a stretch of 11 units around the camera's scaled position;
            // adding span before the second remainder keeps the result from going negative. For a
            // hash of 0.5, a drift of 3 and i = 4: 5.5 + 3 + 9.2 = 17.7, which wraps to 6.7 and
            // lands 1.2 to the right of the middle.
            float x = camX + ((Hash(i, 11) * span + drift + i * 2.3f) % span + span) % span - span / 2f;
            float y = height + (Hash(i, 12) - 0.5f) * 1.1f;
            float w = 1.2f + Hash(i, 13) * 1.3f;
            Puffs(ctx, new Vector2(x, y), w, 0.28f + Hash(i, 14) * 0.16f, 4, color);
        }
    }

    private static void LightShafts(DrawContext ctx, Color color)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        var (min, max) = VisibleX(ctx);
        // Shafts belong to numbered cells 3 units wide, so they keep their place as the view
        // scrolls. A view from -4.5 to 4.5 gives the cells -2 to 2; rounding outward includes
        // shafts that are only partly in view.
        for (int i = (int)MathF.Floor(min / 3f); i <= (int)MathF.Ceiling(max / 3f); i++)
        {
            // Leaves a cell empty when its hash is under 0.45, so the shafts come at uneven
            // distances.
            if (Hash(i, 21) < 0.45f) continue;
            float x = i * 3f + Hash(i, 22) * 2f;
            float w = 0.3f + Hash(i, 23) * 0.4f;
            float sway = MathF.Sin(Now * 0.4f + i) * 0.1f;
            // Only the two upper corners sway; the lower two stay put, so a shaft swings about its
            // foot. The foot is 0.8 wider than the top and stands at a fixed 3.3, just under the
            // default field edge.
            quad[0] = new Vector2(x + sway, SkyTop);
            quad[1] = new Vector2(x + w + sway, SkyTop);
            quad[2] = new Vector2(x + w + 1.4f, 3.3f);
            quad[3] = new Vector2(x + 0.6f, 3.3f);
            ctx.FillPolygon(quad, color);
        }
    }

    private static void HangingVines(DrawContext ctx, float top, float reach, Color dark, Color leaf)
    {
        // A callback cannot capture a stack span, hence the shared array. All six points are
        // written before each stroke, and the next vine overwrites them, so the draw call must be
        // done with them when it returns.
        var vine = six;
        // The height range from 0 to 1 is a dummy: the callback uses p.X and hangs the vine from
        // top, ignoring p.Y.
        Scatter(ctx, 31, 1.3f, 1, 0f, 1f, (p, r) =>
        {
            float length = reach * (0.4f + 0.6f * r);
            for (int k = 0; k < vine.Length; k++)
            {
                float u = k / (float)(vine.Length - 1);
                // u runs from 0 at the root to 1 at the tip and scales the sway, so the root stays
                // fixed and the tip swings by up to 0.08.
                vine[k] = new Vector2(p.X + MathF.Sin(u * 3f + p.X + Now * 0.7f) * 0.08f * u, top - u * length);
            }
            ctx.StrokePolyline(vine, 0.045f, dark);
            // Starts at 1 so that no leaf sits on the root. Even points carry their leaf on the
            // right, tilted by 30 degrees, odd ones on the left, tilted the other way.
            for (int k = 1; k < vine.Length; k++)
                ctx.FillEllipse(vine[k] + new Vector2(k % 2 == 0 ? 0.06f : -0.06f, 0f), 0.08f, 0.04f, k % 2 == 0 ? 30f : -30f, leaf);
        });
    }

    private void Sea(DrawContext ctx)
    {
        float t = FieldTop;
        var (min, max) = VisibleX(ctx);
        if (!Moving)
        {
            // Open sea from the horizon down to the surf, the horizon line and a far island; bands of light move on it.
            Band(ctx, t + 0.6f, 5.2f, new Color(40, 150, 200), new Color(20, 96, 168));
            // Meets the band above it in the same colour, so no seam shows, and dips 0.1 below the
            // field's edge. The horizon is fixed at 5.2, so FieldTop must stay under 4.6 or the
            // upper band turns over.
            Band(ctx, t - 0.1f, t + 0.6f, new Color(70, 196, 214), new Color(40, 150, 200));
            ctx.FillRect(new RectF(min, 5.15f, max - min, 0.06f), new Color(150, 210, 236));
            var island = new Vector2(CameraX * 0.85f - 2.2f, 5.2f);
            ctx.FillEllipse(island, 1.1f, 0.32f, new Color(70, 130, 150));
            ctx.FillEllipse(island + new Vector2(0.5f, 0.08f), 0.5f, 0.28f, new Color(80, 142, 158));
            return;
        }
        // Rows climb from the surf towards the horizon, getting shorter, fainter and quicker: the
        // alpha falls from 150 to 62 and the half width from 0.22 to 0.14.
        for (int row = 0; row < 5; row++)
        {
            float y = t + 0.25f + row * 0.35f;
            float shift = Now * (0.25f + row * 0.05f) + row * 1.7f;
            for (float x = MathF.Floor(min) - 1f; x < max + 1f; x += 1.1f)
            {
                // Brings the shift into 0 to 1.1, the distance between glints: a shift of 2.5
                // becomes 0.3. Glints of one row look alike, so the step back at the wrap is not
                // seen.
                float wx = x + ((shift % 1.1f) + 1.1f) % 1.1f;
                ctx.FillEllipse(new Vector2(wx, y), 0.22f - row * 0.02f, 0.025f, new Color(210, 244, 250, (byte)(150 - row * 22)));
            }
        }
    }

    /// <summary>
    /// Three rows of thin, nearly clear streaks at 4.3, 4.65 and 5. Adding x to the phase makes
    /// neighbours sway out of step, which gives the shimmer.
    /// </summary>
    private static void Heat(DrawContext ctx)
    {
        var (min, max) = VisibleX(ctx);
        for (int i = 0; i < 3; i++)
        {
            float y = 4.3f + i * 0.35f;
            float phase = Now * 1.4f + i;
            for (float x = MathF.Floor(min); x < max; x += 0.8f)
                ctx.FillEllipse(new Vector2(x + MathF.Sin(phase + x) * 0.15f, y), 0.35f, 0.02f, new Color(255, 244, 210, 40));
        }
    }

    private static void CaveCeiling(DrawContext ctx, Color dark, Color edge)
    {
        // The base line is the top and the curve lies below it, so this ridge is filled downward.
        // Its lower edge moves between 5.5 and 6.6.
        RidgeInView(ctx, 0.25f, SkyTop, x => 6.3f - 0.5f * MathF.Abs(MathF.Sin(x * 0.8f)) - 0.3f * MathF.Sin(x * 2.1f), dark);
        var spike = three;
        Scatter(ctx, 41, 0.9f, 1, 5.6f, 6.2f, (p, r) =>
        {
            float len = 0.5f + r * 1.1f;
            spike[0] = new Vector2(p.X - 0.16f - r * 0.1f, p.Y + 0.4f);
            spike[1] = new Vector2(p.X + 0.16f + r * 0.1f, p.Y + 0.4f);
            spike[2] = new Vector2(p.X, p.Y - len);
            ctx.FillPolygon(spike, edge);
            // The same array is refilled for a narrower sliver on the spike's face. It stops at
            // 0.85 of the length, so the point keeps the colour of the first shape.
            spike[0] = new Vector2(p.X - 0.05f, p.Y + 0.3f);
            spike[1] = new Vector2(p.X + 0.04f, p.Y + 0.3f);
            spike[2] = new Vector2(p.X, p.Y - len * 0.85f);
            ctx.FillPolygon(spike, Shade(edge, 0.2f));
        });
    }

    private static void CrystalGlints(DrawContext ctx)
    {
        Scatter(ctx, 43, 1.1f, 1, 4.2f, 5.6f, (p, r) =>
        {
            // Runs from 0.4 to 1, so a crystal never goes dark; p.X in the phase lets crystals at
            // different places beat at different times.
            float pulse = 0.4f + 0.6f * (0.5f + 0.5f * MathF.Sin(Now * 2f + p.X * 3f));
            var c = r < 0.5f ? new Color(90, 230, 255) : new Color(230, 110, 255);
            ctx.FillRadialGradient(p, 0.35f, 0.35f, c.WithAlpha(0.35f * pulse), c.WithAlpha(0f));
            ctx.FillCircle(p, 0.04f, c.WithAlpha(pulse));
        });
    }

    private static void BrickWall(DrawContext ctx, float y0, float y1, Color brick, Color mortar)
    {
        var (min, max) = VisibleX(ctx);
        // The mortar is laid as one sheet and the bricks on top, each 0.03 smaller on every side,
        // so the joints are what stays uncovered, 0.06 wide.
        ctx.FillRect(new RectF(min, y0, max - min, y1 - y0), mortar);
        const float bw = 0.7f, bh = 0.32f;
        int row = 0;
        for (float y = y0; y < y1; y += bh, row++)
        {
            float shift = row % 2 == 0 ? 0f : bw / 2f;
            // Starting at a multiple of the brick width ties the bricks to the map instead of the
            // view's edge. Odd rows begin half a brick, 0.35, further left, which breaks the
            // joints and still covers the left edge.
            for (float x = MathF.Floor(min / bw) * bw - shift; x < max; x += bw)
            {
                float v = Hash((int)(x * 10f), row) * 0.12f - 0.06f;
                ctx.FillRect(new RectF(x + 0.03f, y + 0.03f, bw - 0.06f, bh - 0.06f), Shade(brick, v));
            }
        }
    }

    private static void Furnaces(DrawContext ctx, float baseY, bool motion)
    {
        var (min, max) = VisibleX(ctx);
        for (int i = (int)MathF.Floor(min / 5f); i <= (int)MathF.Ceiling(max / 5f); i++)
        {
            // Still and moving pass both take x from the cell number, so the fire burns inside the
            // mouth painted by the other. Changing the spacing for one of them alone would part
            // them.
            float x = i * 5f + 1.5f;
            float glow = 0.75f + 0.25f * MathF.Sin(Now * 3f + i * 1.3f);
            if (!motion)
            {
                ctx.FillRect(new RectF(x - 0.9f, baseY, 1.8f, 2.1f), new Color(54, 40, 40));
                ctx.FillRoundedRect(new RectF(x - 0.6f, baseY + 0.2f, 1.2f, 1.1f), 0.5f, new Color(36, 20, 16));
                ctx.FillRect(new RectF(x - 0.25f, baseY + 2.1f, 0.5f, SkyTop - baseY - 2.1f), new Color(44, 32, 32));
                continue;
            }
            // Smaller than the mouth of 1.2 by 1.1, so a dark rim of 0.1 stays at either side. The
            // glow factor runs from 0.5 to 1.
            ctx.FillRoundedRect(new RectF(x - 0.5f, baseY + 0.25f, 1.0f, 0.9f), 0.45f, new Color(255, 140, 40).MultiplyAlpha(glow));
            ctx.FillRadialGradient(new Vector2(x, baseY + 0.6f), 1.6f, 1.1f, new Color(255, 140, 50, (byte)(90 * glow)), new Color(255, 120, 40, 0));
        }
    }

    // Red canyon walls close behind the field, layered in bands of stone.
    private static void CanyonWalls(DrawContext ctx, float baseY)
    {
        // The far wall, with a crest between 2.0 and 3.7 above baseY. It comes first, then the
        // stripes, then the nearer wall, which hides the stripes below its own crest.
        RidgeInView(ctx, 0.35f, baseY - 0.2f, x => baseY + 2.2f + MathF.Abs(MathF.Sin(x * 0.45f)) * 1.3f + MathF.Sin(x * 1.7f) * 0.2f, new Color(168, 84, 52));
        var (min, max) = VisibleX(ctx);
        for (float y = baseY + 0.6f; y < baseY + 3.2f; y += 0.5f)
            ctx.FillRect(new RectF(min, y, max - min, 0.035f), new Color(140, 70, 44, 80));
        RidgeInView(ctx, 0.35f, baseY - 0.2f, x => baseY + 1.1f + MathF.Abs(MathF.Sin(x * 0.6f + 1f)) * 0.8f, new Color(196, 110, 64));
    }

    private static void Embers(DrawContext ctx)
    {
        float camX = CameraX;
        for (int i = 0; i < 30; i++)
        {
            float speed = 0.3f + Hash(i, 51) * 0.5f;
            // An ember climbs from 3.4 to 7.9 and starts again. With a speed of 0.5, a hash of 0.5
            // and the time at 10: 5 + 2.25 = 7.25, which wraps to 2.75 and gives a height of 6.15.
            float y = 3.4f + ((Now * speed + Hash(i, 52) * 4.5f) % 4.5f);
            float x = camX - 4.5f + Hash(i, 53) * 9f + MathF.Sin(Now + i) * 0.2f;
            // Falls from 1 at the bottom to 0 at the top, so the jump back down happens while the
            // ember cannot be seen. At a height of 6.15 it is about 0.39.
            float a = 1f - (y - 3.4f) / 4.5f;
            ctx.FillCircle(new Vector2(x, y), 0.03f + 0.02f * Hash(i, 54), new Color(255, 170, 70).MultiplyAlpha(a));
        }
    }

    // Fields --------------------------------------------------------------------------------------------

    private void DrawField(DrawContext ctx)
    {
        // The painters of Jungle, Village, Desert and Colosseum do not look at Moving. Without
        // this line the moving pass would paint their whole ground again over the still picture.
        if (Moving && !HasMotion(Style, Part.Field)) return;
        switch (Style)
        {
            case MapStyle.Jungle: Jungle(ctx); break;
            case MapStyle.Village: Village(ctx); break;
            case MapStyle.Shore: Shore(ctx); break;
            case MapStyle.Desert: Desert(ctx); break;
            case MapStyle.Graveyard: Graveyard(ctx); break;
            case MapStyle.GoldCanyon: GoldCanyon(ctx); break;
            case MapStyle.CrystalCave: CrystalCave(ctx); break;
            case MapStyle.Forge: Forge(ctx); break;
            case MapStyle.Volcano: Volcano(ctx); break;
            case MapStyle.Colosseum: Colosseum(ctx); break;
        }
    }

    /// <summary>The ground from the top edge down to the bottom of the view.</summary>
    private void Ground(DrawContext ctx, Color top, Color bottom, Color under)
    {
        // The extra 0.1 overlaps the lower edge of the sky, so no gap shows between the layers.
        // Ground goes first in the still pass, as it covers everything under it.
        Band(ctx, FieldBottom, FieldTop + 0.1f, bottom, top);
        Band(ctx, Floor, FieldBottom, Shade(under, -0.25f), under);
    }

    private void Tufts(DrawContext ctx, int salt, float cell, Color dark, Color light)
    {
        var blade = three;
        Scatter(ctx, salt, cell, 2, FieldBottom - 0.3f, FieldTop - 0.2f, (p, r) =>
        {
            float h = 0.1f + r * 0.1f;
            for (int k = -1; k <= 1; k++)
            {
                // The three blades stand side by side on feet 0.05 wide, while the tips lie 0.08
                // apart and so fan out. The middle one is 1.3 times as tall, 0.13 to 0.26.
                blade[0] = p + new Vector2(k * 0.05f - 0.025f, 0f);
                blade[1] = p + new Vector2(k * 0.05f + 0.025f, 0f);
                blade[2] = p + new Vector2(k * 0.08f, h * (k == 0 ? 1.3f : 1f));
                ctx.FillPolygon(blade, k == 0 ? light : dark);
            }
        });
    }

    private static void Path(DrawContext ctx, float center, float halfWidth, float wave, Color edge, Color fill)
    {
        // The lower edge is straight and the upper one wavy. Jungle's path runs from -1.65 up to
        // between -0.45 and 0.15. The edge colour goes first, 0.08 larger above and below, and
        // remains as a rim.
        RidgeInView(ctx, 0.3f, center - halfWidth - 0.08f, x => center + halfWidth + 0.08f + MathF.Sin(x * 0.35f) * wave, edge);
        RidgeInView(ctx, 0.3f, center - halfWidth, x => center + halfWidth + MathF.Sin(x * 0.35f) * wave, fill);
    }

    private void Jungle(DrawContext ctx)
    {
        Ground(ctx, new Color(58, 120, 56), new Color(84, 152, 66), new Color(30, 76, 40));
        Path(ctx, -0.9f, 0.75f, 0.3f, new Color(96, 74, 48), new Color(138, 106, 68));
        Scatter(ctx, 61, 0.9f, 1, -1.6f, -0.2f, (p, r) =>
            ctx.FillEllipse(p, 0.07f + r * 0.05f, 0.04f, new Color(112, 86, 56)));
        Tufts(ctx, 62, 0.8f, new Color(44, 104, 44), new Color(110, 176, 76));
        Scatter(ctx, 63, 1.4f, 1, FieldBottom, FieldTop - 0.4f, (p, r) =>
        {
            // r picks the petals' colour in three about equal parts. The five petals stand 1.256
            // radians, or 72 degrees, apart on a flattened ring, and the heart is painted after
            // them to cover where they meet.
            var petal = r < 0.33f ? new Color(236, 70, 80) : r < 0.66f ? new Color(255, 214, 72) : new Color(250, 246, 236);
            for (int k = 0; k < 5; k++)
                ctx.FillCircle(p + new Vector2(MathF.Cos(k * 1.256f) * 0.05f, MathF.Sin(k * 1.256f) * 0.035f), 0.035f, petal);
            ctx.FillCircle(p, 0.025f, new Color(255, 240, 150));
        });
        // The jungle wall along the top edge: a hedge of deep leaves.
        Scatter(ctx, 64, 0.6f, 1, FieldTop - 0.15f, FieldTop + 0.15f, (p, r) =>
            Puffs(ctx, p, 0.9f, 0.32f + r * 0.14f, 3, Shade(new Color(34, 92, 46), r * 0.15f)));
        // Painted last and below the field's bottom edge, so the ferns stand in front of the
        // ground.
        Scatter(ctx, 65, 0.5f, 1, FieldBottom - 0.9f, FieldBottom - 0.2f, (p, r) => Fern(ctx, p, 0.5f + r * 0.3f, new Color(28, 80, 40)));
    }

    private static void Fern(DrawContext ctx, Vector2 at, float size, Color color)
    {
        for (int k = -2; k <= 2; k++)
        {
            // The five leaves point to 34, 62, 90, 118 and 146 degrees, upright in the middle.
            // Each ellipse is centred halfway to its tip with a half length of size / 2, so it
            // reaches exactly from the root to the tip.
            float a = 90f + k * 28f;
            var tip = at + new Vector2(MathF.Cos(a * MathF.PI / 180f), MathF.Sin(a * MathF.PI / 180f)) * size;
            ctx.FillEllipse((at + tip) / 2f, size * 0.5f, size * 0.09f, a, Shade(color, k * 0.04f));
        }
    }

    private void Village(DrawContext ctx)
    {
        Ground(ctx, new Color(108, 168, 84), new Color(132, 186, 92), new Color(80, 130, 64));
        // A cobbled road through the village.
        float y0 = -1.7f, y1 = 0.5f;
        var (min, max) = VisibleX(ctx);
        ctx.FillRect(new RectF(min, y0 - 0.1f, max - min, y1 - y0 + 0.2f), new Color(116, 110, 100));
        const float sw = 0.42f, sh = 0.26f;
        int row = 0;
        // Gives nine rows, the last starting at 0.38 and running a little past y1; the kerb drawn
        // after the loop lies over its upper edge.
        for (float y = y0; y < y1 - 0.05f; y += sh, row++)
        {
            float shift = row % 2 == 0 ? 0f : sw / 2f;
            for (float x = MathF.Floor(min / sw) * sw - shift; x < max; x += sw)
            {
                // Stones start at multiples of 0.21, so x times 100 is a whole number but for the
                // error of repeated adding. Rounding removes that error, and a stone keeps its
                // shade while the view scrolls.
                float v = Hash((int)MathF.Round(x * 100f), row) * 0.18f - 0.09f;
                ctx.FillRoundedRect(new RectF(x + 0.025f, y + 0.025f, sw - 0.05f, sh - 0.05f), 0.06f, Shade(new Color(172, 166, 154), v));
            }
        }
        ctx.FillRect(new RectF(min, y1 + 0.05f, max - min, 0.06f), new Color(150, 140, 120));
        ctx.FillRect(new RectF(min, y0 - 0.16f, max - min, 0.06f), new Color(150, 140, 120));
        Tufts(ctx, 71, 0.9f, new Color(84, 142, 66), new Color(160, 206, 110));
        Scatter(ctx, 72, 1.6f, 1, y1 + 0.4f, FieldTop - 0.4f, (p, r) =>
        {
            // The blossoms stand at -0.09, 0 and 0.09, the middle one 0.05 higher; r is the same
            // for all three, so a bunch has one colour.
            for (int k = 0; k < 3; k++)
                ctx.FillCircle(p + new Vector2(k * 0.09f - 0.09f, (k % 2) * 0.05f), 0.04f, r < 0.5f ? new Color(248, 210, 230) : new Color(255, 236, 120));
        });
        // A low stone wall along the top edge, a hedge along the bottom.
        ctx.FillRect(new RectF(min, FieldTop - 0.1f, max - min, 0.36f), new Color(150, 144, 130));
        for (float x = MathF.Floor(min / 0.5f) * 0.5f; x < max; x += 0.5f)
            ctx.FillRoundedRect(new RectF(x + 0.03f, FieldTop - 0.06f, 0.44f, 0.28f), 0.06f, Shade(new Color(176, 168, 152), Hash((int)(x * 10f), 7) * 0.1f - 0.05f));
        Scatter(ctx, 73, 0.7f, 1, FieldBottom - 0.7f, FieldBottom - 0.3f, (p, r) =>
            Puffs(ctx, p, 1.0f, 0.3f + r * 0.1f, 3, new Color(58, 110, 52)));
    }

    private void Shore(DrawContext ctx)
    {
        var (min, max) = VisibleX(ctx);
        float t = FieldTop;
        if (Moving)
        {
            // The surf running up the wet sand.
            float wash = 0.5f + 0.5f * MathF.Sin(Now * 0.9f);
            // Water fills from the field's edge down to a waterline 0.27 to 0.68 below it: 0.35,
            // up to 0.25 from the wash, and a ripple of 0.08 either way.
            RidgeInView(ctx, 0.25f, t, x => t - 0.35f - wash * 0.25f + MathF.Sin(x * 1.3f + Now * 0.6f) * 0.08f, new Color(120, 210, 220, 170));
            // The foam repeats the water's wash and ripple terms, so it rides along with the
            // waterline. A change to one line's terms has to be made in the other.
            RidgeInView(ctx, 0.25f, t - 0.32f - wash * 0.25f, x => t - 0.26f - wash * 0.25f + MathF.Sin(x * 1.3f + Now * 0.6f) * 0.08f, new Color(250, 252, 250, 220));
            return;
        }
        Ground(ctx, new Color(222, 194, 140), new Color(240, 214, 160), new Color(226, 196, 140));
        // The wet sand is 0.9 deep, more than the 0.68 the surf can reach, so the water never runs
        // onto dry sand. Shells and starfish begin 1.1 below the edge and stay clear of it.
        ctx.FillGradientRect(new RectF(min, t - 0.9f, max - min, 0.9f), new Color(240, 214, 160), new Color(196, 168, 120));
        Scatter(ctx, 81, 1.2f, 1, FieldBottom, t - 1.1f, (p, r) =>
        {
            if (r < 0.35f) Starfish(ctx, p, 0.12f, new Color(238, 120, 86));
            else if (r < 0.7f) Shell(ctx, p, 0.09f, new Color(252, 226, 214));
            else ctx.FillEllipse(p, 0.07f, 0.045f, new Color(170, 160, 150));
        });
        Scatter(ctx, 82, 0.5f, 2, FieldBottom, t - 1f, (p, r) => ctx.FillCircle(p, 0.015f + r * 0.015f, new Color(204, 176, 126)));
        Scatter(ctx, 83, 0.8f, 1, FieldBottom - 0.8f, FieldBottom - 0.2f, (p, r) =>
        {
            // A stack span works here because it is made and used within one callback, so nothing
            // has to be captured. Each tuft has five blades, and the outer ones are 0.12 shorter
            // than the middle.
            Span<Vector2> blade = stackalloc Vector2[3];
            for (int k = -2; k <= 2; k++)
            {
                blade[0] = p + new Vector2(k * 0.04f - 0.02f, 0f);
                blade[1] = p + new Vector2(k * 0.04f + 0.02f, 0f);
                blade[2] = p + new Vector2(k * 0.12f, 0.35f + r * 0.2f - MathF.Abs(k) * 0.06f);
                ctx.FillPolygon(blade, Shade(new Color(150, 160, 80), k * 0.05f));
            }
        });
    }

    private static void Starfish(DrawContext ctx, Vector2 at, float size, Color color)
    {
        // The darker star goes first and the smaller one over it, so what sticks out is the
        // outline.
        TextIcons.Star(ctx, at, size, size * 0.42f, 5, Shade(color, -0.25f));
        TextIcons.Star(ctx, at, size * 0.8f, size * 0.34f, 5, color);
    }

    private static void Shell(DrawContext ctx, Vector2 at, float size, Color color)
    {
        ctx.FillFan(at, size, 0f, 180f, color);
        // Ribs at 36, 72, 108 and 144 degrees; 0 and 180 are left out because they would lie along
        // the shell's straight edge.
        for (int k = 1; k < 5; k++)
        {
            float a = k * 36f * MathF.PI / 180f;
            ctx.Line(at, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * size, 0.012f, Shade(color, -0.25f));
        }
    }

    private void Desert(DrawContext ctx)
    {
        Ground(ctx, new Color(222, 170, 104), new Color(240, 196, 128), new Color(214, 160, 96));
        // The arc's centre sits 0.5 below the scattered point, so just the flat crown of the
        // circle is seen, 0.05 to 0.35 above the point, like a ripple in the sand.
        Scatter(ctx, 91, 1.1f, 2, FieldBottom, FieldTop - 0.3f, (p, r) =>
            ctx.StrokeArcBand(p + new Vector2(0f, -0.5f), 0.55f + r * 0.3f, 65f, 115f, 0.03f, new Color(206, 150, 90)));
        Scatter(ctx, 92, 2.6f, 1, FieldBottom + 0.4f, FieldTop - 0.8f, (p, r) =>
        {
            if (r < 0.4f) Cracks(ctx, p, new Color(186, 128, 76));
            else if (r < 0.65f) Bones(ctx, p);
            else ctx.FillEllipse(p, 0.12f, 0.07f, new Color(168, 120, 80));
        });
        RidgeInView(ctx, 0.3f, FieldTop - 0.3f, x => FieldTop + 0.15f + MathF.Sin(x * 0.6f) * 0.12f, new Color(226, 174, 108));
        // The near dune is filled from Floor up to between 0.45 below and 0.05 above the field's
        // bottom edge.
        RidgeInView(ctx, 0.3f, Floor, x => FieldBottom - 0.2f + MathF.Sin(x * 0.45f + 1f) * 0.25f, new Color(206, 150, 88));
    }

    private static void Cracks(DrawContext ctx, Vector2 at, Color color)
    {
        // The crack runs to a fork at (0.3, 0.08), where the next two lines begin; they must start
        // at this very point to join. Branches get thinner outward.
        ctx.Line(at, at + new Vector2(0.3f, 0.08f), 0.025f, color);
        ctx.Line(at + new Vector2(0.3f, 0.08f), at + new Vector2(0.5f, -0.05f), 0.02f, color);
        ctx.Line(at + new Vector2(0.3f, 0.08f), at + new Vector2(0.38f, 0.22f), 0.018f, color);
        ctx.Line(at, at + new Vector2(-0.25f, -0.1f), 0.022f, color);
    }

    private static void Bones(DrawContext ctx, Vector2 at)
    {
        var bone = new Color(244, 236, 214);
        ctx.Line(at + new Vector2(-0.15f, -0.04f), at + new Vector2(0.15f, 0.04f), 0.04f, bone);
        for (int side = -1; side <= 1; side += 2)
        {
            // Flipping the sign of both coordinates gives the two ends of the slanting shaft, and
            // each end gets a pair of knobs, one above and one below.
            var end = new Vector2(0.15f * side, 0.04f * side);
            ctx.FillCircle(at + end + new Vector2(0f, 0.025f), 0.03f, bone);
            ctx.FillCircle(at + end - new Vector2(0f, 0.025f), 0.03f, bone);
        }
    }

    private void Graveyard(DrawContext ctx)
    {
        var (min, max) = VisibleX(ctx);
        if (Moving)
        {
            Fog(ctx, min, max);
            return;
        }
        Ground(ctx, new Color(46, 56, 58), new Color(58, 70, 66), new Color(30, 34, 42));
        // A flagged path of old slabs.
        for (float x = MathF.Floor(min / 0.7f) * 0.7f; x < max; x += 0.7f)
        {
            // Slabs lie 0.7 apart, so this is a multiple of 7 that stays with the slab. The salts
            // 3, 4 and 5 draw its height, shade and crack from it separately.
            int n = (int)MathF.Round(x * 10f);
            float y = -1.1f + (Hash(n, 3) - 0.5f) * 0.12f;
            ctx.FillRoundedRect(new RectF(x + 0.04f, y - 0.3f, 0.6f, 0.55f), 0.08f, Shade(new Color(98, 96, 110), Hash(n, 4) * 0.14f - 0.07f));
            if (Hash(n, 5) < 0.4f) ctx.Line(new Vector2(x + 0.15f, y - 0.2f), new Vector2(x + 0.4f, y + 0.1f), 0.018f, new Color(60, 58, 72));
        }
        Tufts(ctx, 101, 1.1f, new Color(40, 52, 48), new Color(76, 92, 76));
        Scatter(ctx, 102, 2.4f, 1, FieldBottom + 0.2f, FieldTop - 0.6f, (p, r) =>
        {
            if (r < 0.5f)
            {
                // The dark ellipse is the mound's rim: the lighter one is smaller and raised by
                // 0.03, so more of the dark shows below.
                ctx.FillEllipse(p, 0.5f, 0.15f, new Color(40, 46, 46));
                ctx.FillEllipse(p + new Vector2(0f, 0.03f), 0.42f, 0.1f, new Color(64, 70, 62));
            }
            else Skull(ctx, p, 0.09f);
        });
        // An iron fence along the top edge.
        ctx.FillRect(new RectF(min, FieldTop + 0.35f, max - min, 0.04f), new Color(26, 22, 30));
        for (float x = MathF.Floor(min / 0.3f) * 0.3f; x < max; x += 0.3f)
        {
            ctx.FillRect(new RectF(x, FieldTop - 0.1f, 0.035f, 0.65f), new Color(26, 22, 30));
            // The spike sits on the post's top at 0.55, and its tip is at x + 0.0175, the middle
            // of the post's width of 0.035.
            ctx.FillTriangle(new Vector2(x - 0.03f, FieldTop + 0.55f), new Vector2(x + 0.065f, FieldTop + 0.55f), new Vector2(x + 0.0175f, FieldTop + 0.66f), new Color(26, 22, 30));
        }
    }

    // Low fog drifting over the ground in soft veils.
    private void Fog(DrawContext ctx, float min, float max)
    {
        for (int band = 0; band < 3; band++)
        {
            float y = FieldBottom + 1.2f + band * 2.2f;
            float drift = Now * (0.2f + band * 0.07f);
            // Starts two spacings left of the view, since a veil is pushed right by up to 2.4 and
            // is 1.71 wide to either side; a later start would open a gap at the left.
            for (float x = MathF.Floor(min / 2.4f) * 2.4f - 4.8f; x < max + 2.4f; x += 2.4f)
            {
                // When the remainder falls back to 0, every veil takes its left neighbour's former
                // place. As the height below depends on wx alone, the picture is the same before
                // and after.
                float wx = x + ((drift + band * 0.9f) % 2.4f);
                // The veil fades from 34 to nothing at 1.9 x 0.32; its last tenth, under 4 of 255, is left out.
                ctx.FillRadialGradient(new Vector2(wx, y + MathF.Sin(wx * 0.8f) * 0.15f), 1.71f, 0.288f, new Color(186, 186, 226, 34), new Color(186, 186, 226, 3));
            }
        }
    }

    private static void Skull(DrawContext ctx, Vector2 at, float size)
    {
        var bone = new Color(226, 222, 208);
        ctx.FillCircle(at + new Vector2(0f, size * 0.3f), size, bone);
        ctx.FillRect(new RectF(at.X - size * 0.55f, at.Y - size * 0.7f, size * 1.1f, size * 0.7f), bone);
        // The sockets come after the cranium and the jaw, which would otherwise cover them. All
        // parts scale with size, so the skull keeps its shape.
        ctx.FillCircle(at + new Vector2(-size * 0.38f, size * 0.25f), size * 0.28f, new Color(40, 36, 40));
        ctx.FillCircle(at + new Vector2(size * 0.38f, size * 0.25f), size * 0.28f, new Color(40, 36, 40));
    }

    private void GoldCanyon(DrawContext ctx)
    {
        if (Moving)
        {
            // Gold nuggets catching the light now and then.
            Scatter(ctx, 111, 0.7f, 2, FieldBottom, FieldTop - 0.3f, (p, r) =>
            {
                float glint = MathF.Max(0f, MathF.Sin(Now * 2.5f + p.X * 7f + p.Y * 3f));
                // The threshold lets a star show near the peak of the wave, for about a seventh of
                // the time, and p in the phase makes the nuggets flash one after another.
                if (glint > 0.9f) TextIcons.Star(ctx, p + new Vector2(0f, 0.03f), 0.08f * glint, 0.02f, 4, new Color(255, 255, 230));
            });
            return;
        }
        Ground(ctx, new Color(214, 160, 84), new Color(236, 188, 104), new Color(170, 108, 62));
        RidgeInView(ctx, 0.3f, FieldTop - 0.2f, x => FieldTop + 0.2f + MathF.Abs(MathF.Sin(x * 0.8f)) * 0.25f, new Color(190, 120, 70));
        // The salt, cell size, count and heights equal those of the moving pass, which puts the
        // glints on these nuggets. Changing one call alone would make bare sand sparkle.
        Scatter(ctx, 111, 0.7f, 2, FieldBottom, FieldTop - 0.3f, (p, r) => ctx.FillEllipse(p, 0.05f, 0.03f, new Color(255, 214, 80)));
        Scatter(ctx, 112, 1.5f, 1, FieldBottom, FieldTop - 0.5f, (p, r) => ctx.FillEllipse(p, 0.16f, 0.08f, new Color(160, 110, 70)));
        RidgeInView(ctx, 0.3f, Floor, x => FieldBottom - 0.25f + MathF.Sin(x * 0.7f) * 0.2f, new Color(150, 90, 56));
    }

    private void CrystalCave(DrawContext ctx)
    {
        if (Moving)
        {
            // The glowing rune ring the tower stands in.
            float pulse = 0.6f + 0.4f * MathF.Sin(Now * 1.6f);
            // Fixed at the middle of the map, not to the view. The pulse goes from 0.2 to 1, so
            // the outer ring's alpha runs from 32 to 160 and the product fits a byte.
            ctx.StrokeEllipse(new Vector2(0f, -0.5f), 1.6f, 0.75f, 0.06f, new Color(120, 230, 255, (byte)(160 * pulse)));
            ctx.StrokeEllipse(new Vector2(0f, -0.5f), 1.2f, 0.56f, 0.03f, new Color(200, 140, 255, (byte)(140 * pulse)));
            return;
        }
        Ground(ctx, new Color(50, 50, 92), new Color(66, 66, 112), new Color(28, 26, 54));
        // Worn floor stones.
        Tiles(ctx, 0.8f, 0.48f, (cell, n) =>
            ctx.FillRoundedRect(cell.Inflate(-0.04f), 0.08f, Shade(new Color(74, 74, 124), Hash(n, 1) * 0.12f - 0.06f)));
        RidgeInView(ctx, 0.3f, FieldTop - 0.2f, x => FieldTop + 0.4f + MathF.Abs(MathF.Sin(x * 0.9f)) * 0.5f, new Color(34, 30, 64));
        RidgeInView(ctx, 0.3f, Floor, x => FieldBottom - 0.1f + MathF.Abs(MathF.Sin(x * 0.8f + 2f)) * 0.35f, new Color(24, 22, 48));
    }

    // A grid of floor tiles over the field, each with a number of its own for variation.
    private void Tiles(DrawContext ctx, float width, float height, Action<RectF, int> draw)
    {
        var (min, max) = VisibleX(ctx);
        // Rows start at the bottom edge and the last may stick out at the top: tiles 0.48 high
        // need 16 rows for 7.5 units and end 0.18 above. Callers paint their top edge afterwards,
        // which covers this.
        for (float y = FieldBottom; y < FieldTop; y += height)
        for (float x = MathF.Floor(min / width) * width; x < max; x += width)
            draw(new RectF(x, y, width, height), (int)MathF.Round(x * 10f) * 31 + (int)MathF.Round(y * 10f));
    }

    private void Forge(DrawContext ctx)
    {
        var (min, max) = VisibleX(ctx);
        if (Moving)
        {
            // The glow of the molten metal in its channel along the top edge.
            float glow = 0.8f + 0.2f * MathF.Sin(Now * 2f);
            // Lies inside the dark channel of the still picture, which runs from 0.05 below to
            // 0.25 above the edge, and leaves 0.07 of it bare on both sides.
            ctx.FillRect(new RectF(min, FieldTop + 0.02f, max - min, 0.16f), new Color(255, 140, 40).MultiplyAlpha(glow));
            ctx.FillGradientRect(new RectF(min, FieldTop - 0.8f, max - min, 0.8f), new Color(255, 120, 40, 0), new Color(255, 120, 40, (byte)(70 * glow)));
            return;
        }
        Ground(ctx, new Color(84, 84, 90), new Color(104, 104, 110), new Color(50, 46, 48));
        // Riveted floor plates.
        Tiles(ctx, 1.2f, 0.84f, (cell, n) =>
        {
            ctx.StrokeRect(cell, 0.03f, new Color(60, 60, 66));
            // k % 2 picks the left or right side and k < 2 one of the two level edges, which puts
            // a rivet 0.1 in from each corner.
            for (int k = 0; k < 4; k++)
                ctx.FillCircle(new Vector2(k % 2 == 0 ? cell.X + 0.1f : cell.Right - 0.1f, k < 2 ? cell.Y + 0.1f : cell.Bottom - 0.1f), 0.03f, new Color(140, 140, 146));
        });
        // The channel of molten metal along the top edge (its glow moves).
        ctx.FillRect(new RectF(min, FieldTop - 0.05f, max - min, 0.3f), new Color(40, 30, 30));
        ctx.FillRect(new RectF(min, FieldBottom - 0.1f, max - min, 0.12f), new Color(190, 160, 60));
        for (float x = MathF.Floor(min / 0.6f) * 0.6f; x < max; x += 0.6f)
        {
            // Dark slanted stripes over the yellow strip: 0.3 wide at a spacing of 0.6, so both
            // colours are equally broad, and leaning 0.12 over a height of 0.12, which is 45
            // degrees.
            four[0] = new Vector2(x, FieldBottom - 0.1f);
            four[1] = new Vector2(x + 0.3f, FieldBottom - 0.1f);
            four[2] = new Vector2(x + 0.42f, FieldBottom + 0.02f);
            four[3] = new Vector2(x + 0.12f, FieldBottom + 0.02f);
            ctx.FillPolygon(four, new Color(40, 36, 30));
        }
    }

    private void Volcano(DrawContext ctx)
    {
        float pulse = 0.65f + 0.35f * MathF.Sin(Now * 1.8f);
        if (!Moving)
        {
            Ground(ctx, new Color(56, 40, 44), new Color(72, 50, 52), new Color(30, 20, 24));
            // Before the ridges, so that the rock along both edges lies over the cracks. With
            // false the pulse has no effect on the picture, so the still pass does not depend on
            // the time.
            LavaCracks(ctx, false, pulse);
            RidgeInView(ctx, 0.3f, FieldTop - 0.2f, x => FieldTop + 0.35f + MathF.Abs(MathF.Sin(x * 1.1f)) * 0.35f, new Color(40, 26, 30));
            RidgeInView(ctx, 0.3f, Floor, x => FieldBottom - 0.15f + MathF.Abs(MathF.Sin(x * 0.9f)) * 0.3f, new Color(34, 22, 26));
            return;
        }
        LavaCracks(ctx, true, pulse);
        // The summoning circle of the arena, under the boss.
        float turn = Now * 12f;
        // A fixed spot in the map. The stars below circle it on an ellipse of 2.05 by 0.85, which
        // lies between the two rings.
        var c = new Vector2(3.5f, -0.5f);
        ctx.StrokeEllipse(c, 2.3f, 0.95f, 0.07f, new Color(255, 120, 50, (byte)(170 * pulse)));
        ctx.StrokeEllipse(c, 1.8f, 0.74f, 0.035f, new Color(255, 190, 90, (byte)(150 * pulse)));
        for (int i = 0; i < 6; i++)
        {
            // turn is in degrees and grows by 12 per unit of time, so a full round takes 30. The
            // six stars are 60 degrees apart.
            float a = (turn + i * 60f) * MathF.PI / 180f;
            TextIcons.Star(ctx, c + new Vector2(MathF.Cos(a) * 2.05f, MathF.Sin(a) * 0.85f), 0.12f, 0.05f, 4, new Color(255, 200, 110, (byte)(200 * pulse)));
        }
    }

    // Cracks in the rock: their dark rims stand still, the lava in them glows in time.
    private void LavaCracks(DrawContext ctx, bool lava, float pulse)
    {
        Scatter(ctx, 121, 1.7f, 1, FieldBottom + 0.3f, FieldTop - 0.4f, (p, r) =>
        {
            var glow = new Color(255, 110, 40).MultiplyAlpha(pulse);
            var a = p;
            for (int k = 0; k < 4; k++)
            {
                // Each piece goes 0.22 to 0.37 to the right and up to 0.125 up or down. The hash
                // keys come from the crack's start, so both passes walk the same line and the
                // lava, 0.025 wide, stays inside its rim of 0.06.
                var b = a + new Vector2(0.22f + Hash((int)(p.X * 10f), k) * 0.15f, (Hash((int)(p.Y * 10f), k) - 0.5f) * 0.25f);
                if (lava) ctx.Line(a, b, 0.025f, glow);
                else ctx.Line(a, b, 0.06f, new Color(255, 80, 30, 80));
                a = b;
            }
        });
    }

    private void Colosseum(DrawContext ctx)
    {
        // The rings drawn next have half widths of 2.2, 3.8 and 5.4, and 0.38 of that as half
        // height, so they look like circles seen at a slant.
        Ground(ctx, new Color(214, 184, 136), new Color(228, 200, 150), new Color(160, 130, 100));
        // Rings raked into the sand of the arena.
        for (int i = 0; i < 3; i++)
            ctx.StrokeEllipse(new Vector2(0f, -0.5f), 2.2f + i * 1.6f, (2.2f + i * 1.6f) * 0.38f, 0.04f, new Color(196, 164, 118, 150));
        Scatter(ctx, 131, 0.8f, 2, FieldBottom, FieldTop - 0.3f, (p, r) => ctx.FillCircle(p, 0.015f + 0.02f * r, new Color(196, 166, 122)));
        // The arena's low wall with its coping.
        var (min, max) = VisibleX(ctx);
        // The wall reaches from 0.1 below the edge to 0.6 above. The coping starts at 0.55 and
        // overlaps it, and the upright joints end at that height, so they do not cut into the
        // coping.
        ctx.FillRect(new RectF(min, FieldTop - 0.1f, max - min, 0.7f), new Color(170, 150, 130));
        ctx.FillRect(new RectF(min, FieldTop + 0.55f, max - min, 0.12f), new Color(200, 182, 160));
        for (float x = MathF.Floor(min / 1.5f) * 1.5f; x < max; x += 1.5f)
            ctx.FillRect(new RectF(x, FieldTop - 0.1f, 0.05f, 0.65f), new Color(140, 120, 104));
        ctx.FillRect(new RectF(min, FieldBottom - 0.5f, max - min, 0.4f), new Color(150, 130, 110));
        ctx.FillRect(new RectF(min, FieldBottom - 0.15f, max - min, 0.08f), new Color(196, 176, 150));
    }
}
