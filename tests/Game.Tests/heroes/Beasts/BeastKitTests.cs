/*
 * Plays the three beast heroes' skills on a simulated clock and checks what reaches the enemies
 * and what stays on the hero. A test builds a HeroFixture for a hero and level, places dummies,
 * usually calls Ready, casts with Stick (a player's aim) or Auto (the automatic cast), and then
 * lets time pass with Run. Dummies record the attacks they receive in taken, and the fixture
 * records healing in heals. The Run lengths are chosen to stop before, during or after a skill's
 * moments, so a change to a clip or a duration can break a test whose rule still holds.
 */
namespace Game.Tests;

/// <summary>Bull's, Raigor's and Gnaw's kits on their real templates: charges, fortify stacks, the toss and the blood prices.</summary>
public class BeastKitTests
{
    private static AttackData Hit(BaseUnit attacker) => new(attacker, AttackType.BasicAttack, DamageType.Physical, 5f, 0f, 1, CritType.NonCrit);

    /// <summary>
    /// Sums the modifiers instead of expecting a single one, so it does not matter whether the
    /// stacks are kept as one record or as many.
    /// </summary>
    private static float DefPercent(BaseUnit u) => u.modifiers.Where(m => m.type == StatModifierType.DefPercent).Sum(m => m.value);

    // The stick that aims a frame kit's point-aimed skill at that point from the origin (|d|² x range).
    private static Vector2 StickTo(Vector3 origin, Vector3 point, float range)
    {
        // This reverses the aiming rule: a stick of length s reaches s² of the range, so a point 2
        // away with a range of 8 needs a stick of sqrt(2 / 8) = 0.5. The point must differ from
        // the origin, as a zero vector cannot be normalized, and one beyond the range would need a
        // stick longer than 1.
        var d = new Vector2(point.X - origin.X, point.Y - origin.Y);
        return Vector2.Normalize(d) * MathF.Sqrt(d.Length() / range);
    }

    // Bull -------------------------------------------------------------------------------------------------

    [Fact]
    public void Bulls_every_hit_taken_fortifies_him_up_to_twenty_shielded_ones_too_and_the_cast_heals_the_stacks_away_after_a_renewal()
    {
        using var f = new HeroFixture(HeroID.Bull, 141);
        var hero = (HeroBull)f.hero;
        var data = hero.skillDataFortify!;
        var enemy = f.Dummy(0.8f);
        f.Ready(enemy);
        Assert.Equal((20, 0.01f), (data.maxStack, data.increaseDefPerStack));
        Assert.True(hero.fortifyBar!.Transform.Parent!.Entity.ActiveSelf);
        float full = hero.fortifyBarMaxWidth;
        Assert.True(full > 0f);

        for (int i = 1; i <= 5; i++)
        {
            hero.TakeAttack(Hit(enemy), null, UnitBodyPoint.CenterBody);
            Assert.Equal(i, hero.stackFortify);
            Assert.Equal(0.01f * i, DefPercent(hero), 5);
        }
        // A hit the shield takes whole still reaches him.
        float hp = hero.hp;
        // The shield is far larger than the hit, so the unchanged hit points prove it took
        // everything, while the stack count must still rise from 5 to 6.
        hero.shieldController!.TakeShield(new() { new ShieldData(enemy, ShieldType.Monk, ShieldDamageType.All, 1, 1e6f, 10f) });
        hero.TakeAttack(Hit(enemy), null, UnitBodyPoint.CenterBody);
        Assert.Equal(hp, hero.hp);
        Assert.Equal(6, hero.stackFortify);
        Assert.Equal(6f / 20f * full, hero.fortifyBar.Width, 4);

        // Together with the six before, this makes 26 hits, so the stacks, the defence and the bar
        // must all stop at 20, which is 20 * 0.01 = 0.2 defence and the full width.
        for (int i = 0; i < 20; i++) hero.TakeAttack(Hit(enemy), null, UnitBodyPoint.CenterBody);
        Assert.Equal(20, hero.stackFortify);
        Assert.Equal(0.2f, DefPercent(hero), 5);
        Assert.Equal(full, hero.fortifyBar.Width, 4);

        // Renewal keeps the stacks and their modifiers. The bar's full width must not be measured
        // again from its present state, or the share shown would drift after each renewal.
        hero.Renew();
        Assert.Equal(20, hero.stackFortify);
        Assert.Equal(0.2f, DefPercent(hero), 5);
        Assert.Equal(full, hero.fortifyBarMaxWidth);

        f.Ready(enemy);
        // Leaves most of the hit points missing, so there is room for the heal of twenty stacks.
        f.SetHp(hero.stats.maxHp * 0.3f);
        float maxHp = hero.stats.maxHp;
        f.Stick(2, Vector2.Zero);
        f.Run(1f);

        // The heals are summed, so the test holds whether the healing arrives in one piece or
        // several. Index 1 of the array is the value for the second skill level.
        Assert.Equal(data.hpMaxRestorePerStack[1] * 20 * maxHp, f.heals.Sum(), 1);
        Assert.Equal(0, hero.stackFortify);
        Assert.Equal(0f, DefPercent(hero));
        Assert.Equal(0f, hero.fortifyBar.Width);
        Assert.NotEqual(BattleState.Skill, hero.state);
    }

