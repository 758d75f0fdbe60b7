/*
 * Tests the skills of the four Death bosses: when each becomes ready, how it is drawn, whom it
 * hits, how often, and when it ends. A typical test places heroes, lets the clock run just past
 * the first readiness of the skill, stamps the other skills as just used so that the draw has one
 * choice left, calls UseSkill and then samples the boss frame by frame. HoldTicks is called before
 * that, so the boss does not act between these steps. The last test leaves it out and lets each
 * boss fight by itself until all its clips have been seen.
 */
namespace Game.Tests;

public class DeathBossTests
{
    /// <summary>
    /// Writes the physics body as well as the transform, so the two agree at once. Units without a
    /// body get only the transform.
    /// </summary>
    private static void Place(BaseUnit unit, float x, float y = 0f)
    {
        if (unit.rigid != null) unit.rigid.Position = new Vector2(x, y);
        unit.Transform.Position = new Vector3(x, y, 0f);
    }

    // The battle camera, whose screen-edge markers the coffin's sweep and the reaper's horses use.
    private static CameraController Camera(BossFixture f)
    {
        // The child camera is created before the controller is added, and a frame is run before
        // the controller is returned, so that its edge markers are in place when a test reads
        // them.
        var rig = new Entity(nameof(CameraController));
        new Entity("Main Camera", rig.Transform).AddComponent<Camera>();
        var cam = rig.AddComponent<CameraController>();
        f.Run(BossFixture.Frame);
        return cam;
    }

