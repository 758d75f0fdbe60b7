/*
 * Checks the combat effects and floating texts that FxController hands out and PoolingController
 * takes back. A live effect counts against a cap of its own kind until its life time or a call to
 * Deactive switches it off and stores it under its id. Damage, heal and status texts have a pool
 * of their own, with further rules for spreading out, adding up and fading. A test starts a host
 * or a BattleFixture first, moves time with Step or RunFor, and reads what is still active.
 */
namespace Game.Tests;

public class EffectTests
{
    [Fact]
    public void More_than_twenty_live_copies_of_one_effect_are_refused_until_one_is_stored()
    {
        using var host = TestGame.Start();
        var fx = FxController.Instance;
        // The cap refuses once more than 20 are live, so the 21st still comes through and the 22nd
        // does not. ToList matters: without it the lazy query would spawn again on each pass.
        var live = Enumerable.Range(0, 21).Select(_ => fx.SpawnFx(fx.fxStun, Vector3.Zero)).ToList();
        Assert.All(live, Assert.NotNull);
        Assert.Equal(21, live.Distinct().Count());

        Assert.Null(fx.SpawnFx(fx.fxStun, Vector3.Zero));
        // Another effect has its own cap.
        Assert.NotNull(fx.SpawnFx(fx.fxTaunt, Vector3.Zero));

        // Storing one frees a place and fills the pool, so the next spawn is that same object
        // moved to the new position.
        live[3]!.Deactive();
        Assert.Same(live[3], fx.SpawnFx(fx.fxStun, new Vector3(2f, 1f, 0f)));
        Assert.Equal(new Vector3(2f, 1f, 0f), live[3]!.Transform.Position);
    }

    [Fact]
    public void A_missing_template_or_one_without_a_pool_id_is_reported_and_answers_null()
    {
        using var host = TestGame.Start();
        var fx = FxController.Instance;
        var unpooled = new Entity("unpooled").AddComponent<BaseFx>();

        // The cast picks the overload that takes a template over the one that takes a path.
        Assert.Null(fx.SpawnFx((BaseFx?)null, Vector3.Zero));
        Assert.Null(fx.SpawnFx(unpooled, Vector3.Zero));
        Assert.Equal(2, host.Problems().Count(p => p == "W:SpawnFx-NotFound"));
    }

    [Fact]
    public void An_effect_with_a_life_time_switches_itself_off_and_an_early_stop_does_not_cut_its_next_life()
    {
        using var host = TestGame.Start();
        var fx = FxController.Instance;
        var pools = PoolingController.Instance;
        var heal = fx.SpawnFx(fx.fxHeal, Vector3.Zero)!;
        Assert.Equal(1.2f, heal.lifeTime);

        // With a life of 1.2 s, the first time-out would fall 0.7 s into the second life. Running
        // 0.9 s passes that moment but not the new end, and another 0.4 s makes 1.3 s and ends the
        // second life.
        host.RunFor(0.5f);
        heal.Deactive();
        Assert.Same(heal, fx.SpawnFx(fx.fxHeal, Vector3.Zero));
        // The first life's time-out would have fallen here.
        host.RunFor(0.9f);
        Assert.True(heal.Entity.ActiveSelf);

        host.RunFor(0.4f);
        Assert.False(heal.Entity.ActiveSelf);
        Assert.Equal(0, pools.GetActiveInstances(heal.id));

        // The stun has no time-out, so it stays on until its user stores it.
        var stun = fx.SpawnFx(fx.fxStun, Vector3.Zero)!;
        host.RunFor(5f);
        Assert.True(stun.Entity.ActiveSelf);
    }

