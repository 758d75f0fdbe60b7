/// <summary>Reading the per-level lists of the JSON tables: entry i belongs to level i + 1.</summary>
internal static class LevelTables
{
    /// <summary>The entry of a level, levels below the table giving the first and levels past it the last; 0 for an empty list.</summary>
    public static T EntryOf<T>(List<T> list, int level) where T : struct =>
        list.Count == 0 ? default : list[Math.Clamp(level, 1, list.Count) - 1];
}