    // What a single hit of the boss would deal to a fresh hero of the same stats.
    private static float Reference(BossFixture f, BaseBoss boss, DamageType type, float multiply)
    {
        // The hit goes through TakeAttack, so the hero's own defence is already in the result. It
        // relies on heroes having 1000 hit points by default, and a hit that took them all would
        // hide the true amount. The probe is switched off afterwards so that it takes no further
        // part in the battle.
        var probe = f.Hero(-12f, 3f);
        probe.TakeAttack(boss.SkillAttack(type, multiply), null, UnitBodyPoint.CenterBody);
        float dealt = 1000f - probe.hp;
        probe.Entity.SetActive(false);
        return dealt;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows pass a key and this turns it into the
    /// method to call. A key used with another boss type fails in the cast, and an unknown one
    /// throws.
    /// </summary>
    private static Func<BaseBoss, bool> Readiness(string skill) => skill switch
    {
        "Coffin.Bomb" => b => ((BossCoffin_1080)b).IsReadyBomb(),
        "Coffin.Smoke" => b => ((BossCoffin_1080)b).IsReadySmoke(),
        "Coffin.Fire" => b => ((BossCoffin_1080)b).IsReadyFire(),
        "Reaper.Slam" => b => ((BossReaper_1081)b).IsReadySlam(),
        "Reaper.Reaper" => b => ((BossReaper_1081)b).IsReadyReaper(),
        "Reaper.Horse" => b => ((BossReaper_1081)b).IsReadyHorse(),
        "King.Slam" => b => ((BossSkeletonKing_1082)b).IsReadySlam(),
        "King.Skull" => b => ((BossSkeletonKing_1082)b).IsReadySkull(),
        "King.Prison" => b => ((BossSkeletonKing_1082)b).IsReadyPrison(),
        "Dog.Bag" => b => ((BossDog_1083)b).IsReadyBag(),
        "Dog.Smash" => b => ((BossDog_1083)b).IsReadySmash(),
        "Dog.Gun" => b => ((BossDog_1083)b).IsReadyGun(),
        _ => throw new ArgumentException(skill),
    };

    [Theory]
    [InlineData(EnemyID.Death_1080_Boss_Coffin, "Coffin.Bomb", 10f)]
    [InlineData(EnemyID.Death_1080_Boss_Coffin, "Coffin.Smoke", 14f)]
    [InlineData(EnemyID.Death_1080_Boss_Coffin, "Coffin.Fire", 12f)]
    [InlineData(EnemyID.Death_1081_Boss_Reaper, "Reaper.Slam", 10f)]
    [InlineData(EnemyID.Death_1081_Boss_Reaper, "Reaper.Reaper", 12f)]
    [InlineData(EnemyID.Death_1081_Boss_Reaper, "Reaper.Horse", 15f)]
    [InlineData(EnemyID.Death_1082_Boss_Skeleton, "King.Slam", 10f)]
    [InlineData(EnemyID.Death_1082_Boss_Skeleton, "King.Skull", 10f)]
    [InlineData(EnemyID.Death_1082_Boss_Skeleton, "King.Prison", 15f)]
    [InlineData(EnemyID.Death_1083_Boss_MrDog, "Dog.Bag", 10f)]
    [InlineData(EnemyID.Death_1083_Boss_MrDog, "Dog.Smash", 12f)]
    [InlineData(EnemyID.Death_1083_Boss_MrDog, "Dog.Gun", 16f)]
    public void Each_skill_is_first_ready_three_seconds_before_its_cooldown_and_a_larger_base_cooldown_delays_it(EnemyID id, string skill, float cooldown)
    {
        // Each base cooldown gets a fixture of its own, disposed at the end of the round, so no
        // clock carries over.
        foreach (float cooldownSkill in new[] { 8f, 11f })
        {
            using var f = new BossFixture();
            f.HoldTicks();
            var boss = f.Boss<BaseBoss>(id, 0f);
            boss.target = f.Hero(1.2f, 0f, BattleFixture.Stats(hp: 1e6f));
            // Must be set before Renew, which works out the stamps from it.
            boss.cooldownSkill = cooldownSkill;
            boss.Renew();
            boss.target = f.mode.teamA[0];
            var ready = Readiness(skill);
            // A larger base cooldown brings the first use forward. For the 10 s bomb, a base of 8
            // gives 10 - 8 + 5 = 7 s and a base of 11 gives 10 - 11 + 5 = 4 s.
            float first = cooldown - cooldownSkill + BaseBoss.FIRST_SKILL_DELAY;

            // Samples just before and just after the moment: 0.1 s early it must not be ready, and
            // 0.05 s late it must be.
            f.Run(first - 0.1f);
            Assert.False(ready(boss), $"{skill} ready before {first} s with a base cooldown of {cooldownSkill}");
            f.Run(0.15f);
            Assert.True(ready(boss), $"{skill} not ready at {first} s with a base cooldown of {cooldownSkill}");
        }
    }

    [Fact]
    public void With_every_skill_ready_each_is_drawn_about_as_often_and_with_none_the_draw_is_kept()
    {
        using var f = new BossFixture(seed: 9);
        f.HoldTicks();
        var boss = f.Boss<BossDog_1083>(EnemyID.Death_1083_Boss_MrDog, 0f);
        boss.target = f.Hero(1.2f, 0f);
        // The gun is the last to become ready, at 16 - 8 + 5 = 13 s, so after 14 s all three can
        // be drawn.
        f.Run(14f);
        var counts = new int[3];
        for (int i = 0; i < 900; i++)
        {
            // Each call draws anew and writes the result to actionSkill, so asking twice may
            // change the choice. 900 draws over three skills average 300 each, and the band allows
            // 60 either way.
            Assert.True(boss.IsReadySkill());
            counts[(int)boss.actionSkill]++;
        }
        Assert.All(counts, c => Assert.InRange(c, 240, 360));

        boss.actionSkill = BossDog_1083.ActionSkill.Smash;
        // All three skills are stamped as just used. A failed draw must leave actionSkill as it
        // was, here Smash.
        boss.lastTimeSkill = boss.lastTimeSmash = boss.lastTimeGun = BossFixture.Now;
        Assert.False(boss.IsReadySkill());
        Assert.Equal(BossDog_1083.ActionSkill.Smash, boss.actionSkill);
    }

    [Fact]
    public void The_coffin_throws_five_warned_bombs_each_at_a_unit_drawn_anew_and_its_cooldown_counts_from_the_chains_end()
    {
        using var f = new BossFixture(seed: 4);
        f.HoldTicks();
        var boss = f.Boss<BossCoffin_1080>(EnemyID.Death_1080_Boss_Coffin, 6f);
        var heroes = new[] { f.Hero(-6f, 2f), f.Hero(-1f, -2f), f.Hero(2f, 1f) };
        boss.target = heroes[0];
        // The bomb is first ready at 10 - 8 + 5 = 7 s.
        f.Run(7.05f);
        // Takes the other two skills out of the draw, so the bomb is the only choice left.
        boss.lastTimeFire = boss.lastTimeSmoke = BossFixture.Now;
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossCoffin_1080.ActionSkill.Bomb, boss.actionSkill);

        boss.UseSkill();
        float start = BossFixture.Now;
        var throws = new List<(float at, Vector3 point)>();
        int thrown = 0;
        while (boss.state == BattleState.Skill && BossFixture.Now - start < 15f)
        {
            f.Run(BossFixture.Frame);
            // A rise in the count marks a throw, and the point is read in the same frame, before
            // the next bomb can replace it.
            if (boss.activeBombs > thrown)
            {
                thrown = boss.activeBombs;
                throws.Add((BossFixture.Now - start, boss.nextBombPoint));
            }
        }
        float ended = BossFixture.Now;

        Assert.Equal(5, throws.Count);
        Assert.True(throws[0].at >= 1f, "the first bomb came before its 1 s warning");
        // The first throw comes at least 1 s after the start, and later ones at least 1.5 s after
        // the one before, with 0.05 s allowed for frame rounding.
        for (int i = 1; i < throws.Count; i++) Assert.True(throws[i].at - throws[i - 1].at >= 1.5f - 0.05f, "a bomb came before its warning");
        // The heroes stand still and at different places, so a point equals exactly one hero's
        // position.
        Assert.All(throws, t => Assert.Contains(heroes, h => h.Transform.Position == t.point));
        Assert.True(throws.Select(t => t.point).Distinct().Count() > 1, "every bomb fell on the same unit");
        Assert.All(heroes, h => Assert.True(h.hp < 1000f));
        // The stamp is taken when the chain ends and not when the skill starts, so a long chain
        // does not eat into the cooldown.
        Assert.Equal(ended, boss.lastTimeSkill, 2);
        Assert.True(ended - start > 7.5f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_smoke_ticks_sixteen_times_where_it_rose_and_the_coffins_death_ends_it(bool coffinMoves, bool coffinDies)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossCoffin_1080>(EnemyID.Death_1080_Boss_Coffin, 0f);
        var hero = f.Hero(0.8f, 0f, BattleFixture.Stats(hp: 1e6f));
        boss.target = hero;
        // Smoke is first ready at 14 - 8 + 5 = 11 s.
        f.Run(11.05f);
        boss.lastTimeSkill = boss.lastTimeFire = BossFixture.Now;
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossCoffin_1080.ActionSkill.Smoke, boss.actionSkill);
        var probe = f.Hero(-12f, 3f, BattleFixture.Stats(hp: 1e6f));
        // Measured here and not through Reference, which counts from 1000 hit points. The whole
        // damage is dealt once to a like hero, and a sixteenth of it is what one tick should take.
        probe.TakeAttack(boss.SkillAttack(DamageType.Magical, boss.totalDamageSmoke), null, UnitBodyPoint.CenterBody);
        float sixteenth = (1e6f - probe.hp) / 16f;
        probe.Entity.SetActive(false);

        boss.UseSkill();
        Assert.True(f.TimeUntil(() => boss.hitBoxSmoke!.Entity.ActiveSelf, 2f) > 0f);
        float rose = BossFixture.Now;
        var where = boss.hitBoxSmoke!.Transform.Position;
        // Moves the coffin away once the smoke is up. The smoke has to stay where it rose and go
        // on hitting the hero there.
        if (coffinMoves) Place(boss, 9f, 2f);
        var ticks = new List<float>();
        float last = hero.hp;
        // Sixteen ticks of 0.25 s take 4 s, so 5 s leaves room for frame drift and for a tick too
        // many to show up.
        while (BossFixture.Now - rose < 5f)
        {
            f.Run(BossFixture.Frame);
            if (hero.hp < last)
            {
                ticks.Add(BossFixture.Now - rose);
                // Compared to whole numbers, because a float near 1,000,000 moves in steps of
                // about 0.06.
                Assert.Equal(sixteenth, last - hero.hp, 0);
            }
            last = hero.hp;
            if (boss.hitBoxSmoke.Entity.ActiveSelf) Assert.Equal(where, boss.hitBoxSmoke.Transform.Position);
            // Kills the coffin right after the fourth tick, so a fifth would show that the smoke
            // had outlived it.
            if (coffinDies && ticks.Count == 4 && !boss.isDead) boss.Die();
        }

        // Each 0.25 s wait ends on the first frame at or past it, so the ticks may drift by a frame each.
        Assert.Equal(coffinDies ? 4 : 16, ticks.Count);
        Assert.InRange(ticks[0], 0.24f, 0.25f + 2f * BossFixture.Frame);
        for (int i = 1; i < ticks.Count; i++) Assert.InRange(ticks[i] - ticks[i - 1], 0.24f, 0.25f + 2f * BossFixture.Frame);
        if (!coffinDies) Assert.InRange(ticks[^1], 3.99f, 4f + 16f * BossFixture.Frame);
        Assert.False(boss.hitBoxSmoke.Entity.ActiveSelf);
    }

