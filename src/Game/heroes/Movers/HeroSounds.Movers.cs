/*
 * Synthesises the sounds of three heroes' skills in code instead of loading recordings. Each key
 * constant is paired with a recipe in RegisterMovers, which starts a SoundSynth, layers noise and
 * mostly pitched notes, and bakes the result with ToClip. The hero templates later fetch the clips
 * by the same constants through Audio.GetClip, so the two sides are tied together only by these
 * strings. A new sound needs a constant, a registration and a template field that asks for it.
 */
using W = Engine.SoundSynth.Wave;

/// <summary>The sounds of the Monk's, Kenji's and Lucius's kits: rolls, dashes, spins and their hits.</summary>
public static partial class HeroSounds
{
    public const string SLAM_CAST = "sfx_hero_slam_cast";
    public const string ROLL = "sfx_hero_roll";
    public const string PUNCH = "sfx_hero_punch";
    public const string CYCLONE = "sfx_hero_cyclone";
    public const string CYCLONE_MOVE = "sfx_hero_cyclone_move";
    public const string DASH = "sfx_hero_dash";
    public const string DASH_CYCLONE = "sfx_hero_dash_cyclone";
    public const string SMOKE = "sfx_hero_smoke";
    public const string BLADE_FURY = "sfx_hero_blade_fury";
    public const string BLADE_FURY_END = "sfx_hero_blade_fury_end";
    public const string MULTISLASH = "sfx_hero_multislash";
    public const string STRIKE = "sfx_hero_strike";

    /// <summary>
    /// Each registration hands over a factory, not a finished clip. The key appears twice in every
    /// entry, once for Register and once for ToClip, so both have to change together when an entry
    /// is copied.
    /// </summary>
    private static void RegisterMovers(AudioSystem audio)
    {
        // Plays for the wind-up only; the Monk's impact uses the separate SLAM key. The layers end
        // at 0.2, inside the 0.3 given to the synth.
        audio.Register(SLAM_CAST, () => new SoundSynth(0.3f)
            .Noise(0, 0.2f, 0.3f, 0.2f, 0.05f, 6f, 0.6f)
            .Note(0, 0.2f, 160f, 0.3f, W.Soft, 0.05f, 0.08f, 4f, 260f)
            .ToClip(SLAM_CAST, 0.35f));
        audio.Register(ROLL, () => new SoundSynth(0.4f)
            .Noise(0, 0.3f, 0.45f, 0.1f, 0.02f, 5f, 0.35f)
            .Note(0, 0.25f, 110f, 0.3f, W.Triangle, 0.01f, 0.1f, 6f, 70f)
            .ToClip(ROLL, 0.42f));
        audio.Register(PUNCH, () => new SoundSynth(0.15f)
            .Noise(0, 0.06f, 0.5f, 0.25f, 0.001f, 30f, 0.1f)
            .Note(0, 0.05f, 200f, 0.35f, W.Sine, 0.001f, 0.05f, 20f, 90f)
            .ToClip(PUNCH, 0.4f));
        audio.Register(CYCLONE, () => new SoundSynth(0.45f)
            .Noise(0, 0.35f, 0.4f, 0.5f, 0.03f, 4f, 0.8f)
            .Note(0, 0.3f, 300f, 0.2f, W.Soft, 0.02f, 0.1f, 3f, 600f)
            .ToClip(CYCLONE, 0.4f));
        audio.Register(CYCLONE_MOVE, () => new SoundSynth(0.8f)
            .Noise(0, 0.7f, 0.35f, 0.6f, 0.1f, 2f, 0.4f)
            .Note(0, 0.7f, 420f, 0.12f, W.Soft, 0.1f, 0.1f, 1f, 380f, 6f)
            .ToClip(CYCLONE_MOVE, 0.3f));
        // Built from noise alone, with no pitched note under it.
        audio.Register(DASH, () => new SoundSynth(0.3f)
            .Noise(0, 0.18f, 0.5f, 0.7f, 0.005f, 10f, 0.3f)
            .ToClip(DASH, 0.4f));
        audio.Register(DASH_CYCLONE, () => new SoundSynth(0.4f)
            .Noise(0, 0.3f, 0.45f, 0.6f, 0.01f, 6f, 0.9f)
            .Note(0, 0.2f, 520f, 0.15f, W.Pluck, 0.002f, 0.1f, 10f, 300f)
            .ToClip(DASH_CYCLONE, 0.4f));
        audio.Register(SMOKE, () => new SoundSynth(0.6f)
            .Noise(0, 0.5f, 0.5f, 0.15f, 0.002f, 4f, 0.05f)
            .Note(0, 0.15f, 80f, 0.5f, W.Sine, 0.001f, 0.2f, 8f, 40f)
            .ToClip(SMOKE, 0.45f));
        // Loops seamlessly while Lucius spins.
        audio.Register(BLADE_FURY, () => new SoundSynth(0.5f, true)
            .Noise(0, 0.5f, 0.3f, 0.7f, 0.01f, 0f)
            .Note(0, 0.25f, 700f, 0.12f, W.Soft, 0.01f, 0.01f, 0f, 900f)
            .Note(0.25f, 0.25f, 900f, 0.12f, W.Soft, 0.01f, 0.01f, 0f, 700f)
            .ToClip(BLADE_FURY, 0.3f));
        // A one-shot that closes the spin: unlike BLADE_FURY, it does not pass true to the synth.
        audio.Register(BLADE_FURY_END, () => new SoundSynth(0.35f)
            .Noise(0, 0.25f, 0.35f, 0.6f, 0.002f, 10f, 0.2f)
            .Note(0, 0.2f, 800f, 0.2f, W.Pluck, 0.001f, 0.12f, 8f, 400f)
            .ToClip(BLADE_FURY_END, 0.35f));
        audio.Register(MULTISLASH, () => new SoundSynth(0.25f)
            .Noise(0, 0.12f, 0.5f, 0.85f, 0.002f, 25f, 0.5f)
            .Note(0.01f, 0.08f, 1400f, 0.12f, W.Pluck, 0.001f, 0.08f, 14f, 900f)
            .ToClip(MULTISLASH, 0.4f));
        // Three layers start together at 0: the noise, a low note and a short high one.
        audio.Register(STRIKE, () => new SoundSynth(0.55f)
            .Noise(0, 0.3f, 0.6f, 0.2f, 0.001f, 8f, 0.5f)
            .Note(0, 0.25f, 130f, 0.6f, W.Sine, 0.001f, 0.2f, 7f, 50f)
            .Note(0, 0.1f, 1100f, 0.15f, W.Pluck, 0.001f, 0.1f, 12f, 600f)
            .ToClip(STRIKE, 0.5f));
    }
}
