/// <summary>The kit objects of Tiny, Cenarius and Ariel: their shields' looks, fields, strikes, shots, balls and sounds.</summary>
public static partial class HeroTemplates
{
    /// <summary>
    /// Each path is used twice: on the Template attribute of the method that builds the object, and
    /// where AuthorAriel asks for it. Using the constant in both places keeps the two from drifting
    /// apart.
    /// </summary>
    public const string PATH_LIGHTNING_STRIKE = "Prefabs/Fx/ariel-lightning-strike";
    public const string PATH_SHIELD_BALL = "Prefabs/Fx/ariel-shield-ball";
    public const string PATH_FX_BALL_IMPACT = "Prefabs/Fx/fx-ariel-ball-impact";
    /// <summary>
    /// Sizes the array of orbiting balls, and the build loop and the orbit component both follow
    /// that array, so changing this number is enough to change the ring.
    /// </summary>
    public const int ARIEL_BALLS = 5;

    // Pool key of the balls' impact in the shared effect pools, clear of the other kits' keys.
    private const int ID_BALL_IMPACT = 121;

    /// <summary>
    /// These colours tint only the particles; the pictures come from HeroPictures and FxPictures
    /// with colours of their own.
    /// </summary>
    private static readonly Color MossColour = new(170, 220, 110);
    private static readonly Color RockColour = new(170, 150, 110);
    private static readonly Color RoarSpark = new(255, 120, 80);
    private static readonly Color LeafColour = new(150, 240, 130);
    private static readonly Color ArcaneColour = new(210, 150, 255);
    private static readonly Color EmberColour = new(255, 170, 70);

