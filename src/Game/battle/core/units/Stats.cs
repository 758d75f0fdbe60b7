/// <summary>
/// The 24 numbers a fighting unit is made of. A block is never edited in place: it is computed whole by
/// <see cref="StatUtils.ApplyModifiers"/> and replaced whole when the modifiers change.
/// </summary>
public class Stats
{
    public float attack;
    /// <summary>Basic attacks per second; one attack cycle lasts 1 / attackPerSecond seconds.</summary>
    public float attackPerSecond;
    /// <summary>Reach of basic attacks in world units.</summary>
    public float attackRange;
    public float critRate = 0.1f;
    /// <summary>Added to the base critical multiplier.</summary>
    public float critDamage;
    public float physicalPierce;
    public float magicalPierce;
    /// <summary>The attacker's strength in crowd-control chance rolls.</summary>
    public float control;
    public float basicAttackMissRate;
    public float maxHp;
    public float def;
    public float physicalResistance;
    public float magicalResistance;
    public float controlResistance;
    /// <summary>Above 0 the unit takes no crowd control at all.</summary>
    public float controlImmune;
    public float critDamageResistance;
    public float damageTakenReduction;
    public float damageTakenAmplify;
    public float basicAttackDodgeRate;
    /// <summary>World units per second.</summary>
    public float moveSpeed;
    public float leechAttack;
    public float leechAll;
    public float healEffect;
    public float healReceive;

    /// <summary>Copies the five values a unit kind fixes; the other 19 stay as they are.</summary>
    public void LoadBaseStats(BaseStats baseStats)
    {
        attackPerSecond = baseStats.attackPerSecond;
        attackRange = baseStats.attackRange;
        critRate = baseStats.critRate;
        controlImmune = baseStats.controlImmune;
        moveSpeed = baseStats.moveSpeed;
    }

    /// <summary>The score shown as a unit's power: defence, hit points and the expected attack with crits. Not clamped.</summary>
    public float GetCombatPower() =>
        4.6f * def + 0.2f * maxHp + 3.7f * (attack * (1f - critRate) + attack * critRate * (critDamage + StatUtils.CRIT_MULTIPLY_BASE));
}
