/*
 * Checks how frames turn into game time, real time, fixed steps and resumed routines. The Runner
 * component supplies small routines that write a mark when a wait ends, so the order of its marks
 * is the order in which they resumed. Each test starts a new host, sets the clock or starts
 * routines, and then moves time only through Step or RunFor, which makes the results repeatable.
 */
using System.Collections;

namespace Engine.Tests;

public class ClockAndRoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Marks = new();

        public IEnumerator WaitGame(float s) { yield return Wait.Seconds(s); Marks.Add("game"); }
        public IEnumerator WaitReal(float s) { yield return Wait.RealSeconds(s); Marks.Add("real"); }
        public IEnumerator Frames() { Marks.Add("f0"); yield return null; Marks.Add("f1"); yield return null; Marks.Add("f2"); }
        /// <summary>
        /// Yielding another iterator makes the outer routine wait until the inner one has finished,
        /// so "inner" is marked before "outer".
        /// </summary>
        public IEnumerator Outer() { yield return Inner(); Marks.Add("outer"); }
        private IEnumerator Inner() { yield return Wait.Seconds(0.1f); Marks.Add("inner"); }
        public IEnumerator EndOfFrame() { yield return Wait.EndOfFrame; Marks.Add("eof"); }
        public IEnumerator Fixed() { yield return Wait.FixedStep; Marks.Add("fixed"); }
    }

    [Fact]
    public void Time_scale_zero_halts_game_waits_but_not_real_waits()
    {
        using var host = Hosts.New();
        var r = new Entity("r").AddComponent<Runner>();
        r.StartRoutine(r.WaitGame(0.5f));
        r.StartRoutine(r.WaitReal(0.5f));
        Clock.TimeScale = 0;
        host.RunFor(1f);
        Assert.Equal(new[] { "real" }, r.Marks);
        Clock.TimeScale = 1;
        // None of the halted second counts towards the game wait, which still needs its full 0.5
        // s; 0.6 s covers it.
        host.RunFor(0.6f);
        Assert.Equal(new[] { "real", "game" }, r.Marks);
    }

    [Fact]
    public void Routines_step_by_frame_nest_and_wait_for_phases()
    {
        using var host = Hosts.New();
        var r = new Entity("r").AddComponent<Runner>();
        r.StartRoutine(r.Frames());
        // StartRoutine runs the body up to its first yield at once, so the first mark is there
        // before any frame.
        Assert.Equal(new[] { "f0" }, r.Marks);
        host.Step();
        Assert.Equal(new[] { "f0", "f1" }, r.Marks);
        host.Step();
        Assert.Equal(new[] { "f0", "f1", "f2" }, r.Marks);

        r.Marks.Clear();
        r.StartRoutine(r.Outer());
        host.RunFor(0.2f);
        Assert.Equal(new[] { "inner", "outer" }, r.Marks);

        r.Marks.Clear();
        r.StartRoutine(r.EndOfFrame());
        r.StartRoutine(r.Fixed());
        // The end-of-frame routine was started first, yet "fixed" comes first: the order of phases
        // within a frame decides, not the order of starting.
        host.Step(0.02f);
        Assert.Equal(new[] { "fixed", "eof" }, r.Marks);
    }

    public static IEnumerable<object[]> Owners() => new[]
    {
        new object[] { "disable" }, new object[] { "deactivate" }, new object[] { "destroy" }, new object[] { "stop all" }, new object[] { "stop handle" },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Routines_die_with_their_owner(string how)
    {
        using var host = Hosts.New();
        var e = new Entity("r");
        var r = e.AddComponent<Runner>();
        var handle = r.StartRoutine(r.WaitGame(0.1f));
        switch (how)
        {
            // The owner is switched back on at once, so an empty list proves the routine was ended
            // and not merely paused while its owner was off.
            case "disable": r.Enabled = false; r.Enabled = true; break;
            case "deactivate": e.SetActive(false); e.SetActive(true); break;
            case "destroy": e.Destroy(); break;
            case "stop all": r.StopAllRoutines(); break;
            case "stop handle": r.StopRoutine(handle); break;
        }
        host.RunFor(0.3f);
        Assert.Empty(r.Marks);
        Assert.True(handle.IsDone);
    }

    [Theory]
    [InlineData(0.02f, 0.05f, new[] { 2, 3, 2, 3 })]
    [InlineData(0.02f, 0.01f, new[] { 0, 1, 0, 1 })]
    [InlineData(0.006f, 0.0166667f, new[] { 2, 3, 3, 3 })]
    public void Fixed_steps_per_frame_carry_the_remainder(float fixedDelta, float frame, int[] expected)
    {
        // Unused time is carried over. With steps of 0.02 s and frames of 0.05 s, the first frame
        // runs 2 steps and leaves 0.01 s, so the second has 0.06 s and runs 3.
        using var host = Hosts.New();
        Clock.FixedDelta = fixedDelta;
        var steps = new List<int>();
        for (int i = 0; i < expected.Length; i++)
        {
            host.Step(frame);
            steps.Add(host.Runtime.Clock.LastFrameFixedSteps);
        }
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void Time_scale_slows_game_time_and_fixed_steps()
    {
        using var host = Hosts.New();
        var log = new HookLog();
        new Entity("p").AddComponent<Probe>(p => p.Log = log);
        Clock.TimeScale = 0.3f;
        // Each 0.02 s frame adds only 0.006 s of game time, so most frames run no fixed step.
        // Rounding may leave the last step just short, hence 14 is accepted.
        host.RunFor(1f, 0.02f);
        Assert.InRange(Clock.Time, 0.29f, 0.31f);
        Assert.InRange(Clock.UnscaledTime, 0.99f, 1.01f);
        // 0.3 s of game time holds 15 steps of 0.02 s, not the 50 a full second would.
        Assert.InRange(log.Calls.Count(c => c == "p:fixed"), 14, 15);
    }

    [Fact]
    public void Main_thread_queue_runs_posted_work_on_the_frame_thread()
    {
        using var host = Hosts.New();
        int frameThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var rt = host.Runtime;
        var worker = new Thread(() => rt.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // After Join the work has surely been posted, so the -1 below shows that it waits for a
        // frame and did not run on the worker.
        worker.Join();
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(frameThread, ranOn);
    }
}
