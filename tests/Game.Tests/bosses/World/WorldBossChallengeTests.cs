/*
 * Exercises the world boss mode, where damage adds to a score instead of lowering hit points, and
 * that score drives rage stacks, milestone chests and the saved best score. Each test builds its
 * own battle fixture and disposes it at the end. Tests of the running fight get the boss from
 * BossIn, which waits out the entrance, then strike it through TakeDamage or write
 * totalDamageTaken directly. After a direct write, UpdateDamageProgress or a further hit brings
 * the HUD and chests up to date before they are read. The last class plays a full fight and only
 * watches what the boss does.
 */
using Engine;

namespace Game.Tests;

/// <summary>The world boss and its challenge: damage as score, rage, the skill rhythm, the prison, the milestones and the best score.</summary>
public class WorldBossChallengeTests
{
    /// <summary>
    /// Null milestones leave the choice to the fixture, and the tests below count on its thresholds
    /// being 100,000 and then 250,000 as the last. An empty list is different: it means a battle
    /// with no milestones at all.
    /// </summary>
    private static ChallengeBattleFixture Battle(List<long>? milestones = null, int battleTime = 90) =>
        new(GameMode.WorldBoss, heroes: StageSetUp.Team, battleTime: battleTime, milestones: milestones);

    // The entrance has ended: the tick and the clock run.
    private static WorldBoss BossIn(ChallengeBattleFixture f)
    {
        // Both conditions matter: the boss already exists during the intro, so waiting for it
        // alone would return before the fight runs. RunUntil answers false on timeout, which the
        // assert turns into a readable failure.
        Assert.True(f.RunUntil(() => f.worldBoss.boss != null && !f.mode.flagIntro, 10f), "the entrance never ended");
        return f.worldBoss.boss!;
    }

    [Fact]
    public void The_intro_shows_the_HUD_with_nothing_moving_then_the_fight_starts_at_level_80_facing_left()
    {
        using var f = Battle();
        var boss = f.worldBoss.boss!;
        Assert.True(f.mode.flagIntro);
        Assert.True(UIGamePlay.Instance.uiContent!.ActiveSelf);
        Assert.Equal(0, f.mode.battleTimer);
        Assert.Equal(BattleState.Intro, boss.state);
        Assert.Equal(WorldBoss.LEVEL, boss.level);
        Assert.False(boss.isFacingRight);
        Assert.Contains(boss, f.mode.teamB);

        // Called only for its wait; the boss returned is the one already held.
        BossIn(f);
        Assert.True(f.RunUntil(() => f.mode.battleTimer >= 2, 3f));
        // Z is flattened to 0 because only the map marker's X and Y decide where the boss stands.
        Assert.Equal(boss.Transform.Position, f.mode.map!.bossPosition!.Position with { Z = 0f });
    }

