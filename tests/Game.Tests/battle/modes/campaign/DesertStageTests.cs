/*
 * Plays four Desert map stages with real combat and checks that each boss appears, shows its
 * listed skill clips and is beaten. The condition passed to the second run also records the boss's
 * current clip, so sampling lasts exactly as long as the fight is followed.
 */
namespace Game.Tests;

/// <summary>The Desert map's boss stages played from their set-up to the win.</summary>
public class DesertStageTests
{
    [Theory]
    [InlineData(405, EnemyID.Desert_1060_Boss_Camel, "skill_0,skill_1,skill_2")]
    [InlineData(410, EnemyID.Desert_1061_Boss_Cactus, "skill_0,skill_1")]
    [InlineData(415, EnemyID.Desert_1063_Boss_Vulture, "skill_0,skill_1,skill_2")]
    [InlineData(430, EnemyID.Desert_1062_Boss_SandKing, "skill_0,skill_1,skill_2")]
    public void A_desert_boss_stage_plays_to_the_win_with_its_boss_using_its_skills(int stage, EnemyID id, string clips)
    {
        // Stage 430 gets heroes of level 220, the other three stages level 160.
        using var f = new StageFixture(stage, heroLevel: stage == 430 ? 220 : 160);
        Assert.True(f.RunUntil(() => f.mode.teamB.OfType<BaseBoss>().Any(b => b.enemyData!.id == id), 300f), "no boss; wave " + f.mode.waveIndex);
        var boss = f.mode.teamB.OfType<BaseBoss>().Single(b => b.enemyData!.id == id);
        var played = new HashSet<string>();
        bool won = f.RunUntil(() =>
        {
            if (boss.animationController.currentAnim is { } clip) played.Add(clip);
            return f.Screen<LWin>(UIKey.WIN) != null || f.Screen<LLose>(UIKey.LOSE) != null;
        }, 400f);
        Assert.True(won && f.Screen<LWin>(UIKey.WIN) != null, "no win; heroes alive " + GameController.Instance.GetAliveUnits(true, true).Count + "; boss hp " + boss.hp);
        // The row's comma-separated list is split, so the number of clips can differ: the cactus
        // has two, the others three.
        Assert.All(clips.Split(','), c => Assert.Contains(c, played));
    }
}
