namespace Engine;

/// <summary>The game's two type faces. Bold is the default UI face (font id 0).</summary>
public enum FontStyle
{
    Bold = 0,
    Regular = 1,
}
