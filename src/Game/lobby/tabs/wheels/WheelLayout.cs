/// <summary>
/// The drawn wheel both wheel screens share: a rim with lamps, eight coloured sectors each carrying its
/// reward and amount, a hub and a pointer at the top. The golden wheel wears gold trim and wine-red sectors.
/// </summary>
public static class WheelLayout
{
    /// <summary>
    /// Build, DrawFace and the SpinWheel made here share this count, so the painted sectors and the
    /// stopping angles stay in step. It should divide 360 evenly, because SpinWheel works out its
    /// angle per item with whole numbers: 8 gives exactly 45 degrees, while 7 would give 51 and
    /// drift further off with each slot.
    /// </summary>
    public const int SLOTS = 8;
    public const float CELL_SCALE = 0.6f;

    /// <summary>
    /// DrawFace alternates the two colours by i % 2 and paints the last two slots in the rare
    /// colour instead, so only slots 0 to 5 use this pair.
    /// </summary>
    private static readonly Color[] luckySectors = [new(62, 106, 206), new(38, 66, 150)];
    private static readonly Color luckyRare = new(132, 76, 210);
    private static readonly Color[] goldenSectors = [new(150, 38, 64), new(92, 22, 50)];
    private static readonly Color goldenRare = new(216, 130, 30);
    private static readonly Color gold = new(255, 206, 84);
    private static readonly Color goldDeep = new(190, 120, 28);
    private static readonly Color silver = new(196, 208, 236);
    private static readonly Color silverDeep = new(96, 110, 152);

    /// <summary>
    /// The lambda fixes the isGolden choice and ignores the tint it is handed, so one DrawFace
    /// paints both wheels from the palettes above.
    /// </summary>
    private static readonly UISprite luckyFace = new("wheel-face-lucky", new Vector2(512, 512), (ctx, b, c) => DrawFace(ctx, b, false));
    private static readonly UISprite goldenFace = new("wheel-face-golden", new Vector2(512, 512), (ctx, b, c) => DrawFace(ctx, b, true));
    private static readonly UISprite pointer = new("wheel-pointer", new Vector2(96, 128), DrawPointer);
    private static readonly UISprite lamps = new("wheel-lamps", new Vector2(512, 512), DrawLamps);

    /// <summary>The wheel of <paramref name="size"/> units across, centred where the parent's top puts it.</summary>
    public static (SpinWheel wheel, CellReward[] cells, UILabel[] quantities) Build(UIRect parent, bool isGolden, float y, float size)
    {
        // The frame itself never turns. Only the "Wheel" rect inside it carries the SpinWheel, so
        // the halo, rim, lamps, hub and pointer are its siblings and stand still while the face
        // and slots rotate.
        var frame = UI.Rect(parent, "Wheel Frame").Place(Anchor.Top, 0, y, size, size);

        var halo = UI.Image(frame, "Halo", (isGolden ? gold : silver).WithAlpha(0.16f), ImageShape.Circle);
        halo.CatchesPointer = false;
        // Negative insets push the halo 26 units past the frame on each side, so it shows around
        // the rim, which fills the frame exactly.
        halo.Rect.Stretch(-26, -26, -26, -26);
        var rim = UI.Image(frame, "Rim", isGolden ? gold : silver, ImageShape.Circle);
        rim.GradientBottom = isGolden ? goldDeep : silverDeep;
        rim.BorderColor = Color.White.WithAlpha(0.7f);
        rim.BorderWidth = 4f;
        rim.ShadowColor = UITheme.Shadow;
        rim.ShadowOffset = new Vector2(0, 16);
        rim.CatchesPointer = false;
        rim.Rect.Stretch();
        var lampRing = UI.Image(frame, "Lamps", Color.White);
        lampRing.Sprite = lamps;
        lampRing.CatchesPointer = false;
        lampRing.Rect.Stretch();

        // The face leaves 7% of the size free on each side for the rim. At size 1000 the face has
        // a radius of 430 and the lamps sit at 482.5, inside the band between 430 and 500.
        float faceSize = size * 0.86f;
        var wheelRect = UI.Rect(frame, "Wheel").Place(Anchor.Center, 0, 0, faceSize, faceSize);
        var face = UI.Image(wheelRect, "Face", Color.White);
        face.Sprite = isGolden ? goldenFace : luckyFace;
        face.CatchesPointer = false;
        face.Rect.Stretch();

        float radius = faceSize / 2f;
        var cells = new CellReward[SLOTS];
        var quantities = new UILabel[SLOTS];
        for (int i = 0; i < SLOTS; i++)
        {
            // Slot i sits i sectors clockwise from the top, so turning the wheel i sectors the other way brings it under the pointer.
            float angle = (-90f + i * 360f / SLOTS) * MathF.PI / 180f;
            // Puts the cell centres between the inner ring at 0.36 of the radius and the outer
            // edge.
            float r = radius * 0.56f;
            var slot = UI.Rect(wheelRect, "Slot " + i)
                .Place(Anchor.Center, MathF.Cos(angle) * r, MathF.Sin(angle) * r, CellReward.SIZE, CellReward.SIZE);
            // Turns the slot so that its own top points away from the hub. Slot 2 sits at the
            // right and is turned by -90; when the wheel turns +90 to bring it to the pointer the
            // two cancel, and the reward stands upright.
            slot.Transform.LocalRotation = -i * 360f / SLOTS;
            var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, slot.Transform)!;
            // Only the cell is scaled, not the slot, so the amount label added to the slot below
            // keeps its full size.
            cell.Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);
            cells[i] = cell;

