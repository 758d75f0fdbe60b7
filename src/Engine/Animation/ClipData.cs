namespace Engine;

/// <summary>
/// One clip of a look: its length, whether it loops by default, its events in time order, and the pose
/// the figure takes while it plays (inferred from the name when not given).
/// </summary>
public sealed class ClipData
{
    public string name = "";
    public float duration = 1f;
    public bool loop;
    public List<ClipEvent> events = new();
    /// <summary>idle, walk, attack, cast, hit, die, knockdown, knockup, getup, intro; empty: guessed from the name.</summary>
    public string pose = "";

    /// <summary>When the strike of an attack or cast lands: its first event, else a little past the middle.</summary>
    public float StrikeTime => events.Count > 0 ? events[0].time : duration * 0.55f;

    internal FigurePoseKind PoseKind { get; set; }
}
