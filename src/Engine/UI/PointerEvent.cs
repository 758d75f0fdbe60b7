namespace Engine;

/// <summary>
/// One press of the pointer (the mouse acts as a finger), from press to release. The same instance goes to
/// every handler of the gesture; positions are in window pixels, canvas units and, when a camera draws the
/// world, world units.
/// </summary>
public sealed class PointerEvent
{
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 CanvasPosition { get; internal set; }
    /// <summary>Where the pointer is in the world (through the main camera); the canvas position when there is no camera.</summary>
    public Vector2 WorldPosition { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    public Vector2 PressCanvasPosition { get; internal set; }
    public Vector2 PressWorldPosition { get; internal set; }
    /// <summary>Movement since the previous frame, in canvas units.</summary>
    public Vector2 CanvasDelta { get; internal set; }
    public Vector2 WorldDelta { get; internal set; }
    /// <summary>The element the press landed on (a <see cref="UIRect"/> or a <see cref="PointerArea"/>); null over nothing.</summary>
    public Component? Target { get; internal set; }
    /// <summary>The element under the pointer now.</summary>
    public Component? Hovered { get; internal set; }
    public bool IsOverTarget { get; internal set; }
    /// <summary>True once the pointer moved past the drag threshold and a drag handler took the gesture.</summary>
    public bool IsDragging { get; internal set; }
    /// <summary>The handler that took the drag.</summary>
    public IDraggable? Dragged { get; internal set; }
    /// <summary>The drop target under a drag.</summary>
    public IDropTarget? DropTarget { get; internal set; }
    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>Unscaled time of the press.</summary>
    public float PressTime { get; internal set; }
    /// <summary>True when the gesture ended because its target went away or input was shielded, not by a release.</summary>
    public bool Cancelled { get; internal set; }
}
