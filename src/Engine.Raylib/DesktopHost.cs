using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Engine;

namespace Engine.RaylibBackend;

/// <summary>
/// The real window: a resizable portrait window (540x960 by default) with the 1080x1920 canvas letterboxed
/// into it, mouse as a finger, Escape as the back key, settings and logs in the user's data folder.
/// </summary>
public sealed class DesktopHost : GameHost
{
    private static readonly (KeyboardKey raylib, Key key)[] KeyMap = BuildKeyMap();
    private readonly RaylibRenderBackend renderer;
    private int appliedFrameRate = -1;
    private bool minimized;
    private readonly bool[] keyScratch = new bool[Enum.GetValues<Key>().Length];

    private readonly Stopwatch frameClock = new();

    public string Title { get; }
    /// <summary>Milliseconds the last frame spent before presenting: input, logic, layout and issuing the drawing.</summary>
    public double LastFrameWorkMs { get; private set; }
    /// <summary>Milliseconds the last frame spent presenting (the GL finishing its drawing and the buffer swap).</summary>
    public double LastPresentMs { get; private set; }
    /// <summary>Milliseconds from process start to the first presented frame, once there was one.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>True when a window system is reachable (an X11 or Wayland display is set).</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    /// <summary>Opens the window and builds the host. Throws when there is no display.</summary>
    public static DesktopHost Create(string title, HostOptions options)
    {
        options.DataDir ??= DataPaths.DefaultUserDataDir();
        if (!HasDisplay())
            throw new InvalidOperationException("A display is needed to open the game window (DISPLAY or WAYLAND_DISPLAY is not set). Run with --headless to play without one.");
        // Held before the window opens and before any file of the folder is read or written.
        var folderLock = DataFolderLock.Acquire(options.DataDir);
        try { return Open(title, options, folderLock); }
        catch { folderLock.Dispose(); throw; }
    }

    private static DesktopHost Open(string title, HostOptions options, DataFolderLock folderLock)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Environment.GetEnvironmentVariable("LANTERN_MSAA") != "0") flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The game window could not be opened (no usable OpenGL context).");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        options.AudioDevice ??= () => new RaylibAudioDevice();
        var host = new DesktopHost(title, options, new RaylibRenderBackend()) { dataFolderLock = folderLock };
        if (folderLock.Problem is { } problem) host.Runtime.Log.Warning(problem);
        return host;
    }

    private DesktopHost(string title, HostOptions options, RaylibRenderBackend backend)
        : base(options, MakeSettings(options, out var log), (l, s) => new RaylibPlatformServices(l, s, options.DeviceLanguage), log, backend)
    {
        Title = title;
        renderer = backend;
    }

    private static ISettingsStore MakeSettings(HostOptions options, out LogHub log)
    {
        var dir = options.DataDir ?? DataPaths.DefaultUserDataDir();
        log = new LogHub();
        log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        try { log.AddSink(new FileLogSink(Path.Combine(dir, "logs", "game.log"))); }
        catch (IOException e) { Console.Error.WriteLine($"Log file unavailable: {e.Message}"); }
        return new FileSettingsStore(DataPaths.SettingsFile(dir), log);
    }

    protected override void ReadInput(InputState input)
    {
        frameClock.Restart();
        var screen = Runtime.Screen;
        screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        Array.Clear(keyScratch);
        foreach (var (rk, k) in KeyMap) keyScratch[(int)k] |= Raylib.IsKeyDown(rk);
        for (int k = 1; k < keyScratch.Length; k++) input.SetKey((Key)k, keyScratch[k]);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (ch <= char.MaxValue) input.TypeCharacter((char)ch);
    }

    protected override void EndBackendFrame()
    {
        var before = frameClock.Elapsed.TotalMilliseconds;
        LastFrameWorkMs = before;
        base.EndBackendFrame();
        LastPresentMs = frameClock.Elapsed.TotalMilliseconds - before;
    }

    protected override void AfterFrame()
    {
        if (FirstFrameMs == null)
            FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// Runs the window until it is closed or the game quits. With <paramref name="smokeFrames"/> above 0,
    /// draws that many frames, saves the last one to <paramref name="screenshot"/> and stops.
    /// Answers the process exit code.
    /// </summary>
    public int Run(string firstScene, int smokeFrames = 0, string? screenshot = null)
    {
        LoadScene(firstScene);
        var sw = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!QuitRequested)
        {
            if (Raylib.WindowShouldClose()) { Runtime.Platform.Quit(); break; }
            int fps = Runtime.Clock.TargetFrameRate;
            if (fps != appliedFrameRate) { Raylib.SetTargetFPS(smokeFrames > 0 ? 0 : fps); appliedFrameRate = fps; }
            bool nowMin = Raylib.IsWindowMinimized();
            if (nowMin != minimized) { minimized = nowMin; SetAppPaused(nowMin); }
            double now = sw.Elapsed.TotalSeconds;
            float dt = frames == 0 ? 1f / Math.Max(1, fps) : (float)(now - last);
            last = now;
            frames++;
            if (smokeFrames > 0 && frames == smokeFrames && screenshot != null)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(screenshot));
                if (dir != null) Directory.CreateDirectory(dir);
                renderer.PendingScreenshot = Path.GetFullPath(screenshot);
            }
            RunFrame(smokeFrames > 0 ? 1f / Math.Max(1, fps) : dt);
            if (smokeFrames > 0 && frames >= smokeFrames) break;
        }
        if (smokeFrames > 0 && screenshot != null && !renderer.LastScreenshotSaved)
        {
            Runtime.Log.Error($"Screenshot could not be saved to {screenshot}");
            return 2;
        }
        return 0;
    }

    public override void Dispose()
    {
        base.Dispose();
        renderer.ReleaseTextures();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) list.Add(((KeyboardKey)((int)KeyboardKey.A + i), (Key)((int)Key.A + i)));
        for (int i = 0; i < 10; i++) list.Add(((KeyboardKey)((int)KeyboardKey.Zero + i), (Key)((int)Key.Digit0 + i)));
        for (int i = 0; i < 12; i++) list.Add(((KeyboardKey)((int)KeyboardKey.F1 + i), (Key)((int)Key.F1 + i)));
        list.AddRange(new[]
        {
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Back), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        });
        return list.ToArray();
    }
}
