using Newtonsoft.Json;

/// <summary>A hero kind: its attribute, skills and stat coefficients. Its faction and tier follow from its id.</summary>
public class HeroData : BaseUnitData
{
    public HeroID id;
    public string heroName = "";
    public AttributeType attributeType;
    /// <summary>A locked hero is left out of the catalogue when it loads.</summary>
    public bool isLocked;
    /// <summary>The hero's skill-data assets by name, in skill-index order: two for tier R, three for SR, four for SSR.</summary>
    public List<string> skills = new();
    public float coefHp;
    public float coefAttack;
    public float coefDef;
    /// <summary>How the hero's face is drawn; the battle and lobby looks of the hero keep to it.</summary>
    public HeroPortraitData? portrait;

    // Level bands of the flat part's factor, by the highest level of each band; above the last band 2135.
    private static readonly (int maxLevel, float value)[] flatLevels =
    {
        (10, 27f), (20, 32f), (40, 48f), (60, 78f), (80, 120f), (100, 178f), (120, 260f),
        (140, 374f), (160, 535f), (180, 760f), (200, 1075f), (220, 1516f),
    };
    private const float FLAT_LEVEL_TOP = 2135f;

    [JsonIgnore] public float flatHp => coefHp * StatUtils.FLAT_RATE_HP;
    [JsonIgnore] public float flatAttack => coefAttack * StatUtils.FLAT_RATE_ATTACK;
    [JsonIgnore] public float flatDef => coefDef * StatUtils.FLAT_RATE_DEF;
    [JsonIgnore] public Tier tier => GetTier(id);
    [JsonIgnore] public FactionType factionType => GetFactionType(id);

    /// <summary>The faction record of <see cref="factionType"/>, linked when the tables load.</summary>
    [JsonIgnore] public FactionData? factionData { get; private set; }

    /// <summary>The attribute record of <see cref="attributeType"/>, linked when the tables load.</summary>
    [JsonIgnore] public AttributeData? attributeData { get; private set; }

    /// <summary>The skill assets named in <see cref="skills"/>, in skill order, linked when the tables load; a missing or broken one is null in its place.</summary>
    [JsonIgnore] public List<BaseSkillData?> skillDatas { get; private set; } = new();

    /// <summary>
    /// Resolves the faction, attribute and skills; what finds nothing is logged once with the record's file, the
    /// skills in one line. A skill named by an empty, null or unknown name stays null in its place, so the
    /// others keep their indices, and a null name becomes the empty one.
    /// </summary>
    public void Link(StaticUnitData units, string? file)
    {
        factionData = units.factions?.Find(f => f.type == factionType);
        if (factionData == null) RecordLinks.Missing(file, "faction " + factionType);
        attributeData = units.attributes?.Find(a => a.type == attributeType);
        if (attributeData == null) RecordLinks.Missing(file, "attribute " + attributeType);
        if (skills == null)
        {
            skills = new();
            RecordLinks.Missing(file, "skill list (null)");
        }
        var linked = new List<BaseSkillData?>(skills.Count);
        var missing = new List<string>();
        for (int i = 0; i < skills.Count; i++)
        {
            var name = skills[i];
            BaseSkillData? asset = null;
            if (name == null) missing.Add("skill " + (i + 1) + " (null)");
            else if (name.Trim().Length == 0) missing.Add("skill " + (i + 1) + " (an empty name)");
            else if (!Assets.Exists(BaseSkillData.PATH_SKILL_DATA + name)) missing.Add("skill " + name);
            else asset = BaseSkillData.Load(name);
            skills[i] = name ?? "";
            linked.Add(asset);
        }
        if (missing.Count > 0) RecordLinks.Missing(file, string.Join(", ", missing));
        skillDatas = linked;
    }

    /// <summary>The faction a hero id encodes: id / 100 + 1.</summary>
    public static FactionType GetFactionType(HeroID id) => (FactionType)((int)id / 100 + 1);

    /// <summary>The tier a hero id encodes: id % 100 below 10 is R, below 20 SR, otherwise SSR.</summary>
    public static Tier GetTier(HeroID id)
    {
        int n = (int)id % 100;
        return n < 10 ? Tier.R : n < 20 ? Tier.SR : Tier.SSR;
    }

    /// <summary>The level bonus factor of the flat part of a hero's stats.</summary>
    public static float GetFlatLevel(int level) => LevelTables.BandOf(flatLevels, level, FLAT_LEVEL_TOP);

    /// <summary>The highest rarity a hero of this tier can evolve to.</summary>
    public Rarity GetMaxUpgradeRarity() => GetMaxUpgradeRarity(tier);

    /// <summary>The highest rarity a hero of a tier can evolve to.</summary>
    public static Rarity GetMaxUpgradeRarity(Tier tier) => tier switch
    {
        Tier.R => Rarity.Common,
        Tier.SR => Rarity.LegendaryPlus,
        _ => Rarity.Ascended_5,
    };

    /// <summary>
    /// The hero's stats at a rarity and level before battle modifiers: the kind's base values, then hit
    /// points, attack and defence from the rarity's factors, the level factor and the stat curves.
    /// </summary>
    public virtual Stats GetBaseStats(Rarity rarity, int level)
    {
        var stats = new Stats();
        stats.LoadBaseStats(baseStats);
        var staticData = GameData.staticData;
        // A rarity missing from the table is logged by the lookup; neutral factors keep the hero playable.
        var r = staticData.units?.GetRarityData(rarity);
        float coefAscended = r?.coefAscended ?? 1f;
        float r2 = r?.R2 ?? 0f;
        float f = GetFlatLevel(level);
        var c = staticData.crystalStats;
        float curveHp = c?.GetHp(level) ?? 0f;
        float curveAttack = c?.GetAttack(level) ?? 0f;
        float curveDef = c?.GetDef(level) ?? 0f;

        stats.maxHp = flatHp * r2 + (curveHp * coefHp + flatHp + f * flatHp) * coefAscended;
        stats.attack = flatAttack * r2 + coefAscended * (curveAttack * coefAttack + flatAttack + f * flatAttack);
        stats.def = flatDef * r2 + coefAscended * (curveDef * coefDef + flatDef + f * flatDef);
        return stats;
    }

    /// <summary>The base stats of a rarity and level with the modifiers applied.</summary>
    public Stats CalculateStats(Rarity rarity, int level, List<StatModifier>? modifiers) =>
        StatUtils.ApplyModifiers(GetBaseStats(rarity, level), modifiers);
}
