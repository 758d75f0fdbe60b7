/// <summary>The buildings of the Town tab, drawn from shapes: a house shape per building with its own sign.</summary>
public static class TownArt
{
    /// <summary>
    /// Has to stay above the buildings array: static fields are initialized in textual order, and
    /// the array's sprites read this size.
    /// </summary>
    public static readonly Vector2 BuildingSize = new(300, 300);

    /// <summary>
    /// One sprite for each enum value, made when the type is initialized. Building uses the id as
    /// the index, which holds while the enum's values run from 0 without gaps. The callback ignores
    /// the tint, so a building keeps its own colours.
    /// </summary>
    private static readonly UISprite[] buildings = Enum.GetValues<TownBuildingID>()
        .Select(id => new UISprite("town-" + id, BuildingSize, (ctx, b, tint) => DrawBuilding(ctx, b, id))).ToArray();

    public static UISprite Building(TownBuildingID id) => buildings[(int)id];

    private static (Color wall, Color roof, Color sign) Colors(TownBuildingID id) => id switch
    {
        TownBuildingID.Evolution => (new Color(120, 96, 160), new Color(70, 50, 120), new Color(170, 120, 255)),
        TownBuildingID.Pentagram => (new Color(150, 170, 190), new Color(70, 120, 170), new Color(110, 210, 255)),
        TownBuildingID.Dismissal => (new Color(150, 110, 90), new Color(110, 60, 50), new Color(230, 190, 120)),
        TownBuildingID.Tavern => (new Color(176, 126, 86), new Color(140, 64, 50), new Color(255, 200, 90)),
        TownBuildingID.Store => (new Color(196, 168, 120), new Color(60, 110, 80), new Color(255, 226, 110)),
        TownBuildingID.Guild => (new Color(140, 140, 150), new Color(150, 50, 60), new Color(230, 80, 80)),
        TownBuildingID.Library => (new Color(160, 140, 120), new Color(60, 70, 120), new Color(200, 220, 255)),
        _ => (new Color(140, 118, 96), new Color(90, 72, 50), new Color(230, 210, 160)),
    };

    /// <summary>
    /// Turns fractions of the picture into a point: (0.5, 0.93) in a 300 by 300 box at the origin
    /// is (150, 279).
    /// </summary>
    private static Vector2 P(RectF b, float x, float y) => new(b.X + x * b.Width, b.Y + y * b.Height);

    /// <summary>
    /// The same for a rectangle, with width and height as fractions too: the walls' 0.12, 0.42,
    /// 0.76, 0.5 become 228 by 150 at (36, 126).
    /// </summary>
    private static RectF R(RectF b, float x, float y, float w, float h) => new(b.X + x * b.Width, b.Y + y * b.Height, w * b.Width, h * b.Height);

