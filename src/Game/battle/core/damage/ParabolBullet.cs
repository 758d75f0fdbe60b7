/// <summary>A lobbed shot: flies an arc one unit high to a fixed point, 0.3 s per unit of distance, then calls back.</summary>
public class ParabolBullet : Component
{
    public const float SECONDS_PER_UNIT = 0.3f;
    public const float ARC_HEIGHT = 1f;

    public Rigidbody? rigid;
    public BaseUnit? shooter;
    public Action? actionApplyDamage;
    public Vector3 endPoint;
    /// <summary>The picture, turned along the flight.</summary>
    public Transform? picture;

    protected override void OnCreated() => rigid = Entity.GetComponent<Rigidbody>();

    public virtual void Active(BaseUnit? shooter, Vector3 endPoint, Action? callback)
    {
        this.shooter = shooter;
        this.endPoint = endPoint;
        actionApplyDamage = callback;
        Entity.SetActive(true);
        var start = Transform.Position;
        float duration = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(endPoint.X, endPoint.Y)) * SECONDS_PER_UNIT;
        Tween.Kill(Transform);
        Tween.Float(0f, 1f, duration, t => Fly(start, t))
            .SetEase(Ease.Linear)
            .SetTarget(Transform)
            .OnComplete(() =>
            {
                actionApplyDamage?.Invoke();
                Deactive();
            });
    }

    // While the shooter is paused the flight time runs on but the shot stays put.
    private void Fly(Vector3 start, float t)
    {
        if (shooter.IsAlive() && shooter!.isPause) return;
        var from = Transform.Position;
        var to = MathUtils.Parabola(start, endPoint, ARC_HEIGHT, t);
        Transform.Position = to;
        var step = to - from;
        if (picture != null && step.LengthSquared() > 1e-10f)
            picture.Rotation = MathF.Atan2(step.Y, step.X) * (180f / MathF.PI) - 90f;
    }

    public virtual void Deactive()
    {
        Tween.Kill(Transform);
        Entity.SetActive(false);
    }
}
