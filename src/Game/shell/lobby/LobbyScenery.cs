/// <summary>
/// The drawn scene behind each lobby tab: a town square, an arena, the campaign field, a hall of heroes, a
/// pet den and a market, all from shapes, on a full portrait page. A tab's view stands in front of it.
/// </summary>
public static class LobbyScenery
{
    private static readonly Vector2 PageSize = new(1080, 1920);

    // Each page but the campaign field (whose hills leave gaps, and which the lobby's battle replaces) is
    // painted edge to edge: a tab shown over it hides the world beneath.
    private static readonly UISprite[] scenes =
    [
        new("lobby-town", PageSize, DrawTown) { Opaque = true },
        new("lobby-arena", PageSize, DrawArena) { Opaque = true },
        new("lobby-campaign", PageSize, DrawCampaign),
        new("lobby-hall", PageSize, DrawHall) { Opaque = true },
        new("lobby-den", PageSize, DrawDen) { Opaque = true },
        new("lobby-market", PageSize, DrawMarket) { Opaque = true },
    ];

    public static UISprite Get(LobbyTab tab) => scenes[(int)tab];

    /// <summary>
    /// A full-size picture of the tab's scene under the parent; it lets presses through. With a wash, a
    /// gradient from <paramref name="washTop"/> to <paramref name="washBottom"/> darkens it so what stands in
    /// front reads first (part of the same picture).
    /// </summary>
    public static UIImage Build(UIRect parent, LobbyTab tab, Color? washTop = null, Color? washBottom = null)
    {
        var image = UI.Image(parent, "Scenery", Color.White);
        image.Sprite = Get(tab);
        image.KeepAspect = false;
        image.CatchesPointer = false;
        image.Rect.Stretch();
        // Hundreds of shapes, many over one another: one picture is a screen of pixels instead.
        image.Rect.DrawsOnce = true;
        if (washTop is { } top)
        {
            var wash = UI.Image(image.Rect, "Wash", top);
            wash.GradientBottom = washBottom;
            wash.CatchesPointer = false;
            wash.Rect.Stretch();
        }
        return image;
    }

    // A point at a share of the page's width and height.
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    private static RectF R(RectF b, float x, float y, float w, float h) => new(b.X + x * b.Width, b.Y + y * b.Height, w * b.Width, h * b.Height);

    private static float W(RectF b, float share) => share * b.Width;

    private static void Sky(DrawContext ctx, RectF b, Color top, Color bottom, float until) =>
        ctx.FillGradientRect(R(b, 0, 0, 1, until), top, bottom);

    private static void Stars(DrawContext ctx, RectF b, int count, float until, Color c)
    {
        for (int i = 0; i < count; i++)
        {
            float x = (i * 0.618034f) % 1f, y = 0.14f + (i * 0.381966f) % 1f * (until - 0.14f);
            ctx.FillCircle(P(b, x, y), W(b, 0.0025f + i % 3 * 0.0012f), c);
        }
    }

    private static void Lantern(DrawContext ctx, RectF b, float x, float y, float scale)
    {
        var post = new Color(40, 34, 40);
        ctx.FillRect(R(b, x - 0.004f * scale, y, 0.008f * scale, 0.16f * scale), post);
        var glow = new Color(255, 196, 87);
        ctx.FillCircle(P(b, x, y), W(b, 0.05f * scale), glow.WithAlpha(0.16f));
        ctx.FillRoundedRect(R(b, x - 0.014f * scale, y - 0.012f * scale, 0.028f * scale, 0.028f * scale), W(b, 0.006f * scale), glow);
    }

