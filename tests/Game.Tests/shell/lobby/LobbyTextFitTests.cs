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
            overflows.UnionWith(Overflows(f.host.Runtime));
        }
        Assert.True(overflows.Count == 0, $"{language}: " + string.Join("; ", overflows));
    }

    /// <summary>
    /// Labels whose text runs out of their rectangle: wider than it, or with more lines than its height holds
    /// (a line's ink is about an em, so the last line may use the line gap below the box).
    /// </summary>
    internal static IEnumerable<string> Overflows(Runtime runtime)
    {
        foreach (var entity in runtime.AllEntities)
        {
            if (!entity.ActiveInHierarchy) continue;
            var label = entity.GetComponent<UILabel>();
            if (label == null || !label.Enabled || label.Text.Length == 0) continue;
            var box = label.Rect.Size;
            if (box.X <= 0 || box.Y <= 0) continue;
            var layout = label.Layout;
            float height = (layout.Lines.Count - 1) * layout.LineHeight + layout.FontSize;
            if (layout.Size.X > box.X + 1f || height > box.Y + 1f)
                yield return $"{Path(entity)} \"{label.Text}\" {layout.Size.X:0}x{height:0} in {box.X:0}x{box.Y:0}";
        }
    }

    private static string Path(Entity e) => e.Transform.Parent?.Entity is { } p ? Path(p) + "/" + e.Name : e.Name;
}
