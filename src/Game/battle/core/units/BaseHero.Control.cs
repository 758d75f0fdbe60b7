public partial class BaseHero
{
    // Control ----------------------------------------------------------------------------------------------

    public virtual void OnSetControllingHero(object? payload)
    {
        try
        {
            if (payload is not int id) return;
            var controlled = GameController.Instance.GetUnitByBattleId(id);
            if (controlled == null) return;
            if (controlled == this)
            {
                isControlling = true;
                StopFollowMainHero();
            }
            else
            {
                isControlling = false;
            }
            followingTarget = IsEnableFollowingMainHero() && !isControlling ? controlled : null;
            objHighlightControlling?.Entity.SetActive(isControlling);
        }
        catch (Exception)
        {
            // A malformed payload leaves the hero as it was.
        }
    }

    /// <summary>The skill buttons are reloaded (the HUD listens to the same event); kits react here.</summary>
    public virtual void OnReloadSkillButtons(object? payload) { }

    /// <summary>The stick takes over: the action and target are dropped and the hero walks.</summary>
    public virtual void ManualMove()
    {
        ResetAction(true);
        target = null;
        ChangeState(BattleState.Move);
    }

    // Following the controlled hero --------------------------------------------------------------------

    /// <summary>Only in campaign and three-hero test battles, and only for a hero that is not controlled.</summary>
    public override bool IsEnableFollowingMainHero() =>
        DynamicValue.gameMode is GameMode.Campaign or GameMode.Prototype_3P && !isControlling;

    /// <summary>
    /// At most once a second: while following, true once close (within 2.5 across and 3.5 up or down); while
    /// idle, true once too far (beyond 3.5 across or 5 up or down). Between the bands the hero keeps on.
    /// </summary>
    public override bool IsChangeFollowCondition()
    {
        if (followingTarget == null) return false;
        float now = Clock.Time;
        if (now - lastTimeCheckFollow < FOLLOW_CHECK_INTERVAL - TIME_TOLERANCE) return false;
        lastTimeCheckFollow = now;
        var p = Transform.Position;
        var f = followingTarget.Transform.Position;
        float dx = MathF.Abs(p.X - f.X), dy = MathF.Abs(p.Y - f.Y);
        return state switch
        {
            BattleState.Move => dx < FOLLOW_STOP_X && dy < FOLLOW_STOP_Y,
            BattleState.Idle => dx > FOLLOW_START_X || dy > FOLLOW_START_Y,
            _ => false,
        };
    }

    // Decisions and movement -------------------------------------------------------------------------------

    public override void UpdateIdle()
    {
        if (isManualControl)
        {
            target = null;
            StopFollowMainHero();
            ChangeState(BattleState.Move);
            return;
        }
        if (isControlling && !isAutoSkill)
        {
            // Without the automatic switch the controlled hero only strikes what is already in reach.
            FindNextTarget();
            if (!IsTargetInAttackRange())
            {
                target = null;
                return;
            }
            ChangeState(BattleState.Attack);
        }
        if (IsChangeFollowCondition())
        {
            BeginFollowMainHero();
            ChangeState(BattleState.Move);
            return;
        }
        if (CheckingAutoSkill()) return;
        if (!IsTargetAvailable())
        {
            if (!AdjustPositionWithTarget() && !AdjustPositionWithAlly()) FindNextTarget();
            return;
        }
        if (IsTargetInAttackRange())
        {
            if (!AdjustPositionWithTarget() && !AdjustPositionWithAlly()) ChangeState(BattleState.Attack);
            return;
        }
        FindNextTarget();
        if (target != null) ChangeState(BattleState.Move);
    }

    public override void UpdateMove()
    {
        if (isManualControl) return;
        if (isFollowingMainHero)
        {
            if (IsChangeFollowCondition())
            {
                StopFollowMainHero();
                ResetAction(true);
            }
            return;
        }
        if (CheckingAutoSkill()) return;
        if (!IsTargetAvailable()) ChangeState(BattleState.Idle);
        else if (IsTargetInAttackRange()) ChangeState(BattleState.Attack);
    }

    /// <summary>Pushing the stick cancels the attack before its hit: the walk clip replaces the attack clip.</summary>
    public override void UpdateAttack()
    {
        if (!isManualControl) return;
        target = null;
        StopFollowMainHero();
        ChangeState(BattleState.Move);
    }

    /// <summary>
    /// The physics step's walk: along the stick (not normalised, so a half-pushed stick walks at half speed),
    /// else to the side of the followed hero, else to the near side of the target.
    /// </summary>
    public override void Moving()
    {
        if (!isEnableMove || !isMoving) return;
        if (isManualControl)
        {
            StepAlong(new Vector3(moveInput.X, moveInput.Y, 0f));
        }
        else if (isFollowingMainHero)
        {
            if (followingTarget == null)
            {
                ResetAction(true);
                return;
            }
            StepAlong(GetDirectionTo(GetSidePoint(followingTarget, FOLLOW_SIDE_OFFSET)));
        }
        else if (target != null)
        {
            StepAlong(GetDirectionTo(GetSidePoint(target, target.bodyOffset)));
        }
    }

    /// <summary>A hero inside a big boss's body steps out: 0.4 forward and 0.4 down.</summary>
    public virtual bool AdjustPositionWithTarget()
    {
        if (!IsTargetAvailable() || target is not BaseEnemy { type: EnemyType.BigBoss } boss) return false;
        if (!VectorUtils.IsInRange(Transform.Position, boss.Transform.Position, boss.bodyOffset)) return false;
        isHigherYAxis = false;
        ChangeState(BattleState.AdjustPosition);
        return true;
    }

    /// <summary>Along the stick while steered, else toward the followed hero or the target; otherwise the facing stays.</summary>
    public override void FaceToTarget()
    {
        if (!isEnableFaceDirection) return;
        if (isManualControl)
        {
            bool right = moveInput.X > 0f;
            isFacingRight = right;
            Face(right);
        }
        else if (isFollowingMainHero || target != null)
        {
            SetFacingDirection(GetDirectionToTarget());
        }
    }
}
