/// <summary>
/// An ad on screen: a full-screen card above every screen and the fade that takes every tap, with a
/// countdown on real time. An interstitial can be closed once its countdown ends; a rewarded ad can be
/// closed from the start and grants its reward when its countdown ends.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>
    /// Ten steps above AdBanner's order, so the banner stays underneath a full-screen ad.
    /// </summary>
    public const int SORTING_ORDER = UIManager.FADE_SORTING_ORDER + 20;
    public const string TITLE = "Advertisement";
    public const string PITCH = "Light the lanterns, gather your heroes and hold the line!";
    /// <summary>
    /// Refresh puts the whole seconds left into {0}, so a translation of this text or of REWARD_IN
    /// has to keep the placeholder.
    /// </summary>
    public const string CLOSE_IN = "You can close this in {0} s";
    public const string REWARD_IN = "Reward in {0} s";
    public const string REWARD_EARNED = "Reward earned!";
    public const string CLOSE_NOW = "You can close this now";

    public LocalAdService service = null!;
    public Button btClose = null!;
    public Button btCard = null!;
    public UILabel txTitle = null!;
    public UILabel txPitch = null!;
    public UILabel txCountdown = null!;
    public UIImage imgBar = null!;

    public AdKind Kind { get; private set; }
    public float SecondsLeft { get; private set; }
    public bool IsRewardGranted { get; private set; }
    /// <summary>The placement the ad was shown for; empty for none.</summary>
    public string Placement => info.Placement;
    private float duration;
    /// <summary>
    /// Set by Show. Placement reads through it, so it can be asked for only after the first Show.
    /// </summary>
    private AdInfo info = null!;
    /// <summary>
    /// The whole second last written to the countdown label. Show sets it to -1, which no
    /// rounded-up time can equal, so the first Refresh of each ad writes the text.
    /// </summary>
    private int shownSecond = -1;

    protected override void OnCreated()
    {
        // The handlers are attached once for the overlay's life. The card's handler reads Kind and
        // info at the moment of the tap, so it reports the current ad even though the overlay is
        // reused.
        btClose.Clicked += Close;
        btCard.Clicked += () => service.OnOverlayClicked(Kind, info);
    }

    /// <summary>
    /// The service keeps one overlay for both kinds of full-screen ad, so everything left by the
    /// previous ad is reset here before the card becomes visible.
    /// </summary>
    public void Show(AdKind kind, float seconds, AdInfo adInfo)
    {
        Kind = kind;
        info = adInfo;
        duration = MathF.Max(0f, seconds);
        SecondsLeft = duration;
        IsRewardGranted = false;
        shownSecond = -1;
        var localize = LocalizeManager.Instance;
        txTitle.Text = localize.GetLocalizeText(TITLE, true);
        txPitch.Text = localize.GetLocalizeText(PITCH, false);
        // A rewarded ad may be left at any time (for nothing); an interstitial only once it has run.
        btClose.Entity.SetActive(kind == AdKind.Rewarded);
        Entity.SetActive(true);
        Refresh();
    }

    protected override void OnFrame()
    {
        // Once the countdown has reached zero later frames stop here, so the branch below runs
        // once per showing and a reward is granted once.
        if (SecondsLeft <= 0f) return;
        // Clamped so that a long frame ends exactly at zero: with 0.01 s left and a frame of 0.016
        // s the result is 0, and the end is handled in this same frame.
        SecondsLeft = MathF.Max(0f, SecondsLeft - Clock.UnscaledDelta);
        if (SecondsLeft <= 0f)
        {
            if (Kind == AdKind.Rewarded)
            {
                IsRewardGranted = true;
                // The reward is reported while the ad is still on screen. MaxAdController only
                // notes it, and answers its caller when the ad is closed.
                service.OnOverlayRewarded(info);
            }
            // Matters for an interstitial, whose button was hidden by Show; a rewarded ad's button
            // is already active.
            btClose.Entity.SetActive(true);
        }
        Refresh();
    }

    private void Refresh()
    {
        // The share of the time that has passed: 6 s left of 15 gives 1 - 6/15 = 0.6. A zero
        // duration shows a full bar and avoids the division.
        imgBar.FillAmount = duration <= 0f ? 1f : 1f - SecondsLeft / duration;
        // Rounded up, so 4.2 s left reads as 5, and 0 appears only when the countdown is really
        // over, which is what selects the closing text below.
        int second = (int)MathF.Ceiling(SecondsLeft);
        // The bar moves every frame, but the text is looked up and formatted only when the whole
        // second changes.
        if (second == shownSecond) return;
        shownSecond = second;
        var localize = LocalizeManager.Instance;
        txCountdown.Text = second > 0
            ? string.Format(localize.GetLocalizeText(Kind == AdKind.Rewarded ? REWARD_IN : CLOSE_IN, false), second)
            : localize.GetLocalizeText(Kind == AdKind.Rewarded ? REWARD_EARNED : CLOSE_NOW, false);
    }

    /// <summary>Closes the ad as the player's close button does.</summary>
    public void Close()
    {
        // A second call on a closed ad does nothing, so Hidden is raised once per showing.
        if (!Entity.ActiveSelf) return;
        // The button is hidden during an interstitial's countdown; this check keeps the same rule
        // for a direct call from code.
        if (Kind == AdKind.Interstitial && SecondsLeft > 0f) return;
        AudioManager.Instance.PlaySfxClick();
        // Deactivate before telling the service: Hidden runs the caller's answer, which may ask
        // for another ad at once, and the service refuses one while Showing still finds this
        // overlay active.
        Entity.SetActive(false);
        service.OnOverlayClosed(Kind, info);
    }

    public static AdOverlay Build(LocalAdService service)
    {
        using var scope = Runtime.Current.BeginConstruction();
        var canvas = UI.Canvas("Ad Overlay", SORTING_ORDER, parent: service.Transform);
        canvas.IsOverlay = true;
        var root = canvas.Rect;
        var backdrop = UI.Image(root, "Backdrop", new Color(10, 12, 24));
        backdrop.GradientBottom = new Color(44, 32, 60);
        backdrop.Rect.Stretch();

        var card = UI.Panel(root, "Card", radius: 44);
        card.Rect.Place(Anchor.Center, 0, -40, 920, 1180);
        card.BorderWidth = 4f;
        card.BorderColor = UITheme.Title.WithAlpha(0.7f);
        var cardButton = card.Entity.AddComponent<Button>();
        var title = UI.Label(card.Rect, "Title", "", ScreenLayout.TITLE_SIZE, UITheme.Title);
        title.OutlineColor = UITheme.Outline;
        title.OutlineWidth = 0.14f;
        title.Rect.Place(Anchor.TopStretch, 0, 40, -120, 76);

        // The game's lantern, drawn as the ad's picture.
        var art = UI.Rect(card.Rect, "Lantern").Place(Anchor.Top, 0, 170, 460, 520);
        var gold = new Color(255, 196, 87);
        Piece(art, "Glow", gold.WithAlpha(0.18f), ImageShape.Circle, 0, 10, 440, 440);
        Piece(art, "Halo", gold.WithAlpha(0.35f), ImageShape.Circle, 0, 80, 300, 300);
        Piece(art, "Top", new Color(120, 84, 40), ImageShape.Rounded, 0, 112, 220, 36);
        Piece(art, "Body", gold, ImageShape.Rounded, 0, 150, 170, 220);
        Piece(art, "Base", new Color(120, 84, 40), ImageShape.Rounded, 0, 372, 220, 36);
        // Added last because it lies wholly inside the body's area, 220 to 300 within 150 to 370.
        Piece(art, "Flame", new Color(255, 244, 214), ImageShape.Circle, 0, 220, 80, 80);

        var name = UI.Label(card.Rect, "Game", GameApp.Title, 64, UITheme.Text);
        name.OutlineColor = UITheme.Outline;
        name.Rect.Place(Anchor.TopStretch, 0, 700, -80, 90);
        var pitch = ScreenLayout.Body(card.Rect, "Pitch", "", 40, UITheme.TextDim);
        pitch.Rect.Place(Anchor.TopStretch, 0, 800, -120, 150);

        var track = UI.Image(card.Rect, "Track", UITheme.Track, ImageShape.Rounded, 18);
        track.CatchesPointer = false;
        track.Rect.Place(Anchor.BottomStretch, 0, -150, -140, 36);
        var bar = UI.Image(track.Rect, "Bar", UITheme.Primary, ImageShape.Rounded, 18);
        bar.GradientBottom = UITheme.PrimaryDeep;
        // Lets Refresh grow the bar through FillAmount alone, without resizing its rectangle.
        bar.Fill = ImageFill.Horizontal;
        bar.CatchesPointer = false;
        bar.Rect.Stretch();
        var countdown = ScreenLayout.Body(card.Rect, "Countdown", "", 40);
        countdown.Rect.Place(Anchor.BottomStretch, 0, -60, -120, 70);

        var close = ScreenLayout.CloseButton(root);
        close.Rect.Place(Anchor.TopRight, -40, 60, 96, 96);

        // OnCreated subscribes to btClose and btCard, so the parts have to be handed over in this
        // callback, before it runs.
        var overlay = canvas.Entity.AddComponent<AdOverlay>(o =>
        {
            o.service = service;
            o.btClose = close;
            o.btCard = cardButton;
            o.txTitle = title;
            o.txPitch = pitch;
            o.txCountdown = countdown;
            o.imgBar = bar;
        });
        canvas.Entity.SetActive(false);
        return overlay;
    }

    private static void Piece(UIRect parent, string name, Color color, ImageShape shape, float x, float y, float w, float h)
    {
        // The corner radius is a fifth of the shorter side: the 170 by 220 body gets 34, the 220
        // by 36 top gets 7.2.
        var image = UI.Image(parent, name, color, shape, MathF.Min(w, h) * 0.2f);
        // The pieces lie over the card, so they leave the pointer to the card's own button.
        image.CatchesPointer = false;
        image.Rect.Place(Anchor.Top, x, y, w, h);
    }
}