    /// <summary>
    /// Stacks are whole multiples of 10,000 with the rest dropped: 9,999 gives none, and 35,500
    /// gives 3, so attack becomes 1.3 times its starting value.
    /// </summary>
    [Theory]
    [InlineData(9_999f, 0)]
    [InlineData(10_000f, 1)]
    [InlineData(25_000f, 2)]
    [InlineData(35_500f, 3)]
    public void Every_full_10000_damage_is_a_rage_stack_of_10_percent_attack_and_hit_points_never_drop(float damage, int stacks)
    {
        using var f = Battle();
        var boss = BossIn(f);
        f.mode.isPause = true;
        // Both values are read before the hit, as the stacks raise the attack in place.
        float hp = boss.hp, attack = boss.stats.attack;
        // The full damage is returned although hit points stay put; the return value is what was
        // scored, not what was lost.
        Assert.Equal(damage, boss.TakeDamage(damage, false));
        Assert.Equal(hp, boss.hp);
        Assert.False(boss.isDead);
        Assert.Equal(stacks, boss.rageStacks);
        Assert.Equal(attack * (1f + 0.1f * stacks), boss.stats.attack, 2);
        // The text's parent is what gets switched, so the whole rage display stays hidden until
        // the first stack.
        Assert.Equal(stacks > 0, f.worldBoss.uiMode!.txBossRage!.Transform.Parent!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_hit_of_0_still_counts_and_refreshes_the_progress()
    {
        using var f = Battle();
        var boss = BossIn(f);
        // Written directly so that the hit of 0 adds nothing itself: the text can only read 80,000
        // if that hit refreshed the progress.
        boss.totalDamageTaken = 80_000;
        boss.TakeDamage(0f, false);
        Assert.Equal(80_000, boss.totalDamageTaken);
        Assert.Equal("80,000/100,000", f.worldBoss.uiMode!.txBossHp!.Text);
    }

    [Fact]
    public void Black_holes_grow_08_11_15_then_stay_at_20_and_no_skill_starts_within_4s_of_a_landing()
    {
        using var f = Battle();
        var boss = BossIn(f);
        f.mode.isPause = true;
        var holder = BaseBoss.EffectHolder(boss.fxBlackHole)!;
        // The unscaled size is the base for each cast. Scaling the current size instead would
        // compound the factors, 0.8 times 1.1 and so on.
        var original = boss.hitBoxBlackHoleOriginalSize;
        foreach (var factor in new[] { 0.8f, 1.1f, 1.5f, 2f, 2f })
        {
            boss.ActiveBlackHole();
            Assert.Equal(factor, holder.Transform.LocalScale.X, 4);
            Assert.Equal(original.X * factor, boss.hitBoxBlackHole!.Transform.LocalScale.X, 4);
            // Landing the hole by hand moves on to the next factor without waiting for the
            // animation.
            boss.ApplyDamageBlackHole();
        }
        // Checked before time runs again, because the clip still playing lands the hole another
        // time.
        Assert.Equal(5, boss.blackHoleUsedTimes);

        // The last cast's own clip lands it once more and ends; every other skill's cooldown has long expired.
        f.host.RunFor(2f, 0.05f);
        Assert.Equal(BattleState.None, boss.state);
        float landed = boss.lastTimeDoneSkill;
        // With these two stamps far in the past, only the 4 second gap after a landing can hold a
        // skill back.
        boss.lastTimeStarFall = boss.lastTimeDarkPrison = -100f;
        // RunFor takes a duration, so the current time is subtracted to stop at a fixed moment. A
        // step of 0.05 may overshoot 3.9 but still ends short of 4; the next run uses 0.01 to end
        // just past it.
        f.host.RunFor(landed + 3.9f - Clock.Time, 0.05f);
        Assert.False(boss.IsReadySkill());
        f.host.RunFor(landed + 4.01f - Clock.Time, 0.01f);
        Assert.True(boss.IsReadySkill());
        Assert.NotEqual(WorldBoss.ActionSkill.BlackHole, boss.actionSkill);
    }

    [Fact]
    public void A_prisoner_whose_body_is_off_at_the_impact_goes_free_unhurt()
    {
        using var f = Battle();
        var boss = BossIn(f);
        f.mode.isPause = true;
        var hero = f.mode.teamA.First(u => !u.isDead);
        boss.prison!.Active(hero);
        Assert.True(hero.ccController!.isHardCC);
        // The body goes off only after the capture, so the hero is truly held and it is the strike
        // that finds nothing to hit.
        hero.ActiveColliders(false);
        float hp = hero.hp;
        // The strike renews this stamp, so a later value is the sign that the impact has happened.
        float stamp = boss.lastTimeDarkPrison;
        Assert.True(f.RunUntil(() => boss.lastTimeDarkPrison > stamp, 3f), "the prison never struck");
        Assert.False(hero.ccController.isDarkPrisonByWorldBoss);
        Assert.Equal(hp, hero.hp);
        Assert.True(f.RunUntil(() => !boss.prison.Entity.ActiveSelf, 2f));
        // The prison must return under the boss once it is switched off, ready for another cast.
        Assert.Same(boss.Transform, boss.prison.Transform.Parent);
    }

    /// <summary>
    /// The bar restarts at each milestone: 100,001 is 1 into the 150,000 between 100,000 and
    /// 250,000, hence 0.0000067. Exactly 100,000 still shows a full bar and no chest, while exactly
    /// 250,000 earns the last one and drops the target from the text.
    /// </summary>
    [Theory]
    [InlineData(80_000, "80,000/100,000", 0.8f, 0)]
    [InlineData(100_000, "100,000/100,000", 1f, 0)]
    [InlineData(100_001, "100,001/250,000", 0.0000067f, 1)]
    [InlineData(250_000, "250,000", 1f, 2)]
    [InlineData(3_000_000, "3,000,000", 1f, 2)]
    public void Milestones_count_once_passed_except_the_last_which_counts_when_reached(double damage, string text, float fill, int chests)
    {
        using var f = Battle();
        var boss = BossIn(f);
        boss.totalDamageTaken = damage;
        f.worldBoss.UpdateDamageProgress();
        Assert.Equal(text, f.worldBoss.uiMode!.txBossHp!.Text);
        Assert.Equal(fill, f.worldBoss.uiMode.imgBossHp!.FillAmount, 4);
        Assert.Equal(chests, f.worldBoss.chestRewarded);
    }

    [Fact]
    public void No_milestones_show_the_total_and_earn_no_chest()
    {
        using var f = Battle(milestones: new List<long>());
        var boss = BossIn(f);
        boss.TakeDamage(12_345f, false);
        Assert.Equal("12,345", f.worldBoss.uiMode!.txBossHp!.Text);
        Assert.Equal(0, f.worldBoss.chestRewarded);
        // The reward list exists but is empty, so callers get no null here.
        Assert.Empty(f.worldBoss.GetWinRewards()!);
    }

    /// <summary>
    /// The cases cover a score above the int range, a tie, a lower score, and one too small for a
    /// chest or a rage stack. A tie counts as no improvement, so no team is stored.
    /// </summary>
    [Theory]
    [InlineData(3_000_000_000L, 0L, 3_000_000_000L)]
    [InlineData(150_000L, 150_000L, 150_000L)]
    [InlineData(150_000L, 200_000L, 200_000L)]
    [InlineData(5_000L, 0L, 5_000L)]
    public void Every_end_shows_victory_with_the_chests_and_keeps_only_a_better_score_with_its_team(long damage, long stored, long best)
    {
        using var f = Battle();
        var boss = BossIn(f);
        var progress = GameData.userData.challenges.worldBoss;
        progress.bestScore = stored;
        // Cleared so that a team found afterwards can only come from this battle.
        progress.teamData = null;
        // The fraction must be cut off, not rounded up: 150,000.75 is kept and shown as 150,000.
        boss.totalDamageTaken = damage + 0.75;
        f.worldBoss.UpdateDamageProgress();
        // Read before the heroes die, since the end of the battle pays out the chests.
        long gold = ItemUtils.GetQuantityHave(ItemType.GOLD);

        f.KillHeroes();
        Assert.True(f.mode.isEndMode);
        Assert.Equal(best, progress.bestScore);
        Assert.Equal(best != stored, progress.teamData != null);
        if (progress.teamData != null) Assert.Equal(StageSetUp.Team.Select(h => (int)h), progress.teamData.heroes.Select(h => h.id));
        // Gold grows only past 100,000, where the first chest is earned.
        Assert.Equal(damage > 100_000, ItemUtils.GetQuantityHave(ItemType.GOLD) > gold);

        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 3f));
        var win = f.Screen<LWin>(UIKey.WIN)!;
        Assert.True(win.uiWorldBoss!.ActiveSelf);
        Assert.Equal(damage.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), win.txScoreWorldBoss!.Text);
        Assert.Equal(damage >= 10_000, win.txRageWorldBoss!.Transform.Parent!.Entity.ActiveSelf);
        // Losing the whole team still counts as a win in this mode, so the losing screen must not
        // open.
        Assert.Null(f.Screen<LLose>(UIKey.LOSE));
    }
}

