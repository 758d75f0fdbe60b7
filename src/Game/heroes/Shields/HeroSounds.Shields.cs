/*
 * Synthesises the skill sounds of three heroes in code. Each constant names one sound, and
 * RegisterShields ties that name to a lambda that layers kicks, noise and pitched notes on a
 * SoundSynth and turns the mix into a clip. The synth is created inside the lambda, so a clip is
 * rendered only when the audio system runs it. The same constant registers the sound, names the
 * clip and, in HeroTemplates, fetches it with Audio.GetClip, which keeps all three in step.
 */
using W = Engine.SoundSynth.Wave;

/// <summary>The sounds of Tiny's, Cenarius's and Ariel's kits: stone, roars, leaves and chimes, thunder and arcane hums.</summary>
public static partial class HeroSounds
{
    /// <summary>
    /// These strings are lookup keys, so their texts must stay distinct: two constants with the
    /// same text would put two sounds under one name.
    /// </summary>
    public const string TINY_JUMP = "sfx_hero_tiny_jump";
    public const string TINY_SMASH = "sfx_hero_tiny_smash";
    public const string BIG_HIT = "sfx_hero_big_hit";
    public const string TAUNT = "sfx_hero_taunt";
    public const string HEALING = "sfx_hero_healing";
    public const string HEALING_LOOP = "sfx_hero_healing_loop";
    public const string ROOT = "sfx_hero_root";
    public const string CENARIUS_SHIELD = "sfx_hero_cenarius_shield";
    public const string LIGHTNING = "sfx_hero_lightning";
    public const string KABOOM = "sfx_hero_kaboom";
    public const string ARRAY_CAST = "sfx_hero_array_cast";
    public const string ARRAY_IMPACT = "sfx_hero_array_impact";
    public const string ARIEL_SHIELD = "sfx_hero_ariel_shield";

