namespace Engine;

/// <summary>
/// Sound for one running game: the mixer, the output device, the clips by name and the sound-effects
/// switch. Without an output (no sound card, <c>LANTERN_AUDIO=off</c>, the headless host) every call works
/// the same and is recorded in <see cref="History"/>; nothing is heard and nothing throws.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Set to "off" (or "0") to keep the game silent without asking for a device.</summary>
    public const string OffVariable = "LANTERN_AUDIO";
    private const int HistoryLimit = 256;

    private readonly IAudioDevice device;
    private readonly Dictionary<string, Lazy<AudioClip?>> clips = new(StringComparer.Ordinal);
    private readonly List<AudioPlay> history = new();
    private double advanceCarry;
    private float sfxLevel = 1f, sfxFrom = 1f, sfxTo = 1f, sfxBlend, sfxBlendTime;

    public AudioMixer Mixer { get; } = new();
    /// <summary>True when a device plays the mix.</summary>
    public bool HasOutput { get; private set; }
    /// <summary>Why the game is silent, when it is.</summary>
    public string? SilenceReason { get; private set; }
    /// <summary>The sound-effects switch as last set (the level may still be blending).</summary>
    public bool SfxOn => sfxTo > 0.5f;
    /// <summary>The level of the sound-effects group now, 0..1.</summary>
    public float SfxLevel => sfxLevel;
    public IReadOnlyList<AudioPlay> History => history;
    public IEnumerable<string> ClipNames => clips.Keys;

    public float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    public AudioSystem(IAudioDevice? device = null)
    {
        this.device = device ?? new SilentAudioDevice();
    }

    public override int Order => 500;

    /// <summary>The runtime's audio system, added (silent) on first use when the host did not add one.</summary>
    public static AudioSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static () => new AudioSystem());

    public static bool DisabledByEnvironment()
    {
        var v = Environment.GetEnvironmentVariable(OffVariable);
        return v != null && (v.Equals("off", StringComparison.OrdinalIgnoreCase) || v == "0" || v.Equals("false", StringComparison.OrdinalIgnoreCase));
    }

    public override void Attached()
    {
        BuiltInSounds.RegisterAll(this);
        if (DisabledByEnvironment())
        {
            SilenceReason = $"{OffVariable}=off";
            Runtime.Log.Info($"Audio is off ({SilenceReason})");
        }
        else if (device is SilentAudioDevice)
        {
            SilenceReason = "no audio device";
        }
        else
        {
            try
            {
                HasOutput = device.Open(Mixer, out var reason);
                if (!HasOutput)
                {
                    SilenceReason = reason;
                    Runtime.Log.Warning($"Audio output unavailable ({reason}); the game runs silent");
                }
            }
            catch (Exception e)
            {
                HasOutput = false;
                SilenceReason = e.Message;
                Runtime.Log.Warning($"Audio output failed ({e.GetType().Name}: {e.Message}); the game runs silent");
            }
        }
        if (HasOutput) WarmUpMusic();
    }

    private void WarmUpMusic()
    {
        var pending = new List<Lazy<AudioClip?>>();
        foreach (var n in BuiltInSounds.MusicNames)
            if (clips.TryGetValue(n, out var lazy)) pending.Add(lazy);
        Task.Run(() =>
        {
            foreach (var lazy in pending)
            {
                try { _ = lazy.Value?.Samples; } catch (Exception) { /* reported when the clip is asked for */ }
            }
        });
    }

    // Clips -----------------------------------------------------------------------------------------------

    /// <summary>Registers a clip made on first use under a name (replacing one of the same name).</summary>
    public void Register(string name, Func<AudioClip> make)
    {
        clips[name] = new Lazy<AudioClip?>(() => make(), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public void Register(AudioClip clip) => clips[clip.Name] = new Lazy<AudioClip?>(clip);

    /// <summary>The name a clip is registered under: the last part of a path ("Audio/Sfx/sfx_close" is "sfx_close").</summary>
    public static string NameOf(string nameOrPath)
    {
        int slash = nameOrPath.LastIndexOf('/');
        return slash >= 0 ? nameOrPath[(slash + 1)..] : nameOrPath;
    }

    public bool HasClip(string nameOrPath) => !string.IsNullOrEmpty(nameOrPath) && clips.ContainsKey(NameOf(nameOrPath));

    /// <summary>The clip by name or path without logging a miss.</summary>
    public bool TryGetClip(string nameOrPath, out AudioClip? clip)
    {
        clip = null;
        if (string.IsNullOrEmpty(nameOrPath) || !clips.TryGetValue(NameOf(nameOrPath), out var lazy)) return false;
        try { clip = lazy.Value; }
        catch (Exception e)
        {
            Runtime.Log.Error($"Audio clip could not be made={nameOrPath}: {e.Message}");
            clips.Remove(NameOf(nameOrPath));
        }
        return clip != null;
    }

    /// <summary>The clip by name or path; a miss logs the name and answers null.</summary>
    public AudioClip? GetClip(string nameOrPath)
    {
        if (TryGetClip(nameOrPath, out var clip)) return clip;
        Runtime.Log.Warning($"Audio clip not found={nameOrPath}");
        return null;
    }

    // Playing ---------------------------------------------------------------------------------------------

    internal int StartVoice(AudioClip clip, AudioGroup group, float volume, bool loop, bool oneShot, object owner, string? sourceName)
    {
        Record(new AudioPlay(clip.Name, group, loop, volume, oneShot, sourceName, Runtime.Clock.RealTime));
        return Mixer.Start(clip, group, volume, loop, owner);
    }

    private void Record(AudioPlay play)
    {
        if (history.Count >= HistoryLimit) history.RemoveAt(0);
        history.Add(play);
    }

    /// <summary>Plays a clip once on no particular source.</summary>
    public void PlayOneShot(AudioClip? clip, AudioGroup group = AudioGroup.Sfx, float volume = 1f)
    {
        if (clip == null) return;
        StartVoice(clip, group, volume, false, true, this, null);
    }

    /// <summary>Plays a clip by name once; a missing name logs and plays nothing.</summary>
    public void PlayOneShot(string nameOrPath, AudioGroup group = AudioGroup.Sfx, float volume = 1f) =>
        PlayOneShot(GetClip(nameOrPath), group, volume);

    /// <summary>Switches every sound effect on or off, gliding the level over <paramref name="blendSeconds"/> of real time.</summary>
    public void SetSfxOn(bool on, float blendSeconds = 0.1f)
    {
        sfxFrom = sfxLevel;
        sfxTo = on ? 1f : 0f;
        sfxBlendTime = MathF.Max(0f, blendSeconds);
        sfxBlend = 0f;
        if (sfxBlendTime <= 0f) sfxLevel = sfxTo;
        Mixer.SetGroupLevel(AudioGroup.Sfx, sfxLevel);
    }

    public override void Frame()
    {
        float dt = Runtime.Clock.UnscaledDelta;
        if (sfxLevel != sfxTo)
        {
            sfxBlend += dt;
            float k = sfxBlendTime <= 0f ? 1f : Math.Clamp(sfxBlend / sfxBlendTime, 0f, 1f);
            sfxLevel = sfxFrom + (sfxTo - sfxFrom) * k;
            if (k >= 1f) sfxLevel = sfxTo;
            Mixer.SetGroupLevel(AudioGroup.Sfx, sfxLevel);
        }
        if (!HasOutput)
        {
            // Nobody pulls the mix: move the voices on with the real clock so clips end on time.
            advanceCarry += dt * AudioMixer.SampleRate;
            int frames = (int)advanceCarry;
            advanceCarry -= frames;
            Mixer.Advance(frames);
        }
        else
        {
            try { device.Update(); }
            catch (Exception e) { Runtime.Log.Exception(e, "audio device"); }
        }
    }

    public override void Shutdown()
    {
        Mixer.StopAll();
        if (!HasOutput) return;
        HasOutput = false;
        try { device.Close(); }
        catch (Exception e) { Runtime.Log.Warning($"Audio output did not close cleanly: {e.Message}"); }
    }
}

/// <summary>Static access to the running game's sound.</summary>
public static class Audio
{
    public static AudioSystem System => AudioSystem.Of(Runtime.Current);
    public static AudioClip? GetClip(string nameOrPath) => System.GetClip(nameOrPath);
    public static bool TryGetClip(string nameOrPath, out AudioClip? clip) => System.TryGetClip(nameOrPath, out clip);
    public static void PlayOneShot(string nameOrPath, float volume = 1f) => System.PlayOneShot(nameOrPath, AudioGroup.Sfx, volume);
    public static void PlayOneShot(AudioClip? clip, float volume = 1f) => System.PlayOneShot(clip, AudioGroup.Sfx, volume);
    public static void SetSfxOn(bool on, float blendSeconds = 0.1f) => System.SetSfxOn(on, blendSeconds);
}
