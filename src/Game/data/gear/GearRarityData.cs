using Newtonsoft.Json;

/// <summary>The rules of one gear rarity: who may wear it, its enhancement table, its options and its price.</summary>
public class GearRarityData
{
    /// <summary>Entries of every option value table: Common, Rare, Elite, Legendary, Mythic.</summary>
    public const int RARITY_COLUMNS = 5;

    public Rarity type;
    /// <summary>The hero level needed to wear a gear of this rarity.</summary>
    public int requireLevelEquip;
    /// <summary>The highest enhancement level.</summary>
    public int maxLevel;
    /// <summary>Inclusive range of the sub-options a new gear rolls; the top is also the most that level milestones add up to.</summary>
    public int minRandomOpts;
    public int maxRandomOpts;
    /// <summary>Gold paid when the gear is sold.</summary>
    public int sellPrice;
    /// <summary>Experience the gear gives as enhancement material on top of its own.</summary>
    public int upgradeValue;
    /// <summary>Entry i: the total experience at which level i + 1 is reached; non-decreasing.</summary>
    public int[] upgradeExp = [];

    /// <summary>The hero rarity record of the same rarity, whose name and colours dress gear on screens; linked when the catalogue loads.</summary>
    [JsonIgnore] public RarityData? baseRarityData { get; private set; }

    /// <summary>Resolves the hero rarity record; one that finds nothing is logged once with the record's file.</summary>
    public void Link(StaticUnitData? units, string? file)
    {
        baseRarityData = units?.rarities?.Find(r => r.type == type);
        if (baseRarityData == null) RecordLinks.Missing(file, "rarity " + type);
    }

    /// <summary>The experience of the highest level.</summary>
    [JsonIgnore]
    public int MaxExp => maxLevel <= 0 || upgradeExp.Length == 0 ? 0 : upgradeExp[Math.Min(maxLevel, upgradeExp.Length) - 1];

    /// <summary>The enhancement level an experience total reaches: 0 to <see cref="maxLevel"/>.</summary>
    public int GetLevelByExp(int exp)
    {
        if (exp > MaxExp) return maxLevel;
        if (exp <= 0) return 0;
        for (int level = Math.Min(maxLevel, upgradeExp.Length); level >= 1; level--)
        {
            if (upgradeExp[level - 1] <= exp) return level;
        }
        return 0;
    }

    /// <summary>The total experience of a level; 0 below level 1, <see cref="MaxExp"/> above the highest.</summary>
    public int GetExpOfLevel(int level)
    {
        if (level > maxLevel) return MaxExp;
        if (level < 1) return 0;
        return upgradeExp[Math.Min(level, upgradeExp.Length) - 1];
    }

    /// <summary>The column of this rarity in the option value tables; 0 for Common and every rarity gear does not use.</summary>
    public int GetRarityIndex() => type switch
    {
        Rarity.Rare => 1,
        Rarity.Elite => 2,
        Rarity.Legendary => 3,
        Rarity.Mythic => 4,
        _ => 0,
    };
}
