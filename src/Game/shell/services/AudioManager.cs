using System.Collections;

/// <summary>
/// The game's one player of music and sound effects: music changes by a short cross-fade, a named sound
/// plays at most once per short window so stacked calls do not pile up, and the player's mute choices
/// and volumes are kept in the settings.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const float MAX_VOLUME = 1f;
    public const float CROSS_FADE_DURATION = 0.3f;
    public const float SFX_SNAPSHOT_BLEND = 0.1f;

    // The mute keys hold 1 for muted, against their names; saved players rely on it.
    public const string keyDataMuteSfx = "is_sfx_on";
    public const string keyDataMuteMusic = "is_music_on";
    public const string keyDataVolumeSfx = "volume_sfx";
    public const string keyDataVolumeMusic = "volume_music";
    public const string pathMusic = "Audio/Music/";
    public const string pathSfx = "Audio/Sfx/";

    public bool dontDestroyOnLoad = true;
    public AudioSource? audioSourceMusic;
    public AudioSource? audioSourceSfx;
    public AudioClip? sfxClick;
    public AudioClip? sfxSelect;
    public AudioClip? sfxError;
    public AudioClip? sfxPurchase;
    public AudioClip? sfxRewards;
    public AudioClip? sfxNotify;
    public readonly Dictionary<string, AudioClip> sfxCollection = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> musicCollection = new(StringComparer.Ordinal);
    /// <summary>Names of the sounds played since the last clearing.</summary>
    public readonly List<string> mixBuffer = new();
    public float mixBufferClearDelay = 0.05f;

    private bool initialized;

    /// <summary>The last music clip asked for, kept while music is muted.</summary>
    public AudioClip? currentTrack { get; private set; }
    public bool isMuteMusic { get; private set; }
    public bool isMuteSfx { get; private set; }

    public float volumeMusic
    {
        get => Settings.GetFloat(keyDataVolumeMusic, 1f);
        set => Settings.SetFloat(keyDataVolumeMusic, value);
    }

    public float volumeSfx
    {
        get => Settings.GetFloat(keyDataVolumeSfx, 1f);
        set => Settings.SetFloat(keyDataVolumeSfx, value);
    }

    protected override void OnCreated()
    {
        if (dontDestroyOnLoad) Entity.KeepAcrossLoads();
        audioSourceMusic ??= MakeSource("Music", AudioGroup.Music);
        audioSourceSfx ??= MakeSource("Sfx", AudioGroup.Sfx);
        sfxClick ??= BuiltIn("sfx_click");
        sfxSelect ??= BuiltIn("sfx_select");
        sfxError ??= BuiltIn("sfx_error");
        sfxPurchase ??= BuiltIn("sfx_purchase");
        sfxRewards ??= BuiltIn("sfx_rewards");
        sfxNotify ??= BuiltIn("sfx_notify");
        // Ready on creation, so that a manager made by its first caller already honours the saved choices.
        Initialize();
    }

    // Routines die with a switched-off manager, so the clearing starts again whenever it comes back.
    protected override void OnEnabled()
    {
        mixBuffer.Clear();
        StartRoutine(ClearMixBuffer());
    }

    /// <summary>Reads the saved mute choices and volumes and applies the volumes; runs once.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        isMuteMusic = Settings.GetInt(keyDataMuteMusic, 0) == 1;
        isMuteSfx = Settings.GetInt(keyDataMuteSfx, 0) == 1;
        float sfx = volumeSfx, music = volumeMusic;
        volumeSfx = sfx;
        volumeMusic = music;
        ChangeSfxVolume(sfx);
        ChangeMusicVolume(music);
    }

    // Volumes and switches --------------------------------------------------------------------------------

    public void ChangeSfxVolume(float v)
    {
        volumeSfx = v;
        if (audioSourceSfx != null) audioSourceSfx.Volume = volumeSfx;
    }

    public void ChangeMusicVolume(float v)
    {
        volumeMusic = v;
        if (audioSourceMusic != null) audioSourceMusic.Volume = volumeMusic * MAX_VOLUME;
    }

    public void Mute(bool isMute)
    {
        if (audioSourceMusic != null) audioSourceMusic.Mute = isMute;
        if (audioSourceSfx != null) audioSourceSfx.Mute = isMute;
    }

    public void ToggleSfx(bool isOn)
    {
        isMuteSfx = !isOn;
        Settings.SetInt(keyDataMuteSfx, isMuteSfx ? 1 : 0);
        Audio.SetSfxOn(isOn, SFX_SNAPSHOT_BLEND);
    }

    public void ToggleMusic(bool isOn)
    {
        isMuteMusic = !isOn;
        CrossFadePlayMusic(isOn ? currentTrack : null, true, 1f);
        Settings.SetInt(keyDataMuteMusic, isMuteMusic ? 1 : 0);
    }

    // Sound effects ---------------------------------------------------------------------------------------

    /// <summary>One of the built-in interface sounds; these are never de-duplicated.</summary>
    public void PlaySfx(SoundType sound)
    {
        if (isMuteSfx) return;
        var clip = sound switch
        {
            SoundType.Click => sfxClick,
            SoundType.Select => sfxSelect,
            SoundType.Error => sfxError,
            SoundType.Purchase => sfxPurchase,
            SoundType.Rewards => sfxRewards,
            SoundType.Notify => sfxNotify,
            _ => null,
        };
        if (clip != null) audioSourceSfx?.PlayOneShot(clip);
    }

    public void PlaySfxClick() => PlaySfx(SoundType.Click);

    /// <summary>A sound by name, played unless the same name already played since the last clearing.</summary>
    public void PlaySfx(string sfxClipName)
    {
        if (isMuteSfx) return;
        PlayOnce(GetSfxClip(sfxClipName));
    }

    /// <summary>A clip set on a template; its name is the de-duplication key.</summary>
    public void PlaySfx(AudioClip? clip)
    {
        if (isMuteSfx) return;
        PlayOnce(clip);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip == null || mixBuffer.Contains(clip.Name)) return;
        mixBuffer.Add(clip.Name);
        audioSourceSfx?.PlayOneShot(clip);
    }

    /// <summary>Cuts every sound effect in progress.</summary>
    public void StopSfx() => audioSourceSfx?.Stop();

    public AudioClip? GetSfxClip(string name) => GetClip(sfxCollection, pathSfx, name, "Sfx clip not found=");

    public AudioClip? GetMusicClip(string name) => GetClip(musicCollection, pathMusic, name, "Music clip not found=");

    private static AudioClip? GetClip(Dictionary<string, AudioClip> collection, string folder, string name, string missing)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (collection.TryGetValue(name, out var clip)) return clip;
        if (Audio.TryGetClip(folder + name, out var loaded) && loaded != null)
        {
            collection[name] = loaded;
            return loaded;
        }
        // Nothing is kept for a miss, so a clip added later is found by the next call.
        DebugCustom.LogWarning(missing + name);
        return null;
    }

    // Music -----------------------------------------------------------------------------------------------

    public void PlayMusic(string musicClipName, bool isLoop, float volume) =>
        CrossFadePlayMusic(GetMusicClip(musicClipName), isLoop, volume);

    public void PlayMusic(AudioClip? clip, bool isLoop, float volume) => CrossFadePlayMusic(clip, isLoop, volume);

    public void StopMusic() => CrossFadePlayMusic(null, true, 1f);

    /// <summary>Every music change also sets the stored music volume.</summary>
    public void CrossFadePlayMusic(AudioClip? clip, bool isLoop, float volume)
    {
        if (audioSourceMusic != null) audioSourceMusic.Loop = isLoop;
        volumeMusic = volume;
        StartRoutine(CrossFade(clip, CROSS_FADE_DURATION));
    }

    // Runs in real time, so a paused battle does not freeze a change of music.
    private IEnumerator CrossFade(AudioClip? to, float duration)
    {
        var source = audioSourceMusic;
        if (source == null) yield break;
        if (to != null) currentTrack = to;
        if (source.Clip != null)
        {
            for (float t = duration; t > 0f; t -= Clock.UnscaledDelta)
            {
                source.Volume = t / duration * volumeMusic * MAX_VOLUME;
                yield return null;
            }
        }
        bool sameClip = source.Clip == to;
        source.Clip = to;
        if (to == null || isMuteMusic)
        {
            source.Stop();
            yield break;
        }
        // Asking again for the clip that plays keeps its place and only dips the volume.
        if (!sameClip || !source.IsPlaying) source.Play();
        for (float t = 0f; t < duration; t += Clock.UnscaledDelta)
        {
            source.Volume = t / duration * volumeMusic * MAX_VOLUME;
            yield return null;
        }
        source.Volume = volumeMusic * MAX_VOLUME;
    }

    private IEnumerator ClearMixBuffer()
    {
        float counter = 0f;
        while (true)
        {
            if (counter >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                counter = 0f;
            }
            counter += Clock.UnscaledDelta;
            yield return null;
        }
    }

    private AudioSource MakeSource(string name, AudioGroup group)
    {
        var holder = new Entity(name);
        holder.Transform.SetParent(Transform, false);
        return holder.AddComponent<AudioSource>(s => s.Group = group);
    }

    private static AudioClip? BuiltIn(string name) => Audio.TryGetClip(pathSfx + name, out var clip) ? clip : null;
}
