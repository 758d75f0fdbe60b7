using System.Globalization;

/// <summary>The tavern's shared screen parts: a banner view with its art and guide, and the summon buttons with their prices.</summary>
public static class TavernLayout
{
    public const string LABEL_X1 = "Summon x1";
    public const string LABEL_X10 = "Summon x10";
    public const string GUIDE_REGULAR = "Summons a hero of any faction";
    public const string GUIDE_AD = "Watch an ad to summon a hero, three times a day";
    public const float VIEW_HEIGHT = 900f;
    /// <summary>Where the guide line starts under the banner art, and where the row under it (a countdown) starts.</summary>
    public const float GUIDE_TOP = 494f;
    public const float UNDER_GUIDE_TOP = 580f;

    /// <summary>A banner view filling <paramref name="parent"/>: the art at the top with its guide line below.</summary>
    public static UIRect BannerView(UIRect parent, string name, UISprite art, string guideKey, out UIImage image, out UILabel guide)
    {
        var view = UI.Rect(parent, name);
        view.Stretch();
        image = UI.Image(view, "Banner", Color.White);
        image.Sprite = art;
        image.CatchesPointer = false;
        image.ShadowColor = UITheme.Shadow;
        image.ShadowOffset = new Vector2(0, 12);
        image.Rect.Place(Anchor.Top, 0, 0, 860, 480);
        // Two lines at most, over the buttons and the faction's countdown with room to spare.
        guide = UI.Label(view, "Guide", guideKey.Length > 0 ? LocalizeManager.Instance.GetLocalizeText(guideKey, false) : "", 40, UITheme.Text);
        guide.OutlineColor = UITheme.Outline;
        guide.OutlineWidth = 0.15f;
        guide.BestFit = true;
        guide.LineSpacing = 0.95f;
        guide.Rect.Place(Anchor.Top, 0, GUIDE_TOP, 860, 80);
        return view;
    }

    /// <summary>
    /// A summon button labelled <paramref name="label"/> (localized) at <paramref name="x"/> with its price under the label: the scroll price, and when
    /// <paramref name="withGems"/> a gem price group beside it (one of the two shows at a time).
    /// </summary>
    public static (Button button, Entity scrollGroup, Entity? gemGroup, UILabel? gemText) SummonButton(UIRect view, string name, string label,
        float x, ItemType scroll, int scrolls, bool withGems)
    {
        var button = UI.Button(view, name, label, null, scrolls > 1, 44);
        button.Rect.Place(Anchor.Bottom, x, -100, 400, 150);
        button.Label!.Rect.Place(Anchor.Top, 0, 14, 380, 60);
        var scrollGroup = Price(button.Rect, "Scroll Price", scroll, scrolls.ToString(CultureInfo.InvariantCulture), out _);
        Entity? gemGroup = null;
        UILabel? gemText = null;
        if (withGems) gemGroup = Price(button.Rect, "Gem Price", ItemType.GEMS, "", out gemText);
        return (button, scrollGroup, gemGroup, gemText);
    }

    private static Entity Price(UIRect parent, string name, ItemType item, string text, out UILabel label)
    {
        var group = UI.Rect(parent, name).Place(Anchor.Bottom, 0, -14, 300, 60);
        var (sprite, color) = ItemIcons.Get(item);
        var icon = UI.Image(group, "Icon", color);
        icon.Sprite = sprite;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 40, 0, 56, 56);
        label = UI.Label(group, "Amount", text, 40, Color.White);
        label.OutlineColor = UITheme.Outline;
        label.OutlineWidth = 0.18f;
        label.Wrap = false;
        label.Rect.Place(Anchor.Left, 104, 0, 180, 56);
        return group.Entity;
    }

    public static Entity NotifyDot(UIRect parent) => WheelLayout.NotifyDot(parent);

    /// <summary>An item count in a rounded frame: its icon and an "n0" amount.</summary>
    public static (Button frame, UILabel amount) Counter(UIRect parent, string name, ItemType item, float x, float y)
    {
        var frame = UI.Button(parent, name, null, null, false, 36);
        frame.Rect.Place(Anchor.Top, x, y, 280, 80);
        frame.Image!.Color = UITheme.PanelDeep;
        var (sprite, color) = ItemIcons.Get(item);
        var icon = UI.Image(frame.Rect, "Icon", color);
        icon.Sprite = sprite;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 10, 0, 62, 62);
        var amount = UI.Label(frame.Rect, "Amount", "0", 38, Color.White);
        amount.Wrap = false;
        amount.BestFit = true;
        amount.Rect.Stretch(80, 6, 16, 6);
        return (frame, amount);
    }
}
