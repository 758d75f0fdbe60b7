namespace Engine;

/// <summary>
/// Makes a world object take the pointer (press, tap, drag) through the same handlers as UI, when no UI
/// element is over it: a box (or a circle of diameter <see cref="Size"/>.X) in the object's own units,
/// turned and scaled with it. The highest <see cref="SortingOrder"/> wins, then the object nearer the viewer.
/// </summary>
public sealed class PointerArea : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    public bool IsCircle { get; set; }
    public int SortingOrder { get; set; }

    protected override void OnEnabled() => UISystem.Of(Runtime).Add(this);
    protected override void OnDisabled() => UISystem.Of(Runtime).Remove(this);

    public bool Contains(Vector2 worldPoint)
    {
        var p3 = Transform.InverseTransformPoint(new Vector3(worldPoint, 0));
        var local = new Vector2(p3.X, p3.Y) - Offset;
        if (IsCircle) return local.LengthSquared() <= Size.X * Size.X / 4f;
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }
}
