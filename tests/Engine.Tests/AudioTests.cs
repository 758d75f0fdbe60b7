/*
 * Checks the audio system without anyone listening: the tests read the play history, the log, clip
 * lengths and the sample buffers that the mixer renders on request. Each test starts a headless
 * host before it asks for clips or the audio system. RunFor and Step move the host's time, which
 * ends plain clips and drives the glide of the effects level. Mixer.Render is called by the tests
 * in place of a sound card, and each call moves the voices on by the length of the buffer.
 */
namespace Engine.Tests;

public class AudioTests
{
    /// <summary>Stands in for a sound card that is missing or broken.</summary>
    private sealed class BrokenDevice(bool throws) : IAudioDevice
    {
        public bool Open(AudioMixer mixer, out string reason)
        {
            // The two ways to fail take different paths: this one raises an exception, whose type
            // name is looked for in the log, while the other returns false with a reason.
            if (throws) throw new DllNotFoundException("libasound.so.2");
            reason = "no playback device";
            return false;
        }

        /// <summary>
        /// Throwing makes any call on a device that did not open show up, where an empty body would
        /// hide it.
        /// </summary>
        public void Update() => throw new InvalidOperationException("never opened");
        public void Close() => throw new InvalidOperationException("never opened");
    }

    [Theory]
    [InlineData(false, null, "no playback device")]
    [InlineData(true, null, "DllNotFoundException")]
    [InlineData(true, "off", "Audio is off")] // the switch keeps even a broken device from being opened
    public void Without_a_device_the_game_is_silent_and_every_call_still_works(bool throws, string? audioVariable, string logged)
    {
        var options = new HostOptions { Seed = 1, AudioDevice = () => new BrokenDevice(throws) };
        // CI switches audio off for the whole run; the device is asked only while the host starts.
        var ambient = Environment.GetEnvironmentVariable(AudioSystem.OffVariable);
        HeadlessHost started;
        // The variable belongs to the whole process, so it is put back in the finally block even
        // when the host fails to start. A null value removes it.
        Environment.SetEnvironmentVariable(AudioSystem.OffVariable, audioVariable);
        try { started = new HeadlessHost(options); }
        finally { Environment.SetEnvironmentVariable(AudioSystem.OffVariable, ambient); }
        using var host = started;
        var audio = Audio.System;
        Assert.False(audio.HasOutput);
        Assert.True(host.Logs.Contains(logged));
        // Opening this device would raise an error naming the library, so a log without that name
        // shows the switch was obeyed first.
        if (audioVariable != null) Assert.False(host.Logs.Contains("libasound"));

        var source = new Entity("speaker").AddComponent<AudioSource>();
        source.Clip = Audio.GetClip("Audio/Sfx/sfx_collect_gold");
        Assert.NotNull(source.Clip);
        source.Play();
        Assert.True(source.IsPlaying);
        source.PlayOneShot(Audio.GetClip("sfx_click"));
        Audio.PlayOneShot("sfx_nothing_here");
        host.RunFor(source.Clip!.Length + 0.1f);
        Assert.False(source.IsPlaying);

        // History holds bare clip names, without the folder used in the request, and the missing
        // clip leaves a warning but no entry.
        Assert.Equal(new[] { "sfx_collect_gold", "sfx_click" }, audio.History.Select(p => p.Clip));
        Assert.True(host.Logs.Contains("Audio clip not found=sfx_nothing_here", LogLevel.Warning));
        Assert.Equal(0, audio.Mixer.VoiceCount);

        source.Loop = true;
        source.Play();
        // Two and a half lengths end in the middle of the third pass, where a clip that does not
        // loop would have stopped.
        host.RunFor(source.Clip.Length * 2.5f);
        Assert.True(source.IsPlaying);
        source.Entity.SetActive(false);
        Assert.False(source.IsPlaying);
        // Disposing here, before the scope ends, brings errors logged during shutdown into the
        // check below.
        host.Dispose();
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_effects_switch_glides_over_a_tenth_of_a_second_and_leaves_the_music()
    {
        using var host = Hosts.New();
        var audio = Audio.System;
        var tone = new SoundSynth(1f).Note(0f, 0.9f, 440f, 0.5f).ToClip("tone", 0.4f);
        audio.Mixer.Start(tone, AudioGroup.Sfx, 1f, true, this);
        // Both voices play the same tone from the same start, so their waves add up and either one
        // alone gives about half the joint peak.
        var music = audio.Mixer.Start(tone, AudioGroup.Music, 1f, true, this);
        var buffer = new float[1024];
        float Peak() { audio.Mixer.Render(buffer); return buffer.Max(MathF.Abs); }
        float both = Peak();

        host.Runtime.Clock.TimeScale = 0f; // the switch glides in real time, even with the game clock stopped
        audio.SetSfxOn(false);
        host.Step(0.05f);
        Assert.InRange(audio.SfxLevel, 0.4f, 0.6f);
        // The two steps add up to 0.11 s, just past the 0.1 s glide, so the level must rest at
        // exactly 0.
        host.Step(0.06f);
        Assert.Equal(0f, audio.SfxLevel);
        Assert.False(audio.SfxOn);
        // This buffer is thrown away so that the one measured next lies wholly after the change.
        Peak();
        float musicOnly = Peak();
        Assert.InRange(musicOnly, both * 0.4f, both * 0.6f);

        audio.Mixer.Stop(music);
        Peak();
        Assert.Equal(0f, Peak());
        audio.SetSfxOn(true, 0f);
        Assert.Equal(1f, audio.SfxLevel);
        // The effects tone was not restarted: its looping voice stayed in the mixer at level 0 and
        // is heard again.
        Assert.True(Peak() > 0.2f);
    }

    [Fact]
    public void Music_is_made_only_for_a_device_and_never_holds_up_the_mix()
    {
        using var host = Hosts.New();
        var audio = Audio.System;
        // Silent: the lobby's music plays and loops on time, but its samples are never made.
        var source = new Entity("speaker").AddComponent<AudioSource>();
        source.Clip = Audio.GetClip("music_lobby");
        source.Loop = true;
        source.Play();
        host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Clip!.Length, 8f, 30f);
        Assert.False(source.Clip.IsMade);

        // A device's thread asking for a clip still being made hears silence at once and the clip moves on.
        using var release = new ManualResetEventSlim();
        // The length of 4000 samples is given apart from the function that makes them, so the
        // position can advance while that function still waits for the release.
        var slow = new AudioClip("slow", 4000, () => { release.Wait(); return Enumerable.Repeat(0.5f, 4000).ToArray(); });
        int voice = audio.Mixer.Start(slow, AudioGroup.Music, 1f, true, this);
        var buffer = new float[1000];
        audio.Mixer.Render(buffer);
        Assert.All(buffer, v => Assert.Equal(0f, v));
        Assert.Equal(1000 / (float)AudioMixer.SampleRate, audio.Mixer.PositionOf(voice), 5);
        release.Set();
        Assert.True(SpinWait.SpinUntil(() => slow.IsMade, 5000));
        audio.Mixer.Render(buffer);
        Assert.True(buffer.Max() > 0.3f);
    }

    public static IEnumerable<object[]> Names() => BuiltInSounds.MusicNames.Concat(BuiltInSounds.SfxNames).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_clip_is_made_at_a_sound_level(string name)
    {
        using var host = Hosts.New();
        var clip = Audio.GetClip(name)!;
        Assert.Equal(name, clip.Name);
        bool music = name.StartsWith("music_");
        Assert.InRange(clip.Length, music ? 8f : 0.04f, music ? 30f : 2f);
        float peak = 0f;
        double energy = 0;
        foreach (var v in clip.Samples)
        {
            Assert.False(float.IsNaN(v));
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
        }
        Assert.InRange(peak, 0.25f, 0.6f);
        // This is the root of the mean square. A single loud click in a silent clip would pass the
        // peak check but fail here.
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.01, "clip is nearly silent");
        if (music)
        {
            // A loop must meet itself: no jump between the last sample and the first.
            Assert.True(MathF.Abs(clip.Samples[^1] - clip.Samples[0]) < 0.1f);
        }
    }
}
