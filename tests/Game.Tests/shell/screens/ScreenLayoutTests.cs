using Xunit.Abstractions;
using Xunit.Sdk;

namespace Game.Tests;

/// <summary>
/// Every screen and popup the developer screens open, the lobby's tabs, the battle HUD of each mode, the results and
/// the tutorials' messages, laid out headless at 540 x 960 and 513 x 912 in every language: the toolkit's layout of
/// each shown text and button is checked by <see cref="LayoutCheck"/>.
/// </summary>
[TestCaseOrderer("Game.Tests.ByLanguageOrderer", "Game.Tests")]
public sealed class ScreenLayoutTests : IClassFixture<ScreenLayoutTests.Hosts>
{
    private readonly Hosts hosts;

    public ScreenLayoutTests(Hosts hosts) => this.hosts = hosts;

    /// <summary>The game of the language the current rows are in; the rows come language by language.</summary>
    public sealed class Hosts : IDisposable
    {
        private LayoutHost? current;

        internal LayoutHost For(LanguageID language)
        {
            if (current?.language == language) return current;
            current?.Dispose();
            current = null;
            current = new LayoutHost(language);
            return current;
        }

        public void Dispose() => current?.Dispose();
    }

    private static readonly (int width, int height)[] Sizes = [(540, 960), (513, 912)];

    public static TheoryData<string, LanguageID> Rows()
    {
        var rows = new TheoryData<string, LanguageID>();
        foreach (var language in Enum.GetValues<LanguageID>())
        foreach (var screen in LayoutScreens.Names)
            rows.Add(screen, language);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_text_and_button_fits(string screen, LanguageID language)
    {
        var game = hosts.For(language);
        var faults = new List<string>();
        LayoutScreens.Open(game, screen, view =>
        {
            var found = new SortedSet<string>();
            foreach (var (width, height) in Sizes)
            {
                game.host.Resize(width, height);
                bool first = width == Sizes[0].width;
                foreach (var fault in new LayoutCheck(game.host.Runtime).Faults(checkFontSize: first))
                    if (first || !found.Contains(fault)) found.Add(first ? fault : $"{fault} (at {width} x {height})");
            }
            game.host.Resize(Sizes[0].width, Sizes[0].height);
            // A toast over this view (two lines in most languages) takes a place clear of its buttons.
            UIManager.Instance.ShowToastMessageUnlock(221);
            game.host.StepFrames(2, 0.1f);
            var check = new LayoutCheck(game.host.Runtime);
            found.UnionWith(check.ToastFaults());
            foreach (var fault in check.Faults(checkFontSize: true))
                if (fault.Contains("Popup Toast", StringComparison.Ordinal)) found.Add(fault);
            UIManager.Instance.toast.Entity.SetActive(false);
            faults.AddRange(found.Select(f => view.Length > 0 ? view + ": " + f : f));
        });
        Assert.True(faults.Count == 0, $"{screen} in {language}:\n  " + string.Join("\n  ", faults));
    }
}

/// <summary>Runs the rows of the layout check language by language, in table order within one.</summary>
public sealed class ByLanguageOrderer : ITestCaseOrderer
{
    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        testCases
            .OrderBy(c => c.TestMethodArguments is [_, LanguageID language] ? (int)language : -1)
            .ThenBy(c => c.TestMethodArguments is [string screen, _] ? LayoutScreens.Order(screen) : -1);
}
