/*
 * Checks how figures and particles are posed and drawn, using backends that count or measure
 * shapes in place of a window. A figure test gives a skeleton a look, picks a clip, steps the host
 * and then draws through a DrawContext whose transform must be set first. Particle tests use fixed
 * speeds and long lifetimes, so the expected counts and positions follow from simple sums. The
 * sprite tests draw through SurfaceBackend, which tells shapes drawn into an off-screen page from
 * shapes drawn straight to the frame.
 */
namespace Engine.Tests;

public class FigureAndParticleTests
{
    /// <summary>
    /// Builds a look with three short clips. The attack event sits at 0.3 s of a 0.6 s clip, and
    /// the strike test samples poses around that moment, so the two must change together.
    /// </summary>
    private static LookData Look(string body, string weapon) => Looks.Prepare(new LookData
    {
        name = body + "-" + weapon,
        figure = new FigureData { body = body, weapon = weapon, head = "horns" },
        clips =
        {
            new ClipData { name = "idle", duration = 1f, loop = true },
            new ClipData { name = "attack", duration = 0.6f, events = { new ClipEvent { name = "attack", time = 0.3f } } },
            new ClipData { name = "die", duration = 1f },
        },
    });

    [Theory]
    [InlineData("humanoid", "sword")]
    [InlineData("humanoid", "bow")]
    [InlineData("humanoid", "staff")]
    [InlineData("beast", "claws")]
    [InlineData("flyer", "none")]
    [InlineData("blob", "axe")]
    [InlineData("crawler", "claws")]
    [InlineData("octopus", "none")]
    [InlineData("shark", "none")]
    [InlineData("turtle", "none")]
    [InlineData("coffin", "none")]
    [InlineData("humanoid", "scythe")]
    [InlineData("humanoid", "gun")]
    public void Every_body_plan_draws_in_every_pose_and_hides_at_zero_alpha(string body, string weapon)
    {
        using var host = Hosts.New();
        var cam = new Entity("cam").AddComponent<Camera>();
        var unit = new Entity("unit");
        var skeleton = unit.AddComponent<Skeleton>();
        skeleton.SetLook(Look(body, weapon));
        var figure = unit.AddComponent<FigureRenderer>(f => f.Rank = FigureRank.Boss);
        var backend = new NullRenderBackend();
        var ctx = new DrawContext(backend, host.Runtime.Screen);
        // Draws one frame and returns its number of draw calls, which lets two frames be compared.
        int Draw()
        {
            backend.BeginFrame(Color.Black);
            ctx.SetTransform(cam.WorldToScreenMatrix(host.Runtime.Screen));
            figure.Draw(ctx);
            return backend.DrawCalls;
        }

        foreach (var clip in new[] { "idle", "attack", "die" })
        {
            skeleton.State.SetAnimation(0, clip, false);
            host.Step(0.25f);
            int calls = Draw();
            Assert.True(calls > 20, $"{clip}: {calls} shapes");
            // The flip is not undone, so the next clip starts out facing the other way. The number
            // of shapes must not depend on the side faced.
            skeleton.ScaleX = -skeleton.ScaleX;
            Assert.Equal(calls, Draw());
        }
        // Going back to idle leaves the death clip, which fades the figure by itself, so zero
        // shapes can only come from Alpha.
        skeleton.State.SetAnimation(0, "idle", true);
        skeleton.Alpha = 0f;
        Assert.Equal(0, Draw());
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    // The portraits' words for a head: each draws something of its own on the side-on figure.
    [Theory]
    [InlineData("none", "long", "calm")]
    [InlineData("none", "spiky", "calm")]
    [InlineData("none", "bun", "calm")]
    [InlineData("none", "mane", "calm")]
    [InlineData("none", "bald", "calm")]
    [InlineData("band", "short", "calm")]
    [InlineData("ears", "short", "calm")]
    [InlineData("horns", "short", "calm")]
    [InlineData("hood", "short", "visor")]
    [InlineData("helmet", "short", "visor")]
    [InlineData("none", "short", "fierce")]
    [InlineData("none", "short", "grin")]
    [InlineData("none", "short", "mask")]
    [InlineData("none", "short", "beast")]
    public void Each_head_hair_and_face_word_changes_the_figure(string head, string hair, string face)
    {
        using var host = Hosts.New();
        var cam = new Entity("cam").AddComponent<Camera>();
        // Draws a new unit with the given words and returns its shape count. Sprites are off, so
        // the shapes reach the backend directly and each is counted.
        int Shapes(string h, string hr, string f)
        {
            var unit = new Entity("unit " + h + hr + f);
            unit.AddComponent<Skeleton>().SetLook(Looks.Prepare(new LookData
            {
                name = h + hr + f,
                figure = new FigureData { head = h, hair = hr, face = f, weapon = "sword" },
                clips = { new ClipData { name = "idle", duration = 1f, loop = true } },
            }));
            var figure = unit.AddComponent<FigureRenderer>(r => r.UseSprites = false);
            var backend = new NullRenderBackend();
            var ctx = new DrawContext(backend, host.Runtime.Screen);
            backend.BeginFrame(Color.Black);
            ctx.SetTransform(cam.WorldToScreenMatrix(host.Runtime.Screen));
            figure.Draw(ctx);
            return backend.DrawCalls;
        }
        int plain = Shapes("none", "short", "calm");
        Assert.True(plain > 20);
        // Only counts are compared, so a word that altered a colour or a size but not the number
        // of shapes would fail here.
        Assert.NotEqual(plain, Shapes(head, hair, face));
    }

    [Theory]
    [InlineData(null, "staff", true)]
    [InlineData("strike", "staff", false)]
    [InlineData(null, "sword", false)]
    [InlineData("shoot", "axe", true)]
    public void A_look_may_say_how_its_attack_is_posed_else_bows_and_staves_shoot(string? attack, string weapon, bool shoots) =>
        Assert.Equal(shoots, FigureParts.Shoots(attack, FigureParts.Weapon(weapon)));

    [Fact]
    public void The_strike_lands_on_the_attack_event_and_a_death_ends_lying_and_faded()
    {
        var look = Look("humanoid", "sword");
        var attack = look.FindClip("attack")!;
        // The three samples lie at the event, 0.06 s before it and near the start of the clip.
        var atEvent = FigurePose.Compute(attack, 0.3f, 0f, false);
        var windUp = FigurePose.Compute(attack, 0.24f, 0f, false);
        var start = FigurePose.Compute(attack, 0.02f, 0f, false);
        Assert.True(atEvent.Swing > 0.8f, $"swing at the event {atEvent.Swing}");
        Assert.Equal(0f, start.Swing);
        // FrontArm must drop by more than 40 in the 0.06 s before the event, which makes the
        // strike a fast movement that ends on it.
        Assert.True(windUp.FrontArm > atEvent.FrontArm + 40f, "the arm comes down through the strike");

        var die = look.FindClip("die")!;
        var end = FigurePose.Compute(die, 1f, 0f, false);
        Assert.InRange(end.Fall, 80f, 95f);
        Assert.Equal(0f, end.Fade, 3);
        // Fade is 1 while the figure is fully visible and 0 once it is gone, so early in the death
        // nothing has faded yet.
        Assert.Equal(1f, FigurePose.Compute(die, 0.1f, 0f, false).Fade);
    }

    [Fact]
    public void Interface_particles_stay_off_the_world_pass_and_draw_round_their_element()
    {
        using var f = new UIFixture();
        var canvas = UI.Canvas("Canvas");
        var holder = UI.Rect(canvas.Rect, "Sparks");
        holder.Entity.AddComponent<ParticleEmitter>(p =>
        {
            p.Burst = 10; p.Rate = 20f; p.LifetimeMin = p.LifetimeMax = 10f;
            p.SpeedMin = p.SpeedMax = 0f; p.SpawnRadius = 30f; p.StartSize = p.EndSize = 5f;
        });
        var sparks = holder.Entity.AddComponent<UIParticleEmitter>();
        // The particle emitter is switched off as a component, which keeps it out of the world
        // pass, yet its count still grows below.
        Assert.False(sparks.Emitter.Enabled);

        sparks.Emitter.Play();
        f.Host.RunFor(0.5f, 0.05f);
        // The burst of 10 plus 20 per second for 0.5 s makes 20, with one either way for frame
        // rounding. The 10 s lifetime means none has died.
        Assert.InRange(sparks.Emitter.ParticleCount, 19, 21);

        var backend = new BoundsBackend();
        var ctx = new DrawContext(backend, f.Host.Runtime.Screen);
        ctx.SetTransform(Matrix3x2.Identity);
        sparks.Draw(ctx, new RectF(400, 600, 100, 100), Color.White);
        var b = backend.Bounds;
        // The element's centre is (450, 650). Particles start within 30 of it and are 5 in size,
        // so 36 holds them on every side.
        Assert.True(b.X >= 450 - 36 && b.Right <= 450 + 36 && b.Y >= 650 - 36 && b.Bottom <= 650 + 36, $"drawn at {b}");
        Assert.False(backend.IsEmpty);
    }

    // A cone authored pointing right (0 degrees): where its particles go once its object is turned or mirrored.
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(1f, 90f, 0f, 1f)]
    [InlineData(-1f, 90f, 0f, 1f)]
    public void Emission_turns_and_mirrors_with_its_object(float parentScaleX, float turn, float towardX, float towardY)
    {
        using var host = Hosts.New();
        var parent = new Entity("unit");
        parent.Transform.LocalScale = new Vector3(parentScaleX, 1f, 1f);
        var fx = new Entity("fx", parent.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.Direction = 0f; p.Spread = 0f; p.SpeedMin = p.SpeedMax = 2f; p.LifetimeMin = p.LifetimeMax = 5f;
        });
        // The turn applies inside the mirrored parent. Turning right by 90 degrees gives up, and
        // mirroring left to right leaves up unchanged, so the last two rows expect the same
        // result.
        fx.Transform.LocalRotation = turn;
        fx.Emit(4);
        // At 2 units per second, 0.5 s carries the particles 1 unit, so their centre equals the
        // expected direction.
        host.RunFor(0.5f, 0.05f);
        var centre = fx.ParticleCentre!.Value;
        Assert.Equal(towardX, centre.X, 1);
        Assert.Equal(towardY, centre.Y, 1);
    }

    [Fact]
    public void Particles_burst_trail_pause_and_stop()
    {
        using var host = Hosts.New();
        var fx = new Entity("fx").AddComponent<ParticleEmitter>(p =>
        {
            p.Burst = 5; p.Rate = 20f; p.LifetimeMin = p.LifetimeMax = 10f; p.MaxParticles = 40;
        });
        fx.Play();
        Assert.Equal(5, fx.ParticleCount);
        host.RunFor(1f, 0.05f);
        // The burst of 5 plus 20 per second for one second makes 25. The 10 s lifetime outlasts
        // all the running before the stop, so none is lost.
        Assert.InRange(fx.ParticleCount, 24, 26);

        fx.Pause();
        host.RunFor(1f, 0.05f);
        // Had emission gone on during the pause, the count would have climbed to the limit of 40.
        Assert.InRange(fx.ParticleCount, 24, 26);
        fx.Resume();
        host.RunFor(2f, 0.05f);
        // Two more seconds would bring about 65 particles, but MaxParticles holds the count at 40.
        Assert.Equal(40, fx.ParticleCount);

        fx.Stop();
        // A plain Stop leaves the existing particles to live on, so the emitter is still alive
        // until they are cleared.
        Assert.True(fx.IsAlive);
        fx.Stop(clear: true);
        Assert.False(fx.IsAlive);

        // With no rate and no burst, only the Emit call can add particles, and the 0.4 s run
        // outlasts the longest lifetime of 0.3 s.
        fx.Rate = 0f; fx.Burst = 0; fx.LifetimeMin = 0.2f; fx.LifetimeMax = 0.3f;
        fx.Emit(12);
        Assert.Equal(12, fx.ParticleCount);
        host.RunFor(0.4f, 0.05f);
        Assert.Equal(0, fx.ParticleCount);

        fx.Loop = false; fx.Duration = 0.5f; fx.Rate = 10f;
        fx.Play();
        host.RunFor(0.6f, 0.05f);
        // Without looping, the emitter stops by itself once its 0.5 s duration has passed.
        Assert.False(fx.IsPlaying);
    }
}

