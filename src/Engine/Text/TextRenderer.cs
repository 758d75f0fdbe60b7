namespace Engine;

/// <summary>
/// Draws a <see cref="TextLayout"/> glyph by glyph at the pen positions of the layout (so marks with a zero
/// advance sit on their base letter), with an optional outline drawn under every glyph first.
/// </summary>
public static class TextRenderer
{
    /// <summary>
    /// Draws the layout with its top-left corner at <paramref name="topLeft"/> of the context's current space
    /// (which must point y down; push a flip first in y-up spaces).
    /// </summary>
    public static void Draw(DrawContext ctx, TextLayout layout, Vector2 topLeft, Color color, Color outlineColor = default, float outlineWidth = 0f)
    {
        if (layout.Glyphs.Count == 0 || color.A == 0 && outlineColor.A == 0) return;
        float em = layout.FontSize;
        if (outlineWidth > 0 && outlineColor.A > 0)
        {
            foreach (var g in layout.Glyphs)
            {
                if (g.Kind != GlyphKind.Glyph) continue;
                var o = outlineColor.MultiplyAlpha(TintOf(g, color).Af);
                ctx.DrawGlyphOutline(g.Face, g.Glyph, topLeft + new Vector2(g.X, g.Baseline), em, outlineWidth, o);
            }
        }
        foreach (var g in layout.Glyphs)
        {
            var pen = topLeft + new Vector2(g.X, g.Baseline);
            switch (g.Kind)
            {
                case GlyphKind.Glyph:
                    ctx.DrawGlyph(g.Face, g.Glyph, pen, em, TintOf(g, color));
                    break;
                case GlyphKind.Missing:
                    var box = new RectF(pen.X + em * 0.08f, pen.Y - em * 0.7f, em * 0.44f, em * 0.7f);
                    ctx.StrokeRect(box, em * 0.06f, TintOf(g, color));
                    break;
                case GlyphKind.Icon:
                    if (TextIcons.TryGet(g.Code, out var drawer))
                    {
                        float s = em * 1.05f;
                        var iconBox = new RectF(pen.X + (g.Advance - s) / 2f, pen.Y - em * 0.82f, s, s);
                        var tint = TintOf(g, color);
                        if (!IconPictures.TryDraw(ctx, drawer, iconBox, tint)) drawer(ctx, iconBox, tint);
                    }
                    break;
            }
        }
    }

    private static Color TintOf(in PlacedGlyph g, Color baseColor) =>
        g.HasColor ? g.Color.MultiplyAlpha(baseColor.Af) : baseColor;
}
