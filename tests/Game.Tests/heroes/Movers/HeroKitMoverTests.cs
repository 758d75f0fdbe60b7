/*
 * Runs the skills of three heroes in a simulated battle and checks how often they hit, for what
 * share, and what they leave behind. Most tests use a HeroFixture: place dummies, call Ready, cast
 * with Auto or Stick, advance with Run, then read the hits. Skill picks one part of a skill out of
 * those hits by its multiplier and split, and Bonus adds up a unit's active modifiers. Some tests
 * read a skill asset with no fight, and the last ones go through a whole battle, the HUD and the
 * developer scene.
 */
namespace Game.Tests;

/// <summary>The Monk's, Kenji's and Lucius's kits: rolls, dashes, spins and channels on their real templates.</summary>
public class HeroKitMoverTests
{
    /// <summary>
    /// A stun to put straight into a unit's controller, used both to break a channel and to prove
    /// immunity.
    /// </summary>
    private static CrowdControlData StunBy(BaseUnit attacker) => new(attacker, CrowdControlType.Stun, 2f, 1f, 0f);

    /// <summary>
    /// Multiplier and split together name the part of a skill: for Kenji (2.5, 3) is the landing,
    /// (1.8, 1) the bomb and (1.6, 4) the smoke. The multiplier is compared with a small tolerance,
    /// the split exactly.
    /// </summary>
    private static List<(AttackData attack, float dealt)> Skill(Dummy d, float multiply, int split) =>
        d.taken.Where(t => t.attack.attackType == AttackType.Skill && MathF.Abs(t.attack.damageMultiply - multiply) < 0.0001f && t.attack.splitRate == split).ToList();

    // Monk -------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.41f, false)]
    [InlineData(0.4f, true)]
    [InlineData(0.2f, true)]
    public void Monks_punches_tick_six_times_a_sixth_each_and_harder_at_low_hit_points(float hpShare, bool harder)
    {
        // The cases 0.41 and 0.4 pin the edge: the harder punch starts at exactly two fifths of
        // his hit points, not below it.
        using var f = new HeroFixture(HeroID.Monk, 21);
        var hero = (HeroMonk)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);
        f.SetHp(hero.stats.maxHp * hpShare);

        f.Auto(2);
        f.Run(2f);

