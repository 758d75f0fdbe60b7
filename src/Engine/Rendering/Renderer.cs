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
}
