/// <summary>The kit objects of Bull, Raigor and Gnaw: slam rings, the shared dash effect, the fortify bar, the spear and auras.</summary>
public static partial class HeroTemplates
{
    private const float FORTIFY_BAR_WIDTH = 0.7f;
    private const float FORTIFY_BAR_HEIGHT = 0.07f;
    private const float FORTIFY_BAR_RAISE = 0.08f;
    /// <summary>
    /// Shared by the slam rings' dust and both emitters of the dash effect, so Bull and Raigor
    /// change colour together.
    /// </summary>
    private static readonly Color HoofDust = new(214, 184, 136);
    private static readonly Color BloodColour = new(200, 40, 44);
    private static readonly Color RageColour = new(255, 110, 60);
    private static readonly Color SpearGlow = new(255, 200, 150);

    private static void AuthorBull(HeroBull h)
    {
        float centre = CentreHeight(h);
        h.sfxSlam = Audio.GetClip(HeroSounds.SLAM);
        h.eventSlam = "slam";
        // The ring takes its size from the skill asset's radius; 1.5 serves only when the asset is
        // missing.
        h.fxSlam = SlamEffect(h, "fxSlam", SkillAsset(h, 0)?.radius ?? 1.5f);

        h.sfxCharge = Audio.GetClip(HeroSounds.CHARGE);
        h.fxCharge = ChargeEffect(h, centre);
        h.hitboxCharge = ContactBox(h, "hitboxCharge", 0.5f, centre);

        h.sfxRegen = Audio.GetClip(HeroSounds.REGEN);
        h.eventRegen = "regen";
        // The bar over his hit-point bar; its fill stretches from the left edge with the stacks.
        float height = Looks.Load(string.Format(FORMAT_LOOK, "Bull")).figure.height;
        // Parented to the hero, so the bar moves with him and needs no position update of its own.
        var bar = new Entity("FortifyBar", h.Entity.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, height + FORTIFY_BAR_RAISE, 0f);
        bar.AddComponent<ShapeSprite>(s =>
        {
            // 0.04 more than the fill on each axis, 0.74 by 0.11 against 0.7 by 0.07, so a dark
            // rim shows round a full bar.
            s.Size = new Vector2(FORTIFY_BAR_WIDTH + 0.04f, FORTIFY_BAR_HEIGHT + 0.04f);
            s.Drawer = HeroPictures.FortifyFrame;
            s.SortingLayer = "Effect";
            s.SortingOrder = 20;
        });
        var fill = new Entity("fill", bar.Transform);
        fill.Transform.LocalPosition = new Vector3(-FORTIFY_BAR_WIDTH * 0.5f, 0f, 0f);
        h.fortifyBar = fill.AddComponent<ShapeSprite>(s =>
        {
            s.Size = new Vector2(FORTIFY_BAR_WIDTH, FORTIFY_BAR_HEIGHT);
            // A horizontal pivot of 0 pins the left edge at -0.35. A fill at half width, 0.35,
            // then covers -0.35 to 0, and at full width it ends at +0.35, centred in the frame.
            s.Pivot = new Vector2(0f, 0.5f);
            s.Drawer = HeroPictures.FortifyFillBar;
            s.SortingLayer = "Effect";
            // One above the frame's 20 on the same layer, so the trough never covers the fill.
            s.SortingOrder = 21;
        });
        // Hidden until wanted. h.fortifyBar refers to the fill, so showing the bar means
        // activating the fill's parent.
        bar.SetActive(false);
    }

    /// <summary>
    /// Raigor compares the event names set here with those of his clips: "slam" leads to
    /// ApplyDamageSlam and "toss" to Toss, so a name that differs from the clip's leaves the skill
    /// without effect. The charge has no event, because UseSkill_1 starts it directly.
    /// </summary>
    private static void AuthorRaigor(HeroRaigorBurnhoof h)
    {
        float centre = CentreHeight(h);
        h.sfxSlam = Audio.GetClip(HeroSounds.SLAM);
        h.eventSlam = "slam";
        h.fxSlam = SlamEffect(h, "fxSlam", SkillAsset(h, 0)?.radius ?? 2f);
        h.sfxCharge = Audio.GetClip(HeroSounds.CHARGE);
        h.fxCharge = ChargeEffect(h, centre);
        h.sfxTossBegin = Audio.GetClip(HeroSounds.TOSS_BEGIN);
        h.sfxTossEnd = Audio.GetClip(HeroSounds.TOSS_END);
        h.fxTossGround = SlamEffect(h, "fxTossGround", SkillAsset(h, 2)?.radius ?? 1.4f);
        h.eventToss = "toss";
    }

