/*
 * Runs the built desktop program as a child process and judges it by exit code, output and
 * screenshot. DesktopProgram finds the program's dll and runs it with its own data folder and
 * environment, returning the exit code with both output streams joined. The tests cover a windowed
 * run, a missing display, unknown scene names and a headless run; the windowed one is skipped
 * where DISPLAY is not set.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Game.Tests;

public class DesktopSmokeTests
{
    [SkippableFact]
    public void Desktop_program_draws_the_title_into_a_screenshot()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display: run the tests under xvfb-run (as .ci/run does) to check the desktop window.");
        var dll = DesktopProgram.Find();
        // A new GUID in each name keeps runs from meeting each other's screenshot or save.
        var shot = Path.Combine(Path.GetTempPath(), $"lv-smoke-{Guid.NewGuid():N}.png");
        var data = Path.Combine(Path.GetTempPath(), $"lv-smoke-data-{Guid.NewGuid():N}");
        var (code, output) = DesktopProgram.Run(dll, data, "--smoke-frames", "20", "--screenshot", shot, "--print-startup");
        Assert.True(code == 0, $"exit code {code}: {output}");
        // The boot scene is built while the window opens, and both are ready before the first frame.
        Assert.Contains(" first scene loaded", output);
        Assert.Contains(" window open", output);
        Assert.Contains("first-frame-ms ", output);
        Assert.True(File.Exists(shot), "no screenshot written: " + output);

        var image = Raylib.LoadImage(shot);
        try
        {
            // The window opens portrait, 540 x 960 or the largest 9:16 size that fits the screen.
            Assert.Equal(image.Width * 16, image.Height * 9);
            Assert.InRange(image.Width, 180, 540);
            // The sample area is given for a window 540 wide and scaled to the real one: at width
            // 270, k is 0.5 and the point (60, 380) is read at (30, 190).
            float k = image.Width / 540f;
            // The title is drawn in lantern gold across the upper middle of the window.
            int gold = 0, distinct = 0;
            var seen = new HashSet<int>();
            for (int y = 380; y < 500; y += 2)
            for (int x = 60; x < 480; x += 2)
            {
                var c = Raylib.GetImageColor(image, (int)(x * k), (int)(y * k));
                if (c.R > 220 && c.G is > 160 and < 230 && c.B < 140) gold++;
                // Packs the three channels into one int; Add is true just the first time a colour
                // appears, so distinct counts different colours.
                if (seen.Add(c.R << 16 | c.G << 8 | c.B)) distinct++;
            }
            Assert.True(gold > 300, $"title pixels: {gold}");
            Assert.True(distinct > 8, "the screenshot looks blank");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Fact]
    public void Without_a_display_the_window_refuses_with_a_clear_message()
    {
        var dll = DesktopProgram.Find();
        var data = Path.Combine(Path.GetTempPath(), $"lv-smoke-data-{Guid.NewGuid():N}");
        // Both variables go, since either an X11 or a Wayland display could otherwise let the
        // window open.
        var (code, output) = DesktopProgram.Run(dll, data, env => { env.Remove("DISPLAY"); env.Remove("WAYLAND_DISPLAY"); }, "--smoke-frames", "1");
        Assert.Equal(3, code);
        Assert.Contains("A display is needed", output);
    }

    /// <summary>
    /// The name must match exactly: "lobby" is refused although "Lobby" is registered.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("lobby")]
    // The player's build has no developer scenes.
    [InlineData("UISandbox")]
    [InlineData("DevScreens")]
    public void An_unknown_scene_fails_at_once_naming_the_registered_ones(string scene)
    {
        var dll = DesktopProgram.Find();
        var data = Path.Combine(Path.GetTempPath(), $"lv-smoke-data-{Guid.NewGuid():N}");
        var (code, output) = DesktopProgram.Run(dll, data, "--scene", scene, "--smoke-frames", "1");
        Assert.Equal(2, code);
        Assert.Contains($"Unknown scene \"{scene}\"", output);
        Assert.Contains(GameApp.FirstScene, output);
        Assert.Contains(StaticValue.SCENE_LOBBY, output);

        (code, output) = DesktopProgram.Run(dll, data, "--help");
        Assert.Equal(0, code);
        // Single demands exactly one such line, and Trim takes off a carriage return left by the
        // split.
        var listed = output.Split('\n').Single(l => l.StartsWith("scenes: ", StringComparison.Ordinal))["scenes: ".Length..].Trim();
        Assert.Equal("Game, GameTutorial, Lobby, Login, Root, StarterHero", listed);
    }

    [Fact]
    public void Headless_program_runs_its_frames_and_exits()
    {
        var dll = DesktopProgram.Find();
        var data = Path.Combine(Path.GetTempPath(), $"lv-smoke-data-{Guid.NewGuid():N}");
        var (code, output) = DesktopProgram.Run(dll, data, env => env.Remove("DISPLAY"), "--headless", "--smoke-frames", "30");
        Assert.True(code == 0, output);
    }
}

internal static class DesktopProgram
{
    /// <summary>
    /// Takes the build configuration from the test folder's parent, so that a Release test run
    /// picks the Release program. If no dll is there, the path beside the tests is returned without
    /// a check.
    /// </summary>
    public static string Find()
    {
        var here = AppContext.BaseDirectory;
        var config = new DirectoryInfo(here).Parent!.Name; // bin/<config>/net10.0
        var root = FindRoot(here);
        var candidate = Path.Combine(root, "src", "Game.Desktop", "bin", config, "net10.0", "Game.Desktop.dll");
        return File.Exists(candidate) ? candidate : Path.Combine(here, "Game.Desktop.dll");
    }

    private static string FindRoot(string start)
    {
        // Climbs from the start folder to the first one that holds Game.slnx, and throws when the
        // top is passed.
        for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Game.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }

    public static (int code, string output) Run(string dll, string dataDir, params string[] args) => Run(dll, dataDir, _ => { }, args);

    public static (int code, string output) Run(string dll, string dataDir, Action<IDictionary<string, string?>> env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment[DataPaths.DataDirVariable] = dataDir;
        // Runs after the data folder is set, so the caller's changes have the last word.
        env(psi.Environment);
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs; a full pipe nobody empties would block it,
        // and the wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // After 60 seconds the process tree is killed and -1 is returned, with "timed out" in
        // place of the output.
        if (!p.WaitForExit(60_000)) { p.Kill(true); return (-1, "timed out"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
