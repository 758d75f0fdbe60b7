namespace Engine;

/// <summary>
/// The root of a UI tree drawn after the world in window pixels, its 1080x1920 reference letterboxed into
/// the view. Canvases draw by sorting layer, then order (a screen manager stacks screens at increasing
/// orders), then creation; overlay canvases draw above all others. The topmost canvas under the pointer gets
/// it first. A canvas on a child of another UI tree takes its rectangle from there but sorts on its own.
/// </summary>
public sealed class Canvas : Component
{
    private static long nextSequence;
    private string sortingLayer = "UI";
    internal int layerIndex = SortingLayers.IndexOf("UI");
    internal long sequence = Interlocked.Increment(ref nextSequence);

    public string SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; layerIndex = SortingLayers.IndexOf(value); }
    }

    public int SortingOrder { get; set; }

    /// <summary>Drawn over every non-overlay canvas (fades, the manager's own popups).</summary>
    public bool IsOverlay { get; set; }

    public UIRect Rect => UIRect.Require(Entity);

    protected override void OnCreated() => UIRect.Require(Entity);
    protected override void OnEnabled() => UISystem.Of(Runtime).Add(this);
    protected override void OnDisabled() => UISystem.Of(Runtime).Remove(this);

    /// <summary>Moves the canvas above the others of its layer and order group (creation order breaks ties).</summary>
    public void BringToFront() => sequence = Interlocked.Increment(ref nextSequence);
}
