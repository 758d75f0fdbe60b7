/// <summary>The pages of the guide screen, one per screen with a guide button.</summary>
public enum GuideType
{
    Evolution = 0,
    ResetHero = 1,
    RetireHero = 2,
    Pentagram = 3,
}
