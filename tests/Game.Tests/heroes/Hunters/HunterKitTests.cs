/*
 * Plays the skills of two heroes in a simulated battle and checks the hits, positions and states
 * they leave behind. A typical test builds a HeroFixture, places dummies, calls Ready and holds
 * back the skills it does not want with HoldOthers or HoldAll. It then starts a skill with Auto or
 * Stick and moves the game clock on with Run. Results are read from the dummies' taken lists,
 * often through Skills, and from the hero's own fields. The run lengths matter: many are chosen to
 * stop before, inside or after one step of a skill, so retiming a skill can fail a test whose
 * damage is unchanged.
 */
namespace Game.Tests;

/// <summary>The kits of Draven (with his illusion) and Nikita, each fought on its real template against dummies.</summary>
public class HunterKitTests
{
    /// <summary>
    /// So many hit points that no skill here kills the dummy; the one test that wants it dead has
    /// to deal 2e9.
    /// </summary>
    private static readonly Stats Sturdy = BattleFixture.Stats(hp: 1e9f, attack: 10f);

    /// <summary>
    /// Leaves out basic attacks, which the hero may land between skills. The list is a new one
    /// built at the call, so take it after the Run whose hits you want.
    /// </summary>
    private static List<(AttackData attack, float dealt)> Skills(Dummy d) => d.taken.Where(t => t.attack.attackType == AttackType.Skill).ToList();

    // A fresh copy of a skill asset: the loaded ones are shared and never changed.
    private static T Asset<T>(string name) where T : BaseSkillData => (T)BaseSkillData.Load(name)!;

    // Every skill but the one cast waits, so automatic play starts nothing else in the fight.
    private static void HoldOthers(BaseHero hero, int index)
    {
        foreach (var c in hero.skillControllers)
        {
            // Matches on the controller's own index, not on its place in the list. A ready time of
            // MaxValue is never reached by the clock.
            if (c.index != index) c.timeReadyToUse = float.MaxValue;
        }
    }

    /// <summary>
    /// For tests that cast by Stick or want basic attacks alone. A skill dragged with Stick still
    /// fires after this, so the hold stops only automatic casts.
    /// </summary>
    private static void HoldAll(BaseHero hero)
    {
        foreach (var c in hero.skillControllers) c.timeReadyToUse = float.MaxValue;
    }

    // Draven ----------------------------------------------------------------------------------------------

    private static HeroDravenIllusion Summon(HeroFixture f, HeroDraven hero, Dummy target)
    {
        // The target must be ready and the other skills held before the cast starts, or another
        // skill could take its place.
        f.Ready(target);
        HoldOthers(hero, 1);
        f.Auto(1);
        // Long enough for the cast to reach the payment and the arrival; after 0.1 s neither has
        // happened yet.
        f.Run(0.3f);
        // A non-null illusion does not prove a summon: the object is there, switched off, even
        // when the cast was cancelled. Check ActiveSelf for that.
        return hero.illusion!;
    }

    // Standing on top of him, the copy must not pass for Draven: his shape, a spectral hue, see-through, no side ring.
    [Fact]
    public void The_illusion_is_drawn_as_a_see_through_ghost_of_draven_without_his_ring()
    {
        using var f = new HeroFixture(HeroID.Draven, 121);
        var hero = (HeroDraven)f.hero;
        var illusion = Summon(f, hero, f.Dummy(2f, 0f, Sturdy));
        var ghost = illusion.Entity.GetComponentInChildren<Skeleton>()!;
        var real = hero.Entity.GetComponentInChildren<Skeleton>()!;

        // Opacity is the product of the tint's alpha and the skeleton's own, so either may carry
        // the fade: 0.6 and 1 pass just as 1 and 0.6 do.
        Assert.InRange(ghost.Tint.Af * ghost.Alpha, 0.4f, 0.75f);
        Assert.False(illusion.Entity.GetComponentInChildren<FigureRenderer>()!.ShowRing);
        Assert.True(hero.Entity.GetComponentInChildren<FigureRenderer>()!.ShowRing);
        var (g, r) = (ghost.Look.figure, real.Look.figure);
        // Shape is compared part by part and colour apart from it, because the parts must match
        // while the palette must not.
        Assert.Equal((r.head, r.hair, r.face, r.weapon), (g.head, g.hair, g.face, g.weapon));
        Color.TryParseHex(g.palette.body!, out var ghostBody);
        Color.TryParseHex(r.palette.body!, out var body);
        // Sums the gaps of the three colour channels. Gaps of 0.3, 0.2 and 0.2 make 0.7 and pass;
        // 0.2 in each channel makes 0.6 and fails.
        float apart = MathF.Abs(ghostBody.Rf - body.Rf) + MathF.Abs(ghostBody.Gf - body.Gf) + MathF.Abs(ghostBody.Bf - body.Bf);
        Assert.True(apart > 0.6f, $"the copy's clothes are {apart} from his");
    }

