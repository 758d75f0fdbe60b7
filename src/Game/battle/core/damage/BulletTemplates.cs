/// <summary>
/// Projectile templates for ranged units and skills: straight shots (an arrow, a spell orb, a fireball),
/// a lobbed arrow and two trail shots. Straight shots fly along their up axis, so their pictures point up.
/// </summary>
public static class BulletTemplates
{
    /// <summary>
    /// The paths are constants because attribute arguments must be known at compile time. Each one
    /// serves both as the template's key and as the name callers use, so a changed path changes
    /// both.
    /// </summary>
    public const string PATH_BULLET_ARROW = "Prefabs/Bullets/bullet-arrow";
    public const string PATH_BULLET_ORB = "Prefabs/Bullets/bullet-orb";
    public const string PATH_BULLET_FIREBALL = "Prefabs/Bullets/bullet-fireball";
    public const string PATH_PARABOL_ARROW = "Prefabs/Bullets/parabol-arrow";
    public const string PATH_TRAIL_ORB = "Prefabs/Bullets/trail-orb";
    public const string PATH_TRAIL_EMBER = "Prefabs/Bullets/trail-ember";

    private const string EFFECT = "Effect";

    /// <summary>
    /// The null trail colour means no spark emitter is built. DrawArrow is passed as it stands,
    /// while DrawOrb is called to build a drawer for its two colours.
    /// </summary>
    [Template(PATH_BULLET_ARROW)]
    private static Entity Arrow(Transform? parent) =>
        Straight(parent, "bullet-arrow", 1, 16f, new Vector2(0.16f, 0.66f), DrawArrow, FxTemplates.PATH_FX_HIT_PHYSICAL, null);

    [Template(PATH_BULLET_ORB)]
    private static Entity Orb(Transform? parent) =>
        Straight(parent, "bullet-orb", 2, 11f, new Vector2(0.34f, 0.34f), DrawOrb(new Color(196, 130, 255), new Color(250, 236, 255)),
            FxTemplates.PATH_FX_HIT_MAGICAL, new Color(196, 130, 255));

    [Template(PATH_BULLET_FIREBALL)]
    private static Entity Fireball(Transform? parent) =>
        Straight(parent, "bullet-fireball", 3, 12f, new Vector2(0.38f, 0.38f), DrawOrb(new Color(255, 120, 40), new Color(255, 238, 150)),
            FxController.PATH_FX_EXPLODE_SMALL, new Color(255, 150, 50));

    /// <summary>
    /// Unlike the straight shots, this root gets no trigger circle, id, speed or impact effect
    /// here. The bullet receives the picture's transform, which is a child and can be turned apart
    /// from the root.
    /// </summary>
    [Template(PATH_PARABOL_ARROW)]
    private static Entity LobbedArrow(Transform? parent)
    {
        var root = new Entity("parabol-arrow", parent);
        root.AddComponent<Rigidbody>();
        var picture = Picture(root, new Vector2(0.16f, 0.66f), DrawArrow);
        root.AddComponent<ParabolBullet>(b => b.picture = picture.Transform);
        return root;
    }

    [Template(PATH_TRAIL_ORB)]
    private static Entity TrailOrb(Transform? parent) =>
        Trail(parent, "trail-orb", 1, new Vector2(0.4f, 0.4f), DrawOrb(new Color(110, 200, 255), new Color(236, 250, 255)), new Color(130, 210, 255));

    [Template(PATH_TRAIL_EMBER)]
    private static Entity TrailEmber(Transform? parent) =>
        Trail(parent, "trail-ember", 2, new Vector2(0.3f, 0.3f), DrawOrb(new Color(255, 140, 50), new Color(255, 240, 170)), new Color(255, 170, 70));

    /// <summary>
    /// Builds the body, trigger circle and picture first, since the bullet component added last is
    /// handed references to the circle and the sprite.
    /// </summary>
    private static Entity Straight(Transform? parent, string name, int id, float speed, Vector2 size, ShapeDrawer drawer, string impact, Color? trail)
    {
        var root = new Entity(name, parent);
        root.AddComponent<Rigidbody>();
        var hitBox = root.AddComponent<CircleCollider>(c =>
        {
            // Half the shorter side, so a long arrow gets a circle as wide as its picture: 0.16 by
            // 0.66 gives a radius of 0.08.
            c.Radius = MathF.Min(size.X, size.Y) * 0.5f;
            // Moves the circle forward along the flight axis, towards the tip. For the arrow that
            // is 0.198 up from the centre, with the tip at 0.33.
            c.Offset = new Vector2(0f, size.Y * 0.3f);
            c.IsTrigger = true;
        });
        var sprite = Picture(root, size, drawer);
        if (trail is { } color) Sparks(root, color, 40f);
        root.AddComponent<BaseBullet>(b =>
        {
            b.id = id;
            b.moveSpeed = speed;
            b.hitBox = hitBox;
            b.spriteRenderer = sprite;
            b.fxImpact = impact;
        });
        return root;
    }

