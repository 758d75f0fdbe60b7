/// <summary>
/// A straight shot: flies along its own up axis at a fixed speed and delivers its attack to the first
/// unit of the other team it touches (or to every one it passes, when piercing). Pooled by kind.
/// </summary>
public class BaseBullet : Component
{
    /// <summary>The pool key of this projectile's kind.</summary>
    public int id;
    /// <summary>World units per second.</summary>
    public float moveSpeed = 20f;
    public Collider? hitBox;
    public Renderer? spriteRenderer;
    public bool isPooling = true;
    public bool isTrackingOutMap = true;
    public Rigidbody? rigid;
    public BaseUnit? shooter;
    public BaseUnit? target;
    public AttackData? attackData;
    public bool isPiercing;
    /// <summary>The impact effect (its template path) handed to the victim with the hit.</summary>
    public string? fxImpact;

    protected override void OnCreated()
    {
        rigid = Entity.GetComponent<Rigidbody>();
        Runtime.SceneLoaded += OnSceneLoad;
    }

    protected override void OnDestroyed() => Runtime.SceneLoaded -= OnSceneLoad;

    protected override void OnFixedStep()
    {
        Move();
        TrackingOutMap();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!IsActiveAndEnabled || !shooter.IsAlive()) return;
        string? enemyTag = shooter!.CompareTag(StaticValue.TAG_TEAM_A) ? StaticValue.TAG_TEAM_B
            : shooter.CompareTag(StaticValue.TAG_TEAM_B) ? StaticValue.TAG_TEAM_A : null;
        if (enemyTag == null || !other.Root.CompareTag(enemyTag)) return;
        ProcessTrigger(other);
    }

    protected virtual void ProcessTrigger(Collider other)
    {
        var unit = GameController.Instance.GetUnit(other.Root);
        if (unit == null || !unit.CanTakeDamageFrom(shooter)) return;
        if (attackData != null) unit.TakeAttack(attackData, fxImpact, UnitBodyPoint.CenterBody);
        if (!isPiercing) Deactive();
    }

    /// <summary>One physics step along the up axis; shots of a paused or vanished shooter hang in the air.</summary>
    protected virtual void Move()
    {
        if (!shooter.IsAlive() || shooter!.isPause) return;
        float angle = Transform.Rotation * (MathF.PI / 180f);
        var up = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
        Transform.Translate(up * (Clock.FixedDelta * moveSpeed));
    }

    protected virtual void TrackingOutMap()
    {
        if (!isTrackingOutMap) return;
        var map = GameController.Instance.mode?.map;
        if (map != null && map.IsObjectOutOfMap(Transform)) Deactive();
    }

    public virtual void SetAttackData(AttackData? attack) => attackData = attack;

    /// <summary>Flies from where it is: switched on, detached into the scene, shown.</summary>
    public virtual void Active()
    {
        Enabled = true;
        if (hitBox != null) hitBox.Enabled = true;
        Transform.SetParent(null);
        // Drawn at its own size whichever way the fire point faced.
        Transform.LocalScale = Vector3.One;
        // A flying shot belongs to the pools, so a scene load can still take it back.
        Entity.KeepAcrossLoads();
        // Its trail starts afresh here, not where the last flight ended.
        foreach (var trail in Entity.GetComponentsInChildren<ParticleEmitter>(true))
        {
            trail.Clear();
            trail.Play();
        }
        Entity.SetActive(true);
    }

    public virtual void Active(Transform firePoint, bool piercing)
    {
        isPiercing = piercing;
        Transform.SetParent(firePoint, false);
        Transform.LocalRotation = 0f;
        Transform.LocalPosition = Vector3.Zero;
        Active();
    }

    public virtual void Active(Transform firePoint, BaseUnit? shooter, bool piercing)
    {
        this.shooter = shooter;
        Active(firePoint, piercing);
    }

    /// <summary>Fires from the fire point, turned to the target's body centre when there is a target.</summary>
    public virtual void Active(Transform firePoint, BaseUnit? shooter, BaseUnit? target, bool piercing)
    {
        this.target = target;
        Active(firePoint, shooter, piercing);
        if (target.IsAlive()) Transform.FaceUpAxisToPoint((target!.centerBodyPoint ?? target.Transform).Position);
    }

    /// <summary>Switched off and hidden, back in its kind's pool under the projectile group.</summary>
    public virtual void Deactive()
    {
        Enabled = false;
        if (hitBox != null) hitBox.Enabled = false;
        if (rigid != null) Tween.Kill(rigid);
        Tween.Kill(Transform);
        var pools = PoolingController.Instance;
        if (isPooling) pools.StoreBullet(this);
        attackData = null;
        Transform.SetParent(pools.groupBullet);
        Entity.SetActive(false);
    }

    protected virtual void OnSceneLoad(string scene)
    {
        if (!Enabled && !Entity.ActiveSelf) return;
        try { Deactive(); }
        catch (Exception) { /* a shot left half torn down by the load is dropped */ }
    }
}
