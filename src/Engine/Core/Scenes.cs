using System.Reflection;

namespace Engine;

/// <summary>Marks a static method <c>void Build()</c> as the builder of a scene.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneBuilderAttribute : Attribute
{
    public string Name { get; }
    /// <summary>A developer's scene (a sandbox, a test battle): registered only for hosts that ask for developer scenes.</summary>
    public bool Developer { get; set; }
    public SceneBuilderAttribute(string name) => Name = name;
}

/// <summary>
/// Scenes by name. A load takes effect at the end of the frame: every root object not kept across loads is
/// destroyed, the builder runs inside a construction scope, and the scene-loaded notification fires.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private string? pending;

    public string ActiveName { get; private set; } = "";
    public bool IsLoadPending => pending != null;
    public int LoadCount { get; private set; }

    internal SceneRegistry(Runtime runtime) => this.runtime = runtime;

    public void Register(string name, Action build) => builders[name] = build;
    public bool Has(string name) => builders.ContainsKey(name);
    public IEnumerable<string> Names => builders.Keys;

    // Scanned once per process; a second thread asking while the first scans waits for its answer.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, Lazy<(string name, Action build, bool developer)[]>> discovered = new();

    private static (string name, Action build, bool developer)[] Discovered(Assembly assembly) =>
        discovered.GetOrAdd(assembly, a => new Lazy<(string, Action, bool)[]>(() => Discover(a))).Value;

    /// <summary>
    /// Registers every <see cref="SceneBuilderAttribute"/> method of an assembly (scanned once per process); the
    /// developer scenes only when <paramref name="developer"/> is set.
    /// </summary>
    public void RegisterFrom(Assembly assembly, bool developer = false)
    {
        foreach (var (name, build, dev) in Discovered(assembly))
            if (developer || !dev) Register(name, build);
    }

    /// <summary>The scene names an assembly's scene builders register, without a runtime.</summary>
    public static IEnumerable<string> NamesIn(Assembly assembly, bool developer) =>
        Discovered(assembly).Where(d => developer || !d.developer).Select(d => d.name);

    private static (string name, Action build, bool developer)[] Discover(Assembly assembly)
    {
        var found = new List<(string, Action, bool)>();
        foreach (var m in AttributedMethods.Find(assembly, typeof(SceneBuilderAttribute)))
        {
            if (m.GetParameters().Length != 0 || m.ReturnType != typeof(void))
                throw new InvalidOperationException($"Scene builder {m.DeclaringType?.Name}.{m.Name} must be void Build()");
            foreach (var a in m.GetCustomAttributes<SceneBuilderAttribute>(false))
                found.Add((a.Name, m.CreateDelegate<Action>(), a.Developer));
        }
        return found.ToArray();
    }

    /// <summary>Asks for a scene; it loads at the end of the current frame. Unknown names are logged and ignored.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            runtime.Log.Error($"Scene not found={name}");
            return;
        }
        pending = name;
    }

    /// <summary>Loads a scene now. Hosts use it for the first scene; game code uses <see cref="Load"/>.</summary>
    public void LoadImmediate(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            runtime.Log.Error($"Scene not found={name}");
            return;
        }
        pending = null;
        foreach (var e in runtime.entities.ToArray())
        {
            if (e.IsDestroyed || e.Transform.Parent != null || e.keptAcrossLoads) continue;
            e.Destroy();
        }
        ActiveName = name;
        LoadCount++;
        using (runtime.BeginConstruction())
        {
            try { build(); }
            catch (Exception ex)
            {
                runtime.Log.Exception(ex, $"building scene {name}");
            }
        }
        runtime.RaiseSceneLoaded(name);
    }

    internal void ApplyPending()
    {
        if (pending != null) LoadImmediate(pending);
    }

    /// <summary>The first live component of a type on an active object, in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var e in runtime.entities)
        {
            if (e.IsDestroyed || (!includeInactive && !e.ActiveInHierarchy)) continue;
            foreach (var c in e.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var e in runtime.entities)
        {
            if (e.IsDestroyed || (!includeInactive && !e.ActiveInHierarchy)) continue;
            foreach (var c in e.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) list.Add(t);
        }
        return list;
    }

    /// <summary>The first live root or child object with this name.</summary>
    public Entity? FindEntity(string name)
    {
        foreach (var e in runtime.entities)
            if (!e.IsDestroyed && e.ActiveInHierarchy && e.Name == name) return e;
        return null;
    }

    public List<Entity> FindWithTag(string tag)
    {
        var list = new List<Entity>();
        foreach (var e in runtime.entities)
            if (!e.IsDestroyed && e.ActiveInHierarchy && e.Tag == tag) list.Add(e);
        return list;
    }
}

/// <summary>Scene loading and object search on the running game.</summary>
public static class Scenes
{
    private static SceneRegistry R => Runtime.Current.Scenes;
    public static string ActiveName => R.ActiveName;
    public static void Load(string name) => R.Load(name);
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => R.FindFirst<T>(includeInactive);
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class => R.FindAll<T>(includeInactive);
    public static Entity? FindEntity(string name) => R.FindEntity(name);
    public static List<Entity> FindWithTag(string tag) => R.FindWithTag(tag);
}
