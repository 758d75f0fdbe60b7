/// <summary>
/// The shields on a unit, at most one per source: pools of damage used up before hit points, each for one
/// damage kind, replaced only by a shield of the same source and an equal or higher level, and removed when
/// drained or when their time runs out in 0.5 s steps.
/// </summary>
public class ShieldController : BaseStatusController<ShieldType, ShieldData>
{
    public const float INTERVAL_TIMER = 0.5f;

    /// <summary>The shield effect shown per source.</summary>
    public readonly Dictionary<ShieldType, BaseFx> remainingFx = new();

    /// <summary>The shields by source, in the order their sources first arrived.</summary>
    public OrderedDictionary<ShieldType, ShieldData> remainingShields => running;
    /// <summary>True while the countdown runs.</summary>
    public bool flagBuff => isCountdownRunning;

    protected override float countdownInterval => INTERVAL_TIMER;

    /// <summary>Gives the unit shields; a source it already holds is renewed only from an equal or higher level.</summary>
    public virtual void TakeShield(List<ShieldData>? list)
    {
        if (list == null || list.Count == 0 || unit == null || unit.isDead) return;
        foreach (var record in list)
        {
            if (record == null || record.type == ShieldType.None || record.value == 0f) continue;
            if (running.TryGetValue(record.type, out var held))
            {
                if (record.level >= held.level) running[record.type] = record.Clone();
            }
            else
            {
                ShowShield(record.type);
                running.Add(record.type, record.Clone());
            }
            DebugCustom.LogFormat("{0} take shield={1}", unit.Name, record.value.ToString("G7"));
        }
        BeginCountdown();
    }

    /// <summary>The source's effect, following the unit, and the unit's own shield look.</summary>
    private void ShowShield(ShieldType type)
    {
        var fxc = FxController.Instance;
        BaseFx? template = type switch
        {
            ShieldType.Monk => fxc.fxShieldMonk,
            ShieldType.Anubis => fxc.fxShieldAnubis,
            ShieldType.Cenarius => fxc.fxShieldCenarius,
            _ => null,
        };
        if (template != null)
        {
            var fx = fxc.SpawnFx(template, unit!.Transform.Position, 1f);
            if (fx != null)
            {
                fx.Transform.SetParent(unit.Transform, true);
                remainingFx[type] = fx;
            }
        }
        unit!.ShowShield(type);
    }

    /// <summary>What the shields of exactly that damage kind still absorb together.</summary>
    public virtual float GetValue(ShieldDamageType type)
    {
        float total = 0f;
        foreach (var shield in running.Values)
        {
            if (shield.damageType == type) total += shield.value;
        }
        return total;
    }

    /// <summary>
    /// Drains the shields of that damage kind in order: each one the amount covers is used up and removed;
    /// the first one it does not cover takes what is left, and the shields after it are untouched.
    /// </summary>
    public virtual void ReduceValue(ShieldDamageType type, float amount)
    {
        if (amount <= 0f) return;
        List<ShieldType>? drained = null;
        foreach (var (source, shield) in running)
        {
            if (shield.damageType != type) continue;
            if (amount >= shield.value)
            {
                (drained ??= new()).Add(source);
                amount -= shield.value;
            }
            else
            {
                shield.ReduceValue(amount);
                break;
            }
        }
        if (drained != null) RemoveShields(drained);
    }

    /// <summary>Drops the source's shield and its effect and tells the unit.</summary>
    public virtual void RemoveShield(ShieldType type)
    {
        DebugCustom.Log("RemoveShield=" + type);
        running.Remove(type);
        DropFx(type);
        unit?.HideShield(type);
    }

    /// <summary>Drops every shield and effect; the unit is not told.</summary>
    public void RemoveAllShield()
    {
        running.Clear();
        foreach (var fx in remainingFx.Values)
        {
            if (fx.IsAlive()) fx.Deactive();
        }
        remainingFx.Clear();
    }

    private void DropFx(ShieldType type)
    {
        if (remainingFx.Remove(type, out var fx) && fx.IsAlive()) fx.Deactive();
    }

    protected override void CountDownAfterWait()
    {
        List<ShieldType>? expired = null;
        foreach (var (source, shield) in running)
        {
            shield.ReduceDuration(INTERVAL_TIMER);
            if (shield.duration <= 0f) (expired ??= new()).Add(source);
        }
        if (expired != null) RemoveShields(expired);
    }

    // Removed after the walk, since removing changes the map.
    private void RemoveShields(List<ShieldType> sources)
    {
        foreach (var source in sources) RemoveShield(source);
    }

    protected override void ClearAll() => RemoveAllShield();
}
