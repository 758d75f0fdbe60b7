/// <summary>The shape of a skill's aim indicator.</summary>
public enum SkillNavigationType
{
    Instantly = 0,
    Straight = 1,
    TargetAOE = 2,
    NearbyAOE = 3,
    HalfCircle = 4,
    Cone = 5,
    StraightChangeRange = 6,
    Rectangle = 7,
    StraightX3 = 8,
}
