namespace Engine;

/// <summary>A sound as mono samples in -1..1 at <see cref="AudioMixer.SampleRate"/>.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate => AudioMixer.SampleRate;
    public float Length => Samples.Length / (float)AudioMixer.SampleRate;

    public AudioClip(string name, float[] samples)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
