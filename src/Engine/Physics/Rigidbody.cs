namespace Engine;

/// <summary>
/// A kinematic 2D body: it moves only when told to, in the fixed step, and is never pushed by contacts.
/// <see cref="MovePosition"/> asks for a place that the next fixed step takes (the last request wins);
/// without one the body drifts by <see cref="Velocity"/>. <see cref="Position"/> teleports at once.
/// </summary>
public sealed class Rigidbody : Component
{
    internal PhysicsWorld? world;
    internal int slot = -1;
    internal bool hasMove;
    internal Vector2 moveTarget;

    /// <summary>World units per second, applied in every fixed step without a pending move.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The body's world position (x, y); setting it moves the object now and drops a pending move.</summary>
    public Vector2 Position
    {
        get => Transform.Position2D;
        set
        {
            hasMove = false;
            Transform.Position2D = value;
        }
    }

    /// <summary>
    /// Moves the body to a world point in the next fixed step; its z stays. A body that is not simulated
    /// (switched off, or on an inactive object) is placed at once, so no stale move waits for it.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (world == null)
        {
            Position = position;
            return;
        }
        moveTarget = position;
        hasMove = true;
    }

    protected override void OnEnabled()
    {
        var w = Runtime.GetSystem<PhysicsWorld>();
        if (w == null)
        {
            Runtime.Log.Warning($"Rigidbody on '{Name}': this runtime has no physics system");
            return;
        }
        w.Add(this);
    }

    protected override void OnDisabled()
    {
        hasMove = false;
        world?.Remove(this);
    }

    internal void Step(float dt)
    {
        if (hasMove)
        {
            hasMove = false;
            Transform.Position2D = moveTarget;
        }
        else if (Velocity != Vector2.Zero)
        {
            Transform.Position2D += Velocity * dt;
        }
    }
}