    /// <summary>
    /// At hero level 1 the skill is still locked. The hit listener must then count nothing, and the
    /// bar's parent is switched off so that no empty bar shows.
    /// </summary>
    [Fact]
    public void Without_the_fortify_unlocked_hits_add_nothing_and_the_bar_is_hidden()
    {
        using var f = new HeroFixture(HeroID.Bull, 1);
        var hero = (HeroBull)f.hero;
        var enemy = f.Dummy(0.8f);
        hero.TakeAttack(Hit(enemy), null, UnitBodyPoint.CenterBody);
        Assert.Equal(0, hero.stackFortify);
        Assert.False(hero.fortifyBar!.Transform.Parent!.Entity.ActiveSelf);
    }

    /// <summary>
    /// Unlike a point-aimed skill, where a stick of 0.1 would mean a hundredth of the range, these
    /// sticks give only a direction. Sticks of length 0.1, 0.05 and 1 all have to carry him the
    /// whole range.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0f, -0.05f)]
    [InlineData(0.6f, 0.8f)]
    public void A_barely_or_fully_moved_stick_charges_the_full_range_untouchable_knocking_down_whom_he_runs_into(float x, float y)
    {
        using var f = new HeroFixture(HeroID.Bull, 141);
        var hero = (HeroBull)f.hero;
        float range = hero.skillRange[1];
        var dir = Vector2.Normalize(new Vector2(x, y));
        // Stands halfway along the path, so it is hit only if the charge strikes on the way and
        // not just at its end.
        var onPath = f.Dummy(dir.X * range * 0.5f, dir.Y * range * 0.5f);
        f.Ready();

        f.Stick(1, new Vector2(x, y));
        // Stops in mid-charge to see him untouchable; the next 0.4 s take him past the end, where
        // he must be targetable again.
        f.Run(0.15f);
        Assert.False(hero.isTargetable);
        f.Run(0.4f);

        Assert.Equal(dir.X * range, hero.Transform.Position.X, 2);
        Assert.Equal(dir.Y * range, hero.Transform.Position.Y, 2);
        Assert.True(hero.isTargetable);
        Assert.NotEqual(BattleState.Skill, hero.state);
        var hit = Assert.Single(onPath.taken);
        Assert.Equal((hero.skillDataCharge!.GetValue(4), 1), (hit.attack.damageMultiply, hit.attack.splitRate));
        Assert.Equal(CrowdControlType.KnockDown, Assert.Single(hit.attack.controls!).type);
        Assert.True(hero.buffController!.remainingBuffs.ContainsKey(StatModifierType.AttackSpeed));
    }

    [Fact]
    public void An_automatic_charge_without_a_target_takes_the_farthest_enemy_in_range()
    {
        using var f = new HeroFixture(HeroID.Bull, 141);
        var hero = (HeroBull)f.hero;
        // The three dummies separate the possible choices: the nearest at 2, the farthest in range
        // at about 4, and one at 9 that a search without a range limit would pick.
        f.Dummy(2f);
        var far = f.Dummy(4f, 0.5f);
        f.Dummy(9f);
        f.Ready();

        Assert.True(hero.IsRightTimeAutoSkill_1());
        f.Auto(1);

        Assert.Same(far, hero.target);
    }

