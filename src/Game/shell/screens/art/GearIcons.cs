/*
 * Supplies pictures for gears, gear slots and attributes as extension properties on their data
 * records, drawing them from code instead of image files. A gear or slot property looks in a weak
 * table first and on a miss builds a sprite through Gear or Chest. Such a sprite only holds a
 * callback: when it is drawn, the callback squares the box and passes it to DrawSlot or DrawChest,
 * and DrawChest calls DrawSlot again for its small emblem. Attribute glyphs are fixed shared
 * sprites outside the tables, so ResetCache leaves them alone. Shapes are placed in fractions of
 * the box and painted back to front, so the order of the draw calls matters.
 */
using System.Runtime.CompilerServices;

/// <summary>
/// Gear pictures drawn from shapes: each slot's shape in a rarity's colours (the weapon by the attribute it fits:
/// a blade, a bow or a staff), each slot's chest for a random gear, and the three attribute glyphs.
/// </summary>
public static class GearIcons
{
    // Each record's pictures are drawn once and kept as long as the record.
    private static readonly ConditionalWeakTable<GearData, UISprite> gearIcons = new();
    /// <summary>
    /// Keys are compared by reference and held weakly, so an entry does not keep its record alive.
    /// </summary>
    private static readonly ConditionalWeakTable<GearSlotData, UISprite> chestIcons = new();
    /// <summary>
    /// Kept apart from chestIcons because both use the same slot record as key; in one table the
    /// picture made first would be returned for both.
    /// </summary>
    private static readonly ConditionalWeakTable<GearSlotData, UISprite> slotIcons = new();

    /// <summary>Forgets the drawn pictures (a new run draws its own).</summary>
    public static void ResetCache()
    {
        // Gear sprites carry the rarity colours they were made with, so clearing is what lets a
        // kept gear pick up changed ones. Sprites already handed out are not touched.
        gearIcons.Clear();
        chestIcons.Clear();
        slotIcons.Clear();
    }

    /// <summary>
    /// Looks up and stores in separate steps, because GetValue would also keep the grey picture
    /// made while the rarity is unknown.
    /// </summary>
    extension(GearData gear)
    {
        /// <summary>The gear's picture: its slot's shape in its rarity's colours.</summary>
        public UISprite icon => gearIcons.TryGetValue(gear, out var kept) ? kept : GearIcons.MakeIcon(gear);
    }

    /// <summary>
    /// These pictures depend on the slot type alone, so they can be kept at once. The empty mark
    /// passes None as attribute, which gives the weapon slot a blade.
    /// </summary>
    extension(GearSlotData slot)
    {
        /// <summary>The chest that stands for a random gear of this slot.</summary>
        public UISprite iconChestRandom => chestIcons.GetValue(slot, s => GearIcons.Chest(s.type));

        /// <summary>The empty slot's mark on the hero screen: the slot's gear as a faint outline.</summary>
        public UISprite iconSlot => slotIcons.GetValue(slot, s =>
            GearIcons.Gear(s.type, AttributeType.None, new Color(120, 134, 178, 150), new Color(60, 70, 104, 150), "slot-" + s.type));
    }

    extension(AttributeData attribute)
    {
        /// <summary>The attribute's glyph in its own colours; null for None.</summary>
        public UISprite? icon => GearIcons.Attribute(attribute.type);
    }

    // Kept once the rarity's colours are known; until then the icon is grey and made again next time.
    private static UISprite MakeIcon(GearData gear)
    {
        // Null when either the gear's rarity or that rarity's base record is missing.
        var colors = gear.rarityData?.baseRarityData;
        var made = Gear(gear.slot, gear.attribute, colors?.textColor ?? Color.Gray, colors?.textOutline ?? Color.Black, "gear-" + gear.id);
        // Replaces an entry that is already there, where Add would throw.
        if (colors != null) gearIcons.AddOrUpdate(gear, made);
        return made;
    }

    /// <summary>
    /// The size given to the sprites, not a drawing scale: the draw methods work from the box they
    /// receive.
    /// </summary>
    public const float SIZE = 96f;

    private static readonly Color Wood = new(150, 96, 52);
    private static readonly Color WoodDark = new(92, 56, 30);
    private static readonly Color Brass = new(242, 193, 78);
    /// <summary>
    /// Outline colour of the pictures. It is usually painted first and slightly larger than the
    /// coloured shape on top, and the rim left showing is the outline.
    /// </summary>
    private static readonly Color Ink = new(20, 24, 38);

