/*
 * Pins the exact texts that the number, timer and rate extension methods give. Each test starts a
 * game host first, then compares one call with its expected text. The last test repeats a few
 * amounts under a German culture, to show that the device's separators do not leak into the texts.
 */
using System.Globalization;

namespace Game.Tests;

public class NumberTextTests
{
    /// <summary>
    /// Below 100,000 the number is written in full with separators. From there thousands are cut,
    /// not rounded, so 999,999 gives "999K". Millions keep two cut decimals but drop them when both
    /// are zero: 1,009,999 is 1.00 and gives "1M", 1,010,000 gives "1.01M". Billions keep "1.00B",
    /// and negative amounts are not shortened.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(99_999L, "99,999")]
    [InlineData(100_000L, "100K")]
    [InlineData(123_456L, "123K")]
    [InlineData(999_999L, "999K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(1_005_000L, "1M")]
    [InlineData(1_009_999L, "1M")]
    [InlineData(1_010_000L, "1.01M")]
    [InlineData(1_234_567L, "1.23M")]
    [InlineData(1_000_000_000L, "1.00B")]
    [InlineData(1_500_000_000L, "1.50B")]
    [InlineData(-2_500_000L, "-2,500,000")]
    public void Short_amounts(long n, string text)
    {
        using var host = TestGame.Start();
        Assert.Equal(text, n.ToShortString());
        // The int overload must agree with the long one wherever the value fits an int.
        if (n is >= int.MinValue and <= int.MaxValue) Assert.Equal(text, ((int)n).ToShortString());
    }

    /// <summary>
    /// The fraction is cut towards zero, so -0.9 becomes "0" with no minus sign.
    /// </summary>
    [Theory]
    [InlineData(1234.99f, "1,234")]
    [InlineData(-0.9f, "0")]
    [InlineData(150_000.7f, "150K")]
    public void Short_amounts_of_floats_are_truncated_first(float n, string text)
    {
        using var host = TestGame.Start();
        Assert.Equal(text, n.ToShortString());
    }

    /// <summary>
    /// Days are folded into hours, which may pass two digits: 4 days and 5 hours are 4 × 24 + 5 =
    /// 101.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    [InlineData(1, 2, 3, 4, "26:03:04")]
    [InlineData(0, 9, 59, 59, "09:59:59")]
    [InlineData(4, 5, 6, 7, "101:06:07")]
    public void Short_timer(int days, int hours, int minutes, int seconds, string text)
    {
        using var host = TestGame.Start();
        Assert.Equal(text, new TimeSpan(days, hours, minutes, seconds).GetFormattedTimerShort());
    }

    /// <summary>
    /// Hours follow days even when zero, while a span under a day shows only its largest unit. The
    /// plural starts at 2, so zero reads "0 Hour" and "0 Minute", and leftover seconds are dropped.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, 0, "2 Days 1 Hour")]
    [InlineData(1, 0, 0, 0, "1 Day 0 Hour")]
    [InlineData(3, 5, 40, 0, "3 Days 5 Hours")]
    [InlineData(0, 5, 59, 0, "5 Hours")]
    [InlineData(0, 1, 30, 0, "1 Hour")]
    [InlineData(0, 0, 59, 0, "59 Minutes")]
    [InlineData(0, 0, 1, 0, "1 Minute")]
    [InlineData(0, 0, 0, 30, "0 Minute")]
    public void Long_timer(int days, int hours, int minutes, int seconds, string text)
    {
        using var host = TestGame.Start();
        Assert.Equal(text, new TimeSpan(days, hours, minutes, seconds).GetFormattedTimerLong());
    }

    [Theory]
    [InlineData(0.125f, ColorText.None, "12.5%")]
    [InlineData(0.075f, ColorText.None, "7.5%")]
    [InlineData(1f, ColorText.None, "100%")]
    [InlineData(0f, ColorText.None, "0%")]
    [InlineData(0.3f, ColorText.Green, "<color=#12AB0F>30%</color>")]
    [InlineData(0.05f, ColorText.White, "<color=#F0E0D0>5%</color>")]
    public void Rates(float rate, ColorText color, string text)
    {
        using var host = TestGame.Start();
        // The alpha of 0x80 must not appear in the colour tag, which holds red, green and blue
        // only.
        GameConfig.Instance.colorGreen = new Color(0x12, 0xAB, 0x0F, 0x80);
        GameConfig.Instance.colorWhite = new Color(0xF0, 0xE0, 0xD0);
        Assert.Equal(text, rate.ToStringRate(color));
    }

    [Fact]
    public void Number_texts_use_the_fixed_culture_whatever_the_device_culture()
    {
        // German writes 99.999 and 1,23, so a text formatted with the current culture would fail
        // below.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        using var host = TestGame.Start();

        Assert.Equal("99,999", 99_999.ToShortString());
        Assert.Equal("1.23M", 1_234_567.ToShortString());
        Assert.Equal("12.5%", 0.125f.ToStringRate());
    }
}
