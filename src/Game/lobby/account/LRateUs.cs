/// <summary>
/// Asks for a rating of one to five stars ("ui_rate"). Five stars also open the app's store page; any rating
/// thanks the player and marks the profile as rated so the prompt does not come back.
/// </summary>
public sealed class LRateUs : BaseUI
{
    /// <summary>
    /// Sizes the star arrays in Build and is also the one rating that opens the store, so changing
    /// it changes both.
    /// </summary>
    public const int STAR_COUNT = 5;
    public const string TITLE = "Rate Us";
    public const string BODY = "Enjoying the adventure? Tell us how we are doing!";
    public const string RATE_BUTTON = "Rate";
    public const string NO_STAR = "Tap a star to give us your rating!";
    public const string THANKS = "Thanks for rating!";

    public Button btBackground = null!;
    public Button btRate = null!;
    public Button[] starButtons = [];
    public Entity[] activeStars = [];
    /// <summary>
    /// Zero means no star has been tapped since the popup was last enabled; otherwise it is the
    /// rating, from 1 to STAR_COUNT.
    /// </summary>
    public int rateCount;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBackground.Clicked += Back;
        btRate.Clicked += ClickBtRate;
        for (int j = 0; j < starButtons.Length; j++)
        {
            // The handler needs its own copy: a lambda captures the loop variable itself, so with
            // five stars every handler would otherwise see j as 5.
            int index = j;
            starButtons[j].Clicked += () => ClickStar(index);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The count and the lit stars are cleared together, so a reopened popup shows no rating
        // left over from an earlier visit.
        rateCount = 0;
        foreach (var star in activeStars) star.SetActive(false);
    }

    /// <summary>
    /// Takes the zero-based position of the star. Index 2 gives a rating of 3, lights stars 0 to 2
    /// and turns off 3 and 4, so tapping a lower star reduces the rating.
    /// </summary>
    public void ClickStar(int index)
    {
        AudioManager.Instance.PlaySfxClick();
        rateCount = index + 1;
        for (int i = 0; i < activeStars.Length; i++) activeStars[i].SetActive(i < rateCount);
    }

    public void ClickBtRate()
    {
        AudioManager.Instance.PlaySfxClick();
        // Without a rating the popup stays open and the profile is not touched, so the player can
        // still pick a star.
        if (rateCount == 0)
        {
            UIManager.Instance.ShowToastMessage(NO_STAR, true);
            return;
        }
        if (rateCount == STAR_COUNT) GameLinks.Open(GameLinks.Store);
        UIManager.Instance.ShowToastMessage(THANKS, true);
        // Runs for low ratings too, not only when the store page was opened, whatever its name
        // suggests.
        GameData.userData.profile.OpenStoreRate();
        Close();
    }

    [Template("UI/" + UIKey.RATE)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LRateUs>(UIKey.RATE, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", 940, 820);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));

        var heart = UI.Image(window.Rect, "Heart", UITheme.Title.WithAlpha(0.16f), ImageShape.Circle);
        heart.CatchesPointer = false;
        heart.Rect.Place(Anchor.Top, 0, 150, 190, 190);
        var heartStar = UI.Image(heart.Rect, "Star", UITheme.Title);
        heartStar.Sprite = UISprites.Star;
        heartStar.CatchesPointer = false;
        heartStar.Rect.Stretch(34, 30, 34, 38);
        heartStar.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.scaleRate = 1.08f; p.scaleSpeed = 0.35f; });

        var body = ScreenLayout.Body(window.Rect, "Body", localize.GetLocalizeText(BODY, false));
        body.Rect.Place(Anchor.Top, 0, 360, 780, 110);

        // Five stars of 130 with four gaps of 8 take 682 of the 700 available. The 5 is written
        // out here, so the width has to be revised along with STAR_COUNT.
        var row = UI.Rect(window.Rect, "Stars").Place(Anchor.Top, 0, 490, 5 * 140, 140);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 8; h.ChildAlignment = TextAlignment.Center; });
        var buttons = new Button[STAR_COUNT];
        var lit = new Entity[STAR_COUNT];
        for (int i = 0; i < STAR_COUNT; i++)
        {
            // An unlit star is a dim gold rim round a slate face: it reads on the dark window as a star to tap.
            var slot = UI.Image(row, "Star " + (i + 1), UITheme.Title.WithAlpha(0.7f));
            slot.Sprite = UISprites.Star;
            slot.Rect.Sized(130, 130);
            var empty = UI.Image(slot.Rect, "Empty", new Color(74, 86, 132));
            empty.Sprite = UISprites.Star;
            // Both overlay stars let the pointer through, so a tap on the middle of the star still
            // reaches the slot's button.
            empty.CatchesPointer = false;
            empty.Rect.Stretch(12, 12, 12, 10);
            var on = UI.Image(slot.Rect, "Active", CellBadges.StarColor);
            on.Sprite = UISprites.Star;
            on.CatchesPointer = false;
            on.Rect.Stretch(12, 12, 12, 10);
            on.Entity.SetActive(false);
            // The button and its lit star go in at the same index; ClickStar relies on this to
            // turn a tapped position into a run of lit stars.
            buttons[i] = slot.Entity.AddComponent<Button>();
            lit[i] = on.Entity;
        }

        var rate = ScreenLayout.Button(window.Rect, "Rate", localize.GetLocalizeText(RATE_BUTTON, false), primary: true, width: 460);
        rate.Rect.Place(Anchor.Bottom, 0, -48, 460, ScreenLayout.BUTTON_HEIGHT);

        screen.btBackground = btBackground;
        screen.btRate = rate;
        screen.starButtons = buttons;
        screen.activeStars = lit;
        return screen.Entity;
    }
}
