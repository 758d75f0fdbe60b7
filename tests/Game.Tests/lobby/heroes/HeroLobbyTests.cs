/*
 * Drives the lobby hero models end to end on a headless host: each test starts the tables, takes a
 * model from the pool, places it with InitModel under a canvas slot and steps frames by hand.
 * Scale, clicking and dragging are checked from the use, facing and action given to InitModel. The
 * idle and showcase cycle is checked by sampling the playing clip frame by frame. Drags are made
 * with pointer input, and their events are read from the shared dispatcher.
 */
namespace Game.Tests;

/// <summary>Lobby hero models taken from the pools as a screen takes them, on the shipped hero tables and a manual clock.</summary>
public class HeroLobbyTests
{
    // A screen's backdrop under a slot for the model.
    private static UIRect Holder(string name = "Holder")
    {
        var canvas = UI.Canvas("Models " + name, 10);
        UI.Image(canvas.Rect, "Backdrop", UITheme.Backdrop).Rect.Stretch();
        return UI.Rect(canvas.Rect, name).Place(Anchor.Center, 0, 0, 400, 500);
    }

    /// <summary>
    /// The null-forgiving mark hides that the pool returns null for an id without a model, so call
    /// this only with heroes that have one.
    /// </summary>
    private static HeroLobby Take(HeroID id) => PoolingController.Instance.GetHeroLobbyFromPool((int)id, 0)!;

