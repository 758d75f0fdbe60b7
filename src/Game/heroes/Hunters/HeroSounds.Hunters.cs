/*
 * Registers the synthesised clips of the two hunter kits with the audio system. Each constant is
 * both the key passed to Register and the name passed to ToClip, and the builders in HeroTemplates
 * fetch their clips by the same constants. RegisterHunters hands over one lambda per sound, so the
 * recipes stand here while the audio system decides when to run them. Nothing but the keys is kept
 * in this part of the class.
 */
using W = Engine.SoundSynth.Wave;

/// <summary>The sounds of Draven's and Nikita's kits: the axe, the summon, rage, the strikes, arrows and marks.</summary>
public static partial class HeroSounds
{
    /// <summary>
    /// These texts must stay distinct, since a clip is found by its text alone. Refer to them by
    /// constant; a copied literal would not follow a change made here.
    /// </summary>
    public const string AXE_CAST = "sfx_hero_axe_cast";
    public const string AXE_END = "sfx_hero_axe_end";
    public const string ILLUSION_SUMMON = "sfx_hero_summon";
    public const string RAGE_ROAR = "sfx_hero_rage";
    public const string MULTI_STRIKE = "sfx_hero_multi_strike";
    public const string MULTI_STRIKE_END = "sfx_hero_multi_strike_end";
    public const string TRIPLE_SHOT = "sfx_hero_triple_shot";
    public const string ENERGY_BLAST = "sfx_hero_energy_blast";
    public const string TUMBLE = "sfx_hero_tumble";
    public const string HOMING_IMPACT = "sfx_hero_homing_impact";
    public const string KNOCK_SHOT = "sfx_hero_knock_shot";
    public const string MARK_BURST = "sfx_hero_mark_burst";

    /// <summary>
    /// A new sound needs a constant above and a call here that uses it twice, as key and as clip
    /// name. The lambdas use only constants and capture nothing, so they do not depend on the order
    /// in which they are run.
    /// </summary>
    private static void RegisterHunters(AudioSystem audio)
    {
        // A whirring spin that rises as the axe leaves.
        audio.Register(AXE_CAST, () => new SoundSynth(0.6f)
            .Noise(0, 0.55f, 0.35f, 0.5f, 0.02f, 3f, 0.8f)
            .Note(0, 0.5f, 180f, 0.2f, W.Triangle, 0.02f, 0.2f, 0f, 320f, 0.08f)
            .ToClip(AXE_CAST, 0.4f));
        audio.Register(AXE_END, () => new SoundSynth(0.5f)
            .Kick(0, 0.7f)
            .Noise(0, 0.3f, 0.5f, 0.25f, 0.002f, 9f, 0.4f)
            .Note(0.01f, 0.08f, 900f, 0.15f, W.Pluck, 0.001f, 0.08f, 20f)
            .ToClip(AXE_END, 0.5f));
        // The second note starts 0.1 later from 330, the figure the first one moves to, and
        // carries the climb on to 440.
        audio.Register(ILLUSION_SUMMON, () => new SoundSynth(0.7f)
            .Note(0, 0.6f, 220f, 0.25f, W.Organ, 0.05f, 0.3f, 0f, 330f, 0.03f)
            .Note(0.1f, 0.5f, 330f, 0.18f, W.Soft, 0.05f, 0.3f, 0f, 440f)
            .Noise(0, 0.5f, 0.15f, 0.7f, 0.1f, 4f)
            .ToClip(ILLUSION_SUMMON, 0.35f));
        audio.Register(RAGE_ROAR, () => new SoundSynth(0.6f)
            .Note(0, 0.5f, 110f, 0.5f, W.Organ, 0.01f, 0.3f, 4f, 80f)
            .Noise(0, 0.4f, 0.35f, 0.2f, 0.01f, 5f, 0.5f)
            .ToClip(RAGE_ROAR, 0.45f));
        audio.Register(MULTI_STRIKE, () => new SoundSynth(0.2f)
            .Noise(0, 0.12f, 0.5f, 0.75f, 0.001f, 25f, 0.3f)
            .Note(0, 0.05f, 700f, 0.2f, W.Pluck, 0.001f, 0.05f, 20f, 500f)
            .ToClip(MULTI_STRIKE, 0.4f));
        audio.Register(MULTI_STRIKE_END, () => new SoundSynth(0.5f)
            .Noise(0, 0.25f, 0.55f, 0.6f, 0.001f, 10f, 0.2f)
            .Note(0, 0.2f, 150f, 0.5f, W.Sine, 0.001f, 0.2f, 8f, 60f)
            .ToClip(MULTI_STRIKE_END, 0.5f));
        // Three plucks enter at 0, 0.02 and 0.04 with rising figures of 260, 300 and 340, so that
        // one clip is heard as three arrows leaving almost together.
        audio.Register(TRIPLE_SHOT, () => new SoundSynth(0.3f)
            .Note(0, 0.06f, 260f, 0.35f, W.Pluck, 0.001f, 0.06f, 18f, 190f)
            .Note(0.02f, 0.06f, 300f, 0.3f, W.Pluck, 0.001f, 0.06f, 18f, 220f)
            .Note(0.04f, 0.06f, 340f, 0.3f, W.Pluck, 0.001f, 0.06f, 18f, 250f)
            .ToClip(TRIPLE_SHOT, 0.42f));
        audio.Register(ENERGY_BLAST, () => new SoundSynth(0.6f)
            .Note(0, 0.3f, 660f, 0.3f, W.Soft, 0.005f, 0.25f, 6f, 1200f)
            .Noise(0, 0.5f, 0.45f, 0.6f, 0.002f, 6f, 0.3f)
            .ToClip(ENERGY_BLAST, 0.45f));
        audio.Register(TUMBLE, () => new SoundSynth(0.35f)
            .Noise(0, 0.3f, 0.35f, 0.35f, 0.02f, 8f, 0.6f)
            .ToClip(TUMBLE, 0.35f));
        audio.Register(HOMING_IMPACT, () => new SoundSynth(0.12f)
            .Noise(0, 0.07f, 0.4f, 0.5f, 0.001f, 40f)
            .Note(0, 0.04f, 880f, 0.15f, W.Triangle, 0.001f, 0.03f, 30f)
            .ToClip(HOMING_IMPACT, 0.3f));
        audio.Register(KNOCK_SHOT, () => new SoundSynth(0.4f)
            .Note(0, 0.1f, 160f, 0.45f, W.Pluck, 0.001f, 0.1f, 12f, 110f)
            .Noise(0.02f, 0.3f, 0.3f, 0.6f, 0.01f, 7f, 0.9f)
            .ToClip(KNOCK_SHOT, 0.42f));
        audio.Register(MARK_BURST, () => new SoundSynth(0.5f)
            .Note(0, 0.25f, 1046f, 0.25f, W.Soft, 0.002f, 0.2f, 8f, 1568f)
            .Kick(0, 0.5f)
            .Noise(0, 0.3f, 0.35f, 0.8f, 0.002f, 10f, 0.4f)
            .ToClip(MARK_BURST, 0.45f));
    }
}
