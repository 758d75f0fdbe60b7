using System.Reflection;

/// <summary>
/// The statics that keep a component (each manager's cached instance, the event bus, the tracker, the tower):
/// a component belongs to the run that made it, so a new run forgets them all and finds or makes its own.
/// </summary>
public static class ComponentStatics
{
    private static readonly FieldInfo[] fields = Find(typeof(ComponentStatics).Assembly);

    public static void ForgetAll()
    {
        foreach (var f in fields) f.SetValue(null, null);
    }

    private static FieldInfo[] Find(Assembly assembly)
    {
        var types = assembly.GetTypes();
        // A generic base has its statics once per type argument: Singleton<LobbyManager>, Singleton<UIManager>, ...
        var closed = types.SelectMany(BaseTypes)
            .Where(b => b.IsConstructedGenericType && !b.ContainsGenericParameters && b.Assembly == assembly);
        return types.Where(t => !t.IsGenericTypeDefinition).Concat(closed).Distinct()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && typeof(Component).IsAssignableFrom(f.FieldType))
            .ToArray();
    }

    private static IEnumerable<Type> BaseTypes(Type t)
    {
        for (var b = t.BaseType; b != null; b = b.BaseType) yield return b;
    }
}
