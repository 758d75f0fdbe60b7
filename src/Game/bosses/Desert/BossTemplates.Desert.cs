/// <summary>The desert bosses' templates: camel, cactus, sand king and vulture, with their boxes, effects, the nova blast and the egg.</summary>
public static partial class BossTemplates
{
    /// <summary>
    /// The same constant names the builder in its Template attribute and reaches the king as
    /// prefabNova, which GetNova instantiates by path, so both ends change together.
    /// PATH_VULTURE_EGG ties the egg to SpawnEgg in the same way.
    /// </summary>
    public const string PATH_SAND_KING_NOVA = "Prefabs/Bosses/sand-king-nova";
    public const string PATH_VULTURE_EGG = "Prefabs/Bosses/vulture-egg";
    public const string LOOK_VULTURE_EGG = "Looks/Bosses/Desert/vulture-egg";
    /// <summary>
    /// Clip that BossVultureEgg.Active starts on track 0 each time an egg is laid; its Explode and
    /// Deactive events are what blast the egg and hide it.
    /// </summary>
    public const string CLIP_EGG_BLAST = "blast";
    public const int VULTURE_FEATHERS = 5;
    /// <summary>
    /// Size of the picture only. The area that hurts is HitBoxNova, sized apart in BuildSandKing
    /// with a default of 1.6 by 1.2.
    /// </summary>
    public static readonly Vector2 SandKingNovaSize = new(1.6f, 1.1f);
    public static readonly Vector2 VultureEggSize = new(0.45f, 0.55f);

    private static readonly Color SandStart = new(240, 210, 140, 230);
    private static readonly Color SandEnd = new(180, 130, 70, 0);

