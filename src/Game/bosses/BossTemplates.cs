/// <summary>
/// The templates of the area bosses at "Prefabs/Enemies/enemy-{id}": each wears its look from
/// "Looks/Bosses/{area}/{name}", whose "boss" member holds the values its code never sets, and carries
/// the hit boxes and effects its skills reuse. Each area's bosses add their rows here.
/// </summary>
public static partial class BossTemplates
{
    public const string FORMAT_LOOK = "Looks/Bosses/{0}/{1}";
    public const string SFX_INTRO = "sfx_skill";
    public const string SFX_DIE = "sfx_lose";
    public const string SFX_SKILL = "sfx_skill";
    public const string SFX_IMPACT = "sfx_hit";

    /// <summary>Every boss that has a template: its kind, area folder and look name, and how it is built.</summary>
    public static readonly (EnemyID id, string area, string look, Func<string, Transform?, BaseBoss> build)[] Bosses =
    {
        (EnemyID.Jungle_1000_Boss_Bear, "Jungle", "bear", BuildBear),
        (EnemyID.Jungle_1001_Boss_Mushroom, "Jungle", "mushroom", BuildMushroom),
        (EnemyID.Jungle_1002_Boss_Wolf, "Jungle", "wolf", BuildWolf),
        (EnemyID.Village_1020_Boss_Pig, "Village", "pig", BuildPig),
        (EnemyID.Village_1021_Boss_Mouse, "Village", "mouse", BuildMouse),
        (EnemyID.Village_1022_Boss_Orge, "Village", "orge", BuildOrge),
        (EnemyID.Ocean_1040_Boss_Octopus, "Ocean", "octopus", BuildOctopus),
        (EnemyID.Ocean_1041_Boss_KingCrab, "Ocean", "king-crab", BuildKingCrab),
        (EnemyID.Ocean_1042_Boss_Shark, "Ocean", "shark", BuildShark),
        (EnemyID.Ocean_1043_Boss_Turtle, "Ocean", "turtle", BuildTurtle),
        (EnemyID.Death_1080_Boss_Coffin, "Death", "coffin", BuildCoffin),
        (EnemyID.Death_1081_Boss_Reaper, "Death", "reaper", BuildReaper),
        (EnemyID.Death_1082_Boss_Skeleton, "Death", "skeleton-king", BuildSkeletonKing),
        (EnemyID.Death_1083_Boss_MrDog, "Death", "dog", BuildDog),
        (EnemyID.Desert_1060_Boss_Camel, "Desert", "camel", BuildCamel),
        (EnemyID.Desert_1061_Boss_Cactus, "Desert", "cactus", BuildCactus),
        (EnemyID.Desert_1062_Boss_SandKing, "Desert", "sand-king", BuildSandKing),
        (EnemyID.Desert_1063_Boss_Vulture, "Desert", "vulture", BuildVulture),
    };

    /// <summary>Registers one template per boss.</summary>
    public static void Register(TemplateRegistry registry)
    {
        // Nothing is built in this loop. Each row hands the registry a lambda that keeps its own
        // build and lookPath, and the look file, sounds and entity are only touched when that
        // lambda is run with a parent.
        foreach (var (id, area, look, build) in Bosses)
        {
            // The row (Jungle, bear) gives "Looks/Bosses/Jungle/bear", so the folder and file
            // names on disk must match the strings in Bosses exactly.
            string lookPath = string.Format(FORMAT_LOOK, area, look);
            // The path is made from the enum's number, not its name, so renaming an EnemyID member
            // is harmless here while renumbering it moves the template to another path.
            registry.Register(string.Format(PrefabUtils.FORMAT_ENEMY_PREFAB, (int)id), parent => build(lookPath, parent).Entity);
        }
    }

    private static string NameOf(EnemyID id) => "enemy-" + (int)id;

