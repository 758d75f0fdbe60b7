/// <summary>The banner ad: a strip at the bottom centre of the screen on an opaque background, above the screens.</summary>
public sealed class AdBanner : Component
{
    /// <summary>
    /// Ten steps above the fade and ten below AdOverlay's order, so a full-screen ad covers the
    /// banner.
    /// </summary>
    public const int SORTING_ORDER = UIManager.FADE_SORTING_ORDER + 10;
    public const float HEIGHT = 150f;
    /// <summary>
    /// AD_TAG and PITCH are the keys SetShown passes to the localizer, so rewording one changes
    /// which translation is looked up.
    /// </summary>
    public const string AD_TAG = "Ad";
    public const string PITCH = "Heroes are waiting!";

    public UIImage imgBackground = null!;
    public UILabel txTag = null!;
    public UILabel txPitch = null!;
    public Button btBanner = null!;

    /// <summary>
    /// LocalAdService.ShowBanner reads this to ignore a repeated request, so one showing raises
    /// Loaded and RevenuePaid once.
    /// </summary>
    public bool IsShown => Entity.ActiveSelf;

    public void SetBackground(Color color) => imgBackground.Color = color;

    public void SetShown(bool isOn)
    {
        // Build leaves both labels empty; they are filled at each showing, so the banner follows
        // the language in force at that moment.
        if (isOn)
        {
            txTag.Text = LocalizeManager.Instance.GetLocalizeText(AD_TAG, true);
            txPitch.Text = LocalizeManager.Instance.GetLocalizeText(PITCH, false);
        }
        Entity.SetActive(isOn);
    }

    public static AdBanner Build(LocalAdService service)
    {
        using var scope = Runtime.Current.BeginConstruction();
        var canvas = UI.Canvas("Ad Banner", SORTING_ORDER, parent: service.Transform);
        canvas.IsOverlay = true;
        var strip = UI.Image(canvas.Rect, "Strip", Color.Black);
        strip.Rect.Place(Anchor.Bottom, 0, 0, 1080, HEIGHT);
        var button = strip.Entity.AddComponent<Button>();
        // A tap raises the service's Clicked notice. The info is made by hand here, with an empty
        // ad unit id and placement and no revenue.
        button.Clicked += () => service.OnOverlayClicked(AdKind.Banner, new AdInfo("", "Banner", LocalAdService.NETWORK_NAME, "BANNER", 0d, ""));
        var tag = UI.Image(strip.Rect, "Tag", UITheme.Title, ImageShape.Rounded, 10);
        tag.CatchesPointer = false;
        // Wide enough for the longest word for "ad" ("PUBBLICITÀ") on one line.
        tag.Rect.Place(Anchor.Left, 40, 0, 170, 56);
        var tagText = UI.Label(tag.Rect, "Text", "", 32, UITheme.TextOnPrimary);
        tagText.Wrap = false;
        tagText.BestFit = true;
        tagText.Rect.Stretch(6, 2, 6, 2);
        var lantern = UI.Image(strip.Rect, "Lantern", new Color(255, 196, 87), ImageShape.Circle);
        // The lantern lies over the strip, so it gives up the pointer to let a tap reach the
        // strip's button; the name and the pitch do the same.
        lantern.CatchesPointer = false;
        lantern.Rect.Place(Anchor.Left, 234, 0, 80, 80);
        var name = UI.Label(strip.Rect, "Game", GameApp.Title, 44, UITheme.Title, TextAlignment.Left);
        name.CatchesPointer = false;
        name.Rect.Place(Anchor.Left, 340, -24, 700, 56);
        var pitch = UI.Label(strip.Rect, "Pitch", "", 32, UITheme.TextDim, TextAlignment.Left);
        pitch.CatchesPointer = false;
        pitch.BestFit = true;
        pitch.Rect.Place(Anchor.Left, 340, 28, 700, 44);

        var banner = canvas.Entity.AddComponent<AdBanner>(b =>
        {
            b.imgBackground = strip;
            b.txTag = tagText;
            b.txPitch = pitch;
            b.btBanner = button;
        });
        // Must start inactive: IsShown would otherwise be true and the first ShowBanner would
        // return without raising its notices.
        canvas.Entity.SetActive(false);
        return banner;
    }
}
