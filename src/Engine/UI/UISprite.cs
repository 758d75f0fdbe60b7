namespace Engine;

/// <summary>A picture generated from shapes, with the size it is meant to be shown at. Images swap sprites to change their look.</summary>
public sealed class UISprite
{
    private readonly ShapeDrawer draw;

    public string Name { get; }
    /// <summary>The size in canvas units that <see cref="UIImage.SetNativeSize"/> gives an image.</summary>
    public Vector2 NativeSize { get; }

    /// <summary>Set for a picture that changes by itself (drawn from the clock): panels drawn once then draw it directly.</summary>
    public bool Moves { get; init; }

    /// <summary>Set for a picture that covers its whole box with opaque pixels: a screen it fills hides what lies beneath.</summary>
    public bool Opaque { get; init; }

    public UISprite(string name, Vector2 nativeSize, ShapeDrawer draw)
    {
        Name = name;
        NativeSize = nativeSize;
        this.draw = draw;
    }

    public void Draw(DrawContext ctx, RectF box, Color tint) => draw(ctx, box, tint);

    public override string ToString() => Name;
}
