namespace Engine;

/// <summary>A variant of a look: colours and gear that replace the base figure's where set.</summary>
public sealed class LookSkin
{
    public string name = "";
    public FigurePalette? palette;
    public string? head;
    public string? weapon;
}
