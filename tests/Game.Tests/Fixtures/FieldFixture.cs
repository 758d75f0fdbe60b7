namespace Game.Tests;

/// <summary>A unit kind for tests: it stands still, has the stats it is given and counts the attacks that reach it.</summary>
internal sealed class TrainingDummy : BaseUnit
{
    public Stats given = new() { maxHp = 100f, moveSpeed = 2f };
    public readonly List<AttackData?> attacksTaken = new();

    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(given, modifiers);

    public override float TakeAttack(AttackData? attackData, string? impact, UnitBodyPoint impactPoint)
    {
        attacksTaken.Add(attackData);
        return 0f;
    }
}

/// <summary>A battle field in the making: a map as the running mode's map, a camera, and units on it.</summary>
internal static class FieldFixture
{
    public const string Look = "Looks/Placeholder/vanguard";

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

    /// <summary>A unit of a team built like every battle unit, with a bar when one is named, activated at a point.</summary>
    public static TrainingDummy Unit(string team, Vector2 at, float maxHp = 100f, string? bar = null)
    {
        TrainingDummy unit;
        using (Runtime.Current.BeginConstruction())
        {
            unit = UnitTemplate.Build<TrainingDummy>(team + " unit", Look,
                team == StaticValue.TAG_TEAM_A ? FigureSide.Friend : FigureSide.Foe, null, u => u.given = new Stats { maxHp = maxHp, moveSpeed = 2f });
            if (bar != null)
                Templates.Instantiate(bar, unit.Transform.Find(BaseUnit.CHILD_FLIP_POINTS))!.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        }
        unit.Entity.Tag = team;
        unit.Active(new Vector3(at, 0f));
        return unit;
    }
}
