/// <summary>The game's music and sound effects. Nothing is played yet: the sounds themselves come later.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    protected override void OnCreated() => Entity.KeepAcrossLoads();

    public void PlaySfx(SoundType sound) { }

    /// <summary>A sound effect by clip name (<see cref="AudioTag"/>).</summary>
    public void PlaySfx(string sfxClipName) { }

    /// <summary>The sound every button makes.</summary>
    public void PlaySfxClick() => PlaySfx(SoundType.Click);
}
