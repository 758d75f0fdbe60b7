namespace Engine;

/// <summary>
/// Particles drawn from shapes: bursts (<see cref="Emit"/>, <see cref="Burst"/> on play) and trails
/// (<see cref="Rate"/> per second while playing, left behind in the world as the object moves).
/// Simulated in game time; <see cref="Pause"/> freezes them in place, <see cref="Stop"/> ends emission
/// and lets the living ones fade out.
/// </summary>
public sealed class ParticleEmitter : Renderer, IAlphaTarget
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Spin, Angle, Size;
    }

    private Particle[] particles = new Particle[32];
    private int count;
    private float emitCarry;
    private float playTime;
    private RandomSource? random;
    private static int seedCounter;
    /// <summary>Set by a <see cref="UIParticleEmitter"/>: particles are born here instead of at the object's world position.</summary>
    internal Vector2? localOrigin;

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White with { A = 0 };
    /// <summary>Radius (half the side) at birth and at death, in world units.</summary>
    public float StartSize { get; set; } = 0.12f;
    public float EndSize { get; set; } = 0.02f;
    public float LifetimeMin { get; set; } = 0.4f;
    public float LifetimeMax { get; set; } = 0.8f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    /// <summary>
    /// Centre of the emission cone in degrees (90 is up) and its full width, in the object's own space: the cone
    /// turns and mirrors with the object, so an effect authored facing right sprays left on a unit facing left.
    /// </summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    public Vector2 Gravity { get; set; }
    /// <summary>Share of its speed a particle loses per second.</summary>
    public float Drag { get; set; }
    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float SpawnRadius { get; set; }
    /// <summary>Degrees per second of turning, drawn at random between minus and plus this.</summary>
    public float Spin { get; set; }
    /// <summary>Particles per second while playing (trails, smoke).</summary>
    public float Rate { get; set; }
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }
    /// <summary>With <see cref="Loop"/> off, emission by rate ends after this many seconds.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; }
    public int MaxParticles { get; set; } = 256;
    /// <summary>Multiplies every particle's opacity.</summary>
    public float Alpha { get; set; } = 1f;

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public int ParticleCount => count;
    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    /// <summary>Where the living particles are on average, in the world; null when there are none.</summary>
    public Vector2? ParticleCentre
    {
        get
        {
            if (count == 0) return null;
            var sum = Vector2.Zero;
            for (int i = 0; i < count; i++) sum += particles[i].Position;
            return sum / count;
        }
    }

    private RandomSource Random => random ??= new RandomSource(Entity.runtime.Random.Seed * 31 + Interlocked.Increment(ref seedCounter));

    /// <summary>Starts emitting: the burst at once, then the rate until stopped (or for the duration).</summary>
    public void Play()
    {
        IsPlaying = true;
        IsPaused = false;
        playTime = 0f;
        emitCarry = 0f;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) count = 0;
    }

    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, whether playing or not.</summary>
    public void Emit(int n)
    {
        var origin = localOrigin ?? Transform.Position2D;
        // An interface emitter sprays in its canvas's terms; a world emitter follows its object's turn and mirror.
        var space = localOrigin == null ? Transform.WorldMatrix : Matrix3x2.Identity;
        for (int i = 0; i < n && count < MaxParticles; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            var rng = Random;
            float angle = (Direction + (rng.Value - 0.5f) * Spread) * MathF.PI / 180f;
            float speed = rng.Range(SpeedMin, SpeedMax);
            var p = new Particle
            {
                Position = origin + (SpawnRadius > 0 ? rng.InsideUnitCircle() * SpawnRadius : Vector2.Zero),
                Velocity = InSpace(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), space) * speed,
                Life = MathF.Max(0.01f, rng.Range(LifetimeMin, LifetimeMax)),
                Spin = Spin == 0 ? 0 : rng.Range(-Spin, Spin),
                Angle = rng.Range(0f, 360f),
                Size = rng.Range(0.8f, 1.2f),
            };
            particles[count++] = p;
        }
    }

    // A direction of the object's space in the world, kept unit length (a scaled object sprays as fast).
    private static Vector2 InSpace(Vector2 direction, in Matrix3x2 space)
    {
        if (space.IsIdentity) return direction;
        var d = Vector2.TransformNormal(direction, space);
        float length = d.Length();
        return length > 1e-6f ? d / length : direction;
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnFrame() => Advance(Clock.Delta);

    /// <summary>Ages, moves and emits the particles by one step of <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (IsPaused) return;
        if (dt <= 0f) return;
        if (IsPlaying)
        {
            playTime += dt;
            if (!Loop && playTime >= Duration) IsPlaying = false;
            else if (Rate > 0f)
            {
                emitCarry += Rate * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                if (n > 0) Emit(n);
            }
        }
        float keep = Drag > 0 ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    public override void Draw(DrawContext ctx)
    {
        if (count == 0 || Alpha <= 0f) return;
        Span<Vector2> poly = stackalloc Vector2[4];
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Life;
            var c = Color.Lerp(StartColor, EndColor, t);
            if (Alpha < 1f) c = c.MultiplyAlpha(Alpha);
            if (c.A == 0) continue;
            float r = (StartSize + (EndSize - StartSize) * t) * p.Size;
            if (r <= 0f) continue;
            switch (Shape)
            {
                case ParticleShape.Circle:
                    ctx.FillCircle(p.Position, r, c);
                    break;
                case ParticleShape.Ring:
                    ctx.StrokeCircle(p.Position, r, r * 0.35f, c);
                    break;
                case ParticleShape.Spark:
                {
                    var v = p.Velocity;
                    float len = v.Length();
                    var tail = len > 1e-4f ? v / len * MathF.Max(r * 3f, len * 0.05f) : new Vector2(r, 0f);
                    ctx.Line(p.Position - tail, p.Position, r, c);
                    break;
                }
                default:
                {
                    float a = p.Angle * MathF.PI / 180f;
                    float s = Shape == ParticleShape.Diamond ? r * 1.3f : r * 1.41f;
                    for (int k = 0; k < 4; k++)
                    {
                        float ang = a + k * MathF.PI / 2f + (Shape == ParticleShape.Square ? MathF.PI / 4f : 0f);
                        poly[k] = p.Position + new Vector2(MathF.Cos(ang), MathF.Sin(ang) * (Shape == ParticleShape.Diamond ? 1.4f : 1f)) * s;
                    }
                    ctx.FillPolygon(poly, c);
                    break;
                }
            }
        }
    }
}
