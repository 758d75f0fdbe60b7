/// <summary>
/// The battle templates of the 28 heroes ("Prefabs/Heroes/Ingame/hero-{id}"): each wears its look from
/// "Looks/Heroes/{name}", fights as a melee or ranged hero with its catalogue data and is its kit with the kit's
/// events, sounds, effects and icons. An id without a kit in the switch would be the plain melee or ranged base:
/// its skills play their clips and do nothing more.
/// </summary>
public static partial class HeroTemplates
{
    public const string FORMAT_LOOK = "Looks/Heroes/{0}";
    public const string FORMAT_PREFAB = "Prefabs/Heroes/Ingame/hero-{0}";
    private const float STACK_ICON_GAP = 0.27f;
    private const float STACK_ICON_RAISE = 0.72f;

    /// <summary>Every hero: its look's name and whether it shoots.</summary>
    public static readonly (HeroID id, string look, bool ranged)[] Heroes =
    {
        (HeroID.Guardman, "Guardman", false), (HeroID.Kardel, "Kardel", false), (HeroID.Monk, "Monk", false),
        (HeroID.Kenji, "Kenji", false), (HeroID.Bella, "Bella", true), (HeroID.Lucius, "Lucius", false),
        (HeroID.SilverHook, "SilverHook", true), (HeroID.Ariel, "Ariel", true), (HeroID.Kris, "Kris", false),
        (HeroID.Hobin, "Hobin", true), (HeroID.Valerio, "Valerio", true), (HeroID.Tiny, "Tiny", false),
        (HeroID.Cenarius, "Cenarius", true), (HeroID.Kayn, "Kayn", false), (HeroID.Shaohao, "Shaohao", false),
        (HeroID.Bog, "Bog", false), (HeroID.Zog, "Zog", true), (HeroID.Bull, "Bull", false),
        (HeroID.RaigorBurnhoof, "RaigorBurnhoof", false), (HeroID.Gnaw, "Gnaw", true), (HeroID.Leonidas, "Leonidas", false),
        (HeroID.Anubis, "Anubis", true), (HeroID.Nemesis, "Nemesis", true), (HeroID.Draven, "Draven", true),
        (HeroID.Nemu, "Nemu", true), (HeroID.Marek, "Marek", true), (HeroID.Nikita, "Nikita", true),
        (HeroID.Damian, "Damian", false),
    };

    public static string PathOf(HeroID id) => string.Format(FORMAT_PREFAB, (int)id);

    /// <summary>Reads a hero's look ahead of its first build (during a loading wait); an unknown hero does nothing.</summary>
    public static void PrepareLook(HeroID id)
    {
        foreach (var (hero, look, _) in Heroes)
            if (hero == id) Looks.Load(string.Format(FORMAT_LOOK, look));
    }

    /// <summary>Registers one template per hero and the kits' sounds.</summary>
    public static void Register(Runtime runtime)
    {
        HeroSounds.Register(AudioSystem.Of(runtime));
        foreach (var (id, look, ranged) in Heroes)
        {
            string lookPath = string.Format(FORMAT_LOOK, look);
            runtime.Templates.Register(PathOf(id), parent => Build(id, lookPath, ranged, parent).Entity);
        }
    }