    /// <summary>
    /// Follows one illusion through price, stats, damage, crowd control and a second summon. The
    /// steps build on each other, so their order has to stay.
    /// </summary>
    [Fact]
    public void A_summon_costs_a_tenth_of_his_hit_points_and_brings_a_half_strength_illusion_that_takes_double_and_refuses_control()
    {
        using var f = new HeroFixture(HeroID.Draven, 121);
        var hero = (HeroDraven)f.hero;
        var dummy = f.Dummy(2f, 0f, Sturdy);
        float max = hero.stats.maxHp;

        // Holding exactly the price is not enough, since paying it would leave him at zero.
        f.SetHp(max * 0.1f);
        Assert.False(hero.CanUseSkill_1());
        f.SetHp(max);
        Assert.True(hero.CanUseSkill_1());

        var illusion = Summon(f, hero, dummy);
        Assert.True(illusion.Entity.ActiveSelf);
        Assert.Equal(max * 0.9f, hero.hp, 2);
        Assert.Contains(illusion, f.battle.mode.teamA);
        // Kept for the second summon, which reuses this same object but must register it under
        // another id.
        int firstId = illusion.battleId;
        Assert.NotEqual(0, firstId);
        var data = hero.battleData!;
        // The yardstick is his stats at the same rarity and level with no modifiers. Attack and
        // hit points are halved from it, while defence is carried over whole.
        var plain = hero.heroData!.CalculateStats(data.rarity, data.level, new List<StatModifier>());
        Assert.Equal(plain.attack * 0.5f, illusion.stats.attack, 2);
        Assert.Equal(plain.maxHp * 0.5f, illusion.stats.maxHp, 2);
        Assert.Equal(plain.def, illusion.stats.def, 2);

        float before = illusion.hp;
        // TakeDamage returns what was really taken, so 100 sent in comes back as 200, and the hit
        // points must fall by the same 200.
        Assert.Equal(200f, illusion.TakeDamage(100f, false), 3);
        Assert.Equal(before - 200f, illusion.hp, 2);
        // Handed straight to the controller, so no attack has to land first and a miss cannot pass
        // for immunity.
        illusion.ccController!.TakeCC(new List<CrowdControlData> { new(dummy, CrowdControlType.Stun, 2f, 1f, 0f) });
        Assert.False(illusion.ccController.isStunned);

        // A second summon: the old one goes first, the cost is paid again, and it comes back whole with a new id.
        f.SetHp(max);
        Summon(f, hero, dummy);
        Assert.Equal(max * 0.9f, hero.hp, 2);
        Assert.NotEqual(firstId, illusion.battleId);
        // The 200 damage taken above must be gone.
        Assert.Equal(illusion.stats.maxHp, illusion.hp, 2);
        // Matches by reference, so it fails if the second summon added the illusion to the team
        // without taking out the first entry.
        Assert.Single(f.battle.mode.teamA, u => u == illusion);
    }

    /// <summary>
    /// The price is checked again when it falls due, not just when the cast starts. The hit here
    /// arrives between those two moments.
    /// </summary>
    [Fact]
    public void A_hit_between_the_cast_and_the_payment_that_leaves_him_at_the_share_cancels_the_summon_unpaid()
    {
        using var f = new HeroFixture(HeroID.Draven, 121);
        var hero = (HeroDraven)f.hero;
        var dummy = f.Dummy(2f, 0f, Sturdy);
        float max = hero.stats.maxHp;
        f.Ready(dummy);
        HoldOthers(hero, 1);

        f.Auto(1);
        // Stops inside the cast, before the payment. If the payment comes earlier than this, the
        // test no longer covers the gap.
        f.Run(0.1f);
        // Brings him down to exactly a tenth: with 1000 at most and 1000 left, the hit is 900 and
        // 100 remain, which is the refused price.
        hero.TakeDamage(hero.hp - max * 0.1f, false);
        Assert.False(hero.CanUseSkill_1());
        float hit = hero.hp;
        f.Run(0.3f);

        Assert.False(hero.isDead);
        // Compared exactly: a cancelled summon may not take even a part of the price.
        Assert.Equal(hit, hero.hp);
        Assert.False(hero.illusion!.Entity.ActiveSelf);
        // A cancelled cast must also let go of the skill state, or he would stand stuck in it.
        Assert.NotEqual(BattleState.Skill, hero.state);
    }

