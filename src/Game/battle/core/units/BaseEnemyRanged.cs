/// <summary>An enemy that shoots pooled projectiles, each with its own impact effect.</summary>
public class BaseEnemyRanged : BaseEnemy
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
        bullet.Active(firePoint, this, target, false);
        bullet.SetAttackData(GetBasicAttackData(1f));
    }
}
