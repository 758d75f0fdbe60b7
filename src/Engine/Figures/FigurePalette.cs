namespace Engine;

/// <summary>The colours of a figure as "#RRGGBB" texts; a skin sets only those it changes.</summary>
public sealed class FigurePalette
{
    /// <summary>Clothing, fur or shell: the largest area.</summary>
    public string? body;
    /// <summary>Belts, cuffs, stripes, wing membranes.</summary>
    public string? trim;
    /// <summary>Face and hands.</summary>
    public string? skin;
    /// <summary>Hair, helmet, hood, horns.</summary>
    public string? head;
    public string? weapon;
    public string? eye;
    public string? outline;
}
