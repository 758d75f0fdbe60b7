public partial class BaseUnit
{
    // Following the controlled hero --------------------------------------------------------------------

    public virtual bool IsEnableFollowingMainHero() => false;

    public virtual void BeginFollowMainHero()
    {
        target = null;
        isFollowingMainHero = true;
        isMoving = true;
    }

    public virtual void StopFollowMainHero() => isFollowingMainHero = false;

    public virtual bool IsChangeFollowCondition() => false;

    // Position adjustment --------------------------------------------------------------------------------

    /// <summary>A short diagonal step forward and up or down, then back to Idle.</summary>
    public virtual void BeginAdjustPosition(bool isHigherYAxis)
    {
        if (!isEnableMove) return;
        animationController.PlayAnimMove();
        const float step = StaticValue.OFFSET_ADJUST_POSITION_NEAR_TARGET;
        var p = Position;
        var to = new Vector2(p.X + (isFacingRight ? step : -step), p.Y + (isHigherYAxis ? step : -step));
        var tween = rigid != null ? rigid.TweenMoveAtSpeed(to, ADJUST_SPEED) : Transform.TweenMoveAtSpeed(new Vector3(to, 0f), ADJUST_SPEED);
        tween.OnComplete(() => ChangeState(BattleState.Idle, false));
    }

    /// <summary>Steps aside from a standing ally closer than 0.4; true when it asked for the step.</summary>
    public virtual bool AdjustPositionWithAlly()
    {
        var ally = FindNearestAlly();
        if (ally == null) return false;
        if (ally.state is BattleState.Move or BattleState.AdjustPosition) return false;
        if (!VectorUtils.IsInRange(Position, ally.Transform.Position, StaticValue.OFFSET_ADJUST_POSITION_NEAR_TARGET)) return false;
        isHigherYAxis = Position.Y > ally.Transform.Position.Y;
        ChangeState(BattleState.AdjustPosition, false);
        return true;
    }

    // Facing -----------------------------------------------------------------------------------------------

    /// <summary>Turns toward the direction's side; directions within 0.1 of vertical never turn the unit.</summary>
    public virtual void SetFacingDirection(Vector3 dir)
    {
        if (MathF.Abs(dir.X) <= MINIMUM_UPDATE_DIRECTION_VALUE) return;
        bool right = dir.X > MINIMUM_UPDATE_DIRECTION_VALUE;
        if (right != isFacingRight) Face(right);
    }

    /// <summary>Mirrors the figure and the flipped points; the bar is mirrored back so that it reads the same way.</summary>
    public virtual void Face(bool isRight)
    {
        animationController.isFacingRight = isRight;
        if (flipPoints != null)
        {
            var s = flipPoints.LocalScale;
            flipPoints.LocalScale = new Vector3(isRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        }
        if (hpBar != null)
        {
            var s = hpBar.Transform.LocalScale;
            hpBar.Transform.LocalScale = new Vector3(isRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    public virtual void Face(Vector3 point) => Face(point.X > Position.X);

    /// <summary>Called after every behaviour tick; unit kinds turn toward what they look at.</summary>
    public virtual void FaceToTarget() { }

    /// <summary>The unit direction to the followed hero or the target; without either, a point to the right.</summary>
    public virtual Vector3 GetDirectionToTarget()
    {
        var looked = isFollowingMainHero && followingTarget != null ? followingTarget : target;
        if (looked == null) return new Vector3(NO_TARGET_DIRECTION_X, Position.Y, Position.Z);
        var d = looked.Transform.Position - Position;
        return d.Length() < ZERO_DISTANCE ? Vector3.Zero : Vector3.Normalize(d);
    }
}
