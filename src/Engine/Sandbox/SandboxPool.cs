/*
 * Keeps the set of living fighters standing in an elliptical trigger and heals them once a second.
 * The physics callbacks add and remove members, tint them and show a word; OnFrame first drops the
 * dead and destroyed, then advances the heal clock. Draw paints the pool from the same radii that
 * shape the collider.
 */
namespace Engine;

/// <summary>
/// A healing pool on the ground, a physics trigger: fighters stepping in are tinted green and told so,
/// stepping out (or dying inside) are told they left, and those inside heal every second.
/// </summary>
internal sealed class SandboxPool : Renderer
{
    public float RadiusX = 1.1f, RadiusY = 0.55f;
    private readonly HashSet<SandboxUnit> inside = new();
    private float healClock;

    protected override void OnCreated()
    {
        Entity.AddComponent<ParticleEmitter>(p =>
        {
            p.SortingLayer = "Effect";
            p.Shape = ParticleShape.Diamond;
            p.Rate = 14f;
            p.StartColor = new Color(150, 255, 200, 220);
            p.EndColor = new Color(150, 255, 200, 0);
            p.StartSize = 0.06f;
            p.EndSize = 0.02f;
            p.Direction = 90f;
            p.Spread = 30f;
            p.SpeedMin = 0.4f;
            p.SpeedMax = 0.9f;
            p.LifetimeMin = 0.8f;
            p.LifetimeMax = 1.4f;
            p.SpawnRadius = 0.8f;
            p.Spin = 180f;
            p.PlayOnEnable = true;
        });
    }

    protected override void OnEnabled()
    {
        // Checked first, so that enabling the pool again does not add a second collider. Ellipse
        // gets full widths: 2.2 by 1.1 with the default radii.
        if (Entity.GetComponent<PolygonCollider>() == null)
            Entity.AddComponent<PolygonCollider>(c => { c.Points = PolygonCollider.Ellipse(RadiusX * 2f, RadiusY * 2f); c.IsTrigger = true; });
    }

    protected internal override void OnTriggerEntered(Collider other)
    {
        var u = other.Root.GetComponent<SandboxUnit>();
        // Add returns false for a fighter already inside, so a repeated enter shows no second
        // word.
        if (u == null || u.IsDead || !inside.Add(u)) return;
        u.Skeleton.Tint = new Color(190, 255, 200);
        SandboxText.Show(u.Center + new Vector2(0f, 0.8f), "enter", new Color(150, 255, 190), 0.3f);
    }

    protected internal override void OnTriggerExited(Collider other)
    {
        var u = other.Root.GetComponent<SandboxUnit>();
        // A fighter that OnFrame has already dropped is not in the set, so its exit does nothing
        // here.
        if (u == null || !inside.Remove(u)) return;
        if (!u.IsAlive()) return;
        u.Skeleton.Tint = Color.White;
        if (!u.IsDead) SandboxText.Show(u.Center + new Vector2(0f, 0.8f), "leave", new Color(200, 220, 255), 0.3f);
    }

    protected override void OnFrame()
    {
        inside.RemoveWhere(u => !u.IsAlive() || u.IsDead);
        healClock += Clock.Delta;
        if (healClock >= 1f)
        {
            // Subtracting keeps the remainder, so the beat does not drift: 1.02 leaves 0.02.
            healClock -= 1f;
            foreach (var u in inside) u.Heal(6f);
        }
    }

    public override void Draw(DrawContext ctx)
    {
        var c = Transform.Position2D;
        float pulse = 0.5f + 0.5f * MathF.Sin(Clock.Time * 2.5f);
        ctx.FillEllipse(c, RadiusX + 0.06f, RadiusY + 0.04f, new Color(40, 120, 90, 200));
        ctx.FillRadialGradient(c, RadiusX, RadiusY, new Color(140, 255, 210, (byte)(150 + 60 * pulse)), new Color(60, 190, 150, 120));
        // The ring fades as it swells: at pulse 0 it has 0.55 of the radius and alpha 140, at
        // pulse 1 it has 0.95 and is invisible.
        ctx.StrokeEllipse(c, RadiusX * (0.55f + 0.4f * pulse), RadiusY * (0.55f + 0.4f * pulse), 0.03f, new Color(220, 255, 240, (byte)(140 * (1f - pulse))));
    }
}
