using System.Globalization;
using Engine;
using Engine.RaylibBackend;
using Raylib = Raylib_cs.Raylib;

namespace Shots;

/// <summary>
/// Screenshots of set battle moments and a contact sheet of the hero figures beside their portraits, taken in the
/// real window (run under xvfb-run for software GL):
///   dotnet run --project tools/Shots -- OUTDIR [NAME ...]
/// With no names every shot is taken; "--list" prints the names; "--crop IN X Y W H OUT" cuts a part of a picture. The window is held at 540 x 960 (the sheet at
/// 1080 x 1920), so the virtual screen must be at least that big ("-screen 0 1400x2000x24").
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        var shots = ShotList.All();
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: Shots OUTDIR [NAME ...] | --list");
            return args.Length == 0 ? 64 : 0;
        }
        if (args[0] == "--crop" && args.Length == 7)
        {
            // --crop IN X Y W H OUT: a part of a saved picture, for a closer look.
            var image = Raylib.LoadImage(args[1]);
            Raylib.ImageCrop(ref image, new Raylib_cs.Rectangle(float.Parse(args[2]), float.Parse(args[3]), float.Parse(args[4]), float.Parse(args[5])));
            Raylib.ExportImage(image, args[6]);
            Raylib.UnloadImage(image);
            return 0;
        }
        if (args[0] == "--list")
        {
            foreach (var s in shots) Console.WriteLine(s.Name);
            return 0;
        }
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("A display is needed: run under xvfb-run.");
            return 3;
        }
        string outDir = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(outDir);
        var wanted = args.Skip(1).ToHashSet(StringComparer.Ordinal);
        var unknown = wanted.Where(w => !shots.Any(s => s.Name == w || s.Name.StartsWith(w + "-", StringComparison.Ordinal))).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine("Unknown shots: " + string.Join(", ", unknown));
            return 2;
        }
        Environment.SetEnvironmentVariable(AudioSystem.OffVariable, "off");
        // The shots stage battles in the developer scenes, which a developer tool lists in any build.
        var options = GameApp.CreateOptions(developerScenes: true);
        options.Seed = 7;
        options.DataDir = Path.Combine(Path.GetTempPath(), "lv-shots-" + Environment.ProcessId);
        using var host = DesktopHost.Create("shots", options);
        var shooter = new Shooter(host, outDir);
        int failed = 0;
        foreach (var shot in shots)
        {
            if (wanted.Count > 0 && !wanted.Any(w => shot.Name == w || shot.Name.StartsWith(w + "-", StringComparison.Ordinal))) continue;
            try
            {
                shot.Take(shooter);
                Console.WriteLine("shot " + shot.Name);
            }
            catch (Exception e)
            {
                failed++;
                Console.Error.WriteLine($"shot {shot.Name} failed: {e}");
            }
        }
        return failed == 0 ? 0 : 1;
    }
}

/// <summary>One named picture and the script that sets it up and saves it.</summary>
public sealed record Shot(string Name, Action<Shooter> Take);

/// <summary>Drives the window frame by frame and saves what it shows.</summary>
public sealed class Shooter
{
    public const float Frame = 1f / 60f;
    public readonly DesktopHost host;
    public readonly string outDir;

    public Shooter(DesktopHost host, string outDir)
    {
        this.host = host;
        this.outDir = outDir;
    }

    public void Size(int width, int height)
    {
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height) return;
        Raylib.SetWindowSize(width, height);
        host.Runtime.Screen.SetWindowSize(width, height);
        Frames(2);
    }

    public void Load(string scene)
    {
        host.LoadScene(scene);
        Frames(2);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) host.RunFrame(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));

    /// <summary>Frames until the condition holds (false after the limit).</summary>
    public bool Until(Func<bool> condition, float maxSeconds)
    {
        for (float t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition()) return true;
            host.RunFrame(Frame);
        }
        return condition();
    }

    /// <summary>Draws one more frame and saves it as NAME.png; answers the path.</summary>
    public string Save(string name)
    {
        var path = Path.Combine(outDir, name + ".png");
        host.RenderBackend.PendingScreenshot = path;
        host.RunFrame(Frame);
        if (!host.RenderBackend.LastScreenshotSaved) throw new IOException("not saved: " + path);
        return path;
    }

    /// <summary>Several saved pictures cut to a box and laid side by side into one, each with its label above.</summary>
    public void Strip(string name, IReadOnlyList<(string path, string label)> parts, RectF crop)
    {
        const int labelHeight = 26;
        int w = (int)crop.Width, h = (int)crop.Height;
        var sheet = Raylib.GenImageColor(w * parts.Count + 4 * (parts.Count - 1), h + labelHeight, new Raylib_cs.Color(16, 18, 26, 255));
        for (int i = 0; i < parts.Count; i++)
        {
            var image = Raylib.LoadImage(parts[i].path);
            Raylib.ImageDraw(ref sheet, image, new Raylib_cs.Rectangle(crop.X, crop.Y, w, h),
                new Raylib_cs.Rectangle(i * (w + 4), labelHeight, w, h), new Raylib_cs.Color(255, 255, 255, 255));
            Raylib.ImageDrawText(ref sheet, parts[i].label, i * (w + 4) + 6, 4, 20, new Raylib_cs.Color(235, 235, 235, 255));
            Raylib.UnloadImage(image);
            if (Environment.GetEnvironmentVariable("SHOTS_KEEP_PARTS") != "1") File.Delete(parts[i].path);
        }
        Raylib.ExportImage(sheet, Path.Combine(outDir, name + ".png"));
        Raylib.UnloadImage(sheet);
    }
}
