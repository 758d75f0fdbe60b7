/// <summary>The picker's layout: the challenge's header, the level row, the level's enemies and reward, and the entry buttons.</summary>
public partial class PopupSelectDifficulty
{
    /// <summary>
    /// The captions are also the lookup keys for Localize, so a changed wording needs a matching
    /// translation entry.
    /// </summary>
    public const string PLAY = "Play";
    public const string AD = "Ad";
    public const string ENEMY_LEVEL = "Enemy Level";
    public const string REWARDS = "Rewards";
    public const string GEAR_HINT = "Random gears and upgrade tokens";
    /// <summary>
    /// Visible width of the level row. The strip, the clipped view and the row's starting size are
    /// derived from it, so they change together.
    /// </summary>
    public const float ROW_VIEW_WIDTH = 750f;

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    /// <summary>The picker under the tab's root, filling it.</summary>
    public static PopupSelectDifficulty Build(UIRect parent)
    {
        // The popup is built under its own root from back to front: scrim, window, then the
        // window's contents. The component is added last and receives the references.
        var root = UI.Rect(parent, "PopupSelectDifficulty");
        root.Stretch();
        var scrim = ScreenLayout.Scrim(root, "Background");
        // The whole backdrop is a button, so a press outside the window can be handled. Scale 1
        // and a white tint cancel the press effect, which would otherwise visibly shrink or tint
        // the full-screen scrim.
        var btBackground = scrim.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", 960, 1300, 40);
        var close = ScreenLayout.CloseButton(window.Rect);

        // One header per challenge: its banner picture with its name.
        var headers = new Entity[4];
        for (int i = 0; i < headers.Length; i++)
        {
            // The loop index is the enum's numeric value, so headers[i] belongs to the mode with
            // value i. Adding or reordering modes means adjusting the array's length and whatever
            // indexes banners.
            var mode = (ChallengeMode)i;
            var header = UI.Image(window.Rect, "Header " + mode, Color.White, ImageShape.Rounded, 30);
            header.Sprite = ChallengeArt.Banner(mode);
            header.KeepAspect = false;
            header.CatchesPointer = false;
            // The four headers are stacked in one place and none is hidden here, so the popup has
            // to leave just the current challenge's header active.
            header.Rect.Place(Anchor.Top, 0, 40, 860, 258);
            var name = UI.Label(header.Rect, "Title", ViewLobbyChallenge.GetTitle(mode), 72, UITheme.Title, TextAlignment.Left);
            name.OutlineColor = UITheme.Outline;
            name.OutlineWidth = 0.14f;
            name.Wrap = false;
            name.BestFit = true;
            name.Rect.Place(Anchor.Left, 44, 0, 460, 96);
            headers[i] = header.Entity;
        }

        // The level row, scrolled sideways inside a clipped strip between two rails.
        var strip = ScreenLayout.Well(window.Rect, "Levels");
        // 750 + 60 = 810 wide, which leaves 30 on either side of the centred view.
        strip.Rect.Place(Anchor.Top, 0, 330, ROW_VIEW_WIDTH + 60, 176);
        var view = UI.Rect(strip.Rect, "View").Place(Anchor.Center, 0, 0, ROW_VIEW_WIDTH, 176);
        // Cuts off the part of the row that reaches beyond the view; without it the level buttons
        // would be drawn across the window.
        view.Entity.AddComponent<RectClip>();
        var row = UI.Rect(view, "Row");
        // The anchor is the view's centre and the pivot is the row's left edge, so at x = 0 the
        // row begins in the middle of the view. Moving it to x = -200 brings the point 200 into
        // the row to the centre. Changing either value breaks scrolling sums based on this.
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 0.5f);
        row.Pivot = new Vector2(0f, 0.5f);
        // Starts at twice the view, 1500 wide, and 30 higher than a level button to leave room
        // around it.
        row.SizeOffset = new Vector2(ROW_VIEW_WIDTH * 2, ButtonChallengeLevel.SIZE + 30);

