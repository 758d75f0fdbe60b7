/// <summary>
/// The templates of the shared effects and of the combat text. Each effect carries its pool id and life
/// time; marks on the ground draw on the "Ground" layer under the units, the rest on "Effect" above them.
/// </summary>
public static class FxTemplates
{
    /// <summary>
    /// These paths are constants because attribute arguments must be known at compile time. A hit
    /// names its impact effect by template path, as the fxImpact of a bullet does, so a path
    /// changed here must still match what callers pass.
    /// </summary>
    public const string PATH_FX_HIT_PHYSICAL = "Prefabs/Fx/fx-hit-physical";
    public const string PATH_FX_HIT_MAGICAL = "Prefabs/Fx/fx-hit-magical";
    public const string LOOK_ROOTS = "Looks/Fx/roots";

    /// <summary>
    /// Layer names are passed as plain strings. GROUND also decides the child's name in Picture, so
    /// it does more than set the draw order.
    /// </summary>
    private const string GROUND = "Ground";
    private const string EFFECT = "Effect";

    /// <summary>
    /// The text and its animation sit together on a child, while the root carries CombatText and
    /// serves as its canvas. The child is built first because CombatText is handed references to
    /// both of its components.
    /// </summary>
    [Template(FxController.PATH_COMBAT_TEXT)]
    private static Entity CombatTextTemplate(Transform? parent)
    {
        var root = new Entity("CombatText", parent);
        var animated = new Entity("anim", root.Transform);
        var mesh = animated.AddComponent<WorldText>(t =>
        {
            t.Size = 0.46f;
            t.Font = FontStyle.Bold;
            t.OutlineWidth = 0.16f;
        });
        var anim = animated.AddComponent<TextDamageAnimation>();
        root.AddComponent<CombatText>(c =>
        {
            c.canvas = root.Transform;
            c.textMesh = mesh;
            c.anim = anim;
        });
        return root;
    }

    /// <summary>
    /// The burst releases all 22 drops together and none lives longer than 0.8 s, so the spray ends
    /// within the effect's 1.2 s. The wide spread around straight up and the downward gravity make
    /// the drops arc out and fall.
    /// </summary>
    [Template(FxController.PATH_FX_BLOOD_DIE)]
    private static Entity BloodDie(Transform? parent)
    {
        var root = Fx<BaseFx>(parent, "fx-blood-die", 1, 1.2f);
        Picture(root, GROUND, FxPictures.BloodSplat);
        Picture(root, EFFECT, FxPictures.DeathPuff);
        Particles(root, p =>
        {
            p.Burst = 22;
            p.StartColor = new Color(196, 22, 36);
            p.EndColor = new Color(96, 0, 12, 0);
            p.StartSize = 0.09f;
            p.EndSize = 0.03f;
            p.SpeedMin = 1.5f;
            p.SpeedMax = 3.8f;
            p.Direction = 90f;
            p.Spread = 150f;
            p.Gravity = new Vector2(0f, -9f);
            p.Drag = 0.5f;
            p.LifetimeMin = 0.45f;
            p.LifetimeMax = 0.8f;
        }, new Vector2(0f, 0.45f));
        return root;
    }

    /// <summary>
    /// A steady stream rather than a burst: 34 particles a second for 1 s, about 34 in all. They
    /// start within 0.5 of the root and rise in a narrow cone while fading to zero alpha.
    /// </summary>
    [Template(FxController.PATH_FX_SPAWN_UNIT)]
    private static Entity SpawnUnit(Transform? parent)
    {
        var root = Fx<BaseFx>(parent, "fx-spawn-unit", 2, 1.6f);
        Picture(root, GROUND, FxPictures.SpawnCircle);
        Picture(root, EFFECT, FxPictures.SpawnBeam);
        Particles(root, p =>
        {
            p.Rate = 34f;
            p.Loop = false;
            p.Duration = 1f;
            p.StartColor = new Color(232, 206, 255);
            p.EndColor = new Color(180, 120, 255, 0);
            p.StartSize = 0.055f;
            p.EndSize = 0.01f;
            p.SpeedMin = 0.8f;
            p.SpeedMax = 1.7f;
            p.Direction = 90f;
            p.Spread = 20f;
            p.SpawnRadius = 0.5f;
            p.LifetimeMin = 0.6f;
            p.LifetimeMax = 1f;
        });
        return root;
    }

    /// <summary>
    /// Full size: scale 1 gives 34 sparks at speeds from 2.5 to 5, starting 0.5 above the root.
    /// </summary>
    [Template(FxController.PATH_FX_EXPLODE_BIG)]
    private static Entity ExplodeBig(Transform? parent) => Explosion(parent, "fx-explode-big", 3, 1.1f, 1f);