    [Fact]
    public void A_scene_load_takes_back_timed_effects_and_shown_texts_and_keeps_the_marks_their_users_hold()
    {
        using var host = TestGame.Start();
        var fx = FxController.Instance;
        var pools = PoolingController.Instance;
        var heal = fx.SpawnFx(fx.fxHeal, Vector3.Zero)!;
        var stun = fx.SpawnFx(fx.fxStun, Vector3.Zero)!;
        bool spawned = false;
        // The callback would come well within the 2 s run below, so a flag that is still false
        // shows that the load cancelled it.
        fx.ShowFxSpawnEnemy(Vector3.Zero, () => spawned = true);
        fx.ShowDamage(Vector3.Zero, 10f, false, false);
        var text = Scenes.FindFirst<CombatText>()!;

        host.LoadScene(TestGame.OtherScene);
        host.RunFor(2f);

        Assert.False(heal.Entity.ActiveSelf);
        Assert.Equal(0, pools.GetActiveInstances(heal.id));
        Assert.True(stun.Entity.ActiveSelf);
        Assert.False(text.Entity.ActiveSelf);
        Assert.True(pools.poolTextDamage.Contains(text));
        Assert.False(spawned);
    }

    [Fact]
    public void The_spawn_flash_brings_its_enemy_in_one_second_before_it_ends_even_when_refused()
    {
        using var host = TestGame.Start();
        var fx = FxController.Instance;
        int arrived = 0;
        fx.ShowFxSpawnEnemy(Vector3.Zero, () => arrived++);
        // The callback is pinned between 0.55 and 0.65 s after the call.
        host.RunFor(0.55f);
        Assert.Equal(0, arrived);
        host.RunFor(0.1f);
        Assert.Equal(1, arrived);

        // 25 tries overfill the cap of 21 whatever is left of the first flash; the surplus ones
        // answer null. With no flash to be had the callback must still run, or the caller would
        // wait for an enemy that never comes.
        for (int i = 0; i < 25; i++) fx.SpawnFx(fx.fxSpawnUnit, Vector3.Zero);
        Assert.Null(fx.SpawnFx(fx.fxSpawnUnit, Vector3.Zero));
        fx.ShowFxSpawnEnemy(Vector3.Zero, () => arrived++);
        host.RunFor(0.7f);
        Assert.Equal(2, arrived);
    }

