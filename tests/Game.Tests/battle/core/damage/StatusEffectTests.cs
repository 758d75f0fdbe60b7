/*
 * Checks how damage over time, buffs, debuffs, auras and shields are taken, merged, counted down
 * and dropped on a unit. A test builds a BattleFixture, spawns units outside the battle with join:
 * false, and hands records straight to one of the unit's controllers. Where time matters it then
 * steps the host in frames of 0.1 s. Results are read from the unit's stats, hp, shown damage and
 * reactions, and from the records the controller still holds. Expected numbers rest on the
 * fixture's plain unit: 1000 hp, 100 attack, 0 defence, move speed 2 and one attack per second.
 */
namespace Game.Tests;

public class StatusEffectTests
{
    /// <summary>
    /// Ten frames make a second and five make a half, so the frame counts below read as tenths of a
    /// second.
    /// </summary>
    private const float Frame = 0.1f;

    private static int FramesUntil(BattleFixture f, Func<bool> condition) => f.FramesUntil(condition, Frame);

    /// <summary>
    /// Wraps a single modifier in a record. The defaults, one stack and a chance of 1, give a
    /// record that is taken for certain and makes way for an equal one.
    /// </summary>
    private static StatAdjustmentData Adjust(BaseUnit? by, StatModifierType type, float value, float duration, int maxStacks = 1, float chance = 1f) =>
        new(by, new StatModifier(type, value), duration, chance, maxStacks);

    // Damage over time ----------------------------------------------------------------------------------

    [Theory]
    // A record hits on every tick it reaches with time not below 0.
    [InlineData(3f, 4)]
    [InlineData(2.5f, 3)]
    [InlineData(1f, 2)]
    [InlineData(0f, 1)]
    public void Damage_over_time_hits_once_a_second_past_defence_and_resistance(float duration, int ticks)
    {
        using var f = new BattleFixture();
        var attacker = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        var stats = BattleFixture.Stats();
        // Both values differ from the plain unit's, so the full hits of 10 below show that neither
        // is applied.
        stats.def = 500f;
        stats.magicalResistance = 0.5f;
        var victim = f.Unit<TestUnit>(false, 1f, 0f, stats, join: false);
        var dots = victim.dotController!;

        dots.TakeDots(new() { new DamageOverTimeData(attacker, DamageOverTimeType.Burn, duration, 10f, 1f, 1) });
        Assert.True(dots.isBurning);
        // Nine frames reach 0.9 s, just short of the first hit at 1 s. The next 60 outlast the
        // longest case: a duration of 3 hits with 3, 2, 1 and 0 s left, which makes 4 hits, and
        // 2.5 hits with 2.5, 1.5 and 0.5 s left, which makes 3.
        f.host.StepFrames(9, Frame);
        Assert.Empty(victim.shownDamage);
        f.host.StepFrames(60, Frame);

        Assert.Equal(Enumerable.Repeat(10f, ticks), victim.shownDamage);
        Assert.Equal(1000f - 10f * ticks, victim.hp, 3);
        Assert.False(dots.isBurning);
        Assert.False(dots.flagApplyDamage);
    }

