namespace Game.Tests;

/// <summary>A small gear catalogue with round numbers: one Weapon gear per rarity and as many sub-options as a test asks.</summary>
internal static class GearFixture
{
    public const GearID Sword = GearID.STR_RARE_WEAPON;
    public const int MainOpt = 1;

    /// <summary>
    /// Rare gear: levels at 10, 30, 60, ... 10 x L(L+1)/2 experience up to <paramref name="maxLevel"/>, rolling
    /// <paramref name="minOpts"/> to <paramref name="maxOpts"/> of the sub-options 11, 12, ...; the main option
    /// adds 100 attack + 10 a level, each sub-option 5 % + 1 % a level of crit rate.
    /// </summary>
    public static StaticGearData Install(int subPool = 4, int minOpts = 1, int maxOpts = 2, int maxLevel = 16, int requireLevel = 10)
    {
        var gears = new StaticGearData();
        gears.inventory.Add(new GearData { id = Sword, Name = "Sword", slot = GearSlotType.Weapon, attribute = AttributeType.Strength, rarity = Rarity.Rare });
        gears.rarities.Add(new GearRarityData
        {
            type = Rarity.Rare, requireLevelEquip = requireLevel, maxLevel = maxLevel, minRandomOpts = minOpts, maxRandomOpts = maxOpts,
            sellPrice = 500, upgradeValue = 7, upgradeExp = Enumerable.Range(1, maxLevel).Select(l => 5 * l * (l + 1)).ToArray(),
        });
        gears.opts.Add(Option(MainOpt, StatModifierType.Attack, 100f, 10f));
        var subIds = Enumerable.Range(11, subPool).ToArray();
        foreach (var id in subIds) gears.opts.Add(Option(id, StatModifierType.CritRate, 0.05f, 0.01f));
        gears.slots.Add(new GearSlotData { type = GearSlotType.Weapon, Name = "Weapon", mainOpts = [MainOpt], subOpts = subIds });
        gears.LinkRecords(GameData.staticData.units);
        GameData.staticData.gears = gears;
        return gears;
    }

    private static GearOptData Option(int id, StatModifierType type, float value, float gain) => new()
    {
        id = id, type = type,
        baseMainValues = [0, value, 0, 0, 0], gainMainValues = [0, gain, 0, 0, 0],
        baseSubValues = [0, value, 0, 0, 0], gainSubValues = [0, gain, 0, 0, 0],
    };

    /// <summary>The experience at which a fixture gear reaches a level.</summary>
    public static int ExpOf(int level) => level <= 0 ? 0 : 5 * level * (level + 1);

    /// <summary>An owned fixture gear at a level with the given sub-options, in the live save.</summary>
    public static UserGear Own(int level, params int[] subOpts)
    {
        var save = GameData.userData.gears;
        var gear = new UserGear((int)Sword, level) { idMainOpt = MainOpt, id = save.GetNewGearId() };
        foreach (var id in subOpts) gear.subOpts[id.ToString()] = 0;
        save.acquiredGears.Add(gear);
        save.isDataChanged = false;
        return gear;
    }
}
