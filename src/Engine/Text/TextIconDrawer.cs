namespace Engine;

/// <summary>
/// Draws the inline icon of an icon tag inside <paramref name="box"/> (in the text's space, y down), given the
/// text colour at the tag with its alpha.
/// </summary>
public delegate void TextIconDrawer(DrawContext ctx, RectF box, Color tint);