    [Fact]
    public void The_slam_area_stays_open_for_its_three_hits_taking_who_walks_in_and_not_who_walks_out()
    {
        using var f = new HeroFixture(HeroID.Bull, 141);
        var hero = (HeroBull)f.hero;
        var point = new Vector3(2.5f, 0f, 0f);
        var stays = f.Dummy(2.5f);
        var leaves = f.Dummy(2.6f, 0.1f);
        var comes = f.Dummy(9f);
        f.Ready();

        // The slam is aimed from the body centre and not from the position at his feet, so the
        // stick has to be computed from the same origin or the area would land beside the point.
        f.Stick(0, StickTo(hero.BodyCentre, point, hero.skillRange[0]));
        f.Run(0.4f);
        Assert.Equal(1, hero.slamHits);
        // The two swap between the first and second hit. Since the area looks again at who is
        // inside on each hit, the one who leaves keeps a single hit and the newcomer gets the
        // remaining two.
        leaves.Transform.Position = new Vector3(9f, 3f, 0f);
        comes.Transform.Position = point;
        f.Run(1f);

        Assert.Equal(3, hero.slamHits);
        Assert.Equal(3, stays.taken.Count);
        Assert.Single(leaves.taken);
        Assert.Equal(2, comes.taken.Count);
        // Each hit carries a split rate of 3, matching the number of hits in the slam.
        Assert.All(stays.taken, t => Assert.Equal((AttackType.Skill, 3), (t.attack.attackType, t.attack.splitRate)));
        // The top level slows attacks by its chance.
        var slow = Assert.Single(stays.taken[0].attack.debuffs!);
        Assert.Equal((StatModifierType.AttackSpeed, -0.35f, 0.3f), (slow.modifier!.type, slow.modifier.value, slow.chance));
        Assert.False(hero.hitBoxSlam!.Entity.ActiveSelf);
    }

    // Raigor -----------------------------------------------------------------------------------------------

    [Fact]
    public void An_automatic_charge_with_no_enemy_within_nine_tenths_of_the_range_ends_at_once_and_raigor_stays_hittable()
    {
        using var f = new HeroFixture(HeroID.RaigorBurnhoof, 141);
        var hero = (HeroRaigorBurnhoof)f.hero;
        // At 0.95 of the range the enemy satisfies the check for an automatic cast but lies
        // outside the nine tenths that the charge itself searches. The cast therefore starts and
        // has to clean up after itself: no skill state, no untouchable flag and no movement.
        var enemy = f.Dummy(hero.skillRange[1] * 0.95f);
        f.Ready(enemy);

        Assert.True(hero.IsRightTimeAutoSkill_1());
        f.Auto(1);
        f.Run(0.1f);

        Assert.NotEqual(BattleState.Skill, hero.state);
        Assert.True(hero.isTargetable);
        Assert.Equal(0f, hero.Transform.Position.X);
    }

