namespace Engine.RaylibBackend;

/// <summary>
/// The size the window opens at: the player's last size when it still fits the monitor, else the largest
/// 9:16 size within 90% of the monitor, and never larger than 540 x 960 unless the player made it so.
/// </summary>
public static class WindowSize
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const int MinWidth = 180, MinHeight = 320;
    public const string WidthKey = "window.width", HeightKey = "window.height";
    private const float Share = 0.9f;

    public static (int width, int height) Initial(int monitorWidth, int monitorHeight, int savedWidth = 0, int savedHeight = 0)
    {
        bool known = monitorWidth > 0 && monitorHeight > 0;
        if (savedWidth >= MinWidth && savedHeight >= MinHeight && (!known || savedWidth <= monitorWidth && savedHeight <= monitorHeight))
            return (savedWidth, savedHeight);
        if (!known) return (DefaultWidth, DefaultHeight);
        // Whole 9 x 16 steps, so the window keeps the canvas's shape exactly.
        int step = (int)MathF.Floor(MathF.Min(monitorWidth * Share / 9f, monitorHeight * Share / 16f));
        step = Math.Clamp(step, MinWidth / 9, DefaultWidth / 9);
        return (step * 9, step * 16);
    }
}
