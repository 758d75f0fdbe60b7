public partial class BaseUnit
{
    // Teams and targeting --------------------------------------------------------------------------------

    /// <summary>Both carry the tag of one team; a unit is its own ally.</summary>
    public bool IsAlly(BaseUnit? unit) =>
        unit != null && ((isTeamA && unit.isTeamA) || (CompareTag(StaticValue.TAG_TEAM_B) && unit.CompareTag(StaticValue.TAG_TEAM_B)));

    /// <summary>One carries "TeamA" and the other "TeamB".</summary>
    public bool IsEnemy(BaseUnit? unit) =>
        unit != null && ((isTeamA && unit.CompareTag(StaticValue.TAG_TEAM_B)) || (CompareTag(StaticValue.TAG_TEAM_B) && unit.isTeamA));

    public virtual void FindNextTarget() => FindNearestTarget();

    /// <summary>Every targetable registered unit with this unit's tag within range of it, itself included.</summary>
    public virtual List<BaseUnit> GetAllyInRange(float range)
    {
        var found = new List<BaseUnit>();
        foreach (var u in GameController.Instance.activeUnits.Values)
        {
            if (u.Tag == Tag && u.isTargetable && VectorUtils.IsInRange(Position, u.Transform.Position, range)) found.Add(u);
        }
        return found;
    }

    /// <summary>The ally in range with the most allies around it; the first of equal counts.</summary>
    public virtual BaseUnit? GetMostCrowdedAlly(float range, float radius) =>
        MostCrowded(GetAllyInRange(range), radius, u => u.Tag == Tag && u.isTargetable);

    public virtual List<BaseUnit> GetEnemyInRange(float range) => GetEnemyInRange(Position, range);

    /// <summary>Every registered unit that can take damage from this one within range of the point, in registry order.</summary>
    public virtual List<BaseUnit> GetEnemyInRange(Vector3 point, float range)
    {
        var found = new List<BaseUnit>();
        foreach (var u in GameController.Instance.activeUnits.Values)
        {
            if (u.CanTakeDamageFrom(this) && VectorUtils.IsInRange(point, u.Transform.Position, range)) found.Add(u);
        }
        return found;
    }

    /// <summary>The enemy in range with the most enemies around it; the first of equal counts.</summary>
    public virtual BaseUnit? GetMostCrowdedEnemy(float range, float radius) =>
        MostCrowded(GetEnemyInRange(range), radius, u => u.CanTakeDamageFrom(this));

    private static BaseUnit? MostCrowded(List<BaseUnit> candidates, float radius, Func<BaseUnit, bool> counts)
    {
        BaseUnit? best = null;
        int bestCount = 0;
        var registered = GameController.Instance.activeUnits.Values;
        foreach (var c in candidates)
        {
            int count = 0;
            foreach (var u in registered)
            {
                if (counts(u) && VectorUtils.IsInRange(c.Transform.Position, u.Transform.Position, radius)) count++;
            }
            if (count > bestCount)
            {
                bestCount = count;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// The living enemy with the lowest score, squared distance plus the squared height gap (the height
    /// counts twice); the earliest in team order wins ties. A taunted unit keeps its taunter.
    /// </summary>
    public virtual void FindNearestTarget()
    {
        if (ccController?.isTaunted == true) return;
        BaseUnit? best = null;
        float bestScore = NEAREST_SCORE_LIMIT;
        var p = Position;
        foreach (var c in GameController.Instance.GetAliveUnits(!isTeamA, false))
        {
            if (!c.isTargetable) continue;
            var q = c.Transform.Position;
            float dy = p.Y - q.Y;
            float score = VectorUtils.SqrDistance(p, q) + dy * dy;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        target = best;
    }

    /// <summary>The target is within the attack range plus the target's body offset.</summary>
    public virtual bool IsTargetInAttackRange()
    {
        if (target == null) return false;
        return VectorUtils.IsInRange(GetPointCheckAttackRange(), target.Transform.Position, stats.attackRange + target.bodyOffset);
    }

    /// <summary>The target is within range of this unit's body centre; false without a target.</summary>
    public virtual bool IsTargetInRange(float range) =>
        target != null && VectorUtils.IsInRange(CenterBody, target.Transform.Position, range);

    public virtual bool IsTargetAvailable() => target.IsAlive() && target!.isTargetable;

    public virtual Vector3 GetPointCheckAttackRange() => Position;

    /// <summary>The closest other living ally whose object is active, by plain squared distance.</summary>
    public BaseUnit? FindNearestAlly()
    {
        BaseUnit? best = null;
        float bestDistance = NEAREST_SCORE_LIMIT;
        foreach (var u in GameController.Instance.GetAliveUnits(isTeamA, false))
        {
            if (u.battleId == battleId || !u.Entity.ActiveInHierarchy) continue;
            float d = VectorUtils.SqrDistance(Position, u.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = u;
            }
        }
        return best;
    }

    public Vector3 GetBodyTopRight() => Corner(b => new Vector2(b.Max.X, b.Max.Y));

    public Vector3 GetBodyTopLeft() => Corner(b => new Vector2(b.Min.X, b.Max.Y));

    public Vector3 GetBodyBottomLeft() => Corner(b => new Vector2(b.Min.X, b.Min.Y));

    public Vector3 GetBodyBottomRight() => Corner(b => new Vector2(b.Max.X, b.Min.Y));

    private Vector3 Corner(Func<Bounds, Vector2> pick) =>
        bodyCollider == null ? Position : new Vector3(pick(bodyCollider.Bounds), 0f);
}
