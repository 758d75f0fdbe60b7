namespace Engine;

/// <summary>
/// A player of sounds on an object: one main clip (<see cref="Play"/>, looped or once) and any number of
/// one-shots over it. Volume and mute act at once on what plays; disabling the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private int mainVoice;
    private float volume = 1f;
    private bool mute;
    private bool loop;
    private AudioSystem? system;

    public AudioClip? Clip { get; set; }
    public AudioGroup Group { get; set; } = AudioGroup.Sfx;
    /// <summary>Starts <see cref="Clip"/> when the object is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (mainVoice != 0) Sys.Mixer.SetLoop(mainVoice, value);
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (mainVoice != 0) Sys.Mixer.SetVolume(mainVoice, Effective);
        }
    }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (mainVoice != 0) Sys.Mixer.SetVolume(mainVoice, Effective);
        }
    }

    private float Effective => mute ? 0f : volume;
    private AudioSystem Sys => system ??= AudioSystem.Of(Entity.runtime);

    /// <summary>The main clip is playing (one-shots are not counted).</summary>
    public bool IsPlaying => mainVoice != 0 && Sys.Mixer.IsPlaying(mainVoice);

    /// <summary>Seconds into the main clip, or 0 when it is not playing.</summary>
    public float Time => mainVoice == 0 ? 0f : MathF.Max(0f, Sys.Mixer.PositionOf(mainVoice));

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the main clip that played.</summary>
    public void Play()
    {
        if (mainVoice != 0) Sys.Mixer.Stop(mainVoice);
        mainVoice = 0;
        if (Clip == null || !IsActiveAndEnabled) return;
        mainVoice = Sys.StartVoice(Clip, Group, Effective, loop, false, this, Name);
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Sys.StartVoice(clip, Group, Effective * Math.Clamp(volumeScale, 0f, 1f), false, true, this, Name);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        mainVoice = 0;
        Sys.Mixer.StopOwner(this);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled() => Stop();
}
