/// <summary>The game's music and sound effects. Nothing is played yet: the sounds themselves come later.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>Sound effects are switched off; the stored choice comes with the sounds.</summary>
    public bool isMuteSfx { get; set; }

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    public void PlaySfx(SoundType sound) { }

    /// <summary>Cross-fades the music to the named clip; the music comes with the sounds.</summary>
    public void PlayMusic(string musicClipName, bool isLoop, float volume) { }
}
