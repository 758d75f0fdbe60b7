/// <summary>
/// The world boss's template at "Prefabs/Enemies/enemy-2000": its look "Looks/Bosses/World/world-boss"
/// (larger than any area boss, in the volcano's colours), whose "worldBoss" member holds its clip and event
/// names and cooldowns; its slash and black-hole areas, its bolts, its prison and their effects; and the
/// falling star's template. The world-boss challenge makes it from here, never through the enemy pool.
/// </summary>
public static partial class BossTemplates
{
    /// <summary>
    /// The same asset is read in two ways: through Look for the figure's size and through
    /// WorldBossLookFile for the worldBoss settings.
    /// </summary>
    public const string LOOK_WORLD_BOSS = "Looks/Bosses/World/world-boss";
    public const string LOOK_WORLD_BOSS_PRISON = "Looks/Bosses/World/world-boss-prison";
    public const string PATH_WORLD_BOSS = "Prefabs/Enemies/enemy-2000";
    public const string PATH_WORLD_BOSS_STAR = "Prefabs/Bosses/world-boss-star";
    /// <summary>
    /// Size of the fixed bolt pool. A bolt flies for 10 x 0.1 = 1 s and is free again on landing;
    /// if all are in flight, GetBullet returns null and the boss drops its attack.
    /// </summary>
    public const int WORLD_BOSS_BOLTS = 6;
    public static readonly Vector2 WorldBossStarSize = new(0.7f, 1.6f);
    public static readonly Vector2 WorldBossBoltSize = new(0.45f, 0.9f);

    /// <summary>The template values of the world boss its code never sets.</summary>
    public sealed class WorldBossSettings
    {
        /// <summary>
        /// Names left null never match in WorldBoss.Is, so their branch does not run. A null
        /// animIntro makes Intro call back at once, and a null animSlash turns every basic attack
        /// into the base one.
        /// </summary>
        public string? animIntro;
        public string? animSlash;
        public string? eventSlash;
        public string? eventBlackHole_2;
        /// <summary>
        /// Looped once the StarFall cast clip ends, until RoutineStarFall calls ResetSkill.
        /// </summary>
        public string? animStarFallLoop;
        public string? eventStarFall;
        /// <summary>
        /// This name and eventPrisonImpact go to the prison part, not to the boss component.
        /// </summary>
        public string? animPrison;
        public string? eventPrisonImpact;
        /// <summary>
        /// Null keeps the 5 s default in WorldBoss. A written 0 counts as a value and is copied,
        /// leaving only the 4 s gap between skills.
        /// </summary>
        public float? cooldownBlackHole;
        public float? cooldownStarFall;
        public float? cooldownDarkPrison;
        public float[]? hitBoxSlash;
        public float? blackHoleRadius;
    }

    private sealed class WorldBossLookFile
    {
        public WorldBossSettings? worldBoss = null;
    }

    [Template(PATH_WORLD_BOSS_STAR)]
    private static Entity BuildWorldBossStar(Transform? parent)
    {
        var e = new Entity("world-boss-star", parent);
        e.AddComponent<ShapeSprite>(s =>
        {
            s.Size = WorldBossStarSize;
            // 0.8 is also the height at which WorldBossPictures.Star draws the head, so the
            // entity's position is the head, the point that DropStar moves onto the hero.
            s.Pivot = new Vector2(0.5f, 0.8f);
            s.Drawer = WorldBossPictures.Star;
            s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
        });
        // Inactive means free to GetStarFall. DropStar places the star above the view before
        // activating it.
        e.SetActive(false);
        return e;
    }

