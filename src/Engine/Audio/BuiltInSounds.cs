/*
 * Composes the game's music and effects in code and hands AudioSystem one factory per name.
 * RegisterAll only stores the factories; the first lookup of a name runs its factory. An effect is
 * synthesized right then, while Music returns a clip that knows its length and leaves the samples
 * to MakeMusic, which may run later on a worker thread. MakeMusic writes the score bar by bar,
 * using Degree to turn scale steps into note numbers and Snap to keep the melody in key. The only
 * shared state is the name and scale tables, which nothing here writes to.
 */
using W = Engine.SoundSynth.Wave;

namespace Engine;

/// <summary>
/// The game's sounds, synthesized: music loops and effect clips under the names the game asks for.
/// Each is made the first time it is asked for (music is also warmed up in the background at start-up).
/// </summary>
public static class BuiltInSounds
{
    /// <summary>
    /// AudioSystem warms up exactly these names, and only when a device is open. A track registered
    /// but not listed here still works, but plays silence at first while a worker makes its
    /// samples.
    /// </summary>
    public static readonly string[] MusicNames = { "music_lobby", "music_battle_1", "music_battle_2", "music_battle_3", "music_arena" };

    /// <summary>
    /// RegisterAll does not read this list, so a new effect has to be added both here and there,
    /// under the same spelling.
    /// </summary>
    public static readonly string[] SfxNames =
    {
        "sfx_close", "sfx_collect_gold", "sfx_complete", "sfx_equip_on", "sfx_equip_off", "sfx_upgrade_success", "sfx_level_up",
        "sfx_click", "sfx_select", "sfx_error", "sfx_purchase", "sfx_rewards", "sfx_notify",
        "sfx_attack_melee", "sfx_attack_ranged", "sfx_hit", "sfx_skill", "sfx_win", "sfx_lose",
    };

