/*
 * Gives the clips of three heroes' kits their names and registers a synthesis recipe under each
 * name. A recipe is a lambda that layers noise and notes on a SoundSynth and ends in ToClip, so
 * registering a sound does not itself render it. HeroTemplates fetches the clips with
 * Audio.GetClip while it authors the heroes, so registration has to come first. Each constant
 * serves as the registration key, the clip's own name and the lookup key, which keeps the three in
 * step.
 */
using W = Engine.SoundSynth.Wave;

/// <summary>The sounds of Bella's, Valerio's and SilverHook's kits: ice, arrows, cannon, kegs and the flag.</summary>
public static partial class HeroSounds
{
    public const string STORM = "sfx_hero_storm";
    public const string STORM_IMPACT = "sfx_hero_storm_impact";
    public const string BLIZZARD_RELEASE = "sfx_hero_blizzard_release";
    public const string BLIZZARD_IMPACT = "sfx_hero_blizzard_impact";
    public const string FROZEN_ORB = "sfx_hero_frozen_orb";
    public const string RAIN_CAST = "sfx_hero_rain_cast";
    public const string RAIN_IMPACT = "sfx_hero_rain_impact";
    public const string MULTISHOT = "sfx_hero_multishot";
    public const string CANNON = "sfx_hero_cannon";
    public const string KEG = "sfx_hero_keg";
    public const string FLAG = "sfx_hero_flag";

    private static void RegisterShooters(AudioSystem audio)
    {
        // A loop of wind with a thin icy whistle in it.
        audio.Register(STORM, () => new SoundSynth(1.6f)
            .Noise(0, 1.6f, 0.35f, 0.35f, 0.2f, 0.5f, 0.5f)
            .Note(0, 1.6f, 1320f, 0.05f, W.Sine, 0.3f, 0.3f, 0f, 0f, 6f)
            .ToClip(STORM, 0.3f));
        audio.Register(STORM_IMPACT, () => new SoundSynth(0.25f)
            .Noise(0, 0.12f, 0.4f, 0.85f, 0.001f, 28f)
            .Note(0, 0.08f, 2100f, 0.15f, W.Pluck, 0.001f, 0.05f, 20f, 1500f)
            .ToClip(STORM_IMPACT, 0.35f));
        audio.Register(BLIZZARD_RELEASE, () => new SoundSynth(0.6f)
            .Noise(0, 0.5f, 0.4f, 0.5f, 0.05f, 4f, 0.9f)
            .Note(0, 0.4f, 600f, 0.15f, W.Soft, 0.05f, 0.1f, 3f, 1400f)
            .ToClip(BLIZZARD_RELEASE, 0.4f));
        audio.Register(BLIZZARD_IMPACT, () => new SoundSynth(0.7f)
            .Note(0, 0.3f, 110f, 0.6f, W.Sine, 0.002f, 0.3f, 7f, 50f)
            .Noise(0, 0.5f, 0.55f, 0.7f, 0.002f, 7f, 0.3f)
            .Note(0.02f, 0.2f, 1800f, 0.12f, W.Pluck, 0.001f, 0.15f, 10f)
            .ToClip(BLIZZARD_IMPACT, 0.5f));
        // Played by a looping source on the orb, so both layers run the full 1.2 of the clip; a
        // shorter layer would leave a gap in every pass.
        audio.Register(FROZEN_ORB, () => new SoundSynth(1.2f)
            .Note(0, 1.2f, 520f, 0.2f, W.Organ, 0.1f, 0.1f, 0f, 0f, 4f)
            .Noise(0, 1.2f, 0.12f, 0.6f, 0.1f, 0.4f)
            .ToClip(FROZEN_ORB, 0.25f));
        audio.Register(RAIN_CAST, () => new SoundSynth(0.45f)
            .Note(0, 0.08f, 240f, 0.4f, W.Pluck, 0.001f, 0.08f, 16f, 180f)
            .Noise(0.02f, 0.35f, 0.3f, 0.6f, 0.02f, 6f, 0.9f)
            .ToClip(RAIN_CAST, 0.4f));
        // Played for each arrow that lands, so it is kept to 0.12 and a dense rain does not smear
        // into one noise.
        audio.Register(RAIN_IMPACT, () => new SoundSynth(0.12f)
            .Noise(0, 0.07f, 0.45f, 0.35f, 0.001f, 40f)
            .Note(0, 0.04f, 300f, 0.2f, W.Triangle, 0.001f, 0.03f, 30f)
            .ToClip(RAIN_IMPACT, 0.3f));
        audio.Register(MULTISHOT, () => new SoundSynth(0.3f)
            .Note(0, 0.06f, 200f, 0.35f, W.Pluck, 0.001f, 0.06f, 18f, 150f)
            .Note(0.03f, 0.06f, 240f, 0.3f, W.Pluck, 0.001f, 0.06f, 18f, 170f)
            .Noise(0, 0.22f, 0.3f, 0.7f, 0.005f, 10f, 0.95f)
            .ToClip(MULTISHOT, 0.42f));
        // HeroSilverHook plays this in ApplyDamageCannon, after the hit box delay, so it sounds
        // with the explosion and not at the animation event.
        audio.Register(CANNON, () => new SoundSynth(0.8f)
            .Kick(0, 0.9f)
            .Note(0, 0.4f, 70f, 0.7f, W.Sine, 0.002f, 0.4f, 5f, 35f)
            .Noise(0, 0.6f, 0.6f, 0.12f, 0.002f, 5f, 0.05f)
            .ToClip(CANNON, 0.55f));
        audio.Register(KEG, () => new SoundSynth(0.55f)
            .Note(0, 0.25f, 95f, 0.6f, W.Sine, 0.002f, 0.25f, 8f, 45f)
            .Noise(0, 0.45f, 0.55f, 0.2f, 0.002f, 8f, 0.08f)
            .Note(0.01f, 0.05f, 700f, 0.12f, W.Pluck, 0.001f, 0.05f, 30f)
            .ToClip(KEG, 0.5f));
        // Two rising notes over a rustle: the first runs from 0.05 to 0.17 and the second starts
        // at 0.18, so they follow each other without overlapping.
        audio.Register(FLAG, () => new SoundSynth(0.5f)
            .Noise(0, 0.3f, 0.3f, 0.4f, 0.03f, 8f, 0.6f)
            .Note(0.05f, 0.12f, 392f, 0.25f, W.Soft, 0.01f, 0.1f)
            .Note(0.18f, 0.2f, 523f, 0.25f, W.Soft, 0.01f, 0.15f)
            .ToClip(FLAG, 0.4f));
    }
}
