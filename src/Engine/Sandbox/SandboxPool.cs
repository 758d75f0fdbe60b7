namespace Engine;

/// <summary>
/// A healing pool on the ground: it notices fighters stepping in and out (tinting them green while inside
/// and saying so above them) and heals them while they stand in it.
/// </summary>
internal sealed class SandboxPool : Renderer
{
    public SandboxDirector Director = null!;
    public float RadiusX = 1.1f, RadiusY = 0.55f;
    private readonly HashSet<SandboxUnit> inside = new();
    private readonly List<SandboxUnit> scratch = new();
    private float healClock;
    private ParticleEmitter sparkles = null!;

    public int InsideCount => inside.Count;

    protected override void OnCreated()
    {
        sparkles = Entity.AddComponent<ParticleEmitter>(p =>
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

    private bool Contains(Vector2 p)
    {
        var d = p - Transform.Position2D;
        return d.X * d.X / (RadiusX * RadiusX) + d.Y * d.Y / (RadiusY * RadiusY) <= 1f;
    }

    protected override void OnFrame()
    {
        scratch.Clear();
        scratch.AddRange(Director.Units);
        foreach (var u in scratch)
        {
            bool now = !u.IsDead && Contains(u.Transform.Position2D);
            if (now && inside.Add(u))
            {
                u.Skeleton.Tint = new Color(190, 255, 200);
                SandboxText.Show(u.Center + new Vector2(0f, 0.8f), "enter", new Color(150, 255, 190), 0.3f);
            }
            else if (!now && inside.Remove(u))
            {
                u.Skeleton.Tint = Color.White;
                if (!u.IsDead) SandboxText.Show(u.Center + new Vector2(0f, 0.8f), "leave", new Color(200, 220, 255), 0.3f);
            }
        }
        inside.RemoveWhere(u => !u.IsAlive());
        healClock += Clock.Delta;
        if (healClock >= 1f)
        {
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
        ctx.StrokeEllipse(c, RadiusX * (0.55f + 0.4f * pulse), RadiusY * (0.55f + 0.4f * pulse), 0.03f, new Color(220, 255, 240, (byte)(140 * (1f - pulse))));
    }
}
