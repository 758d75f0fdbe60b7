/*
 * Checks the skills of the bear, mushroom and wolf bosses in a simulated battle, and that seeded
 * fights, village bosses included, repeat exactly. Each fight builds its own BossFixture, so no
 * test leans on units left by another. The hand-driven tests call HoldTicks, set a target, run the
 * clock until a skill is due, ask IsReadySkill and then call UseSkill; chosenSkill is read after
 * IsReadySkill has returned true. Tests without HoldTicks do not call UseSkill, so what they see
 * comes from the bosses' own decisions.
 */
namespace Game.Tests;

public class JungleBossTests
{
    /// <summary>
    /// The bear stands at 0, so the hero's x is its distance. The two shares bracket the limit: at
    /// 0.8 of the radius the choice must still be Slam, at 0.9 it must already be ThrowAxe.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0.9f, false)]
    public void The_bear_slams_a_target_within_eight_tenths_of_its_radius_and_throws_its_axe_otherwise(float share, bool slams)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossBear_1000>(EnemyID.Jungle_1000_Boss_Bear, 0f);
        var hero = f.Hero(share * boss.radius, 0f);
        boss.target = hero;
        f.Run(5.05f);

        Assert.True(boss.IsReadySkill());
        Assert.Equal(slams ? BossBear_1000.ActionSkill.Slam : BossBear_1000.ActionSkill.ThrowAxe, boss.chosenSkill);
    }

    [Fact]
    public void The_bears_slam_leaps_away_from_its_facing_turns_at_the_map_edge_and_hits_around_it()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossBear_1000>(EnemyID.Jungle_1000_Boss_Bear, -11f);
        var hero = f.Hero(-11f + boss.radius * 0.5f, 0f);
        boss.Face(true);
        boss.target = hero;
        f.Run(5.05f);
        Assert.True(boss.IsReadySkill());

        boss.UseSkill();
        float leap = 1.2f * boss.radius;
        // Face(true) turned the bear right, so a false here shows that UseSkill itself changed the
        // facing.
        Assert.False(boss.isFacingRight);
        f.Run(0.55f);
        // The landing point is measured from the map's left limit, not from the start at -11: it
        // lies one full leap of 1.2 radii inside that limit.
        Assert.Equal(f.mode.map!.GetMinX() + leap, boss.Transform.Position.X, 2);
        // The wait stops at the hit or at the end of the skill, whichever comes first. The state
        // check after it rules out that the skill was already over.
        f.TimeUntil(() => hero.hp < 1000f || boss.state == BattleState.None, 3f);
        Assert.Equal(BattleState.Skill, boss.state);
        f.Run(1.1f);
        Assert.NotEqual(BattleState.Skill, boss.state);
    }

    [Fact]
    public void The_bears_axe_flies_at_the_farthest_hero_and_hits_whoever_it_passes()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossBear_1000>(EnemyID.Jungle_1000_Boss_Bear, 6f);
        var near = f.Hero(3f, 0.4f);
        // The near hero is 3 units from the bear and the far one 10, at the same height, so an axe
        // aimed at the far hero has to cross the near one although that one is the target.
        var far = f.Hero(-4f, 0.4f);
        boss.target = near;
        f.Run(5.05f);
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossBear_1000.ActionSkill.ThrowAxe, boss.chosenSkill);

        boss.UseSkill();
        f.Run(2.5f);

        Assert.True(near.hp < 1000f);
        Assert.True(far.hp < 1000f);
        Assert.NotEqual(BattleState.Skill, boss.state);
        Assert.False(boss.axe!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_mushroom_heals_a_tenth_once_a_life_when_it_falls_below_half_and_never_on_a_kill()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossMushroom_1001>(EnemyID.Jungle_1001_Boss_Mushroom, 5f);
        float max = boss.stats.maxHp;

        // The heal is traced in shares of max: 1 - 0.4 = 0.6 stays above half and heals nothing;
        // 0.6 - 0.15 = 0.45 falls below half and gains 0.1, giving 0.55; 0.55 - 0.2 = 0.35 is
        // below half again, but the heal is spent.
        boss.TakeDamage(0.4f * max, false);
        Assert.Equal(0.6f * max, boss.hp, 1);
        boss.TakeDamage(0.15f * max, false);
        Assert.Equal(0.55f * max, boss.hp, 1);
        Assert.True(boss.isTriggerHeal);
        boss.TakeDamage(0.2f * max, false);
        Assert.Equal(0.35f * max, boss.hp, 1);

        // A fresh mushroom still has its heal unused, so the killing blow alone accounts for the
        // missing trigger. Its hit points stop at 0 rather than going negative.
        var again = f.Boss<BossMushroom_1001>(EnemyID.Jungle_1001_Boss_Mushroom, 6f);
        again.TakeDamage(2f * max, false);
        Assert.True(again.isDead);
        Assert.False(again.isTriggerHeal);
        Assert.Equal(0f, again.hp);
    }

    [Fact]
    public void The_mushrooms_cyclone_hits_a_close_target_and_ends_after_its_clip()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossMushroom_1001>(EnemyID.Jungle_1001_Boss_Mushroom, 0f);
        var hero = f.Hero(1.5f, 0f);
        boss.target = hero;
        f.Run(5.05f);
        Assert.True(boss.IsReadySkill());

        boss.UseSkill();
        float took = f.TimeUntil(() => hero.hp < 1000f, 2f);
        Assert.True(took > 0f);
        Assert.Equal(BattleState.Skill, boss.state);
        // The wait for the hit already used part of the clip, so that part is taken off. With a
        // hit after 0.4 s the run lasts the duration less 0.35 s, ending 0.05 s after the clip.
        f.Run(BossMushroom_1001.CYCLONE_DURATION - took + 0.05f);
        Assert.Equal(BattleState.None, boss.state);
    }

    [Fact]
    public void About_one_mushroom_attack_in_four_is_a_big_hit_ended_shortly_after_it_lands()
    {
        using var f = new BossFixture(seed: 7);
        f.HoldTicks();
        var boss = f.Boss<BossMushroom_1001>(EnemyID.Jungle_1001_Boss_Mushroom, 0f);
        var hero = f.Hero(1f, 0f, BattleFixture.Stats(hp: 1e9f, moveSpeed: 0f));
        int big = 0;
        for (int i = 0; i < 200; i++)
        {
            // Resetting before each draw makes currentAnim show this round's choice and not the
            // one before.
            boss.animationController.Reset();
            boss.PlayAnimAttack();
            if (boss.animationController.currentAnim == boss.animBigHit) big++;
        }
        // One in four of 200 gives 50 on average with a standard deviation of about 6, so the
        // range allows roughly three deviations each way. The fixed seed makes the count the same
        // on each run.
        Assert.InRange(big, 30, 70);

        boss.target = hero;
        boss.state = BattleState.Attack;
        boss.animationController.Reset();
        boss.state = BattleState.Attack;
        boss.animationController.PlayAnim(boss.animBigHit!, false, 1f);
        // BigHit is called directly to make the moment of the hit known. The two runs below then
        // place the end of the attack between 0.4 and 0.5 s after it.
        boss.BigHit();
        Assert.True(hero.hp < 1e9f);
        f.Run(0.4f);
        Assert.Equal(BattleState.Attack, boss.state);
        f.Run(0.1f);
        Assert.Equal(BattleState.None, boss.state);
    }

    [Fact]
    public void A_wolf_whose_target_is_beyond_its_leap_resets_without_a_stamp_and_never_howls_while_the_leap_stays_ready()
    {
        using var f = new BossFixture();
        var boss = f.Boss<BossWolf_1002>(EnemyID.Jungle_1002_Boss_Wolf, 8f);
        // With both units unable to walk, the gap of 8 stays out of the leap's reach for the whole
        // run.
        boss.stats.moveSpeed = 0f;
        var hero = f.Hero(0f, 0f, BattleFixture.Stats(moveSpeed: 0f));
        float stamp = boss.lastTimeSkill;
        boss.target = hero;

        // Twenty seconds also passes the howl's first 12 s mark, so a howl would show up here if
        // the waiting leap did not keep its place.
        f.Run(20f);

        Assert.Equal(stamp, boss.lastTimeSkill);
        Assert.NotEqual(BattleState.Skill, boss.state);
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossWolf_1002.ActionSkill.Leap, boss.chosenSkill);
        Assert.Equal(1000f, hero.hp);
        Assert.True(boss.timeCheckIntervalSkill > 15f);
    }

    [Fact]
    public void The_wolf_leaps_on_the_farthest_opponent_in_reach_knocks_down_where_it_lands_and_later_howls_for_itself()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossWolf_1002>(EnemyID.Jungle_1002_Boss_Wolf, 6f);
        var near = f.Hero(4f, 0f);
        var far = f.Hero(1f, 0f);
        boss.target = near;
        f.Run(5.05f);
        Assert.True(boss.IsReadySkill());

        boss.UseSkill();
        // The leap point is fixed as soon as the skill starts, on the hero 5 units away and not on
        // the target 2 units away.
        Assert.Equal(far.Transform.Position, boss.leapPoint);
        f.TimeUntil(() => far.hp < 1000f, 2f);
        Assert.True(far.ccController!.isKnocked);
        Assert.Equal(1f, boss.Transform.Position.X, 2);
        f.Run(1f);
        Assert.NotEqual(BattleState.Skill, boss.state);

        // The howl is first ready 12 s after the renewal.
        boss.lastTimeSkill = 1e6f;
        float attack = boss.stats.attack;
        // The leap's stamp now lies far in the future, which keeps the leap off cooldown's end and
        // leaves the howl to be chosen. About 6 to 8 s have passed since the start, so the 12 s
        // mark falls within this wait.
        Assert.True(f.TimeUntil(() => boss.IsReadySkill(), 10f) >= 0f);
        Assert.Equal(BossWolf_1002.ActionSkill.Howl, boss.chosenSkill);
        boss.UseSkill();
        f.TimeUntil(() => boss.stats.attack > attack, 2f);
        Assert.Equal(attack + BossWolf_1002.HOWL_ATTACK, boss.stats.attack, 3);
    }

    [Theory]
    [InlineData(EnemyID.Jungle_1000_Boss_Bear)]
    [InlineData(EnemyID.Jungle_1001_Boss_Mushroom)]
    [InlineData(EnemyID.Jungle_1002_Boss_Wolf)]
    [InlineData(EnemyID.Village_1020_Boss_Pig)]
    [InlineData(EnemyID.Village_1021_Boss_Mouse)]
    [InlineData(EnemyID.Village_1022_Boss_Orge)]
    public void A_seeded_boss_fight_repeats_exactly(EnemyID id)
    {
        static List<string> Fight(EnemyID id)
        {
            using var f = new BossFixture(seed: 11);
            var heroes = new[] { f.Hero(-2f, 0.5f), f.Hero(-3f, -1f) };
            var boss = f.Boss<BaseBoss>(id, 4f);
            var trace = new List<string>();
            for (int i = 0; i < 40; i++)
            {
                f.Run(0.5f);
                // The clip name must stay first, because the last check looks for lines that start
                // with "skill_". The R format writes a float so that it can be read back exactly,
                // which exposes even tiny differences in hit points.
                trace.Add($"{boss.animationController.currentAnim} {boss.hp:R} {boss.Transform.Position} {string.Join(" ", heroes.Select(h => h.hp.ToString("R")))}");
            }
            return trace;
        }

        var first = Fight(id);
        Assert.Equal(first, Fight(id));
        // Two fights in which nothing happened would also be equal, so at least one sampled skill
        // clip is required.
        Assert.Contains(first, line => line.StartsWith("skill_"));
    }
}
