/*
 * Pins down when component hooks and engine systems run, and how entities are found, parented and
 * built from templates. Each test makes a fresh host, builds entities on it, and compares the hook
 * names that Probe components write to a HookLog with the expected order. Some hooks run inside
 * the call that causes them, such as adding, disabling or destroying, while the started, fixed,
 * frame and late hooks need a host Step. Tests clear the log between phases so that each
 * comparison covers one action.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_engine_order_through_a_frame()
    {
        using var host = Hosts.New();
        var log = new HookLog();
        var e = new Entity("a");
        // The callback runs before the component's first hook, which is why the log already
        // catches "created" and "enabled" here.
        e.AddComponent<Probe>(p => p.Log = log);
        Assert.Equal(new[] { "p:created", "p:enabled" }, log.Calls);
        log.Clear();
        // 0.02 s is long enough for one fixed step, so "fixed" shows up once, before "frame".
        host.Step(0.02f);
        Assert.Equal(new[] { "p:started", "p:fixed", "p:frame", "p:late" }, log.Calls);
        log.Clear();
        e.Destroy();
        // Both hooks run inside Destroy, with no step in between.
        Assert.Equal(new[] { "p:disabled", "p:destroyed" }, log.Calls);
        Assert.True(e.IsDestroyed);
        Assert.False(e.IsAlive());
    }

    public static IEnumerable<object[]> ActivationCases() => new[]
    {
        // action, expected hooks after the action (the component was created and enabled on an active object)
        new object[] { "disable component", new[] { "p:disabled" } },
        new object[] { "deactivate object", new[] { "p:disabled" } },
        new object[] { "deactivate parent", new[] { "p:disabled" } },
        new object[] { "deactivate then activate", new[] { "p:disabled", "p:enabled" } },
        new object[] { "disable twice", new[] { "p:disabled" } },
        new object[] { "disable, deactivate, enable, activate", new[] { "p:disabled", "p:enabled" } },
    };

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void Enable_and_active_flags_run_hooks_only_on_real_changes(string action, string[] expected)
    {
        using var host = Hosts.New();
        var log = new HookLog();
        var parent = new Entity("parent");
        var child = new Entity("child", parent.Transform);
        var p = child.AddComponent<Probe>(x => x.Log = log);
        // Drops the created and enabled entries from the setup, so the expected lists hold just
        // what the action causes.
        log.Clear();
        switch (action)
        {
            case "disable component": p.Enabled = false; break;
            case "deactivate object": child.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "deactivate then activate": child.SetActive(false); child.SetActive(true); break;
            case "disable twice": p.Enabled = false; p.Enabled = false; break;
            case "disable, deactivate, enable, activate":
                // Hooks follow the combined state of the component flag and the object's activity.
                // Disabling runs "disabled"; deactivating then changes nothing, nor does enabling
                // on an inactive object; the final activation makes both true again and runs
                // "enabled".
                p.Enabled = false; child.SetActive(false); p.Enabled = true; child.SetActive(true); break;
        }
        Assert.Equal(expected, log.Calls);
    }

    [Fact]
    public void Component_added_to_an_inactive_object_is_created_on_first_activation()
    {
        using var host = Hosts.New();
        var log = new HookLog();
        var e = new Entity("sleeper");
        // Must come before AddComponent, which on an active object would run the created hook at
        // once.
        e.SetActive(false);
        e.AddComponent<Probe>(p => p.Log = log);
        host.Step();
        // Even a whole frame runs no hook on a component whose object has not been active yet.
        Assert.Empty(log.Calls);
        e.SetActive(true);
        host.Step(0.01f);
        // The first frame left 1/60 s in the fixed-step accumulator, so this one runs a fixed step.
        Assert.Equal(new[] { "p:created", "p:enabled", "p:started", "p:fixed", "p:frame", "p:late" }, log.Calls);
    }

    [Fact]
    public void Template_components_are_created_after_the_builder_set_their_values()
    {
        using var host = Hosts.New();
        var seen = new List<string>();
        host.Runtime.Templates.Register("Prefabs/test", parent =>
        {
            var root = new Entity("root", parent);
            var a = root.AddComponent<ReadsSibling>();
            // Set after AddComponent on purpose: had OnCreated run inside that call, Seen would
            // still be null, the sibling would not exist yet, and nothing would be recorded.
            a.Seen = seen;
            root.AddComponent<Probe>().Id = "sibling";
            return root;
        });
        var holder = new Entity("holder");
        var made = Templates.Instantiate("Prefabs/test", holder.Transform);
        Assert.NotNull(made);
        Assert.Same(holder.Transform, made!.Transform.Parent);
        Assert.Equal(new[] { "sibling" }, seen);
        // An unknown template name gives null and a log entry instead of an exception.
        Assert.Null(Templates.Instantiate("Prefabs/missing"));
        Assert.True(host.Logs.Contains("Template not found=Prefabs/missing"));
    }

    private sealed class ReadsSibling : Component
    {
        public List<string>? Seen;
        /// <summary>
        /// Writes "none" when the sibling is missing, so a hook run too early for the sibling
        /// differs from one that never ran.
        /// </summary>
        protected override void OnCreated() => Seen?.Add(Entity.GetComponent<Probe>()?.Id ?? "none");
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var host = Hosts.New();
        var log = new HookLog();
        new Entity("bad").AddComponent<Throws>();
        new Entity("good").AddComponent<Probe>(p => p.Log = log);
        host.Step(0.01f);
        // The throwing entity was made first, and the other component still gets its frame hook in
        // the same step.
        Assert.Contains("p:frame", log.Calls);
        Assert.True(host.Logs.Contains("Throws.frame", LogLevel.Error));
    }

    private sealed class Throws : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Finds_components_and_children_by_type_and_name()
    {
        using var host = Hosts.New();
        var root = new Entity("root");
        var arm = new Entity("arm", root.Transform);
        var hand = new Entity("hand", arm.Transform);
        hand.AddComponent<Probe>();
        // Find walks a path of child names from the transform it is called on. A bare name matches
        // direct children, so "hand", a grandchild, is not found without "arm/".
        Assert.Same(hand.Transform, root.Transform.Find("arm/hand"));
        Assert.Null(root.Transform.Find("hand"));
        Assert.NotNull(root.GetComponentInChildren<Probe>());
        Assert.Same(hand.GetComponent<Probe>(), Scenes.FindFirst<Probe>());
        // Inactive objects are skipped by FindFirst unless the caller asks for them.
        hand.SetActive(false);
        Assert.Null(Scenes.FindFirst<Probe>());
        Assert.NotNull(Scenes.FindFirst<Probe>(includeInactive: true));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to()
    {
        using var host = Hosts.New();
        var a = new Entity("a");
        a.Transform.Position = new Vector3(10, 5, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = new Entity("b");
        b.Transform.Position = new Vector3(1, 1, 0);
        b.Transform.SetParent(a.Transform);
        Assert.Equal(new Vector3(1, 1, 0), b.Transform.Position);
        // The world offset from the parent, (1 - 10, 1 - 5), is divided by its scale of 2, giving
        // (-4.5, -2).
        Assert.Equal(new Vector3(-4.5f, -2f, 0), b.Transform.LocalPosition);
        var c = new Entity("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, keepWorld: false);
        // With keepWorld off the local position stays (1, 0), so the world position becomes 10 + 1
        // * 2 = 12 across and 5 up.
        Assert.Equal(new Vector3(12, 5, 0), c.Transform.Position);
    }

    [Fact]
    public void A_system_added_while_the_systems_step_joins_from_the_next_phase()
    {
        using var host = Hosts.New();
        // Like a service added on first use from a click or a tween callback, both run inside a system's phase.
        host.Runtime.AddSystem(new AddsOnFrame());
        host.Step();
        var added = host.Runtime.GetSystem<CountsFrames>();
        Assert.NotNull(added);
        // Added in the middle of the frame phase, the new system misses that phase but takes part
        // in the late phase of the same step. From the second step on it gets both.
        Assert.Equal(0, added!.Frames);
        Assert.Equal(1, added.LateFrames);
        host.Step();
        Assert.Equal(1, added.Frames);
        // A throwing component hook is logged rather than passed on to the caller of Step, so the
        // log is checked for trouble during the phases as well.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class AddsOnFrame : EngineSystem
    {
        public override void Frame()
        {
            // The check keeps it to one counter; a second one added in the next frame would blur
            // which instance the test reads.
            if (Runtime.GetSystem<CountsFrames>() == null) Runtime.AddSystem(new CountsFrames());
        }
    }

    private sealed class CountsFrames : EngineSystem
    {
        public int Frames, LateFrames;
        public override int Order => -100;
        public override void Frame() => Frames++;
        public override void LateFrame() => LateFrames++;
    }
}
