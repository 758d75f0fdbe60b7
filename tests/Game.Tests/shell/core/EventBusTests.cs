/*
 * Checks the event bus: which callbacks a post reaches, in what order, and what is logged when
 * callbacks are added, removed or cleared, even while a post is under way. A table holds the
 * scenarios, each an action with its expected calls and problems, and one theory plays them by
 * name with a fresh game and one listener. Another theory feeds in refused input, and the facts
 * after it cover how the bus object is made, replaced and cleaned up. Each test starts its game
 * before it touches the bus, since reading the instance can create one.
 */
namespace Game.Tests;

public class EventBusTests
{
    /// <summary>
    /// The expected log texts spell this id out as "UnitDie", so another id here means changing
    /// those texts too.
    /// </summary>
    private const EventID Id = EventID.UnitDie;

    /// <summary>A listener whose callbacks record their payload and can act on the bus while they run.</summary>
    private sealed class Listener : Component
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// One-shot hooks: the callback clears its hook before running it, so a scenario's change
        /// to the bus happens only on the first call.
        /// </summary>
        public Action<Listener>? duringA;
        public Action<Listener>? duringB;

        /// <summary>
        /// The call is recorded before the hook acts, so whatever the hook sets off is recorded
        /// after its cause. Clearing the hook first also keeps a post made inside it from reaching
        /// A and posting again without end.
        /// </summary>
        public void A(object? p) { calls.Add("A:" + p); var act = duringA; duringA = null; act?.Invoke(this); }
        public void B(object? p) { calls.Add("B:" + p); var act = duringB; duringB = null; act?.Invoke(this); }
        public void C(object? p) => calls.Add("C:" + p);
        /// <summary>
        /// Records before it throws, so the failed call still shows in the order of calls.
        /// </summary>
        public void Fail(object? p) { calls.Add("Fail:" + p); throw new InvalidOperationException("boom"); }
    }

    /// <summary>
    /// Looked up on every use rather than stored, because each run, and each scene load, can have
    /// another bus.
    /// </summary>
    private static EventDispatcher Bus => EventDispatcher.Instance;
    /// <summary>
    /// The bus serves as its own sender, because a null sender is refused. The number becomes the
    /// text after the colon: Post(1) is recorded as "A:1".
    /// </summary>
    private static void Post(int n) => Bus.PostEvent(Id, Bus, n);

    /// <summary>
    /// Keyed by a plain text so that the theory can pass the name alone and fetch the delegate
    /// here. The actions hold no state of their own; all they change is the listener they are given
    /// and the current bus.
    /// </summary>
    private static readonly Dictionary<string, (Action<Listener> act, string calls, string[] problems)> Scenarios = new()
    {
        ["a callback registered twice runs twice; one removal drops one"] = (l =>
        {
            // Each l.A written here makes a new delegate object, so the removal has to match by
            // target and method, not by reference.
            Bus.RegisterListener(Id, l.A); Bus.RegisterListener(Id, l.A); Post(1);
            Bus.RemoveListener(Id, l.A); Post(2);
        }, "A:1 A:1 A:2", []),
        ["a throwing callback is removed and the others still run"] = (l =>
        {
            // The failing callback stands between two good ones, to show that those before and
            // after it both run. There is no "Fail:2", because the first throw already cost it its
            // place.
            Bus.RegisterListener(Id, l.A); Bus.RegisterListener(Id, l.Fail); Bus.RegisterListener(Id, l.C);
            Post(1); Post(2);
        }, "A:1 Fail:1 C:1 A:2 C:2", [
            "W:Error when PostEvent : UnitDie, message : boom",
            "E:Remove listener at UnitDie that cause the exception, message: boom",
            "E:Listener (Listener)"]),
        ["a callback registered during a post runs from the next post"] = (l =>
        {
            // C joins while Post(1) is running and misses it. A's hook is used up by then, so
            // Post(2) finds C registered once and not twice.
            l.duringA = x => Bus.RegisterListener(Id, x.C);
            Bus.RegisterListener(Id, l.A); Post(1); Post(2);
        }, "A:1 A:2 C:2", []),
        ["a callback removing itself during a post leaves the next one to run"] = (l =>
        {
            // If the removal moved the later entries up under the running loop, B would be skipped
            // and "B:1" would be missing.
            l.duringA = x => Bus.RemoveListener(Id, x.A);
            Bus.RegisterListener(Id, l.A); Bus.RegisterListener(Id, l.B); Post(1); Post(2);
        }, "A:1 B:1 B:2", []),
        ["a callback removed by an earlier one during a post does not run"] = (l =>
        {
            // C is there to show that the post carries on past the removed entry instead of ending
            // at it.
            l.duringA = x => Bus.RemoveListener(Id, x.B);
            Bus.RegisterListener(Id, l.A); Bus.RegisterListener(Id, l.B); Bus.RegisterListener(Id, l.C); Post(1);
        }, "A:1 C:1", []),
        ["a post from inside a post runs to its end first"] = (l =>
        {
            // A:1 starts the inner post, which runs A:2 and B:2 to its end; only then does the
            // outer post go on to B:1.
            l.duringA = _ => Post(2);
            Bus.RegisterListener(Id, l.A); Bus.RegisterListener(Id, l.B); Post(1);
        }, "A:1 A:2 B:2 B:1", []),
        // An event nobody listens to is information, not a problem.
        ["posting after the last callback was removed calls nothing"] = (l =>
        {
            Bus.RegisterListener(Id, l.A); Bus.RemoveListener(Id, l.A); Post(1);
        }, "", []),
        ["removing from an id without listeners warns"] = (l => Bus.RemoveListener(Id, l.A),
            "", ["W:RemoveListener, event : UnitDie, no listener found"]),
        ["removing a callback that is not registered is silent"] = (l =>
        {
            Bus.RegisterListener(Id, l.A); Bus.RemoveListener(Id, l.B); Post(1);
        }, "A:1", []),
        ["clearing every listener during a post stops that post"] = (l =>
        {
            l.duringA = _ => Bus.ClearAllListener();
            Bus.RegisterListener(Id, l.A); Bus.RegisterListener(Id, l.B); Post(1);
        }, "A:1", []),
    };

    public static TheoryData<string> ScenarioNames => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void Posting_edge_cases(string scenario)
    {
        using var host = TestGame.Start();
        var listener = new Entity("Listener").AddComponent<Listener>();
        var (act, calls, problems) = Scenarios[scenario];

        act(listener);

        // One joined text checks the order and the number of calls together; a scenario where
        // nothing ran gives an empty text.
        Assert.Equal(calls, string.Join(" ", listener.calls));
        // The whole list is compared, so a warning or error that a scenario does not expect fails
        // it as well.
        Assert.Equal(problems, host.Problems());
    }

    /// <summary>
    /// Rows with two faults pin down which check comes first: registering complains of the missing
    /// callback before the None id, while posting complains of the None id before the missing
    /// sender.
    /// </summary>
    public static TheoryData<string, string> RefusedInput => new()
    {
        { "register None", "RegisterListener, event = None !!" },
        { "register without callback", "AddListener, event UnitDie, callback = null !!" },
        { "register None without callback", "AddListener, event None, callback = null !!" },
        { "remove None", "AddListener, event = None !!" },
        { "remove without callback", "RemoveListener, event UnitDie, callback = null !!" },
        { "post None", "PostEvent, event = None !!" },
        { "post without sender", "PostEvent, event UnitDie, sender = null !!" },
        { "post None without sender", "PostEvent, event = None !!" },
    };

    [Theory]
    [MemberData(nameof(RefusedInput))]
    public void Refused_input_raises_an_assertion_and_changes_nothing(string operation, string message)
    {
        using var host = TestGame.Start();
        var l = new Entity("Listener").AddComponent<Listener>();
        // The switch only picks the operation; it runs inside Assert.Throws. A row whose name has
        // no case here fails at once with an ArgumentException, outside that check.
        Action op = operation switch
        {
            "register None" => () => Bus.RegisterListener(EventID.None, l.A),
            "register without callback" => () => Bus.RegisterListener(Id, null),
            "register None without callback" => () => Bus.RegisterListener(EventID.None, null),
            "remove None" => () => Bus.RemoveListener(EventID.None, l.A),
            "remove without callback" => () => Bus.RemoveListener(Id, null),
            "post None" => () => Bus.PostEvent(EventID.None, Bus, null),
            "post without sender" => () => Bus.PostEvent(Id, null, null),
            "post None without sender" => () => Bus.PostEvent(EventID.None, null, null),
            _ => throw new ArgumentException(operation),
        };

        var e = Assert.Throws<AssertionFailedException>(op);

        Assert.Equal(message, e.Message);
        Assert.Equal(0, Bus.ListenerCount);
    }

    [Fact]
    public void The_bus_is_made_on_first_use_and_goes_with_its_scene()
    {
        using var host = TestGame.Start();
        // Has to come before anything reads Instance, which would make the bus; IsNull only asks.
        Assert.True(EventDispatcher.IsNull);

        var listener = new Entity("Listener").AddComponent<Listener>();
        // The first use in this run: posting from a component is enough to create the bus, even
        // though nobody listens.
        listener.PostEvent(Id, 7);

        var first = EventDispatcher.Instance;
        Assert.Equal("Singleton EventDispatcher", first.Name);
        Assert.False(first.Entity.IsKeptAcrossLoads);
        Assert.True(host.Logs.Contains("Create singleton : Singleton EventDispatcher", LogLevel.Info));
        Assert.Empty(host.Problems());
        Assert.True(host.Logs.Contains("PostEvent, event : UnitDie, no listener for this event", LogLevel.Info));

        // The listener outlives the scene but the bus does not, so this registration is lost with
        // the first bus.
        var survivor = new Entity("Kept").AddComponent<Listener>();
        survivor.Entity.KeepAcrossLoads();
        first.RegisterListener(Id, survivor.A);
        host.Runtime.Scenes.LoadImmediate(TestGame.OtherScene);

        Assert.True(EventDispatcher.IsNull);
        Assert.True(host.Logs.Contains("Destroy EventDispatcher", LogLevel.Info));
        // Reaches a new bus without listeners, so the 8 is never recorded although its owner is
        // still alive.
        survivor.PostEvent(Id, 8);
        Assert.NotSame(first, EventDispatcher.Instance);
        Assert.Empty(survivor.calls);
    }

    [Fact]
    public void A_second_bus_placed_in_the_scene_removes_itself()
    {
        using var host = TestGame.Start();
        // Read first so that this bus holds the place; the one added next finds it taken and
        // destroys its own entity.
        var current = EventDispatcher.Instance;

        var extra = new Entity("Extra bus").AddComponent<EventDispatcher>();

        Assert.False(extra.Entity.IsAlive());
        Assert.Same(current, EventDispatcher.Instance);
        Assert.True(host.Logs.Contains(
            "An instance of EventDispatcher already exist : <Singleton EventDispatcher>, So destroy this instance : <Extra bus>!!"));
    }

    [Fact]
    public void Redundant_callbacks_of_destroyed_owners_are_dropped()
    {
        using var host = TestGame.Start();
        var gone = new Entity("Gone").AddComponent<Listener>();
        var kept = new Entity("Kept").AddComponent<Listener>();
        // Three registrations, two of them owned by the entity about to be destroyed, so one must
        // remain. HeroDie holds one of each kind, which shows that the sweep drops single entries
        // and not the whole event.
        Bus.RegisterListener(EventID.UnitDie, gone.A);
        Bus.RegisterListener(EventID.HeroDie, gone.A);
        Bus.RegisterListener(EventID.HeroDie, kept.B);
        Component.Destroy(gone.Entity);

        Bus.RemoveRedundancies();

        Assert.Equal(1, Bus.ListenerCount);
        Bus.PostEvent(EventID.HeroDie, Bus, 1);
        Assert.Equal(["B:1"], kept.calls);
    }
}
