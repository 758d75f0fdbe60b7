/// <summary>A hero that shoots pooled projectiles and keeps its target until it falls.</summary>
public class BaseHeroRanged : BaseHero
{
    /// <summary>The projectile's template.</summary>
    public BaseBullet? bulletPrefab;

    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        base.ReleaseNormalAttack();
        if (bulletPrefab == null || firePoint == null) return;
        var bullet = PoolingController.Instance.GetBullet(bulletPrefab);
        if (bullet == null) return;
        bullet.fxImpact = impactAttack;
        bullet.Active(firePoint, this, target, false);
        bullet.SetAttackData(GetBasicAttackData(1f));
    }
}
