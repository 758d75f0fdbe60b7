using Newtonsoft.Json;

/// <summary>One owned gear: which catalogue gear it is, its enhancement experience, its wearer, its lock and its options.</summary>
public class UserGear
{
    /// <summary>Enhancement levels that unlock a sub-option, or raise one when the gear has all it can hold.</summary>
    public static readonly int[] OPTION_MILESTONES = [3, 6, 9, 12, 15];

    /// <summary>Instance id, unique in the gear section.</summary>
    public int id { get; set; }
    /// <summary>The <see cref="GearID"/> of the catalogue gear.</summary>
    public int sourceId { get; set; }
    public int exp { get; set; }
    /// <summary>Roster id of the hero wearing it; -1 when nobody does.</summary>
    public int equippedHeroId { get; set; } = -1;
    public bool isLocked { get; set; }
    /// <summary>Main option id; 0 until options are rolled.</summary>
    public int idMainOpt { get; set; }
    /// <summary>Sub-option levels by option id.</summary>
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> subOpts { get; set => field = value ?? new(); } = new();

    private GearData? cachedGearData;

    /// <summary>The catalogue entry, kept once found.</summary>
    [JsonIgnore]
    public GearData? gearData => cachedGearData ??= GameData.staticData.gears?.GetData(sourceId);

    private GearRarityData? RarityData => gearData?.rarityData;

    public UserGear() { }

    /// <summary>A new gear at a level: its experience is exactly that level's, with no options yet.</summary>
    public UserGear(int sourceId, int level)
    {
        this.sourceId = sourceId;
        exp = RarityData?.GetExpOfLevel(level) ?? 0;
    }

    public int GetLevel() => RarityData?.GetLevelByExp(exp) ?? 0;

    /// <summary>A gear without a rarity record counts as maxed, so nothing tries to enhance it.</summary>
    public bool IsMaxLevel() => RarityData is not { } r || GetLevel() >= r.maxLevel;

    /// <summary>The experience this gear gives when used up as enhancement material.</summary>
    public int GetMaterialExp() => exp + (RarityData?.upgradeValue ?? 0);

    /// <summary>Adds experience up to the rarity's top and unlocks the options of the milestones passed.</summary>
    public void Enhance(int value)
    {
        if (value <= 0) return;
        if (RarityData is not { } r)
        {
            DebugCustom.LogError("[EnhanceGear] No rarity record for gear=" + sourceId);
            return;
        }
        int levelBefore = GetLevel();
        exp = (int)Math.Min((long)exp + value, r.MaxExp);
        UnlockOptions(levelBefore, r);
        MarkChanged();
    }

    public void Unequip()
    {
        equippedHeroId = -1;
        MarkChanged();
    }

    public void SetLock(bool isLocked)
    {
        this.isLocked = isLocked;
        MarkChanged();
    }

    private void UnlockOptions(int levelBefore, GearRarityData r)
    {
        int level = GetLevel();
        if (level <= levelBefore) return;
        int unlocks = OPTION_MILESTONES.Count(m => m > levelBefore && m <= level);
        if (unlocks == 0) return;
        DebugCustom.Log("[OptBefore]=" + Json.Serialize(subOpts));
        DebugCustom.Log("[EnhanceGear] Unlock=" + unlocks);

        int free = r.maxRandomOpts - subOpts.Count;
        int added = free > 0 ? Math.Min(unlocks, free) : 0;
        int upgrades = unlocks - added;
        var pool = gearData?.slotData?.poolSubOpts ?? [];
        for (int i = 0; i < added; i++)
        {
            var candidates = pool.Where(o => !subOpts.ContainsKey(DecimalKeyMapConverter.KeyOf(o.id))).ToList();
            // With nothing left to add, the unlock is lost rather than turned into an upgrade.
            if (candidates.Count == 0) continue;
            subOpts[DecimalKeyMapConverter.KeyOf(candidates[Rng.Range(0, candidates.Count)].id)] = 0;
        }
        for (int i = 0; i < upgrades && subOpts.Count > 0; i++)
        {
            var keys = subOpts.Keys.ToList();
            subOpts[keys[Rng.Range(0, keys.Count)]]++;
        }
        DebugCustom.LogFormat("newOpt={0}, upgradeOpt={1}", added, upgrades);
        DebugCustom.Log("[OptAfter]=" + Json.Serialize(subOpts));
    }

    private static void MarkChanged() => GameData.userData.gears.isDataChanged = true;
}
