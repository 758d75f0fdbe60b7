using Newtonsoft.Json;

/// <summary>
/// Everything bought or owned by purchase: offer counts per period, gem packs bought once, the store stock
/// and refreshes, stamina purchases, subscriptions, the piggy bank and the campaign bundles. The two
/// bundle members are plain fields: they live in the local save only, never in the cloud copy.
/// </summary>
public class UserPurchaseData : BaseUserData
{
    public const int DEFAULT_GEM_COST_REFRESH_STORE_DAILY = 100;
    public const int DEFAULT_GEM_COST_REFRESH_STORE_MONTH = 1000;

    public bool everPurchased { get; set; }
    /// <summary>Purchases of each limited offer, for ever.</summary>
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> limitPackagePurchased { get; set => field = value ?? new(); } = new();
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> dailyPurchased { get; set => field = value ?? new(); } = new();
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> weeklyPurchased { get; set => field = value ?? new(); } = new();
    /// <summary>Gem quantities of the gem packs bought at least once.</summary>
    public List<int> gemPurchased { get; set => field = value ?? new(); } = new();
    public int dailyBuyStamina { get; set; }
    public int dailyRefresh { get; set; }
    /// <summary>The current stock of each store, by <see cref="StoreType"/> number.</summary>
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, List<StoreElementData>> storeData { get; set => field = value ?? new(); } = new();
    /// <summary>Running subscriptions: days claimed, by <see cref="SubscriptionPackID"/> number.</summary>
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> subProgressions { get; set => field = value ?? new(); } = new();
    public List<int> todayClaimedSubs { get; set => field = value ?? new(); } = new();
    public int piggyBankIndex { get; set; }
    public float piggyBankPoint { get; set; }
    /// <summary>Milliseconds: when the current piggy-bank level became full.</summary>
    public double timeFullPiggy { get; set; } = StaticValue.defaultDateMiliseconds;

    // Both bundle members are in the cloud copy too: a restore on a new device keeps the bundles that were
    // paid for. A document without them reads as empty.
    /// <summary>Campaign bundles offered: start time in milliseconds, by map index.</summary>
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, double> activatedCampaignBundles { get; set => field = value ?? new(); } = new();
    /// <summary>Map indexes (decimal) of the campaign bundles bought.</summary>
    public List<string> purchasedCampaignBundles { get; set => field = value ?? new(); } = new();

    public override string GetDataKey() => UserData.DATA_KEY_PURCHASE;

    public override void RefreshNewDay()
    {
        base.RefreshNewDay();
        dailyPurchased.Clear();
        dailyBuyStamina = 0;
        dailyRefresh = 0;
        ClearStoreData(StoreType.Standard);
        foreach (var pack in new[] { SubscriptionPackID.Monthly, SubscriptionPackID.SupremeMonthly })
        {
            var key = DecimalKeyMapConverter.KeyOf((int)pack);
            if (subProgressions.TryGetValue(key, out var days) && days >= SubscriptionPackData.TOTAL_DAY_SUBSCRIPTION) subProgressions.Remove(key);
        }
        todayClaimedSubs.Clear();
    }

    public override void RefreshNewWeek()
    {
        base.RefreshNewWeek();
        weeklyPurchased.Clear();
        ClearStoreData(StoreType.Barracks);
    }

    /// <summary>Drops a store's stock, so the store builds a new one when it next opens.</summary>
    public void ClearStoreData(StoreType type)
    {
        DebugCustom.Log("ClearStoreData=" + type);
        if (storeData.Remove(DecimalKeyMapConverter.KeyOf((int)type))) isDataChanged = true;
    }

    /// <summary>Marks that a store purchase has completed at least once.</summary>
    public void SetPurchase()
    {
        if (everPurchased) return;
        everPurchased = true;
        isDataChanged = true;
    }

