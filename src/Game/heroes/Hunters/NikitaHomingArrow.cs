/// <summary>
/// One of Nikita's homing arrows: it flies slow, then fast, along its right axis; after a short delay it chases
/// its target, turning a little each step, and hits once within 0.2 units of the target's body centre or goes
/// when its life is over. It stands still while Nikita is paused.
/// </summary>
public class NikitaHomingArrow : Component
{
    /// <summary>
    /// The square of 0.2, compared with a squared length to spare a square root.
    /// </summary>
    private const float HIT_DISTANCE_SQUARED = 0.04f;

    public float lifeTime = 3f;
    public float speedMin = 3f;
    public float speedMax = 9f;
    public float turnSpeed = 12f;
    public float delayMaxSpeed = 0.2f;
    public float delayBeforeChase = 0.08f;
    /// <summary>
    /// At zero the arrow may turn on every step of the chase; a larger value spaces the turns out.
    /// </summary>
    public float delayTurn;

    public HeroNikita? hero;
    public float timer;
    public float timerChase;
    public float timerTurn;
    public BaseUnit? target;
    public Action<BaseUnit>? actionApplyDamage;
    public bool isChasing;

    /// <summary>
    /// Call this before SetTarget, because it ends in Deactive, which clears the target and
    /// switches the entity off.
    /// </summary>
    public void Init(HeroNikita owner, Action<BaseUnit> applyDamage)
    {
        hero = owner;
        actionApplyDamage = applyDamage;
        Deactive();
    }

    public void SetTarget(BaseUnit? unit) => target = unit;

    /// <summary>
    /// Keeps the hero and the callback, so the arrow can be used again with only a new target and
    /// activation.
    /// </summary>
    public void Deactive()
    {
        target = null;
        timer = 0f;
        timerChase = 0f;
        isChasing = false;
        Entity.SetActive(false);
    }

    /// <summary>
    /// Life is checked first, so an arrow at its limit goes without hitting. The hit test uses the
    /// position before this step's move, and isChasing is set after that test, so a hit can come no
    /// sooner than the step after the chase begins.
    /// </summary>
    protected override void OnFixedStep()
    {
        if (hero != null && hero.isPause) return;
        float dt = Clock.FixedDelta;
        // Reads the timer before it advances. With the defaults the arrow covers about 3 * 0.2 =
        // 0.6 units before it speeds up.
        float speed = timer < delayMaxSpeed ? speedMin : speedMax;
        timer += dt;
        if (timer >= lifeTime)
        {
            Deactive();
            return;
        }
        var t = Transform;
        // Without a target the aim is the arrow's own position, so toTarget is zero and the arrow
        // flies straight on.
        var aim = target.IsAlive() ? (target!.centerBodyPoint.IsAlive() ? target.centerBodyPoint!.Position : target.Transform.Position) : t.Position;
        var p = t.Position;
        var toTarget = new Vector2(aim.X - p.X, aim.Y - p.Y);
        if (isChasing && target != null && toTarget.LengthSquared() <= HIT_DISTANCE_SQUARED)
        {
            var hit = target;
            actionApplyDamage?.Invoke(hit);
            Deactive();
            return;
        }
        if (timerChase < delayBeforeChase)
        {
            timerChase += dt;
        }
        else
        {
            isChasing = target != null;
            timerTurn += dt;
            // The length check keeps Normalize from dividing by zero.
            if (timerTurn > delayTurn && toTarget.LengthSquared() > 0f && target != null)
            {
                timerTurn = 0f;
                var right = RightAxis(t.Rotation);
                var wanted = Vector2.Normalize(toTarget);
                // The step is taken along the straight line between the two directions, and only
                // the angle of the result is used. Facing right with the target straight up, a
                // step of 0.24 gives about (0.83, 0.17), a turn of roughly 12 degrees.
                var moved = MoveTowards(right, wanted, turnSpeed * dt);
                if (moved.LengthSquared() > 0f) t.Rotation = MathF.Atan2(moved.Y, moved.X) * (180f / MathF.PI);
            }
        }
        var dir = RightAxis(t.Rotation);
        t.Position = p + new Vector3(dir * speed * dt, 0f);
    }

    private static Vector2 RightAxis(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>
    /// Returns the goal itself once it is within reach, so it never overshoots, and the zero test
    /// avoids a division by zero.
    /// </summary>
    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
