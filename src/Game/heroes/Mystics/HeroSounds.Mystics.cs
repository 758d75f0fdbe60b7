/*
 * Synthesises the sound effects of three heroes' kits in code and registers each with the audio
 * system under a string key. RegisterMystics hands over one lambda per key, which stacks notes and
 * noise on a SoundSynth and turns the result into a clip. The same constant serves as the
 * registration key, as the name given to ToClip and as the argument of Audio.GetClip where the
 * hero templates are built, so the three stay in step. A new sound therefore needs a constant, a
 * Register call here and a GetClip where it is used.
 */
using W = Engine.SoundSynth.Wave;

/// <summary>The sounds of Anubis's, Nemesis's and Damian's kits: the balance, curse and staff, the dark arts, the spears.</summary>
public static partial class HeroSounds
{
    public const string BALANCE_CHARGE = "sfx_hero_balance_charge";
    public const string SUN_HEAL = "sfx_hero_sun_heal";
    public const string MOON_DAMAGE = "sfx_hero_moon_damage";
    public const string CURSE = "sfx_hero_curse";
    public const string BLESSING = "sfx_hero_blessing";
    public const string STAFF = "sfx_hero_staff";
    public const string BEAM_CHARGE = "sfx_hero_beam_charge";
    public const string BEAM_CAST = "sfx_hero_beam_cast";
    public const string DARK_SHIELD = "sfx_hero_dark_shield";
    public const string BALL_CHARGE = "sfx_hero_ball_charge";
    public const string BALL_CAST = "sfx_hero_ball_cast";
    public const string JUMP = "sfx_hero_jump";
    public const string LAND = "sfx_hero_land";
    public const string SPEAR_SHOT = "sfx_hero_spear_shot";
    public const string SPEAR_FALL = "sfx_hero_spear_fall";
    public const string ASSAULT = "sfx_hero_assault";