    /// <summary>
    /// Sends attacks straight into TakeAttack, so the dodge is tested without waiting for an enemy
    /// to swing.
    /// </summary>
    [Fact]
    public void During_rage_enemy_basic_attacks_miss_him_skills_still_hit_and_his_shots_pierce_at_the_rage_multiplier_until_it_runs_out()
    {
        using var f = new HeroFixture(HeroID.Draven, 121);
        var hero = (HeroDraven)f.hero;
        var enemy = f.Dummy(2f, 0f, Sturdy);
        f.Ready(enemy);
        HoldOthers(hero, 2);

        f.Auto(2);
        f.Run(0.6f);
        Assert.True(hero.isRage);
        float hp = hero.hp;
        // The return value is the damage done, and zero stands for a miss. The next attack differs
        // only in its type, so the type alone decides.
        Assert.Equal(0f, hero.TakeAttack(new AttackData(enemy, AttackType.BasicAttack, DamageType.Physical, 0f, 1f, 1, CritType.NonCrit), null, UnitBodyPoint.CenterBody));
        Assert.Equal(hp, hero.hp);
        Assert.True(hero.TakeAttack(new AttackData(enemy, AttackType.Skill, DamageType.Physical, 0f, 1f, 1, CritType.NonCrit), null, UnitBodyPoint.CenterBody) > 0f);
        // The multiplier comes from the rage asset at the level of skill 2; once rage is over the
        // same call gives plain 1.
        Assert.Equal(hero.skillDataRage!.GetValue(hero.skillLevels[2]), hero.GetBasicAttackData(1f)!.damageMultiply);

        // A second rage keeps the time left; rage ends 5 s (ten 0.5 s steps) after it began.
        hero.ActiveRage(true);
        // With a 5 s rage, the checks fall 4.5 s and 5.3 s after the second call.
        f.Run(hero.skillDataRage.duration - 0.5f);
        Assert.True(hero.isRage);
        f.Run(0.8f);
        Assert.False(hero.isRage);
        Assert.Equal(1f, hero.GetBasicAttackData(1f)!.damageMultiply);
    }

    /// <summary>
    /// Measures the rhythm of the blows as well as their number, so a change to the clip or the hop
    /// timing shows up here.
    /// </summary>
    [Fact]
    public void Multi_strike_falls_six_times_five_short_hops_then_the_last_after_its_long_wind_up_untargetable_until_the_end()
    {
        using var f = new HeroFixture(HeroID.Draven, 121);
        var hero = (HeroDraven)f.hero;
        // One enemy on either side. Which of them a blow picks is left open, so the hits of both
        // are counted together.
        var a = f.Dummy(1.5f, 0f, Sturdy);
        var b = f.Dummy(-1.5f, 0.5f, Sturdy);
        f.Ready(a);
        HoldOthers(hero, 3);

        f.Auto(3);
        // Read before any Run: he is out of reach from the moment of the cast, not from the first
        // blow.
        Assert.False(hero.isTargetable);
        var times = new List<float>();
        int seen = 0;
        // Steps one frame at a time for 4 s, so a blow's time is known to within a frame.
        // Clock.Time is read after the frame that brought the hit.
        for (int i = 0; i < 4f / HeroFixture.FRAME; i++)
        {
            f.Run(HeroFixture.FRAME);
            int now = Skills(a).Count + Skills(b).Count;
            // Adds one time per new hit, so two hits in one frame give two equal times and are not
            // lost.
            for (; seen < now; seen++) times.Add(Clock.Time);
        }

        Assert.Equal(6, times.Count);
        // Five blows have four gaps between them, and the last gap is the wind-up. First to last
        // is 4 x 0.263 + 0.933, about 1.985 s, well inside the 4 s watched.
        for (int i = 1; i < 5; i++) Assert.InRange(times[i] - times[i - 1], 0.263f - 0.04f, 0.263f + 0.04f);
        Assert.InRange(times[5] - times[4], 0.933f - 0.04f, 0.933f + 0.04f);
        Assert.True(hero.isTargetable);
        Assert.NotEqual(BattleState.Skill, hero.state);
        Assert.All(Skills(a).Concat(Skills(b)), h => Assert.Equal(hero.skillDataMultiStrike!.GetValue(hero.skillLevels[3]), h.attack.damageMultiply));
    }

