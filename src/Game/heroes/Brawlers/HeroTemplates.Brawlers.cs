/// <summary>The kit objects of Shaohao, Kayn and Leonidas: the seal and its knives, the thrown knives, fire, alcohol, their effects and sounds.</summary>
public static partial class HeroTemplates
{
    /// <summary>
    /// Sets both the blades drawn in the seal and the knives Kayn throws; the blades share the
    /// circle evenly whatever the count.
    /// </summary>
    public const int KAYN_KNIVES = 3;
    private const float SEAL_KNIFE_SPREAD = 0.32f;
    private static readonly Color ShaohaoAlcoholColour = new(226, 176, 84);
    private static readonly Color KaynSealColour = new(186, 236, 120);
    private static readonly Color KaynBlinkColour = new(150, 236, 170);
    private static readonly Color KaynRageColour = new(255, 90, 70);
    private static readonly Color LeonidasPullColour = new(236, 210, 150);
    private static readonly Color LeonidasRoarColour = new(255, 226, 150);

    /// <summary>
    /// Fills the fields HeroShaohao works from: clips, the event and animation names it compares,
    /// and effect objects that start hidden until a skill shows them.
    /// </summary>
    private static void AuthorShaohao(HeroShaohao h)
    {
        float centre = CentreHeight(h);
        h.sfxBreath = Audio.GetClip(HeroSounds.FIRE_BREATH);
        h.impactFire = FxTemplates.PATH_FX_HIT_PHYSICAL;
        h.eventFire = "fire";
        // Without a skill asset the reach falls back to 2.5. The value is captured by the picture
        // here, so a later change to the asset does not resize the fire.
        float reach = SkillAsset(h, 0)?.radius ?? 2.5f;
        // The picture fans out along +x, so UseSkill_0 aims it by copying the breath hit box's
        // rotation to this object. It is raised to body height to start at his centre.
        var fire = new Entity("fxFireBreath", h.Entity.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        fire.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.FireCone(reach);
        });
        fire.SetActive(false);
        h.fxFireBreath = fire;

        // The first event opens the hit box at the chosen point and lands a hit after a short
        // delay; the second only lands a hit. With three hits in KUNGFU_HITS, the clip needs the
        // first event once and the second twice for the count to close the area.
        h.eventKungfu_1 = "kungfu_1";
        h.eventKungfu_2 = "kungfu_2";
        h.sfxKungfu = Audio.GetClip(HeroSounds.TRIPLE_HIT);
        h.sfxKungfuLast = Audio.GetClip(HeroSounds.TRIPLE_HIT_LAST);

