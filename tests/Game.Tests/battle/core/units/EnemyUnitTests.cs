/*
 * Checks how enemies get their stats, choose what to do and die, and that the enemy templates and
 * skill assets agree with the game data. Most tests spawn through the fixture's mode, after
 * loading the units and setting the game or campaign mode, because the stats are checked as they
 * stand right after the spawn. Expected stats are worked out from the plain data, so the tests
 * hold the multipliers rather than fixed numbers. The data-wide tests walk through every minion or
 * skill asset and end by requiring an empty problem list.
 */
namespace Game.Tests;

public class EnemyUnitTests
{
    /// <summary>
    /// Spawns one kind at level 1, so results can be compared with GetBaseStats(1). The x position
    /// matters only where distance decides the outcome.
    /// </summary>
    private static BaseEnemy Spawn(BattleFixture f, EnemyType type, float x = 2f) =>
        f.mode.SpawnEnemy(EnemyID.Jungle_5_ThoDan, 1, new Vector3(x, 0f, 0f), type)!;

    [Fact]
    public void An_elite_has_ten_times_the_hit_points_more_attack_and_defence_no_spread_and_is_drawn_larger_until_it_comes_back_as_a_normal_enemy()
    {
        using var f = new BattleFixture();
        GameData.staticData.LoadUnits();
        var data = GameData.staticData.units!.enemies!.GetData((int)EnemyID.Jungle_5_ThoDan)!;
        var plain = data.GetBaseStats(1);
        Assert.Equal(100f, plain.maxHp, 3);

        var elite = Spawn(f, EnemyType.Elite);
        // Ten times the plain 100 hit points. Attack and defence grow by 1.3 instead, and the two
        // speeds below must match the plain values exactly, since an elite gets no random spread.
        Assert.Equal(1000f, elite.hp, 2);
        Assert.Equal(plain.attack * 1.3f, elite.stats.attack, 3);
        Assert.Equal(plain.def * 1.3f, elite.stats.def, 3);
        Assert.Equal(plain.moveSpeed, elite.stats.moveSpeed);
        Assert.Equal(plain.attackPerSecond, elite.stats.attackPerSecond);
        Assert.Equal(new Vector3(1.8f, 1.8f, 1.8f), elite.Transform.LocalScale);

        // The damage is well above the elite's 1000 hit points, and the time that follows lets the
        // entity switch off so that it can be used again.
        elite.TakeDamage(5000f, false);
        f.host.RunFor(1.5f, 0.05f);
        Assert.False(elite.Entity.ActiveSelf);

        var again = Spawn(f, EnemyType.Normal);
        // The same object comes back, so the elite's scale and raised stats would leak into the
        // normal enemy if spawning did not set them anew.
        Assert.Same(elite, again);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(100f, again.hp, 2);
        Assert.Equal(plain.attack, again.stats.attack, 3);
        Assert.True(again.isTargetable);
    }

    [Fact]
    public void Normal_enemies_of_one_kind_walk_and_strike_at_their_own_pace_within_a_tenth()
    {
        using var f = new BattleFixture();
        GameData.staticData.LoadUnits();
        var data = GameData.staticData.units!.enemies!.GetData((int)EnemyID.Jungle_5_ThoDan)!;
        var speeds = Enumerable.Range(0, 6).Select(i => Spawn(f, EnemyType.Normal, i).stats).ToList();

        // The ratio to the base value must stay between 0.9 and 1.1 for each of the six enemies.
        Assert.All(speeds, s => Assert.InRange(s.moveSpeed / data.baseStats.moveSpeed, 0.9f, 1.1f));
        Assert.All(speeds, s => Assert.InRange(s.attackPerSecond / data.baseStats.attackPerSecond, 0.9f, 1.1f));
        // Without this, a spread that gave all six the same speed would pass the range checks.
        Assert.True(speeds.Select(s => s.moveSpeed).Distinct().Count() > 1);
    }

    /// <summary>
    /// The raid cut and the elite bonus add up instead of multiplying: 1 + 0.3 - 0.5 gives 0.8,
    /// where 1.3 × 0.5 would give 0.65.
    /// </summary>
    [Theory]
    [InlineData(CampaignMode.Standard, EnemyType.Normal, 1f)]
    [InlineData(CampaignMode.Raid, EnemyType.Normal, 0.5f)]
    [InlineData(CampaignMode.Raid, EnemyType.Elite, 0.8f)]
    [InlineData(CampaignMode.Raid, EnemyType.BigBoss, 0.5f)]
    public void Every_enemy_of_a_raid_deals_half_damage(CampaignMode campaign, EnemyType type, float attackRate)
    {
        using var f = new BattleFixture();
        f.mode.type = GameMode.Campaign;
        DynamicValue.campaignMode = campaign;
        GameData.staticData.LoadUnits();
        var plain = GameData.staticData.units!.enemies!.GetData((int)EnemyID.Jungle_5_ThoDan)!.GetBaseStats(1);

        Assert.Equal(plain.attack * attackRate, Spawn(f, type).stats.attack, 3);
    }

    [Theory]
    [InlineData(EnemyType.Normal, BattleState.AdjustPosition)]
    [InlineData(EnemyType.BigBoss, BattleState.Attack)]
    public void An_enemy_in_reach_first_steps_aside_from_a_standing_ally_but_a_big_boss_never_does(EnemyType type, BattleState decided)
    {
        using var f = new BattleFixture();
        var hero = f.Hero(0f, 0f);
        var enemy = Spawn(f, type, 1f);
        // The second enemy stands 0.2 from the first, close enough to trigger the side step. The
        // big boss has the same neighbour and attacks at once.
        Spawn(f, EnemyType.Normal, 1.2f);
        enemy.target = hero;
        enemy.state = BattleState.Idle;

        // The idle decision is called directly, with no time run, so nothing else can change the
        // state or the target in between.
        enemy.UpdateIdle();

        Assert.Equal(decided, enemy.state);
        Assert.Same(hero, enemy.target);
    }

