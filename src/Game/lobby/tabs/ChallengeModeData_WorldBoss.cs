using System.Globalization;

/// <summary>The world-boss challenge's data, with its weekly seasons.</summary>
public class ChallengeModeData_WorldBoss : ChallengeModeData
{
    /// <summary>Monday 2022-11-28 00:00 UTC: the start of season 0.</summary>
    public const long STARTED_DATE_WORLD_BOSS_IN_MILISECONDS = 1669593600000;
    public const int WORLD_BOSS_SEASON_DAYS = 7;

    /// <summary>
    /// The key of the season holding the date: its number, then its first day and month, last day and month
    /// and the year of its last day ("06-090115012023").
    /// </summary>
    public static string GetSeasonString(DateTime date)
    {
        var epoch = ((double)STARTED_DATE_WORLD_BOSS_IN_MILISECONDS).ToDateTime();
        int season = (int)((date - epoch).TotalDays / WORLD_BOSS_SEASON_DAYS);
        var start = epoch.AddDays(WORLD_BOSS_SEASON_DAYS * season);
        var end = start.AddDays(WORLD_BOSS_SEASON_DAYS).AddSeconds(-1);
        return string.Format(CultureInfo.InvariantCulture, "{5:00}-{0:00}{1:00}{2:00}{3:00}{4}",
            start.Day, start.Month, end.Day, end.Month, end.Year, season);
    }

    /// <summary>The season of the trusted time now.</summary>
    public string GetCurrentSeasonString() => GetSeasonString(MasterInfo.Instance.time.GetTimeNow());
}
