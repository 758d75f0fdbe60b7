namespace Engine.Tests;

public class CodeWarmUpTests
{
    // Shapes of types only, read through reflection: their fields are never filled.
#pragma warning disable CS0649
    private class Holder<T> { public T? Value; }
    private class Part { public Holder<Leaf>? Leaves; public List<Twig>? Twigs; }
    private class Leaf { }
    private class Twig { }
    private class Base { public Part? Part; }
    private sealed class Root : Base { public Runtime? EngineType; public string? Text; public Root[]? Others; }
    private sealed class Unreached { }
#pragma warning restore CS0649

    [Fact]
    public void A_scene_root_reaches_its_bases_and_the_types_of_its_fields_in_its_own_assembly_only()
    {
        var found = CodeWarmUp.Reach([typeof(Root)]);
        // Bases and fields, through arrays and generic arguments, generic types as their definitions.
        Assert.Superset(new HashSet<Type> { typeof(Root), typeof(Base), typeof(Part), typeof(Holder<>), typeof(Leaf), typeof(Twig) }, found.ToHashSet());
        // Another assembly's types (the engine's, the framework's) and unreferenced ones are left out.
        Assert.DoesNotContain(typeof(Runtime), found);
        Assert.DoesNotContain(typeof(string), found);
        Assert.DoesNotContain(typeof(Unreached), found);
        Assert.Equal(found.Count, found.Distinct().Count());
    }
}
