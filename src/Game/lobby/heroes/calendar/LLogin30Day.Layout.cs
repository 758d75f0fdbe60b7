/// <summary>The calendar's template: the pass bar, a scrolling list of 30 day rows and the claim-all button.</summary>
public sealed partial class LLogin30Day
{
    private const float WINDOW_WIDTH = 1020f;
    private const float WINDOW_HEIGHT = 1740f;
    private const float ROW_WIDTH = 900f;
    public const float ROW_HEIGHT = 210f;
    public const float ROW_SPACING = 16f;
    private const float CELL_SCALE = 0.84f;
    /// <summary>
    /// The side of a reward cell as it appears after scaling. Holders, column heads and the claimed
    /// strip are measured with it, so a change of CELL_SCALE moves them together.
    /// </summary>
    private static readonly float CellSide = CellReward.SIZE * CELL_SCALE;

    /// <summary>
    /// Builds the whole hierarchy in code and then hands its parts to the screen component.
    /// OnCreated subscribes to the four buttons and initializes the rows, so each of those fields
    /// and the elements list has to be filled here.
    /// </summary>
    [Template("UI/" + UIKey.LOGIN_30_DAY)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LLogin30Day>(UIKey.LOGIN_30_DAY, parent);
        var root = UIRect.Require(screen.Entity);
        // The dimmed area around the window is itself a button, which OnCreated wires to Back. The
        // lines below strip its button look, so pressing it neither shrinks nor tints the full
        // screen.
        var background = UI.Button(root, "Background", null);
        background.Rect.Stretch();
        background.Rect.OverlapsByDesign = true;
        background.PressedScale = 1f;
        background.PressedTint = Color.White;
        var scrim = background.Image!;
        scrim.Shape = ImageShape.Rectangle;
        scrim.Color = UITheme.Scrim;
        scrim.GradientBottom = null;
        scrim.BorderWidth = 0f;
        scrim.ShadowOffset = Vector2.Zero;
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));
        var close = ScreenLayout.CloseButton(window.Rect);

        // The pass: what it unlocks, and its price until it is owned.
        var bar = ScreenLayout.Well(window.Rect, "Battle Pass");
        bar.Rect.Place(Anchor.TopStretch, 0, 150, -60, 170);
        var passName = UI.Label(bar.Rect, "Name", localize.GetLocalizeText(BATTLE_PASS_NAME, false), 48, UITheme.Title, TextAlignment.Left);
        passName.OutlineColor = UITheme.Outline;
        passName.Wrap = false;
        passName.Rect.Place(Anchor.TopLeft, 36, 22, 520, 64);
        var passNote = ScreenLayout.Body(bar.Rect, "Note", localize.GetLocalizeText(BATTLE_PASS_NOTE, false), 32, UITheme.TextDim);
        passNote.Alignment = TextAlignment.Left;
        passNote.Rect.Place(Anchor.TopLeft, 36, 88, 560, 76);
        // The label is priced from the component's own priceBattlePass, the same field the
        // purchase uses, so the price shown and the tier bought stay in step.
        var buy = ScreenLayout.Button(bar.Rect, "Buy", VipUtils.GetPriceLabel(screen.priceBattlePass), true, 300);
        buy.Rect.Place(Anchor.Right, -24, 0, 300, 120);
        var purchased = UI.Label(bar.Rect, "Purchased", localize.GetLocalizeText(PURCHASED, false), 44, UITheme.Success);
        purchased.OutlineColor = UITheme.Outline;
        purchased.Wrap = false;
        // Takes exactly the place of the buy button. ReloadElements shows one or the other
        // depending on the pass, and this one starts hidden.
        purchased.Rect.Place(Anchor.Right, -24, 0, 300, 120);
        purchased.Entity.SetActive(false);

        // Column heads over the list, with room for a long name on two lines.
        var freeHead = ScreenLayout.Body(window.Rect, "Free Head", localize.GetLocalizeText(FREE, false), 34, UITheme.TextDim);
        freeHead.Rect.Place(Anchor.TopLeft, 60 + 170 - 12, 322, CellSide + 24, 76);
        var paidHead = ScreenLayout.Body(window.Rect, "Paid Head", localize.GetLocalizeText(BATTLE_PASS_NAME, false), 34, UITheme.Title);
        // Steps right from the free head by CellSide + 30, the same step Row puts between its two
        // cells; change both together. The heads end at 322 + 76 = 398, just above the list's well
        // at 402.
        paidHead.Rect.Place(Anchor.TopLeft, 60 + 170 + CellSide + 30 - 12, 322, CellSide + 24, 76);

        var well = ScreenLayout.Well(window.Rect, "Days");
        // The bottom inset of 210 keeps the list clear of the claim-all button, which sits 46
        // above the window's edge.
        well.Rect.Stretch(30, 402, 30, 210);
        var scroll = UI.ScrollView(well.Rect, "Scroll");
        scroll.Rect.Stretch(10, 10, 10, 10);
        var list = scroll.Content!;
        // Rows are stacked by the layout and the content grows to fit them, which is what makes it
        // scroll. Thirty rows come to 30 * 210 + 29 * 16 + 20 = 6784 high.
        list.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = ROW_SPACING;
            v.ChildAlignment = TextAlignment.Top;
            v.Padding = new Insets(10, 10, 10, 10);
            v.FitContent = true;
        });

        // One row is made per loaded day, in the same order, so that elements[i] and data[i] mean
        // the same day when Initialize pairs them. Fewer day assets simply give fewer rows.
        screen.data = Login30DayData.LoadAll();
        for (int i = 0; i < screen.data.Count; i++) screen.elements.Add(Row(list, i));

        var claimAll = ScreenLayout.Button(window.Rect, "Claim All", localize.GetLocalizeText(CLAIM_ALL, false), true, 440);
        claimAll.Rect.Place(Anchor.Bottom, 0, -46, 440, ScreenLayout.BUTTON_HEIGHT);

        screen.btBackground = background;
        screen.btBack = close;
        screen.btClaimAll = claimAll;
        screen.btBuyBattlePass = buy;
        screen.txPriceBattlePass = buy.Label!;
        screen.objPurchased = purchased.Entity;
        screen.scrollRect = scroll;
        return screen.Entity;
    }

    // One day: its number, the free and the paid reward, and the button or countdown on the right.
    private static ElementDailyLogin Row(UIRect list, int index)
    {
        var localize = LocalizeManager.Instance;
        var row = UI.Image(list, "Day " + (index + 1), UITheme.Panel.WithAlpha(0.9f), ImageShape.Rounded, 28);
        row.GradientBottom = UITheme.PanelDeep;
        // The ordinary border; the condition further down replaces its colour for days 7, 14, 21
        // and 28 and for the calendar's last day.
        row.BorderColor = UITheme.PanelEdge.WithAlpha(0.6f);
        row.BorderWidth = 3f;
        row.CatchesPointer = false;
        row.Rect.Sized(ROW_WIDTH, ROW_HEIGHT);
        // The big days stand out.
        if ((index + 1) % 7 == 0 || index + 1 == UserProfileData.LOGIN_CALENDAR_DAYS)
            row.BorderColor = UITheme.Title.WithAlpha(0.85f);

        // Left empty here, since the row's Initialize writes the localized day number. BestFit
        // lets a longer translation shrink into the 150 width.
        var day = UI.Label(row.Rect, "Day", "", 44, UITheme.Title);
        day.OutlineColor = UITheme.Outline;
        day.Wrap = false;
        day.BestFit = true;
        day.Rect.Place(Anchor.Left, 20, 0, 150, 80);

        var free = Cell(row.Rect, "Free", 190);
        var paid = Cell(row.Rect, "Paid", 190 + CellSide + 30);
        // The cell itself is scaled down, so the overlays are hung on its unscaled holder and can
        // be sized directly in CellSide.
        var paidRect = UIRect.Require(paid.Transform.Parent!.Entity);
        // A light veil and a padlock on the lower corner: what the pass gives stays readable, and so does a
        // reward's tag across the top ("8 Hours").
        var veil = UI.Image(paidRect, "Lock", new Color(8, 10, 20, 90), ImageShape.Rounded, 26);
        veil.CatchesPointer = false;
        veil.Rect.Stretch();
        var padlock = CellBadges.Disc(veil.Rect, "Padlock", 64);
        padlock.Rect.Place(Anchor.BottomLeft, -14, 14, 64, 64);
        var padlockIcon = UI.Image(padlock.Rect, "Icon", UITheme.Title);
        padlockIcon.Sprite = UISprites.Lock;
        padlockIcon.CatchesPointer = false;
        padlockIcon.Rect.Stretch(12, 12, 12, 12);
        // The padlock is a child of the veil, so switching this one entity shows or hides both.
        var lockPaid = veil.Entity;
        var claimed = UI.Image(paidRect, "Claimed", UITheme.Success, ImageShape.Rounded, 16);
        claimed.CatchesPointer = false;
        claimed.Rect.Place(Anchor.Bottom, 0, 8, CellSide - 20, 40);
        var claimedText = UI.Label(claimed.Rect, "Text", localize.GetLocalizeText("Claimed", false), 28, Color.White);
        claimedText.Wrap = false;
        claimedText.BestFit = true;
        claimedText.Rect.Stretch(6, 2, 6, 2);
        // Hidden until CheckAvailable finds the paid reward claimed.
        claimed.Entity.SetActive(false);

        // The two buttons and the time label share this area on top of one another. That works
        // because CheckAvailable shows at most one button, and the time appears only for tomorrow,
        // which has none.
        var side = UI.Rect(row.Rect, "Side").Place(Anchor.Right, -20, 0, 270, ROW_HEIGHT - 20);
        var claim = ScreenLayout.Button(side, "Claim", localize.GetLocalizeText(CLAIM, false), true, 250, 40);
        claim.Rect.Place(Anchor.Center, 0, 0, 250, 110);
        var dot = CellBadges.Dot(claim.Rect);
        var more = ScreenLayout.Button(side, "Claim More", localize.GetLocalizeText(BATTLE_PASS_NAME, false), false, 250, 36);
        more.Rect.Place(Anchor.Center, 0, 0, 250, 110);
        var time = ScreenLayout.Body(side, "Time", "", 30, UITheme.TextDim);
        time.Rect.Stretch(0, 0, 0, 0);
        time.Entity.SetActive(false);

        // ElementDailyLogin subscribes to both buttons in its OnCreated, so they have to be
        // assigned in this callback along with the rest. The controller and day data come later,
        // through Initialize.
        return row.Entity.AddComponent<ElementDailyLogin>(e =>
        {
            e.txDay = day;
            e.txTime = time;
            e.cellFree = free;
            e.cellPaid = paid;
            e.objLockPaid = lockPaid;
            e.btClaim = claim;
            e.btClaimMore = more;
            e.imgClaimOn = UITheme.Primary;
            e.notifyClaim = dot.Entity;
            e.objClaimed = claimed.Entity;
            e.index = index;
        });
    }

    /// <summary>
    /// Wraps the cell in a holder of the scaled size. The holder carries the position in the row,
    /// and the template inside keeps its own size and is only scaled. Callers reach the holder
    /// again as the cell's parent.
    /// </summary>
    private static CellReward Cell(UIRect row, string name, float x)
    {
        var holder = UI.Rect(row, name).Place(Anchor.Left, x, 0, CellSide, CellSide);
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, holder.Transform)!;
        cell.Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);
        return cell;
    }
}