    private static readonly UISprite Strength = new("attribute-strength", new Vector2(64, 64), DrawStrength);
    private static readonly UISprite Agility = new("attribute-agility", new Vector2(64, 64), DrawAgility);
    private static readonly UISprite Intelligence = new("attribute-intelligence", new Vector2(64, 64), DrawIntelligence);

    /// <summary>The glyph of an attribute: a fist, a pair of speed chevrons, a spark; none for None.</summary>
    public static UISprite? Attribute(AttributeType attribute) => attribute switch
    {
        AttributeType.Strength => Strength,
        AttributeType.Agility => Agility,
        AttributeType.Intelligence => Intelligence,
        _ => null,
    };

    /// <summary>A gear's icon: its slot's shape in its rarity's colours.</summary>
    public static UISprite Gear(GearSlotType slot, AttributeType attribute, Color light, Color dark, string name) =>
        new(name, new Vector2(SIZE, SIZE), (ctx, b, tint) => DrawSlot(ctx, Square(b), slot, attribute, light * tint, dark * tint, tint));

    /// <summary>A chest that stands for a random gear of the slot, the slot's shape on its lid.</summary>
    public static UISprite Chest(GearSlotType slot) =>
        new("gear-chest-" + slot, new Vector2(SIZE, SIZE), (ctx, b, tint) => DrawChest(ctx, Square(b), slot, tint));

    /// <summary>
    /// The largest centred square, so shapes are not stretched in an oblong box. A box of 120 by 80
    /// at the origin gives an 80 square at x 20, y 0.
    /// </summary>
    private static RectF Square(RectF b)
    {
        float s = MathF.Min(b.Width, b.Height);
        return new RectF(b.Center.X - s / 2, b.Center.Y - s / 2, s, s);
    }

