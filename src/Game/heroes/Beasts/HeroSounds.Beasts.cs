/*
 * Registers the synthesised clips of the three beast heroes with the audio system, each under a
 * string key. RegisterBeasts pairs each key with a lambda that layers noise and notes and turns
 * them into a clip of the same name. HeroTemplates later asks for the clips through the same
 * constants and stores them on the heroes, so a key is best changed only at its constant.
 */
using W = Engine.SoundSynth.Wave;

/// <summary>The sounds of Bull's, Raigor's and Gnaw's kits: charges, the fortify heal, the toss, the spear and the blood price.</summary>
public static partial class HeroSounds
{
    public const string CHARGE = "sfx_hero_charge";
    public const string REGEN = "sfx_hero_regen";
    public const string TOSS_BEGIN = "sfx_hero_toss_begin";
    public const string TOSS_END = "sfx_hero_toss_end";
    public const string SPEAR = "sfx_hero_spear";
    /// <summary>
    /// Gnaw's rage plays this clip too, through sfxSacrifice, so a change here is heard in both
    /// skills.
    /// </summary>
    public const string SACRIFICE = "sfx_hero_sacrifice";

    private static void RegisterBeasts(AudioSystem audio)
    {
        // Hooves on the ground and a snort.
        audio.Register(CHARGE, () => new SoundSynth(0.5f)
            .Noise(0, 0.4f, 0.45f, 0.15f, 0.01f, 4f, 0.3f)
            .Note(0, 0.08f, 120f, 0.4f, W.Sine, 0.001f, 0.05f, 18f, 70f)
            .Note(0.12f, 0.08f, 120f, 0.35f, W.Sine, 0.001f, 0.05f, 18f, 70f)
            .Note(0.24f, 0.08f, 120f, 0.3f, W.Sine, 0.001f, 0.05f, 18f, 70f)
            .ToClip(CHARGE, 0.45f));
        audio.Register(REGEN, () => new SoundSynth(0.6f)
            .Note(0, 0.45f, 330f, 0.3f, W.Soft, 0.05f, 0.15f, 2f, 495f)
            .Note(0.08f, 0.4f, 440f, 0.22f, W.Sine, 0.05f, 0.15f, 2f, 660f, 5f)
            .ToClip(REGEN, 0.38f));
        // Raigor plays this only once he has picked an enemy to throw; a grab that finds nobody is
        // silent.
        audio.Register(TOSS_BEGIN, () => new SoundSynth(0.35f)
            .Noise(0, 0.25f, 0.35f, 0.5f, 0.02f, 6f, 0.9f)
            .Note(0, 0.2f, 150f, 0.3f, W.Triangle, 0.005f, 0.08f, 6f, 300f)
            .ToClip(TOSS_BEGIN, 0.4f));
        // Heard at the landing even if Raigor died during the flight, since LandToss guards only
        // the damage with isDead.
        audio.Register(TOSS_END, () => new SoundSynth(0.6f)
            .Note(0, 0.3f, 80f, 0.7f, W.Sine, 0.002f, 0.3f, 7f, 36f)
            .Noise(0, 0.35f, 0.55f, 0.08f, 0.003f, 7f, 0.6f)
            .ToClip(TOSS_END, 0.5f));
        audio.Register(SPEAR, () => new SoundSynth(0.35f)
            .Noise(0, 0.25f, 0.4f, 0.7f, 0.005f, 9f, 0.3f)
            .Note(0, 0.1f, 700f, 0.15f, W.Soft, 0.002f, 0.08f, 12f, 300f)
            .ToClip(SPEAR, 0.4f));
        // A low growl.
        audio.Register(SACRIFICE, () => new SoundSynth(0.6f)
            .Note(0, 0.5f, 70f, 0.5f, W.Triangle, 0.04f, 0.15f, 2f, 55f, 18f)
            .Noise(0, 0.5f, 0.25f, 0.1f, 0.04f, 3f, 0.05f)
            .ToClip(SACRIFICE, 0.45f));
    }
}
