namespace Engine;

/// <summary>
/// A component that draws in the world. Renderers draw by sorting layer, then order in layer, then
/// height on screen (a lower y is nearer the viewer and drawn later).
/// </summary>
public abstract class Renderer : Component
{
    private string sortingLayer = "Default";
    internal int layerIndex = SortingLayers.IndexOf("Default");

    public string SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; layerIndex = SortingLayers.IndexOf(value); }
    }

    public int SortingOrder { get; set; }

    /// <summary>The y used for depth sorting; by default the object's world y.</summary>
    public virtual float SortY => Transform.Position.Y;

    /// <summary>Draws in world units through <paramref name="ctx"/>, whose transform maps the world to the window.</summary>
    public abstract void Draw(DrawContext ctx);

    /// <summary>
    /// For what does not move (a map's ground and props, a still panel): drawn once into an off-screen picture
    /// the size of the window and shown from there, one quad a frame, until the view, the window or the object
    /// moves, or <see cref="Invalidate"/> is called. Where the backend has no off-screen pictures it draws as usual.
    /// </summary>
    public bool DrawsOnce { get; set; }

    /// <summary>Asks for the picture of a <see cref="DrawsOnce"/> renderer to be drawn again (its look changed).</summary>
    public void Invalidate()
    {
        if (still != null) still.Valid = false;
    }

    internal StillPicture? still;
}