    /// <summary>
    /// The registrations don't depend on each other, so their order is free. Inside a lambda the
    /// layers share one synth, and ToClip has to come last because it turns what was layered before
    /// it into the clip.
    /// </summary>
    private static void RegisterShields(AudioSystem audio)
    {
        audio.Register(TINY_JUMP, () => new SoundSynth(0.3f)
            .Noise(0, 0.2f, 0.3f, 0.2f, 0.02f, 8f, 0.5f)
            .Note(0, 0.2f, 120f, 0.3f, W.Soft, 0.01f, 0.1f, 6f, 220f)
            .ToClip(TINY_JUMP, 0.35f));
        // Rock on rock: a deep thud and gravel.
        audio.Register(TINY_SMASH, () => new SoundSynth(0.8f)
            .Kick(0, 0.9f)
            .Note(0, 0.4f, 65f, 0.7f, W.Sine, 0.002f, 0.4f, 5f, 32f)
            .Noise(0, 0.6f, 0.55f, 0.15f, 0.002f, 5f, 0.05f)
            .Noise(0.08f, 0.4f, 0.2f, 0.6f, 0.01f, 9f)
            .ToClip(TINY_SMASH, 0.5f));
        // The kick, noise and note all start at 0, so they land as one blow instead of a sequence.
        audio.Register(BIG_HIT, () => new SoundSynth(0.5f)
            .Kick(0, 0.8f)
            .Noise(0, 0.25f, 0.5f, 0.3f, 0.001f, 12f, 0.1f)
            .Note(0, 0.2f, 150f, 0.5f, W.Triangle, 0.001f, 0.2f, 8f, 60f)
            .ToClip(BIG_HIT, 0.5f));
        // A growl: low buzzing notes with breath in them.
        audio.Register(TAUNT, () => new SoundSynth(0.9f)
            .Note(0, 0.8f, 92f, 0.5f, W.Organ, 0.05f, 0.3f, 0f, 70f, 9f)
            .Note(0, 0.8f, 138f, 0.25f, W.Soft, 0.05f, 0.3f, 0f, 105f, 9f)
            .Noise(0, 0.8f, 0.25f, 0.25f, 0.05f, 2f, 0.15f)
            .ToClip(TAUNT, 0.45f));
        // Rising chimes.
        audio.Register(HEALING, () => new SoundSynth(0.9f)
            .Note(0, 0.4f, 523f, 0.25f, W.Soft, 0.01f, 0.35f)
            .Note(0.1f, 0.4f, 659f, 0.25f, W.Soft, 0.01f, 0.35f)
            .Note(0.2f, 0.5f, 784f, 0.25f, W.Soft, 0.01f, 0.45f)
            .Noise(0, 0.8f, 0.08f, 0.9f, 0.1f, 3f)
            .ToClip(HEALING, 0.35f));
        // The second note enters 0.05 later at 1175 against 880, a fourth above, and its 0.4
        // length ends at 0.45, inside the synth's 0.5.
        audio.Register(HEALING_LOOP, () => new SoundSynth(0.5f)
            .Note(0, 0.4f, 880f, 0.15f, W.Sine, 0.02f, 0.35f, 0f, 0f, 5f)
            .Note(0.05f, 0.4f, 1175f, 0.08f, W.Sine, 0.02f, 0.35f)
            .ToClip(HEALING_LOOP, 0.25f));
        // Creaking wood breaking the ground.
        audio.Register(ROOT, () => new SoundSynth(0.6f)
            .Noise(0, 0.3f, 0.45f, 0.2f, 0.002f, 10f, 0.4f)
            .Note(0, 0.35f, 180f, 0.3f, W.Pluck, 0.005f, 0.3f, 4f, 110f)
            .Note(0.12f, 0.3f, 140f, 0.25f, W.Pluck, 0.005f, 0.25f, 4f, 90f)
            .ToClip(ROOT, 0.45f));
        // The notes 440 and 660 stand in the ratio 2:3, a fifth, and enter at 0.05 and 0.15, after
        // the rustle of noise has begun.
        audio.Register(CENARIUS_SHIELD, () => new SoundSynth(0.6f)
            .Noise(0, 0.5f, 0.25f, 0.5f, 0.05f, 4f, 0.8f)
            .Note(0.05f, 0.4f, 440f, 0.2f, W.Soft, 0.02f, 0.3f)
            .Note(0.15f, 0.4f, 660f, 0.2f, W.Soft, 0.02f, 0.3f)
            .ToClip(CENARIUS_SHIELD, 0.35f));
        // A crack of thunder: a sharp burst and a low roll.
        audio.Register(LIGHTNING, () => new SoundSynth(0.7f)
            .Noise(0, 0.08f, 0.7f, 0.95f, 0.001f, 35f)
            .Noise(0.02f, 0.6f, 0.4f, 0.15f, 0.01f, 4f, 0.05f)
            .Note(0, 0.3f, 80f, 0.4f, W.Sine, 0.002f, 0.3f, 5f, 40f)
            .ToClip(LIGHTNING, 0.4f));
        // This one has no kick: noise and a soft note carry the launch, which leaves the heavy
        // thud to the impact sounds.
        audio.Register(KABOOM, () => new SoundSynth(0.5f)
            .Noise(0, 0.4f, 0.4f, 0.5f, 0.02f, 5f, 0.9f)
            .Note(0, 0.3f, 300f, 0.25f, W.Soft, 0.01f, 0.2f, 4f, 700f)
            .ToClip(KABOOM, 0.42f));
        // An arcane hum that swells.
        audio.Register(ARRAY_CAST, () => new SoundSynth(0.6f)
            .Note(0, 0.55f, 330f, 0.25f, W.Organ, 0.15f, 0.2f, 0f, 0f, 6f)
            .Note(0, 0.55f, 495f, 0.15f, W.Sine, 0.15f, 0.2f, 0f, 0f, 6f)
            .ToClip(ARRAY_CAST, 0.35f));
        // The kick and noise give the blow its weight, while the quiet plucked note at 990 adds a
        // bright edge on top.
        audio.Register(ARRAY_IMPACT, () => new SoundSynth(0.7f)
            .Kick(0, 0.7f)
            .Noise(0, 0.5f, 0.45f, 0.4f, 0.002f, 7f, 0.1f)
            .Note(0, 0.4f, 990f, 0.12f, W.Pluck, 0.001f, 0.35f, 6f, 330f)
            .ToClip(ARRAY_IMPACT, 0.5f));
        // The pitches 587 and 880 again make a fifth, and the later note ends at 0.08 + 0.55 =
        // 0.63, inside the synth's 0.7.
        audio.Register(ARIEL_SHIELD, () => new SoundSynth(0.7f)
            .Note(0, 0.6f, 587f, 0.2f, W.Soft, 0.05f, 0.4f, 0f, 0f, 7f)
            .Note(0.08f, 0.55f, 880f, 0.15f, W.Sine, 0.05f, 0.4f, 0f, 0f, 7f)
            .Noise(0, 0.6f, 0.1f, 0.85f, 0.1f, 3f)
            .ToClip(ARIEL_SHIELD, 0.35f));
    }
}