    /// <summary>
    /// Just over half size: scale 0.55 gives 21 sparks at speeds from 1.375 to 2.75, starting 0.275
    /// above the root.
    /// </summary>
    [Template(FxController.PATH_FX_EXPLODE_SMALL)]
    private static Entity ExplodeSmall(Transform? parent) => Explosion(parent, "fx-explode-small", 4, 0.75f, 0.55f);

    /// <summary>
    /// Builds both explosions from one recipe. The size scales the two pictures, the number and
    /// speed of the sparks and the height they start from; spark size, gravity, drag and spark
    /// lifetime stay the same for both.
    /// </summary>
    private static Entity Explosion(Transform? parent, string name, int id, float lifeTime, float size)
    {
        var root = Fx<BaseFx>(parent, name, id, lifeTime);
        var ground = Picture(root, GROUND, FxPictures.ExplosionGround);
        ground.Transform.LocalScale = new Vector3(size, size, 1f);
        var blast = Picture(root, EFFECT, FxPictures.ExplosionBlast);
        blast.Transform.LocalScale = new Vector3(size, size, 1f);
        Particles(root, p =>
        {
            p.Shape = ParticleShape.Spark;
            // The cast drops the fraction before 6 is added: 28 * 0.55 = 15.4 becomes 15, so the
            // small blast has 21 sparks. The fixed 6 keeps a small size from thinning the burst
            // too far.
            p.Burst = (int)(28 * size) + 6;
            p.StartColor = new Color(255, 236, 150);
            p.EndColor = new Color(255, 170, 60, 0);
            p.StartSize = 0.05f;
            p.EndSize = 0.02f;
            p.SpeedMin = 2.5f * size;
            p.SpeedMax = 5f * size;
            p.Gravity = new Vector2(0f, -7f);
            p.Drag = 1.2f;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.6f;
        }, new Vector2(0f, 0.5f * size));
        return root;
    }

    /// <summary>
    /// Emits 18 particles a second for 0.6 s, roughly 11 in all, drifting upward from within 0.4 of
    /// the root.
    /// </summary>
    [Template(FxController.PATH_FX_HEAL)]
    private static Entity Heal(Transform? parent)
    {
        var root = Fx<BaseFx>(parent, "fx-heal", 5, 1.2f);
        Picture(root, GROUND, FxPictures.HealRing);
        Picture(root, EFFECT, FxPictures.HealRise);
        Particles(root, p =>
        {
            p.Shape = ParticleShape.Diamond;
            p.Rate = 18f;
            p.Loop = false;
            p.Duration = 0.6f;
            p.StartColor = new Color(200, 255, 210);
            p.EndColor = new Color(120, 255, 150, 0);
            p.StartSize = 0.04f;
            p.EndSize = 0.01f;
            p.SpeedMin = 0.6f;
            p.SpeedMax = 1.2f;
            p.Direction = 90f;
            p.Spread = 15f;
            p.SpawnRadius = 0.4f;
            p.LifetimeMin = 0.5f;
            p.LifetimeMax = 0.8f;
        });
        return root;
    }

    /// <summary>
    /// Like the other marks, the shields differ only in name, id and picture; the life time of 0
    /// comes from Mark.
    /// </summary>
    [Template(FxController.PATH_FX_SHIELD_ANUBIS)]
    private static Entity ShieldAnubis(Transform? parent) => Mark(parent, "fx-shield-anubis", 6, FxPictures.ShieldAnubis);

    [Template(FxController.PATH_FX_SHIELD_CENARIUS)]
    private static Entity ShieldCenarius(Transform? parent) => Mark(parent, "fx-shield-cenarius", 7, FxPictures.ShieldCenarius);

    [Template(FxController.PATH_FX_SHIELD_MONK)]
    private static Entity ShieldMonk(Transform? parent) => Mark(parent, "fx-shield-monk", 8, FxPictures.ShieldMonk);

    [Template(FxController.PATH_FX_STUN)]
    private static Entity Stun(Transform? parent) => Mark(parent, "fx-stun", 9, FxPictures.Stun);

    [Template(FxController.PATH_FX_PARALYZE)]
    private static Entity Paralyze(Transform? parent) => Mark(parent, "fx-paralyze", 10, FxPictures.Paralyze);

    /// <summary>
    /// Built by hand instead of through Mark because it needs two pictures, one behind the unit and
    /// one in front, and its own component type. It shares the marks' life time of 0.
    /// </summary>
    [Template(FxController.PATH_FX_ROOTED)]
    private static Entity Rooted(Transform? parent)
    {
        var root = Fx<FxRooted>(parent, "fx-rooted", 11, 0f);
        // The roots behind the unit's feet sort with the units; those in front draw over them.
        var back = Picture(root, "Unit", FxPictures.Roots(false), new Vector2(0f, 0.08f));
        var front = Picture(root, EFFECT, FxPictures.Roots(true));
        var skeletons = new List<Skeleton>();
        foreach (var part in new[] { back, front })
        {
            // Each picture gets its own skeleton on its own object, both with the same look, and
            // is driven by that one.
            var skeleton = part.Entity.AddComponent<Skeleton>(s => s.LookPath = LOOK_ROOTS);
            part.Driver = skeleton;
            skeletons.Add(skeleton);
        }
        // Filled in last, since the pictures need the root as parent before their skeletons can
        // exist. The component is certain to be there because Fx<FxRooted> added it above. The
        // order is back, then front.
        root.GetComponent<FxRooted>()!.skeletonAnimations = skeletons.ToArray();
        return root;
    }

