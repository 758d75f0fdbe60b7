public partial class BaseUnit
{
    // Animation callbacks ----------------------------------------------------------------------------------

    public virtual void OnAnimationEventExecute(TrackEntry entry, ClipEvent e)
    {
        if (string.Equals(e.name, animationController.eventAttack, StringComparison.Ordinal)) ReleaseNormalAttack();
    }

    public virtual void OnAnimationComplete(TrackEntry entry)
    {
        var ac = animationController;
        if (!string.IsNullOrEmpty(ac.animDie) && entry.Name == ac.animDie)
        {
            Deactive();
            ac.skeletonAnimation?.State.ClearTracks();
        }
        else if (!string.IsNullOrEmpty(ac.animAttack) && entry.Name == ac.animAttack)
        {
            EndAttack();
        }
    }

    /// <summary>The attack clip ended: only a unit still attacking returns to None and looks on.</summary>
    public virtual void EndAttack()
    {
        if (state != BattleState.Attack) return;
        animationController.Reset();
        OnAttackEnd();
    }

    // Pause and spotlight ----------------------------------------------------------------------------------

    public virtual void Pause()
    {
        isPause = true;
        animationController.Pause();
        hpBar?.Pause();
        if (rigid != null) Tween.Pause(rigid);
        Tween.Pause(Transform);
    }

    public virtual void Resume()
    {
        isPause = false;
        animationController.Resume();
        hpBar?.Resume();
        if (rigid != null) Tween.Play(rigid);
        Tween.Play(Transform);
    }

    /// <summary>Takes (on) or gives back (off) the spotlight: while it is held every other unit is paused.</summary>
    public virtual void ActiveSlowMotion(bool isOn)
    {
        var registry = GameController.Instance;
        if (isOn)
        {
            if (isDoingSlowMotion || registry.slowMotionUnitId == battleId) return;
            isDoingSlowMotion = true;
            animationController.SetSortingLayerName(SORTING_LAYER_OVERLAY);
            registry.slowMotionUnitId = battleId;
            this.PostEvent(EventID.BeginSlowMotion, battleId);
        }
        else
        {
            if (!isDoingSlowMotion || registry.slowMotionUnitId != battleId) return;
            isDoingSlowMotion = false;
            animationController.SetSortingLayerName(SORTING_LAYER_UNIT);
            registry.slowMotionUnitId = 0;
            this.PostEvent(EventID.EndSlowMotion, battleId);
        }
    }

    public virtual void OnBeginSlowMotion(object? payload)
    {
        if (payload is int id && id != battleId) Pause();
    }

    public virtual void OnEndSlowMotion(object? payload)
    {
        if (payload is int id && id != battleId) Resume();
    }

    // Automatic skills -----------------------------------------------------------------------------------

    public virtual bool CheckingAutoSkill() => false;

    public virtual bool IsRightTimeAutoSkill(int index) => index switch
    {
        0 => IsRightTimeAutoSkill_0(),
        1 => IsRightTimeAutoSkill_1(),
        2 => IsRightTimeAutoSkill_2(),
        3 => IsRightTimeAutoSkill_3(),
        _ => false,
    };

    public virtual bool IsRightTimeAutoSkill_0() => false;
    public virtual bool IsRightTimeAutoSkill_1() => false;
    public virtual bool IsRightTimeAutoSkill_2() => false;
    public virtual bool IsRightTimeAutoSkill_3() => false;

    // State machine --------------------------------------------------------------------------------------

    public virtual void UpdateBattleState()
    {
        switch (state)
        {
            case BattleState.None: ChangeState(BattleState.Idle, false); break;
            case BattleState.Idle: UpdateIdle(); break;
            case BattleState.Move: UpdateMove(); break;
            case BattleState.Attack: UpdateAttack(); break;
        }
        FaceToTarget();
    }

    /// <summary>Refused for a dead or knocked unit, and for the current state unless forced; otherwise runs the state's entry.</summary>
    public virtual void ChangeState(BattleState newState, bool isForceChange = false)
    {
        if (isDisableChangeState) return;
        if (newState == state && !isForceChange) return;
        state = newState;
        switch (newState)
        {
            case BattleState.Idle: BeginIdle(); break;
            case BattleState.Move: BeginMove(); break;
            case BattleState.Attack: BeginAttack(); break;
            case BattleState.AdjustPosition: BeginAdjustPosition(isHigherYAxis); break;
        }
    }

    public virtual void UpdateAttack() { }

    public virtual void UpdateIdle() { }

    public virtual void BeginIdle()
    {
        StopMove();
        animationController.PlayAnimIdle();
    }

    public virtual void UpdateMove() { }

    public virtual void BeginMove()
    {
        isMoving = true;
        animationController.PlayAnimMove();
    }

    public virtual void StopMove() => isMoving = false;

    /// <summary>The unit kind's movement on the physics step.</summary>
    public virtual void Moving() { }

    /// <summary>The point <paramref name="offset"/> beside <paramref name="other"/> on this unit's side, at its height.</summary>
    public Vector3 GetSidePoint(BaseUnit other, float offset)
    {
        var o = other.Transform.Position;
        return new Vector3(o.X > Position.X ? o.X - offset : o.X + offset, o.Y, 0f);
    }

    /// <summary>The unit direction to the point; zero when it is (all but) reached.</summary>
    public Vector3 GetDirectionTo(Vector3 point)
    {
        var d = new Vector3(point.X - Position.X, point.Y - Position.Y, 0f);
        return d.Length() < ZERO_DISTANCE ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>One physics step of walking along the direction at the move speed; the walk clip keeps pace.</summary>
    public void StepAlong(Vector3 direction)
    {
        if (direction.Length() < ZERO_DISTANCE) return;
        var p = Position;
        float step = stats.moveSpeed * Clock.FixedDelta;
        var to = new Vector2(p.X + direction.X * step, p.Y + direction.Y * step);
        if (rigid != null) rigid.MovePosition(to);
        else Transform.Position = new Vector3(to, p.Z);
        animationController.SetTimeScaleAnimMoveBySpeed();
    }

    /// <summary>
    /// The idle decision of a unit that walks to its available target and strikes it: in reach it attacks,
    /// unless it first steps aside from a standing ally (when it may); out of reach it picks the next target
    /// and walks to it.
    /// </summary>
    protected void AttackOrChase(bool mayStepAside)
    {
        if (IsTargetInAttackRange())
        {
            if (mayStepAside && AdjustPositionWithAlly()) return;
            ChangeState(BattleState.Attack);
            return;
        }
        FindNextTarget();
        if (target != null) ChangeState(BattleState.Move);
    }
}
