/// <summary>The static root: the game tables and the live save. Minimal here; the save model fills it out.</summary>
public static class GameData
{
    public static StaticGameData staticData = new();
    public static UserData userData = new();
}
