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

    // Written after every property above (the serializer would otherwise put fields first); a null in the
    // text keeps the empty map or list.
    /// <summary>Campaign bundles offered: start time in milliseconds, by map index.</summary>
    [JsonProperty(Order = 1, NullValueHandling = NullValueHandling.Ignore)]
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, double> activatedCampaignBundles = new();
    /// <summary>Map indexes (decimal) of the campaign bundles bought.</summary>
    [JsonProperty(Order = 2, NullValueHandling = NullValueHandling.Ignore)]
    public List<string> purchasedCampaignBundles = new();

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
}
