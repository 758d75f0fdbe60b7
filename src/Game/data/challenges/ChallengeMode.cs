/// <summary>The daily challenges; a challenge battle's GameMode is its value + 5.</summary>
public enum ChallengeMode
{
    Gold = 0,
    Gems = 1,
    Gears = 2,
    WorldBoss = 3,
    Arena = 4,
}
