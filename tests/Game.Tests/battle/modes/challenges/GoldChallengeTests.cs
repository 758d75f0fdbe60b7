/*
 * Plays the gold mode headless and checks how hyenas are counted and paid, how elites escape, how
 * the clock ends the battle and when a level is passed. Most tests wait for living hyenas, kill
 * them with Die and compare the mode's killed, spawnedEnemies and goldCollected with the player's
 * gold before and after. An escaped elite uses up one of the 100 hyenas just as a kill does, but
 * pays nothing. Running out of time or heroes still opens the victory screen here, so only the
 * level tells a full success from a partial one.
 */
using Engine;

namespace Game.Tests;

/// <summary>The gold challenge: bounty, the 100-hyena hunt, elites running off, the clock, the result and the level passed.</summary>
public class GoldChallengeTests
{
    /// <summary>
    /// 10,150 / 100 = 101.5 rounds to 102 and 10,250 / 100 = 102.5 rounds to 102 too, as halves go
    /// to the even number. 5,000 would give 50 and is lifted to 100. An elite pays 20 times the
    /// normal bounty, so 102 becomes 2,040.
    /// </summary>
    [Theory]
    [InlineData(10050, 100, 2000)]
    [InlineData(5000, 100, 2000)]
    [InlineData(10150, 102, 2040)]
    [InlineData(10250, 102, 2040)]
    [InlineData(20000, 200, 4000)]
    public void Bounty_is_a_hundredth_of_the_reward_halves_to_even_never_below_100(int reward, int normal, int elite)
    {
        Assert.Equal(normal, ModeGold.GetBountyPerEnemy(reward));
        Assert.Equal(normal, ModeGold.GetBounty(normal, false));
        Assert.Equal(elite, ModeGold.GetBounty(normal, true));
    }