    [Fact]
    public void The_flaming_sweep_hits_each_opponent_it_passes_once_and_ends_inside_the_far_edge_at_mid_height()
    {
        using var f = new BossFixture(seed: 2);
        f.HoldTicks();
        var cam = Camera(f);
        var boss = f.Boss<BossCoffin_1080>(EnemyID.Death_1080_Boss_Coffin, 2f, 1f);
        var heroes = new[] { f.Hero(-3f, -1f, BattleFixture.Stats(hp: 1e6f)), f.Hero(1f, -1f, BattleFixture.Stats(hp: 1e6f)) };
        boss.Face(true);
        boss.target = heroes[0];
        // Fire is first ready at 12 - 8 + 5 = 9 s.
        f.Run(9.05f);
        boss.lastTimeSkill = boss.lastTimeSmoke = BossFixture.Now;
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossCoffin_1080.ActionSkill.Fire, boss.actionSkill);
        float left = cam.left!.Position.X, right = cam.right!.Position.X;

        boss.UseSkill();
        Assert.False(boss.isTargetable);
        f.Run(1.02f);
        // After about 1 s the coffin waits 3 outside the left edge at its target's height: it
        // stood at 1 and the hero at -1.
        Assert.Equal(left - 3f, boss.Transform.Position.X, 1);
        Assert.Equal(-1f, boss.Transform.Position.Y, 2);
        var knockedDown = new int[heroes.Length];
        var wasDown = new bool[heroes.Length];
        // The clock limit keeps a sweep that does not end from hanging the test.
        while (boss.state == BattleState.Skill && BossFixture.Now < 20f)
        {
            f.Run(BossFixture.Frame);
            for (int i = 0; i < heroes.Length; i++)
            {
                bool down = heroes[i].ccController!.isKnockedDown;
                // Counts only the change from standing to lying, so one long knock-down adds 1 and
                // not 1 per frame.
                if (down && !wasDown[i]) knockedDown[i]++;
                wasDown[i] = down;
            }
        }