    /// <summary>A monthly or supreme monthly subscription is running; the permanent one does not remove ads.</summary>
    public bool IsRemoveAds() => IsSubscriptionRunning(SubscriptionPackID.Monthly) || IsSubscriptionRunning(SubscriptionPackID.SupremeMonthly);

    /// <summary>Records a gem pack bought for the first time (its first purchase pays double).</summary>
    public void PurchaseGems(int quantity)
    {
        if (gemPurchased.Contains(quantity)) return;
        gemPurchased.Add(quantity);
        isDataChanged = true;
    }

    private Dictionary<string, int>? CountsOf(OfferPackageTime time) => time switch
    {
        OfferPackageTime.Daily => dailyPurchased,
        OfferPackageTime.Weekly => weeklyPurchased,
        OfferPackageTime.Limited => limitPackagePurchased,
        _ => null,
    };

    /// <summary>Purchases of the package in its period.</summary>
    public int GetPurchasedTimes(OfferPackageData? packageData)
    {
        if (packageData == null || CountsOf(packageData.time) is not { } counts) return 0;
        return counts.TryGetValue(DecimalKeyMapConverter.KeyOf((int)packageData.id), out var n) ? n : 0;
    }

    /// <summary>Purchases of the loaded package with that id; 0 for a locked package or an id without one.</summary>
    public int GetPurchasedTimes(OfferPackageID id) => GetPurchasedTimes(GameData.staticData.offerPackages?.GetData(id));

    /// <summary>Counts one more purchase of the package in its period.</summary>
    public void BuyPackage(OfferPackageData packageData)
    {
        if (CountsOf(packageData.time) is not { } counts) return;
        counts[DecimalKeyMapConverter.KeyOf((int)packageData.id)] = GetPurchasedTimes(packageData) + 1;
        isDataChanged = true;
    }

    /// <summary>The stored stock of a store (the list itself), or a new empty list that is not stored.</summary>
    public List<StoreElementData> GetStoreData(StoreType type) =>
        storeData.TryGetValue(DecimalKeyMapConverter.KeyOf((int)type), out var list) && list != null ? list : new List<StoreElementData>();

    public void SetStoreData(int storeId, List<StoreElementData> data)
    {
        storeData[DecimalKeyMapConverter.KeyOf(storeId)] = new List<StoreElementData>(data);
        isDataChanged = true;
    }

    /// <summary>Gems for the next refresh: the standard store doubles every second refresh of the day, up to 1000.</summary>
    public int GetCostRefresh(StoreType type) => type switch
    {
        StoreType.Standard => (int)Math.Min(DEFAULT_GEM_COST_REFRESH_STORE_MONTH,
            DEFAULT_GEM_COST_REFRESH_STORE_DAILY * Math.Pow(2, Math.Min(30, Math.Max(0, dailyRefresh) / 2))),
        StoreType.Barracks => DEFAULT_GEM_COST_REFRESH_STORE_MONTH,
        _ => DEFAULT_GEM_COST_REFRESH_STORE_DAILY,
    };

    public void RefreshStore(StoreType type)
    {
        if (type == StoreType.Standard) dailyRefresh++;
        isDataChanged = true;
    }

    public void DailyBuyStamina()
    {
        dailyBuyStamina++;
        isDataChanged = true;
    }

    private static string KeyOf(SubscriptionPackID packId) => DecimalKeyMapConverter.KeyOf((int)packId);

    private bool IsSubscriptionRunning(SubscriptionPackID packId) => subProgressions.ContainsKey(KeyOf(packId));

    /// <summary>A new or renewed subscription starts from day 0.</summary>
    public void BuySubscription(SubscriptionPackID packId)
    {
        subProgressions[KeyOf(packId)] = 0;
        isDataChanged = true;
        EventDispatcher.Instance.PostEvent(EventID.BuySubscription, (int)packId);
    }

    public bool IsSubscriptionReadyClaim(SubscriptionPackID packId) =>
        IsSubscriptionRunning(packId) && !todayClaimedSubs.Contains((int)packId);