    [Template(PATH_WORLD_BOSS)]
    private static Entity BuildWorldBoss(Transform? parent)
    {
        var settings = Assets.Load<WorldBossLookFile>(LOOK_WORLD_BOSS)?.worldBoss;
        if (settings == null)
        {
            DebugCustom.LogError("[BossTemplates] No world-boss settings in " + LOOK_WORLD_BOSS);
            // Empty settings let the build go on: names stay null, cooldowns keep their defaults
            // and the black hole's radius falls back to 2.2.
            settings = new WorldBossSettings();
        }
        var figure = Look(LOOK_WORLD_BOSS).figure;
        float h = figure.height;
        // Slash area and sparks sit at 45 % of the figure's height, so a figure 4 units high gives
        // an offset of 1.8.
        var centre = new Vector2(0f, 0.45f * h);
        // Only plain values are set in this callback. The areas, effects, bolts and prison hang
        // under the boss's transform, so they are made after Build has returned it.
        var boss = UnitTemplate.Build<WorldBoss>("enemy-" + (int)EnemyID.WorldBoss, LOOK_WORLD_BOSS, FigureSide.Foe, parent, b =>
        {
            b.enemyData = EnemyData(EnemyID.WorldBoss);
            // Used for slash, bolt and black-hole hits; stars and the prison pass null instead.
            b.impactAttack = FxTemplates.PATH_FX_HIT_MAGICAL;
            b.sfxIntro = Audio.GetClip(SFX_INTRO);
            // A missing clip is filtered out, so the array may be empty; UseSkill then plays no
            // voice line.
            b.sfxVoices = new[] { Audio.GetClip("sfx_notify") }.Where(c => c != null).Select(c => c!).ToArray();
            b.animIntro = settings.animIntro;
            b.animSlash = settings.animSlash;
            b.eventSlash = settings.eventSlash;
            b.eventBlackHole_2 = settings.eventBlackHole_2;
            b.animStarFallLoop = settings.animStarFallLoop;
            b.eventStarFall = settings.eventStarFall;
            if (settings.cooldownBlackHole is { } hole) b.cooldownBlackHole = hole;
            if (settings.cooldownStarFall is { } star) b.cooldownStarFall = star;
            if (settings.cooldownDarkPrison is { } prison) b.cooldownDarkPrison = prison;
            b.sfxAttackRanged = Audio.GetClip("sfx_select");
            b.sfxAttackMelee = Audio.GetClip("sfx_attack_melee");
            b.sfxBlackHoleLoop = Audio.GetClip(SFX_SKILL);
            b.sfxBlackHoleExplode = Audio.GetClip(SFX_IMPACT);
            // A path, not an entity: GetStarFall instantiates a star only when no pooled one is
            // free.
            b.prefabStarFall = PATH_WORLD_BOSS_STAR;
            // Spawned where the star lands, even if the hero has moved away or died meanwhile.
            b.impactStarFall = FxController.PATH_FX_EXPLODE_SMALL;
            b.sfxStarFallLoop = Audio.GetClip(SFX_SKILL);
            b.sfxStarFallImpact = Audio.GetClip(SFX_IMPACT);
            b.sfxPrisonCast = Audio.GetClip(SFX_SKILL);
            b.sfxPrisonImpact = Audio.GetClip(SFX_IMPACT);
        });

        boss.hitBoxSlash = WorldBossAreaBox(boss, "HitBoxSlash", centre, BossSettings.Size(settings.hitBoxSlash, new Vector2(3.2f, 2.6f)));
        // A single burst: 40 sparks at once, with no rate and no loop. By speed and lifetime alone
        // a spark gets at most 6 x 0.35 = 2.1 units away.
        boss.fxSlash = Effect(boss, "FxSlash", centre, p =>
        {
            p.Shape = ParticleShape.Spark;
            p.StartColor = new Color(255, 190, 90, 235);
            p.EndColor = new Color(200, 60, 30, 0);
            p.StartSize = 0.18f;
            p.Spread = 360f;
            p.Burst = 40;
            p.Rate = 0f;
            p.Loop = false;
            p.Duration = 0.3f;
            p.SpeedMin = 3f;
            p.SpeedMax = 6f;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.35f;
        });

        // The default 2.2 gives a 4.4 x 3.08 box. ActiveBlackHole scales it on each cast, from 0.8
        // times (3.52 x 2.464) up to 2 times (8.8 x 6.16).
        float radius = settings.blackHoleRadius ?? 2.2f;
        boss.hitBoxBlackHole = WorldBossAreaBox(boss, "HitBoxBlackHole", Vector2.Zero, new Vector2(radius * 2f, radius * 1.4f));
        boss.fxBlackHole = Effect(boss, "FxBlackHole", Vector2.Zero, p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = new Color(190, 120, 255, 220);
            p.EndColor = new Color(40, 10, 60, 0);
            p.StartSize = 0.14f;
            p.EndSize = 0.03f;
            p.Rate = 70f;
            p.Loop = true;
            p.Spread = 360f;
            p.Spin = 360f;
            p.SpawnRadius = radius;
            // Negative speeds run against the launch direction, over at most 2.5 x 0.8 = 2 units,
            // a little less than the default radius.
            p.SpeedMin = -2.5f;
            p.SpeedMax = -1f;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.8f;
        });
        var hole = BaseBoss.EffectHolder(boss.fxBlackHole)!;
        // The disc is a child of the effect's holder, so it moves, scales and hides with it:
        // ActiveBlackHole scales holder and hit box by the same factor, and ApplyDamageBlackHole
        // switches the holder off.
        new Entity("Disc", hole.Transform).AddComponent<ShapeSprite>(s =>
        {
            // Same size as the hit box, but the picture takes its circles from the shorter side:
            // 3.08 across in the default 4.4 wide box.
            s.Size = new Vector2(radius * 2f, radius * 1.4f);
            s.Drawer = WorldBossPictures.BlackHole;
            s.SortingLayer = BaseUnit.SORTING_LAYER_UNIT;
        });

