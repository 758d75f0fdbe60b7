using Newtonsoft.Json;

/// <summary>One gear as taken into battle: catalogue id, enhancement level and its rolled options, turned into stat modifiers.</summary>
public class BattleGearData
{
    public GearID id;
    public int level;
    /// <summary>Main option id; 0 means not rolled yet.</summary>
    public int idMainOpt;
    /// <summary>Sub-option levels by option id written in decimal.</summary>
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> subOpts { get; set => field = value ?? new(); } = new();

    public BattleGearData() { }

    public BattleGearData(GearID id, int level, int idMainOpt, Dictionary<string, int>? subOpts)
    {
        this.id = id;
        this.level = level;
        this.idMainOpt = idMainOpt;
        this.subOpts = subOpts != null ? new Dictionary<string, int>(subOpts) : new Dictionary<string, int>();
    }

    /// <summary>The description of an owned gear at its current level.</summary>
    public BattleGearData(UserGear gear) : this((GearID)gear.sourceId, gear.GetLevel(), gear.idMainOpt, gear.subOpts) { }

    public BattleGearData Clone() => new(id, level, idMainOpt, subOpts);

    private GearData? GearData => GameData.staticData.gears?.GetData(id);

    /// <summary>
    /// Rolls a new gear's options once: a main option from the slot's main pool, then a count from the
    /// rarity's range of distinct sub-options at level 0. Does nothing once a main option is set.
    /// </summary>
    public void RandomNewOpt()
    {
        if (idMainOpt != 0) return;
        if (GearData is not { } gear || gear.slotData is not { } slot || gear.rarityData is not { } rarity) return;
        if (slot.poolMainOpts.Length == 0)
        {
            // Without a main option the gear would roll again on every call; it keeps no options instead.
            DebugCustom.LogError("[RandomNewOpt] No main option for slot=" + slot.type);
            return;
        }
        idMainOpt = slot.poolMainOpts[Rng.Range(0, slot.poolMainOpts.Length)].id;
        int count = Rng.Range(rarity.minRandomOpts, rarity.maxRandomOpts + 1);
        var shuffled = slot.poolSubOpts.Select(o => (opt: o, key: Rng.Value)).OrderBy(p => p.key).Select(p => p.opt);
        foreach (var opt in shuffled.Take(count)) subOpts[DecimalKeyMapConverter.KeyOf(opt.id)] = 0;
    }

    /// <summary>The main option at the gear's level; null before options are rolled and when the gear or the option is not in the catalogue.</summary>
    public StatModifier? GetMainModifiers()
    {
        if (idMainOpt == 0) return null;
        var catalogue = GameData.staticData.gears;
        if (GearData?.rarityData is not { } rarity || catalogue?.GetOptData(idMainOpt) is not { } opt) return null;
        return opt.GetMainValue(rarity.GetRarityIndex(), level) is { } value ? new StatModifier(opt.type, value) : null;
    }

    /// <summary>One sub-option at its own level; null unless the gear holds it and the catalogue knows it.</summary>
    public StatModifier? GetSubModifiers(string idOpt)
    {
        if (!subOpts.TryGetValue(idOpt, out var optLevel)) return null;
        var catalogue = GameData.staticData.gears;
        if (GearData?.rarityData is not { } rarity || !int.TryParse(idOpt, out var optId)) return null;
        if (catalogue?.GetOptData(optId) is not { } opt) return null;
        return opt.GetSubValue(rarity.GetRarityIndex(), optLevel) is { } value ? new StatModifier(opt.type, value) : null;
    }

    /// <summary>The main option first, then the sub-options in their order; missing options give nothing.</summary>
    public List<StatModifier> GetModifiers()
    {
        var modifiers = new List<StatModifier>();
        if (GetMainModifiers() is { } main) modifiers.Add(main);
        foreach (var key in subOpts.Keys)
        {
            if (GetSubModifiers(key) is { } sub) modifiers.Add(sub);
        }
        return modifiers;
    }
}
