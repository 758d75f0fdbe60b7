/*
 * Checks what a hero adds to a unit: spared damage in early stages, following the controlled hero,
 * stick movement, and automatic or manual skill use. SkillHero stands in for a real hero where
 * skills matter; its overrides answer from arrays that the test sets and record each started skill
 * in a list, while cooldowns and selection stay with BaseHero. HeroUnitTests builds its heroes on
 * a BattleFixture, then steps the fixture's host, since throttles, cooldowns and walking all read
 * the game clock. Tests that depend on the mode set DynamicValue.gameMode or the mode's type
 * before creating the hero.
 */
namespace Game.Tests;

/// <summary>A hero with fixed stats whose skills only record that they started, each worth using when told so.</summary>
internal sealed class SkillHero : BaseHero
{
    /// <summary>
    /// The block that CalculateCurrentStats starts from. Modifiers are applied to it afresh each
    /// time, so hero level and HeroData do not change this hero's stats.
    /// </summary>
    public Stats given = BattleFixture.Stats();
    /// <summary>
    /// Answers of the IsRightTimeAutoSkill checks by skill index; all false at first, so no skill
    /// finds its moment until a test sets one.
    /// </summary>
    public readonly bool[] rightTime = new bool[MAX_SKILLS];
    /// <summary>
    /// Indices of started skills in order of use. The UseSkill overrides do nothing else, so a cast
    /// deals no damage and leaves no other trace.
    /// </summary>
    public readonly List<int> used = new();
    /// <summary>Whether the hero agrees to use each skill now.</summary>
    public readonly bool[] canUse = { true, true, true, true };

    public override bool CanUseSkill_0() => canUse[0];
    public override bool CanUseSkill_1() => canUse[1];
    public override bool CanUseSkill_2() => canUse[2];
    public override bool CanUseSkill_3() => canUse[3];

    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(given, modifiers);

    public override bool IsRightTimeAutoSkill_0() => rightTime[0];
    public override bool IsRightTimeAutoSkill_1() => rightTime[1];
    public override bool IsRightTimeAutoSkill_2() => rightTime[2];
    public override bool IsRightTimeAutoSkill_3() => rightTime[3];
    public override void UseSkill_0() => used.Add(0);
    public override void UseSkill_1() => used.Add(1);
    public override void UseSkill_2() => used.Add(2);
    public override void UseSkill_3() => used.Add(3);

    /// <summary>
    /// An SR hero (three skills: an instant ultimate, a straight shot, a cone) at the level, activated at the
    /// point; outside the team lists unless told, so that only the test drives it.
    /// </summary>
    public static SkillHero Make(BattleFixture f, int level, float x = 0f, bool join = false) => Make(f.mode, level, x, join);

    /// <summary>As above with the skills given by asset name (an SR hero has up to three).</summary>
    public static SkillHero Make(BaseModeController mode, int level, float x = 0f, bool join = false, params string[] skills)
    {
        // Index 0 is the ultimate, 1 the aimed straight shot and 2 the cone; the tests address
        // skills by these positions.
        if (skills.Length == 0) skills = new[] { "SK_Guardman_0", "SK_Kenji_0", "SK_Monk_2" };
        var data = new HeroData { id = HeroID.Monk, skills = skills.ToList() };
        // Falls back to an empty unit table, so that linking also works when no static units are
        // loaded.
        data.Link(GameData.staticData.units ?? new StaticUnitData(), null);
        var hero = UnitTemplate.Build<SkillHero>("SkillHero", BattleFixture.Look, FigureSide.Friend, null, h => h.heroData = data);
        hero.Entity.Tag = StaticValue.TAG_TEAM_A;
        hero.Active(new BattleHeroData { id = HeroID.Monk, level = level }, new Vector3(x, 0f, 0f));
        if (join) mode.AddToTeam(hero);
        return hero;
    }

