namespace Engine;

/// <summary>
/// Text in the world (damage numbers, names over units): a font size in world units, a colour, an outline
/// colour drawn under the glyphs, rich colour tags and inline icons, an alpha for fades, and the renderers'
/// sorting. The object's position is the text's anchor point, placed by <see cref="Alignment"/> (the centre
/// by default); its rotation and scale turn and scale the text.
/// </summary>
public sealed class WorldText : Renderer, IAlphaTarget
{
    private readonly List<TextSymbol> symbols = new();
    private readonly TextLayout layout = new();
    private string text = "";
    private float size = 0.5f;
    private FontStyle font = FontStyle.Bold;
    private TextAlignment alignment = TextAlignment.Center;
    private bool rich = true;
    private float wrapWidth = float.PositiveInfinity;
    private bool dirty = true;

    public string Text { get => text; set { value ??= ""; if (value != text) { text = value; dirty = true; } } }
    /// <summary>Font size (one em) in world units.</summary>
    public float Size { get => size; set { if (value != size) { size = value; dirty = true; } } }
    public FontStyle Font { get => font; set { if (value != font) { font = value; dirty = true; } } }
    public TextAlignment Alignment { get => alignment; set { if (value != alignment) { alignment = value; dirty = true; } } }
    public bool RichText { get => rich; set { if (value != rich) { rich = value; dirty = true; } } }
    /// <summary>Lines wrap at this width in world units; no wrapping by default.</summary>
    public float WrapWidth { get => wrapWidth; set { if (value != wrapWidth) { wrapWidth = value; dirty = true; } } }
    public Color Color { get; set; } = Color.White;
    /// <summary>The colour drawn around every glyph; fully transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>Outline thickness as a share of the font size.</summary>
    public float OutlineWidth { get; set; } = 0.1f;
    public float Alpha { get; set; } = 1f;

    /// <summary>Width and height of the text in world units.</summary>
    public Vector2 Measure()
    {
        Refresh();
        return layout.Size;
    }

    private void Refresh()
    {
        if (!dirty) return;
        dirty = false;
        Engine.RichText.Parse(text, symbols, rich);
        layout.Build(symbols, FontLibrary.Get(font), size, wrapWidth, alignment);
    }

    public override void Draw(DrawContext ctx)
    {
        if (Alpha <= 0f || text.Length == 0) return;
        Refresh();
        var anchor = new Vector2(alignment.HorizontalFactor(), alignment.VerticalFactor()) * layout.Size;
        float alpha = ctx.Alpha;
        ctx.Alpha = alpha * Math.Clamp(Alpha, 0f, 1f);
        // Text under a mirrored object (a unit facing left) still reads left to right.
        var world = Transform.WorldMatrix;
        if (world.M11 * world.M22 - world.M12 * world.M21 < 0) world = Matrix3x2.CreateScale(-1f, 1f) * world;
        ctx.PushTransform(world);
        ctx.PushTextSpace(Vector2.Zero);
        TextRenderer.Draw(ctx, layout, -anchor, Color, OutlineColor, OutlineWidth * size);
        ctx.PopTransform();
        ctx.PopTransform();
        ctx.Alpha = alpha;
    }
}
