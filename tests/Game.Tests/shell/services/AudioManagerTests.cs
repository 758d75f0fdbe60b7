/*
 * Checks how AudioManager plays, mutes, fades and stores sound, mostly by reading the play history
 * of the audio system. Effects are judged by how many plays of a clip were recorded, music by the
 * state of the music source while the host advances through its fades. Mute choices and volumes go
 * through Settings, and a second host on the same data folder shows that they outlive a run. The
 * host must be running before AudioManager.Instance is used.
 */
namespace Game.Tests;

public class AudioManagerTests
{
    /// <summary>
    /// Counts recorded plays by clip name, whichever group or call started them.
    /// </summary>
    private static int Plays(string clip) =>
        Audio.System.History.Count(p => p.Clip == clip);

    [Fact]
    public void A_named_sound_plays_once_per_clearing_while_built_in_clicks_always_play()
    {
        using var host = TestGame.Start();
        var audio = AudioManager.Instance;
        host.Step();

        audio.PlaySfx(AudioTag.SFX_CLOSE);
        audio.PlaySfx(AudioTag.SFX_CLOSE);
        // Asking by clip is held back by the same list as asking by name, so these three calls
        // make one play, while the two clicks below both count.
        audio.PlaySfx(audio.GetSfxClip(AudioTag.SFX_CLOSE));
        audio.PlaySfx(SoundType.Click);
        audio.PlaySfx(SoundType.Click);
        Assert.Equal(1, Plays("sfx_close"));
        Assert.Equal(2, Plays("sfx_click"));

        // The list is cleared at the first frame after 50 ms of real time.
        host.Step(0.02f);
        // Only 20 ms have passed here, so the sound is still held back. The three further frames
        // bring the total to 80 ms, past the clearing, and the next request plays.
        audio.PlaySfx(AudioTag.SFX_CLOSE);
        Assert.Equal(1, Plays("sfx_close"));
        host.StepFrames(3, 0.02f);
        audio.PlaySfx(AudioTag.SFX_CLOSE);
        Assert.Equal(2, Plays("sfx_close"));
    }

