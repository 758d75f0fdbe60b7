/// <summary>The plates, bars and small pictures the challenge panels of the battle HUD are made of.</summary>
public static class ModePanelLook
{
    /// <summary>Writes a text and shows its plate.</summary>
    public static void Write(UILabel? label, string text)
    {
        // A panel without this label passes null, and nothing happens.
        if (label == null) return;
        label.Text = text;
        // Only the direct parent is switched on. For a label from Plate that is the plate itself;
        // for one from Bar it is the track inside the frame, so the frame's own visibility stays
        // with whoever holds the entity Bar returned.
        label.Transform.Parent?.Entity.SetActive(true);
    }

    /// <summary>A plate's width (room for "Gelombang: 1/10" beside its picture); a pair of plates stands PAIR_X either side of the middle.</summary>
    public const float PLATE_WIDTH = 300f;
    /// <summary>
    /// Two plates at -160 and +160 have their centres 320 apart, so with a width of 300 they keep a
    /// gap of 20. A PLATE_WIDTH above 320 would make them overlap.
    /// </summary>
    public const float PAIR_X = 160f;

    /// <summary>A small plate at the top with its picture on the left and a text.</summary>
    public static Entity Plate(UIRect parent, string name, float x, float y, UISprite picture, out UILabel text, out UIImage icon)
    {
        var plate = UI.Panel(parent, name, UITheme.Panel.WithAlpha(0.8f), 30);
        plate.BorderColor = Color.Black.WithAlpha(0.4f);
        plate.BorderWidth = 3f;
        // The plate and its icon let touches through, so a panel over the field does not swallow
        // input meant for what lies under it.
        plate.CatchesPointer = false;
        plate.Rect.Place(Anchor.Top, x, y, PLATE_WIDTH, 76);
        icon = UI.Image(plate.Rect, "Icon", Color.White);
        icon.Sprite = picture;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 12, 0, 58, 58);
        text = Text(plate.Rect, "Text", 46, UITheme.Text);
        // The icon ends at 12 + 58 = 70 from the left, so a left inset of 76 keeps the text 6
        // clear of it. With 14 on the right, 210 of the 300 units are left for the text.
        text.Rect.Stretch(76, 4, 14, 6);
        return plate.Entity;
    }

    /// <summary>A wide bar at the top, filled from the left, with its picture at the left end and a text over it.</summary>
    public static Entity Bar(UIRect parent, string name, float y, UISprite picture, Color fill, out UIImage bar, out UILabel text)
    {
        var frame = UI.Panel(parent, name, UITheme.PanelDeep.WithAlpha(0.88f), 26);
        frame.BorderColor = UITheme.Title.WithAlpha(0.7f);
        frame.BorderWidth = 4f;
        frame.CatchesPointer = false;
        // Long enough that its count sits well inside the track, clear of the bar's rounded end.
        frame.Rect.Place(Anchor.Top, 20, y, 600, 64);
        // The track starts 48 in from the frame's left end, leaving that end to the picture. It
        // parents both the fill and the text, so their insets are measured from the track and not
        // from the frame.
        var track = UI.Panel(frame.Rect, "Track", Color.Black.WithAlpha(0.45f), 18);
        track.CatchesPointer = false;
        track.Rect.Stretch(48, 10, 12, 10);
        bar = UI.Image(track.Rect, "Fill", fill);
        // Horizontal fill lets the owner show progress by changing FillAmount alone; the rectangle
        // keeps its size. The bar starts full.
        bar.Fill = ImageFill.Horizontal;
        bar.FillAmount = 1f;
        bar.CatchesPointer = false;
        bar.Rect.Stretch(0, 0, 0, 0);
        var icon = UI.Image(frame.Rect, "Icon", Color.White);
        icon.Sprite = picture;
        icon.CatchesPointer = false;
        // The picture is larger than the frame on purpose: 84 against a height of 64, starting 26
        // outside the left edge. It ends at 58, covering the first 10 units of the track, and must
        // be made after the track to lie over it.
        icon.Rect.Place(Anchor.Left, -26, 0, 84, 84);
        text = Text(track.Rect, "Text", 38, UITheme.Text);
        // The left inset of 24 counts from the track, so the text begins 72 into the frame, 14
        // past the picture's edge.
        text.Rect.Stretch(24, 2, 36, 2);
        return frame.Entity;
    }

    /// <summary>
    /// The shared label style of plates and bars. Wrap is off and BestFit on, so a longer text is
    /// fitted to its rectangle on one line instead of breaking into a second one.
    /// </summary>
    private static UILabel Text(UIRect parent, string name, float size, Color color)
    {
        var label = UI.Label(parent, name, "", size, color);
        label.OutlineColor = UITheme.Outline;
        label.OutlineWidth = 0.14f;
        label.Wrap = false;
        label.BestFit = true;
        return label;
    }

    // Pictures ---------------------------------------------------------------------------------------------

    private static Vector2 P(RectF b, float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);

    /// <summary>
    /// Like the other pictures here, this is a drawing routine, not a bitmap: b is the box to fill,
    /// and c is multiplied into each colour so that the image's tint and alpha carry through.
    /// Positions and radii are fractions of the box, so the picture scales with it. Radii use the
    /// width alone, which suits a square box.
    /// </summary>
    public static readonly UISprite Clock = new("mode-clock", new Vector2(72, 72), (ctx, b, c) =>
    {
        var centre = b.Center;
        float r = b.Width * 0.44f;
        ctx.FillCircle(centre, r, UITheme.Title * c);
        // The smaller dark disc leaves a rim of 0.22 r; in a box 72 wide, r is 31.7 and the rim
        // about 7.
        ctx.FillCircle(centre, r * 0.78f, new Color(30, 36, 58) * c);
        // Y grows downward, so the negative offset points this hand up; the next one points right,
        // making three o'clock.
        ctx.Line(centre, centre + new Vector2(0, -r * 0.6f), r * 0.16f, Color.White * c);
        ctx.Line(centre, centre + new Vector2(r * 0.45f, 0), r * 0.16f, Color.White * c);
    });

    public static readonly UISprite Coin = new("mode-coin", new Vector2(72, 72), (ctx, b, c) =>
    {
        ctx.FillCircle(b.Center, b.Width * 0.44f, new Color(196, 122, 20) * c);
        ctx.FillCircle(b.Center, b.Width * 0.36f, new Color(255, 214, 72) * c);
        // The bar is centred by its numbers: 0.44 + 0.12 / 2 and 0.28 + 0.44 / 2 both give 0.5.
        // Its corner radius of 3 is a fixed length and does not scale with the box.
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.44f, b.Y + b.Height * 0.28f, b.Width * 0.12f, b.Height * 0.44f), 3f, new Color(214, 150, 30) * c);
        ctx.FillCircle(P(b, 0.36f, 0.32f), b.Width * 0.07f, new Color(255, 248, 210) * c);
    });

    public static readonly UISprite HyenaHead = new("mode-hyena", new Vector2(96, 96), (ctx, b, c) =>
    {
        var fur = new Color(184, 134, 74) * c;
        var dark = new Color(90, 58, 30) * c;
        // Shapes are painted in order, later over earlier. The ears come first so that the head
        // covers their inner corners; the muzzle, nose, eyes and spots must follow the head.
        ctx.FillPolygon(new[] { P(b, 0.2f, 0.42f), P(b, 0.26f, 0.08f), P(b, 0.44f, 0.32f) }, dark);
        ctx.FillPolygon(new[] { P(b, 0.8f, 0.42f), P(b, 0.74f, 0.08f), P(b, 0.56f, 0.32f) }, dark);
        ctx.FillCircle(P(b, 0.5f, 0.5f), b.Width * 0.32f, fur);
        ctx.FillEllipse(P(b, 0.5f, 0.7f), b.Width * 0.2f, b.Height * 0.14f, new Color(217, 176, 122) * c);
        ctx.FillCircle(P(b, 0.5f, 0.64f), b.Width * 0.06f, new Color(42, 20, 6) * c);
        ctx.FillCircle(P(b, 0.38f, 0.46f), b.Width * 0.05f, new Color(42, 20, 6) * c);
        ctx.FillCircle(P(b, 0.62f, 0.46f), b.Width * 0.05f, new Color(42, 20, 6) * c);
        ctx.FillCircle(P(b, 0.36f, 0.36f), b.Width * 0.04f, dark);
        ctx.FillCircle(P(b, 0.6f, 0.32f), b.Width * 0.04f, dark);
    });

    public static readonly UISprite Gem = new("mode-gem", new Vector2(72, 72), (ctx, b, c) =>
    {
        ctx.FillPolygon(new[] { P(b, 0.22f, 0.36f), P(b, 0.36f, 0.16f), P(b, 0.64f, 0.16f), P(b, 0.78f, 0.36f), P(b, 0.5f, 0.86f) }, new Color(64, 170, 240) * c);
        // The paler facet lies wholly inside the darker outline, which stays visible around it as
        // an edge.
        ctx.FillPolygon(new[] { P(b, 0.36f, 0.36f), P(b, 0.42f, 0.2f), P(b, 0.58f, 0.2f), P(b, 0.64f, 0.36f), P(b, 0.5f, 0.74f) }, new Color(150, 220, 255) * c);
        ctx.FillCircle(P(b, 0.42f, 0.28f), b.Width * 0.05f, Color.White * c);
    });

    public static readonly UISprite Skull = new("mode-wave", new Vector2(72, 72), (ctx, b, c) =>
    {
        var bone = new Color(236, 232, 220) * c;
        var dark = new Color(30, 36, 58) * c;
        ctx.FillCircle(P(b, 0.5f, 0.42f), b.Width * 0.36f, bone);
        // The jaw starts at 0.56 of the height while the round skull reaches down to 0.42 + 0.36 =
        // 0.78, so the two overlap and read as one shape.
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.3f, b.Y + b.Height * 0.56f, b.Width * 0.4f, b.Height * 0.3f), 6f, bone);
        ctx.FillCircle(P(b, 0.36f, 0.44f), b.Width * 0.1f, dark);
        ctx.FillCircle(P(b, 0.64f, 0.44f), b.Width * 0.1f, dark);
    });

    public static readonly UISprite Tower = new("mode-tower", new Vector2(96, 96), (ctx, b, c) =>
    {
        var stone = new Color(150, 140, 190) * c;
        var shade = new Color(96, 86, 140) * c;
        ctx.FillRect(new RectF(b.X + b.Width * 0.3f, b.Y + b.Height * 0.3f, b.Width * 0.4f, b.Height * 0.6f), stone);
        // Three battlements with left edges at 0.26, 0.43 and 0.60, each 0.14 wide, so gaps of
        // 0.03 remain. They span 0.26 to 0.74 and overhang the body (0.3 to 0.7) by 0.04 on each
        // side. Their bottom at 0.32 dips below the body's top at 0.3, so no seam shows.
        for (int i = 0; i < 3; i++)
            ctx.FillRect(new RectF(b.X + b.Width * (0.26f + i * 0.17f), b.Y + b.Height * 0.18f, b.Width * 0.14f, b.Height * 0.14f), stone);
        // The door ends at 0.66 + 0.24 = 0.9, exactly the foot of the body.
        ctx.FillRect(new RectF(b.X + b.Width * 0.44f, b.Y + b.Height * 0.66f, b.Width * 0.12f, b.Height * 0.24f), shade);
        ctx.FillPolygon(new[] { P(b, 0.5f, 0.36f), P(b, 0.58f, 0.46f), P(b, 0.5f, 0.56f), P(b, 0.42f, 0.46f) }, new Color(120, 220, 255) * c);
    });

    /// <summary>A horned skull: the boss of a challenge.</summary>
    public static readonly UISprite BossSkull = new("mode-boss", new Vector2(96, 96), (ctx, b, c) =>
    {
        var bone = new Color(236, 226, 210) * c;
        var horn = new Color(150, 40, 36) * c;
        var dark = new Color(40, 14, 18) * c;
        // The horns go first so that the skull hides where they join it.
        ctx.FillPolygon(new[] { P(b, 0.22f, 0.42f), P(b, 0.08f, 0.1f), P(b, 0.36f, 0.3f) }, horn);
        ctx.FillPolygon(new[] { P(b, 0.78f, 0.42f), P(b, 0.92f, 0.1f), P(b, 0.64f, 0.3f) }, horn);
        ctx.FillCircle(P(b, 0.5f, 0.46f), b.Width * 0.32f, bone);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.32f, b.Y + b.Height * 0.6f, b.Width * 0.36f, b.Height * 0.26f), 6f, bone);
        ctx.FillCircle(P(b, 0.38f, 0.46f), b.Width * 0.09f, dark);
        ctx.FillCircle(P(b, 0.62f, 0.46f), b.Width * 0.09f, dark);
        // The glowing pupils share the centres of the dark sockets and must be drawn after them,
        // or the sockets would cover them.
        ctx.FillCircle(P(b, 0.38f, 0.46f), b.Width * 0.035f, new Color(255, 90, 60) * c);
        ctx.FillCircle(P(b, 0.62f, 0.46f), b.Width * 0.035f, new Color(255, 90, 60) * c);
    });

    /// <summary>A flame: the world boss's rage.</summary>
    public static readonly UISprite Rage = new("mode-rage", new Vector2(72, 72), (ctx, b, c) =>
    {
        ctx.FillPolygon(new[] { P(b, 0.5f, 0.06f), P(b, 0.8f, 0.5f), P(b, 0.72f, 0.86f), P(b, 0.28f, 0.86f), P(b, 0.2f, 0.5f) }, new Color(232, 70, 30) * c);
        // The inner flame stays within the outer one on each side, and its foot at 0.84 stops just
        // above the outer foot at 0.86, leaving a thin red edge.
        ctx.FillPolygon(new[] { P(b, 0.5f, 0.36f), P(b, 0.66f, 0.62f), P(b, 0.6f, 0.84f), P(b, 0.4f, 0.84f), P(b, 0.34f, 0.62f) }, new Color(255, 200, 70) * c);
    });
}
