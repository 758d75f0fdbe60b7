namespace Engine.Tests;

public class FigureAndParticleTests
{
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
            skeleton.ScaleX = -skeleton.ScaleX;
            Assert.Equal(calls, Draw());
        }
        skeleton.State.SetAnimation(0, "idle", true);
        skeleton.Alpha = 0f;
        Assert.Equal(0, Draw());
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_strike_lands_on_the_attack_event_and_a_death_ends_lying_and_faded()
    {
        var look = Look("humanoid", "sword");
        var attack = look.FindClip("attack")!;
        var atEvent = FigurePose.Compute(attack, 0.3f, 0f, false);
        var windUp = FigurePose.Compute(attack, 0.24f, 0f, false);
        var start = FigurePose.Compute(attack, 0.02f, 0f, false);
        Assert.True(atEvent.Swing > 0.8f, $"swing at the event {atEvent.Swing}");
        Assert.Equal(0f, start.Swing);
        Assert.True(windUp.FrontArm > atEvent.FrontArm + 40f, "the arm comes down through the strike");

        var die = look.FindClip("die")!;
        var end = FigurePose.Compute(die, 1f, 0f, false);
        Assert.InRange(end.Fall, 80f, 95f);
        Assert.Equal(0f, end.Fade, 3);
        Assert.Equal(1f, FigurePose.Compute(die, 0.1f, 0f, false).Fade);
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
        Assert.InRange(fx.ParticleCount, 24, 26);

        fx.Pause();
        host.RunFor(1f, 0.05f);
        Assert.InRange(fx.ParticleCount, 24, 26);
        fx.Resume();
        host.RunFor(2f, 0.05f);
        Assert.Equal(40, fx.ParticleCount);

        fx.Stop();
        Assert.True(fx.IsAlive);
        fx.Stop(clear: true);
        Assert.False(fx.IsAlive);

        fx.Rate = 0f; fx.Burst = 0; fx.LifetimeMin = 0.2f; fx.LifetimeMax = 0.3f;
        fx.Emit(12);
        Assert.Equal(12, fx.ParticleCount);
        host.RunFor(0.4f, 0.05f);
        Assert.Equal(0, fx.ParticleCount);

        fx.Loop = false; fx.Duration = 0.5f; fx.Rate = 10f;
        fx.Play();
        host.RunFor(0.6f, 0.05f);
        Assert.False(fx.IsPlaying);
    }
}
