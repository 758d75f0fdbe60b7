/// <summary>
/// Keeps a screen's panel inside the device's safe area from <see cref="SafeAreaDetector.safeAnchor"/>: the top
/// and right edges always, the left and bottom edges only when <see cref="ignoreBottom"/> is off (a bottom bar
/// may run under the home indicator).
/// </summary>
public sealed class SafeArea : Component
{
    public bool ignoreBottom = true;

    private UIRect? rect;
    private bool rectLooked;

    protected override void OnEnabled()
    {
        if (!rectLooked)
        {
            rect = Entity.GetComponent<UIRect>();
            rectLooked = true;
        }
        if (rect == null) return;
        // Anchors run from the top-left corner: the top-right corner of the safe area is (max x, min y).
        var (min, max) = SafeAreaDetector.safeAnchor;
        rect.AnchorMax = rect.AnchorMax with { X = max.X };
        rect.AnchorMin = rect.AnchorMin with { Y = min.Y };
        if (ignoreBottom) return;
        rect.AnchorMin = rect.AnchorMin with { X = min.X };
        rect.AnchorMax = rect.AnchorMax with { Y = max.Y };
    }
}
