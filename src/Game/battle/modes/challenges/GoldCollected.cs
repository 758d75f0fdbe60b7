/// <summary>
/// One gold coin dropped by a hyena: it flies off at a random angle, speeds up, homes in on the HUD's gold
/// icon and, landing there, hands its gold to the counter. A coin that has not landed after its life time
/// vanishes without a word. Coins are parked and reused, never destroyed.
/// </summary>
public class GoldCollected : Component
{
    public const string TEMPLATE = "Prefabs/Fx/gold-collected";
    private const float LAND_SQUARED = 0.04f;
    private const float LAUNCH_ANGLE = 135f;
    private const float SPIN_PER_SECOND = 2.4f;
    private const float RADIUS = 0.16f;

    public float lifeTime = 3f;
    public float speedMin = 4f;
    public float speedMax = 12f;
    public float turnSpeed = 20f;
    public float delayMaxSpeed = 0.35f;
    public float delayBeforeChase = 0.15f;
    public float delayTurn;
    public float timer, timerChase, timerTurn;
    public bool isChasing;
    public float bounty;
    public Vector3 endPoint;
    public Action<float>? actionMoveDone;
    /// <summary>The drawn coin, kept upright.</summary>
    public Transform? picture;

    /// <summary>Launches the coin toward the end point; the callback gets its gold when it lands.</summary>
    public void Active(float bounty, Vector3 endPoint, Action<float>? onDone)
    {
        this.bounty = bounty;
        this.endPoint = endPoint;
        actionMoveDone = onDone;
        SetHeading(Rng.Range(-LAUNCH_ANGLE, LAUNCH_ANGLE));
        Entity.SetActive(true);
    }

    /// <summary>Parks the coin for the next drop.</summary>
    public void Deactive()
    {
        timer = 0f;
        timerChase = 0f;
        isChasing = false;
        SetHeading(0f);
        Entity.SetActive(false);
    }

    protected override void OnFixedStep()
    {
        float dt = Clock.FixedDelta;
        float speed = timer >= delayMaxSpeed ? speedMax : speedMin;
        timer += dt;
        if (timer >= lifeTime)
        {
            Deactive();
            return;
        }
        var p = Transform.Position;
        var toEnd = new Vector2(endPoint.X - p.X, endPoint.Y - p.Y);
        if (isChasing && toEnd.LengthSquared() <= LAND_SQUARED)
        {
            var done = actionMoveDone;
            Deactive();
            done?.Invoke(bounty);
            return;
        }
        if (timerChase < delayBeforeChase)
        {
            timerChase += dt;
        }
        else
        {
            isChasing = true;
            timerTurn += dt;
            if (timerTurn > delayTurn)
            {
                timerTurn = 0f;
                var want = toEnd.LengthSquared() > 0f ? Vector2.Normalize(toEnd) : Right;
                var turned = MoveTowards(Right, want, turnSpeed * dt);
                if (turned.LengthSquared() > 0f) SetHeading(MathF.Atan2(turned.Y, turned.X) * (180f / MathF.PI));
            }
        }
        var step = Right * (speed * dt);
        Transform.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
    }

    private void SetHeading(float degrees)
    {
        Transform.LocalRotation = degrees;
        if (picture != null) picture.LocalRotation = -degrees;
    }

    private Vector2 Right
    {
        get
        {
            float r = Transform.Rotation * (MathF.PI / 180f);
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    // A gold coin turning about its upright axis, with a rim and a glint; it keeps upright whatever its heading.
    private static void DrawCoin(DrawContext ctx, float age)
    {
        float turn = MathF.Cos(age * SPIN_PER_SECOND * MathF.PI * 2f);
        float width = RADIUS * MathF.Max(0.12f, MathF.Abs(turn));
        var rim = new Color(196, 122, 20);
        var face = turn >= 0f ? new Color(255, 214, 72) : new Color(240, 186, 48);
        ctx.FillEllipse(Vector2.Zero, width, RADIUS, rim);
        ctx.FillEllipse(Vector2.Zero, width * 0.78f, RADIUS * 0.8f, face);
        ctx.FillEllipse(new Vector2(-width * 0.3f, RADIUS * 0.35f), width * 0.22f, RADIUS * 0.18f, new Color(255, 248, 210));
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("gold-collected", parent);
        var coin = root.AddComponent<GoldCollected>();
        // The picture keeps upright while the root turns with its heading.
        var picture = new Entity("coin", root.Transform);
        coin.picture = picture.Transform;
        picture.AddComponent<FxSprite>(s =>
        {
            s.Picture = DrawCoin;
            s.SortingLayer = BaseUnit.SORTING_LAYER_OVERLAY;
        });
        root.SetActive(false);
        return root;
    }
}
