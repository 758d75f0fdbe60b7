/*
 * Plays the gems mode headless and checks the tower that the heroes defend, the waves that attack
 * it, and the gems and level a result brings. Tests of the tower wait for an enemy with
 * FirstEnemy, build an attack in its name with Hit and pass it straight to TakeAttack, so the
 * outcome doesn't hang on the enemy's own timing. Tests of the result kill heroes or enemies and
 * compare gems and level from the static GameData. The battle ends inside the deciding hit or
 * kill, and the result screen follows within three seconds.
 */
using Engine;

namespace Game.Tests;

/// <summary>The gems challenge: the tower's fixed damage per hit, the ten waves, the result, and the level passed.</summary>
public class GemsChallengeTests
{
    /// <summary>
    /// The crit is forced and the damage is chosen freely, so a loss of exactly the fixed amount
    /// shows that neither counts against the tower.
    /// </summary>
    private static AttackData Hit(BaseUnit attacker, AttackType type, float damage = 0f) =>
        new(attacker, type, DamageType.Physical, damage, 1f, 1, CritType.AlwaysCrit);

    private static BaseEnemy FirstEnemy(ChallengeBattleFixture f)
    {
        Assert.True(f.RunUntil(() => f.Living<BaseEnemy>().Any(), 5f), "no enemy came");
        return f.Living<BaseEnemy>().First();
    }

