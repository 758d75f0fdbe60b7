/// <summary>
/// The crowd control a unit is under, kind by kind, and the questions the unit asks of it: may it move,
/// attack, use a skill, be knocked. A kind is active exactly while it has records.
/// </summary>
public class CrowdControlController : Component
{
    public const float INTERVAL_TIMER = 0.1f;

    public BaseUnit? unit;
    public readonly Dictionary<CrowdControlType, List<CrowdControlData>> remainingCCData = new();
    /// <summary>The status effect shown for a kind; the unit fills it when it shows one.</summary>
    public readonly Dictionary<CrowdControlType, BaseFx> remainingFxInstances = new();
    /// <summary>Set and cleared by the world boss's prison; counts as hard control.</summary>
    public bool isDarkPrisonByWorldBoss;
    public bool flagTimer;

    protected override void OnCreated() => unit = Entity.GetComponent<BaseUnit>();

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

    private bool IsActive(CrowdControlType type) => remainingCCData.ContainsKey(type);

    /// <summary>
    /// Takes the records an attack or skill carries. The chance rolls and the countdown come with the crowd
    /// control work; until then no record takes hold.
    /// </summary>
    public virtual void TakeCC(List<CrowdControlData>? list) { }

    /// <summary>Ends one kind: its records and its effect go, then the unit reacts to the end.</summary>
    public virtual void RemoveCC(CrowdControlType type)
    {
        remainingCCData.Remove(type);
        if (remainingFxInstances.Remove(type, out var fx) && fx.IsAlive()) fx.Deactive();
        unit?.RemoveCC(type);
    }

    /// <summary>Drops every record and effect without the unit's end reactions.</summary>
    public void RemoveAllCCs()
    {
        remainingCCData.Clear();
        foreach (var fx in remainingFxInstances.Values)
        {
            if (fx.IsAlive()) fx.Deactive();
        }
        remainingFxInstances.Clear();
    }

    public virtual void Reset()
    {
        StopAllRoutines();
        RemoveAllCCs();
        isDarkPrisonByWorldBoss = false;
        flagTimer = false;
    }
}