    /// <summary>
    /// Separates two sources of damage: the axe in flight, which hits both enemies, and the
    /// landing, which reaches just the one at the point.
    /// </summary>
    [Fact]
    public void The_whirling_axe_hits_on_its_way_and_he_lands_a_unit_short_of_the_point_striking_the_area_with_the_defence_cut()
    {
        using var f = new HeroFixture(HeroID.Draven, 121);
        var hero = (HeroDraven)f.hero;
        // The dummy's height is worked out from his body centre, not his feet, to put it in the
        // path of the flying axe.
        float y = hero.BodyCentre.Y;
        var onTheWay = f.Dummy(2f, y - 0.4f, Sturdy);
        var atPoint = f.Dummy(5f, 0f, Sturdy);
        f.Ready();
        HoldAll(hero);
        // The defence cut belongs to the last level.
        hero.skillLevels[0] = hero.skillDataWhirlingAxe!.values.Length;

        // A full drag to the right: the point is the range (5) from his feet.
        f.Stick(0, new Vector2(1f, 0f));
        Assert.False(hero.isTargetable);
        f.Run(2.5f);

        Assert.Equal(5f, hero.whirlingAxePoint.X, 3);
        // The point is 5 away and he stops a unit before it, at 4.
        Assert.Equal(4f, hero.Transform.Position.X, 2);
        Assert.True(hero.isTargetable);
        // His figure is hidden in flight, so it must be switched on again at the landing.
        Assert.True(hero.Transform.Find(UnitTemplate.CHILD_SKELETON)!.Entity.ActiveSelf);
        var axe = hero.skillDataWhirlingAxe!;
        int level = hero.skillLevels[0];
        // Exactly one hit: the axe may not strike twice in passing, and an enemy at 2 is out of
        // the landing's reach.
        var flight = Assert.Single(Skills(onTheWay));
        Assert.Equal(axe.GetValue(level), flight.attack.damageMultiply);
        // The enemy on the point meets the axe too; the landing is its hit with the defence cut.
        var landing = Assert.Single(Skills(atPoint), h => h.attack.debuffs?.Count > 0);
        Assert.Equal(axe.GetDamageFinalHit(level), landing.attack.damageMultiply);
        var cut = Assert.Single(landing.attack.debuffs!);
        // The asset holds the cut as a positive number and the modifier carries it negated, so
        // that it lowers defence.
        Assert.Equal((StatModifierType.DefPercent, -axe.debuffDef, axe.durationDebuff), (cut.modifier!.type, cut.modifier.value, cut.duration));
    }

    /// <summary>
    /// Death has to undo what the flight changed: the axe goes away, the body leaves the field, and
    /// the landing that was due does not happen.
    /// </summary>
    [Fact]
    public void Falling_while_his_axe_flies_he_shows_again_for_his_death_and_leaves_the_field()
    {
        using var f = new HeroFixture(HeroID.Draven, 121);
        var hero = (HeroDraven)f.hero;
        f.Ready();
        HoldAll(hero);

        f.Stick(0, new Vector2(1f, 0f));
        f.Run(0.45f);
        // Proves that the kill below falls in the flight, not before or after it.
        Assert.True(hero.objWhirlingAxe!.ActiveSelf);
        hero.TakeDamage(hero.hp + 1f, false);
        f.Run(2f);

        Assert.False(hero.objWhirlingAxe.ActiveSelf);
        Assert.False(hero.Entity.ActiveSelf);
        // Still at his start, where a finished flight would have put him at 4.
        Assert.Equal(0f, hero.Transform.Position.X, 3);
    }

