namespace Game.Tests;

/// <summary>A unit kind for tests: it stands still and counts the attacks that reach it.</summary>
internal sealed class TrainingDummy : BaseUnit
{
    public readonly List<AttackData> attacksTaken = new();

    public override void TakeAttack(AttackData attackData, BaseFx? impact, Transform? impactPoint) => attacksTaken.Add(attackData);
}

/// <summary>A battle scene in the making: a map as the running mode's map, a camera, and units on it.</summary>
internal static class BattleFixture
{
    /// <summary>The map template as the map of a plain mode, with the camera kept inside its margins.</summary>
    public static BaseMap Map(string path = "Prefabs/Maps/map-1")
    {
        var map = Templates.Instantiate<BaseMap>(path)!;
        var mode = new Entity("Mode").AddComponent<BaseModeController>();
        mode.map = map;
        GameController.Instance.mode = mode;
        var camera = CameraController.Instance;
        camera.SetMarginLeft(map.marginLeft!.Position.X);
        camera.SetMarginRight(map.marginRight!.Position.X);
        camera.SetMarginTop(map.marginTop!.Position.Y);
        camera.SetMarginBottom(map.marginBottom!.Position.Y);
        return map;
    }

    /// <summary>A registered unit of a team standing at a point, with its "Body" and "FlipPoints/CenterBody".</summary>
    public static TrainingDummy Unit(string team, Vector2 at, float maxHp = 100f, string? bar = null)
    {
        var root = new Entity(team + " unit") { Tag = team };
        root.Transform.Position = new Vector3(at, 0f);
        var body = new Entity("Body", root.Transform);
        body.AddComponent<BoxCollider>(c => { c.Size = new Vector2(0.5f, 0.9f); c.Offset = new Vector2(0f, 0.45f); });
        var flip = new Entity("FlipPoints", root.Transform);
        new Entity("CenterBody", flip.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        new Entity("FirePoint", flip.Transform).Transform.LocalPosition = new Vector3(0.3f, 0.5f, 0f);
        if (bar != null) Templates.Instantiate(bar, flip.Transform)!.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var unit = root.AddComponent<TrainingDummy>(u => u.stats = new Stats { maxHp = maxHp, moveSpeed = 2f });
        unit.hp = maxHp;
        GameController.Instance.AddUnit(unit);
        return unit;
    }
}
