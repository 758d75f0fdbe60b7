/// <summary>
/// A flat picture in the world: a rounded box of <see cref="Size"/> about <see cref="Pivot"/> (0, 0 the
/// lower left, 1, 1 the upper right), or a drawer's picture in that box. Never mirrored: a bar under a
/// unit facing left still fills from its left edge. Its width can be stretched (bars, fades).
/// </summary>
public sealed class ShapeSprite : Renderer, IAlphaTarget
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.White;
    public float Corner { get; set; }
    /// <summary>Draws the picture in a y-down box; null fills the box with <see cref="Color"/>.</summary>
    public ShapeDrawer? Drawer { get; set; }
    public float Alpha { get; set; } = 1f;

    public float Width
    {
        get => Size.X;
        set => Size = Size with { X = MathF.Max(0f, value) };
    }

    public override void Draw(DrawContext ctx)
    {
        if (Alpha <= 0f || Size.X <= 0f || Size.Y <= 0f) return;
        var world = Transform.WorldMatrix;
        if (world.M11 * world.M22 - world.M12 * world.M21 < 0) world = Matrix3x2.CreateScale(-1f, 1f) * world;
        float alpha = ctx.Alpha;
        ctx.Alpha = alpha * Math.Clamp(Alpha, 0f, 1f);
        // A y-down box about the pivot, as drawers expect.
        ctx.PushTransform(Matrix3x2.CreateScale(1f, -1f) * world);
        var box = new RectF(-Pivot.X * Size.X, -(1f - Pivot.Y) * Size.Y, Size.X, Size.Y);
        if (Drawer != null) Drawer(ctx, box, Color);
        else if (Corner > 0f) ctx.FillRoundedRect(box, MathF.Min(Corner, MathF.Min(box.Width, box.Height) / 2f), Color);
        else ctx.FillRect(box, Color);
        ctx.PopTransform();
        ctx.Alpha = alpha;
    }
}
