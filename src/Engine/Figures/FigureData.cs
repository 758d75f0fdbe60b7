namespace Engine;

/// <summary>How a look is drawn: the body plan, head gear, weapon, size and colours.</summary>
public sealed class FigureData
{
    /// <summary>humanoid, beast, flyer, blob, crawler, octopus, shark or turtle.</summary>
    public string body = "humanoid";
    /// <summary>round, helmet, hood, horns, crown, ears, cap, band or none.</summary>
    public string head = "round";
    /// <summary>
    /// short, long, spiky, bun, mane or bald; unset draws the plain cap in the head colour (round heads). Drawn
    /// round the head gear: a helmet or hood hides all but long hair and a mane.
    /// </summary>
    public string? hair;
    /// <summary>calm, fierce, grin, visor (a helmet's slit or a hood's glowing eyes), mask or beast (a muzzle with fangs); unset is calm.</summary>
    public string? face;
    /// <summary>How the attack clip is posed: "strike" (a swing) or "shoot" (aimed forward); unset shoots with a bow or staff.</summary>
    public string? attack;
    /// <summary>sword, axe, spear, bow, staff, dagger, hammer, shield, claws or none.</summary>
    public string weapon = "none";
    /// <summary>Height in world units at scale 1, feet to crown.</summary>
    public float height = 1.2f;
    /// <summary>Girth relative to the body plan's usual width.</summary>
    public float width = 1f;
    public FigurePalette palette = new();
}
