using System.Globalization;

/// <summary>The gears challenge's data, with its reward rule: gear draws by rarity rates, then upgrade tokens.</summary>
public class ChallengeModeData_Gear : ChallengeModeData
{
    /// <summary>The gear class of each rate step, easiest first; further steps count as Common.</summary>
    private static readonly Rarity[] rarityBySteps = [Rarity.Common, Rarity.Rare, Rarity.Elite, Rarity.Legendary, Rarity.Mythic];

    /// <summary>Share of the gears' upgrade value paid back in tokens.</summary>
    public const float TOKEN_SHARE = 0.6f;

    public static Rarity GetRarityOfStep(int step) => step >= 0 && step < rarityBySteps.Length ? rarityBySteps[step] : Rarity.Common;

    /// <summary>
    /// The rewards of a battle at the level: elite tokens, rare tokens, then the drawn gears in draw order. A
    /// draw that picks no rarity, or a rarity the catalogue has no gear of, gives nothing.
    /// </summary>
    public List<RewardData> GetRewards(int levelIndex)
    {
        var rewards = new List<RewardData>();
        if (levels.Count == 0) return rewards;
        levelIndex = Math.Clamp(levelIndex, 0, levels.Count - 1);
        DebugCustom.Log("[GearRewards] levelIndex=" + levelIndex.ToString(CultureInfo.InvariantCulture));
        var level = levels[levelIndex];
        var catalogue = GameData.staticData.gears;
        int upgradeTotal = 0;
        for (int draw = 0; draw < level.totalGears; draw++)
        {
            int step = PickStep(level.rateByRarity);
            if (step < 0) continue;
            var rarity = GetRarityOfStep(step);
            var id = catalogue?.GetRandomGear(rarity) ?? GearID.NONE;
            if (id == GearID.NONE) continue;
            rewards.Add(new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(new BattleGearData(id, 0, 0, null)) });
            upgradeTotal += catalogue?.GetRarityData(rarity)?.upgradeValue ?? 0;
        }
        AddTokens(rewards, upgradeTotal);
        return rewards;
    }

    // Walks the rates from the rarest down, drawing a fresh number at each step with a running sum above 0.
    private static int PickStep(List<float> rates)
    {
        float sum = 0f;
        for (int step = rates.Count - 1; step >= 0; step--)
        {
            sum += rates[step];
            if (sum > 0f && sum >= Rng.Value) return step;
        }
        return -1;
    }

    // Tokens worth 0.6 of the gears' upgrade value go in front: elite ones first, the rest as rare ones.
    private static void AddTokens(List<RewardData> rewards, int upgradeTotal)
    {
        var items = GameData.staticData.items;
        int rare = items?.GetData(ItemType.GEAR_MATERIAL_RARE)?.value ?? 0;
        int elite = items?.GetData(ItemType.GEAR_MATERIAL_ELITE)?.value ?? 0;
        if (rare <= 0 || elite <= 0)
        {
            DebugCustom.LogError("[GearRewards] The gear token items have no value");
            return;
        }
        int budget = RoundHalfEven(TOKEN_SHARE * upgradeTotal);
        if (budget < rare) return;
        int elites = 0;
        if (budget >= elite)
        {
            int worth = upgradeTotal / elite;
            elites = RoundHalfEven(Rng.Range(0.25f * worth, 0.5f * worth));
            if (elites < 2) elites = 1;
        }
        int rares = (budget - elite * elites) / rare;
        if (rares > 0) rewards.Insert(0, new RewardData(ItemType.GEAR_MATERIAL_RARE, rares));
        if (elites > 0) rewards.Insert(0, new RewardData(ItemType.GEAR_MATERIAL_ELITE, elites));
    }

    private static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