    /// <summary>
    /// The three event names must equal those in Gnaw's clips, since OnAnimationEventExecute picks
    /// ActiveSacrifice, ThrowSpear or RageAttack by comparing them.
    /// </summary>
    private static void AuthorGnaw(HeroGnaw h)
    {
        float centre = CentreHeight(h);
        h.sfxSacrifice = Audio.GetClip(HeroSounds.SACRIFICE);
        h.fxSacrifice = Aura(h, "fxSacrifice", centre, BloodColour, 0.45f);
        h.eventSacrifice = "sacrifice";
        h.sfxSpearShot = Audio.GetClip(HeroSounds.SPEAR);
        h.fxCharge = Aura(h, "fxCharge", centre, SpearGlow, 0.2f);
        h.eventThrowSpear = "throw_spear";
        h.fxRageAttack = Aura(h, "fxRageAttack", centre, RageColour, 0.35f);
        // ThrowSpear asks the pool for a bullet of this template; without it no spear flies,
        // though the sound still plays.
        h.spearPrefab = PrefabUtils.GetTemplate<BaseBullet>(BeastProjectiles.PATH_BULLET_SPEAR);
        h.eventRageAttack = "rage";
        // Only Intelligence selects the orb. Missing hero data makes the comparison false, so it
        // falls to the arrow.
        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(h.heroData?.attributeType == AttributeType.Intelligence
            ? BulletTemplates.PATH_BULLET_ORB : BulletTemplates.PATH_BULLET_ARROW);
    }

    // A ground ring with dust, hidden until shown where it strikes.
    private static Entity SlamEffect(BaseHero h, string name, float radius)
    {
        var fx = new Entity(name, h.Entity.Transform);
        fx.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.SlamRing(radius * 0.5f);
        });
        // Ring and dust both scale with the skill's radius: a radius of 2 passes 1 to the picture
        // and 0.5 to the dust.
        new Entity("dust", fx.Transform).AddComponent<ParticleEmitter>(p => Dust(p, HoofDust, radius * 0.25f));
        fx.SetActive(false);
        return fx;
    }

    // The dash effect: a trail of dust on the hero and a cloud that runs ahead to the end point.
    private static FxCharge ChargeEffect(BaseHero h, float centre)
    {
        var root = new Entity("fxCharge", h.Entity.Transform);
        var trail = new Entity("charge", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var charge = trail.AddComponent<ParticleEmitter>(p =>
        {
            Trail(p, HoofDust, 0.3f);
            // The trail waits for an explicit start, so enabling the hero alone raises no dust.
            p.PlayOnEnable = false;
            p.StartSize = 0.16f;
            p.EndSize = 0.05f;
            p.Rate = 80f;
        });
        var cloud = new Entity("smoke", root.Transform);
        // Scales with the figure: a body centre at 0.5 puts the cloud at 0.15, while the trail
        // stays at 0.1 for every hero.
        cloud.Transform.LocalPosition = new Vector3(0f, centre * 0.3f, 0f);
        var smoke = cloud.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = false;
            p.Duration = 0.35f;
            p.Shape = ParticleShape.Circle;
            p.StartColor = HoofDust with { A = 200 };
            p.EndColor = HoofDust with { A = 0 };
            p.StartSize = 0.2f;
            p.EndSize = 0.35f;
            p.SpeedMin = 0.2f;
            p.SpeedMax = 0.9f;
            p.LifetimeMin = 0.35f;
            p.LifetimeMax = 0.6f;
            p.Rate = 50f;
            p.Burst = 8;
            p.Drag = 1.5f;
            p.SpawnRadius = 0.25f;
        });
        // Added last because it needs both emitters. Raigor calls its Init once in InitSkills,
        // then Move with the end point and duration of each charge.
        return root.AddComponent<FxCharge>(f =>
        {
            f.charge = charge;
            f.smoke = smoke;
        });
    }

    // A glow of rising motes round the body, under a hidden parent that its skill switches on.
    private static ParticleEmitter Aura(BaseHero h, string name, float centre, Color colour, float radius)
    {
        // Two levels on purpose: the caller gets the emitter, while the switch is its parent.
        // HeroGnaw therefore activates Transform.Parent before Play; dropping that step would
        // leave the aura hidden.
        var root = new Entity(name, h.Entity.Transform);
        root.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        var aura = new Entity("particles", root.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = true;
            p.Shape = ParticleShape.Circle;
            p.StartColor = colour with { A = 220 };
            // Same colour at zero alpha, so the motes fade out without shifting hue.
            p.EndColor = colour with { A = 0 };
            p.StartSize = 0.07f;
            p.EndSize = 0.02f;
            p.SpeedMin = 0.3f;
            p.SpeedMax = 0.9f;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.7f;
            p.Direction = 90f;
            p.Spread = 50f;
            p.Rate = 30f;
            p.SpawnRadius = radius;
        });
        root.SetActive(false);
        return aura;
    }
}
