namespace Engine;

/// <summary>
/// Draws a picture from shapes inside <paramref name="box"/> (in the caller's space, y down), coloured by
/// <paramref name="tint"/>: generated sprites and the inline icons of text.
/// </summary>
public delegate void ShapeDrawer(DrawContext ctx, RectF box, Color tint);
