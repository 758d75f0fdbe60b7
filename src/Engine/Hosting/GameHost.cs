
namespace Engine;

/// <summary>
/// The frame loop shared by every host. A frame: clock, input, main-thread queue, fixed steps (component
/// hooks, systems, fixed-step routines), starts, early systems, frame hooks, routines, systems, late
/// hooks, drawing, end-of-frame routines, then a pending scene load.
/// </summary>
public abstract class GameHost : IDisposable
{
    private const int MaxFixedStepsPerFrame = 60;
    private readonly List<Component> scratch = new(256);
    private readonly List<Renderer> drawList = new(256);
    private readonly DrawContext? drawContext;
    protected readonly IRenderBackend? backend;
    private bool disposed;
    /// <summary>The data folder held for this run, if the host keeps files in one; released after the last flush.</summary>
    protected DataFolderLock? dataFolderLock;

    public Runtime Runtime { get; }
    public HostOptions Options { get; }
    public bool QuitRequested => Runtime.Platform.QuitRequested;

    protected GameHost(HostOptions options, ISettingsStore settings, Func<LogHub, ScreenState, IPlatformServices> platform,
        LogHub log, IRenderBackend? backend)
    {
        Options = options;
        Runtime = new Runtime(options, settings, platform, log);
        Runtime.Screen.SetWindowSize(options.WindowWidth, options.WindowHeight);
        this.backend = backend;
        if (backend != null) drawContext = new DrawContext(backend, Runtime.Screen);
        Runtime.Bind();
        // Every runtime has physics, tweens, animation and sound; the game's own systems come after.
        Runtime.AddSystem(new Tweens());
        Runtime.AddSystem(new PhysicsWorld());
        Runtime.AddSystem(new AnimationSystem());
        Runtime.AddSystem(new AudioSystem(options.AudioDevice?.Invoke()));
        Runtime.AddSystem(new UISystem());
        Runtime.Scenes.Register(UISandbox.SceneName, UISandbox.Build);
        foreach (var make in options.Systems) Runtime.AddSystem(make());
        foreach (var asm in options.Assemblies)
        {
            Runtime.Scenes.RegisterFrom(asm);
            Runtime.Templates.RegisterFrom(asm);
        }
        options.OnRuntimeReady?.Invoke(Runtime);
    }

    /// <summary>Loads the first scene now.</summary>
    public void LoadScene(string name)
    {
        Runtime.Bind();
        Runtime.Scenes.LoadImmediate(name);
    }

    /// <summary>Hosts feed the frame's raw input here.</summary>
    protected virtual void ReadInput(InputState input) { }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta)
    {
        var rt = Runtime;
        rt.Bind();
        var clock = rt.Clock;
        realDelta = MathF.Max(0f, realDelta);
        clock.frameCount++;
        clock.unscaledDelta = realDelta;
        clock.unscaledTime += realDelta;
        clock.realTime += realDelta;
        clock.delta = MathF.Min(realDelta, clock.MaximumDelta) * clock.timeScale;
        clock.time += clock.delta;

        ReadInput(rt.Input);
        rt.Input.BeginFrame();
        rt.PumpMainQueue();

        RunFixedSteps(rt);

        RunStarts(rt);
        RunSystems(rt, 0f, static (s, _) => s.EarlyFrame());
        RunPhase(rt, rt.frameList, c => c.RunFrame());
        rt.Routines.StepFrame();
        RunSystems(rt, 0f, static (s, _) => s.Frame());
        RunPhase(rt, rt.lateList, c => c.RunLateFrame());
        RunSystems(rt, 0f, static (s, _) => s.LateFrame());

        Render(rt);

        rt.Routines.StepEndOfFrame();
        rt.frameList.Compact();
        rt.fixedList.Compact();
        rt.lateList.Compact();
        rt.renderers.Compact();
        rt.Scenes.ApplyPending();
        AfterFrame();
    }

    protected virtual void AfterFrame() { }

    private void RunFixedSteps(Runtime rt)
    {
        var clock = rt.Clock;
        clock.fixedAccumulator += clock.delta;
        int steps = 0;
        while (clock.fixedAccumulator >= clock.fixedDelta - 1e-7f && steps < MaxFixedStepsPerFrame)
        {
            float dt = clock.fixedDelta;
            clock.fixedAccumulator -= dt;
            clock.fixedTime += dt;
            clock.inFixedStep = true;
            try
            {
                RunStarts(rt);
                RunPhase(rt, rt.fixedList, c => c.RunFixedStep());
                RunSystems(rt, dt, static (s, step) => s.FixedStep(step));
                rt.Routines.StepFixed();
            }
            finally { clock.inFixedStep = false; }
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) clock.fixedAccumulator = 0;
        clock.lastFrameFixedSteps = steps;
    }

    private void RunStarts(Runtime rt)
    {
        while (rt.pendingStart.Count > 0)
        {
            scratch.Clear();
            scratch.AddRange(rt.pendingStart);
            rt.pendingStart.Clear();
            foreach (var c in scratch) c.RunStart();
        }
    }

    private static void RunPhase(Runtime rt, LiveList<Component> list, Action<Component> call)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c != null && c.live) call(c);
        }
    }

    // One static callback per phase, so stepping the systems allocates nothing per frame.
    private static void RunSystems(Runtime rt, float dt, Action<EngineSystem, float> call)
    {
        foreach (var s in rt.systems)
        {
            try { call(s, dt); }
            catch (Exception e) { rt.Log.Exception(e, s.GetType().Name); }
        }
    }

    private void Render(Runtime rt)
    {
        if (backend == null || drawContext == null) return;
        var cam = Camera.Main;
        BeginBackendFrame(cam?.BackgroundColor ?? Color.Black);
        if (cam != null)
        {
            drawList.Clear();
            rt.renderers.CopyTo(drawList);
            drawList.Sort(CompareRenderers);
            var view = cam.WorldToScreenMatrix(rt.Screen);
            drawContext.SetTransform(view);
            drawContext.Alpha = 1f;
            backend.PushClip(rt.Screen.ViewRect);
            foreach (var r in drawList)
            {
                if (!r.live) continue;
                try { r.Draw(drawContext); }
                catch (Exception e) { rt.Log.Exception(e, $"drawing {r}"); }
                drawContext.SetTransform(view);
                drawContext.Alpha = 1f;
            }
            backend.PopClip();
        }
        foreach (var s in rt.systems)
        {
            drawContext.SetTransform(Matrix3x2.Identity);
            drawContext.Alpha = 1f;
            try { s.Render(drawContext); }
            catch (Exception e) { rt.Log.Exception(e, $"rendering {s.GetType().Name}"); }
        }
        EndBackendFrame();
    }

    protected virtual void BeginBackendFrame(Color clear) => backend!.BeginFrame(clear);
    protected virtual void EndBackendFrame() => backend!.EndFrame();

    private static int CompareRenderers(Renderer a, Renderer b)
    {
        int c = a.layerIndex.CompareTo(b.layerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        // Higher on screen is further away: draw it first.
        return b.SortY.CompareTo(a.SortY);
    }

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
        GC.SuppressFinalize(this);
    }
}
