using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Engine;

/// <summary>
/// Finds the static methods of an assembly that carry an attribute. Loading every type of a large assembly to
/// ask each method costs the start-up tens of milliseconds, so the assembly's metadata is read instead and only
/// the methods it names are loaded; an assembly whose file cannot be read is scanned the slow way.
/// </summary>
internal static class AttributedMethods
{
    private const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<MethodInfo> Find(Assembly assembly, Type attribute)
    {
        var found = FromMetadata(assembly, attribute) ?? ByReflection(assembly, attribute);
        // The metadata only names candidates: each is confirmed (and a namesake attribute of another assembly dropped).
        found.RemoveAll(m => !m.IsStatic || !m.IsDefined(attribute, false));
        return found;
    }

    internal static List<MethodInfo> ByReflection(Assembly assembly, Type attribute)
    {
        var found = new List<MethodInfo>();
        foreach (var type in assembly.GetTypes())
            foreach (var m in type.GetMethods(StaticMethods))
                if (m.IsDefined(attribute, false)) found.Add(m);
        return found;
    }

    private static List<MethodInfo>? FromMetadata(Assembly assembly, Type attribute)
    {
        if (assembly.IsDynamic || string.IsNullOrEmpty(assembly.Location)) return null;
        try
        {
            using var pe = new PEReader(File.OpenRead(assembly.Location));
            var md = pe.GetMetadataReader();
            var module = assembly.ManifestModule;
            var found = new List<MethodInfo>();
            foreach (var handle in md.CustomAttributes)
            {
                var ca = md.GetCustomAttribute(handle);
                if (ca.Parent.Kind != HandleKind.MethodDefinition || !IsConstructorOf(md, ca.Constructor, attribute)) continue;
                if (module.ResolveMethod(MetadataTokens.GetToken(ca.Parent)) is MethodInfo m && !found.Contains(m)) found.Add(m);
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static bool IsConstructorOf(MetadataReader md, EntityHandle constructor, Type attribute)
    {
        EntityHandle type;
        if (constructor.Kind == HandleKind.MethodDefinition)
            type = md.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType();
        else if (constructor.Kind == HandleKind.MemberReference)
            type = md.GetMemberReference((MemberReferenceHandle)constructor).Parent;
        else return false;
        return type.Kind switch
        {
            HandleKind.TypeDefinition => Named(md, md.GetTypeDefinition((TypeDefinitionHandle)type).Name, md.GetTypeDefinition((TypeDefinitionHandle)type).Namespace, attribute),
            HandleKind.TypeReference => Named(md, md.GetTypeReference((TypeReferenceHandle)type).Name, md.GetTypeReference((TypeReferenceHandle)type).Namespace, attribute),
            _ => false,
        };
    }

    private static bool Named(MetadataReader md, StringHandle name, StringHandle ns, Type attribute) =>
        md.StringComparer.Equals(name, attribute.Name) && md.StringComparer.Equals(ns, attribute.Namespace ?? "");
}