    // The illusion ----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(BattleState.Idle, 3.6f, 0f, true)]
    [InlineData(BattleState.Idle, 3.4f, 4.9f, false)]
    [InlineData(BattleState.Idle, 0f, 5.1f, true)]
    [InlineData(BattleState.Move, 2.4f, 3.4f, true)]
    [InlineData(BattleState.Move, 2.6f, 0f, false)]
    [InlineData(BattleState.Move, 0f, 3.6f, false)]
    [InlineData(BattleState.Attack, 10f, 10f, false)]
    public void The_illusion_starts_and_stops_following_Draven_by_its_bands_tested_at_most_once_a_second(BattleState state, float dx, float dy, bool change)
    {
        // The cases stand just either side of the bands. Idle, it starts to follow beyond about
        // 3.5 sideways or 5 up; moving, it stops once within about 2.5 and 3.5. The gap keeps it
        // from flickering: at 3 sideways an idle one stays and a moving one goes on.
        using var f = new HeroFixture(HeroID.Draven, 121);
        var hero = (HeroDraven)f.hero;
        var illusion = Summon(f, hero, f.Dummy(2f, 0f, Sturdy));
        f.Run(1f);
        illusion.state = state;
        illusion.Transform.Position = hero.Transform.Position + new Vector3(dx, dy, 0f);
        // Set 1.5 s back, so the limit of one test a second does not block this call.
        illusion.lastTimeCheckFollow = Clock.Time - 1.5f;

        Assert.Equal(change, illusion.IsChangeFollowCondition());
        // Tested again within the second: never.
        Assert.False(illusion.IsChangeFollowCondition());
        // Never while Draven cannot be targeted.
        illusion.lastTimeCheckFollow = Clock.Time - 1.5f;
        // Makes him untargetable. With the clock condition met again above, only this can turn the
        // answer to false.
        hero.SetAvailable(false);
        Assert.False(illusion.IsChangeFollowCondition());
    }

    /// <summary>
    /// The illusion's time runs only while Draven's does, and its end must count neither as a lost
    /// hero nor as a change of the controlled one.
    /// </summary>
    [Fact]
    public void The_illusions_life_stands_while_Draven_is_paused_and_its_end_leaves_the_team_without_ending_the_battle()
    {
        using var f = new HeroFixture(HeroID.Draven, 121);
        var hero = (HeroDraven)f.hero;
        var dummy = f.Dummy(2f, 0f, Sturdy);
        var illusion = Summon(f, hero, dummy);
        f.battle.mode.SetControllingHero(hero.battleId, false);
        // This is the full length, not the time left: it is read after the summon and still equals
        // the asset's value.
        float life = illusion.duration;
        Assert.Equal(hero.skillDataIllusion!.GetIllusionDuration(hero.skillLevels[1]), life);

        hero.Pause();
        // A second longer than its whole life. Had the time gone on running in the pause, it would
        // be gone by now.
        f.Run(life + 1f);
        Assert.True(illusion.Entity.ActiveSelf);
        hero.Resume();
        // Half a second short of a full life after the resume; the next run takes it 1.5 s past
        // one.
        f.Run(life - 0.5f);
        Assert.True(illusion.Entity.ActiveSelf);
        f.Run(2f);

        Assert.False(illusion.Entity.ActiveSelf);
        Assert.DoesNotContain(illusion, f.battle.mode.teamA);
        // It must leave the lookup by id too, not just the team list.
        Assert.Null(GameController.Instance.GetUnitByBattleId(illusion.battleId));
        Assert.False(f.battle.mode.isEndMode);
        Assert.Equal(hero.battleId, f.battle.mode.controllingHeroBattleId);
    }

    // Nikita ----------------------------------------------------------------------------------------------