    /// <summary>
    /// Expects a square box, since the width scales both axes, and light and dark already
    /// multiplied by tint; tint itself is applied here to the edge and the shine only. A slot
    /// without a case draws nothing.
    /// </summary>
    private static void DrawSlot(DrawContext ctx, RectF b, GearSlotType slot, AttributeType attribute, Color light, Color dark, Color tint)
    {
        var edge = Ink * tint;
        var shine = Color.White.WithAlpha(0.6f) * tint;
        float u = b.Width;
        // Turns fractions of the box into a position, y growing downwards. With the box at (10,
        // 20) and 96 wide, P(0.5, 0.25) is (58, 44).
        Vector2 P(float x, float y) => new(b.X + x * u, b.Y + y * u);
        switch (slot)
        {
            case GearSlotType.Weapon:
                // Only weapons look at the attribute. Strength, None and anything else unlisted
                // fall to the blade.
                switch (attribute)
                {
                    case AttributeType.Agility:
                        // The bow's arc passes through 0 degrees, so its end is written as 420
                        // rather than 60 to keep the sweep rising.
                        ctx.StrokeArc(P(0.36f, 0.5f), 0.38f * u, 300f, 420f, 0.12f * u, edge);
                        // Two degrees shorter at each end as well as thinner, so the dark rim also
                        // closes the bow's tips.
                        ctx.StrokeArc(P(0.36f, 0.5f), 0.38f * u, 302f, 418f, 0.07f * u, light);
                        // The string joins the ends of the arc: 0.36 + 0.38 × cos 60° = 0.55
                        // across, and 0.5 ± 0.38 × sin 60° is about 0.17 and 0.83 down. Changing
                        // the arc means moving the string too.
                        ctx.Line(P(0.55f, 0.17f), P(0.55f, 0.83f), 0.025f * u, shine);
                        ctx.Line(P(0.2f, 0.5f), P(0.86f, 0.5f), 0.06f * u, edge);
                        ctx.Line(P(0.22f, 0.5f), P(0.84f, 0.5f), 0.03f * u, dark);
                        ctx.FillTriangle(P(0.92f, 0.5f), P(0.8f, 0.42f), P(0.8f, 0.58f), light);
                        break;
                    case AttributeType.Intelligence:
                        ctx.Line(P(0.28f, 0.9f), P(0.62f, 0.32f), 0.13f * u, edge);
                        ctx.Line(P(0.28f, 0.9f), P(0.62f, 0.32f), 0.08f * u, dark);
                        // A glow at 30% of the light colour's own alpha. It goes under the orb,
                        // which also hides the upper end of the staff.
                        ctx.FillCircle(P(0.66f, 0.26f), 0.22f * u, light.WithAlpha(0.3f * light.Af));
                        ctx.FillCircle(P(0.66f, 0.26f), 0.15f * u, edge);
                        ctx.FillCircle(P(0.66f, 0.26f), 0.12f * u, light);
                        ctx.FillCircle(P(0.62f, 0.22f), 0.04f * u, shine);
                        break;
                    default:
                        ctx.Line(P(0.22f, 0.82f), P(0.8f, 0.2f), 0.17f * u, edge);
                        ctx.Line(P(0.24f, 0.8f), P(0.8f, 0.2f), 0.11f * u, light);
                        // Carries the blade on to a point at (0.9, 0.1), beyond the end of the
                        // stroke.
                        ctx.FillTriangle(P(0.74f, 0.18f), P(0.82f, 0.26f), P(0.9f, 0.1f), light);
                        ctx.Line(P(0.3f, 0.72f), P(0.76f, 0.24f), 0.03f * u, shine);
                        // The guard lies across the blade and is drawn after it, so it covers the
                        // blade's lower part; the grip follows below.
                        ctx.Line(P(0.16f, 0.6f), P(0.4f, 0.84f), 0.1f * u, edge);
                        ctx.Line(P(0.18f, 0.62f), P(0.38f, 0.82f), 0.055f * u, dark);
                        ctx.Line(P(0.14f, 0.86f), P(0.24f, 0.76f), 0.1f * u, edge);
                        break;
                }
                break;
            case GearSlotType.Head:
                // With y downwards, 180 to 360 degrees is the upper half of the disc: a dome with
                // its flat side at 0.58.
                ctx.FillSector(P(0.5f, 0.58f), 0.4f * u, 180f, 360f, edge);
                ctx.FillSector(P(0.5f, 0.58f), 0.35f * u, 180f, 360f, light);
                // The brim spans 0.54 to 0.70 and so covers the flat side of the dome.
                ctx.FillRoundedRect(new RectF(P(0.08f, 0.54f).X, P(0.08f, 0.54f).Y, 0.84f * u, 0.16f * u), 0.05f * u, edge);
                ctx.FillRoundedRect(new RectF(P(0.11f, 0.57f).X, P(0.11f, 0.57f).Y, 0.78f * u, 0.1f * u), 0.04f * u, dark);
                ctx.FillRect(new RectF(P(0.45f, 0.66f).X, P(0.45f, 0.66f).Y, 0.1f * u, 0.2f * u), edge);
                // The crest starts at 0.14, a little above the dome's top at 0.58 - 0.4 = 0.18, so
                // it stands out over the helmet.
                ctx.FillRect(new RectF(P(0.44f, 0.14f).X, P(0.44f, 0.14f).Y, 0.12f * u, 0.42f * u), dark);
                ctx.FillSector(P(0.38f, 0.42f), 0.12f * u, 200f, 280f, shine);
                break;
            case GearSlotType.Body:
            {
                // This outline is never filled as a whole; it supplies the corners for the two
                // dark shoulder triangles below.
                Span<Vector2> plate =
                [
                    P(0.3f, 0.14f), P(0.7f, 0.14f), P(0.9f, 0.3f), P(0.8f, 0.48f), P(0.74f, 0.44f), P(0.72f, 0.88f),
                    P(0.28f, 0.88f), P(0.26f, 0.44f), P(0.2f, 0.48f), P(0.1f, 0.3f),
                ];
                // Not convex: the torso and the two shoulders separately.
                ctx.FillRoundedRect(new RectF(P(0.24f, 0.12f).X, P(0.24f, 0.12f).Y, 0.52f * u, 0.78f * u), 0.08f * u, edge);
                // Each shoulder triangle starts at the neck corner of the opposite side and has
                // its outer corners pushed out to form a rim. The part that crosses the chest
                // disappears under the light torso drawn next.
                ctx.FillTriangle(plate[0], plate[2] + new Vector2(0.03f * u, 0), plate[3] + new Vector2(0.02f * u, 0.03f * u), edge);
                ctx.FillTriangle(plate[1], plate[9] + new Vector2(-0.03f * u, 0), plate[8] + new Vector2(-0.02f * u, 0.03f * u), edge);
                ctx.FillRoundedRect(new RectF(P(0.28f, 0.16f).X, P(0.28f, 0.16f).Y, 0.44f * u, 0.7f * u), 0.06f * u, light);
                ctx.FillTriangle(P(0.62f, 0.17f), P(0.86f, 0.3f), P(0.79f, 0.44f), dark);
                ctx.FillTriangle(P(0.38f, 0.17f), P(0.14f, 0.3f), P(0.21f, 0.44f), dark);
                // A wedge in the edge colour cut into the top of the torso reads as the neck
                // opening.
                ctx.FillTriangle(P(0.38f, 0.16f), P(0.62f, 0.16f), P(0.5f, 0.32f), edge);
                ctx.FillRect(new RectF(P(0.28f, 0.58f).X, P(0.28f, 0.58f).Y, 0.44f * u, 0.08f * u), dark);
                ctx.Line(P(0.5f, 0.36f), P(0.5f, 0.56f), 0.04f * u, dark);
                ctx.FillSector(P(0.4f, 0.4f), 0.1f * u, 190f, 280f, shine);
                break;
            }
            case GearSlotType.Boots:
                // Both dark pieces come before both light ones. Painting the boot piece by piece
                // would leave the foot's dark rim across the shaft.
                ctx.FillRoundedRect(new RectF(P(0.26f, 0.1f).X, P(0.26f, 0.1f).Y, 0.36f * u, 0.66f * u), 0.08f * u, edge);
                ctx.FillRoundedRect(new RectF(P(0.2f, 0.58f).X, P(0.2f, 0.58f).Y, 0.66f * u, 0.3f * u), 0.12f * u, edge);
                ctx.FillRoundedRect(new RectF(P(0.3f, 0.14f).X, P(0.3f, 0.14f).Y, 0.28f * u, 0.62f * u), 0.06f * u, light);
                ctx.FillRoundedRect(new RectF(P(0.24f, 0.62f).X, P(0.24f, 0.62f).Y, 0.58f * u, 0.22f * u), 0.1f * u, light);
                // The sole ends at 0.84, level with the bottom of the light foot.
                ctx.FillRect(new RectF(P(0.24f, 0.78f).X, P(0.24f, 0.78f).Y, 0.58f * u, 0.06f * u), dark);
                ctx.FillRect(new RectF(P(0.3f, 0.22f).X, P(0.3f, 0.22f).Y, 0.28f * u, 0.08f * u), dark);
                ctx.Line(P(0.38f, 0.36f), P(0.38f, 0.6f), 0.03f * u, shine);
                break;
            case GearSlotType.Necklace:
                // Here 0 to 180 degrees is the lower half, so the chain hangs from (0.2, 0.3) and
                // (0.8, 0.3) down to 0.6.
                ctx.StrokeArc(P(0.5f, 0.3f), 0.3f * u, 0f, 180f, 0.09f * u, edge);
                ctx.StrokeArc(P(0.5f, 0.3f), 0.3f * u, 0f, 180f, 0.045f * u, dark);
                for (int i = 0; i < 5; i++)
                {
                    // Spreads five beads over the chain at 18, 54, 90, 126 and 162 degrees, clear
                    // of its ends. The middle one ends up behind the gem.
                    float a = MathF.PI * (0.1f + 0.8f * i / 4f);
                    ctx.FillCircle(P(0.5f, 0.3f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.3f * u, 0.035f * u, light);
                }
                Gem(ctx, P(0.5f, 0.7f), 0.2f * u, light, edge, shine);
                break;
        }
    }

    /// <summary>
    /// A diamond made of an upper and a lower triangle, drawn once in the edge colour and again
    /// smaller in the fill. The centre and r are in drawing units, not fractions, and the tips
    /// reach 1.1 r.
    /// </summary>
    private static void Gem(DrawContext ctx, Vector2 c, float r, Color fill, Color edge, Color shine)
    {
        ctx.FillTriangle(c + new Vector2(0, -r * 1.1f), c + new Vector2(r * 0.95f, 0), c + new Vector2(-r * 0.95f, 0), edge);
        ctx.FillTriangle(c + new Vector2(0, r * 1.1f), c + new Vector2(-r * 0.95f, 0), c + new Vector2(r * 0.95f, 0), edge);
        ctx.FillTriangle(c + new Vector2(0, -r * 0.85f), c + new Vector2(r * 0.72f, 0), c + new Vector2(-r * 0.72f, 0), fill);
        // The lower half is a quarter darker, which gives the gem a facet. Mixing with black would
        // change the alpha as well, so the fill's own is put back.
        ctx.FillTriangle(c + new Vector2(0, r * 0.85f), c + new Vector2(-r * 0.72f, 0), c + new Vector2(r * 0.72f, 0), Color.Lerp(fill, Color.Black, 0.25f) with { A = fill.A });
        ctx.FillTriangle(c + new Vector2(0, -r * 0.7f), c + new Vector2(-r * 0.4f, -r * 0.05f), c + new Vector2(-r * 0.1f, -r * 0.05f), shine);
    }

    /// <summary>
    /// Needs a square box, as DrawSlot does. Paints the dark body first, then wood, straps and
    /// lock, and the slot's emblem last.
    /// </summary>
    private static void DrawChest(DrawContext ctx, RectF b, GearSlotType slot, Color tint)
    {
        float u = b.Width;
        Vector2 P(float x, float y) => new(b.X + x * u, b.Y + y * u);
        var edge = Ink * tint;
        ctx.FillRoundedRect(new RectF(P(0.08f, 0.3f).X, P(0.08f, 0.3f).Y, 0.84f * u, 0.6f * u), 0.08f * u, edge);
        ctx.FillRoundedRect(new RectF(P(0.12f, 0.5f).X, P(0.12f, 0.5f).Y, 0.76f * u, 0.36f * u), 0.05f * u, Wood * tint);
        // The lid reaches 0.52 and overlaps the front, which starts at 0.50; the dark strip drawn
        // next covers the join.
        ctx.FillRoundedRect(new RectF(P(0.12f, 0.34f).X, P(0.12f, 0.34f).Y, 0.76f * u, 0.18f * u), 0.06f * u, Color.Lerp(Wood, Color.White, 0.12f) * tint);
        ctx.FillRect(new RectF(P(0.12f, 0.5f).X, P(0.12f, 0.5f).Y, 0.76f * u, 0.04f * u), WoodDark * tint);
        // The straps are mirrored about the middle: 0.22 to 0.29 and 0.71 to 0.78.
        ctx.FillRect(new RectF(P(0.22f, 0.34f).X, P(0.22f, 0.34f).Y, 0.07f * u, 0.52f * u), Brass * tint);
        ctx.FillRect(new RectF(P(0.71f, 0.34f).X, P(0.71f, 0.34f).Y, 0.07f * u, 0.52f * u), Brass * tint);
        // The lock spans 0.46 to 0.64, across the seam, and has to follow it to stay on top.
        ctx.FillRoundedRect(new RectF(P(0.42f, 0.46f).X, P(0.42f, 0.46f).Y, 0.16f * u, 0.18f * u), 0.03f * u, edge);
        ctx.FillRoundedRect(new RectF(P(0.44f, 0.48f).X, P(0.44f, 0.48f).Y, 0.12f * u, 0.14f * u), 0.02f * u, Brass * tint);
        // The slot's own shape, white on a dark disc, rising from the lid.
        ctx.FillCircle(P(0.5f, 0.2f), 0.2f * u, edge);
        // A box of 0.34 centred on (0.5, 0.2), the same centre as the disc; move the two together.
        var glyph = new RectF(P(0.33f, 0.03f).X, P(0.33f, 0.03f).Y, 0.34f * u, 0.34f * u);
        // Strength gives the weapon chest a blade and makes no difference to the other slots. The
        // colours are tinted here because DrawSlot expects them so.
        DrawSlot(ctx, glyph, slot, AttributeType.Strength, Color.White * tint, new Color(190, 200, 214) * tint, tint);
    }

    private static void DrawStrength(DrawContext ctx, RectF outer, Color tint)
    {
        // The attribute sprites call their draw methods directly with the raw box, so each of the
        // three squares it itself.
        var b = Square(outer);
        float u = b.Width;
        Vector2 P(float x, float y) => new(b.X + x * u, b.Y + y * u);
        var red = new Color(240, 80, 62) * tint;
        var deep = new Color(160, 40, 32) * tint;
        var edge = Ink * tint;
        // A raised fist: four knuckles over the back of the hand, the thumb folded across.
        ctx.FillRoundedRect(new RectF(P(0.12f, 0.14f).X, P(0.12f, 0.14f).Y, 0.76f * u, 0.76f * u), 0.22f * u, edge);
        ctx.FillRoundedRect(new RectF(P(0.18f, 0.32f).X, P(0.18f, 0.32f).Y, 0.64f * u, 0.52f * u), 0.16f * u, red);
        for (int i = 0; i < 4; i++)
        {
            // Knuckles stand 0.153 apart with a radius of 0.1, so neighbours overlap into one row.
            var knuckle = P(0.27f + i * 0.153f, 0.3f);
            ctx.FillCircle(knuckle, 0.1f * u, red);
            // A crease half a step to the left, between this knuckle and the one before. Skipping
            // the first gives three creases for four knuckles, and each is drawn after both
            // neighbours so neither covers it.
            if (i > 0) ctx.Line(knuckle + new Vector2(-0.077f * u, -0.02f * u), knuckle + new Vector2(-0.077f * u, 0.12f * u), 0.03f * u, deep);
        }
        // The thumb's dark shape goes over the finished hand, so its rim separates it from the red
        // behind.
        ctx.FillRoundedRect(new RectF(P(0.16f, 0.5f).X, P(0.16f, 0.5f).Y, 0.5f * u, 0.16f * u), 0.08f * u, edge);
        ctx.FillRoundedRect(new RectF(P(0.19f, 0.52f).X, P(0.19f, 0.52f).Y, 0.45f * u, 0.11f * u), 0.055f * u, red);
        ctx.FillCircle(P(0.32f, 0.24f), 0.035f * u, Color.White.WithAlpha(0.6f) * tint);
    }

    private static void DrawAgility(DrawContext ctx, RectF outer, Color tint)
    {
        var b = Square(outer);
        float u = b.Width;
        var green = new Color(96, 214, 110) * tint;
        var edge = Ink * tint;
        // Dark strokes for both chevrons come first. The two arms meet at the tip, where the
        // second arm's outline would otherwise cover the green of the first.
        for (int i = 0; i < 2; i++)
        {
            float x = b.X + (0.24f + i * 0.28f) * u;
            ctx.Line(new Vector2(x, b.Y + 0.2f * u), new Vector2(x + 0.24f * u, b.Center.Y), 0.2f * u, edge);
            ctx.Line(new Vector2(x + 0.24f * u, b.Center.Y), new Vector2(x, b.Bottom - 0.2f * u), 0.2f * u, edge);
        }
        for (int i = 0; i < 2; i++)
        {
            float x = b.X + (0.24f + i * 0.28f) * u;
            ctx.Line(new Vector2(x, b.Y + 0.2f * u), new Vector2(x + 0.24f * u, b.Center.Y), 0.12f * u, green);
            ctx.Line(new Vector2(x + 0.24f * u, b.Center.Y), new Vector2(x, b.Bottom - 0.2f * u), 0.12f * u, green);
            // The radius is half the green stroke's width, so the disc rounds the joint at the tip
            // without widening the arms.
            ctx.FillCircle(new Vector2(x + 0.24f * u, b.Center.Y), 0.06f * u, green);
        }
    }

    private static void DrawIntelligence(DrawContext ctx, RectF outer, Color tint)
    {
        var b = Square(outer);
        float u = b.Width;
        var blue = new Color(92, 160, 255) * tint;
        var edge = Ink * tint;
        // The dark star is both longer and wider than the blue one, which leaves a rim around all
        // four points.
        Spark(ctx, b.Center, 0.44f * u, 0.17f * u, edge);
        Spark(ctx, b.Center, 0.36f * u, 0.11f * u, blue);
        ctx.FillCircle(b.Center, 0.08f * u, Color.White * tint);
    }

    /// <summary>
    /// Four triangles whose bases run through the centre, each 2w wide and reaching out to r. The
    /// smaller w is against r, the sharper the points.
    /// </summary>
    private static void Spark(DrawContext ctx, Vector2 o, float r, float w, Color c)
    {
        ctx.FillTriangle(o + new Vector2(0, -r), o + new Vector2(w, 0), o + new Vector2(-w, 0), c);
        ctx.FillTriangle(o + new Vector2(0, r), o + new Vector2(-w, 0), o + new Vector2(w, 0), c);
        ctx.FillTriangle(o + new Vector2(-r, 0), o + new Vector2(0, -w), o + new Vector2(0, w), c);
        ctx.FillTriangle(o + new Vector2(r, 0), o + new Vector2(0, w), o + new Vector2(0, -w), c);
    }
}
