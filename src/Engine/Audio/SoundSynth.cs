namespace Engine;

/// <summary>
/// Builds sounds from notes: soft waveforms with attack, decay and release, pitch slides, filtered noise.
/// A buffer made with <c>wrap</c> folds notes that run past its end back to its start, so music loops
/// without a seam.
/// </summary>
public sealed class SoundSynth
{
    public enum Wave { Sine, Triangle, Soft, Pluck, Organ }

    private readonly float[] data;
    private readonly bool wrap;
    private uint noiseState;

    public int Length => data.Length;
    public float Seconds => data.Length / (float)AudioMixer.SampleRate;

    public SoundSynth(float seconds, bool wrap = false, uint seed = 12345)
    {
        data = new float[SampleCountOf(seconds)];
        this.wrap = wrap;
        noiseState = seed == 0 ? 1u : seed;
    }

    /// <summary>How many samples a buffer of <paramref name="seconds"/> holds.</summary>
    public static int SampleCountOf(float seconds) => Math.Max(1, (int)(seconds * AudioMixer.SampleRate));

    /// <summary>The frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float Osc(Wave wave, float phase)
    {
        float s = MathF.Sin(phase);
        return wave switch
        {
            Wave.Triangle => 0.6366f * MathF.Asin(s),
            // A rounded square: warm, without the buzz of a hard edge.
            Wave.Soft => MathF.Tanh(2.2f * s) * 0.8f,
            Wave.Organ => 0.6f * s + 0.25f * MathF.Sin(2f * phase) + 0.12f * MathF.Sin(3f * phase),
            Wave.Pluck => 0.7f * s + 0.3f * MathF.Sin(2f * phase),
            _ => s,
        };
    }

    /// <summary>
    /// A note from <paramref name="start"/> for <paramref name="length"/> seconds. <paramref name="decay"/> is how
    /// fast it fades while held (per second, 0 holds), <paramref name="slideTo"/> a frequency to glide to.
    /// </summary>
    public SoundSynth Note(float start, float length, float freq, float gain, Wave wave = Wave.Sine,
        float attack = 0.005f, float release = 0.06f, float decay = 0f, float slideTo = 0f, float vibrato = 0f)
    {
        int rate = AudioMixer.SampleRate;
        int s0 = (int)(start * rate);
        int count = (int)((length + release) * rate);
        float phase = 0f;
        float att = MathF.Max(attack, 0.002f) * rate;
        float hold = length * rate;
        float rel = MathF.Max(release, 0.005f) * rate;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float f = slideTo > 0f ? freq + (slideTo - freq) * MathF.Min(1f, t / MathF.Max(0.001f, length)) : freq;
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(t * 5.5f * MathF.Tau);
            phase += MathF.Tau * f / rate;
            if (phase > MathF.Tau) phase -= MathF.Tau;
            float env = i < att ? i / att : 1f;
            if (decay > 0f) env *= MathF.Exp(-decay * t);
            if (i > hold) env *= MathF.Max(0f, 1f - (i - hold) / rel);
            if (wave == Wave.Pluck) env *= MathF.Exp(-6f * t);
            Add(s0 + i, Osc(wave, phase) * env * gain);
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass (<paramref name="tone"/> near 0 is dull, near 1 bright).</summary>
    public SoundSynth Noise(float start, float length, float gain, float tone = 0.3f, float attack = 0.002f, float decay = 20f, float toneEnd = -1f)
    {
        int rate = AudioMixer.SampleRate;
        int s0 = (int)(start * rate);
        int count = (int)(length * rate);
        float lp = 0f;
        float att = MathF.Max(attack, 0.001f) * rate;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float k = toneEnd >= 0f ? tone + (toneEnd - tone) * (i / (float)count) : tone;
            float white = NextNoise();
            lp += (white - lp) * Math.Clamp(k, 0.01f, 1f);
            float env = (i < att ? i / att : 1f) * MathF.Exp(-decay * t);
            float tail = i > count - rate * 0.005f ? MathF.Max(0f, (count - i) / (rate * 0.005f)) : 1f;
            Add(s0 + i, lp * env * tail * gain);
        }
        return this;
    }

    /// <summary>A low drum: a fast downward sine sweep.</summary>
    public SoundSynth Kick(float start, float gain) => Note(start, 0.12f, 120f, gain, Wave.Sine, 0.002f, 0.05f, 14f, 45f);

    /// <summary>A snare: a short tone under bright noise.</summary>
    public SoundSynth Snare(float start, float gain) =>
        Note(start, 0.05f, 190f, gain * 0.4f, Wave.Triangle, 0.002f, 0.04f, 30f).Noise(start, 0.16f, gain, 0.55f, 0.001f, 22f);

    public SoundSynth Hat(float start, float gain) => Noise(start, 0.05f, gain, 0.95f, 0.001f, 60f);

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    private void Add(int index, float v)
    {
        if (index < 0) return;
        if (index >= data.Length)
        {
            if (!wrap) return;
            index %= data.Length;
        }
        data[index] += v;
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>, with short fades at the edges of one-shots.</summary>
    public AudioClip ToClip(string name, float peak = 0.5f)
    {
        float max = 0f;
        foreach (var v in data) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < data.Length; i++) data[i] *= k;
        if (!wrap)
        {
            int fade = Math.Min(data.Length / 4, AudioMixer.SampleRate / 200);
            for (int i = 0; i < fade; i++) data[data.Length - 1 - i] *= i / (float)fade;
        }
        return new AudioClip(name, data);
    }
}