        var data = hero.skillDataPunch!;
        Assert.Equal(0.2f, data.interval);
        // The bonus is added to the multiplier, not multiplied with it: a value of 1 would become
        // 1.5.
        float multiply = data.GetValue(1) + (harder ? 0.5f : 0f);
        Assert.Equal(6, hero.totalHits);
        // Counts what the dummy took of any kind, so a basic attack slipping in between the ticks
        // would fail it too.
        Assert.Equal(6, dummy.taken.Count);
        // The multiplier is the full one on each tick, and the split of 6 cuts it to a sixth.
        Assert.All(dummy.taken, t => Assert.Equal((multiply, 6, CritType.NonCrit), (t.attack.damageMultiply, t.attack.splitRate, t.attack.critType)));
        Assert.NotEqual(BattleState.Skill, hero.state);
        Assert.False(hero.hitBoxPunch!.Entity.ActiveSelf);
    }

    /// <summary>
    /// The stun has to end the running channel and close its hit box, not merely block the next
    /// cast.
    /// </summary>
    [Fact]
    public void A_stun_mid_channel_stops_the_monks_punches_at_once()
    {
        using var f = new HeroFixture(HeroID.Monk, 21);
        var hero = (HeroMonk)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);
        f.Auto(2);
        f.Run(0.65f);
        int before = dummy.taken.Count;
        // Makes sure that the stun comes mid-channel: at least one tick has landed and at least
        // three are still to come.
        Assert.InRange(before, 1, 3);

        hero.ccController!.TakeCC(new List<CrowdControlData> { StunBy(dummy) });
        // Longer than the ticks left would need at 0.2 s apart, so an equal count means that they
        // were cancelled.
        f.Run(1.5f);

        Assert.Equal(before, dummy.taken.Count);
        // The stored routine is cleared as well, so nothing still points at the stopped channel.
        Assert.Null(hero.routinePunch);
        Assert.False(hero.hitBoxPunch!.Entity.ActiveSelf);
    }

    /// <summary>
    /// Checks when automatic play may roll, that he cannot be hurt on the way, and where he ends.
    /// </summary>
    [Fact]
    public void An_automatic_roll_goes_half_a_unit_beyond_its_target_untouchable_and_never_to_one_in_reach()
    {
        using var f = new HeroFixture(HeroID.Monk);
        var hero = (HeroMonk)f.hero;
        var near = f.Dummy(0.8f);
        f.Ready(near);
        // An enemy at 0.8 is in reach already, so rolling would gain nothing.
        Assert.False(hero.IsRightTimeAutoSkill_1());

        // Off the axis, so both coordinates of the end point are put to the test.
        var far = f.Dummy(3f, 0.4f);
        f.Ready(far);
        Assert.True(hero.IsRightTimeAutoSkill_1());
        f.Auto(1);
        f.Run(0.1f);
        Assert.False(hero.isTargetable);
        Assert.False(hero.CanTakeDamageFrom(far));
        f.Run(1f);

        // He starts at the origin, so the target's normalized position is the roll's direction.
        // From (3, 0.4) half a unit further is about (3.496, 0.466).
        var end = far.Transform.Position + Vector3.Normalize(far.Transform.Position) * HeroMonk.ROLL_RANGE_OFFSET;
        Assert.Equal(end.X, hero.Transform.Position.X, 3);
        Assert.Equal(end.Y, hero.Transform.Position.Y, 3);
        Assert.True(hero.CanTakeDamageFrom(far));
        Assert.NotEqual(BattleState.Skill, hero.state);
        var hit = Assert.Single(far.taken, t => t.attack.attackType == AttackType.Skill).attack;
        Assert.Equal((hero.skillDataRoll!.GetValue(1), CritType.NonCrit), (hit.damageMultiply, hit.critType));
    }

    /// <summary>
    /// The range is 4 and the margin is the half unit he rolls past an enemy, so the limit is 3.5:
    /// 3.6 is refused and 3.4 taken.
    /// </summary>
    [Fact]
    public void Without_a_target_the_roll_takes_an_enemy_within_its_range_less_the_margin()
    {
        using var f = new HeroFixture(HeroID.Monk);
        var hero = (HeroMonk)f.hero;
        f.Dummy(3.6f);
        f.Ready();
        Assert.False(hero.IsRightTimeAutoSkill_1());

        var inRange = f.Dummy(-3.4f);
        Assert.True(hero.IsRightTimeAutoSkill_1());
        f.Auto(1);
        f.Run(1f);
        // Half a unit past the enemy at -3.4. The roll turns to the left for it, though he was
        // given no target.
        Assert.Equal(-3.9f, hero.Transform.Position.X, 3);
        Assert.Single(inRange.taken, t => t.attack.attackType == AttackType.Skill);
    }

    /// <summary>
    /// Hero level 41 leaves the roll below skill level 3 and 101 reaches it. The same drag is made
    /// in both cases, so the level alone decides about the shield.
    /// </summary>
    [Theory]
    [InlineData(41, false)]
    [InlineData(101, true)]
    public void A_roll_from_level_3_shields_the_allies_passed_and_the_monk_from_his_own_hit_points(int heroLevel, bool shields)
    {
        using var f = new HeroFixture(HeroID.Monk, heroLevel);
        var hero = (HeroMonk)f.hero;
        // Halfway along the roll from 0 to 4, so he passes this ally.
        var ally = f.battle.Hero(2f, 0f);
        f.Ready();
        // Taken before the roll, since the shields are measured from his hit points and not from
        // the ally's.
        float hp = hero.hp;

        f.Stick(1, new Vector2(1f, 0f));
        f.Run(1f);

        Assert.Equal(4f, hero.Transform.Position.X, 3);
        foreach (var unit in new BaseUnit[] { hero, ally })
        {
            var held = unit.shieldController!.remainingShields;
            Assert.Equal(shields, held.ContainsKey(ShieldType.Monk));
            if (!shields) continue;
            var shield = held[ShieldType.Monk];
            // Both units get the same amount: with 1000 hit points the monk gives 300 to himself
            // and 300 to the ally.
            Assert.Equal(0.3f * hp, shield.value, 2);
            // The range leaves room for the time gone since the shield was given.
            Assert.InRange(shield.duration, 4f, 5f);
        }
    }

    // Kenji ------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Kenjis_cyclone_knocks_up_at_every_level_and_pierces_only_at_the_top(int level, bool pierces)
    {
        using var host = TestGame.Start();
        var data = (SK_Kenji_0)BaseSkillData.Load("SK_Kenji_0")!;
        // A bare unit is enough here: the asset only has to record it as the attacker, which the
        // last line checks.
        var unit = new Entity("u").AddComponent<Dummy>();

        var cc = Assert.Single(data.GetCCs(level, unit)!);
        Assert.Equal((CrowdControlType.KnockUp, 1f, 1f, 1f), (cc.type, cc.duration, cc.rate, cc.value));
        var buffs = data.GetBuffs(level, unit)!;
        // Below the top level the buff list must be empty rather than null, as its Count is read.
        Assert.Equal(pierces ? 1 : 0, buffs.Count);
        if (pierces) Assert.Equal((StatModifierType.PhysicalPierce, 0.2f, 6f), (buffs[0].modifier!.type, buffs[0].modifier!.value, buffs[0].duration));
        Assert.Same(unit, cc.attacker);
    }

    /// <summary>
    /// One drag, two rules: the cyclone takes just the direction from the stick, while the dash
    /// takes its length from it as well.
    /// </summary>
    [Fact]
    public void A_half_drag_dashes_a_quarter_of_the_range_while_the_cyclone_flies_the_full_range()
    {
        using var f = new HeroFixture(HeroID.Kenji);
        var hero = (HeroKenji)f.hero;
        var far = f.Dummy(5f);
        f.Ready();

        f.Stick(0, new Vector2(0.5f, 0f));
        // The full range in spite of the drag of 0.5.
        Assert.Equal(hero.skillRange[0], hero.cyclonePoint.X, 3);
        f.Run(1.5f);
        var knock = Assert.Single(Assert.Single(far.taken).attack.controls!);
        Assert.Equal(CrowdControlType.KnockUp, knock.type);

        f.Ready();
        f.Stick(1, new Vector2(0.5f, 0f));
        // A few hundredths of a second are enough: he must be out of reach from the start of the
        // dash.
        f.Run(0.04f);
        Assert.False(hero.isTargetable);
        f.Run(1f);
        // Half a drag gives a quarter of the range and not half, so the distance does not grow in
        // step with the stick.
        Assert.Equal(hero.skillRange[1] * 0.25f, hero.Transform.Position.X, 3);
        Assert.True(hero.isTargetable);
    }

    /// <summary>
    /// The landing goes on without him: its later hits fall while he is already free to act.
    /// </summary>
    [Fact]
    public void Kenjis_landing_hits_three_times_a_second_apart_for_a_third_of_2_5_each_after_he_is_idle()
    {
        using var f = new HeroFixture(HeroID.Kenji);
        var hero = (HeroKenji)f.hero;
        var dummy = f.Dummy(1.3f);
        f.Ready();

        f.Stick(1, new Vector2(0.5f, 0f));
        f.Run(0.5f);
        Assert.NotEqual(BattleState.Skill, hero.state);
        // The dash's own hit is told from the landing by its split of 1, and it alone is checked
        // for the defence cut.
        var dash = Skill(dummy, hero.skillDataDash!.GetValue(1), 1);
        Assert.Equal(StatModifierType.DefPercent, Assert.Single(Assert.Single(dash).attack.debuffs!).modifier!.type);
        // The first of three, each 2.5 / 3 or about 0.83 of his attack. The checks at 0.5, 1.5 and
        // 2.5 s find one, two and three hits.
        Assert.Single(Skill(dummy, 2.5f, 3));
        f.Run(1f);
        Assert.Equal(2, Skill(dummy, 2.5f, 3).Count);
        f.Run(1f);
        Assert.Equal(3, Skill(dummy, 2.5f, 3).Count);
        f.Run(2f);
        // Two more seconds bring no fourth hit, so the landing has ended.
        Assert.Equal(3, Skill(dummy, 2.5f, 3).Count);
    }

    /// <summary>
    /// Gives 0 when no modifier of the type is active, so a removed bonus can be compared with 0.
    /// </summary>
    private static float Bonus(BaseUnit u, StatModifierType type) => u.modifiers.Where(m => m.type == type).Sum(m => m.value);

    /// <summary>
    /// The bonus belongs to standing in the smoke, not to having cast it: it goes when he steps
    /// out, returns when he steps in, and ends with the smoke.
    /// </summary>
    [Fact]
    public void Kenji_in_his_smoke_attacks_faster_and_dodges_until_he_leaves_or_it_hides_round_him()
    {
        using var f = new HeroFixture(HeroID.Kenji, 21);
        var hero = (HeroKenji)f.hero;
        var dummy = f.Dummy(0.5f);
        f.Ready();

        f.Stick(2, Vector2.Zero);
        f.Run(0.4f);
        Assert.True(hero.smoke!.Entity.ActiveSelf);
        Assert.True(hero.isInSmoke);
        // Exact values also show that each bonus is held once and not stacked frame after frame.
        Assert.Equal((0.15f, 0.3f), (Bonus(hero, StatModifierType.AttackSpeed), Bonus(hero, StatModifierType.BasicAttackDodgeRate)));
        Assert.Single(Skill(dummy, 1.8f, 1));

        // Moved by hand. The smoke stays where it was cast, so he is now outside it.
        hero.Transform.Position = new Vector3(6f, 0f, 0f);
        f.Run(0.1f);
        Assert.False(hero.isInSmoke);
        Assert.Equal(0f, Bonus(hero, StatModifierType.AttackSpeed));

        hero.Transform.Position = Vector3.Zero;
        f.Run(0.1f);
        Assert.True(hero.isInSmoke);
        f.Run(4f);
        // He has not moved since, so it is the end of the smoke that takes his bonus here.
        Assert.False(hero.smoke.Entity.ActiveSelf);
        Assert.False(hero.isInSmoke);
        Assert.Equal(0f, Bonus(hero, StatModifierType.BasicAttackDodgeRate));
        // The smoke's four hits landed although he was away for a moment: they do not depend on
        // his being inside.
        Assert.Equal(4, Skill(dummy, 1.6f, 4).Count);
    }

    /// <summary>
    /// The three points lie about 0.85 of the radius out in different directions; for the slanting
    /// one, the root of 0.36 + 0.36 is 0.849. A box or a smaller circle in place of the true one
    /// could miss some of them.
    /// </summary>
    [Theory]
    [InlineData(0.85f, 0f)]
    [InlineData(0f, -0.85f)]
    [InlineData(-0.6f, 0.6f)]
    public void Kenjis_bomb_and_smoke_reach_the_whole_skill_radius_and_the_indicator_shows_that_circle(float x, float y)
    {
        using var f = new HeroFixture(HeroID.Kenji, 21);
        var hero = (HeroKenji)f.hero;
        float radius = hero.skillRadius[2];
        Assert.True(radius > 1f);
        var inside = f.Dummy(x * radius, y * radius);
        // Half a radius beyond the edge, so the reach is bounded from outside too.
        var outside = f.Dummy(1.5f * radius, 0f);
        f.Ready(inside);

        Assert.True(hero.IsRightTimeAutoSkill_2());
        f.Auto(2);
        f.Run(0.4f);
        Assert.Single(Skill(inside, 1.8f, 1));
        f.Run(4f);
        Assert.Equal(4, Skill(inside, 1.6f, 4).Count);
        Assert.Empty(outside.taken);

        // He hides in it anywhere within the radius too.
        f.Ready();
        f.Stick(2, Vector2.Zero);
        f.Run(0.4f);
        // Put at the point where the dummy was hit, so hiding and hitting have to use the same
        // radius.
        hero.Transform.Position = new Vector3(x * radius, y * radius, 0f);
        f.Run(0.1f);
        Assert.True(hero.isInSmoke);

        var area = hero.GetSkillController(2)!.simulator!.objEffectRadius!;
        // The scale is the circle's width, hence twice the radius.
        Assert.Equal((2f * radius, 2f * radius), (area.Transform.LocalScale.X, area.Transform.LocalScale.Y));
        // The indicator is drawn round its controller, so that has to stand where he stands now.
        Assert.Equal(hero.Transform.Position, hero.GetSkillController(2)!.Transform.Position);
    }

    // Lucius -----------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0.2f, 0f)]
    [InlineData(3, 0.2f, 0.15f)]
    public void Lucius_spins_faster_from_level_2_and_tougher_from_level_3(int level, float speed, float reduction)
    {
        using var host = TestGame.Start();
        var data = (SK_Lucius_0)BaseSkillData.Load("SK_Lucius_0")!;
        var buffs = data.GetBuffWhenActive(level);
        // The sum is 0 when the level grants no such bonus, which is what level 1 expects.
        Assert.Equal(speed, buffs.Where(m => m.type == StatModifierType.MoveSpeed).Sum(m => m.value));
        Assert.Equal(reduction, buffs.Where(m => m.type == StatModifierType.ReduceDamageTaken).Sum(m => m.value));
        // Counts the entries too, so a bonus of value 0 may not sit in the list: level 2 must give
        // exactly one.
        Assert.Equal((speed > 0 ? 1 : 0) + (reduction > 0 ? 1 : 0), buffs.Count);
    }

    /// <summary>
    /// The two hero levels give the same spin but for its crit type, so they stand either side of
    /// the skill level that lets it crit.
    /// </summary>
    [Theory]
    [InlineData(61, CritType.NonCrit)]
    [InlineData(121, CritType.Critable)]
    public void A_spin_hits_six_times_a_sixth_each_immune_to_stuns_with_its_bonus_at_once(int heroLevel, CritType crit)
    {
        using var f = new HeroFixture(HeroID.Lucius, heroLevel);
        var hero = (HeroLucius)f.hero;
        var dummy = f.Dummy(0.6f);
        f.Ready(dummy);
        var data = hero.skillDataBladeFury!;
        // 3 s at one hit every 0.5 s makes the six hits counted below.
        Assert.Equal((3f, 0.5f), (data.duration, data.interval));
        // Held still by a stick at rest, so that he does not drift off his target.
        hero.isStickHeld = true;

        f.Auto(0);
        f.Run(0.1f);
        // Out of reach before the spin itself is confirmed by the next run.
        Assert.False(hero.isTargetable);
        f.Run(0.2f);
        Assert.True(hero.isSpinning);
        Assert.Single(dummy.taken);
        Assert.Equal(0.2f, Bonus(hero, StatModifierType.MoveSpeed));
        // No second spin may start inside the first.
        Assert.False(hero.CanUseSkill_0());
        hero.ccController!.TakeCC(new List<CrowdControlData> { StunBy(dummy) });
        Assert.False(hero.ccController.isStunned);
        // Together with the 0.3 s before it this passes the 3 s spin, so all the hits and the
        // clean-up are in.
        f.Run(3.5f);

        int level = hero.skillLevels[0];
        Assert.Equal(6, dummy.taken.Count);
        Assert.All(dummy.taken, t => Assert.Equal((data.GetValue(level), 6, crit), (t.attack.damageMultiply, t.attack.splitRate, t.attack.critType)));
        Assert.False(hero.isSpinning);
        // The speed bonus must go with the spin, or repeated casts would pile it up.
        Assert.Equal(0f, Bonus(hero, StatModifierType.MoveSpeed));
        Assert.NotEqual(BattleState.Skill, hero.state);
    }

    /// <summary>
    /// Covers both ways of moving in a spin. The stick wins over the target, and automatic movement
    /// needs a target to circle.
    /// </summary>
    [Fact]
    public void Lucius_steers_his_spin_with_the_stick_and_drifts_round_his_target_without_it()
    {
        using var f = new HeroFixture(HeroID.Lucius, 61);
        var hero = (HeroLucius)f.hero;
        var dummy = f.Dummy(0.6f);
        f.Ready(dummy);
        f.Auto(0);
        f.Run(0.4f);

        var from = hero.Transform.Position;
        hero.isStickHeld = true;
        hero.moveInput = new Vector2(0f, 1f);
        f.Run(0.5f);
        // Steering by hand drops the target.
        Assert.Null(hero.target);
        Assert.Equal(from.X, hero.Transform.Position.X, 3);
        // Half a second straight up covers about half his move speed; the margin of a tenth either
        // way allows for whole frames and for starting up.
        Assert.InRange(hero.Transform.Position.Y - from.Y, 0.4f * hero.stats.moveSpeed, 0.6f * hero.stats.moveSpeed);

        hero.isStickHeld = false;
        hero.moveInput = Vector2.Zero;
        // Set again by hand, because the steering above cleared it.
        hero.target = dummy;
        // 1.5 s into a 3 s spin, so he is still spinning when the point is read.
        f.Run(0.6f);
        Assert.True(hero.isSpinning);
        Assert.InRange(Vector3.Distance(hero.pointAutoSpinMove, dummy.Transform.Position), 0f, HeroLucius.AUTO_SPIN_WANDER);
    }

    /// <summary>
    /// Hero level 21 leaves the strike without its heal and 81 has reached the skill level that
    /// brings it.
    /// </summary>
    [Theory]
    [InlineData(21, false)]
    [InlineData(81, true)]
    public void A_fatal_strike_heals_lucius_three_tenths_of_its_damage_from_level_2(int heroLevel, bool heals)
    {
        using var f = new HeroFixture(HeroID.Lucius, heroLevel);
        var hero = (HeroLucius)f.hero;
        var dummy = f.Dummy(0.8f);
        f.Ready(dummy);
        // Nearly empty, so a full health bar cannot cut the heal short.
        f.SetHp(1f);

        f.Stick(2, Vector2.Zero);
        f.Run(1.2f);

        var (strike, dealt) = Assert.Single(dummy.taken);
        Assert.Equal(hero.skillDataFatalStrike!.GetValue(hero.skillLevels[2]), strike.damageMultiply);
        Assert.True(dealt > 0f);
        // Worked from the damage really dealt, not from the multiplier: 500 dealt heals 150.
        if (heals) Assert.Equal(0.3f * dealt, Assert.Single(f.heals), 2);
        else Assert.Empty(f.heals);
        Assert.True(hero.fxFatalStrike!.ActiveSelf);
    }

    /// <summary>
    /// Looks at the hit box while the clip runs and again after it, since it has to open and close
    /// with the clip.
    /// </summary>
    [Fact]
    public void A_multislash_applies_ten_slashes_of_a_tenth_and_closes_with_its_clip()
    {
        using var f = new HeroFixture(HeroID.Lucius);
        var hero = (HeroLucius)f.hero;
        var dummy = f.Dummy(0.8f);
        // In the same reach but at his back, so it shows that the slashes go forward only.
        var behind = f.Dummy(-0.8f);
        f.Ready(dummy);

        f.Auto(1);
        f.Run(0.5f);
        Assert.True(hero.hitboxMultislash!.Entity.ActiveSelf);
        f.Run(0.8f);

        // His own counter and the hits on the dummy must agree at ten; each has the full
        // multiplier and a split of 10.
        Assert.Equal(10, hero.multiHits);
        Assert.Equal(10, dummy.taken.Count);
        Assert.All(dummy.taken, t => Assert.Equal((hero.skillDataMultislash!.GetValue(1), 10), (t.attack.damageMultiply, t.attack.splitRate)));
        Assert.Empty(behind.taken);
        Assert.False(hero.hitboxMultislash.Entity.ActiveSelf);
    }

    /// <summary>
    /// A whole battle, started twice from the same arguments, has to end in the same state.
    /// Anything random outside the battle's own control would break this.
    /// </summary>
    [Fact]
    public void The_three_kits_fight_a_content_wave_to_the_end_casting_by_themselves_the_same_way_on_every_run()
    {
        // Static, so it can use nothing of the test object. Both runs share only what is global,
        // which makes a leftover from the first run show up in the second.
        static string Run()
        {
            using var battle = new ScriptedBattle(5, new[] { HeroID.Monk, HeroID.Kenji, HeroID.Lucius }, 21, ScriptedBattle.STAGE, 40);
            // The controlled hero casts by itself too.
            DynamicValue.isAutoSkill = true;
            // Play gives back the time used, so anything under the limit of 180 s means that the
            // battle came to its end.
            Assert.True(battle.Play(180f) < 180f);
            // Each hero cast a skill of its own: its cooldown is the asset's, not the opening 5 s.
            foreach (var hero in battle.mode.teamA.OfType<BaseHero>())
                Assert.Contains(hero.skillControllers, c => c.cooldown == c.GetCooldown() && c.cooldown != 5f);
            return battle.Snapshot();
        }
        // The first battle is disposed before the second begins.
        Assert.Equal(Run(), Run());
    }

    // Through the battle HUD -------------------------------------------------------------------------------

    [Fact]
    public void A_half_drag_of_the_roll_button_lands_the_monk_a_quarter_of_the_range_away()
    {
        // Goes through real presses on the button, so the step from screen distance to drag is
        // tested along with the roll.
        using var f = new HudFixture();
        var hero = f.TemplateHero(HeroID.Monk, 1, 0f, 0f);
        f.Begin();
        f.Ready(hero);
        var from = hero.Transform.Position;

        var c = f.Centre(f.hud.skillButtons[1]);
        // Half the stick's radius is a drag of 0.5, which gives a quarter of the range.
        var to = c + new Vector2(UIGamePlay.SKILL_STICK_RADIUS * 0.5f, 0f);
        f.Press(c);
        f.Move(to);
        // Released where the move ended: the roll is cast on release, with the drag as it stands
        // then.
        f.Release(to);
        f.host.RunFor(1f, 1f / 60f);

        Assert.Equal(from.X + hero.skillRange[1] * 0.25f, hero.Transform.Position.X, 2);
        Assert.Equal(from.Y, hero.Transform.Position.Y, 2);
        Assert.True(hero.isTargetable);
    }

    /// <summary>
    /// Checks the start-up cast of the developer scene, with no press or direct call from the test.
    /// </summary>
    [Fact]
    public void The_developer_scene_shows_kenjis_smoke_round_him_when_it_casts_it_at_the_start()
    {
        // Started without a scene, because the scene has to be configured before it is loaded.
        using var host = TestGame.Start(seed: 2, scene: null);
        DevHeroesScene.Configure("Kenji", 121, 2);
        host.LoadScene(DevHeroesScene.SCENE);
        // The condition is never true, so this simply runs the full second.
        host.RunUntil(() => false, 1f, 1f / 60f);

        var hero = Assert.IsType<HeroKenji>(((ModeDevHeroes)GameController.Instance.mode!).hero);
        Assert.True(hero.smoke!.Entity.ActiveSelf);
        Assert.True(hero.isInSmoke);
        // Being in the smoke could hold near its edge too; the distance shows that it really lies
        // round him.
        Assert.True(Vector3.Distance(hero.smoke.Transform.Position, hero.Transform.Position) < 0.5f);
    }
}
