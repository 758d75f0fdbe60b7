/// <summary>
/// The nine aim-indicator templates, one per <see cref="SkillNavigationType"/>, drawn from <see cref="AimShape"/>
/// parts: a range ring of radius 1 (scaled by the range), the turning part, the area ellipse of diameter 1
/// (scaled by the radius and flattened), and beside each area the hit box whose outline is the area drawn.
/// </summary>
public static class SkillSimulatorTemplates
{
    /// <summary>
    /// Each Template attribute below repeats this path with the type's name in lower case, so a
    /// change here or to an enum name must be made there too.
    /// </summary>
    public const string PATH_FORMAT = "Prefabs/Skills/simulator-{0}";
    private const float CHEVRON_SIZE = 1f;

    public static string PathOf(SkillNavigationType type) => string.Format(PATH_FORMAT, type.ToString().ToLowerInvariant());

    /// <summary>Gives the battle controller the template of every shape.</summary>
    public static void Register(GameController controller)
    {
        foreach (var type in Enum.GetValues<SkillNavigationType>())
        {
            // An entry already present for a type is kept, so registering twice adds no
            // duplicates.
            if (!controller.skillSimulators.Exists(s => s.type == type)) controller.skillSimulators.Add((type, PathOf(type)));
        }
    }

    [Template("Prefabs/Skills/simulator-instantly")]
    private static Entity BuildInstantly(Transform? parent)
    {
        var sim = Root<SkillSimulatorInstantly>(parent, SkillNavigationType.Instantly);
        sim.objRotate = Part(sim.Transform, "Rotate", AimShapeKind.Pointer);
        sim.objRotate.Size = new Vector2(CHEVRON_SIZE, CHEVRON_SIZE);
        return sim.Entity;
    }

    [Template("Prefabs/Skills/simulator-straight")]
    private static Entity BuildStraight(Transform? parent) => Straight<SkillSimulatorStraight>(parent, SkillNavigationType.Straight).Entity;

    [Template("Prefabs/Skills/simulator-straightchangerange")]
    private static Entity BuildStraightChangeRange(Transform? parent) =>
        Straight<SkillSimulatorStraightChangeRange>(parent, SkillNavigationType.StraightChangeRange).Entity;

    [Template("Prefabs/Skills/simulator-straightx3")]
    private static Entity BuildStraightX3(Transform? parent)
    {
        var sim = Straight<SkillSimulatorStraightX3>(parent, SkillNavigationType.StraightX3);
        // The turning part is the fan's pivot; the three arrows are drawn.
        sim.objRotate!.Kind = AimShapeKind.None;
        sim.tripleArrows = new AimShape[3];
        // The order matters: Init turns the first arrow by minus the radius, leaves the second
        // straight and turns the third by plus the radius, so a radius of 15 gives -15, 0 and 15
        // degrees. As children of the pivot they all follow the aim.
        for (int i = 0; i < 3; i++) sim.tripleArrows[i] = Part(sim.objRotate.Transform, "Arrow " + i, AimShapeKind.Arrow);
        return sim.Entity;
    }

    [Template("Prefabs/Skills/simulator-targetaoe")]
    private static Entity BuildTargetAOE(Transform? parent)
    {
        var sim = Root<SkillSimulatorTargetAOE>(parent, SkillNavigationType.TargetAOE);
        // There is no turning part here, because Simulate only moves this ellipse to the aim
        // point.
        sim.objEffectRadius = Part(sim.Transform, "Effect", AimShapeKind.Ellipse);
        // Being a child of the ellipse, the hit box takes its position and scale: a radius of 4
        // makes both 4 wide and 2.4 high.
        sim.hitBox = HitBox(sim.objEffectRadius.Transform, PolygonCollider.Ellipse(1f, 1f));
        return sim.Entity;
    }

    [Template("Prefabs/Skills/simulator-nearbyaoe")]
    private static Entity BuildNearbyAOE(Transform? parent)
    {
        var sim = Root<SkillSimulatorNearbyAOE>(parent, SkillNavigationType.NearbyAOE);
        sim.objRotate = Part(sim.Transform, "Rotate", AimShapeKind.Pointer);
        // Attached to the root and not to the pointer, so the flattened ellipse stays level while
        // the pointer turns.
        sim.objEffectRadius = Part(sim.Transform, "Effect", AimShapeKind.Ellipse);
        sim.hitBox = HitBox(sim.objEffectRadius.Transform, PolygonCollider.Ellipse(1f, 1f));
        return sim.Entity;
    }

