namespace Engine;

/// <summary>
/// The frame loop without a window: a manual clock, scripted input, in-memory settings (or a settings
/// file in <see cref="HostOptions.DataDir"/>), and drawing code run against a backend that draws nothing.
/// Tests build the real game on it and step it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public MemoryLogSink Logs { get; }
    public InputState Input => Runtime.Input;
    public BasicPlatformServices Services => (BasicPlatformServices)Runtime.Platform;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions(), new MemoryLogSink()) { }

    private readonly FileLogSink? logFile;

    private HeadlessHost(HostOptions options, MemoryLogSink logs)
        : base(options, MakeSettings(options, out var log, logs, out var folderLock, out var file), (l, s) => new BasicPlatformServices(l, s, options.DeviceLanguage ?? "en"),
            log, options.RenderBackend ?? (options.RenderHeadless ? new NullRenderBackend() : null))
    {
        Logs = logs;
        dataFolderLock = folderLock;
        logFile = file;
    }

    // A data folder is held before its settings (or its log) are touched; in-memory settings need no hold.
    private static ISettingsStore MakeSettings(HostOptions options, out LogHub log, MemoryLogSink logs, out DataFolderLock? folderLock, out FileLogSink? file)
    {
        folderLock = options.DataDir == null ? null : DataFolderLock.Acquire(options.DataDir);
        log = new LogHub();
        log.AddSink(logs);
        if (options.LogToConsole) log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        file = null;
        if (options.LogFile != null)
        {
            try { log.AddSink(file = new FileLogSink(options.LogFile)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warning($"Log file unavailable: {e.Message}"); }
        }
        if (folderLock?.Problem is { } problem) log.Warning(problem);
        return options.DataDir == null
            ? new MemorySettingsStore()
            : new FileSettingsStore(DataPaths.SettingsFile(options.DataDir), log);
    }

    public override void Dispose()
    {
        base.Dispose();
        logFile?.Dispose();
    }

    /// <summary>Frame length used when none is given: one frame at the target frame rate.</summary>
    public float DefaultFrame => 1f / Math.Max(1, Runtime.Clock.TargetFrameRate);

    /// <summary>Runs one frame of <paramref name="dt"/> seconds (one frame at the target frame rate by default).</summary>
    public void Step(float dt = -1f) => RunFrame(dt < 0 ? DefaultFrame : dt);

    public void StepFrames(int frames, float dt = -1f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float dt = -1f)
    {
        float frame = dt < 0 ? DefaultFrame : dt;
        double end = Runtime.Clock.RealTime + seconds - frame * 0.01;
        while (Runtime.Clock.RealTime < end && !QuitRequested) Step(frame);
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxSeconds"/> of real time pass; answers whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = -1f)
    {
        float frame = dt < 0 ? DefaultFrame : dt;
        double end = Runtime.Clock.RealTime + maxSeconds;
        Runtime.Bind();
        while (!condition())
        {
            if (Runtime.Clock.RealTime >= end || QuitRequested) return false;
            Step(frame);
        }
        return true;
    }

    /// <summary>Runs frames, waiting on the real clock as well, until background work (HTTP, files) has answered.</summary>
    public bool RunUntilReal(Func<bool> condition, float maxRealSeconds, float dt = -1f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        Runtime.Bind();
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline) return false;
            Step(dt);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Presses and releases the pointer at a window point over two frames.</summary>
    public void Tap(Vector2 windowPoint)
    {
        Input.TapPointer(windowPoint);
        Step();
        Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        Input.TapKey(key);
        Step();
        Step();
    }

    public void Resize(int width, int height) => Runtime.Screen.SetWindowSize(width, height);
}
