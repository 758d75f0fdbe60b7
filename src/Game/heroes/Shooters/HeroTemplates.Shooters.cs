/// <summary>The kit objects of Bella, Valerio and SilverHook: their falling and flying shots, effects, flag, kegs and sounds.</summary>
public static partial class HeroTemplates
{
    /// <summary>
    /// Besides giving the flag's skeleton its look, this path is loaded in AuthorSilverHook to read
    /// the lengths of the flag's clips.
    /// </summary>
    public const string LOOK_FLAG = "Looks/Fx/silverhook-flag";
    public const string LOOK_KEG = "Looks/Fx/silverhook-keg";
    /// <summary>
    /// Eight points put the orb's muzzles 360 / 8 = 45 degrees apart.
    /// </summary>
    private const int ORB_FIRE_POINTS = 8;
    private static readonly Color SnowColour = new(235, 246, 255);
    private static readonly Color FrostColour = new(170, 220, 255);
    private static readonly Color ChargeColour = new(170, 240, 120);
    private static readonly Color SmokeGrey = new(170, 170, 176);
    private static readonly Color FlashColour = new(255, 220, 140);

    /// <summary>
    /// Builds Bella's kit objects as children of her entity and stores the references on the hero.
    /// What belongs to one skill is left switched off here, so nothing shows or sounds before its
    /// cast.
    /// </summary>
    private static void AuthorBella(HeroBella h)
    {
        // Read from the hero's body points, which must already exist at this time; without them
        // BodyHeight gives 0.5.
        float centre = BodyHeight(h);

        var audio = new Entity("audioStorm", h.Entity.Transform);
        h.audioStorm = audio.AddComponent<AudioSource>(a =>
        {
            a.Clip = Audio.GetClip(HeroSounds.STORM);
            a.Loop = true;
            a.PlayOnEnable = true;
        });
        // The source has PlayOnEnable set, so enabling the component is what starts the wind loop;
        // it stays disabled until then.
        h.audioStorm.Enabled = false;
        h.sfxBulletStormImpact = Audio.GetClip(HeroSounds.STORM_IMPACT);
        // The storm's parent is scaled by the skill's width, so its frost and snow are drawn a unit wide.
        var stormRoot = new Entity("fxStorm", h.Entity.Transform);
        stormRoot.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.StormGround;
        });
        // The field holds the emitter on the child, not the root that carries the ground picture.
        // As PlayOnEnable is false, activating the root shows the ground but the snow still needs
        // its own Play.
        h.fxStorm = new Entity("snow", stormRoot.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = true;
            p.PlayOnEnable = false;
            p.Shape = ParticleShape.Diamond;
            p.StartColor = SnowColour;
            p.EndColor = SnowColour with { A = 0 };
            p.StartSize = 0.025f;
            p.EndSize = 0.01f;
            p.SpeedMin = 0.6f;
            p.SpeedMax = 1.2f;
            p.LifetimeMin = 0.5f;
            p.LifetimeMax = 0.9f;
            p.Rate = 30f;
            p.Direction = -100f;
            p.Spread = 30f;
            p.SpawnRadius = 0.45f;
        });
        h.fxStorm.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        stormRoot.SetActive(false);
        h.impactStorm = KitProjectiles.PATH_FX_ICE_SHATTER;
        h.prefabBulletStorm = PrefabUtils.GetTemplate<TrailBullet>(KitProjectiles.PATH_TRAIL_STORM_SHARD);
        h.eventStorm = "storm";

        h.sfxBlizzardRelease = Audio.GetClip(HeroSounds.BLIZZARD_RELEASE);
        h.sfxBlizzardImpact = Audio.GetClip(HeroSounds.BLIZZARD_IMPACT);
        // Unlike the storm shards, which come from a shared template, the blizzard chunk is a
        // single object built for this hero and kept under her.
        var blizzard = KitProjectiles.Trail(h.Entity.Transform, "objBlizzard", 0, new Vector2(0.7f, 1.3f), HeroPictures.BlizzardChunk, SnowColour, 0.6f);
        var blizzardShot = blizzard.GetComponent<TrailBullet>()!;
        // The chunk was built here and not taken from the pool, so it must not be treated as a
        // pooled bullet when it ends.
        blizzardShot.isPooling = false;
        blizzard.SetActive(false);
        h.objBlizzard = blizzardShot;
        var ground = new Entity("fxBlizzardGround", h.Entity.Transform);
        // The width is the radius of the skill asset at index 1, or 1.5 when the hero has no data
        // or fewer than two skills. It scales the entity, so the frost emitter below it is scaled
        // as well.
        float blizzardWidth = AssetOf(h, 1)?.radius ?? 1.5f;
        ground.Transform.LocalScale = new Vector3(blizzardWidth, blizzardWidth, 1f);
        ground.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.BlizzardGround;
        });
        new Entity("frost", ground.Transform).AddComponent<ParticleEmitter>(p => Dust(p, FrostColour, 0.2f));
        ground.SetActive(false);
        h.fxBlizzardGround = ground;
        h.eventBlizzard = "blizzard";

        var orb = new Entity("frozenOrb", h.Entity.Transform);
        orb.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        orb.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.FrozenOrb;
        });
        new Entity("mist", orb.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = true;
            p.PlayOnEnable = true;
            p.StartColor = FrostColour;
            p.EndColor = FrostColour with { A = 0 };
            p.StartSize = 0.06f;
            p.EndSize = 0.02f;
            p.SpeedMin = 0.1f;
            p.SpeedMax = 0.4f;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.6f;
            p.Rate = 40f;
            p.SpawnRadius = 0.15f;
        });
        // Spreads the fire points evenly on a circle of 0.2 round the orb's centre, each turned to
        // face outwards. For i = 0 the point is at (0, 0.2) with rotation 0, straight up; for i =
        // 2 it is at (-0.2, 0) with rotation 90, straight left. They are children of the orb, so
        // they move and turn with it.
        var points = new Transform[ORB_FIRE_POINTS];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new Entity("firePoint " + i, orb.Transform).Transform;
            float degrees = i * 360f / points.Length;
            // The 90 degrees are added because the angle for Cos and Sin is measured from the
            // right, while rotation 0 means up.
            float a = (degrees + 90f) * MathF.PI / 180f;
            point.LocalPosition = new Vector3(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, 0f);
            // Up axis outwards: a rotation of d degrees turns the up axis to d + 90 from the right.
            point.LocalRotation = degrees;
            points[i] = point;
        }
        var orbSound = orb.AddComponent<AudioSource>(a =>
        {
            a.Clip = Audio.GetClip(HeroSounds.FROZEN_ORB);
            a.Loop = true;
            a.PlayOnEnable = true;
        });
        // Added after the sound source and the fire points because it is handed both.
        h.frozenOrb = orb.AddComponent<BellaFrozenOrb>(o =>
        {
            o.audioSource = orbSound;
            o.firePoints = points;
        });
        // Mist and sound both have PlayOnEnable set, so activating the orb is enough to start them
        // together.
        orb.SetActive(false);
        h.frozenOrbBullet = PrefabUtils.GetTemplate<BaseBullet>(KitProjectiles.PATH_BULLET_ORB_SHARD);
        h.eventFrozenOrb = "frozen_orb";
        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ORB);
    }

    private static void AuthorValerio(HeroValerio h)
    {
        float centre = BodyHeight(h);
        var charge = new Entity("fxCharge", Ahead(h));
        charge.Transform.LocalPosition = new Vector3(0.3f, centre, 0f);
        // Loops from UseSkill_0 or UseSkill_1 until the matching release stops it. The speeds are
        // negative, so the motes run against their emission direction, as if drawn in.
        h.fxCharge = charge.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = true;
            p.PlayOnEnable = false;
            p.StartColor = ChargeColour;
            p.EndColor = ChargeColour with { A = 0 };
            p.StartSize = 0.05f;
            p.EndSize = 0.01f;
            p.SpeedMin = -0.8f;
            p.SpeedMax = -0.4f;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.5f;
            p.Rate = 36f;
            p.SpawnRadius = 0.35f;
        });
        var muzzle = new Entity("fxMuzzle", h.Entity.Transform);
        // Slightly above the charge effect: with the fallback body height of 0.5 the charge sits
        // at 0.5 and the muzzle at 0.6.
        muzzle.Transform.LocalPosition = new Vector3(0.35f, centre + 0.1f, 0f);
        // Shared by both active skills: ReleaseRainArrow calls Play for the burst, while
        // ReleaseMultishot calls Emit(1).
        h.fxMuzzle = muzzle.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = false;
            p.PlayOnEnable = false;
            p.Shape = ParticleShape.Spark;
            p.StartColor = ChargeColour;
            p.EndColor = ChargeColour with { A = 0 };
            p.StartSize = 0.05f;
            p.EndSize = 0.01f;
            p.SpeedMin = 3f;
            p.SpeedMax = 6f;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.3f;
            p.Burst = 14;
            p.Direction = 80f;
            p.Spread = 30f;
        });
        h.sfxRainCast = Audio.GetClip(HeroSounds.RAIN_CAST);
        h.sfxRainImpact = Audio.GetClip(HeroSounds.RAIN_IMPACT);
        // A TrailBullet, since LaunchArrow moves each arrow with a tween to its landing point and
        // deals the damage when the tween completes.
        h.prefabRain = PrefabUtils.GetTemplate<TrailBullet>(KitProjectiles.PATH_TRAIL_RAIN_ARROW);
        h.impactRain = KitProjectiles.PATH_FX_ARROW_IMPACT;
        // Must equal the event's name in the cast animation: OnAnimationEventExecute compares the
        // two, and without a match the rain is never released. The same holds for the multishot's
        // event.
        h.eventRain = "rain";
        h.sfxMultishot = Audio.GetClip(HeroSounds.MULTISHOT);
        h.prefabMultishot = PrefabUtils.GetTemplate<BaseBullet>(KitProjectiles.PATH_BULLET_MULTISHOT);
        h.impactMultishot = FxTemplates.PATH_FX_HIT_PHYSICAL;
        h.eventMultishot = "multishot";
        h.prefabBulletFocus = PrefabUtils.GetTemplate<BaseBullet>(KitProjectiles.PATH_BULLET_FOCUS);
        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ARROW);
    }

    /// <summary>
    /// Builds the cannon, keg and flag objects that HeroSilverHook's skills switch on and off.
    /// InitSkills later detaches the explosion, the kegs and, once its skill is learned, the flag,
    /// so they are first made as children of the hero.
    /// </summary>
    private static void AuthorSilverHook(HeroSilverHook h)
    {
        var look = Looks.Load(string.Format(FORMAT_LOOK, "SilverHook"));
        float width = look.figure.width, height = look.figure.height;
        h.sfxCannon = Audio.GetClip(HeroSounds.CANNON);
        var muzzle = new Entity("muzzleCannon", Ahead(h));
        // Placed by the figure's size so that it follows the look: a figure 0.8 wide and 1.2 high
        // puts the muzzle at (0.28, 0.66).
        muzzle.Transform.LocalPosition = new Vector3(width * 0.35f, height * 0.55f, 0f);
        muzzle.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = false;
            // ApplyDamageCannon replays the flash by switching the entity off and on again, so
            // this must stay true or later shots would show no flash.
            p.PlayOnEnable = true;
            p.StartColor = FlashColour;
            p.EndColor = SmokeGrey with { A = 0 };
            p.StartSize = 0.12f;
            p.EndSize = 0.05f;
            p.SpeedMin = 1f;
            p.SpeedMax = 3f;
            p.LifetimeMin = 0.2f;
            p.LifetimeMax = 0.45f;
            p.Burst = 18;
            p.Direction = 0f;
            p.Spread = 50f;
            p.Drag = 3f;
        });
        muzzle.SetActive(false);
        h.muzzleCannon = muzzle;
        // Two sprites on one entity let the ground mark lie under the units' feet and the blast
        // above, while ShowEffect places both with one call.
        var explode = new Entity("fxExplodeCannon", h.Entity.Transform);
        explode.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = FxPictures.ExplosionGround;
        });
        explode.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = FxPictures.ExplosionBlast;
        });
        new Entity("sparks", explode.Transform).AddComponent<ParticleEmitter>(p => Dust(p, FlashColour, 0.3f));
        explode.SetActive(false);
        h.fxExplodeCannon = explode;
        h.eventCannon = "cannon";

        h.sfxKeg = Audio.GetClip(HeroSounds.KEG);
        // UseSkill_1 pairs each keg with the drop of the same index, hence the shared length. It
        // must also match the three blast events below: ApplyDamageKeg closes the hit box on the
        // last keg of the array, so a fourth keg without an event would leave the area open.
        h.kegs = new SilverHookKeg[HeroSilverHook.KegDrops.Length];
        for (int i = 0; i < h.kegs.Length; i++)
        {
            var keg = new Entity("keg " + i, h.Entity.Transform);
            var skeleton = keg.AddComponent<Skeleton>(s => s.LookPath = LOOK_KEG);
            var component = keg.AddComponent<SilverHookKeg>(k => k.skeletonAnimation = skeleton);
            keg.AddComponent<FxSprite>(s =>
            {
                s.SortingLayer = "Effect";
                // Passes the keg's appear progress from 0 to 1, read from the skeleton whenever
                // the picture asks: 0.1 s into the appear clip gives 0.4, and 0.25 s or later
                // gives 1. With another clip or none it is 0. Skeleton and component are declared
                // inside the loop, so each picture follows its own keg.
                s.Picture = HeroPictures.Keg(() => skeleton.Current is { } clip && clip.Name == component.animAppear ? Math.Clamp(clip.AnimationTime / 0.25f, 0f, 1f) : 0f);
            });
            keg.SetActive(false);
            h.kegs[i] = component;
        }
        // The handler treats the three names alike; which keg blows up depends on tripleShotIndex,
        // so the order of the events in the clip does not pick the keg.
        h.eventTripleShot_1 = "keg_1";
        h.eventTripleShot_2 = "keg_2";
        h.eventTripleShot_3 = "keg_3";

        h.sfxFlag = Audio.GetClip(HeroSounds.FLAG);
        var flag = new Entity("flag", h.Entity.Transform);
        var flagSkeleton = flag.AddComponent<Skeleton>(s => s.LookPath = LOOK_FLAG);
        var flagLook = Looks.Load(LOOK_FLAG);
        // Clip lengths are read once here and passed as fixed numbers, with 0.4 s for a clip the
        // look lacks; the clip's name and time are read live through the lambdas below.
        float appear = flagLook.FindClip("appear")?.duration ?? 0.4f, hide = flagLook.FindClip("hide")?.duration ?? 0.4f;
        flag.AddComponent<FxSprite>(s =>
        {
            // The pole is sorted with the units, whereas its zone lies on the ground layer beneath
            // them.
            s.SortingLayer = BaseUnit.SORTING_LAYER_UNIT;
            s.Picture = HeroPictures.Flag(() => flagSkeleton.Current?.Name, () => flagSkeleton.Current?.AnimationTime ?? 0f, appear, hide);
        });
        // The zone's parent is scaled by the zone's width: the ring and the trigger inside are a unit wide.
        var zone = new Entity("zone", flag.Transform);
        zone.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.FlagZone;
        });
        var trigger = new Entity("hitBoxAura", zone.Transform);
        trigger.AddComponent<PolygonCollider>(c =>
        {
            c.IsTrigger = true;
            c.Points = PolygonCollider.Ellipse(1f, SkillSimulator.RATIO_ECLIPSE);
        });
        // Handed the zone's transform and not the trigger's own, so a change of width resizes the
        // ring and the collider together and what is drawn stays what is tested.
        var aura = trigger.AddComponent<HitBoxAura>(a => a.hitBoxTransform = zone.Transform);
        h.flag = flag.AddComponent<SilverHookFlag>(f =>
        {
            f.skeletonAnimation = flagSkeleton;
            f.hitBoxAura = aura;
        });
        // Stays off until ActiveFlag plants it; InitSkills gives it its owner and radius before
        // that, provided skill 2 has a level.
        flag.SetActive(false);
        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ARROW);
    }

    /// <summary>
    /// Gives null when there is no hero data or the list is too short, so callers supply their own
    /// fallback. Index 1, for example, needs at least two entries.
    /// </summary>
    private static BaseSkillData? AssetOf(BaseHero h, int index) =>
        h.heroData != null && h.heroData.skillDatas.Count > index ? h.heroData.skillDatas[index] : null;

    // Height of the body centre over the feet.
    private static float BodyHeight(BaseHero h) =>
        h.Entity.Transform.Find(BaseUnit.CHILD_FLIP_POINTS)?.Find(BaseUnit.CHILD_CENTER_BODY)?.LocalPosition.Y ?? 0.5f;
}