    // Town square: houses with lit windows around a fountain, lanterns on the cobbles.
    private static void DrawTown(DrawContext ctx, RectF b, Color tint)
    {
        Sky(ctx, b, new Color(40, 44, 96), new Color(214, 128, 96), 0.5f);
        Stars(ctx, b, 18, 0.3f, new Color(255, 240, 220, 110));
        ctx.FillCircle(P(b, 0.8f, 0.2f), W(b, 0.06f), new Color(255, 230, 180, 200));
        ctx.FillGradientRect(R(b, 0, 0.5f, 1, 0.5f), new Color(120, 96, 92), new Color(62, 50, 58));
        // Cobbles: rows of flat stones getting bigger toward the viewer.
        for (int row = 0; row < 9; row++)
        {
            float y = 0.56f + row * row * 0.0052f + row * 0.02f;
            float size = 0.03f + row * 0.008f;
            for (float x = (row % 2) * size * 0.5f; x < 1f; x += size * 1.1f)
                ctx.FillEllipse(P(b, x, y), W(b, size * 0.48f), W(b, size * 0.16f), new Color(150, 122, 112, 90));
        }
        var walls = new[] { new Color(176, 132, 104), new Color(150, 110, 98), new Color(190, 156, 120), new Color(136, 104, 104) };
        var roofs = new[] { new Color(150, 60, 54), new Color(70, 84, 130), new Color(120, 70, 50), new Color(90, 60, 100) };
        for (int i = 0; i < 6; i++)
        {
            float x = -0.04f + i * 0.185f, w = 0.17f, h = 0.13f + (i % 3) * 0.03f, top = 0.5f - h;
            var wall = walls[i % walls.Length];
            ctx.FillRect(R(b, x, top, w, h), wall);
            ctx.FillTriangle(P(b, x - 0.015f, top), P(b, x + w + 0.015f, top), P(b, x + w * 0.5f, top - 0.07f), roofs[i % roofs.Length]);
            for (int k = 0; k < 2; k++)
            {
                var win = R(b, x + 0.03f + k * 0.07f, top + 0.03f, 0.04f, 0.035f);
                ctx.FillRect(win, new Color(255, 214, 120));
                ctx.FillRect(win with { Y = win.Y + win.Height * 0.45f, Height = win.Height * 0.1f }, wall);
            }
            ctx.FillRoundedRect(R(b, x + w * 0.4f, 0.5f - 0.055f, w * 0.2f, 0.055f), W(b, 0.01f), new Color(80, 50, 40));
        }
        // The fountain in the middle of the square.
        var stone = new Color(170, 170, 186);
        ctx.FillEllipse(P(b, 0.5f, 0.7f), W(b, 0.3f), W(b, 0.07f), new Color(60, 56, 70));
        ctx.FillEllipse(P(b, 0.5f, 0.68f), W(b, 0.28f), W(b, 0.065f), stone);
        ctx.FillEllipse(P(b, 0.5f, 0.675f), W(b, 0.24f), W(b, 0.05f), new Color(90, 170, 220));
        ctx.FillRect(R(b, 0.485f, 0.58f, 0.03f, 0.09f), stone);
        ctx.FillEllipse(P(b, 0.5f, 0.58f), W(b, 0.09f), W(b, 0.022f), stone);
        for (int j = -2; j <= 2; j++)
            ctx.Line(P(b, 0.5f, 0.565f), P(b, 0.5f + j * 0.035f, 0.6f + MathF.Abs(j) * 0.015f), W(b, 0.006f), new Color(170, 220, 255, 200));
        ctx.FillCircle(P(b, 0.5f, 0.555f), W(b, 0.012f), new Color(200, 236, 255));
        Lantern(ctx, b, 0.12f, 0.62f, 1.3f);
        Lantern(ctx, b, 0.88f, 0.62f, 1.3f);
    }