    private static void RegisterMystics(AudioSystem audio)
    {
        // Anubis: a rising chime, a warm chord for the sun, a low gong for the moon.
        audio.Register(BALANCE_CHARGE, () => new SoundSynth(0.7f)
            .Note(0, 0.6f, 440f, 0.2f, W.Organ, 0.05f, 0.2f, 2f, 880f)
            .ToClip(BALANCE_CHARGE, 0.35f));
        // A C major chord, 523, 659 and 784 Hz, each voice entering 0.05 s after the last. Each is
        // also shorter by as much, so 0 + 0.8, 0.05 + 0.75 and 0.1 + 0.7 all end together at 0.8
        // s, inside the 0.9 s length.
        audio.Register(SUN_HEAL, () => new SoundSynth(0.9f)
            .Note(0, 0.8f, 523f, 0.18f, W.Soft, 0.02f, 0.4f, 2f)
            .Note(0.05f, 0.75f, 659f, 0.16f, W.Soft, 0.02f, 0.4f, 2f)
            .Note(0.1f, 0.7f, 784f, 0.14f, W.Soft, 0.02f, 0.4f, 2f)
            .ToClip(SUN_HEAL, 0.4f));
        audio.Register(MOON_DAMAGE, () => new SoundSynth(0.9f)
            .Note(0, 0.8f, 98f, 0.6f, W.Sine, 0.002f, 0.5f, 3f, 70f)
            .Noise(0, 0.4f, 0.3f, 0.2f, 0.002f, 8f, 0.5f)
            .ToClip(MOON_DAMAGE, 0.5f));
        audio.Register(CURSE, () => new SoundSynth(0.6f)
            .Note(0, 0.5f, 220f, 0.3f, W.Triangle, 0.01f, 0.3f, 5f, 150f)
            .Noise(0, 0.4f, 0.25f, 0.6f, 0.02f, 6f, 0.2f)
            .ToClip(CURSE, 0.45f));
        audio.Register(BLESSING, () => new SoundSynth(0.6f)
            .Note(0, 0.5f, 880f, 0.15f, W.Soft, 0.01f, 0.3f, 4f, 1320f)
            .ToClip(BLESSING, 0.35f));
        // The note fills the whole 1.2 s with no silent tail, because AuthorAnubis plays this clip
        // in a loop and a gap at its end would be heard on each round.
        audio.Register(STAFF, () => new SoundSynth(1.2f)
            .Note(0, 1.2f, 330f, 0.12f, W.Organ, 0.1f, 0.1f, 0f, 0f, 3f)
            .ToClip(STAFF, 0.25f));
        // Nemesis: a humming charge, a tearing beam, a dark shimmer, humming balls.
        audio.Register(BEAM_CHARGE, () => new SoundSynth(0.6f)
            .Note(0, 0.6f, 180f, 0.2f, W.Organ, 0.1f, 0.05f, 0f, 420f, 8f)
            .ToClip(BEAM_CHARGE, 0.35f));
        audio.Register(BEAM_CAST, () => new SoundSynth(0.6f)
            .Noise(0, 0.5f, 0.45f, 0.7f, 0.002f, 4f, 0.3f)
            .Note(0, 0.5f, 600f, 0.2f, W.Triangle, 0.002f, 0.3f, 3f, 200f)
            .ToClip(BEAM_CAST, 0.5f));
        audio.Register(DARK_SHIELD, () => new SoundSynth(0.7f)
            .Note(0, 0.6f, 150f, 0.3f, W.Organ, 0.05f, 0.3f, 2f, 300f)
            .Note(0.05f, 0.5f, 1200f, 0.06f, W.Sine, 0.05f, 0.3f, 3f, 0f, 10f)
            .ToClip(DARK_SHIELD, 0.4f));
        audio.Register(BALL_CHARGE, () => new SoundSynth(0.5f)
            .Note(0, 0.5f, 240f, 0.2f, W.Soft, 0.05f, 0.1f, 0f, 360f, 12f)
            .ToClip(BALL_CHARGE, 0.35f));
        // Three falling notes start at 0, 0.1 and 0.2 s and last 0.15 s each, so neighbours
        // overlap by 0.05 s; each begins 20 Hz below the one before.
        audio.Register(BALL_CAST, () => new SoundSynth(0.5f)
            .Note(0, 0.15f, 300f, 0.3f, W.Triangle, 0.002f, 0.1f, 10f, 120f)
            .Note(0.1f, 0.15f, 280f, 0.3f, W.Triangle, 0.002f, 0.1f, 10f, 110f)
            .Note(0.2f, 0.15f, 260f, 0.3f, W.Triangle, 0.002f, 0.1f, 10f, 100f)
            .ToClip(BALL_CAST, 0.45f));
        // Damian: a rush of air, a heavy landing, the spear's whoosh and strike, the assault's swing.
        audio.Register(JUMP, () => new SoundSynth(0.4f)
            .Noise(0, 0.35f, 0.35f, 0.3f, 0.02f, 6f, 0.8f)
            .ToClip(JUMP, 0.35f));
        audio.Register(LAND, () => new SoundSynth(0.7f)
            .Note(0, 0.4f, 80f, 0.7f, W.Sine, 0.002f, 0.35f, 6f, 40f)
            .Noise(0, 0.45f, 0.55f, 0.1f, 0.003f, 6f, 0.6f)
            .ToClip(LAND, 0.55f));
        audio.Register(SPEAR_SHOT, () => new SoundSynth(0.35f)
            .Noise(0, 0.3f, 0.35f, 0.6f, 0.01f, 8f, 0.2f)
            .ToClip(SPEAR_SHOT, 0.35f));
        audio.Register(SPEAR_FALL, () => new SoundSynth(0.5f)
            .Noise(0, 0.2f, 0.5f, 0.2f, 0.002f, 14f, 0.5f)
            .Note(0, 0.2f, 900f, 0.15f, W.Pluck, 0.001f, 0.15f, 10f, 400f)
            .ToClip(SPEAR_FALL, 0.45f));
        // Both swings are in this one clip: the second burst starts at 0.2 s, just as the first
        // ends, so a single play is heard as two strokes.
        audio.Register(ASSAULT, () => new SoundSynth(0.45f)
            .Noise(0, 0.2f, 0.45f, 0.4f, 0.003f, 12f, 0.7f)
            .Noise(0.2f, 0.2f, 0.45f, 0.4f, 0.003f, 12f, 0.7f)
            .ToClip(ASSAULT, 0.45f));
    }
}