    /// <summary>
    /// Each row holds a reason, the damage, the crit flag and the expected text. In the last row
    /// rounding would give 1234568. The reason is printed when the check fails.
    /// </summary>
    public static TheoryData<string, float, bool, string> Damages => new()
    {
        { "a fraction is cut off", 99.9f, false, "99" },
        { "a crit shows its mark", 150f, true, "<sprite=0> 150" },
        { "a crit fraction is cut off too", 7.99f, true, "<sprite=0> 7" },
        { "a large hit is cut off, never rounded", 1234567.8f, false, "1234567" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damage_numbers_show_the_whole_part_of_the_damage(string reason, float damage, bool isCrit, string shown)
    {
        using var host = TestGame.Start();
        var text = FxController.Instance.GetText()!;

        text.ShowDamage(new Vector3(1f, 2f, 0f), damage, isCrit, isTeamA: false);

        Assert.True(shown == text.textMesh.Text, reason);
        Assert.Equal(text.colorHit_B, text.textMesh.Color);
        Assert.Equal(new Vector3(1f, 2f, 0f), text.Transform.Position);
    }

    [Fact]
    public void Heals_statuses_and_team_a_hits_take_their_own_colours_and_every_text_returns_to_its_pool()
    {
        using var host = TestGame.Start();
        var fx = FxController.Instance;
        var heal = fx.GetText()!;
        // Heals lose their fraction as damage does: 12.7 shows as +12.
        heal.ShowHeal(Vector3.Zero, 12.7f);
        Assert.Equal("+12", heal.textMesh.Text);
        Assert.Equal(heal.colorHeal, heal.textMesh.Color);

        var hit = fx.GetText()!;
        hit.ShowDamage(Vector3.Zero, 5f, false, isTeamA: true);
        Assert.Equal(hit.colorHit_A, hit.textMesh.Color);
        Assert.Equal(hit.colorHitOutline_A, hit.textMesh.OutlineColor);

        fx.ShowStatus(TextDamageStatus.Block, Vector3.Zero);
        // A status with no known meaning shows nothing, so the block is the one text besides the
        // heal and the hit.
        fx.ShowStatus((TextDamageStatus)9, Vector3.Zero);
        var shown = Scenes.FindAll<CombatText>();
        var block = Assert.Single(shown, t => t != heal && t != hit);
        Assert.Equal("Block", block.textMesh.Text);
        Assert.Equal(block.colorStatus, block.textMesh.Color);

        host.RunFor(1.2f);
        Assert.Empty(Scenes.FindAll<CombatText>());
        Assert.Equal(3, PoolingController.Instance.poolTextDamage.Count);
        // The heal ends last, so it is on top of the pool.
        Assert.Same(heal, fx.GetText());
    }

    /// <summary>
    /// Stored texts are switched off, so the filter leaves those on screen.
    /// </summary>
    private static List<CombatText> Shown() => Scenes.FindAll<CombatText>().Where(t => t.Entity.ActiveSelf).ToList();

    [Fact]
    public void Numbers_starting_at_one_spot_fan_out_by_order_and_a_later_one_starts_at_the_spot_again()
    {
        using var host = TestGame.Start();
        var fx = FxController.Instance;
        var spot = new Vector3(1f, 2f, 0f);
        var starts = new List<Vector3>();
        for (int i = 0; i < 5; i++)
        {
            fx.ShowDamage(spot, 500f, isCrit: i == 2, isTeamA: false);
            // Picks out the newcomer as the one text that is not at a start already noted. Single
            // throws if the new text shares a start, or if an earlier one has left its own.
            starts.Add(Shown().Single(t => !starts.Contains(t.Transform.Position)).Transform.Position);
            host.Step(0.02f);
        }
        Assert.Equal(spot, starts[0]);
        // Checks each pair once; two starts may not be closer than 0.35.
        for (int a = 0; a < starts.Count; a++)
            for (int b = a + 1; b < starts.Count; b++)
                Assert.True(Vector3.Distance(starts[a], starts[b]) >= 0.35f, $"numbers {a} and {b} start {Vector3.Distance(starts[a], starts[b])} apart");

        host.RunFor(FxController.FAN_SECONDS + 0.1f);
        fx.ShowDamage(spot, 500f, false, false);
        Assert.Contains(Shown(), t => t.Transform.Position == spot);
    }

    /// <summary>
    /// The unit passed last is what hits are added up by: 120 + 80.5 = 200.5 shows as 200. The
    /// other unit stands only 0.3 away and still keeps its own 40, and the crit of 300 stays apart
    /// though it lands on the same unit.
    /// </summary>
    [Fact]
    public void Plain_hits_on_one_unit_in_a_moment_add_up_while_crits_and_other_units_keep_their_own_numbers()
    {
        using var battle = new BattleFixture();
        var fx = FxController.Instance;
        var one = battle.Unit<TestUnit>(false, 0f, 0f);
        var other = battle.Unit<TestUnit>(false, 0.3f, 0f);

        fx.ShowDamage(one.Transform.Position, 120f, false, false, one);
        battle.host.Step(0.1f);
        fx.ShowDamage(one.Transform.Position, 80.5f, false, false, one);
        fx.ShowDamage(other.Transform.Position, 40f, false, false, other);
        fx.ShowDamage(one.Transform.Position, 300f, true, false, one);
        Assert.Equal(new[] { "200", "40", "<sprite=0> 300" }.Order(), Shown().Select(t => t.textMesh.Text).Order());

        // Past MERGE_SECONDS the sum is closed, so the 10 opens a new number and does not turn 200
        // into 210.
        battle.host.RunFor(FxController.MERGE_SECONDS + 0.05f);
        fx.ShowDamage(one.Transform.Position, 10f, false, false, one);
        Assert.Contains(Shown(), t => t.textMesh.Text == "10");
    }

    [Fact]
    public void A_hit_far_below_the_largest_lately_shown_fades_sooner_and_the_backdrop_battle_shows_no_numbers()
    {
        using var host = TestGame.Start();
        var fx = FxController.Instance;
        // No unit is passed and the spots lie well apart, so the three neither add up nor fan out.
        // Next to 1000 the hit of 100 is gone by 0.6 s while 600 stays; by 1.1 s the rest have
        // ended too.
        fx.ShowDamage(new Vector3(-3f, 0f, 0f), 1000f, false, false);
        fx.ShowDamage(new Vector3(3f, 0f, 0f), 100f, false, false);
        fx.ShowDamage(new Vector3(0f, 3f, 0f), 600f, false, false);
        host.RunFor(0.6f);
        Assert.Equal(new[] { "1000", "600" }.Order(), Shown().Select(t => t.textMesh.Text).Order());
        host.RunFor(0.5f);
        Assert.Empty(Shown());

        // In this mode damage, heals and statuses are all dropped, even a crit as large as 1000.
        DynamicValue.gameMode = GameMode.Lobby;
        fx.ShowDamage(Vector3.Zero, 1000f, true, false);
        fx.ShowHeal(Vector3.Zero, 50f);
        fx.ShowStatus(TextDamageStatus.Miss, Vector3.Zero);
        Assert.Empty(Shown());
    }

    /// <summary>
    /// Feeds the theory below and also the id comparison inside it, so a path added here gets both
    /// checks.
    /// </summary>
    private static readonly string[] effectPaths =
    {
        FxController.PATH_FX_BLOOD_DIE, FxController.PATH_FX_SPAWN_UNIT, FxController.PATH_FX_EXPLODE_BIG, FxController.PATH_FX_EXPLODE_SMALL,
        FxController.PATH_FX_HEAL, FxController.PATH_FX_SHIELD_ANUBIS, FxController.PATH_FX_SHIELD_CENARIUS, FxController.PATH_FX_SHIELD_MONK,
        FxController.PATH_FX_STUN, FxController.PATH_FX_PARALYZE, FxController.PATH_FX_ROOTED, FxController.PATH_FX_SILENT,
        FxController.PATH_FX_TAUNT, FxTemplates.PATH_FX_HIT_PHYSICAL, FxTemplates.PATH_FX_HIT_MAGICAL,
    };

    public static TheoryData<string> EffectPaths => new(effectPaths);

    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void Every_effect_has_its_own_pool_id_and_plays_through_its_life_without_a_fault(string path)
    {
        using var host = TestGame.Start();
        var fx = FxController.Instance.SpawnFx(path, new Vector3(1f, 1f, 0f), 1.8f)!;

        Assert.NotEqual(0, fx.id);
        // Pools and live counts are keyed by id, so two effects with the same id would share a cap
        // and hand out each other's copies.
        Assert.DoesNotContain(effectPaths.Where(p => p != path), p => PrefabUtils.GetTemplate<BaseFx>(p)!.id == fx.id);
        // A timed effect runs 0.1 s past its life and must then be off; one without a life time
        // runs 2 s and must still be on.
        host.RunFor(fx.lifeTime > 0f ? fx.lifeTime + 0.1f : 2f, 0.05f);
        Assert.Equal(fx.lifeTime <= 0f, fx.Entity.ActiveSelf);
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void A_rooting_effect_plays_its_clip_on_both_of_its_skeletons()
    {
        using var host = TestGame.Start();
        var roots = (FxRooted)FxController.Instance.SpawnFx(FxController.Instance.fxRooted, Vector3.Zero)!;

        Assert.Equal(2, roots.skeletonAnimations.Length);
        // Current may be null when a skeleton plays nothing; the check then fails on the name and
        // does not throw.
        Assert.All(roots.skeletonAnimations, s => Assert.Equal("Roots", s.Current?.Name));
        Assert.DoesNotContain(host.Problems(), p => p.Contains("Look"));
    }
}
