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
    private static readonly Dictionary<KeyboardKey, Key> KeyLookup = KeyMap.ToDictionary(m => m.raylib, m => m.key);
    private readonly RaylibRenderBackend renderer;
    private int appliedFrameRate = -1;
    private bool minimized;
    private readonly bool[] keyScratch = new bool[Enum.GetValues<Key>().Length];

    private readonly Stopwatch frameClock = new();

    public string Title { get; }
    /// <summary>The window's drawing backend.</summary>
    public RaylibRenderBackend RenderBackend => renderer;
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

    /// <summary>
    /// Opens the window and builds the host; with <paramref name="firstScene"/>, loads that scene too. Throws
    /// when there is no display.
    /// </summary>
    public static DesktopHost Create(string title, HostOptions options, string? firstScene = null)
    {
        options.DataDir ??= DataPaths.DefaultUserDataDir();
        if (!HasDisplay())
            throw new InvalidOperationException("A display is needed to open the game window (DISPLAY or WAYLAND_DISPLAY is not set). Run with --headless to play without one.");
        // Held before the window opens and before any file of the folder is read or written.
        var folderLock = DataFolderLock.Acquire(options.DataDir);
        try { return Open(title, options, folderLock, firstScene); }
        catch { folderLock.Dispose(); throw; }
    }

    // Opening the window is the longest wait of the start-up and needs only the main thread, so the host is
    // built (settings, log, fonts, runtime, systems, and the first scene) on another thread meanwhile. Nothing
    // built there may touch the window or the GL: the backend's GL objects are made here, and the window's
    // size and place are set once both are ready (the pointer queue waits for the first frame).
    private static DesktopHost Open(string title, HostOptions options, DataFolderLock folderLock, string? firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        options.AudioDevice ??= () => new RaylibAudioDevice();
        var contentRoot = options.ContentRoot ?? DataPaths.DefaultContentRoot();
        var fonts = Task.Run(() => WarmFonts(contentRoot));
        foreach (var assembly in options.Assemblies) Task.Run(() => TemplateRegistry.Prepare(assembly));
        // Made here, used only by the main thread's drawing: the thread that builds the host just keeps it.
        var backend = new RaylibRenderBackend();
        var built = Task.Run(() => Build(title, options, folderLock, firstScene, fonts, backend));
        // Multisampling costs a software renderer most of its frame: on by default only on a real GPU, which
        // is known once a context exists, so a window opened without it is reopened with it there.
        var msaa = Environment.GetEnvironmentVariable("LANTERN_MSAA");
        try
        {
            OpenHidden(title, options, msaa == "1");
            StartupTrace.Mark("window open");
            Renderer = GlInfo.Renderer();
            SoftwareRenderer = GlInfo.IsSoftware(Renderer);
            Multisampled = msaa == "1";
            if (msaa is not ("0" or "1") && !SoftwareRenderer)
            {
                Raylib.CloseWindow();
                OpenHidden(title, options, true);
                Multisampled = true;
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
            // While the host is still being built, the GL objects of the first frame are made.
            backend.PrepareDrawing();
        }
        catch
        {
            // No window: the host built meanwhile is let go (its quit hooks and flush run as on any stop).
            try { built.GetAwaiter().GetResult().host.Dispose(); }
            catch (Exception) { }
            throw;
        }
        var (host, culture, uiCulture) = built.GetAwaiter().GetResult();
        StartupTrace.Mark("window and host joined");
        // The start-up hooks may have set the culture of the thread they ran on; the main thread takes it over.
        System.Globalization.CultureInfo.CurrentCulture = culture;
        System.Globalization.CultureInfo.CurrentUICulture = uiCulture;
        host.Runtime.Bind();
        host.PlaceWindow(options);
        return host;
    }

    private static (DesktopHost host, System.Globalization.CultureInfo culture, System.Globalization.CultureInfo uiCulture) Build(
        string title, HostOptions options, DataFolderLock folderLock, string? firstScene, Task<FontLibrary> fonts, RaylibRenderBackend backend)
    {
        var settings = MakeSettings(options, out var log);
        StartupTrace.Mark("settings and log read");
        // Read off the main thread, the fonts' problems would reach only the console: the log file gets them too.
        try { foreach (var problem in fonts.GetAwaiter().GetResult().Problems) log.Error(problem); }
        catch (Exception e) { log.Exception(e, "reading the fonts"); }
        StartupTrace.Mark("fonts read");
        var host = new DesktopHost(title, options, backend, settings, log) { dataFolderLock = folderLock };
        if (folderLock.Problem is { } holdProblem) log.Warning(holdProblem);
        StartupTrace.Mark("runtime built");
        try
        {
            if (firstScene != null)
            {
                host.LoadScene(firstScene);
                host.loadedScene = firstScene;
                StartupTrace.Mark("first scene loaded");
            }
            return (host, System.Globalization.CultureInfo.CurrentCulture, System.Globalization.CultureInfo.CurrentUICulture);
        }
        finally { Runtime.Unbind(host.Runtime); }
    }

    // The font files, and a first line shaped, so the shaper's library and the layout are ready for the first frame's text.
    private static FontLibrary WarmFonts(string contentRoot)
    {
        var library = FontLibrary.For(contentRoot);
        try
        {
            var symbols = new List<TextSymbol>();
            RichText.Parse("Loading...", symbols, rich: false);
            new TextLayout().Build(symbols, library[FontLibrary.StyleOf(0)], 1f);
        }
        catch (Exception e) { Console.Error.WriteLine($"Text could not be laid out ahead of the first frame: {e.Message}"); }
        return library;
    }

    /// <summary>The GL renderer string of the window's context.</summary>
    public static string Renderer { get; private set; } = "";
    /// <summary>True when the GL runs on the processor (no GPU), where every pixel filled counts.</summary>
    public static bool SoftwareRenderer { get; private set; }
    /// <summary>True when the window draws with 4x multisampling.</summary>
    public static bool Multisampled { get; private set; }

    private static void OpenHidden(string title, HostOptions options, bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The game window could not be opened (no usable OpenGL context).");
    }

    // The player's last size, or the largest portrait size that fits this monitor; then the window shows.
    private void PlaceWindow(HostOptions options)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var settings = Runtime.Settings;
        var (w, h) = options.WindowWidth == WindowSize.DefaultWidth && options.WindowHeight == WindowSize.DefaultHeight
            ? WindowSize.Initial(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor),
                settings.GetInt(WindowSize.WidthKey), settings.GetInt(WindowSize.HeightKey))
            : (options.WindowWidth, options.WindowHeight);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
            var m = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)m.X + (Raylib.GetMonitorWidth(monitor) - w) / 2, (int)m.Y + (Raylib.GetMonitorHeight(monitor) - h) / 2);
        }
        Runtime.Screen.SetWindowSize(w, h);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Runtime.Log.Info($"Window {w}x{h} on {Renderer}{(SoftwareRenderer ? " (software)" : "")}, multisampling {(Multisampled ? "on" : "off")}");
    }

    private void RememberWindowSize()
    {
        if (!Raylib.IsWindowReady() || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized() || Raylib.IsWindowFullscreen()) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w < WindowSize.MinWidth || h < WindowSize.MinHeight) return;
        Runtime.Settings.SetInt(WindowSize.WidthKey, w);
        Runtime.Settings.SetInt(WindowSize.HeightKey, h);
    }

    private DesktopHost(string title, HostOptions options, RaylibRenderBackend backend, ISettingsStore settings, LogHub log)
        : base(options, settings, (l, s) => new RaylibPlatformServices(l, s, options.DeviceLanguage), log, backend)
    {
        Title = title;
        renderer = backend;
    }

    private string? loadedScene;
    private bool pointerQueueTried;

    // The pointer's press queue, once the first frame is up: nobody can click a window not yet shown, and
    // finding the window's callbacks costs the first frame some milliseconds.
    private void InstallPointerQueue()
    {
        if (!PointerButtonQueue.TryInstall(out var why))
            Runtime.Log.Info($"Pointer presses are sampled once per frame ({why})");
        if (!KeyTextQueue.TryInstall(out why))
            Runtime.Log.Info($"Keys and typed text come in two lists, their order within a frame unknown ({why})");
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
        // Presses and releases in the order the window reported them, then the button as it is now.
        PointerButtonQueue.Drain(input);
        input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        // Keys and typed text in the one order the window reported them; without that queue, raylib's keys
        // pressed since the last frame (a key let go again before this frame still went down), then its text.
        // Then every key as it is now: a key no longer down goes up after its press.
        if (KeyTextQueue.Installed)
        {
            KeyTextQueue.Drain(input, KeyLookup);
            while (Raylib.GetKeyPressed() != 0) { }
            while (Raylib.GetCharPressed() != 0) { }
        }
        else
        {
            for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            {
                if (!KeyLookup.TryGetValue((KeyboardKey)k, out var key)) continue;
                if (input.IsQueuedHeld(key)) input.SetKey(key, false);
                input.SetKey(key, true);
            }
            for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
                input.TypeCodePoint(ch);
        }
        Array.Clear(keyScratch);
        foreach (var (rk, k) in KeyMap) keyScratch[(int)k] |= Raylib.IsKeyDown(rk);
        for (int k = 1; k < keyScratch.Length; k++) input.SetKey((Key)k, keyScratch[k]);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
    }

    protected override void AfterFrame()
    {
        LastPresentMs = renderer.LastPresentMs;
        LastFrameWorkMs = frameClock.Elapsed.TotalMilliseconds - LastPresentMs;
        if (FirstFrameMs == null)
        {
            FirstFrameMs = StartupTrace.SinceProcessStart();
            StartupTrace.Mark("first frame");
        }
        if (!pointerQueueTried)
        {
            pointerQueueTried = true;
            InstallPointerQueue();
        }
    }

    /// <summary>
    /// Runs the window until it is closed or the game quits. With <paramref name="smokeFrames"/> above 0,
    /// draws that many frames, saves the last one to <paramref name="screenshot"/> and stops.
    /// Answers the process exit code.
    /// </summary>
    public int Run(string firstScene, int smokeFrames = 0, string? screenshot = null)
    {
        // A scene the host loaded while the window opened is not loaded again.
        if (loadedScene != firstScene) LoadScene(firstScene);
        loadedScene = null;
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
        RememberWindowSize();
        base.Dispose();
        renderer.ReleaseTextures();
        PointerButtonQueue.Uninstall();
        KeyTextQueue.Uninstall();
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