    /// <summary>
    /// Adds neither a body nor a collider. The ids 1 and 2 also occur among the straight shots, so
    /// an id identifies a shot only together with its bullet class.
    /// </summary>
    private static Entity Trail(Transform? parent, string name, int id, Vector2 size, ShapeDrawer drawer, Color color)
    {
        var root = new Entity(name, parent);
        var sprite = Picture(root, size, drawer);
        var trail = Sparks(root, color, 70f);
        root.AddComponent<TrailBullet>(b =>
        {
            b.id = id;
            b.imageBullet = sprite;
            b.trail = trail;
        });
        return root;
    }

    /// <summary>
    /// The picture goes on a child entity, and the returned component lets callers reach both the
    /// sprite and its transform.
    /// </summary>
    private static ShapeSprite Picture(Entity root, Vector2 size, ShapeDrawer drawer) =>
        new Entity("sprite", root.Transform).AddComponent<ShapeSprite>(s =>
        {
            s.Size = size;
            s.Drawer = drawer;
            s.SortingLayer = EFFECT;
            s.SortingOrder = 5;
        });

    // A trail of fading sparks, left behind in the world as the shot moves.
    private static ParticleEmitter Sparks(Entity root, Color color, float rate) =>
        new Entity("trail", root.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = EFFECT;
            p.Rate = rate;
            p.Loop = true;
            p.PlayOnEnable = true;
            p.StartColor = color;
            // Keeps the start colour and drops only the alpha, so sparks fade out without changing
            // hue.
            p.EndColor = color with { A = 0 };
            p.StartSize = 0.08f;
            p.EndSize = 0.01f;
            p.SpeedMin = 0.05f;
            p.SpeedMax = 0.35f;
            p.LifetimeMin = 0.2f;
            p.LifetimeMax = 0.4f;
        });

    // Pictures in a y-down box, pointing to the top of the box.

    private static void DrawArrow(DrawContext ctx, RectF box, Color tint)
    {
        float cx = box.Center.X, w = box.Width;
        var shaft = new Color(132, 92, 56);
        // The shaft runs from 20% to 92% of the height. The head, drawn next, reaches down to 26%
        // and covers its upper end.
        ctx.FillRect(new RectF(cx - w * 0.09f, box.Y + box.Height * 0.2f, w * 0.18f, box.Height * 0.72f), shaft);
        ctx.FillTriangle(new Vector2(cx, box.Y), new Vector2(cx - w * 0.5f, box.Y + box.Height * 0.26f), new Vector2(cx + w * 0.5f, box.Y + box.Height * 0.26f), new Color(214, 220, 232));
        // A lighter triangle over the left half of the head; it must follow the head or it would
        // be hidden.
        ctx.FillTriangle(new Vector2(cx, box.Y + box.Height * 0.04f), new Vector2(cx - w * 0.22f, box.Y + box.Height * 0.22f), new Vector2(cx, box.Y + box.Height * 0.22f), new Color(250, 252, 255));
        float tail = box.Y + box.Height;
        // The two tail feathers start at the shaft's edges, 9% of the width either side of centre,
        // and spread to the full width at the bottom.
        ctx.FillTriangle(new Vector2(cx - w * 0.09f, tail - box.Height * 0.2f), new Vector2(cx - w * 0.5f, tail), new Vector2(cx - w * 0.09f, tail - box.Height * 0.05f), new Color(236, 88, 72));
        ctx.FillTriangle(new Vector2(cx + w * 0.09f, tail - box.Height * 0.2f), new Vector2(cx + w * 0.5f, tail), new Vector2(cx + w * 0.09f, tail - box.Height * 0.05f), new Color(236, 88, 72));
    }

    /// <summary>
    /// Returns a drawer that captures both colours, so one routine serves every orb-like shot.
    /// </summary>
    private static ShapeDrawer DrawOrb(Color glow, Color core) => (ctx, box, tint) =>
    {
        var c = box.Center;
        float r = MathF.Min(box.Width, box.Height) * 0.5f;
        // The halo reaches 1.6 r, beyond the box itself. The shapes go from largest to smallest
        // because each later one paints over the earlier.
        ctx.FillRadialGradient(c, r * 1.6f, r * 1.6f, glow.WithAlpha(0.55f), glow.WithAlpha(0f));
        ctx.FillCircle(c, r * 0.75f, glow);
        ctx.FillCircle(c, r * 0.45f, core);
        // Up and to the left, as y points down. Its far edge lies about 0.43 r from the centre,
        // just inside the 0.45 r core.
        ctx.FillCircle(c + new Vector2(-r * 0.2f, -r * 0.2f), r * 0.15f, Color.White);
    };
}
