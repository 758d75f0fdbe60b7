/// <summary>
/// A placeholder melee fighter for the developer battle: it walks to the nearest enemy, steps aside from a
/// standing ally, strikes on its clip's event and picks the nearest enemy again after every swing.
/// </summary>
public sealed class DevMeleeUnit : BaseUnit
{
    /// <summary>The stats before modifiers.</summary>
    public Stats baseStats = new();

    public override void CalculateCurrentStats() => stats = StatUtils.ApplyModifiers(baseStats, modifiers);

    public override void UpdateIdle()
    {
        if (!IsTargetAvailable())
        {
            FindNextTarget();
            return;
        }
        AttackOrChase(true);
    }

    public override void UpdateMove()
    {
        if (!IsTargetAvailable())
        {
            ChangeState(BattleState.Idle);
            return;
        }
        if (IsTargetInAttackRange()) ChangeState(BattleState.Attack);
    }

    /// <summary>Walks to the near side of the target; unlike <see cref="BaseUnit.StepAlong"/>, the last step stops on it.</summary>
    public override void Moving()
    {
        if (!isEnableMove || !isMoving || target == null || rigid == null) return;
        var p = Transform.Position;
        var goal = GetSidePoint(target, target.bodyOffset);
        var d = new Vector2(goal.X - p.X, goal.Y - p.Y);
        if (d.Length() < 0.00001f) return;
        float reach = stats.moveSpeed * Clock.Delta;
        var step = d.Length() <= reach ? d : Vector2.Normalize(d) * reach;
        rigid.MovePosition(new Vector2(p.X, p.Y) + step);
        animationController.SetTimeScaleAnimMoveBySpeed();
    }

    public override void FaceToTarget()
    {
        if (isEnableFaceDirection) SetFacingDirection(GetDirectionToTarget());
    }

    public override AttackData? GetBasicAttackData(float damageMultiply) =>
        new(this, AttackType.BasicAttack, DamageType.Physical, 0f, damageMultiply, 1, CritType.Critable);

    public override void ReleaseNormalAttack()
    {
        if (target == null) return;
        base.ReleaseNormalAttack();
        target.TakeAttack(GetBasicAttackData(1f), impactAttack, UnitBodyPoint.CenterBody);
    }

    public override void OnAttackEnd() => FindNextTarget();
}
