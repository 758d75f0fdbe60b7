/*
 * Checks how a unit chooses and measures its targets: the nearest enemy, attack range, the most
 * crowded enemy, and the ally and enemy lists. It also covers the depth by which figures are
 * drawn. Units are placed at exact points on a BattleFixture, whose team lists supply the
 * candidates; their order decides ties, so the order of creation in these tests matters. Most
 * queries are called directly, and only the drawing test runs frames first.
 */
namespace Game.Tests;

public class TargetingTests
{
    [Fact]
    public void The_nearest_target_counts_height_twice_and_ties_go_to_the_earlier_enemy()
    {
        using var f = new BattleFixture();
        var seeker = f.Unit<TestUnit>(true, 0f, 0f);
        // By plain distance this enemy is the closer one, 0.8 against 1. Height enters as 2 x 0.8
        // x 0.8 = 1.28, which puts it behind.
        var above = f.Unit<TestUnit>(false, 0f, 0.8f);
        var side = f.Unit<TestUnit>(false, 1f, 0f);

        // Scores 1.28 and 1: the side one wins although both are about as far.
        seeker.FindNearestTarget();
        Assert.Same(side, seeker.target);

        var twin = f.Unit<TestUnit>(false, -1f, 0f);
        seeker.FindNearestTarget();
        Assert.Same(side, seeker.target);
        // Moves the enemy to the end of the list without changing its distance, so the equal score
        // now falls to the twin.
        f.mode.teamB.Remove(side);
        f.mode.teamB.Add(side);
        seeker.FindNearestTarget();
        Assert.Same(twin, seeker.target);

        // A taunted unit keeps its taunter.
        seeker.ccController!.remainingCCData[CrowdControlType.Taunted] = new() { new CrowdControlData() };
        seeker.target = above;
        seeker.FindNearestTarget();
        Assert.Same(above, seeker.target);
        seeker.ccController.remainingCCData.Clear();

        foreach (var foe in new[] { above, side, twin }) foe.Die();
        // With no living enemy left the search clears the old target instead of keeping it.
        seeker.FindNearestTarget();
        Assert.Null(seeker.target);
    }

    /// <summary>
    /// Reach is the range of 1 plus the target's body offset of 0.3. The limit of 1.3 itself still
    /// counts, and the side makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1.3f, true)]
    [InlineData(1.31f, false)]
    [InlineData(-1.3f, true)]
    public void The_attack_range_reaches_the_target_body(float distance, bool inRange)
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 0f, 0f, BattleFixture.Stats(range: 1f));
        var foe = f.Unit<TestUnit>(false, distance, 0f);
        Assert.Equal(0.3f, foe.bodyOffset);

        // Without a target both checks answer false, even for a distance that would cover the
        // enemy.
        Assert.False(unit.IsTargetInAttackRange());
        Assert.False(unit.IsTargetInRange(5f));
        unit.target = foe;

        Assert.Equal(inRange, unit.IsTargetInAttackRange());
    }

    [Fact]
    public void Unit_roots_stay_at_depth_zero_and_the_drawn_figure_sorts_by_height()
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 0.5f, -2f);
        var figure = unit.animationController.meshRenderer!;

        f.host.RunFor(0.1f, 0.05f);

        Assert.Equal(0f, unit.Transform.Position.Z);
        Assert.Equal(-2f, figure.SortDepth);
        // During a knock-up the root rises but the depth stays at the ground value of -2, so the
        // figure does not change its sorting while in the air.
        unit.state = BattleState.KnockUp;
        unit.Transform.Position = new Vector3(0.5f, -1f, 0f);
        unit.animationController.UpdateSortingOrder();
        Assert.Equal(-2f, figure.SortDepth);
    }

    [Fact]
    public void The_most_crowded_enemy_is_the_first_with_the_highest_count()
    {
        using var f = new BattleFixture();
        var seeker = f.Unit<TestUnit>(true, 0f, 0f);
        // Three groups within reach: counts 2, 3 and 3 within a radius of 0.6.
        var first = f.Unit<TestUnit>(false, -2f, 0f);
        f.Unit<TestUnit>(false, -2f, 0.5f);
        // The middle unit counts itself and two neighbours 0.5 away, so 3. The outer ones are 1
        // apart, beyond the radius of 0.6, and count 2. The group above also reaches 3 but was
        // added later.
        var second = f.Unit<TestUnit>(false, 2f, 0f);
        f.Unit<TestUnit>(false, 2f, 0.5f);
        f.Unit<TestUnit>(false, 2f, -0.5f);
        f.Unit<TestUnit>(false, 0f, 2f);
        f.Unit<TestUnit>(false, 0.5f, 2f);
        f.Unit<TestUnit>(false, -0.5f, 2f);

        Assert.Equal(8, seeker.GetEnemyInRange(3f).Count);
        Assert.Same(second, seeker.GetMostCrowdedEnemy(3f, 0.6f));
        Assert.Null(seeker.GetMostCrowdedEnemy(0.5f, 0.6f));
        first.Die();
        Assert.Equal(7, seeker.GetEnemyInRange(3f).Count);

        var allies = seeker.GetAllyInRange(1f);
        // The seeker belongs to its own ally list.
        Assert.Equal(new BaseUnit[] { seeker }, allies);
        Assert.True(seeker.IsAlly(seeker));
        // A dead enemy leaves the range lists but is still classed as an enemy.
        Assert.True(seeker.IsEnemy(first) && !seeker.IsAlly(first));
    }
}
