/// <summary>Pictures of the desert bosses' objects, drawn from shapes in the sand-and-turquoise palette.</summary>
public static class DesertBossPictures
{
    /// <summary>
    /// The rim colour: each object is drawn first in this colour at a slightly larger size, then
    /// again on top in its own colours, so only a thin border of it stays visible.
    /// </summary>
    private static readonly Color Outline = new(30, 18, 8);
    private static readonly Color Wood = new(150, 96, 48);
    private static readonly Color Tip = new(226, 232, 236);
    private static readonly Color Cloth = new(47, 164, 160);
    private static readonly Color Cactus = new(92, 150, 70);
    private static readonly Color CactusLight = new(150, 196, 104);
    /// <summary>
    /// Shared by the bomb's spines and the feather's quill, so a change here shows in both.
    /// </summary>
    private static readonly Color Spine = new(248, 236, 196);
    private static readonly Color Shell = new(238, 226, 196);
    private static readonly Color ShellSpot = new(176, 140, 92);
    private static readonly Color Sand = new(230, 190, 120);
    private static readonly Color SandLight = new(255, 232, 170);
    private static readonly Color FeatherDark = new(88, 64, 48);
    private static readonly Color FeatherLight = new(196, 170, 132);

    /// <summary>The camel's spear, point first, a turquoise rag tied under the head.</summary>
    public static void Spear(DrawContext ctx, RectF box, Color tint)
    {
        // All parts hang on the centre line cx and are sized as shares of the box, but the rims
        // are fixed amounts such as 0.02, so they look relatively thicker in a small box.
        float cx = box.X + box.Width * 0.5f, w = box.Width, h = box.Height;
        // The shaft starts at 0.25 of the height while the head reaches down to 0.28, so the head,
        // drawn later, covers the joint and no gap shows.
        var shaft = new RectF(cx - w * 0.06f, box.Y + h * 0.25f, w * 0.12f, h * 0.73f);
        ctx.FillRoundedRect(new RectF(shaft.X - 0.02f, shaft.Y - 0.02f, shaft.Width + 0.04f, shaft.Height + 0.04f), 0.03f, Outline * tint);
        ctx.FillRoundedRect(shaft, 0.02f, Wood * tint);
        // The dark triangle starts 0.02 beyond the box's edge, and the lighter one is inset on all
        // three sides to leave the rim.
        ctx.FillTriangle(new Vector2(cx, box.Y - 0.02f), new Vector2(cx - w * 0.26f, box.Y + h * 0.3f), new Vector2(cx + w * 0.26f, box.Y + h * 0.3f), Outline * tint);
        ctx.FillTriangle(new Vector2(cx, box.Y + 0.01f), new Vector2(cx - w * 0.2f, box.Y + h * 0.28f), new Vector2(cx + w * 0.2f, box.Y + h * 0.28f), Tip * tint);
        ctx.FillRect(new RectF(cx - w * 0.12f, box.Y + h * 0.3f, w * 0.24f, h * 0.05f), Cloth * tint);
    }

