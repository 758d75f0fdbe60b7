/// <summary>The catalogue of hero and enemy kinds with the rarity, faction and attribute records that describe them.</summary>
public class StaticUnitData
{
    public const string PATH_STATIC_HERO_DATA = "Scriptable Objects/Heroes";
    public const string PATH_STATIC_ENEMY_DATA = "Scriptable Objects/Enemies";
    public const string PATH_STATIC_RARITY_DATA = "Scriptable Objects/Rarities";
    public const string PATH_STATIC_FACTION_DATA = "Scriptable Objects/Factions";
    public const string PATH_STATIC_ATTRIBUTE_DATA = "Scriptable Objects/Attributes";

    public StaticHeroData? heroes;
    public StaticEnemyData? enemies;
    public StaticRarityData? rarities;
    public StaticFactionData? factions;
    public StaticAttributeData? attributes;

    /// <summary>Loads every table that is not loaded yet.</summary>
    public void Load()
    {
        LoadHeroes();
        LoadEnemies();
        LoadRarities();
        LoadFactions();
        LoadAttributes();
        // Runs last because Link is handed this catalogue to find a hero's faction and attribute,
        // so those tables must be filled first. It has no loaded check of its own, so every Load
        // links again.
        LinkHeroes();
    }

    /// <summary>Links every catalogue hero to its faction, attribute and skills, naming the file of each hero whose link finds nothing.</summary>
    public void LinkHeroes()
    {
        if (heroes == null) return;
        foreach (var (file, hero) in Assets.LoadAllNamed<HeroData>(PATH_STATIC_HERO_DATA))
        {
            // Skips the locked heroes LoadHeroes left out; unless HeroData defines its own
            // equality, the store must return the same objects LoadAll gave.
            if (heroes.Contains(hero)) hero.Link(this, file);
        }
    }

    public void LoadHeroes()
    {
        if (heroes != null) return;
        // Set before filling: if the load throws, the partly filled table stays and the check
        // above stops a second try.
        heroes = new StaticHeroData();
        foreach (var hero in Assets.LoadAll<HeroData>(PATH_STATIC_HERO_DATA))
        {
            if (!hero.isLocked) heroes.Add(hero);
        }
        // Must follow the loop, or tiers not yet added would be logged as missing.
        heroes.CheckSummonPools();
    }

    public void LoadEnemies()
    {
        if (enemies != null) return;
        enemies = new StaticEnemyData();
        enemies.AddRange(Assets.LoadAll<EnemyData>(PATH_STATIC_ENEMY_DATA));
    }

    public void LoadRarities()
    {
        if (rarities != null) return;
        rarities = new StaticRarityData();
        rarities.AddRange(Assets.LoadAll<RarityData>(PATH_STATIC_RARITY_DATA));
    }

    public void LoadFactions()
    {
        if (factions != null) return;
        // The field is set only after the list is built, so a throw leaves it null and another
        // call tries again.
        factions = new StaticFactionData(Assets.LoadAll<FactionData>(PATH_STATIC_FACTION_DATA));
    }

    public void LoadAttributes()
    {
        if (attributes != null) return;
        attributes = new StaticAttributeData(Assets.LoadAll<AttributeData>(PATH_STATIC_ATTRIBUTE_DATA));
    }

    /// <summary>
    /// Null without a log while heroes is not loaded; in a loaded table a miss is logged by the
    /// table itself, except for HeroID.None.
    /// </summary>
    public HeroData? GetHeroData(int id) => heroes?.GetData(id);

    public HeroData? GetHeroData(HeroID id) => heroes?.GetData(id);

    public EnemyData? GetEnemyData(int id) => enemies?.GetData(id);

    public RarityData? GetRarityData(Rarity rarity) => Find(rarities, r => r.type == rarity, rarity);

    public FactionData? GetFactionData(FactionType type) => Find(factions, f => f.type == type, type);

    public AttributeData? GetAttributeData(AttributeType type) => Find(attributes, a => a.type == type, type);

    /// <summary>
    /// Unlike the hero and enemy lookups, a table that is not loaded logs the same error as a
    /// missing record; key serves only the message.
    /// </summary>
    private static T? Find<T>(List<T>? list, Predicate<T> match, Enum key) where T : class
    {
        var found = list?.Find(match);
        if (found == null) DebugCustom.LogError("Not found=" + key);
        return found;
    }
}
