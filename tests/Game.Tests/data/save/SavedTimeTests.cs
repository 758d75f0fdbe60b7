/*
 * Pins the conversion between dates and the saves' millisecond numbers: round trips, the date
 * standing for "never", untouched kinds, and clamping of values outside the range of DateTime.
 */
namespace Game.Tests;

public class SavedTimeTests
{
    [Fact]
    public void The_date_that_means_never_is_2022_08_01()
    {
        Assert.Equal(1_659_312_000_000d, new DateTime(2022, 8, 1).ToMiliseconds());
        Assert.Equal(1_659_312_000_000d, StaticValue.defaultDateMiliseconds);
        Assert.Equal(StaticValue.defaultDate, StaticValue.defaultDateMiliseconds.ToDateTime());
    }

    public static TheoryData<DateTime> Dates => new()
    {
        new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc),
        new DateTime(1969, 12, 31, 23, 59, 59, 250, DateTimeKind.Utc),
        new DateTime(2024, 2, 29, 13, 45, 12, 987, DateTimeKind.Utc),
        new DateTime(2099, 12, 31, 23, 59, 59, 999, DateTimeKind.Local),
    };

    /// <summary>
    /// The rows include a moment before 1970, whose value is negative (-750), and a local date, so
    /// rounding must hold on both sides of zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dates))]
    public void Dates_come_back_from_their_milliseconds_to_the_millisecond(DateTime date)
    {
        var back = date.ToMiliseconds().ToDateTime();
        Assert.Equal(date.Ticks, back.Ticks);
    }

    [Fact]
    public void The_kind_of_a_date_is_not_converted()
    {
        Assert.Equal(0d, new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local).ToMiliseconds());
        // A millisecond has 10,000 ticks, so 15,000 ticks give 1.5: fractions are kept.
        Assert.Equal(1.5d, new DateTime(1970, 1, 1).AddTicks(15_000).ToMiliseconds());
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(1e20)]
    [InlineData(double.NegativeInfinity)]
    public void A_millisecond_value_no_date_can_hold_is_logged_and_clamped(double miliseconds)
    {
        using var host = TestGame.Start();

        var date = miliseconds.ToDateTime();

        Assert.True(host.Logs.Contains("[ToDateTime] Out of range=", LogLevel.Error));
        // NaN is tested first because NaN > 0 is false and would otherwise select MinValue.
        var expected = double.IsNaN(miliseconds) ? new DateTime(1970, 1, 1) : miliseconds > 0 ? DateTime.MaxValue : DateTime.MinValue;
        Assert.Equal(expected.Ticks, date.Ticks);
    }
}
