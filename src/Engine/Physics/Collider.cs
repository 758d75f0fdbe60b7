namespace Engine;

/// <summary>Base of the 2D colliders; the physics system reports trigger contacts between them.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger { get; set; }
}
