/*
 * Builds the cast, hit and heal sounds of five heroes in code. RegisterRecruits gives the audio
 * system a factory for each key; the factory chains noise and notes on a SoundSynth and ends in
 * ToClip under that same key. HeroTemplates then asks for the clips by these constants and stores
 * them on the heroes, which play them. A lookup can find a key here only once the registration has
 * run.
 */
using W = Engine.SoundSynth.Wave;

/// <summary>The sounds of Hobin's, Zog's, Bog's, Nemu's and Marek's kits: sling, axe, taunt, heal and holy ground.</summary>
public static partial class HeroSounds
{
    /// <summary>
    /// The keys must stay distinct: they tie each recipe to the GetClip calls in HeroTemplates.
    /// </summary>
    public const string SLING_CAST = "sfx_hero_sling_cast";
    public const string SLING_IMPACT = "sfx_hero_sling_impact";
    public const string AXE_SHOT = "sfx_hero_axe_shot";
    public const string TAUNT_UP = "sfx_hero_taunt_up";
    public const string TAUNT_REFLECT = "sfx_hero_taunt_reflect";
    public const string HEAL = "sfx_hero_heal";
    public const string HOLY_CAST = "sfx_hero_holy_cast";
    public const string HOLY_IMPACT = "sfx_hero_holy_impact";

    private static void RegisterRecruits(AudioSystem audio)
    {
        // A leather sling's whirr and snap.
        audio.Register(SLING_CAST, () => new SoundSynth(0.3f)
            .Noise(0, 0.22f, 0.3f, 0.6f, 0.05f, 8f, 0.3f)
            .Note(0.18f, 0.06f, 700f, 0.2f, W.Pluck, 0.001f, 0.05f, 18f, 500f)
            .ToClip(SLING_CAST, 0.35f));
        audio.Register(SLING_IMPACT, () => new SoundSynth(0.4f)
            .Noise(0, 0.25f, 0.55f, 0.1f, 0.002f, 10f, 0.5f)
            .Note(0, 0.15f, 120f, 0.5f, W.Sine, 0.001f, 0.15f, 10f, 60f)
            .ToClip(SLING_IMPACT, 0.45f));
        // An axe spinning away.
        audio.Register(AXE_SHOT, () => new SoundSynth(0.45f)
            .Noise(0, 0.4f, 0.3f, 0.5f, 0.02f, 4f, 0.4f)
            .Note(0, 0.08f, 300f, 0.25f, W.Triangle, 0.001f, 0.06f, 12f, 200f)
            .ToClip(AXE_SHOT, 0.4f));
        // A deep shout and a shield raised.
        audio.Register(TAUNT_UP, () => new SoundSynth(0.6f)
            .Note(0, 0.45f, 110f, 0.5f, W.Organ, 0.02f, 0.3f, 3f, 90f)
            .Note(0.05f, 0.4f, 165f, 0.3f, W.Triangle, 0.02f, 0.3f, 3f, 140f)
            .ToClip(TAUNT_UP, 0.4f));
        audio.Register(TAUNT_REFLECT, () => new SoundSynth(0.5f)
            .Noise(0, 0.2f, 0.5f, 0.2f, 0.002f, 12f, 0.4f)
            .Note(0, 0.3f, 440f, 0.35f, W.Organ, 0.001f, 0.25f, 8f, 220f)
            .ToClip(TAUNT_REFLECT, 0.4f));
        // A soft rising chime.
        audio.Register(HEAL, () => new SoundSynth(0.7f)
            .Note(0, 0.3f, 660f, 0.3f, W.Sine, 0.01f, 0.25f)
            .Note(0.12f, 0.3f, 880f, 0.3f, W.Sine, 0.01f, 0.3f)
            .Note(0.24f, 0.4f, 1100f, 0.25f, W.Sine, 0.01f, 0.35f)
            .ToClip(HEAL, 0.35f));
        // Played as the ground is laid. The notes' 0.7 equals HeroMarek.HOLY_DELAY, so a change of
        // that delay calls for a look here too.
        audio.Register(HOLY_CAST, () => new SoundSynth(0.8f)
            .Note(0, 0.7f, 523f, 0.25f, W.Soft, 0.1f, 0.3f)
            .Note(0, 0.7f, 784f, 0.2f, W.Soft, 0.1f, 0.3f)
            .ToClip(HOLY_CAST, 0.35f));
        // Played when the delay ends, whether or not an enemy was hit. 1046 is twice the cast's
        // 523, an octave above its lower note.
        audio.Register(HOLY_IMPACT, () => new SoundSynth(0.6f)
            .Noise(0, 0.3f, 0.4f, 0.3f, 0.003f, 8f, 0.5f)
            .Note(0, 0.4f, 1046f, 0.3f, W.Sine, 0.001f, 0.4f, 6f, 700f)
            .ToClip(HOLY_IMPACT, 0.4f));
    }
}
