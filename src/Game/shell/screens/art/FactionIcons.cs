/// <summary>The emblem of each faction, drawn from shapes: a shield, a leaf, claw marks, a crescent and a sun; a grid for all factions.</summary>
public static class FactionIcons
{
    /// <summary>
    /// The sprite holds no colour of its own: the draw methods receive it as c, so whoever draws
    /// the emblem supplies the faction's colour.
    /// </summary>
    extension(FactionData faction)
    {
        /// <summary>The faction's emblem; drawn in its colour.</summary>
        public UISprite icon => FactionIcons.Get(faction.type);
    }

    /// <summary>
    /// One shared sprite per emblem, so repeated reads of an icon return the same object and need
    /// no cache.
    /// </summary>
    private static readonly UISprite All = new("faction-all", new Vector2(64, 64), DrawAll);
    private static readonly UISprite Human = new("faction-human", new Vector2(64, 64), DrawHuman);
    private static readonly UISprite Nature = new("faction-nature", new Vector2(64, 64), DrawNature);
    private static readonly UISprite Beast = new("faction-beast", new Vector2(64, 64), DrawBeast);
    private static readonly UISprite Dark = new("faction-dark", new Vector2(64, 64), DrawDark);
    private static readonly UISprite Light = new("faction-light", new Vector2(64, 64), DrawLight);

    /// <summary>
    /// Never answers null: a faction value without a case of its own gets the grid.
    /// </summary>
    public static UISprite Get(FactionType faction) => faction switch
    {
        FactionType.Human => Human,
        FactionType.Nature => Nature,
        FactionType.Beast => Beast,
        FactionType.Dark => Dark,
        FactionType.Light => Light,
        _ => All,
    };

    private static void DrawAll(DrawContext ctx, RectF b, Color c)
    {
        // Two squares and the gap take 0.36 + 0.1 + 0.36 = 0.82 of the width, which leaves 0.09
        // free at either side. Column is i % 2, row is i / 2.
        float s = b.Width * 0.36f, gap = b.Width * 0.1f;
        float x0 = b.Center.X - s - gap / 2, y0 = b.Center.Y - s - gap / 2;
        for (int i = 0; i < 4; i++)
            ctx.FillRoundedRect(new RectF(x0 + i % 2 * (s + gap), y0 + i / 2 * (s + gap), s, s), s * 0.25f, c);
    }

    private static void DrawHuman(DrawContext ctx, RectF b, Color c)
    {
        float l = b.X + b.Width * 0.16f, r = b.Right - b.Width * 0.16f, t = b.Y + b.Height * 0.1f;
        // The points run clockwise from the left shoulder, y growing downwards, and form a convex
        // outline.
        Span<Vector2> shield =
        [
            new(l, t + b.Height * 0.1f), new(b.Center.X, t), new(r, t + b.Height * 0.1f),
            new(r, b.Y + b.Height * 0.5f), new(b.Center.X, b.Bottom - b.Height * 0.06f), new(l, b.Y + b.Height * 0.5f),
        ];
        ctx.FillPolygon(shield, c);
        // The shade's opacity follows the emblem's alpha, so the cross fades together with the
        // shield.
        var dark = Color.Black.WithAlpha(0.3f * c.Af);
        ctx.Line(new Vector2(b.Center.X, t + b.Height * 0.16f), new Vector2(b.Center.X, b.Bottom - b.Height * 0.2f), b.Width * 0.08f, dark);
        ctx.Line(new Vector2(l + b.Width * 0.12f, b.Y + b.Height * 0.4f), new Vector2(r - b.Width * 0.12f, b.Y + b.Height * 0.4f), b.Width * 0.08f, dark);
    }

    private static void DrawNature(DrawContext ctx, RectF b, Color c)
    {
        // A leaf: two arcs meeting at the stem and the tip, tilted.
        const int n = 10;
        // The first half holds one edge from stem to tip, the second half the other edge from tip
        // back to stem, so the points go once round the outline.
        Span<Vector2> leaf = stackalloc Vector2[n * 2];
        var stem = new Vector2(b.X + b.Width * 0.2f, b.Bottom - b.Height * 0.2f);
        var tip = new Vector2(b.Right - b.Width * 0.14f, b.Y + b.Height * 0.14f);
        var along = tip - stem;
        // Perpendicular to the stem-to-tip line and 0.32 of its length, so the leaf is at most
        // about 0.64 as wide as it is long.
        var side = new Vector2(-along.Y, along.X) * 0.32f;
        for (int i = 0; i < n; i++)
        {
            // Dividing by n - 1 makes t reach exactly 1 at the last step. The bulge is zero at
            // both ends, where the two edges meet, and greatest near the middle.
            float t = i / (float)(n - 1);
            float bulge = MathF.Sin(t * MathF.PI);
            leaf[i] = stem + along * t + side * bulge;
            leaf[n * 2 - 1 - i] = stem + along * t - side * bulge;
        }
        ctx.FillPolygon(leaf, c);
        // The midrib starts a tenth of the length before the stem, which gives the leaf a stalk,
        // and stops short of the tip.
        ctx.Line(stem - along * 0.1f, tip - along * 0.15f, b.Width * 0.06f, Color.Black.WithAlpha(0.3f * c.Af));
    }

    private static void DrawBeast(DrawContext ctx, RectF b, Color c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Offsets of -0.24, 0 and 0.24 of the width. Each mark leans the same way, its top
            // 0.28 of the width to the right of its bottom, and the middle one is thicker.
            float dx = (i - 1) * b.Width * 0.24f;
            var top = new Vector2(b.Center.X + dx + b.Width * 0.14f, b.Y + b.Height * 0.12f);
            var bottom = new Vector2(b.Center.X + dx - b.Width * 0.14f, b.Bottom - b.Height * 0.12f);
            ctx.Line(top, bottom, b.Width * (i == 1 ? 0.14f : 0.11f), c);
        }
    }

    private static void DrawDark(DrawContext ctx, RectF b, Color c)
    {
        // A crescent opening to the right: discs along an arc, thickest in the middle.
        const int n = 28;
        float r = b.Width * 0.24f;
        var centre = b.Center + new Vector2(b.Width * 0.04f, 0);
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            // Sweeps from 50 to 310 degrees by way of 180, the left side, leaving a 100 degree
            // opening centred on the right.
            float a = (50f + 260f * t) * MathF.PI / 180f;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            // The disc radius grows from 0.025 of the width at the horns to 0.175 halfway: 1.6 to
            // 11.2 on a 64 wide box.
            ctx.FillCircle(p, b.Width * (0.025f + 0.15f * MathF.Sin(t * MathF.PI)), c);
        }
    }

    private static void DrawLight(DrawContext ctx, RectF b, Color c)
    {
        var centre = b.Center;
        float r = b.Width * 0.2f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Rays run from 0.29 to 0.45 of the width, while the disc below ends at 0.23, so a gap
            // stays between them.
            ctx.Line(centre + d * r * 1.45f, centre + d * r * 2.25f, b.Width * 0.09f, c);
        }
        ctx.FillCircle(centre, r * 1.15f, c);
    }
}