    // Arena: the tiers of a stone ring with arches and banners around a sand floor.
    private static void DrawArena(DrawContext ctx, RectF b, Color tint)
    {
        Sky(ctx, b, new Color(70, 30, 50), new Color(230, 120, 70), 0.42f);
        ctx.FillCircle(P(b, 0.5f, 0.36f), W(b, 0.14f), new Color(255, 200, 120, 160));
        var wall = new Color(150, 104, 80);
        var dark = new Color(84, 54, 50);
        ctx.FillRect(R(b, 0, 0.28f, 1, 0.3f), wall);
        for (int tier = 0; tier < 3; tier++)
        {
            float y = 0.3f + tier * 0.085f;
            ctx.FillRect(R(b, 0, y + 0.07f, 1, 0.012f), dark);
            for (int i = 0; i < 8; i++)
            {
                var arch = R(b, 0.02f + i * 0.125f, y + 0.012f, 0.07f, 0.055f);
                ctx.FillRoundedRect(arch, arch.Width * 0.5f, dark);
                ctx.FillRect(arch with { Y = arch.Y + arch.Height * 0.5f, Height = arch.Height * 0.5f }, dark);
            }
        }
        // Banners on poles along the top rim.
        for (int i = 0; i < 5; i++)
        {
            float x = 0.1f + i * 0.2f;
            ctx.FillRect(R(b, x - 0.003f, 0.18f, 0.006f, 0.11f), new Color(60, 40, 40));
            var cloth = i % 2 == 0 ? new Color(200, 60, 60) : new Color(240, 190, 80);
            ctx.FillTriangle(P(b, x + 0.003f, 0.185f), P(b, x + 0.08f, 0.205f), P(b, x + 0.003f, 0.225f), cloth);
        }
        // The floor: a sand oval with a painted ring.
        ctx.FillRect(R(b, 0, 0.58f, 1, 0.42f), new Color(200, 160, 110));
        ctx.FillEllipse(P(b, 0.5f, 0.74f), W(b, 0.62f), W(b, 0.22f), new Color(224, 186, 130));
        ctx.FillEllipse(P(b, 0.5f, 0.74f), W(b, 0.42f), W(b, 0.14f), new Color(196, 150, 100));
        ctx.FillEllipse(P(b, 0.5f, 0.74f), W(b, 0.39f), W(b, 0.125f), new Color(224, 186, 130));
        // Crossed swords planted in the centre.
        var steel = new Color(226, 230, 240);
        ctx.Line(P(b, 0.4f, 0.63f), P(b, 0.58f, 0.76f), W(b, 0.014f), steel);
        ctx.Line(P(b, 0.6f, 0.63f), P(b, 0.42f, 0.76f), W(b, 0.014f), steel);
        ctx.Line(P(b, 0.43f, 0.69f), P(b, 0.47f, 0.66f), W(b, 0.01f), new Color(120, 84, 40));
        ctx.Line(P(b, 0.57f, 0.69f), P(b, 0.53f, 0.66f), W(b, 0.01f), new Color(120, 84, 40));
        ctx.FillEllipse(P(b, 0.5f, 0.775f), W(b, 0.1f), W(b, 0.02f), new Color(0, 0, 0, 50));
    }

