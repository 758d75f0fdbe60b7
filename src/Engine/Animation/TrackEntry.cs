namespace Engine;

/// <summary>
/// One clip playing on one track of an <see cref="AnimationState"/>: its own speed, its place in the
/// clip, and callbacks that fire for this entry only. Replaced entries stop advancing and fire nothing more.
/// </summary>
public sealed class TrackEntry
{
    internal float clipTime;
    internal bool replaced;

    public ClipData Clip { get; }
    public int TrackIndex { get; }
    public bool Loop { get; set; }
    /// <summary>Speed of this entry; 0 holds it where it is. Negative values count as 0.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds of clip time played in total, loops included.</summary>
    public float TrackTime { get; internal set; }
    /// <summary>How many times the end of the clip was reached.</summary>
    public int CompletedLoops { get; internal set; }
    /// <summary>A clip that does not loop has reached its end and holds its last pose.</summary>
    public bool IsComplete { get; internal set; }
    /// <summary>No longer on its track (replaced or cleared).</summary>
    public bool IsReplaced => replaced;

    public string Name => Clip.name;
    public float Duration => Clip.duration;
    /// <summary>Where the entry is inside its clip, 0..duration.</summary>
    public float AnimationTime => clipTime;
    /// <summary>Where the entry is inside its clip, 0..1.</summary>
    public float Progress => Clip.duration > 0 ? clipTime / Clip.duration : 1f;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry, ClipEvent>? Event;
    public event Action<TrackEntry>? Complete;

    internal TrackEntry(ClipData clip, int track, bool loop)
    {
        Clip = clip;
        TrackIndex = track;
        Loop = loop;
    }

    internal void RaiseStart(LogHub log) => Safe(log, Start, this);
    internal void RaiseEvent(LogHub log, ClipEvent e) => Safe(log, Event, this, e);
    internal void RaiseComplete(LogHub log) => Safe(log, Complete, this);

    // The handler is passed in rather than wrapped in a lambda: a capturing lambda here would allocate on
    // every update of every playing clip.
    internal static void Safe(LogHub log, Action<TrackEntry>? handler, TrackEntry entry)
    {
        if (handler == null) return;
        try { handler(entry); }
        catch (Exception e) { log.Exception(e, "animation callback"); }
    }

    internal static void Safe(LogHub log, Action<TrackEntry, ClipEvent>? handler, TrackEntry entry, ClipEvent clipEvent)
    {
        if (handler == null) return;
        try { handler(entry, clipEvent); }
        catch (Exception e) { log.Exception(e, "animation callback"); }
    }

    public override string ToString() => $"{Name} (track {TrackIndex}, {clipTime:0.###}/{Clip.duration:0.###} s)";
}