    /// <summary>
    /// Clears the running action and every cooldown, so that repeated casts can be tested without
    /// waiting. A ready time of 0 is never ahead of the clock. The throttle between automatic
    /// checks is not lifted by this; callers step the clock for that.
    /// </summary>
    public void MakeAllReady()
    {
        ResetAction(true);
        foreach (var c in skillControllers) c.timeReadyToUse = 0f;
    }
}

public class HeroUnitTests
{
    /// <summary>
    /// A hit of 500 on a hero with 1000 hit points separates the returned damage from the hit
    /// points lost. Campaign stages up to 104 answer 1 and take nothing, stage 105 hurts as usual,
    /// and the lobby answers the full 500 while the hit points stay at 1000.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, 103, 1f, 1000f)]
    [InlineData(GameMode.Campaign, 104, 1f, 1000f)]
    [InlineData(GameMode.Campaign, 105, 500f, 500f)]
    [InlineData(GameMode.Lobby, 120, 500f, 1000f)]
    [InlineData(GameMode.Gold, 101, 500f, 500f)]
    public void Early_stages_and_the_lobby_spare_the_heroes(GameMode mode, int stage, float answered, float hpLeft)
    {
        using var f = new BattleFixture();
        f.mode.type = mode;
        // The campaign case is decided by this stage number, so it is set before the hit.
        DynamicValue.lastPlayedCampaignStage = stage;
        var hero = f.Hero(0f, 0f);

        Assert.Equal(answered, hero.TakeDamage(500f, false));
        Assert.Equal(hpLeft, hero.hp);
    }

    [Theory]
    [InlineData(GameMode.Campaign, true)]
    [InlineData(GameMode.Prototype_3P, true)]
    [InlineData(GameMode.Gold, false)]
    [InlineData(GameMode.Gems, false)]
    [InlineData(GameMode.Trial, false)]
    public void An_idle_hero_far_from_the_controlled_one_walks_after_it_and_stops_once_close(GameMode gameMode, bool follows)
    {
        using var f = new BattleFixture();
        DynamicValue.gameMode = gameMode;
        var leader = f.Hero(0f, 0f);
        var follower = f.Hero(4f, 0f);
        f.mode.SetControllingHero(leader.battleId, false);
        // The target is assigned as soon as the controlled hero is set, before any frame has run;
        // modes without following leave it null.
        Assert.Equal(follows ? leader : null, follower.followingTarget);

        // The distance is tested at most once a second, so following begins within the first second.
        f.host.RunFor(1.1f, 0.01f);
        Assert.Equal(follows, follower.isFollowingMainHero);
        if (!follows)
        {
            // Two more seconds cover further distance tests, so a late start of the walk would
            // show here.
            f.host.RunFor(2f, 0.01f);
            Assert.Equal(4f, follower.Transform.Position.X, 3);
            return;
        }

        // At 2 units a second it is within 2.5 at the next test, one second later, and stops there.
        f.host.RunFor(2f, 0.01f);
        Assert.False(follower.isFollowingMainHero);
        float stoppedAt = follower.Transform.Position.X;
        Assert.InRange(stoppedAt, 1.8f, 2.3f);
        // Near 2 it is inside the 2.5 limit, so the following tests must not set it walking again.
        f.host.RunFor(2f, 0.01f);
        Assert.Equal(stoppedAt, follower.Transform.Position.X, 3);
    }

    [Fact]
    public void Pushing_the_stick_cancels_the_attack_before_its_hit_and_a_half_push_walks_at_half_speed()
    {
        using var f = new BattleFixture();
        // The stick name must match the one given to SetStick below, because the input is looked
        // up by name.
        var stick = new Entity("stick").AddComponent<Joystick>(j => j.StickName = "move");
        UIGamePlay.Instance.floatingJoystick = stick;
        var hero = f.Hero(0f, 0f);
        var enemy = f.Unit<TestUnit>(false, 1f, 0f);
        f.mode.SetControllingHero(hero.battleId, false);
        hero.target = enemy;
        // The attack is already under way when the stick moves. The enemy keeping its 1000 hit
        // points proves that the hit was cancelled and not merely late.
        hero.ChangeState(BattleState.Attack);

        f.host.Input.SetStick("move", new Vector2(0.5f, 0f));
        f.host.RunFor(1f, 0.01f);

        Assert.Equal(1000f, enemy.hp);
        Assert.Equal(BattleState.Move, hero.state);
        Assert.Null(hero.target);
        // 2 units a second at half a push: about 1 unit in the second, less the tick before the walk began.
        Assert.InRange(hero.Transform.Position.X, 0.85f, 1.05f);
        Assert.True(hero.isFacingRight);

        f.host.Input.SetStick("move", Vector2.Zero);
        // Gives the hero a moment to come to rest before its position is taken as the reference.
        f.host.RunFor(0.2f, 0.01f);
        float x = hero.Transform.Position.X;
        f.host.RunFor(0.5f, 0.01f);
        Assert.Equal(x, hero.Transform.Position.X, 3);
    }

