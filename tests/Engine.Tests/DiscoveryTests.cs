/*
 * Checks how methods marked with scene and template attributes are found in an assembly and turned
 * into named scenes and templates. The fixture in the second namespace holds the marked methods,
 * and the tests look for them by the names given in the attributes. It also holds a method marked
 * with a different attribute of the same name, which must stay out of the results. Scenes marked
 * for developers appear only when the host options ask for them.
 */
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
                // Sorting removes differences in the order of discovery, while a missing or
                // doubled method still makes the arrays unequal.
                static string[] Names(IEnumerable<MethodInfo> ms) => ms.Select(m => m.DeclaringType!.FullName + "." + m.Name).Order().ToArray();
                Assert.Equal(Names(AttributedMethods.ByReflection(assembly, attribute)), Names(AttributedMethods.Find(assembly, attribute)));
            }
        }

        [Fact]
        public void Scene_builders_of_nested_types_are_found_and_a_namesake_attribute_is_not()
        {
            var names = SceneRegistry.NamesIn(typeof(DiscoveryTests).Assembly, developer: true).ToList();
            Assert.Contains("Discovery.Outer", names);
            Assert.Contains("Discovery.Inner", names);
            Assert.DoesNotContain("Discovery.Namesake", names);

            using var host = Hosts.New();
            host.Runtime.Templates.RegisterFrom(typeof(DiscoveryTests).Assembly);
            // The template is registered as "Discovery/made-{0}", so the "7" in this name is
            // passed to it as the key and ends up in the entity's name.
            Assert.Equal("made-7", Templates.Instantiate("Discovery/made-7")!.Name);
            DiscoveryFixture.Touch();
        }

        [Fact]
        public void Developer_scenes_are_registered_and_listed_only_for_options_that_ask_for_them()
        {
            var assembly = typeof(DiscoveryTests).Assembly;
            var player = new HostOptions();
            player.Assemblies.Add(assembly);
            // Both sets of options get the same assembly, so DevScenes.AddTo alone accounts for
            // the difference in their scene names.
            var developer = DevScenes.AddTo(new HostOptions());
            developer.Assemblies.Add(assembly);

            Assert.Contains("Discovery.Outer", player.SceneNames());
            Assert.DoesNotContain("Discovery.Developer", player.SceneNames());
            Assert.DoesNotContain(UISandbox.SceneName, player.SceneNames());
            Assert.Contains("Discovery.Developer", developer.SceneNames());
            Assert.Contains(UISandbox.SceneName, developer.SceneNames());

            // The same rule is checked on running hosts, and the first is disposed before the
            // second starts.
            using (var host = new HeadlessHost(player)) Assert.False(host.Runtime.Scenes.Has("Discovery.Developer"));
            using (var host = new HeadlessHost(developer)) Assert.True(host.Runtime.Scenes.Has("Discovery.Developer"));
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

        [SceneBuilder("Discovery.Developer", Developer = true)]
        private static void Developer() => new Entity("developer");

        /// <summary>
        /// Resolves to the attribute in the Other namespace below, not to the engine's.
        /// </summary>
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
        /// <summary>
        /// It takes a name just as the engine's attribute does, so a search that compared only
        /// simple type names would list "Discovery.Namesake" as a scene.
        /// </summary>
        public SceneBuilderAttribute(string name) => Name = name;
        public string Name { get; }
    }
}
