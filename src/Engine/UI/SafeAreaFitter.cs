namespace Engine;

/// <summary>
/// Keeps its element inside the screen's safe area (clear of notches and rounded corners). Put it on a
/// direct child of a canvas root; its anchors follow the safe area every layout pass.
/// </summary>
public sealed class SafeAreaFitter : Component, IUILayoutSelf
{
    protected override void OnCreated() => UIRect.Require(Entity);

    public void LayoutSelf(UIRect rect, in RectF parentRect)
    {
        var screen = Runtime.Screen;
        var safe = Runtime.Platform.SafeArea.Intersect(screen.ViewRect);
        var min = screen.ScreenToCanvas(safe.Position);
        var max = screen.ScreenToCanvas(new Vector2(safe.Right, safe.Bottom));
        // The parent is a canvas root, which spans the whole canvas.
        var canvas = UIRect.CanvasArea.Size;
        rect.AnchorMin = Vector2.Clamp(min / canvas, Vector2.Zero, Vector2.One);
        rect.AnchorMax = Vector2.Clamp(max / canvas, Vector2.Zero, Vector2.One);
        rect.SizeOffset = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
