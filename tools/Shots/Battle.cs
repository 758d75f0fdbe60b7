using System.Reflection;
using Engine;

namespace Shots;

/// <summary>A battle of the hero kits' developer scene, held where a shot wants it.</summary>
public sealed class Battle
{
    public readonly Shooter shooter;
    public readonly ModeDevHeroes mode;

    private Battle(Shooter shooter, ModeDevHeroes mode)
    {
        this.shooter = shooter;
        this.mode = mode;
    }

    public BaseHero hero => mode.hero!;

    /// <summary>The developer scene with one hero of the kind and level, on campaign map <paramref name="map"/> (1 to 5).</summary>
    public static Battle Start(Shooter shooter, HeroID hero, int level = 100, int map = 1)
    {
        shooter.Size(540, 960);
        DevHeroesScene.hero = hero;
        DevHeroesScene.level = level;
        DevHeroesScene.cast = -1;
        shooter.Load(DevHeroesScene.SCENE);
        var mode = (ModeDevHeroes)GameController.Instance.mode!;
        var battle = new Battle(shooter, mode);
        if (map != 1) battle.SwapMap(map);
        shooter.Seconds(0.5f);
        return battle;
    }

    /// <summary>Puts another campaign map under the battle, its margins on the camera.</summary>
    public void SwapMap(int index)
    {
        mode.map?.Entity.Destroy();
        var map = Templates.Instantiate<BaseMap>($"Prefabs/Maps/map-{index}")!;
        mode.map = map;
        var camera = CameraController.Instance;
        if (map.marginLeft != null) camera.marginLeft = map.marginLeft.Position.X;
        if (map.marginRight != null) camera.marginRight = map.marginRight.Position.X;
        if (map.marginTop != null) camera.marginTop = map.marginTop.Position.Y;
        if (map.marginBottom != null) camera.marginBottom = map.marginBottom.Position.Y;
        shooter.Frames(2);
    }

    /// <summary>Takes the scene's wave off the field without a death, so no new wave is sent.</summary>
    public void ClearWave()
    {
        foreach (var unit in mode.teamB.ToArray())
        {
            mode.RemoveFromTeam(unit);
            unit.Entity.SetActive(false);
        }
    }

    /// <summary>Units stop deciding on their own; clips, tweens and delays still run.</summary>
    public void Hold() => mode.isPause = true;

    public void Place(BaseUnit unit, float x, float y)
    {
        if (unit.rigid != null) unit.rigid.Position = new Vector2(x, y);
        unit.Transform.Position = new Vector3(x, y, 0f);
    }

    public T Boss<T>(EnemyID id, float x, float y) where T : BaseBoss =>
        (T)mode.SpawnEnemy(id, 30, new Vector3(x, y, 0f), EnemyType.BigBoss)!;

    public BaseEnemy Enemy(EnemyID id, float x, float y, int level = 20) =>
        mode.SpawnEnemy(id, level, new Vector3(x, y, 0f), EnemyType.Normal)!;

    /// <summary>The camera looks at this x (at the hero's height) instead of following the hero.</summary>
    public void Focus(float x)
    {
        var focus = new Entity("shot-focus");
        focus.Transform.Position = new Vector3(x, hero.Transform.Position.Y, 0f);
        CameraController.Instance.SetTargetFollow(focus.Transform);
        shooter.Seconds(0.4f);
    }

    public void Cast(int index) => mode.Cast(index, true);

    /// <summary>Sets a field by name, public or not: a boss's choice of skill.</summary>
    public static void Set(object target, string field, object value)
    {
        var f = target.GetType().GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(target.GetType().Name, field);
        f.SetValue(target, value);
    }
}
