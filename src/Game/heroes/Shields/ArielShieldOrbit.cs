/// <summary>Turns the balls of Ariel's shield round her on a flattened ring, at their even spacing.</summary>
public sealed class ArielShieldOrbit : Component
{
    public Transform[] balls = Array.Empty<Transform>();
    public float radiusX = 0.6f;
    public float radiusY = 0.25f;
    /// <summary>Degrees a second.</summary>
    public float speed = 120f;

    private float angle;

    protected override void OnEnabled() => Place();

    protected override void OnFrame()
    {
        angle = (angle + speed * Clock.Delta) % 360f;
        Place();
    }

    private void Place()
    {
        for (int i = 0; i < balls.Length; i++)
        {
            if (!balls[i].IsAlive()) continue;
            float a = (angle + i * 360f / balls.Length) * MathF.PI / 180f;
            balls[i].LocalPosition = new Vector3(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY, 0f);
        }
    }
}
