/// <summary>An enemy that strikes its target directly and turns to the nearest hero after every swing.</summary>
public class BaseEnemyMelee : BaseEnemy
{
    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        base.ReleaseNormalAttack();
        target.TakeAttack(GetBasicAttackData(1f), impactAttack, UnitBodyPoint.CenterBody);
    }

    public override void OnAttackEnd() => FindNextTarget();
}
