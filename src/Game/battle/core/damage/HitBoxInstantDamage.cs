/// <summary>A trigger that calls back for each unit it touches while switched on (dashes, sweeping blows).</summary>
public class HitBoxInstantDamage : Component
{
    public Collider? hitBox;
    public BaseUnit? unit;
    public Action<BaseUnit>? actionToEnemy;
    public Action<BaseUnit>? actionToAlly;

    public void Initialize(BaseUnit owner, Action<BaseUnit>? actionToEnemy, Action<BaseUnit>? actionToAlly)
    {
        unit = owner;
        this.actionToEnemy = actionToEnemy;
        this.actionToAlly = actionToAlly;
    }

    /// <summary>Switching the trigger on again reports every unit inside once more.</summary>
    public void Active()
    {
        if (hitBox != null) hitBox.Enabled = true;
    }

    public void Deactive()
    {
        if (hitBox != null) hitBox.Enabled = false;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var touched = GameController.Instance.GetUnit(other.Root);
        if (touched == null || unit == null) return;
        if (unit.IsAlly(touched)) actionToAlly?.Invoke(touched);
        else if (touched.CanTakeDamageFrom(unit)) actionToEnemy?.Invoke(touched);
    }
}