    /// <summary>
    /// Hits are grouped by attacker: 10 and 15 from the first land as one 25, and 5 from the second
    /// lands alone. The second goes first, meets the magical shield of 3 and shows 5 - 3 = 2; the
    /// 25 then finds that shield used up.
    /// </summary>
    [Fact]
    public void Each_attackers_records_of_a_kind_sum_into_one_hit_and_the_last_attacker_lands_first()
    {
        using var f = new BattleFixture();
        var first = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        var second = f.Unit<TestUnit>(true, 0f, 1f, join: false);
        var victim = f.Unit<TestUnit>(false, 1f, 0f, join: false);
        // A magical shield meets these hits; a physical one does not.
        victim.shieldController!.TakeShield(new()
        {
            new ShieldData(victim, ShieldType.Monk, ShieldDamageType.Physical, 1, 100f, 20f),
            new ShieldData(victim, ShieldType.Nemesis, ShieldDamageType.Magical, 1, 3f, 20f),
        });

        victim.dotController!.TakeDots(new()
        {
            new DamageOverTimeData(first, DamageOverTimeType.Burn, 0.5f, 10f, 1f, 1),
            new DamageOverTimeData(first, DamageOverTimeType.Burn, 0.5f, 15f, 1f, 1),
            new DamageOverTimeData(second, DamageOverTimeType.Burn, 0.5f, 5f, 1f, 1),
        });
        // Both groups fall due at 1 s but land one frame apart, so ten frames show one hit and the
        // eleventh brings the other.
        f.host.StepFrames(10, Frame);
        Assert.Equal(new[] { 2f }, victim.shownDamage);
        f.host.Step(Frame);

        Assert.Equal(new[] { 2f, 25f }, victim.shownDamage);
        Assert.Equal(1000f - 27f, victim.hp, 3);
        Assert.Equal(100f, victim.shieldController.GetValue(ShieldDamageType.Physical));
    }

    [Theory]
    // Durations 1, 2, 3, ... of equal records (one attacker, damage and rate): past the limit the oldest makes way.
    [InlineData(3, 4, new[] { 2f, 3f, 4f })]
    [InlineData(2, 2, new[] { 1f, 2f })]
    [InlineData(1, 2, new[] { 2f })]
    [InlineData(0, 3, new[] { 3f })]
    public void Equal_damage_over_time_stacks_up_to_its_limit(int maxStacks, int given, float[] left)
    {
        using var f = new BattleFixture();
        var attacker = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        var victim = f.Unit<TestUnit>(false, 1f, 0f, join: false);
        var dots = victim.dotController!;
        // Durations double as labels: with a limit of 3 and four records, the list 2, 3, 4 shows
        // that record 1 was pushed out. A limit of 0 acts like 1 and leaves the newest.
        var records = Enumerable.Range(1, given).Select(d => new DamageOverTimeData(attacker, DamageOverTimeType.Poison, d, 10f, 1f, maxStacks)).ToList();

        dots.TakeDots(records);
        Assert.Equal(left, dots.remainingDots[DamageOverTimeType.Poison].Select(r => r.duration));

        // Another rate makes another record, whatever the limit.
        dots.TakeDots(new() { new DamageOverTimeData(attacker, DamageOverTimeType.Poison, 9f, 10f, 1.5f, 1) });
        Assert.Equal(left.Length + 1, dots.remainingDots[DamageOverTimeType.Poison].Count);
        // This slot holds the last record of the list passed in, with the same duration but as
        // another instance. The controller keeps its own copy, so the countdown does not show in
        // the caller's record.
        Assert.NotSame(records[^1], dots.remainingDots[DamageOverTimeType.Poison][left.Length - 1]);
    }

    /// <summary>
    /// Three things are refused: a rate of 0, a null entry, and a record for a dead unit. The dead
    /// unit's record has a rate of 1, so the rate cannot be what turns it away.
    /// </summary>
    [Fact]
    public void Damage_over_time_is_not_taken_at_rate_0_nor_by_the_dead()
    {
        using var f = new BattleFixture();
        var victim = f.Unit<TestUnit>(false, 1f, 0f, join: false);
        var dead = f.Unit<TestUnit>(false, 2f, 0f, join: false);
        dead.Die();

        victim.dotController!.TakeDots(new() { new DamageOverTimeData(null, DamageOverTimeType.Bleed, 3f, 10f, 0f, 1), null! });
        dead.dotController!.TakeDots(new() { new DamageOverTimeData(null, DamageOverTimeType.Bleed, 3f, 10f, 1f, 1) });

        Assert.Empty(victim.dotController.remainingDots);
        Assert.Empty(dead.dotController.remainingDots);
        Assert.False(victim.dotController.flagApplyDamage);
    }

    // Buffs and debuffs ----------------------------------------------------------------------------------

