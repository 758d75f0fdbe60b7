/*
 * Checks the camera controller: its view size and edge markers, how it follows a target within
 * margins, its shakes, and the veil of slow motion. Each test starts a host before it touches
 * CameraController.Instance, then sets a target, adds a shake or posts an event, and reads the
 * camera back. The length of a step matters when following, because the camera covers a share of
 * the way that grows with it.
 */
namespace Game.Tests;

public class CameraTests
{
    private static (CameraController camera, Transform target) Follow(float x, float y = 0f)
    {
        // Vertical padding is cleared so that the target's own position is the goal and the
        // expected values need no offset.
        var camera = CameraController.Instance;
        camera.paddingVertical = 0f;
        var target = new Entity("target").Transform;
        target.Position = new Vector3(x, y, 0f);
        camera.SetTargetFollow(target);
        return (camera, target);
    }

    [Fact]
    public void The_view_is_a_portrait_view_6_8_high_with_markers_at_its_edges()
    {
        using var host = TestGame.Start();
        var camera = CameraController.Instance;

        Assert.Equal(6.8f, camera.Camera!.OrthographicSize);
        // Half the width follows from half the height in a 9:16 view: 6.8 * 9 / 16 = 3.825.
        Assert.Equal(3.825f, camera.horzExtent, 4);
        Assert.Equal(new Vector3(0f, 6.8f, 0f), camera.top!.LocalPosition);
        Assert.Equal(-3.825f, camera.left!.LocalPosition.X, 4);
        Assert.Equal(6.4f, camera.defaultCameraSize);
        Assert.Equal(camera.Transform.Position with { Z = 0f }, camera.GetMiddlePoint());
    }

    [Theory]
    [InlineData(1f, 3.825f)]
    [InlineData(19f, 16.175f)]
    [InlineData(10f, 10f)]
    public void Margins_hold_the_view_inside_the_map(float targetX, float cameraX)
    {
        using var host = TestGame.Start();
        var (camera, _) = Follow(targetX);
        camera.SetMarginLeft(0f);
        camera.SetMarginRight(20f);

        // At 20 frames per second the camera lands on its goal at once.
        host.Step(0.05f);

        // The view's edge stops at the margin, so its centre stays half a width inside: 0 + 3.825
        // on the left and 20 - 3.825 = 16.175 on the right.
        Assert.Equal(cameraX, camera.Transform.Position.X, 3);
        Assert.Equal(-10f, camera.Transform.Position.Z);
    }

    [Fact]
    public void On_a_map_narrower_than_the_view_the_right_and_bottom_bounds_win()
    {
        using var host = TestGame.Start();
        var (camera, _) = Follow(2f, 3f);
        camera.SetMarginLeft(0f);
        camera.SetMarginRight(5f);
        camera.SetMarginTop(4f);
        camera.SetMarginBottom(-2f);

        host.Step(0.05f);

        // The view is 7.65 wide and 13.6 high on a map of 5 by 6, so the bounds contradict each
        // other. Left asks for at least 3.825 and right for at most 1.175, and right wins.
        // Bottom's 4.8 wins over top's -2.8 in the same way.
        Assert.Equal(5f - 3.825f, camera.Transform.Position.X, 3);
        Assert.Equal(-2f + 6.8f, camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_camera_closes_a_third_of_the_way_per_frame_at_60_fps_and_follows_anywhere_by_default()
    {
        using var host = TestGame.Start();
        var (camera, target) = Follow(600f);

        host.Step(1f / 60f);
        Assert.Equal(200f, camera.Transform.Position.X, 2);

        // This step is four times the one that lands at once; the camera must stop at 600 and not
        // shoot past it.
        host.Step(0.2f);
        Assert.Equal(600f, camera.Transform.Position.X, 2);

        camera.SetTargetFollow(null);
        target.Position = new Vector3(-50f, 0f, 0f);
        host.Step(0.2f);
        Assert.Equal(600f, camera.Transform.Position.X, 2);
    }

    [Fact]
    public void Following_a_unit_remembers_it_and_stopping_keeps_it()
    {
        using var host = TestGame.Start();
        var camera = CameraController.Instance;
        var hero = FieldFixture.Unit(StaticValue.TAG_TEAM_A, new Vector2(1f, 0f));

        // The controller is given a transform of the hero's body and finds the unit it belongs to.
        // Its isMoving then follows that unit's flag.
        camera.SetTargetFollow(hero.centerBodyPoint);
        Assert.Same(hero, camera.followingUnit);
        Assert.False(camera.isMoving);
        hero.isMoving = true;
        Assert.True(camera.isMoving);

        camera.SetTargetFollow(null);
        Assert.Null(camera.targetTransform);
        Assert.Same(hero, camera.followingUnit);
    }

    [Fact]
    public void A_new_shake_replaces_the_one_in_progress_and_an_unknown_kind_stops_it()
    {
        using var host = TestGame.Start();
        var camera = CameraController.Instance;
        var shake = camera.shake!;
        // Read before the first shake, since it is both the base for the offset and the place the
        // camera must return to.
        var rest = shake.camTransform!.LocalPosition;

        camera.AddShake(CameraShakeType.Heavy);
        host.Step(0.05f);
        var offset = shake.camTransform.LocalPosition - rest;
        Assert.True(offset.Length() <= 0.3f + 1e-5f);

        camera.AddShake(CameraShakeType.Light);
        Assert.Equal(0.15f, shake.shakeDuration);
        Assert.Equal(0.05f, shake.shakeAmount);

        camera.AddShake(CameraShakeType.None);
        Assert.Equal(0.15f, shake.shakeDuration);

        // Unlike None, which leaves the running shake alone, this value ends it. A step of 0.05 s
        // could not use up 0.15 s, so the 0 below comes from the call.
        camera.AddShake((CameraShakeType)7);
        host.Step(0.05f);
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(rest, shake.camTransform.LocalPosition);
        // The rig is never what shakes.
        Assert.NotSame(camera.Transform, shake.camTransform);
    }

    [Fact]
    public void Slow_motion_dims_the_view_and_its_end_clears_it_at_once()
    {
        using var host = TestGame.Start();
        var camera = CameraController.Instance;
        var veil = camera.bgSlowMotion!;
        Assert.False(veil.Entity.ActiveSelf);

        EventDispatcher.Instance.PostEvent(EventID.BeginSlowMotion, camera, 3);
        host.RunFor(0.1f);
        Assert.True(veil.Entity.ActiveSelf);
        // A value strictly between clear and the full 0.7 shows that the veil fades in and does
        // not jump.
        Assert.InRange(veil.Alpha, 0.05f, 0.69f);

        EventDispatcher.Instance.PostEvent(EventID.EndSlowMotion, camera, 3);
        // No frame is stepped after the end event, so the veil must be hidden while the event is
        // handled.
        Assert.False(veil.Entity.ActiveSelf);

        EventDispatcher.Instance.PostEvent(EventID.BeginSlowMotion, camera, 3);
        host.RunFor(0.4f);
        Assert.Equal(0.7f, veil.Alpha, 3);
    }
}
