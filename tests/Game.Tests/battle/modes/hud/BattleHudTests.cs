/*
 * Drives the battle HUD with scripted pointer, key and clock input and checks what the player
 * would see, what each skill release hands over and what the hero then does. A test builds a
 * HudFixture, adds heroes to its mode where it needs them and usually calls Begin; after that,
 * time moves as the host is stepped. The fixture records skill uses and cooldown posts in lists,
 * so a test clears or indexes them to see just the act it measures. Later tests drop the buttons
 * and aim skill indicators directly through the Indicator helper. The UI manager, user data and
 * dynamic values are static, which is why each fixture is held in a using.
 */
namespace Game.Tests;

public class BattleHudTests
{
    // Skills of the test hero by shape: Instantly, Straight, NearbyAOE.
    private static readonly string[] Shapes = { "SK_Guardman_0", "SK_Kenji_0", "SK_Guardman_1" };

    /// <summary>
    /// Pointer offsets are written as multiples of this radius, so a push of 0.3f * Radius is
    /// expected back as a direction of 0.3 whatever the constant's value.
    /// </summary>
    private static float Radius => UIGamePlay.SKILL_STICK_RADIUS;

    /// <summary>
    /// Stages 105 and 106 sit on either side of the point where the campaign starts to show the
    /// pause button. The Gold row uses stage 1 to prove that a low stage number hides the button in
    /// the campaign but not there.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, 105, false)]
    [InlineData(GameMode.Campaign, 106, true)]
    [InlineData(GameMode.Gold, 1, true)]
    public void The_back_key_pauses_only_where_the_pause_button_shows_never_twice_nor_after_the_end(GameMode gameMode, int stage, bool shown)
    {
        using var f = new HudFixture(gameMode, stage);
        f.ContentHero(HeroID.Guardman, 1, 0f, 0f);
        f.mode.StartGame();
        f.host.Step(0.01f);
        Assert.Equal(shown, f.hud.btPause!.Entity.ActiveInHierarchy);

        // The second press is the "never twice" half of the rule: with the pause screen already
        // open it must not stack another, so the count below is 1 and not 2.
        f.host.PressKey(Key.Back);
        f.host.PressKey(Key.Back);
        var open = UIManager.Instance.activeUIs.Where(s => s.Entity.Name == UIKey.PAUSE).ToList();
        Assert.Equal(shown ? 1 : 0, open.Count);
        Assert.Equal(shown, f.mode.isPause);
        if (!shown) return;

        // Closing the screen and resuming first clears the earlier pause. Both checks after
        // EndGame can then hold only if the last Back press opened nothing and paused nothing.
        open[0].Close();
        f.mode.Resume();
        f.mode.EndGame(true, 0f);
        f.host.PressKey(Key.Back);
        Assert.DoesNotContain(UIManager.Instance.activeUIs, s => s.Entity.Name == UIKey.PAUSE);
        Assert.False(f.mode.isPause);
    }

    [Fact]
    public void An_R_hero_shows_two_buttons_and_a_skill_not_yet_unlocked_shows_locked_without_stick_or_overlay()
    {
        using var f = new HudFixture();
        f.ContentHero(HeroID.Guardman, 1, 0f, 0f);
        f.Begin();
        var buttons = f.hud.skillButtons;
        Assert.Equal(new[] { true, true, false, false }, buttons.Select(b => b.Entity.ActiveSelf));

        // An SR hero at level 1: its third skill unlocks at 21.
        using var g = new HudFixture();
        SkillHero.Make(g.mode, 1, join: true);
        g.Begin();
        var locked = g.hud.skillButtons[2];
        Assert.True(locked.Entity.ActiveSelf);
        Assert.True(locked.isLock);
        Assert.True(locked.objLockActive!.ActiveSelf);
        Assert.False(locked.joystick!.Entity.ActiveSelf);
        Assert.False(locked.objCooldown!.ActiveSelf);
        // Locked and absent are different states: the third button, index 2, stays on screen with
        // its lock, while the fourth, index 3, is switched off as a whole.
        Assert.False(g.hud.skillButtons[3].Entity.ActiveSelf);
    }

