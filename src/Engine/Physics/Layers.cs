namespace Engine;

/// <summary>
/// Names of the 32 object layers (<see cref="Entity.Layer"/>) and the bit masks built from them.
/// Layer 0 is "Default"; the game names the others at start-up.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    /// <summary>A mask that matches every layer.</summary>
    public const int All = ~0;

    private static readonly string[] names = NewTable();
    private static readonly object gate = new();

    private static string[] NewTable()
    {
        var t = new string[Count];
        Array.Fill(t, "");
        t[Default] = "Default";
        return t;
    }

    /// <summary>Names a layer; a name already used by another layer moves to this one.</summary>
    public static void Define(int layer, string name)
    {
        Check(layer);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A layer needs a name", nameof(name));
        lock (gate)
        {
            for (int i = 0; i < Count; i++)
                if (names[i] == name) names[i] = "";
            names[layer] = name;
        }
    }

    internal static void Check(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31");
    }

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        lock (gate)
        {
            for (int i = 0; i < Count; i++)
                if (names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer; empty when it has none.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= Count) return "";
        lock (gate) return names[layer];
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>The mask of one layer (0 for a number outside 0..31).</summary>
    public static int MaskOf(int layer) => (uint)layer < Count ? 1 << layer : 0;

    public static bool InMask(int layer, int mask) => (MaskOf(layer) & mask) != 0;
}
