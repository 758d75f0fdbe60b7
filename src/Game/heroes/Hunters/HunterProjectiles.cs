/// <summary>
/// The pooled and copied objects of Draven's and Nikita's kits: Draven's rage bolt, Nikita's homing arrow, her
/// mark and the burst of a detonated mark. Straight shots fly along their up axis, so their pictures point up.
/// </summary>
public static class HunterProjectiles
{
    public const string PATH_BULLET_RAGE = "Prefabs/Bullets/bullet-draven-rage";
    public const string PATH_HOMING_ARROW = "Prefabs/Heroes/Fx/nikita-homing-arrow";
    public const string PATH_MARK = "Prefabs/Heroes/Fx/nikita-mark";
    public const string PATH_FX_MARK_BURST = "Prefabs/Fx/fx-nikita-mark-burst";

    // Pool keys of these kinds, clear of the other kits' keys.
    private const int ID_RAGE = 161;
    private const int ID_MARK_BURST = 161;

    private const string EFFECT = "Effect";
    /// <summary>
    /// Distance between the centres of neighbouring mark icons. A diamond is 0.15 wide, so 0.02 is
    /// left between two of them.
    /// </summary>
    private const float MARK_GAP = 0.17f;
    private static readonly Color Rage = new(232, 60, 90);
    private static readonly Color Gold = new(255, 214, 110);

    /// <summary>
    /// Builds the rage bolt that AuthorDraven fetches through the same path constant. The collider
    /// and sprite are made before BaseBullet, because the bullet is given references to both.
    /// </summary>
    [Template(PATH_BULLET_RAGE)]
    private static Entity RageBullet(Transform? parent)
    {
        var size = new Vector2(0.2f, 0.55f);
        var root = new Entity("bullet-draven-rage", parent);
        root.AddComponent<Rigidbody>();
        var hit = root.AddComponent<CircleCollider>(c =>
        {
            // For this size the radius is 0.12 and the offset 0.165, so the circle spans 0.045 to
            // 0.285 along the up axis, towards the bolt's point.
            c.Radius = size.X * 0.6f;
            c.Offset = new Vector2(0f, size.Y * 0.3f);
            c.IsTrigger = true;
        });
        var sprite = new Entity("sprite", root.Transform).AddComponent<ShapeSprite>(s =>
        {
            s.Size = size;
            s.Drawer = HeroPictures.RageBullet;
            s.SortingLayer = EFFECT;
            s.SortingOrder = 5;
        });
        Trail(root, Rage, 50f);
        root.AddComponent<BaseBullet>(b =>
        {
            b.id = ID_RAGE;
            b.moveSpeed = 16f;
            b.hitBox = hit;
            b.spriteRenderer = sprite;
            b.fxImpact = FxTemplates.PATH_FX_HIT_PHYSICAL;
        });
        return root;
    }

    /// <summary>
    /// Only the picture, trail and component are set up. The owner, the damage callback and the
    /// target come later through Init and SetTarget, and the arrow moves itself, so it has no
    /// Rigidbody or collider.
    /// </summary>
    [Template(PATH_HOMING_ARROW)]
    private static Entity HomingArrow(Transform? parent)
    {
        var root = new Entity("nikita-homing-arrow", parent);
        root.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = EFFECT;
            s.Picture = HeroPictures.HomingArrow;
        });
        Trail(root, Gold, 40f);
        root.AddComponent<NikitaHomingArrow>();
        return root;
    }

    /// <summary>A row of icons, one per stack of the default cap.</summary>
    [Template(PATH_MARK)]
    private static Entity Mark(Transform? parent)
    {
        var root = new Entity("nikita-mark", parent);
        // The array, the loop and the centring all use this count, so changing it keeps the row
        // complete and centred.
        const int icons = 5;
        var sprites = new FxSprite[icons];
        for (int i = 0; i < icons; i++)
        {
            var icon = new Entity("mark " + i, root.Transform);
            // Centres the row on the root: with five icons the first is at (0 - 2) * 0.17 = -0.34,
            // the third at 0 and the last at 0.34.
            icon.Transform.LocalPosition = new Vector3((i - (icons - 1) * 0.5f) * MARK_GAP, 0f, 0f);
            sprites[i] = icon.AddComponent<FxSprite>(s =>
            {
                s.SortingLayer = EFFECT;
                s.SortingOrder = 8;
                s.Picture = HeroPictures.MarkOff;
            });
        }
        // Added after the loop so that it receives a filled array. The off picture it gets is the
        // one the icons already show, so a fresh row reads as empty.
        root.AddComponent<NikitaMark>(m =>
        {
            m.markIcons = sprites;
            m.icOn = HeroPictures.MarkOn;
            m.icOff = HeroPictures.MarkOff;
        });
        return root;
    }

    [Template(PATH_FX_MARK_BURST)]
    private static Entity MarkBurst(Transform? parent)
    {
        var root = new Entity("fx-nikita-mark-burst", parent);
        root.AddComponent<BaseFx>(fx =>
        {
            fx.id = ID_MARK_BURST;
            // Shares its length with the picture, which draws nothing from 0.45 on. A shorter life
            // would cut the ring off, and a longer one would keep an invisible object around.
            fx.lifeTime = HeroPictures.MARK_BURST_LIFE;
        });
        new Entity("picture", root.Transform).AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = EFFECT;
            s.Picture = HeroPictures.MarkBurst;
        });
        return root;
    }

    /// <summary>
    /// Adds the trail as a child, so it goes wherever the root goes and starts by itself when
    /// enabled. A particle drifts at most 0.3 * 0.3 = 0.09 units, which keeps the trail narrow.
    /// </summary>
    private static void Trail(Entity root, Color colour, float rate) =>
        new Entity("trail", root.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = EFFECT;
            p.Rate = rate;
            p.Loop = true;
            p.PlayOnEnable = true;
            p.StartColor = colour;
            p.EndColor = colour with { A = 0 };
            p.StartSize = 0.06f;
            p.EndSize = 0.01f;
            p.SpeedMin = 0.05f;
            p.SpeedMax = 0.3f;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.3f;
        });
}