/// <summary>A backend with off-screen surfaces that records what is drawn where.</summary>
internal sealed class SurfaceBackend : IRenderBackend
{
    /// <summary>
    /// Shapes counts what is drawn outside a surface in the current frame. The other counters run
    /// on across frames, so tests compare their totals.
    /// </summary>
    public int Surfaces, Begins, Shapes, Released, SurfaceShapes;
    public readonly List<(int surface, Vector2[] corners, Color tint)> Quads = new();
    private bool inSurface;

    /// <summary>
    /// The running count doubles as the handle, so handles start at 1 and are not reused after a
    /// release.
    /// </summary>
    public int CreateSurface(int width, int height) => ++Surfaces;
    /// <summary>
    /// Only passes that keep the surface's content are counted, so clearing a page does not look
    /// like drawing sprites.
    /// </summary>
    public void BeginSurface(int surface, bool clear) { inSurface = true; if (!clear) Begins++; }
    public void EndSurface() => inSurface = false;
    public bool InSurface => inSurface;
    /// <summary>
    /// The corners arrive as a span, which a list cannot hold, so they are copied into an array.
    /// </summary>
    public void DrawSurface(int surface, RectF source, ReadOnlySpan<Vector2> corners, Color tint) => Quads.Add((surface, corners.ToArray(), tint));
    public void ReleaseSurface(int surface) => Released++;
    private void Shape() { if (!inSurface) Shapes++; else SurfaceShapes++; }

