/// <summary>Names of the game's music clips.</summary>
public static class AudioTag
{
    public const string MUSIC_BATTLE_1 = "music_battle_1";
}