    /// <summary>
    /// Paints from back to front, so the order of the steps decides what covers what: shadow,
    /// walls, roof, door and windows, then the sign.
    /// </summary>
    private static void DrawBuilding(DrawContext ctx, RectF b, TownBuildingID id)
    {
        var (wall, roof, sign) = Colors(id);
        var dark = new Color(40, 30, 40);
        // Ground shadow, then the walls with their lower shade.
        ctx.FillEllipse(P(b, 0.5f, 0.93f), 0.46f * b.Width, 0.06f * b.Height, new Color(20, 14, 24, 110));
        // The walls start at 0.42, above the roof's lower edge, so no gap can open between the
        // two.
        ctx.FillRoundedGradientRect(R(b, 0.12f, 0.42f, 0.76f, 0.5f), 0.03f * b.Width, wall, Color.Lerp(wall, dark, 0.35f));
        if (id == TownBuildingID.Pentagram)
        {
            // The Fountain of Life is an open shrine: pillars around a glowing basin.
            ctx.FillRect(R(b, 0.14f, 0.4f, 0.08f, 0.5f), Color.Lerp(wall, Color.White, 0.3f));
            // Mirrors the left pillar: both stand 0.14 in from their side of the picture.
            ctx.FillRect(R(b, 0.78f, 0.4f, 0.08f, 0.5f), Color.Lerp(wall, Color.White, 0.3f));
            // The door is painted later and covers the middle of this glow.
            ctx.FillCircle(P(b, 0.5f, 0.66f), 0.2f * b.Width, sign.WithAlpha(0.35f));
        }
        // Roof: a dome for the altar, a pointed roof for the rest.
        if (id == TownBuildingID.Evolution)
            ctx.FillSector(P(b, 0.5f, 0.44f), 0.36f * b.Width, 180f, 360f, roof);
        else
            ctx.FillTriangle(P(b, 0.04f, 0.45f), P(b, 0.96f, 0.45f), P(b, 0.5f, 0.12f), roof);
        // A darker ledge from 0.43 to 0.465 hides the seam where roof and walls meet, for the dome
        // as well as the pointed roof.
        ctx.FillRect(R(b, 0.08f, 0.43f, 0.84f, 0.035f), Color.Lerp(roof, dark, 0.4f));
        // Door and two lit windows.
        ctx.FillRoundedRect(R(b, 0.42f, 0.68f, 0.16f, 0.24f), 0.06f * b.Width, dark);
        ctx.FillRoundedRect(R(b, 0.2f, 0.54f, 0.14f, 0.1f), 0.02f * b.Width, new Color(255, 214, 120));
        ctx.FillRoundedRect(R(b, 0.66f, 0.54f, 0.14f, 0.1f), 0.02f * b.Width, new Color(255, 214, 120));
        // The building's sign under the roof's peak.
        var c = P(b, 0.5f, 0.33f);
        // The unit of the signs below, 21 in a 300 wide picture. They are laid out around c in
        // multiples of it, over a dark disc of 1.25 units that sets them off from the roof.
        float s = 0.07f * b.Width;
        ctx.FillCircle(c, s * 1.25f, dark.WithAlpha(0.6f));
        switch (id)
        {
            case TownBuildingID.Evolution:
                // An arrow pointing up: the stem starts at 0.3 units, inside the head that ends at
                // 0.6, so the two join.
                ctx.FillTriangle(c + new Vector2(0, -s), c + new Vector2(s, s * 0.6f), c + new Vector2(-s, s * 0.6f), sign);
                ctx.FillRect(new RectF(c.X - s * 0.2f, c.Y + s * 0.3f, s * 0.4f, s * 0.7f), sign);
                break;
            case TownBuildingID.Pentagram:
                ctx.FillEllipse(c, s * 0.6f, s * 0.9f, sign);
                break;
            case TownBuildingID.Dismissal:
                ctx.Line(c + new Vector2(-s, -s), c + new Vector2(s, s), s * 0.3f, sign);
                ctx.Line(c + new Vector2(s, -s), c + new Vector2(-s, s), s * 0.3f, sign);
                break;
            case TownBuildingID.Tavern:
                // A mug: the body runs from -0.6 to 0.5 units, left of centre, to leave room for
                // the handle, whose ring overlaps it and merges in the same colour.
                ctx.FillRoundedRect(new RectF(c.X - s * 0.6f, c.Y - s * 0.7f, s * 1.1f, s * 1.4f), s * 0.2f, sign);
                ctx.StrokeCircle(c + new Vector2(s * 0.6f, 0), s * 0.35f, s * 0.18f, sign);
                break;
            case TownBuildingID.Store:
                ctx.FillCircle(c, s * 0.8f, sign);
                // A darker middle on the disc turns it into a coin.
                ctx.FillCircle(c, s * 0.45f, Color.Lerp(sign, dark, 0.3f));
                break;
            case TownBuildingID.Guild:
                ctx.FillTriangle(c + new Vector2(-s * 0.8f, -s * 0.8f), c + new Vector2(s * 0.8f, -s * 0.8f), c + new Vector2(0, s), sign);
                break;
            case TownBuildingID.Library:
                // An open book: the pages end at -0.1 and begin at 0.1 units, leaving a spine
                // between them, and the right one is shaded.
                ctx.FillRect(new RectF(c.X - s, c.Y - s * 0.6f, s * 0.9f, s * 1.2f), sign);
                ctx.FillRect(new RectF(c.X + s * 0.1f, c.Y - s * 0.6f, s * 0.9f, s * 1.2f), Color.Lerp(sign, dark, 0.2f));
                break;
            // Ids without a case of their own, such as BountyQuest, get a square notice with a red
            // dot; Colors has a matching fallback.
            default:
                ctx.FillRect(new RectF(c.X - s * 0.8f, c.Y - s * 0.8f, s * 1.6f, s * 1.6f), sign);
                ctx.FillCircle(c, s * 0.3f, new Color(200, 60, 60));
                break;
        }
    }
}
