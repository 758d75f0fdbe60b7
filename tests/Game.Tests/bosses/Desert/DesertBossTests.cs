/*
 * Exercises the four desert bosses against test heroes in a simulated battle whose clock moves
 * only when the fixture runs it. The readiness and draw tests work on the cooldown stamps; the
 * others skip the random draw by writing actionSkill themselves and then calling UseSkill, in that
 * order, since UseSkill acts on the skill chosen beforehand. They then step the clock and compare
 * hit-point losses, positions, stamps and state with expected values. Reference supplies the
 * damage to compare with, and Drops turns a stretch of time into a list of losses. Tolerances of a
 * few hundredths of a second allow for time moving in whole frames.
 */
namespace Game.Tests;

public class DesertBossTests
{
    /// <summary>
    /// Writes the physics body and the transform together, because they hold separate positions and
    /// moving just one would leave them disagreeing. A unit without a body gets the transform
    /// alone.
    /// </summary>
    private static void Place(BaseUnit unit, float x, float y = 0f)
    {
        if (unit.rigid != null) unit.rigid.Position = new Vector2(x, y);
        unit.Transform.Position = new Vector3(x, y, 0f);
    }

    // What a single hit of the boss would deal to a fresh hero of the same stats.
    private static float Reference(BossFixture f, BaseBoss boss, DamageType type, float multiply, float hp = 1000f)
    {
        // The probe must have the same hp as the hero it stands in for. At 1e6 a float moves in
        // steps of 0.0625, so both losses are rounded alike only when they start from the same
        // amount.
        var probe = f.Hero(-12f, 3f, BattleFixture.Stats(hp: hp));
        probe.TakeAttack(boss.SkillAttack(type, multiply), null, UnitBodyPoint.CenterBody);
        float dealt = hp - probe.hp;
        // Removes the probe so that it does not remain a living hero which a later skill could
        // count or aim at.
        probe.Die();
        return dealt;
    }