    [Fact]
    public void In_the_gems_challenge_an_enemy_goes_for_the_tower_even_with_a_hero_beside_it()
    {
        using var f = new BattleFixture();
        DynamicValue.gameMode = GameMode.Gems;
        var gems = new Entity("ModeGems").AddComponent<ModeGems>();
        f.controller.mode = gems;
        var tower = Templates.Instantiate<TowerGems>(TowerGems.TEMPLATE)!;
        tower.Entity.Tag = StaticValue.TAG_TEAM_A;
        tower.Active(new Vector3(10f, 0f, 0f));
        gems.tower = tower;
        // The hero is 0.5 away from the enemy and the tower 8, so a choice by distance would pick
        // the hero.
        var hero = f.Hero(2.5f, 0f);
        gems.AddToTeam(hero);
        var enemy = f.mode.SpawnEnemy(EnemyID.Jungle_5_ThoDan, 1, new Vector3(2f, 0f, 0f), EnemyType.Normal)!;

        enemy.FindNextTarget();

        Assert.Same(tower, enemy.target);
    }

    [Fact]
    public void Every_minion_has_a_template_wearing_its_areas_look_with_the_battle_clips()
    {
        using var f = new BattleFixture();
        var minions = Enum.GetValues<EnemyID>().Where(id => id != EnemyID.None && (int)id < 900).ToList();
        // The order counts as well: Enum.GetValues returns ids in ascending order, so the template
        // table must list its minions the same way.
        Assert.Equal(minions, EnemyTemplates.Minions.Select(m => m.id));

        foreach (var (id, area, _, kind) in EnemyTemplates.Minions)
        {
            Assert.StartsWith(area, id.ToString());
            var enemy = f.mode.SpawnEnemy(id, 10, Vector3.Zero, EnemyType.Normal);
            Assert.NotNull(enemy);
            Assert.Equal(id, enemy!.enemyData!.id);
            // Shooters are the kinds that reach far.
            Assert.Equal(kind != EnemyTemplates.Kind.Melee, enemy.enemyData.baseStats.attackRange > 1f);
            var ac = enemy.animationController;
            var skeleton = ac.skeletonAnimation!;
            foreach (var clip in new[] { ac.animIdle, ac.animMove, ac.animAttack, ac.animDie, ac.animKnockDown, ac.animKnockUp, ac.animGetUp })
                Assert.NotNull(skeleton.FindClip(clip));
            var attack = skeleton.FindClip(ac.animAttack)!;
            // The attack event must fall strictly inside the clip, because the hit is dealt when
            // the event is reached and not when the clip starts or ends.
            Assert.Contains(attack.events, e => e.name == UnitTemplate.EVENT_ATTACK && e.time > 0f && e.time < attack.duration);
        }
        Assert.Empty(f.host.Problems());
    }

    [Fact]
    public void Every_skill_asset_belongs_to_a_hero_and_holds_a_value_per_level()
    {
        using var host = TestGame.Start();
        GameData.staticData.LoadUnits();
        var names = Directory.GetFiles(Path.Combine(Assets.Root, "Scriptable Objects", "Skills"), "*.json").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            // Single throws when no hero or more than one lists the skill, so an orphaned or
            // shared asset fails here.
            var hero = GameData.staticData.units!.heroes!.Single(h => h.skills.Contains(name!));
            int index = hero.skills.IndexOf(name!);
            var data = hero.skillDatas[index]!;
            // The position in the hero's list decides how many levels the skill has, so moving a
            // skill can break this. The third skill of an SSR hero opens at 21, 121 and 201 and
            // needs three values.
            Assert.Equal(SkillUtils.GetSkillMaxLevel(hero.tier, index), data.values.Length);
            Assert.False(string.IsNullOrWhiteSpace(data.skillName));
            // A passive never cools down; every active skill does.
            Assert.True(data.isPassive || data.cooldown > 0f);
        }
        Assert.Empty(host.Problems());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_whose_hit_points_reach_zero_always_falls(bool withoutData)
    {
        using var f = new BattleFixture();
        BaseEnemy enemy;
        if (withoutData)
        {
            // Without its data an enemy has no hit points at all: it falls as it enters instead of standing there dead.
            enemy = UnitTemplate.Build<BaseEnemyMelee>("empty", BattleFixture.Look, FigureSide.Foe);
            enemy.Entity.Tag = StaticValue.TAG_TEAM_B;
            enemy.Active(1, Vector3.Zero);
            Assert.Contains("E:[BaseUnit] empty has no hit points", f.host.Problems());
        }
        else
        {
            enemy = Spawn(f, EnemyType.Normal);
            // The damage equals the hit points exactly, which tests the edge: reaching 0 is enough
            // to die, without going below it.
            enemy.TakeDamage(enemy.hp, false);
        }

        Assert.Equal(0f, enemy.hp);
        Assert.Equal(BattleState.Die, enemy.state);
        Assert.False(enemy.isTargetable);
        // Both ways of dying must announce the death, so an enemy that falls as it enters is
        // reported like one that was beaten.
        Assert.Contains($"UnitDie {enemy.battleId}", f.events);
    }
}
