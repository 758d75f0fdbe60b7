using Newtonsoft.Json;

/// <summary>One owned hero, with the rules for its shown level, evolution, evolution food, gear and the resources spent on it.</summary>
public class UserHero
{
    /// <summary>Roster id, unique within the roster, from 0.</summary>
    public int id { get; set; }
    /// <summary>The hero kind (<see cref="HeroID"/>).</summary>
    public int sourceId { get; set; }
    /// <summary>A <see cref="Rarity"/> value.</summary>
    public int rarity { get; set; }
    /// <summary>From 1; a saved level that does not read leaves the hero at 1.</summary>
    public int level { get; set; } = 1;
    public int skinId { get; set; }
    /// <summary>The hero sits in a sharing slot and shows the sharing level instead of its own.</summary>
    public bool isSharedLevel { get; set; }

    private HeroData? cachedSourceData;

    public UserHero() { }

    public UserHero(int id, int sourceId, int rarity, int level)
    {
        this.id = id;
        this.sourceId = sourceId;
        this.rarity = rarity;
        this.level = level;
    }

    /// <summary>The hero kind's record, kept once found.</summary>
    [JsonIgnore]
    public HeroData? sourceData => cachedSourceData ??= GameData.staticData.units?.GetHeroData(sourceId);

    [JsonIgnore] public FactionData? factionData => sourceData?.factionData;
    [JsonIgnore] public AttributeData? attributeData => sourceData?.attributeData;
    [JsonIgnore] public RarityData? rarityData => GameData.staticData.units?.GetRarityData((Rarity)rarity);

    /// <summary>The highest rarity of the hero's tier: it bounds evolution and the level a shared hero shows.</summary>
    [JsonIgnore] public Rarity topRarity => HeroData.GetMaxUpgradeRarity(HeroData.GetTier((HeroID)sourceId));

    private static UserHeroData Roster => GameData.userData.heroes;

    // Level ----------------------------------------------------------------------------------------------

    /// <summary>The level battles, stats and screens use: its own, or for a shared hero the sharing level up to its tier's cap.</summary>
    public int GetLevel()
    {
        if (!isSharedLevel) return level;
        int sharing = Roster.GetSharingLevel();
        int cap = GameData.staticData.units?.GetRarityData(topRarity)?.maxLevelUpgrade ?? sharing;
        return Math.Min(sharing, cap);
    }

    public void LevelUp(int levelUpgraded)
    {
        if (levelUpgraded <= 0) return;
        var r = rarityData;
        if (r == null || (long)level + levelUpgraded > r.maxLevelUpgrade)
        {
            DebugCustom.LogError("Max level upgrade");
            return;
        }
        level += levelUpgraded;
        var roster = Roster;
        if (roster.highestLevelHero < level) roster.highestLevelHero = level;
        roster.isOrderByLevel = false;
        roster.isDataChanged = true;
    }

    /// <summary>Back to level 1, out of its sharing slot and without gear; the caller returns the resources.</summary>
    public void ResetLevel()
    {
        level = 1;
        isSharedLevel = false;
        RemoveAllGears();
        Roster.isOrderByLevel = false;
        Roster.isDataChanged = true;
    }

    public void ShareLevel(bool isOn)
    {
        isSharedLevel = isOn;
        Roster.isDataChanged = true;
    }

    // Resources spent on the hero's own levels -----------------------------------------------------------

    public int GetTotalGoldUsed() => SumCosts(c => c.gold);

    public int GetTotalExpUsed() => SumCosts(c => c.exp);

    public int GetTotalDustUsed() => SumCosts(c => c.dust);

    /// <summary>Gold, hero experience and dust spent on levels 1 to level - 1, each only when above 0.</summary>
    public List<RewardData> GetUsedResources()
    {
        var used = new List<RewardData>();
        Add(used, ItemType.GOLD, GetTotalGoldUsed());
        Add(used, ItemType.EXP_HERO, GetTotalExpUsed());
        Add(used, ItemType.DUST, GetTotalDustUsed());
        return used;
    }

    private static void Add(List<RewardData> list, ItemType type, int amount)
    {
        if (amount > 0) list.Add(new RewardData(type, amount));
    }

