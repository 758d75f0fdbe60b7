/// <summary>
/// The record of one attack: who attacks, the kind of hit and damage, flat damage, the multiplier of the
/// attacker's attack, the split of the defence term, the crit rule, and what the hit brings along. The lists
/// are shared with the caller; the status controllers copy what they keep.
/// </summary>
public class AttackData
{
    public BaseUnit? attacker { get; set; }
    public AttackType attackType { get; set; }
    public DamageType damageType { get; set; }
    public float initialDamage { get; set; }
    public float damageMultiply { get; set; }
    /// <summary>From 1 the defence term is divided by it (a skill of several hits passes their number).</summary>
    public int splitRate { get; set; }
    public CritType critType { get; set; }
    public List<DamageOverTimeData>? dots { get; set; }
    public List<StatAdjustmentData>? debuffs { get; set; }
    public List<CrowdControlData>? controls { get; set; }

    public AttackData() { }

    /// <summary>The last flag is accepted for the callers' sake and changes nothing.</summary>
    public AttackData(BaseUnit? attacker, AttackType attackType, DamageType damageType, float initialDamage, float damageMultiply,
        int splitRate, CritType critType, List<DamageOverTimeData>? dots = null, List<StatAdjustmentData>? debuffs = null,
        List<CrowdControlData>? controls = null, bool isMiniKnockBack = false)
    {
        this.attacker = attacker;
        this.attackType = attackType;
        this.damageType = damageType;
        this.initialDamage = initialDamage;
        this.damageMultiply = damageMultiply;
        this.splitRate = splitRate;
        this.critType = critType;
        this.dots = dots;
        this.debuffs = debuffs;
        this.controls = controls;
    }

    public void AddDots(List<DamageOverTimeData> list) => (dots ??= new()).AddRange(list);

    public void AddDebuffs(List<StatAdjustmentData> list) => (debuffs ??= new()).AddRange(list);

    public void AddCC(List<CrowdControlData> list) => (controls ??= new()).AddRange(list);

    public void RemoveCCs() => controls?.Clear();

    /// <summary>Kept for the melee heroes that call it; a basic hit carries no knock-back.</summary>
    public void AddMiniKnockBack() { }
}
