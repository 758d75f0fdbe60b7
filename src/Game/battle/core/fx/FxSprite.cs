/// <summary>Draws one frame of an effect's picture in the effect's own units, at its age in seconds.</summary>
public delegate void FxPicture(DrawContext ctx, float age);

/// <summary>
/// The picture of an effect, drawn from shapes in the object's space and animated by its age: game
/// seconds since it was switched on, or the clip time of a skeleton that drives it.
/// </summary>
public sealed class FxSprite : Renderer, IAlphaTarget
{
    public FxPicture? Picture { get; set; }
    /// <summary>When set, the picture follows this skeleton's clip on track 0 instead of the clock.</summary>
    public Skeleton? Driver { get; set; }
    public float Alpha { get; set; } = 1f;

    private float startTime;

    public float Age => Driver?.Current is { } clip ? clip.AnimationTime : Clock.Time - startTime;

    protected override void OnEnabled() => startTime = Clock.Time;

    public override void Draw(DrawContext ctx)
    {
        if (Picture == null || Alpha <= 0f) return;
        float alpha = ctx.Alpha;
        ctx.Alpha = alpha * Math.Clamp(Alpha, 0f, 1f);
        ctx.PushTransform(Transform.WorldMatrix);
        Picture(ctx, Age);
        ctx.PopTransform();
        ctx.Alpha = alpha;
    }
}
