/*
 * Forwards static calls to the physics world of the current runtime, looked up anew on each call,
 * so no state is kept here and a runtime without physics makes every member throw.
 */
namespace Engine;

/// <summary>Overlap queries and layer settings of the running game's physics (<see cref="PhysicsWorld"/>).</summary>
public static class Physics
{
    /// <summary>The physics system of the runtime bound to this thread.</summary>
    public static PhysicsWorld World => Runtime.Current.GetSystem<PhysicsWorld>()
        ?? throw new InvalidOperationException("This runtime has no physics system");

    /// <summary>
    /// Filters overlap queries only; trigger contacts in the fixed step ignore it.
    /// </summary>
    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }

    /// <summary>
    /// Hits are written by left edge, leftmost first, until the buffer is full; slots past the
    /// returned count keep their old contents.
    /// </summary>
    public static int OverlapPoint(Vector2 point, Collider[] results, int layerMask = Layers.All) =>
        World.OverlapPoint(point, results, layerMask);

    public static int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = Layers.All) =>
        World.OverlapCircle(center, radius, results, layerMask);

    /// <summary>
    /// Size is the full extent: (4, 2) turned by 90 degrees covers 2 across and 4 up.
    /// </summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, Collider[] results, int layerMask = Layers.All) =>
        World.OverlapBox(center, size, angleDegrees, results, layerMask);

    /// <summary>
    /// Allocates a new list per call, empty when nothing is hit.
    /// </summary>
    public static List<Collider> OverlapPointAll(Vector2 point, int layerMask = Layers.All) =>
        World.OverlapPointAll(point, layerMask);

    public static List<Collider> OverlapCircleAll(Vector2 center, float radius, int layerMask = Layers.All) =>
        World.OverlapCircleAll(center, radius, layerMask);

    public static List<Collider> OverlapBoxAll(Vector2 center, Vector2 size, float angleDegrees, int layerMask = Layers.All) =>
        World.OverlapBoxAll(center, size, angleDegrees, layerMask);

    /// <summary>Stops (or restores) contacts between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World.SetLayerCollision(layerA, layerB, !ignore);

    /// <summary>
    /// Throws for a layer outside 0..31.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.GetLayerCollision(layerA, layerB);
}
