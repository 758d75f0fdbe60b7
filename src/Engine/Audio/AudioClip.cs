namespace Engine;

/// <summary>
/// A sound as mono samples in -1..1 at <see cref="AudioMixer.SampleRate"/>. A clip whose length is known
/// ahead can make its samples on first use (long music), so a silent game never pays for them.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private Func<float[]>? make;
    private readonly object gate = new();
    private int making;

    public string Name { get; }
    /// <summary>The samples, made now (on the caller's thread) when they are not yet.</summary>
    public float[] Samples => samples ?? MakeNow();
    /// <summary>How many samples the clip holds, known without making them.</summary>
    public int SampleCount { get; }
    /// <summary>True once the samples exist.</summary>
    public bool IsMade => Volatile.Read(ref samples) != null;
    public int SampleRate => AudioMixer.SampleRate;
    public float Length => SampleCount / (float)AudioMixer.SampleRate;

    public AudioClip(string name, float[] samples)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this.samples = samples ?? throw new ArgumentNullException(nameof(samples));
        SampleCount = samples.Length;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> produces on first use.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> make)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        this.make = make ?? throw new ArgumentNullException(nameof(make));
        SampleCount = sampleCount;
    }

    /// <summary>The samples if they exist; otherwise starts making them on a worker thread and answers null.</summary>
    public float[]? SamplesIfMade()
    {
        var s = Volatile.Read(ref samples);
        if (s == null && Interlocked.Exchange(ref making, 1) == 0) Task.Run(MakeNow);
        return s;
    }

    private float[] MakeNow()
    {
        lock (gate)
        {
            if (samples != null) return samples;
            var made = make!();
            if (made.Length != SampleCount)
                throw new InvalidOperationException($"clip {Name} made {made.Length} samples, {SampleCount} promised");
            Volatile.Write(ref samples, made);
            make = null;
            return made;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