    /// <summary>Counts a claimed day of a running subscription; the caller claims only while it is ready.</summary>
    public void ClaimDailySubscription(SubscriptionPackID packId)
    {
        var key = KeyOf(packId);
        if (!subProgressions.TryGetValue(key, out var days)) return;
        subProgressions[key] = days + 1;
        if (!todayClaimedSubs.Contains((int)packId)) todayClaimedSubs.Add((int)packId);
        isDataChanged = true;
    }

    public int GetSubscriptionDayClaimed(SubscriptionPackID packId) =>
        subProgressions.TryGetValue(KeyOf(packId), out var days) ? days : 0;

    private static List<PiggyBankLevelData> PiggyLevels => GameConfig.Instance.piggyBankLevels;

    private static double NowMiliseconds() => MasterInfo.Instance.time.GetTimeNow().ToMiliseconds();

    public bool IsPiggyBankReadyToSmash()
    {
        var levels = PiggyLevels;
        return piggyBankIndex >= 0 && piggyBankIndex < levels.Count && piggyBankPoint >= levels[piggyBankIndex].gems;
    }

    /// <summary>Adds points to the current level; a full level, or a bank past its last level, takes no more.</summary>
    public void StorePiggyBank(float points)
    {
        var levels = PiggyLevels;
        if (points <= 0 || piggyBankIndex < 0 || piggyBankIndex >= levels.Count) return;
        float capacity = levels[piggyBankIndex].gems;
        if (piggyBankPoint >= capacity) return;
        float newPoints = piggyBankPoint + points;
        if (newPoints >= capacity) StampPiggyFull();
        piggyBankPoint = newPoints;
        isDataChanged = true;
    }

    /// <summary>Moves to the next level with the points carried over; it may be full at once.</summary>
    public void SmashPiggyBank()
    {
        piggyBankIndex++;
        var levels = PiggyLevels;
        if (piggyBankIndex >= 0 && piggyBankIndex < levels.Count && piggyBankPoint >= levels[piggyBankIndex].gems) StampPiggyFull();
        isDataChanged = true;
    }

    private void StampPiggyFull()
    {
        timeFullPiggy = NowMiliseconds();
        DebugCustom.Log("PiggyBankFull=" + timeFullPiggy.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Offers a map's bundle from now on, unless it was offered already.</summary>
    public void ActiveCampaignBundle(int mapIndex)
    {
        var key = DecimalKeyMapConverter.KeyOf(mapIndex);
        if (activatedCampaignBundles.ContainsKey(key)) return;
        activatedCampaignBundles[key] = NowMiliseconds();
        isDataChanged = true;
    }

    /// <summary>Some offered, unbought bundle of the catalogue is still within its hours.</summary>
    public bool IsAnyCampaignBundleActivating()
    {
        if (activatedCampaignBundles.Count == 0) return false;
        var catalogue = GameData.staticData.campaignBundles;
        if (catalogue == null) return false;
        double now = NowMiliseconds();
        foreach (var (key, start) in activatedCampaignBundles)
        {
            if (!int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var mapIndex)) continue;
            var bundle = catalogue.GetData(mapIndex);
            if (bundle == null || IsPurchasedCampaignBundle(mapIndex)) continue;
            if (start + bundle.timeOutByHours * 3600_000d > now) return true;
        }
        return false;
    }

    public bool IsPurchasedCampaignBundle(int mapIndex) => purchasedCampaignBundles.Contains(DecimalKeyMapConverter.KeyOf(mapIndex));

    public void PurchaseCampaignBundle(int mapIndex)
    {
        var key = DecimalKeyMapConverter.KeyOf(mapIndex);
        if (purchasedCampaignBundles.Contains(key)) return;
        purchasedCampaignBundles.Add(key);
        isDataChanged = true;
    }
}
