using System.Buffers;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The 2D physics of one runtime (every host adds it). Each fixed step it moves the kinematic bodies,
/// refreshes the shapes that moved, finds the pairs that touch a trigger (sort and sweep along x) and
/// reports the pairs that began and ended. Layers collide unless a pair of layers is switched off.
/// Colliders on the same object never touch each other. Game code reaches it through <see cref="Physics"/>.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    // After the tweens (which place bodies) and before anything that reads the step's results.
    public override int Order => -10;

    private readonly List<Collider> colliders = new(256);   // kept sorted by the left edge of their boxes
    private readonly List<Rigidbody> bodies = new(256);
    private readonly uint[] layerMatrix = new uint[Layers.Count];
    private readonly Dictionary<long, Contact> contacts = new(256);
    private readonly List<Contact> contactList = new(256);
    private readonly List<Contact> began = new(64), ended = new(64);
    private readonly Stack<Contact> spare = new();
    private int nextId = 1;
    private float widest;
    private bool orderDirty;

    public PhysicsWorld() => Array.Fill(layerMatrix, uint.MaxValue);

    /// <summary>Whether the overlap queries find triggers too (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    /// <summary>Touching pairs with a trigger in them, as of the last fixed step.</summary>
    public int ContactCount => contactList.Count;

    // Layers -----------------------------------------------------------------------------------------------

    /// <summary>Switches contacts between two layers on or off (both ways).</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        Layers.Check(layerA);
        Layers.Check(layerB);
        if (collide)
        {
            layerMatrix[layerA] |= 1u << layerB;
            layerMatrix[layerB] |= 1u << layerA;
        }
        else
        {
            layerMatrix[layerA] &= ~(1u << layerB);
            layerMatrix[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        Layers.Check(layerA);
        Layers.Check(layerB);
        return (layerMatrix[layerA] & (1u << layerB)) != 0;
    }

    // An object layer outside 0..31 counts as Default.
    private static int LayerOf(Collider c)
    {
        int l = c.owner!.Layer;
        return (uint)l < Layers.Count ? l : Layers.Default;
    }

    // Membership ---------------------------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.world == this) return;
        c.world = this;
        if (c.physicsId == 0) c.physicsId = nextId++;
        c.contactCount = 0;
        c.Sync();
        colliders.Add(c);
        orderDirty = true;
    }

    internal void Remove(Collider c)
    {
        if (c.world != this) return;
        colliders.Remove(c);
        c.world = null;
        if (c.contactCount > 0) EndContactsOf(c);
    }

    internal void Add(Rigidbody b)
    {
        if (b.world == this) return;
        b.world = this;
        b.slot = bodies.Count;
        bodies.Add(b);
    }

    internal void Remove(Rigidbody b)
    {
        if (b.world != this) return;
        int last = bodies.Count - 1;
        var moved = bodies[last];
        bodies[b.slot] = moved;
        moved.slot = b.slot;
        bodies.RemoveAt(last);
        b.slot = -1;
        b.world = null;
    }

    // The step ---------------------------------------------------------------------------------------------

    public override void FixedStep(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Step(dt);
        SyncShapes();
        FindContacts();
        Report();
    }

    /// <summary>Refreshes moved shapes and restores the order along x.</summary>
    private void SyncShapes()
    {
        bool changed = orderDirty;
        float wide = 0f;
        var span = CollectionsMarshal.AsSpan(colliders);
        for (int i = 0; i < span.Length; i++)
        {
            var c = span[i];
            if (c.Sync()) changed = true;
            float w = c.maxX - c.minX;
            if (w > wide) wide = w;
        }
        widest = wide;
        if (!changed) return;
        orderDirty = false;
        // Insertion sort: the order barely changes between steps.
        for (int i = 1; i < span.Length; i++)
        {
            var c = span[i];
            float key = c.minX;
            int j = i - 1;
            while (j >= 0 && span[j].minX > key)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = c;
        }
    }

    /// <summary>Index of the first collider whose left edge is at or past <paramref name="x"/>.</summary>
    private int LowerBound(float x)
    {
        var span = CollectionsMarshal.AsSpan(colliders);
        int lo = 0, hi = span.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (span[mid].minX < x) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private void FindContacts()
    {
        foreach (var c in contactList) c.Seen = false;
        var span = CollectionsMarshal.AsSpan(colliders);
        for (int i = 0; i < span.Length; i++)
        {
            var t = span[i];
            if (!t.IsTrigger) continue;
            uint collides = layerMatrix[LayerOf(t)];
            var shape = t.WorldShape;
            for (int j = LowerBound(t.minX - widest); j < span.Length; j++)
            {
                var o = span[j];
                if (o.minX > t.maxX) break;
                if (o == t || o.maxX < t.minX || o.minY > t.maxY || o.maxY < t.minY) continue;
                // Two triggers: the pair is taken from the one made first.
                if (o.IsTrigger && o.physicsId < t.physicsId) continue;
                if (o.owner == t.owner || (collides & (1u << LayerOf(o))) == 0) continue;
                if (!Geometry.Overlaps(shape, o.WorldShape)) continue;
                long key = Key(t, o);
                if (contacts.TryGetValue(key, out var known)) known.Seen = true;
                else began.Add(NewContact(t, o, key));
            }
        }

        // Pairs not seen again have ended; keep the rest in their order.
        int w = 0;
        for (int r = 0; r < contactList.Count; r++)
        {
            var c = contactList[r];
            if (c.Seen) { contactList[w++] = c; continue; }
            Forget(c);
            ended.Add(c);
        }
        contactList.RemoveRange(w, contactList.Count - w);
        foreach (var c in began)
        {
            c.Current = true;
            contacts.Add(c.Key, c);
            contactList.Add(c);
            c.A.contactCount++;
            c.B.contactCount++;
        }
    }

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.physicsId, b.physicsId), hi = Math.Max(a.physicsId, b.physicsId);
        return ((long)lo << 32) | (uint)hi;
    }

    private Contact NewContact(Collider a, Collider b, long key)
    {
        var c = spare.Count > 0 ? spare.Pop() : new Contact();
        if (a.physicsId > b.physicsId) (a, b) = (b, a);
        c.Reset(a, b, key);
        return c;
    }

    private void Forget(Contact c)
    {
        c.Current = false;
        contacts.Remove(c.Key);
        c.A.contactCount--;
        c.B.contactCount--;
    }

    /// <summary>Ends first, then beginnings; a pair broken by a callback before its turn is not announced.</summary>
    private void Report()
    {
        try
        {
            foreach (var c in ended) AnnounceEnd(c);
            foreach (var c in began)
            {
                if (!c.Current) continue;
                c.EnteredA = true;
                Deliver(c.A, c.B, true);
                if (!c.Current) continue;
                c.EnteredB = true;
                Deliver(c.B, c.A, true);
            }
        }
        finally
        {
            foreach (var c in ended) spare.Push(c);
            ended.Clear();
            began.Clear();
        }
    }

    /// <summary>A collider left the simulation: every pair it was in ends now.</summary>
    private void EndContactsOf(Collider gone)
    {
        var over = new List<Contact>(gone.contactCount);
        int w = 0;
        for (int r = 0; r < contactList.Count; r++)
        {
            var c = contactList[r];
            if (c.A != gone && c.B != gone) { contactList[w++] = c; continue; }
            Forget(c);
            over.Add(c);
        }
        contactList.RemoveRange(w, contactList.Count - w);
        foreach (var c in over) AnnounceEnd(c);
        // Contacts still queued to begin in this step stay out of the spare stack until the step is over.
        foreach (var c in over) if (!began.Contains(c)) spare.Push(c);
    }

    private void AnnounceEnd(Contact c)
    {
        if (c.EnteredA) Deliver(c.A, c.B, false);
        if (c.EnteredB) Deliver(c.B, c.A, false);
    }

    /// <summary>Calls the hook on every enabled component of <paramref name="self"/>'s object.</summary>
    private void Deliver(Collider self, Collider other, bool entered)
    {
        var e = self.owner;
        if (e == null || e.IsDestroyed) return;
        var list = e.Components;
        int n = list.Count;
        if (n == 0) return;
        var copy = ArrayPool<Component>.Shared.Rent(n);
        for (int i = 0; i < n; i++) copy[i] = list[i];
        try
        {
            for (int i = 0; i < n; i++)
            {
                var comp = copy[i];
                if (comp.IsDestroyed || !comp.Enabled || !comp.created) continue;
                try
                {
                    if (entered) comp.OnTriggerEntered(other);
                    else comp.OnTriggerExited(other);
                }
                catch (Exception ex)
                {
                    Runtime.Log.Exception(ex, $"{comp.GetType().Name}.{(entered ? "trigger entered" : "trigger exited")} on '{e.Name}'");
                }
            }
        }
        finally
        {
            Array.Clear(copy, 0, n);
            ArrayPool<Component>.Shared.Return(copy);
        }
    }

    // Queries ----------------------------------------------------------------------------------------------

    /// <summary>Colliders containing a point, into <paramref name="results"/>; answers how many were written.</summary>
    public int OverlapPoint(Vector2 point, Collider[] results, int layerMask = Layers.All) =>
        Query(new Shape(point, 0), point, point, results, null, layerMask);

    public int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = Layers.All) =>
        Query(CircleShape(center, radius, out var min, out var max), min, max, results, null, layerMask);

    /// <summary>Colliders touching a box of <paramref name="size"/> centred on a point and turned by <paramref name="angleDegrees"/>.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, Collider[] results, int layerMask = Layers.All) =>
        Query(BoxShape(center, size, angleDegrees, out var min, out var max), min, max, results, null, layerMask);

    public List<Collider> OverlapPointAll(Vector2 point, int layerMask = Layers.All) =>
        QueryAll(new Shape(point, 0), point, point, layerMask);

    public List<Collider> OverlapCircleAll(Vector2 center, float radius, int layerMask = Layers.All) =>
        QueryAll(CircleShape(center, radius, out var min, out var max), min, max, layerMask);

    public List<Collider> OverlapBoxAll(Vector2 center, Vector2 size, float angleDegrees, int layerMask = Layers.All) =>
        QueryAll(BoxShape(center, size, angleDegrees, out var min, out var max), min, max, layerMask);

    private static Shape CircleShape(Vector2 center, float radius, out Vector2 min, out Vector2 max)
    {
        radius = MathF.Abs(radius);
        var r = new Vector2(radius);
        min = center - r;
        max = center + r;
        return new Shape(center, radius);
    }

    private static Shape BoxShape(Vector2 center, Vector2 size, float angleDegrees, out Vector2 min, out Vector2 max)
    {
        var h = Vector2.Abs(size) * 0.5f;
        var rot = Matrix3x2.CreateRotation(angleDegrees * (MathF.PI / 180f));
        var pts = new[]
        {
            center + Vector2.TransformNormal(new Vector2(-h.X, -h.Y), rot),
            center + Vector2.TransformNormal(new Vector2(h.X, -h.Y), rot),
            center + Vector2.TransformNormal(new Vector2(h.X, h.Y), rot),
            center + Vector2.TransformNormal(new Vector2(-h.X, h.Y), rot),
        };
        min = Vector2.Min(Vector2.Min(pts[0], pts[1]), Vector2.Min(pts[2], pts[3]));
        max = Vector2.Max(Vector2.Max(pts[0], pts[1]), Vector2.Max(pts[2], pts[3]));
        return new Shape(new[] { pts });
    }

    private List<Collider> QueryAll(in Shape shape, Vector2 min, Vector2 max, int layerMask)
    {
        var list = new List<Collider>();
        Query(shape, min, max, null, list, layerMask);
        return list;
    }

    // Found colliders come in order of their left edge, so a full buffer keeps the leftmost ones.
    private int Query(in Shape shape, Vector2 min, Vector2 max, Collider[]? buffer, List<Collider>? list, int layerMask)
    {
        if (buffer == null && list == null) throw new ArgumentNullException(nameof(buffer));
        if (buffer != null && buffer.Length == 0) return 0;
        SyncShapes();
        var span = CollectionsMarshal.AsSpan(colliders);
        int count = 0;
        for (int j = LowerBound(min.X - widest); j < span.Length; j++)
        {
            var o = span[j];
            if (o.minX > max.X) break;
            if (o.maxX < min.X || o.minY > max.Y || o.maxY < min.Y) continue;
            if (o.IsTrigger && !QueriesHitTriggers) continue;
            if (!Layers.InMask(LayerOf(o), layerMask)) continue;
            if (!Geometry.Overlaps(shape, o.WorldShape)) continue;
            if (buffer != null)
            {
                buffer[count++] = o;
                if (count == buffer.Length) return count;
            }
            else
            {
                list!.Add(o);
                count++;
            }
        }
        return count;
    }
}
