namespace Engine;

/// <summary>
/// An orthographic world camera. Its object's position is the centre of the view; <see cref="OrthographicSize"/>
/// is half the view's height in world units. World y points up. The first live camera draws the world.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 6.8f;
    public Color BackgroundColor { get; set; } = new(24, 28, 40);

    protected override void OnEnabled() => Runtime.cameras.Add(this);
    protected override void OnDisabled() => Runtime.cameras.Remove(this);

    /// <summary>The camera that draws the world, or null.</summary>
    public static Camera? Main => Runtime.HasCurrent && Runtime.Current.cameras.Count > 0 ? Runtime.Current.cameras[0] : null;

    public float PixelsPerUnit(ScreenState screen) => screen.ViewRect.Height / (2f * OrthographicSize);

    /// <summary>Half the view's width in world units.</summary>
    public float HalfWidth(ScreenState screen) => OrthographicSize * screen.ViewRect.Width / screen.ViewRect.Height;

    public Vector2 WorldToScreen(Vector2 world, ScreenState screen)
    {
        var c = Transform.Position2D;
        float ppu = PixelsPerUnit(screen);
        var v = screen.ViewRect;
        return new Vector2(v.X + v.Width / 2f + (world.X - c.X) * ppu, v.Y + v.Height / 2f - (world.Y - c.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screenPoint, ScreenState screen)
    {
        var c = Transform.Position2D;
        float ppu = PixelsPerUnit(screen);
        var v = screen.ViewRect;
        return new Vector2(c.X + (screenPoint.X - v.X - v.Width / 2f) / ppu, c.Y - (screenPoint.Y - v.Y - v.Height / 2f) / ppu);
    }

    /// <summary>The matrix from world units to window pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix(ScreenState screen)
    {
        var c = Transform.Position2D;
        float ppu = PixelsPerUnit(screen);
        var v = screen.ViewRect;
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(ppu, -ppu)
               * Matrix3x2.CreateTranslation(v.X + v.Width / 2f, v.Y + v.Height / 2f);
    }
}