    // The hero's hit-point drops while the clock runs for the time.
    private static List<(float at, float amount)> Drops(BossFixture f, BaseUnit hero, float seconds, Action? eachFrame = null)
    {
        // Compares hit points once per frame, so two hits inside one frame become a single entry
        // with their sum. Times count from the call, and a loss suffered before it is not
        // included. The eachFrame callback runs after the frame but before the comparison, so what
        // it changes takes effect from the next frame.
        var drops = new List<(float, float)>();
        float start = BossFixture.Now, last = hero.hp;
        while (BossFixture.Now - start < seconds)
        {
            f.Run(BossFixture.Frame);
            eachFrame?.Invoke();
            if (hero.hp < last) drops.Add((BossFixture.Now - start, last - hero.hp));
            last = hero.hp;
        }
        return drops;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and this turns it into
    /// the check. The cast throws if the name belongs to another boss than the id in the same row,
    /// and an unknown name throws too.
    /// </summary>
    private static Func<BaseBoss, bool> Readiness(string skill) => skill switch
    {
        "Camel.ThrowSpear" => b => ((BossCamel_1060)b).IsReadyThrowSpear(),
        "Camel.Kungfu" => b => ((BossCamel_1060)b).IsReadyKungfu(),
        "Camel.Cyclone" => b => ((BossCamel_1060)b).IsReadyCyclone(),
        "Cactus.Dash" => b => ((BossCactus_1061)b).IsReadyDash(),
        "Cactus.Bomb" => b => ((BossCactus_1061)b).IsReadyBomb(),
        "Cactus.Barrage" => b => ((BossCactus_1061)b).IsReadyBarrage(),
        "SandKing.Dive" => b => ((BossSandKing_1062)b).IsReadyDive(),
        "SandKing.Slam" => b => ((BossSandKing_1062)b).IsReadySlam(),
        "SandKing.Nova" => b => ((BossSandKing_1062)b).IsReadyNova(),
        "Vulture.Feather" => b => ((BossVulture_1063)b).IsReadyFeather(),
        "Vulture.Egg" => b => ((BossVulture_1063)b).IsReadyEgg(),
        "Vulture.Strike" => b => ((BossVulture_1063)b).IsReadyStrike(),
        _ => throw new ArgumentException(skill),
    };

    // The renewal back-dates the first stamp by cooldownSkill - 5 and copies it to the others: a skill of
    // cooldown c is first ready c - cooldownSkill + 5 s after it, so a larger cooldownSkill shifts them all alike.
    [Theory]
    [InlineData(EnemyID.Desert_1060_Boss_Camel, "Camel.ThrowSpear", 8f)]
    [InlineData(EnemyID.Desert_1060_Boss_Camel, "Camel.Kungfu", 12f)]
    [InlineData(EnemyID.Desert_1060_Boss_Camel, "Camel.Cyclone", 13f)]
    [InlineData(EnemyID.Desert_1061_Boss_Cactus, "Cactus.Dash", 7f)]
    [InlineData(EnemyID.Desert_1061_Boss_Cactus, "Cactus.Bomb", 10f)]
    [InlineData(EnemyID.Desert_1061_Boss_Cactus, "Cactus.Barrage", 15f)]
    [InlineData(EnemyID.Desert_1062_Boss_SandKing, "SandKing.Dive", 12f)]
    [InlineData(EnemyID.Desert_1062_Boss_SandKing, "SandKing.Slam", 10f)]
    [InlineData(EnemyID.Desert_1062_Boss_SandKing, "SandKing.Nova", 11f)]
    [InlineData(EnemyID.Desert_1063_Boss_Vulture, "Vulture.Feather", 9f)]
    [InlineData(EnemyID.Desert_1063_Boss_Vulture, "Vulture.Egg", 12f)]
    [InlineData(EnemyID.Desert_1063_Boss_Vulture, "Vulture.Strike", 14f)]
    public void Each_skill_is_first_ready_its_cooldown_less_three_seconds_after_the_renewal(EnemyID id, string skill, float cooldown)
    {
        // Two values show that the shift follows cooldownSkill. Kungfu, with cooldown 12, is first
        // ready at 12 - 8 + 5 = 9 s and then at 12 - 10 + 5 = 7 s; the three seconds in the test's
        // name belong to the value 8.
        foreach (float cooldownSkill in new[] { 8f, 10f })
        {
            using var f = new BossFixture();
            f.HoldTicks();
            var boss = f.Boss<BaseBoss>(id, 0f);
            var hero = f.Hero(1.2f, 0f);
            // Has to be set before Renew, which reads it when it back-dates the stamps.
            boss.cooldownSkill = cooldownSkill;
            boss.Renew();
            boss.target = hero;
            var ready = Readiness(skill);
            float first = cooldown - cooldownSkill + 5f;

            // Brackets the moment from both sides: not ready 0.1 s before it, ready 0.05 s after
            // it.
            f.Run(first - 0.1f);
            Assert.False(ready(boss), $"{skill} ready early with cooldownSkill {cooldownSkill}");
            f.Run(0.15f);
            Assert.True(ready(boss), $"{skill} not ready with cooldownSkill {cooldownSkill}");
        }
    }

    /// <summary>
    /// The number serves as an index into an array of three counters, so the enum values that
    /// IsReadySkill draws must lie in 0 to 2; another value would throw there.
    /// </summary>
    private static int Drawn(BaseBoss boss) => boss switch
    {
        BossCamel_1060 c => (int)c.actionSkill,
        BossCactus_1061 c => (int)c.actionSkill,
        BossSandKing_1062 k => (int)k.actionSkill,
        BossVulture_1063 v => (int)v.actionSkill,
        _ => throw new ArgumentException(boss.Name),
    };

    /// <summary>
    /// Sets the stamp shared through BaseBoss and the two that the concrete boss adds, three in all
    /// for its three skills. A boss with further stamps needs them added here, or the draw test
    /// would no longer control its readiness.
    /// </summary>
    private static void SetStamps(BaseBoss boss, float at)
    {
        boss.lastTimeSkill = at;
        switch (boss)
        {
            case BossCamel_1060 c: c.lastTimeKungfu = c.lastTimeCyclone = at; break;
            case BossCactus_1061 c: c.lastTimeBomb = c.lastTimeBarrage = at; break;
            case BossSandKing_1062 k: k.lastTimeSlam = k.lastTimeNova = at; break;
            case BossVulture_1063 v: v.lastTimeFly = v.lastTimeStrike = at; break;
        }
    }

    /// <summary>
    /// IsReadySkill does two things: it reports whether a skill is ready and, if so, writes the
    /// drawn one to actionSkill. The test reads both results.
    /// </summary>
    [Theory]
    [InlineData(EnemyID.Desert_1060_Boss_Camel)]
    [InlineData(EnemyID.Desert_1061_Boss_Cactus)]
    [InlineData(EnemyID.Desert_1062_Boss_SandKing)]
    [InlineData(EnemyID.Desert_1063_Boss_Vulture)]
    public void Ready_skills_are_drawn_evenly_and_with_none_ready_the_drawn_skill_stays(EnemyID id)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BaseBoss>(id, 0f);
        boss.target = f.Hero(1.2f, 0f);
        f.Run(0.1f);
        // A hundred seconds exceeds the longest cooldown, 15 s. The clock stands still during the
        // draws and they leave the stamps alone, so all three skills stay ready throughout.
        SetStamps(boss, BossFixture.Now - 100f);
        var counts = new int[3];
        for (int i = 0; i < 600; i++)
        {
            Assert.True(boss.IsReadySkill());
            counts[Drawn(boss)]++;
        }
        // An even draw gives 200 each with a standard deviation of about 11.5, so the limits lie
        // more than four deviations away.
        Assert.All(counts, n => Assert.InRange(n, 150, 250));

        int last = Drawn(boss);
        // With stamps at the present moment no cooldown has passed, so the call must return false
        // and leave actionSkill untouched.
        SetStamps(boss, BossFixture.Now);
        Assert.False(boss.IsReadySkill());
        Assert.Equal(last, Drawn(boss));
    }

