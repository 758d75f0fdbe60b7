/// <summary>The kit objects of Draven and Nikita: the axe, the illusion, rage, the slash; her arrows, blast and marks.</summary>
public static partial class HeroTemplates
{
    public const string LOOK_DRAVEN_ILLUSION = "Looks/Fx/draven-illusion";
    /// <summary>
    /// Read twice in AuthorDraven, by the skeleton that plays the slash and by the lookup of its
    /// clip length. Both must use the same look, or the crescent would be timed by another clip.
    /// </summary>
    public const string LOOK_DRAVEN_SLASH = "Looks/Fx/draven-slash";
    /// <summary>
    /// Reach of the blast along its pivot's up axis. The trigger's size and offset and the
    /// emitter's place all derive from it, so a change here moves them together.
    /// </summary>
    private const float BLAST_LENGTH = 4f;
    /// <summary>
    /// Full width of the blast's trigger; half of it, 0.8, is the radius in which the burst's
    /// particles spawn.
    /// </summary>
    private const float BLAST_WIDTH = 1.6f;
    private static readonly Color DravenRed = new(216, 74, 106);
    private static readonly Color IllusionMist = new(190, 160, 240);
    /// <summary>
    /// White at alpha 160 of 255, which is about 63 percent opaque.
    /// </summary>
    private static readonly Color IllusionTint = new(255, 255, 255, 160);
    private static readonly Color NikitaGold = new(255, 214, 110);
    private static readonly Color NikitaPale = new(255, 248, 220);