    // The values every boss has: its data, sounds, impact and the look's boss settings.
    private static void Author(BaseBoss boss, EnemyID id, BossSettings settings)
    {
        // Data may be null when the unit tables hold no row for this id. The boss is still built,
        // and the lines below have to cope with that.
        var data = EnemyData(id);
        boss.enemyData = data;
        boss.sfxAttack = Audio.GetClip("sfx_attack_melee");
        // With null data the comparison is false, so a boss without data gets the physical hit
        // effect rather than an exception.
        boss.impactAttack = data?.basicAttackDamageType == DamageType.Magical ? FxTemplates.PATH_FX_HIT_MAGICAL : FxTemplates.PATH_FX_HIT_PHYSICAL;
        boss.sfxIntro = Audio.GetClip(SFX_INTRO);
        boss.sfxDie = Audio.GetClip(SFX_DIE);
        // ApplyTo writes animIntro and eventSkill even when the look leaves them unset, but
        // overwrites the intro and cooldown numbers only when the look gives them. A builder that
        // wants its own value for one of these must set it after Author.
        settings.ApplyTo(boss);
    }

    /// <summary>
    /// Looks the row up by the enum's number. LoadUnits is called before units is read, because a
    /// template may be built before anything else has asked for the unit tables; a missing table
    /// gives null instead of failing.
    /// </summary>
    private static EnemyData? EnemyData(EnemyID id)
    {
        var staticData = GameData.staticData;
        staticData.LoadUnits();
        return staticData.units?.enemies?.GetData((int)id);
    }

    private static LookData Look(string lookPath) => Looks.Load(lookPath);