/// <summary>
/// Plays one unpaused battle from entrance to timeout, recording what the boss does along the way.
/// </summary>
public class WorldBossFightTests
{
    [Fact]
    public void A_whole_fight_runs_every_skill_and_ends_on_the_clock_with_the_score_kept()
    {
        // The clock of 40 ends well inside the limit of 60 given to RunUntil. The low milestones
        // are passed early, so chests are earned while the fight is still going on.
        using var f = new ChallengeBattleFixture(GameMode.WorldBoss, heroes: StageSetUp.Team, battleTime: 40,
            milestones: new List<long> { 0, 1_000, 2_000, 1_000_000_000 }, beforeLoad: _ => GameData.userData.campaign.stageId = 221);
        var skills = new HashSet<WorldBoss.ActionSkill>();
        bool slashed = false, shot = false;
        // The condition doubles as an observer: skills, slashes and bullets come and go, so they
        // are noted at each poll rather than looked for at the end.
        Assert.True(f.RunUntil(() =>
        {
            // The heroes are kept standing, so the fight lasts until the clock ends it.
            foreach (var hero in f.mode.teamA.Where(h => !h.isDead)) hero.hp = hero.stats.maxHp;
            var boss = f.worldBoss.boss!;
            if (boss.state == BattleState.Skill) skills.Add(boss.actionSkill);
            if (boss.hitBoxSlash!.Entity.ActiveSelf) slashed = true;
            if (boss.bullets.Any(b => b.Entity.ActiveSelf)) shot = true;
            return f.mode.isEndMode;
        }, 60f));
        // Failing with the entry's own message shows what went wrong, where a bare count would
        // not.
        foreach (var e in f.host.Logs.Entries.Where(e => e.Level >= LogLevel.Error)) Assert.Fail(e.Message);
        Assert.Equal(3, skills.Count);
        Assert.True(slashed && shot);
        Assert.True(f.worldBoss.boss!.totalDamageTaken > 0);
        // The saved value is compared with score, not totalDamageTaken, which can carry a
        // fraction.
        Assert.Equal(f.worldBoss.boss.score, GameData.userData.challenges.worldBoss.bestScore);
        Assert.True(f.RunUntil(() => f.Screen<LWin>(UIKey.WIN) != null, 3f));
    }
}