    [Theory]
    [InlineData(new[] { -0.3f, -0.5f }, -0.65f)]
    [InlineData(new[] { -0.3f, -0.3f }, -0.51f)]
    [InlineData(new[] { -1.2f }, -1f)]
    [InlineData(new[] { 0.3f }, -0.3f)]
    [InlineData(new[] { -0.2f, 0.5f }, -0.6f)]
    public void Debuffs_of_a_kind_merge_multiplicatively_whatever_their_sign(float[] values, float merged)
    {
        // Each value counts by its size: the merged value is the product of (1 - size) less 1. For
        // -0.2 and 0.5 that is 0.8 * 0.5 - 1 = -0.6, and a positive 0.3 still slows by 0.3. A size
        // past 1 counts as 1, so -1.2 gives -1.
        using var f = new BattleFixture();
        var attacker = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        var victim = f.Unit<TestUnit>(false, 1f, 0f, join: false);

        // A limit of 5 keeps the two equal -0.3 records side by side; with a limit of 1 the second
        // would replace the first and the result would be -0.3.
        victim.debuffController!.TakeDebuffs(values.Select(v => Adjust(attacker, StatModifierType.MoveSpeed, v, 2f, maxStacks: 5)).ToList());

        var modifier = Assert.Single(victim.modifiers);
        Assert.Equal(StatModifierType.MoveSpeed, modifier.type);
        Assert.Equal(merged, modifier.value, 5);
        // Base speed is 2, so a merged -0.65 leaves 0.7. A full slow of -1 would leave 0, and
        // there the floor takes over.
        Assert.Equal(MathF.Max(2f * (1f + merged), StatUtils.MIN_MOVE_SPEED), victim.stats.moveSpeed, 4);
    }

    [Theory]
    // Buffs are equal only with the same caster, value and limit; debuffs whatever their limits. Records of
    // 2 s and 3 s, with the countdown's first step taken at once.
    [InlineData(true, 1, 1, new[] { 2.5f })]
    [InlineData(true, 2, 2, new[] { 1.5f, 2.5f })]
    [InlineData(true, 1, 2, new[] { 1.5f, 2.5f })]
    [InlineData(false, 2, 1, new[] { 2.5f })]
    [InlineData(false, 1, 2, new[] { 1.5f, 2.5f })]
    public void A_repeated_buff_or_debuff_replaces_or_stacks_by_the_new_records_limit(bool isBuff, int firstMax, int secondMax, float[] left)
    {
        using var f = new BattleFixture();
        var caster = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        var unit = f.Unit<TestUnit>(true, 1f, 0f, join: false);
        float value = isBuff ? 0.2f : -0.2f;
        // The second record's limit decides: 1 drops an equal first record, 2 keeps both. For
        // buffs, limits of 1 and 2 already make the records unequal, so both stay. For debuffs,
        // limits of 2 and then 1 still count as equal, and the second replaces the first.
        var records = new List<StatAdjustmentData> { Adjust(caster, StatModifierType.AttackSpeed, value, 2f, firstMax), Adjust(caster, StatModifierType.AttackSpeed, value, 3f, secondMax) };

        if (isBuff) unit.buffController!.TakeBuffs(records);
        else unit.debuffController!.TakeDebuffs(records);

        var running = isBuff ? unit.buffController!.remainingBuffs : unit.debuffController!.remainingDebuffs;
        Assert.Equal(left, running[StatModifierType.AttackSpeed].Select(r => r.duration));
        // Buffs of a kind add up and debuffs multiply: two buffs of 0.2 give 1.4 attacks per
        // second, two debuffs of -0.2 give 0.8 * 0.8 = 0.64.
        float expected = isBuff ? 1f + 0.2f * left.Length : MathF.Pow(0.8f, left.Length);
        Assert.Equal(expected, unit.stats.attackPerSecond, 4);
    }

