/*
 * Turns a hero's portrait description into a picture built from flat shapes. The avatar properties
 * look up a cached sprite and call Create on a miss; Create reports bad words, resolves the
 * colours once and hands the sprite a callback that runs the private Draw. Draw fits a square into
 * the given box and paints strictly from back to front, because later shapes simply cover earlier
 * ones. The helpers share one coordinate scheme: P maps shares of the square to points, r is the
 * head's radius, y grows downwards, and T applies the tint. Angles passed to sectors and arcs are
 * degrees, so 180 to 360 is the upper half.
 */
using System.Runtime.CompilerServices;

/// <summary>
/// Draws a hero's head-and-shoulders portrait from its <see cref="HeroPortraitData"/> at any size: the faction's
/// colour behind, the weapon glyph over the shoulder, then shoulders, head, hair, face and head gear. Shapes are
/// few and bold so a face still reads at the size of a list cell on a phone.
/// </summary>
public static class HeroPortrait
{
    // Each record's portraits are drawn once and kept as long as the record.
    private static readonly ConditionalWeakTable<HeroData, UISprite> avatars = new();
    /// <summary>
    /// A second table is needed because both forms have the same key, the hero. Keys match by
    /// reference, not by equal content, so two equal records still get a sprite each.
    /// </summary>
    private static readonly ConditionalWeakTable<HeroData, UISprite> roundAvatars = new();

    /// <summary>Forgets the drawn portraits (a new run draws its own).</summary>
    public static void ResetCache()
    {
        // Only the table entries go. A sprite already handed out still draws, since its callback
        // holds its own look and colours; the next read of avatar builds a new one.
        avatars.Clear();
        roundAvatars.Clear();
    }

    /// <summary>
    /// These read as properties of the hero, but the first read does the work of Create, including
    /// its error logging. Later reads return the same sprite, so changes to the hero's description
    /// stay unseen until ResetCache.
    /// </summary>
    extension(HeroData hero)
    {
        /// <summary>The hero's portrait, drawn from its portrait description.</summary>
        public UISprite avatar => avatars.GetValue(hero, h => HeroPortrait.Create(h));

        /// <summary>The same portrait as a disc, for round avatar frames.</summary>
        public UISprite avatarRound => roundAvatars.GetValue(hero, h => HeroPortrait.Create(h, round: true));
    }

    /// <summary>
    /// The size the sprites declare. The shapes are worked out from the box passed at draw time, so
    /// this does not limit how large a portrait can be drawn.
    /// </summary>
    public const float NATIVE_SIZE = 128f;
    /// <summary>The head's centre and radius, as shares of the (square) portrait's side: the chin is at their sum.</summary>
    public const float HEAD_Y = 0.46f;
    /// <summary>
    /// With HEAD_Y this puts the chin at 0.66 of the side. The neck (0.6 to 0.74), the shoulders
    /// and the weapons use fixed shares of their own, so moving or resizing the head means
    /// adjusting them too.
    /// </summary>
    public const float HEAD_RADIUS = 0.2f;

    /// <summary>
    /// The colour for a faction type that FactionColor has no case for.
    /// </summary>
    private static readonly Color Slate = new(72, 84, 104);

    /// <summary>The words each part of a description may use.</summary>
    public static readonly string[] Heads = ["none", "helmet", "hood", "horns", "crown", "ears", "cap", "band"];
    /// <summary>
    /// These lists serve only the check in Problems; the drawing switches compare against literals.
    /// A new word therefore needs an entry here, in lower case because Word lowers its input, and a
    /// case in the drawing code.
    /// </summary>
    public static readonly string[] Hairs = ["short", "long", "spiky", "bun", "mane", "bald"];
    /// <summary>
    /// "visor" depends on the head gear: its eyes are painted by HeadGear, under "helmet" and
    /// "hood" only.
    /// </summary>
    public static readonly string[] Faces = ["calm", "fierce", "grin", "visor", "mask", "beast"];
    /// <summary>
    /// "shield" and "claws" are painted last, in front of the figure; the others go behind it. Draw
    /// makes that choice, so a new front weapon must be named there as well.
    /// </summary>
    public static readonly string[] Weapons = ["none", "sword", "axe", "spear", "bow", "staff", "dagger", "hammer", "shield", "claws"];

    /// <summary>The picture shown where a player's avatar names no hero: a plain silhouette.</summary>
    public static readonly UISprite DefaultAvatar = new("portrait-default", new Vector2(NATIVE_SIZE, NATIVE_SIZE), DrawDefault);

    /// <summary>
    /// A new sprite of the hero's portrait; a hero without a description gets a plain face in its faction's colour.
    /// The round form fits a round frame: a disc, the figure drawn a little smaller inside it.
    /// </summary>
    public static UISprite Create(HeroData hero, bool round = false)
    {
        var data = hero.portrait ?? new HeroPortraitData();
        // Problems are logged but do not stop the portrait. Because the sprite is cached, avatar
        // and avatarRound each log them once per hero until the cache is reset.
        foreach (var problem in Problems(data)) DebugCustom.LogError($"[HeroPortrait] {hero.id}: {problem}");
        // The faction record's colour wins; the built-in colour for the type is used when there is
        // no such record.
        var faction = hero.factionData?.color ?? FactionColor(hero.factionType);
        // Colours and words are resolved here, outside the callback, so redrawing does not parse
        // the description again.
        var colors = FigureColors.Resolve(data.palette ?? new FigurePalette(), null);
        var look = Parse(data);
        // The name carries the form as well as the id, so the square and round sprites of one hero
        // have different names.
        return new UISprite((round ? "portrait-round-" : "portrait-") + hero.id, new Vector2(NATIVE_SIZE, NATIVE_SIZE),
            (ctx, box, tint) => Draw(ctx, box, look, colors, faction, tint, round));
    }

