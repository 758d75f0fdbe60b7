/// <summary>
/// A projectile. This holds what the shooters call: its kind, its impact effect, its launch and its attack.
/// The flight and the hit come with the projectiles.
/// </summary>
public class BaseBullet : Component
{
    /// <summary>The pool key of this projectile's kind.</summary>
    public int id;
    public BaseUnit? shooter;
    public BaseUnit? target;
    public AttackData? attackData;
    public bool isPiercing;
    /// <summary>The impact effect handed to the victim with the hit.</summary>
    public string? fxImpact;

    public virtual void SetAttackData(AttackData? attack) => attackData = attack;

    public virtual void Active(Transform firePoint, BaseUnit? shooter, BaseUnit? target, bool piercing)
    {
        this.shooter = shooter;
        this.target = target;
        isPiercing = piercing;
        Transform.Position = firePoint.Position;
        Entity.SetActive(true);
    }
}
