namespace Engine;

/// <summary>
/// The clips playing on a skeleton, one per track. Each update moves every entry by its own speed and fires,
/// in time order, each event whose time the entry passed, then the completion when the clip's end is
/// reached; a long step that crosses an event or a loop's end several times fires each crossing once.
/// Callbacks run on the main thread and may start or clear clips; the replaced entry then stops at once.
/// </summary>
public sealed class AnimationState
{
    // A clip a few milliseconds long at a huge step must not spin for ever.
    private const int MaxWrapsPerUpdate = 1000;
    private readonly List<TrackEntry?> tracks = new(1);
    private readonly LogHub log;

    public LookData Look { get; internal set; }
    /// <summary>Speed of every track together.</summary>
    public float TimeScale { get; set; } = 1f;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry, ClipEvent>? Event;
    public event Action<TrackEntry>? Complete;

    internal AnimationState(LookData look, LogHub log)
    {
        Look = look;
        this.log = log;
    }

    public int TrackCount => tracks.Count;

    /// <summary>The entry on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Starts a clip on a track with the clip's own loop flag.</summary>
    public TrackEntry? SetAnimation(int track, string clipName)
    {
        var clip = Look.FindClip(clipName ?? "");
        return clip == null ? Missing(clipName) : SetAnimation(track, clip, clip.loop);
    }

    /// <summary>Starts a clip on a track, replacing what played there. An unknown name is logged and changes nothing.</summary>
    public TrackEntry? SetAnimation(int track, string clipName, bool loop)
    {
        var clip = Look.FindClip(clipName ?? "");
        return clip == null ? Missing(clipName) : SetAnimation(track, clip, loop);
    }

    public TrackEntry SetAnimation(int track, ClipData clip, bool loop)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track));
        while (tracks.Count <= track) tracks.Add(null);
        if (tracks[track] is { } old) old.replaced = true;
        var entry = new TrackEntry(clip, track, loop);
        tracks[track] = entry;
        entry.RaiseStart(log);
        TrackEntry.Safe(log, Start, entry);
        return entry;
    }

    private TrackEntry? Missing(string? clipName)
    {
        log.Warning($"Animation clip not found={clipName} in look {Look.name}");
        return null;
    }

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Count || tracks[track] == null) return;
        tracks[track]!.replaced = true;
        tracks[track] = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds times the speeds.</summary>
    public void Update(float delta)
    {
        if (!(delta > 0f) || !(TimeScale > 0f)) return;
        for (int i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry == null || entry.IsComplete) continue;
            float step = delta * TimeScale * entry.TimeScale;
            if (step > 0f && !float.IsInfinity(step)) Advance(entry, step);
        }
    }

    private void Advance(TrackEntry entry, float step)
    {
        var clip = entry.Clip;
        float duration = clip.duration;
        float from = entry.clipTime;
        int wraps = 0;
        while (step > 0f)
        {
            float to = from + step;
            if (to < duration)
            {
                FireEvents(entry, from, to, false);
                if (entry.replaced) return;
                entry.clipTime = to;
                entry.TrackTime += step;
                return;
            }
            // The end of the clip lies inside this step: its last events, then the completion.
            FireEvents(entry, from, duration, true);
            if (entry.replaced) return;
            float used = duration - from;
            step -= used;
            entry.TrackTime += used;
            entry.clipTime = duration;
            entry.CompletedLoops++;
            if (!entry.Loop) entry.IsComplete = true;
            entry.RaiseComplete(log);
            TrackEntry.Safe(log, Complete, entry);
            if (entry.replaced || !entry.Loop) return;
            entry.clipTime = 0f;
            from = 0f;
            if (++wraps >= MaxWrapsPerUpdate)
            {
                entry.clipTime = step % duration;
                return;
            }
        }
    }

    /// <summary>Events in [from, to), or [from, to] when <paramref name="toEnd"/> (the clip's end belongs to this pass).</summary>
    private void FireEvents(TrackEntry entry, float from, float to, bool toEnd)
    {
        var events = entry.Clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time < from) continue;
            if (e.time > to || (!toEnd && e.time >= to)) break;
            // Both listeners hear the event in progress, even when the first one replaces the clip.
            entry.RaiseEvent(log, e);
            TrackEntry.Safe(log, Event, entry, e);
            if (entry.replaced) return;
        }
    }
}
