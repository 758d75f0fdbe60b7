/// <summary>The kit objects of the Monk, Kenji and Lucius: their effects, contact boxes, clips and sounds.</summary>
public static partial class HeroTemplates
{
    /// <summary>
    /// Only the hue matters here: the emitters fade out by ending on the same colour with its alpha
    /// set to 0.
    /// </summary>
    private static readonly Color DustColour = new(226, 200, 150);
    private static readonly Color RollTrailColour = new(240, 196, 120);
    private static readonly Color FistColour = new(255, 226, 190);
    private static readonly Color WindColour = new(214, 236, 255);
    private static readonly Color SmokeColour = new(150, 158, 170);

    /// <summary>
    /// Fills the Monk's fields and builds his effect children. The hero's data and body points have
    /// to be in place first, because SkillAsset and CentreHeight read them and quietly fall back to
    /// defaults when they are missing.
    /// </summary>
    private static void AuthorMonk(HeroMonk h)
    {
        h.sfxSlamCast = Audio.GetClip(HeroSounds.SLAM_CAST);
        h.sfxSlamImpact = Audio.GetClip(HeroSounds.SLAM);
        h.eventSlam = "slam";
        // The skill's own radius sizes the art. With the fallback of 2 the ring is drawn at 1 and
        // the dust spreads over 0.5.
        float radius = SkillAsset(h, 0)?.radius ?? 2f;
        var slam = new Entity("fxGroundSlam", h.Entity.Transform);
        slam.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.SlamRing(radius * 0.5f);
        });
        new Entity("dust", slam.Transform).AddComponent<ParticleEmitter>(p => Dust(p, DustColour, radius * 0.25f));
        // Hidden last, once the picture and the dust child are attached, so the slam shows both by
        // switching on this one object.
        slam.SetActive(false);
        h.fxGroundSlam = slam;

        h.sfxRoll = Audio.GetClip(HeroSounds.ROLL);
        // A path to a shared hit effect, not an object built here as the other effects are.
        h.fxImpactRoll = FxTemplates.PATH_FX_HIT_PHYSICAL;
        h.animPreRoll = "pre_roll";
        h.animRollLoop = "roll_loop";
        h.animEndRoll = "end_roll";
        // The roll's contact box goes with him; its trail of dust shows while it is out.
        var roll = ContactBox(h, "hitboxRoll", 0.45f, CentreHeight(h));
        h.hitboxRoll = roll;
        // A child of the contact box, so it moves, shows and hides with it and needs no switching
        // of its own.
        var trail = new Entity("trail", roll.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        trail.AddComponent<ParticleEmitter>(p => Trail(p, RollTrailColour, 0.2f));

        h.sfxPunch = Audio.GetClip(HeroSounds.PUNCH);
        // The holder carries the height, leaving the flurry child at its origin. The field keeps
        // the child's emitter, while the object switched off below is this holder.
        var punch = new Entity("fxPunch", h.Entity.Transform);
        punch.Transform.LocalPosition = new Vector3(0f, CentreHeight(h), 0f);
        h.fxPunch = new Entity("flurry", punch.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = true;
            p.Shape = ParticleShape.Circle;
            p.StartColor = FistColour;
            p.EndColor = FistColour with { A = 0 };
            p.StartSize = 0.1f;
            p.EndSize = 0.05f;
            // Fast but short-lived: a particle covers about 0.7 units (4 x 0.18) to 1.8 units (6 x
            // 0.3) before it fades.
            p.SpeedMin = 4f;
            p.SpeedMax = 6f;
            p.LifetimeMin = 0.18f;
            p.LifetimeMax = 0.3f;
            p.Rate = 40f;
            p.Direction = 0f;
            p.Spread = 40f;
            p.SpawnRadius = 0.1f;
        });
        punch.SetActive(false);
    }

    private static void AuthorKenji(HeroKenji h)
    {
        float centre = CentreHeight(h);
        h.sfxCyclone = Audio.GetClip(HeroSounds.CYCLONE);
        h.sfxCycloneMove = Audio.GetClip(HeroSounds.CYCLONE_MOVE);
        h.eventCyclone = "cyclone";
        // One width drives the whole cyclone. At the fallback of 1.2 the wind spawns within 0.42,
        // and the contact circle and the funnel both get 0.6.
        float width = SkillAsset(h, 0)?.width ?? 1.2f;
        // Stays active, unlike most effects here: the emitter is not told to play on enable, and
        // the contact circle on the same object starts disabled.
        var cyclone = new Entity("fxCyclone", h.Entity.Transform);
        h.fxCyclone = cyclone.AddComponent<ParticleEmitter>(p => Whirl(p, WindColour, width * 0.35f, 60f));
        h.hitBoxCyclone = ContactBoxOn(cyclone, width * 0.5f, centre);
        // A local copy, so the funnel's test stays bound to this emitter even if the hero's field
        // is assigned again.
        var fxCyclone = h.fxCyclone;
        Whirlwind(cyclone, () => fxCyclone.IsPlaying, width * 0.5f);

        h.sfxDash = Audio.GetClip(HeroSounds.DASH);
        h.sfxDashRoutineDamage = Audio.GetClip(HeroSounds.DASH_CYCLONE);
        h.hitboxDash = ContactBox(h, "hitboxDash", 0.45f, centre);
        var shadow = new Entity("fxDashShadow", h.Entity.Transform);
        shadow.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.DashShadow;
        });
        shadow.SetActive(false);
        h.fxDashShadow = shadow;
        // At the fallback of 1.5 the landing wind spawns within 0.6 and its funnel gets 0.75.
        float area = SkillAsset(h, 1)?.radius ?? 1.5f;
        var landing = new Entity("fxDashCyclone", h.Entity.Transform);
        h.fxDashCyclone = landing.AddComponent<ParticleEmitter>(p => Whirl(p, WindColour, area * 0.4f, 80f));
        var fxDashCyclone = h.fxDashCyclone;
        Whirlwind(landing, () => fxDashCyclone.IsPlaying, area * 0.5f);
        h.animDashEnd = "dash_end";
        h.eventDashEnd = "dash_end";
        // Only read for its size and place: the landing cyclone asks the physics world what lies inside.
        var box = new Entity("hitboxDashCyclone", h.Entity.Transform);
        h.hitboxDashCyclone = box.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // The height is the width times RATIO_ECLIPSE, so changing that ratio reshapes this
            // box and Lucius's blade fury box as well.
            c.Size = new Vector2(area, area * SkillSimulator.RATIO_ECLIPSE);
            c.Enabled = false;
        });

        h.sfxSmoke = Audio.GetClip(HeroSounds.SMOKE);
        // Sizes the cloud, the puffs and the trigger alike. KenjiSmoke.Init later resets only the
        // trigger's radius, so the picture and the puffs keep the size given here.
        float smokeRadius = SkillAsset(h, 2)?.radius ?? 2f;
        var smoke = new Entity("smoke", h.Entity.Transform);
        smoke.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.SmokeCloud(smokeRadius);
        });
        var puffs = smoke.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = true;
            p.Shape = ParticleShape.Circle;
            p.StartColor = SmokeColour with { A = 150 };
            p.EndColor = SmokeColour with { A = 0 };
            p.StartSize = 0.25f;
            p.EndSize = 0.45f;
            p.SpeedMin = 0.1f;
            p.SpeedMax = 0.4f;
            p.LifetimeMin = 0.8f;
            p.LifetimeMax = 1.4f;
            p.Rate = 24f;
            p.SpawnRadius = smokeRadius * 0.8f;
        });
        // Left enabled, unlike the other triggers: it works whenever the smoke object is active,
        // and its enter and exit events tell KenjiSmoke whether Kenji is inside.
        var trigger = smoke.AddComponent<CircleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = smokeRadius;
        });
        // Only the parts are wired here. The owner and the number of ticks come from
        // KenjiSmoke.Init, which has to run before a cast, since totalHits of 0 ends the smoke
        // without a tick.
        smoke.AddComponent<KenjiSmoke>(k =>
        {
            k.fx = puffs;
            k.hitBox = trigger;
        });
        // Hidden on purpose: the first KenjiSmoke.Active switches it on, and that enabling starts
        // the damage ticks. A smoke already showing takes the other branch there, which restarts
        // them.
        smoke.SetActive(false);
        h.smoke = smoke.GetComponent<KenjiSmoke>();
        var explode = new Entity("fxSmokeExplode", h.Entity.Transform);
        new Entity("burst", explode.Transform).AddComponent<ParticleEmitter>(p =>
        {
            // Goes first so that the sizes and burst count below win over whatever Dust has set.
            Dust(p, SmokeColour, smokeRadius * 0.4f);
            p.StartSize = 0.2f;
            p.EndSize = 0.35f;
            p.Burst = 24;
        });
        explode.SetActive(false);
        h.fxSmokeExplode = explode;
    }

    /// <summary>
    /// Builds Lucius's spin, slashes and final strike, taking the sizes of the first and last from
    /// skills 0 and 2. It needs the hero's data and body points ready beforehand.
    /// </summary>
    private static void AuthorLucius(HeroLucius h)
    {
        float centre = CentreHeight(h);
        h.sfxBladeFury = Audio.GetClip(HeroSounds.BLADE_FURY);
        h.sfxBladeFuryEnd = Audio.GetClip(HeroSounds.BLADE_FURY_END);
        h.animPreSpin = "pre_spin";
        float radius = SkillAsset(h, 0)?.radius ?? 2f;
        var box = new Entity("hitBoxBladeFury", h.Entity.Transform);
        h.hitBoxBladeFury = box.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // The extra 0.4 of height and the 0.2 offset belong together: they raise the top edge
            // by 0.4 and leave the bottom edge where the plain ellipse-ratio box would have it.
            // Change one and the lower edge moves.
            c.Size = new Vector2(radius, radius * SkillSimulator.RATIO_ECLIPSE + 0.4f);
            c.Offset = new Vector2(0f, 0.2f);
            c.Enabled = false;
        });
        var blades = new Entity("fxBladeFury", h.Entity.Transform);
        blades.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.SpinningBlades(radius * 0.5f);
        });
        blades.SetActive(false);
        h.fxBladeFury = blades;

        h.sfxMultislash = Audio.GetClip(HeroSounds.MULTISLASH);
        h.impactMultislash = FxTemplates.PATH_FX_HIT_PHYSICAL;
        h.eventMultislash = "multislash";
        h.eventDamageSlash = "damage_slash";
        // Hangs from Ahead(h) rather than from the hero's own transform, as his other effects do.
        var slashes = new Entity("fxMultislash", Ahead(h));
        slashes.Transform.LocalPosition = new Vector3(0.3f, centre, 0f);
        slashes.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.SlashArcs;
        });
        slashes.SetActive(false);
        h.fxMultislash = slashes;

        h.sfxStrike = Audio.GetClip(HeroSounds.STRIKE);
        h.eventFatalStrike = "fatal_strike";
        // At the fallback of 1.5 the burst is drawn at 0.75 and the sparks spread over 0.3.
        float strikeRadius = SkillAsset(h, 2)?.radius ?? 1.5f;
        var strike = new Entity("fxFatalStrike", h.Entity.Transform);
        strike.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.StrikeBurst(strikeRadius * 0.5f);
        });
        new Entity("sparks", strike.Transform).AddComponent<ParticleEmitter>(p => Dust(p, new Color(255, 190, 110), strikeRadius * 0.2f));
        strike.SetActive(false);
        h.fxFatalStrike = strike;
    }

    /// <summary>
    /// Gives null when the hero has no data or too few skills (index 2 needs at least three), and
    /// callers then use their own default through ??. A size of 0 in an asset is not null, so it is
    /// kept. The index must not be negative.
    /// </summary>
    private static BaseSkillData? SkillAsset(BaseHero h, int index) =>
        h.heroData != null && h.heroData.skillDatas.Count > index ? h.heroData.skillDatas[index] : null;

    // Height of the body centre over the feet.
    private static float CentreHeight(BaseHero h) =>
        h.Entity.Transform.Find(BaseUnit.CHILD_FLIP_POINTS)?.Find(BaseUnit.CHILD_CENTER_BODY)?.LocalPosition.Y ?? 0.5f;

    // A round contact box on its own hidden child, switched off until its skill opens it.
    private static HitBoxInstantDamage ContactBox(BaseHero h, string name, float radius, float height)
    {
        var e = new Entity(name, h.Entity.Transform);
        var box = ContactBoxOn(e, radius, height);
        // Two switches are now off, this object and the collider inside it, and contact needs both
        // on.
        e.SetActive(false);
        return box;
    }

    /// <summary>
    /// Puts the box on an object the caller already has and leaves that object's active state
    /// alone. Kenji's cyclone uses it directly so that wind and contact share one object.
    /// </summary>
    private static HitBoxInstantDamage ContactBoxOn(Entity e, float radius, float height)
    {
        // Created before the hit box, which needs the reference. The offset lifts the circle to
        // body height while the object itself stays at the feet.
        var collider = e.AddComponent<CircleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = radius;
            c.Offset = new Vector2(0f, height);
            c.Enabled = false;
        });
        return e.AddComponent<HitBoxInstantDamage>(b => b.hitBox = collider);
    }

    // A stream of dust left behind while it plays.
    private static void Trail(ParticleEmitter p, Color colour, float radius)
    {
        p.SortingLayer = "Effect";
        p.Loop = true;
        // Starts the dust as soon as its object is shown, so the roll needs no call to play it.
        p.PlayOnEnable = true;
        p.Shape = ParticleShape.Circle;
        p.StartColor = colour;
        p.EndColor = colour with { A = 0 };
        p.StartSize = 0.1f;
        p.EndSize = 0.03f;
        p.SpeedMin = 0.2f;
        p.SpeedMax = 0.8f;
        p.LifetimeMin = 0.25f;
        p.LifetimeMax = 0.45f;
        p.Rate = 60f;
        // Positive Y is up, so the dust drifts upwards instead of falling.
        p.Gravity = new Vector2(0f, 1f);
        p.SpawnRadius = radius;
    }

    // The funnel drawn over a cyclone's wind while it blows.
    private static void Whirlwind(Entity on, Func<bool> blowing, float width) =>
        new Entity("whirl", on.Transform).AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            // The picture is given the test itself, not its current answer, so it can follow the
            // wind as it starts and stops. Narrow cyclones are widened to 0.5: a skill width of
            // 0.8 would give 0.4.
            s.Picture = HeroPictures.Whirlwind(blowing, 1.4f, MathF.Max(width, 0.5f));
        });

    // A rising swirl of wind, played until stopped.
    private static void Whirl(ParticleEmitter p, Color colour, float radius, float rate)
    {
        p.SortingLayer = "Effect";
        p.Loop = true;
        p.Shape = ParticleShape.Spark;
        p.StartColor = colour with { A = 220 };
        p.EndColor = colour with { A = 0 };
        p.StartSize = 0.06f;
        p.EndSize = 0.02f;
        p.SpeedMin = 1.5f;
        p.SpeedMax = 3f;
        p.LifetimeMin = 0.25f;
        p.LifetimeMax = 0.45f;
        // Sends the sparks upwards, fanned out by the spread. The caller picks the density: 60 for
        // the moving cyclone, 80 for the landing one.
        p.Direction = 90f;
        p.Spread = 70f;
        p.Spin = 360f;
        p.Rate = rate;
        p.SpawnRadius = radius;
    }
}
