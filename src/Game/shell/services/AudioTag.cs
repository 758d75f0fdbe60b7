/// <summary>The names of the music and sound clips the game's code asks for.</summary>
public static class AudioTag
{
    /// <summary>
    /// AudioManager puts its music folder before this name, giving "Audio/Music/music_lobby"; a
    /// name without a clip logs a warning and yields null.
    /// </summary>
    public static readonly string MUSIC_LOBBY = "music_lobby";
    public static readonly string MUSIC_BATTLE_1 = "music_battle_1";
    public static readonly string MUSIC_BATTLE_2 = "music_battle_2";
    public static readonly string MUSIC_BATTLE_3 = "music_battle_3";
    public static readonly string MUSIC_ARENA = "music_arena";
    public static readonly string SFX_CLOSE = "sfx_close";
    public static readonly string SFX_COLLECT_GOLD = "sfx_collect_gold";
    public static readonly string SFX_COMPLETE = "sfx_complete";
    /// <summary>
    /// The string, not the field name, must match the clip, and here the two differ: SFX_EQUIP asks
    /// for "sfx_equip_on".
    /// </summary>
    public static readonly string SFX_EQUIP = "sfx_equip_on";
    public static readonly string SFX_UNEQUIP = "sfx_equip_off";
    public static readonly string SFX_UPGRADE_SUCCESS = "sfx_upgrade_success";
    public static readonly string SFX_LEVEL_UP = "sfx_level_up";
}