    /// <summary>What a description gets wrong: words outside the lists and colours that are not "#RRGGBB". An unknown word draws as plain.</summary>
    public static List<string> Problems(HeroPortraitData data)
    {
        var problems = new List<string>();
        void Check(string part, string? word, string[] words)
        {
            // The comparison uses the normalised word, so " Sword " passes, while the message
            // quotes the text as written. A null word becomes an empty one and is reported, as the
            // lists have no empty entry.
            if (!words.Contains(Word(word))) problems.Add($"{part} '{word}' is not one of {string.Join(", ", words)}");
        }
        Check("head", data.head, Heads);
        Check("hair", data.hair, Hairs);
        Check("face", data.face, Faces);
        Check("weapon", data.weapon, Weapons);
        var p = data.palette ?? new FigurePalette();
        foreach (var (name, value) in new[] { ("body", p.body), ("trim", p.trim), ("skin", p.skin), ("head", p.head), ("weapon", p.weapon), ("eye", p.eye), ("outline", p.outline) })
        {
            // A blank colour counts as not set and is no problem; only text that is present and
            // fails to parse is reported.
            if (!string.IsNullOrWhiteSpace(value) && !Color.TryParseHex(value.Trim(), out _)) problems.Add($"palette {name} '{value}' is not a colour");
        }
        return problems;
    }

    /// <summary>
    /// Draws a portrait into a square box (or, <paramref name="round"/>, a disc filling it); the tint multiplies
    /// every colour (white for full colour, alpha to dim).
    /// </summary>
    public static void Draw(DrawContext ctx, RectF box, HeroPortraitData data, Color factionColor, Color tint, bool round = false) =>
        Draw(ctx, box, Parse(data), FigureColors.Resolve(data.palette ?? new FigurePalette(), null), factionColor, tint, round);

    /// <summary>A stand-in faction colour for a faction with no record.</summary>
    public static Color FactionColor(FactionType faction) => faction switch
    {
        FactionType.Human => new Color(79, 142, 247),
        FactionType.Nature => new Color(92, 193, 82),
        FactionType.Beast => new Color(224, 129, 58),
        FactionType.Dark => new Color(155, 93, 229),
        FactionType.Light => new Color(245, 213, 71),
        _ => Slate,
    };

    /// <summary>
    /// Holds the four words already normalised by Parse, which is what lets the drawing code
    /// compare them with plain lower-case literals.
    /// </summary>
    private readonly record struct Look(string head, string hair, string face, string weapon);

    private static Look Parse(HeroPortraitData data) =>
        new(Word(data.head), Word(data.hair), Word(data.face), Word(data.weapon));

    /// <summary>
    /// Lowering is culture-invariant on purpose: under Turkish rules "SPIKY" would get a dotless i
    /// and match nothing.
    /// </summary>
    private static string Word(string? s) => (s ?? "").Trim().ToLowerInvariant();

    // The round form's figure is this share of the disc, lowered so the shoulders meet its rim.
    private const float ROUND_SCALE = 0.8f;
    /// <summary>
    /// For a disc 100 wide the figure's square is 80 wide and runs from 16 to 96 down the disc,
    /// instead of 10 to 90.
    /// </summary>
    private const float ROUND_DROP = 0.06f;

    private static void Draw(DrawContext ctx, RectF outer, Look look, FigureColors colors, Color faction, Color tint, bool round)
    {
        // Square, centred in whatever box the image gives.
        float size = MathF.Min(outer.Width, outer.Height);
        // A box 200 wide and 100 high gives a square of 100 that starts 50 in from the left, so
        // the portrait is never stretched.
        var b = new RectF(outer.Center.X - size / 2, outer.Center.Y - size / 2, size, size);
        // Colours must pass through this before they reach the context; a shape drawn without it
        // would stay bright while the rest of the portrait is dimmed.
        Color T(Color c) => c * tint;
        Vector2? discCentre = null;
        float discRadius = 0f;
        if (round)
        {
            RoundBackground(ctx, b, faction, T);
            // Taken before b is replaced by the smaller, lowered figure square: the shoulders must
            // be cut to the whole disc, not to the figure's box.
            discCentre = b.Center;
            // Slightly less than the disc's half width of 0.5, which leaves a thin ring of
            // background outside the shoulders.
            discRadius = size * 0.48f;
            float inner = size * ROUND_SCALE;
            b = new RectF(b.Center.X - inner / 2, b.Center.Y - inner / 2 + size * ROUND_DROP, inner, inner);
        }
        else Background(ctx, b, faction, T);
        // From here on u and P refer to the figure's square, so the same shares work for both
        // forms; in the round form u is 0.8 of the disc's width.
        float u = b.Width;
        Vector2 P(float x, float y) => new(b.X + x * u, b.Y + y * u);

        bool shieldInFront = look.weapon is "shield" or "claws";
        // Painted before the figure, so the shoulders, hair and head hide the lower end of the
        // handle.
        if (!shieldInFront) Weapon(ctx, look.weapon, colors, P, u, T);

        var headCentre = P(0.5f, HEAD_Y);
        float r = HEAD_RADIUS * u;
        // Long hair, the mane and the back of the hood must come before the shoulders and head, or
        // they would cover the face and chest.
        HairBehind(ctx, look, colors, headCentre, r, P, u, T);
        Shoulders(ctx, colors, faction, P, u, T, discCentre, discRadius);
        // Neck.
        ctx.FillRect(new RectF(b.X + 0.44f * u, b.Y + 0.6f * u, 0.12f * u, 0.14f * u), T(Shade(colors.Skin, 0.18f)));

        bool beast = look.face == "beast";
        // Round ears at the sides of the head. Pointed ears replace them, a hood hides them, and a
        // beast has none here. Both outlines and fills precede the head, which covers their inner
        // halves.
        if (look.head != "ears" && look.head != "hood" && !beast)
        {
            ctx.FillCircle(headCentre + new Vector2(-r * 0.98f, r * 0.12f), r * 0.24f, T(colors.Outline));
            ctx.FillCircle(headCentre + new Vector2(r * 0.98f, r * 0.12f), r * 0.24f, T(colors.Outline));
            ctx.FillCircle(headCentre + new Vector2(-r * 0.98f, r * 0.12f), r * 0.17f, T(colors.Skin));
            ctx.FillCircle(headCentre + new Vector2(r * 0.98f, r * 0.12f), r * 0.17f, T(colors.Skin));
        }
        if (look.head == "ears") Ears(ctx, colors, headCentre, r, beast, T);
        // Outlines are made by painting a slightly larger shape in the outline colour first. Here
        // 0.018 of the side is 0.09 of the head's radius.
        ctx.FillCircle(headCentre, r + 0.018f * u, T(colors.Outline));
        ctx.FillCircle(headCentre, r, T(colors.Skin));
        // A little shade on the lower side gives the head some form.
        ctx.FillSector(headCentre, r, 20f, 160f, T(Shade(colors.Skin, 0.08f)));
        // Skin is painted back over most of the shaded sector. The ellipse ends at 0.96 of the
        // radius below the centre, so only a thin crescent of shade is left along the jaw.
        ctx.FillEllipse(headCentre + new Vector2(0, r * 0.1f), r * 0.92f, r * 0.86f, T(colors.Skin));

        // The order matters: the fringe hangs down to 0.3 r below the head's centre and the eyes
        // sit at 0.12 r, so the face must follow the hair. Head gear comes after both, as a visor
        // has to cover the face.
        HairTop(ctx, look, colors, headCentre, r, T);
        Face(ctx, look, colors, headCentre, r, u, T);
        HeadGear(ctx, look, colors, headCentre, r, u, T);
        if (shieldInFront) Weapon(ctx, look.weapon, colors, P, u, T);
    }

