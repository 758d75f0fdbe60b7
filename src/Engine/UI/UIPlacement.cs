namespace Engine;

/// <summary>
/// Where a shown UI element stands after layout (<see cref="UISystem.Place"/>): its canvas, the matrix from its own
/// space to canvas units, its rectangle in its own space, the alpha of the groups over it, and the clip of the
/// clipping elements round it in canvas units (null when nothing clips it).
/// </summary>
public readonly record struct UIPlacement(UIRect Node, Canvas Canvas, Matrix3x2 ToCanvas, RectF Rect, float Alpha, RectF? Clip)
{
    /// <summary>The rectangle's bounding box in canvas units.</summary>
    public RectF CanvasRect => UIRect.Bounds(Rect, ToCanvas);

    /// <summary>The bounding box in canvas units of a rectangle in the element's own space (a text's ink, a part of it).</summary>
    public RectF BoundsOf(RectF local) => UIRect.Bounds(local, ToCanvas);
}