    [Fact]
    public void Muted_effects_play_nothing_and_an_unknown_name_is_logged_and_not_kept()
    {
        using var host = TestGame.Start();
        var audio = AudioManager.Instance;
        host.Step();

        audio.PlaySfx("sfx_nothing_here");
        Assert.Contains("W:Sfx clip not found=sfx_nothing_here", host.Problems());
        Assert.DoesNotContain("sfx_nothing_here", audio.sfxCollection.Keys);

        audio.ToggleSfx(false);
        // Four ways of asking for an effect follow: by type, by the click shortcut, by name and by
        // clip. Each has to respect the mute, or its play would appear in the history.
        audio.PlaySfx(SoundType.Rewards);
        audio.PlaySfxClick();
        audio.PlaySfx(AudioTag.SFX_LEVEL_UP);
        audio.PlaySfx(audio.GetSfxClip(AudioTag.SFX_COMPLETE));
        Assert.DoesNotContain(Audio.System.History, p => p.Group == AudioGroup.Sfx);
        // Despite its name the setting holds 1 when effects are muted and 0 when they are on; code
        // that reads it directly must not turn this round.
        Assert.Equal(1, Settings.GetInt("is_sfx_on"));
        host.Step(0.2f);
        Assert.Equal(0f, Audio.System.SfxLevel);

        audio.ToggleSfx(true);
        audio.PlaySfx(SoundType.Rewards);
        Assert.Equal(1, Plays("sfx_rewards"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Settings.GetInt("is_sfx_on", -1));
    }

    [Fact]
    public void Mute_choices_and_volumes_are_kept_for_the_next_start()
    {
        // Both hosts share this folder, and the block disposes the first before the second starts,
        // so what the second finds has to come from the stored settings.
        var dir = TestGame.TempDir();
        using (var host = TestGame.Start(dataDir: dir))
        {
            var audio = AudioManager.Instance;
            Assert.Equal(1f, Settings.GetFloat("volume_sfx"));
            Assert.Equal(1f, Settings.GetFloat("volume_music"));
            audio.ToggleSfx(false);
            audio.ToggleMusic(false);
            audio.ChangeSfxVolume(0.25f);
            audio.ChangeMusicVolume(0.5f);
            host.Step();
        }

        using var next = TestGame.Start(dataDir: dir);
        var again = AudioManager.Instance;
        Assert.True(again.isMuteSfx);
        Assert.True(again.isMuteMusic);
        Assert.Equal(0.25f, again.volumeSfx);
        Assert.Equal(0.25f, again.audioSourceSfx!.Volume);
        Assert.Equal(0.5f, again.audioSourceMusic!.Volume);
        Assert.Equal(1, Settings.GetInt("is_music_on"));
    }

    [Fact]
    public void Muted_music_keeps_the_track_asked_for_and_fades_it_in_when_switched_on()
    {
        using var host = TestGame.Start();
        var audio = AudioManager.Instance;
        audio.ToggleMusic(false);
        host.RunFor(0.5f);

        audio.PlayMusic(AudioTag.MUSIC_LOBBY, true, 1f);
        host.RunFor(0.5f);
        // While muted, the request is only remembered as the current track; nothing is started and
        // the history stays empty.
        Assert.Equal("music_lobby", audio.currentTrack?.Name);
        Assert.False(audio.audioSourceMusic!.IsPlaying);
        Assert.Equal(0, Plays("music_lobby"));

        audio.ToggleMusic(true);
        host.RunFor(0.4f, 0.05f);
        Assert.True(audio.audioSourceMusic.IsPlaying);
        Assert.True(audio.audioSourceMusic.Loop);
        // At 0.4 s the volume is at most half, and by 0.8 s it has to be full, which shows a fade
        // and not a jump.
        Assert.InRange(audio.audioSourceMusic.Volume, 0f, 0.5f);
        host.RunFor(0.4f, 0.05f);
        Assert.Equal(1f, audio.audioSourceMusic.Volume);
        Assert.Contains(Audio.System.History, p => p.Clip == "music_lobby" && p.Group == AudioGroup.Music && p.Loop);
    }

    [Fact]
    public void The_first_track_fades_in_from_silence_asking_again_keeps_it_and_stopping_stores_full_volume()
    {
        using var host = TestGame.Start();
        var audio = AudioManager.Instance;
        // With no clip on the source there is nothing to fade out: the music starts at once, from silence.
        audio.PlayMusic(AudioTag.MUSIC_BATTLE_1, true, 1f);
        host.Step(0.05f);
        Assert.True(audio.audioSourceMusic!.IsPlaying);
        // The lower bound shows that the fade has already begun, the upper one that the music did
        // not start at full volume.
        Assert.InRange(audio.audioSourceMusic.Volume, 0.01f, 0.5f);
        host.RunFor(1f, 0.05f);
        float position = audio.audioSourceMusic.Time;

        // Asking for the track that is already playing must not restart it: the history keeps one
        // play and the position moves on.
        audio.PlayMusic(AudioTag.MUSIC_BATTLE_1, true, 1f);
        host.RunFor(1f, 0.05f);
        Assert.Equal(1, Plays("music_battle_1"));
        Assert.True(audio.audioSourceMusic.Time > position);

        audio.ChangeMusicVolume(0.3f);
        audio.StopMusic();
        // Stopping writes 1 over the 0.3 stored just before, and does so at once, before the fade
        // has run. The current track is still remembered once the source is silent.
        Assert.Equal(1f, Settings.GetFloat("volume_music"));
        host.RunFor(1f, 0.05f);
        Assert.False(audio.audioSourceMusic.IsPlaying);
        Assert.Equal("music_battle_1", audio.currentTrack?.Name);
    }
}
