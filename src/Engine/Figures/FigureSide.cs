namespace Engine;

/// <summary>Whose side a figure fights on; drawn as the colour of the ring at its feet.</summary>
public enum FigureSide
{
    Friend,
    Foe,
    Neutral,
}
