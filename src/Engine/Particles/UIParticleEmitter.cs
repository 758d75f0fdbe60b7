namespace Engine;

/// <summary>
/// Particles drawn in an interface element: the element's <see cref="ParticleEmitter"/> simulates them in canvas
/// units from the element's centre (90 degrees points down the screen), and this draws them in the canvas order, so
/// sparks can sit in front of or behind other interface parts. The emitter itself is kept off the world pass.
/// </summary>
public sealed class UIParticleEmitter : UIVisual
{
    private ParticleEmitter? emitter;

    /// <summary>The simulation and its settings; made on first use (a builder may set it up before the element is created).</summary>
    public ParticleEmitter Emitter
    {
        get
        {
            if (emitter != null) return emitter;
            emitter = Entity.GetComponent<ParticleEmitter>() ?? Entity.AddComponent<ParticleEmitter>();
            emitter.Enabled = false;
            emitter.localOrigin = Vector2.Zero;
            return emitter;
        }
    }

    public override bool CatchesPointer { get; set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        _ = Emitter;
    }

    protected override void OnEnabled()
    {
        if (Emitter.PlayOnEnable) Emitter.Play();
    }

    protected override void OnFrame() => Emitter.Advance(Clock.Delta);

    protected internal override void Draw(DrawContext ctx, RectF rect, Color tint)
    {
        float alpha = Emitter.Alpha;
        Emitter.Alpha = alpha * Alpha * tint.Af;
        ctx.PushTransform(Matrix3x2.CreateTranslation(rect.Center));
        try { Emitter.Draw(ctx); }
        finally
        {
            ctx.PopTransform();
            Emitter.Alpha = alpha;
        }
    }
}