    [Fact]
    public void Exactly_100_hyenas_appear_and_the_100th_kill_in_the_clocks_last_step_ends_the_battle_once()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gold, reward: 10050, battleTime: 70);
        var mode = f.gold;
        Assert.Equal(100, mode.bountyPerEnemy);
        // Collects the battle ids of the killed hyenas. 100 different ids at the end show that no
        // hyena was counted twice.
        var seen = new HashSet<int>();
        int bounties = 0;
        long goldBefore = ItemUtils.GetQuantityHave(ItemType.GOLD);
        while (mode.killed < 99)
        {
            Assert.True(f.RunUntil(() => f.Living<EnemyHyena>().Any(), 5f), "no hyena after " + mode.killed);
            // Take keeps the sweep from killing the hundredth hyena: with 90 killed and 20 alive,
            // it takes 9. The copy is needed because Die changes the set being walked.
            foreach (var hyena in f.Living<EnemyHyena>().Take(99 - mode.killed).ToArray())
            {
                seen.Add(hyena.battleId);
                bounties += hyena.bounty;
                hyena.Die();
            }
        }
        Assert.True(f.RunUntil(() => f.Living<EnemyHyena>().Any(), 5f));
        Assert.Equal(100, mode.spawnedEnemies);
        Assert.True(mode.remainingEnemies <= 1);
        // Three seconds leave time for a surplus hyena to show up; the last one must stay alone.
        f.host.RunFor(3f);
        Assert.Single(f.Living<EnemyHyena>());

        // The clock shows "00:00"; the next clock step would end the battle as well.
        Assert.True(f.RunUntil(() => mode.battleTimer == 71, 80f));
        Assert.Equal("00:00", mode.uiMode!.txBattleTime!.Text);
        var last = f.Living<EnemyHyena>().Single();
        seen.Add(last.battleId);
        bounties += last.bounty;
        last.Die();
        // The step is longer than a clock second, so the clock gets its chance to end a battle
        // already won. The single post and single win screen below show that it doesn't.
        f.host.Step(1.2f);
        Assert.Equal(100, seen.Count);
        Assert.Equal(100, mode.killed);
        Assert.True(mode.isEndMode);
        Assert.Equal(1, f.endGamePosts);
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 3f));
        f.host.RunFor(1f);
        Assert.Equal(1, f.ScreenCount(UIKey.WIN));
        // The gold paid out, the mode's own total and the sum of the bounties read before the
        // kills must agree.
        Assert.Equal(mode.goldCollected, ItemUtils.GetQuantityHave(ItemType.GOLD) - goldBefore);
        Assert.Equal(bounties, mode.goldCollected);
    }

    [Fact]
    public void An_elite_rests_after_walking_runs_off_only_15_s_after_it_appeared_and_counts_as_gone_without_gold()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gold, battleTime: 300);
        var mode = f.gold;
        // Twenty hyenas are on the field at once, which is where the 21 at the end of this test
        // comes from.
        Assert.True(f.RunUntil(() => f.Living<EnemyHyena>().Count() == 20, 5f));
        var elite = f.Living<EnemyHyena>().First();
        // Turns an ordinary spawn into an elite with a bounty of 2,000 instead of waiting for a
        // random one. An elite is 1.3 times as large and has four times the hit points.
        elite.SetInfo(true, 2000);
        elite.GetNewMovePoint();
        Assert.Equal(1.3f, elite.Transform.LocalScale.X, 3);
        var normal = f.Living<EnemyHyena>().First(h => !h.isElite);
        Assert.Equal(normal.stats.maxHp * 4f, elite.stats.maxHp, 0);
        float appeared = elite.lastTimeSpawn;

        bool rested = false;
        // Stops half a second short of the 15 s limit, so any run seen by then would be too early.
        while (Clock.Time - appeared < 14.5f)
        {
            f.host.Step(ChallengeBattleFixture.FRAME);
            if (elite.state == BattleState.Idle)
            {
                rested = true;
                // A rest may not begin before the walking time is over; 0.05 s allows for frame
                // length.
                Assert.True(Clock.Time - appeared >= EnemyHyena.SECONDS_WALK - 0.05f);
            }
        }
        Assert.True(rested);
        Assert.False(elite.isRunning);
        Assert.Equal(0, mode.killed);

        // The run needn't start exactly at the limit, only not before it, so the test waits up to
        // 10 s more.
        Assert.True(f.RunUntil(() => elite.isRunning, 10f));
        Assert.True(Clock.Time - appeared >= EnemyHyena.SECONDS_BEFORE_RUN);
        Assert.False(elite.isTargetable);
        Assert.True(elite.isImmuneCC);
        Assert.True(f.RunUntil(() => !elite.Entity.ActiveSelf, 20f));
        // The escape raises the kill count, which keeps the hunt able to reach 100, but adds no
        // gold.
        Assert.Equal(1, mode.killed);
        Assert.Equal(0, mode.goldCollected);
        Assert.DoesNotContain(elite, mode.teamB);
        // Its replacement is ordered.
        Assert.Equal(21, mode.spawnedEnemies);
    }

    [Fact]
    public void All_heroes_dead_grants_the_gold_and_opens_the_victory_screen_but_passes_no_level()
    {
        // A reward of 200 would give a bounty of 2, so the lower limit of 100 applies and any
        // single kill brings at least 100.
        using var f = new ChallengeBattleFixture(GameMode.Gold, reward: 200, heroes: StageSetUp.Team);
        var mode = f.gold;
        long goldBefore = ItemUtils.GetQuantityHave(ItemType.GOLD);
        Assert.True(f.RunUntil(() => f.Living<EnemyHyena>().Any(), 5f));
        f.Living<EnemyHyena>().First().Die();
        Assert.True(mode.goldCollected >= 100);
        f.KillHeroes();
        Assert.True(mode.isEndMode);
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 3f));
        Assert.Null(f.Screen<LLose>(UIKey.LOSE));
        Assert.Equal(mode.goldCollected, ItemUtils.GetQuantityHave(ItemType.GOLD) - goldBefore);
        Assert.Equal(0, GameData.userData.challenges.gold.difficultyLevel);
    }

    /// <summary>
    /// Half of 10,001 counts as 5,000, rounded down, so 5,000 passes and 4,999 doesn't. Playing
    /// index 2 at level 1 gives 2: the level rises by one and doesn't jump to the index. An index
    /// below the level changes nothing, whatever the gold.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 5000, 2)]
    [InlineData(1, 1, 4999, 1)]
    [InlineData(2, 1, 5000, 2)]
    [InlineData(0, 1, 9000, 1)]
    public void A_win_passes_a_level_only_with_half_the_reward_at_or_above_the_highest_level(int levelIndex, int difficulty, int gold, int after)
    {
        using var f = new ChallengeBattleFixture(GameMode.Gold, levelIndex: levelIndex, reward: 10001, difficultyLevel: difficulty);
        f.gold.goldCollected = gold;
        // The end is called directly with the gold set by hand. The level is read without running
        // the delay, so it must be raised in this call, not with the result screen.
        f.gold.EndGame(true, ModeGold.DELAY_RESULT);
        Assert.Equal(after, GameData.userData.challenges.gold.difficultyLevel);
    }

    [Fact]
    public void A_battle_time_of_T_shows_T_down_to_0_and_ends_the_step_after()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gold, battleTime: 3);
        var mode = f.gold;
        var shown = new List<string>();
        float start = Clock.Time, zeroAt = 0f;
        while (!mode.isEndMode && Clock.Time - start < 10f)
        {
            var text = mode.uiMode!.txBattleTime!.Text;
            // Only a changed text is recorded, so zeroAt finally holds the moment "00:00"
            // appeared. The 10 s limit keeps a stopped clock from looping forever.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
                zeroAt = Clock.Time;
            }
            f.host.Step(ChallengeBattleFixture.FRAME);
        }
        Assert.Equal(new[] { "00:03", "00:02", "00:01", "00:00" }, shown);
        // One clock step (a second, to the frame) after "00:00" appeared.
        Assert.True(Clock.Time - zeroAt is > 0.9f and < 1.15f, "ended " + (Clock.Time - zeroAt) + " s after 00:00");
        Assert.Equal(1, f.endGamePosts);
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 3f));
    }

    [Fact]
    public void Coins_fly_to_the_gold_counter_and_credit_it_while_the_reward_counts_at_the_kill()
    {
        using var f = new ChallengeBattleFixture(GameMode.Gold);
        var mode = f.gold;
        Assert.True(f.RunUntil(() => f.Living<EnemyHyena>().Any(), 5f));
        // Elites are left out because their bounty would spoil the expected 100.
        var hyena = f.Living<EnemyHyena>().First(h => !h.isElite);
        hyena.Die();
        Assert.Equal(100, mode.goldCollected);
        // The mode's total is already complete while three coins are still in flight; goldDisplay
        // reaches 100 once they have landed.
        Assert.Equal(3, mode.poolGold.Count(c => c.Entity.ActiveSelf));
        Assert.True(f.RunUntil(() => mode.poolGold.All(c => !c.Entity.ActiveSelf), 3.5f));
        Assert.Equal(100f, mode.goldDisplay, 2);
        Assert.Equal("100", mode.uiMode!.txGoldCollected!.Text);
        Assert.Equal("Remaining: 99/100", mode.uiMode.txEnemyProgress!.Text);
        // Parked coins are reused.
        f.Living<EnemyHyena>().First(h => !h.isElite).Die();
        // Without reuse, the second kill would have raised the pool to six.
        Assert.Equal(3, mode.poolGold.Count);
    }
}
