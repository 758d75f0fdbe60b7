/// <summary>
/// The pooled projectiles and effects of the shooters' kits: Bella's storm shards and orb shards, Valerio's
/// rain arrows, multishot and focus shot, and their landing effects. Straight shots fly along their up axis and
/// trail shots are moved by their user, so every picture points up.
/// </summary>
public static class KitProjectiles
{
    /// <summary>
    /// Each path goes into the Template attribute of one builder below. An attribute takes only
    /// compile-time constants, so these must stay const.
    /// </summary>
    public const string PATH_TRAIL_STORM_SHARD = "Prefabs/Bullets/trail-storm-shard";
    public const string PATH_TRAIL_RAIN_ARROW = "Prefabs/Bullets/trail-rain-arrow";
    public const string PATH_BULLET_ORB_SHARD = "Prefabs/Bullets/bullet-orb-shard";
    public const string PATH_BULLET_MULTISHOT = "Prefabs/Bullets/bullet-multishot";
    public const string PATH_BULLET_FOCUS = "Prefabs/Bullets/bullet-focus";
    public const string PATH_FX_ICE_SHATTER = "Prefabs/Fx/fx-ice-shatter";
    public const string PATH_FX_ARROW_IMPACT = "Prefabs/Fx/fx-arrow-impact";

    // Pool keys of these kinds, clear of the shared projectiles' and effects' keys.
    private const int ID_STORM_SHARD = 101;
    /// <summary>
    /// Numbers repeat between kinds: 101 is the storm shard among trail shots, the orb shard among
    /// straight shots and the shatter among effects. A new entry needs a number unused within its
    /// own kind.
    /// </summary>
    private const int ID_RAIN_ARROW = 102;
    private const int ID_ORB_SHARD = 101;
    private const int ID_MULTISHOT = 102;
    private const int ID_FOCUS = 103;
    private const int ID_ICE_SHATTER = 101;
    private const int ID_ARROW_IMPACT = 102;

    /// <summary>The multishot's three arrows side by side; each that touches an enemy delivers a third of the shot.</summary>
    public static readonly float[] MultishotOffsets = { -0.22f, 0f, 0.22f };

    private const string EFFECT = "Effect";
    /// <summary>
    /// Ice tints the sparks of both shards as well as the bits of the shatter, so a change here
    /// shows in all three.
    /// </summary>
    private static readonly Color Ice = new(150, 210, 255);
    private static readonly Color Leaf = new(150, 220, 110);
    private static readonly Color RainStreak = new(220, 255, 190, 200);
    private static readonly Color Gold = new(255, 214, 90);

    /// <summary>
    /// The last argument is the fade: the trail gets half a second to die out after the shard is
    /// switched off.
    /// </summary>
    [Template(PATH_TRAIL_STORM_SHARD)]
    private static Entity StormShard(Transform? parent) => Trail(parent, "trail-storm-shard", ID_STORM_SHARD, new Vector2(0.32f, 0.85f), HeroPictures.IceShard, Ice, 0.5f);

    [Template(PATH_TRAIL_RAIN_ARROW)]
    private static Entity RainArrow(Transform? parent)
    {
        // Trail starts its emitter at a rate of 60 and keeps it on the TrailBullet, which is how
        // the rate can be raised below without searching the children.
        var arrow = Trail(parent, "trail-rain-arrow", ID_RAIN_ARROW, new Vector2(0.26f, 0.95f), HeroPictures.Arrow, RainStreak, 0.35f);
        // A falling arrow leaves an unbroken streak, not a row of dots.
        if (arrow.GetComponent<TrailBullet>()?.trail is { } trail) trail.Rate = 170f;
        return arrow;
    }

    [Template(PATH_BULLET_ORB_SHARD)]
    private static Entity OrbShard(Transform? parent) =>
        Straight(parent, "bullet-orb-shard", ID_ORB_SHARD, 9f, new Vector2(0.14f, 0.36f), HeroPictures.IceShard, Ice, new[] { 0f });

    /// <summary>
    /// Each circle has a radius of 0.08 and the centres lie 0.22 apart, which leaves a gap of 0.06
    /// between neighbours: the three circles do not overlap.
    /// </summary>
    [Template(PATH_BULLET_MULTISHOT)]
    private static Entity Multishot(Transform? parent) =>
        Straight(parent, "bullet-multishot", ID_MULTISHOT, 14f, new Vector2(0.16f, 0.66f), HeroPictures.Arrow, Leaf, MultishotOffsets);

    [Template(PATH_BULLET_FOCUS)]
    private static Entity Focus(Transform? parent) =>
        Straight(parent, "bullet-focus", ID_FOCUS, 22f, new Vector2(0.2f, 0.8f), HeroPictures.FocusArrow, Gold, new[] { 0f });

    /// <summary>
    /// The life is read from the same class as the picture; change the two together, so that the
    /// effect lasts as long as its drawing.
    /// </summary>
    [Template(PATH_FX_ICE_SHATTER)]
    private static Entity IceShatter(Transform? parent) =>
        Effect(parent, "fx-ice-shatter", ID_ICE_SHATTER, HeroPictures.ICE_SHATTER_LIFE, HeroPictures.IceShatter, Ice);

    [Template(PATH_FX_ARROW_IMPACT)]
    private static Entity ArrowImpact(Transform? parent) =>
        Effect(parent, "fx-arrow-impact", ID_ARROW_IMPACT, HeroPictures.ARROW_IMPACT_LIFE, HeroPictures.ArrowImpact, new Color(200, 180, 130));

