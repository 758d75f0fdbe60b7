/// <summary>Pictures of the bosses' objects, drawn from shapes.</summary>
public static class BossPictures
{
    /// <summary>
    /// These five colours are shared between pictures, so changing one recolours several objects:
    /// the axe and mace use the same handle, the axe and dagger the same blade, and all four
    /// objects the same outline.
    /// </summary>
    private static readonly Color Handle = new(110, 72, 40);
    private static readonly Color HandleDark = new(60, 38, 20);
    private static readonly Color Blade = new(208, 214, 222);
    private static readonly Color BladeEdge = new(250, 252, 255);
    private static readonly Color Outline = new(26, 15, 8);

    /// <summary>The bear's axe, blade up, as it flies head first.</summary>
    public static void Axe(DrawContext ctx, RectF box, Color tint)
    {
        // Nearly everything is a fraction of the box measured from its centre line, with box.Y as
        // the leading edge; a box of another shape stretches the axe instead of cropping it.
        float cx = box.X + box.Width * 0.5f, w = box.Width, h = box.Height;
        var shaft = new RectF(cx - w * 0.07f, box.Y + h * 0.12f, w * 0.14f, h * 0.84f);
        // The rim is a larger copy drawn underneath. Its 0.02 margin is in drawing units, not a
        // fraction of the box, so it looks thicker on a smaller box.
        ctx.FillRoundedRect(new RectF(shaft.X - 0.02f, shaft.Y - 0.02f, shaft.Width + 0.04f, shaft.Height + 0.04f), 0.04f, Outline);
        ctx.FillRoundedRect(shaft, 0.03f, Handle);
        ctx.FillRect(new RectF(shaft.X, shaft.Y + shaft.Height * 0.72f, shaft.Width, shaft.Height * 0.1f), HandleDark);
        Span<Vector2> blade = stackalloc Vector2[4];
        // The blade sits on the right of the centre line only. The dark shape goes first, then the
        // same four points are refilled slightly inset, leaving the rim visible.
        blade[0] = new(cx, box.Y + h * 0.14f);
        blade[1] = new(cx + w * 0.46f, box.Y);
        blade[2] = new(cx + w * 0.5f, box.Y + h * 0.46f);
        blade[3] = new(cx, box.Y + h * 0.36f);
        ctx.FillPolygon(blade, Outline);
        blade[0] = new(cx + w * 0.03f, box.Y + h * 0.16f);
        blade[1] = new(cx + w * 0.43f, box.Y + h * 0.04f);
        blade[2] = new(cx + w * 0.46f, box.Y + h * 0.42f);
        blade[3] = new(cx + w * 0.03f, box.Y + h * 0.33f);
        ctx.FillPolygon(blade, Blade);
        ctx.Line(new Vector2(cx + w * 0.43f, box.Y + h * 0.05f), new Vector2(cx + w * 0.46f, box.Y + h * 0.41f), w * 0.05f, BladeEdge);
    }

    private static readonly Color Iron = new(112, 120, 132);
    private static readonly Color IronLight = new(170, 178, 190);
    private static readonly Color BoneLight = new(240, 232, 208);
    private static readonly Color BoneShade = new(196, 182, 150);