    // Campaign field: hills under a clear sky, a winding road with stage flags, mountains far off.
    private static void DrawCampaign(DrawContext ctx, RectF b, Color tint)
    {
        Sky(ctx, b, new Color(74, 130, 210), new Color(190, 224, 240), 0.5f);
        for (int i = 0; i < 3; i++)
            ctx.FillEllipse(P(b, 0.2f + i * 0.32f, 0.2f + (i % 2) * 0.05f), W(b, 0.1f), W(b, 0.03f), new Color(255, 255, 255, 170));
        var far = new Color(110, 130, 170);
        ctx.FillTriangle(P(b, -0.1f, 0.46f), P(b, 0.25f, 0.28f), P(b, 0.55f, 0.46f), far);
        ctx.FillTriangle(P(b, 0.35f, 0.46f), P(b, 0.72f, 0.25f), P(b, 1.1f, 0.46f), far);
        ctx.FillTriangle(P(b, 0.66f, 0.3f), P(b, 0.72f, 0.25f), P(b, 0.78f, 0.3f), new Color(240, 244, 255));
        ctx.FillTriangle(P(b, 0.2f, 0.31f), P(b, 0.25f, 0.28f), P(b, 0.3f, 0.31f), new Color(240, 244, 255));
        ctx.FillRect(R(b, 0, 0.44f, 1, 0.04f), new Color(120, 150, 170));
        ctx.FillEllipse(P(b, 0.5f, 0.5f), W(b, 0.9f), W(b, 0.06f), new Color(120, 176, 100));
        ctx.FillEllipse(P(b, 0.2f, 0.56f), W(b, 0.7f), W(b, 0.16f), new Color(104, 170, 90));
        ctx.FillEllipse(P(b, 0.85f, 0.6f), W(b, 0.6f), W(b, 0.18f), new Color(90, 156, 80));
        ctx.FillRect(R(b, 0, 0.6f, 1, 0.4f), new Color(84, 150, 74));
        ctx.FillEllipse(P(b, 0.5f, 0.98f), W(b, 0.9f), W(b, 0.3f), new Color(96, 166, 82));
        // The road: a chain of flattening stones from the front to the hills.
        var road = new Color(214, 190, 140);
        Vector2 last = P(b, 0.5f, 1.02f);
        for (int i = 1; i <= 24; i++)
        {
            float t = i / 24f;
            var at = P(b, 0.5f + 0.22f * MathF.Sin(t * 7.5f) * (1f - t * 0.6f), 1.02f - t * 0.5f);
            ctx.Line(last, at, W(b, 0.075f * (1f - t * 0.8f)), road);
            ctx.FillCircle(at, W(b, 0.0375f * (1f - t * 0.8f)), road);
            last = at;
        }
        // Stage flags along the road; the nearest is the one to play.
        float[] flags = [0.2f, 0.45f, 0.7f];
        foreach (var t in flags)
        {
            var at = P(b, 0.5f + 0.22f * MathF.Sin(t * 7.5f) * (1f - t * 0.6f), 1.02f - t * 0.5f);
            float s = 1f - t * 0.7f;
            ctx.FillRect(new RectF(at.X - W(b, 0.004f * s), at.Y - W(b, 0.14f * s), W(b, 0.008f * s), W(b, 0.14f * s)), new Color(70, 50, 40));
            var cloth = t == flags[0] ? new Color(255, 196, 87) : new Color(220, 80, 70);
            ctx.FillTriangle(at + new Vector2(W(b, 0.004f * s), -W(b, 0.14f * s)), at + new Vector2(W(b, 0.09f * s), -W(b, 0.115f * s)),
                at + new Vector2(W(b, 0.004f * s), -W(b, 0.09f * s)), cloth);
        }
        // A few trees on the hills.
        for (int i = 0; i < 5; i++)
        {
            float x = 0.08f + i * 0.21f, y = 0.6f + (i % 2) * 0.04f;
            ctx.FillRect(R(b, x - 0.006f, y, 0.012f, 0.03f), new Color(90, 60, 40));
            ctx.FillCircle(P(b, x, y - 0.005f), W(b, 0.035f), new Color(52, 116, 64));
            ctx.FillCircle(P(b, x - 0.012f, y - 0.02f), W(b, 0.022f), new Color(70, 140, 74));
        }
    }