    private static void Background(DrawContext ctx, RectF b, Color faction, Func<Color, Color> T)
    {
        float u = b.Width;
        ctx.FillRoundedGradientRect(b, 0.14f * u, T(Color.Lerp(faction, Color.White, 0.12f)), T(Color.Lerp(faction, Color.Black, 0.6f)));
        // A soft light behind the head and a few rays so the figure stands out from the frame.
        var glow = b.Center + new Vector2(0, -0.06f * u);
        // Eight rays 45 degrees apart, each 16 wide: 10 to 26, 55 to 71 and so on, with gaps of 29
        // degrees between them.
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f + 10f;
            ctx.FillSector(glow, 0.43f * u, a, a + 16f, T(Color.White.WithAlpha(0.07f)));
        }
        ctx.FillCircle(glow, 0.34f * u, T(Color.Lerp(faction, Color.White, 0.45f).WithAlpha(0.35f)));
    }

    private static void RoundBackground(DrawContext ctx, RectF b, Color faction, Func<Color, Color> T)
    {
        float r = b.Width * 0.5f;
        ctx.FillCircle(b.Center, r, T(Color.Lerp(faction, Color.Black, 0.6f)));
        // The inner discs are shifted up for light from above, yet stay inside the rim: this one
        // reaches 0.08 + 0.9 = 0.98 r at the top, the next 0.16 + 0.72 = 0.88 r.
        ctx.FillCircle(b.Center + new Vector2(0, -r * 0.08f), r * 0.9f, T(Color.Lerp(faction, Color.Black, 0.25f)));
        ctx.FillCircle(b.Center + new Vector2(0, -r * 0.16f), r * 0.72f, T(Color.Lerp(faction, Color.White, 0.12f)));
        ctx.FillCircle(b.Center + new Vector2(0, -r * 0.16f), r * 0.5f, T(Color.Lerp(faction, Color.White, 0.45f).WithAlpha(0.4f)));
    }

    // Shoulders: the top half of an ellipse standing on the box's bottom edge; inside a disc, cut to the disc.
    private static void Shoulders(DrawContext ctx, FigureColors colors, Color faction, Func<float, float, Vector2> P, float u, Func<Color, Color> T,
        Vector2? discCentre, float discRadius)
    {
        // 18 points go over the arc from left to right, then 8 return along the base from right to
        // left. The base points fall strictly between the arc's ends (0.78 down to -0.78 of the
        // half width), so no corner is repeated.
        const int n = 18, bottom = 8;
        Span<Vector2> shape = stackalloc Vector2[n + bottom];
        Span<Vector2> fill = stackalloc Vector2[n + bottom];
        var centre = P(0.5f, 1f);
        for (int i = 0; i < n; i++)
        {
            // Runs from pi to 2 pi, where the sine is negative and so points upwards. Dividing by
            // n - 1 makes the last point land exactly on the right end.
            float a = MathF.PI + MathF.PI * i / (n - 1);
            var dir = new Vector2(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.27f);
            fill[i] = centre + dir * u;
            // The outline point is pushed outwards from the base's centre by a fixed width,
            // whatever the arc's radius is there. The base points get no such push, as they lie on
            // the box's bottom edge.
            shape[i] = fill[i] + Vector2.Normalize(dir) * 0.018f * u;
        }
        // The bottom edge as points too, so a cut to the disc follows its curve.
        for (int i = 0; i < bottom; i++)
            shape[n + i] = fill[n + i] = centre + new Vector2(0.42f * u * (1f - 2f * (i + 1) / (bottom + 1)), 0);
        if (discCentre is { } c)
        {
            for (int i = 0; i < shape.Length; i++)
            {
                shape[i] = IntoDisc(shape[i], c, discRadius);
                // The fill is cut to a smaller radius than the outline, so a line of outline
                // survives along the rim. For a disc 100 wide, the fill's lower corner lies 33.6
                // across and 46 down from the centre, 57 away, and is pulled in to just under 47.
                fill[i] = IntoDisc(fill[i], c, discRadius - 0.018f * u);
            }
        }
        ctx.FillPolygon(shape, T(colors.Outline));
        ctx.FillPolygon(fill, T(colors.Body));
        // Collar in the hero's trim, a clasp in the faction's colour.
        ctx.FillTriangle(P(0.36f, 0.76f), P(0.64f, 0.76f), P(0.5f, 0.92f), T(colors.Trim));
        // Covers the middle of the trim triangle with shaded neck skin, so the trim is left as a
        // V-shaped collar.
        ctx.FillTriangle(P(0.42f, 0.76f), P(0.58f, 0.76f), P(0.5f, 0.86f), T(Shade(colors.Skin, 0.18f)));
        ctx.FillCircle(P(0.5f, 0.91f), 0.04f * u, T(colors.Outline));
        ctx.FillCircle(P(0.5f, 0.91f), 0.028f * u, T(Color.Lerp(faction, Color.White, 0.25f)));
    }

    private static Vector2 IntoDisc(Vector2 p, Vector2 centre, float radius)
    {
        var d = p - centre;
        float length = d.Length();
        // A point inside stays put; one outside moves straight towards the centre until it meets
        // the circle. A point on the centre takes the first branch, so the division never meets a
        // zero length.
        return length <= radius ? p : centre + d / length * radius;
    }

    private static void HairBehind(DrawContext ctx, Look look, FigureColors colors, Vector2 c, float r, Func<float, float, Vector2> P, float u, Func<Color, Color> T)
    {
        var hair = T(colors.Head);
        var edge = T(colors.Outline);
        switch (look.hair)
        {
            // Reaches from just above the head's centre to 1.55 r below it. Only the back of the
            // hair is drawn here; HairTop adds the dome and the locks in front.
            case "long":
                ctx.FillRoundedRect(new RectF(c.X - r * 1.22f, c.Y - r * 0.2f, r * 2.44f, r * 1.75f), r * 0.5f, edge);
                ctx.FillRoundedRect(new RectF(c.X - r * 1.14f, c.Y - r * 0.2f, r * 2.28f, r * 1.68f), r * 0.45f, hair);
                break;
            case "mane":
                // Fourteen spikes about 25.7 degrees apart. Their tips reach 1.75 r, and their
                // bases, at r, are hidden by the disc of 1.42 r painted next.
                for (int i = 0; i < 14; i++)
                {
                    float a = i * MathF.PI * 2f / 14f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var side = new Vector2(-dir.Y, dir.X);
                    ctx.FillTriangle(c + dir * r * 1.75f, c + side * r * 0.45f + dir * r, c - side * r * 0.45f + dir * r, hair);
                }
                ctx.FillCircle(c, r * 1.42f, hair);
                ctx.FillCircle(c, r * 1.2f, T(Shade(colors.Head, 0.2f)));
                break;
        }
        // Tested apart from the hair, so a hood can go with any hair word; it is painted over long
        // hair or a mane.
        if (look.head == "hood")
        {
            var hood = T(colors.Head);
            ctx.FillCircle(c + new Vector2(0, -r * 0.12f), r * 1.36f, edge);
            ctx.FillCircle(c + new Vector2(0, -r * 0.12f), r * 1.3f, hood);
            // Narrows the hood to a point at 0.86 of the portrait's height. The shoulders, painted
            // later, cover its lower part.
            ctx.FillTriangle(c + new Vector2(-r * 1.3f, 0), c + new Vector2(r * 1.3f, 0), P(0.5f, 0.86f), hood);
            ctx.FillCircle(c + new Vector2(0, r * 0.05f), r * 1.06f, T(Shade(colors.Head, 0.45f)));
        }
        _ = u;
    }

    private static void HairTop(DrawContext ctx, Look look, FigureColors colors, Vector2 c, float r, Func<Color, Color> T)
    {
        // The pattern reads as bald, or a head that is helmet or hood. Those two enclose the dome,
        // so the bun, spikes, fringe and side locks are left out as well.
        if (look.hair == "bald" || look.head is "helmet" or "hood") return;
        var hair = T(colors.Head);
        switch (look.hair)
        {
            case "spiky":
                // Seven spikes from 189 to 351 degrees, 27 apart. Their bases lie at 0.6 r, inside
                // the dome painted after them, so only the outer part shows.
                for (int i = 0; i < 7; i++)
                {
                    float a = MathF.PI * (1.05f + 0.9f * i / 6f);
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var side = new Vector2(-dir.Y, dir.X);
                    ctx.FillTriangle(c + dir * r * 1.5f, c + dir * r * 0.6f + side * r * 0.32f, c + dir * r * 0.6f - side * r * 0.32f, hair);
                }
                break;
            case "bun":
                // Also painted before the dome, which covers the bun's lower edge and makes it sit
                // on the head.
                ctx.FillCircle(c + new Vector2(0, -r * 1.12f), r * 0.4f, T(colors.Outline));
                ctx.FillCircle(c + new Vector2(0, -r * 1.12f), r * 0.33f, hair);
                break;
        }
        // The cap of hair over the crown, and a fringe of three locks over the brow.
        ctx.FillSector(c, r * 1.06f, 180f, 360f, T(colors.Outline));
        ctx.FillSector(c, r * 1.0f, 180f, 360f, hair);
        // Overlaps both the dome's flat lower edge and the tops of the locks, so no line of skin
        // shows between them.
        ctx.FillRect(new RectF(c.X - r, c.Y - r * 0.08f, r * 2f, r * 0.12f), hair);
        for (int i = 0; i < 3; i++)
        {
            // Lock centres at -0.7 r, 0 and 0.7 r. Each is 0.76 r wide, so neighbours overlap by
            // 0.06 r and the fringe has no gaps at its top.
            float x = c.X - r * 0.7f + i * r * 0.7f;
            ctx.FillTriangle(new Vector2(x - r * 0.38f, c.Y - r * 0.02f), new Vector2(x + r * 0.38f, c.Y - r * 0.02f),
                new Vector2(x + r * 0.1f, c.Y + r * 0.3f), hair);
        }
        if (look.hair == "long")
        {
            // The front locks hang over the sides of the face down to r below the centre, joining
            // the long hair behind the head.
            ctx.FillRoundedRect(new RectF(c.X - r * 1.08f, c.Y - r * 0.1f, r * 0.34f, r * 1.1f), r * 0.16f, hair);
            ctx.FillRoundedRect(new RectF(c.X + r * 0.74f, c.Y - r * 0.1f, r * 0.34f, r * 1.1f), r * 0.16f, hair);
        }
    }

    private static void Ears(DrawContext ctx, FigureColors colors, Vector2 c, float r, bool beast, Func<Color, Color> T)
    {
        // Tall pointed ears: an elf's in skin, a beast's in its fur colour with a pale inside.
        var fill = beast ? T(colors.Head) : T(colors.Skin);
        // s is -1 for the left side and 1 for the right; multiplying the x offsets by it mirrors
        // one set of numbers. Eyes, brows and horns use the same device.
        for (int s = -1; s <= 1; s += 2)
        {
            var root = c + new Vector2(s * r * 0.62f, -r * 0.55f);
            // A beast's ear stands up, 0.95 r out and 1.65 r high; the other kind sweeps outwards,
            // 1.55 r out and 0.9 r high.
            var tip = c + new Vector2(s * r * (beast ? 0.95f : 1.55f), -r * (beast ? 1.65f : 0.9f));
            var inner = c + new Vector2(s * r * 0.15f, -r * 0.92f);
            var outer = c + new Vector2(s * r * 1.02f, -r * 0.05f);
            // The outline's tip lies 8 per cent further from the root than the fill's, and its
            // base corners are nudged outwards. The ear's base needs no finish, because the head
            // is painted over it.
            ctx.FillTriangle(root + (tip - root) * 1.08f, inner + new Vector2(-s * r * 0.06f, -r * 0.04f), outer + new Vector2(s * r * 0.06f, 0), T(colors.Outline));
            ctx.FillTriangle(tip, inner, outer, fill);
            ctx.FillTriangle(root + (tip - root) * 0.75f, root + (inner - root) * 0.55f, root + (outer - root) * 0.55f,
                T(Color.Lerp(colors.Skin, Color.White, 0.2f)));
        }
    }

    private static void Face(DrawContext ctx, Look look, FigureColors colors, Vector2 c, float r, float u, Func<Color, Color> T)
    {
        var eye = T(colors.Eye);
        var white = T(new Color(250, 250, 246));
        var line = T(colors.Outline);
        // ex is a distance to either side of the centre line, while ey is an actual y position;
        // Eyes and Brows expect them that way.
        float ex = r * 0.4f, ey = c.Y + r * 0.12f;
        // The floor of 0.5 keeps lines visible in tiny portraits: at a side of 128 the width is
        // about 1.5, but at 24 it would be only 0.29.
        float lineW = MathF.Max(0.012f * u, 0.5f);
        switch (look.face)
        {
            case "visor":
                return; // the helmet's slit is the face; drawn with the helmet
            // The muzzle goes first, since the nose, mouth line and fangs are painted on it. This
            // case returns, so the shared mouth and cheeks below are skipped.
            case "beast":
                ctx.FillEllipse(new Vector2(c.X, c.Y + r * 0.5f), r * 0.56f, r * 0.4f, T(Color.Lerp(colors.Skin, Color.White, 0.35f)));
                Eyes(ctx, c.X, ey - r * 0.06f, ex, r, white, eye, slant: 0.12f);
                ctx.FillTriangle(new Vector2(c.X - r * 0.18f, c.Y + r * 0.34f), new Vector2(c.X + r * 0.18f, c.Y + r * 0.34f),
                    new Vector2(c.X, c.Y + r * 0.52f), line);
                ctx.Line(new Vector2(c.X, c.Y + r * 0.52f), new Vector2(c.X, c.Y + r * 0.66f), lineW, line);
                ctx.FillTriangle(new Vector2(c.X - r * 0.3f, c.Y + r * 0.66f), new Vector2(c.X - r * 0.18f, c.Y + r * 0.66f),
                    new Vector2(c.X - r * 0.24f, c.Y + r * 0.84f), white);
                ctx.FillTriangle(new Vector2(c.X + r * 0.18f, c.Y + r * 0.66f), new Vector2(c.X + r * 0.3f, c.Y + r * 0.66f),
                    new Vector2(c.X + r * 0.24f, c.Y + r * 0.84f), white);
                Brows(ctx, c.X, ey - r * 0.34f, ex, r, lineW * 1.5f, line, 0.14f);
                return;
            // The cloth covers the face from 0.32 r below the centre down, so the case ends after
            // eyes and brows, with no mouth or cheeks.
            case "mask":
                ctx.FillRoundedRect(new RectF(c.X - r * 0.98f, c.Y + r * 0.32f, r * 1.96f, r * 0.66f), r * 0.3f, T(colors.Trim));
                ctx.FillRect(new RectF(c.X - r * 0.98f, c.Y + r * 0.32f, r * 1.96f, r * 0.09f), T(Shade(colors.Trim, 0.3f)));
                Eyes(ctx, c.X, ey - r * 0.04f, ex, r, white, eye, slant: 0.1f);
                Brows(ctx, c.X, ey - r * 0.3f, ex, r, lineW * 1.6f, line, 0.12f);
                return;
        }
        // Reached by "calm", "fierce", "grin" and any unknown word, which all share level eyes; an
        // unknown word then takes the default brows and smile.
        Eyes(ctx, c.X, ey, ex, r, white, eye, slant: 0f);
        float mouthY = c.Y + r * 0.58f;
        switch (look.face)
        {
            case "fierce":
                Brows(ctx, c.X, ey - r * 0.28f, ex, r, lineW * 1.7f, line, 0.16f);
                ctx.Line(new Vector2(c.X - r * 0.2f, mouthY + r * 0.04f), new Vector2(c.X + r * 0.2f, mouthY - r * 0.02f), lineW * 1.2f, line);
                break;
            case "grin":
                Brows(ctx, c.X, ey - r * 0.32f, ex, r, lineW * 1.3f, line, -0.06f);
                // Degrees 10 to 170 are the lower half, so this is an open mouth; the smaller
                // white sector on it leaves a dark edge around the teeth.
                ctx.FillSector(new Vector2(c.X, mouthY - r * 0.06f), r * 0.3f, 10f, 170f, line);
                ctx.FillSector(new Vector2(c.X, mouthY - r * 0.04f), r * 0.22f, 15f, 165f, white);
                break;
            default:
                Brows(ctx, c.X, ey - r * 0.3f, ex, r, lineW * 1.3f, line, 0f);
                ctx.StrokeArc(new Vector2(c.X, mouthY - r * 0.16f), r * 0.2f, 40f, 140f, lineW * 1.2f, line);
                break;
        }
        // Cheeks.
        ctx.FillCircle(new Vector2(c.X - r * 0.62f, c.Y + r * 0.4f), r * 0.12f, T(new Color(240, 120, 110, 90)));
        ctx.FillCircle(new Vector2(c.X + r * 0.62f, c.Y + r * 0.4f), r * 0.12f, T(new Color(240, 120, 110, 90)));
    }

    private static void Eyes(DrawContext ctx, float cx, float y, float dx, float r, Color white, Color pupil, float slant)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            var centre = new Vector2(cx + s * dx, y);
            ctx.FillEllipse(centre, r * 0.19f, r * 0.21f, white);
            // The minus s moves each pupil slightly towards the nose, so the eyes look forward
            // together instead of apart.
            ctx.FillCircle(centre + new Vector2(-s * r * 0.02f, r * 0.03f), r * 0.13f, pupil);
            ctx.FillCircle(centre + new Vector2(-s * r * 0.06f - r * 0.02f, -r * 0.04f), r * 0.045f, white);
            // A slanted eye gets a lid in the pupil's colour, a triangle deepest on the nose side.
            // With a slant of 0.12 its low corner is at -0.24 + 0.36 = 0.12 r below the eye's
            // centre; a slant of 0 draws no lid.
            if (slant != 0f)
                ctx.FillTriangle(centre + new Vector2(-r * 0.24f, -r * 0.24f), centre + new Vector2(r * 0.24f, -r * 0.24f),
                    centre + new Vector2(-s * r * 0.24f, -r * (0.24f - slant * 3f)), pupil);
        }
    }

    // Brows tilt down towards the nose by tilt (a share of the head's radius); a negative tilt raises them.
    private static void Brows(DrawContext ctx, float cx, float y, float dx, float r, float width, Color c, float tilt)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            // Both ends move, in opposite directions, so the whole drop is twice the tilt: 0.16
            // puts the inner end 0.32 r lower than the outer one.
            var outer = new Vector2(cx + s * (dx + r * 0.2f), y - tilt * r);
            var inner = new Vector2(cx + s * (dx - r * 0.16f), y + tilt * r);
            ctx.Line(outer, inner, width, c);
        }
    }

    private static void HeadGear(DrawContext ctx, Look look, FigureColors colors, Vector2 c, float r, float u, Func<Color, Color> T)
    {
        // The palette's head colour serves both hair and head gear, so a cap, helmet or horns
        // match the hair.
        var metal = T(colors.Head);
        var dark = T(colors.Outline);
        var trim = T(colors.Trim);
        // "none", "ears" and unknown words have no case and draw nothing here; pointed ears were
        // already painted behind the head.
        switch (look.head)
        {
            case "helmet":
                ctx.FillSector(c, r * 1.16f, 180f, 360f, dark);
                ctx.FillSector(c, r * 1.1f, 180f, 360f, metal);
                ctx.FillRoundedRect(new RectF(c.X - r * 1.18f, c.Y - r * 0.1f, r * 2.36f, r * 0.3f), r * 0.1f, dark);
                ctx.FillRoundedRect(new RectF(c.X - r * 1.12f, c.Y - r * 0.06f, r * 2.24f, r * 0.22f), r * 0.08f, trim);
                // A crest along the crown and a shine on the dome.
                ctx.FillRoundedRect(new RectF(c.X - r * 0.12f, c.Y - r * 1.36f, r * 0.24f, r * 1.1f), r * 0.1f, trim);
                ctx.FillSector(c + new Vector2(-r * 0.35f, -r * 0.45f), r * 0.3f, 200f, 280f, T(Color.White.WithAlpha(0.35f)));
                // Face drew nothing for a visor, so the plate, slit and eyes are painted here. The
                // eyes are centred in the slit, which runs from 0.18 r to 0.4 r, and must follow
                // it.
                if (look.face == "visor")
                {
                    ctx.FillEllipse(c + new Vector2(0, r * 0.35f), r * 1.0f, r * 0.7f, metal);
                    ctx.FillRoundedRect(new RectF(c.X - r * 0.82f, c.Y + r * 0.18f, r * 1.64f, r * 0.22f), r * 0.1f, dark);
                    ctx.FillCircle(c + new Vector2(-r * 0.36f, r * 0.29f), r * 0.09f, T(colors.Eye));
                    ctx.FillCircle(c + new Vector2(r * 0.36f, r * 0.29f), r * 0.09f, T(colors.Eye));
                    ctx.FillRect(new RectF(c.X - r * 0.06f, c.Y + r * 0.45f, r * 0.12f, r * 0.45f), dark);
                }
                break;
            case "hood":
                // The hood's front rim, stroked over the forehead. Its width is a share of the
                // portrait, not of the head: 0.07 u equals 0.35 r.
                ctx.StrokeArc(c + new Vector2(0, r * 0.04f), r * 1.02f, 190f, 350f, 0.07f * u, T(Shade(colors.Head, 0.15f)));
                if (look.face == "visor")
                {
                    ctx.FillCircle(c + new Vector2(-r * 0.38f, r * 0.18f), r * 0.13f, T(colors.Eye));
                    ctx.FillCircle(c + new Vector2(r * 0.38f, r * 0.18f), r * 0.13f, T(colors.Eye));
                }
                break;
            case "horns":
                // Each horn is two triangles, one from root to bend and one from bend to tip,
                // which together give the curve. The second starts a little to each side of the
                // bend so that the joint has no gap.
                for (int s = -1; s <= 1; s += 2)
                {
                    var root = c + new Vector2(s * r * 0.6f, -r * 0.72f);
                    var bend = c + new Vector2(s * r * 1.35f, -r * 1.05f);
                    var tip = c + new Vector2(s * r * 1.2f, -r * 1.75f);
                    ctx.FillTriangle(root + new Vector2(-s * r * 0.28f, r * 0.08f), root + new Vector2(s * r * 0.3f, r * 0.22f), bend, dark);
                    ctx.FillTriangle(root + new Vector2(-s * r * 0.2f, r * 0.06f), root + new Vector2(s * r * 0.24f, r * 0.16f), bend, metal);
                    ctx.FillTriangle(bend + new Vector2(-s * r * 0.2f, 0), bend + new Vector2(s * r * 0.12f, r * 0.08f), tip, metal);
                }
                break;
            case "crown":
            {
                float top = c.Y - r * 1.45f, bottom = c.Y - r * 0.62f;
                // The outline in order: corner, peak, valley, middle peak, valley, peak, corner.
                // It is only a source of points for the triangles below and is not filled as one
                // polygon.
                Span<Vector2> crown =
                [
                    new(c.X - r * 0.82f, bottom), new(c.X - r * 0.9f, top + r * 0.1f), new(c.X - r * 0.45f, top + r * 0.45f),
                    new(c.X, top - r * 0.05f), new(c.X + r * 0.45f, top + r * 0.45f), new(c.X + r * 0.9f, top + r * 0.1f),
                    new(c.X + r * 0.82f, bottom),
                ];
                // Not convex: the band as a rectangle and each point as a triangle.
                ctx.FillRect(new RectF(c.X - r * 0.86f, top + r * 0.42f, r * 1.72f, bottom - top - r * 0.42f), trim);
                // The valley corner is lowered by 0.1 r so that the triangle runs into the band,
                // which starts at 0.42 r below top; without the overlap a gap could show.
                ctx.FillTriangle(crown[0] + new Vector2(0, -r * 0.3f), crown[1], crown[2] + new Vector2(0, r * 0.1f), trim);
                ctx.FillTriangle(crown[2] + new Vector2(-r * 0.2f, r * 0.1f), crown[3], crown[4] + new Vector2(r * 0.2f, r * 0.1f), trim);
                ctx.FillTriangle(crown[4] + new Vector2(0, r * 0.1f), crown[5], crown[6] + new Vector2(0, -r * 0.3f), trim);
                ctx.FillRect(new RectF(c.X - r * 0.86f, bottom - r * 0.16f, r * 1.72f, r * 0.16f), T(Shade(colors.Trim, 0.3f)));
                ctx.FillCircle(new Vector2(c.X, top + r * 0.62f), r * 0.13f, T(colors.Eye));
                break;
            }
            case "cap":
                ctx.FillSector(c, r * 1.1f, 180f, 360f, dark);
                ctx.FillSector(c, r * 1.04f, 180f, 360f, metal);
                // The brim is moved to the right, from -0.3 r to 1.4 r, so the cap appears turned
                // to that side.
                ctx.FillEllipse(c + new Vector2(r * 0.55f, -r * 0.06f), r * 0.85f, r * 0.2f, T(Shade(colors.Head, 0.3f)));
                ctx.FillCircle(c + new Vector2(0, -r * 1.04f), r * 0.14f, trim);
                break;
            case "band":
                ctx.FillRect(new RectF(c.X - r * 1.0f, c.Y - r * 0.42f, r * 2.0f, r * 0.24f), trim);
                ctx.FillTriangle(c + new Vector2(r * 0.92f, -r * 0.38f), c + new Vector2(r * 1.5f, -r * 0.05f), c + new Vector2(r * 1.3f, r * 0.2f), trim);
                ctx.FillTriangle(c + new Vector2(r * 0.92f, -r * 0.3f), c + new Vector2(r * 1.55f, -r * 0.6f), c + new Vector2(r * 1.45f, -r * 0.3f), trim);
                break;
        }
    }

    // The weapon glyph, big and simple: most rise behind the right shoulder; a shield or claws sit in front at the left.
    private static void Weapon(DrawContext ctx, string weapon, FigureColors colors, Func<float, float, Vector2> P, float u, Func<Color, Color> T)
    {
        var blade = T(colors.Weapon);
        var edge = T(colors.Outline);
        var trim = T(colors.Trim);
        // Handles have no palette entry; they use the weapon's colour darkened by 45 per cent.
        var haft = T(Shade(colors.Weapon, 0.45f));
        float w = 0.07f * u;
        switch (weapon)
        {
            case "sword":
                Stroke(ctx, P(0.66f, 0.66f), P(0.88f, 0.12f), w, blade, edge, u);
                ctx.FillTriangle(P(0.855f, 0.14f), P(0.915f, 0.165f), P(0.91f, 0.06f), blade);
                Stroke(ctx, P(0.58f, 0.56f), P(0.8f, 0.65f), w * 0.7f, trim, edge, u);
                break;
            // A crossed pair: the second three shapes repeat the first with x replaced by 1 - x
            // (0.7 becomes 0.3, 0.86 becomes 0.14). Change both halves together to keep them
            // matching.
            case "dagger":
                Stroke(ctx, P(0.7f, 0.62f), P(0.86f, 0.3f), w * 0.9f, blade, edge, u);
                ctx.FillTriangle(P(0.835f, 0.32f), P(0.9f, 0.35f), P(0.9f, 0.22f), blade);
                Stroke(ctx, P(0.64f, 0.56f), P(0.8f, 0.64f), w * 0.6f, trim, edge, u);
                Stroke(ctx, P(0.3f, 0.62f), P(0.14f, 0.3f), w * 0.9f, blade, edge, u);
                ctx.FillTriangle(P(0.165f, 0.32f), P(0.1f, 0.35f), P(0.1f, 0.22f), blade);
                Stroke(ctx, P(0.36f, 0.56f), P(0.2f, 0.64f), w * 0.6f, trim, edge, u);
                break;
            case "axe":
                Stroke(ctx, P(0.64f, 0.7f), P(0.84f, 0.1f), w * 0.75f, haft, edge, u);
                // 420 is 60 degrees past a full turn, so the head spans 120 degrees facing right.
                // The blade is 2 degrees narrower at each end and a little shorter, which leaves
                // the edge showing.
                ctx.FillSector(P(0.8f, 0.2f), 0.2f * u, 300f, 420f, edge);
                ctx.FillSector(P(0.8f, 0.2f), 0.18f * u, 302f, 418f, blade);
                break;
            case "spear":
                Stroke(ctx, P(0.66f, 0.74f), P(0.86f, 0.14f), w * 0.6f, haft, edge, u);
                ctx.FillTriangle(P(0.82f, 0.18f), P(0.92f, 0.2f), P(0.91f, 0.02f), edge);
                ctx.FillTriangle(P(0.83f, 0.18f), P(0.905f, 0.195f), P(0.9f, 0.05f), blade);
                Stroke(ctx, P(0.8f, 0.22f), P(0.9f, 0.26f), w * 0.5f, trim, edge, u);
                break;
            case "bow":
                ctx.StrokeArc(P(0.62f, 0.4f), 0.3f * u, 285f, 435f, w * 1.1f, edge);
                ctx.StrokeArc(P(0.62f, 0.4f), 0.3f * u, 287f, 433f, w * 0.65f, blade);
                // The string joins the arc's ends: at 75 degrees either way a radius of 0.3 gives
                // 0.078 across and 0.29 up or down, hence x 0.7 and y 0.11 and 0.69. Changing the
                // arc means working these out again.
                ctx.Line(P(0.7f, 0.11f), P(0.7f, 0.69f), 0.012f * u, T(Color.White.WithAlpha(0.8f)));
                break;
            case "staff":
                Stroke(ctx, P(0.7f, 0.76f), P(0.8f, 0.2f), w * 0.65f, haft, edge, u);
                ctx.FillCircle(P(0.81f, 0.16f), 0.12f * u, T(colors.Trim.WithAlpha(0.35f)));
                ctx.FillCircle(P(0.81f, 0.16f), 0.08f * u, edge);
                ctx.FillCircle(P(0.81f, 0.16f), 0.065f * u, trim);
                ctx.FillCircle(P(0.79f, 0.14f), 0.022f * u, T(Color.White.WithAlpha(0.85f)));
                break;
            case "hammer":
                Stroke(ctx, P(0.64f, 0.72f), P(0.82f, 0.16f), w * 0.7f, haft, edge, u);
                // The rectangle takes its corner as separate numbers, so P is called for X and Y.
                // The blade rectangle after it is inset by 0.01 on each side to leave an outline.
                ctx.FillRoundedRect(new RectF(P(0.68f, 0.06f).X, P(0.68f, 0.06f).Y, 0.26f * u, 0.17f * u), 0.03f * u, edge);
                ctx.FillRoundedRect(new RectF(P(0.69f, 0.07f).X, P(0.69f, 0.07f).Y, 0.24f * u, 0.15f * u), 0.025f * u, blade);
                ctx.FillRect(new RectF(P(0.69f, 0.125f).X, P(0.69f, 0.125f).Y, 0.24f * u, 0.04f * u), trim);
                break;
            case "shield":
            {
                Span<Vector2> shield =
                [
                    P(0.04f, 0.62f), P(0.19f, 0.56f), P(0.34f, 0.62f), P(0.33f, 0.8f), P(0.19f, 0.96f), P(0.05f, 0.8f),
                ];
                ctx.FillPolygon(shield, edge);
                // Shrinks the points in place towards the shield's middle, so the edge must
                // already be filled. The first corner goes from (0.04, 0.62) to about (0.061,
                // 0.638).
                for (int i = 0; i < shield.Length; i++) shield[i] = P(0.19f, 0.75f) + (shield[i] - P(0.19f, 0.75f)) * 0.86f;
                ctx.FillPolygon(shield, blade);
                ctx.Line(P(0.19f, 0.63f), P(0.19f, 0.88f), 0.035f * u, trim);
                ctx.Line(P(0.1f, 0.71f), P(0.28f, 0.71f), 0.035f * u, trim);
                break;
            }
            case "claws":
                // Three parallel strokes 0.07 apart, starting near the bottom edge and leaning
                // right as they rise.
                for (int i = 0; i < 3; i++)
                {
                    float dx = i * 0.07f;
                    Stroke(ctx, P(0.08f + dx, 0.96f), P(0.2f + dx, 0.62f), 0.03f * u, blade, edge, u);
                }
                break;
        }
    }

    private static void Stroke(DrawContext ctx, Vector2 a, Vector2 b, float width, Color fill, Color edge, float u)
    {
        // The edge goes first and is 0.03 of the side wider, so half of that shows along each side
        // of the fill.
        ctx.Line(a, b, width + 0.03f * u, edge);
        ctx.Line(a, b, width, fill);
    }

    // A plain silhouette on a slate disc, so it sits in round and square frames alike.
    private static void DrawDefault(DrawContext ctx, RectF outer, Color tint)
    {
        // Matches the callback a sprite expects, and applies the tint to each colour itself
        // because it does not go through Draw.
        float size = MathF.Min(outer.Width, outer.Height);
        var c = outer.Center;
        float r = size * 0.5f;
        ctx.FillCircle(c, r, new Color(44, 52, 68) * tint);
        ctx.FillCircle(c + new Vector2(0, -r * 0.08f), r * 0.88f, new Color(96, 110, 134) * tint);
        var shape = new Color(205, 214, 228) * tint;
        ctx.FillCircle(c + new Vector2(0, -r * 0.2f), r * 0.34f, shape);
        const int n = 16, bottom = 6;
        // Built like the shoulders: 16 points over the arc, then 6 back along the base, so that
        // the cut below can bend the base to the disc.
        Span<Vector2> body = stackalloc Vector2[n + bottom];
        var foot = c + new Vector2(0, r * 0.86f);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI + MathF.PI * i / (n - 1);
            body[i] = foot + new Vector2(MathF.Cos(a) * r * 0.66f, MathF.Sin(a) * r * 0.62f);
        }
        for (int i = 0; i < bottom; i++) body[n + i] = foot + new Vector2(r * 0.66f * (1f - 2f * (i + 1) / (bottom + 1)), 0);
        // Cuts the body to the lighter inner disc, using that disc's raised centre. The lower
        // corners, 0.66 r across and 0.86 r down, move in to about 0.51 r and 0.64 r, leaving the
        // dark rim clear.
        for (int i = 0; i < body.Length; i++) body[i] = IntoDisc(body[i], c + new Vector2(0, -r * 0.08f), r * 0.88f);
        ctx.FillPolygon(body, shape);
    }

    /// <summary>
    /// Mixes towards black by the given share, then restores the original alpha; the mix would
    /// otherwise blend in black's alpha and change how see-through a translucent colour is.
    /// </summary>
    private static Color Shade(Color c, float amount) => Color.Lerp(c, Color.Black, amount) with { A = c.A };
}