    [Fact]
    public void The_tower_stands_registered_on_the_heroes_side_outside_team_A_and_every_enemy_goes_for_it()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gems, heroes: StageSetUp.Team);
        var tower = f.gems.tower!;
        Assert.Same(TowerGems.Instance, tower);
        // The tower carries the team A flag and is found by its battle id, yet it is missing from
        // the teamA list. Code that walks that list therefore doesn't meet it.
        Assert.True(tower.isTeamA);
        Assert.DoesNotContain(tower, f.mode.teamA);
        Assert.Same(tower, GameController.Instance.GetUnitByBattleId(tower.battleId));
        Assert.Equal(6000f, tower.hp);
        Assert.Equal("6,000/6,000", f.gems.uiMode!.txTowerHp!.Text);
        // The reward is written without a thousands separator, unlike the hit points above.
        Assert.Equal("10050", f.gems.uiMode.txGemReceive!.Text);
        // The weakest hero's base stats.
        var weakest = f.mode.teamA.OfType<BaseHero>().First();
        Assert.Equal(weakest.heroData!.GetBaseStats(Rarity.Rare, 30).attack, tower.stats.attack);

        var enemy = FirstEnemy(f);
        // A newly living enemy gets 0.2 s to choose its target.
        f.host.RunFor(0.2f);
        Assert.Same(tower, enemy.target);
    }

    /// <summary>
    /// A basic attack of 1 and a skill of 100,000 must cost the tower the same.
    /// </summary>
    [Theory]
    [InlineData(AttackType.BasicAttack, 1f)]
    [InlineData(AttackType.Skill, 100000f)]
    public void Damage_300_breaks_the_tower_on_the_20th_hit_whoever_strikes(AttackType type, float damage)
    {
        using var f = new ChallengeBattleFixture(GameMode.Gems, enemyDamage: 300, heroes: StageSetUp.Team);
        var tower = f.gems.tower!;
        var attacker = FirstEnemy(f);
        // 6,000 hit points at 300 a hit last 20 hits, so 19 of them leave 6,000 - 5,700 = 300. No
        // step runs in between, so the wave's own attacks can't disturb the count.
        for (int i = 1; i <= 19; i++) Assert.Equal(300f, tower.TakeAttack(Hit(attacker, type, damage), null, UnitBodyPoint.CenterBody));
        Assert.Equal(300f, tower.hp);
        Assert.Equal("300/6,000", f.gems.uiMode!.txTowerHp!.Text);
        Assert.False(f.mode.isEndMode);

        // The 20th hit brings the hit points to 0. Death, the end of the battle and the swap from
        // the whole to the destroyed picture happen within the call.
        tower.TakeAttack(Hit(attacker, type, damage), null, UnitBodyPoint.CenterBody);
        Assert.True(tower.isDead);
        Assert.True(f.mode.isEndMode);
        Assert.False(tower.towerNormal!.Entity.ActiveSelf);
        Assert.True(tower.towerDestroyed!.Entity.ActiveSelf);
        // A destroyed tower takes further hits without harm and reports 0.
        Assert.Equal(0f, tower.TakeAttack(Hit(attacker, type, damage), null, UnitBodyPoint.CenterBody));
        long gems = ItemUtils.GetQuantityHave(ItemType.GEMS);
        Assert.True(f.RunUntil(() => f.Screen<LLose>(UIKey.LOSE) != null, 3f));
        Assert.Equal(gems, ItemUtils.GetQuantityHave(ItemType.GEMS));
    }

    [Fact]
    public void A_miss_rate_of_1_never_harms_the_tower_with_a_basic_attack()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gems);
        var tower = f.gems.tower!;
        var attacker = FirstEnemy(f);
        // The miss rate belongs to the attacker's stats, not to the attack. Thirty tries make it
        // unlikely that a rate merely close to 1 would pass.
        attacker.stats.basicAttackMissRate = 1f;
        for (int i = 0; i < 30; i++) Assert.Equal(0f, tower.TakeAttack(Hit(attacker, AttackType.BasicAttack, 500f), null, UnitBodyPoint.CenterBody));
        Assert.Equal(6000f, tower.hp);
        // A skill cannot miss.
        Assert.Equal(300f, tower.TakeAttack(Hit(attacker, AttackType.Skill), null, UnitBodyPoint.CenterBody));
    }

    [Fact]
    public void A_hit_carrying_a_stun_a_slow_and_a_poison_takes_only_the_fixed_amount()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gems);
        var tower = f.gems.tower!;
        var attacker = FirstEnemy(f);
        // The enemies stand still, so only this hit and whatever it brings can touch the tower.
        f.mode.isPause = true;
        // The attack brings 5,000 damage with a poison, a slow and a stun. The tower has to apply
        // its fixed 300 and drop the rest.
        var hit = new AttackData(attacker, AttackType.Skill, DamageType.Magical, 5000f, 3f, 1, CritType.AlwaysCrit,
            dots: new List<DamageOverTimeData> { new(attacker, DamageOverTimeType.Poison, 5f, 200f, 1f, 1) },
            debuffs: new List<StatAdjustmentData> { new(attacker, new StatModifier(StatModifierType.MoveSpeed, -0.5f), 5f, 1f, 1) },
            controls: new List<CrowdControlData> { new(attacker, CrowdControlType.Stun, 5f, 1f, 0f) });
        Assert.Equal(300f, tower.TakeAttack(hit, null, UnitBodyPoint.CenterBody));
        // Three seconds go by before the reading, so damage that came after the hit would leave
        // less than 6,000 - 300 = 5,700.
        f.host.RunFor(3f);
        Assert.Equal(5700f, tower.hp);
        Assert.False(tower.ccController!.isStunned);
        Assert.Empty(tower.debuffController!.remainingDebuffs);
    }

    [Fact]
    public void All_heroes_dead_with_the_tower_standing_is_a_loss_with_nothing_granted()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gems, heroes: StageSetUp.Team);
        long gems = ItemUtils.GetQuantityHave(ItemType.GEMS);
        // Only the wait matters here: the heroes die after the first wave has begun to arrive.
        FirstEnemy(f);
        f.KillHeroes();
        Assert.True(f.mode.isEndMode);
        Assert.False(f.gems.tower!.isDead);
        Assert.True(f.RunUntil(() => f.Screen<LLose>(UIKey.LOSE) != null, 3f));
        Assert.Null(f.Screen<LWin>(UIKey.WIN));
        Assert.Equal(gems, ItemUtils.GetQuantityHave(ItemType.GEMS));
        Assert.Equal(0, GameData.userData.challenges.gems.difficultyLevel);
    }

    /// <summary>
    /// The player's level rises only if the level played isn't below the one reached: index 1 at
    /// level 1 gives 2, while index 0 leaves it at 1. Both rows still pay the 80 gems.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(0, 1, 1)]
    public void Ten_waves_of_10_to_16_at_the_levels_enemy_level_then_the_last_kill_wins_the_gems(int levelIndex, int difficulty, int after)
    {
        using var f = new ChallengeBattleFixture(GameMode.Gems, levelIndex: levelIndex, reward: 80, difficultyLevel: difficulty);
        var mode = f.gems;
        long gems = ItemUtils.GetQuantityHave(ItemType.GEMS);
        Assert.True(f.RunUntil(() => mode.remainingEnemies > 0, 1.2f));
        for (int wave = 0; wave < 10; wave++)
        {
            // No step runs between the last kill of a wave and this check, so that kill must
            // itself move the index on and set the next wave's count.
            Assert.Equal(wave, mode.curWaveIndex);
            // This is the size of the whole wave, including enemies still to appear, so the test
            // waits below until as many are alive.
            int count = mode.remainingEnemies;
            Assert.InRange(count, 10, 16);
            Assert.Equal("Wave: " + (wave + 1) + "/10", mode.uiMode!.txWave!.Text);
            Assert.True(f.RunUntil(() => f.Living<BaseEnemy>().Count() == count, 5f), "wave " + wave);
            Assert.All(f.Living<BaseEnemy>(), e => Assert.Equal(1, e.level));
            Assert.All(f.Living<BaseEnemy>(), e => Assert.Contains(e.enemyData!.id, mode.poolEnemyIDs));
            // Die changes the set of living enemies, hence the copy. Checking the end flag before
            // each kill proves that only the last kill of the tenth wave ends the battle.
            foreach (var enemy in f.Living<BaseEnemy>().ToArray())
            {
                Assert.False(mode.isEndMode);
                enemy.Die();
            }
        }
        Assert.True(mode.isEndMode);
        Assert.Equal(1, f.endGamePosts);
        Assert.Equal(gems + 80, ItemUtils.GetQuantityHave(ItemType.GEMS));
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 3f));
        Assert.Equal(after, GameData.userData.challenges.gems.difficultyLevel);
    }

    [Fact]
    public void Waves_come_from_the_four_sides_of_the_tower_unclamped()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gems);
        var mode = f.gems;
        var centre = mode.tower!.Transform.Position;
        int left = 0, right = 0, above = 0, below = 0;
        for (int i = 0; i < 400; i++)
        {
            var p = mode.GetRandomSpawnPosition() - centre;
            // Seen from the tower, the side bands lie 4 to 5 units away in x and up to 4 in y. The
            // upper and lower bands lie 4 to 5 away in y and up to 3 in x. They can't overlap, so
            // a point is counted once.
            bool sideways = MathF.Abs(MathF.Abs(p.X) - 4.5f) <= 0.5f && MathF.Abs(p.Y) <= 4f;
            bool upright = MathF.Abs(MathF.Abs(p.Y) - 4.5f) <= 0.5f && MathF.Abs(p.X) <= 3f;
            Assert.True(sideways || upright, p.ToString());
            if (sideways && p.X < 0) left++;
            if (sideways && p.X > 0) right++;
            if (upright && p.Y > 0) above++;
            if (upright && p.Y < 0) below++;
        }
        // 400 draws over four equally likely sides give about 100 each. The margin of 40 is more
        // than four standard deviations, so chance alone hardly ever breaks it.
        Assert.All(new[] { left, right, above, below }, n => Assert.InRange(n, 60, 140));
    }
}