    /// <summary>The pig's spiked mace, head first.</summary>
    public static void Mace(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.X + box.Width * 0.5f, w = box.Width, h = box.Height;
        var shaft = new RectF(cx - w * 0.07f, box.Y + h * 0.4f, w * 0.14f, h * 0.58f);
        ctx.FillRoundedRect(new RectF(shaft.X - 0.02f, shaft.Y - 0.02f, shaft.Width + 0.04f, shaft.Height + 0.04f), 0.04f, Outline);
        ctx.FillRoundedRect(shaft, 0.03f, Handle);
        // The head must meet the shaft: its lower edge is at 0.27h + 0.26w and the shaft starts at
        // 0.4h, so a box taller than about twice its width opens a gap.
        var head = new Vector2(cx, box.Y + h * 0.27f);
        float r = w * 0.26f;
        for (int i = 0; i < 8; i++)
        {
            // Spikes stand 45 degrees apart. Each triangle's base runs through the head's centre
            // and its tip lies at 1.55r, so the circles drawn afterwards hide the base and leave
            // only the point showing.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.FillTriangle(head + dir * r * 1.55f, head + new Vector2(-dir.Y, dir.X) * r * 0.45f, head - new Vector2(-dir.Y, dir.X) * r * 0.45f, Outline);
        }
        ctx.FillCircle(head, r + 0.02f, Outline);
        ctx.FillCircle(head, r, Iron);
        // The highlight stays inside the iron: its centre is about 0.42r away and its radius is
        // 0.35r, reaching 0.77r.
        ctx.FillCircle(head - new Vector2(r * 0.3f, r * 0.3f), r * 0.35f, IronLight);
    }

    /// <summary>The mouse's throwing dagger, point first.</summary>
    public static void Dagger(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.X + box.Width * 0.5f, w = box.Width, h = box.Height;
        Span<Vector2> blade = stackalloc Vector2[4];
        blade[0] = new(cx, box.Y);
        blade[1] = new(cx + w * 0.22f, box.Y + h * 0.58f);
        blade[2] = new(cx, box.Y + h * 0.66f);
        blade[3] = new(cx - w * 0.22f, box.Y + h * 0.58f);
        ctx.FillPolygon(blade, Outline);
        blade[0] = new(cx, box.Y + h * 0.05f);
        blade[1] = new(cx + w * 0.15f, box.Y + h * 0.56f);
        blade[2] = new(cx, box.Y + h * 0.62f);
        blade[3] = new(cx - w * 0.15f, box.Y + h * 0.56f);
        ctx.FillPolygon(blade, Blade);
        ctx.Line(new Vector2(cx, box.Y + h * 0.08f), new Vector2(cx, box.Y + h * 0.58f), w * 0.06f, BladeEdge);
        // Drawn after the blade to cover its butt: the guard spans 0.62h to 0.69h, and the grip
        // starts at 0.68h so that no gap shows between them.
        ctx.FillRoundedRect(new RectF(cx - w * 0.34f, box.Y + h * 0.62f, w * 0.68f, h * 0.07f), 0.02f, Outline);
        ctx.FillRoundedRect(new RectF(cx - w * 0.1f, box.Y + h * 0.68f, w * 0.2f, h * 0.3f), 0.03f, HandleDark);
    }

    /// <summary>The orge's bone, tumbling end over end.</summary>
    public static void Bone(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.X + box.Width * 0.5f, w = box.Width, h = box.Height;
        // The knobs of each pair are centred r either side of the middle, so they just touch
        // there.
        float r = w * 0.17f;
        var shaft = new RectF(cx - w * 0.13f, box.Y + h * 0.15f, w * 0.26f, h * 0.7f);
        Vector2[] knobs =
        {
            new(cx - r, box.Y + h * 0.14f), new(cx + r, box.Y + h * 0.14f),
            new(cx - r, box.Y + h * 0.86f), new(cx + r, box.Y + h * 0.86f),
        };
        // All the outlines come before any fill, so the fills cover the rims where knobs and shaft
        // overlap and the bone reads as one silhouette.
        foreach (var k in knobs) ctx.FillCircle(k, r + 0.025f, Outline);
        ctx.FillRoundedRect(new RectF(shaft.X - 0.025f, shaft.Y, shaft.Width + 0.05f, shaft.Height), 0.03f, Outline);
        foreach (var k in knobs) ctx.FillCircle(k, r, BoneLight);
        ctx.FillRoundedRect(shaft, 0.03f, BoneLight);
        // The shade covers the right 38% of the shaft, as 0.62 + 0.38 = 1; keep the two factors
        // adding up to 1 or it leaves the edge.
        ctx.FillRect(new RectF(shaft.X + shaft.Width * 0.62f, shaft.Y, shaft.Width * 0.38f, shaft.Height), BoneShade);
    }
}
