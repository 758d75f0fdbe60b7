/// <summary>What delivered a hit.</summary>
public enum AttackType
{
    BasicAttack = 0,
    Skill = 1,
    Reflect = 2,
    Splash = 3,
    Burn = 4,
    Poison = 5,
    Bleed = 6,
}