        Assert.Equal(new[] { 1, 1 }, knockedDown);
        Assert.All(heroes, h => Assert.True(h.hp < 1e6f));
        var map = f.mode.map!;
        float mid = (map.colliderTop!.Transform.Position.Y + map.colliderBottom!.Transform.Position.Y) / 2f;
        // The end point is 1.5 inside the right edge, halfway between the map's top and bottom,
        // and is then clamped to the map like any other position.
        var end = map.ClampPointInMap(new Vector3(right - 1.5f, mid, 0f));
        Assert.Equal(end.X, boss.Transform.Position.X, 1);
        Assert.Equal(end.Y, boss.Transform.Position.Y, 1);
        Assert.True(boss.isTargetable);
        Assert.False(boss.hitboxFlame!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_reaper_sends_five_horses_half_a_second_apart_from_behind_its_back_and_the_cooldown_starts_after_the_last()
    {
        using var f = new BossFixture(seed: 6);
        f.HoldTicks();
        var cam = Camera(f);
        var boss = f.Boss<BossReaper_1081>(EnemyID.Death_1081_Boss_Reaper, 4f, 0.5f);
        var hero = f.Hero(0f, 0.5f, BattleFixture.Stats(hp: 1e6f));
        boss.Face(false);
        boss.target = hero;
        f.Run(12.05f);
        boss.lastTimeSkill = boss.lastTimeReaper = BossFixture.Now;
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossReaper_1081.ActionSkill.Horse, boss.actionSkill);
        // The reaper faces left, so its back is to the right and the horses start 2 outside that
        // edge.
        float edge = cam.right!.Position.X + 2f;
        var map = f.mode.map!;
        float low = map.colliderBottom!.Transform.Position.Y + 1f, high = map.colliderTop!.Transform.Position.Y - 3f;

        float stamp = boss.lastTimeHorse;
        boss.UseSkill();
        var sent = new List<(float at, HitBoxInstantDamage horse, float y)>();
        float eventAt = -1f;
        // The cooldown stamp is written after the last horse, so its change ends the loop while
        // the skill itself is still running.
        while (BossFixture.Now < 30f && boss.lastTimeHorse == stamp)
        {
            f.Run(BossFixture.Frame);
            foreach (var h in boss.horses)
            {
                if (h.Entity.ActiveSelf && !sent.Any(s => s.horse == h))
                {
                    // Times are counted from the first horse, which therefore stands at 0.
                    if (eventAt < 0f) eventAt = BossFixture.Now;
                    Assert.Equal(edge, h.Transform.Position.X, 0);
                    sent.Add((BossFixture.Now - eventAt, h, h.Transform.Position.Y));
                }
            }
        }

        Assert.Equal(new[] { 0f, 0.5f, 1f, 1.5f, 2f }, sent.Select(s => MathF.Round(s.at * 10f) / 10f));
        // Heights are drawn within 2 of the reaper's own 0.5, cut to the limits of the map, with
        // 0.01 for rounding.
        Assert.All(sent, s => Assert.InRange(s.y, MathF.Max(low, 0.5f - 2f) - 0.01f, MathF.Min(high, 0.5f + 2f) + 0.01f));
        // The fifth horse leaves at 2 s and the stamp follows half a second later.
        Assert.Equal(2.5f, boss.lastTimeHorse - eventAt, 1);
        Assert.Equal(BattleState.Skill, boss.state);
        Assert.True(f.TimeUntil(() => boss.state != BattleState.Skill, 2f) > 0f);
        // The horses run on after the reset and trample the hero on their way.
        f.Run(3f);
        Assert.True(hero.hp < 1e6f);
        Assert.All(boss.horses, h => Assert.False(h.Entity.ActiveSelf));
        // Each horse comes to rest 15 to the left of where it started.
        Assert.All(sent, s => Assert.Equal(edge - 15f, s.horse.Transform.Position.X, 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_unit_that_walks_out_of_the_prison_before_it_strikes_escapes_it(bool walksOut)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossSkeletonKing_1082>(EnemyID.Death_1082_Boss_Skeleton, 5f);
        var hero = f.Hero(-2f, 0f);
        boss.target = hero;
        // The prison is first ready at 15 - 8 + 5 = 12 s.
        f.Run(12.05f);
        boss.lastTimeSkill = boss.lastTimeSkull = BossFixture.Now;
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossSkeletonKing_1082.ActionSkill.Prison, boss.actionSkill);

        boss.UseSkill();
        // The strike point is fixed when the skill starts, so a hero who walks away afterwards is
        // not followed.
        Assert.Equal(hero.Transform.Position, boss.skillPoint);
        f.Run(1.5f);
        // 1.5 s in, the warning is still showing: no damage has been dealt and the strike clip has
        // not begun.
        Assert.Equal(1000f, hero.hp);
        Assert.NotEqual(boss.animationController.animSkill_2, boss.animationController.currentAnim);
        if (walksOut) Place(hero, -6f);
        Assert.True(f.TimeUntil(() => boss.state != BattleState.Skill, 3f) > 0f);

        // One check for both rows: the hero is unhurt exactly when it walked out.
        Assert.Equal(walksOut, hero.hp == 1000f);
        Assert.Equal(!walksOut, hero.ccController!.isStunned);
    }

    [Fact]
    public void A_prison_whose_warning_ends_after_the_kings_death_plays_no_clip()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossSkeletonKing_1082>(EnemyID.Death_1082_Boss_Skeleton, 5f);
        var hero = f.Hero(-2f, 0f);
        boss.target = hero;
        f.Run(12.05f);
        boss.lastTimeSkill = boss.lastTimeSkull = BossFixture.Now;
        Assert.True(boss.IsReadySkill());
        boss.UseSkill();
        // Half a second falls within the warning, so the king dies before the clip would start.
        // The 2 s after his death are there for a late start to show.
        f.Run(0.5f);
        boss.Die();
        f.Run(2f);
        Assert.Equal(1000f, hero.hp);
        Assert.NotEqual(boss.animationController.animSkill_2, boss.animationController.currentAnim);
        Assert.Empty(f.host.Problems());
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(9f)]
    public void The_skull_flies_a_random_opponent_down_in_a_time_that_grows_with_the_distance(float distance)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossSkeletonKing_1082>(EnemyID.Death_1082_Boss_Skeleton, 5f);
        var hero = f.Hero(5f - distance, 0f);
        boss.target = hero;
        // The skull is first ready at 10 - 8 + 5 = 7 s and the prison only at 12 s, so stamping
        // the slam leaves the skull alone in the draw.
        f.Run(7.05f);
        boss.lastTimeSkill = BossFixture.Now;
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossSkeletonKing_1082.ActionSkill.Skull, boss.actionSkill);

        boss.UseSkill();
        Assert.True(f.TimeUntil(() => boss.objSkull!.ActiveSelf, 2f) >= 0f);
        // Read in the frame the skull appears, because the flight time is worked out from where
        // the skull starts and not from where the king stands.
        var from = boss.objSkull!.Transform.Position;
        float flight = f.TimeUntil(() => !boss.objSkull.ActiveSelf, 5f);
        float expected = BossSkeletonKing_1082.SKULL_SECONDS_PER_UNIT * Vector3.Distance(from, hero.Transform.Position);
        // Flights end on the first frame at or past their time.
        Assert.InRange(flight, expected - 0.01f, expected + 2f * BossFixture.Frame);
        Assert.True(hero.hp < 1000f);
        Assert.True(hero.dotController!.isBurning);
    }

    [Fact]
    public void The_dogs_sack_flies_fifteen_units_at_the_farthest_hero_and_hits_each_opponent_on_its_way_once()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossDog_1083>(EnemyID.Death_1083_Boss_MrDog, 6f);
        var near = f.Hero(3f, 0f, BattleFixture.Stats(hp: 1e6f));
        var far = f.Hero(-3f, 0f, BattleFixture.Stats(hp: 1e6f));
        boss.target = near;
        f.Run(7.05f);
        Assert.True(boss.IsReadyBag());
        // Chosen by hand, since the draw in IsReadySkill is not what this test looks at.
        boss.actionSkill = BossDog_1083.ActionSkill.Bag;

        boss.UseSkill();
        var from = boss.bagPoint!.Position;
        // The sack flies a fixed 15 from the bag point and does not stop at the hero it is aimed
        // at.
        Assert.Equal(15f, Vector3.Distance(from, boss.skillPoint), 2);
        Assert.False(boss.isFacingRight);
        f.Run(3f);

        Assert.False(boss.bag!.Entity.ActiveSelf);
        Assert.Equal(boss.skillPoint, boss.bag.Transform.Position);
        float whole = Reference(f, boss, DamageType.Physical, BossDog_1083.BAG_DAMAGE_MULTIPLY);
        // Each hero has lost exactly one whole hit. A second hit on the way would show as double.
        Assert.All(new[] { near, far }, h => Assert.Equal(whole, 1e6f - h.hp, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Eight_gun_shots_make_one_whole_hit_between_the_opponents_in_reach_and_each_shot_flashes_the_muzzle(bool inReach)
    {
        using var f = new BossFixture(seed: 3);
        f.HoldTicks();
        var boss = f.Boss<BossDog_1083>(EnemyID.Death_1083_Boss_MrDog, 0f);
        var target = f.Hero(1.2f, 0f, BattleFixture.Stats(hp: 1e6f));
        var second = f.Hero(inReach ? -2f : -9f, 0f, BattleFixture.Stats(hp: 1e6f));
        boss.target = target;
        // The gun is first ready at 16 - 8 + 5 = 13 s.
        f.Run(13.05f);
        Assert.True(boss.IsReadyGun());
        float whole = Reference(f, boss, DamageType.Physical, boss.totalDamageGun);
        // Moved only after readiness was checked, so the gun starts as usual and then finds nobody
        // in reach.
        if (!inReach) Place(target, 8f);
        boss.actionSkill = BossDog_1083.ActionSkill.Gun;

        boss.UseSkill();
        int flashes = 0;
        bool wasPlaying = false;
        while (boss.state == BattleState.Skill && BossFixture.Now < 30f)
        {
            f.Run(BossFixture.Frame);
            bool playing = boss.fxMuzzle!.IsPlaying;
            // Counts the starts of the flash. A shot fired while the last flash still plays adds
            // none, so the check below asks for at least one and not for eight.
            if (playing && !wasPlaying) flashes++;
            wasPlaying = playing;
            if (!inReach) Assert.Equal(0f, (1e6f - target.hp) + (1e6f - second.hp));
        }

        Assert.True(flashes >= 1);
        // The eight shots add up to one whole hit over both heroes together. With nobody in reach
        // they deal nothing.
        Assert.Equal(inReach ? whole : 0f, (1e6f - target.hp) + (1e6f - second.hp), 0);
        if (inReach) Assert.All(new[] { target, second }, h => Assert.True(h.hp < 1e6f, "eight shots all at one opponent"));

        // One more shot with the muzzle out: it flashes again whoever is in reach.
        boss.fxMuzzle!.Stop(true);
        // Fire is called directly with the effect stopped, which shows that the flash does not
        // depend on hitting anybody.
        boss.Fire();
        Assert.True(boss.fxMuzzle.IsPlaying);
    }

    [Theory]
    [InlineData(EnemyID.Death_1080_Boss_Coffin, "skill_0,skill_1,skill_2")]
    [InlineData(EnemyID.Death_1081_Boss_Reaper, "skill_0,skill_1,horse_out,horse_in")]
    [InlineData(EnemyID.Death_1082_Boss_Skeleton, "skill_0,skill_1,skill_2")]
    [InlineData(EnemyID.Death_1083_Boss_MrDog, "skill_0,skill_1,skill_2")]
    public void In_a_fight_each_death_boss_uses_all_its_skills(EnemyID id, string clips)
    {
        // HoldTicks is left out, so the boss picks its target and its skills itself.
        using var f = new BossFixture(seed: 5);
        Camera(f);
        // Huge hit points and an attack of 1 keep both sides alive long enough for all the skills
        // to come up.
        var heroes = new[] { f.Hero(-2f, 0.5f, BattleFixture.Stats(hp: 1e7f, attack: 1f)), f.Hero(-5f, -1f, BattleFixture.Stats(hp: 1e7f, attack: 1f)) };
        var boss = f.Boss<BaseBoss>(id, 3f);
        var seen = new HashSet<string>();
        var wanted = clips.Split(',');
        // Stops as soon as all wanted clips have been seen. The limit of 5000 frames makes a skill
        // that is not used fail below and not run on.
        for (int i = 0; i < 5000 && !wanted.All(seen.Contains); i++)
        {
            f.Run(BossFixture.Frame);
            // Sampled once a frame, since a clip may be replaced by the next one soon after.
            if (boss.animationController.currentAnim is { } anim) seen.Add(anim);
        }
        Assert.All(wanted, c => Assert.Contains(c, seen));
        Assert.All(heroes, h => Assert.True(h.hp < 1e7f));
        Assert.Empty(f.host.Problems());
    }
}
