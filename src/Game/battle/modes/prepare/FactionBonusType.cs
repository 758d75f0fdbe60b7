/// <summary>The look of a team's faction badge: three heroes or five.</summary>
public enum FactionBonusType
{
    Team_3 = 0,
    Team_5 = 1,
}
