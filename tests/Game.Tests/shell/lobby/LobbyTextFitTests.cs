namespace Game.Tests;

/// <summary>Every tab of the lobby laid out headless in every language (long German words, unspaced Thai): no text runs out of its box.</summary>
public class LobbyTextFitTests
{
    public static TheoryData<LanguageID> Languages() => new(Enum.GetValues<LanguageID>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_lobby_text_fits_its_box(LanguageID language)
    {
        using var f = new LobbyFixture();
        Assert.True(LocalizeManager.Instance.LoadNewLanguage(language));
        f.Arrive();
        var overflows = new SortedSet<string>();
        foreach (var tab in Enum.GetValues<LobbyTab>())
        {
            f.lobby.OpenMenu(tab);
            f.host.Step();
            f.host.Step();
            UISystem.Of(f.host.Runtime).LayoutNow();
            overflows.UnionWith(TextFit.Overflows(f.host.Runtime));
        }
        Assert.True(overflows.Count == 0, $"{language}: " + string.Join("; ", overflows));
    }
}