    [Template(PATH_SAND_KING_NOVA)]
    private static Entity BuildSandKingNova(Transform? parent)
    {
        var e = new Entity("sand-king-nova", parent);
        e.AddComponent<ShapeSprite>(s =>
        {
            s.Size = SandKingNovaSize;
            s.Pivot = new Vector2(0.5f, 0.3f);
            s.Drawer = DesertBossPictures.SandBlast;
            s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
        });
        new Entity("particles", e.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
            Burst(p, SandStart, SandEnd, 24, 0.2f, 3f);
            // Blast never calls the emitter, so switching the entity on has to start the burst. A
            // pooled blast throws its sand again on each reuse for the same reason.
            p.PlayOnEnable = true;
            p.Direction = 90f;
            p.Spread = 120f;
            p.Gravity = new Vector2(0f, -5f);
        });
        return e;
    }

    /// <summary>
    /// The clip player, the egg logic and the event relay share the root entity, while the whole
    /// egg and its explosion are children that BossVultureEgg shows in turn.
    /// </summary>
    [Template(PATH_VULTURE_EGG)]
    private static Entity BuildVultureEgg(Transform? parent)
    {
        var e = new Entity("vulture-egg", parent);
        var egg = e.AddComponent<BossVultureEgg>();
        var picture = new Entity("egg", e.Transform);
        picture.AddComponent<ShapeSprite>(s =>
        {
            s.Size = VultureEggSize;
            s.Pivot = new Vector2(0.5f, 0f);
            s.Drawer = DesertBossPictures.Egg;
        });
        var fx = new Entity("explode", e.Transform);
        fx.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
            Burst(p, new Color(255, 220, 140, 240), new Color(200, 90, 40, 0), 30, 0.28f, 4f);
            p.PlayOnEnable = true;
        });
        // Off until BossVultureEgg.Explode enables it, which with PlayOnEnable starts the burst;
        // Active hides it again when the egg is reused.
        fx.SetActive(false);
        // Added before the animator, whose OnEnabled looks for a Skeleton on this same entity and
        // returns without subscribing when it finds none.
        var skeleton = e.AddComponent<Skeleton>(s => s.LookPath = LOOK_VULTURE_EGG);
        e.AddComponent<BossVultureEggAnimator>(a => a.egg = egg);
        egg.anim = skeleton;
        egg.animBlast = CLIP_EGG_BLAST;
        egg.eggNormal = picture;
        egg.fxExplode = fx;
        // Handed out inactive so that SpawnEgg can set the owner first; Active then places the
        // egg, enables it and starts the clip. Being inactive is also what marks an egg as free in
        // SpawnEgg's count.
        e.SetActive(false);
        return e;
    }

    private static BaseBoss BuildCamel(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        float h = Look(lookPath).figure.height;
        var c = UnitTemplate.Build<BossCamel_1060>(NameOf(EnemyID.Desert_1060_Boss_Camel), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Desert_1060_Boss_Camel, settings);
            boss.eventKungfu = settings.eventKungfu;
            // Only a positive count replaces the field's own value: a setting of 3 is taken, a
            // missing one or 0 leaves the default.
            if (settings.totalKungfuHits is { } hits && hits > 0) boss.totalKungfuHits = hits;
            boss.sfxThrowSpear = Audio.GetClip(SFX_SKILL);
            boss.sfxKungfu = Audio.GetClip("sfx_attack_melee");
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        var centre = new Vector2(0f, 0.4f * h);
        c.spear = c.CreateTouchBox("Spear", BossSettings.Size(settings.spear, new Vector2(0.35f, 1.2f)), c.ApplyDamageSpear, DesertBossPictures.Spear);
        // The offset 1.3 is half of the width 2.6, so the area starts at the body's centre and
        // reaches out to one side rather than straddling it. Change the two numbers together.
        c.hitBoxKungfu = AimedAreaBox(c, "HitBoxKungfu", centre, new Vector2(2.6f, 2f), new Vector2(1.3f, 0f));
        // One size and one centre feed both the damaging box and its picture, so a size from the
        // settings changes the two alike.
        var cycloneArea = BossSettings.Size(settings.hitBoxCyclone, new Vector2(4f, 2.6f));
        var cycloneCentre = new Vector2(0f, 0.5f);
        c.hitBoxCyclone = AimedAreaBox(c, "HitBoxCyclone", Vector2.Zero, cycloneArea, cycloneCentre);
        CyclonePicture(c.hitBoxCyclone, cycloneArea, cycloneCentre, h);
        c.fxSlash = Effect(c, "FxSlash", centre, p =>
        {
            p.Shape = ParticleShape.Spark;
            p.StartColor = new Color(255, 240, 200, 235);
            p.EndColor = new Color(47, 164, 160, 0);
            p.StartSize = 0.14f;
            p.Direction = 0f;
            p.Spread = 60f;
            p.Rate = 60f;
            p.Loop = true;
            p.SpeedMin = 3f;
            p.SpeedMax = 6f;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.3f;
        });
        var sound = new Entity("AudioCyclone", c.Transform);
        c.audioCyclone = sound.AddComponent<AudioSource>(a =>
        {
            a.Clip = Audio.GetClip(SFX_SKILL);
            a.Loop = true;
        });
        sound.SetActive(false);
        return c;
    }

    // The cyclone is drawn on its area box, so it shows exactly where and while the area hurts (the box stays
    // where the spin began while the camel wanders).
    private static void CyclonePicture(HitBoxAOE box, Vector2 area, Vector2 centre, float bossHeight)
    {
        var ground = new Entity("CycloneGround", box.Transform);
        ground.Transform.LocalPosition = new Vector3(centre, 0f);
        ground.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.SortingOrder = 20;
            s.Picture = DesertBossPictures.CycloneGround(area * 0.5f);
        });
        var funnel = new Entity("CycloneFunnel", box.Transform);
        funnel.Transform.LocalPosition = new Vector3(centre, 0f);
        funnel.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
            s.Picture = DesertBossPictures.CycloneFunnel(bossHeight * 1.1f, area.X * 0.3f);
        });
    }

    private static BaseBoss BuildCactus(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        float h = Look(lookPath).figure.height;
        var c = UnitTemplate.Build<BossCactus_1061>(NameOf(EnemyID.Desert_1061_Boss_Cactus), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Desert_1061_Boss_Cactus, settings);
            boss.eventBomb = settings.eventBomb;
            boss.animBarrageLoop = settings.animBarrageLoop;
            if (settings.dashRange is { } range) boss.dashRange = range;
            if (settings.dashDuration is { } duration) boss.dashDuration = duration;
            boss.sfxBomb = Audio.GetClip(SFX_IMPACT);
            boss.sfxBarrage = Audio.GetClip(SFX_SKILL);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        var centre = new Vector2(0f, 0.45f * h);
        c.hitBoxBomb = AimedAreaBox(c, "HitBoxBomb", Vector2.Zero, BossSettings.Size(settings.hitBoxBomb, new Vector2(2.4f, 1.6f)), Vector2.Zero);
        var barrage = BossSettings.Size(settings.hitBoxBarrage, new Vector2(7f, 2.2f));
        // The offset is computed from the width, so the area keeps starting at the body's centre
        // whatever size is configured: 7 wide gives 3.5.
        c.hitBoxBarrage = AimedAreaBox(c, "HitBoxBarrage", centre, barrage, new Vector2(0.5f * barrage.X, 0f));
        var bomb = new Entity("Bomb", c.Transform);
        bomb.AddComponent<ShapeSprite>(s =>
        {
            s.Size = new Vector2(0.6f, 0.6f);
            s.Drawer = DesertBossPictures.Bomb;
            s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
        });
        bomb.SetActive(false);
        c.objBomb = bomb;
        c.fxBombExplode = Effect(c, "FxBombExplode", Vector2.Zero, p => Burst(p, new Color(255, 214, 120, 240), new Color(120, 170, 70, 0), 40, 0.32f, 4.5f));
        var fx = new Entity("FxBarrage", c.Transform);
        fx.Transform.LocalPosition = new Vector3(centre, 0f);
        fx.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
            p.Shape = ParticleShape.Spark;
            p.StartColor = new Color(248, 236, 196, 240);
            p.EndColor = new Color(150, 196, 104, 0);
            p.StartSize = 0.1f;
            p.Direction = 0f;
            p.Spread = 18f;
            p.Rate = 70f;
            p.Loop = true;
            // At 8 to 12 units a second for 0.4 to 0.6 s, sparks travel about 3.2 to 7.2 units,
            // close to the default width 7 of HitBoxBarrage. A box size from the settings does not
            // change these numbers.
            p.SpeedMin = 8f;
            p.SpeedMax = 12f;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.6f;
            p.PlayOnEnable = true;
        });
        fx.SetActive(false);
        c.fxBarrage = fx;
        return c;
    }

    private static BaseBoss BuildSandKing(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        float h = Look(lookPath).figure.height;
        var k = UnitTemplate.Build<BossSandKing_1062>(NameOf(EnemyID.Desert_1062_Boss_SandKing), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Desert_1062_Boss_SandKing, settings);
            // Names absent from the settings stay empty, and BossSandKing skips the checks for
            // them: with no eventNova, for instance, its nova clip starts no blasts.
            boss.animBasicAttack_2 = settings.animBasicAttack_2;
            boss.eventBasicAttack_2 = settings.eventBasicAttack_2;
            boss.animDiveUp = settings.animDiveUp;
            boss.eventDiveDown = settings.eventDiveDown;
            boss.eventDiveUp = settings.eventDiveUp;
            boss.eventSlam = settings.eventSlam;
            boss.eventNova = settings.eventNova;
            if (settings.diveRange is { } dive) boss.diveRange = dive;
            boss.prefabNova = PATH_SAND_KING_NOVA;
            boss.sfxDiveDown = Audio.GetClip("sfx_select");
            boss.sfxDiveUp = Audio.GetClip(SFX_IMPACT);
            boss.sfxSlam = Audio.GetClip(SFX_IMPACT);
            boss.sfxNova = Audio.GetClip(SFX_SKILL);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        // Opened at the aim half a second after the king goes under and read only when it comes
        // out, so a unit has time to leave. The zero offset centres it on that point.
        k.hitBoxDive = AimedAreaBox(k, "HitBoxDive", Vector2.Zero, new Vector2(3f, 2f), Vector2.Zero);
        // Unlike the dive and nova areas it is opened without a point, so its place on the body,
        // 0.3 of the height, matters.
        k.hitBoxSlam = AimedAreaBox(k, "HitBoxSlam", new Vector2(0f, 0.3f * h), BossSettings.Size(settings.hitBoxSlam, new Vector2(3.6f, 2.4f)), Vector2.Zero);
        k.hitBoxNova = AimedAreaBox(k, "HitBoxNova", Vector2.Zero, BossSettings.Size(settings.hitBoxNova, new Vector2(1.6f, 1.2f)), Vector2.Zero);
        k.fxDiveDown = Effect(k, "FxDiveDown", Vector2.Zero, p => Burst(p, SandStart, SandEnd, 30, 0.3f, 3f));
        // Loops at the aim during the second before the king surfaces, about 50 grains at this
        // rate; DiveDown unparents its holder first, so the sand does not follow the king.
        k.fxDiveUp = Effect(k, "FxDiveUp", Vector2.Zero, p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = SandStart;
            p.EndColor = SandEnd;
            p.StartSize = 0.2f;
            p.Rate = 50f;
            p.Loop = true;
            p.SpawnRadius = 1f;
            p.Direction = 90f;
            p.Spread = 40f;
            p.SpeedMin = 0.5f;
            p.SpeedMax = 1.5f;
        });
        k.fxSlam = Effect(k, "FxSlam", Vector2.Zero, p => Burst(p, SandStart, SandEnd, 40, 0.34f, 4.5f));
        return k;
    }

    private static BaseBoss BuildVulture(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        var v = UnitTemplate.Build<BossVulture_1063>(NameOf(EnemyID.Desert_1063_Boss_Vulture), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Desert_1063_Boss_Vulture, settings);
            boss.animStrike = settings.animStrike;
            boss.eventStrike = settings.eventStrike;
            // In the default 4 s an egg falls due after each full second, so at most three are
            // laid before the flight ends.
            if (settings.flyDuration is { } fly) boss.flyDuration = fly;
            boss.eggPrefab = PATH_VULTURE_EGG;
            boss.sfxFeather = Audio.GetClip(SFX_SKILL);
            boss.sfxEggExplode = Audio.GetClip(SFX_IMPACT);
            boss.sfxStrike = Audio.GetClip(SFX_IMPACT);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        v.hitBoxEgg = AimedAreaBox(v, "HitBoxEgg", Vector2.Zero, BossSettings.Size(settings.hitBoxEgg, new Vector2(2f, 1.4f)), Vector2.Zero);
        v.hitBoxStrike = AimedAreaBox(v, "HitBoxStrike", Vector2.Zero, BossSettings.Size(settings.hitBoxStrike, new Vector2(3.4f, 2.2f)), Vector2.Zero);
        // A fan of feathers side by side across the group's up axis.
        var group = new Entity("GroupFeather", v.Transform);
        var size = BossSettings.Size(settings.feather, new Vector2(0.3f, 0.7f));
        var feathers = new HitBoxInstantDamage[VULTURE_FEATHERS];
        for (int i = 0; i < VULTURE_FEATHERS; i++)
        {
            var e = new Entity("Feather" + i, group.Transform);
            // Signed distance from the middle feather: for i = 0 to 4 it runs -2, -1, 0, 1, 2.
            int k = i - VULTURE_FEATHERS / 2;
            // The outermost feathers sit 0.9 to the side and 0.4 behind the middle one, as the
            // group flies along its up axis.
            e.Transform.LocalPosition = new Vector3(k * 0.45f, -MathF.Abs(k) * 0.2f, 0f);
            // Tilts each feather outward: k = -2 turns 16 degrees counterclockwise and k = 2 the
            // same clockwise. Only the picture and trigger tilt; the whole group still flies one
            // straight line.
            e.Transform.LocalRotation = -k * 8f;
            var trigger = e.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = size;
            });
            e.AddComponent<ShapeSprite>(s =>
            {
                // The picture is drawn larger than the trigger: the default 0.3 by 0.7 shows as
                // 0.42 by 0.98.
                s.Size = size * 1.4f;
                s.Drawer = DesertBossPictures.Feather;
                s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
            });
            var touch = e.AddComponent<HitBoxInstantDamage>(t => t.hitBox = trigger);
            touch.Initialize(v, v.ApplyDamageFeather, null);
            feathers[i] = touch;
        }
        // Off until FeatherShot unparents it, places it at the body's centre and enables it with
        // its feathers; it is hidden again after the 15-unit flight.
        group.SetActive(false);
        v.groupFeather = group;
        v.feathers = feathers;
        v.fxStrikeGround = Effect(v, "FxStrikeGround", Vector2.Zero, p => Burst(p, SandStart, SandEnd, 40, 0.32f, 4.5f));
        return v;
    }
}