    /// <summary>
    /// Fills Draven's fields skill by skill: the axe, the summon, rage, then the multi strike. The
    /// helper objects are children of the hero and are left inactive, so none of them shows until
    /// it is activated. The animation and event names are plain text that the compiler cannot check
    /// against the looks, so rename them on both sides.
    /// </summary>
    private static void AuthorDraven(HeroDraven h)
    {
        float centre = BodyHeight(h);
        var axe = new Entity("objWhirlingAxe", h.Entity.Transform);
        axe.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.WhirlingAxe;
        });
        // The contact box is added to the axe's own entity, so picture and box are switched on and
        // off together.
        h.hitBoxWhirlingAxe = ContactBoxOn(axe, 0.45f, 0f);
        axe.SetActive(false);
        h.objWhirlingAxe = axe;
        h.sfxWhirlingAxeCast = Audio.GetClip(HeroSounds.AXE_CAST);
        h.sfxWhirlingAxeEnd = Audio.GetClip(HeroSounds.AXE_END);
        h.animWhirlingAxeFinalHit = "axe_land";
        h.eventWhirlingAxe = "axe_throw";
        h.eventWhirlingAxeFinalHit = "axe_land_hit";

        h.sfxSummon = Audio.GetClip(HeroSounds.ILLUSION_SUMMON);
        // The illusion is a full unit built under the hero, on the friendly side, with its own
        // attack settings. It shoots the same arrow template that Draven's own bulletPrefab gets
        // at the end of this method.
        var illusion = UnitTemplate.Build<HeroDravenIllusion>("illusion", LOOK_DRAVEN_ILLUSION, FigureSide.Friend, h.Entity.Transform, u =>
        {
            u.animIntro = "intro";
            u.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ARROW);
            u.impactAttack = FxTemplates.PATH_FX_HIT_PHYSICAL;
            u.sfxAttack = Audio.GetClip("sfx_attack_ranged");
        }, UnitTemplate.HEALTH_BAR_HERO);
        // A ghost of Draven: his shape in a spectral hue, see-through, with no ring of the side at its feet, so
        // the copy is never taken for him where the two stand together.
        var ghost = illusion.Transform.Find(UnitTemplate.CHILD_SKELETON);
        // Both lookups tolerate a missing child or component: the tint or the ring setting is then
        // skipped without an error, and the illusion keeps its default look.
        if (ghost?.Entity.GetComponent<Skeleton>() is { } ghostSkeleton) ghostSkeleton.Tint = IllusionTint;
        if (ghost?.Entity.GetComponent<FigureRenderer>() is { } drawn) drawn.ShowRing = false;
        var vanish = new Entity("fxDie", illusion.Transform);
        // The offset is measured from Draven's body height, not the illusion's, so the dust rises
        // from the middle of the copy only while the two are of like size.
        vanish.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        illusion.fxDie = vanish.AddComponent<ParticleEmitter>(p => Dust(p, IllusionMist, 0.35f));
        vanish.SetActive(false);
        illusion.Entity.SetActive(false);
        h.illusion = illusion;

        h.sfxRage = Audio.GetClip(HeroSounds.RAGE_ROAR);
        // Two entities share the work: the outer one holds the offset and is the one switched off
        // below, while the inner one carries the emitter kept in h.fxRage.
        var rage = new Entity("fxRage", h.Entity.Transform);
        rage.Transform.LocalPosition = new Vector3(0f, centre * 0.6f, 0f);
        h.fxRage = new Entity("embers", rage.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = true;
            p.PlayOnEnable = false;
            p.StartColor = DravenRed;
            // The end colour is the start colour with zero alpha, so the embers fade out without
            // shifting in hue.
            p.EndColor = DravenRed with { A = 0 };
            p.StartSize = 0.07f;
            p.EndSize = 0.02f;
            p.SpeedMin = 0.4f;
            p.SpeedMax = 1.1f;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.8f;
            p.Rate = 30f;
            p.Direction = 90f;
            p.Spread = 40f;
            p.SpawnRadius = 0.35f;
        });
        rage.SetActive(false);
        h.prefabBulletRage = PrefabUtils.GetTemplate<BaseBullet>(HunterProjectiles.PATH_BULLET_RAGE);
        h.eventRage = "rage";

        var slash = new Entity("slashMultiStrike", h.Entity.Transform);
        var skeleton = slash.AddComponent<Skeleton>(s => s.LookPath = LOOK_DRAVEN_SLASH);
        // Takes the length from the clip itself, so the crescent keeps pace if the clip is
        // retimed. If the look has no clip named "slash", 0.6 is used.
        float slashLength = Looks.Load(LOOK_DRAVEN_SLASH).FindClip("slash")?.duration ?? 0.6f;
        slash.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            // The lambda reads the skeleton each time the picture is drawn, not now. At 0.3 into a
            // 0.6 clip the slash is half done and its alpha is 1 - 0.25 = 0.75. With no current
            // animation the full length is returned, which Slash treats as finished, so nothing is
            // drawn.
            s.Picture = HeroPictures.Slash(() => skeleton.Current?.AnimationTime ?? slashLength, slashLength);
        });
        slash.SetActive(false);
        h.slashMultiStrike = skeleton;
        h.sfxMultiStrikeCast = Audio.GetClip(HeroSounds.MULTI_STRIKE);
        h.sfxMultiStrikeEnd = Audio.GetClip(HeroSounds.MULTI_STRIKE_END);
        // Must equal the name looked up with FindClip above, or the measured length would belong
        // to another clip than the one played.
        h.animMultiStrikeSlash = "slash";
        h.animMultiStrikeFinalHit = "strike_end";
        h.eventMultiStrike = "multi_strike";
        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ARROW);
    }

    /// <summary>
    /// Fills Nikita's fields in the order triple shot, tumble, knock shot and marks. Arrows that
    /// belong to her are built here as inactive children, while homing arrows and marks are only
    /// referenced as templates from HunterProjectiles.
    /// </summary>
    private static void AuthorNikita(HeroNikita h)
    {
        float centre = BodyHeight(h);
        h.sfxTripleShotCast = Audio.GetClip(HeroSounds.TRIPLE_SHOT);
        h.sfxTripleShotExplode = Audio.GetClip(HeroSounds.ENERGY_BLAST);
        var charge = new Entity("fxCharge", Ahead(h));
        charge.Transform.LocalPosition = new Vector3(0.3f, centre, 0f);
        h.fxCharge = charge.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = true;
            p.PlayOnEnable = false;
            p.StartColor = NikitaGold;
            p.EndColor = NikitaGold with { A = 0 };
            p.StartSize = 0.05f;
            p.EndSize = 0.01f;
            // Negative speeds send the particles against their direction. The farthest travels 0.8
            // * 0.5 = 0.4 units, close to the spawn radius of 0.35. The minimum has to stay the
            // more negative of the two.
            p.SpeedMin = -0.8f;
            p.SpeedMax = -0.4f;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.5f;
            p.Rate = 36f;
            p.SpawnRadius = 0.35f;
        });
        // The pivot sits at body height and the flash 0.4 out along its right axis, so turning the
        // pivot swings the flash around the body instead of spinning it on the spot.
        var muzzlePivot = new Entity("muzzle", h.Entity.Transform);
        muzzlePivot.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        var muzzle = new Entity("fxMuzzle", muzzlePivot.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0.4f, 0f, 0f);
        h.fxMuzzle = muzzle.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = false;
            p.PlayOnEnable = false;
            p.Shape = ParticleShape.Spark;
            p.StartColor = NikitaPale;
            p.EndColor = NikitaGold with { A = 0 };
            p.StartSize = 0.05f;
            p.EndSize = 0.01f;
            p.SpeedMin = 3f;
            p.SpeedMax = 6f;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.3f;
            p.Burst = 14;
            p.Spread = 30f;
        });
        // The blast's area and effect lie ahead of the pivot's up axis, which the kit turns to the aim point.
        var blastPivot = new Entity("blast", h.Entity.Transform);
        blastPivot.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        var blast = new Entity("fxEnergyExplode", blastPivot.Transform);
        // Half the length, 2 units up, puts the burst at the middle of the blast's area.
        blast.Transform.LocalPosition = new Vector3(0f, BLAST_LENGTH * 0.5f, 0f);
        h.fxEnergyExplode = blast.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Loop = false;
            p.PlayOnEnable = false;
            p.Shape = ParticleShape.Diamond;
            p.StartColor = NikitaPale;
            p.EndColor = NikitaGold with { A = 0 };
            p.StartSize = 0.1f;
            p.EndSize = 0.03f;
            p.SpeedMin = 0.5f;
            p.SpeedMax = 2f;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.6f;
            p.Burst = 40;
            p.SpawnRadius = BLAST_WIDTH * 0.5f;
        });
        // This entity stays at the pivot and its collider is offset instead. The box therefore
        // covers 0 to 4 along the up axis and -0.8 to 0.8 across it, and it turns with the pivot.
        var area = new Entity("hitBoxEnergy", blastPivot.Transform);
        var box = area.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(BLAST_WIDTH, BLAST_LENGTH);
            c.Offset = new Vector2(0f, BLAST_LENGTH * 0.5f);
            // Here the collider is disabled rather than the entity, so the damage component beside
            // it stays active and holds the box through hitBox.
            c.Enabled = false;
        });
        h.hitBoxEnergy = area.AddComponent<HitBoxInstantDamage>(b => b.hitBox = box);
        // The array size and the loop bound must agree: a shorter loop leaves null entries, a
        // longer one runs past the end.
        h.tripleShotArrows = new HitBoxInstantDamage[3];
        for (int i = 0; i < 3; i++)
        {
            var arrow = new Entity("tripleShotArrow " + i, h.Entity.Transform);
            arrow.AddComponent<ShapeSprite>(s =>
            {
                s.Size = new Vector2(0.16f, 0.7f);
                s.Drawer = HeroPictures.LightArrow;
                s.SortingLayer = "Effect";
                s.SortingOrder = 5;
            });
            h.tripleShotArrows[i] = ContactBoxOn(arrow, 0.25f, 0f);
            arrow.SetActive(false);
        }
        h.eventTripleShot = "triple_shot";

        h.sfxTumble = Audio.GetClip(HeroSounds.TUMBLE);
        h.sfxHomingArrowImpact = Audio.GetClip(HeroSounds.HOMING_IMPACT);
        h.eventTumble_1 = "tumble";
        h.prefabHomingArrows = PrefabUtils.GetTemplate<NikitaHomingArrow>(HunterProjectiles.PATH_HOMING_ARROW);

        h.sfxKnockShot = Audio.GetClip(HeroSounds.KNOCK_SHOT);
        var knock = new Entity("knockArrow", h.Entity.Transform);
        // Added first because the knock arrow component below needs the reference for its rigid
        // field.
        var body = knock.AddComponent<Rigidbody>();
        knock.AddComponent<CircleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.3f;
            // With an equal radius and offset of 0.3, the circle spans 0 to 0.6 along the up axis
            // and so lies wholly ahead of the arrow's origin.
            c.Offset = new Vector2(0f, 0.3f);
        });
        knock.AddComponent<ShapeSprite>(s =>
        {
            s.Size = new Vector2(0.24f, 0.95f);
            s.Drawer = HeroPictures.LightArrow;
            s.SortingLayer = "Effect";
            s.SortingOrder = 5;
        });
        h.knockArrow = knock.AddComponent<NikitaKnockArrow>(k => k.rigid = body);
        knock.SetActive(false);
        h.eventKnockShot = "knock_shot";

        h.sfxMarkExplode = Audio.GetClip(HeroSounds.MARK_BURST);
        // This field takes the path of the burst, whereas markPrefab on the next line takes the
        // template itself.
        h.impactActiveMark = HunterProjectiles.PATH_FX_MARK_BURST;
        h.markPrefab = PrefabUtils.GetTemplate<NikitaMark>(HunterProjectiles.PATH_MARK);
        h.eventMark = "mark_burst";
        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ARROW);
    }
}
