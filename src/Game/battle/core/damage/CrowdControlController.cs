/// <summary>
/// The crowd control a unit is under, kind by kind: which records take hold (by chance against the unit's
/// resistance), how long each kind lasts in 0.1 s steps, when the unit's reaction to a kind starts and ends,
/// and the questions the unit asks of it: may it move, attack, use a skill, be knocked.
/// </summary>
public class CrowdControlController : BaseTimedStatusController<CrowdControlType, CrowdControlData>
{
    public const float INTERVAL_TIMER = 0.1f;

    /// <summary>The status effect shown for a kind; the unit fills it when it shows one.</summary>
    public readonly Dictionary<CrowdControlType, BaseFx> remainingFxInstances = new();
    /// <summary>Set and cleared by the world boss's prison; counts as hard control.</summary>
    public bool isDarkPrisonByWorldBoss;

    /// <summary>The active records by kind, in arrival order; a kind is active exactly while it is a key.</summary>
    public OrderedDictionary<CrowdControlType, List<CrowdControlData>> remainingCCData => running;
    /// <summary>True while the countdown runs.</summary>
    public bool flagTimer => isCountdownRunning;

    protected override float countdownInterval => INTERVAL_TIMER;

    public bool isStunned => IsActive(CrowdControlType.Stun);
    public bool isFrozen => IsActive(CrowdControlType.Freeze);
    public bool isParalyzed => IsActive(CrowdControlType.Paralyze);
    public bool isRooted => IsActive(CrowdControlType.Rooted);
    public bool isTaunted => IsActive(CrowdControlType.Taunted);
    public bool isSilenced => IsActive(CrowdControlType.Silent);
    public bool isKnockedBack => IsActive(CrowdControlType.KnockBack) || unit?.state == BattleState.KnockBack;
    public bool isKnockedDown => IsActive(CrowdControlType.KnockDown) || unit?.state == BattleState.KnockDown;
    public bool isKnockedUp => IsActive(CrowdControlType.KnockUp) || unit?.state == BattleState.KnockUp;
    public bool isKnocked => isKnockedBack || isKnockedDown || isKnockedUp;
    public bool isHardCC => isStunned || isFrozen || isParalyzed || isKnocked || isDarkPrisonByWorldBoss;
    public bool isDisableMove => isHardCC || isRooted;
    public bool isDisableAttack => isHardCC;
    public bool isDisableSkill => isHardCC || isSilenced || isTaunted;
    public bool isDisableKnock => isHardCC || isRooted;

    private bool IsActive(CrowdControlType type) => running.ContainsKey(type);

    /// <summary>A knocked, hard-controlled or rooted unit cannot be knocked, and a taunted one not taunted again.</summary>
    public virtual bool IsReceivedThisCC(CrowdControlData? record)
    {
        if (record == null) return false;
        if (record.isKnockCC) return !isDisableKnock;
        if (record.type == CrowdControlType.Taunted) return !isTaunted;
        return true;
    }

    /// <summary>
    /// Takes the records an attack or skill carries, in order. Each that is received rolls its rate scaled by
    /// the attacker's control against the unit's resistance; the first record of a kind starts the unit's
    /// reaction, later ones only extend the kind.
    /// </summary>
    public virtual void TakeCC(List<CrowdControlData>? list)
    {
        var owner = unit;
        if (list == null || owner == null || owner.isDead || owner.isImmuneCC) return;
        foreach (var record in list)
        {
            if (!IsReceivedThisCC(record)) continue;
            float control = record!.attacker?.stats.control ?? 0f;
            if (!TakesHold(record.rate * ChanceFactor(control, owner.stats.controlResistance))) continue;
            var clone = record.Clone();
            if (!running.TryGetValue(clone.type, out var kind))
            {
                // The kind is active before the reaction runs, so that the reaction sees it (the taunt tint).
                kind = new List<CrowdControlData>();
                running.Add(clone.type, kind);
                owner.TakeCC(clone);
            }
            kind.Add(clone);
        }
        if (running.Count > 0) BeginCountdown();
    }

    /// <summary>1 for equal control and resistance, up to 2 for control a whole point above, down to 0 a point below.</summary>
    private static float ChanceFactor(float control, float resistance) =>
        control > resistance ? 1f + MathF.Min(control - resistance, 1f) : 1f - MathF.Min(resistance - control, 1f);

    protected override void CountDownBeforeWait() => CountDownRecords(INTERVAL_TIMER, true);

    // A kind ends one wait after its last record ran out; records that came in that wait go with it.
    protected override void CountDownAfterWait()
    {
        for (int i = runOut.Count - 1; i >= 0; i--)
        {
            if (running.ContainsKey(runOut[i])) RemoveCC(runOut[i]);
        }
        runOut.Clear();
    }

    /// <summary>Ends one kind: its records and its effect go, then the unit reacts to the end.</summary>
    public virtual void RemoveCC(CrowdControlType type)
    {
        running.Remove(type);
        if (remainingFxInstances.Remove(type, out var fx) && fx.IsAlive()) fx.Deactive();
        unit?.RemoveCC(type);
    }

    /// <summary>Drops every record and effect without the unit's end reactions.</summary>
    public void RemoveAllCCs()
    {
        running.Clear();
        foreach (var fx in remainingFxInstances.Values)
        {
            if (fx.IsAlive()) fx.Deactive();
        }
        remainingFxInstances.Clear();
    }

    public override void Reset()
    {
        base.Reset();
        isDarkPrisonByWorldBoss = false;
    }

    protected override void ClearAll() => RemoveAllCCs();
}
