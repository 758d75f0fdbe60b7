using System.Reflection;

namespace Engine;

/// <summary>
/// Marks a static builder of a template: <c>Entity Build(Transform? parent)</c>, or, for a path with one
/// "{0}" placeholder, <c>Entity Build(Transform? parent, string key)</c>, which builds every path of that shape.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute : Attribute
{
    public string Path { get; }
    public TemplateAttribute(string path) => Path = path;
}

/// <summary>Templates ("UI/ui_end_win", "Prefabs/Maps/map-{0}") are C# builders registered by path.</summary>
public sealed class TemplateRegistry
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Func<Transform?, Entity>> exact = new(StringComparer.Ordinal);
    private readonly List<(string prefix, string suffix, Func<Transform?, string, Entity> build)> patterns = new();

    internal TemplateRegistry(Runtime runtime) => this.runtime = runtime;

    public void Register(string path, Func<Transform?, Entity> build) => exact[path] = build;

    /// <summary>Forgets an exact registration (a build without that template); answers whether there was one.</summary>
    public bool Unregister(string path) => exact.Remove(path);

    /// <summary>Registers a builder for every path of the shape prefix + key + suffix ("enemy-{0}").</summary>
    public void RegisterPattern(string pattern, Func<Transform?, string, Entity> build)
    {
        int i = pattern.IndexOf("{0}", StringComparison.Ordinal);
        if (i < 0) throw new ArgumentException("A pattern needs a {0} placeholder", nameof(pattern));
        patterns.Add((pattern[..i], pattern[(i + 3)..], build));
    }

    // Scanned once per process; a second thread asking while the first scans waits for its answer.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, Lazy<(string path, Delegate build)[]>> discovered = new();

    /// <summary>Scans an assembly's template builders ahead of the first runtime that registers them (any thread).</summary>
    public static void Prepare(Assembly assembly) => Discovered(assembly);

    private static (string path, Delegate build)[] Discovered(Assembly assembly) =>
        discovered.GetOrAdd(assembly, a => new Lazy<(string, Delegate)[]>(() => Discover(a))).Value;

    /// <summary>Registers every <see cref="TemplateAttribute"/> builder of an assembly (scanned once per process).</summary>
    public void RegisterFrom(Assembly assembly)
    {
        foreach (var (path, build) in Discovered(assembly))
        {
            if (build is Func<Transform?, Entity> one) Register(path, one);
            else RegisterPattern(path, (Func<Transform?, string, Entity>)build);
        }
    }

    private static (string, Delegate)[] Discover(Assembly assembly)
    {
        var found = new List<(string, Delegate)>();
        foreach (var m in AttributedMethods.Find(assembly, typeof(TemplateAttribute)))
        {
            var ps = m.GetParameters();
            bool plain = m.ReturnType == typeof(Entity) && ps.Length == 1 && ps[0].ParameterType == typeof(Transform);
            bool keyed = m.ReturnType == typeof(Entity) && ps.Length == 2 && ps[0].ParameterType == typeof(Transform) && ps[1].ParameterType == typeof(string);
            if (!plain && !keyed)
                throw new InvalidOperationException($"Template builder {m.DeclaringType?.Name}.{m.Name} must be Entity (Transform? parent[, string key])");
            foreach (var a in m.GetCustomAttributes<TemplateAttribute>(false))
                found.Add((a.Path, plain ? m.CreateDelegate<Func<Transform?, Entity>>() : m.CreateDelegate<Func<Transform?, string, Entity>>()));
        }
        return found.ToArray();
    }

    public bool Has(string path) => exact.ContainsKey(path) || FindPattern(path, out _, out _);

    private bool FindPattern(string path, out Func<Transform?, string, Entity>? build, out string key)
    {
        foreach (var (prefix, suffix, b) in patterns)
        {
            if (path.Length >= prefix.Length + suffix.Length && path.StartsWith(prefix, StringComparison.Ordinal)
                && path.EndsWith(suffix, StringComparison.Ordinal))
            {
                build = b;
                key = path.Substring(prefix.Length, path.Length - prefix.Length - suffix.Length);
                return true;
            }
        }
        build = null;
        key = "";
        return false;
    }

    /// <summary>
    /// Builds a template as a child of <paramref name="parent"/> (or as a root). Its components' creation
    /// hooks run after the builder has finished. Answers null and logs the path when there is no such template.
    /// </summary>
    public Entity? Instantiate(string path, Transform? parent = null)
    {
        Func<Transform?, Entity>? build = exact.TryGetValue(path, out var b) ? b : null;
        if (build == null && FindPattern(path, out var pb, out var key)) build = p => pb!(p, key);
        if (build == null)
        {
            runtime.Log.Warning($"Template not found={path}");
            return null;
        }
        Entity root;
        using (runtime.BeginConstruction())
        {
            try { root = build(parent); }
            catch (Exception e)
            {
                runtime.Log.Exception(e, $"building template {path}");
                return null;
            }
            if (parent != null && root.Transform.Parent != parent) root.Transform.SetParent(parent, false);
        }
        return root;
    }

    /// <summary>Builds a template and answers its first component of type T (null when either is missing).</summary>
    public T? Instantiate<T>(string path, Transform? parent = null) where T : class
    {
        var e = Instantiate(path, parent);
        if (e == null) return null;
        var c = e.GetComponent<T>();
        if (c == null) runtime.Log.Warning($"Template {path} has no {typeof(T).Name}");
        return c;
    }
}

public static class Templates
{
    private static TemplateRegistry T => Runtime.Current.Templates;
    public static bool Has(string path) => T.Has(path);
    public static Entity? Instantiate(string path, Transform? parent = null) => T.Instantiate(path, parent);
    public static TC? Instantiate<TC>(string path, Transform? parent = null) where TC : class => T.Instantiate<TC>(path, parent);
}
