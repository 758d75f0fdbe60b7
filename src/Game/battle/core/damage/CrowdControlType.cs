/// <summary>The kinds of crowd control a unit can be put under.</summary>
public enum CrowdControlType
{
    Stun = 0,
    Freeze = 1,
    Paralyze = 2,
    Rooted = 3,
    Taunted = 4,
    KnockBack = 5,
    KnockDown = 6,
    KnockUp = 7,
    Silent = 8,
}
