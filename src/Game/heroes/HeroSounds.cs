/*
 * Gives the audio system a name and a factory for each hero sound; the synthesis sits inside the
 * lambdas, so registering builds no clip itself. HeroTemplates.Register calls this before it
 * registers the hero templates, whose author methods then fetch clips by these constants through
 * Audio.GetClip.
 */
using W = Engine.SoundSynth.Wave;

/// <summary>The hero kits' sounds, synthesized on first use under the names their templates ask for.</summary>
public static partial class HeroSounds
{
    /// <summary>
    /// The constant serves as registration key, clip name and the key AuthorGuardman looks up, so
    /// its text can change here alone.
    /// </summary>
    public const string TRIPLE_HIT = "sfx_hero_triple_hit";
    public const string TRIPLE_HIT_LAST = "sfx_hero_triple_hit_last";
    public const string SLAM = "sfx_hero_slam";
    public const string SMASH = "sfx_hero_smash";
    public const string BLOW = "sfx_hero_blow";

    /// <summary>
    /// HeroTemplates.Register calls only this method, so a new group of sounds stays unregistered
    /// until it is called from here.
    /// </summary>
    public static void Register(AudioSystem audio)
    {
        RegisterMovers(audio);
        RegisterBeasts(audio);
        audio.Register(TRIPLE_HIT, () => new SoundSynth(0.2f)
            .Noise(0, 0.1f, 0.45f, 0.2f, 0.003f, 20f, 0.4f)
            .Note(0, 0.05f, 520f, 0.25f, W.Pluck, 0.001f, 0.06f, 14f, 380f)
            .ToClip(TRIPLE_HIT, 0.4f));
        audio.Register(TRIPLE_HIT_LAST, () => new SoundSynth(0.35f)
            .Noise(0, 0.16f, 0.55f, 0.15f, 0.002f, 12f, 0.4f)
            .Note(0, 0.12f, 140f, 0.6f, W.Sine, 0.001f, 0.12f, 10f, 60f)
            .ToClip(TRIPLE_HIT_LAST, 0.45f));
        audio.Register(SLAM, () => new SoundSynth(0.7f)
            .Note(0, 0.3f, 90f, 0.7f, W.Sine, 0.002f, 0.35f, 6f, 40f)
            .Noise(0, 0.4f, 0.5f, 0.05f, 0.004f, 6f, 0.7f)
            .ToClip(SLAM, 0.5f));
        audio.Register(SMASH, () => new SoundSynth(0.45f)
            .Noise(0, 0.22f, 0.55f, 0.1f, 0.002f, 10f, 0.5f)
            .Note(0, 0.16f, 180f, 0.55f, W.Triangle, 0.001f, 0.15f, 9f, 70f)
            .ToClip(SMASH, 0.45f));
        // HeroKris plays this after its target and range checks, so a blow that fails them is
        // silent.
        audio.Register(BLOW, () => new SoundSynth(0.35f)
            .Noise(0, 0.14f, 0.4f, 0.3f, 0.002f, 16f, 0.3f)
            .Note(0.01f, 0.1f, 260f, 0.35f, W.Soft, 0.001f, 0.1f, 12f, 120f)
            .ToClip(BLOW, 0.42f));
        RegisterShooters(audio);
        RegisterRecruits(audio);
        RegisterShields(audio);
        RegisterMystics(audio);
        RegisterHunters(audio);
        RegisterBrawlers(audio);
    }
}
