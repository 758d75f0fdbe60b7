/// <summary>A hero that strikes its target directly and turns to the nearest enemy after every swing.</summary>
public class BaseHeroMelee : BaseHero
{
    public override AttackData? GetBasicAttackData(float damageMultiply)
    {
        var data = base.GetBasicAttackData(damageMultiply);
        if (target is BaseEnemy) data?.AddMiniKnockBack();
        return data;
    }

    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        base.ReleaseNormalAttack();
        target.TakeAttack(GetBasicAttackData(1f), impactAttack, UnitBodyPoint.CenterBody);
    }

    public override void OnAttackEnd() => FindNextTarget();
}
