using System.Globalization;

/// <summary>The world-boss challenge's data: the damage milestones that earn chests, the chest rewards and the weekly seasons.</summary>
public class ChallengeModeData_WorldBoss : ChallengeModeData
{
    /// <summary>Chests up to this count are normal grade, the rest high grade.</summary>
    public const int NORMAL_CHEST_INTERVAL = 12;
    /// <summary>Monday 2022-11-28 00:00 UTC: the start of season 0.</summary>
    public const long STARTED_DATE_WORLD_BOSS_IN_MILISECONDS = 1669593600000;
    public const int WORLD_BOSS_SEASON_DAYS = 7;
    public const int HIGH_CHEST_GEMS_MIN = 20;
    public const int HIGH_CHEST_GEMS_MAX = 59;

    /// <summary>Ascending damage totals at which the battle earns a chest.</summary>
    public List<long> rewardMilestones { get; set => field = value ?? new(); } = new();

    /// <summary>The rewards of that many chests: the normal-grade ones first, then the high-grade ones, merged by kind.</summary>
    public List<RewardData> GetRewards(int chests)
    {
        var rewards = new List<RewardData>();
        if (chests <= 0) return rewards;
        int normal = Math.Min(chests, NORMAL_CHEST_INTERVAL);
        int high = chests - NORMAL_CHEST_INTERVAL;
        for (int i = 0; i < normal; i++)
        {
            rewards.Add(new RewardData(ItemType.GOLD, CampaignUtils.GetIdleGold(0.7f)));
            rewards.Add(new RewardData(ItemType.EXP_HERO, CampaignUtils.GetIdleExpHero(0.7f)));
            rewards.Add(new RewardData(ItemType.DUST, CampaignUtils.GetIdleDust(1f)));
        }
        for (int i = 0; i < high; i++)
        {
            rewards.Add(new RewardData(ItemType.GEMS, Rng.Range(HIGH_CHEST_GEMS_MIN, HIGH_CHEST_GEMS_MAX + 1)));
            rewards.Add(new RewardData(ItemType.GOLD, CampaignUtils.GetIdleGold(2f)));
            rewards.Add(new RewardData(ItemType.EXP_HERO, CampaignUtils.GetIdleExpHero(1.5f)));
            rewards.Add(new RewardData(ItemType.DUST, CampaignUtils.GetIdleDust(3f)));
        }
        return ItemUtils.Shorten(rewards);
    }

    private static DateTime Epoch => ((double)STARTED_DATE_WORLD_BOSS_IN_MILISECONDS).ToDateTime();

    /// <summary>The number of the season holding the date, from 0.</summary>
    public static int GetSeasonNumber(DateTime date) => (int)((date - Epoch).TotalDays / WORLD_BOSS_SEASON_DAYS);

    /// <summary>The Monday 00:00 UTC on which the date's season began.</summary>
    public static DateTime GetFirstDayOfSeason(DateTime date) => Epoch.AddDays(WORLD_BOSS_SEASON_DAYS * GetSeasonNumber(date));

    /// <summary>
    /// The key of the season holding the date: its number, then its first day and month, last day and month
    /// and the year of its last day ("06-090115012023").
    /// </summary>
    public static string GetSeasonString(DateTime date)
    {
        int season = GetSeasonNumber(date);
        var start = GetFirstDayOfSeason(date);
        var end = start.AddDays(WORLD_BOSS_SEASON_DAYS).AddSeconds(-1);
        return string.Format(CultureInfo.InvariantCulture, "{5:00}-{0:00}{1:00}{2:00}{3:00}{4}",
            start.Day, start.Month, end.Day, end.Month, end.Year, season);
    }

    /// <summary>The season of the trusted time now.</summary>
    public string GetCurrentSeasonString() => GetSeasonString(MasterInfo.Instance.time.GetTimeNow());

    /// <summary>The season of the trusted time a week ago.</summary>
    public string GetPreviousSeasonString() => GetSeasonString(MasterInfo.Instance.time.GetTimeNow().AddDays(-WORLD_BOSS_SEASON_DAYS));
}
