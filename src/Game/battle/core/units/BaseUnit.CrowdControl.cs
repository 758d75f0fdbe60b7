public partial class BaseUnit
{
    // Crowd-control reactions ------------------------------------------------------------------------------

    /// <summary>The reaction when the first record of a kind takes hold.</summary>
    public virtual void TakeCC(CrowdControlData record)
    {
        OnTakeCC();
        switch (record.type)
        {
            case CrowdControlType.Stun: Stun(); break;
            case CrowdControlType.Freeze: Freeze(); break;
            case CrowdControlType.Paralyze: Paralyze(); break;
            case CrowdControlType.Rooted: Rooted(); break;
            case CrowdControlType.Taunted: Taunted(record.attacker?.battleId ?? 0); break;
            case CrowdControlType.KnockBack: KnockBack(record.attacker?.battleId ?? 0, record.value, record.duration); break;
            case CrowdControlType.KnockDown: KnockDown(); break;
            case CrowdControlType.KnockUp: KnockUp(record.value, record.duration); break;
            case CrowdControlType.Silent: Silence(); break;
        }
    }

    /// <summary>The reaction when a kind ends: a knocked-down unit gets up, any other decides afresh.</summary>
    public virtual void RemoveCC(CrowdControlType type)
    {
        if (type == CrowdControlType.KnockDown)
        {
            GetUp();
            return;
        }
        animationController.Reset();
        if (type == CrowdControlType.Taunted) animationController.SetDefaultColor();
        else if (type == CrowdControlType.Freeze) animationController.Freeze(false);
    }

    /// <summary>Shows the kind's status effect at the point, under the flipped points, and remembers it for the kind's end.</summary>
    public virtual void ShowFxCC(CrowdControlType type, Vector3 position)
    {
        var fxc = FxController.Instance;
        BaseFx? template = type switch
        {
            CrowdControlType.Stun => fxc.fxStun,
            CrowdControlType.Paralyze => fxc.fxParalyze,
            CrowdControlType.Rooted => fxc.fxRooted,
            CrowdControlType.Taunted => fxc.fxTaunt,
            CrowdControlType.Silent => fxc.fxSilent,
            _ => null,
        };
        if (template == null) return;
        var fx = fxc.SpawnFx(template, position, 1f);
        if (fx == null) return;
        if (flipPoints != null) fx.Transform.SetParent(flipPoints, true);
        fx.Transform.LocalRotation = 0f;
        if (ccController == null) return;
        // A replaced effect would never be switched off again, so it goes back now.
        if (ccController.remainingFxInstances.TryGetValue(type, out var earlier) && earlier != fx && earlier.IsAlive()) earlier.Deactive();
        ccController.remainingFxInstances[type] = fx;
    }

    public virtual void Stun()
    {
        animationController.Reset();
        if (hpBar != null) ShowFxCC(CrowdControlType.Stun, hpBar.Transform.Position - new Vector3(0f, STUN_FX_DROP, 0f));
    }

    public virtual void Paralyze()
    {
        animationController.Reset();
        ShowFxCC(CrowdControlType.Paralyze, Position);
    }

    /// <summary>The clip holds and the unit turns blue; the action is not reset.</summary>
    public virtual void Freeze() => animationController.Freeze(true);

    public virtual void Rooted()
    {
        animationController.Reset();
        ShowFxCC(CrowdControlType.Rooted, Position);
    }

    /// <summary>Drops the action and targets the taunter, tinted; nothing when the taunter is gone.</summary>
    public virtual void Taunted(int attackerBattleId)
    {
        var taunter = GameController.Instance.GetUnitByBattleId(attackerBattleId);
        if (taunter == null) return;
        ResetAction(true);
        target = taunter;
        animationController.ResetColorByCC();
    }

    /// <summary>The action goes on; only skills are refused.</summary>
    public virtual void Silence() => ShowFxCC(CrowdControlType.Silent, Position);

    public virtual void Pulled(Vector3 point, float duration)
    {
        animationController.Reset();
        animationController.PlayAnimIdle();
        state = BattleState.Pulled;
        MoveBody(new Vector2(point.X, point.Y), duration).OnComplete(() => ResetAction(true));
    }

    /// <summary>Thrown along the direction, kept inside the map; the unit keeps its target.</summary>
    public virtual void KnockBack(Vector3 direction, float range, float duration)
    {
        animationController.Reset();
        animationController.PlayAnimIdle();
        state = BattleState.KnockBack;
        var to = Position + direction * range;
        var map = CurrentMode?.map;
        if (map != null) to = map.ClampPointInMap(to);
        MoveBody(new Vector2(to.X, to.Y), duration).OnComplete(() => ResetAction(false));
    }

    /// <summary>Thrown away from the attacker; nothing when the attacker is gone, no movement when it stands on the unit.</summary>
    public virtual void KnockBack(int attackerBattleId, float range, float duration)
    {
        var attacker = GameController.Instance.GetUnitByBattleId(attackerBattleId);
        if (attacker == null) return;
        var d = Position - attacker.Transform.Position;
        var direction = d.Length() < ZERO_DISTANCE ? Vector3.Zero : Vector3.Normalize(d);
        KnockBack(direction, range, duration);
    }

    public virtual void KnockDown()
    {
        animationController.Reset();
        animationController.PlayAnimKnockDown();
        state = BattleState.KnockDown;
        hpBar?.Entity.SetActive(false);
    }

    public virtual void KnockUp(float high, float duration)
    {
        animationController.Reset();
        animationController.PlayAnimKnockUp();
        state = BattleState.KnockUp;
        var here = new Vector2(Position.X, Position.Y);
        var tween = rigid != null ? rigid.TweenJump(here, high, 1, duration) : Transform.TweenJump(new Vector3(here, 0f), high, 1, duration);
        tween.OnComplete(() => ResetAction(true));
    }

    public virtual void GetUp()
    {
        animationController.PlayAnimGetUp(() =>
        {
            hpBar?.Entity.SetActive(true);
            ResetAction(true);
        });
    }

    /// <summary>Removes debuffs, controls and damage over time at once, then reloads the stats; buffs, auras and shields stay.</summary>
    public virtual void Dispel()
    {
        debuffController?.Reset();
        ccController?.Reset();
        dotController?.Reset();
        ReloadStats();
    }

    public virtual void ShowShield(ShieldType type) { }

    public virtual void HideShield(ShieldType type) { }

    private Tween MoveBody(Vector2 to, float duration) =>
        rigid != null ? rigid.TweenMove(to, duration) : Transform.TweenMove(new Vector3(to, 0f), duration);
}
