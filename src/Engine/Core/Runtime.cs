using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Everything one running game owns: its objects, scenes, clock, routines, services and systems.
/// A host creates one and binds it to the thread that runs the frame loop; the static facades
/// (<see cref="Clock"/>, <see cref="Scenes"/>, <see cref="Settings"/>, ...) read the bound runtime.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic] private static Runtime? current;

    /// <summary>The runtime bound to this thread. Throws when no host is running here.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException(
        "No engine runtime is bound to this thread: create a host (HeadlessHost or DesktopHost) first.");

    public static bool HasCurrent => current != null;

    internal readonly List<Entity> entities = new();
    internal readonly List<Component> pendingStart = new();
    internal readonly LiveList<Component> frameList = new(c => c.slots[0], (c, i) => c.slots[0] = i);
    internal readonly LiveList<Component> fixedList = new(c => c.slots[1], (c, i) => c.slots[1] = i);
    internal readonly LiveList<Component> lateList = new(c => c.slots[2], (c, i) => c.slots[2] = i);
    internal readonly LiveList<Renderer> renderers = new(c => c.slots[3], (c, i) => c.slots[3] = i);
    // Replaced, never changed in place: a system added while the loop walks them joins from the next phase.
    internal EngineSystem[] systems = Array.Empty<EngineSystem>();
    internal readonly List<Camera> cameras = new();
    private readonly ConcurrentQueue<Action> mainQueue = new();
    internal int constructionDepth;
    internal readonly List<Entity> constructed = new();

    public ClockState Clock { get; } = new();
    public RoutineRunner Routines { get; }
    public SceneRegistry Scenes { get; }
    public TemplateRegistry Templates { get; }
    public AssetStore Assets { get; }
    public ISettingsStore Settings { get; }
    public IPlatformServices Platform { get; }
    public LogHub Log { get; }
    public RandomSource Random { get; set; }
    public InputState Input { get; } = new();
    public ScreenState Screen { get; } = new();
    public WebClient Web { get; }
    /// <summary>The folder where this run keeps the user's files; null when the host keeps nothing on disk.</summary>
    public string? DataDir { get; }
    public int MainThreadId { get; private set; }

    /// <summary>Raised after a scene finished loading (its builder ran), with the scene name.</summary>
    public event Action<string>? SceneLoaded;

    internal Runtime(HostOptions options, ISettingsStore settings, Func<LogHub, ScreenState, IPlatformServices> platform, LogHub log,
        IRenderBackend? backend)
    {
        Log = log;
        Backend = backend;
        if (backend != null) drawContext = new DrawContext(backend, Screen);
        Settings = settings;
        DataDir = options.DataDir;
        Platform = platform(log, Screen);
        Random = new RandomSource(options.Seed ?? Environment.TickCount);
        Routines = new RoutineRunner(this);
        Scenes = new SceneRegistry(this);
        Templates = new TemplateRegistry(this);
        Assets = new AssetStore(this, options.ContentRoot ?? DataPaths.DefaultContentRoot());
        Web = new WebClient(this);
        Clock.fixedDelta = options.FixedDelta;
        Clock.targetFrameRate = options.TargetFrameRate;
    }

    internal void Bind()
    {
        current = this;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    internal static void Unbind(Runtime runtime)
    {
        if (current == runtime) current = null;
    }

    /// <summary>Queues an action to run on the main thread at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action) => mainQueue.Enqueue(action);

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    internal void PumpMainQueue()
    {
        // Only what was queued before the pump started runs now; later posts wait for the next frame.
        int count = mainQueue.Count;
        for (int i = 0; i < count && mainQueue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "main-thread action"); }
        }
    }

    public void AddSystem(EngineSystem system)
    {
        system.runtime = this;
        // After the systems of the same order: equal orders run in the order they were added.
        int at = systems.Length;
        while (at > 0 && systems[at - 1].Order > system.Order) at--;
        var next = new EngineSystem[systems.Length + 1];
        Array.Copy(systems, next, at);
        next[at] = system;
        Array.Copy(systems, at, next, at + 1, systems.Length - at);
        systems = next;
        system.Attached();
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The system of a type, made by <paramref name="make"/> and added on first use when there is none.</summary>
    public T GetOrAddSystem<T>(Func<T> make) where T : EngineSystem
    {
        var found = GetSystem<T>();
        if (found != null) return found;
        var made = make();
        AddSystem(made);
        return made;
    }

    internal void RaiseSceneLoaded(string name)
    {
        foreach (var s in systems) s.SceneLoaded(name);
        try { SceneLoaded?.Invoke(name); }
        catch (Exception e) { Log.Exception(e, "scene-loaded listener"); }
    }

    /// <summary>
    /// Opens a construction scope: objects created inside it get their creation and enable hooks only when
    /// the outermost scope closes, after the builder has added every component and set every value.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        // Hooks may create more objects; they start their own lives immediately.
        var batch = constructed.ToArray();
        constructed.Clear();
        foreach (var e in batch)
        {
            e.pendingConstruction = false;
        }
        foreach (var e in batch)
        {
            if (!e.IsDestroyed && e.ActiveInHierarchy) e.WakeComponents();
        }
    }

    internal void Register(Entity e)
    {
        entities.Add(e);
        if (constructionDepth > 0)
        {
            e.pendingConstruction = true;
            constructed.Add(e);
        }
    }

    internal void Unregister(Entity e) => entities.Remove(e);

    /// <summary>Every live object, roots and children, in creation order.</summary>
    public IReadOnlyList<Entity> AllEntities => entities;

    public void Shutdown()
    {
        foreach (var s in systems) s.Shutdown();
        Settings.Flush();
    }
}

public readonly struct ConstructionScope : IDisposable
{
    private readonly Runtime runtime;
    internal ConstructionScope(Runtime runtime) => this.runtime = runtime;
    public void Dispose() => runtime.EndConstruction();
}