    [Fact]
    public void Marks_come_from_basic_hits_and_three_stacks_detonate_for_pure_damage_capped_by_five_times_her_attack()
    {
        using var f = new HeroFixture(HeroID.Nikita, 121);
        var hero = (HeroNikita)f.hero;
        var dummy = f.Dummy(2f, 0f, Sturdy);
        // The 10000 hit points are picked for the cap worked out below.
        var other = f.Dummy(2.5f, 1f, BattleFixture.Stats(hp: 10000f, attack: 10f));
        f.Ready(dummy);
        HoldAll(hero);

        f.Run(3.2f);
        int basics = dummy.taken.Count(t => t.attack.attackType == AttackType.BasicAttack);
        Assert.InRange(basics, 2, 4);
        // Marks follow the basic hits one for one and stop at five.
        Assert.Equal(Math.Min(basics, 5), hero.markedEnemies[dummy.battleId]);
        Assert.True(hero.fxMarks[dummy.battleId].Entity.ActiveSelf);
        Assert.False(hero.IsRightTimeAutoSkill_3());

        var marks = Asset<SK_Nikita_3>("SK_Nikita_3");
        // One value for each of the three levels, so the outcome does not hang on her skill level.
        marks.values = new[] { 0.05f, 0.05f, 0.05f };
        hero.skillDataMarkShot = marks;
        hero.SetMark(other, 3);
        hero.SetMark(dummy, 5);
        Assert.True(hero.IsRightTimeAutoSkill_3());
        // Raised after the marks were set, so the burst has to read her attack when it goes off.
        // The cap becomes 5 x 200 = 1000.
        hero.stats.attack = 200f;
        hero.ActiveAllMarks();

        var burst = Assert.Single(other.taken);
        // Three stacks of 0.05 on 10000 hit points would be 1500, so the cap of 1000 decides. It
        // travels as a fixed initial damage with a multiplier of 0.
        Assert.Equal((DamageType.Pure, CritType.NonCrit, 0f, 1000f), (burst.attack.damageType, burst.attack.critType, burst.attack.damageMultiply, burst.attack.initialDamage));
        Assert.Equal(1000f, burst.dealt, 2);
        Assert.Empty(hero.markedEnemies);
        // The mark effects are pooled: spent ones are switched off and kept for reuse.
        Assert.All(hero.poolMarks, m => Assert.False(m.Entity.ActiveSelf));

        // A marked enemy's death takes its mark away.
        hero.SetMark(dummy, 2);
        // Fetched before the kill, because the death removes the entry it is looked up by.
        var mark = hero.fxMarks[dummy.battleId];
        dummy.TakeDamage(2e9f, false);
        Assert.DoesNotContain(dummy.battleId, hero.markedEnemies.Keys);
        Assert.False(mark.Entity.ActiveSelf);
    }

    /// <summary>
    /// The distance to the target picks between a random tumble and one straight at it. Twelve
    /// tries make the random part visible.
    /// </summary>
    [Fact]
    public void A_random_tumble_near_the_target_goes_at_most_the_range_and_often_less_while_a_far_target_gets_the_full_range()
    {
        using var f = new HeroFixture(HeroID.Nikita, 121);
        var hero = (HeroNikita)f.hero;
        float range = hero.skillRange[1];
        // Guards the set-up: the target at 2 must lie within the radius less the range, or the
        // tumble would not be random.
        Assert.True(range + 2f <= hero.skillRadius[1]);
        var near = f.Dummy(2f, 0f, Sturdy);
        var lengths = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            // Put back to the origin, so the distance from zero is the length of this one tumble.
            hero.Transform.Position = Vector3.Zero;
            f.Ready(near);
            HoldOthers(hero, 1);
            f.Auto(1);
            f.Run(1.5f);
            lengths.Add(Vector2.Distance(Vector2.Zero, hero.Transform.Position2D));
        }
        Assert.All(lengths, l => Assert.InRange(l, 0f, range + 0.001f));
        // One clearly shorter tumble is enough to show that the length varies too, not just the
        // direction.
        Assert.Contains(lengths, l => l < range * 0.9f);