    // Hall of heroes: a stone hall with pillars, a red carpet and statues on pedestals in shafts of light.
    private static void DrawHall(DrawContext ctx, RectF b, Color tint)
    {
        ctx.FillGradientRect(R(b, 0, 0, 1, 0.62f), new Color(34, 36, 66), new Color(70, 64, 104));
        ctx.FillGradientRect(R(b, 0, 0.62f, 1, 0.38f), new Color(92, 80, 104), new Color(40, 36, 56));
        // Tall arched windows with light falling in.
        for (int i = 0; i < 3; i++)
        {
            float x = 0.2f + i * 0.3f;
            var window = R(b, x - 0.05f, 0.16f, 0.1f, 0.22f);
            ctx.FillRoundedRect(window, window.Width * 0.5f, new Color(150, 190, 255));
            ctx.FillRect(window with { X = window.X + window.Width * 0.47f, Width = window.Width * 0.06f }, new Color(60, 60, 96));
            ctx.FillTriangle(P(b, x - 0.05f, 0.38f), P(b, x + 0.05f, 0.38f), P(b, x + 0.16f, 0.86f), new Color(190, 210, 255, 34));
            ctx.FillTriangle(P(b, x - 0.05f, 0.38f), P(b, x + 0.16f, 0.86f), P(b, x - 0.02f, 0.86f), new Color(190, 210, 255, 34));
        }
        // Pillars.
        for (int i = 0; i < 4; i++)
        {
            float x = 0.05f + i * 0.3f;
            ctx.FillRect(R(b, x - 0.03f, 0.1f, 0.06f, 0.54f), new Color(120, 112, 146));
            ctx.FillRect(R(b, x - 0.012f, 0.1f, 0.01f, 0.54f), new Color(150, 142, 176));
            ctx.FillRect(R(b, x - 0.045f, 0.1f, 0.09f, 0.02f), new Color(150, 142, 176));
            ctx.FillRect(R(b, x - 0.045f, 0.62f, 0.09f, 0.025f), new Color(96, 88, 120));
        }
        // The carpet runs from the viewer to the far wall.
        ctx.FillPolygon([P(b, 0.42f, 0.62f), P(b, 0.58f, 0.62f), P(b, 0.8f, 1.0f), P(b, 0.2f, 1.0f)], new Color(160, 40, 50));
        ctx.FillPolygon([P(b, 0.44f, 0.62f), P(b, 0.56f, 0.62f), P(b, 0.74f, 1.0f), P(b, 0.26f, 1.0f)], new Color(190, 56, 60));
        // Statues of heroes on pedestals either side.
        float[] spots = [0.2f, 0.8f];
        foreach (var x in spots)
        {
            var marble = new Color(210, 212, 226);
            ctx.FillRect(R(b, x - 0.07f, 0.6f, 0.14f, 0.06f), new Color(110, 104, 130));
            ctx.FillRect(R(b, x - 0.08f, 0.59f, 0.16f, 0.015f), new Color(140, 134, 160));
            ctx.FillRoundedRect(R(b, x - 0.04f, 0.47f, 0.08f, 0.12f), W(b, 0.02f), marble);
            ctx.FillCircle(P(b, x, 0.445f), W(b, 0.03f), marble);
            ctx.Line(P(b, x + 0.045f, 0.4f), P(b, x + 0.045f, 0.58f), W(b, 0.008f), new Color(236, 238, 248));
            ctx.FillTriangle(P(b, x + 0.03f, 0.41f), P(b, x + 0.06f, 0.41f), P(b, x + 0.045f, 0.385f), new Color(236, 238, 248));
        }
        // A lamp hanging on its chain over the carpet.
        ctx.Line(P(b, 0.5f, 0.1f), P(b, 0.5f, 0.48f), W(b, 0.004f), new Color(40, 36, 56));
        ctx.FillCircle(P(b, 0.5f, 0.5f), W(b, 0.07f), new Color(255, 196, 87, 60));
        ctx.FillCircle(P(b, 0.5f, 0.5f), W(b, 0.035f), new Color(255, 210, 120));
    }

