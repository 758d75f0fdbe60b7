/// <summary>A unit's activity; None means the last action ended and the next behaviour tick decides afresh.</summary>
public enum BattleState
{
    None = 0,
    Intro = 1,
    Idle = 2,
    Move = 3,
    Attack = 4,
    Skill = 5,
    Die = 6,
    KnockDown = 7,
    KnockBack = 8,
    KnockUp = 9,
    Pulled = 10,
    AdjustPosition = 11,
}
