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

    /// <summary>
    /// Adds everything that decides how the visual looks to <paramref name="look"/>. False when it cannot
    /// say (it changes by itself, like figures and particles): a panel drawn once that holds it then draws
    /// straight into the window every frame.
    /// </summary>
    protected internal virtual bool Describe(ref LookHash look) => false;

    /// <summary>The kind, colour and alpha every visual shares (for <see cref="Describe"/>).</summary>
    protected void DescribeCommon(ref LookHash look)
    {
        look.AddIdentity(GetType());
        look.Add(Color);
        look.Add(Alpha);
    }

    protected Color Final(Color c, Color tint)
    {
        var t = tint == Color.White ? c : c * tint;
        return Alpha >= 1f ? t : t.MultiplyAlpha(Math.Clamp(Alpha, 0f, 1f));
    }
}
