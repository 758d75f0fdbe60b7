namespace Engine;

/// <summary>
/// Plays named clips on UI objects. A clip is a builder of tweens (it starts them and answers how long the clip
/// lasts); playing one stops the clip before it, and when it has run its length the end event fires with its name.
/// An empty or unknown name plays nothing.
/// </summary>
public sealed class UIClipPlayer : Component
{
    private readonly Dictionary<string, Func<UIClipPlayer, float>> clips = new();
    private float remaining;

    /// <summary>The clip playing now; null when none plays.</summary>
    public string? Playing { get; private set; }

    /// <summary>Fires once at the end of each clip with its name (not for a clip stopped by another).</summary>
    public event Action<string>? Ended;

    /// <summary>Adds or replaces a clip; <paramref name="play"/> starts its tweens and answers its length in seconds.</summary>
    public UIClipPlayer Add(string name, Func<UIClipPlayer, float> play)
    {
        clips[name] = play;
        return this;
    }

    public bool Has(string name) => !string.IsNullOrEmpty(name) && clips.ContainsKey(name);

    public IEnumerable<string> Names => clips.Keys;

    /// <summary>Starts the clip; false when there is none of that name.</summary>
    public bool Play(string name)
    {
        if (!Has(name)) return false;
        Stop();
        Playing = name;
        remaining = Math.Max(0f, clips[name](this));
        return true;
    }

    /// <summary>Stops the clip without its end event; its tweens stay where they are.</summary>
    public void Stop() => Playing = null;

    protected override void OnDisabled() => Stop();

    protected override void OnFrame()
    {
        if (Playing == null) return;
        remaining -= Runtime.Clock.Delta;
        if (remaining > 0f) return;
        var name = Playing;
        Playing = null;
        Ended?.Invoke(name);
    }
}
