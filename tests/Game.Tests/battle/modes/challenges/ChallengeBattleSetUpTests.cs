/*
 * Checks the gold and gems challenges against absent data, failed spawns and the shipped tables,
 * and the texts of their panels. The battle tests build a ChallengeBattleFixture with a record,
 * level or template left out and see that the mode still ends or moves on. The others only load
 * the tables and create templates, without a battle.
 */
using Engine;

namespace Game.Tests;

/// <summary>What the challenge battles need from outside: their records and levels, a missing one handled, the panel texts.</summary>
public class ChallengeBattleSetUpTests
{
    /// <summary>
    /// For each mode one row leaves out the record and the other only the level; both must end
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Gold, false, true)]
    [InlineData(GameMode.Gold, true, false)]
    [InlineData(GameMode.Gems, false, true)]
    [InlineData(GameMode.Gems, true, false)]
    public void A_missing_challenge_record_or_level_ends_the_battle_at_once_as_a_loss_with_nothing_granted(GameMode gameMode, bool withRecord, bool withLevel)
    {
        using var f = new ChallengeBattleFixture(gameMode, withRecord: withRecord, withLevel: withLevel, heroes: StageSetUp.Team);
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD), gems = ItemUtils.GetQuantityHave(ItemType.GEMS);
        Assert.True(f.mode.isEndMode);
        Assert.True(f.HasLog(gameMode == GameMode.Gold ? "[ModeGold] No gold challenge" : "[ModeGems] No gems challenge"));
        Assert.True(f.RunUntil(() => f.Screen<LLose>(UIKey.LOSE) != null, 3f));
        // Runs on past the defeat screen, so a late spawn, win or reward would still be caught.
        f.host.RunFor(2f);
        Assert.Empty(f.mode.teamB);
        Assert.Null(f.Screen<LWin>(UIKey.WIN));
        Assert.Equal(gold, ItemUtils.GetQuantityHave(ItemType.GOLD));
        Assert.Equal(gems, ItemUtils.GetQuantityHave(ItemType.GEMS));
    }

    [Fact]
    public void Hyenas_that_never_come_count_as_gone_without_gold_so_the_hunt_still_ends()
    {
        // A hyena template without a hyena on it: not one can be had.
        using var f = new ChallengeBattleFixture(GameMode.Gold, beforeLoad: host => host.Runtime.Templates.Register(EnemyHyena.TEMPLATE, parent => new Entity("no-hyena", parent)));
        Assert.True(f.RunUntil(() => f.mode.isEndMode, 20f));
        Assert.Equal(100, f.gold.killed);
        // Failed spawns count as spawned and as killed, so both reach 100 and the hunt can end,
        // while the gold stays at 0.
        Assert.Equal(100, f.gold.spawnedEnemies);
        Assert.Equal(0, f.gold.goldCollected);
        // The end is announced once, even though the hundred hyenas fail one after another.
        Assert.Equal(1, f.endGamePosts);
        Assert.True(f.HasLog("[ModeGold] A hyena could not be spawned"));
    }

    [Fact]
    public void Gems_enemies_that_never_come_count_as_killed_so_no_wave_waits_for_them()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gems);
        // A kind with no template in any build, mixed with one that comes.
        f.gems.poolEnemyIDs = new List<EnemyID> { (EnemyID)1999, EnemyID.Jungle_1_Bee };
        Assert.True(f.RunUntil(() => f.gems.remainingEnemies > 0, 1.2f));
        int count = f.gems.remainingEnemies;
        // Waits until the failed spawns are subtracted and the rest are out. If 4 of 10 fail, 6
        // remain and 6 must be alive.
        Assert.True(f.RunUntil(() => f.Living<BaseEnemy>().Count() == f.gems.remainingEnemies && f.gems.remainingEnemies < count, 5f));
        foreach (var enemy in f.Living<BaseEnemy>().ToArray()) enemy.Die();
        // Killing only those that came is enough to move on to the second wave, index 1.
        Assert.Equal(1, f.gems.curWaveIndex);
        Assert.True(f.HasLog("[ModeGems] Enemy could not be spawned: 1999"));
    }

    [Fact]
    public void The_shipped_challenges_have_gold_and_gems_records_with_rewarded_levels_and_the_waves_have_enemy_kinds_with_templates()
    {
        using var host = TestTables.Start();
        var table = GameData.staticData.challenges!;
        Assert.IsType<ChallengeModeData_Gold>(table.GetModeData(ChallengeMode.Gold));
        foreach (var mode in new[] { ChallengeMode.Gold, ChallengeMode.Gems })
        {
            var data = table.GetModeData(mode)!;
            Assert.NotEmpty(data.levels);
            // The pattern also fails on a null reward, so it covers both an absent and an empty
            // one.
            Assert.All(data.levels, l => Assert.True(l.rewardData is { quantity: > 0 }, mode + " level without a reward"));
        }
        Assert.True(table.GetModeData(ChallengeMode.Gold)!.battleTime > 0);
        Assert.All(table.GetModeData(ChallengeMode.Gems)!.levels, l => Assert.True(l.enemyDamage > 0));

        var gems = Templates.Instantiate<ModeGems>(ModeGems.TEMPLATE)!;
        Assert.NotEmpty(gems.poolEnemyIDs);
        Assert.All(gems.poolEnemyIDs, id => Assert.True(host.Runtime.Templates.Has(string.Format(PrefabUtils.FORMAT_ENEMY_PREFAB, (int)id)), id.ToString()));
        Assert.True(host.Runtime.Templates.Has(EnemyHyena.TEMPLATE));
    }

    [Fact]
    public void Panel_texts()
    {
        using var host = TestTables.Start();
        var gems = Templates.Instantiate<UIModeGems>(UIModeGems.TEMPLATE)!;
        // The wave is passed from zero and shown from one, so 0 of 10 reads 1/10.
        gems.UpdateWave(0, 10);
        gems.UpdateTowerHp(5700f, 6000f);
        gems.UpdateReward(1500);
        Assert.Equal("Wave: 1/10", gems.txWave!.Text);
        Assert.Equal("5,700/6,000", gems.txTowerHp!.Text);
        // 5700 / 6000 = 0.95, compared to three decimals.
        Assert.Equal(0.95f, gems.imgTowerHp!.FillAmount, 3);
        Assert.Equal("1500", gems.txGemReceive!.Text);

        var gold = Templates.Instantiate<UIModeGold>(UIModeGold.TEMPLATE)!;
        // Takes the number killed but shows those left: 100 - 30 = 70, with the bar at 0.7.
        gold.UpdateEnemyProgress(30, 100);
        // The fraction is not shown, and thousands are separated, unlike the gems reward above.
        gold.UpdateGold(1234567.4f);
        gold.UpdateBattleTime(90);
        Assert.Equal("Remaining: 70/100", gold.txEnemyProgress!.Text);
        Assert.Equal(0.7f, gold.imgEnemyProgress!.FillAmount, 3);
        Assert.Equal("1,234,567", gold.txGoldCollected!.Text);
        Assert.Equal("01:30", gold.txBattleTime!.Text);
    }
}
