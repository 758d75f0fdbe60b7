/*
 * Boots a headless host on the real content folder, lets the development sandbox scene play on a
 * fixed seed and time step, then checks which clips were played, what was logged and how many
 * animations are counted.
 */
namespace Engine.Tests;

public class SandboxTests
{
    private static string ContentRoot()
    {
        // Climbs from the test binaries until a folder holds Game.slnx, so the tests must run
        // inside the repository.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Game.slnx"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("repository root not found");
    }

    [Fact]
    public void The_sandbox_fights_on_its_clip_events_without_errors()
    {
        var options = new HostOptions { Seed = 3, ContentRoot = ContentRoot() };
        DevScenes.AddTo(options);
        using var host = new HeadlessHost(options);
        host.LoadScene(EngineSandbox.SceneName);
        // Fighters cross the pool: its trigger greets them.
        Assert.True(host.RunUntil(() => Scenes.FindEntity("text enter") != null, 60f, 1f / 30f), "nobody stepped into the pool");
        // Twenty more simulated seconds, about 600 steps, let the fight reach its attack and hit
        // clips.
        host.RunFor(20f, 1f / 30f);

        var played = Audio.System.History.Select(p => p.Clip).ToHashSet();
        Assert.Contains("music_battle_1", played);
        Assert.Contains("sfx_attack_melee", played);
        Assert.Contains("sfx_hit", played);
        // Any entry above Info fails the test unless its message starts with "Audio".
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level != LogLevel.Info && !e.Message.StartsWith("Audio"));
        Assert.True(host.Runtime.GetSystem<AnimationSystem>()!.Count >= 8);
    }
}