    // Pet den: a mossy cave mouth under the trees with a nest, mushrooms and fireflies.
    private static void DrawDen(DrawContext ctx, RectF b, Color tint)
    {
        ctx.FillGradientRect(R(b, 0, 0, 1, 0.6f), new Color(26, 52, 50), new Color(60, 104, 78));
        for (int i = 0; i < 5; i++)
        {
            float x = i * 0.25f;
            ctx.FillRect(R(b, x - 0.02f, 0.05f, 0.04f, 0.5f), new Color(40, 34, 30));
            ctx.FillCircle(P(b, x, 0.1f), W(b, 0.16f), new Color(34, 84, 58));
            ctx.FillCircle(P(b, x + 0.08f, 0.16f), W(b, 0.12f), new Color(44, 100, 64));
        }
        ctx.FillRect(R(b, 0, 0.55f, 1, 0.45f), new Color(70, 110, 64));
        ctx.FillEllipse(P(b, 0.5f, 0.6f), W(b, 0.7f), W(b, 0.12f), new Color(84, 126, 72));
        // The cave: a mound of rock with a dark mouth.
        ctx.FillEllipse(P(b, 0.5f, 0.56f), W(b, 0.42f), W(b, 0.26f), new Color(110, 104, 100));
        ctx.FillEllipse(P(b, 0.42f, 0.5f), W(b, 0.2f), W(b, 0.12f), new Color(130, 124, 118));
        ctx.FillEllipse(P(b, 0.5f, 0.6f), W(b, 0.22f), W(b, 0.16f), new Color(30, 26, 30));
        ctx.FillEllipse(P(b, 0.5f, 0.745f), W(b, 0.64f), W(b, 0.1f), new Color(70, 110, 64));
        // The nest in front of it, with two eggs.
        ctx.FillEllipse(P(b, 0.5f, 0.7f), W(b, 0.2f), W(b, 0.05f), new Color(150, 110, 60));
        for (int i = 0; i < 7; i++)
            ctx.Line(P(b, 0.34f + i * 0.05f, 0.69f), P(b, 0.37f + i * 0.045f, 0.715f), W(b, 0.004f), new Color(200, 160, 90));
        ctx.FillEllipse(P(b, 0.46f, 0.675f), W(b, 0.035f), W(b, 0.045f), new Color(240, 230, 210));
        ctx.FillEllipse(P(b, 0.54f, 0.68f), W(b, 0.032f), W(b, 0.04f), new Color(200, 224, 250));
        // Paw prints on the grass.
        for (int i = 0; i < 4; i++)
        {
            var at = P(b, 0.18f + i * 0.06f, 0.88f - i * 0.05f);
            ctx.FillEllipse(at, W(b, 0.014f), W(b, 0.011f), new Color(50, 80, 46));
            for (int t = -1; t <= 1; t++) ctx.FillCircle(at + new Vector2(W(b, t * 0.012f), -W(b, 0.016f)), W(b, 0.0055f), new Color(50, 80, 46));
        }
        // Mushrooms and fireflies.
        float[] shrooms = [0.78f, 0.86f, 0.12f];
        foreach (var x in shrooms)
        {
            ctx.FillRect(R(b, x - 0.006f, 0.78f, 0.012f, 0.03f), new Color(236, 226, 210));
            ctx.FillSector(P(b, x, 0.785f), W(b, 0.028f), 0, 180, new Color(210, 70, 70));
        }
        for (int i = 0; i < 12; i++)
        {
            var at = P(b, (i * 0.618034f) % 1f, 0.3f + (i * 0.381966f) % 1f * 0.4f);
            ctx.FillCircle(at, W(b, 0.012f), new Color(220, 255, 140, 50));
            ctx.FillCircle(at, W(b, 0.004f), new Color(230, 255, 170));
        }
    }