    [Fact]
    public void The_ultimate_wins_when_ready_and_the_other_ready_skills_are_drawn_evenly()
    {
        using var f = new BattleFixture();
        var hero = SkillHero.Make(f, 30);
        hero.rightTime[0] = hero.rightTime[1] = hero.rightTime[2] = true;
        Assert.Equal(new[] { 1, 1, 1 }, hero.skillControllers.Select(c => c.skillLevel));

        // If the ultimate had no priority, an even draw among three skills would pick it 20 times
        // in a row with a chance of (1/3)^20, so this loop cannot pass by luck.
        for (int i = 0; i < 20; i++)
        {
            hero.MakeAllReady();
            // Each round needs both steps: the previous cast put its skill on cooldown, and a
            // check within a tenth of a second of the last one is refused.
            f.host.Step(0.1f);
            Assert.True(hero.CheckingAutoSkill());
        }
        Assert.All(hero.used, index => Assert.Equal(0, index));

        hero.rightTime[0] = false;
        hero.used.Clear();
        for (int i = 0; i < 200; i++)
        {
            hero.MakeAllReady();
            f.host.Step(0.1f);
            Assert.True(hero.CheckingAutoSkill());
        }
        Assert.DoesNotContain(0, hero.used);
        // With 200 even draws between skills 1 and 2 the expected count is 100 and the standard
        // deviation about 7, so the band of 20 either way is nearly three deviations wide.
        Assert.InRange(hero.used.Count(i => i == 1), 80, 120);
    }

    [Fact]
    public void Automatic_skills_are_checked_at_most_every_tenth_of_a_second_and_never_during_a_basic_attack()
    {
        using var f = new BattleFixture();
        var hero = SkillHero.Make(f, 30);
        hero.rightTime[1] = true;
        f.host.Step(0.1f);

        Assert.True(hero.CheckingAutoSkill());
        // The skill starts its own cooldown.
        Assert.Equal(Clock.Time + 9f, hero.GetSkillController(1)!.timeReadyToUse, 3);
        hero.MakeAllReady();
        // The skill is ready and its moment is right, but only 0.05 s have passed since the last
        // check, so the throttle alone refuses it.
        f.host.Step(0.05f);
        Assert.False(hero.CheckingAutoSkill());
        Assert.Single(hero.used);

        // Ready again, it still waits for the basic attack to end.
        hero.MakeAllReady();
        hero.isAttacking = true;
        // The clock is now 0.15 s past the cast, so the throttle no longer explains a refusal and
        // the basic attack must.
        f.host.Step(0.1f);
        Assert.False(hero.CheckingAutoSkill());
        Assert.Single(hero.used);
    }

