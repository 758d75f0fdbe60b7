namespace Engine;

/// <summary>Named drawing layers, drawn in the order they are listed; unknown names draw with "Default".</summary>
public static class SortingLayers
{
    private static readonly List<string> order = new() { "Background", "Default", "Ground", "Unit", "Effect", "GameOverlay", "UI", "Overlay" };
    private static readonly object gate = new();

    public static IReadOnlyList<string> Names { get { lock (gate) return order.ToArray(); } }

    public static int IndexOf(string name)
    {
        lock (gate)
        {
            int i = order.IndexOf(name);
            return i >= 0 ? i : order.IndexOf("Default");
        }
    }

    /// <summary>Inserts a layer before another (or at the end).</summary>
    public static void Define(string name, string? before = null)
    {
        lock (gate)
        {
            if (order.Contains(name)) return;
            int i = before == null ? -1 : order.IndexOf(before);
            if (i < 0) order.Add(name); else order.Insert(i, name);
        }
    }
}
