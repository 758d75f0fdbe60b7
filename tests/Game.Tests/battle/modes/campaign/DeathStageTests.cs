/*
 * Plays four Death map stages with real combat and checks that each boss appears, uses two
 * expected animations and is beaten. The test runs until the boss is on the field, then samples
 * its current clip on each check until a win or defeat screen opens. The clips gathered on the way
 * are compared at the end.
 */
namespace Game.Tests;

/// <summary>The Death map's boss stages, the campaign's last included, played from their set-up to the win.</summary>
public class DeathStageTests
{
    [Theory]
    [InlineData(505, EnemyID.Death_1080_Boss_Coffin, "skill_0", "skill_1")]
    [InlineData(510, EnemyID.Death_1081_Boss_Reaper, "skill_0", "horse_out")]
    [InlineData(515, EnemyID.Death_1083_Boss_MrDog, "skill_0", "skill_2")]
    [InlineData(530, EnemyID.Death_1082_Boss_Skeleton, "skill_1", "skill_2")]
    public void A_death_boss_stage_plays_to_the_win_with_its_boss_using_its_skills(int stage, EnemyID id, string first, string second)
    {
        using var f = new StageFixture(stage, heroLevel: 240);
        Assert.True(f.RunUntil(() => f.mode.teamB.OfType<BaseBoss>().Any(b => b.enemyData!.id == id), 300f), "no boss; wave " + f.mode.waveIndex);
        var boss = f.mode.teamB.OfType<BaseBoss>().Single(b => b.enemyData!.id == id);
        var played = new HashSet<string>();
        bool won = f.RunUntil(() =>
        {
            if (boss.animationController.currentAnim is { } clip) played.Add(clip);
            // Stopping on defeat too ends a lost run early; the assertion below then tells the two
            // apart and lists the clips seen.
            return f.Screen<LWin>(UIKey.WIN) != null || f.Screen<LLose>(UIKey.LOSE) != null;
        }, 300f);
        Assert.True(won && f.Screen<LWin>(UIKey.WIN) != null, "no win; heroes alive " + GameController.Instance.GetAliveUnits(true, true).Count + "; clips " + string.Join(",", played));
        Assert.Contains(first, played);
        Assert.Contains(second, played);
    }
}
