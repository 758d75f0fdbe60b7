/// <summary>
/// The templates of the shared effects and of the combat text. Each effect carries its pool id and life
/// time; marks on the ground draw on the "Ground" layer under the units, the rest on "Effect" above them.
/// </summary>
public static class FxTemplates
{
    /// <summary>
    /// The two hit effects keep their template paths here; the other paths used below come from
    /// FxController.
    /// </summary>
    public const string PATH_FX_HIT_PHYSICAL = "Prefabs/Fx/fx-hit-physical";
    public const string PATH_FX_HIT_MAGICAL = "Prefabs/Fx/fx-hit-magical";
    /// <summary>
    /// Look path given to both skeletons of the rooted effect; unlike the paths above, it names no
    /// template.
    /// </summary>
    public const string LOOK_ROOTS = "Looks/Fx/roots";

    /// <summary>
    /// Picture also compares its layer with this constant to name the child entity, so pass the
    /// constant for ground marks.
    /// </summary>
    private const string GROUND = "Ground";
    private const string EFFECT = "Effect";

    /// <summary>
    /// The text and its animation sit on a child because TextDamageAnimation overwrites its own
    /// local position and scale on each step of a clip. The root's position therefore stays free to
    /// say where the number stands.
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
        // Its textDamage link is not set here. While that is null a clip still moves and scales
        // the text, but it neither fades it nor calls Deactive at the end.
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
    /// The burst throws all 22 drops at once from 0.45 above the root, and the negative gravity
    /// pulls them down again. The longest-lived drop lasts 0.8 s, inside the effect's 1.2 s.
    /// </summary>
    [Template(FxController.PATH_FX_BLOOD_DIE)]
    private static Entity BloodDie(Transform? parent) => Timed(parent, "fx-blood-die", 1, 1.2f, FxPictures.BloodSplat, FxPictures.DeathPuff,
        new Spray(ParticleShape.Circle, new Color(196, 22, 36), new Color(96, 0, 12, 0), 0.09f, 0.03f, 1.5f, 3.8f, 0.45f, 0.8f)
            { Burst = 22, Spread = 150f, Gravity = -9f, Drag = 0.5f }, new Vector2(0f, 0.45f));

    /// <summary>
    /// Uses a rate instead of a burst: 34 a second for 1 second gives about 34 particles, begun
    /// within a radius of 0.5 and kept in a narrow spread.
    /// </summary>
    [Template(FxController.PATH_FX_SPAWN_UNIT)]
    private static Entity SpawnUnit(Transform? parent) => Timed(parent, "fx-spawn-unit", 2, 1.6f, FxPictures.SpawnCircle, FxPictures.SpawnBeam,
        new Spray(ParticleShape.Circle, new Color(232, 206, 255), new Color(180, 120, 255, 0), 0.055f, 0.01f, 0.8f, 1.7f, 0.6f, 1f)
            { Rate = 34f, Duration = 1f, Spread = 20f, Radius = 0.5f });

    [Template(FxController.PATH_FX_EXPLODE_BIG)]
    private static Entity ExplodeBig(Transform? parent) => Explosion(parent, "fx-explode-big", 3, 1.1f, 1f);

    [Template(FxController.PATH_FX_EXPLODE_SMALL)]
    private static Entity ExplodeSmall(Transform? parent) => Explosion(parent, "fx-explode-small", 4, 0.75f, 0.55f);

