/// <summary>Keeps the device's safe area as anchors (fractions of the window) for every scene.</summary>
public sealed class SafeAreaDetector : Component
{
    /// <summary>Minimum and maximum corner of the safe area, each x and y in 0..1 of the window.</summary>
    public static (Vector2 min, Vector2 max) safeAnchor = (Vector2.Zero, Vector2.One);

    private RectF lastSafeArea;

    /// <summary>The whole window, until a run's detector measures the device.</summary>
    public static void ResetRun() => safeAnchor = (Vector2.Zero, Vector2.One);

    protected override void OnCreated()
    {
        Entity.KeepAcrossLoads();
        Apply(Platform.SafeArea);
    }

    protected override void OnLateFrame()
    {
        var area = Platform.SafeArea;
        if (area != lastSafeArea) Apply(area);
    }

    private void Apply(RectF area)
    {
        lastSafeArea = area;
        var screen = new Vector2(Screen.Width, Screen.Height);
        safeAnchor = (area.Position / screen, (area.Position + area.Size) / screen);
    }
}
