/*
 * Checks actions that a component schedules for later, either after some game time or at the end
 * of the frame, and the sharing of wait objects. Owner is the component that starts them and, for
 * the end-of-frame test, logs the order of its calls. Time passes only through the host's steps,
 * so a test can stop the clock or end the owner while an action is still waiting.
 */
namespace Game.Tests;

public class DelayedActionTests
{
    private sealed class Owner : Component
    {
        public readonly List<string> calls = new();
        public bool startEndOfFrameAction;

        protected override void OnFrame()
        {
            if (!startEndOfFrameAction) return;
            // The flag is cleared before the action is started, so one request gives one action
            // however many frames follow.
            startEndOfFrameAction = false;
            this.StartActionEndOfFrame(() => calls.Add("end of frame"));
        }

        protected override void OnLateFrame() => calls.Add("late");
    }

    [Fact]
    public void A_delayed_action_runs_once_after_its_game_time()
    {
        using var host = TestGame.Start();
        var owner = new Entity("Owner").AddComponent<Owner>();
        int runs = 0;

        owner.StartDelayAction(1f, () => runs++);
        host.RunFor(0.9f, 0.1f);
        Assert.Equal(0, runs);

        // After 0.9 s of the 1 s wait the clock is stopped, and two seconds of frames must add
        // nothing. The missing 0.1 s passes once the scale is back at 1, and the rest of that
        // second shows that the action does not repeat.
        host.Runtime.Clock.TimeScale = 0f;
        host.RunFor(2f, 0.1f);
        Assert.Equal(0, runs);

        host.Runtime.Clock.TimeScale = 1f;
        host.RunFor(1f, 0.1f);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// These strings must match the cases of the switch below; one without a case would leave the
    /// owner alive, and the action would run and fail the test.
    /// </summary>
    public static TheoryData<string> OwnerEnds => new() { "destroyed", "object deactivated", "object switched off and on", "routines stopped" };

    [Theory]
    [MemberData(nameof(OwnerEnds))]
    public void A_delayed_action_dies_with_its_owner(string ending)
    {
        using var host = TestGame.Start();
        var owner = new Entity("Owner").AddComponent<Owner>();
        bool ran = false;
        owner.StartDelayAction(0.5f, () => ran = true);
        // One frame passes first, so the owner ends while the action is already waiting.
        host.Step(0.1f);

        switch (ending)
        {
            case "destroyed": Component.Destroy(owner.Entity); break;
            case "object deactivated": owner.Entity.SetActive(false); break;
            // Reactivating the object must not bring back an action that was waiting when it was
            // switched off.
            case "object switched off and on": owner.Entity.SetActive(false); owner.Entity.SetActive(true); break;
            case "routines stopped": owner.StopAllRoutines(); break;
        }
        host.RunFor(2f, 0.1f);

        Assert.False(ran);
    }

    [Fact]
    public void An_end_of_frame_action_runs_after_the_frame_has_been_drawn()
    {
        using var host = TestGame.Start();
        var owner = new Entity("Owner").AddComponent<Owner>();
        host.Step();
        // The warm-up frame has already logged a "late", which would spoil the order checked
        // below.
        owner.calls.Clear();

        owner.startEndOfFrameAction = true;
        host.Step();

        Assert.Equal(["late", "end of frame"], owner.calls);
    }

    [Fact]
    public void Waits_of_one_duration_are_shared()
    {
        // Waits are shared per duration and per kind of time, so equal numbers still give
        // different objects for game time and real time.
        Assert.Same(Yielder.Get(1f), Yielder.Get(1f));
        Assert.Same(Yielder.GetRealtime(1f), Yielder.GetRealtime(1f));
        Assert.NotSame(Yielder.Get(1f), Yielder.GetRealtime(1f));
        Assert.NotSame(Yielder.Get(1f), Yielder.Get(1.5f));
    }
}
