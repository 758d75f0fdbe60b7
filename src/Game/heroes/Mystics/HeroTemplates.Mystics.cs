/// <summary>
/// The kit objects of Anubis, Nemesis and Damian: the balance and the staff with their own clips, the curse,
/// the blessing's mark, the dark field with its aura area, the beam with its contact area, the spears, their
/// effects and sounds.
/// </summary>
public static partial class HeroTemplates
{
    public const string LOOK_BALANCE = "Looks/Fx/anubis-balance";
    public const string LOOK_STAFF = "Looks/Fx/anubis-staff";
    /// <summary>
    /// Each PATH constant is both the key in a Template attribute below and the string stored on
    /// the hero, so changing it here keeps the two in step.
    /// </summary>
    public const string PATH_FX_SUN_HEAL = "Prefabs/Fx/fx-sun-heal";
    public const string PATH_FX_SPEAR_GROUND = "Prefabs/Fx/fx-spear-ground";
    public const string PATH_LEECH_MARK = "Prefabs/Fx/anubis-leech-mark";

    // Pool keys of the kits' own effects.
    private const int ID_SUN_HEAL = 151;
    private const int ID_SPEAR_GROUND = 152;
    /// <summary>
    /// Units from the mark's root up to the ankh's middle. The picture reaches 0.12 below and 0.12
    /// above that point, so the ankh covers about 1.33 to 1.57, before its bob of 0.03.
    /// </summary>
    private const float LEECH_MARK_HEIGHT = 1.45f;
    /// <summary>
    /// Shared by the beam's picture and its contact area, so that what is seen and what hits agree.
    /// The picture's flicker only narrows it, between 0.7 and 1 times this width, or 0.315 to 0.45.
    /// </summary>
    private const float BEAM_WIDTH = 0.45f;

    private static readonly Color SunMote = new(255, 222, 120);
    private static readonly Color MoonMote = new(170, 190, 255);
    private static readonly Color CurseMote = new(190, 110, 235);
    private static readonly Color DarkMote = new(150, 80, 220);
    private static readonly Color SpearLight = new(255, 236, 150);

    /// <summary>
    /// The life is the constant the picture itself runs on: SunHeal stops drawing at 0.7 s, which
    /// is also the longest life Motes gives a mote.
    /// </summary>
    [Template(PATH_FX_SUN_HEAL)]
    private static Entity SunHealFx(Transform? parent) => KitEffect(parent, "fx-sun-heal", ID_SUN_HEAL, HeroPictures.SUN_HEAL_LIFE, HeroPictures.SunHeal, SunMote);

    [Template(PATH_FX_SPEAR_GROUND)]
    private static Entity SpearGroundFx(Transform? parent) =>
        KitEffect(parent, "fx-spear-ground", ID_SPEAR_GROUND, HeroPictures.SPEAR_IMPACT_LIFE, HeroPictures.SpearImpact, SpearLight);