    /// <summary>
    /// Runs when the audio system attaches, before it decides whether there is a device, so lookups
    /// by name work in a silent game too. The name is given twice on purpose: the first is the
    /// lookup key, the second becomes the clip's own name, which the play history records.
    /// </summary>
    public static void RegisterAll(AudioSystem audio)
    {
        // The progression holds scale degrees counted from 0, not semitones: 0, 5, 3, 4 on root 60
        // in major puts the chord roots at 60, 69, 65 and 67. Eight entries make eight bars, about
        // 20.9 seconds at 92 beats a minute.
        audio.Register("music_lobby", () => Music("music_lobby", 92f, 60, false, new[] { 0, 5, 3, 4, 0, 5, 1, 4 }, calm: true, seed: 7));
        audio.Register("music_battle_1", () => Music("music_battle_1", 128f, 57, true, new[] { 0, 5, 2, 6, 0, 5, 2, 6 }, calm: false, seed: 11));
        audio.Register("music_battle_2", () => Music("music_battle_2", 120f, 62, true, new[] { 0, 3, 5, 4, 0, 3, 5, 4 }, calm: false, seed: 23));
        audio.Register("music_battle_3", () => Music("music_battle_3", 136f, 55, true, new[] { 0, 6, 5, 6, 0, 6, 5, 4 }, calm: false, seed: 31));
        audio.Register("music_arena", () => Music("music_arena", 144f, 59, true, new[] { 0, 0, 5, 6, 0, 0, 3, 4 }, calm: false, seed: 43));

        audio.Register("sfx_close", () => new SoundSynth(0.2f).Note(0, 0.1f, 880f, 0.5f, W.Sine, 0.003f, 0.05f, 8f, 520f).ToClip("sfx_close", 0.4f));
        audio.Register("sfx_collect_gold", () => new SoundSynth(0.45f)
            .Note(0, 0.07f, SoundSynth.Midi(83), 0.5f, W.Pluck, 0.002f, 0.03f)
            .Note(0.07f, 0.25f, SoundSynth.Midi(88), 0.5f, W.Pluck, 0.002f, 0.1f, 4f)
            .Note(0.07f, 0.25f, SoundSynth.Midi(100), 0.12f, W.Sine, 0.002f, 0.1f, 8f)
            .ToClip("sfx_collect_gold", 0.45f));
        audio.Register("sfx_complete", () => Arpeggio("sfx_complete", new[] { 72, 76, 79, 84 }, 0.08f, 0.35f, W.Triangle, 0.5f));
        audio.Register("sfx_equip_on", () => new SoundSynth(0.3f)
            .Noise(0, 0.14f, 0.35f, 0.15f, 0.02f, 10f, 0.7f)
            .Note(0.1f, 0.05f, 1320f, 0.35f, W.Pluck, 0.001f, 0.08f, 10f)
            .Note(0.1f, 0.05f, 1980f, 0.15f, W.Sine, 0.001f, 0.08f, 14f)
            .ToClip("sfx_equip_on", 0.42f));
        audio.Register("sfx_equip_off", () => new SoundSynth(0.3f)
            .Noise(0, 0.16f, 0.35f, 0.6f, 0.005f, 12f, 0.1f)
            .Note(0.02f, 0.05f, 990f, 0.25f, W.Pluck, 0.001f, 0.08f, 12f, 700f)
            .ToClip("sfx_equip_off", 0.38f));
        audio.Register("sfx_upgrade_success", () =>
        {
            var s = new SoundSynth(1.1f);
            // Starts are 0.06 s apart but each note is given 0.2 s, so neighbours overlap. The
            // sixth starts at 0.30, and the high note below enters at 0.36, where a seventh would
            // fall.
            int[] notes = { 72, 76, 79, 83, 84, 88 };
            for (int i = 0; i < notes.Length; i++)
                s.Note(i * 0.06f, 0.2f, SoundSynth.Midi(notes[i]), 0.35f, W.Triangle, 0.003f, 0.2f, 3f);
            s.Note(0.36f, 0.5f, SoundSynth.Midi(96), 0.12f, W.Sine, 0.01f, 0.25f, 2f, 0f, 0.004f);
            s.Noise(0.3f, 0.5f, 0.06f, 0.9f, 0.05f, 5f);
            return s.ToClip("sfx_upgrade_success", 0.45f);
        });
        audio.Register("sfx_level_up", () =>
        {
            var s = new SoundSynth(1.4f);
            s.Note(0, 0.12f, SoundSynth.Midi(67), 0.4f, W.Organ, 0.005f, 0.05f);
            s.Note(0.13f, 0.12f, SoundSynth.Midi(72), 0.4f, W.Organ, 0.005f, 0.05f);
            s.Note(0.26f, 0.12f, SoundSynth.Midi(76), 0.4f, W.Organ, 0.005f, 0.05f);
            // The chord enters at 0.4 s, just after the beat the three rising notes set up with
            // their 0.13 s spacing (0.39).
            foreach (var n in new[] { 72, 76, 79, 84 })
                s.Note(0.4f, 0.6f, SoundSynth.Midi(n), 0.22f, W.Organ, 0.01f, 0.35f, 1.2f, 0f, 0.003f);
            return s.ToClip("sfx_level_up", 0.5f);
        });

        audio.Register("sfx_click", () => new SoundSynth(0.06f).Note(0, 0.012f, 1800f, 0.5f, W.Sine, 0.001f, 0.025f, 40f, 1200f).ToClip("sfx_click", 0.3f));
        audio.Register("sfx_select", () => new SoundSynth(0.2f)
            .Note(0, 0.05f, SoundSynth.Midi(84), 0.4f, W.Triangle, 0.002f, 0.04f)
            .Note(0.05f, 0.06f, SoundSynth.Midi(91), 0.4f, W.Triangle, 0.002f, 0.06f, 6f)
            .ToClip("sfx_select", 0.35f));
        audio.Register("sfx_error", () => new SoundSynth(0.4f)
            .Note(0, 0.1f, SoundSynth.Midi(50), 0.4f, W.Soft, 0.004f, 0.03f)
            .Note(0.13f, 0.16f, SoundSynth.Midi(46), 0.4f, W.Soft, 0.004f, 0.06f, 3f)
            .ToClip("sfx_error", 0.32f));
        audio.Register("sfx_purchase", () => new SoundSynth(0.7f)
            .Note(0, 0.06f, SoundSynth.Midi(88), 0.4f, W.Pluck, 0.002f, 0.03f)
            .Note(0.06f, 0.06f, SoundSynth.Midi(91), 0.4f, W.Pluck, 0.002f, 0.03f)
            .Note(0.12f, 0.4f, SoundSynth.Midi(96), 0.4f, W.Triangle, 0.002f, 0.2f, 3f)
            .Noise(0.12f, 0.3f, 0.05f, 0.95f, 0.01f, 8f)
            .ToClip("sfx_purchase", 0.45f));
        audio.Register("sfx_rewards", () => Arpeggio("sfx_rewards", new[] { 79, 84, 88, 91, 96 }, 0.05f, 0.3f, W.Triangle, 0.45f));
        audio.Register("sfx_notify", () => new SoundSynth(0.6f)
            .Note(0, 0.12f, SoundSynth.Midi(81), 0.4f, W.Sine, 0.003f, 0.15f, 3f)
            .Note(0.14f, 0.2f, SoundSynth.Midi(88), 0.4f, W.Sine, 0.003f, 0.25f, 3f)
            .ToClip("sfx_notify", 0.4f));

        audio.Register("sfx_attack_melee", () => new SoundSynth(0.25f)
            .Noise(0, 0.18f, 0.5f, 0.08f, 0.02f, 8f, 0.5f)
            .ToClip("sfx_attack_melee", 0.4f));
        audio.Register("sfx_attack_ranged", () => new SoundSynth(0.3f)
            .Note(0, 0.04f, 420f, 0.5f, W.Pluck, 0.001f, 0.15f, 10f, 300f)
            .Noise(0.01f, 0.12f, 0.2f, 0.5f, 0.01f, 18f, 0.2f)
            .ToClip("sfx_attack_ranged", 0.4f));
        audio.Register("sfx_hit", () => new SoundSynth(0.22f)
            .Note(0, 0.06f, 160f, 0.6f, W.Sine, 0.001f, 0.06f, 18f, 70f)
            .Noise(0, 0.08f, 0.35f, 0.35f, 0.001f, 35f)
            .ToClip("sfx_hit", 0.45f));
        audio.Register("sfx_skill", () => new SoundSynth(0.8f)
            .Noise(0, 0.5f, 0.3f, 0.05f, 0.15f, 3f, 0.6f)
            .Note(0.05f, 0.4f, 330f, 0.2f, W.Triangle, 0.1f, 0.2f, 2f, 880f)
            .ToClip("sfx_skill", 0.42f));
        audio.Register("sfx_win", () =>
        {
            var s = new SoundSynth(1.8f);
            int[] run = { 67, 72, 76, 79 };
            for (int i = 0; i < run.Length; i++) s.Note(i * 0.11f, 0.1f, SoundSynth.Midi(run[i]), 0.35f, W.Organ, 0.005f, 0.05f);
            foreach (var n in new[] { 72, 76, 79, 84 }) s.Note(0.46f, 0.9f, SoundSynth.Midi(n), 0.22f, W.Organ, 0.01f, 0.4f, 0.8f, 0f, 0.004f);
            return s.ToClip("sfx_win", 0.5f);
        });
        audio.Register("sfx_lose", () =>
        {
            var s = new SoundSynth(1.8f);
            // Four falling semitones. The last starts at 0.84 s and is given 0.26 s, so the low
            // note at 1.1 s, an octave under it, enters just as it ends.
            int[] run = { 67, 66, 65, 64 };
            for (int i = 0; i < run.Length; i++) s.Note(i * 0.28f, 0.26f, SoundSynth.Midi(run[i]), 0.3f, W.Triangle, 0.01f, 0.1f, 1f, 0f, 0.005f);
            s.Note(1.1f, 0.5f, SoundSynth.Midi(52), 0.3f, W.Sine, 0.02f, 0.2f, 1.5f);
            return s.ToClip("sfx_lose", 0.45f);
        });
    }

