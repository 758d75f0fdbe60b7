using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Tests;

/// <summary>
/// Every static of the game that can change while it runs is put back by the start of a run: a second run in
/// one process (every test, a restart after a replaced save) begins as a freshly started app.
/// </summary>
public sealed class RunStaticsTests
{
    /// <summary>
    /// The statics a run can change: every writable static field, and every read-only one that holds a
    /// container that can grow (a cache, a set, a list). Left out, as fixed for the life of the process:
    /// constants, read-only fields of anything else (colours, sprites, arrays and read-only views of the
    /// tables), and the fields of compiler-made types (lambda and delegate caches, array data, generated
    /// regular expressions). A static of a generic type is one per type argument the game uses as a base.
    /// </summary>
    private static List<FieldInfo> RunStatics()
    {
        var assembly = typeof(GameApp).Assembly;
        var types = assembly.GetTypes().Where(t => !IsCompilerMade(t)).ToList();
        var closedGenerics = types
            .SelectMany(BaseTypes)
            .Where(b => b.IsConstructedGenericType && b.Assembly == assembly && !b.ContainsGenericParameters)
            .Distinct();
        return types.Where(t => !t.IsGenericTypeDefinition).Concat(closedGenerics)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsGrowable(f.FieldType)))
            .OrderBy(Name, StringComparer.Ordinal)
            .ToList();
    }

    private static bool IsCompilerMade(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.Name.Contains('<') || x.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    private static IEnumerable<Type> BaseTypes(Type t)
    {
        for (var b = t.BaseType; b != null; b = b.BaseType) yield return b;
    }

    private static bool IsGrowable(Type t) =>
        !t.IsArray && t.GetMethod("Clear", Type.EmptyTypes) != null && typeof(IEnumerable).IsAssignableFrom(t);

    private static string Name(FieldInfo f) => TypeName(f.DeclaringType!) + "." + f.Name;

    private static string TypeName(Type t) => t.IsConstructedGenericType
        ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(",", t.GenericTypeArguments.Select(TypeName)) + ">"
        : t.Name;

    [Fact]
    public void Starting_a_run_puts_back_every_static_a_run_can_change()
    {
        var fields = RunStatics();
        // The screens' memory, a manager's cached instance and a cache of drawn pictures are all run statics.
        Assert.Contains(fields, f => Name(f) == "LStore.curStore");
        Assert.Contains(fields, f => Name(f) == "Singleton<UIManager>.instance");
        Assert.Contains(fields, f => Name(f) == "GalleryArt.cache");
        using (TestGame.Start(scene: null)) { }
        var fresh = fields.ToDictionary(f => f, f => Describe(f));

        var before = fields.Where(f => !f.IsInitOnly).ToDictionary(f => f, f => f.GetValue(null));
        var added = new Dictionary<FieldInfo, object?[]>();
        try
        {
            var changed = new List<FieldInfo>();
            foreach (var f in fields)
            {
                if (f.IsInitOnly) added[f] = AddEntry(f.GetValue(null)!);
                else f.SetValue(null, Other(f.GetValue(null), f.FieldType));
                if (Describe(f) != fresh[f]) changed.Add(f);
            }
            Assert.True(changed.Count == fields.Count,
                "could not change: " + string.Join(", ", fields.Except(changed).Select(Name)));

            using (TestGame.Start(scene: null)) { }
            var left = fields.Where(f => Describe(f) != fresh[f]).Select(f => $"{Name(f)} stays {Describe(f)} (fresh: {fresh[f]})").ToList();
            Assert.True(left.Count == 0, "the start of a run leaves these as the last run had them:\n" + string.Join("\n", left));
        }
        finally
        {
            // Whatever a failing reset left behind is undone, so later tests start clean.
            foreach (var (f, value) in before) f.SetValue(null, value);
            foreach (var (f, args) in added) RemoveEntry(f.GetValue(null)!, args);
        }
    }

    // A value as far as a reset can be told apart: plain values by their text, a container by its size, any
    // other object by whether there is one (a run makes its own objects).
    private static string Describe(FieldInfo f)
    {
        var v = f.GetValue(null);
        return v switch
        {
            null => "null",
            string s => '"' + s + '"',
            _ when f.IsInitOnly || (IsGrowable(v.GetType()) && v is IEnumerable) => Count((IEnumerable)v) + " entries",
            _ when v.GetType().IsValueType => v.ToString() ?? "",
            _ => "an object",
        };
    }

    private static int Count(IEnumerable items)
    {
        int n = 0;
        foreach (var _ in items) n++;
        return n;
    }

    // One more entry, as a run's cache or list would gain; answers what was added.
    private static object?[] AddEntry(object container)
    {
        var add = container.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == "Add" && m.GetParameters().Length is 1 or 2)
            .OrderBy(m => m.GetParameters().Length)
            .First();
        var args = add.GetParameters().Select(p => Unusual(p.ParameterType)).ToArray();
        add.Invoke(container, args);
        return args;
    }

    private static void RemoveEntry(object container, object?[] args)
    {
        var remove = container.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == "Remove" && m.GetParameters().Length == 1);
        remove?.Invoke(container, [args[0]]);
    }

    // Another value of the type: the next number or enum value, the other flag, a marked text; for an object,
    // none where there was one and an empty one where there was none.
    private static object? Other(object? v, Type t)
    {
        if (t == typeof(string)) return (v as string) + "~";
        if (t.IsEnum) return Enum.ToObject(t, Convert.ToInt64(v) + 1);
        if (t == typeof(bool)) return !(bool)v!;
        if (t == typeof(float)) return (float)v! + 1.5f;
        if (t == typeof(double)) return (double)v! + 1.5;
        if (t.IsPrimitive) return Convert.ChangeType(Convert.ToInt64(v) + 1, t);
        if (Nullable.GetUnderlyingType(t) is { } inner) return v == null ? Unusual(inner) : null;
        if (t.IsValueType)
        {
            // A copy with its first field changed.
            var box = v ?? Activator.CreateInstance(t)!;
            var first = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).First();
            first.SetValue(box, Other(first.GetValue(box), first.FieldType));
            return box;
        }
        return v == null ? Unusual(t) : null;
    }

    // A value no run would have put there: odd numbers, a marked text, an empty shell of a class.
    private static object? Unusual(Type t)
    {
        if (t == typeof(string)) return "\u0001probe";
        if (t.IsEnum) return Enum.ToObject(t, 0x5EED);
        if (t == typeof(bool)) return true;
        if (t.IsPrimitive) return Convert.ChangeType(t == typeof(byte) || t == typeof(sbyte) ? 97 : 0x5EED, t);
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, 1);
        if (t.IsValueType)
        {
            var box = Activator.CreateInstance(t)!;
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                field.SetValue(box, Unusual(field.FieldType));
            return box;
        }
        if (typeof(Delegate).IsAssignableFrom(t)) return null;
        var concrete = t.IsAbstract || t.IsInterface
            ? t.Assembly.GetTypes().Concat(typeof(GameApp).Assembly.GetTypes())
                .FirstOrDefault(x => t.IsAssignableFrom(x) && !x.IsAbstract && !x.IsInterface && !x.ContainsGenericParameters)
            : t;
        return concrete == null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
    }
}
