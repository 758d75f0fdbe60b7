/// <summary>
/// The graveyard bosses' templates: coffin, reaper, skeleton king and dog, with their areas (those that size
/// a warning carry its radius as their scale x), effects, the coffin's bomb and the reaper's horse.
/// </summary>
public static partial class BossTemplates
{
    /// <summary>
    /// The path ties a builder to its users: the same constant stands in the Template attribute and
    /// in the boss's prefab field, so both change together.
    /// </summary>
    public const string PATH_COFFIN_BOMB = "Prefabs/Bosses/coffin-bomb";
    public const string PATH_REAPER_HORSE = "Prefabs/Bosses/reaper-horse";
    /// <summary>
    /// These two names are a contract with BossReaper_1081.SendHorse, which finds the pictures by
    /// them and shows the one for the running direction. A picture under another name would not be
    /// switched.
    /// </summary>
    public const string CHILD_HORSE_RIGHT = "face-right";
    public const string CHILD_HORSE_LEFT = "face-left";
    public static readonly Vector2 CoffinBombSize = new(0.6f, 0.7f);
    public static readonly Vector2 ReaperHorseSize = new(1.6f, 1.1f);

    // The violet and bone colours of the graveyard's effects.
    private static readonly Color DeathViolet = new(158, 58, 226, 230);
    /// <summary>
    /// The colours ending in Gone have zero alpha and serve as end colours, so particles fade out
    /// while they change hue.
    /// </summary>
    private static readonly Color DeathVioletGone = new(70, 30, 110, 0);
    private static readonly Color DeathBone = new(232, 226, 210, 230);
    private static readonly Color DeathSmoke = new(120, 110, 140, 170);
    private static readonly Color DeathSmokeGone = new(60, 52, 80, 0);
    private static readonly Color DeathFlame = new(255, 150, 60, 240);
    private static readonly Color DeathFlameGone = new(200, 40, 120, 0);
    private static readonly Color DeathSpectre = new(111, 211, 200, 220);