        // The chosen level: its enemies' level on the left, its reward on the right.
        var info = ScreenLayout.Well(window.Rect, "Info");
        // The blocks stack downwards: header 40 to 298, levels 330 to 506, this panel 540 to 1010.
        // The entry buttons are anchored to the window's bottom, so a taller panel would run
        // towards them.
        info.Rect.Place(Anchor.Top, 0, 540, 860, 470);
        var enemyCaption = ScreenLayout.Body(info.Rect, "Enemy Level Caption", Localize(ENEMY_LEVEL), 40, UITheme.TextDim);
        enemyCaption.Rect.Place(Anchor.TopLeft, 30, 40, 360, 56);
        var sword = UI.Image(info.Rect, "Enemy Icon", new Color(255, 120, 100));
        sword.Sprite = ItemIcons.Get(ItemType.GEAR).icon;
        sword.CatchesPointer = false;
        sword.Rect.Place(Anchor.TopLeft, 100, 140, 96, 96);
        var enemyLevel = UI.Label(info.Rect, "Enemy Level", "1", 84, UITheme.Title);
        enemyLevel.OutlineColor = UITheme.Outline;
        enemyLevel.OutlineWidth = 0.12f;
        enemyLevel.Wrap = false;
        enemyLevel.Rect.Place(Anchor.TopLeft, 200, 136, 180, 104);
        var rewardCaption = ScreenLayout.Body(info.Rect, "Rewards Caption", Localize(REWARDS), 40, UITheme.TextDim);
        rewardCaption.Rect.Place(Anchor.TopRight, -30, 40, 400, 56);
        // The single reward cell and the gear hint below cover the same part of the panel. Both
        // are built active, so the popup must show the one that fits the challenge.
        var cellHolder = UI.Rect(info.Rect, "Reward").Place(Anchor.TopRight, -130, 112, CellReward.SIZE, CellReward.SIZE);
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, cellHolder.Transform)!;

        var gearHint = UI.Rect(info.Rect, "Gear Rewards").Place(Anchor.TopRight, -30, 100, 400, 330);
        var (ore, oreColor) = ItemIcons.Get(ItemType.GEAR_MATERIAL_ELITE);
        var (gearIcon, gearColor) = ItemIcons.Get(ItemType.GEAR);
        var g1 = UI.Image(gearHint, "Gear", gearColor);
        g1.Sprite = gearIcon;
        g1.CatchesPointer = false;
        // Offsets of -70 and 70 with a width of 130 put the two pictures side by side with a gap
        // of 10 between them.
        g1.Rect.Place(Anchor.Top, -70, 20, 130, 130);
        var g2 = UI.Image(gearHint, "Token", oreColor);
        g2.Sprite = ore;
        g2.CatchesPointer = false;
        g2.Rect.Place(Anchor.Top, 70, 20, 130, 130);
        var hint = ScreenLayout.Body(gearHint, "Hint", Localize(GEAR_HINT), 36, UITheme.Text);
        hint.Rect.Place(Anchor.Top, 0, 170, 390, 130);

        var rule = UI.Image(info.Rect, "Divider", UITheme.PanelEdge.WithAlpha(0.5f), ImageShape.Rounded, 2);
        rule.CatchesPointer = false;
        // Shifted by -10 because the columns are not symmetrical: the left one ends at 30 + 360 =
        // 390 and the right one starts at 860 - 430 = 430, so the line at 420 falls between them.
        rule.Rect.Place(Anchor.Center, -10, 0, 4, 380);

        // Play and the ad for a paid entry share the bottom place; only one shows.
        var play = ScreenLayout.Button(window.Rect, "Play", Localize(PLAY), true, 440, 54);
        play.Rect.Place(Anchor.Bottom, 0, -64, 440, ScreenLayout.BUTTON_HEIGHT);
        var ads = ScreenLayout.Button(window.Rect, "Watch Ads", Localize(PLAY), false, 440, 54);
        ads.Rect.Place(Anchor.Bottom, 0, -64, 440, ScreenLayout.BUTTON_HEIGHT);
        ButtonSkin.Green.Apply(ads);
        // The left inset of 110 keeps the text off the play icon, which ends at 40 + 64 = 104.
        ads.Label!.Rect.Stretch(110, 8, 20, 12);
        var adIcon = UI.Image(ads.Rect, "Ad Icon", Color.White);
        adIcon.Sprite = UISprites.Play;
        adIcon.CatchesPointer = false;
        adIcon.Rect.Place(Anchor.Left, 40, 0, 64, 64);
        WheelLayout.Badge(ads.Rect, "Ad Badge", UITheme.Danger).Text = Localize(AD);

        var popup = root.Entity.AddComponent<PopupSelectDifficulty>();
        popup.isBackable = true;
        popup.btBackground = btBackground;
        popup.btClose = close;
        popup.btPlay = play;
        popup.btWatchAds = ads;
        popup.cellReward = cell;
        popup.txEnemyLevel = enemyLevel;
        // The row is handed over empty; the level buttons are to be placed under it, and moving it
        // scrolls them within the clipped view.
        popup.groupLevelButtons = row;
        // Kept in enum order, so a challenge mode's numeric value is its index here.
        popup.banners = headers;
        popup.groupRewardGears = gearHint.Entity;
        return popup;
    }
}