    [Fact]
    public void Kungfu_first_strike_hits_nobody_and_the_other_three_land_a_quarter_each()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossCamel_1060>(EnemyID.Desert_1060_Boss_Camel, 0f);
        var hero = f.Hero(1.2f, 0f);
        boss.target = hero;
        // A critical hit would make a loss differ from the reference, so they are ruled out before
        // the reference is taken.
        boss.stats.critRate = 0f;
        f.Run(0.1f);
        // Takes one hit at the full multiplier and divides it, which relies on damage growing in
        // proportion to the multiplier.
        float quarter = Reference(f, boss, DamageType.Physical, boss.totalKungfuDamage) / 4f;

        boss.actionSkill = BossCamel_1060.ActionSkill.Kungfu;
        boss.UseSkill();
        var drops = Drops(f, hero, 2f);

        Assert.Equal(3, drops.Count);
        Assert.True(drops[0].at > 0.5f, "the first kungfu event hit someone");
        Assert.All(drops, d => Assert.Equal(quarter, d.amount, 1));
        // Four strikes are counted against three losses, so the first one ran and was counted
        // without hurting anyone.
        Assert.Equal(4, boss.kungfuHits);
        Assert.False(boss.hitBoxKungfu!.Entity.ActiveSelf);
        Assert.NotEqual(BattleState.Skill, boss.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cyclone_ends_at_four_seconds_or_its_last_point_with_its_area_where_it_began(bool shortPath)
    {
        using var f = new BossFixture(seed: 4);
        f.HoldTicks();
        var boss = f.Boss<BossCamel_1060>(EnemyID.Desert_1060_Boss_Camel, 0f);
        var hero = f.Hero(0.5f, 0f, BattleFixture.Stats(hp: 1e6f));
        boss.target = hero;
        f.Run(0.1f);
        // Four seconds at one tick per 0.25 s make at most 16 ticks, each worth a sixteenth of the
        // total.
        float sixteenth = Reference(f, boss, DamageType.Physical, boss.totalDamageCyclone, 1e6f) / 16f;

        boss.actionSkill = BossCamel_1060.ActionSkill.Cyclone;
        boss.UseSkill();
        // Taken right after UseSkill, before the camel moves, so the loop can show that the area
        // does not travel with it.
        var start = boss.hitBoxCyclone!.Transform.Position;
        // The cyclone is drawn on its area: shown where the spin began for as long as it hurts, gone with it.
        var pictures = boss.hitBoxCyclone.Entity.GetComponentsInChildren<FxSprite>(true);
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.True(p.IsActiveAndEnabled));
        Assert.True(boss.isMovingCyclone);
        Assert.Equal(BossCamel_1060.CYCLONE_POINTS, boss.cycloneMovePoints.Count);
        Assert.All(boss.cycloneMovePoints, p => Assert.True(Vector3.Distance(p, Vector3.Zero) <= BossCamel_1060.CYCLONE_SPREAD + 0.001f));
        if (shortPath)
        {
            // Twenty points close together: the spin walks them all well within its time.
            for (int i = 0; i < boss.cycloneMovePoints.Count; i++) boss.cycloneMovePoints[i] = new Vector3(0.05f * (i + 1), 0f, 0f);
            // The point being walked to is held apart from the list and was already set by
            // UseSkill, so replacing the list alone would still send the camel to the old first
            // point.
            boss.endPointMove = boss.cycloneMovePoints[0];
        }
        float before = hero.hp;
        var times = new List<float>();
        float t0 = BossFixture.Now, last = hero.hp;
        // The five-second limit makes a spin that never ends fail the assertion below instead of
        // hanging the test.
        while (boss.isMovingCyclone && BossFixture.Now - t0 < 5f)
        {
            f.Run(BossFixture.Frame);
            // Asked again after the frame, because that frame may have ended the spin, and the
            // position matters only while it lasts.
            if (boss.isMovingCyclone) Assert.Equal(start, boss.hitBoxCyclone.Transform.Position);
            if (hero.hp < last) times.Add(BossFixture.Now);
            last = hero.hp;
        }
        float lasted = BossFixture.Now - t0;

        Assert.False(boss.isMovingCyclone);
        if (shortPath)
        {
            Assert.True(lasted < 1.5f, "the spin should end at its last point");
            // The index ends one past the last point: after walking point 19 it is 20. The last
            // point lies at 0.05 * 20 = 1, which is where the camel must stop.
            Assert.Equal(BossCamel_1060.CYCLONE_POINTS, boss.indexPointMove);
            Assert.Equal(1f, boss.Transform.Position.X, 1);
        }
        else Assert.InRange(lasted, 4f - 0.03f, 4f + 0.05f);
        Assert.InRange(times.Count, 1, 16);
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 0.25f - 0.001f);
        // Also catches ticks that share a frame: they would count once in times but twice in the
        // damage, far beyond the one percent allowed.
        Assert.Equal(times.Count * sixteenth, before - hero.hp, times.Count * sixteenth * 0.01f);
        Assert.False(boss.hitBoxCyclone.Entity.ActiveSelf);
        Assert.All(pictures, p => Assert.False(p.IsActiveAndEnabled));
        Assert.NotEqual(BattleState.Skill, boss.state);
    }

    [Fact]
    public void The_barrage_ticks_thirteen_times_and_twelve_twelfths_land()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossCactus_1061>(EnemyID.Desert_1061_Boss_Cactus, 0f);
        var hero = f.Hero(3f, 0f, BattleFixture.Stats(hp: 1e6f));
        boss.target = hero;
        f.Run(0.1f);
        float twelfth = Reference(f, boss, DamageType.Physical, boss.totalDamageBarrage, 1e6f) / 12f;

        boss.actionSkill = BossCactus_1061.ActionSkill.Barrage;
        boss.UseSkill();
        // Waits out the wind-up, so that the three seconds measured below begin when the area
        // appears.
        Assert.True(f.TimeUntil(() => boss.hitBoxBarrage!.Entity.ActiveSelf, 2f) > 0f);

        float before = hero.hp;
        var drops = Drops(f, hero, 3f);

        Assert.Equal(12, boss.totalBarrageHits);
        Assert.Equal(12, drops.Count);
        Assert.All(drops, d => Assert.Equal(twelfth, d.amount, twelfth * 0.01f));
        // The sum may be off by only a tenth of one hit, so a missing or additional hit cannot
        // pass.
        Assert.Equal(12f * twelfth, before - hero.hp, twelfth * 0.1f);
        Assert.False(boss.hitBoxBarrage!.Entity.ActiveSelf);
        Assert.NotEqual(BattleState.Skill, boss.state);
    }

    [Fact]
    public void A_dash_near_the_top_wall_is_lowered_and_takes_less_time()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        float top = f.mode.map!.colliderTop!.Transform.Position.Y;
        // The cactus starts 2.5 below the wall with its target straight beneath it, and it dashes
        // upwards, away from the target. Only 0.5 of the way is free before the margin under the
        // wall.
        var boss = f.Boss<BossCactus_1061>(EnemyID.Desert_1061_Boss_Cactus, 0f, top - 2.5f);
        boss.target = f.Hero(0f, top - 4.5f);
        f.Run(0.1f);

        boss.actionSkill = BossCactus_1061.ActionSkill.Dashshot;
        boss.UseSkill();
        float took = f.TimeUntil(() => boss.state != BattleState.Skill, 1f);

        Assert.Equal(top - BossCactus_1061.DASH_TOP_MARGIN, boss.skillPoint.Y, 3);
        Assert.Equal(0f, boss.skillPoint.X, 3);
        // The speed stays that of a full dash, dashRange / dashDuration, so the 0.5 from top - 2.5
        // to top - 2 takes 0.5 * dashDuration / dashRange.
        float expected = 0.5f * boss.dashDuration / boss.dashRange;
        Assert.InRange(took, expected - 0.03f, expected + 0.05f);
        Assert.Equal(top - 2f, boss.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_bomb_lands_where_its_target_stands_at_the_throw_not_where_the_cactus_faced()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossCactus_1061>(EnemyID.Desert_1061_Boss_Cactus, 0f);
        // Two heroes close together on the left draw the facing and skillPoint, while the target
        // stands alone on the right. That separates the two places the bomb could go.
        var crowd = new[] { f.Hero(-3f, 0f), f.Hero(-3.4f, 0.3f) };
        var aimed = f.Hero(3f, 0f);
        boss.target = aimed;
        f.Run(0.1f);

        boss.actionSkill = BossCactus_1061.ActionSkill.Bomb;
        boss.UseSkill();
        Assert.False(boss.isFacingRight);
        Assert.Equal(crowd[0].Transform.Position, boss.skillPoint);
        // Moving the target after UseSkill but before the throw shows that its position is read at
        // the throw, not at the start of the skill.
        Place(aimed, 4f, 1f);
        f.Run(1.2f);

        Assert.True(aimed.hp < 1000f, "the bomb missed its target");
        Assert.All(crowd, h => Assert.Equal(1000f, h.hp));
        Assert.False(boss.objBomb!.ActiveSelf);
        Assert.NotEqual(BattleState.Skill, boss.state);
    }

    [Fact]
    public void The_nova_blasts_fourteen_times_each_hitting_only_at_its_own_point()
    {
        using var f = new BossFixture(seed: 2);
        f.HoldTicks();
        var boss = f.Boss<BossSandKing_1062>(EnemyID.Desert_1062_Boss_SandKing, 0f);
        var follower = f.Hero(-8f, 0f, BattleFixture.Stats(hp: 1e6f));
        // Stands beyond the blasts, whose X stays within -4 to 4, so any loss here would mean a
        // blast reaching past its own point.
        var aside = f.Hero(11f, 0f, BattleFixture.Stats(hp: 1e6f));
        boss.target = follower;
        f.Run(0.1f);

        boss.actionSkill = BossSandKing_1062.ActionSkill.Nova;
        boss.UseSkill();
        // The follower steps onto every blast as it appears.
        var points = new List<Vector3>();
        var drops = Drops(f, follower, 3f, () =>
        {
            foreach (var nova in boss.poolNova)
            {
                var p = nova.Transform.Position;
                // Pooled objects return for later blasts, so a blast is recognised by its position
                // and not by its object. Two blasts at exactly the same point would count as one.
                if (!nova.ActiveSelf || points.Contains(p)) continue;
                points.Add(p);
                Place(follower, p.X, p.Y);
            }
        });

        Assert.Equal(14, points.Count);
        // One loss per point means that every blast hit the follower once, after it had been moved
        // there, and that no earlier blast reached it again.
        Assert.Equal(14, drops.Count);
        Assert.Equal(1e6f, aside.hp);
        Assert.All(points, p => Assert.InRange(p.X, -4f, 4f));
        Assert.False(boss.hitBoxNova!.Entity.ActiveSelf);
        Assert.NotEqual(BattleState.Skill, boss.state);
        Assert.True(boss.poolNova.Count < 14, "the blasts are pooled");
    }

    [Fact]
    public void The_diving_king_is_out_of_reach_until_it_resurfaces_and_a_dive_with_nobody_in_reach_costs_no_cooldown()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossSandKing_1062>(EnemyID.Desert_1062_Boss_SandKing, 0f);
        var far = f.Hero(12f, 0f);
        boss.target = far;
        f.Run(0.1f);
        // Kept to show first that the failed dive leaves the stamp alone, and later to notice the
        // moment the successful dive renews it.
        float stamp = boss.lastTimeSkill;
        boss.actionSkill = BossSandKing_1062.ActionSkill.Dive;
        boss.UseSkill();
        Assert.NotEqual(BattleState.Skill, boss.state);
        Assert.Equal(stamp, boss.lastTimeSkill);

        var hero = f.Hero(5f, 0f);
        boss.target = hero;
        boss.actionSkill = BossSandKing_1062.ActionSkill.Dive;
        boss.UseSkill();
        Assert.True(f.TimeUntil(() => !boss.isTargetable, 1f) > 0f);
        // The new stamp marks the strike from below: by then the hero is hurt and the king is at
        // its place, X = 5, yet he still cannot be targeted until he has resurfaced.
        Assert.True(f.TimeUntil(() => boss.lastTimeSkill != stamp, 3f) > 0f);
        Assert.False(boss.isTargetable);
        Assert.True(hero.hp < 1000f);
        Assert.Equal(5f, boss.Transform.Position.X, 2);
        Assert.True(f.TimeUntil(() => boss.isTargetable, 2f) > 0f);
        Assert.NotEqual(BattleState.Skill, boss.state);
        Assert.True(boss.hpBar == null || boss.hpBar.Entity.ActiveSelf);
    }

    [Fact]
    public void The_flight_lays_its_first_egg_after_a_second_never_keeps_more_than_three_and_each_blast_hits_a_moment_later()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossVulture_1063>(EnemyID.Desert_1063_Boss_Vulture, 0f);
        var hero = f.Hero(-6f, 0f, BattleFixture.Stats(hp: 1e6f));
        boss.target = hero;
        f.Run(0.1f);

        boss.actionSkill = BossVulture_1063.ActionSkill.Egg;
        boss.UseSkill();
        Assert.True(boss.isFlying);
        float first = f.TimeUntil(() => boss.eggs.Count > 0, 2f);
        Assert.InRange(first, 1f - 0.03f, 1f + 0.05f);
        Assert.True(f.TimeUntil(() => !boss.isFlying, 4f) > 0f);
        Assert.Contains(boss.eggs, e => e.Entity.ActiveSelf);

        // Laid one after another, no more than three wait at once.
        f.Run(2f);
        // Puts the vulture over the hero, so the eggs laid next lie where their blasts reach it.
        Place(boss, -6f, 0f);
        for (int i = 0; i < 5; i++) boss.SpawnEgg();
        Assert.Equal(3, boss.eggs.Count(e => e.Entity.ActiveSelf));

        float before = hero.hp;
        Assert.True(f.TimeUntil(() => boss.eggs.Any(e => e.fxExplode!.ActiveSelf), 2f) > 0f);
        float blasted = BossFixture.Now;
        // The explosion is already showing but has not hurt yet; the loss must follow 0.04 to 0.07
        // s later.
        Assert.Equal(before, hero.hp);
        Assert.True(f.TimeUntil(() => hero.hp < before, 0.5f) > 0f);
        Assert.InRange(BossFixture.Now - blasted, 0.04f, 0.07f);
        f.Run(1f);
        Assert.All(boss.eggs, e => Assert.False(e.Entity.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_strike_is_out_of_reach_from_its_start_and_lands_on_the_crowd_or_where_it_stood(bool withCrowd)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossVulture_1063>(EnemyID.Desert_1063_Boss_Vulture, 0f);
        // With a crowd the target stands apart from it at -4, so the strike must prefer the crowd
        // to the target. Without one the target is 11 away, and the vulture must come down at its
        // own starting point, the origin.
        var lone = f.Hero(withCrowd ? -4f : 11f, 0f);
        var crowd = withCrowd ? new[] { f.Hero(5f, 0.5f), f.Hero(5.4f, 0.2f) } : Array.Empty<TestHero>();
        boss.target = lone;
        f.Run(0.1f);

        boss.actionSkill = BossVulture_1063.ActionSkill.Strike;
        boss.UseSkill();
        float used = boss.lastTimeStrike;
        Assert.Equal(BossFixture.Now, used);
        Assert.False(boss.isTargetable);
        var aim = withCrowd ? crowd[0].Transform.Position : Vector3.Zero;
        Assert.Equal(aim, boss.skillPoint);

        Assert.True(f.TimeUntil(() => boss.isTargetable, 3f) > 0f);
        Assert.True(boss.lastTimeStrike > used, "the landing stamps the strike again");
        Assert.Equal(aim.X, boss.Transform.Position.X, 2);
        // With no crowd the array is empty and this passes without checking anything; the aim and
        // the unhurt lone hero carry that case.
        Assert.All(crowd, h => Assert.True(h.hp < 1000f));
        Assert.Equal(1000f, lone.hp);
        // Zero is accepted because the skill may already be over when the vulture becomes
        // targetable.
        Assert.True(f.TimeUntil(() => boss.state != BattleState.Skill, 2f) >= 0f);
    }

    [Fact]
    public void A_camel_killed_mid_spin_comes_back_from_the_pool_walking_in_not_spinning()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossCamel_1060>(EnemyID.Desert_1060_Boss_Camel, 0f);
        boss.target = f.Hero(1.2f, 0f, BattleFixture.Stats(hp: 1e6f));
        f.Run(0.1f);
        boss.actionSkill = BossCamel_1060.ActionSkill.Cyclone;
        boss.UseSkill();
        f.Run(0.5f);
        Assert.True(boss.isMovingCyclone);
        boss.Die();
        // The camel must first have gone inactive, since the next spawn is expected to hand back
        // this same object.
        Assert.True(f.TimeUntil(() => !boss.Entity.ActiveSelf, 5f) > 0f);

        var again = f.Boss<BossCamel_1060>(EnemyID.Desert_1060_Boss_Camel, 2f);
        Assert.Same(boss, again);
        Assert.False(again.isMovingCyclone);
        bool arrived = false;
        again.Intro(new Vector3(2f, 0f, 0f), () => arrived = true);
        // The walk starts 5 to the right of its goal at 2. After 1.5 s the camel must have covered
        // between 1.5 and 3.5 of that in a straight line, which a leftover spin towards its old
        // points would upset.
        Assert.Equal(7f, again.Transform.Position.X, 2);
        f.Run(1.5f);
        Assert.Equal(BattleState.Intro, again.state);
        Assert.InRange(again.Transform.Position.X, 3.5f, 5.5f);
        Assert.Equal(0f, again.Transform.Position.Y, 2);
        Assert.True(f.TimeUntil(() => arrived, 4f) > 0f);
    }
}
