/// <summary>
/// Every read-only game table. <see cref="Load"/> fills them in a fixed order; each loader fills its table
/// only while it is empty, so loading again changes nothing.
/// </summary>
public class StaticGameData
{
    public const string PATH_STATIC_ITEM_DATA = "Scriptable Objects/Items";
    public const string PATH_STATIC_CHALLENGE_DATA = "Scriptable Objects/Challenges";
    public const string PATH_STATIC_DAILY_QUESTS_DATA = "Scriptable Objects/Quests/DailyQuests";
    public const string PATH_STATIC_WEEKLY_QUESTS_DATA = "Scriptable Objects/Quests/WeeklyQuests";
    public const string PATH_STATIC_ACHIEVEMENT_DATA = "Scriptable Objects/Achievements";
    /// <summary>One quest detail per quest kind, shared by the quest tables and the achievements.</summary>
    public const string PATH_STATIC_QUEST_DETAILS = "Scriptable Objects/Quests/Details";
    public const string PATH_STATIC_VIP_DATA = "Scriptable Objects/Vip";
    public const string PATH_STATIC_OFFER_PACKAGE_DATA = "Scriptable Objects/OfferPackages";
    public const string PATH_STATIC_CAMPAIGN_BUNDLE_DATA = "Scriptable Objects/CampaignBundles";
    public const string PATH_STATIC_ACCOUNT_LEVEL_DATA = "Json/static_account_level_data";
    public const string PATH_STATIC_HERO_LEVEL_UP_COST_DATA = "Json/static_hero_level_up_cost_data";
    public const string PATH_STATIC_CRYSTAL_STATS = "Json/static_crystal_stats";

    public StaticCampaignData? campaign;
    public StaticChallengeData? challenges;
    public StaticUnitData? units;
    public StaticItemData? items;
    public StaticQuestData? dailyQuests;
    public StaticQuestData? weeklyQuests;
    public StaticAchievementData? achievements;
    public StaticGearData? gears;
    public StaticVipData? vip;
    public StaticOfferPackageData? offerPackages;
    public StaticBundleCampaignData? campaignBundles;
    public StaticAccountLevelData? accountLevels;
    public StaticUpgradeCostData? upgradeCost;
    public StaticCrystalStats? crystalStats;

    public void Load()
    {
        Guard(LoadCampaign);
        Guard(LoadChallenges);
        Guard(LoadUnits);
        Guard(LoadItems);
        Guard(LoadDailyQuests);
        Guard(LoadWeeklyQuests);
        Guard(LoadAchievements);
        Guard(LoadGears);
        Guard(LoadVips);
        Guard(LoadOfferPackages);
        Guard(LoadCampaignBundleData);
        Guard(LoadAccountLevels);
        Guard(LoadUpgradeCost);
        Guard(LoadCrystalStats);
    }

    // A table whose content throws is logged and kept as far as it got: the other tables still load, so the
    // login scene goes on to the lobby instead of stopping on its loading bar.
    private static void Guard(Action load)
    {
        try { load(); }
        catch (Exception e) { DebugCustom.LogError("[StaticGameData] " + load.Method.Name + " stopped: " + e.GetType().Name + ": " + e.Message); }
    }

    /// <summary>Maps load on demand, so the table starts empty.</summary>
    public void LoadCampaign() => campaign ??= new StaticCampaignData();

    /// <summary>Every challenge asset, in load order; each names its data class in "class".</summary>
    public void LoadChallenges() =>
        challenges ??= new StaticChallengeData(Assets.LoadAll<ChallengeModeData>(PATH_STATIC_CHALLENGE_DATA));

    public void LoadUnits()
    {
        if (units != null) return;
        units = new StaticUnitData();
        units.Load();
    }

    public void LoadItems() => items ??= new StaticItemData(Assets.LoadAll<ItemData>(PATH_STATIC_ITEM_DATA));

    public void LoadDailyQuests() => dailyQuests ??= StaticQuestData.Load(PATH_STATIC_DAILY_QUESTS_DATA, LoadQuestDetails());

    public void LoadWeeklyQuests() => weeklyQuests ??= StaticQuestData.Load(PATH_STATIC_WEEKLY_QUESTS_DATA, LoadQuestDetails());

    public void LoadAchievements() => achievements ??= StaticAchievementData.Load(PATH_STATIC_ACHIEVEMENT_DATA, LoadQuestDetails());

    /// <summary>The quest details (cached by the asset store), each named after its file.</summary>
    public static IReadOnlyList<QuestDetail> LoadQuestDetails()
    {
        var details = new List<QuestDetail>();
        foreach (var (path, detail) in Assets.LoadAllNamed<QuestDetail>(PATH_STATIC_QUEST_DETAILS))
        {
            detail.name = path[(path.LastIndexOf('/') + 1)..];
            details.Add(detail);
        }
        return details;
    }

    public void LoadGears()
    {
        if (gears != null) return;
        gears = new StaticGearData();
        gears.Load(units);
    }

    /// <summary>The VIP levels sorted by level, whatever order their assets come in.</summary>
    public void LoadVips() =>
        vip ??= new StaticVipData(Assets.LoadAll<VipData>(PATH_STATIC_VIP_DATA).OrderBy(v => v.id));

    /// <summary>The unlocked offer packages in load order.</summary>
    public void LoadOfferPackages() =>
        offerPackages ??= new StaticOfferPackageData(Assets.LoadAll<OfferPackageData>(PATH_STATIC_OFFER_PACKAGE_DATA));

    /// <summary>The unlocked campaign bundles in load order.</summary>
    public void LoadCampaignBundleData() =>
        campaignBundles ??= new StaticBundleCampaignData(Assets.LoadAll<BundleCampaignData>(PATH_STATIC_CAMPAIGN_BUNDLE_DATA));

    /// <summary>Levels are counted from an experience of 0: a table that starts elsewhere is refused.</summary>
    public void LoadAccountLevels()
    {
        if (accountLevels != null) return;
        var table = Assets.Load<StaticAccountLevelData>(PATH_STATIC_ACCOUNT_LEVEL_DATA);
        if (table == null) return;
        DebugCustom.Assert(table.expLevels.Count > 0 && table.expLevels[0] == 0,
            "[StaticAccountLevelData] The first level must begin at 0 experience: {0}", PATH_STATIC_ACCOUNT_LEVEL_DATA);
        accountLevels = table;
    }

    public void LoadUpgradeCost() => upgradeCost ??= Assets.Load<StaticUpgradeCostData>(PATH_STATIC_HERO_LEVEL_UP_COST_DATA);

    public void LoadCrystalStats() => crystalStats ??= Assets.Load<StaticCrystalStats>(PATH_STATIC_CRYSTAL_STATS);
}
