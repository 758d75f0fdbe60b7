/*
 * Checks the nickname rule, the hex code of a colour and the drawing of random names. The first
 * two are plain calls; the name tests start a game, because the list is loaded as an asset, and
 * the last one points the game at its own content folder to control that file.
 */
namespace Game.Tests;

public class GameUtilsTests
{
    /// <summary>
    /// Lengths 2 and 17 fail where 3 and 16 pass, so both limits are included. The trailing line
    /// break is a case of its own because a pattern ending in "$" would let it through.
    /// </summary>
    [Theory]
    [InlineData("ab", false)]
    [InlineData("abc", true)]
    [InlineData("Abcdefghij123456", true)]
    [InlineData("Abcdefghij1234567", false)]
    [InlineData("ab c", false)]
    [InlineData("Fire-Fox_99", true)]
    [InlineData("abc\n", false)]
    [InlineData("née", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Nicknames(string? name, bool valid)
    {
        Assert.Equal(valid, GameUtils.IsValidNickName(name));
    }

    /// <summary>
    /// Alpha differs from row to row without showing in the code, and 10 must come out as the
    /// padded "0A".
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 255, "000000")]
    [InlineData(255, 196, 87, 0, "FFC457")]
    [InlineData(10, 171, 205, 128, "0AABCD")]
    public void Colour_codes_are_rgb_in_upper_case_hex(byte r, byte g, byte b, byte a, string code)
    {
        Assert.Equal(code, GameUtils.GetColorHexCode(new Color(r, g, b, a)));
    }

    [Fact]
    public void Random_names_come_from_the_shipped_list_and_are_valid_nicknames()
    {
        using var host = TestGame.Start(seed: 7);
        var list = Assets.Load<List<string>>(GameUtils.PATH_RANDOM_NAME);
        Assert.NotNull(list);
        Assert.NotEmpty(list);
        Assert.All(list, n => Assert.True(GameUtils.IsValidNickName(n), n));

        var drawn = Enumerable.Range(0, 200).Select(_ => GameUtils.GetRandomName()).ToHashSet();

        Assert.Subset(list.ToHashSet(), drawn);
        // At most 200 different names can be drawn, so a list of 400 or more would fail here
        // however good the draw is.
        Assert.True(drawn.Count > list.Count / 2, "the draw keeps answering the same few names");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[]")]
    [InlineData("{ not json")]
    public void A_missing_empty_or_broken_name_list_gives_an_empty_name(string? fileText)
    {
        var content = TestGame.TempDir();
        // With null no file is written at all, which is the missing case.
        if (fileText != null)
        {
            Directory.CreateDirectory(Path.Combine(content, "Json"));
            File.WriteAllText(Path.Combine(content, "Json", "RandomName.json"), fileText);
        }
        using var host = TestGame.Start(contentRoot: content);

        Assert.Equal("", GameUtils.GetRandomName());
        if (fileText == null) Assert.True(host.Logs.Contains("Asset not found=Json/RandomName", LogLevel.Warning));
        if (fileText == "{ not json") Assert.True(host.Logs.Contains("Asset broken=Json/RandomName", LogLevel.Error));
    }
}