            var amount = UI.Label(slot, "Amount", "", 46, Color.White);
            amount.OutlineColor = UITheme.Outline;
            amount.OutlineWidth = 0.18f;
            amount.Wrap = false;
            amount.BestFit = true;
            // The offset runs along the slot's turned axis, so it moves the amount outward: 0.56 +
            // 0.30 puts it at 0.86 of the radius, near the edge of its sector.
            amount.Rect.Place(Anchor.Center, 0, -radius * 0.30f, 200, 56);
            quantities[i] = amount;
        }

        var hub = UI.Image(frame, "Hub", isGolden ? gold : silver, ImageShape.Circle);
        hub.GradientBottom = isGolden ? goldDeep : silverDeep;
        hub.BorderColor = Color.White.WithAlpha(0.85f);
        hub.BorderWidth = 5f;
        hub.ShadowColor = UITheme.Shadow;
        hub.ShadowOffset = new Vector2(0, 6);
        hub.CatchesPointer = false;
        // The hub's radius is 0.085 of the size, which covers the inner ends of the sector lines;
        // those start at 0.12 of the face radius, about 0.052 of the size.
        hub.Rect.Place(Anchor.Center, 0, 0, size * 0.17f, size * 0.17f);
        var star = UI.Image(hub.Rect, "Star", isGolden ? new Color(150, 38, 64) : new Color(38, 66, 150));
        star.Sprite = UISprites.Star;
        star.CatchesPointer = false;
        star.Rect.Stretch(size * 0.035f, size * 0.035f, size * 0.035f, size * 0.035f);

        var tip = UI.Image(frame, "Pointer", Color.White);
        tip.Sprite = pointer;
        tip.CatchesPointer = false;
        // The pointer starts above the frame and reaches over the face. At size 1000 it runs from
        // -45 to 115, while the face begins at 70.
        tip.Rect.Place(Anchor.Top, 0, -size * 0.045f, size * 0.12f, size * 0.16f);

        // SpinWheel derives its angle per item from slotCount once, in OnCreated, so a later
        // change to the count would not reach it. Its spinData is still null here, and spin
        // requests are ignored until the caller sets it.
        var wheel = wheelRect.Entity.AddComponent<SpinWheel>(w => w.slotCount = SLOTS);
        return (wheel, cells, quantities);
    }

    /// <summary>Loads each slot's cell with the wheel's reward (not tappable) and moves its amount onto the wheel.</summary>
    public static void LoadSlots(SpinData data, CellReward[] cells, UILabel[] quantities)
    {
        // Index i must mean the same reward here as in SpinWheel, which stops on the index drawn
        // from its spinData. Load the cells from that same data, or the wheel rests on a prize
        // other than the one granted. The quantities array must be at least as long as cells.
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i].Load(data.GetSpinReward(i), false);
            cells[i].txQuantity.Entity.SetActive(false);
            quantities[i].Text = cells[i].txQuantity.Text;
        }
    }

    private static void DrawFace(DrawContext ctx, RectF b, bool isGolden)
    {
        var center = b.Center;
        float radius = MathF.Min(b.Width, b.Height) / 2f;
        var colors = isGolden ? goldenSectors : luckySectors;
        var rare = isGolden ? goldenRare : luckyRare;
        float step = 360f / SLOTS;
        // Holds the centre plus 13 arc points (k from 0 to 12), so its length must change together
        // with the loop bounds. Each sector overwrites the whole buffer.
        Span<Vector2> points = stackalloc Vector2[14];
        for (int i = 0; i < SLOTS; i++)
        {
            // Starts half a sector early so that the sector is centred on its slot: sector 0 runs
            // from -112.5 to -67.5 degrees, around -90, which is the top because y grows
            // downwards.
            float from = -90f + i * step - step / 2f;
            points[0] = center;
            for (int k = 0; k <= 12; k++)
            {
                float a = (from + step * k / 12f) * MathF.PI / 180f;
                points[k + 1] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
            // The two rarest prizes of each wheel get their own colour.
            var color = i >= SLOTS - 2 ? rare : colors[i % 2];
            ctx.FillPolygon(points, color);
            // A lighter band along the outer edge gives each sector some depth.
            for (int k = 0; k <= 12; k++)
            {
                float a = (from + step * k / 12f) * MathF.PI / 180f;
                // Only the arc points move in, while points[0] stays at the centre. The next fill
                // therefore darkens the inner 36% of the sector, and the outer part looks lighter
                // by contrast.
                points[k + 1] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.36f;
            }
            ctx.FillPolygon(points, Color.Black.WithAlpha(0.18f));
        }
        var trim = isGolden ? gold : silver;
        // The dividers get a loop of their own after all the fills, since a neighbouring sector
        // painted later would cover half of a line. They lie on the sector borders, half a step
        // before each slot's centre.
        for (int i = 0; i < SLOTS; i++)
        {
            float a = (-90f + i * step - step / 2f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.Line(center + dir * radius * 0.12f, center + dir * radius, radius * 0.022f, trim);
        }
        ctx.StrokeCircle(center, radius - radius * 0.012f, radius * 0.03f, trim);
        ctx.StrokeCircle(center, radius * 0.36f, radius * 0.012f, trim.WithAlpha(0.55f));
    }

    private static void DrawLamps(DrawContext ctx, RectF b, Color tint)
    {
        var center = b.Center;
        float radius = MathF.Min(b.Width, b.Height) / 2f * 0.965f;
        // An even count lets the two lamp colours alternate all the way round without two equal
        // neighbours where the ring closes; 24 lamps stand 15 degrees apart.
        const int count = 24;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            // The larger, half-transparent disc goes down first and leaves a dark edge around the
            // lamp drawn over it.
            ctx.FillCircle(p, radius * 0.028f, new Color(70, 40, 10).WithAlpha(0.5f));
            ctx.FillCircle(p, radius * 0.02f, i % 2 == 0 ? new Color(255, 250, 214) : new Color(255, 176, 70));
        }
    }

    private static void DrawPointer(DrawContext ctx, RectF b, Color tint)
    {
        var top = new Vector2(b.X + b.Width / 2f, b.Y);
        var left = new Vector2(b.X, b.Y + b.Height * 0.28f);
        var right = new Vector2(b.X + b.Width, b.Y + b.Height * 0.28f);
        var tip = new Vector2(b.X + b.Width / 2f, b.Y + b.Height);
        ctx.FillTriangle(left, right, tip, UITheme.Outline);
        ctx.FillCircle(top + new Vector2(0, b.Height * 0.3f), b.Width / 2f, UITheme.Outline);
        // The same triangle and circle are drawn again, smaller, over the outline-coloured ones,
        // and what stays uncovered forms the border. At a width of 96 the inset is 9.6, and the
        // tip is pulled up by 13.44.
        float inset = b.Width * 0.1f;
        ctx.FillTriangle(left + new Vector2(inset, 0), right - new Vector2(inset, 0), tip - new Vector2(0, inset * 1.4f), UITheme.Danger);
        ctx.FillCircle(top + new Vector2(0, b.Height * 0.3f), b.Width / 2f - inset, UITheme.Danger);
        ctx.FillCircle(top + new Vector2(0, b.Height * 0.3f), b.Width * 0.16f, gold);
    }

    // Screen parts both wheel screens use ----------------------------------------------------------------

    /// <summary>A button with an item's icon at its left and a label beside it, painted with a skin.</summary>
    public static Button IconLabelButton(UIRect parent, string name, string text, ItemType icon, ButtonSkin skin, float width, float height = ScreenLayout.BUTTON_HEIGHT)
    {
        var button = UI.Button(parent, name, text, null, skin == ButtonSkin.Gold, 46);
        button.Rect.Sized(width, height);
        skin.Apply(button);
        var (sprite, color) = ItemIcons.Get(icon);
        var image = UI.Image(button.Rect, "Icon", color);
        image.Sprite = sprite;
        image.CatchesPointer = false;
        image.Rect.Place(Anchor.Left, 22, 0, height * 0.62f, height * 0.62f);
        // The left inset clears the icon, which starts at 22 and is 0.62 of the height wide. At a
        // height of 100 the icon ends at 84 and the label begins at 92.
        button.Label!.Rect.Stretch(height * 0.62f + 30, 8, 20, 12);
        button.Label.OutlineColor = skin == ButtonSkin.Gold ? Color.Clear : UITheme.Outline;
        return button;
    }

    /// <summary>A round count badge on a control's top-right corner.</summary>
    public static UILabel Badge(UIRect parent, string name, Color color)
    {
        var badge = UI.Image(parent, name, color, ImageShape.Rounded, 26);
        badge.BorderColor = Color.White.WithAlpha(0.85f);
        badge.BorderWidth = 4f;
        badge.CatchesPointer = false;
        // The offsets push the badge 18 units past the right edge and 22 above the top, so it
        // overhangs the control's corner.
        badge.Rect.Place(Anchor.TopRight, 18, -22, 96, 56);
        var text = UI.Label(badge.Rect, "Text", "0", 34, Color.White);
        text.OutlineColor = UITheme.Outline;
        text.Wrap = false;
        text.BestFit = true;
        text.Rect.Stretch(8, 2, 8, 6);
        // Returns the text and not the badge, so a caller that wants to hide the whole badge must
        // hide the label's parent; hiding the label leaves an empty pill.
        return text;
    }

    /// <summary>The red notify dot on a control's corner, hidden until its owner shows it.</summary>
    public static Entity NotifyDot(UIRect parent) => CellBadges.Dot(parent, Anchor.TopRight, 14, -14, 44, 4f).Entity;

    /// <summary>A one-line text of the screen.</summary>
    public static UILabel Line(UIRect parent, string name, float y, float size, Color color, float width = 800)
    {
        var label = UI.Label(parent, name, "", size, color);
        label.OutlineColor = UITheme.Outline;
        label.Wrap = false;
        label.BestFit = true;
        // The box is 1.4 times the font size high, so size 40 gets 56 units. The text starts empty
        // and the caller fills it in.
        label.Rect.Place(Anchor.Top, 0, y, width, size * 1.4f);
        return label;
    }
}
