namespace Game.Tests;

/// <summary>A unit with fixed stats that counts its behaviour ticks and notes its damage numbers and status reactions.</summary>
internal sealed class TestUnit : BaseUnit
{
    public Stats given = BattleFixture.Stats();
    public int ticks;
    public int attackEnds;
    /// <summary>The damage numbers shown, in order.</summary>
    public readonly List<float> shownDamage = new();
    /// <summary>"take", "end Stun", "show Monk", "hide Monk" and the like, in order.</summary>
    public readonly List<string> reactions = new();

    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(given, modifiers);

    public override void OnAttackEnd() => attackEnds++;

    public override void ShowTextDamage(float damage, bool isCrit)
    {
        shownDamage.Add(damage);
        base.ShowTextDamage(damage, isCrit);
    }

    public override void OnTakeCC() => reactions.Add("take");

    public override void RemoveCC(CrowdControlType type)
    {
        reactions.Add("end " + type);
        base.RemoveCC(type);
    }

    public override void ShowShield(ShieldType type) => reactions.Add("show " + type);

    public override void HideShield(ShieldType type) => reactions.Add("hide " + type);

    public override void UpdateBehavior()
    {
        ticks++;
        base.UpdateBehavior();
    }
}

/// <summary>A hero with fixed stats.</summary>
internal sealed class TestHero : BaseHero
{
    public Stats given = BattleFixture.Stats();

    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(given, modifiers);
}

/// <summary>
/// A battle scene on the headless host: a controller with a base mode placed on it, started by the first
/// step, and units built from the placeholder looks (attack clip 0.7 s with its hit at 0.38 s, die clip 1.2 s).
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public const string Look = "Looks/Placeholder/vanguard";

    public readonly HeadlessHost host;
    public readonly GameController controller;
    public readonly BaseModeController mode;
    public readonly List<string> events = new();

    public BattleFixture(int seed = 1, bool start = true)
    {
        host = TestGame.Start(seed);
        controller = new Entity("GameController").AddComponent<GameController>(GameScene.AuthorController);
        mode = new Entity("Mode", controller.Transform).AddComponent<BaseModeController>();
        controller.mode = mode;
        var bus = EventDispatcher.Instance;
        foreach (var id in new[] { EventID.SetControllingHero, EventID.ReloadSkillButtons, EventID.HeroDie, EventID.UnitDie, EventID.EndGame, EventID.InitModeDone })
            bus.RegisterListener(id, p => events.Add(p == null ? id.ToString() : $"{id} {p}"));
        if (start) host.Step(0.01f);
    }

    public static Stats Stats(float hp = 1000f, float attack = 100f, float attackPerSecond = 1f, float range = 1f, float moveSpeed = 2f) =>
        new() { maxHp = hp, attack = attack, attackPerSecond = attackPerSecond, attackRange = range, moveSpeed = moveSpeed, critRate = 0f };

    /// <summary>A unit of the team, activated at the point and, unless told otherwise, added to its team list.</summary>
    public T Unit<T>(bool teamA, float x, float y, Stats? stats = null, bool join = true) where T : BaseUnit, new()
    {
        var unit = UnitTemplate.Build<T>(typeof(T).Name, Look, teamA ? FigureSide.Friend : FigureSide.Foe, null, u =>
        {
            if (stats == null) return;
            switch (u)
            {
                case TestUnit t: t.given = stats; break;
                case TestHero h: h.given = stats; break;
                case DevMeleeUnit d: d.baseStats = stats; break;
            }
        });
        unit.Entity.Tag = teamA ? StaticValue.TAG_TEAM_A : StaticValue.TAG_TEAM_B;
        if (unit is BaseHero hero) hero.Active(new BattleHeroData { id = HeroID.None, level = 1 }, new Vector3(x, y, 0f));
        else unit.Active(new Vector3(x, y, 0f));
        if (join) mode.AddToTeam(unit);
        return unit;
    }

    public TestHero Hero(float x, float y, HeroID id = HeroID.None, Stats? stats = null)
    {
        var hero = Unit<TestHero>(true, x, y, stats);
        hero.battleData!.id = id;
        return hero;
    }

    /// <summary>Frames of the given length until the condition holds; -1 when it does not within the limit.</summary>
    public int FramesUntil(Func<bool> condition, float frame, int limit = 100)
    {
        for (int n = 1; n <= limit; n++)
        {
            host.Step(frame);
            if (condition()) return n;
        }
        return -1;
    }

    public void Dispose() => host.Dispose();
}
