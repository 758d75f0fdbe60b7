/*
 * Covers trigger contacts, collider shapes, overlap queries and body movement in the 2D physics.
 * The trigger tests place a unit and a zone with Fixture, step the host so that contacts are
 * worked out, and read the enter and exit events that TriggerLog components collected on both
 * sides. Contacts begin in a fixed step, but switching a collider off ends them inside that call.
 * Overlap queries need no step and answer from the current transforms, while a move asked of an
 * active Rigidbody waits for the next fixed step.
 */
namespace Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Body and zone sit on different layers so that one test can make just this pair ignore each
    /// other; the third layer gives the query test colliders that the mask must leave out.
    /// </summary>
    private const int BodyLayer = 8, ZoneLayer = 9, OtherLayer = 10;

    /// <summary>Writes "enter X" / "exit X" with the root name of the other collider.</summary>
    private sealed class TriggerLog : Component
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// The root's name is written because a unit's collider sits on its child "Body": the zone
        /// logs "enter Unit", not "enter Body".
        /// </summary>
        protected internal override void OnTriggerEntered(Collider other) => Events.Add("enter " + other.Root.Name);
        protected internal override void OnTriggerExited(Collider other) => Events.Add("exit " + other.Root.Name);
    }

    /// <summary>A unit: a root with a body, and its collider on a child, like the battle's units.</summary>
    private sealed class Fixture
    {
        public readonly Entity Unit, BodyObject, Zone;
        public readonly Rigidbody Body;
        public readonly CircleCollider ZoneCollider;
        public readonly TriggerLog ZoneLog, BodyLog;

        /// <summary>
        /// The body has radius 0.5 and the zone, at the origin, radius 1, so they touch while the
        /// unit is nearer than 1.5. The two flags start the zone with its collider disabled or its
        /// whole object inactive.
        /// </summary>
        public Fixture(Vector2 unitAt, bool zoneOff = false, bool zoneObjectOff = false)
        {
            Unit = new Entity("Unit") { Tag = "TeamB" };
            Unit.Transform.Position2D = unitAt;
            Body = Unit.AddComponent<Rigidbody>();
            BodyObject = new Entity("Body", Unit.Transform) { Layer = BodyLayer };
            BodyObject.AddComponent<CircleCollider>(c => c.Radius = 0.5f);
            BodyLog = BodyObject.AddComponent<TriggerLog>();

            Zone = new Entity("Zone") { Layer = ZoneLayer };
            // Done before the collider is added, so that the collider starts out on an inactive
            // object.
            if (zoneObjectOff) Zone.SetActive(false);
            ZoneCollider = Zone.AddComponent<CircleCollider>(c => { c.Radius = 1f; c.IsTrigger = true; c.Enabled = !zoneOff; });
            ZoneLog = Zone.AddComponent<TriggerLog>();
        }

        public void Clear() { ZoneLog.Events.Clear(); BodyLog.Events.Clear(); }
    }

    /// <summary>
    /// Both columns are running totals, as the log isn't cleared between the two checks. A repeated
    /// "exit Unit" therefore means that the step added nothing, not that a second exit came.
    /// </summary>
    public static IEnumerable<object[]> TriggerCases() => new[]
    {
        // case, zone events at once, zone events after one more fixed step (the body's side mirrors them)
        new object[] { "zone switched on over the unit", new string[0], new[] { "enter Unit" } },
        new object[] { "zone object switched on over the unit", new string[0], new[] { "enter Unit" } },
        new object[] { "zone switched off", new[] { "exit Unit" }, new[] { "exit Unit" } },
        new object[] { "zone object switched off", new[] { "exit Unit" }, new[] { "exit Unit" } },
        new object[] { "unit deactivated", new[] { "exit Unit" }, new[] { "exit Unit" } },
        new object[] { "unit destroyed", new[] { "exit Unit" }, new[] { "exit Unit" } },
        new object[] { "zone switched off and on again", new[] { "exit Unit" }, new[] { "exit Unit", "enter Unit" } },
        new object[] { "zone scaled up to reach the unit", new string[0], new[] { "enter Unit" } },
        new object[] { "zone scaled down away from the unit", new string[0], new[] { "exit Unit" } },
        new object[] { "zone and body layers ignore each other", new string[0], new string[0] },
        new object[] { "unit body moves in", new string[0], new[] { "enter Unit" } },
        new object[] { "unit body moves out", new string[0], new[] { "exit Unit" } },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Trigger_contacts_begin_and_end_with_motion_switching_and_scale(string action, string[] now, string[] afterStep)
    {
        using var host = Hosts.New();
        // Starting distances are chosen around the reach of 1.5. At 2.2 the unit is outside until
        // the zone doubles and reaches 2 + 0.5 = 2.5; at 1.2 it is inside until the zone halves
        // and reaches 0.5 + 0.5 = 1.
        var start = action switch
        {
            "zone scaled up to reach the unit" or "unit body moves in" => new Vector2(2.2f, 0),
            "zone scaled down away from the unit" => new Vector2(1.2f, 0),
            _ => new Vector2(0.5f, 0),
        };
        var f = new Fixture(start,
            zoneOff: action == "zone switched on over the unit",
            zoneObjectOff: action == "zone object switched on over the unit");
        // Set before the first step, so the overlapping pair never gets a contact that would have
        // to end later.
        if (action == "zone and body layers ignore each other") Physics.IgnoreLayerCollision(ZoneLayer, BodyLayer);
        // Lets the starting contacts form; their events are then cleared so that the action is
        // judged alone.
        host.Step(0.02f);
        f.Clear();

        switch (action)
        {
            case "zone switched on over the unit": f.ZoneCollider.Enabled = true; break;
            case "zone object switched on over the unit": f.Zone.SetActive(true); break;
            case "zone switched off": f.ZoneCollider.Enabled = false; break;
            case "zone object switched off": f.Zone.SetActive(false); break;
            case "unit deactivated": f.Unit.SetActive(false); break;
            case "unit destroyed": f.Unit.Destroy(); break;
            // The exit comes at once and the new contact waits for the next step, so the two don't
            // cancel out even though the collider ends up as it began.
            case "zone switched off and on again": f.ZoneCollider.Enabled = false; f.ZoneCollider.Enabled = true; break;
            case "zone scaled up to reach the unit": f.Zone.Transform.LocalScale = new Vector3(2f); break;
            case "zone scaled down away from the unit": f.Zone.Transform.LocalScale = new Vector3(0.5f); break;
            // The move is only a request until the next fixed step, so nothing has happened yet at
            // the first check.
            case "unit body moves in": f.Body.MovePosition(Vector2.Zero); break;
            case "unit body moves out": f.Body.MovePosition(new Vector2(5f, 0)); break;
        }
        Assert.Equal(now, f.ZoneLog.Events);
        // Every contact is told to both sides, so the body's list is the zone's with the names
        // swapped.
        Assert.Equal(now.Select(e => e.Replace("Unit", "Zone")), f.BodyLog.Events);

        host.Step(0.02f);
        Assert.Equal(afterStep, f.ZoneLog.Events);
        Assert.Equal(afterStep.Select(e => e.Replace("Unit", "Zone")), f.BodyLog.Events);
    }

    [Fact]
    public void Triggers_touch_triggers_but_never_colliders_on_their_own_object()
    {
        using var host = Hosts.New();
        var f = new Fixture(new Vector2(0.5f, 0));
        // The unit's own aura overlaps the zone as well as its body: the zone hears from both.
        var aura = new Entity("Aura", f.Unit.Transform);
        // Radius 2 around a unit at 0.5 covers both the zone and the unit's own body.
        aura.AddComponent<CircleCollider>(c => { c.Radius = 2f; c.IsTrigger = true; });
        var auraLog = aura.AddComponent<TriggerLog>();
        // A trigger and a body on one object, away from everything else.
        var solo = new Entity("Solo");
        solo.Transform.Position2D = new Vector2(20f, 0);
        solo.AddComponent<CircleCollider>(c => { c.Radius = 1f; c.IsTrigger = true; });
        solo.AddComponent<BoxCollider>();
        var soloLog = solo.AddComponent<TriggerLog>();

        host.Step(0.02f);

        // The same text comes twice because aura and body share the root "Unit".
        Assert.Equal(new[] { "enter Unit", "enter Unit" }, f.ZoneLog.Events);
        // The aura's "enter Unit" is its own unit's body: colliders are kept apart when they share
        // an object, not when they share a root. The entries are sorted so that the test doesn't
        // depend on the order of the contacts.
        Assert.Equal(new[] { "enter Unit", "enter Zone" }, auraLog.Events.Order());
        Assert.Empty(soloLog.Events);
    }

    [Fact]
    public void A_callback_that_switches_a_collider_off_ends_its_contacts_at_once()
    {
        using var host = Hosts.New();
        var f = new Fixture(new Vector2(0.9f, 0));
        // Touches the unit but not the zone.
        var second = new Entity("Second");
        second.Transform.Position2D = new Vector2(2.2f, 0);
        // Its distance to the unit is 2.2 - 0.9 = 1.3, under 1 + 0.5, while its distance to the
        // zone is 2.2, over 1 + 1.
        second.AddComponent<CircleCollider>(c => { c.Radius = 1f; c.IsTrigger = true; });
        var secondLog = second.AddComponent<TriggerLog>();
        // Like a bullet that hits and puts itself away: the zone switches itself off on its first contact.
        f.Zone.AddComponent<SwitchOffOnEnter>();

        host.Step(0.02f);

        // The exit is raised within the same step as the enter, because the callback disabled the
        // collider while contacts were being reported.
        Assert.Equal(new[] { "enter Unit", "exit Unit" }, f.ZoneLog.Events);
        Assert.False(f.ZoneCollider.IsSimulated);
        // The other trigger's contact, found in the same step, still has to be reported after the
        // zone drops out.
        Assert.Equal(new[] { "enter Unit" }, secondLog.Events);
        // One more step shows that the ended contact neither exits twice nor starts again.
        host.Step(0.02f);
        Assert.Equal(new[] { "enter Unit", "exit Unit" }, f.ZoneLog.Events);
    }

    private sealed class SwitchOffOnEnter : Component
    {
        protected internal override void OnTriggerEntered(Collider other) => Entity.GetComponent<CircleCollider>()!.Enabled = false;
    }

    /// <summary>
    /// Cones open towards +x with half the angle on each side: (1, 1.5) lies at about 56 degrees,
    /// outside the 45 of a 90 degree cone, though well within its radius of 3. Ellipse takes full
    /// width and height, so 4 by 2 reaches 2 across and 1 up.
    /// </summary>
    public static IEnumerable<object[]> ShapeCases() => new[]
    {
        // shape, point, inside
        new object[] { "cone 90", new Vector2(2.5f, 0), true },
        new object[] { "cone 90", new Vector2(1f, 1.5f), false },
        new object[] { "cone 90", new Vector2(-0.5f, 0), false },
        new object[] { "cone 270", new Vector2(0, 2f), true },
        new object[] { "cone 270", new Vector2(-2f, 0), false },
        new object[] { "half circle", new Vector2(0.2f, 2.8f), true },
        new object[] { "half circle", new Vector2(-0.2f, 0), false },
        new object[] { "ellipse", new Vector2(1.9f, 0), true },
        new object[] { "ellipse", new Vector2(0, 1.9f), false },
        new object[] { "box turned 45", new Vector2(1.3f, 0), true },
        new object[] { "box turned 45", new Vector2(0.9f, 0.9f), false },
        new object[] { "facing left", new Vector2(-2.5f, 0), true },
        new object[] { "facing left", new Vector2(2.5f, 0), false },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Polygon_and_box_shapes_follow_their_transform(string shape, Vector2 point, bool inside)
    {
        using var host = Hosts.New();
        var e = new Entity("Shape");
        Collider c = shape switch
        {
            "cone 90" => e.AddComponent<PolygonCollider>(p => p.Points = PolygonCollider.Cone(3f, 90f)),
            "cone 270" => e.AddComponent<PolygonCollider>(p => p.Points = PolygonCollider.Cone(3f, 270f)),
            "half circle" => e.AddComponent<PolygonCollider>(p => p.Points = PolygonCollider.HalfCircle(3f)),
            "ellipse" => e.AddComponent<PolygonCollider>(p => p.Points = PolygonCollider.Ellipse(4f, 2f)),
            "box turned 45" => e.AddComponent<BoxCollider>(b => b.Size = new Vector2(2f, 2f)),
            "facing left" => e.AddComponent<PolygonCollider>(p => p.Points = PolygonCollider.Cone(3f, 60f)),
            _ => throw new ArgumentException(shape),
        };
        // Turned by 45 degrees, the 2 by 2 box has its corners on the axes at about 1.41. That
        // puts (1.3, 0) inside and (0.9, 0.9) outside, the reverse of the unturned box.
        if (shape == "box turned 45") e.Transform.Rotation = 45f;
        // A negative x scale mirrors the cone, so it must cover the left side and no longer the
        // right.
        if (shape == "facing left") e.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        // The transform was changed after the collider was added and no step has run, so all three
        // queries have to work from the current transform. The tiny circle of the last one should
        // agree with the plain point test.
        Assert.Equal(inside, c.OverlapPoint(point));
        Assert.Equal(inside ? 1 : 0, Physics.OverlapPointAll(point).Count);
        Assert.Equal(inside, Physics.OverlapCircleAll(point, 0.01f).Count == 1);
    }

    [Fact]
    public void Overlap_queries_fill_the_callers_buffer_filtered_by_layer()
    {
        using var host = Hosts.New();
        Layers.Define(BodyLayer, "Body");
        // The name must be defined first, since the mask is looked up by name.
        int bodyMask = Layers.GetMask("Body");
        // Thirty unit bodies in a row, and ten on another layer on top of them.
        for (int i = 0; i < 30; i++) MakeBody(new Vector2(i * 0.2f, 0), BodyLayer);
        for (int i = 0; i < 10; i++) MakeBody(new Vector2(i * 0.2f, 0), OtherLayer);
        var switchedOff = MakeBody(new Vector2(1f, 0), BodyLayer);
        // An inactive body must stay out of the results; counted in, it would turn the 30 below
        // into 31.
        switchedOff.Entity.SetActive(false);

        var five = new Collider[5];
        var twenty = new Collider[20];
        var center = new Vector2(3f, 0);
        // The return value is the number of entries written and is capped by the buffer: 30 bodies
        // match, but 5 fit.
        Assert.Equal(5, Physics.OverlapCircle(center, 10f, five, bodyMask));
        Assert.Equal(20, Physics.OverlapCircle(center, 10f, twenty, bodyMask));
        Assert.All(twenty, c => Assert.Equal(BodyLayer, c.Entity.Layer));
        // Guards against one collider filling several slots of the buffer.
        Assert.Equal(20, twenty.Distinct().Count());
        Assert.Equal(30, Physics.OverlapCircleAll(center, 10f, bodyMask).Count);
        Assert.Equal(40, Physics.OverlapCircleAll(center, 10f).Count);
        Assert.Equal(5, Physics.OverlapBox(center, new Vector2(20f, 1f), 0f, five, bodyMask));
        // A thin box across the row picks the bodies under it; turned upright it holds only the ones near x = 3.
        Assert.Equal(30, Physics.OverlapBoxAll(center, new Vector2(20f, 0.1f), 0f, bodyMask).Count);
        // The upright box is 0.05 wide on each side of x = 3 and a body reaches 0.3, so centres
        // within 0.35 count: 2.8, 3.0 and 3.2. The next one, at 2.6, is 0.4 away.
        Assert.Equal(3, Physics.OverlapBoxAll(center, new Vector2(20f, 0.1f), 90f, bodyMask).Count);
        // The centres at 0 and 0.2 are about 0.14 from the point and the one at 0.4 is about 0.32,
        // past the radius of 0.3. That leaves two bodies on each of the two layers in the mask.
        Assert.Equal(4, Physics.OverlapPoint(new Vector2(0.1f, 0.1f), twenty, Layers.MaskOf(OtherLayer) | bodyMask));
        Assert.Equal(0, Physics.OverlapCircle(center, 10f, Array.Empty<Collider>()));

        // Queries see a move made since the last step, without waiting for one.
        var mover = MakeBody(new Vector2(50f, 50f), BodyLayer);
        // Shows the target spot empty beforehand, so the later hit can only come from the move.
        Assert.Empty(Physics.OverlapCircleAll(new Vector2(60f, 60f), 1f));
        mover.Transform.Position2D = new Vector2(60f, 60f);
        Assert.Equal(new Collider[] { mover }, Physics.OverlapCircleAll(new Vector2(60f, 60f), 1f));
    }

    private static CircleCollider MakeBody(Vector2 at, int layer)
    {
        var e = new Entity("Body") { Layer = layer };
        e.Transform.Position2D = at;
        // There is no Rigidbody here; these colliders are placed and moved through their transform
        // alone.
        return e.AddComponent<CircleCollider>(c => c.Radius = 0.3f);
    }

    [Fact]
    public void Bodies_move_in_the_fixed_step_by_request_or_velocity()
    {
        using var host = Hosts.New();
        var e = new Entity("Mover");
        // A depth other than zero, to show that the 2D move leaves z alone.
        e.Transform.LocalPosition = new Vector3(0, 0, 4f);
        var body = e.AddComponent<Rigidbody>();
        body.MovePosition(new Vector2(1f, 2f));
        // MovePosition on an active body only stores the request; the position changes in the next
        // fixed step.
        Assert.Equal(Vector2.Zero, body.Position);
        host.Step(0.02f);
        Assert.Equal(new Vector3(1f, 2f, 4f), e.Transform.Position);

        body.Velocity = new Vector2(10f, 0);
        host.Step(0.02f);
        host.Step(0.02f);
        // Two fixed steps of 0.02 s at speed 10 add 0.4 to the 1 reached before. The comparison
        // rounds to 4 decimals because of float error.
        Assert.Equal(1.4f, body.Position.X, 4);
        // Without fixed steps (time scale 0) the body stays.
        Clock.TimeScale = 0;
        host.StepFrames(5);
        Assert.Equal(1.4f, body.Position.X, 4);

        // A hidden body is placed at once instead of keeping a move for when it wakes.
        e.SetActive(false);
        body.MovePosition(new Vector2(-3f, 0));
        // Read without a step in between, so the move must already have been applied inside
        // MovePosition.
        Assert.Equal(new Vector2(-3f, 0), body.Position);
    }
}