        // Past the skill's radius less the range, the tumble heads for the target, the full range.
        near.Entity.SetActive(false);
        // Half a unit beyond the range and straight along x, so a full tumble stops short of it
        // and X alone gives the length.
        var far = f.Dummy(range + 0.5f, 0f, Sturdy);
        hero.Transform.Position = Vector3.Zero;
        f.Ready(far);
        HoldOthers(hero, 1);
        Assert.True(hero.IsTargetInAttackRange());
        f.Auto(1);
        f.Run(1.5f);
        Assert.Equal(range, hero.Transform.Position.X, 2);
    }

    /// <summary>
    /// The first arrow on an enemy counts a sixth and the five after it a twelfth: 2/12 + 5/12 =
    /// 7/12 of a full hit.
    /// </summary>
    [Fact]
    public void Six_homing_arrows_on_one_enemy_deal_seven_twelfths_of_a_full_hit_and_stay_six_after_two_renewals()
    {
        using var f = new HeroFixture(HeroID.Nikita, 121);
        var hero = (HeroNikita)f.hero;
        // Renewing must reuse the arrows. If it added a new set, the count would be 18 or so and
        // the damage would follow.
        hero.Renew();
        hero.Renew();
        Assert.Equal(6, hero.homingArrows.Count);
        var dummy = f.Dummy(4f, 0f, Sturdy);
        f.Ready(dummy);
        HoldOthers(hero, 1);

        f.Auto(1);
        f.Run(3f);

        var hits = Skills(dummy);
        // The hits are compared in the order they landed, so the larger share has to come first.
        Assert.Equal(new[] { 6, 12, 12, 12, 12, 12 }, hits.Select(h => h.attack.splitRate).ToArray());
        float full = hero.stats.attack * hero.skillDataTumble!.GetValue(hero.skillLevels[1]);
        Assert.Equal(full * 7f / 12f, hits.Sum(h => h.dealt), 1);
    }

    /// <summary>
    /// The two parts are told apart by their controls: the arrows knock back, the blast carries
    /// none.
    /// </summary>
    [Fact]
    public void Triple_shot_flies_its_full_range_whatever_the_drag_and_hits_an_enemy_two_arrows_cross_once_then_the_blast()
    {
        using var f = new HeroFixture(HeroID.Nikita, 121);
        var hero = (HeroNikita)f.hero;
        var shot = Asset<SK_Nikita_0>("SK_Nikita_0");
        // Widened on the copy, so that the blast at the end of the flight also reaches the dummy 3
        // units out.
        shot.radius = 4f;
        hero.skillDataTripleShot = shot;
        float y = hero.BodyCentre.Y;
        var dummy = f.Dummy(3f, y - 0.4f, Sturdy);
        f.Ready();
        HoldAll(hero);

        f.Stick(0, new Vector2(0.3f, 0f));
        // A drag of 0.3 gives the direction only; the point still lies at the full range.
        Assert.Equal(hero.skillRange[0], hero.tripleShotPoint.X, 3);
        f.Run(2f);

        var hits = Skills(dummy);
        int level = hero.skillLevels[0];
        // Single is the rule under test: an enemy crossed by two arrows takes one arrow hit. A hit
        // without controls gives null here and is passed over.
        var arrow = Assert.Single(hits, h => h.attack.controls?.Any(c => c.type == CrowdControlType.KnockBack) == true);
        Assert.Equal(shot.GetValue(level), arrow.attack.damageMultiply);
        var blast = Assert.Single(hits, h => h.attack.controls == null);
        Assert.Equal(shot.GetDamageEnergy(level), blast.attack.damageMultiply);
        Assert.All(hero.tripleShotArrows, a => Assert.False(a.Entity.ActiveSelf));
    }

    /// <summary>
    /// The second enemy stands in the path of the first, which shows that the arrow goes on hitting
    /// but carries one enemy only.
    /// </summary>
    [Fact]
    public void The_knock_arrow_carries_only_the_first_enemy_three_and_a_half_units_and_stuns_it_hitting_the_next_in_passing()
    {
        using var f = new HeroFixture(HeroID.Nikita, 121);
        var hero = (HeroNikita)f.hero;
        float y = hero.BodyCentre.Y;
        var first = f.Dummy(3f, y - 0.4f, Sturdy);
        var second = f.Dummy(5f, y - 0.4f, Sturdy);
        f.Ready();
        HoldAll(hero);

        f.Stick(2, new Vector2(1f, 0f));
        f.Run(1.4f);
        Assert.True(first.ccController!.isStunned);
        f.Run(2.5f);

        Assert.Single(Skills(first));
        Assert.Single(Skills(second));
        // From 3 it ends between 6 and 6.6, so it was carried past the second enemy at 5.
        Assert.InRange(first.Transform.Position.X - 3f, 3f, 3.6f);
        Assert.Equal(5f, second.Transform.Position.X, 3);
        Assert.False(second.ccController!.isStunned);
        Assert.False(hero.knockArrow!.Entity.ActiveSelf);
    }
}
