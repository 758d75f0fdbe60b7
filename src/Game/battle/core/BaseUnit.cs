/// <summary>
/// Base of everything that fights: its hit points, stats, state and battle id, its parts ("FlipPoints"
/// with "CenterBody", "FirePoint" and "health-bar", the "Body" collider) and its team by tag.
/// </summary>
public class BaseUnit : Component
{
    /// <summary>The body's half-width: attackers stop this far from the unit's centre.</summary>
    public float bodyOffset = 0.3f;
    public Transform? flipPoints;
    public BoxCollider? bodyCollider;
    public HealthBar? hpBar;
    public Transform? centerBodyPoint;
    public Transform? firePoint;

    public virtual bool isPause { get; set; }
    public virtual bool isMoving { get; set; }
    public BattleState state { get; set; }
    public int battleId { get; set; }
    public float hp { get; set; }
    public Stats stats { get; set; } = new();
    public CrowdControlController? ccController => Entity.GetComponent<CrowdControlController>();

    public float hpPercent => stats.maxHp > 0f ? Math.Clamp(hp / stats.maxHp, 0f, 1f) : 0f;
    public virtual bool isDead => hp <= 0f;
    public virtual bool isTargetable => !isDead && bodyCollider.IsAlive() && bodyCollider!.Entity.ActiveInHierarchy && Entity.ActiveInHierarchy;
    public virtual bool isDamageable => isTargetable;
    public bool isTeamA => CompareTag(StaticValue.TAG_TEAM_A);

    protected override void OnCreated()
    {
        var body = Transform.Find("Body");
        bodyCollider = body?.Entity.GetComponent<BoxCollider>();
        flipPoints = Transform.Find("FlipPoints");
        if (flipPoints != null)
        {
            centerBodyPoint = flipPoints.Find("CenterBody");
            firePoint = flipPoints.Find("FirePoint");
            hpBar = flipPoints.Find("health-bar")?.Entity.GetComponent<HealthBar>();
            hpBar?.Init(this);
        }
    }

    /// <summary>Damageable and an enemy of the attacker.</summary>
    public virtual bool CanTakeDamageFrom(BaseUnit? attacker) => isDamageable && IsEnemy(attacker);

    /// <summary>Takes one hit: the attack, the impact effect to show and where.</summary>
    public virtual void TakeAttack(AttackData attackData, BaseFx? impact, Transform? impactPoint) { }

    public bool IsAlly(BaseUnit? other) =>
        other != null && (CompareTag(StaticValue.TAG_TEAM_A) && other.CompareTag(StaticValue.TAG_TEAM_A)
                          || CompareTag(StaticValue.TAG_TEAM_B) && other.CompareTag(StaticValue.TAG_TEAM_B));

    public bool IsEnemy(BaseUnit? other) =>
        other != null && (CompareTag(StaticValue.TAG_TEAM_A) && other.CompareTag(StaticValue.TAG_TEAM_B)
                          || CompareTag(StaticValue.TAG_TEAM_B) && other.CompareTag(StaticValue.TAG_TEAM_A));
}
