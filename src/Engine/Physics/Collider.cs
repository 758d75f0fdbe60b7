namespace Engine;

/// <summary>
/// Base of the 2D colliders. While the collider is enabled on an active object the physics system knows it:
/// triggers report the colliders that enter and leave them, and the overlap queries find it. The shape
/// follows the object's world position, rotation and scale.
/// </summary>
/// <remarks>
/// Trigger contacts are raised in the fixed step to every enabled component on both objects as
/// <see cref="Component.OnTriggerEntered"/> / <see cref="Component.OnTriggerExited"/>, each given the
/// other collider; <see cref="Root"/> names the object that owns it (a unit's root carries its team tag).
/// Switching a collider off (or its object, or destroying it) reports every contact as leaving at once,
/// also to the components of the object being switched off.
/// </remarks>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector2 offset;
    internal PhysicsWorld? world;
    internal int physicsId;
    internal int contactCount;
    internal Entity? owner;

    // World shape, refreshed when the transform or the shape changes.
    private int syncedVersion = int.MinValue;
    private bool shapeDirty = true;
    internal Vector2[][] localPieces = Array.Empty<Vector2[]>();
    internal Vector2[][] worldPieces = Array.Empty<Vector2[]>();
    internal Vector2 worldCenter;
    internal float worldRadius;
    internal float minX, minY, maxX, maxY;

    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; MarkShapeDirty(); }
    }

    /// <summary>The object whose tag and unit this collider stands for: the root of its hierarchy.</summary>
    public Entity Root => Entity.Root;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            Sync();
            return new Bounds(new Vector2(minX, minY), new Vector2(maxX, maxY));
        }
    }

    /// <summary>True while the physics system tracks this collider (enabled on an active object).</summary>
    public bool IsSimulated => world != null;

    /// <summary>Whether a world point lies inside or on the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Sync();
        return Geometry.Overlaps(WorldShape, new Shape(point, 0));
    }

    protected sealed override void OnEnabled()
    {
        owner = Entity;
        var w = Runtime.GetSystem<PhysicsWorld>();
        if (w == null)
        {
            Runtime.Log.Warning($"{GetType().Name} on '{Name}': this runtime has no physics system");
            return;
        }
        w.Add(this);
    }

    protected sealed override void OnDisabled() => world?.Remove(this);

    internal bool IsCircle { get; private protected set; }

    internal Shape WorldShape => IsCircle ? new Shape(worldCenter, worldRadius) : new Shape(worldPieces);

    private protected void MarkShapeDirty() => shapeDirty = true;

    /// <summary>Fills <see cref="localPieces"/> (convex outlines in local space, offset applied) or sets <see cref="IsCircle"/>.</summary>
    private protected abstract void BuildLocalShape();

    /// <summary>The circle's radius before scaling; only for circle shapes.</summary>
    private protected virtual float LocalRadius => 0f;

    /// <summary>Brings the world shape up to date; answers whether it changed.</summary>
    internal bool Sync()
    {
        var t = Transform;
        if (!shapeDirty && syncedVersion == t.Version) return false;
        if (shapeDirty)
        {
            BuildLocalShape();
            if (!SameLengths())
            {
                worldPieces = new Vector2[localPieces.Length][];
                for (int i = 0; i < localPieces.Length; i++) worldPieces[i] = new Vector2[localPieces[i].Length];
            }
            shapeDirty = false;
        }
        syncedVersion = t.Version;
        var m = t.WorldMatrix;
        if (IsCircle)
        {
            worldCenter = Vector2.Transform(offset, m);
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            worldRadius = LocalRadius * MathF.Max(sx, sy);
            minX = worldCenter.X - worldRadius; maxX = worldCenter.X + worldRadius;
            minY = worldCenter.Y - worldRadius; maxY = worldCenter.Y + worldRadius;
            return true;
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int p = 0; p < localPieces.Length; p++)
        {
            var src = localPieces[p];
            var dst = worldPieces[p];
            for (int i = 0; i < src.Length; i++)
            {
                var v = Vector2.Transform(src[i], m);
                dst[i] = v;
                if (v.X < x0) x0 = v.X;
                if (v.X > x1) x1 = v.X;
                if (v.Y < y0) y0 = v.Y;
                if (v.Y > y1) y1 = v.Y;
            }
        }
        if (localPieces.Length == 0)
        {
            // An empty shape touches nothing; park its box at the object so sorting stays sane.
            var at = Vector2.Transform(offset, m);
            x0 = x1 = at.X; y0 = y1 = at.Y;
        }
        minX = x0; maxX = x1; minY = y0; maxY = y1;
        return true;
    }

    private bool SameLengths()
    {
        if (worldPieces.Length != localPieces.Length) return false;
        for (int i = 0; i < localPieces.Length; i++)
            if (worldPieces[i].Length != localPieces[i].Length) return false;
        return true;
    }
}