    /// <summary>
    /// Builds both explosions from one size factor, which scales the pictures and the sparks'
    /// speed, number and starting height, but not the sparks' own size or life.
    /// </summary>
    private static Entity Explosion(Transform? parent, string name, int id, float lifeTime, float size)
    {
        var root = Fx<BaseFx>(parent, name, id, lifeTime);
        var ground = Picture(root, GROUND, FxPictures.ExplosionGround);
        // Only the picture children are scaled, so the root keeps its scale and the particles, a
        // sibling, inherit nothing. That is why the spray below multiplies by size itself.
        ground.Transform.LocalScale = new Vector3(size, size, 1f);
        var blast = Picture(root, EFFECT, FxPictures.ExplosionBlast);
        blast.Transform.LocalScale = new Vector3(size, size, 1f);
        // The cast drops the fraction before 6 is added: size 1 gives 28 + 6 = 34 sparks, and size
        // 0.55 gives 15.4, cut to 15, + 6 = 21. The small blast's speeds run from 1.375 to 2.75.
        Particles(root, new Spray(ParticleShape.Spark, new Color(255, 236, 150), new Color(255, 170, 60, 0), 0.05f, 0.02f, 2.5f * size, 5f * size, 0.3f, 0.6f)
            { Burst = (int)(28 * size) + 6, Gravity = -7f, Drag = 1.2f }, new Vector2(0f, 0.5f * size));
        return root;
    }

