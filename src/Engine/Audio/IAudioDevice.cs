namespace Engine;

/// <summary>
/// A sound output. It pulls mixed samples from the mixer on its own thread; a device that cannot open
/// answers false with the reason, and the game runs on in silence.
/// </summary>
public interface IAudioDevice
{
    bool Open(AudioMixer mixer, out string reason);
    /// <summary>Called once per frame on the main thread.</summary>
    void Update();
    void Close();
}

/// <summary>No output at all: the mixer's voices are advanced by the clock so playing states still end on time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Open(AudioMixer mixer, out string reason)
    {
        reason = "silent output";
        return false;
    }

    public void Update() { }
    public void Close() { }
}
