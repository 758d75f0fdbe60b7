/*
 * Checks how PrefabUtils turns an id and a skin into a template path, and what it answers when no
 * such template is registered. Tests register bare templates under chosen paths and then ask for
 * them by kind. Further tests cover the cache between skins and between two game runs.
 */
namespace Game.Tests;

public class PrefabUtilsTests
{
    /// <summary>
    /// The template makes an empty entity named after its path, enough for Instantiate to succeed.
    /// </summary>
    private static void Register(HeadlessHost host, string path) =>
        host.Runtime.Templates.Register(path, parent => new Entity(path, parent));

    /// <summary>
    /// The skin is ignored for enemies, whose paths have none.
    /// </summary>
    private static string? Get(string kind, int id, int skin) => kind switch
    {
        "hero" => PrefabUtils.GetHeroPrefab(id, skin),
        "lobby" => PrefabUtils.GetHeroLobbyPrefab(id, skin),
        "enemy" => PrefabUtils.GetEnemyPrefab(id),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Skin 0 is the plain look and adds no suffix. Enemy ids are padded to two digits, so 7 gives
    /// "07" while 1000 stays as it is.
    /// </summary>
    [Theory]
    [InlineData("hero", 5, 2, "Prefabs/Heroes/Ingame/hero-5-2")]
    [InlineData("hero", 5, 0, "Prefabs/Heroes/Ingame/hero-5")]
    [InlineData("lobby", 110, 1, "Prefabs/Heroes/Lobby/hero-lobby-110-1")]
    [InlineData("lobby", 12, 0, "Prefabs/Heroes/Lobby/hero-lobby-12")]
    [InlineData("enemy", 7, 0, "Prefabs/Enemies/enemy-07")]
    [InlineData("enemy", 1000, 0, "Prefabs/Enemies/enemy-1000")]
    public void Templates_are_found_by_their_paths(string kind, int id, int skin, string path)
    {
        using var host = TestGame.Start();
        Register(host, path);

        Assert.Equal(path, Get(kind, id, skin));
        Assert.NotNull(Templates.Instantiate(path));
        Assert.Empty(host.Problems());
    }

    /// <summary>
    /// The whole problem list is compared, so exactly one error may be logged. It names the id but
    /// not the skin, as with lobby hero 5 in skin 3.
    /// </summary>
    [Theory]
    [InlineData("hero", 5, 0, "[GetHeroPrefab] Not found=5")]
    [InlineData("lobby", 5, 3, "[GetHeroLobbyPrefab] Not found=5")]
    [InlineData("enemy", 7, 0, "[GetEnemyPrefab] Not found=7")]
    public void A_missing_template_is_logged_and_answered_with_none(string kind, int id, int skin, string error)
    {
        using var host = TestGame.Start();

        Assert.Null(Get(kind, id, skin));
        Assert.Equal(["E:" + error], host.Problems());
    }

    /// <summary>
    /// Skin 1 is asked for again after skin 2, since a cache keyed by the hero id alone would
    /// answer with the wrong path.
    /// </summary>
    [Fact]
    public void Each_skin_of_a_hero_is_cached_apart()
    {
        using var host = TestGame.Start();
        Register(host, "Prefabs/Heroes/Ingame/hero-5-1");
        Register(host, "Prefabs/Heroes/Ingame/hero-5-2");

        Assert.Equal("Prefabs/Heroes/Ingame/hero-5-1", PrefabUtils.GetHeroPrefab(5, 1));
        Assert.Equal("Prefabs/Heroes/Ingame/hero-5-2", PrefabUtils.GetHeroPrefab(5, 2));
        Assert.Equal("Prefabs/Heroes/Ingame/hero-5-1", PrefabUtils.GetHeroPrefab(5, 1));
    }

    /// <summary>
    /// The first run ends with its block, before the next one starts. The second run never
    /// registers enemy 1099, so an answer other than null could only come from a cache that
    /// outlived its run.
    /// </summary>
    [Fact]
    public void A_new_run_does_not_answer_templates_cached_by_the_last_one()
    {
        using (var first = TestGame.Start())
        {
            Register(first, "Prefabs/Enemies/enemy-1099");
            Assert.NotNull(PrefabUtils.GetEnemyPrefab(1099));
        }

        using var next = TestGame.Start();
        Assert.Null(PrefabUtils.GetEnemyPrefab(1099));
    }
}
