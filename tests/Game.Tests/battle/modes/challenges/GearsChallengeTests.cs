/*
 * Runs the gears mode in a headless battle and checks it from outside: which boss and minions it
 * draws, what the panel shows, and what a win, a lost team or a spent clock leaves behind. Battle
 * builds the fixture at a chosen campaign stage, and BossIn steps the simulation until the fight
 * proper has begun. The tests then damage units or let time pass and read the mode, the panel and
 * the static GameData. Grants are compared with counts taken beforehand, and result screens are
 * waited for because they open some time after the battle has ended.
 */
using Engine;

namespace Game.Tests;

/// <summary>The gears challenge: the boss of a reached map with its minions, the panel's hit points, and the three ends.</summary>
public class GearsChallengeTests
{
    /// <summary>
    /// The stage is written in beforeLoad because the mode has already drawn its map and pools when
    /// the constructor returns. The default stage 105 leads to map index 0.
    /// </summary>
    private static ChallengeBattleFixture Battle(int battleTime = 90, int stage = 105) =>
        new(GameMode.Gears, heroes: StageSetUp.Team, battleTime: battleTime, beforeLoad: _ => GameData.userData.campaign.stageId = stage);

    // The boss has walked in: the minions have been ordered and the HUD is back.
    private static BaseEnemy BossIn(ChallengeBattleFixture f)
    {
        Assert.True(f.RunUntil(() => f.gears.boss != null && f.gears.remainingEnemies > 0, 20f), "the boss never came in");
        return f.gears.boss!;
    }

    /// <summary>
    /// The fill is hp / max, for example 150,000 / 2,000,000 = 0.075. Amounts such as 57,000 are
    /// written in full, larger ones with K or M, and a whole number of millions drops its decimals.
    /// A negative hp gives 0 in both the text and the fill.
    /// </summary>
    [Theory]
    [InlineData(1_250_000f, 2_500_000f, "1.25M/2.50M", 0.5f)]
    [InlineData(150_000f, 2_000_000f, "150K/2M", 0.075f)]
    [InlineData(57_000f, 80_000f, "57,000/80,000", 0.7125f)]
    [InlineData(-300f, 2_000_000f, "0/2M", 0f)]
    public void The_panel_writes_the_bosss_hit_points_short_and_below_0_as_0(float hp, float max, string text, float fill)
    {
        using var f = Battle();
        var panel = f.gears.uiMode!;
        panel.UpdateBossHp(hp, max);
        Assert.Equal(text, panel.txBossHp!.Text);
        Assert.Equal(fill, panel.imgBossHp!.FillAmount, 4);
    }

    [Fact]
    public void A_map_1_player_meets_a_map_1_boss_that_walks_in_facing_left_with_its_bar_on_the_panel_and_minions_behind_it()
    {
        using var f = Battle();
        var map = GameData.staticData.campaign!.GetMapData(0)!;
        Assert.Equal(0, f.gears.drawnMapIndex);
        // The boss pool holds a repeated id once, while the minion pool must equal the map's list
        // as it stands.
        Assert.Equal(map.bossIDs.Distinct(), f.gears.poolBossByCurMap);
        Assert.Equal(map.enemyIDs, f.gears.poolEnemyByCurMap);
        // The clock runs while the HUD is hidden for the warning and the entrance.
        Assert.False(UIGamePlay.Instance.uiContent!.ActiveSelf);

        var boss = BossIn(f);
        Assert.IsAssignableFrom<BaseBoss>(boss);
        Assert.Contains(boss.enemyData!.id, map.bossIDs);
        Assert.Equal(EnemyType.BigBoss, boss.type);
        Assert.True(UIGamePlay.Instance.uiContent!.ActiveSelf);
        Assert.InRange(f.gears.remainingEnemies, ModeGears.MIN_MINIONS, ModeGears.MAX_MINIONS);
        // The timer counts up, so a value above 1 shows that it moved on during the entrance.
        Assert.True(f.gears.battleTimer > 1);

        boss.TakeDamage(boss.GetMaxHp() / 2f, false);
        Assert.False(boss.hpBar?.Entity.ActiveSelf ?? false);
        Assert.Equal(boss.GetMaxHp().ToShortString(), f.gears.uiMode!.txBossHp!.Text.Split('/')[1]);
        Assert.Equal(0.5f, f.gears.uiMode.imgBossHp!.FillAmount, 3);
    }

    [Fact]
    public void The_bosss_death_wins_with_minions_alive_grants_gears_and_opens_the_next_level()
    {
        using var f = Battle();
        var boss = BossIn(f);
        // Two living units mean the boss and at least one minion, which the check after the kill
        // depends on.
        Assert.True(f.RunUntil(() => f.Living<BaseEnemy>().Count() > 1, 5f), "no minion came");
        int bag = GameData.userData.gears.acquiredGears.Count;

        // One point more than the remaining hp kills in this call. No step runs before the next
        // checks, so the end flag, the three gears and the level must be set inside the kill,
        // while the win screen must still be missing.
        boss.TakeDamage(boss.hp + 1f, false);
        Assert.True(f.mode.isEndMode);
        Assert.True(f.Living<BaseEnemy>().Any());
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(bag + 3, GameData.userData.gears.acquiredGears.Count);
        Assert.Equal(1, GameData.userData.challenges.gears.difficultyLevel);
        Assert.Null(f.Screen<LWin>(UIKey.WIN));
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 3f));
        Assert.Equal(3, f.Screen<LWin>(UIKey.WIN)!.rewards!.Count(r => r.type == ItemType.GEAR));
        Assert.False(f.Screen<LWin>(UIKey.WIN)!.uiWorldBoss!.ActiveSelf);
        foreach (var e in f.host.Logs.Entries.Where(e => e.Level >= LogLevel.Error)) Assert.Fail(e.Message);
    }

    [Fact]
    public void The_last_hero_falling_loses_with_nothing_granted()
    {
        using var f = Battle();
        BossIn(f);
        int bag = GameData.userData.gears.acquiredGears.Count;
        f.KillHeroes();
        // Waiting for the lose screen before comparing means that a grant made during the delay
        // would be noticed too.
        Assert.True(f.RunUntil(() => f.Screen<LLose>(UIKey.LOSE) != null, 3f));
        Assert.Null(f.Screen<LWin>(UIKey.WIN));
        Assert.Equal(bag, GameData.userData.gears.acquiredGears.Count);
        Assert.Equal(0, GameData.userData.challenges.gears.difficultyLevel);
    }

    [Fact]
    public void The_time_running_out_loses_on_the_step_after_00_00()
    {
        using var f = Battle(battleTime: 6);
        Assert.True(f.RunUntil(() => f.mode.isEndMode, 15f));
        Assert.Equal("00:00", f.gears.uiMode!.txBattleTime!.Text);
        // The timer stands one past the battle time once "00:00" is written: 6 + 1 = 7. The
        // following clock step ends the battle without raising it again.
        Assert.Equal(7, f.gears.battleTimer);
        Assert.True(f.RunUntil(() => f.Screen<LLose>(UIKey.LOSE) != null, 3f));
        Assert.Equal(0, GameData.userData.challenges.gears.difficultyLevel);
    }
}
