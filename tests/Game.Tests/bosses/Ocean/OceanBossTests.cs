/*
 * Checks when the octopus, king crab, shark and turtle bosses can use their skills, what those
 * skills deal and how they end. Most tests hold the ticks, run past a cooldown, choose a skill
 * through IsReadySkill or by setting actionSkill, and call UseSkill. Skills have separate time
 * stamps, and the tests move one stamp to keep a competing skill out of the choice. Reference
 * measures expected damage on a spare hero, so the numbers follow the boss's current stats. The
 * closing test lets the bosses fight on their own and collects the clips they play.
 */
namespace Game.Tests;

public class OceanBossTests
{
    /// <summary>
    /// Moves the physics body, if there is one, together with the transform. Moving just one would
    /// leave the two disagreeing about where the unit stands.
    /// </summary>
    private static void Place(BaseUnit unit, float x, float y = 0f)
    {
        if (unit.rigid != null) unit.rigid.Position = new Vector2(x, y);
        unit.Transform.Position = new Vector3(x, y, 0f);
    }

    // What a single hit of the boss would deal to a fresh hero of the same stats.
    private static float Reference(BossFixture f, BaseBoss boss, float multiply, CritType crit)
    {
        // The probe stands far off to the side and takes the attack directly, without a skill or
        // hit box. Its loss is read as 1000 minus hp, so it must start at 1000 and survive the hit
        // for the figure to be complete.
        var probe = f.Hero(-12f, 3f);
        probe.TakeAttack(boss.SkillAttack(DamageType.Physical, multiply, crit), null, UnitBodyPoint.CenterBody);
        float dealt = 1000f - probe.hp;
        // Switched off after the measurement so that the spare hero takes no further part in the
        // test.
        probe.Entity.SetActive(false);
        return dealt;
    }

    /// <summary>
    /// Turns the text from the test data into a check on the boss. Slash and Wave go through
    /// IsReadySkill and then compare actionSkill, in that order; the others ask the skill's own
    /// readiness method. An unknown name throws when it is looked up, before any time is run.
    /// </summary>
    private static Func<BaseBoss, bool> Readiness(string skill) => skill switch
    {
        "Octopus.Slash" => b => b.IsReadySkill() && ((BossOctopus_1040)b).actionSkill == BossOctopus_1040.ActionSkill.Slash,
        "Octopus.Poison" => b => ((BossOctopus_1040)b).IsReadyPoison(),
        "KingCrab.Wave" => b => b.IsReadySkill() && ((BossKingCrab_1041)b).actionSkill == BossKingCrab_1041.ActionSkill.Wave,
        "KingCrab.Punch" => b => ((BossKingCrab_1041)b).IsReadyPunch(),
        "Shark.Smash" => b => ((BossShark_1042)b).IsReadySmash(),
        "Shark.Charge" => b => ((BossShark_1042)b).IsReadyCharge(),
        "Shark.Dive" => b => ((BossShark_1042)b).IsReadyDive(),
        "Turtle.Smash" => b => ((BossTurtle_1043)b).IsReadySmash(),
        "Turtle.Charge" => b => ((BossTurtle_1043)b).IsReadyCharge(),
        _ => throw new ArgumentException(skill),
    };

    [Theory]
    [InlineData(EnemyID.Ocean_1040_Boss_Octopus, "Octopus.Slash", 5f)]
    [InlineData(EnemyID.Ocean_1040_Boss_Octopus, "Octopus.Poison", 5f)]
    [InlineData(EnemyID.Ocean_1041_Boss_KingCrab, "KingCrab.Wave", 5f)]
    [InlineData(EnemyID.Ocean_1041_Boss_KingCrab, "KingCrab.Punch", 5f)]
    [InlineData(EnemyID.Ocean_1042_Boss_Shark, "Shark.Smash", 6f)]
    [InlineData(EnemyID.Ocean_1042_Boss_Shark, "Shark.Charge", 7f)]
    [InlineData(EnemyID.Ocean_1042_Boss_Shark, "Shark.Dive", 9f)]
    [InlineData(EnemyID.Ocean_1043_Boss_Turtle, "Turtle.Smash", 6f)]
    [InlineData(EnemyID.Ocean_1043_Boss_Turtle, "Turtle.Charge", 8f)]
    public void Each_skill_is_first_ready_its_time_after_the_renewal(EnemyID id, string skill, float seconds)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BaseBoss>(id, 0f);
        boss.target = f.Hero(1.2f, 0f);
        var ready = Readiness(skill);