        h.sfxAlcohol = Audio.GetClip(HeroSounds.ALCOHOL);
        h.impactAlcohol = FxTemplates.PATH_FX_HIT_PHYSICAL;
        h.eventAlcohol = "alcohol";
        var release = new Entity("fxAlcoholRelease", Ahead(h));
        release.Transform.LocalPosition = new Vector3(0.3f, centre, 0f);
        new Entity("splash", release.Transform).AddComponent<ParticleEmitter>(p => Dust(p, ShaohaoAlcoholColour, 0.1f));
        release.SetActive(false);
        h.fxAlcoholRelease = release;
        var drop = SkillAsset(h, 2);
        // The asset's radius is halved for the picture, so the fallback 1.6 draws a pool 0.8 from
        // centre to edge.
        float puddle = drop?.radius ?? 1.6f;
        var ground = new Entity("fxAlcoholGround", h.Entity.Transform);
        ground.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            // Skill 2's duration is also what HeroShaohao waits before it clears the soaked units,
            // so the pool dries as the soaking ends.
            s.Picture = HeroPictures.AlcoholPuddle(puddle * 0.5f, drop?.duration ?? 5f);
        });
        new Entity("splash", ground.Transform).AddComponent<ParticleEmitter>(p => Dust(p, ShaohaoAlcoholColour, puddle * 0.25f));
        ground.SetActive(false);
        h.fxAlcoholGround = ground;

        h.sfxSleep = Audio.GetClip(HeroSounds.SNORE);
        // HeroShaohao chains these by name: the end of the first clip starts the sleep, the second
        // loops, and the end of the third closes the skill. An empty first name would start the
        // sleep at once.
        h.animBeginSleep = "begin_sleep";
        h.animSleeping = "sleeping";
        h.animWakeUp = "wake_up";
    }

    private static void AuthorKayn(HeroKayn h)
    {
        float centre = CentreHeight(h);
        h.eventSeal = "seal";
        h.sfxSealCharge = Audio.GetClip(HeroSounds.SLAM_CAST);
        h.sfxSealActive = Audio.GetClip(HeroSounds.SEAL);
        var charge = new Entity("fxSealCharge", h.Entity.Transform);
        charge.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        new Entity("glow", charge.Transform).AddComponent<ParticleEmitter>(p => Dust(p, KaynSealColour, 0.3f));
        charge.SetActive(false);
        h.fxSealCharge = charge;

        // One radius sizes the whole seal: with the fallback 2 the circle is drawn at 1, the glow
        // gets 0.7 and the knives stand 0.64 from the centre.
        float radius = SkillAsset(h, 0)?.radius ?? 2f;
        var seal = new Entity("seal", h.Entity.Transform);
        seal.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.SealCircle(radius * 0.5f);
        });
        var glow = seal.AddComponent<ParticleEmitter>(p =>
        {
            Trail(p, KaynSealColour, radius * 0.35f);
            // Set after Trail so that these values win. Showing the seal does not start the glow;
            // it has to be played through fxSeal.
            p.PlayOnEnable = false;
            p.Rate = 18f;
        });
        // The zone is a unit-wide ellipse scaled by the seal's width, as the indicator draws it.
        var zone = new Entity("zone", seal.Transform);
        var trigger = new Entity("hitBoxAura", zone.Transform);
        trigger.AddComponent<PolygonCollider>(c =>
        {
            c.IsTrigger = true;
            c.Points = PolygonCollider.Ellipse(1f, SkillSimulator.RATIO_ECLIPSE);
        });
        // The aura is given the zone, the parent of the collider, so a scale set there carries
        // down to the trigger shape.
        var aura = trigger.AddComponent<HitBoxAura>(a => a.hitBoxTransform = zone.Transform);
        var drawn = new Transform[KAYN_KNIVES];
        for (int i = 0; i < KAYN_KNIVES; i++)
        {
            // A third of a turn apart, starting at 0.5 radians: about 0.5, 2.59 and 4.69. The y
            // below is squeezed by RATIO_ECLIPSE to keep the knives on the flattened circle.
            float a = i * MathF.Tau / KAYN_KNIVES + 0.5f;
            var holder = new Entity("knife " + i, seal.Transform);
            holder.Transform.LocalPosition = new Vector3(MathF.Cos(a) * radius * SEAL_KNIFE_SPREAD, MathF.Sin(a) * radius * SEAL_KNIFE_SPREAD * SkillSimulator.RATIO_ECLIPSE, 0f);
            // The holder keeps the knife's place in the ring and the blade is its child, so
            // KaynSeal can move a blade without losing that place.
            var blade = new Entity("blade", holder.Transform);
            blade.AddComponent<FxSprite>(s =>
            {
                s.SortingLayer = "Effect";
                s.Picture = HeroPictures.KnifeStuck;
            });
            drawn[i] = blade.Transform;
        }
        h.seal = seal.AddComponent<KaynSeal>(k =>
        {
            k.fxSeal = glow;
            k.knives = drawn;
            k.hitBoxAura = aura;
        });
        seal.SetActive(false);

        h.eventThrowKnife = "throw_knife";
        h.sfxKnifeShot = Audio.GetClip(HeroSounds.KNIFE_SHOT);
        h.knives = new KaynRotateKnife[KAYN_KNIVES];
        // Must fill the whole array, as its slots start out null.
        for (int i = 0; i < KAYN_KNIVES; i++) h.knives[i] = KaynKnife(h, i);

        h.sfxBlinkStart = Audio.GetClip(HeroSounds.BLINK);
        h.sfxBlinkEnd = Audio.GetClip(HeroSounds.BLINK);
        h.sfxBlinkDamage = Audio.GetClip(HeroSounds.CYCLONE);
        h.fxBlinkStart = BrawlerBurst(h, "fxBlinkStart", KaynBlinkColour, 0.25f, centre);
        h.fxBlinkEnd = BrawlerBurst(h, "fxBlinkEnd", KaynBlinkColour, 0.25f, centre);
        float strike = SkillAsset(h, 2)?.radius ?? 1.5f;
        var cyclone = new Entity("fxCyclone", h.Entity.Transform);
        // The field holds the child's emitter while the object switched off below is the parent,
        // so the parent must be active for the whirl to be seen. fxPull, fxStrikeGround and fxRoar
        // are built the same way.
        h.fxCyclone = new Entity("whirl", cyclone.Transform).AddComponent<ParticleEmitter>(p =>
        {
            Whirl(p, WindColour, strike * 0.4f, 0f);
            p.Loop = false;
            p.Burst = 40;
        });
        cyclone.SetActive(false);

        h.eventRage = "rage";
        h.sfxRage = Audio.GetClip(HeroSounds.KAYN_RAGE);
        var rage = new Entity("fxRage", h.Entity.Transform);
        h.fxRage = rage.AddComponent<ParticleEmitter>(p =>
        {
            Trail(p, KaynRageColour, 0.35f);
            // Activating the object is not enough to show the rage: the emitter must be played,
            // and the ring below follows its IsPlaying. Both therefore start and stop together.
            p.PlayOnEnable = false;
            p.Rate = 42f;
            p.StartSize = 0.13f;
            p.StartColor = new Color(255, 150, 80);
            // The sparks fade to a fully transparent red, and the positive y gravity makes them
            // rise.
            p.EndColor = KaynRageColour with { A = 0 };
            p.Gravity = new Vector2(0f, 2.5f);
        });
        var fxRage = h.fxRage;
        new Entity("ring", rage.Transform).AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.SortingOrder = 30;
            s.Picture = HeroPictures.RageGround(() => fxRage.IsPlaying, 0.6f);
        });
        rage.SetActive(false);
    }

    // One of Kayn's knives: a trigger that is sharp in flight, a spinning blade and the blade lying.
    private static KaynRotateKnife KaynKnife(HeroKayn h, int index)
    {
        // The asset gives the full width and the collider wants a radius, so the fallback 0.8
        // becomes 0.4.
        float width = SkillAsset(h, 1)?.width ?? 0.8f;
        var knife = new Entity("knife " + index, h.Entity.Transform);
        var collider = knife.AddComponent<CircleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = width * 0.5f;
        });
        // Two pictures share one knife: the spinning one starts active and the lying one hidden.
        // KaynRotateKnife gets both to swap between flight and ground, and only one should be
        // active at a time.
        var move = new Entity("knifeMove", knife.Transform);
        move.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.KnifeSpinning;
        });
        var ground = new Entity("knifeGround", knife.Transform);
        ground.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.KnifeStuck;
        });
        ground.SetActive(false);
        var component = knife.AddComponent<KaynRotateKnife>(k =>
        {
            k.hitBox = collider;
            k.fxImpact = FxTemplates.PATH_FX_HIT_PHYSICAL;
            k.knifeMove = move;
            k.knifeGround = ground;
        });
        knife.SetActive(false);
        return component;
    }

    /// <summary>
    /// Prepares Leonidas in the same manner: names, clips and hidden effects. The pull is sized by
    /// a constant of HeroLeonidas, the smash and the roar by their skill assets.
    /// </summary>
    private static void AuthorLeonidas(HeroLeonidas h)
    {
        float centre = CentreHeight(h);
        h.sfxDash = Audio.GetClip(HeroSounds.DASH);
        h.sfxSmashGround = Audio.GetClip(HeroSounds.SLAM);
        // The same text names two things, the clip here and an event in eventStrike below;
        // renaming one does not call for renaming the other.
        h.animStrike = "strike";
        h.eventJump = "jump";
        h.eventStrike = "strike";
        var pull = new Entity("fxPull", h.Entity.Transform);
        h.fxPull = new Entity("swirl", pull.Transform).AddComponent<ParticleEmitter>(p =>
        {
            Whirl(p, LeonidasPullColour, HeroLeonidas.PULL_RADIUS * 0.5f, 0f);
            p.Loop = false;
            p.Burst = 36;
            // Negative speeds send the particles inwards, in keeping with PullRing, which closes
            // in.
            p.SpeedMin = -2.5f;
            p.SpeedMax = -1.5f;
        });
        pull.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            // Passed whole, not halved like the asset radii, so the ring starts at the full
            // PULL_RADIUS.
            s.Picture = HeroPictures.PullRing(HeroLeonidas.PULL_RADIUS);
        });
        pull.SetActive(false);
        float area = SkillAsset(h, 0)?.radius ?? 1.8f;
        var smash = new Entity("fxStrikeGround", h.Entity.Transform);
        smash.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.SlamRing(area * 0.5f);
        });
        h.fxStrikeGround = new Entity("dust", smash.Transform).AddComponent<ParticleEmitter>(p => Dust(p, DustColour, area * 0.25f));
        smash.SetActive(false);

        h.sfxSwing = Audio.GetClip(HeroSounds.SMASH);
        h.eventSwing = "swing";

        h.sfxRoar = Audio.GetClip(HeroSounds.ROAR);
        h.eventRoar = "roar";
        // The fallback 2.5 gives a wave that spreads to 1.25.
        float roar = SkillAsset(h, 2)?.radius ?? 2.5f;
        var wave = new Entity("fxRoar", h.Entity.Transform);
        wave.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.RoarWave(roar * 0.5f);
        });
        h.fxRoar = new Entity("breath", wave.Transform).AddComponent<ParticleEmitter>(p => Dust(p, LeonidasRoarColour, 0.2f));
        wave.SetActive(false);

        h.sfxUndying = Audio.GetClip(HeroSounds.UNDYING);
        // Left at the hero's feet on purpose: UndyingAura lifts its ellipse by the height it is
        // given, and raising the object too would count the height twice.
        var undying = new Entity("fxUndying", h.Entity.Transform);
        undying.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.UndyingAura(centre);
        });
        undying.SetActive(false);
        h.fxUndying = undying;
    }

    // A one-off burst of sparks on its own hidden object at body height.
    private static ParticleEmitter BrawlerBurst(BaseHero h, string name, Color colour, float radius, float height)
    {
        var e = new Entity(name, h.Entity.Transform);
        e.Transform.LocalPosition = new Vector3(0f, height, 0f);
        // The emitter sits on the hidden object itself, so activating the returned emitter's own
        // object is enough, with no parent to switch.
        var p = e.AddComponent<ParticleEmitter>(q => Dust(q, colour, radius));
        e.SetActive(false);
        return p;
    }
}