    /// <summary>
    /// Plays the notes one after another, each filling its gap, and lets the last one ring for the
    /// tail.
    /// </summary>
    private static AudioClip Arpeggio(string name, int[] notes, float gap, float tail, W wave, float peak)
    {
        // The length covers every gap, the tail and 0.3 s to spare. For sfx_complete that is 4 *
        // 0.08 + 0.35 + 0.3 = 0.97 s, while its last note starts at 0.24 s.
        var s = new SoundSynth(gap * notes.Length + tail + 0.3f);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            s.Note(i * gap, last ? tail : gap, SoundSynth.Midi(notes[i]), 0.4f, wave, 0.003f, last ? 0.25f : 0.05f, last ? 3f : 0f);
        }
        return s.ToClip(name, peak);
    }

    /// <summary>
    /// Semitones above the root for each scale step. Degree divides by 7 and indexes with the
    /// remainder, so a scale must have seven entries.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>
    /// Turns a scale step into a note number, moving an octave for every seven steps. In major on
    /// 60, step 9 is one octave plus index 2, so 60 + 12 + 4 = 76. Floor and the double remainder
    /// make negative steps work as well: -1 gives 60 - 12 + 11 = 59.
    /// </summary>
    private static int Degree(int root, int[] scale, int degree)
    {
        int oct = (int)MathF.Floor(degree / 7f);
        int i = ((degree % 7) + 7) % 7;
        return root + 12 * oct + scale[i];
    }

    /// <summary>
    /// A seamless loop: held chords, a bass line, a melody drawn from the chord's notes and, for battles,
    /// drums. One bar per chord of the progression.
    /// </summary>
    /// <remarks>Its samples are made on first use: a silent game never makes them, and a sounding one makes them on a worker.</remarks>
    internal static AudioClip Music(string name, float bpm, int root, bool minor, int[] progression, bool calm, int seed)
    {
        // Must come to the same length as the synth in MakeMusic, because AudioClip throws when
        // the samples made differ in number from the count promised here. At 128 beats a minute,
        // eight bars are 15 seconds.
        float seconds = 60f / bpm * 4f * progression.Length;
        return new AudioClip(name, SoundSynth.SampleCountOf(seconds), () => MakeMusic(name, bpm, root, minor, progression, calm, seed).Samples);
    }

    private static AudioClip MakeMusic(string name, float bpm, int root, bool minor, int[] progression, bool calm, int seed)
    {
        var scale = minor ? Minor : Major;
        float beat = 60f / bpm;
        float bar = beat * 4f;
        var s = new SoundSynth(bar * progression.Length, wrap: true, seed: (uint)seed);
        // A fixed seed keeps the tune the same each time it is made. Adding or dropping a draw
        // shifts every later choice, and so changes the melody.
        var rng = new RandomSource(seed);
        int lastMelody = Degree(root + 12, scale, 2);
        for (int b = 0; b < progression.Length; b++)
        {
            float t0 = b * bar;
            int d = progression[b];
            // A triad built by taking every other scale step, so it stays in key: degree 5 in
            // major on 60 gives 69, 72 and 76.
            int[] chord = { Degree(root, scale, d), Degree(root, scale, d + 2), Degree(root, scale, d + 4) };
            foreach (var n in chord)
                s.Note(t0, bar * 0.98f, SoundSynth.Midi(n), calm ? 0.09f : 0.06f, W.Triangle, calm ? 0.25f : 0.08f, 0.35f);

            int bassNote = chord[0] - 12;
            if (calm)
            {
                s.Note(t0, beat * 1.9f, SoundSynth.Midi(bassNote), 0.22f, W.Sine, 0.01f, 0.15f, 0.6f);
                s.Note(t0 + beat * 2f, beat * 1.9f, SoundSynth.Midi(bassNote + 7), 0.18f, W.Sine, 0.01f, 0.15f, 0.6f);
            }
            else
            {
                for (int e = 0; e < 8; e++)
                {
                    // The seventh eighth, which falls on the fourth beat, jumps up seven semitones
                    // to break the repeated bass note.
                    int n = e == 6 ? bassNote + 7 : bassNote;
                    s.Note(t0 + e * beat / 2f, beat * 0.42f, SoundSynth.Midi(n), 0.2f, W.Soft, 0.004f, 0.04f, 3f);
                }
                for (int q = 0; q < 4; q++)
                {
                    float tb = t0 + q * beat;
                    if (q % 2 == 0) s.Kick(tb, 0.5f); else s.Snare(tb, 0.22f);
                    s.Hat(tb + beat / 2f, 0.07f);
                }
                // Every second bar gets an extra kick on its last eighth, leading into the next
                // bar.
                if (b % 2 == 1) s.Kick(t0 + beat * 3.5f, 0.35f);
            }

            // The melody: steps through the chord and its neighbours, in quarters (calm) or eighths.
            int steps = calm ? 4 : 8;
            float len = bar / steps;
            for (int i = 0; i < steps; i++)
            {
                // Calm music draws here only on the fourth step, since the test stops early on the
                // others; battle music draws on every step and rests on about a quarter of them.
                if (calm && i == 3 && rng.Value < 0.5f) continue;
                if (!calm && rng.Value < 0.25f) continue;
                int target = chord[rng.Range(0, 3)] + 12;
                // A leap of more than seven semitones becomes a step of two towards the target.
                // From 76 to 84 the step lands on 78, which Snap lowers to 77 in C major.
                int note = Math.Abs(target - lastMelody) > 7 ? lastMelody + Math.Sign(target - lastMelody) * 2 : target;
                note = Snap(note, root, scale);
                lastMelody = note;
                if (calm)
                    s.Note(t0 + i * len, len * 0.9f, SoundSynth.Midi(note), 0.15f, W.Organ, 0.03f, 0.2f, 0.8f, 0f, 0.004f);
                else
                    s.Note(t0 + i * len, len * 0.8f, SoundSynth.Midi(note), 0.12f, W.Pluck, 0.003f, 0.08f);
            }
        }
        return s.ToClip(name, calm ? 0.42f : 0.48f);
    }

    /// <summary>
    /// Finds the nearest note in the scale, trying the note itself, then below before above at each
    /// distance, so a tie goes down. In both scales a missing note has scale notes a semitone
    /// either side.
    /// </summary>
    private static int Snap(int note, int root, int[] scale)
    {
        for (int k = 0; k < 12; k++)
        {
            foreach (var dir in new[] { 0, -1, 1 })
            {
                int n = note + dir * k;
                // The second remainder keeps the result in 0..11 for notes below the root: 59
                // against root 60 gives 11, not -1.
                int rel = ((n - root) % 12 + 12) % 12;
                if (Array.IndexOf(scale, rel) >= 0) return n;
            }
        }
        return note;
    }
}