    public void BeginFrame(Color clear) { Quads.Clear(); Shapes = 0; }
    public void EndFrame() { }
    public void FillRect(RectF r, Color c) => Shape();
    public void FillRoundedRect(RectF r, float radius, Color c) => Shape();
    public void StrokeRect(RectF r, float thickness, Color c) => Shape();
    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => Shape();
    public void FillGradientRect(RectF r, Color top, Color bottom) => Shape();
    public void FillCircle(Vector2 center, float radius, Color c) => Shape();
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color c) => Shape();
    public void FillEllipse(Vector2 center, float rx, float ry, Color c) => Shape();
    public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color c) => Shape();
    public void StrokeArc(Vector2 center, float radius, float startDeg, float endDeg, float thickness, Color c) => Shape();
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Shape();
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) => Shape();
    public void Line(Vector2 a, Vector2 b, float thickness, Color c) => Shape();
    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color c, int fontId = 0) => Shape();
    /// <summary>
    /// Text measures half the pixel size per character: four characters at size 20 are 40 wide and
    /// 20 high.
    /// </summary>
    public Vector2 MeasureText(string text, float pixelSize, int fontId = 0) => new(pixelSize * text.Length / 2, pixelSize);
    public void PushClip(RectF r) { }
    public void PopClip() { }
}

