namespace Engine;

/// <summary>
/// A unit's look as data (content/Looks/NAME.json): the figure drawn for it, its skins and its clips.
/// Loaded once by <see cref="Looks"/> and shared by every unit that wears it; never changed at run time.
/// </summary>
public sealed class LookData
{
    public string name = "";
    public FigureData figure = new();
    public List<LookSkin> skins = new();
    public List<ClipData> clips = new();

    private Dictionary<string, ClipData>? clipIndex;

    public ClipData? FindClip(string clipName)
    {
        if (clipIndex == null)
        {
            var index = new Dictionary<string, ClipData>(StringComparer.Ordinal);
            foreach (var c in clips) index.TryAdd(c.name, c);
            clipIndex = index;
        }
        return clipIndex.TryGetValue(clipName, out var clip) ? clip : null;
    }

    public LookSkin? FindSkin(string skinName)
    {
        foreach (var s in skins)
            if (string.Equals(s.name, skinName, StringComparison.Ordinal)) return s;
        return null;
    }

    /// <summary>Checked and completed by <see cref="Looks.Prepare"/>.</summary>
    internal bool prepared;

    internal void Reindex() => clipIndex = null;
}