        // Brackets the moment from both sides. For the dive at 9 s, the check must fail at 8.9 s
        // and pass at 9.05 s.
        f.Run(seconds - 0.1f);
        Assert.False(ready(boss));
        f.Run(0.15f);
        Assert.True(ready(boss));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_slash_first_event_deals_nothing_then_five_hits_of_a_sixth_critical_when_rolled(float critRate)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossOctopus_1040>(EnemyID.Ocean_1040_Boss_Octopus, 0f);
        var hero = f.Hero(1.2f, 0f);
        boss.target = hero;
        f.Run(5.05f);
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossOctopus_1040.ActionSkill.Slash, boss.actionSkill);
        // Set before Reference is called, so that the measured hit and the real slash use the same
        // stats. A rate of 0 or 1 takes chance out of the crit roll.
        boss.stats.critRate = critRate;
        // The total is split into six shares although five land, so a full slash deals five sixths
        // of totalDamageSlash.
        float sixth = Reference(f, boss, boss.totalDamageSlash, critRate > 0f ? CritType.AlwaysCrit : CritType.NonCrit) / 6f;

        boss.UseSkill();
        float start = BossFixture.Now;
        var drops = new List<(float at, float amount)>();
        float last = hero.hp;
        while (BossFixture.Now - start < 2f)
        {
            // Steps one frame at a time, since two hits within a longer step would merge into a
            // single drop.
            f.Run(BossFixture.Frame);
            if (hero.hp < last) drops.Add((BossFixture.Now - start, last - hero.hp));
            last = hero.hp;
        }

        Assert.Equal(5, drops.Count);
        // The count alone would not tell which event was empty. A first drop later than 0.45 s
        // shows that the early event is the one without damage.
        Assert.True(drops[0].at > 0.45f, "the first slash event hit someone");
        Assert.All(drops, d => Assert.Equal(sixth, d.amount, 1));
        Assert.False(boss.hitBoxSlash!.Entity.ActiveSelf);
        Assert.NotEqual(BattleState.Skill, boss.state);
    }

    [Fact]
    public void A_hero_hit_by_the_ink_misses_every_basic_attack_for_four_seconds()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossOctopus_1040>(EnemyID.Ocean_1040_Boss_Octopus, 0f);
        var hero = f.Hero(1.2f, 0f);
        boss.target = hero;
        f.Run(5.05f);
        // Stamping the slash as just used puts it back on cooldown, which leaves the poison as the
        // ready skill.
        boss.lastTimeSkill = BossFixture.Now;
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossOctopus_1040.ActionSkill.Poison, boss.actionSkill);

        boss.UseSkill();
        Assert.True(f.TimeUntil(() => hero.hp < 1000f, 2f) > 0f);
        float bossHp = boss.hp;
        // Twenty tries catch a miss rate that is merely high: at 0.9 the chance that all of them
        // miss would be about 12 percent. The exact rate of 1 is checked further down.
        for (int i = 0; i < 20; i++) boss.TakeAttack(new AttackData(hero, AttackType.BasicAttack, DamageType.Physical, 0f, 1f, 1, CritType.NonCrit), null, UnitBodyPoint.CenterBody);
        Assert.Equal(bossHp, boss.hp);
        // Counted from the frame of the ink hit, the effect must still hold at 3.8 s and be gone
        // at 4.1 s.
        f.Run(3.8f);
        Assert.Equal(1f, hero.stats.basicAttackMissRate);
        f.Run(0.3f);
        Assert.Equal(0f, hero.stats.basicAttackMissRate);
        // The same attack as before now lands, which shows that the earlier misses came from the
        // ink and not from the attack data.
        boss.TakeAttack(new AttackData(hero, AttackType.BasicAttack, DamageType.Physical, 0f, 1f, 1, CritType.NonCrit), null, UnitBodyPoint.CenterBody);
        Assert.True(boss.hp < bossHp);
    }

    [Fact]
    public void Crab_waves_toward_a_close_hero_run_out_to_eight_and_a_half_past_the_reset_and_skip_paused_steps()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossKingCrab_1041>(EnemyID.Ocean_1041_Boss_KingCrab, -4f);
        var hero = f.Hero(-1f, 0f);
        boss.target = hero;
        f.Run(5.05f);
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossKingCrab_1041.ActionSkill.Wave, boss.actionSkill);

        var shown = new List<float>();
        // Advances frame by frame and notes each new distance from the crab, which stands at -4,
        // in order of appearance. Rounding to two places lets positions be compared as exact
        // floats. Inactive waves are not noted, but their height is checked too.
        void Watch(float seconds)
        {
            float until = BossFixture.Now + seconds;
            while (BossFixture.Now < until)
            {
                f.Run(BossFixture.Frame);
                foreach (var w in boss.poolWaves)
                {
                    float x = MathF.Round(w.Transform.Position.X + 4f, 2);
                    if (w.Entity.ActiveSelf && !shown.Contains(x)) shown.Add(x);
                    Assert.Equal(0f, w.Transform.Position.Y, 3);
                }
            }
        }
        boss.UseSkill();
        // The hero is to the right, so distances are positive. Waves appear 1.5 apart, starting at
        // 1, and three are out after 1.05 s.
        Watch(1.05f);
        Assert.Equal(new[] { 1f, 2.5f, 4f }, shown);
        boss.Pause();
        // A full second passes in the pause, longer than the remaining waves would need, and no
        // new one may appear.
        Watch(1f);
        Assert.Equal(3, shown.Count);
        boss.Resume();
        Watch(0.2f);
        Assert.True(boss.state != BattleState.Skill, "the crab's clip should have ended its skill");
        // The skill state is already over here, yet the last waves must still come: the row runs
        // on independently of the boss's state.
        Watch(1f);

        Assert.Equal(new[] { 1f, 2.5f, 4f, 5.5f, 7f, 8.5f }, shown);
        Assert.True(hero.hp < 1000f);
        f.Run(2.5f);
        Assert.All(boss.poolWaves, w => Assert.False(w.Entity.ActiveSelf));
        Assert.False(boss.hitBoxWave!.Entity.ActiveSelf);
    }

    [Fact]
    public void Five_punches_make_one_whole_hit_and_any_later_punch_event_deals_nothing()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossKingCrab_1041>(EnemyID.Ocean_1041_Boss_KingCrab, 0f);
        var hero = f.Hero(1.2f, 0f);
        boss.target = hero;
        boss.stats.critRate = 0f;
        f.Run(5.05f);
        // Puts the wave back on cooldown so that the punch is chosen.
        boss.lastTimeSkill = BossFixture.Now;
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossKingCrab_1041.ActionSkill.Punch, boss.actionSkill);
        float whole = Reference(f, boss, boss.totalDamagePunch, CritType.NonCrit);

        boss.UseSkill();
        Assert.True(f.TimeUntil(() => boss.punchHits == 5, 2f) > 0f);
        // The five punches share the damage of one whole hit, so their sum must match the single
        // reference hit.
        Assert.Equal(whole, 1000f - hero.hp, 1);
        Assert.False(boss.hitBoxPunch!.Entity.ActiveSelf);
        float after = hero.hp;
        var entry = boss.animationController.skeletonAnimation!.State.GetCurrent(0)!;
        // Plays a sixth punch event by hand on the current track entry. The counter still goes up
        // to 6, but the hero's hit points must stay put.
        boss.OnAnimationEventExecute(entry, new ClipEvent { name = boss.eventPunch! });
        f.Run(0.1f);
        Assert.Equal(6, boss.punchHits);
        Assert.Equal(after, hero.hp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_diving_shark_is_out_of_reach_until_it_surfaces_and_hits_only_who_stands_in_the_old_spot(bool walksAway)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossShark_1042>(EnemyID.Ocean_1042_Boss_Shark, 0f);
        var hero = f.Hero(5f, 0f);
        boss.target = hero;
        // Future stamps keep the smash and the charge from becoming ready, so the dive is the
        // choice once its 9 s are over.
        boss.lastTimeSkill = boss.lastTimeCharge = 1e6f;
        f.Run(9.05f);
        Assert.True(boss.IsReadySkill());
        Assert.Equal(BossShark_1042.ActionSkill.Dive, boss.actionSkill);
        float stamp = boss.lastTimeDive;

        boss.UseSkill();
        // The surfacing point is taken from the hero's position at the start and is not updated,
        // which is what lets a hero walk out of it.
        Assert.Equal(hero.Transform.Position, boss.diveUpPoint);
        Assert.True(f.TimeUntil(() => !boss.isTargetable, 1f) > 0f);
        Assert.False(boss.isDamageable);
        f.Run(0.4f);
        // Moves the hero 3 units from the surfacing point while the shark is below.
        if (walksAway) Place(hero, 8f);
        // The dive is stamped when the shark comes up, not when the skill starts, so a changed
        // stamp marks the moment of the hit. The shark is still out of reach then and becomes
        // targetable later.
        Assert.True(f.TimeUntil(() => boss.lastTimeDive != stamp, 3f) > 0f);
        Assert.Equal(5f, boss.Transform.Position.X, 2);
        Assert.Equal(walksAway, hero.hp == 1000f);
        Assert.Equal(!walksAway, hero.ccController!.isKnockedUp);
        Assert.False(boss.isTargetable);
        Assert.Equal(BattleState.Skill, boss.state);

        Assert.True(f.TimeUntil(() => boss.isTargetable, 2f) > 0f);
        Assert.NotEqual(BattleState.Skill, boss.state);
        Assert.True(boss.hpBar == null || boss.hpBar.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(BossShark_1042.ActionSkill.Charge, true)]
    [InlineData(BossShark_1042.ActionSkill.Dive, false)]
    public void A_shark_skill_that_finds_nobody_resets_and_only_the_charge_is_stamped(BossShark_1042.ActionSkill skill, bool stamped)
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossShark_1042>(EnemyID.Ocean_1042_Boss_Shark, -6f);
        var hero = f.Hero(6f, 0f);
        boss.target = hero;
        // Lets the clock move away from the initial stamps; otherwise a new stamp could not be
        // told from an old one.
        f.Run(1f);
        float charge = boss.lastTimeCharge, dive = boss.lastTimeDive;

        // The skill is set directly, without asking IsReadySkill, because the aim is what UseSkill
        // does when the hero is 12 units away. Both cases must end in None at once.
        boss.actionSkill = skill;
        boss.UseSkill();

        Assert.Equal(BattleState.None, boss.state);
        Assert.Equal(stamped, boss.lastTimeCharge == BossFixture.Now);
        Assert.NotEqual(stamped, boss.lastTimeCharge == charge);
        Assert.Equal(dive, boss.lastTimeDive);
        Assert.True(boss.isTargetable);
    }

    [Fact]
    public void After_a_smash_the_turtles_next_smash_waits_nine_seconds_whatever_its_charge_did()
    {
        using var f = new BossFixture();
        f.HoldTicks();
        var boss = f.Boss<BossTurtle_1043>(EnemyID.Ocean_1043_Boss_Turtle, 0f);
        var hero = f.Hero(1.2f, 0f, BattleFixture.Stats(hp: 1e6f));
        boss.target = hero;
        f.Run(6.05f);
        Assert.True(boss.IsReadySmash());
        boss.actionSkill = BossTurtle_1043.ActionSkill.Smash;
        boss.UseSkill();
        float smashed = BossFixture.Now;
        float before = hero.hp;
        Assert.True(f.TimeUntil(() => boss.state != BattleState.Skill, 3f) > 0f);
        // The smash lands three reference hits. Near 1e6 a float moves in steps of 1/16, so the
        // comparison is made to whole numbers.
        Assert.Equal(3f * Reference(f, boss, BossTurtle_1043.SMASH_DAMAGE_MULTIPLY, CritType.NonCrit) / 1000f * 1000f, before - hero.hp, 0);

        // A charge through the hero in between, stamped on its own clock.
        boss.target = hero;
        boss.actionSkill = BossTurtle_1043.ActionSkill.Charge;
        boss.UseSkill();
        Assert.Equal(BossFixture.Now, boss.lastTimeSkill);
        Assert.True(f.TimeUntil(() => boss.state != BattleState.Skill, 3f) > 0f);
        // The charge carried the turtle away, so it is put back and given its target again before
        // the smash is checked.
        Place(boss, 0f);
        boss.target = hero;

        // Runs up to 8.9 s after the smash whatever the skills in between took: if 3 s have gone
        // by, it runs 5.9 s. The next step reaches 9.05 s.
        f.Run(smashed + 8.9f - BossFixture.Now);
        Assert.False(boss.IsReadySmash());
        f.Run(0.15f);
        Assert.True(boss.IsReadySmash());
    }

    [Theory]
    [InlineData(EnemyID.Ocean_1040_Boss_Octopus, "skill_0,skill_1,attack_2")]
    [InlineData(EnemyID.Ocean_1041_Boss_KingCrab, "skill_0,skill_1")]
    [InlineData(EnemyID.Ocean_1042_Boss_Shark, "skill_0,skill_1,skill_2,dive_up")]
    [InlineData(EnemyID.Ocean_1043_Boss_Turtle, "skill_0,skill_1")]
    public void In_a_fight_each_ocean_boss_uses_all_its_skills(EnemyID id, string clips)
    {
        using var f = new BossFixture(seed: 5);
        // Large hit points and an attack of 1 keep both sides alive long enough for the rarer
        // skills to come round.
        var heroes = new[] { f.Hero(-2f, 0.5f, BattleFixture.Stats(hp: 1e7f, attack: 1f)), f.Hero(-5f, -1f, BattleFixture.Stats(hp: 1e7f, attack: 1f)) };
        var boss = f.Boss<BaseBoss>(id, 3f);
        var seen = new HashSet<string>();
        var wanted = clips.Split(',');
        // Stops as soon as every wanted clip has been seen, or after 4000 frames. Sampling each
        // frame keeps a short clip from slipping by between two looks.
        for (int i = 0; i < 4000 && !wanted.All(seen.Contains); i++)
        {
            f.Run(BossFixture.Frame);
            if (boss.animationController.currentAnim is { } anim) seen.Add(anim);
        }
        Assert.All(wanted, c => Assert.Contains(c, seen));
        Assert.All(heroes, h => Assert.True(h.hp < 1e7f));
        Assert.Empty(f.host.Problems());
    }
}
