namespace Engine;

/// <summary>
/// The window and the portrait view inside it. The game draws into <see cref="ViewRect"/>, the largest
/// 9:16 rectangle centred in the window (letterboxed); the UI canvas maps its 1080x1920 reference onto it.
/// </summary>
public sealed class ScreenState
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public RectF ViewRect { get; private set; } = new(0, 0, 540, 960);
    /// <summary>Window pixels per reference canvas unit.</summary>
    public float CanvasScale { get; private set; } = 0.5f;
    public int Version { get; private set; }

    public void SetWindowSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        float scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        float w = ReferenceWidth * scale, h = ReferenceHeight * scale;
        ViewRect = new RectF((width - w) / 2f, (height - h) / 2f, w, h);
        CanvasScale = scale;
        Version++;
    }

    /// <summary>Window pixels to canvas reference units (y down, 0..1080 x 0..1920).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - ViewRect.Position) / CanvasScale;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * CanvasScale + ViewRect.Position;
}

public static class Screen
{
    private static ScreenState S => Runtime.Current.Screen;
    public static int Width => S.Width;
    public static int Height => S.Height;
    public static RectF ViewRect => S.ViewRect;
    public static float CanvasScale => S.CanvasScale;
    public static Vector2 ScreenToCanvas(Vector2 p) => S.ScreenToCanvas(p);
    public static Vector2 CanvasToScreen(Vector2 p) => S.CanvasToScreen(p);
}
