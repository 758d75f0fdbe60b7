/// <summary>The kinds of damage over time.</summary>
public enum DamageOverTimeType
{
    Burn = 0,
    Poison = 1,
    Bleed = 2,
}
