/// <summary>
/// Unit templates by id. A template is answered by its path, checked against the template registry and
/// cached; <see cref="Templates.Instantiate(string, Transform?)"/> builds copies of it.
/// </summary>
public static class PrefabUtils
{
    public const string FORMAT_ENEMY_PREFAB = "Prefabs/Enemies/enemy-{0:00}";

    private static readonly Dictionary<(int hero, int skin), string> heroPrefabs = new();
    private static readonly Dictionary<(int hero, int skin), string> heroLobbyPrefabs = new();
    private static readonly Dictionary<int, string> enemyPrefabs = new();

    /// <summary>The battle template of a hero: "Prefabs/Heroes/Ingame/hero-{id}", "-{skin}" added for a skin other than 0.</summary>
    public static string? GetHeroPrefab(int heroId, int skinId) =>
        Find(heroPrefabs, (heroId, skinId), "Prefabs/Heroes/Ingame/hero-" + heroId + SkinSuffix(skinId), "[GetHeroPrefab] Not found=", heroId);

    /// <summary>The lobby model template of a hero: "Prefabs/Heroes/Lobby/hero-lobby-{id}", skin suffix as for battle.</summary>
    public static string? GetHeroLobbyPrefab(int heroId, int skinId) =>
        Find(heroLobbyPrefabs, (heroId, skinId), "Prefabs/Heroes/Lobby/hero-lobby-" + heroId + SkinSuffix(skinId), "[GetHeroLobbyPrefab] Not found=", heroId);

    /// <summary>The template of an enemy: "Prefabs/Enemies/enemy-{id:00}".</summary>
    public static string? GetEnemyPrefab(int enemyId) =>
        Find(enemyPrefabs, enemyId, string.Format(FORMAT_ENEMY_PREFAB, enemyId), "[GetEnemyPrefab] Not found=", enemyId);

    /// <summary>Forgets the cached templates (a new run has its own registry).</summary>
    public static void ResetCache()
    {
        heroPrefabs.Clear();
        heroLobbyPrefabs.Clear();
        enemyPrefabs.Clear();
    }

    private static string SkinSuffix(int skinId) => skinId != 0 ? "-" + skinId : "";

    private static string? Find<TKey>(Dictionary<TKey, string> cache, TKey key, string path, string missing, int id) where TKey : notnull
    {
        if (cache.TryGetValue(key, out var cached)) return cached;
        if (!Templates.Has(path))
        {
            DebugCustom.LogError(missing + id);
            return null;
        }
        cache.Add(key, path);
        return path;
    }
}