    private static BaseHero Build(HeroID id, string lookPath, bool ranged, Transform? parent)
    {
        var data = HeroDataOf(id);
        string name = "hero-" + (int)id;
        return id switch
        {
            HeroID.Guardman => Kit<HeroGuardman>(name, lookPath, parent, data, AuthorGuardman),
            HeroID.Kardel => Kit<HeroKardel>(name, lookPath, parent, data, AuthorKardel),
            HeroID.Kris => Kit<HeroKris>(name, lookPath, parent, data, AuthorKris),
            HeroID.Monk => Kit<HeroMonk>(name, lookPath, parent, data, AuthorMonk),
            HeroID.Kenji => Kit<HeroKenji>(name, lookPath, parent, data, AuthorKenji),
            HeroID.Lucius => Kit<HeroLucius>(name, lookPath, parent, data, AuthorLucius),
            HeroID.Bella => Kit<HeroBella>(name, lookPath, parent, data, AuthorBella),
            HeroID.Valerio => Kit<HeroValerio>(name, lookPath, parent, data, AuthorValerio),
            HeroID.SilverHook => Kit<HeroSilverHook>(name, lookPath, parent, data, AuthorSilverHook),
            HeroID.Hobin => Kit<HeroHobin>(name, lookPath, parent, data, AuthorHobin),
            HeroID.Zog => Kit<HeroZog>(name, lookPath, parent, data, AuthorZog),
            HeroID.Bog => Kit<HeroBog>(name, lookPath, parent, data, AuthorBog),
            HeroID.Nemu => Kit<HeroNemu>(name, lookPath, parent, data, AuthorNemu),
            HeroID.Marek => Kit<HeroMarek>(name, lookPath, parent, data, AuthorMarek),
            HeroID.Tiny => Kit<HeroTiny>(name, lookPath, parent, data, AuthorTiny),
            HeroID.Cenarius => Kit<HeroCenarius>(name, lookPath, parent, data, AuthorCenarius),
            HeroID.Ariel => Kit<HeroAriel>(name, lookPath, parent, data, AuthorAriel),
            HeroID.Bull => Kit<HeroBull>(name, lookPath, parent, data, AuthorBull),
            HeroID.RaigorBurnhoof => Kit<HeroRaigorBurnhoof>(name, lookPath, parent, data, AuthorRaigor),
            HeroID.Gnaw => Kit<HeroGnaw>(name, lookPath, parent, data, AuthorGnaw),
            HeroID.Anubis => Kit<HeroAnubis>(name, lookPath, parent, data, AuthorAnubis),
            HeroID.Nemesis => Kit<HeroNemesis>(name, lookPath, parent, data, AuthorNemesis),
            HeroID.Damian => Kit<HeroDamian>(name, lookPath, parent, data, AuthorDamian),
            HeroID.Draven => Kit<HeroDraven>(name, lookPath, parent, data, AuthorDraven),
            HeroID.Nikita => Kit<HeroNikita>(name, lookPath, parent, data, AuthorNikita),
            HeroID.Shaohao => Kit<HeroShaohao>(name, lookPath, parent, data, AuthorShaohao),
            HeroID.Kayn => Kit<HeroKayn>(name, lookPath, parent, data, AuthorKayn),
            HeroID.Leonidas => Kit<HeroLeonidas>(name, lookPath, parent, data, AuthorLeonidas),
            _ when ranged => Kit<BaseHeroRanged>(name, lookPath, parent, data, h => h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(
                data?.attributeType == AttributeType.Intelligence ? BulletTemplates.PATH_BULLET_ORB : BulletTemplates.PATH_BULLET_ARROW)),
            _ => Kit<BaseHeroMelee>(name, lookPath, parent, data, null),
        };
    }

    /// <summary>A hero of class T on the look, with its data, basic-attack sound and impact, then the kit's own fields.</summary>
    public static T Kit<T>(string name, string lookPath, Transform? parent, HeroData? data, Action<T>? author) where T : BaseHero, new()
    {
        bool magical = data?.attributeType == AttributeType.Intelligence;
        bool shoots = typeof(BaseHeroRanged).IsAssignableFrom(typeof(T));
        var hero = UnitTemplate.Build<T>(name, lookPath, FigureSide.Friend, parent, h =>
        {
            h.heroData = data;
            h.sfxAttack = Audio.GetClip(shoots ? "sfx_attack_ranged" : "sfx_attack_melee");
            h.impactAttack = magical ? FxTemplates.PATH_FX_HIT_MAGICAL : FxTemplates.PATH_FX_HIT_PHYSICAL;
        }, UnitTemplate.HEALTH_BAR_HERO);
        // The kit's objects hang on the built unit; kits bind them when the hero is activated, not at creation.
        author?.Invoke(hero);
        return hero;
    }