    // Levels past the table cost its last entry, as levelling does.
    private int SumCosts(Func<StaticUpgradeCostData, List<int>> column)
    {
        if (GameData.staticData.upgradeCost is not { } costs) return 0;
        var list = column(costs);
        long sum = 0;
        for (int l = 1; l < level; l++) sum += LevelTables.EntryOf(list, l);
        return (int)Math.Min(sum, int.MaxValue);
    }

    // Gear -----------------------------------------------------------------------------------------------

    public List<UserGear> GetEquippedGears() => GameData.userData.gears.acquiredGears.FindAll(g => g.equippedHeroId == id);

    public UserGear? GetEquippedGearBySlot(GearSlotType slotType) =>
        GameData.userData.gears.acquiredGears.Find(g => g.equippedHeroId == id && g.gearData?.slot == slotType);

    /// <summary>Puts the gear on in its slot, taking off what the hero wore there and taking the gear from whoever wore it.</summary>
    public void ChangeGear(UserGear uGear)
    {
        if (uGear.gearData is not { } gear) return;
        if (GetEquippedGearBySlot(gear.slot) is { } worn) worn.equippedHeroId = -1;
        uGear.equippedHeroId = id;
        GameData.userData.gears.isDataChanged = true;
    }

    public void RemoveAllGears()
    {
        foreach (var gear in GetEquippedGears()) gear.equippedHeroId = -1;
        GameData.userData.gears.isDataChanged = true;
    }

    // Evolution ------------------------------------------------------------------------------------------

    public bool IsMaxedEvolution() => rarity >= (int)topRarity;

    /// <summary>What evolving out of the current rarity takes; null at the top or when the rarity asks nothing.</summary>
    public EvolutionRequirementData? GetNextEvolutionRequirement()
    {
        if (rarity > (int)Rarity.Ascended_4) return null;
        if (rarityData is not { } r) return null;
        var faction = HeroData.GetFactionType((HeroID)sourceId);
        var requirement = faction is FactionType.Dark or FactionType.Light ? r.evolutionRequirementSpecial : r.evolutionRequirement;
        return requirement == null || requirement.type == EvolutionRequirementType.None ? null : requirement;
    }

    /// <summary>Whether this hero may be spent to evolve the main hero (by roster id).</summary>
    public bool CanBeFood(int mainHeroId)
    {
        if (id == mainHeroId) return false;
        return Roster.Get(mainHeroId) is { } main && main.GetNextEvolutionRequirement() is { } requirement && IsFoodFor(main, requirement);
    }

    private bool IsFoodFor(UserHero main, EvolutionRequirementData requirement)
    {
        if (id == main.id || rarity != (int)requirement.rarity) return false;
        return requirement.type switch
        {
            EvolutionRequirementType.SameFaction => HeroData.GetFactionType((HeroID)sourceId) == HeroData.GetFactionType((HeroID)main.sourceId),
            EvolutionRequirementType.SameHero => sourceId == main.sourceId,
            _ => false,
        };
    }

    public bool IsReadyToEvolve()
    {
        if (IsMaxedEvolution() || GetNextEvolutionRequirement() is not { } requirement) return false;
        // Food is judged for the roster's hero with this id (itself, for a roster hero), its rule worked out once rather than per candidate.
        int food = Roster.Get(id) is { } main && main.GetNextEvolutionRequirement() is { } rule
            ? Roster.acquiredHeroes.Count(h => h.IsFoodFor(main, rule))
            : 0;
        return food >= requirement.quantity;
    }

    /// <summary>Automatic fusion takes only Rare and Elite heroes.</summary>
    public bool CanAutoFuse() => IsReadyToEvolve() && rarity is (int)Rarity.Rare or (int)Rarity.Elite;

    /// <summary>One rarity up; the evolution screen spends the food heroes.</summary>
    public void Evolve()
    {
        if (IsMaxedEvolution()) return;
        rarity++;
        Roster.isOrderByLevel = false;
        Roster.isDataChanged = true;
    }

    // Power ----------------------------------------------------------------------------------------------

    /// <summary>The hero's combat power: of its bare stats at its rarity and shown level, or with its gear and the team's modifiers.</summary>
    public float GetCombatPower(bool isOnlyBasseStats)
    {
        if (isOnlyBasseStats)
            return sourceData?.CalculateStats((Rarity)rarity, GetLevel(), null).GetCombatPower() ?? 0f;
        return new BattleHeroData(this).GetStats(GameData.userData.GetTeamModifiers()).GetCombatPower();
    }
}
