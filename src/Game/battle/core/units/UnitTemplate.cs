/// <summary>
/// Assembles a battle unit the way the battle expects it: the unit and its animation driver, body and sound
/// on the root (which stays at depth 0), the hit box "Body", the mirrored "FlipPoints" with "CenterBody" and
/// "FirePoint", and the drawn figure on its own child "Skeleton", which carries the depth by height.
/// </summary>
public static class UnitTemplate
{
    public const string CHILD_SKELETON = "Skeleton";
    public const string EVENT_ATTACK = "attack";
    public const string HEALTH_BAR_HERO = "Prefabs/Units/health-bar-hero";
    public const string HEALTH_BAR_ENEMY = "Prefabs/Units/health-bar-enemy";
    private const float HEALTH_BAR_RAISE = 0.22f;
    /// <summary>The physics layer of unit bodies.</summary>
    public const int LAYER_BODY = 8;
    public const string LAYER_BODY_NAME = "UnitBody";

    /// <summary>
    /// Names the body layer. Bodies do not touch one another: nothing listens to it, and a crowded battle would
    /// otherwise test every pair of bodies on every physics step.
    /// </summary>
    public static void SetUpLayers()
    {
        Layers.Define(LAYER_BODY, LAYER_BODY_NAME);
        Physics.IgnoreLayerCollision(LAYER_BODY, LAYER_BODY);
    }

    /// <summary>
    /// A unit of type <typeparamref name="T"/> wearing the look at <paramref name="lookPath"/>, with the look's
    /// standard clips. <paramref name="init"/> sets the unit's values before its creation hook runs; a
    /// <paramref name="healthBar"/> template puts that bar just above the figure's head.
    /// </summary>
    public static T Build<T>(string name, string lookPath, FigureSide side, Transform? parent = null, Action<T>? init = null,
        string? healthBar = null)
        where T : BaseUnit, new()
    {
        // Built whole before any creation hook runs, so that every part finds the others.
        using var scope = Runtime.Current.BeginConstruction();
        var look = Looks.Load(lookPath);
        float height = look.figure.height, width = look.figure.width;
        var root = new Entity(name, parent);
        root.AddComponent<Rigidbody>();
        root.AddComponent<AudioSource>();

        var figure = new Entity(CHILD_SKELETON, root.Transform);
        var skeleton = figure.AddComponent<Skeleton>(s => s.LookPath = lookPath);
        figure.AddComponent<FigureRenderer>(r =>
        {
            r.SortingLayer = BaseUnit.SORTING_LAYER_UNIT;
            r.Side = side;
        });

        var body = new Entity(BaseUnit.CHILD_BODY, root.Transform) { Layer = LAYER_BODY };
        body.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(width * 0.6f, height * 0.85f);
            c.Offset = new Vector2(0f, height * 0.45f);
        });

        var flip = new Entity(BaseUnit.CHILD_FLIP_POINTS, root.Transform);
        new Entity(BaseUnit.CHILD_CENTER_BODY, flip.Transform).Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        new Entity(BaseUnit.CHILD_FIRE_POINT, flip.Transform).Transform.LocalPosition = new Vector3(width * 0.35f, height * 0.55f, 0f);
        if (healthBar != null)
        {
            var bar = Templates.Instantiate(healthBar, flip.Transform);
            if (bar != null)
            {
                bar.Name = BaseUnit.CHILD_HEALTH_BAR;
                bar.Transform.LocalPosition = new Vector3(0f, height + HEALTH_BAR_RAISE, 0f);
            }
        }

        root.AddComponent<AnimationController>(a =>
        {
            a.skeletonAnimation = skeleton;
            a.animIdle = Clip(look, "idle");
            a.animMove = Clip(look, "move");
            a.animAttack = Clip(look, "attack");
            a.animDie = Clip(look, "die");
            a.animKnockDown = Clip(look, "knockdown");
            a.animKnockUp = Clip(look, "knockup");
            a.animGetUp = Clip(look, "getup");
            a.animSkill_0 = Clip(look, "skill_0");
            a.animSkill_1 = Clip(look, "skill_1");
            a.animSkill_2 = Clip(look, "skill_2");
            a.animSkill_3 = Clip(look, "skill_3");
            a.eventAttack = EVENT_ATTACK;
        });
        var unit = root.AddComponent<T>(u => init?.Invoke(u));
        return unit;
    }

    // A clip the look does not have is left empty, which the driver reads as "no such clip".
    private static string Clip(LookData look, string name) => look.FindClip(name) != null ? name : "";
}