    [Theory]
    // Steps of 0.5 s, the first at once; a kind is dropped one wait after its last record ran out.
    [InlineData(1f, 10)]
    [InlineData(0.7f, 10)]
    [InlineData(0.5f, 5)]
    [InlineData(0.2f, 5)]
    public void A_buff_lasts_its_duration_in_half_second_steps_and_its_end_reloads_the_stats(float duration, int frames)
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 1f, 0f, join: false);
        var buffs = unit.buffController!;

        buffs.TakeBuffs(new() { Adjust(unit, StatModifierType.Attack, 50f, duration) });
        Assert.Equal(150f, unit.stats.attack);
        Assert.True(buffs.flagBuff);

        // For 1 s, the step at once leaves 0.5, the step at 0.5 s leaves 0, and the one at 1 s
        // drops the kind: 10 frames. For 0.5 s the step at once already leaves 0, so the drop
        // comes after 5 frames.
        Assert.Equal(frames, FramesUntil(f, () => buffs.remainingBuffs.Count == 0));
        // The end of the buff has to reload the stats by itself, as nothing here calls
        // ReloadStats.
        Assert.Equal(100f, unit.stats.attack);
        Assert.False(buffs.flagBuff);
    }

    /// <summary>
    /// Each case fails on one count alone: value 0 with full chance, then value 50 with chance 0.
    /// The null entry must be passed over in both.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(50f, 0f)]
    public void A_buff_without_value_or_chance_is_never_taken(float value, float chance)
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 1f, 0f, join: false);

        unit.buffController!.TakeBuffs(new() { Adjust(unit, StatModifierType.Attack, value, 2f, chance: chance), null! });

        Assert.Empty(unit.buffController.remainingBuffs);
        Assert.False(unit.buffController.flagBuff);
        Assert.Equal(100f, unit.stats.attack);
    }

    [Fact]
    public void Only_the_strongest_aura_of_a_type_applies_and_types_add_up()
    {
        using var f = new BattleFixture();
        var low = f.Unit<TestUnit>(true, 0f, 0f, join: false);
        var high = f.Unit<TestUnit>(true, 0f, 1f, join: false);
        var unit = f.Unit<TestUnit>(true, 1f, 0f, join: false);
        var auras = unit.auraController!;
        // The defence values 10, 30, 500 and 5 are picked so that each sum tells which auras are
        // in it.
        var level2 = new Aura(low, AuraType.SilverHookFlag, 2, new() { new StatModifier(StatModifierType.Def, 10f) });
        var level3 = new Aura(high, AuraType.SilverHookFlag, 3, new() { new StatModifier(StatModifierType.Def, 30f) });
        var level0 = new Aura(high, AuraType.SilverHookFlag, 0, new() { new StatModifier(StatModifierType.Def, 500f) });
        var field = new Aura(high, AuraType.NemesisDarkField, 1, new() { new StatModifier(StatModifierType.Def, 5f) });

        auras.TakeAura(level2);
        auras.TakeAura(level3);
        // Taken twice on purpose: the aura is held once, so the count below is 2 and one
        // RemoveAura lifts it.
        auras.TakeAura(level3);
        auras.TakeAura(field);
        // 30 from the level 3 flag plus 5 from the other type. The 10 of level 2 is held but gives
        // nothing while level 3 is there.
        Assert.Equal(35f, unit.stats.def);
        Assert.Equal(2, auras.remainingAura[AuraType.SilverHookFlag].Count);

        // With level 3 gone the held level 2 takes over: 10 + 5 = 15.
        auras.RemoveAura(level3);
        Assert.Equal(15f, unit.stats.def);
        // Removing an aura that is no longer held does no harm. With the type then emptied, a
        // level 0 aura adds nothing even without a rival, which leaves the 5 of the other type.
        auras.RemoveAura(level3);
        auras.RemoveAura(level2);
        auras.TakeAura(level0);
        Assert.Equal(5f, unit.stats.def);

        auras.Reset();
        unit.ReloadStats();
        Assert.Equal(0f, unit.stats.def);
    }

    // Shields --------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(1, 100f, 5f)]
    [InlineData(2, 40f, 8f)]
    [InlineData(3, 40f, 8f)]
    public void A_shield_of_a_held_source_is_replaced_only_from_an_equal_or_higher_level(int level, float value, float duration)
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 1f, 0f, join: false);
        var shields = unit.shieldController!;
        shields.TakeShield(new() { new ShieldData(unit, ShieldType.Monk, ShieldDamageType.All, 2, 100f, 5f) });

        // The level decides, not the amount: a shield of 40 from level 2 or 3 replaces the held
        // 100, while one from level 1 leaves both value and duration as they were.
        shields.TakeShield(new() { new ShieldData(unit, ShieldType.Monk, ShieldDamageType.All, level, 40f, 8f) });

        var held = shields.remainingShields[ShieldType.Monk];
        Assert.Equal((value, duration), (held.value, held.duration));
        // These two checks hold for all three levels: the take is logged even when it is refused,
        // and a replacement is not shown a second time.
        Assert.Contains(f.host.Logs.Entries, e => e.Message == unit.Name + " take shield=40");
        Assert.Equal(new[] { "show Monk" }, unit.reactions);
    }

    /// <summary>
    /// An amount of 150 uses up the first 100 and takes 50 from the second. With 250 both are
    /// removed and the last 50 is dropped. With 50 the first shield covers it all and the second is
    /// not touched.
    /// </summary>
    [Theory]
    // Two physical shields of 100 in arrival order; -1 means removed.
    [InlineData(50f, 50f, 100f)]
    [InlineData(100f, -1f, 100f)]
    [InlineData(150f, -1f, 50f)]
    [InlineData(250f, -1f, -1f)]
    [InlineData(0f, 100f, 100f)]
    public void Draining_takes_shields_in_order_and_stops_at_the_first_it_does_not_cover(float amount, float leftFirst, float leftSecond)
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 1f, 0f, join: false);
        var shields = unit.shieldController!;
        shields.TakeShield(new()
        {
            new ShieldData(unit, ShieldType.Tiny, ShieldDamageType.Physical, 1, 100f, 5f),
            new ShieldData(unit, ShieldType.Ariel, ShieldDamageType.Physical, 1, 100f, 5f),
            new ShieldData(unit, ShieldType.Monk, ShieldDamageType.Magical, 1, 100f, 5f),
        });

        shields.ReduceValue(ShieldDamageType.Physical, amount);

        Assert.Equal(leftFirst, shields.remainingShields.TryGetValue(ShieldType.Tiny, out var a) ? a.value : -1f);
        Assert.Equal(leftSecond, shields.remainingShields.TryGetValue(ShieldType.Ariel, out var b) ? b.value : -1f);
        // The magical shield keeps its 100 even when physical damage is left over.
        Assert.Equal(100f, shields.GetValue(ShieldDamageType.Magical));
        Assert.Equal(leftFirst < 0f, unit.reactions.Contains("hide Tiny"));
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.7f, 10)]
    [InlineData(0.5f, 5)]
    public void A_shield_runs_out_in_half_second_steps(float duration, int frames)
    {
        using var f = new BattleFixture();
        var unit = f.Unit<TestUnit>(true, 1f, 0f, join: false);
        var shields = unit.shieldController!;

        // Only the first entry is taken; null, the None type and a value of 0 are skipped.
        shields.TakeShield(new() { new ShieldData(unit, ShieldType.Cenarius, ShieldDamageType.All, 1, 100f, duration), null!,
            new ShieldData(unit, ShieldType.None, ShieldDamageType.All, 1, 100f, 5f), new ShieldData(unit, ShieldType.Anubis, ShieldDamageType.All, 1, 0f, 5f) });
        Assert.Single(shields.remainingShields);

        // Here the countdown waits half a second before its first step, and the step that uses the
        // shield up also removes it: 0.7 s goes to 0.2 at 0.5 s and below 0 at 1 s, which is 10
        // frames.
        Assert.Equal(frames, FramesUntil(f, () => shields.remainingShields.Count == 0));
        Assert.False(shields.flagBuff);
        Assert.Equal(new[] { "show Cenarius", "hide Cenarius" }, unit.reactions);
        Assert.Contains(f.host.Logs.Entries, e => e.Message == "RemoveShield=Cenarius");
    }
}
