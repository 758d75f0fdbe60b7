/*
 * Checks how clips play on a Skeleton as the host advances in frames of a chosen length: which
 * starts, events and completions are raised, in what order and frame, and what makes a clip hold.
 * Setup builds a host, a skeleton with a small look and a log filled by the state's callbacks. A
 * test then sets a clip through skeleton.State, steps the host and compares the log with the track
 * entry; it also owns the host and disposes it. The last test loads looks from JSON files instead.
 */
namespace Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// Attack lists its events out of time order, at 1, 0.25 and 0.55, while the tests expect wind,
    /// attack, end. Its end event lies exactly at the clip's duration, so it is due in the same
    /// frame as the completion.
    /// </summary>
    private static LookData Look() => Looks.Prepare(new LookData
    {
        name = "test",
        clips =
        {
            new ClipData
            {
                name = "attack", duration = 1f,
                events = { new ClipEvent { name = "end", time = 1f }, new ClipEvent { name = "wind", time = 0.25f }, new ClipEvent { name = "attack", time = 0.55f } },
            },
            new ClipData { name = "walk", duration = 0.5f, loop = true, events = { new ClipEvent { name = "step", time = 0.2f } } },
            new ClipData { name = "idle", duration = 2f, loop = true },
        },
    });

    /// <summary>
    /// Frame is the Setup counter at the time of the callback, and Event is empty for starts and
    /// completions.
    /// </summary>
    private sealed record Fired(string Kind, string Clip, string Event, int Frame);

    /// <summary>
    /// The callbacks and the returned function share one frame counter. Call the function before
    /// each host.Step, or the log credits what fires to the frame before; anything raised before
    /// the first call is logged under frame 0.
    /// </summary>
    private static (HeadlessHost host, Skeleton skeleton, List<Fired> log, Func<int> frame) Setup()
    {
        var host = Hosts.New();
        var skeleton = new Entity("unit").AddComponent<Skeleton>();
        skeleton.SetLook(Look());
        var log = new List<Fired>();
        int frame = 0;
        skeleton.State.Start += e => log.Add(new Fired("start", e.Name, "", frame));
        skeleton.State.Event += (e, ev) => log.Add(new Fired("event", e.Name, ev.name, frame));
        skeleton.State.Complete += e => log.Add(new Fired("complete", e.Name, "", frame));
        return (host, skeleton, log, () => ++frame);
    }

    [Theory]
    [InlineData(0.1f, 1f, 1f)]
    [InlineData(0.03f, 1f, 1f)]
    [InlineData(0.1f, 2f, 1f)]
    [InlineData(0.1f, 1f, 0.5f)]
    [InlineData(0.3f, 3f, 1f)]   // 0.9 s of clip in one frame: every event of the clip passes at once
    [InlineData(0.25f, 1.5f, 2f)]
    public void Events_fire_once_in_the_frame_that_passes_their_time(float dt, float entryScale, float skeletonScale)
    {
        var (host, skeleton, log, nextFrame) = Setup();
        using var _ = host;
        var entry = skeleton.State.SetAnimation(0, "attack", false)!;
        entry.TimeScale = entryScale;
        skeleton.TimeScale = skeletonScale;
        // Starts with 0 so that index n is the clip time after frame n, and frame n covers the
        // span from element n - 1 to element n.
        var clipTimeAfterFrame = new List<float> { 0f };
        // Forty frames are enough for the slowest case: 40 steps of 0.03 s make 1.2 s of a 1 s
        // clip.
        for (int i = 0; i < 40; i++)
        {
            nextFrame();
            host.Step(dt);
            clipTimeAfterFrame.Add(entry.TrackTime);
        }

        var events = log.Where(f => f.Kind == "event").ToList();
        Assert.Equal(new[] { "wind", "attack", "end" }, events.Select(e => e.Event));
        foreach (var e in events)
        {
            float at = Look().FindClip("attack")!.events.First(x => x.name == e.Event).time;
            float before = clipTimeAfterFrame[e.Frame - 1], after = clipTimeAfterFrame[e.Frame];
            // With dt 0.1 and entry scale 2 each frame covers 0.2 s, so wind at 0.25 belongs to
            // frame 2, from 0.2 to 0.4. The margin allows for rounding in the summed floats.
            Assert.True(before <= at + 1e-5f && at <= after + 1e-5f, $"{e.Event} at {at} fired in frame {e.Frame} covering {before}..{after}");
        }
        var complete = Assert.Single(log, f => f.Kind == "complete");
        Assert.Equal("attack", complete.Clip);
        Assert.Equal(events[^1].Frame, complete.Frame);
        Assert.True(entry.IsComplete);
        // A clip that does not loop rests at its duration through the frames that follow its end.
        Assert.Equal(1f, entry.AnimationTime);
    }

    [Fact]
    public void A_long_frame_on_a_loop_fires_every_crossing_and_wraps()
    {
        var (host, skeleton, log, nextFrame) = Setup();
        using var _ = host;
        var entry = skeleton.State.SetAnimation(0, "walk", true)!;
        entry.TimeScale = 4f;
        nextFrame();
        host.Step(0.3f); // 1.2 s of a 0.5 s loop: steps at 0.2, 0.7 and 1.2; ends at 0.5 and 1.0
        // Callbacks come in order of clip time, not grouped by kind: after the start, 0.2, 0.5,
        // 0.7, 1.0 and 1.2.
        Assert.Equal(new[] { "start", "event", "complete", "event", "complete", "event" }, log.Select(f => f.Kind));
        Assert.Equal(2, entry.CompletedLoops);
        // Two full loops take 1.0 s of the 1.2 s, which leaves 0.2 s into the third.
        Assert.Equal(0.2f, entry.AnimationTime, 3);
        Assert.False(entry.IsComplete);
    }

    [Fact]
    public void Callbacks_carry_the_clip_name_and_a_replaced_clip_fires_nothing_more()
    {
        var (host, skeleton, log, nextFrame) = Setup();
        using var _ = host;
        var first = skeleton.State.SetAnimation(0, "attack", false)!;
        var entryLog = new List<string>();
        first.Complete += e => entryLog.Add("complete " + e.Name);
        // Replaces the clip from inside its own wind callback, while the frame is still being
        // played. The events at 0.55 and 1 and the completion must then never reach this entry's
        // handlers.
        first.Event += (e, ev) =>
        {
            entryLog.Add(ev.name);
            if (ev.name == "wind") skeleton.State.SetAnimation(0, "idle", true);
        };
        for (int i = 0; i < 30; i++) { nextFrame(); host.Step(0.1f); }

        Assert.Equal(new[] { "wind" }, entryLog);
        Assert.True(first.IsReplaced);
        Assert.Equal("idle", skeleton.Current!.Name);
        // The start of idle is logged before the attack event that caused it: the entry's own
        // handler runs ahead of the state's, and SetAnimation raises Start at once, inside that
        // handler.
        Assert.Equal(new[] { "start attack", "start idle", "event attack" }, log.Select(f => $"{f.Kind} {f.Clip}").Take(3));
        Assert.DoesNotContain(log, f => f.Clip == "attack" && f.Kind == "complete");

        skeleton.State.ClearTracks();
        log.Clear();
        host.StepFrames(10, 0.1f);
        Assert.Empty(log);
        Assert.Null(skeleton.Current);

        // An unknown clip name gives null and a log line, not an exception.
        Assert.Null(skeleton.State.SetAnimation(0, "fly", true));
        Assert.True(host.Logs.Contains("Animation clip not found=fly"));
    }

    [Fact]
    public void Clips_hold_at_time_scale_zero_and_while_paused()
    {
        var (host, skeleton, log, _) = Setup();
        using var __ = host;
        var entry = skeleton.State.SetAnimation(0, "attack", false)!;
        host.Step(0.1f);
        float at = entry.AnimationTime;

        Clock.TimeScale = 0f;
        host.StepFrames(20, 0.1f);
        Assert.Equal(at, entry.AnimationTime);

        // Each hold is released before the next is tried, so that clock, pause and entry scale are
        // each shown to stop the clip alone.
        Clock.TimeScale = 1f;
        skeleton.Pause();
        host.StepFrames(20, 0.1f);
        Assert.Equal(at, entry.AnimationTime);

        // Set to zero before Resume, so that no frame can move the clip between the two holds.
        entry.TimeScale = 0f;
        skeleton.Resume();
        host.StepFrames(20, 0.1f);
        Assert.Equal(at, entry.AnimationTime);

        entry.TimeScale = 1f;
        // Two seconds of play, more than the 0.9 s that were left, so the clip completes once
        // nothing holds it.
        host.StepFrames(20, 0.1f);
        Assert.True(entry.IsComplete);
        Assert.Contains(log, f => f.Kind == "complete");
    }

    [Fact]
    public void Looks_load_from_content_with_checks_skins_and_a_stand_in_for_what_is_missing()
    {
        var root = Hosts.TempDir();
        Directory.CreateDirectory(Path.Combine(root, "Looks"));
        File.WriteAllText(Path.Combine(root, "Looks", "hero.json"), """
            { "name": "hero", "figure": { "body": "humanoid", "weapon": "sword", "palette": { "body": "#112233", "trim": "bad" } },
              "skins": [ { "name": "gold", "palette": { "body": "#FFD700" } } ],
              "clips": [ { "name": "attack", "duration": 0.6, "events": [ { "name": "late", "time": 9 }, { "name": "attack", "time": 0.3 } ] },
                         { "name": "broken", "duration": -1 } ] }
            """);
        // The JSON breaks off in the middle, so the file exists but cannot be parsed.
        File.WriteAllText(Path.Combine(root, "Looks", "torn.json"), "{ \"name\": \"torn\", \"clips\": [ ");
        using var host = new HeadlessHost(new HostOptions { Seed = 1, ContentRoot = root });
        var s = new Entity("u").AddComponent<Skeleton>(k => k.LookPath = "Looks/hero");

        var attack = s.FindClip("attack")!;
        // The late event at 9 is pulled back to the clip's duration of 0.6 and so sorts behind
        // attack at 0.3, although the file lists it first.
        Assert.Equal(new[] { "attack", "late" }, attack.events.Select(e => e.name));
        Assert.Equal(0.6f, attack.events[1].time);
        // A negative duration is replaced by 1 s, and the clip stays usable.
        Assert.Equal(1f, s.FindClip("broken")!.duration);
        Assert.True(host.Logs.Contains("lies outside attack"));
        // The unreadable trim colour is logged but does not cost the look its valid body colour.
        Assert.Equal(Color.Hex("#112233"), s.Colors.Body);
        Assert.True(host.Logs.Contains("Look colour unreadable=bad"));

        Assert.True(s.SetSkin("gold"));
        Assert.Equal(Color.Hex("#FFD700"), s.Colors.Body);
        // A refused skin leaves the current one in place.
        Assert.False(s.SetSkin("plaid"));
        Assert.Equal("gold", s.Skin);
        Assert.True(host.Logs.Contains("Skin not found=plaid"));

        // A missing file and a torn one end alike: Load does not throw, logs an error and returns
        // a look whose attack clip still has its attack event, so code waiting for that event is
        // not left hanging.
        foreach (var path in new[] { "Looks/nobody", "Looks/torn" })
        {
            var look = Looks.Load(path);
            Assert.NotNull(look.FindClip("idle"));
            Assert.Equal("attack", look.FindClip("attack")!.events.Single().name);
            Assert.True(host.Logs.Contains("Look not found=" + path, LogLevel.Error));
        }
        // Loading a path again gives the same instance, so a change made to a loaded look would
        // show on each skeleton that uses it.
        Assert.Same(Looks.Load("Looks/hero"), s.Look);
    }
}
