namespace Game.Tests;

/// <summary>A target with fixed stats that records every attack record it takes, with the damage it took from each.</summary>
internal sealed class Dummy : BaseUnit
{
    public Stats given = BattleFixture.Stats(hp: 100000f, attack: 10f);
    /// <summary>Every record taken, in order, with the damage dealt (0 for a miss).</summary>
    public readonly List<(AttackData attack, float dealt)> taken = new();
    /// <summary>Every crowd control record that reached the controller, in order.</summary>
    public readonly List<CrowdControlData> controls = new();

    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(given, modifiers);

    public override float TakeAttack(AttackData? attackData, string? impact, UnitBodyPoint impactPoint)
    {
        float dealt = base.TakeAttack(attackData, impact, impactPoint);
        if (attackData != null) taken.Add((attackData, dealt));
        if (attackData?.controls != null) controls.AddRange(attackData.controls);
        return dealt;
    }

    // Dummies stand where they are put.
    public override void UpdateBehavior() { }
}

/// <summary>
/// A hero kit on its real battle template at a chosen level against fixed-stat dummies, on the headless host
/// with a seeded random source. Casts go in as the skill stick posts them (a stick vector, the controlled hero
/// taking them) or as automatic play starts them; the dummies record every attack record, and the hero's heals
/// are its hit-point gains. Reusable by every kit's tests: build, place dummies, cast, step, read.
/// </summary>
internal sealed class HeroFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    public readonly BattleFixture battle;
    public readonly BaseHero hero;
    /// <summary>Every hit-point gain of the hero, in order.</summary>
    public readonly List<float> heals = new();
    private float lastHp;

    public HeadlessHost host => battle.host;

    /// <summary>The hero's template at the level (Rare), at the origin, facing right, in team A and controlled.</summary>
    public HeroFixture(HeroID id, int level = 1, int seed = 1)
    {
        battle = new BattleFixture(seed);
        GameData.staticData.LoadUnits();
        GameData.staticData.LoadCrystalStats();
        var template = PrefabUtils.GetHeroPrefab((int)id, 0) ?? throw new InvalidOperationException("No template for " + id);
        hero = Templates.Instantiate<BaseHero>(template) ?? throw new InvalidOperationException("Template " + template + " is no hero");
        hero.Entity.Tag = StaticValue.TAG_TEAM_A;
        hero.Active(new BattleHeroData(id, Rarity.Rare, level, 0, null), Vector3.Zero);
        battle.mode.AddToTeam(hero);
        hero.isControlling = true;
        lastHp = hero.hp;
    }

    /// <summary>Sets the hero's hit points (below the top, so that heals show).</summary>
    public void SetHp(float hp)
    {
        hero.hp = hp;
        lastHp = hp;
    }

    /// <summary>A dummy of team B at the point, in the team list.</summary>
    public Dummy Dummy(float x, float y = 0f, Stats? stats = null)
    {
        var dummy = battle.Unit<Dummy>(false, x, y, null, false);
        if (stats != null) dummy.given = stats;
        dummy.ReloadStats();
        dummy.hp = dummy.stats.maxHp;
        battle.mode.AddToTeam(dummy);
        return dummy;
    }

    /// <summary>Makes every skill ready and the hero idle, the target set when given.</summary>
    public void Ready(BaseUnit? target = null)
    {
        hero.ResetAction(true);
        foreach (var c in hero.skillControllers) c.timeReadyToUse = 0f;
        hero.target = target;
    }

    /// <summary>The skill stick released at that vector: what the battle HUD posts.</summary>
    public void Stick(int index, Vector2 stick) =>
        EventDispatcher.Instance.PostEvent(EventID.ManualUseSkill, new UseSkillData(index, stick.X, stick.Y, stick));

    /// <summary>Automatic play starting the skill now.</summary>
    public void Auto(int index)
    {
        hero.isSkillUsedByAuto = true;
        hero.UseSkill(index);
    }

    /// <summary>Steps frames for that much game time, noting the hero's heals.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FRAME);
        for (int i = 0; i < frames; i++)
        {
            host.Step(FRAME);
            if (hero.hp > lastHp + 0.0001f) heals.Add(hero.hp - lastHp);
            lastHp = hero.hp;
        }
    }

    /// <summary>Notes a heal that happened outside <see cref="Run"/> (a hit applied directly).</summary>
    public void Note()
    {
        if (hero.hp > lastHp + 0.0001f) heals.Add(hero.hp - lastHp);
        lastHp = hero.hp;
    }

    public void Dispose() => battle.Dispose();
}