    /// <summary>A trail shot its user moves; switched off, its trail fades for <paramref name="fade"/> seconds.</summary>
    public static Entity Trail(Transform? parent, string name, int id, Vector2 size, ShapeDrawer drawer, Color trailColour, float fade)
    {
        // The root gets neither a body nor a collider, unlike a straight shot: its user both moves
        // it and decides what it hits.
        var root = new Entity(name, parent);
        var sprite = Picture(root, size, drawer, 0f);
        var trail = Sparks(root, trailColour, 60f);
        root.AddComponent<TrailBullet>(b =>
        {
            b.id = id;
            b.imageBullet = sprite;
            b.trail = trail;
            // Sparks live up to 0.35 s, so a shorter fade would cut the last of them off; the two
            // trail shots here pass 0.35 and 0.5.
            b.lifeTime = fade;
        });
        return root;
    }

    // A straight shot with one picture and one touching circle per offset across its flight.
    internal static Entity Straight(Transform? parent, string name, int id, float speed, Vector2 size, ShapeDrawer drawer, Color trailColour, float[] offsets)
    {
        var root = new Entity(name, parent);
        root.AddComponent<Rigidbody>();
        // The bullet holds a single hit box and a single sprite, so the first offset supplies
        // both: for the multishot that is the arrow at -0.22. With no offsets both stay null.
        CircleCollider? first = null;
        ShapeSprite? firstSprite = null;
        foreach (float x in offsets)
        {
            var hit = root.AddComponent<CircleCollider>(c =>
            {
                // Half the shorter side keeps the circle as narrow as the picture, and the offset
                // moves it towards the tip. For the focus shot, 0.2 by 0.8, that is a radius of
                // 0.1 centred 0.24 up the flight axis.
                c.Radius = MathF.Min(size.X, size.Y) * 0.5f;
                c.Offset = new Vector2(x, size.Y * 0.3f);
                c.IsTrigger = true;
            });
            first ??= hit;
            // The same x as the circle's offset, so each picture stays over the circle that hits
            // for it.
            var sprite = Picture(root, size, drawer, x);
            firstSprite ??= sprite;
        }
        // Outside the loop on purpose: one trail from the middle of the root serves the whole
        // shot, however many arrows it shows.
        Sparks(root, trailColour, 40f);
        root.AddComponent<BaseBullet>(b =>
        {
            b.id = id;
            b.moveSpeed = speed;
            b.hitBox = first;
            b.spriteRenderer = firstSprite;
            b.fxImpact = FxTemplates.PATH_FX_HIT_PHYSICAL;
        });
        return root;
    }

    // A landing effect that plays out: its picture and a burst of bits.
    internal static Entity Effect(Transform? parent, string name, int id, float life, FxPicture picture, Color bits)
    {
        var root = new Entity(name, parent);
        root.AddComponent<BaseFx>(fx =>
        {
            fx.id = id;
            fx.lifeTime = life;
        });
        new Entity("picture", root.Transform).AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = EFFECT;
            s.Picture = picture;
        });
        new Entity("particles", root.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = EFFECT;
            // Played on enabling and not looped, the burst goes off once per activation, so a
            // pooled effect bursts again when it is reused.
            p.PlayOnEnable = true;
            p.Loop = false;
            p.Shape = ParticleShape.Diamond;
            p.StartColor = bits;
            p.EndColor = bits with { A = 0 };
            p.StartSize = 0.04f;
            p.EndSize = 0.01f;
            p.SpeedMin = 1f;
            p.SpeedMax = 2.4f;
            p.LifetimeMin = 0.2f;
            p.LifetimeMax = 0.4f;
            p.Burst = 8;
            p.Direction = 90f;
            p.Spread = 160f;
            // Gravity pulls the bits back down: one thrown straight up at the top speed of 2.4
            // stops rising after 0.4 s, just as the longest lifetime ends.
            p.Gravity = new Vector2(0f, -6f);
        });
        return root;
    }

    private static ShapeSprite Picture(Entity root, Vector2 size, ShapeDrawer drawer, float x)
    {
        // A child of its own lets the picture sit off centre while the root, which carries the
        // flight, stays in the middle.
        var e = new Entity("sprite", root.Transform);
        e.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return e.AddComponent<ShapeSprite>(s =>
        {
            s.Size = size;
            s.Drawer = drawer;
            s.SortingLayer = EFFECT;
            // Ranks the picture within the layer it shares with the sparks, which set no order.
            s.SortingOrder = 5;
        });
    }

    /// <summary>
    /// Returned for Trail, which hands the emitter to its TrailBullet; Straight ignores the result,
    /// as the looping emitter starts by itself when enabled.
    /// </summary>
    private static ParticleEmitter Sparks(Entity root, Color colour, float rate) =>
        new Entity("trail", root.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = EFFECT;
            p.Rate = rate;
            p.Loop = true;
            p.PlayOnEnable = true;
            p.StartColor = colour;
            // Same colour with no alpha, so a spark fades out without changing hue, even when it
            // starts half clear like the rain streak.
            p.EndColor = colour with { A = 0 };
            p.StartSize = 0.07f;
            p.EndSize = 0.01f;
            p.SpeedMin = 0.05f;
            p.SpeedMax = 0.3f;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.35f;
        });
}
