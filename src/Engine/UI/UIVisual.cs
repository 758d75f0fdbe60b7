namespace Engine;

/// <summary>Base of what a UI element draws (images, labels): a colour, an alpha for fades, and whether it catches the pointer.</summary>
public abstract class UIVisual : Component, IAlphaTarget, IHitTarget
{
    private UIRect? rect;

    public Color Color { get; set; } = Color.White;
    public float Alpha { get; set; } = 1f;
    /// <summary>Whether the element catches the pointer (blocking what is under it).</summary>
    public virtual bool CatchesPointer { get; set; } = true;

    public UIRect Rect => rect != null && !rect.IsDestroyed ? rect : (rect = UIRect.Require(Entity));

    protected override void OnCreated() => rect = UIRect.Require(Entity);

    /// <summary>Draws into <paramref name="rect"/> (the element's own space); <paramref name="tint"/> multiplies the colour.</summary>
    protected internal abstract void Draw(DrawContext ctx, RectF rect, Color tint);

    protected Color Final(Color c, Color tint)
    {
        var t = tint == Color.White ? c : c * tint;
        return Alpha >= 1f ? t : t.MultiplyAlpha(Math.Clamp(Alpha, 0f, 1f));
    }
}