    /// <summary>The cactus's bomb: a round green fruit bristling with spines, a lit stalk on top.</summary>
    public static void Bomb(DrawContext ctx, RectF box, Color tint)
    {
        var c = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.55f);
        // The smaller side sets the radius, so the fruit stays round in an oblong box; a 1 by 1
        // box gives 0.36, with spines reaching 1.35 times that, about 0.49.
        float r = MathF.Min(box.Width, box.Height) * 0.36f;
        for (int i = 0; i < 10; i++)
        {
            // Ten spines at steps of a fifth of pi, 36 degrees, make one full turn.
            float a = i * MathF.PI / 5f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each spine starts at 0.9 of the radius, inside the fruit; the circles drawn
            // afterwards hide that inner end, so the spines must come first.
            ctx.Line(c + d * r * 0.9f, c + d * r * 1.35f, r * 0.12f, Spine * tint);
        }
        ctx.FillCircle(c, r + 0.02f, Outline * tint);
        ctx.FillCircle(c, r, Cactus * tint);
        ctx.FillCircle(c - new Vector2(r * 0.3f, r * 0.3f), r * 0.35f, CactusLight * tint);
        // The subtracted X is negative, so the stalk leans towards larger X: it runs from (0, -r)
        // to (0.3r, -1.5r) relative to the centre, and the glowing end sits just past it.
        ctx.Line(c - new Vector2(0f, r), c - new Vector2(-r * 0.3f, r * 1.5f), r * 0.16f, Wood * tint);
        ctx.FillCircle(c - new Vector2(-r * 0.3f, r * 1.55f), r * 0.18f, new Color(255, 170, 60) * tint);
    }

    /// <summary>The vulture's egg: a speckled oval.</summary>
    public static void Egg(DrawContext ctx, RectF box, Color tint)
    {
        var c = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        float rx = box.Width * 0.36f, ry = box.Height * 0.46f;
        ctx.FillEllipse(c, rx + 0.02f, ry + 0.02f, Outline * tint);
        ctx.FillEllipse(c, rx, ry, Shell * tint);
        // The speckles' offsets are shares of both radii and so follow a stretched oval, while
        // their size uses rx alone, which keeps them round.
        ctx.FillCircle(c + new Vector2(-rx * 0.3f, -ry * 0.3f), rx * 0.18f, ShellSpot * tint);
        ctx.FillCircle(c + new Vector2(rx * 0.35f, ry * 0.1f), rx * 0.14f, ShellSpot * tint);
        ctx.FillCircle(c + new Vector2(-rx * 0.1f, ry * 0.45f), rx * 0.12f, ShellSpot * tint);
    }

    /// <summary>One of the sand king's nova blasts: a ring of sand bursting from the ground.</summary>
    public static void SandBlast(DrawContext ctx, RectF box, Color tint)
    {
        var c = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.7f);
        float rx = box.Width * 0.48f, ry = box.Height * 0.22f;
        ctx.FillEllipse(c, rx, ry, Sand.WithAlpha(0.55f) * tint);
        ctx.FillEllipse(c, rx * 0.62f, ry * 0.62f, SandLight.WithAlpha(0.8f) * tint);
        for (int i = 0; i < 5; i++)
        {
            // i - 2 runs from -2 to 2, placing the spikes evenly about the centre; the outer ones
            // stand at 0.68 of rx and end at 0.8, within the sand ellipse.
            float x = c.X + (i - 2) * rx * 0.34f;
            // Spikes 0, 2 and 4 start at 0.12 of the height and spikes 1 and 3 at 0.22, so tall
            // and short alternate.
            float top = box.Y + box.Height * (0.12f + 0.1f * (i % 2));
            ctx.FillTriangle(new Vector2(x - rx * 0.12f, c.Y), new Vector2(x + rx * 0.12f, c.Y), new Vector2(x, top), Sand * tint);
        }
    }

    /// <summary>One of the vulture's feathers, quill last.</summary>
    public static void Feather(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.X + box.Width * 0.5f, w = box.Width, h = box.Height;
        var c = new Vector2(cx, box.Y + h * 0.45f);
        // Unlike the fixed rims of the other objects, this one scales with the box: 0.06 of the
        // width and 0.04 of the height.
        ctx.FillEllipse(c, w * 0.34f, h * 0.44f, Outline * tint);
        ctx.FillEllipse(c, w * 0.28f, h * 0.4f, FeatherDark * tint);
        ctx.FillEllipse(c + new Vector2(0f, h * 0.05f), w * 0.16f, h * 0.3f, FeatherLight * tint);
        // The dark oval ends at 0.89 of the height and the quill runs on to the full height,
        // leaving a bare stem.
        ctx.Line(new Vector2(cx, box.Y + h * 0.08f), new Vector2(cx, box.Y + h), w * 0.06f, Spine * tint);
    }

    /// <summary>
    /// The camel's cyclone on the ground where it hurts: a whirl of sand filling its area (given by its half
    /// width and height), turning, with dust running round its rim.
    /// </summary>
    public static FxPicture CycloneGround(Vector2 half) => (ctx, age) =>
    {
        // Fades in over the first 0.2 s: age 0.1 gives half strength, and the clamp holds it at
        // full afterwards.
        float appear = Math.Clamp(age / 0.2f, 0f, 1f);
        ctx.FillEllipse(Vector2.Zero, half.X, half.Y, CycloneFill.MultiplyAlpha(appear));
        ctx.StrokeEllipse(Vector2.Zero, half.X, half.Y, 0.1f, CycloneEdge.MultiplyAlpha(appear));
        // Runs 0.09 inside the edge, so both half sizes need to be larger than that.
        ctx.StrokeEllipse(Vector2.Zero, half.X - 0.09f, half.Y - 0.09f, 0.05f, CycloneRim.MultiplyAlpha(appear));
        // Circles drawn from here on are squashed to the area's proportions: with half sizes 2 and
        // 1 the scale is 0.5, so a circle of radius 2 becomes 1 high. The width must not be zero,
        // as it is the divisor.
        ctx.PushTransform(Matrix3x2.CreateScale(1f, half.Y / half.X));
        for (int i = 0; i < 3; i++)
        {
            // Three streaks set 120 degrees apart turn together at 260 degrees a second; the outer
            // ones are fainter, from 0.9 down to 0.6.
            float start = -age * 260f + i * 120f;
            float r = half.X * (0.38f + 0.2f * i);
            ctx.StrokeArc(Vector2.Zero, r, start, start + 95f, 0.09f, CycloneStreak.MultiplyAlpha(appear * (0.9f - 0.15f * i)));
        }
        for (int i = 0; i < 12; i++)
        {
            // Dust starts 30 degrees apart but moves at 200, 225 or 250 degrees a second by i % 3,
            // so the even spacing soon breaks up.
            float a = (i * 30f - age * (200f + 25f * (i % 3))) * MathF.PI / 180f;
            // The remainder jumps 0, 2, 4, 1, 3 for successive grains, scattering them between
            // 0.55 and 0.95 of the radius instead of forming a spiral.
            float r = half.X * (0.55f + 0.4f * ((i * 7) % 5) / 4f);
            ctx.FillCircle(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r), 0.07f, SandLight.MultiplyAlpha(appear * 0.9f));
        }
        // Pairs with the push above; without it, whatever is drawn next would be squashed too.
        ctx.PopTransform();
    };

    /// <summary>The cyclone's funnel over the middle of its area: bands of sand widening upward, swaying as they spin.</summary>
    public static FxPicture CycloneFunnel(float height, float width) => (ctx, age) =>
    {
        float appear = Math.Clamp(age / 0.25f, 0f, 1f);
        const int bands = 7;
        for (int i = 0; i < bands; i++)
        {
            // Runs from 0 at the foot to 1 at the top; the cast keeps the division from being a
            // whole-number one, which would give 0 for every band but the last.
            float u = i / (float)(bands - 1);
            float y = u * height;
            // The square makes the funnel flare late: 0.18 of the width at the foot, 0.385
            // halfway, the full width at the top. The width parameter is thus the top band's half
            // width.
            float rx = width * (0.18f + 0.82f * u * u);
            // The phase shift of 0.9 per band makes the sway travel along the funnel, and its
            // reach grows from 0.036 at the foot to 0.156 at the top.
            float sway = 0.12f * MathF.Sin(age * 5f + i * 0.9f) * (0.3f + u);
            var c = new Vector2(sway, y);
            ctx.FillEllipse(c, rx + 0.04f, rx * 0.28f + 0.04f, CycloneEdge.MultiplyAlpha(appear * (0.5f - 0.2f * u)));
            ctx.FillEllipse(c, rx, rx * 0.28f, CycloneFunnelFill.MultiplyAlpha(appear * (0.7f - 0.3f * u)));
            float spin = -age * 420f + i * 47f;
            // Scale comes first and translation second, so only the arc is flattened; in the
            // reverse order the band's height would shrink to 0.28 as well.
            ctx.PushTransform(Matrix3x2.CreateScale(1f, 0.28f) * Matrix3x2.CreateTranslation(c));
            // The width is divided by the squash to make up for it: about 0.107 before, 0.03
            // after, where the arc runs across.
            ctx.StrokeArc(Vector2.Zero, rx, spin, spin + 150f, 0.06f / 0.28f * 0.5f, CycloneStreak.MultiplyAlpha(appear * 0.85f));
            ctx.PopTransform();
        }
    };

    // Dust darker than any sand it whirls over, streaked light, so it reads on the desert's pale ground.
    private static readonly Color CycloneFill = new(122, 78, 40, 110);
    private static readonly Color CycloneEdge = new(92, 54, 24, 230);
    private static readonly Color CycloneRim = new(255, 230, 170, 220);
    private static readonly Color CycloneStreak = new(255, 246, 220, 240);
    /// <summary>
    /// Fully opaque, so the funnel's transparency comes only from the per-band factor and the
    /// fade-in.
    /// </summary>
    private static readonly Color CycloneFunnelFill = new(168, 118, 66, 255);
}
