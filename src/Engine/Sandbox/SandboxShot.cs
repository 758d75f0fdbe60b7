/*
 * Sends a projectile as its own entity, with a spark trail, after a unit's current Center and
 * damages the unit on arrival. Fire is the way in: it builds the emitter first, because the shot
 * keeps a reference to it. OnFrame then moves the shot until it hits or its target is gone, and
 * either way destroys the entity.
 */
namespace Engine;

/// <summary>An arrow or bolt that flies to where its target stands, trailing sparks, and hits on arrival.</summary>
internal sealed class SandboxShot : Renderer
{
    private SandboxUnit shooter = null!;
    private SandboxUnit target = null!;
    private ParticleEmitter trail = null!;
    private Vector2 last;

    public static void Fire(SandboxUnit shooter, SandboxUnit target)
    {
        var e = new Entity("shot");
        // The sign of ScaleX is the way the shooter faces, so the shot starts 0.2 in front of it.
        e.Transform.Position = new Vector3(shooter.Center + new Vector2(0.2f * MathF.Sign(shooter.Skeleton.ScaleX), 0.05f), 0f);
        var trail = e.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Shape = ParticleShape.Circle;
            p.Rate = 70f;
            p.StartColor = shooter.Skeleton.Colors.Trim;
            p.EndColor = shooter.Skeleton.Colors.Trim with { A = 0 };
            p.StartSize = 0.07f;
            p.EndSize = 0.01f;
            p.SpeedMin = 0.05f;
            p.SpeedMax = 0.3f;
            p.LifetimeMin = 0.2f;
            p.LifetimeMax = 0.4f;
            p.PlayOnEnable = true;
        });
        e.AddComponent<SandboxShot>(s => { s.shooter = shooter; s.target = target; s.trail = trail; s.SortingLayer = "Effect"; });
    }

    protected override void OnFrame()
    {
        if (!target.IsAlive() || target.IsDead)
        {
            Entity.Destroy();
            return;
        }
        last = Transform.Position2D;
        var to = target.Center - last;
        float step = 9f * Clock.Delta;
        // Within one step counts as arrival. At 60 frames a second a step is 0.15, so the shot
        // does not overshoot, and Normalize below never gets a zero vector.
        if (to.Length() <= step)
        {
            // Only a destroyed shooter cancels the hit; one that is dead but still playing its
            // clip lands it.
            if (shooter.IsAlive()) target.TakeHit(shooter.Damage, shooter);
            trail.Stop();
            Entity.Destroy();
            return;
        }
        Transform.Position += new Vector3(Vector2.Normalize(to) * step, 0f);
    }

    public override void Draw(DrawContext ctx)
    {
        var p = Transform.Position2D;
        var d = p - last;
        // The shaft points along the last movement, or to the right when there was none to
        // measure.
        var dir = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.UnitX;
        ctx.Line(p - dir * 0.32f, p, 0.05f, new Color(90, 60, 40));
        ctx.FillTriangle(p + dir * 0.12f, p + new Vector2(-dir.Y, dir.X) * 0.06f, p - new Vector2(-dir.Y, dir.X) * 0.06f, new Color(230, 236, 245));
    }
}