    [Template(FxController.PATH_FX_SILENT)]
    private static Entity Silent(Transform? parent) => Mark(parent, "fx-silent", 12, FxPictures.Silence);

    [Template(FxController.PATH_FX_TAUNT)]
    private static Entity Taunt(Transform? parent) => Mark(parent, "fx-taunt", 13, FxPictures.Taunt);

    /// <summary>
    /// All 8 sparks leave at once and are gone within 0.25 s, inside the effect's 0.4 s. Strong
    /// drag brakes their fast start.
    /// </summary>
    [Template(PATH_FX_HIT_PHYSICAL)]
    private static Entity HitPhysical(Transform? parent)
    {
        var root = Fx<BaseFx>(parent, "fx-hit-physical", 20, 0.4f);
        Picture(root, EFFECT, FxPictures.HitPhysical);
        Particles(root, p =>
        {
            p.Shape = ParticleShape.Spark;
            p.Burst = 8;
            p.StartColor = new Color(255, 244, 200);
            p.EndColor = new Color(255, 180, 80, 0);
            p.StartSize = 0.035f;
            p.EndSize = 0.015f;
            p.SpeedMin = 2.5f;
            p.SpeedMax = 5f;
            p.Drag = 3f;
            p.LifetimeMin = 0.12f;
            p.LifetimeMax = 0.25f;
        });
        return root;
    }

    /// <summary>
    /// Slower and longer than the physical hit: 10 diamonds that last up to 0.4 s, inside the
    /// effect's 0.45 s.
    /// </summary>
    [Template(PATH_FX_HIT_MAGICAL)]
    private static Entity HitMagical(Transform? parent)
    {
        var root = Fx<BaseFx>(parent, "fx-hit-magical", 21, 0.45f);
        Picture(root, EFFECT, FxPictures.HitMagical);
        Particles(root, p =>
        {
            p.Shape = ParticleShape.Diamond;
            p.Burst = 10;
            p.StartColor = new Color(236, 210, 255);
            p.EndColor = new Color(170, 100, 255, 0);
            p.StartSize = 0.045f;
            p.EndSize = 0.01f;
            p.SpeedMin = 1.2f;
            p.SpeedMax = 2.6f;
            p.Drag = 2f;
            p.LifetimeMin = 0.2f;
            p.LifetimeMax = 0.4f;
        });
        return root;
    }

    // A mark that stays until its user switches it off.
    private static Entity Mark(Transform? parent, string name, int id, FxPicture picture)
    {
        var root = Fx<BaseFx>(parent, name, id, 0f);
        Picture(root, EFFECT, picture);
        return root;
    }

    /// <summary>
    /// Makes the root that every effect here hangs its pictures and particles on. The id is the
    /// pool id, so a new effect needs a number not yet taken; 1 to 13, 20 and 21 are in use.
    /// </summary>
    private static Entity Fx<T>(Transform? parent, string name, int id, float lifeTime) where T : BaseFx, new()
    {
        var root = new Entity(name, parent);
        root.AddComponent<T>(fx =>
        {
            fx.id = id;
            fx.lifeTime = lifeTime;
        });
        return root;
    }

    /// <summary>
    /// Adds one picture as a child of the root, moved by the offset. Any layer other than GROUND
    /// names the child "picture", so the two halves of the roots share that name and can't be told
    /// apart by it.
    /// </summary>
    private static FxSprite Picture(Entity root, string layer, FxPicture picture, Vector2 offset = default)
    {
        var e = new Entity(layer == GROUND ? "ground" : "picture", root.Transform);
        e.Transform.LocalPosition = new Vector3(offset, 0f);
        return e.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = layer;
            s.Picture = picture;
        });
    }

    /// <summary>
    /// Adds an emitter as a child, always starting from the same settings: Effect layer, playing
    /// when enabled, no loop, zero duration. Setups with a Burst keep that duration; those with a
    /// Rate set their own, 1 s or 0.6 s.
    /// </summary>
    private static void Particles(Entity root, Action<ParticleEmitter> setup, Vector2 offset = default)
    {
        var e = new Entity("particles", root.Transform);
        e.Transform.LocalPosition = new Vector3(offset, 0f);
        e.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = EFFECT;
            p.PlayOnEnable = true;
            p.Loop = false;
            p.Duration = 0f;
            // Runs after the defaults so that a setup can override them; called earlier, the
            // durations of the spawn and heal streams would be reset to 0.
            setup(p);
        });
    }
}
