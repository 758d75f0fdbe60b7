/// <summary>
/// Turns its object without end (spinners, light rays). About Z it turns the object on screen; about X or
/// Y, which a flat screen cannot show, it turns it edge-on by squeezing the other axis.
/// </summary>
public sealed class AutoRotate : Component
{
    public RotateAxis axis = RotateAxis.Z;
    /// <summary>Degrees per second.</summary>
    public float speed = 100f;
    public bool isClockwise;
    public float angle;

    private float turned;

    protected override void OnFrame()
    {
        float step = speed * Clock.Delta * (isClockwise ? -1f : 1f);
        if (axis == RotateAxis.Z)
        {
            Transform.Rotation += step;
            return;
        }
        turned = (turned + step) % 360f;
        float squeeze = MathF.Cos(turned * MathF.PI / 180f);
        var s = Transform.LocalScale;
        Transform.LocalScale = axis == RotateAxis.Y ? s with { X = squeeze } : s with { Y = squeeze };
    }
}