/// <summary>
/// Covers the sprite path of figures at two levels: first what a FigureRenderer sends to the
/// backend, then how FigureSpriteCache fills, clears and releases its pages.
/// </summary>
public class FigureSpriteTests
{
    [Fact]
    public void Poses_are_drawn_once_into_sprites_then_shown_as_quads_covering_the_figure()
    {
        using var host = Hosts.New();
        var cam = new Entity("cam").AddComponent<Camera>();
        var unit = new Entity("unit");
        var skeleton = unit.AddComponent<Skeleton>();
        skeleton.SetLook(Looks.StandIn());
        var figure = unit.AddComponent<FigureRenderer>();
        skeleton.State.SetAnimation(0, "attack", false);
        var backend = new SurfaceBackend();
        var ctx = new DrawContext(backend, host.Runtime.Screen);
        // A new frame empties Quads and Shapes but not Begins, so an unchanged Begins after a draw
        // means that existing sprites were used.
        void Draw()
        {
            backend.BeginFrame(Color.Black);
            ctx.SetTransform(cam.WorldToScreenMatrix(host.Runtime.Screen));
            figure.Draw(ctx);
        }

        Draw();
        Assert.Equal(1, backend.Begins);
        var quad = Assert.Single(backend.Quads).corners;
        Assert.True(backend.Shapes == 0, "the body goes into the sprite, not the window");
        Draw();
        Assert.Equal(1, backend.Begins);

        // The quad holds everything the figure draws directly.
        figure.UseSprites = false;
        var bounds = new BoundsBackend();
        var measure = new DrawContext(bounds, host.Runtime.Screen);
        // The same camera matrix puts the measured bounds in the same screen coordinates as the
        // quad's corners.
        measure.SetTransform(cam.WorldToScreenMatrix(host.Runtime.Screen));
        figure.Draw(measure);
        figure.UseSprites = true;
        var b = bounds.Bounds;
        float minX = quad.Min(p => p.X), maxX = quad.Max(p => p.X), minY = quad.Min(p => p.Y), maxY = quad.Max(p => p.Y);
        // One pixel of slack at each edge allows for rounding.
        Assert.True(minX <= b.X + 1 && maxX >= b.Right - 1 && minY <= b.Y + 1 && maxY >= b.Bottom - 1, $"quad {minX},{minY}..{maxX},{maxY} vs figure {b}");

        // Mirroring reuses the sprite; a hit flash lays the white copy over it.
        skeleton.ScaleX = -1f;
        skeleton.FillPhase = 0.5f;
        skeleton.FillColor = Color.Red;
        Draw();
        // One more pass than before, needed for the white copy; the mirrored body adds none.
        Assert.Equal(2, backend.Begins);
        Assert.Equal(2, backend.Quads.Count);
        // The first two corners are the left and right ends of one edge, so a mirrored quad has
        // them the other way round.
        Assert.True(backend.Quads[0].corners[0].X > backend.Quads[0].corners[1].X, "mirrored quad");
        // The tint takes its colour from FillColor and its alpha from FillPhase: half of 255,
        // rounded up, is 128.
        Assert.Equal(new Color(230, 57, 70, 128), backend.Quads[1].tint);

        // Every pose of a clip goes onto the page in the pass that met the clip: a later frame needs no new pass.
        host.Step(0.2f);
        Draw();
        Assert.Equal(2, backend.Begins);
        Assert.Equal(2, backend.Quads.Count);
    }