    private static void AuthorGuardman(HeroGuardman h)
    {
        h.sfxTripleHitNormal = Audio.GetClip(HeroSounds.TRIPLE_HIT);
        h.sfxTripleHitLast = Audio.GetClip(HeroSounds.TRIPLE_HIT_LAST);
        h.eventTripleHit_0 = "triple_hit_0";
        h.eventTripleHit_1 = "triple_hit_1";
        h.eventTripleHit_2 = "triple_hit_2";
        h.sfxSlam = Audio.GetClip(HeroSounds.SLAM);
        h.eventSlam = "slam";
        float radius = h.heroData?.skillDatas.Count > 1 ? h.heroData.skillDatas[1]?.radius ?? 2f : 2f;
        var fx = new Entity("fxSlam", h.Entity.Transform);
        fx.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            // The indicator's ellipse is the radius wide: the ring spreads to its rim.
            s.Picture = HeroPictures.SlamRing(radius * 0.5f);
        });
        new Entity("dust", fx.Transform).AddComponent<ParticleEmitter>(p => Dust(p, new Color(226, 200, 150), radius * 0.25f));
        fx.SetActive(false);
        h.fxSlam = fx;
    }

    private static void AuthorKardel(HeroKardel h)
    {
        h.sfxSmash = Audio.GetClip(HeroSounds.SMASH);
        h.eventSmash = "smash";
        var root = new Entity("fxSmash", h.Entity.Transform);
        h.fxSmash = new Entity("sparks", root.Transform).AddComponent<ParticleEmitter>(p => Dust(p, new Color(255, 206, 120), 0.15f));
        root.SetActive(false);
        int stacks = (h.heroData?.skillDatas.Count > 1 ? h.heroData.skillDatas[1] as SK_Kardel_1 : null)?.maxStacks ?? 5;
        float height = Looks.Load(FORMAT_LOOK.Replace("{0}", "Kardel")).figure.height;
        var group = new Entity("StackIcons", h.Entity.Transform);
        group.Transform.LocalPosition = new Vector3(0f, height + STACK_ICON_RAISE, 0f);
        h.stackIcons = new Entity[stacks];
        for (int i = 0; i < stacks; i++)
        {
            var icon = new Entity("stack " + i, group.Transform);
            icon.Transform.LocalPosition = new Vector3((i - (stacks - 1) * 0.5f) * STACK_ICON_GAP, 0f, 0f);
            icon.AddComponent<FxSprite>(s =>
            {
                s.SortingLayer = "Effect";
                s.Picture = HeroPictures.ShieldStack;
            });
            icon.SetActive(false);
            h.stackIcons[i] = icon;
        }
    }

    private static void AuthorKris(HeroKris h)
    {
        h.sfxBlow = Audio.GetClip(HeroSounds.BLOW);
        h.eventBlow = "blow";
        var root = new Entity("fxBlow", Ahead(h));
        root.Transform.LocalPosition = new Vector3(0.45f, 0.55f, 0f);
        h.fxBlow = new Entity("burst", root.Transform).AddComponent<ParticleEmitter>(p => Dust(p, new Color(170, 230, 120), 0.1f));
        root.SetActive(false);
    }

    /// <summary>
    /// The hero's mirrored points: a part authored ahead of a hero facing right (x forward) stays ahead of it,
    /// and its sprays point forward, whichever way the hero faces.
    /// </summary>
    private static Transform Ahead(BaseHero h) => h.Entity.Transform.Find(BaseUnit.CHILD_FLIP_POINTS) ?? h.Entity.Transform;

    // A burst of dust or sparks that plays once.
    private static void Dust(ParticleEmitter p, Color colour, float radius)
    {
        p.SortingLayer = "Effect";
        p.Loop = false;
        p.PlayOnEnable = true;
        p.Shape = ParticleShape.Circle;
        p.StartColor = colour;
        p.EndColor = colour with { A = 0 };
        p.StartSize = 0.08f;
        p.EndSize = 0.02f;
        p.SpeedMin = 1.2f;
        p.SpeedMax = 3f;
        p.LifetimeMin = 0.25f;
        p.LifetimeMax = 0.5f;
        p.Burst = 16;
        p.Drag = 2f;
        p.SpawnRadius = radius;
    }

    // The hero's catalogue record, loaded on first need.
    private static HeroData? HeroDataOf(HeroID id)
    {
        var staticData = GameData.staticData;
        staticData.LoadUnits();
        return staticData.units?.heroes?.GetData(id);
    }
}
