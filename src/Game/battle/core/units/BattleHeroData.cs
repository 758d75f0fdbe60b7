/// <summary>One hero as taken into battle: kind, rarity, level, skin and the gear it wears.</summary>
public class BattleHeroData
{
    public HeroID id;
    public Rarity rarity;
    public int level;
    public int skinId;
    public List<BattleGearData> gears { get; set => field = value ?? new(); } = new();

    public BattleHeroData() { }

    /// <summary>A hero from fixed values (trial heroes, summoned copies); the gear is copied.</summary>
    public BattleHeroData(HeroID id, Rarity rarity, int level, int skinId, List<BattleGearData>? gears)
    {
        this.id = id;
        this.rarity = rarity;
        this.level = level;
        this.skinId = skinId;
        this.gears = gears?.Select(g => g.Clone()).ToList() ?? new List<BattleGearData>();
    }

    /// <summary>An owned hero at its shown (possibly shared) level, with the gear it wears now.</summary>
    public BattleHeroData(UserHero hero)
    {
        id = (HeroID)hero.sourceId;
        rarity = (Rarity)hero.rarity;
        level = hero.GetLevel();
        skinId = hero.skinId;
        gears = hero.GetEquippedGears().Select(g => new BattleGearData(g)).ToList();
    }

    /// <summary>Every gear's modifiers, gear by gear.</summary>
    public List<StatModifier> GetModifiers()
    {
        var modifiers = new List<StatModifier>();
        foreach (var gear in gears) modifiers.AddRange(gear.GetModifiers());
        return modifiers;
    }

    /// <summary>The hero's stats at its rarity and level with its gear, then the other modifiers; default stats for an unknown hero.</summary>
    public Stats GetStats(List<StatModifier>? otherModifiers)
    {
        var modifiers = GetModifiers();
        if (otherModifiers != null) modifiers.AddRange(otherModifiers);
        var hero = GameData.staticData.units?.GetHeroData(id);
        return hero == null ? new Stats() : hero.CalculateStats(rarity, level, modifiers);
    }
}
