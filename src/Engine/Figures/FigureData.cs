namespace Engine;

/// <summary>How a look is drawn: the body plan, head gear, weapon, size and colours.</summary>
public sealed class FigureData
{
    /// <summary>humanoid, beast, flyer, blob, crawler, octopus, shark or turtle.</summary>
    public string body = "humanoid";
    /// <summary>round, helmet, hood, horns, crown, ears, cap or none.</summary>
    public string head = "round";
    /// <summary>sword, axe, spear, bow, staff, dagger, hammer, shield, claws or none.</summary>
    public string weapon = "none";
    /// <summary>Height in world units at scale 1, feet to crown.</summary>
    public float height = 1.2f;
    /// <summary>Girth relative to the body plan's usual width.</summary>
    public float width = 1f;
    public FigurePalette palette = new();
}
