/*
 * Pins down the calendar arithmetic of TimeManager's static helpers with fixed UTC dates, so no
 * host or clock is needed. The cases sit on the edges: Sunday to Monday, month and year ends, and
 * a leap day.
 */
namespace Game.Tests;

public class WeekAndMonthTests
{
    private static DateTime Utc(int y, int mo, int d, int h = 0, int mi = 0, int s = 0, int ms = 0) =>
        new(y, mo, d, h, mi, s, ms, DateTimeKind.Utc);

    /// <summary>
    /// The name is the Monday as ddMM followed by the Sunday as ddMMyyyy, so only the Sunday's year
    /// appears: 31.12.2025 gives 2912 and 04012026.
    /// </summary>
    public static TheoryData<DateTime, string> Weeks => new()
    {
        { Utc(2024, 1, 3, 9), "010107012024" },
        { Utc(2024, 1, 7, 23, 59, 59), "010107012024" },
        { Utc(2024, 1, 8), "080114012024" },
        { Utc(2024, 2, 28), "260203032024" },
        { Utc(2025, 12, 31), "291204012026" },
        { Utc(2023, 1, 1), "261201012023" },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void A_week_is_named_by_its_monday_and_its_sunday(DateTime date, string expected) =>
        Assert.Equal(expected, TimeManager.GetWeekRangeString(date));

    /// <summary>
    /// The end is 23:59:59.000 sharp, so half a second later the time left is negative, -500 ms,
    /// until Monday starts a new week.
    /// </summary>
    public static TheoryData<DateTime, TimeSpan> WeekEnds => new()
    {
        { Utc(2024, 1, 7, 23, 59, 59, 500), TimeSpan.FromMilliseconds(-500) },
        { Utc(2024, 1, 7), new TimeSpan(23, 59, 59) },
        { Utc(2024, 1, 8), new TimeSpan(6, 23, 59, 59) },
        { Utc(2024, 1, 3, 12), new TimeSpan(4, 11, 59, 59) },
        { Utc(2024, 3, 2, 23, 59, 59), new TimeSpan(1, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(WeekEnds))]
    public void The_week_ends_at_23_59_59_on_sunday(DateTime now, TimeSpan expected) =>
        Assert.Equal(expected, TimeManager.GetWeekTimeLeft(now));

    /// <summary>
    /// Unlike the week, the month runs to midnight itself, so its last second still has 1 s left.
    /// </summary>
    public static TheoryData<DateTime, TimeSpan> MonthEnds => new()
    {
        { Utc(2024, 1, 31, 12), TimeSpan.FromHours(12) },
        { Utc(2024, 2, 29), TimeSpan.FromDays(1) },
        { Utc(2023, 2, 28, 23), TimeSpan.FromHours(1) },
        { Utc(2023, 12, 31, 23, 59, 59), TimeSpan.FromSeconds(1) },
        { Utc(2024, 3, 1), TimeSpan.FromDays(31) },
    };

    [Theory]
    [MemberData(nameof(MonthEnds))]
    public void The_month_ends_at_midnight_before_the_first_of_the_next(DateTime now, TimeSpan expected) =>
        Assert.Equal(expected, TimeManager.GetMonthTimeLeft(now));
}
