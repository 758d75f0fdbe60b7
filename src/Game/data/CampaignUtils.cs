/// <summary>
/// Stage-id arithmetic (id = map number x 100 + stage number, shown as "3-5"), the player's place in the
/// campaign and the idle rewards of the stage the player is on.
/// </summary>
public static class CampaignUtils
{
    public const float IDLE_GOLD_PER_HOUR_FLOOR = 3000f;
    public const float IDLE_EXP_HERO_PER_HOUR_FLOOR = 600f;
    /// <summary>Share of the gear experience dropped in an idle period that comes back as gear materials.</summary>
    public const float IDLE_GEAR_MATERIAL_RATE = 0.3f;
    /// <summary>Chance that the gear materials of an idle period include elite ones.</summary>
    public const float IDLE_ELITE_MATERIAL_CHANCE = 0.5f;

    public const string MESSAGE_UNLOCK_STAGE = "Unlock at campaign stage {0}";

    private static StaticCampaignData Maps
    {
        get
        {
            GameData.staticData.LoadCampaign();
            return GameData.staticData.campaign!;
        }
    }

    private static UserCampaignData Progress => GameData.userData.campaign;

    // Stage ids ------------------------------------------------------------------------------------------

    public static int GetMapIndex(int stageId) => stageId / 100 - 1;

    public static int GetStageIndex(int stageId) => stageId % 100 - 1;

    /// <summary>"3-5" for stage 305; empty for 0 or less.</summary>
    public static string GetStageNameId(int stageId) =>
        stageId <= 0 ? "" : string.Format("{0}-{1}", stageId / 100, stageId % 100);

    /// <summary>The id of a map and stage index (both from 0); -1 when they make no number.</summary>
    public static int GetStageId(int mapIndex, int stageIndex) =>
        ReadId(string.Format("{0}{1:00}", mapIndex + 1, stageIndex + 1));

    /// <summary>The id of a display form "a-b" (first and last piece; a lone "2" reads as 2-2); -1 when it is not one.</summary>
    public static int GetStageId(string? nameId)
    {
        if (string.IsNullOrEmpty(nameId)) return -1;
        var parts = nameId.Split('-');
        if (!int.TryParse(parts[0], out _) || !int.TryParse(parts[^1], out int stage)) return -1;
        return ReadId(parts[0] + stage.ToString("00"));
    }

    private static int ReadId(string text)
    {
        if (int.TryParse(text, out int id)) return id;
        DebugCustom.LogError("[GetStageId] Invalid=" + text);
        return -1;
    }

    public static int GetPreviousStageId(int curStageId)
    {
        int stageNumber = curStageId % 100;
        if (curStageId > 101 && stageNumber > 1) return curStageId - 1;
        if (curStageId > 199 && stageNumber <= 1)
        {
            var previous = Maps.GetMapData(curStageId / 100 - 2);
            if (previous != null)
            {
                int last = previous.numberStages - 1;
                var stages = previous.stages;
                // A map with fewer stage assets than it declares has no last stage to go back to.
                if (last >= 0 && last < stages.Count && stages[last].id != 0) return stages[last].id;
            }
        }
        DebugCustom.LogError("[GetPreviousStageId] Invalid=" + curStageId);
        return 0;
    }

    /// <summary>The stage after this one: the next in its map, the next map's first, or itself at the very end.</summary>
    public static int GetNextStageId(int curStageId)
    {
        if (curStageId <= 100)
        {
            DebugCustom.LogError("[GetNextStageId] Invalid=" + curStageId);
            return 0;
        }
        if (!IsLastStageInMap(curStageId)) return curStageId + 1;
        if (IsLastMap(curStageId)) return curStageId;
        var next = Maps.GetMapData(curStageId / 100);
        if (next != null && next.stages.Count > 0) return next.stages[0].id;
        DebugCustom.LogError("[GetNextStageId] Invalid=" + curStageId);
        return curStageId;
    }

    public static bool IsLastStageInMap(int stageId)
    {
        var map = Maps.GetMapDataByStageId(stageId);
        return map != null && stageId % 100 >= map.numberStages;
    }

    public static bool IsLastMap(int stageId) => stageId / 100 >= GameConfig.Instance.totalCampaignMaps;

    // The player's place -----------------------------------------------------------------------------------

    public static bool IsCompletedAllMaps()
    {
        var progress = Progress;
        return IsLastMap(progress.stageId) && progress.isPassedStage && IsLastStageInMap(progress.stageId);
    }

    /// <summary>Maps before the player's are completed; the player's own once its last stage is passed.</summary>
    public static bool IsCompletedMap(int mapIndex)
    {
        var progress = Progress;
        int current = GetMapIndex(progress.stageId);
        if (mapIndex < current) return true;
        return mapIndex == current && progress.isPassedStage && IsLastStageInMap(progress.stageId);
    }

    /// <summary>The number (from 1) of the last completed map; 0 while the first is not completed.</summary>
    public static int GetLastCompletedMap()
    {
        if (IsCompletedAllMaps()) return GameConfig.Instance.totalCampaignMaps;
        int mapNumber = Progress.stageId / 100;
        return IsCompletedMap(mapNumber - 1) ? mapNumber : mapNumber - 1;
    }

    public static string GetMessageUnlockStage(int stageId) =>
        string.Format(LocalizeManager.Instance.GetLocalizeText(MESSAGE_UNLOCK_STAGE, false), GetStageNameId(stageId));

    // Idle rewards -----------------------------------------------------------------------------------------