    /// <summary>
    /// Unlike the KitEffect templates, this one has no BaseFx and so no life time, and its picture
    /// loops without end; the mark stays until something else hides or removes it.
    /// </summary>
    [Template(PATH_LEECH_MARK)]
    private static Entity LeechMark(Transform? parent)
    {
        var root = new Entity("anubis-leech-mark", parent);
        var mark = new Entity("mark", root.Transform);
        // The height sits on the child, so the root can be placed at an ally's own position and
        // the ankh still hangs overhead.
        mark.Transform.LocalPosition = new Vector3(0f, LEECH_MARK_HEIGHT, 0f);
        mark.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.LeechMark;
        });
        root.SetActive(false);
        return root;
    }

    // A pooled effect that plays out once: its picture and a burst of motes.
    private static Entity KitEffect(Transform? parent, string name, int id, float life, FxPicture picture, Color motes)
    {
        var root = new Entity(name, parent);
        root.AddComponent<BaseFx>(fx =>
        {
            fx.id = id;
            fx.lifeTime = life;
        });
        new Entity("picture", root.Transform).AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = picture;
        });
        new Entity("motes", root.Transform).AddComponent<ParticleEmitter>(p => Motes(p, motes, 0.2f, false));
        return root;
    }

    // Motes drifting up: a burst, or a stream while it plays.
    private static void Motes(ParticleEmitter p, Color colour, float radius, bool loop)
    {
        p.SortingLayer = "Effect";
        p.Loop = loop;
        // A burst goes off as soon as its object is enabled, while a stream waits to be started.
        // Callers that want otherwise set this again after calling Motes, since Motes overwrites
        // each setting it touches.
        p.PlayOnEnable = !loop;
        p.StartColor = colour;
        // The end colour keeps the tint and drops only the alpha, so motes fade out without
        // shifting towards another hue.
        p.EndColor = colour with { A = 0 };
        p.StartSize = 0.06f;
        p.EndSize = 0.015f;
        p.SpeedMin = 0.4f;
        p.SpeedMax = 1.2f;
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = 0.7f;
        p.Direction = 90f;
        p.Spread = 50f;
        // Only the setting that fits the mode is written. At 30 motes a second, living 0.3 to 0.7
        // s, a stream keeps roughly 15 in the air.
        if (loop) p.Rate = 30f;
        else p.Burst = 14;
        p.SpawnRadius = radius;
    }

    // A burst under a parent object of the hero's, shown by the kit.
    private static ParticleEmitter Burst(BaseHero h, string name, Vector3 at, Color colour, float radius)
    {
        var root = new Entity(name, h.Entity.Transform);
        root.Transform.LocalPosition = at;
        var fx = new Entity("burst", root.Transform).AddComponent<ParticleEmitter>(p =>
        {
            // The shared settings come first and the changes after; in the other order Motes would
            // put back its 14 motes, its lower top speed and its play on enable.
            Motes(p, colour, radius, false);
            p.PlayOnEnable = false;
            p.Burst = 28;
            p.SpeedMax = 2.4f;
        });
        // The root starts inactive while the emitter returned is on its child, so the kit has to
        // switch on the emitter's parent as well as play the burst.
        root.SetActive(false);
        return fx;
    }

    // Anubis -----------------------------------------------------------------------------------------------

    private static void AuthorAnubis(HeroAnubis h)
    {
        float centre = BodyHeight(h);
        h.sfxChargeSkill = Audio.GetClip(HeroSounds.BALANCE_CHARGE);
        h.sfxSunDamage = Audio.GetClip(HeroSounds.MOON_DAMAGE);
        h.sfxMoonHeal = Audio.GetClip(HeroSounds.SUN_HEAL);
        var balance = new Entity("objBalance", h.Entity.Transform);
        var balanceSkeleton = balance.AddComponent<Skeleton>(s => s.LookPath = LOOK_BALANCE);
        // The length of the "sun" clip paces the picture for both clips, so "moon" should last as
        // long. Without a "sun" clip one second is used.
        float balanceClip = Looks.Load(LOOK_BALANCE).FindClip("sun")?.duration ?? 1f;
        balance.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = BaseUnit.SORTING_LAYER_OVERLAY;
            s.Driver = balanceSkeleton;
            // The lambda asks for the current clip at each draw, so one picture serves both clips
            // and follows a change at once. With no clip playing the name is null, which Balance
            // treats as the moon.
            s.Picture = HeroPictures.Balance(() => balanceSkeleton.Current?.Name, balanceClip);
        });
        h.objBalance = balance.AddComponent<AnubisBalance>(b => b.skeletonAnimation = balanceSkeleton);
        balance.SetActive(false);
        h.fxReleaseSun = Burst(h, "fxReleaseSun", new Vector3(0f, centre, 0f), SunMote, 0.4f);
        h.fxReleaseMoon = Burst(h, "fxReleaseMoon", new Vector3(0f, centre, 0f), MoonMote, 0.4f);
        h.fxSunHeal = PATH_FX_SUN_HEAL;
        h.eventSunMoon = "sun_moon";

        h.sfxCurse = Audio.GetClip(HeroSounds.CURSE);
        // May be null, in which case the rectangle is 2 by 1. CurseGround draws a box of one unit,
        // so the scale is the final size: 2 by 1 reaches 1 to each side and 0.5 up and down.
        var curse = AssetOf(h, 1);
        var curseRoot = new Entity("fxCurse", h.Entity.Transform);
        var curseGround = new Entity("ground", curseRoot.Transform);
        // The rectangle is the curse's length (width) along its turn by its breadth (radius), as the indicator's.
        curseGround.Transform.LocalScale = new Vector3(curse?.width ?? 2f, curse?.radius ?? 1f, 1f);
        curseGround.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.CurseGround;
        });
        h.fxCurse = new Entity("motes", curseRoot.Transform).AddComponent<ParticleEmitter>(p =>
        {
            // Half the breadth, so the motes spawn out to the long edges of the rectangle and no
            // farther: 0.5 for a breadth of 1.
            Motes(p, CurseMote, (curse?.radius ?? 1f) * 0.5f, false);
            p.PlayOnEnable = false;
        });
        curseRoot.SetActive(false);
        h.eventCurse = "curse";

        h.sfxBuff = Audio.GetClip(HeroSounds.BLESSING);
        h.fxCastBuff = Burst(h, "fxCastBuff", new Vector3(0f, centre, 0f), HeroPictures.LeechColour, 0.3f);
        h.prefabLeechBuff = PATH_LEECH_MARK;
        h.eventBuffLeech = "blessing";

        var staff = new Entity("staff", h.Entity.Transform);
        var staffSkeleton = staff.AddComponent<Skeleton>(s => s.LookPath = LOOK_STAFF);
        staff.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = BaseUnit.SORTING_LAYER_UNIT;
            s.Picture = HeroPictures.Staff;
        });
        new Entity("glow", staff.Transform).AddComponent<ParticleEmitter>(p =>
        {
            // Asking for a stream turns play on enable off and sets a rate of 30; both are
            // replaced below, so the glow runs by itself, and thinner, whenever the staff is
            // shown.
            Motes(p, SunMote, 0.25f, true);
            p.PlayOnEnable = true;
            p.Rate = 12f;
        });
        var staffSound = staff.AddComponent<AudioSource>(a =>
        {
            a.Clip = Audio.GetClip(HeroSounds.STAFF);
            a.Loop = true;
            a.PlayOnEnable = true;
        });
        // With the source disabled, showing the staff does not start its hum. Enabling the source
        // does, through PlayOnEnable, and AnubisStaff is given the reference for that below.
        staffSound.Enabled = false;
        h.staff = staff.AddComponent<AnubisStaff>(s =>
        {
            s.audioSource = staffSound;
            s.skeletonAnimation = staffSkeleton;
        });
        staff.SetActive(false);
        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ORB);
    }

    // Nemesis ----------------------------------------------------------------------------------------------

    private static void AuthorNemesis(HeroNemesis h)
    {
        float centre = BodyHeight(h);
        h.impactSkill = FxTemplates.PATH_FX_HIT_MAGICAL;
        // Used as the full width of the field, since DarkField draws an ellipse one unit wide: 1.8
        // gives 0.9 to each side. The motes' radius of 0.4 times the width, 0.72, stays inside
        // that edge.
        float fieldWidth = AssetOf(h, 0)?.radius ?? 1.8f;
        // The field's parent carries the lying field, its motes and the aura area, which moves with it.
        var field = new Entity("fxDarkField", h.Entity.Transform);
        var ground = new Entity("ground", field.Transform);
        // Only the ground child is scaled; the motes and the aura area hang beside it and keep
        // their own sizes.
        ground.Transform.LocalScale = new Vector3(fieldWidth, fieldWidth, 1f);
        ground.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.DarkField;
        });
        h.fxDarkField = new Entity("motes", field.Transform).AddComponent<ParticleEmitter>(p => Motes(p, DarkMote, fieldWidth * 0.4f, true));
        var aura = new Entity("hitBoxAura", field.Transform);
        aura.AddComponent<PolygonCollider>(c =>
        {
            c.IsTrigger = true;
            c.Points = PolygonCollider.Ellipse(1f, SkillSimulator.RATIO_ECLIPSE);
        });
        h.hitBoxAuraDarkField = aura.AddComponent<HitBoxAura>();
        // The aura is switched off apart from its parent, so showing the field does not yet put
        // the area to work; it has to be activated as well.
        aura.SetActive(false);
        field.SetActive(false);
        var charge = new Entity("fxChargeDarkField", h.Entity.Transform);
        charge.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        h.fxChargeDarkField = charge.AddComponent<ParticleEmitter>(p =>
        {
            Motes(p, DarkMote, 0.35f, true);
            // Negative speeds drive the motes against the direction Motes set, so they sink
            // instead of rising. The more negative value is the minimum, which keeps the range in
            // order.
            p.SpeedMin = -0.8f;
            p.SpeedMax = -0.3f;
        });
        charge.SetActive(false);
        h.animDarkFieldLoop = "dark_field_loop";
        h.eventDarkField = "dark_field";

        h.sfxKameCharge = Audio.GetClip(HeroSounds.BEAM_CHARGE);
        h.sfxKameCast = Audio.GetClip(HeroSounds.BEAM_CAST);
        float length = AssetOf(h, 1)?.range ?? 6f;
        // The beam runs up its object's up axis from her body centre; its contact area is the beam.
        var beam = new Entity("fxKame", h.Entity.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        var picture = new Entity("picture", beam.Transform);
        // A ShapeSprite is centred on its object, so the picture is raised by half its length to
        // start at the beam's origin: for a length of 6 it sits at 3 and covers 0 to 6.
        picture.Transform.LocalPosition = new Vector3(0f, length * 0.5f, 0f);
        picture.AddComponent<ShapeSprite>(s =>
        {
            s.Size = new Vector2(BEAM_WIDTH, length);
            s.Drawer = HeroPictures.Beam;
            s.SortingLayer = "Effect";
            s.SortingOrder = 5;
        });
        var contact = beam.AddComponent<PolygonCollider>(c =>
        {
            c.IsTrigger = true;
            float half = BEAM_WIDTH * 0.5f;
            // The collider is on the beam object itself, not on the raised picture, so its corners
            // run from 0 to the full length. Turning the beam turns picture and contact together.
            c.Points = new[] { new Vector2(-half, 0f), new Vector2(half, 0f), new Vector2(half, length), new Vector2(-half, length) };
            // Starts disabled, so showing the beam alone touches nothing; HitBoxInstantDamage gets
            // the collider below as its hitBox.
            c.Enabled = false;
        });
        h.hitBoxKame = beam.AddComponent<HitBoxInstantDamage>(b => b.hitBox = contact);
        beam.SetActive(false);
        h.fxKame = beam;
        var kameCharge = new Entity("fxChargeKame", Ahead(h));
        kameCharge.Transform.LocalPosition = new Vector3(0.3f, centre, 0f);
        h.fxChargeKame = kameCharge.AddComponent<ParticleEmitter>(p =>
        {
            Motes(p, DarkMote, 0.3f, true);
            p.SpeedMin = -0.9f;
            p.SpeedMax = -0.4f;
            p.Rate = 45f;
        });
        kameCharge.SetActive(false);
        h.eventKame = "beam";

        h.sfxShield = Audio.GetClip(HeroSounds.DARK_SHIELD);
        var shield = new Entity("fxShield", h.Entity.Transform);
        shield.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        h.fxShield = new Entity("swirl", shield.Transform).AddComponent<ParticleEmitter>(p =>
        {
            Motes(p, DarkMote, 0.5f, true);
            p.PlayOnEnable = false;
            p.Spread = 180f;
            // Equal to the minimum speed Motes sets, so the swirl's motes all drift at the same
            // slow 0.4.
            p.SpeedMax = 0.4f;
        });
        shield.SetActive(false);
        h.eventShield = "shield";

        h.sfxBallCharge = Audio.GetClip(HeroSounds.BALL_CHARGE);
        h.sfxBallCast = Audio.GetClip(HeroSounds.BALL_CAST);
        h.eventDarkBalls = "dark_balls";
        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ORB);
    }

    // Damian -----------------------------------------------------------------------------------------------

    private static void AuthorDamian(HeroDamian h)
    {
        h.sfxJump = Audio.GetClip(HeroSounds.JUMP);
        h.sfxLand = Audio.GetClip(HeroSounds.LAND);
        // The ring's full width, as SkyFallRing draws within one unit: at 1.6 its half width grows
        // from 0.24 to 0.8. The dust spawns within 0.3 of this, or 0.48.
        float area = AssetOf(h, 0)?.radius ?? 1.6f;
        var landing = new Entity("fxSkyFall", h.Entity.Transform);
        var ring = new Entity("ring", landing.Transform);
        ring.Transform.LocalScale = new Vector3(area, area, 1f);
        ring.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.SkyFallRing;
        });
        h.fxSkyFall = new Entity("dust", landing.Transform).AddComponent<ParticleEmitter>(p =>
        {
            Dust(p, SpearLight, area * 0.3f);
            p.PlayOnEnable = false;
        });
        landing.SetActive(false);
        h.animJump = "jump";
        h.animLanding = "landing";
        h.eventLanding = "landing";

        h.sfxSpearShot = Audio.GetClip(HeroSounds.SPEAR_SHOT);
        var grounded = new Entity("objSpearGround", h.Entity.Transform);
        grounded.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = BaseUnit.SORTING_LAYER_UNIT;
            s.Picture = HeroPictures.SpearGround;
        });
        grounded.SetActive(false);
        h.objSpearGround = grounded;
        var flying = new Entity("spearRecall", h.Entity.Transform);
        SpearPicture(flying, new Vector2(0.22f, 1.1f));
        var touch = flying.AddComponent<CircleCollider>(c =>
        {
            c.IsTrigger = true;
            // The contact is a circle round the spear's middle, so it stays the same whichever way
            // the spear is turned in flight. It is off until enabled, even when the spear is
            // shown.
            c.Radius = 0.35f;
            c.Enabled = false;
        });
        h.spearRecall = flying.AddComponent<HitBoxInstantDamage>(b => b.hitBox = touch);
        flying.SetActive(false);
        h.eventSpearRelease = "spear_release";

        h.sfxSpearFall = Audio.GetClip(HeroSounds.SPEAR_FALL);
        var falling = new Entity("fallingSpear", h.Entity.Transform);
        // Head down: the spear falls point first.
        falling.Transform.LocalRotation = 180f;
        SpearPicture(falling, new Vector2(0.26f, 1.3f));
        falling.SetActive(false);
        h.fallingSpear = falling;
        h.impactSpearGround = PATH_FX_SPEAR_GROUND;

        h.sfxAssault = Audio.GetClip(HeroSounds.ASSAULT);
        var assault = new Entity("fxAssault", h.Entity.Transform);
        assault.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.AssaultSweep;
        });
        h.fxAssault = new Entity("sparks", assault.Transform).AddComponent<ParticleEmitter>(p =>
        {
            Dust(p, SpearLight, 0.3f);
            p.PlayOnEnable = false;
            // Dust's own direction is replaced so that the sparks fly along the right axis, on
            // which AssaultSweep centres its arcs. Both hang under one parent, so turning that
            // parent aims them together.
            p.Direction = 0f;
            p.Spread = 35f;
        });
        h.fxAssault.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        assault.SetActive(false);
        h.eventAssault_1 = "assault_1";
        h.eventAssault_2 = "assault_2";
    }

    // A spear picture along its object's up axis, its middle on the object.
    private static void SpearPicture(Entity e, Vector2 size)
    {
        new Entity("sprite", e.Transform).AddComponent<ShapeSprite>(s =>
        {
            // Width across the spear, then length along it, and DamianSpear scales each part from
            // these. At 0.22 by 1.1 the shaft is 0.044 wide and the head about 0.185 wide and
            // 0.286 long.
            s.Size = size;
            s.Drawer = HeroPictures.DamianSpear;
            s.SortingLayer = "Effect";
            s.SortingOrder = 5;
        });
    }
}
