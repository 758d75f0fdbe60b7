/// <summary>Reading per-level tables: the lists of the JSON tables (entry i belongs to level i + 1) and the level bands of the rules.</summary>
internal static class LevelTables
{
    /// <summary>The entry of a level, levels below the table giving the first and levels past it the last; 0 for an empty list.</summary>
    public static T EntryOf<T>(List<T> list, int level) where T : struct =>
        list.Count == 0 ? default : list[Math.Clamp(level, 1, list.Count) - 1];

    /// <summary>The value of the first band whose highest level the level does not pass; past every band, the top value.</summary>
    public static T BandOf<T>((int maxLevel, T value)[] bands, int level, T top)
    {
        foreach (var (maxLevel, value) in bands)
        {
            if (level <= maxLevel) return value;
        }
        return top;
    }
}