    [Fact]
    public void A_passive_skill_shows_its_own_look_without_stick_or_overlay_and_its_cooldown_changes_and_posts_nothing()
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true);
        var passive = hero.GetSkillController(1)!;
        var asset = new BaseSkillData { name = "passive", isPassive = true, icon = "shield" };
        // The same asset goes to the live controller and to the hero's data, and before Begin, so
        // both agree on the passive skill by the time the HUD sets up its buttons.
        passive.skillData = asset;
        hero.heroData!.skillDatas[1] = asset;
        f.Begin();
        f.host.RunFor(0.1f, 0.01f);

        var button = f.hud.skillButtons[1];
        Assert.True(button.groupPassive!.ActiveSelf);
        Assert.False(button.groupActive!.ActiveSelf);
        Assert.False(button.joystick!.Entity.ActiveSelf);
        Assert.False(button.objCooldown!.ActiveSelf);
        // Posts from the start of the battle are dropped here, so the empty list at the end speaks
        // only for the BeginCooldown call below.
        f.cooldowns.Clear();
        float ready = passive.timeReadyToUse;
        passive.BeginCooldown(7f);
        Assert.Equal(ready, passive.timeReadyToUse);
        Assert.Empty(f.cooldowns);
    }

    /// <summary>
    /// Minus one means "use the asset's own length", which is 9 seconds for this skill; 3 is taken
    /// as given. Zero is a real value and not a missing one: the skill is ready at once, yet the
    /// post for index 1 still goes out.
    /// </summary>
    [Theory]
    [InlineData(-1f, 9f)]
    [InlineData(3f, 3f)]
    [InlineData(0f, 0f)]
    public void A_cooldown_takes_the_assets_length_for_minus_one_and_always_posts_for_the_controlled_hero(float seconds, float expected)
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true);
        f.Begin();
        f.Ready(hero);
        f.cooldowns.Clear();
        var straight = hero.GetSkillController(1)!;
        straight.BeginCooldown(seconds);

        Assert.Equal(expected, straight.cooldown);
        Assert.Equal(new[] { 1 }, f.cooldowns);
        Assert.Equal(expected == 0f, straight.IsCooldownDone());
        f.host.Step(0.01f);
        f.host.Step(0.01f);
        var button = f.hud.skillButtons[1];
        // Stick and overlay are opposites: a cooling skill shows the overlay and hides the stick,
        // a ready one the reverse. Only the zero row expects the stick.
        Assert.Equal(expected == 0f, button.joystick!.Entity.ActiveSelf);
        Assert.Equal(expected != 0f, button.objCooldown!.ActiveSelf);
    }

    [Fact]
    public void An_uncontrolled_heros_cooldown_posts_nothing_and_shows_when_the_player_switches_to_it()
    {
        using var f = new HudFixture();
        SkillHero.Make(f.mode, 30, join: true);
        var other = SkillHero.Make(f.mode, 30, 0f, join: true);
        f.Begin();
        f.Ready(other);
        f.cooldowns.Clear();
        // This hero joined second and is not the controlled one, so its cooldown is kept on its
        // own controller without a post. The switch below has to read it from there, as no event
        // told the button about it.
        other.GetSkillController(1)!.BeginCooldown(3f);
        Assert.Empty(f.cooldowns);

        f.hud.OnClickButtonSwitchHero(1);
        f.host.Step(0.01f);
        f.host.Step(0.01f);
        var button = f.hud.skillButtons[1];
        Assert.Same(other, button.hero);
        Assert.True(button.objCooldown!.ActiveSelf);
        Assert.False(button.joystick!.Entity.ActiveSelf);
        // Two steps of 0.01 s leave about 2.98 of the 3 seconds, which prints as 3.0 with one
        // decimal and fills the ring to about 0.993.
        Assert.Equal("3.0", button.txCooldown!.Text);
        Assert.InRange(button.imgCooldown!.FillAmount, 0.98f, 1f);
    }

    [Fact]
    public void Switching_from_an_R_hero_shows_the_third_button_cooling_and_then_ready()
    {
        using var f = new HudFixture();
        var r = f.ContentHero(HeroID.Guardman, 1, 0f, 0f);
        var sr = SkillHero.Make(f.mode, 30, join: true);
        f.Begin();
        // Control is given to the R hero explicitly, so the third button starts hidden and its
        // later appearance can only come from the switch.
        f.mode.SetControllingHero(r.battleId, true);
        f.host.Step(0.01f);
        var third = f.hud.skillButtons[2];
        Assert.False(third.Entity.ActiveSelf);

        // The argument is the place in the team: index 1 is the SR hero, the second to join.
        f.hud.OnClickButtonSwitchHero(1);
        f.host.Step(0.01f);
        f.host.Step(0.01f);
        Assert.True(third.Entity.ActiveSelf);
        Assert.True(third.objCooldown!.ActiveSelf);
        // The opening cooldown has been running since the battle began, also while the other hero
        // was controlled, so five more seconds are enough to bring the third skill to ready.
        f.host.RunFor(5f, 0.01f);
        Assert.True(third.joystick!.Entity.ActiveSelf);
        Assert.False(third.objCooldown.ActiveSelf);
        _ = sr;
    }

    [Theory]
    [InlineData(GameMode.Campaign, 5f)]
    [InlineData(GameMode.Prototype_3P, 1f)]
    public void Every_unlocked_skill_opens_with_a_cooldown_shown_falling_to_ready(GameMode gameMode, float opening)
    {
        using var f = new HudFixture(gameMode);
        SkillHero.Make(f.mode, 30, join: true);
        f.Begin();
        f.host.Step(0.01f);
        var ultimate = f.hud.skillButtons[0];
        Assert.True(ultimate.objCooldown!.ActiveSelf);
        // One step of 0.01 s has passed, so 4.99 or 0.99 seconds remain, and one decimal rounds
        // them back to the full opening value.
        Assert.Equal(opening.ToString("f1"), ultimate.txCooldown!.Text);

        f.host.RunFor(opening * 0.5f, 0.01f);
        Assert.InRange(ultimate.imgCooldown!.FillAmount, 0.45f, 0.55f);
        // The two halves add up to the opening length; the extra 0.05 s carries the clock clearly
        // past the end, so rounding in the summed steps cannot leave the skill a hair short of
        // ready.
        f.host.RunFor(opening * 0.5f + 0.05f, 0.01f);
        Assert.False(ultimate.objCooldown.ActiveSelf);
        Assert.True(ultimate.joystick!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_press_without_drag_hands_over_its_offset_from_the_previous_press_and_past_the_rim_the_length_is_one()
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true, skills: Shapes);
        f.Begin();
        f.Ready(hero);
        var button = f.hud.skillButtons[1];
        var c = f.Centre(button);

        // The first press at the base's own centre is a tap in the dead zone: the straight skill waits for its timing.
        f.Press(c);
        Assert.True(button.joystick!.isUsing);
        Assert.True(hero.GetSkillController(1)!.simulator!.Entity.ActiveSelf);
        f.Release(c);
        Assert.Equal(Vector2.Zero, f.uses[^1].direction);
        Assert.Empty(hero.used);

        // The offset is measured from the press before, which was at the centre c. Pressing 0.3 of
        // a radius to its right therefore gives (0.3, 0) without any drag, and this is outside the
        // dead zone, so the straight skill is cast.
        var right = c + new Vector2(0.3f * Radius, 0f);
        f.Press(right);
        f.Release(right);
        var tap = f.uses[^1];
        Assert.Equal(1, tap.index);
        Assert.Equal(0.3f, tap.direction.X, 3);
        Assert.Equal(0f, tap.direction.Y, 3);
        Assert.Equal((tap.valueX, tap.valueY), (tap.direction.X, tap.direction.Y));
        Assert.Equal(new[] { 1 }, hero.used);

        // The cast above left a cooldown and a running action on the hero. Both are cleared so
        // that the third press starts from a skill that can be used.
        f.Ready(hero);
        hero.ResetAction(true);
        f.Press(c);
        f.Move(c + new Vector2(Radius, -Radius));
        // Three radii on both axes would be a length of about 4.24, which has to be cut to 1.
        // Canvas Y grows downwards while the direction's Y grows upwards, so the negative pointer
        // offset must come back as a positive Y.
        f.Move(c + new Vector2(3f * Radius, -3f * Radius));
        f.Release(c + new Vector2(3f * Radius, -3f * Radius));
        Assert.Equal(1f, f.uses[^1].direction.Length(), 5);
        Assert.True(f.uses[^1].direction.Y > 0f);
    }

    /// <summary>
    /// By the order of Shapes, 0 is an instant skill and 2 an area around the hero, so both cast
    /// although their timing flag is false. Skill 1 is straight and casts only in the row where
    /// rightTime is true.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void A_release_in_the_dead_zone_casts_unaimed_skills_at_once_and_a_straight_one_by_its_timing(int skill, bool rightTime, bool casts)
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true, skills: Shapes);
        hero.rightTime[skill] = rightTime;
        f.Begin();
        f.Ready(hero);
        var button = f.hud.skillButtons[skill];
        var c = f.Centre(button);
        f.Press(c);
        // A tenth of a radius lies inside the dead zone, so the direction handed over is exactly
        // zero and not (0.1, 0).
        f.Release(c + new Vector2(0.1f * Radius, 0f));

        Assert.Equal(Vector2.Zero, f.uses[^1].direction);
        Assert.Equal(casts, hero.used.Contains(skill));
        // In a casting row the right side is false because the skill was used. In the other row it
        // is true only if the skill is both unused and still ready, which proves that a tap held
        // back by its timing costs no cooldown.
        Assert.Equal(!casts, hero.GetSkillController(skill)!.IsCooldownDone() == true && !hero.used.Contains(skill));
        Assert.False(hero.GetSkillController(skill)!.simulator!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_use_the_hero_refuses_leaves_no_indicator_drawn()
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true, skills: Shapes);
        hero.canUse[1] = false;
        f.Begin();
        f.Ready(hero);
        var button = f.hud.skillButtons[1];
        var c = f.Centre(button);
        f.Press(c);
        f.Move(c + new Vector2(Radius, 0f));
        // The indicator is seen on first, so that finding it off after the release means it was
        // taken away and not that it was never drawn.
        Assert.True(hero.GetSkillController(1)!.simulator!.Entity.ActiveSelf);
        f.Release(c + new Vector2(Radius, 0f));

        // The list f.uses holds what the HUD handed over and hero.used what the hero carried out.
        // A refusal therefore leaves one entry in the first and none in the second.
        Assert.Single(f.uses);
        Assert.Empty(hero.used);
        Assert.False(hero.GetSkillController(1)!.simulator!.Entity.ActiveSelf);
    }

    /// <summary>
    /// Builds one indicator under the hero's skill group, without the HUD: it is centred there,
    /// given its sizes by Init and then shown by Active, after which the caller aims it with
    /// Simulate. T must be the component found on the prefab for that type. What radius stands for
    /// depends on the shape: an area's size, the degrees between a fan's arrows, or the length of a
    /// rectangle.
    /// </summary>
    private static T Indicator<T>(HudFixture f, BaseHero hero, SkillNavigationType type, float range, float radius, float width = 1f)
        where T : SkillSimulator
    {
        var sim = Templates.Instantiate<T>(f.controller.GetSkillSimulatorPrefab(type)!, hero.groupSkills)!;
        sim.Transform.LocalPosition = Vector3.Zero;
        sim.Init(hero, range, radius, width);
        sim.Active();
        return sim;
    }

    /// <summary>
    /// The length of the push is squared and its direction kept, which gives finer aim near the
    /// hero. With a range of 4, a push of 0.5 lands at 0.25 * 4 = 1 and a full push at 4; half a
    /// push downwards gives -1, so the sign survives the squaring.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 4f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, -0.5f, 0f, -1f)]
    public void A_target_area_sits_at_the_squared_push_times_the_range(float dx, float dy, float x, float y)
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true);
        var sim = Indicator<SkillSimulatorTargetAOE>(f, hero, SkillNavigationType.TargetAOE, 4f, 2f);
        sim.Simulate(new Vector2(dx, dy));
        var at = sim.objEffectRadius!.Transform.LocalPosition;
        Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
        Assert.Equal(new Vector3(4f, 4f, 4f), sim.objRange!.Transform.LocalScale);
        var body = hero.centerBodyPoint!.Position;
        // The world offset from the body centre equals the local one, so the area is measured from
        // that point and no parent scale stretches it.
        Assert.Equal(body.X + x, sim.objEffectRadius.Transform.Position.X, 4);
        Assert.Equal(body.Y + y, sim.objEffectRadius.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Angles run counter-clockwise from the right, so down is -90 and left is 180. A zero push has
    /// no angle of its own and must settle at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void The_turning_part_points_along_the_stick(float dx, float dy, float degrees)
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true);
        var cone = Indicator<SkillSimulatorCone>(f, hero, SkillNavigationType.Cone, 4f, 2f);
        cone.Simulate(new Vector2(dx, dy));
        Assert.Equal(degrees, cone.objRotate!.Transform.Rotation, 3);
        // The cone is scaled by its radius of 2, not by the range of 4.
        Assert.Equal(new Vector3(2f, 2f, 2f), cone.objRotate.Transform.LocalScale);
    }

    [Fact]
    public void Areas_are_drawn_at_their_size_and_a_fan_of_three_spreads_by_the_radius_in_degrees()
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true);
        var nearby = Indicator<SkillSimulatorNearbyAOE>(f, hero, SkillNavigationType.NearbyAOE, 4f, 2f);
        var scale = nearby.objEffectRadius!.Transform.LossyScale;
        Assert.Equal(2f, scale.X, 4);
        // Height is 0.6 of the width, 1.2 against 2, because areas on the ground are drawn
        // flattened.
        Assert.Equal(1.2f, scale.Y, 4);

        var fan = Indicator<SkillSimulatorStraightX3>(f, hero, SkillNavigationType.StraightX3, 4f, 15f, 0.5f);
        fan.Simulate(new Vector2(0f, 1f));
        // Stick up is 90 degrees and the radius of 15 is the step between neighbours: 90 - 15, 90
        // and 90 + 15. Rounding lets the floats be compared exactly.
        Assert.Equal(new[] { 75f, 90f, 105f }, fan.tripleArrows.Select(a => MathF.Round(a.Transform.Rotation, 3)));
        Assert.All(fan.tripleArrows, a => Assert.Equal(new Vector2(4f, 0.5f), a.Size));

        var rect = Indicator<SkillSimulatorRectangle>(f, hero, SkillNavigationType.Rectangle, 4f, 3f, 1.5f);
        rect.Simulate(new Vector2(0f, 1f));
        // The box takes the width as X and the radius as Y. The range of 4 is not part of its
        // size: it is the distance at which the box is placed along the stick.
        Assert.Equal(new Vector2(1.5f, 3f), rect.boxCollider!.Size);
        Assert.Equal(90f, rect.objEffectRadius!.Transform.Rotation, 3);
        Assert.Equal(4f, rect.objEffectRadius.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_unit_inside_the_drawn_ellipse_is_in_its_hit_box_and_one_just_above_the_flattened_edge_is_not()
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true);
        var sim = Indicator<SkillSimulatorTargetAOE>(f, hero, SkillNavigationType.TargetAOE, 4f, 2f);
        sim.Simulate(new Vector2(1f, 0f));
        var centre = sim.objEffectRadius!.Transform.Position;
        // Read as an ellipse 2 wide and 1.2 high, the offset (0.6, -0.3) gives 0.36 + 0.25 = 0.61,
        // which is inside. The other unit, 0.7 above the centre, is past the half height of 0.6
        // but would be inside a round area of radius 1, so it catches a hit box that is not
        // flattened.
        var inside = SkillHero.Make(f.mode, 30, centre.X + 0.6f, join: false);
        inside.Transform.Position = new Vector3(centre.X + 0.6f, centre.Y - 0.3f, 0f);
        inside.Entity.Tag = StaticValue.TAG_TEAM_B;
        var above = SkillHero.Make(f.mode, 30, centre.X, join: false);
        above.Transform.Position = new Vector3(centre.X, centre.Y + 0.7f, 0f);
        above.Entity.Tag = StaticValue.TAG_TEAM_B;
        // The units were made with join: false, so they are tagged and added to team B by hand to
        // count as enemies of the hero.
        f.mode.teamB.Add(inside);
        f.mode.teamB.Add(above);

        sim.hitBox!.Initialize(hero);
        sim.hitBox.Active();
        // The hit box is read only after a step, which gives it a frame to gather the units in
        // reach.
        f.host.Step(0.02f);
        Assert.Equal(new BaseUnit[] { inside }, sim.hitBox.nearbyEnemies);

        // Back under the drawing it keeps the drawing's size for the next use.
        sim.hitBox.Deactive();
        sim.hitBox.Active();
        f.host.Step(0.02f);
        Assert.Equal(2f, sim.hitBox.Transform.LossyScale.X, 4);
        Assert.Equal(new BaseUnit[] { inside }, sim.hitBox.nearbyEnemies);
    }

    [Fact]
    public void A_team_of_two_shows_both_portraits_hides_the_third_button_reaches_both_bars_and_marks_the_dead()
    {
        using var f = new HudFixture();
        var first = f.ContentHero(HeroID.Guardman, 1, 0f, 0f);
        var second = f.ContentHero(HeroID.Kardel, 1, 0f, -1.5f);
        f.Begin();
        var buttons = f.hud.switchHeroButtons;
        Assert.Equal(new[] { true, true, false, false, false }, buttons.Select(b => b.Entity.ActiveSelf));
        Assert.Equal(f.hud.switchHeroButtons[0].colorHpOn, buttons[0].hpBar!.Color);
        // Each shows its hero's own portrait, the one the lobby draws.
        Assert.Same(first.heroData!.avatar, buttons[0].icHero!.Sprite);
        Assert.Same(second.heroData!.avatar, buttons[1].icHero!.Sprite);

        first.TakeDamage(first.stats.maxHp * 0.25f, false);
        second.TakeDamage(second.stats.maxHp * 0.5f, false);
        // Bars are compared with each hero's own hpPercent, with no step after the damage, so they
        // must follow the hit at once. The range check below makes sure the value really fell to
        // about half.
        Assert.Equal(first.hpPercent, buttons[0].hpBar!.FillAmount, 3);
        Assert.Equal(second.hpPercent, buttons[1].hpBar!.FillAmount, 3);
        Assert.InRange(buttons[1].hpBar!.FillAmount, 0.45f, 0.55f);

        // This hero is already at about half health, so a hit of its full health is sure to kill
        // it. The dead mark is read after a few frames.
        second.TakeDamage(second.stats.maxHp, false);
        f.host.RunFor(0.1f, 0.01f);
        Assert.True(buttons[1].objDead!.ActiveSelf);
        Assert.False(buttons[0].objDead!.ActiveSelf);
    }

    [Fact]
    public void The_stick_style_swaps_at_once_and_W_walks_the_hero_while_the_mouse_aims_a_skill()
    {
        using var f = new HudFixture();
        var hero = SkillHero.Make(f.mode, 30, join: true, skills: Shapes);
        f.Begin();
        Assert.Same(f.hud.floatingJoystick, f.hud.joystick);
        GameData.userData.settings.dynamicJoystick = true;
        // Changing the setting alone is not enough here: this call applies it, and the HUD's
        // joystick reference and the visible stick must both have changed with no frame in
        // between.
        f.hud.CheckTypeJoystick();
        Assert.Same(f.hud.dynamicJoystick, f.hud.joystick);
        Assert.True(f.hud.dynamicJoystick!.Entity.ActiveInHierarchy);
        Assert.False(f.hud.floatingJoystick!.Entity.ActiveInHierarchy);

        f.Ready(hero);
        var button = f.hud.skillButtons[1];
        var c = f.Centre(button);
        float y = hero.Transform.Position.Y;
        // The key is held for walking while the pointer drags the skill stick. Move input must
        // stay exactly (0, 1) and the aim (-0.5, 0), so neither input leaks into the other.
        f.host.Input.SetKey(Key.W, true);
        f.Press(c);
        f.Move(c + new Vector2(-Radius * 0.5f, 0f));
        f.host.RunFor(0.5f, 0.01f);

        Assert.True(hero.isStickHeld);
        Assert.Equal(new Vector2(0f, 1f), hero.moveInput);
        Assert.True(hero.Transform.Position.Y > y + 0.5f);
        Assert.True(button.joystick!.isUsing);
        Assert.Equal(-0.5f, button.joystick.Direction.X, 3);
        Assert.Equal(0f, button.joystick.Direction.Y, 3);

        f.host.Input.SetKey(Key.W, false);
        f.Release(c + new Vector2(-Radius * 0.5f, 0f));
        f.host.Step(0.02f);
        Assert.False(hero.isStickHeld);
        Assert.Equal(-0.5f, f.uses[^1].direction.X, 3);
    }

    // The battle's camera shows the whole height between the map's margins; the field ends at its top wall.
    [Fact]
    public void The_auto_switch_sits_with_the_pause_button_above_the_field_clear_of_the_walking_heroes()
    {
        using var f = new HudFixture();
        var map = Templates.Instantiate<BaseMap>("Prefabs/Maps/map-1")!;
        f.mode.map = map;
        SkillHero.Make(f.mode, 30, join: true);
        f.Begin();
        UISystem.Of(f.host.Runtime).LayoutNow();
        var screen = f.host.Runtime.Screen;
        // The wall's world height goes through the screen into canvas units to be comparable with
        // the UI rectangles. Canvas Y grows downwards, so "above the field" means a smaller Y, and
        // the switch's bottom edge is what has to stay below this number.
        var fieldTop = screen.ScreenToCanvas(Camera.Main!.WorldToScreen(new Vector2(0f, map.colliderTop!.Transform.Position.Y), screen)).Y;
        var auto = UIRect.Require(f.hud.toggleAutoSkill!.Entity).CanvasRect;
        var pause = UIRect.Require(f.hud.btPause!.Entity).CanvasRect;

        Assert.True(auto.Bottom < fieldTop, $"the switch reaches {auto.Bottom}, the field starts at {fieldTop}");
        Assert.False(auto.Overlaps(pause));
        Assert.InRange(auto.Center.Y, pause.Y, pause.Bottom);
        Assert.True(auto.X > ScreenState.ReferenceWidth * 0.5f, "the switch stays on the right, by the pause button");
    }

    [Fact]
    public void Tapping_auto_saves_the_choice_and_lights_the_glow()
    {
        using var f = new HudFixture(autoSkill: false);
        SkillHero.Make(f.mode, 30, join: true);
        f.Begin();
        Assert.False(f.hud.glowAutoSkill!.ActiveSelf);

        // Centre gives canvas units while the host taps in screen units, hence the conversion. The
        // fixture starts with auto off, so a single tap must turn it on in the save, in the
        // running value and in the glow.
        f.host.Tap(f.host.Runtime.Screen.CanvasToScreen(f.Centre(f.hud.toggleAutoSkill!)));
        Assert.True(GameData.userData.settings.autoSkill);
        Assert.True(DynamicValue.isAutoSkill);
        Assert.True(f.hud.glowAutoSkill.ActiveSelf);
    }

    [Fact]
    public void The_boss_warning_runs_the_last_callback_given_once_at_its_end_and_hides()
    {
        using var f = new HudFixture();
        var calls = new List<string>();
        f.hud.WarningBoss(() => calls.Add("first"));
        f.host.RunFor(0.5f, 0.02f);
        f.hud.WarningBoss(() => calls.Add("second"));
        Assert.True(f.hud.uiWarningBoss!.Entity.ActiveSelf);
        // The clock runs from the first call: 0.5 plus LENGTH - 0.6 is 0.1 s before its end, so
        // nothing has fired. Another 0.3 s passes that end but is still 0.3 s short of a full
        // length from the second call, which shows that calling again swaps the callback without
        // restarting the warning.
        f.host.RunFor(UI_WarningBoss.LENGTH - 0.6f, 0.02f);
        Assert.Empty(calls);
        f.host.RunFor(0.3f, 0.02f);
        Assert.Equal(new[] { "second" }, calls);
        Assert.False(f.hud.uiWarningBoss.Entity.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the tutorial, the skill index expected on the button and the level shown for
    /// it. Minus one marks a tutorial that teaches no skill, where every button must stay hidden.
    /// </summary>
    [Theory]
    [InlineData(TutorialType.SkillMonk, 1, 4)]
    [InlineData(TutorialType.SkillKenji, 0, 3)]
    [InlineData(TutorialType.SkillLucius, 2, 4)]
    [InlineData(TutorialType.Welcome, -1, 0)]
    public void A_skill_tutorial_shows_one_button_with_its_skill_at_its_level(TutorialType type, int skill, int level)
    {
        using var f = new HudFixture();
        var tutorial = new Entity("Tutorial", f.controller.Transform).AddComponent<ModeTutorial>();
        // The controller's mode is replaced before LoadSkillTutorial is called, and the hero is
        // set on the tutorial mode, since the buttons have to show that hero's skills.
        f.controller.mode = tutorial;
        tutorial.heroTutorial = SkillHero.Make(tutorial, 1, join: true);
        f.hud.LoadSkillTutorial(type);

        var shown = f.hud.skillButtons.Where(b => b.Entity.ActiveSelf).ToList();
        if (skill < 0)
        {
            Assert.Empty(shown);
            return;
        }
        // The skill lands on the first button whatever its own index: the Lucius row puts skill 2
        // on button 0. The level comes from the tutorial, 4 in that row, although the hero was
        // made at level 1.
        Assert.Equal(new[] { f.hud.skillButtons[0] }, shown);
        Assert.Equal((skill, level), (shown[0].index, shown[0].skillLevel));
        Assert.Same(tutorial.heroTutorial.GetSkillController(skill), shown[0].skillController);
    }
}
