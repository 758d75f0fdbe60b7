namespace Engine;

/// <summary>A circle around the offset; its radius grows with the larger of the object's two scales.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public CircleCollider() => IsCircle = true;

    public float Radius
    {
        get => radius;
        set { radius = MathF.Abs(value); MarkShapeDirty(); }
    }

    private protected override float LocalRadius => radius;

    private protected override void BuildLocalShape() { }
}