    // A box used only for its place and size: no trigger, no contacts.
    private static BoxCollider ShapeBox(BaseUnit unit, string name, Vector2 center, Vector2 size)
    {
        // Hung under the flip points, so a positive X in center means ahead of the unit whichever
        // way it faces. The mushroom's big-hit box, at 0.55 of the figure's width, relies on this
        // to stay in front.
        var e = new Entity(name, FlipPoints(unit));
        e.Transform.LocalPosition = new Vector3(center, 0f);
        return e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Enabled = false;
        });
    }

    // An effect under a parent object that is shown and moved; it plays when told to.
    /// <summary>
    /// An effect of the unit, authored for a unit facing right (x ahead, a cone's 0 degrees forward): it sits
    /// under the unit's mirrored points, so it is drawn and sprays on whichever side the unit faces.
    /// </summary>
    private static ParticleEmitter Effect(BaseUnit unit, string name, Vector2 at, Action<ParticleEmitter> style)
    {
        // Two entities are made: the holder carries the place and is switched on and off, while
        // the emitter sits on a child at the holder's origin. The emitter is what is returned, so
        // code that moves or shows the effect has to go up to its parent, not move the emitter.
        var holder = new Entity(name, FlipPoints(unit));
        holder.Transform.LocalPosition = new Vector3(at, 0f);
        var fx = new Entity("particles", holder.Transform).AddComponent<ParticleEmitter>(p =>
        {
            // Set before style runs, so a style can still choose another layer.
            p.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
            style(p);
        });
        // The holder starts hidden, so a looping effect does not show from the moment the boss is
        // built.
        holder.SetActive(false);
        return fx;
    }

    /// <summary>
    /// A unit without the flip-points child gets its parts directly under its own transform, where
    /// they follow the unit but are mirrored only if that transform itself is.
    /// </summary>
    private static Transform FlipPoints(BaseUnit unit) => unit.Transform.Find(BaseUnit.CHILD_FLIP_POINTS) ?? unit.Transform;

    /// <summary>
    /// Settings are read before the build and captured by the callback. Load gives an empty object
    /// when the look has no boss member, so the callback needs no null check on settings, only on
    /// the single values.
    /// </summary>
    private static BaseBoss BuildBear(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        return UnitTemplate.Build<BossBear_1000>(NameOf(EnemyID.Jungle_1000_Boss_Bear), lookPath, FigureSide.Foe, parent, b =>
        {
            Author(b, EnemyID.Jungle_1000_Boss_Bear, settings);
            // A radius or damageMultiply missing from the look becomes 0 here, whereas the
            // mushroom and wolf builders keep the boss class's own value when a number is missing.
            // The bear's look therefore has to supply both.
            b.radius = settings.radius ?? 0f;
            b.damageMultiply = settings.damageMultiply ?? 0f;
            b.eventThrow = settings.eventThrow;
            b.fxSlam = FxController.PATH_FX_EXPLODE_BIG;
            b.sfxJump = Audio.GetClip("sfx_select");
            b.sfxSmash = Audio.GetClip(SFX_IMPACT);
            b.sfxThrowAxe = Audio.GetClip(SFX_SKILL);
            b.sfxAxeImpact = Audio.GetClip(SFX_IMPACT);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
    }

    /// <summary>
    /// Works in two stages: the callback fills in plain values, then the hit boxes and effects are
    /// added to the finished unit, since they need its transform and flip points to hang from.
    /// </summary>
    private static BaseBoss BuildMushroom(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        // The figure's size is read so that parts can be placed as shares of it: a look with a
        // taller figure moves the boxes and effects up without a change here.
        var figure = Look(lookPath).figure;
        float h = figure.height, w = figure.width;
        var m = UnitTemplate.Build<BossMushroom_1001>(NameOf(EnemyID.Jungle_1001_Boss_Mushroom), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Jungle_1001_Boss_Mushroom, settings);
            boss.animBigHit = settings.animBigHit;
            boss.eventBigHit = settings.eventBigHit;
            if (settings.bigHitDamageMultiply is { } big) boss.bigHitDamageMultiply = big;
            if (settings.cycloneDamageMultiply is { } cyclone) boss.cycloneDamageMultiply = cyclone;
            boss.fxBigHit = FxController.PATH_FX_EXPLODE_SMALL;
            boss.sfxBigHit = Audio.GetClip(SFX_IMPACT);
            boss.sfxCyclone = Audio.GetClip(SFX_SKILL);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        // The boxes and effects are the template's own parts, made once the unit stands.
        m.hitBoxBigHit = ShapeBox(m, "HitBoxBigHit", new Vector2(0.55f * w, 0.4f * h), new Vector2(1.6f, 1.4f));
        // Only the place follows the figure; the size is fixed. Centred on the boss, 4.2 wide
        // reaches 2.1 to either side, so turning round does not change what the box covers.
        m.hitBoxCyclone = ShapeBox(m, "HitBoxCyclone", new Vector2(0f, 0.35f * h), new Vector2(4.2f, 2.4f));
        m.fxCyclone = Effect(m, "FxCyclone", new Vector2(0f, 0.3f * h), p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = new Color(176, 236, 150, 220);
            p.EndColor = new Color(120, 80, 170, 0);
            p.StartSize = 0.16f;
            p.EndSize = 0.04f;
            p.SpeedMin = 2.5f;
            p.SpeedMax = 4.5f;
            p.Spread = 360f;
            p.Spin = 540f;
            p.Rate = 80f;
            p.Loop = true;
            p.SpawnRadius = 0.8f;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.6f;
        });
        return m;
    }

    /// <summary>
    /// The leap and howl effects are placed after the build for the same reason as the mushroom's
    /// parts. The charge and howl effects loop until something stops them, while the landing effect
    /// ends by itself.
    /// </summary>
    private static BaseBoss BuildWolf(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        var figure = Look(lookPath).figure;
        float h = figure.height;
        var wolf = UnitTemplate.Build<BossWolf_1002>(NameOf(EnemyID.Jungle_1002_Boss_Wolf), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Jungle_1002_Boss_Wolf, settings);
            boss.eventJump = settings.eventJump;
            boss.eventHowl = settings.eventHowl;
            if (settings.leapRange is { } range) boss.leapRange = range;
            if (settings.durationHowl is { } howl) boss.durationHowl = howl;
            boss.fxAttack = FxTemplates.PATH_FX_HIT_PHYSICAL;
            boss.sfxLeapCharge = Audio.GetClip("sfx_select");
            boss.sfxLeap = Audio.GetClip(SFX_SKILL);
            boss.sfxLeapGrounded = Audio.GetClip(SFX_IMPACT);
            boss.sfxHowl = Audio.GetClip("sfx_notify");
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        wolf.fxLeapCharge = Effect(wolf, "FxLeapCharge", new Vector2(0f, 0.1f), p =>
        {
            p.Shape = ParticleShape.Spark;
            p.StartColor = new Color(242, 194, 48, 230);
            p.EndColor = new Color(255, 120, 40, 0);
            p.Direction = 90f;
            p.Spread = 50f;
            p.Rate = 40f;
            p.Loop = true;
            p.SpawnRadius = 0.5f;
        });
        // A single puff: Rate 0 with Burst 30 and no loop sends all the dust out at once, and the
        // downward gravity pulls it back. Giving it a rate or a loop would leave dust rising after
        // the landing.
        wolf.fxLeapGround = Effect(wolf, "FxLeapGround", Vector2.Zero, p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = new Color(190, 170, 140, 220);
            p.EndColor = new Color(120, 100, 80, 0);
            p.StartSize = 0.2f;
            p.Burst = 30;
            p.Rate = 0f;
            p.Loop = false;
            p.Duration = 0.3f;
            p.SpeedMin = 2f;
            p.SpeedMax = 4f;
            p.Gravity = new Vector2(0f, -4f);
        });
        wolf.fxHowl = Effect(wolf, "FxHowl", new Vector2(0f, 0.8f * h), p =>
        {
            p.Shape = ParticleShape.Diamond;
            p.StartColor = new Color(255, 96, 80, 220);
            p.EndColor = new Color(255, 200, 80, 0);
            p.StartSize = 0.1f;
            p.Rate = 24f;
            p.Loop = true;
            p.Spread = 360f;
            p.SpawnRadius = 0.7f;
            p.SpeedMin = 0.4f;
            p.SpeedMax = 1f;
        });
        return wolf;
    }

    // An area under the unit that lists the opponents inside it while shown.
    private static HitBoxAOE AreaBox(BaseUnit unit, string name, Vector2 center, Vector2 size)
    {
        // Hung from the unit itself and not from the flip points, so it is not placed by facing.
        // The pig and the orge both pass a centre with X 0, which needs no mirroring.
        var e = new Entity(name, unit.Transform);
        e.Transform.LocalPosition = new Vector3(center, 0f);
        e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });
        var area = e.AddComponent<HitBoxAOE>();
        // Binds the box to its owner once its parent, place and collider are set.
        area.Initialize(unit);
        return area;
    }

    // A poison-green cloud that swirls for the time it lasts.
    private static void CloudStyle(ParticleEmitter p, Vector2 size, Color start, Color end)
    {
        p.Shape = ParticleShape.Circle;
        p.StartColor = start;
        p.EndColor = end;
        p.StartSize = 0.45f;
        p.EndSize = 0.8f;
        p.SpeedMin = 0.2f;
        p.SpeedMax = 0.6f;
        p.Spread = 360f;
        p.Rate = 24f;
        p.Loop = true;
        // The smaller side decides, so particles start inside the box in both directions: a 2.6 by
        // 1.8 cloud gives 0.4 * 1.8 = 0.72, below the half height of 0.9.
        p.SpawnRadius = 0.4f * MathF.Min(size.X, size.Y);
        p.LifetimeMin = 0.6f;
        p.LifetimeMax = 1.1f;
    }

    /// <summary>
    /// The mace, charge and poison parts come after the build because their damage handlers are
    /// methods of the finished pig. A box size in the look counts only if it has exactly two
    /// positive numbers; otherwise the fallback written beside it is used.
    /// </summary>
    private static BaseBoss BuildPig(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        var figure = Look(lookPath).figure;
        float h = figure.height, w = figure.width;
        var pig = UnitTemplate.Build<BossPig_1020>(NameOf(EnemyID.Village_1020_Boss_Pig), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Village_1020_Boss_Pig, settings);
            if (settings.chargeRange is { } range) boss.chargeRange = range;
            boss.animCharge = settings.animCharge;
            boss.eventCharge = settings.eventCharge;
            boss.eventPoison = settings.eventPoison;
            boss.sfxThrowMace = Audio.GetClip(SFX_SKILL);
            boss.sfxMaceImpact = Audio.GetClip(SFX_IMPACT);
            boss.sfxCharge = Audio.GetClip("sfx_select");
            boss.sfxSneezeCast = Audio.GetClip(SFX_SKILL);
            boss.sfxSneezeGrounded = Audio.GetClip(SFX_IMPACT);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        pig.mace = pig.CreateTouchBox("Mace", BossSettings.Size(settings.mace, new Vector2(0.6f, 0.6f)), pig.ApplyDamageMace, BossPictures.Mace);
        pig.hitBoxCharge = pig.CreateTouchBox("HitBoxCharge", BossSettings.Size(settings.hitBoxCharge, new Vector2(0.8f * w, 0.8f * h)), pig.ApplyDamageCharge);
        // With the fallback height of 0.8h, a centre at 0.45h makes the box span 0.05h to 0.85h,
        // just clear of the ground.
        pig.hitBoxCharge.Transform.LocalPosition = new Vector3(0f, 0.45f * h, 0f);
        var cloud = BossSettings.Size(settings.hitBoxPoison, new Vector2(2.6f, 1.8f));
        // Raising the centre by half the height puts the lower edge at the pig's feet: a cloud 1.8
        // high is centred at 0.9 and covers 0 to 1.8.
        pig.hitBoxPoison = AreaBox(pig, "HitBoxPoison", new Vector2(0f, 0.5f * cloud.Y), cloud);
        pig.fxCharge = Effect(pig, "FxCharge", new Vector2(0f, 0.2f * h), p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = new Color(214, 190, 150, 220);
            p.EndColor = new Color(150, 120, 90, 0);
            p.StartSize = 0.25f;
            p.EndSize = 0.5f;
            // 180 degrees is backwards, as 0 is forward for effects under the flip points, so the
            // dust trails behind the charge on either side.
            p.Direction = 180f;
            p.Spread = 40f;
            p.SpeedMin = 1.5f;
            p.SpeedMax = 3f;
            p.Rate = 60f;
            p.Loop = true;
            p.SpawnRadius = 0.3f;
        });
        pig.fxSneeze = Effect(pig, "FxSneeze", new Vector2(0.45f * w, 0.7f * h), p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = new Color(190, 224, 120, 230);
            p.EndColor = new Color(150, 190, 90, 0);
            p.StartSize = 0.18f;
            p.Burst = 24;
            p.Rate = 0f;
            p.Loop = false;
            p.Duration = 0.3f;
            p.Direction = 0f;
            p.Spread = 50f;
            p.SpeedMin = 2f;
            p.SpeedMax = 4f;
        });
        pig.fxPoison = Effect(pig, "FxPoison", Vector2.Zero, p =>
        {
            // CloudStyle must come first: it sets Loop and Rate for a lasting cloud, and the lines
            // after it turn that into one burst of 30. In the other order the pig's cloud would
            // loop.
            CloudStyle(p, cloud, new Color(178, 214, 96, 200), new Color(120, 150, 60, 0));
            p.Loop = false;
            p.Burst = 30;
            p.Rate = 0f;
            p.Duration = 0.6f;
        });
        return pig;
    }

    /// <summary>
    /// Builds two units from one look: the mouse, and a decoy that hangs under it. The daggers and
    /// the decoy are made once here and kept on the mouse for its skills to reuse.
    /// </summary>
    private static BaseBoss BuildMouse(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        var figure = Look(lookPath).figure;
        float h = figure.height;
        var mouse = UnitTemplate.Build<BossMouse_1021>(NameOf(EnemyID.Village_1021_Boss_Mouse), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Village_1021_Boss_Mouse, settings);
            boss.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ARROW);
            boss.sfxHide = Audio.GetClip("sfx_select");
            boss.sfxAppear = Audio.GetClip(SFX_SKILL);
            boss.sfxThrowDagger = Audio.GetClip(SFX_SKILL);
            boss.sfxDaggerImpact = Audio.GetClip(SFX_IMPACT);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        var daggerSize = BossSettings.Size(settings.dagger, new Vector2(0.35f, 0.7f));
        // All the daggers share one size and one damage handler; DAGGER_COUNT in the mouse's class
        // decides how many there are.
        for (int i = 0; i < BossMouse_1021.DAGGER_COUNT; i++)
            mouse.daggers.Add(mouse.CreateTouchBox("Dagger" + i, daggerSize, mouse.ApplyDamageDagger, BossPictures.Dagger));
        // The decoy wears the same look but does not go through Author, so it gets no enemy data,
        // sounds or intro and cooldown values here. Only its duration is set, and only when the
        // look gives one.
        var illusion = UnitTemplate.Build<BossMouseIllusion>("Illusion", lookPath, FigureSide.Foe, mouse.Transform, decoy =>
        {
            if (settings.durationIllusion is { } duration) decoy.duration = duration;
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        // The smoke belongs to the decoy, not to the mouse, so it is placed and mirrored by the
        // decoy's own transform.
        illusion.fxSmoke = Effect(illusion, "FxSmoke", new Vector2(0f, 0.45f * h), p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = new Color(200, 196, 210, 230);
            p.EndColor = new Color(110, 104, 124, 0);
            p.StartSize = 0.35f;
            p.EndSize = 0.9f;
            p.Burst = 36;
            p.Rate = 0f;
            p.Loop = false;
            p.Duration = 0.5f;
            p.Spread = 360f;
            p.SpeedMin = 0.6f;
            p.SpeedMax = 1.8f;
            p.SpawnRadius = 0.5f;
            p.LifetimeMin = 0.5f;
            p.LifetimeMax = 0.9f;
        });
        mouse.illusion = illusion;
        // Hidden last, after its parts are in place, so that the decoy is absent until the mouse
        // brings it out.
        illusion.Entity.SetActive(false);
        return mouse;
    }

    /// <summary>
    /// Follows the pig's pattern, with a bone in place of the mace and a wider cloud. The one cloud
    /// size feeds the damage box, the effect's height and its spawn radius, so changing it in the
    /// look keeps them in step.
    /// </summary>
    private static BaseBoss BuildOrge(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        var orge = UnitTemplate.Build<BossOrge_1022>(NameOf(EnemyID.Village_1022_Boss_Orge), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Village_1022_Boss_Orge, settings);
            boss.eventHeal = settings.eventHeal;
            boss.eventBone = settings.eventBone;
            boss.sfxPoison = Audio.GetClip(SFX_SKILL);
            boss.sfxEat = Audio.GetClip("sfx_notify");
            boss.sfxThrowBone = Audio.GetClip(SFX_SKILL);
            boss.sfxBoneImpact = Audio.GetClip(SFX_IMPACT);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        orge.bone = orge.CreateTouchBox("Bone", BossSettings.Size(settings.bone, new Vector2(0.5f, 0.7f)), orge.ApplyDamageBone, BossPictures.Bone);
        var cloud = BossSettings.Size(settings.hitBoxPoison, new Vector2(4f, 2.4f));
        orge.hitBoxPoison = AreaBox(orge, "HitBoxPoison", new Vector2(0f, 0.5f * cloud.Y), cloud);
        // Unlike the pig's, this cloud keeps the loop and rate from CloudStyle, so it runs until
        // it is stopped. With the fallback height of 2.4 it sits at 0.72, lower than the box's
        // centre at 1.2.
        orge.fxPoison = Effect(orge, "FxPoison", new Vector2(0f, 0.3f * cloud.Y), p =>
            CloudStyle(p, cloud, new Color(150, 200, 70, 130), new Color(90, 60, 120, 0)));
        return orge;
    }
}