    [Theory]
    [InlineData(GameMode.Campaign, 5f)]
    [InlineData(GameMode.Prototype_3P, 1f)]
    public void No_skill_goes_off_in_the_opening_seconds_after_the_mode_is_ready(GameMode gameMode, float opening)
    {
        using var f = new BattleFixture();
        DynamicValue.gameMode = gameMode;
        // At level 15 the third skill is still locked, so it does not cool down.
        var hero = SkillHero.Make(f, 15);
        hero.rightTime[1] = true;

        // The opening wait is written into the controllers as an ordinary cooldown, both as a
        // ready time and as a length. The locked third skill keeps 0 in both.
        f.mode.InitModeDone();
        float ready = Clock.Time + opening;
        Assert.Equal(new[] { ready, ready, 0f }, hero.skillControllers.Select(c => c.timeReadyToUse));
        Assert.Equal(new[] { opening, opening, 0f }, hero.skillControllers.Select(c => c.cooldown));

        // Stops 0.15 s short of the opening, then goes 0.05 s beyond it: 4.85 s and 5.05 s in the
        // campaign, 0.85 s and 1.05 s in the other mode.
        f.host.RunFor(opening - 0.15f, 0.05f);
        Assert.False(hero.CheckingAutoSkill());
        f.host.RunFor(0.2f, 0.05f);
        Assert.True(hero.CheckingAutoSkill());
        Assert.Equal(new[] { 1 }, hero.used);
    }

    /// <summary>
    /// A tap has aim 0. On skill 1 it casts only when the moment is right, while an aim of 0.6
    /// casts regardless. The ultimate at index 0 casts on a tap even when its moment is not right.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, false, 0)]
    [InlineData(1, 0f, true, 1)]
    [InlineData(1, 0.6f, false, 1)]
    [InlineData(0, 0f, false, 1)]
    public void A_released_skill_stick_casts_by_its_aim_and_a_tap_on_an_aimed_skill_waits_for_its_moment(
        int index, float aimX, bool rightTime, int uses)
    {
        using var f = new BattleFixture();
        // This hero joins the team, unlike those above whose automatic checks the test calls
        // itself, since here the mode is handed its battleId and passes on the event.
        var hero = SkillHero.Make(f, 30, join: true);
        f.mode.SetControllingHero(hero.battleId, false);
        hero.rightTime[index] = rightTime;

        f.mode.PostEvent(EventID.ManualUseSkill, new UseSkillData(index, aimX, 0f, new Vector2(aimX, 0f)));

        Assert.Equal(uses, hero.used.Count);
        // A tap that is still waiting must not start the cooldown, so the ready time stays 0 until
        // the cast.
        Assert.Equal(uses == 0 ? 0f : Clock.Time + hero.GetSkillController(index)!.GetCooldown(), hero.GetSkillController(index)!.timeReadyToUse, 3);
        // A tap on the aimed skill is handed to the automatic logic, so the flag is set even while
        // nothing has been cast. An aimed release and a tap on the ultimate count as manual.
        Assert.Equal(aimX == 0f && index == 1, hero.isSkillUsedByAuto);
    }

    [Fact]
    public void The_control_marker_and_the_stick_follow_a_switch_of_the_controlled_hero()
    {
        using var f = new BattleFixture();
        var stick = new Entity("stick").AddComponent<Joystick>(j => j.StickName = "move");
        UIGamePlay.Instance.floatingJoystick = stick;
        var first = f.Hero(0f, 0f);
        var second = f.Hero(0f, 2f);
        bool Marked(BaseHero h) => h.objHighlightControlling!.Entity.ActiveSelf;
        Assert.Same(first.flipPoints, first.objHighlightControlling!.Parent);

        f.mode.SetControllingHero(first.battleId, false);
        f.host.Input.SetStick("move", new Vector2(0.5f, 0f));
        f.host.RunFor(0.2f, 0.02f);
        Assert.Equal((true, false), (Marked(first), Marked(second)));
        Assert.Equal((new Vector2(0.5f, 0f), true), (first.moveInput, first.isStickHeld));

        // The stick stays pushed across the switch, so the old hero's input has to be cleared by
        // the switch itself and not by a release.
        f.mode.SetControllingHero(second.battleId, false);
        f.host.RunFor(0.1f, 0.02f);
        Assert.Equal((false, true), (Marked(first), Marked(second)));
        Assert.Equal((Vector2.Zero, false), (first.moveInput, first.isStickHeld));
        Assert.Equal((new Vector2(0.5f, 0f), true), (second.moveInput, second.isStickHeld));
    }
}
