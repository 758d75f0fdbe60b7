/// <summary>A resolved hit: who hit whom, the kinds, the damage before shields and whether it was critical.</summary>
public class ProcessedAttackData
{
    public BaseUnit? attacker { get; set; }
    public BaseUnit? victim { get; set; }
    public DamageType damageType { get; set; }
    public AttackType attackType { get; set; }
    public float damage { get; set; }
    public bool isCrit { get; set; }

    public bool isDamageOverTime => attackType is AttackType.Burn or AttackType.Poison or AttackType.Bleed;

    public ProcessedAttackData() { }

    public ProcessedAttackData(BaseUnit? attacker, BaseUnit? victim, DamageType damageType, AttackType attackType, float damage, bool isCrit)
    {
        this.attacker = attacker;
        this.victim = victim;
        this.damageType = damageType;
        this.attackType = attackType;
        this.damage = damage;
        this.isCrit = isCrit;
    }
}
