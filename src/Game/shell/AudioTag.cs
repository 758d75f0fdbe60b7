/// <summary>Clip names of the sound effects the game's code plays by name.</summary>
public static class AudioTag
{
    public static readonly string SFX_CLOSE = "sfx_close";
}