    /// <summary>
    /// The rows separate the conditions. An action alone makes a model clickable, as in the
    /// HeroInfo row, but dragging also needs a PrepareBattle type and a model facing right. The
    /// last row turns only the facing and loses only the drag. The cast value 7 is there to show
    /// that a type without a scale of its own gets 1.0.
    /// </summary>
    [Theory]
    [InlineData(HeroLobbyType.HeroInfo, true, true, 1.5f, true, false)]
    [InlineData(HeroLobbyType.Evolution, true, false, 1.3f, false, false)]
    [InlineData(HeroLobbyType.RevealHero, true, false, 1.0f, false, false)]
    [InlineData((HeroLobbyType)7, true, false, 1.0f, false, false)]
    [InlineData(HeroLobbyType.PrepareBattleX3, true, true, 0.68f, true, true)]
    [InlineData(HeroLobbyType.PrepareBattleX5, true, true, 0.64f, true, true)]
    [InlineData(HeroLobbyType.PrepareBattleX3, false, true, 0.68f, true, false)]
    public void A_model_takes_the_scale_of_its_use_and_is_clickable_only_with_an_action_and_draggable_only_facing_right_before_a_battle(
        HeroLobbyType type, bool facingRight, bool withAction, float scale, bool clickable, bool draggable)
    {
        using var host = TestTables.Start();
        var holder = Holder();
        var model = Take(HeroID.Kris);
        int clicked = -1;

        model.InitModel(type, holder.Transform, withAction ? id => clicked = id : null, facingRight, 0);
        // The id is set after InitModel, yet the click below must report 77, so the model has to
        // read it when clicked and not capture it during setup.
        model.idInventory = 77;
        host.Step();

        Assert.Same(holder.Transform, model.Transform.Parent);
        Assert.Equal(new Vector3(scale, scale, scale), model.Transform.LocalScale);
        Assert.Equal(clickable, model.hitBox!.Enabled);
        Assert.Equal(clickable, model.buttonComponent!.Entity.ActiveSelf);
        Assert.Equal(draggable, model.isDragable);
        // Facing is carried by the sign of the skeleton's ScaleX, while the transform's scale
        // stays positive on all axes.
        Assert.Equal(facingRight ? 1f : -1f, model.skeletonGraphic!.Skeleton.ScaleX);
        Assert.False(model.groupInfo!.ActiveSelf);
        // Click is called directly, past the hit box, so the rows without an action also prove
        // that a null action is tolerated and leaves clicked at -1.
        model.Click();
        Assert.Equal(withAction ? 77 : -1, clicked);

        model.SetInfo(45, Rarity.Legendary);
        Assert.True(model.groupInfo.ActiveSelf);
        Assert.Equal("Lv.45", model.txLevel!.Text);
        Assert.Equal(TestTables.Units.GetRarityData(Rarity.Legendary)!.textColor, model.txLevel.Color);
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void Every_catalogue_hero_has_a_model_with_its_look_idle_clip_showcase_and_voice_and_an_unknown_hero_none()
    {
        using var host = TestTables.Start();
        foreach (var hero in TestTables.Units.heroes!)
        {
            var model = Take(hero.id);
            // Same instance, not an equal copy: the model must point at the table's own hero
            // entry.
            Assert.Same(hero, model.heroData);
            Assert.NotEmpty(model.otherAnims);
            Assert.All(model.otherAnims, name => Assert.True(model.skeletonGraphic!.HasClip(name), hero.id + " " + name));
            Assert.True(model.skeletonGraphic!.HasClip(model.animIdle));
            Assert.NotNull(model.sfxVoice);
        }
        // An unknown id gives null and also logs an error, so this test looks for that entry where
        // others expect an empty problem list.
        Assert.Null(PoolingController.Instance.GetHeroLobbyFromPool(9999, 0));
        Assert.Contains("E:[GetHeroLobbyPrefab] Not found=9999", host.Problems());
    }

    // The clip on track 0 at every frame, with repeats collapsed, and the game time each began at.
    private static List<(string clip, float at)> Watch(HeadlessHost host, HeroLobby model, float seconds)
    {
        // A clip is added only when its name differs from the last one seen, and its time is read
        // after the step, so it can be late by up to one 0.05 s frame. A frame with no clip counts
        // as an empty name.
        var seen = new List<(string, float)>();
        float end = Clock.Time + seconds;
        while (Clock.Time < end)
        {
            host.Step(0.05f);
            var name = model.skeletonGraphic!.Current()?.Name ?? "";
            if (seen.Count == 0 || seen[^1].Item1 != name) seen.Add((name, Clock.Time));
        }
        return seen;
    }

    [Fact]
    public void On_hero_info_the_showcase_plays_each_name_two_seconds_after_the_last_returned_to_idle_and_starts_over()
    {
        using var host = TestTables.Start();
        var model = Take(HeroID.Guardman);
        // The three showcase clips have different lengths and do not loop, so a wait wrongly
        // measured from a clip's start would show up in the gaps.
        model.skeletonGraphic!.SetLook(new LookData
        {
            name = "three",
            clips =
            [
                new ClipData { name = "idle", duration = 1.2f, loop = true },
                new ClipData { name = "slash", duration = 0.5f },
                new ClipData { name = "cast", duration = 0.9f },
                new ClipData { name = "cheer", duration = 0.4f },
            ],
        });
        model.otherAnims = ["slash", "cast", "cheer"];
        model.InitModel(HeroLobbyType.HeroInfo, Holder().Transform, null, true, 0);

        // One full round takes about 2 + 0.5 + 2 + 0.9 + 2 + 0.4 = 7.8 s and the next slash starts
        // near 9.8 s, so 15 s covers all eight entries compared below.
        var seen = Watch(host, model, 15f);

        Assert.Equal(["idle", "slash", "idle", "cast", "idle", "cheer", "idle", "slash"], seen.Select(s => s.clip).Take(8));
        // Each showcase begins 2 s after the idle before it began.
        for (int i = 1; i < 8; i += 2) Assert.InRange(seen[i].at - seen[i - 1].at, 1.95f, 2.1f);
        Assert.Empty(host.Problems());
    }

    [Fact]
    public void The_walk_loops_until_its_first_completion_after_two_and_a_half_seconds_of_real_time()
    {
        using var host = TestTables.Start();
        var model = Take(HeroID.Monk);
        model.InitModel(HeroLobbyType.HeroInfo, Holder().Transform, null, true, 0);
        // The list is replaced after InitModel but before any frame runs, which works because the
        // showcase reads it only once its idle wait is over.
        model.otherAnims = [model.animMove];
        float loop = model.skeletonGraphic!.Look.FindClip(model.animMove)!.duration;

        // The time covers the 2 s idle, the 2.5 s limit, at most one more loop to reach a
        // completion, and four frames of slack.
        var seen = Watch(host, model, 2f + 2.5f + loop + 0.2f);

        Assert.Equal([model.animIdle, model.animMove, model.animIdle], seen.Select(s => s.clip).Take(3));
        // With a loop of 1 s, for example, completions fall at 1, 2 and 3 s, and the walk ends at
        // 3 s, the first one past 2.5 s. Dividing by the loop length and subtracting the nearest
        // whole number must therefore leave almost nothing.
        float walked = seen[2].at - seen[1].at;
        Assert.InRange(walked, 2.5f, 2.5f + loop + 0.06f);
        // It ends on a completed loop, not at the limit itself.
        Assert.InRange(walked / loop - MathF.Round(walked / loop), -0.1f, 0.1f);
    }

    [Fact]
    public void An_empty_showcase_name_is_logged_and_the_model_stays_idle_until_reset()
    {
        using var host = TestTables.Start();
        var model = Take(HeroID.Kardel);
        model.InitModel(HeroLobbyType.HeroInfo, Holder().Transform, null, true, 0);
        model.otherAnims = ["", "attack"];

        // 100 frames of 0.05 s make 5 s, well past the 2 s wait. The empty first name leaves
        // isPlayingOtherAnim set, so the valid second name is not reached until ResetAnimation
        // clears the flag.
        host.StepFrames(100, 0.05f);

        Assert.Contains("E:Animation null index=0", host.Problems());
        Assert.True(model.isPlayingOtherAnim);
        Assert.Equal(model.animIdle, model.skeletonGraphic!.Current()!.Name);
        model.ResetAnimation();
        Assert.False(model.isPlayingOtherAnim);
    }

    [Fact]
    public void Dragging_a_team_model_posts_its_id_follows_the_pointer_and_stays_where_it_is_released()
    {
        using var host = TestTables.Start();
        var holder = Holder();
        var model = Take(HeroID.Kris);
        model.InitModel(HeroLobbyType.PrepareBattleX3, holder.Transform, _ => { }, true, 0);
        model.idInventory = 42;
        var events = new List<string>();
        EventDispatcher.Instance.RegisterListener(EventID.BeginDragHero, p => events.Add("begin " + p));
        // The end event carries no id, so its null payload is recorded as "none".
        EventDispatcher.Instance.RegisterListener(EventID.EndDragHero, p => events.Add("end " + (p ?? "none")));
        host.Step();
        // The hit box's canvas rectangle is read next, so the layout has to be brought up to date
        // first.
        UISystem.Of(host.Runtime).LayoutNow();
        var screen = host.Runtime.Screen;
        var from = UIRect.Require(model.hitBox!.Entity).CanvasRect.Center;
        var to = from + new Vector2(-220, 260);

        host.Input.SetPointer(screen.CanvasToScreen(from), true);
        host.Step();
        // The pointer moves in eight equal steps of (-27.5, 32.5) canvas units with the button
        // held, and the begin event must still come only once.
        for (int i = 1; i <= 8; i++)
        {
            host.Input.SetPointer(screen.CanvasToScreen(Vector2.Lerp(from, to, i / 8f)), true);
            host.Step();
        }
        Assert.Equal(["begin 42"], events);
        host.Input.SetPointer(screen.CanvasToScreen(to), false);
        host.Step();
        // The extra frames after the release would reveal a model that slides back to its slot.
        host.StepFrames(5);

        Assert.Equal(["begin 42", "end none"], events);
        var feet = UIRect.Require(model.Entity).CanvasPosition;
        Assert.InRange(Vector2.Distance(feet, to), 0f, 2f);
        Assert.Null(model.draggingObject);
    }

    [Fact]
    public void A_model_facing_left_is_not_dragged()
    {
        using var host = TestTables.Start();
        var model = Take(HeroID.Kris);
        // Type and action are those of a draggable model, so the facing is the only thing that can
        // stop this drag.
        model.InitModel(HeroLobbyType.PrepareBattleX3, Holder().Transform, _ => { }, false, 0);
        int begun = 0;
        EventDispatcher.Instance.RegisterListener(EventID.BeginDragHero, _ => begun++);
        host.Step();
        UISystem.Of(host.Runtime).LayoutNow();
        var from = UIRect.Require(model.hitBox!.Entity).CanvasRect.Center;

        var screen = host.Runtime.Screen;
        host.Input.SetPointer(screen.CanvasToScreen(from), true);
        host.Step();
        host.Input.SetPointer(screen.CanvasToScreen(from + new Vector2(200, 0)), true);
        host.Step();
        host.Input.SetPointer(screen.CanvasToScreen(from + new Vector2(200, 0)), false);
        host.Step();

        Assert.Equal(0, begun);
        // The model must not have moved within its slot either, even though the pointer travelled
        // 200 units.
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
    }
}
