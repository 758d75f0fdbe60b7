namespace Game.Tests;

/// <summary>Whether the shown texts fit their boxes, for the layout tests of every family.</summary>
internal static class TextFit
{
    /// <summary>
    /// Labels whose text runs out of their rectangle: wider than it, or with more lines than its height holds
    /// (a line's ink is about an em, so the last line may use the line gap below the box).
    /// </summary>
    public static IEnumerable<string> Overflows(Runtime runtime)
    {
        foreach (var entity in runtime.AllEntities)
        {
            if (!entity.ActiveInHierarchy) continue;
            var label = entity.GetComponent<UILabel>();
            if (label == null || !label.Enabled || label.Text.Length == 0) continue;
            var box = label.Rect.Size;
            if (box.X <= 0 || box.Y <= 0) continue;
            var layout = label.Layout;
            float height = (layout.Lines.Count - 1) * layout.LineHeight + layout.FontSize;
            if (layout.Size.X > box.X + 1f || height > box.Y + 1f)
                yield return $"{Path(entity)} \"{label.Text}\" {layout.Size.X:0}x{height:0} in {box.X:0}x{box.Y:0}";
        }
    }

    private static string Path(Entity e) => e.Transform.Parent?.Entity is { } p ? Path(p) + "/" + e.Name : e.Name;
}