    [Template("Prefabs/Skills/simulator-halfcircle")]
    private static Entity BuildHalfCircle(Transform? parent)
    {
        var sim = Root<SkillSimulatorHalfCircle>(parent, SkillNavigationType.HalfCircle);
        sim.objRotate = Part(sim.Transform, "Rotate", AimShapeKind.HalfCircle);
        // The same fan that AimShape draws, under the same transform, so one scale by the radius
        // in Init sizes both the picture and the hit area.
        sim.hitBox = HitBox(sim.objRotate.Transform, AimShape.Fan(180f));
        return sim.Entity;
    }

    [Template("Prefabs/Skills/simulator-cone")]
    private static Entity BuildCone(Transform? parent)
    {
        var sim = Root<SkillSimulatorCone>(parent, SkillNavigationType.Cone);
        sim.objRotate = Part(sim.Transform, "Rotate", AimShapeKind.Cone);
        sim.hitBox = HitBox(sim.objRotate.Transform, AimShape.Fan(AimShape.CONE_ANGLE));
        return sim.Entity;
    }

    [Template("Prefabs/Skills/simulator-rectangle")]
    private static Entity BuildRectangle(Transform? parent)
    {
        var sim = Root<SkillSimulatorRectangle>(parent, SkillNavigationType.Rectangle);
        // Besides showing the direction, this pointer supplies the rotation that Simulate copies
        // to the rectangle.
        sim.objRotate = Part(sim.Transform, "Rotate", AimShapeKind.Pointer);
        sim.objEffectRadius = Part(sim.Transform, "Effect", AimShapeKind.Rectangle);
        var box = new Entity("HitBox", sim.objEffectRadius.Transform);
        // The rectangle is sized through Size and not through scale, so Init has to set the
        // collider's size separately to the same width and radius. Position and rotation come from
        // the parent.
        sim.boxCollider = box.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        sim.hitBox = box.AddComponent<HitBoxAOE>();
        return sim.Entity;
    }

    /// <summary>
    /// Shared by the three arrow skills. The ellipse hangs from the root, so it stays at the hero
    /// while the arrow turns.
    /// </summary>
    private static T Straight<T>(Transform? parent, SkillNavigationType type) where T : SkillSimulatorStraight, new()
    {
        var sim = Root<T>(parent, type);
        sim.objEffectRadius = Part(sim.Transform, "Effect", AimShapeKind.Ellipse);
        sim.objRotate = Part(sim.Transform, "Rotate", AimShapeKind.Arrow);
        // A placeholder outline: SetArrowLength replaces its points and shifts it by half the
        // length, so that it starts at the hero as the arrow does.
        sim.hitBox = HitBox(sim.objRotate.Transform, PolygonCollider.Box(1f, 1f));
        return sim;
    }

    /// <summary>
    /// Builds what every indicator has, the root and its range ring. The ring is made at radius 1
    /// and Init scales it to the skill's range.
    /// </summary>
    private static T Root<T>(Transform? parent, SkillNavigationType type) where T : SkillSimulator, new()
    {
        var root = new Entity("simulator-" + type.ToString().ToLowerInvariant(), parent);
        var sim = root.AddComponent<T>(s => s.type = type);
        sim.objRange = Part(root.Transform, "Range", AimShapeKind.Ring);
        sim.objRange.EdgeColor = new Color(230, 244, 255, 215);
        return sim;
    }

    private static AimShape Part(Transform parent, string name, AimShapeKind kind) =>
        new Entity(name, parent).AddComponent<AimShape>(s => s.Kind = kind);

    private static HitBoxAOE HitBox(Transform parent, Vector2[] outline)
    {
        var box = new Entity("HitBox", parent);
        // The collider must sit on the same entity as the HitBoxAOE, since SetArrowLength finds it
        // through the hit box's entity.
        box.AddComponent<PolygonCollider>(c => { c.IsTrigger = true; c.Points = outline; });
        return box.AddComponent<HitBoxAOE>();
    }
}