    // An area under the unit shaped like a warning ellipse of radius 1, scaled by (x, y): its scale x is the
    // radius of the warning shown before it strikes.
    private static HitBoxAOE WarnedAreaBox(BaseUnit unit, string name, Vector2 scale)
    {
        var e = new Entity(name, unit.Transform);
        e.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // Two wide, for a radius of 1 to each side, and flattened to 1.2 like the ellipse on
            // the ground. At a scale of 1.4 it covers 2.8 by 1.68.
            c.Size = new Vector2(2f, 1.2f);
        });
        var box = e.AddComponent<HitBoxAOE>();
        box.Initialize(unit);
        return box;
    }

    // A point on the flipped side of the figure, from the look (x ahead, y up) or the fallback.
    private static Transform FigurePoint(BaseUnit unit, string name, float[]? at, Vector2 fallback)
    {
        var e = new Entity(name, FlipPoints(unit));
        // Only an array of exactly two numbers is accepted. Null or any other length gives the
        // fallback, so a setting left out still yields a usable point.
        var p = at is { Length: 2 } ? new Vector2(at[0], at[1]) : fallback;
        e.Transform.LocalPosition = new Vector3(p, 0f);
        return e.Transform;
    }

    [Template(PATH_COFFIN_BOMB)]
    private static Entity BuildCoffinBomb(Transform? parent)
    {
        var e = new Entity("coffin-bomb", parent);
        e.AddComponent<ShapeSprite>(s =>
        {
            // The bomb is a picture without a collider. The area for its blast is the coffin's own
            // hitBoxBomb.
            s.Size = CoffinBombSize;
            s.Drawer = DeathBossPictures.Bomb;
            s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
        });
        return e;
    }

    /// <summary>A horse: a touch box with a picture for each way it can run.</summary>
    [Template(PATH_REAPER_HORSE)]
    private static Entity BuildReaperHorse(Transform? parent)
    {
        var e = new Entity("reaper-horse", parent);
        var trigger = e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = ReaperHorseSize;
            // Raised by half its height, 0.55, so the box stands on the entity's origin. The
            // pictures' pivot at the bottom centre puts them on the same ground line.
            c.Offset = new Vector2(0f, 0.5f * ReaperHorseSize.Y);
        });
        // The box gets its trigger here but no damage yet. SendHorse supplies the owner and the
        // callback before each run.
        e.AddComponent<HitBoxInstantDamage>(t => t.hitBox = trigger);
        foreach (var (child, drawer) in new (string, ShapeDrawer)[] { (CHILD_HORSE_RIGHT, DeathBossPictures.HorseRight), (CHILD_HORSE_LEFT, DeathBossPictures.HorseLeft) })
        {
            new Entity(child, e.Transform).AddComponent<ShapeSprite>(s =>
            {
                // Drawn 1.3 times the box, about 2.08 by 1.43, so the picture's outer edge can
                // brush past someone without a hit.
                s.Size = ReaperHorseSize * 1.3f;
                s.Pivot = new Vector2(0.5f, 0f);
                s.Drawer = drawer;
                s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
            });
        }
        return e;
    }

    private static BaseBoss BuildCoffin(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        // The figure's height places the effects and the flame box below, so they keep their
        // proportions if the look changes size.
        float h = Look(lookPath).figure.height;
        var c = UnitTemplate.Build<BossCoffin_1080>(NameOf(EnemyID.Death_1080_Boss_Coffin), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Death_1080_Boss_Coffin, settings);
            boss.eventSmoke = settings.eventSmoke;
            // Optional numbers are copied only if the settings have them; otherwise the default
            // written in the boss class stands. The other builders do the same.
            if (settings.totalBombs is { } bombs) boss.totalBombs = bombs;
            if (settings.totalDamageSmoke is { } smoke) boss.totalDamageSmoke = smoke;
            if (settings.durationSmoke is { } duration) boss.durationSmoke = duration;
            boss.prefabBomb = PATH_COFFIN_BOMB;
            boss.sfxBomb = Audio.GetClip(SFX_SKILL);
            boss.sfxBombExplode = Audio.GetClip(SFX_IMPACT);
            boss.sfxSmoke = Audio.GetClip("sfx_select");
            boss.sfxFire = Audio.GetClip(SFX_SKILL);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        // Built after the unit, since areas and effects need the finished unit as their parent.
        c.hitBoxBomb = WarnedAreaBox(c, "HitBoxBomb", BossSettings.Size(settings.hitBoxBomb, new Vector2(1.2f, 1.2f)));
        var cloud = BossSettings.Size(settings.hitBoxSmoke, new Vector2(3.4f, 2.2f));
        // Centred 0.3 of its height above the feet, 0.66 for the default of 2.2, so most of the
        // area lies above the ground point.
        c.hitBoxSmoke = AreaBox(c, "HitBoxSmoke", new Vector2(0f, 0.3f * cloud.Y), cloud);
        // This box deals its damage through the callback on touch, unlike the HitBoxAOE areas,
        // which strike when ApplyDamage is called.
        c.hitboxFlame = c.CreateTouchBox("HitBoxFlame", BossSettings.Size(settings.hitboxFlame, new Vector2(1.4f, 1.6f)), c.ApplyDamageFlame);
        c.hitboxFlame.Transform.LocalPosition = new Vector3(0f, 0.45f * h, 0f);
        c.fxBombGround = Effect(c, "FxBombGround", Vector2.Zero, p => Burst(p, DeathViolet, DeathVioletGone, 36, 0.3f, 4.5f));
        c.fxMuzzle = Effect(c, "FxMuzzle", new Vector2(0.35f, 0.75f * h), p => Burst(p, DeathBone, DeathVioletGone, 16, 0.16f, 2.5f));
        // Styled with the same size as hitBoxSmoke, so the cloud the player sees agrees with the
        // area that hurts.
        c.fxSmoke = Effect(c, "FxSmoke", Vector2.Zero, p => CloudStyle(p, cloud, DeathSmoke, DeathSmokeGone));
        c.fxFire = Effect(c, "FxFire", new Vector2(0f, 0.4f * h), p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = DeathFlame;
            p.EndColor = DeathFlameGone;
            p.StartSize = 0.35f;
            p.EndSize = 0.1f;
            p.Direction = 90f;
            p.Spread = 60f;
            p.SpeedMin = 1f;
            p.SpeedMax = 2.5f;
            p.Rate = 90f;
            // Looped, so the fire keeps burning until it is stopped. Its flames rise, shrink from
            // 0.35 to 0.1 and fade within half a second.
            p.Loop = true;
            p.SpawnRadius = 0.7f;
            p.LifetimeMin = 0.25f;
            p.LifetimeMax = 0.5f;
        });
        return c;
    }

    private static BaseBoss BuildReaper(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        float h = Look(lookPath).figure.height;
        var r = UnitTemplate.Build<BossReaper_1081>(NameOf(EnemyID.Death_1081_Boss_Reaper), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Death_1081_Boss_Reaper, settings);
            // The event names have to match those in the boss's clips. With an empty or different
            // name the clip still plays, but the sweep or the horses are not set off.
            boss.eventReaper = settings.eventReaper;
            boss.eventHorse = settings.eventHorse;
            boss.animHorseOut = settings.animHorseOut;
            boss.animHorseLoop = settings.animHorseLoop;
            // The horse skill moves from clip to clip by comparing these names when one completes,
            // so they too must be the names of real clips.
            boss.animHorseIn = settings.animHorseIn;
            if (settings.totalHorses is { } horses) boss.totalHorses = horses;
            // GetHorse builds new pool members from this path and returns nothing while it is
            // empty.
            boss.prefabHorse = PATH_REAPER_HORSE;
            boss.sfxSlam = Audio.GetClip(SFX_IMPACT);
            boss.sfxReaper = Audio.GetClip("sfx_attack_melee");
            boss.sfxHorse = Audio.GetClip(SFX_SKILL);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        var slam = BossSettings.Size(settings.hitBoxSlam, new Vector2(3.2f, 2f));
        r.hitBoxSlam = AreaBox(r, "HitBoxSlam", new Vector2(0f, 0.3f * slam.Y), slam);
        // Wider than the slam, 4.2 against 3.2 by default, and centred a little higher: 0.35 * 2.2
        // = 0.77 above the feet.
        var sweep = BossSettings.Size(settings.hitBoxReaper, new Vector2(4.2f, 2.2f));
        r.hitBoxReaper = AreaBox(r, "HitBoxReaper", new Vector2(0f, 0.35f * sweep.Y), sweep);
        r.fxSlam = Effect(r, "FxSlam", Vector2.Zero, p => Burst(p, DeathBone, DeathVioletGone, 32, 0.28f, 4f));
        r.fxReaper = Effect(r, "FxReaper", new Vector2(0f, 0.45f * h), p =>
        {
            Burst(p, DeathSpectre, DeathVioletGone, 40, 0.14f, 6f);
            // Set after Burst, so that this shape is the one that stays.
            p.Shape = ParticleShape.Spark;
        });
        return r;
    }

    private static BaseBoss BuildSkeletonKing(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        var figure = Look(lookPath).figure;
        // The width is needed as well as the height, because the skull leaves from a point ahead
        // of the body.
        float h = figure.height, w = figure.width;
        var k = UnitTemplate.Build<BossSkeletonKing_1082>(NameOf(EnemyID.Death_1082_Boss_Skeleton), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Death_1082_Boss_Skeleton, settings);
            boss.eventSkull = settings.eventSkull;
            boss.eventPrison = settings.eventPrison;
            boss.sfxSlam = Audio.GetClip(SFX_IMPACT);
            boss.sfxSkull = Audio.GetClip(SFX_SKILL);
            boss.sfxSkullExplode = Audio.GetClip(SFX_IMPACT);
            boss.sfxPrison = Audio.GetClip("sfx_attack_melee");
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        var slam = BossSettings.Size(settings.hitBoxSlam, new Vector2(3.2f, 2f));
        // An AreaBox around the king himself, while the skull and prison areas below are opened at
        // a distant aim point.
        k.hitBoxSlam = AreaBox(k, "HitBoxSlam", new Vector2(0f, 0.3f * slam.Y), slam);
        k.hitBoxSkull = WarnedAreaBox(k, "HitBoxSkull", BossSettings.Size(settings.hitBoxSkull, new Vector2(1.2f, 1.2f)));
        // It must come from WarnedAreaBox: CalculatePointPrison reads its x scale as the warning's
        // radius, so one setting sizes both the warning and the strike.
        k.hitBoxPrison = WarnedAreaBox(k, "HitBoxPrison", BossSettings.Size(settings.hitBoxPrison, new Vector2(1.4f, 1.4f)));
        // The fallback is in proportion to the figure: one 2 wide and 3 high throws from 0.7 ahead
        // and 2.1 up.
        k.skullPoint = FigurePoint(k, "SkullPoint", settings.skullPoint, new Vector2(0.35f * w, 0.7f * h));
        // Made as a child of the king, then detached by his OnCreated so that it can fly on its
        // own.
        var skull = new Entity("Skull", k.Transform);
        skull.AddComponent<ShapeSprite>(s =>
        {
            s.Size = new Vector2(0.8f, 0.7f);
            s.Drawer = DeathBossPictures.Skull;
            s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
        });
        // Hidden until FireSkull has put it at the starting point.
        skull.SetActive(false);
        k.objSkull = skull;
        k.fxSlam = Effect(k, "FxSlam", Vector2.Zero, p => Burst(p, DeathBone, DeathVioletGone, 32, 0.28f, 4f));
        k.fxSkullExplode = Effect(k, "FxSkullExplode", Vector2.Zero, p => Burst(p, DeathViolet, DeathFlameGone, 36, 0.3f, 4f));
        k.fxPrison = Effect(k, "FxPrison", Vector2.Zero, p =>
        {
            Burst(p, DeathBone, DeathVioletGone, 28, 0.2f, 3f);
            p.Shape = ParticleShape.Spark;
            // Straight up in a narrow fan, so the sparks rise like bones from the ground instead
            // of scattering all round.
            p.Direction = 90f;
            p.Spread = 30f;
        });
        return k;
    }

    private static BaseBoss BuildDog(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        var figure = Look(lookPath).figure;
        float h = figure.height, w = figure.width;
        var d = UnitTemplate.Build<BossDog_1083>(NameOf(EnemyID.Death_1083_Boss_MrDog), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Death_1083_Boss_MrDog, settings);
            // The smash and the shots depend on these two events. The gun's event should occur as
            // often as GUN_SHOTS, 8 times in the clip, as one shot carries an eighth of the
            // damage.
            boss.eventSmash = settings.eventSmash;
            boss.eventGun = settings.eventGun;
            if (settings.totalDamageGun is { } gun) boss.totalDamageGun = gun;
            boss.fxImpactGun = FxTemplates.PATH_FX_HIT_PHYSICAL;
            boss.sfxThrowBag = Audio.GetClip(SFX_SKILL);
            boss.sfxSmash = Audio.GetClip(SFX_IMPACT);
            boss.sfxGun = Audio.GetClip("sfx_attack_melee");
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        // The sack strikes by touch through ApplyDamageBag. It is made under the dog and detached
        // in OnCreated, so it does not follow him in flight.
        d.bag = d.CreateTouchBox("Bag", BossSettings.Size(settings.bag, new Vector2(0.8f, 0.8f)), d.ApplyDamageBag, DeathBossPictures.Sack);
        // The point changes sides when the dog turns, which is why CalculateBagPoint faces the
        // hero before it measures the throw.
        d.bagPoint = FigurePoint(d, "BagPoint", settings.bagPoint, new Vector2(0.3f * w, 0.55f * h));
        var smash = BossSettings.Size(settings.hitBoxSmash, new Vector2(3.2f, 2f));
        d.hitBoxSmash = AreaBox(d, "HitBoxSmash", new Vector2(0f, 0.3f * smash.Y), smash);
        d.fxMuzzle = Effect(d, "FxMuzzle", new Vector2(0.6f * w, 0.5f * h), p =>
        {
            Burst(p, DeathFlame, DeathFlameGone, 14, 0.14f, 5f);
            p.Shape = ParticleShape.Spark;
            // Zero points ahead, where the king's prison uses 90 for up. The flash sits in front
            // of the body, at 0.6 of the width and half the height.
            p.Direction = 0f;
            p.Spread = 40f;
        });
        return d;
    }
}