    /// <summary>
    /// About 11 diamonds (18 a second for 0.6 s) start within 0.4 of the root.
    /// </summary>
    [Template(FxController.PATH_FX_HEAL)]
    private static Entity Heal(Transform? parent) => Timed(parent, "fx-heal", 5, 1.2f, FxPictures.HealRing, FxPictures.HealRise,
        new Spray(ParticleShape.Diamond, new Color(200, 255, 210), new Color(120, 255, 150, 0), 0.04f, 0.01f, 0.6f, 1.2f, 0.5f, 0.8f)
            { Rate = 18f, Duration = 0.6f, Spread = 15f, Radius = 0.4f });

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
    /// Built by hand rather than through Mark, since it needs the FxRooted component, two pictures
    /// on different layers and a skeleton for each. Its life time is 0, as for the marks.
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
            // The skeleton shares the picture's entity, and each half gets its own, so
            // FxRooted.Active has to start the clip on both to keep them in step.
            var skeleton = part.Entity.AddComponent<Skeleton>(s => s.LookPath = LOOK_ROOTS);
            // With a driver the picture's age is the clip time of the skeleton; it falls back to
            // the clock while no clip is current.
            part.Driver = skeleton;
            skeletons.Add(skeleton);
        }
        // Without this the array stays empty, Active starts no clip and the roots follow the
        // clock. The component is certain to exist because Fx added it above.
        root.GetComponent<FxRooted>()!.skeletonAnimations = skeletons.ToArray();
        return root;
    }

    [Template(FxController.PATH_FX_SILENT)]
    private static Entity Silent(Transform? parent) => Mark(parent, "fx-silent", 12, FxPictures.Silence);

    [Template(FxController.PATH_FX_TAUNT)]
    private static Entity Taunt(Transform? parent) => Mark(parent, "fx-taunt", 13, FxPictures.Taunt);

    /// <summary>
    /// No ground mark, hence the null. The sparks live at most 0.25 s, so they are gone before the
    /// effect's 0.4 s are up.
    /// </summary>
    [Template(PATH_FX_HIT_PHYSICAL)]
    private static Entity HitPhysical(Transform? parent) => Timed(parent, "fx-hit-physical", 20, 0.4f, null, FxPictures.HitPhysical,
        new Spray(ParticleShape.Spark, new Color(255, 244, 200), new Color(255, 180, 80, 0), 0.035f, 0.015f, 2.5f, 5f, 0.12f, 0.25f) { Burst = 8, Drag = 3f });

    [Template(PATH_FX_HIT_MAGICAL)]
    private static Entity HitMagical(Transform? parent) => Timed(parent, "fx-hit-magical", 21, 0.45f, null, FxPictures.HitMagical,
        new Spray(ParticleShape.Diamond, new Color(236, 210, 255), new Color(170, 100, 255, 0), 0.045f, 0.01f, 1.2f, 2.6f, 0.2f, 0.4f) { Burst = 10, Drag = 2f });

    // An effect that plays out and switches itself off: a mark on the ground (if any), a picture above it and particles.
    private static Entity Timed(Transform? parent, string name, int id, float lifeTime, FxPicture? ground, FxPicture air, Spray spray, Vector2 offset = default)
    {
        var root = Fx<BaseFx>(parent, name, id, lifeTime);
        // A null ground adds no child at all, rather than an empty picture.
        if (ground != null) Picture(root, GROUND, ground);
        Picture(root, EFFECT, air);
        Particles(root, spray, offset);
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
    /// Makes the bare root that every effect here starts from; the type parameter lets Rooted put a
    /// BaseFx subclass on it.
    /// </summary>
    private static Entity Fx<T>(Transform? parent, string name, int id, float lifeTime) where T : BaseFx, new()
    {
        var root = new Entity(name, parent);
        root.AddComponent<T>(fx =>
        {
            // Each template passes a different id, 1 to 13, 20 and 21 being taken, so a new effect
            // needs a free number.
            fx.id = id;
            fx.lifeTime = lifeTime;
        });
        return root;
    }

    /// <summary>
    /// Adds one picture as a child of the root and returns its sprite, so that callers can scale it
    /// or give it a driver.
    /// </summary>
    private static FxSprite Picture(Entity root, string layer, FxPicture picture, Vector2 offset = default)
    {
        // Only the ground layer gets its own name. Both halves of the rooted effect are called
        // "picture", so a search by name can't tell them apart.
        var e = new Entity(layer == GROUND ? "ground" : "picture", root.Transform);
        e.Transform.LocalPosition = new Vector3(offset, 0f);
        return e.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = layer;
            s.Picture = picture;
        });
    }

    /// <summary>One emitter's look: shape, colours, sizes, speeds and lives, then a burst or a rate for a while.</summary>
    private sealed record Spray(ParticleShape Shape, Color Start, Color End, float StartSize, float EndSize,
        float MinSpeed, float MaxSpeed, float MinLife, float MaxLife)
    {
        /// <summary>
        /// Burst, Rate and Duration default to 0. A spray sets either Burst, or Rate together with
        /// Duration.
        /// </summary>
        public int Burst { get; init; }
        public float Rate { get; init; }
        public float Duration { get; init; }
        /// <summary>
        /// No spray here changes the direction; it matters only to those that narrow Spread below
        /// the full 360.
        /// </summary>
        public float Direction { get; init; } = 90f;
        public float Spread { get; init; } = 360f;
        public float Gravity { get; init; }
        public float Drag { get; init; }
        public float Radius { get; init; }
    }

    // Emitters start with their effect and end with it: a burst, or a rate that stops after its duration.
    private static void Particles(Entity root, Spray spray, Vector2 offset = default)
    {
        var e = new Entity("particles", root.Transform);
        e.Transform.LocalPosition = new Vector3(offset, 0f);
        e.AddComponent<ParticleEmitter>(p =>
        {
            // Particles go on the effect layer even when the effect also has a ground mark.
            p.SortingLayer = EFFECT;
            p.PlayOnEnable = true;
            p.Loop = false;
            p.Shape = spray.Shape;
            p.StartColor = spray.Start;
            p.EndColor = spray.End;
            p.StartSize = spray.StartSize;
            p.EndSize = spray.EndSize;
            p.SpeedMin = spray.MinSpeed;
            p.SpeedMax = spray.MaxSpeed;
            p.LifetimeMin = spray.MinLife;
            p.LifetimeMax = spray.MaxLife;
            p.Burst = spray.Burst;
            p.Rate = spray.Rate;
            p.Duration = spray.Duration;
            p.Direction = spray.Direction;
            p.Spread = spray.Spread;
            // A spray's gravity is a single vertical number; negative pulls down, and the default
            // 0 lets particles fly straight.
            p.Gravity = new Vector2(0f, spray.Gravity);
            p.Drag = spray.Drag;
            p.SpawnRadius = spray.Radius;
        });
    }
}
