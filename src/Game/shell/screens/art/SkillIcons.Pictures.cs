/// <summary>The skill pictures added beside the first six: each a few shapes in the icon's colour, read at button size.</summary>
public static partial class SkillIcons
{
    /// <summary>
    /// Turns fractions of the box into a point: (0, 0) is its top-left corner, (0.5, 0.5) its
    /// centre, and y grows downwards. In a 64 by 64 box at the origin, (0.8, 0.18) gives (51.2,
    /// 11.52). Nothing is clamped, so a fraction outside 0 to 1 lands outside the box.
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);

    /// <summary>
    /// Black scaled by the icon's own alpha, so that details fade together with the picture. For an
    /// icon at half alpha, Dark(c, 0.75f) gives an alpha of 0.375.
    /// </summary>
    private static Color Dark(Color c, float alpha = 0.3f) => Color.Black.WithAlpha(alpha * c.Af);

    // A plus with a spark above its arm.
    private static void DrawHeal(DrawContext ctx, RectF b, Color c)
    {
        // Both bars are measured in widths, down as well as across, so they cross half a width
        // from the left and from the top. That point is the middle of the box when the box is
        // square.
        float w = b.Width;
        ctx.FillRoundedRect(new RectF(b.X + w * 0.38f, b.Y + w * 0.16f, w * 0.24f, w * 0.68f), w * 0.06f, c);
        ctx.FillRoundedRect(new RectF(b.X + w * 0.16f, b.Y + w * 0.38f, w * 0.68f, w * 0.24f), w * 0.06f, c);
        ctx.FillCircle(P(b, 0.8f, 0.18f), w * 0.07f, c.MultiplyAlpha(0.8f));
    }

    // Three chevrons rising.
    private static void DrawAura(DrawContext ctx, RectF b, Color c)
    {
        for (int i = 0; i < 3; i++)
        {
            // The lowest chevron comes first: y is 0.72, 0.5 and 0.28, while the alpha falls from
            // 1 to 0.8 to 0.6 towards the top.
            float y = 0.72f - i * 0.22f;
            Span<Vector2> chevron = [P(b, 0.2f, y + 0.08f), P(b, 0.5f, y - 0.14f), P(b, 0.8f, y + 0.08f)];
            ctx.StrokePolyline(chevron, b.Width * 0.09f, c.MultiplyAlpha(1f - i * 0.2f));
        }
    }

    // A skull: round head, jaw, two eye holes.
    private static void DrawSkull(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillCircle(P(b, 0.5f, 0.42f), b.Width * 0.3f, c);
        // Each P call supplies one coordinate here, so its other argument has no effect. The jaw
        // begins at 0.55, inside the head circle, which joins the two into one outline.
        ctx.FillRoundedRect(new RectF(P(b, 0.32f, 0.55f).X, P(b, 0, 0.55f).Y, b.Width * 0.36f, b.Height * 0.26f), b.Width * 0.05f, c);
        // The eyes and the tooth gaps must follow the head and jaw, because later shapes cover
        // earlier ones.
        ctx.FillCircle(P(b, 0.39f, 0.42f), b.Width * 0.08f, Dark(c, 0.75f));
        ctx.FillCircle(P(b, 0.61f, 0.42f), b.Width * 0.08f, Dark(c, 0.75f));
        for (int i = 0; i < 3; i++) ctx.Line(P(b, 0.4f + 0.1f * i, 0.66f), P(b, 0.4f + 0.1f * i, 0.8f), b.Width * 0.03f, Dark(c, 0.6f));
    }

    // A lightning bolt.
    private static void DrawBolt(DrawContext ctx, RectF b, Color c)
    {
        // Two slanted wedges overlapping at the kink (a zigzag is no fan of one corner).
        ctx.FillTriangle(P(b, 0.62f, 0.04f), P(b, 0.22f, 0.58f), P(b, 0.58f, 0.5f), c);
        ctx.FillTriangle(P(b, 0.42f, 0.46f), P(b, 0.8f, 0.4f), P(b, 0.36f, 0.96f), c);
    }

    // A snowflake of six arms, each with a branch.
    private static void DrawSnow(DrawContext ctx, RectF b, Color c)
    {
        var centre = b.Center;
        float r = b.Width * 0.4f;
        for (int i = 0; i < 6; i++)
        {
            // Arms stand 60 degrees apart, starting from the one that points right.
            float a = MathF.PI * i / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.Line(centre, centre + dir * r, b.Width * 0.06f, c);
            // The twigs leave the arm at 60% of its length. Each adds 0.25 r along the arm and
            // 0.25 r across it, so it leans 45 degrees and ends 0.85 r out, short of the arm's own
            // end.
            var knot = centre + dir * r * 0.6f;
            var side = new Vector2(-dir.Y, dir.X);
            ctx.Line(knot, knot + (dir + side) * r * 0.25f, b.Width * 0.045f, c);
            ctx.Line(knot, knot + (dir - side) * r * 0.25f, b.Width * 0.045f, c);
        }
    }

    // An orb in a ring, lit from its top-left.
    private static void DrawOrb(DrawContext ctx, RectF b, Color c)
    {
        ctx.StrokeCircle(b.Center, b.Width * 0.42f, b.Width * 0.05f, c.MultiplyAlpha(0.6f));
        ctx.FillCircle(b.Center, b.Width * 0.3f, c);
        // White does not carry the icon's alpha by itself, so it is multiplied in; otherwise the
        // highlight would stay bright on a faded icon.
        ctx.FillCircle(P(b, 0.42f, 0.4f), b.Width * 0.09f, Color.White.WithAlpha(0.7f * c.Af));
    }

    // A shout: a mouth on the left and three waves going out from it.
    private static void DrawRoar(DrawContext ctx, RectF b, Color c)
    {
        var mouth = P(b, 0.16f, 0.5f);
        ctx.FillCircle(mouth, b.Width * 0.1f, c);
        // Counting from 1 keeps the first wave clear of the mouth: the radii are 0.32, 0.5 and
        // 0.68 widths against the mouth's 0.1, with alphas of 1, 0.8 and 0.6.
        for (int i = 1; i <= 3; i++)
            ctx.StrokeArc(mouth, b.Width * (0.14f + 0.18f * i), -45f, 45f, b.Width * 0.06f, c.MultiplyAlpha(1f - 0.2f * (i - 1)));
    }

    // A vine curling up from the ground with two leaves.
    private static void DrawRoot(DrawContext ctx, RectF b, Color c)
    {
        // Points run from the ground up, and x swings left and right of the middle (0.44, 0.58,
        // 0.46) to give the vine its sway.
        Span<Vector2> vine = [P(b, 0.5f, 0.92f), P(b, 0.44f, 0.7f), P(b, 0.58f, 0.5f), P(b, 0.46f, 0.3f), P(b, 0.56f, 0.1f)];
        ctx.StrokePolyline(vine, b.Width * 0.08f, c);
        ctx.FillEllipse(P(b, 0.32f, 0.52f), b.Width * 0.15f, b.Width * 0.07f, -30f, c);
        ctx.FillEllipse(P(b, 0.7f, 0.34f), b.Width * 0.15f, b.Width * 0.07f, 30f, c);
        ctx.Line(P(b, 0.18f, 0.92f), P(b, 0.82f, 0.92f), b.Width * 0.06f, c.MultiplyAlpha(0.7f));
    }

    // A jump: an arc over the top ending in a downward arrow, on the ground.
    private static void DrawLeap(DrawContext ctx, RectF b, Color c)
    {
        Span<Vector2> path = stackalloc Vector2[12];
        for (int i = 0; i < path.Length; i++)
        {
            // Dividing by Length - 1 as a float makes t reach exactly 1 at the last point and
            // avoids integer division.
            float t = i / (path.Length - 1f);
            // The sine covers only 0.85 of a half turn, so the path peaks at y 0.16 near t = 0.59
            // and stops on its way down at about (0.76, 0.47). That leaves the rest of the fall to
            // the arrowhead.
            path[i] = P(b, 0.14f + 0.62f * t, 0.72f - 0.56f * MathF.Sin(t * MathF.PI * 0.85f));
        }
        ctx.StrokePolyline(path, b.Width * 0.07f, c);
        var tip = P(b, 0.8f, 0.8f);
        ctx.FillTriangle(tip, P(b, 0.64f, 0.6f), P(b, 0.9f, 0.58f), c);
        ctx.Line(P(b, 0.1f, 0.92f), P(b, 0.9f, 0.92f), b.Width * 0.05f, c.MultiplyAlpha(0.6f));
    }

    // A circular arrow coming back to where it started.
    private static void DrawRecall(DrawContext ctx, RectF b, Color c)
    {
        float r = b.Width * 0.3f;
        ctx.StrokeArc(b.Center, r, 40f, 320f, b.Width * 0.08f, c);
        // The same 40 degrees at which the arc starts, in radians for Cos and Sin, while StrokeArc
        // is given degrees. Change both together, or the arrowhead leaves the arc.
        float a = 40f * MathF.PI / 180f;
        var end = b.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        // The arrowhead's corners are fixed offsets from that point, not turned with the angle, so
        // a new start angle needs new offsets too.
        ctx.FillTriangle(end + new Vector2(b.Width * 0.16f, -b.Width * 0.02f), end + new Vector2(-b.Width * 0.1f, -b.Width * 0.06f), end + new Vector2(0, b.Width * 0.16f), c);
        ctx.FillCircle(b.Center, b.Width * 0.07f, c);
    }

    // A spiral turning in to the middle.
    private static void DrawWhirl(DrawContext ctx, RectF b, Color c)
    {
        // The point count sets the smoothness: 28 points make 27 straight pieces of about 23
        // degrees each.
        Span<Vector2> spiral = stackalloc Vector2[28];
        for (int i = 0; i < spiral.Length; i++)
        {
            float t = i / (spiral.Length - 1f);
            // 3.4 half turns are 1.7 turns, while the radius shrinks from 0.44 to 0.06 widths. The
            // line therefore stops just short of the centre.
            float a = t * MathF.PI * 3.4f;
            spiral[i] = b.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * b.Width * (0.44f - 0.38f * t);
        }
        ctx.StrokePolyline(spiral, b.Width * 0.07f, c);
    }

    // A flash where the hero vanishes: a ring of dots round a four-pointed star.
    private static void DrawBlink(DrawContext ctx, RectF b, Color c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * i / 4f;
            ctx.FillCircle(b.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * b.Width * 0.4f, b.Width * 0.05f, c.MultiplyAlpha(0.75f));
        }
        // Corners go round the outline, alternating long points 0.32 from the centre with notches
        // 0.08 off it on both axes. The fan below depends on this order.
        Span<Vector2> star = [P(b, 0.5f, 0.18f), P(b, 0.58f, 0.42f), P(b, 0.82f, 0.5f), P(b, 0.58f, 0.58f), P(b, 0.5f, 0.82f), P(b, 0.42f, 0.58f), P(b, 0.18f, 0.5f), P(b, 0.42f, 0.42f)];
        // The outline is concave, so it is filled as eight triangles from the centre. The
        // remainder joins the last corner back to the first: i = 7 pairs star[7] with star[0].
        for (int i = 0; i < star.Length; i++) ctx.FillTriangle(b.Center, star[i], star[(i + 1) % star.Length], c);
    }

    // A flame with a brighter heart.
    private static void DrawFire(DrawContext ctx, RectF b, Color c)
    {
        // Corners follow the edge from the tip down the right side and back up the left; out of
        // order, the edges would cross.
        Span<Vector2> outer = [P(b, 0.5f, 0.06f), P(b, 0.74f, 0.4f), P(b, 0.8f, 0.66f), P(b, 0.66f, 0.9f), P(b, 0.34f, 0.9f), P(b, 0.2f, 0.66f), P(b, 0.28f, 0.42f)];
        ctx.FillPolygon(outer, c);
        Span<Vector2> inner = [P(b, 0.52f, 0.4f), P(b, 0.64f, 0.64f), P(b, 0.58f, 0.84f), P(b, 0.42f, 0.84f), P(b, 0.38f, 0.66f)];
        // White at 55% of the icon's alpha lightens the heart while letting the flame's colour
        // through.
        ctx.FillPolygon(inner, Color.White.WithAlpha(0.55f * c.Af));
    }

    // Three arrows fanning out.
    private static void DrawTriple(DrawContext ctx, RectF b, Color c)
    {
        var from = P(b, 0.14f, 0.86f);
        for (int i = -1; i <= 1; i++)
        {
            // The angles are -69, -45 and -21 degrees. Since y grows downwards, negative angles
            // point up and to the right, away from the lower left corner.
            float a = (-45f + 24f * i) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = from + dir * b.Width * 0.8f;
            // The shaft stops 0.1 widths before the tip, inside the head that reaches 0.16 back,
            // so the line's blunt end does not show past the point.
            ctx.Line(from, tip - dir * b.Width * 0.1f, b.Width * 0.05f, c);
            ctx.FillTriangle(tip, tip - dir * b.Width * 0.16f + side * b.Width * 0.08f, tip - dir * b.Width * 0.16f - side * b.Width * 0.08f, c);
        }
    }

    // A sigil: a triangle in a ring, dotted at its corners.
    private static void DrawSeal(DrawContext ctx, RectF b, Color c)
    {
        ctx.StrokeCircle(b.Center, b.Width * 0.4f, b.Width * 0.06f, c);
        Span<Vector2> triangle = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            // Starting at -90 degrees puts the first corner at the top; the others fall at 30 and
            // 150 degrees.
            float a = -MathF.PI / 2f + i * MathF.PI * 2f / 3f;
            triangle[i] = b.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * b.Width * 0.3f;
        }
        ctx.StrokePolyline(triangle, b.Width * 0.05f, c, closed: true);
        foreach (var corner in triangle) ctx.FillCircle(corner, b.Width * 0.06f, c);
    }

    // A cloud of smoke over a small bomb.
    private static void DrawSmoke(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillCircle(P(b, 0.34f, 0.44f), b.Width * 0.18f, c.MultiplyAlpha(0.8f));
        ctx.FillCircle(P(b, 0.6f, 0.36f), b.Width * 0.22f, c.MultiplyAlpha(0.8f));
        ctx.FillCircle(P(b, 0.72f, 0.56f), b.Width * 0.16f, c.MultiplyAlpha(0.8f));
        ctx.FillCircle(P(b, 0.4f, 0.76f), b.Width * 0.14f, c);
        // The fuse starts inside the bomb's circle, about 0.12 from its centre against a radius of
        // 0.14, so no gap shows between them.
        ctx.Line(P(b, 0.46f, 0.66f), P(b, 0.54f, 0.58f), b.Width * 0.04f, c);
    }

    // A falling drop and a bubble.
    private static void DrawPoison(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillCircle(P(b, 0.46f, 0.62f), b.Width * 0.26f, c);
        // The triangle's base corners lie 0.22 either side of the drop's middle, where the circle
        // is about 0.24 wide on each side. They stay hidden inside it, and the outline runs on
        // without a step.
        ctx.FillTriangle(P(b, 0.46f, 0.08f), P(b, 0.24f, 0.52f), P(b, 0.68f, 0.52f), c);
        ctx.FillCircle(P(b, 0.38f, 0.6f), b.Width * 0.07f, Color.White.WithAlpha(0.5f * c.Af));
        ctx.StrokeCircle(P(b, 0.8f, 0.3f), b.Width * 0.08f, b.Width * 0.035f, c);
    }

    // A fist thrown forward with speed lines behind it.
    private static void DrawFist(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillRoundedRect(new RectF(P(b, 0.42f, 0).X, P(b, 0, 0.28f).Y, b.Width * 0.44f, b.Height * 0.44f), b.Width * 0.12f, c);
        // Knuckle lines at x 0.6, 0.68 and 0.76.
        for (int i = 1; i < 4; i++) ctx.Line(P(b, 0.52f + 0.08f * i, 0.3f), P(b, 0.52f + 0.08f * i, 0.44f), b.Width * 0.03f, Dark(c, 0.5f));
        ctx.FillRoundedRect(new RectF(P(b, 0.36f, 0).X, P(b, 0, 0.42f).Y, b.Width * 0.14f, b.Height * 0.24f), b.Width * 0.05f, c);
        // The middle line starts 0.04 further right than its neighbours, and all stop at x 0.3,
        // short of the thumb's edge at 0.36.
        for (int i = 0; i < 3; i++)
            ctx.Line(P(b, 0.08f + 0.04f * (i % 2), 0.36f + 0.14f * i), P(b, 0.3f, 0.36f + 0.14f * i), b.Width * 0.05f, c.MultiplyAlpha(0.6f));
    }

    // A zone on the ground: a flat disc in two rings with motes rising from it.
    private static void DrawField(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillEllipse(P(b, 0.5f, 0.7f), b.Width * 0.42f, b.Width * 0.16f, 0f, c.MultiplyAlpha(0.5f));
        ctx.StrokeEllipse(P(b, 0.5f, 0.7f), b.Width * 0.42f, b.Width * 0.16f, b.Width * 0.04f, c);
        // The inner ring keeps nearly the same flatness as the outer one (0.24 to 0.09 against
        // 0.42 to 0.16), so both seem to lie on the same ground.
        ctx.StrokeEllipse(P(b, 0.5f, 0.7f), b.Width * 0.24f, b.Width * 0.09f, b.Width * 0.035f, c);
        ctx.FillCircle(P(b, 0.36f, 0.36f), b.Width * 0.05f, c);
        ctx.FillCircle(P(b, 0.58f, 0.22f), b.Width * 0.06f, c);
        ctx.FillCircle(P(b, 0.7f, 0.42f), b.Width * 0.04f, c);
    }

    // A beam out of a bright source.
    private static void DrawBeam(DrawContext ctx, RectF b, Color c)
    {
        // Painted from back to front: the wide faint glow, the solid core, then the source over
        // their left ends.
        ctx.FillCapsule(P(b, 0.24f, 0.5f), P(b, 0.9f, 0.5f), b.Width * 0.12f, c.MultiplyAlpha(0.55f));
        ctx.FillCapsule(P(b, 0.24f, 0.5f), P(b, 0.9f, 0.5f), b.Width * 0.06f, c);
        ctx.FillCircle(P(b, 0.2f, 0.5f), b.Width * 0.16f, c);
        ctx.FillCircle(P(b, 0.2f, 0.5f), b.Width * 0.07f, Color.White.WithAlpha(0.7f * c.Af));
    }

    // Crosshairs on a target.
    private static void DrawMark(DrawContext ctx, RectF b, Color c)
    {
        ctx.StrokeCircle(b.Center, b.Width * 0.3f, b.Width * 0.06f, c);
        float w = b.Width;
        // Each hair runs from 0.06 to 0.3 in from its edge, crossing the ring at 0.2 and leaving a
        // gap around the centre dot.
        ctx.Line(P(b, 0.5f, 0.06f), P(b, 0.5f, 0.3f), w * 0.06f, c);
        ctx.Line(P(b, 0.5f, 0.7f), P(b, 0.5f, 0.94f), w * 0.06f, c);
        ctx.Line(P(b, 0.06f, 0.5f), P(b, 0.3f, 0.5f), w * 0.06f, c);
        ctx.Line(P(b, 0.7f, 0.5f), P(b, 0.94f, 0.5f), w * 0.06f, c);
        ctx.FillCircle(b.Center, w * 0.07f, c);
    }

    // A gourd flask with its stopper.
    private static void DrawBottle(DrawContext ctx, RectF b, Color c)
    {
        ctx.FillCircle(P(b, 0.5f, 0.68f), b.Width * 0.26f, c);
        ctx.FillCircle(P(b, 0.5f, 0.34f), b.Width * 0.16f, c);
        ctx.FillRoundedRect(new RectF(P(b, 0.42f, 0).X, P(b, 0, 0.06f).Y, b.Width * 0.16f, b.Height * 0.14f), b.Width * 0.04f, c.MultiplyAlpha(0.7f));
        ctx.Line(P(b, 0.3f, 0.5f), P(b, 0.7f, 0.5f), b.Width * 0.05f, Dark(c, 0.4f));
    }

    // Three Zs drifting up, smaller each time.
    private static void DrawSleep(DrawContext ctx, RectF b, Color c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Sizes are 0.36, 0.27 and 0.18, stepping right and up from (0.14, 0.56) to (0.66,
            // 0.12).
            float s = 0.36f - 0.09f * i, x = 0.14f + 0.26f * i, y = 0.56f - 0.22f * i;
            // The order top-left, top-right, bottom-left, bottom-right is what makes the single
            // line a Z.
            Span<Vector2> z = [P(b, x, y), P(b, x + s, y), P(b, x, y + s), P(b, x + s, y + s)];
            ctx.StrokePolyline(z, b.Width * (0.07f - 0.012f * i), c);
        }
    }

    // A banner on its pole.
    private static void DrawFlag(DrawContext ctx, RectF b, Color c)
    {
        ctx.Line(P(b, 0.24f, 0.08f), P(b, 0.24f, 0.94f), b.Width * 0.06f, c);
        // The cloth starts at x 0.26, under the pole's right edge at 0.27, so they touch. The
        // point at x 0.78 between two at 0.84 cuts the notch in the free end.
        Span<Vector2> cloth = [P(b, 0.26f, 0.12f), P(b, 0.62f, 0.2f), P(b, 0.84f, 0.14f), P(b, 0.78f, 0.34f), P(b, 0.84f, 0.52f), P(b, 0.6f, 0.56f), P(b, 0.26f, 0.5f)];
        ctx.FillPolygon(cloth, c);
        ctx.FillCircle(P(b, 0.24f, 0.08f), b.Width * 0.05f, c);
    }
}