    /// <summary>
    /// Fills the fields HeroTiny works from. HeroTiny finds the object to show as the parent of the
    /// emitter it holds, so each emitter must stay a direct child of its effect's root; an extra
    /// level between them would make it switch the wrong object.
    /// </summary>
    private static void AuthorTiny(HeroTiny h)
    {
        var look = Looks.Load(string.Format(FORMAT_LOOK, "Tiny"));
        float height = look.figure.height;
        h.sfxJump = Audio.GetClip(HeroSounds.TINY_JUMP);
        h.sfxSmash = Audio.GetClip(HeroSounds.TINY_SMASH);
        // HeroTiny compares this with the name of each animation event, so it must equal the event
        // in the smash clip or ActiveSmash is never reached from the animation.
        h.eventSmash = "smash";
        // The fallback of 1.6 applies only when there is no skill asset; a radius of 0 in an asset
        // is kept as 0.
        float smashWidth = AssetOf(h, 0)?.radius ?? 1.6f;
        var smash = new Entity("fxSmash", h.Entity.Transform);
        // The scale goes on the crater alone, not on the root, so the rubble beside it is not
        // stretched. At a width of 1.6 the crater is scaled by 1.6 and the rubble gets 1.6 * 0.25
        // = 0.4.
        new Entity("crater", smash.Transform).AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.SmashCrater;
        }).Transform.LocalScale = new Vector3(smashWidth, smashWidth, 1f);
        h.fxSmash = new Entity("rubble", smash.Transform).AddComponent<ParticleEmitter>(p => Dust(p, RockColour, smashWidth * 0.25f));
        // The root rests inactive, so nothing is seen until ApplyDamageSmash shows it at the smash
        // point.
        smash.SetActive(false);

        var shield = new Entity("fxShield", h.Entity.Transform);
        shield.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.TinyShield(height);
        });
        // The motes surround the body: for a height of 2 they spawn within 0.9 of a point 1 above
        // the feet. HeroTiny's ShowShield and HideShield switch the whole root, picture included.
        h.fxShield = Motes(shield, "moss", MossColour, height * 0.45f, height * 0.5f);
        shield.SetActive(false);

        h.sfxBigHit = Audio.GetClip(HeroSounds.BIG_HIT);
        // This names the clip, while the next line names an event inside it. BeginAttack plays the
        // clip, and OnAnimationComplete matches the same name to end the charge, so a wrong name
        // would leave the charge set after the blow.
        h.animBigHit = "big_hit";
        h.eventBigHit = "big_hit";
        // This radius only sizes the picture; the units hit are found with skillRadius[1] in
        // HeroTiny.ApplyDamageBigHit.
        float bigHitRadius = AssetOf(h, 1)?.radius ?? 1.6f;
        var bigHit = new Entity("fxBigHit", h.Entity.Transform);
        bigHit.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.BigHitShock(bigHitRadius);
        });
        h.fxBigHit = new Entity("sparks", bigHit.Transform).AddComponent<ParticleEmitter>(p => Dust(p, ShockSpark, 0.2f));
        bigHit.SetActive(false);

        h.sfxTaunt = Audio.GetClip(HeroSounds.TAUNT);
        h.eventTaunt = "taunt";
        float tauntWidth = AssetOf(h, 2)?.radius ?? 2.5f;
        // InitSkills detaches the smash and big-hit effects but not this one, so the roar remains
        // Tiny's child and moves with him.
        var taunt = new Entity("fxTaunt", h.Entity.Transform);
        taunt.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.TauntRoar(tauntWidth * 0.5f, height);
        });
        h.fxTaunt = new Entity("sparks", taunt.Transform).AddComponent<ParticleEmitter>(p => Dust(p, RoarSpark, 0.3f));
        // Raises the sparks to 60% of his height, so 1.2 for a height of 2, while the root stays
        // at his feet.
        h.fxTaunt.Transform.LocalPosition = new Vector3(0f, height * 0.6f, 0f);
        taunt.SetActive(false);
    }

    private static readonly Color ShockSpark = new(255, 226, 150);

    private static void AuthorCenarius(HeroCenarius h)
    {
        h.sfxHealing = Audio.GetClip(HeroSounds.HEALING);
        h.sfxHealingLoop = Audio.GetClip(HeroSounds.HEALING_LOOP);
        // The field's object is scaled by half the reach; its ring is drawn two units in radius.
        var field = new Entity("fxHeal", h.Entity.Transform);
        field.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.HealField;
        });
        // The leaves spawn within 1.6, inside the ring's radius of two. The returned emitter is a
        // child of the field, so the field can be reached as its parent.
        h.fxHeal = Motes(field, "motes", LeafColour, 1.6f, 0.3f);
        field.SetActive(false);
        h.animHealLoop = "heal_loop";
        h.eventHeal = "heal";
        h.sfxRoot = Audio.GetClip(HeroSounds.ROOT);
        h.eventRoot = "root";
        h.sfxShield = Audio.GetClip(HeroSounds.CENARIUS_SHIELD);
        h.eventShield = "shield";
        // Cenarius shoots the shared orb bullet, so a change to that template reaches everything
        // else that uses it.
        h.bulletPrefab = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ORB);
    }

    private static void AuthorAriel(HeroAriel h)
    {
        var look = Looks.Load(string.Format(FORMAT_LOOK, "Ariel"));
        float height = look.figure.height, width = look.figure.width;
        // Only the ring of balls uses this body centre; the other effects are placed by the
        // figure's height.
        float centre = BodyHeight(h);

        h.sfxLightning = Audio.GetClip(HeroSounds.LIGHTNING);
        var charge = new Entity("fxLightningCharge", h.Entity.Transform);
        charge.Transform.LocalPosition = new Vector3(0f, height * 0.9f, 0f);
        // The overrides follow Dust because Dust configures the same emitter and could otherwise
        // replace them. The negative speeds reverse the sparks' travel, so they gather instead of
        // flying apart.
        h.fxLightningCharge = new Entity("sparks", charge.Transform).AddComponent<ParticleEmitter>(p =>
        {
            Dust(p, ArcaneColour, 0.3f);
            p.Shape = ParticleShape.Spark;
            p.SpeedMin = -2f;
            p.SpeedMax = -1f;
        });
        charge.SetActive(false);
        h.prefabLightning = PrefabUtils.GetTemplate<FxSprite>(PATH_LIGHTNING_STRIKE);
        h.eventLightning = "lightning";

        h.sfxKaboom = Audio.GetClip(HeroSounds.KABOOM);
        // The fire point is found by name, so both children must exist before this runs. If either
        // is missing, the field is simply null.
        h.kaboomFirePoint = h.Entity.Transform.Find(BaseUnit.CHILD_FLIP_POINTS)?.Find(BaseUnit.CHILD_FIRE_POINT);
        var ground = new Entity("fxKaboomGround", h.Entity.Transform);
        float kaboomWidth = AssetOf(h, 1)?.radius ?? 1.5f;
        // Here the root itself is scaled, so both pictures and the embers' transform below it
        // follow the width, unlike Tiny's crater.
        ground.Transform.LocalScale = new Vector3(kaboomWidth, kaboomWidth, 1f);
        ground.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = FxPictures.ExplosionGround;
        });
        // A second sprite on the same object lets the blast draw on the Effect layer while the
        // scorch mark stays on Ground, and one switch shows both.
        ground.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = FxPictures.ExplosionBlast;
        });
        h.fxKaboomGround = new Entity("embers", ground.Transform).AddComponent<ParticleEmitter>(p => Dust(p, EmberColour, 0.15f));
        ground.SetActive(false);
        var shot = new Entity("kaboomBullet", h.Entity.Transform);
        shot.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.KaboomShot;
        });
        // The returned emitter is dropped because nobody has to start it: Motes sets PlayOnEnable,
        // so the trail begins whenever the shot is activated.
        Motes(shot, "trail", EmberColour, 0.05f, 0f);
        shot.SetActive(false);
        h.kaboomBullet = shot;
        h.eventKaboom = "kaboom";

        h.sfxArrayCast = Audio.GetClip(HeroSounds.ARRAY_CAST);
        h.sfxArrayImpact = Audio.GetClip(HeroSounds.ARRAY_IMPACT);
        // The circle's object is scaled by the area's width: its picture is a unit wide.
        var circle = new Entity("fxArray", h.Entity.Transform);
        circle.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Ground";
            s.Picture = HeroPictures.MagicCircle;
        });
        h.fxArray = new Entity("sparks", circle.Transform).AddComponent<ParticleEmitter>(p =>
        {
            Dust(p, ArcaneColour, 0.3f);
            p.Direction = 90f;
            p.Spread = 30f;
        });
        circle.SetActive(false);
        h.eventArray = "array";

        h.sfxShield = Audio.GetClip(HeroSounds.ARIEL_SHIELD);
        // Kept as a path, whereas the lightning and the ball bullet are stored as templates
        // already looked up.
        h.impactShield = PATH_FX_BALL_IMPACT;
        var bubble = new Entity("fxShield", h.Entity.Transform);
        bubble.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.ArielShield(height);
        });
        h.fxShield = Motes(bubble, "motes", ArcaneColour, height * 0.4f, height * 0.5f);
        bubble.SetActive(false);
        var ring = new Entity("shieldAnimator", h.Entity.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, centre, 0f);
        // The balls get no position of their own and all start at the ring's origin; their places
        // come from ArielShieldOrbit.
        var balls = new Entity[ARIEL_BALLS];
        for (int i = 0; i < balls.Length; i++)
        {
            var ball = new Entity("ball " + i, ring.Transform);
            ball.AddComponent<FxSprite>(s =>
            {
                s.SortingLayer = "Effect";
                s.Picture = HeroPictures.ShieldBall;
            });
            balls[i] = ball;
        }
        // The array must be full before this, as ConvertAll reads every entry. It keeps the order,
        // so index i means the same ball in o.balls and h.shieldBalls, but it makes a separate
        // array. A width of 1 gives radii of 0.6 and 0.22, a flat ellipse that looks like a tilted
        // circle.
        ring.AddComponent<ArielShieldOrbit>(o =>
        {
            o.balls = Array.ConvertAll(balls, b => b.Transform);
            o.radiusX = width * 0.6f;
            o.radiusY = width * 0.22f;
        });
        ring.SetActive(false);
        h.shieldAnimator = ring;
        h.shieldBalls = balls;
        // The ball that is shot is a separate template with the same picture, so firing does not
        // need to take an orbiting ball's object.
        h.shieldBullet = PrefabUtils.GetTemplate<FxSprite>(PATH_SHIELD_BALL);
        h.eventShield = "shield";
    }

    // Slow motes rising round a body or over a field.
    private static ParticleEmitter Motes(Entity parent, string name, Color colour, float radius, float raise)
    {
        // The emitter gets its own child object so that it can be raised without moving the
        // parent's picture.
        var e = new Entity(name, parent.Transform);
        e.Transform.LocalPosition = new Vector3(0f, raise, 0f);
        return e.AddComponent<ParticleEmitter>(p => Motes(p, colour, radius));
    }

    /// <summary>
    /// Shared settings for shields, fields and trails, so a change here shows in all of them. With
    /// speeds of 0.2 to 0.6 and lives of 0.4 to 0.9, a mote drifts between 0.08 and 0.54 units
    /// before it vanishes.
    /// </summary>
    private static void Motes(ParticleEmitter p, Color colour, float radius)
    {
        p.SortingLayer = "Effect";
        p.Loop = true;
        p.PlayOnEnable = true;
        p.Shape = ParticleShape.Diamond;
        p.StartColor = colour;
        // Only the alpha changes, so a mote fades out in its own hue; the with expression makes a
        // copy and leaves the shared colour alone.
        p.EndColor = colour with { A = 0 };
        p.StartSize = 0.05f;
        p.EndSize = 0.01f;
        p.SpeedMin = 0.2f;
        p.SpeedMax = 0.6f;
        p.LifetimeMin = 0.4f;
        p.LifetimeMax = 0.9f;
        p.Rate = 20f;
        p.Direction = 90f;
        p.Spread = 40f;
        p.SpawnRadius = radius;
    }

    [Template(PATH_LIGHTNING_STRIKE)]
    private static Entity LightningStrike(Transform? parent)
    {
        var root = new Entity("ariel-lightning-strike", parent);
        root.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            s.Picture = HeroPictures.LightningStrike;
        });
        new Entity("sparks", root.Transform).AddComponent<ParticleEmitter>(p =>
        {
            Dust(p, ArcaneColour, 0.2f);
            p.Shape = ParticleShape.Spark;
        });
        return root;
    }

    [Template(PATH_SHIELD_BALL)]
    private static Entity ShieldBall(Transform? parent)
    {
        var root = new Entity("ariel-shield-ball", parent);
        root.AddComponent<FxSprite>(s =>
        {
            s.SortingLayer = "Effect";
            // Lifts the flying ball above sprites of a lower order on the same Effect layer.
            s.SortingOrder = 5;
            s.Picture = HeroPictures.ShieldBall;
        });
        Motes(root, "trail", ArcaneColour, 0.03f, 0f);
        return root;
    }

    /// <summary>
    /// The impact's lifetime comes from HeroPictures beside its picture, so the object lives as
    /// long as the constant that belongs to the drawing.
    /// </summary>
    [Template(PATH_FX_BALL_IMPACT)]
    private static Entity BallImpact(Transform? parent) => TimedEffect(parent, "fx-ariel-ball-impact", ID_BALL_IMPACT, HeroPictures.BALL_IMPACT_LIFE,
        HeroPictures.BallImpact, ArcaneColour);

    // A pooled effect that plays out once: its picture and a burst of bits.
    private static Entity TimedEffect(Transform? parent, string name, int id, float life, FxPicture picture, Color bits)
    {
        var root = new Entity(name, parent);
        // BaseFx sits on the root, so its id and lifetime govern the picture and the bits
        // together. A new caller needs an id of its own, since effects with equal ids would share
        // one pool key.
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
        new Entity("bits", root.Transform).AddComponent<ParticleEmitter>(p => Dust(p, bits, 0.1f));
        return root;
    }
}
