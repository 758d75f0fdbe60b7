/// <summary>The game's music and sound effects. Nothing is played yet: the sounds themselves come later.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    protected override void OnCreated() => Entity.KeepAcrossLoads();

    public void PlaySfx(SoundType sound) { }
}
