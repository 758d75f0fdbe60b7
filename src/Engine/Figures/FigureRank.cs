namespace Engine;

/// <summary>How much a figure stands out: elites glow gold, bosses glow red under a crown.</summary>
public enum FigureRank
{
    Normal,
    Elite,
    Boss,
}
