using System.Reflection;
using Engine.Tests.Discovery;

namespace Engine.Tests
{
    public class DiscoveryTests
    {
        [Theory]
        [InlineData(typeof(SceneBuilderAttribute))]
        [InlineData(typeof(TemplateAttribute))]
        public void Methods_found_from_the_metadata_are_the_ones_a_full_scan_finds(Type attribute)
        {
            foreach (var assembly in new[] { typeof(DiscoveryTests).Assembly, typeof(Runtime).Assembly })
            {
                static string[] Names(IEnumerable<MethodInfo> ms) => ms.Select(m => m.DeclaringType!.FullName + "." + m.Name).Order().ToArray();
                Assert.Equal(Names(AttributedMethods.ByReflection(assembly, attribute)), Names(AttributedMethods.Find(assembly, attribute)));
            }
        }

        [Fact]
        public void Scene_builders_of_nested_types_are_found_and_a_namesake_attribute_is_not()
        {
            var names = SceneRegistry.NamesIn(typeof(DiscoveryTests).Assembly).ToList();
            Assert.Contains("Discovery.Outer", names);
            Assert.Contains("Discovery.Inner", names);
            Assert.DoesNotContain("Discovery.Namesake", names);

            using var host = Hosts.New();
            host.Runtime.Templates.RegisterFrom(typeof(DiscoveryTests).Assembly);
            Assert.Equal("made-7", Templates.Instantiate("Discovery/made-7")!.Name);
            DiscoveryFixture.Touch();
        }
    }
}

namespace Engine.Tests.Discovery
{
    internal static class DiscoveryFixture
    {
        public static void Touch() { }

        [SceneBuilder("Discovery.Outer")]
        private static void Outer() => new Entity("outer");

        [Other.SceneBuilder("Discovery.Namesake")]
        private static void Namesake() { }

        [Template("Discovery/made-{0}")]
        private static Entity Made(Transform? parent, string key) => new("made-" + key, parent);

        private static class Inner
        {
            [SceneBuilder("Discovery.Inner")]
            public static void Build() => new Entity("inner");
        }
    }
}

namespace Engine.Tests.Discovery.Other
{
    /// <summary>An attribute named like the engine's own, which the discovery must not take for it.</summary>
    [AttributeUsage(AttributeTargets.Method)]
    internal sealed class SceneBuilderAttribute : Attribute
    {
        public SceneBuilderAttribute(string name) => Name = name;
        public string Name { get; }
    }
}
