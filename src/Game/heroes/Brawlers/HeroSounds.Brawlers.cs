/*
 * Builds the sound effects of the three brawler heroes in code, by layering noise and notes on a
 * SoundSynth. RegisterBrawlers hands the audio system a name and a factory for every sound, and
 * HeroTemplates later asks for the clips by the same constants. Registration therefore has to come
 * before the heroes are authored, or the names have nothing behind them. The class is partial and
 * the method private, so it can only be called from within HeroSounds.
 */
using W = Engine.SoundSynth.Wave;

/// <summary>The sounds of Shaohao's, Kayn's and Leonidas's kits: fire, splashes, snores, knives, blinks and roars.</summary>
public static partial class HeroSounds
{
    /// <summary>
    /// These strings are the keys shared by registration and lookup. Use the constants rather than
    /// the text: KAYN_RAGE, for one, stands for a key without the hero's name.
    /// </summary>
    public const string FIRE_BREATH = "sfx_hero_fire_breath";
    public const string ALCOHOL = "sfx_hero_alcohol";
    public const string SNORE = "sfx_hero_snore";
    public const string SEAL = "sfx_hero_seal";
    public const string KNIFE_SHOT = "sfx_hero_knife_shot";
    public const string BLINK = "sfx_hero_blink";
    public const string KAYN_RAGE = "sfx_hero_rage";
    public const string ROAR = "sfx_hero_roar";
    public const string UNDYING = "sfx_hero_undying";

    private static void RegisterBrawlers(AudioSystem audio)
    {
        // The lambda puts off the synthesis until the audio system calls it. The key is given
        // twice, to Register and to ToClip, and both must change together when a sound is copied.
        audio.Register(FIRE_BREATH, () => new SoundSynth(0.7f)
            .Noise(0, 0.6f, 0.5f, 0.35f, 0.05f, 3f, 0.6f)
            .Note(0, 0.5f, 90f, 0.25f, W.Triangle, 0.03f, 0.2f, 3f, 70f)
            .ToClip(FIRE_BREATH, 0.4f));
        audio.Register(ALCOHOL, () => new SoundSynth(0.4f)
            .Noise(0, 0.25f, 0.45f, 0.55f, 0.002f, 12f, 0.3f)
            .Note(0.02f, 0.12f, 700f, 0.2f, W.Pluck, 0.001f, 0.1f, 14f, 350f)
            .Note(0.1f, 0.1f, 900f, 0.15f, W.Pluck, 0.001f, 0.08f, 14f, 500f)
            .ToClip(ALCOHOL, 0.4f));
        audio.Register(SNORE, () => new SoundSynth(0.9f)
            .Noise(0, 0.8f, 0.25f, 0.1f, 0.2f, 2f, 0.3f)
            .Note(0, 0.8f, 70f, 0.3f, W.Soft, 0.2f, 0.3f, 1f, 60f)
            .ToClip(SNORE, 0.35f));
        audio.Register(SEAL, () => new SoundSynth(0.6f)
            .Note(0, 0.4f, 330f, 0.3f, W.Sine, 0.002f, 0.3f, 5f, 330f)
            .Note(0, 0.4f, 495f, 0.2f, W.Sine, 0.002f, 0.3f, 5f, 495f)
            .Noise(0, 0.2f, 0.35f, 0.1f, 0.002f, 10f, 0.4f)
            .ToClip(SEAL, 0.42f));
        audio.Register(KNIFE_SHOT, () => new SoundSynth(0.25f)
            .Noise(0, 0.18f, 0.4f, 0.9f, 0.002f, 14f, 0.6f)
            .Note(0, 0.12f, 1500f, 0.12f, W.Pluck, 0.001f, 0.1f, 10f, 1100f)
            .ToClip(KNIFE_SHOT, 0.38f));
        audio.Register(BLINK, () => new SoundSynth(0.3f)
            .Note(0, 0.25f, 400f, 0.25f, W.Soft, 0.005f, 0.1f, 8f, 1200f)
            .Noise(0, 0.15f, 0.25f, 0.8f, 0.005f, 12f, 0.2f)
            .ToClip(BLINK, 0.36f));
        audio.Register(KAYN_RAGE, () => new SoundSynth(0.6f)
            .Note(0, 0.5f, 110f, 0.45f, W.Triangle, 0.01f, 0.25f, 4f, 160f)
            .Noise(0, 0.4f, 0.35f, 0.2f, 0.02f, 5f, 0.5f)
            .ToClip(KAYN_RAGE, 0.45f));
        // This note takes one more argument, the closing 12, than the other notes in this method.
        audio.Register(ROAR, () => new SoundSynth(0.8f)
            .Note(0, 0.7f, 95f, 0.5f, W.Triangle, 0.03f, 0.3f, 3f, 75f, 12f)
            .Noise(0, 0.6f, 0.45f, 0.15f, 0.03f, 3f, 0.5f)
            .ToClip(ROAR, 0.5f));
        audio.Register(UNDYING, () => new SoundSynth(0.8f)
            .Note(0, 0.6f, 262f, 0.3f, W.Sine, 0.01f, 0.4f, 3f, 262f)
            .Note(0.1f, 0.6f, 392f, 0.25f, W.Sine, 0.01f, 0.4f, 3f, 392f)
            .Note(0.2f, 0.6f, 523f, 0.2f, W.Sine, 0.01f, 0.4f, 3f, 523f)
            .ToClip(UNDYING, 0.42f));
    }
}
