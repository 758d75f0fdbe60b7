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
    private static readonly Dictionary<string, Component> templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<Component, string> templatePaths = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<int, UISprite?> heroAvatars = new();
    private static Entity? templateShelf;

    /// <summary>The battle template of a hero: "Prefabs/Heroes/Ingame/hero-{id}", "-{skin}" added for a skin other than 0.</summary>
    public static string? GetHeroPrefab(int heroId, int skinId) =>
        Find(heroPrefabs, (heroId, skinId), "Prefabs/Heroes/Ingame/hero-" + heroId + SkinSuffix(skinId), "[GetHeroPrefab] Not found=", heroId);

    /// <summary>The lobby model template of a hero: "Prefabs/Heroes/Lobby/hero-lobby-{id}", skin suffix as for battle.</summary>
    public static string? GetHeroLobbyPrefab(int heroId, int skinId)
    {
        HeroLobbyTemplate.EnsureTemplate(heroId, skinId);
        return Find(heroLobbyPrefabs, (heroId, skinId), "Prefabs/Heroes/Lobby/hero-lobby-" + heroId + SkinSuffix(skinId), "[GetHeroLobbyPrefab] Not found=", heroId);
    }

    /// <summary>The template of an enemy: "Prefabs/Enemies/enemy-{id:00}".</summary>
    public static string? GetEnemyPrefab(int enemyId) =>
        Find(enemyPrefabs, enemyId, string.Format(FORMAT_ENEMY_PREFAB, enemyId), "[GetEnemyPrefab] Not found=", enemyId);

    /// <summary>
    /// The avatar picture of the hero with that id (an avatar id is a hero id), cached; the game's default
    /// avatar, not cached, when the catalogue has no such hero.
    /// </summary>
    public static UISprite? GetHeroAvatar(int avatarId)
    {
        if (heroAvatars.TryGetValue(avatarId, out var cached)) return cached;
        var hero = GameData.staticData.units?.heroes?.Find(h => (int)h.id == avatarId);
        if (hero == null) return GameConfig.Instance.defaultAvatarGame;
        // Avatars sit in round frames.
        var avatar = hero.avatarRound;
        heroAvatars[avatarId] = avatar;
        return avatar;
    }

    /// <summary>
    /// A template as a component of a copy built once and never switched on: its set-up values (an effect's
    /// id and life time, a projectile's speed) read like the template's own, and <see cref="Instantiate{T}"/>
    /// builds working copies of it. Null, logged, when the path has no template or the template lacks a T.
    /// </summary>
    public static T? GetTemplate<T>(string path) where T : Component
    {
        if (templates.TryGetValue(path, out var cached) && cached.IsAlive()) return cached as T;
        var shelf = TemplateShelf();
        var built = Templates.Instantiate(path, shelf.Transform);
        if (built == null)
        {
            DebugCustom.LogError("[GetTemplate] Not found=" + path);
            return null;
        }
        var template = built.GetComponent<T>();
        if (template == null)
        {
            DebugCustom.LogError("[GetTemplate] No " + typeof(T).Name + " on " + path);
            built.Destroy();
            return null;
        }
        templates[path] = template;
        templatePaths[template] = path;
        return template;
    }

    /// <summary>A new working copy of a template from <see cref="GetTemplate{T}"/> under the parent (a root without one); null for no template.</summary>
    public static T? Instantiate<T>(T? template, Transform? parent = null) where T : Component
    {
        if (template == null || !templatePaths.TryGetValue(template, out var path)) return null;
        return Templates.Instantiate<T>(path, parent);
    }

    // Templates wait under one inactive object kept for the run, so none of them ever runs or draws.
    private static Entity TemplateShelf()
    {
        if (templateShelf.IsAlive()) return templateShelf!;
        templateShelf = new Entity("Templates");
        templateShelf.SetActive(false);
        templateShelf.KeepAcrossLoads();
        return templateShelf;
    }

    /// <summary>Forgets the cached templates (a new run has its own registry).</summary>
    public static void ResetCache()
    {
        heroPrefabs.Clear();
        heroLobbyPrefabs.Clear();
        enemyPrefabs.Clear();
        heroAvatars.Clear();
        templates.Clear();
        templatePaths.Clear();
        templateShelf = null;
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