    // Market: striped stall awnings over crates and barrels, lanterns strung above.
    private static void DrawMarket(DrawContext ctx, RectF b, Color tint)
    {
        Sky(ctx, b, new Color(46, 40, 90), new Color(180, 96, 120), 0.45f);
        ctx.FillGradientRect(R(b, 0, 0.45f, 1, 0.55f), new Color(110, 84, 70), new Color(56, 42, 44));
        // A string of lanterns across the top.
        for (int i = 0; i < 8; i++)
        {
            var a = P(b, i / 7f, 0.2f + MathF.Sin(i * 0.9f) * 0.01f);
            if (i < 7) ctx.Line(a, P(b, (i + 1) / 7f, 0.2f + MathF.Sin((i + 1) * 0.9f) * 0.01f), W(b, 0.003f), new Color(40, 30, 40));
            ctx.FillCircle(a + new Vector2(0, W(b, 0.02f)), W(b, 0.03f), new Color(255, 190, 90, 50));
            ctx.FillRoundedRect(new RectF(a.X - W(b, 0.012f), a.Y + W(b, 0.005f), W(b, 0.024f), W(b, 0.03f)), W(b, 0.008f),
                i % 2 == 0 ? new Color(255, 120, 90) : new Color(255, 200, 100));
        }
        // Three stalls.
        var stripes = new[] { (new Color(210, 70, 70), new Color(245, 230, 210)), (new Color(70, 130, 200), new Color(240, 236, 220)), (new Color(90, 160, 90), new Color(246, 232, 200)) };
        for (int s = 0; s < 3; s++)
        {
            float x = 0.03f + s * 0.33f, w = 0.28f, top = 0.34f + (s == 1 ? 0.04f : 0f);
            var wood = new Color(110, 74, 50);
            ctx.FillRect(R(b, x + 0.01f, top, 0.014f, 0.24f), wood);
            ctx.FillRect(R(b, x + w - 0.024f, top, 0.014f, 0.24f), wood);
            ctx.FillRect(R(b, x, top + 0.17f, w, 0.07f), new Color(140, 96, 64));
            ctx.FillRect(R(b, x, top + 0.17f, w, 0.012f), new Color(170, 124, 84));
            var (c1, c2) = stripes[s];
            for (int k = 0; k < 6; k++)
            {
                var stripe = R(b, x + k * w / 6f, top - 0.05f, w / 6f, 0.06f);
                ctx.FillRect(stripe, k % 2 == 0 ? c1 : c2);
                ctx.FillCircle(new Vector2(stripe.Center.X, stripe.Bottom), stripe.Width * 0.5f, k % 2 == 0 ? c1 : c2);
            }
            // Goods on the counter: a coin pile, a gem and a potion.
            ctx.FillEllipse(P(b, x + 0.07f, top + 0.165f), W(b, 0.035f), W(b, 0.015f), new Color(255, 200, 70));
            ctx.FillCircle(P(b, x + 0.07f, top + 0.155f), W(b, 0.018f), new Color(255, 214, 100));
            ctx.FillTriangle(P(b, x + 0.13f, top + 0.168f), P(b, x + 0.17f, top + 0.168f), P(b, x + 0.15f, top + 0.13f), new Color(90, 210, 255));
            ctx.FillCircle(P(b, x + 0.22f, top + 0.15f), W(b, 0.02f), new Color(200, 120, 255));
            ctx.FillRect(R(b, x + 0.215f, top + 0.12f, 0.01f, 0.02f), new Color(200, 190, 220));
        }
        // Crates and barrels in front.
        for (int i = 0; i < 4; i++)
        {
            var crate = R(b, 0.05f + i * 0.26f, 0.68f + (i % 2) * 0.05f, 0.12f, 0.08f);
            ctx.FillRect(crate, new Color(150, 104, 64));
            ctx.StrokeRect(crate, W(b, 0.006f), new Color(100, 66, 40));
            ctx.Line(new Vector2(crate.X, crate.Y), new Vector2(crate.Right, crate.Bottom), W(b, 0.006f), new Color(100, 66, 40));
            var barrel = P(b, 0.2f + i * 0.26f, 0.77f + (i % 2) * 0.04f);
            ctx.FillEllipse(barrel, W(b, 0.04f), W(b, 0.055f), new Color(130, 84, 50));
            ctx.FillRect(new RectF(barrel.X - W(b, 0.04f), barrel.Y - W(b, 0.02f), W(b, 0.08f), W(b, 0.008f)), new Color(70, 60, 60));
            ctx.FillRect(new RectF(barrel.X - W(b, 0.04f), barrel.Y + W(b, 0.02f), W(b, 0.08f), W(b, 0.008f)), new Color(70, 60, 60));
        }
    }
}
