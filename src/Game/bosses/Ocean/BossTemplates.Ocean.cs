/// <summary>The ocean bosses' templates: octopus, king crab, shark and turtle, with their areas, effects and the crab's wave.</summary>
public static partial class BossTemplates
{
    /// <summary>
    /// One key for both sides: it registers the builder below and is handed to the crab as
    /// prefabWave, from which GetWave instantiates its pool.
    /// </summary>
    public const string PATH_KING_CRAB_WAVE = "Prefabs/Bosses/king-crab-wave";
    /// <summary>
    /// Size of the picture only; the area that hurts is the crab's HitBoxWave, sized separately in
    /// BuildKingCrab.
    /// </summary>
    public static readonly Vector2 KingCrabWaveSize = new(1.1f, 1.6f);

    // An area box under the unit (not under its flipping points, so that it can be turned toward a point):
    // its pivot at the point, the box itself moved out along its right axis by the offset.
    private static HitBoxAOE AimedAreaBox(BaseUnit unit, string name, Vector2 at, Vector2 size, Vector2 offset)
    {
        var e = new Entity(name, unit.Transform);
        e.Transform.LocalPosition = new Vector3(at, 0f);
        e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            // An offset of half the width puts the near edge on the pivot: the slash box, 2.6 wide
            // and moved 1.3, covers 0 to 2.6 along the right axis, so turning the entity swings
            // the whole box round the unit. A zero offset leaves the box centred on the pivot.
            c.Offset = offset;
        });
        var box = e.AddComponent<HitBoxAOE>();
        // Initialised here because the builders call this after UnitTemplate.Build has returned
        // the unit; its owner must be known before the box deals damage.
        box.Initialize(unit);
        return box;
    }

    /// <summary>
    /// Sets up a one-shot puff: all particles leave together in every direction, and with no rate
    /// and no loop nothing has to stop it. For size 0.35 and speed 4 the particles shrink to 0.0875
    /// and fly at 2 to 4.
    /// </summary>
    private static void Burst(ParticleEmitter p, Color start, Color end, int count, float size, float speed)
    {
        p.Shape = ParticleShape.Circle;
        p.StartColor = start;
        p.EndColor = end;
        p.StartSize = size;
        p.EndSize = size * 0.25f;
        p.Burst = count;
        p.Rate = 0f;
        p.Loop = false;
        p.Duration = 0.3f;
        p.Spread = 360f;
        p.SpeedMin = speed * 0.5f;
        p.SpeedMax = speed;
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = 0.6f;
    }

    /// <summary>
    /// Only the picture of a wave, without a collider: RoutineWave places and hides it, while the
    /// damage goes through the crab's own area box.
    /// </summary>
    [Template(PATH_KING_CRAB_WAVE)]
    private static Entity BuildKingCrabWave(Transform? parent)
    {
        var e = new Entity("king-crab-wave", parent);
        e.AddComponent<ShapeSprite>(s =>
        {
            s.Size = KingCrabWaveSize;
            // Centred across the width and at a fifth of the height, which is 0.32 of the 1.6
            // units, so the picture stands on the wave's point rather than being centred on it.
            s.Pivot = new Vector2(0.5f, 0.2f);
            s.Drawer = OceanBossPictures.LightningWave;
            s.SortingLayer = BaseBoss.SORTING_LAYER_EFFECT;
        });
        return e;
    }

    /// <summary>
    /// Settings, clip and event names go in through the build callback; areas and effects are added
    /// afterwards because they need the built unit as their parent.
    /// </summary>
    private static BaseBoss BuildOctopus(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        // The figure's height scales how high the areas and effects sit; their sizes stay fixed. A
        // figure 2 units tall has its centre, as used below, at 0.8.
        float h = Look(lookPath).figure.height;
        var o = UnitTemplate.Build<BossOctopus_1040>(NameOf(EnemyID.Ocean_1040_Boss_Octopus), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Ocean_1040_Boss_Octopus, settings);
            boss.animBasicAttack_2 = settings.animBasicAttack_2;
            boss.eventBasicAttack_2 = settings.eventBasicAttack_2;
            boss.eventPoison = settings.eventPoison;
            // Overrides only when the settings hold a value; otherwise the default of the boss
            // class, 3.5, stays.
            if (settings.totalDamageSlash is { } slash) boss.totalDamageSlash = slash;
            boss.sfxPoison = Audio.GetClip(SFX_SKILL);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        var centre = new Vector2(0f, 0.4f * h);
        o.hitBoxSlash = AimedAreaBox(o, "HitBoxSlash", centre, new Vector2(2.6f, 2f), new Vector2(1.3f, 0f));
        // Reaches 3.2 units from the pivot against 2.6 for the slash. Poison turns it toward the
        // stored point before opening it.
        o.hitBoxPoison = AimedAreaBox(o, "HitBoxPoison", centre, new Vector2(3.2f, 2.2f), new Vector2(1.6f, 0f));
        // Loops until stopped: ReleaseSkill starts it on the first slash event and stops it on the
        // sixth. Its sparks leave along direction 0, so turning the holder's right axis to the
        // target aims them.
        o.fxSlash = Effect(o, "FxSlash", centre, p =>
        {
            p.Shape = ParticleShape.Spark;
            p.StartColor = new Color(214, 246, 255, 235);
            p.EndColor = new Color(80, 170, 230, 0);
            p.StartSize = 0.14f;
            p.Direction = 0f;
            p.Spread = 70f;
            p.Rate = 60f;
            p.Loop = true;
            p.SpeedMin = 3f;
            p.SpeedMax = 6f;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.3f;
        });
        o.fxPoison = Effect(o, "FxPoison", new Vector2(0.9f, 0.35f * h), p => Burst(p, new Color(40, 30, 70, 230), new Color(90, 60, 140, 0), 40, 0.35f, 4f));
        return o;
    }

    private static BaseBoss BuildKingCrab(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        float h = Look(lookPath).figure.height;
        var c = UnitTemplate.Build<BossKingCrab_1041>(NameOf(EnemyID.Ocean_1041_Boss_KingCrab), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Ocean_1041_Boss_KingCrab, settings);
            // Without this name the crab's event handler never calls Punch, and the punch series
            // deals no damage.
            boss.eventPunch = settings.eventPunch;
            if (settings.totalDamagePunch is { } punch) boss.totalDamagePunch = punch;
            boss.prefabWave = PATH_KING_CRAB_WAVE;
            boss.sfxWave = Audio.GetClip(SFX_SKILL);
            boss.sfxPunch = Audio.GetClip("sfx_attack_melee");
            boss.sfxPunchLast = Audio.GetClip(SFX_IMPACT);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        var centre = new Vector2(0f, 0.4f * h);
        // Centred on its pivot because RoutineWave opens it at each wave's point. Along a level
        // line the first two waves, at 1 and 2.5, cover 0.4 to 1.6 and 1.9 to 3.1.
        c.hitBoxWave = AimedAreaBox(c, "HitBoxWave", Vector2.Zero, new Vector2(1.2f, 1.4f), Vector2.Zero);
        // Starts at the crab's centre and reaches 2.2 units outward; UseSkill turns it to the
        // target once, before the five punches.
        c.hitBoxPunch = AimedAreaBox(c, "HitBoxPunch", centre, new Vector2(2.2f, 1.8f), new Vector2(1.1f, 0f));
        c.fxPunch = Effect(c, "FxPunch", centre, p =>
        {
            p.Shape = ParticleShape.Spark;
            p.StartColor = new Color(255, 240, 200, 230);
            p.EndColor = new Color(255, 140, 90, 0);
            p.StartSize = 0.12f;
            p.Direction = 0f;
            p.Spread = 40f;
            p.Rate = 40f;
            p.Loop = true;
            p.SpawnRadius = 0.3f;
            p.SpeedMin = 2f;
            p.SpeedMax = 5f;
        });
        // A burst, unlike the looping sparks above, since it marks the single moment of the fifth
        // punch.
        c.fxLastPunch = Effect(c, "FxLastPunch", new Vector2(1.2f, 0.4f * h), p => Burst(p, new Color(255, 230, 150, 240), new Color(255, 90, 60, 0), 30, 0.25f, 5f));
        return c;
    }

    /// <summary>
    /// Sets no charge box: the shark makes its own in OnCreated, with the damage callback it needs.
    /// </summary>
    private static BaseBoss BuildShark(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        float h = Look(lookPath).figure.height;
        var s = UnitTemplate.Build<BossShark_1042>(NameOf(EnemyID.Ocean_1042_Boss_Shark), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Ocean_1042_Boss_Shark, settings);
            boss.animBasicAttack_2 = settings.animBasicAttack_2;
            boss.eventBasicAttack_2 = settings.eventBasicAttack_2;
            boss.animChargeLoop = settings.animChargeLoop;
            boss.eventCharge = settings.eventCharge;
            boss.animDiveUp = settings.animDiveUp;
            boss.eventDiveDown = settings.eventDiveDown;
            boss.eventDiveUp = settings.eventDiveUp;
            // A changed range also changes the rush time, which the shark derives from it: 10
            // units would give 1 s.
            if (settings.chargeRange is { } charge) boss.chargeRange = charge;
            if (settings.diveRange is { } dive) boss.diveRange = dive;
            boss.sfxSmash = Audio.GetClip(SFX_IMPACT);
            boss.sfxCharge = Audio.GetClip(SFX_SKILL);
            boss.sfxDiveDown = Audio.GetClip("sfx_select");
            boss.sfxDiveUp = Audio.GetClip(SFX_IMPACT);
            boss.sfxDiveLoop = Audio.GetClip(SFX_SKILL);
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        // Centred on the shark, reaching 1.7 units to either side, so the smash needs no turning
        // toward its target.
        s.hitBoxSmash = AimedAreaBox(s, "HitBoxSmash", new Vector2(0f, 0.3f * h), new Vector2(3.4f, 2.2f), Vector2.Zero);
        // Also centred, because DiveDown opens it at the surfacing point and not at the shark.
        s.hitBoxDive = AimedAreaBox(s, "HitBoxDive", Vector2.Zero, new Vector2(3f, 2f), Vector2.Zero);
        var foam = new Color(230, 248, 255, 230);
        // Fully transparent, so the particles that start as foam fade out as they turn to this
        // colour.
        var sea = new Color(60, 150, 210, 0);
        s.fxSmash = Effect(s, "FxSmash", Vector2.Zero, p => Burst(p, foam, sea, 36, 0.3f, 4f));
        s.fxDiveDown = Effect(s, "FxDiveDown", Vector2.Zero, p => Burst(p, foam, sea, 30, 0.28f, 3f));
        // A steady upward bubbling rather than a burst, because it marks the spot for the second
        // between the opening of the area and the surfacing. The shark's Renew detaches its
        // holder.
        s.fxDiveUp = Effect(s, "FxDiveUp", Vector2.Zero, p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = foam;
            p.EndColor = sea;
            p.StartSize = 0.2f;
            p.Rate = 50f;
            p.Loop = true;
            p.SpawnRadius = 1f;
            p.Direction = 90f;
            p.Spread = 40f;
            p.SpeedMin = 0.5f;
            p.SpeedMax = 1.5f;
        });
        // Loops for as long as the rush lasts; the callback at the end of Charge stops it.
        s.fxCharge = Effect(s, "FxCharge", new Vector2(0f, 0.2f * h), p =>
        {
            p.Shape = ParticleShape.Circle;
            p.StartColor = foam;
            p.EndColor = sea;
            p.StartSize = 0.16f;
            p.Rate = 60f;
            p.Loop = true;
            p.SpawnRadius = 0.5f;
            p.Spread = 360f;
            p.SpeedMin = 0.3f;
            p.SpeedMax = 1f;
        });
        return s;
    }

    /// <summary>
    /// Follows the same order as the other builders: settings and sounds in the callback, then the
    /// area box once the unit exists.
    /// </summary>
    private static BaseBoss BuildTurtle(string lookPath, Transform? parent)
    {
        var settings = BossSettings.Load(lookPath);
        float h = Look(lookPath).figure.height;
        var t = UnitTemplate.Build<BossTurtle_1043>(NameOf(EnemyID.Ocean_1043_Boss_Turtle), lookPath, FigureSide.Foe, parent, boss =>
        {
            Author(boss, EnemyID.Ocean_1043_Boss_Turtle, settings);
            boss.animBasicAttack_2 = settings.animBasicAttack_2;
            boss.eventBasicAttack_2 = settings.eventBasicAttack_2;
            boss.animChargeLoop = settings.animChargeLoop;
            // Three separate smash events, each with its own sound below, all taken from the
            // settings by name.
            boss.eventSmash_1 = settings.eventSmash_1;
            boss.eventSmash_2 = settings.eventSmash_2;
            boss.eventSmash_3 = settings.eventSmash_3;
            // As with the shark, a missing value leaves the range set in the boss class untouched.
            if (settings.chargeRange is { } charge) boss.chargeRange = charge;
            boss.sfxCharge = Audio.GetClip(SFX_SKILL);
            boss.sfxSmash_1 = Audio.GetClip(SFX_IMPACT);
            boss.sfxSmash_2 = Audio.GetClip(SFX_IMPACT);
            boss.sfxSmash_3 = Audio.GetClip("sfx_attack_melee");
        }, UnitTemplate.HEALTH_BAR_ENEMY);
        // Centred with no offset, so it reaches 1.8 units to either side whichever way the turtle
        // faces; its height follows the figure, at 0.3 of h.
        t.hitBoxSmash = AimedAreaBox(t, "HitBoxSmash", new Vector2(0f, 0.3f * h), new Vector2(3.6f, 2.4f), Vector2.Zero);
        return t;
    }
}
