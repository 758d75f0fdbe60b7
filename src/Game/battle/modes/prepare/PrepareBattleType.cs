/// <summary>The layout of the prepare-battle screen.</summary>
public enum PrepareBattleType
{
    HEROES_X3 = 0,
    HEROES_X5_ONLY_TEAM_A = 1,
    HEROES_X5_BOTH_TEAM = 2,
}