    [Fact]
    public void Sprite_pages_are_made_as_they_fill_and_cleared_when_all_are_full()
    {
        var backend = new SurfaceBackend();
        var cache = FigureSpriteCache.For(backend);
        Assert.Equal(0, backend.Surfaces);
        // Getting the cache makes no surface; the first page appears only with Prepare.
        cache.Prepare();
        Assert.Equal(1, backend.Surfaces);
        // Four sprites of 1000 x 1000 fill a page (padding included, two to a shelf, two shelves).
        int perPage = 4;
        for (int i = 0; i < perPage * FigureSpriteCache.MaxPages; i++)
        {
            Assert.True(cache.Reserve(1000, 1000, out var cell));
            // Pages are added only when needed: sprites 0 to 3 share page 1, and sprite 4 opens
            // page 2.
            Assert.Equal(i / perPage + 1, cache.Pages);
            Assert.True(cell.Rect.Right <= FigureSpriteCache.PageSize && cell.Rect.Bottom <= FigureSpriteCache.PageSize);
        }
        Assert.Equal(FigureSpriteCache.MaxPages, backend.Surfaces);
        Assert.Equal(0, cache.Generation);
        // All full: the first page is cleared and kept, the others given back.
        Assert.True(cache.Reserve(1000, 1000, out var again));
        Assert.Equal(1, cache.Pages);
        // Generation rises when the pages are emptied, so a cell remembered from an earlier
        // generation no longer points at its sprite.
        Assert.Equal(1, cache.Generation);
        Assert.Equal(FigureSpriteCache.MaxPages - 1, backend.Released);
        // The cell starts at the page's corner because the page is empty again, and it is 4 larger
        // than the sprite each way for padding.
        Assert.Equal(new RectF(0, 0, 1004, 1004), again.Rect);
        // The sprite is as wide as the page itself, so the padding alone makes it too wide and
        // Reserve returns false.
        Assert.False(cache.Reserve(FigureSpriteCache.PageSize, 10, out _), "wider than a page");
    }
}
