/*
 * Builds the quest screen in code and hosts its views. Build makes the window, BuildDaily fills it
 * with the countdown, points, bar, chests and an empty list, and hands these parts to
 * ViewQuestDaily, which loads the data and calls Row when it needs another row. While enabled, the
 * screen listens for GoQuest, posted by a row's go-to, and closes on it. Each time it is enabled
 * it also waits out the opening animation and then tells its active views, on which the daily view
 * shows its list.
 */
using System.Collections;

/// <summary>The quest screen: today's quests with their point chests; a go-to on a row closes it.</summary>
public sealed class LQuest : BaseUI
{
    public const string TITLE = "Daily Quests";
    public const string LABEL_GO = "Go";
    public const string LABEL_CLAIM = "Claim";
    public const float WINDOW_WIDTH = 1000f;
    public const float WINDOW_HEIGHT = 1720f;
    public const float ROW_HEIGHT = 210f;
    /// <summary>
    /// The bar's left edge and width also place the chests, so bar and chests move together: the
    /// bar runs from 210 to 910 inside the 1000 wide window.
    /// </summary>
    public const float BAR_LEFT = 210f;
    public const float BAR_WIDTH = 700f;
    public const float BAR_TOP = 380f;

    public Button btBackground = null!;
    public Button btBack = null!;
    /// <summary>The quest views hosted here; the daily view is one of them.</summary>
    public BaseUI[] views = [];

