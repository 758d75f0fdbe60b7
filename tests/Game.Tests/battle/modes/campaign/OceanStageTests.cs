/*
 * Plays four Ocean map stages with real combat and checks that each boss appears, uses two
 * expected animations and is beaten. The fight is followed until either result screen opens, and
 * the boss's clip is noted at each check.
 */
namespace Game.Tests;

/// <summary>The Ocean map's boss stages played from their set-up to the win.</summary>
public class OceanStageTests
{
    [Theory]
    [InlineData(305, EnemyID.Ocean_1040_Boss_Octopus, "skill_0", "skill_1")]
    [InlineData(310, EnemyID.Ocean_1041_Boss_KingCrab, "skill_0", "skill_1")]
    [InlineData(315, EnemyID.Ocean_1042_Boss_Shark, "skill_1", "charge_loop")]
    [InlineData(330, EnemyID.Ocean_1043_Boss_Turtle, "skill_0", "skill_1")]
    public void An_ocean_boss_stage_plays_to_the_win_with_its_boss_using_its_skills(int stage, EnemyID id, string first, string second)
    {
        using var f = new StageFixture(stage, heroLevel: 120);
        Assert.True(f.RunUntil(() => f.mode.teamB.OfType<BaseBoss>().Any(b => b.enemyData!.id == id), 300f), "no boss; wave " + f.mode.waveIndex);
        var boss = f.mode.teamB.OfType<BaseBoss>().Single(b => b.enemyData!.id == id);
        // A set, because the same clip is seen at many checks and only whether it played matters.
        // For the shark one of the two is charge_loop, not a numbered skill.
        var played = new HashSet<string>();
        bool won = f.RunUntil(() =>
        {
            if (boss.animationController.currentAnim is { } clip) played.Add(clip);
            return f.Screen<LWin>(UIKey.WIN) != null || f.Screen<LLose>(UIKey.LOSE) != null;
        }, 300f);
        Assert.True(won && f.Screen<LWin>(UIKey.WIN) != null, "no win; heroes alive " + GameController.Instance.GetAliveUnits(true, true).Count);
        Assert.Contains(first, played);
        Assert.Contains(second, played);
    }
}