        var bolts = new HitBoxInstantDamage[WORLD_BOSS_BOLTS];
        // Bolts start as children of the boss, but WorldBoss.OnCreated detaches them so that their
        // flight is independent of it. That is why Deactive and OnDestroyed handle each bolt
        // themselves.
        for (int i = 0; i < bolts.Length; i++) bolts[i] = WorldBossBolt(boss, "Bolt" + i);
        boss.bullets = bolts;
        boss.prison = WorldBossPrisonPart(boss, h);
        return boss.Entity;
    }

    // An area box under the unit, moved and sized by the boss when it strikes.
    private static HitBoxAOE WorldBossAreaBox(BaseUnit unit, string name, Vector2 offset, Vector2 size)
    {
        var e = new Entity(name, unit.Transform);
        e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Offset = offset;
        });
        return e.AddComponent<HitBoxAOE>();
    }

    // One bolt: a touch box with its picture, hidden until shot.
    private static HitBoxInstantDamage WorldBossBolt(WorldBoss boss, string name)
    {
        var e = new Entity(name, boss.Transform);
        var trigger = e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = WorldBossBoltSize;
        });
        e.AddComponent<ShapeSprite>(s =>
        {
            // The picture is half as large again as the touch box, 0.675 x 1.35 against 0.45 x
            // 0.9, so its outer edge can pass over a hero without a hit.
            s.Size = WorldBossBoltSize * 1.5f;
            s.Drawer = WorldBossPictures.Bolt;
            s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
        });
        var touch = e.AddComponent<HitBoxInstantDamage>(t => t.hitBox = trigger);
        // GetBullet takes inactive bolts as free, so a bolt must be inactive whenever it is not
        // flying.
        e.SetActive(false);
        return touch;
    }

    // The prison: its own clip from its look, the cage picture and the charge and impact effects.
    private static WorldBossPrison WorldBossPrisonPart(WorldBoss boss, float bossHeight)
    {
        var e = new Entity("Prison", boss.Transform);
        var skeleton = e.AddComponent<Skeleton>(s => s.LookPath = LOOK_WORLD_BOSS_PRISON);
        var cage = Look(LOOK_WORLD_BOSS_PRISON);
        // Read again without an error message, as BuildWorldBoss has already logged missing
        // settings; the prison's clip and event names then stay null.
        var prisonSettings = Assets.Load<WorldBossLookFile>(LOOK_WORLD_BOSS)?.worldBoss;
        e.AddComponent<ShapeSprite>(s =>
        {
            s.Size = new Vector2(cage.figure.width, cage.figure.height);
            s.Drawer = WorldBossPictures.Prison;
            s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
        });
        var charge = Effect(boss, "FxPrisonCharge", Vector2.Zero, p =>
        {
            p.Shape = ParticleShape.Diamond;
            p.StartColor = new Color(200, 130, 255, 220);
            p.EndColor = new Color(80, 20, 120, 0);
            p.StartSize = 0.1f;
            p.Rate = 40f;
            p.Loop = true;
            p.Direction = 90f;
            p.Spread = 40f;
            p.SpawnRadius = 0.6f;
            p.SpeedMin = 0.6f;
            p.SpeedMax = 1.6f;
        });
        var impact = Effect(boss, "FxPrisonImpact", new Vector2(0f, 0.5f), p => Burst(p, new Color(230, 170, 255, 240), new Color(90, 30, 140, 0), 40, 0.3f, 5f));
        // Added last, because its setup needs the skeleton and both effects to exist already.
        return e.AddComponent<WorldBossPrison>(p =>
        {
            p.skeleton = skeleton;
            p.anim = prisonSettings?.animPrison;
            p.eventImpact = prisonSettings?.eventPrisonImpact;
            p.fxCharge = charge;
            p.fxImpact = impact;
        });
    }
}
