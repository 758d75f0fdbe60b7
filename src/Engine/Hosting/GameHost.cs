
namespace Engine;

/// <summary>
/// What every host shares: it makes the runtime with its settings, platform and drawing backend, adds the
/// engine's systems and the scenes its caller named, and each frame hands the runtime the time and input.
/// The frame loop itself is <see cref="Runtime.RunFrame"/>.
/// </summary>
public abstract class GameHost : IDisposable
{
    private bool disposed;
    /// <summary>The data folder held for this run, if the host keeps files in one; released after the last flush.</summary>
    protected DataFolderLock? dataFolderLock;
    private QuitSignals? quitSignals;

    public Runtime Runtime { get; }
    public HostOptions Options { get; }
    public bool QuitRequested => Runtime.Platform.QuitRequested;

    protected GameHost(HostOptions options, ISettingsStore settings, Func<LogHub, ScreenState, IPlatformServices> platform,
        LogHub log, IRenderBackend? backend)
    {
        Options = options;
        Runtime = new Runtime(options, settings, platform, log, backend);
        Runtime.Screen.SetWindowSize(options.WindowWidth, options.WindowHeight);
        Runtime.Bind();
        // Every runtime has physics, tweens, animation and sound; the game's own systems come after.
        Runtime.AddSystem(new Tweens());
        Runtime.AddSystem(new PhysicsWorld());
        Runtime.AddSystem(new AnimationSystem());
        Runtime.AddSystem(new AudioSystem(options.AudioDevice?.Invoke()));
        Runtime.AddSystem(new UISystem());
        foreach (var make in options.Systems) Runtime.AddSystem(make());
        foreach (var asm in options.Assemblies)
        {
            Runtime.Scenes.RegisterFrom(asm, options.DeveloperScenes);
            Runtime.Templates.RegisterFrom(asm);
        }
        foreach (var (name, build) in options.Scenes) Runtime.Scenes.Register(name, build);
        options.OnRuntimeReady?.Invoke(Runtime);
    }

    /// <summary>Loads the first scene now.</summary>
    public void LoadScene(string name)
    {
        Runtime.Bind();
        Runtime.Scenes.LoadImmediate(name);
    }

    /// <summary>Hosts queue the frame's input here, just before the runtime runs the frame.</summary>
    protected virtual void ReadInput(InputState input) { }

    /// <summary>
    /// From now on a request of the system to stop the process (SIGTERM, SIGINT, SIGHUP) ends the run the way
    /// closing the window does. For the program's own host only: a test's host would catch its runner's signals.
    /// </summary>
    public void QuitOnSignals() => quitSignals ??= new QuitSignals(Runtime.Platform, Runtime.Log);

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta)
    {
        Runtime.Bind();
        ReadInput(Runtime.Input);
        Runtime.RunFrame(realDelta);
        AfterFrame();
    }

    protected virtual void AfterFrame() { }

    /// <summary>Tells every live component that the app went to the background or came back.</summary>
    public void SetAppPaused(bool paused)
    {
        Runtime.Bind();
        foreach (var c in LiveComponents()) c.OnAppPaused(paused);
    }

    private List<Component> LiveComponents()
    {
        var list = new List<Component>();
        foreach (var e in Runtime.AllEntities.ToArray())
            foreach (var c in e.Components)
                if (c.live) list.Add(c);
        return list;
    }

    /// <summary>Runs the quit hooks, flushes the settings and stops the systems.</summary>
    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Bind();
        foreach (var c in LiveComponents())
        {
            try { c.OnAppQuitting(); }
            catch (Exception e) { Runtime.Log.Exception(e, $"{c}.quit"); }
        }
        Runtime.Shutdown();
        Runtime.Unbind(Runtime);
        dataFolderLock?.Dispose();
        quitSignals?.Dispose();
        GC.SuppressFinalize(this);
    }
}
