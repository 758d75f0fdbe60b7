/// <summary>The kit objects of Hobin, Zog, Bog, Nemu and Marek: stone, axe, stance, holy ground, sounds and events.</summary>
public static partial class HeroTemplates
{
    private static readonly Color GustColour = new(210, 235, 200);
    private static readonly Color StanceColour = new(170, 240, 150);
    private static readonly Color HolyColour = new(255, 240, 170);

    private static void AuthorHobin(HeroHobin h)
    {
        h.sfxSlingShotCast = Audio.GetClip(HeroSounds.SLING_CAST);
        h.sfxSlingShotImpact = Audio.GetClip(HeroSounds.SLING_IMPACT);
        h.eventSlingShot = "sling_shot";
        // BasicShot gives the orb only for the Intelligence attribute; a hero with no heroData
        // falls to the arrow as well.
        h.bulletPrefab = BasicShot(h);
        var stone = new Entity("slingShotBullet", h.Entity.Transform);
        stone.AddComponent<ShapeSprite>(s =>
        {
            // SlingStone draws in fractions of its box, so this size alone scales the whole stone.
            s.Size = new Vector2(0.24f, 0.22f);
            s.Drawer = HeroPictures.SlingStone;
            s.SortingLayer = "Effect";
            s.SortingOrder = 5;
        });
        stone.SetActive(false);
        h.slingShotBullet = stone;
        var root = new Entity("fxWindSlash", h.Entity.Transform);
        // The fallback of 1.4 serves only when skill 0 has no asset, giving 1.4 * 0.3 = 0.42; an
        // asset with radius 2 gives 0.6, and one with radius 0 stays 0.
        h.fxWindSlash = new Entity("gust", root.Transform).AddComponent<ParticleEmitter>(p => Dust(p, GustColour, (AssetOf(h, 0)?.radius ?? 1.4f) * 0.3f));
        root.SetActive(false);
    }

    private static void AuthorZog(HeroZog h)
    {
        h.sfxAxeShot = Audio.GetClip(HeroSounds.AXE_SHOT);
        // HeroZog.ReleaseAxe draws its axes from the pool by this template; were it null, the cast
        // would still play its sound but throw nothing.
        h.prefabAxe = PrefabUtils.GetTemplate<BaseBullet>(RecruitProjectiles.PATH_BULLET_AXE);
        // Must equal the name of the animation event: HeroZog compares the two and releases the
        // axe on a match.
        h.eventAxe = "axe";
        h.bulletPrefab = BasicShot(h);
    }

    private static void AuthorBog(HeroBog h)
    {
        h.sfxSmashCast = Audio.GetClip("sfx_attack_melee");
        h.sfxSmashImpact = Audio.GetClip(HeroSounds.SMASH);
        h.eventSmash = "smash";
        var smash = new Entity("fxSmash", h.Entity.Transform);
        h.fxSmash = new Entity("rubble", smash.Transform).AddComponent<ParticleEmitter>(p => Dust(p, new Color(200, 170, 120), 0.2f));
        smash.SetActive(false);

        h.sfxTauntUp = Audio.GetClip(HeroSounds.TAUNT_UP);
        h.sfxTauntReflect = Audio.GetClip(HeroSounds.TAUNT_REFLECT);
        h.impactReflect = RecruitProjectiles.PATH_FX_REFLECT;
        var stance = new Entity("fxTaunt", h.Entity.Transform);
        stance.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.TauntStance;
        });
        // Loops for as long as the stance is shown, and starts with it through PlayOnEnable. The
        // end colour is the start colour with zero alpha, so the glints fade out without changing
        // hue.
        h.fxTaunt = new Entity("glints", stance.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = true;
            p.PlayOnEnable = true;
            p.StartColor = StanceColour;
            p.EndColor = StanceColour with { A = 0 };
            p.StartSize = 0.06f;
            p.EndSize = 0.02f;
            p.SpeedMin = 0.2f;
            p.SpeedMax = 0.6f;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.8f;
            p.Rate = 20f;
            p.Direction = 90f;
            p.Spread = 40f;
            p.SpawnRadius = 0.5f;
        });
        stance.SetActive(false);
        // Numbers and hits on the raised shield show in front of his chest.
        var shield = new Entity("shieldDefPoint", Ahead(h));
        // Hung outside the stance, so hiding the stance leaves this point active. A body height of
        // 1 puts it at a local height of 1.15.
        shield.Transform.LocalPosition = new Vector3(0.35f, BodyHeight(h) + 0.15f, 0f);
        h.shieldDefPoint = shield.Transform;
    }

    /// <summary>
    /// No event name is set, because HeroNemu heals on the event named like its skill clip 0.
    /// </summary>
    private static void AuthorNemu(HeroNemu h)
    {
        h.sfxHeal = Audio.GetClip(HeroSounds.HEAL);
        h.bulletPrefab = BasicShot(h);
    }

    /// <summary>
    /// Wires only looks, sounds and the event name; skill data, hit box and the ground's scale come
    /// from HeroMarek.InitSkills.
    /// </summary>
    private static void AuthorMarek(HeroMarek h)
    {
        h.sfxHolyCast = Audio.GetClip(HeroSounds.HOLY_CAST);
        h.sfxHolyImpact = Audio.GetClip(HeroSounds.HOLY_IMPACT);
        h.eventHoly = "holy";
        // Drawn a unit wide: the kit scales the ground by the skill's radius.
        var ground = new Entity("fxHolyGround", h.Entity.Transform);
        ground.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            // The picture follows its age: the flare peaks at HOLY_DELAY (0.7), together with the
            // blow, and nothing is drawn from HOLY_LIFE (1.1) on.
            s.Picture = HeroPictures.HolyGround;
        });
        // The emitter must stay a direct child of the ground: HeroMarek keeps only the emitter and
        // reaches the ground as its parent, to detach, scale and move it. Another level between
        // them would leave the picture behind.
        h.fxHolyGround = new Entity("motes", ground.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = false;
            p.PlayOnEnable = true;
            p.StartColor = HolyColour;
            p.EndColor = HolyColour with { A = 0 };
            p.StartSize = 0.07f;
            p.EndSize = 0.02f;
            p.SpeedMin = 0.4f;
            p.SpeedMax = 1.2f;
            p.LifetimeMin = 0.5f;
            p.LifetimeMax = 0.9f;
            p.Burst = 24;
            p.Direction = 90f;
            p.Spread = 30f;
            p.SpawnRadius = 0.8f;
        });
        ground.SetActive(false);
        h.bulletPrefab = BasicShot(h);
    }

    // The plain shot of the hero's attribute: an orb for magic, an arrow otherwise.
    private static BaseBullet? BasicShot(BaseHero h) => PrefabUtils.GetTemplate<BaseBullet>(
        h.heroData?.attributeType == AttributeType.Intelligence ? BulletTemplates.PATH_BULLET_ORB : BulletTemplates.PATH_BULLET_ARROW);
}
