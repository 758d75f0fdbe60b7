/// <summary>
/// The trusted clock: a time fetched once per run, advanced by the run's own clock, so that moving the
/// device clock does not move the game's days. Until a fetch succeeds it answers the device's UTC time.
/// This holds the clock's state and readings; the fetch request itself comes with the clock service.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>A time has been fetched in this run.</summary>
    public bool isFetched { get; private set; }
    /// <summary>Run time (real seconds) when the fetch completed.</summary>
    public double timeEndFetchData { get; private set; }
    /// <summary>The trusted UTC time at <see cref="timeEndFetchData"/>.</summary>
    public DateTime fetchedDateTime { get; private set; }

    /// <summary>Records a completed fetch: the trusted UTC time at this moment of the run.</summary>
    public void ApplyFetchedTime(DateTime trustedUtc)
    {
        timeEndFetchData = Clock.RealTime;
        fetchedDateTime = DateTime.SpecifyKind(trustedUtc, DateTimeKind.Utc);
        isFetched = true;
    }

    /// <summary>Trusted UTC now; the device's UTC time before the first successful fetch.</summary>
    public static DateTime GetTimeNow()
    {
        var time = MasterInfo.Instance.time;
        if (time == null || !time.isFetched) return DateTime.UtcNow;
        return time.fetchedDateTime.AddSeconds(Clock.RealTime - time.timeEndFetchData);
    }

    /// <summary>
    /// The week (Monday to Sunday) holding the date, as Monday's day and month, Sunday's day and month and
    /// Sunday's year run together ("01010701" + "2024" for any day from 1 to 7 January 2024).
    /// </summary>
    public static string GetWeekRangeString(DateTime date)
    {
        int sinceMonday = ((int)date.DayOfWeek + 6) % 7;
        var monday = date.Date.AddDays(-sinceMonday);
        var sunday = monday.AddDays(6);
        return string.Format("{0:00}{1:00}{2:00}{3:00}{4}", monday.Day, monday.Month, sunday.Day, sunday.Month, sunday.Year);
    }

    public static string GetCurrentWeekRangeString() => GetWeekRangeString(GetTimeNow());
}
