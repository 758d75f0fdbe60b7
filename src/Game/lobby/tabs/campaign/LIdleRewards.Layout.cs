/// <summary>The idle rewards popup's template: timer, rate board, reward grid, note and the two claims.</summary>
public sealed partial class LIdleRewards
{
    private const float WINDOW_WIDTH = 1000f;
    private const float WINDOW_HEIGHT = 1560f;
    /// <summary>
    /// Three rows of cells, the two gaps between them and the grid's padding of 20 above and below.
    /// With a spacing of 24 that is three cells plus 88.
    /// </summary>
    private const float GRID_HEIGHT = 3 * CellReward.SIZE + 2 * CELL_SPACING + 40f;

    [Template("UI/" + UIKey.IDLE_REWARDS)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LIdleRewards>(UIKey.IDLE_REWARDS, parent);
        var root = UIRect.Require(screen.Entity);
        // The scrim gets no button here, so a press beside the window is not wired to close the
        // popup.
        ScreenLayout.Scrim(root, "Background");
        var window = ScreenLayout.Window(root, "Window", WINDOW_WIDTH, WINDOW_HEIGHT);
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));

        // The idle time, in a pill under the title.
        var timerPill = UI.Image(window.Rect, "Timer", UITheme.Track, ImageShape.Rounded, 40);
        timerPill.BorderColor = UITheme.Title.WithAlpha(0.6f);
        timerPill.BorderWidth = 3f;
        timerPill.CatchesPointer = false;
        // The blocks below are placed by absolute offsets: the pill ends at 246, the rates run
        // from 272 to 492 and the rewards start at 516. A change of height here means shifting
        // everything under it.
        timerPill.Rect.Place(Anchor.Top, 0, 150, 560, 96);
        var timerCaption = ScreenLayout.Body(timerPill.Rect, "Caption", localize.GetLocalizeText(IDLE_TIME, false), 34, UITheme.TextDim);
        timerCaption.Alignment = TextAlignment.Left;
        timerCaption.Rect.Place(Anchor.Left, 34, 0, 240, 60);
        // A placeholder; Open writes the idle time, capped at the maximum.
        var timer = UI.Label(timerPill.Rect, "Time", "00:00:00", 54, UITheme.Title);
        timer.OutlineColor = UITheme.Outline;
        timer.Wrap = false;
        timer.Alignment = TextAlignment.Right;
        timer.Rect.Place(Anchor.Right, -34, 0, 260, 70);

        // The stage's base rates, two by two.
        var rates = ScreenLayout.Well(window.Rect, "Rates");
        rates.Rect.Place(Anchor.TopStretch, 0, 272, -80, 220);
        var gold = Rate(rates.Rect, "Gold", ItemType.GOLD, 0, 0);
        var expAccount = Rate(rates.Rect, "Exp Account", ItemType.EXP_ACCOUNT, 1, 0);
        var expHero = Rate(rates.Rect, "Exp Hero", ItemType.EXP_HERO, 0, 1);
        var dust = Rate(rates.Rect, "Dust", ItemType.DUST, 1, 1);

        // The rewards, four to a row; they scroll once there are more than fit.
        var well = ScreenLayout.Well(window.Rect, "Rewards");
        well.Rect.Place(Anchor.TopStretch, 0, 516, -80, GRID_HEIGHT + 20);
        // The same sum across: four cells, three gaps of 24 and 20 of padding on each side, so
        // four cells plus 112. A narrower view would cut into the last column.
        float gridWidth = COLUMNS * CellReward.SIZE + (COLUMNS - 1) * CELL_SPACING + 40f;
        var scroll = UI.ScrollView(well.Rect, "Scroll");
        scroll.Rect.Place(Anchor.Center, 0, 0, gridWidth, GRID_HEIGHT);
        var group = scroll.Content!;
        group.Entity.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(CellReward.SIZE, CellReward.SIZE);
            g.Spacing = new Vector2(CELL_SPACING, CELL_SPACING);
            // Comes from the same constant as gridWidth, so the view and the grid agree on the
            // number of columns.
            g.Columns = COLUMNS;
            g.ChildAlignment = TextAlignment.Top;
            // These 20s are the 40 added in both gridWidth and GRID_HEIGHT; change them together.
            g.Padding = new Insets(20, 20, 20, 20);
            // The content grows with its rows, which gives the scroll view something to move over
            // once Open allows scrolling.
            g.FitContent = true;
        });

        var note = ScreenLayout.Body(window.Rect, "Note Full Gear", localize.GetLocalizeText(NOTE_FULL_GEAR, false), 36, UITheme.Success);
        // Starts 20 below the rewards well, which ends at 516 + GRID_HEIGHT + 20.
        note.Rect.Place(Anchor.TopStretch, 0, 516 + GRID_HEIGHT + 40, -120, 60);

        // The claims: collect once, or buy three times over; the doubled claim is never offered.
        var confirm = ScreenLayout.Button(window.Rect, "Confirm", localize.GetLocalizeText(COLLECT, false), true, 400);
        // The two visible claims mirror each other around the centre: this one spans -420 to -20
        // and the triple one 20 to 420, leaving 40 between them.
        confirm.Rect.Place(Anchor.Bottom, -220, -56, 400, ScreenLayout.BUTTON_HEIGHT);
        var x2 = ScreenLayout.Button(window.Rect, "X2", "x2", false, 260);
        x2.Rect.Place(Anchor.Bottom, 0, -56, 260, ScreenLayout.BUTTON_HEIGHT);
        // At the centre with a width of 260 it would overlap both neighbours, so it has to stay
        // hidden; OnEnabled hides it again.
        x2.Entity.SetActive(false);
        var x3 = ScreenLayout.Button(window.Rect, "X3", "", false, 400);
        x3.Rect.Place(Anchor.Bottom, 220, -56, 400, ScreenLayout.BUTTON_HEIGHT);
        var x3Label = x3.Label!;
        // The label and the purchase both read priceX3, so the price shown is the one charged. The
        // text is written once, here: a later change of priceX3 would not reach it.
        x3Label.Text = "x" + MULTIPLIER_X3 + "  " + VipUtils.GetPriceLabel(screen.priceX3);

        // Created after the buttons, so the sparks follow them in the window's order.
        var fxGold = Sparks(window.Rect, "FxGold", new Color(255, 214, 80), new Color(255, 160, 40, 30));
        var fxExp = Sparks(window.Rect, "FxExp", new Color(140, 230, 255), new Color(90, 140, 255, 30));

        screen.groupCell = group;
        // Open adds the reward cells under this content rect, not under the scroll view itself.
        screen.scrollRect = scroll;
        screen.btnConfirm = confirm;
        screen.btX2 = x2;
        screen.btX3 = x3;
        screen.txTimer = timer;
        screen.txGoldPerMinute = gold;
        screen.txExpAccPerMinute = expAccount;
        screen.txExpHeroPerMinute = expHero;
        screen.txDustPerHour = dust;
        // Only the entity is kept, because the note's text is fixed and OnEnabled just shows or
        // hides it by campaign stage.
        screen.objNoteFullGear = note.Entity;
        screen.fxGold = fxGold;
        screen.fxExp = fxExp;
        return screen.Entity;
    }

    // One rate: the item's icon and its amount a minute (or an hour).
    private static UILabel Rate(UIRect board, string name, ItemType type, int column, int row)
    {
        // Columns are 440 apart and rows 96. Dust, at column 1 and row 1, lands at 480, 118 and
        // ends at 900, 202, inside a board 920 wide and 220 high.
        var cell = UI.Rect(board, name).Place(Anchor.TopLeft, 40 + column * 440, 22 + row * 96, 420, 84);
        var (sprite, color) = ItemIcons.Get(type);
        var icon = UI.Image(cell, "Icon", color);
        icon.Sprite = sprite;
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 0, 0, 76, 76);
        var label = UI.Label(cell, "Value", "", 44, UITheme.Text);
        label.OutlineColor = UITheme.Outline;
        label.Wrap = false;
        label.BestFit = true;
        label.Alignment = TextAlignment.Left;
        // The left inset of 96 is the icon's 76 plus a gap of 20.
        label.Rect.Stretch(96, 8, 0, 8);
        // Returned empty; Open fills in the stage's amount.
        return label;
    }

    // A burst of sparks drawn in the window's order; the popup sets it off by count.
    private static ParticleEmitter Sparks(UIRect window, string name, Color start, Color end)
    {
        // A provisional place: PlayEffects copies the claim button's anchors, pivot, position and
        // size onto this holder before each burst, so the holder needs a UIRect of its own.
        var holder = UI.Rect(window, name).Place(Anchor.Bottom, 0, 0, 10, 10);
        var emitter = holder.Entity.AddComponent<ParticleEmitter>(e =>
        {
            e.Shape = ParticleShape.Diamond;
            e.StartColor = start;
            e.EndColor = end;
            e.StartSize = 18f;
            e.EndSize = 4f;
            e.LifetimeMin = 0.6f;
            e.LifetimeMax = 1.2f;
            e.SpeedMin = 300f;
            e.SpeedMax = 700f;
            e.Direction = 270f;
            e.Spread = 120f;
            // Positive y points down, so the sparks are pulled back down after they burst.
            e.Gravity = new Vector2(0, 900f);
            e.Drag = 1f;
            e.Spin = 240f;
            e.SpawnRadius = 60f;
            // Without looping, sparks come only from PlayEffects, which emits a fixed count each
            // time Open fills the popup.
            e.Loop = false;
        });
        holder.Entity.AddComponent<UIParticleEmitter>();
        return emitter;
    }
}
