/*
 * Shows one page of help text in a window whose labels start empty. Build makes the window, and
 * Open then fills it for the requested type through TryGetPage. That lookup is static, so a page
 * can also be fetched or tested for without a window. The English page texts are themselves the
 * localization keys, and the costs and rewards are put in after translation.
 */
using System.Globalization;

/// <summary>The guide screen ("ui_guide"): one page of text that says what a screen is for, picked by <see cref="GuideType"/>.</summary>
public sealed class LGuide : BaseUI
{
    public const string RESET_TITLE = "Reset Hero";
    /// <summary>
    /// Serves as lookup key and format string, so a translation has to keep the {0} placeholder.
    /// </summary>
    public const string RESET_PAGE = "Pick a hero above level 1 and spend {0} gems to take it back to level 1. All the gold, hero experience and dust spent on its levels come back, and the gear it wears returns to your bag.";
    public const string RETIRE_TITLE = "Retire Heroes";
    public const string RETIRE_PAGE = "Pick Common heroes to retire them. Each one gives {0} hero tokens and {1} dust, plus everything spent on its levels. With Auto Retire on, newly summoned Common heroes are retired at once.";
    public const string PENTAGRAM_TITLE = "Fountain of Life";
    public const string PENTAGRAM_PAGE = "Your five highest-level heroes stand on the stage. Every hero placed in a slot of the Fountain counts at the level of the fifth, up to the cap of its tier. Buy more slots with mana shards.";

    public UILabel txTitle = null!;
    public UILabel txContent = null!;
    public Button btClose = null!;
    public GuideType type;

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += Back;
    }

    /// <summary>The page's title and text, localized and filled; false for a type without a page.</summary>
    public static bool TryGetPage(GuideType type, out string title, out string content)
    {
        var localize = LocalizeManager.Instance;
        // Looks up the raw text before filling it: with the numbers already in, the key would
        // change with each cost. The invariant culture keeps number formatting independent of the
        // device.
        string Fill(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, localize.GetLocalizeText(key, false), args);
        (title, content) = type switch
        {
            GuideType.ResetHero => (RESET_TITLE, Fill(RESET_PAGE, StaticValue.GEM_COST_RESET_HERO)),
            GuideType.RetireHero => (RETIRE_TITLE, Fill(RETIRE_PAGE, StaticValue.RETIRE_COMMON_HERO_TOKEN, StaticValue.RETIRE_COMMON_HERO_DUST)),
            GuideType.Pentagram => (PENTAGRAM_TITLE, Fill(PENTAGRAM_PAGE)),
            _ => ("", ""),
        };
        // An empty title marks a type without a page; Evolution, for example, takes the default
        // arm and returns false with both texts empty.
        if (title.Length == 0) return false;
        title = localize.GetLocalizeText(title, false);
        return true;
    }

    public void Open(GuideType type)
    {
        this.type = type;
        // Without a page both texts come back empty, so the labels are blanked rather than left
        // with an earlier page.
        TryGetPage(type, out var title, out var content);
        txTitle.Text = title;
        txContent.Text = content;
    }

    [Template("UI/" + UIKey.GUIDE)]
    private static Entity Build(Transform? parent)
    {
        var canvas = UI.Canvas(UIKey.GUIDE, 0, StaticValue.SORTING_LAYER_OVERLAY, parent);
        var root = canvas.Rect;
        ScreenLayout.Scrim(root);
        var window = ScreenLayout.Window(root, "Window", 940, 900);
        var title = ScreenLayout.Title(window.Rect, "");
        var close = ScreenLayout.CloseButton(window.Rect);
        var well = ScreenLayout.Well(window.Rect);
        well.Rect.Stretch(36, 150, 36, 40);
        var content = ScreenLayout.Body(well.Rect, "Content", "");
        content.Alignment = TextAlignment.TopLeft;
        content.Rect.Stretch(30, 30, 30, 30);
        return canvas.Entity.AddComponent<LGuide>(g =>
        {
            // OnCreated subscribes to the close button without a null check, so it must be
            // assigned here.
            g.txTitle = title;
            g.txContent = content;
            g.btClose = close;
        }).Entity;
    }
}
