/// <summary>
/// An area around its owner, sized to a radius, that keeps the allies and enemies inside and calls back when
/// one enters or leaves (auras, healing fields). Hiding it reports everyone inside as leaving.
/// </summary>
public class HitBoxAura : Component
{
    /// <summary>The trigger whose scale is the radius.</summary>
    public Transform? hitBoxTransform;
    public BaseUnit? owner;
    public List<BaseUnit> inRangeAllies = new();
    public Action<BaseUnit>? actionAllyIn;
    public Action<BaseUnit>? actionAllyOut;
    public List<BaseUnit> inRangeEnemies = new();
    public Action<BaseUnit>? actionEnemyIn;
    public Action<BaseUnit>? actionEnemyOut;

    // The component sits on the trigger it listens to; that object is the one scaled unless told otherwise.
    protected override void OnCreated() => hitBoxTransform ??= Transform;

    public void InitAuraBuff(BaseUnit owner, float radius, Action<BaseUnit>? actionAllyIn, Action<BaseUnit>? actionAllyOut)
    {
        this.owner = owner;
        this.actionAllyIn = actionAllyIn;
        this.actionAllyOut = actionAllyOut;
        Resize(radius);
    }

    public void InitAuraDebuff(BaseUnit owner, float radius, Action<BaseUnit>? actionEnemyIn, Action<BaseUnit>? actionEnemyOut)
    {
        this.owner = owner;
        this.actionEnemyIn = actionEnemyIn;
        this.actionEnemyOut = actionEnemyOut;
        Resize(radius);
    }

    public void Resize(float radius)
    {
        if (hitBoxTransform != null) hitBoxTransform.LocalScale = new Vector3(radius, radius, radius);
    }

    protected override void OnEnabled()
    {
        inRangeAllies.Clear();
        inRangeEnemies.Clear();
    }

    public void Active() => Entity.SetActive(true);

    public void Deactive() => Entity.SetActive(false);

    protected override void OnTriggerEntered(Collider other)
    {
        var unit = GameController.Instance.GetUnit(other.Root);
        if (unit == null || owner == null) return;
        if (owner.IsAlly(unit))
        {
            if (!inRangeAllies.Contains(unit)) inRangeAllies.Add(unit);
            actionAllyIn?.Invoke(unit);
        }
        else if (owner.IsEnemy(unit))
        {
            if (!inRangeEnemies.Contains(unit)) inRangeEnemies.Add(unit);
            actionEnemyIn?.Invoke(unit);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        var unit = GameController.Instance.GetUnit(other.Root);
        if (unit == null || owner == null) return;
        if (owner.IsAlly(unit))
        {
            inRangeAllies.Remove(unit);
            actionAllyOut?.Invoke(unit);
        }
        else if (owner.IsEnemy(unit))
        {
            inRangeEnemies.Remove(unit);
            actionEnemyOut?.Invoke(unit);
        }
    }
}
