namespace Engine;

/// <summary>
/// Mixes the playing voices into one mono stream. The main thread starts, stops and turns voices;
/// the device's thread renders. Level changes glide over one render block so they never click.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public AudioGroup Group;
        public int Position;
        public bool Loop;
        public float Volume;
        public float Applied;
        public object? Owner;
        public bool Finished;
    }

    private readonly object gate = new();
    private readonly List<Voice> voices = new();
    private readonly float[] groupTarget = { 1f, 1f };
    private readonly float[] groupApplied = { 1f, 1f };
    private float master = 1f;
    private int nextId = 1;

    public int VoiceCount { get { lock (gate) return voices.Count; } }

    /// <summary>Overall level, 0..1.</summary>
    public float MasterVolume
    {
        get { lock (gate) return master; }
        set { lock (gate) master = Clamp01(value); }
    }

    public void SetGroupLevel(AudioGroup group, float level)
    {
        lock (gate) groupTarget[(int)group] = Clamp01(level);
    }

    public float GetGroupLevel(AudioGroup group)
    {
        lock (gate) return groupTarget[(int)group];
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    /// <summary>Starts a voice and answers its id.</summary>
    public int Start(AudioClip clip, AudioGroup group, float volume, bool loop, object? owner)
    {
        lock (gate)
        {
            var v = new Voice
            {
                Id = nextId++, Clip = clip, Group = group, Loop = loop, Volume = Clamp01(volume), Owner = owner,
            };
            v.Applied = v.Volume;
            voices.Add(v);
            return v.Id;
        }
    }

    public void Stop(int id)
    {
        lock (gate) voices.RemoveAll(v => v.Id == id);
    }

    /// <summary>Stops every voice started for an owner.</summary>
    public void StopOwner(object owner)
    {
        lock (gate) voices.RemoveAll(v => ReferenceEquals(v.Owner, owner));
    }

    public void StopAll()
    {
        lock (gate) voices.Clear();
    }

    /// <summary>The playing voice with this id, or null; call it holding the gate.</summary>
    private Voice? Find(int id)
    {
        foreach (var v in voices)
            if (v.Id == id) return v;
        return null;
    }

    public void SetVolume(int id, float volume)
    {
        lock (gate)
            if (Find(id) is { } v) v.Volume = Clamp01(volume);
    }

    public void SetLoop(int id, bool loop)
    {
        lock (gate)
            if (Find(id) is { } v) v.Loop = loop;
    }

    public bool IsPlaying(int id)
    {
        lock (gate) return Find(id) != null;
    }

    /// <summary>Seconds into its clip, or -1 when the voice has ended.</summary>
    public float PositionOf(int id)
    {
        lock (gate) return Find(id) is { } v ? v.Position / (float)SampleRate : -1f;
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> samples without output (no device).</summary>
    public void Advance(int frames)
    {
        if (frames <= 0) return;
        lock (gate)
        {
            foreach (var v in voices)
            {
                MoveOn(v, frames);
            }
            voices.RemoveAll(v => v.Finished);
            groupApplied[0] = groupTarget[0];
            groupApplied[1] = groupTarget[1];
        }
    }

    // Moves a voice on by whole samples without mixing it.
    private static void MoveOn(Voice v, int frames)
    {
        int len = v.Clip.SampleCount;
        if (len == 0) { v.Finished = true; return; }
        long pos = (long)v.Position + frames;
        if (pos < len) v.Position = (int)pos;
        else if (v.Loop) v.Position = (int)(pos % len);
        else v.Finished = true;
        v.Applied = v.Volume;
    }

    /// <summary>Fills <paramref name="output"/> with the mix and moves the voices on. Called by the device's thread.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        int n = output.Length;
        if (n == 0) return;
        lock (gate)
        {
            float inv = 1f / n;
            foreach (var v in voices)
            {
                int len = v.Clip.SampleCount;
                if (len == 0) { v.Finished = true; continue; }
                // A clip still being made plays silence meanwhile; the device's thread never waits for it.
                var data = v.Clip.SamplesIfMade();
                if (data == null)
                {
                    MoveOn(v, n);
                    continue;
                }
                int gi = (int)v.Group;
                float g0 = groupApplied[gi], g1 = groupTarget[gi];
                float a0 = v.Applied * g0 * master, a1 = v.Volume * g1 * master;
                float step = (a1 - a0) * inv;
                float level = a0;
                int pos = v.Position;
                for (int i = 0; i < n; i++)
                {
                    output[i] += data[pos] * level;
                    level += step;
                    if (++pos >= len)
                    {
                        if (!v.Loop) { v.Finished = true; break; }
                        pos = 0;
                    }
                }
                v.Position = pos;
                v.Applied = v.Volume;
            }
            voices.RemoveAll(v => v.Finished);
            groupApplied[0] = groupTarget[0];
            groupApplied[1] = groupTarget[1];
        }
        // A soft knee keeps stacked sounds from clipping harshly.
        for (int i = 0; i < n; i++)
        {
            float x = output[i];
            float ax = MathF.Abs(x);
            if (ax > 0.75f) output[i] = MathF.Sign(x) * (0.75f + (1f - 0.75f) * MathF.Tanh((ax - 0.75f) / 0.25f));
        }
    }
}