    [Fact]
    public void The_charge_hits_only_where_it_arrives_knocking_up_at_the_top_level_and_his_body_returns_with_the_clip()
    {
        using var f = new HeroFixture(HeroID.RaigorBurnhoof, 141);
        var hero = (HeroRaigorBurnhoof)f.hero;
        var arrival = f.Dummy(3f);
        // Stands close to the path but well short of the arrival point; taking no hit shows that
        // Raigor, unlike Bull, strikes only at the end.
        var passed = f.Dummy(1.4f, 0.3f);
        f.Ready(arrival);

        f.Auto(1);
        f.Run(0.2f);
        Assert.False(hero.isTargetable);
        f.Run(1f);

        Assert.Equal(3f, hero.Transform.Position.X, 2);
        var hit = Assert.Single(arrival.taken);
        var knock = Assert.Single(hit.attack.controls!);
        Assert.Equal((CrowdControlType.KnockUp, 1f, 1f), (knock.type, knock.duration, knock.value));
        Assert.Empty(passed.taken);
        Assert.True(hero.isTargetable);
        Assert.NotEqual(BattleState.Skill, hero.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toss_takes_only_a_controllable_enemy_next_to_him_hits_the_landing_and_slows_the_tossed_only_if_it_lives(bool survives)
    {
        using var f = new HeroFixture(HeroID.RaigorBurnhoof, 141);
        var hero = (HeroRaigorBurnhoof)f.hero;
        // The immune dummy stands nearer than the controllable one, at about 0.71 against 0.91, so
        // a choice by distance alone would toss the wrong enemy.
        var immuneStats = BattleFixture.Stats(hp: 100000f, attack: 10f);
        immuneStats.controlImmune = 1f;
        var immune = f.Dummy(0.7f, 0.1f, immuneStats);
        var near = f.Dummy(0.9f, -0.1f);
        var far = f.Dummy(2.6f, 0f);
        var point = new Vector3(3.5f, -1f, 0f);
        var waiting = f.Dummy(point.X, point.Y);
        f.Ready();

        f.Stick(2, StickTo(hero.Transform.Position, point, hero.skillRange[2]));
        f.Run(0.32f);
        Assert.Equal(BattleState.KnockUp, near.state);
        // Sets the hit points to zero while the enemy is in the air. The flight must still end at
        // the landing point and hit whoever waits there, but the slow must not be put on the dead.
        if (!survives) near.hp = 0f;
        f.Run(0.8f);

        Assert.Equal(point.X, near.Transform.Position.X, 2);
        Assert.Equal(point.Y, near.Transform.Position.Y, 2);
        Assert.Equal(0.7f, immune.Transform.Position.X, 3);
        Assert.Equal(2.6f, far.Transform.Position.X, 3);
        Assert.Single(waiting.taken);
        Assert.Empty(immune.taken);
        Assert.Equal(survives, near.debuffController!.remainingDebuffs.ContainsKey(StatModifierType.MoveSpeed));
        if (survives) Assert.NotEqual(BattleState.KnockUp, near.state);
    }

    // Gnaw -------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0.80f, false)]
    [InlineData(0.81f, true)]
    public void The_sacrifice_needs_more_than_four_fifths_of_his_hit_points(float share, bool can)
    {
        using var f = new HeroFixture(HeroID.Gnaw, 141);
        f.SetHp(f.hero.stats.maxHp * share);
        Assert.Equal(can, f.hero.CanUseSkill_0());
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.9f)]
    public void The_sacrifice_pays_four_fifths_of_his_maximum_hit_points_outside_the_lobby_for_its_buffs_until_its_time_is_up(bool lobby, float left)
    {
        using var f = new HeroFixture(HeroID.Gnaw, 1);
        var hero = (HeroGnaw)f.hero;
        // In the lobby the cost is waived while the buffs still apply, so 0.9 of the maximum stays
        // 0.9; elsewhere 0.9 - 0.8 leaves 0.1.
        if (lobby) f.battle.mode.type = GameMode.Lobby;
        var enemy = f.Dummy(2f);
        f.Ready(enemy);
        float maxHp = hero.stats.maxHp;
        f.SetHp(maxHp * 0.9f);
        float speed = hero.stats.attackPerSecond;

        f.Stick(0, Vector2.Zero);
        f.Run(0.6f);

        Assert.Equal(maxHp * left, hero.hp, 1);
        Assert.True(hero.flagSacrifice);
        Assert.Contains(hero.modifiers, m => m.type == StatModifierType.AttackSpeed && m.value == hero.skillDataSacrifice!.GetValue(1));
        Assert.Contains(hero.modifiers, m => m.type == StatModifierType.LeechAll && m.value == 0.15f);
        Assert.True(hero.stats.attackPerSecond > speed);

        // The buffs began at some moment within the first 0.6 s, so running their whole duration
        // from here is sure to pass their end.
        f.Run(hero.skillDataSacrifice!.durations[0]);
        Assert.False(hero.flagSacrifice);
        Assert.DoesNotContain(hero.modifiers, m => m.type == StatModifierType.LeechAll);
    }

    [Fact]
    public void Damage_between_the_sacrifices_cast_and_its_moment_that_leaves_four_fifths_or_less_cancels_it_unpaid()
    {
        using var f = new HeroFixture(HeroID.Gnaw, 1);
        var hero = (HeroGnaw)f.hero;
        var enemy = f.Dummy(2f);
        f.Ready(enemy);
        float maxHp = hero.stats.maxHp;
        f.SetHp(maxHp * 0.85f);

        f.Stick(0, Vector2.Zero);
        f.Run(0.1f);
        // The cast was allowed at 0.85, but at the moment of payment he holds exactly four fifths,
        // which no longer suffices. Paying without a second check would take him to zero, hence
        // the test that he is alive with his hit points unchanged.
        f.SetHp(maxHp * 0.8f);
        f.Run(1f);

        Assert.False(hero.isDead);
        Assert.Equal(maxHp * 0.8f, hero.hp, 1);
        Assert.False(hero.flagSacrifice);
        Assert.DoesNotContain(hero.modifiers, m => m.type == StatModifierType.LeechAll);
    }

    /// <summary>
    /// The attack gained is the skill's value times the 80 paid: 24 is 0.3 * 80 and 32 is 0.4 * 80.
    /// The lobby row pays nothing yet gains the same 32, so the buff is worked out from the cost
    /// and not from the hit points actually lost. The damage reduction comes only with the higher
    /// level.
    /// </summary>
    [Theory]
    [InlineData(21, false, 920f, 24f, false)]
    [InlineData(141, false, 920f, 32f, true)]
    [InlineData(141, true, 1000f, 32f, true)]
    public void A_rage_at_a_thousand_hit_points_pays_eighty_for_attack_of_its_value_times_eighty_one_at_a_time(int level, bool lobby, float hpAfter, float attack, bool reduces)
    {
        using var f = new HeroFixture(HeroID.Gnaw, level);
        var hero = (HeroGnaw)f.hero;
        if (lobby) f.battle.mode.type = GameMode.Lobby;
        var enemy = f.Dummy(2f);
        f.Ready(enemy);
        f.SetHp(1000f);

        f.Stick(2, Vector2.Zero);
        f.Run(0.6f);

        Assert.Equal(hpAfter, hero.hp, 2);
        var buffs = hero.buffController!.remainingBuffs;
        Assert.Equal(attack, Assert.Single(buffs[StatModifierType.Attack]).modifier!.value, 3);
        Assert.Equal(reduces, buffs.ContainsKey(StatModifierType.ReduceDamageTaken));
        if (reduces) Assert.Equal(0.15f, buffs[StatModifierType.ReduceDamageTaken][0].modifier!.value);
        Assert.True(hero.flagRageAttack);
        // While the rage flag is set the skill is refused, so two rages cannot stack.
        Assert.False(hero.CanUseSkill_2());
    }

    [Fact]
    public void A_gnaw_renewed_after_dying_in_a_rage_can_rage_again()
    {
        using var f = new HeroFixture(HeroID.Gnaw, 141);
        var hero = (HeroGnaw)f.hero;
        f.Ready(f.Dummy(2f));
        f.Stick(2, Vector2.Zero);
        f.Run(0.6f);
        Assert.False(hero.CanUseSkill_2());

        // Death interrupts the rage before it can end by itself. Renew has to clear the flag, or
        // the skill would stay refused for good.
        hero.TakeDamage(hero.hp + 1f, false);
        Assert.True(hero.isDead);
        hero.Renew();

        Assert.True(hero.CanUseSkill_2());
        Assert.False(hero.flagSacrifice);
    }

    [Fact]
    public void The_spear_pierces_a_line_of_enemies_and_bleeds_each()
    {
        using var f = new HeroFixture(HeroID.Gnaw, 1);
        var hero = (HeroGnaw)f.hero;
        var centre = hero.BodyCentre;
        // The dummies stand at growing distances on one line, set by the body centre's height
        // because the spear flies from there and not from his feet.
        var line = new[] { f.Dummy(1.5f, centre.Y - 0.4f), f.Dummy(3f, centre.Y - 0.4f), f.Dummy(4.5f, centre.Y - 0.4f) };
        f.Ready();

        f.Stick(1, new Vector2(1f, 0f));
        f.Run(1.5f);

        float bleed = hero.stats.attack * 0.25f;
        Assert.All(line, d =>
        {
            // Counts skill attacks only, so a basic attack made during the 1.5 s does not spoil
            // the check for a single spear hit.
            var hit = Assert.Single(d.taken, t => t.attack.attackType == AttackType.Skill);
            var dot = Assert.Single(hit.attack.dots!);
            Assert.Equal((DamageOverTimeType.Bleed, 4f, 1), (dot.type, dot.duration, dot.maxStacks));
            Assert.Equal(bleed, dot.damage, 3);
        });
    }
}
