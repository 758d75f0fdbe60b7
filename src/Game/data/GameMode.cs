/// <summary>The kind of battle; written in decimal it keys a saved line-up.</summary>
public enum GameMode
{
    None = -1,
    Prototype_3P = 0,
    Tutorial = 1,
    Campaign = 2,
    Arena = 3,
    Lobby = 4,
    Gold = 5,
    Gems = 6,
    Gears = 7,
    WorldBoss = 8,
    Trial = 9,
    Prototype_5P = 10,
}