    /// <summary>
    /// Kept in a field so that RemoveListeners passes the same delegate that was registered; a new
    /// lambda would not match it.
    /// </summary>
    private Action<object?>? onGoQuest;
    /// <summary>
    /// Guards against registering twice and lets both OnDisabled and OnDestroyed call
    /// RemoveListeners, the second call doing nothing.
    /// </summary>
    private bool isListening;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btBackground.Clicked += Back;
        onGoQuest = _ => OnGoQuest();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RegisterListeners();
        // Started on each enable, so a reopened screen waits for its animation again.
        StartRoutine(WaitOpenAnimation());
    }

    protected override void OnDisabled() => RemoveListeners();

    protected override void OnDestroyed() => RemoveListeners();

    public override void RegisterListeners()
    {
        if (isListening) return;
        isListening = true;
        EventDispatcher.Instance.RegisterListener(EventID.GoQuest, onGoQuest);
    }

    public override void RemoveListeners()
    {
        // With the dispatcher already gone there is nothing to unregister from, so its Instance is
        // not touched.
        if (!isListening || EventDispatcher.IsNull) return;
        isListening = false;
        EventDispatcher.Instance.RemoveListener(EventID.GoQuest, onGoQuest);
    }

    // The window's pop-in runs on real time; its end is when the list may show.
    private IEnumerator WaitOpenAnimation()
    {
        // The fade and the scaling each have their own length; the longer one decides when the
        // window has settled.
        yield return Yielder.GetRealtime(MathF.Max(AnimationPopupUI.OPEN_ALPHA_SECONDS, AnimationPopupUI.OPEN_SCALE_SECONDS));
        OnAnimationDone();
    }

    private void OnGoQuest()
    {
        // Runs inside the posting of a row's event, so a failure to close is logged here and does
        // not travel back into the row's GoTo.
        try { Close(); }
        catch (Exception e) { DebugCustom.LogWarning("[LQuest] " + e.Message); }
    }

    public override void OnAnimationDone()
    {
        // Views that are not showing are skipped and get no call for this opening.
        foreach (var view in views)
            if (view.Entity.ActiveInHierarchy) view.OnAnimationDone();
    }

    // Template -------------------------------------------------------------------------------------------

    [Template("UI/" + UIKey.QUESTS)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LQuest>(UIKey.QUESTS, parent);
        var root = UIRect.Require(screen.Entity);
        var scrim = ScreenLayout.Scrim(root, "Background");
        // The dimmed backdrop is itself a button, which OnCreated hooks to Back, so a tap on it
        // closes the screen like the close button does.
        var background = scrim.Entity.AddComponent<Button>();
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        var localize = LocalizeManager.Instance;
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));
        var close = ScreenLayout.CloseButton(window.Rect);

        var daily = BuildDaily(window.Rect);
        // OnCreated hooks both buttons and OnAnimationDone walks the views, so all three must be
        // set before those run.
        screen.btBackground = background;
        screen.btBack = close;
        screen.views = [daily];
        return screen.Entity;
    }

    private static ViewQuestDaily BuildDaily(UIRect window)
    {
        var holder = UI.Rect(window, "Daily");
        holder.Stretch();

        var refresh = UI.Label(holder, "Time Refresh", "", 36, UITheme.TextDim);
        refresh.Rect.Place(Anchor.TopStretch, 0, 150, -120, 50);

        // The points medallion and the bar, with the chests standing over their points.
        var medal = UI.Image(holder, "Points", UITheme.Primary, ImageShape.Circle);
        medal.GradientBottom = UITheme.PrimaryDeep;
        medal.BorderColor = Color.White.WithAlpha(0.8f);
        medal.BorderWidth = 5f;
        medal.ShadowColor = UITheme.Shadow;
        medal.CatchesPointer = false;
        medal.Rect.Place(Anchor.TopLeft, 50, BAR_TOP - 62, 150, 150);
        var points = UI.Label(medal.Rect, "Value", "0", 56, UITheme.TextOnPrimary);
        // Best fit without wrapping keeps a longer total on one line, shrunk to fit inside the
        // medallion's 14 unit margin.
        points.BestFit = true;
        points.Wrap = false;
        points.Rect.Stretch(14, 14, 14, 14);

        var track = UI.Image(holder, "Bar", UITheme.Track, ImageShape.Rounded, 18);
        track.BorderColor = Color.Black.WithAlpha(0.45f);
        track.BorderWidth = 3f;
        track.CatchesPointer = false;
        // The track is 36 high, from 380 to 416; the medallion ends at 200, which leaves a gap of
        // 10 before the bar.
        track.Rect.Place(Anchor.TopLeft, BAR_LEFT, BAR_TOP, BAR_WIDTH, 36);
        var fill = UI.Image(track.Rect, "Fill", UITheme.Success, ImageShape.Rounded, 18);
        fill.GradientBottom = new Color(40, 140, 70);
        // Filled from a fraction rather than resized; ViewQuestDaily.LoadPoints sets it to points
        // / max, the same scale that places the chests below.
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        fill.CatchesPointer = false;
        fill.Rect.Stretch();

        var table = GameData.staticData.dailyQuests;
        int max = table?.GetMaxPoint() ?? 0;
        // One chest per table entry, fixed when the screen is built; with no table there are no
        // chests and the bar stays empty.
        var chests = new ChestQuest[table?.chestRewards.Count ?? 0];
        for (int i = 0; i < chests.Length; i++)
        {
            // A chest stands at its share of the highest points: 60 of 100 gives 0.6, so x = 210 +
            // 0.6 * 700 = 630. The cast prevents integer division. Without a usable maximum the
            // chests are spread evenly with the last at the bar's end: five chests stand at 0.2,
            // 0.4 and so on up to 1.
            float at = max > 0 ? (float)table!.chestRewards[i].requirePoint / max : (i + 1f) / chests.Length;
            chests[i] = Chest(holder, i, BAR_LEFT + at * BAR_WIDTH);
        }

        // Sits in the medallion's upper right corner: 160 + 40 meets its right edge at 200, and
        // both share the same top.
        var badge = CellBadges.Dot(holder, Anchor.TopLeft, 160, BAR_TOP - 62, 40);

        var well = ScreenLayout.Well(holder);
        well.Rect.Stretch(36, 520, 36, 40);
        var scroll = UI.ScrollView(well.Rect, "Quests");
        scroll.Rect.Stretch(12, 12, 12, 12);
        var group = scroll.Content!;
        // The layout stacks the rows, sets their width and grows the content with their number,
        // which gives the scroll view its length.
        group.Entity.AddComponent<VerticalLayout>(v =>
        {
            v.Spacing = 16;
            v.FitContent = true;
            v.FillCrossAxis = true;
            v.Padding = new Insets(10, 10, 10, 10);
        });
        // Built hidden, so the list does not show during the pop-in;
        // ViewQuestDaily.OnAnimationDone turns it on.
        scroll.Entity.SetActive(false);

        // The view makes no parts of its own, so each one it uses is handed over here. Row is
        // passed as a function because LoadCells makes rows on demand, and the chests must stay in
        // table order because LoadChests loads them by index.
        return holder.Entity.AddComponent<ViewQuestDaily>(v =>
        {
            v.objNotify = badge.Entity;
            v.textTimeRefresh = refresh;
            v.textPointAccquired = points;
            v.imgProgressAccquired = fill;
            v.scrollRect = scroll;
            v.elementGroup = group;
            v.elementTemplate = Row;
            v.chests = chests;
        });
    }

    private static ChestQuest Chest(UIRect holder, int index, float x)
    {
        // Chests stand over their points, a little narrower than the 20 points between two of them.
        var root = UI.Rect(holder, "Chest " + index);
        // Subtracting half of the 130 width centres the chest on x. The root runs from 230 to 490,
        // so the picture (240 to 353) stands above the bar and the points label (from 430) below
        // it. With a maximum of 100, 20 points are 140 units wide, which leaves 10 between
        // neighbours.
        root.Place(Anchor.TopLeft, x - 65, BAR_TOP - 150, 130, 260);
        var fx = UI.Image(root, "Fx Ready", UITheme.Title.WithAlpha(0.35f), ImageShape.Circle);
        // The glow is larger than the chest, so it lets taps through rather than taking them from
        // the button or a neighbour.
        fx.CatchesPointer = false;
        fx.Rect.Place(Anchor.Top, 0, -14, 150, 150);
        fx.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.isLoop = true; p.scaleRate = 1.12f; p.scaleSpeed = 0.4f; });
        var image = UI.Image(root, "Button", Color.White);
        image.Sprite = QuestIcons.ChestClosed;
        // 130 by 113 keeps nearly the same proportions as the sprite's 150 by 130.
        image.Rect.Place(Anchor.Top, 0, 10, 130, 113);
        var button = image.Entity.AddComponent<Button>();
        var require = UI.Label(root, "Require", "", 32, UITheme.Text);
        require.OutlineColor = UITheme.Outline;
        require.Rect.Place(Anchor.Top, 0, 200, 120, 44);
        // Shown by the chest's state once it knows it.
        var dot = CellBadges.Dot(root, Anchor.TopRight, -4, 0, 32);
        return root.Entity.AddComponent<ChestQuest>(c =>
        {
            c.buttonComponent = button;
            c.fxReady = fx.Entity;
            c.textRequirePoint = require;
            c.objNotify = dot.Entity;
        });
    }

    /// <summary>One quest row: reward on the left, description and progress in the middle, the action on the right.</summary>
    private static ElementQuest Row(UIRect group)
    {
        var localize = LocalizeManager.Instance;
        var row = UI.Image(group, "Quest", UITheme.Panel, ImageShape.Rounded, 28);
        row.GradientBottom = UITheme.PanelDeep;
        row.BorderColor = UITheme.PanelEdge.WithAlpha(0.5f);
        row.BorderWidth = 3f;
        row.CatchesPointer = false;
        // The width is left at 0 because the list's layout stretches its rows across; the height
        // is what the row itself decides.
        row.Rect.Sized(0, ROW_HEIGHT);
        // One group over the whole row, so Refresh dims a locked or claimed row with a single
        // alpha value.
        var alpha = row.Entity.AddComponent<UIGroup>();

        // The cell is built at its own full size and shrunk through its holder, so the cell's
        // inner layout needs no change for this row.
        var cellHolder = UI.Rect(row.Rect, "Reward").Place(Anchor.Left, 20, 0, CellReward.SIZE, CellReward.SIZE);
        cellHolder.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, cellHolder.Transform)!;

        var point = UI.Image(row.Rect, "Point", UITheme.Secondary, ImageShape.Rounded, 20);
        point.GradientBottom = UITheme.SecondaryDeep;
        point.BorderColor = Color.White.WithAlpha(0.6f);
        point.BorderWidth = 2f;
        point.CatchesPointer = false;
        point.Rect.Place(Anchor.TopLeft, 200, 22, 96, 46);
        var txPoint = UI.Label(point.Rect, "Value", "", 32, UITheme.Text);
        txPoint.OutlineColor = UITheme.Outline;
        txPoint.Rect.Stretch(4, 2, 4, 4);

        var description = UI.Label(row.Rect, "Description", "", 36, UITheme.Text, TextAlignment.Left);
        description.BestFit = true;
        // Ends at 310 + 330 = 640, the same right edge as the progress bar below (200 + 440),
        // leaving the right side to the buttons.
        description.Rect.Place(Anchor.TopLeft, 310, 18, 330, 96);

        var frame = UI.Image(row.Rect, "Progress Frame", UITheme.Track, ImageShape.Rounded, 14);
        frame.BorderColor = Color.Black.WithAlpha(0.45f);
        frame.BorderWidth = 2f;
        frame.CatchesPointer = false;
        frame.Rect.Place(Anchor.TopLeft, 200, 128, 440, 40);
        var bar = UI.Image(frame.Rect, "Fill", UITheme.Primary, ImageShape.Rounded, 14);
        bar.GradientBottom = UITheme.PrimaryDeep;
        bar.Fill = ImageFill.Horizontal;
        bar.CatchesPointer = false;
        bar.Rect.Stretch();
        // Lies exactly over the frame but is a child of the row, so hiding the frame does not hide
        // it; Refresh switches the two separately.
        var progress = UI.Label(row.Rect, "Progress", "", 30, UITheme.Text);
        progress.OutlineColor = UITheme.Outline;
        progress.Rect.Place(Anchor.TopLeft, 200, 128, 440, 40);

        // Go-to, claim and the completed mark share one centre. They never overlap on an open
        // quest, because Refresh shows one of the three at a time.
        var unlocked = UI.Rect(row.Rect, "Unlocked").Place(Anchor.RightStretch, -20, 0, 220, 0);
        var goTo = ScreenLayout.Button(unlocked, "Go To", localize.GetLocalizeText(LABEL_GO, false), false, 210, 44);
        goTo.Rect.Place(Anchor.Center, 0, 0, 210, 110);
        var claim = ScreenLayout.Button(unlocked, "Claim", localize.GetLocalizeText(LABEL_CLAIM, false), true, 210, 44);
        claim.Rect.Place(Anchor.Center, 0, 0, 210, 110);
        var done = UI.Image(unlocked, "Completed", UITheme.Success);
        done.Sprite = QuestIcons.Done;
        done.CatchesPointer = false;
        done.Rect.Place(Anchor.Center, 0, 0, 110, 110);

        // Takes the same right side as the unlocked group; Refresh turns on one and hides the
        // other.
        var locked = UI.Rect(row.Rect, "Locked").Place(Anchor.RightStretch, -20, 0, 240, 0);
        var padlock = UI.Image(locked, "Padlock", UITheme.TextDim);
        padlock.Sprite = UISprites.Lock;
        padlock.CatchesPointer = false;
        padlock.Rect.Place(Anchor.Top, 0, 24, 64, 64);
        var lockText = UI.Label(locked, "Text", "", 28, UITheme.TextDim);
        lockText.BestFit = true;
        lockText.Rect.Place(Anchor.BottomStretch, 0, -18, 0, 96);

        // Hands the parts to the row, which stays without a quest until LoadCells calls LoadInfo
        // on it.
        return row.Entity.AddComponent<ElementQuest>(e =>
        {
            e.canvasGroup = alpha;
            e.txQuestPoint = txPoint;
            e.txDescription = description;
            e.txProgress = progress;
            e.imgProgress = bar;
            e.objProgressFrame = frame.Entity;
            e.cellReward = cell;
            e.groupLocked = locked.Entity;
            e.txLocked = lockText;
            e.groupUnlocked = unlocked.Entity;
            e.btGoTo = goTo;
            e.btClaim = claim;
            e.objCompleted = done.Entity;
        });
    }
}