    /// <summary>
    /// The idle rewards of that many minutes (at most 720) at the player's stage: account and hero experience
    /// and gold always, dust and mana shards from one, and from the town's unlock random gear with its
    /// materials. Null when the stage has no data.
    /// </summary>
    public static List<RewardData>? GetIdleRewards(int minutes)
    {
        int stageId = Progress.stageId;
        var stage = Maps.GetStageData(stageId);
        if (stage == null) return null;
        DebugCustom.Log("[GetIdleRewards] mins=" + minutes);
        var rewards = new List<RewardData>();
        if (minutes < 1) return rewards;
        int m = Math.Min(minutes, StaticValue.MAX_IDLE_TIME_BY_MINUTES);

        rewards.Add(new RewardData(ItemType.EXP_ACCOUNT, Round((float)(m * stage.expAccountPerMinute))));
        rewards.Add(new RewardData(ItemType.EXP_HERO, Round((1f + VipUtils.GetIdleExpHeroBonus()) * (float)(m * stage.expHeroPerMinute))));
        rewards.Add(new RewardData(ItemType.GOLD, Round((1f + VipUtils.GetIdleGoldBonus()) * (float)(m * stage.goldPerMinute))));
        float hours = m / 60f;
        int dust = Round((1f + VipUtils.GetIdleDustBonus()) * (hours * stage.dustPerHour));
        if (dust >= 1) rewards.Add(new RewardData(ItemType.DUST, dust));
        int manaShards = Round(hours * stage.manaShardPerHour);
        if (manaShards >= 1) rewards.Add(new RewardData(ItemType.TOKEN_MANA_SHARD, manaShards));

        if (stageId >= GameConfig.Instance.stageUnlockTown && GameData.userData.gears.acquiredGears.Count < StaticValue.MAX_CAPACITY_GEARS_BAG)
        {
            int totalExp = AddIdleGears(rewards, Maps.GetMapDataByStageId(stageId), m);
            AddIdleGearMaterials(rewards, totalExp);
        }
        return ItemUtils.Shorten(rewards);
    }

    // Each minute may drop one gear of each rarity the map lists; answers the gear experience dropped.
    private static int AddIdleGears(List<RewardData> rewards, CampaignMapData? map, int minutes)
    {
        int total = 0;
        // Without a gear catalogue nothing can drop.
        var gears = GameData.staticData.gears;
        if (map != null && gears != null)
        {
            foreach (var drop in map.gearDropData)
            {
                var rarity = gears.GetRarityData(drop.rarity);
                var pool = gears.GetPoolGears(drop.rarity);
                if (rarity == null || pool.Count == 0) continue;
                for (int i = 0; i < minutes; i++)
                {
                    if (drop.rateDropPerMinute <= 0f || Rng.Value > drop.rateDropPerMinute) continue;
                    var id = pool[Rng.Range(0, pool.Count)];
                    rewards.Add(new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(new BattleGearData(id, 0, 0, null)) });
                    total += rarity.upgradeValue;
                }
            }
        }
        DebugCustom.Log("TotalExpGears=" + total);
        return total;
    }

    // A share of the dropped gear experience comes back as materials, sometimes partly as elite ones.
    private static void AddIdleGearMaterials(List<RewardData> rewards, int totalExp)
    {
        var items = GameData.staticData.items;
        int rare = items?.GetData(ItemType.GEAR_MATERIAL_RARE)?.value ?? 0;
        int elite = items?.GetData(ItemType.GEAR_MATERIAL_ELITE)?.value ?? 0;
        int budget = Round(totalExp * IDLE_GEAR_MATERIAL_RATE);
        if (budget < rare) return;
        if (rare <= 0 || elite <= 0)
        {
            DebugCustom.LogError("[GetIdleRewards] Gear materials without a value");
            return;
        }
        int elites = 0;
        if (budget >= elite && Rng.Value <= IDLE_ELITE_MATERIAL_CHANCE)
        {
            float worth = totalExp / elite;
            elites = Math.Max(Round(Rng.Range(worth * 0.25f, worth * 0.5f)), 1);
        }
        int rares = (budget - elite * elites) / rare;
        if (rares >= 1) rewards.Add(new RewardData(ItemType.GEAR_MATERIAL_RARE, rares));
        if (elites != 0) rewards.Add(new RewardData(ItemType.GEAR_MATERIAL_ELITE, elites));
    }

    /// <summary>That many hours of idle gold at the player's stage, at least 3000 an hour; no cap, no VIP bonus.</summary>
    public static int GetIdleGold(float hours) =>
        GetIdleByMinutes(GetCurrentStage()?.goldPerMinute ?? 0, hours, IDLE_GOLD_PER_HOUR_FLOOR);

    /// <summary>That many hours of idle hero experience at the player's stage, at least 600 an hour.</summary>
    public static int GetIdleExpHero(float hours) =>
        GetIdleByMinutes(GetCurrentStage()?.expHeroPerMinute ?? 0, hours, IDLE_EXP_HERO_PER_HOUR_FLOOR);

    // The rate counts whole minutes only; the floor counts the hours as given.
    private static int GetIdleByMinutes(int ratePerMinute, float hours, float floorPerHour) =>
        Round(MathF.Max((float)((long)ratePerMinute * WholeMinutes(hours)), floorPerHour * hours));

    /// <summary>That many hours of idle dust at the player's stage, with no floor.</summary>
    public static int GetIdleDust(float hours)
    {
        int rate = GetCurrentStage()?.dustPerHour ?? 0;
        return Round(rate * hours);
    }

    private static CampaignStageData? GetCurrentStage() => Maps.GetStageData(Progress.stageId);

    private static int WholeMinutes(float hours) => (int)(hours * 60f);

    // Halves go to the even neighbour.
    private static int Round(float value) => (int)MathF.Round(value);
}
