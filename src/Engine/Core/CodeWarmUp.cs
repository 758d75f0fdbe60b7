using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Compiles code on a worker thread ahead of its first call: started during a loading wait, it spares the
/// first frames of the next scene the compiling of the methods they touch. Whole assemblies (the engine)
/// or the types a scene's core objects are made of (each root, its base types and, in turn, the types of
/// their fields from the same assembly), so code the scene never runs costs no memory.
/// </summary>
public static class CodeWarmUp
{
    // Method definitions are numbered from this token up in each module's metadata.
    private const int FirstMethodToken = 0x06000001;
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
    private static int started;

    /// <summary>True once the worker has gone through everything it was given.</summary>
    public static bool Done { get; private set; }

    /// <summary>Starts the worker once per process; later calls do nothing.</summary>
    public static void Start(IReadOnlyList<Assembly> whole, IReadOnlyList<Type> roots)
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        var worker = new Thread(() => Compile(whole, roots)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        worker.Start();
    }

    private static void Compile(IReadOnlyList<Assembly> whole, IReadOnlyList<Type> roots)
    {
        foreach (var assembly in whole) CompileAssembly(assembly);
        foreach (var type in Reach(roots)) CompileType(type);
        Done = true;
    }

    /// <summary>The roots, their base types and the types of their fields, in turn, within each root's assembly.</summary>
    internal static List<Type> Reach(IReadOnlyList<Type> roots)
    {
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>(roots);
        var found = new List<Type>();
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.IsGenericType) t = t.GetGenericTypeDefinition();
            if (!seen.Add(t)) continue;
            found.Add(t);
            var home = t.Assembly;
            void Follow(Type? next)
            {
                if (next == null) return;
                if (next.HasElementType) next = next.GetElementType();
                if (next == null) return;
                if (next.IsGenericType)
                    foreach (var a in next.GetGenericArguments()) Follow(a);
                if (next.Assembly == home && !next.IsGenericParameter) queue.Enqueue(next);
            }
            Follow(t.BaseType);
            foreach (var f in t.GetFields(Declared)) Follow(f.FieldType);
            foreach (var n in t.GetNestedTypes(Declared)) Follow(n);
        }
        return found;
    }

    // By handle from the metadata tokens, so no reflection objects are made (and kept) for thousands of methods.
    private static void CompileAssembly(Assembly assembly)
    {
        var module = assembly.ManifestModule.ModuleHandle;
        for (int token = FirstMethodToken; ; token++)
        {
            RuntimeMethodHandle method;
            try { method = module.ResolveMethodHandle(token); }
            catch (ArgumentException) { return; }   // past the last method
            catch (Exception) { continue; }
            Prepare(method);
        }
    }

    private static void CompileType(Type type)
    {
        // Open generic code is compiled per use; it cannot be made ahead without its arguments.
        if (type.ContainsGenericParameters) return;
        foreach (var m in type.GetMethods(Declared))
            if (!m.IsAbstract && !m.ContainsGenericParameters) Prepare(m.MethodHandle);
        foreach (var c in type.GetConstructors(Declared)) Prepare(c.MethodHandle);
    }

    // A method that cannot be made ahead is compiled on its first call, as always.
    private static void Prepare(RuntimeMethodHandle method)
    {
        try { RuntimeHelpers.PrepareMethod(method); }
        catch (Exception) { }
    }
}
