/// <summary>One attack: who attacks, its kind and damage type, its damage terms and crit rule.</summary>
public class AttackData
{
    /// <summary>
    /// May be null, so readers must allow for an attack without an attacker.
    /// </summary>
    public BaseUnit? attacker { get; set; }
    public AttackType attackType { get; set; }
    public DamageType damageType { get; set; }
    public float initialDamage { get; set; }
    public float damageMultiply { get; set; }
    public int splitRate { get; set; }
    public CritType critType { get; set; }

    /// <summary>
    /// Leaves each number at 0, damageMultiply included, so the caller has to fill in the terms.
    /// </summary>
    public AttackData() { }

    /// <summary>
    /// Stores the values unchecked. A bullet given this object keeps the reference, so later
    /// changes to it show there too.
    /// </summary>
    public AttackData(BaseUnit? attacker, AttackType attackType, DamageType damageType, float initialDamage, float damageMultiply,
        int splitRate, CritType critType)
    {
        this.attacker = attacker;
        this.attackType = attackType;
        this.damageType = damageType;
        this.initialDamage = initialDamage;
        this.damageMultiply = damageMultiply;
        this.splitRate = splitRate;
        this.critType = critType;
    }
}
