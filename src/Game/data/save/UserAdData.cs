using Newtonsoft.Json;

/// <summary>Today's ad counters; the daily rollover sets them back to 0. The limits are the callers'.</summary>
public class UserAdData : BaseUserData
{
    /// <summary>Lucky-wheel spins paid with a rewarded ad.</summary>
    public int dailyAdSpin { get; set; }
    /// <summary>Free stamina claims of the buy-stamina screen.</summary>
    public int dailyFreeStamina { get; set; }
    /// <summary>Summons paid with a rewarded ad.</summary>
    public int dailyAdSummon { get; set; }
    /// <summary>Claims per merchant ad package, by package id.</summary>
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, int> dailyPackageWatched { get; set => field = value ?? new(); } = new();

    public override string GetDataKey() => UserData.DATA_KEY_ADS;

    public override void RefreshNewDay()
    {
        base.RefreshNewDay();
        dailyAdSpin = 0;
        dailyFreeStamina = 0;
        dailyAdSummon = 0;
        dailyPackageWatched.Clear();
    }

    /// <summary>An ad was watched today for a spin, a summon or a package; free stamina claims do not count.</summary>
    public bool IsWatchAdToday() => dailyAdSpin > 0 || dailyAdSummon > 0 || dailyPackageWatched.Count > 0;

    public int GetCountWatchedAdPackage(int id) =>
        dailyPackageWatched.TryGetValue(DecimalKeyMapConverter.KeyOf(id), out var count) ? count : 0;

    public void WatchAdPackage(int id)
    {
        dailyPackageWatched[DecimalKeyMapConverter.KeyOf(id)] = GetCountWatchedAdPackage(id) + 1;
        isDataChanged = true;
    }

    public void WatchAdSpin()
    {
        dailyAdSpin++;
        isDataChanged = true;
    }

    public void ClaimFreeStamina()
    {
        dailyFreeStamina++;
        isDataChanged = true;
    }

    public void WatchAdSummon()
    {
        dailyAdSummon++;
        isDataChanged = true;
    }
}
