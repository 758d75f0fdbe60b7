/// <summary>
/// Announces a new account level ("ui_level_up"): a medal pops open, then the level and the rewards appear with
/// a glow behind them and sparks in front. It can only be tapped away a moment after that.
/// </summary>
public sealed class LLevelUp : BaseUI
{
    public const string TITLE = "Level Up!";
    /// <summary>
    /// Length of the board's scale animation, counted in real time, unlike CLOSE_DELAY below.
    /// </summary>
    public const float OPEN_SECONDS = 0.45f;
    /// <summary>Game seconds after the opening animation before a tap on the background closes the popup.</summary>
    public const float CLOSE_DELAY = 0.7f;
    /// <summary>
    /// Number of cells Build creates, and so the most rewards the popup can show at once.
    /// </summary>
    public const int CELL_COUNT = 4;
    public const float CELL_SPACING = 28f;
    /// <summary>The rewards' drawing layer sits this far above the popup; the glow one below them, the sparks one above.</summary>
    public const int REWARDS_ORDER_OFFSET = 5;

    public Button btnBackground = null!;
    public UILabel txLevel = null!;
    public UIRect groupCells = null!;
    public List<CellReward> cells = new();
    public Canvas canvasRewards = null!;
    public Canvas fxBehindBoard = null!;
    public Entity fxFrontBoard = null!;
    public UIRect board = null!;
    public UILabel hint = null!;
    public LevelUpData? data;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The button's Interactable flag is the one lock on closing by hand: it stops the tap
        // here, and Back reads the same flag.
        btnBackground.Clicked += Close;
    }

    /// <summary>
    /// Being enabled is what starts the animation, and the end of the animation calls
    /// OnAnimationComplete, so the reveal needs no further call from outside.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayOpenAnimation();
    }

    /// <summary>The back key closes the popup only once the background does.</summary>
    public override void Back()
    {
        if (btnBackground.Interactable) base.Back();
    }

    /// <summary>
    /// Sets the closed state first and activates the popup afterwards: the level, the cells and the
    /// hint are hidden and the background is locked, so the opening animation plays with an empty
    /// medal. OnAnimationComplete undoes the hiding.
    /// </summary>
    public void Open(LevelUpData data)
    {
        this.data = data;
        txLevel.Text = data.levelAfter.ToString();
        txLevel.Entity.SetActive(false);
        if (data.rewards != null)
        {
            // Clears what an earlier announcement left. After one with four rewards, one with two
            // would otherwise still show the third and fourth cell.
            foreach (var cell in cells) cell.Entity.SetActive(false);
            // Bounded by both lists: six rewards fill the four cells and the last two are not
            // shown, while two rewards load only the first two cells.
            for (int i = 0; i < data.rewards.Count && i < cells.Count; i++) cells[i].Load(data.rewards[i], false);
            groupCells.Entity.SetActive(false);
        }
        // Locked until OnAnimationComplete has run and its delay is over: at normal game speed
        // 0.45 + 0.7, about 1.15 seconds after the animation starts.
        btnBackground.Interactable = false;
        hint.Entity.SetActive(false);
        Entity.SetActive(true);
        AudioManager.Instance.PlaySfx(SoundType.Rewards);
        // Waits for the end of the frame, so a sorting order given to the popup later in this same
        // frame is the one the layers are placed by.
        this.StartActionEndOfFrame(ApplySortingOrders);
    }

    /// <summary>The end of the opening animation: the level and rewards show, and the background closes the popup shortly after.</summary>
    public void OnAnimationComplete()
    {
        txLevel.Entity.SetActive(true);
        groupCells.Entity.SetActive(true);
        // Passing true includes emitters on inactive entities in the search.
        foreach (var sparks in fxFrontBoard.GetComponentsInChildren<UIParticleEmitter>(true)) sparks.Emitter.Play();
        // The lock and the hint change in the same step, so the hint does not invite a tap that
        // would be ignored.
        this.StartDelayAction(CLOSE_DELAY, () =>
        {
            btnBackground.Interactable = true;
            hint.Entity.SetActive(true);
        });
    }

    /// <summary>
    /// Places the three inner canvases relative to the popup, whose own order is known only once it
    /// is shown. For a popup at order 100 the glow gets 104, the rewards 105 and the sparks 106.
    /// The sorting layer is copied as well, since orders compare only within one layer.
    /// </summary>
    private void ApplySortingOrders()
    {
        var popup = Entity.GetComponent<Canvas>();
        // Without a canvas on the popup there is nothing to measure from, and the layers keep the
        // values Build gave them.
        if (popup == null) return;
        canvasRewards.SortingLayer = popup.SortingLayer;
        canvasRewards.SortingOrder = popup.SortingOrder + REWARDS_ORDER_OFFSET;
        fxBehindBoard.SortingLayer = popup.SortingLayer;
        fxBehindBoard.SortingOrder = canvasRewards.SortingOrder - 1;
        foreach (var layer in fxFrontBoard.GetComponentsInChildren<Canvas>(true))
        {
            layer.SortingLayer = popup.SortingLayer;
            layer.SortingOrder = canvasRewards.SortingOrder + 1;
        }
    }

    // The board pops to full size on real time (a popup over a paused battle still opens) and reports its end.
    private void PlayOpenAnimation()
    {
        // Stops a scale tween still running from an earlier opening; two tweens on one board would
        // fight over its scale.
        Tween.Kill(board.Transform);
        // The tween starts from the current scale, so the board must be put to zero first or a
        // second opening would have nothing to grow.
        board.Transform.LocalScale = Vector3.Zero;
        // OutBack carries the scale a little past full size before it settles, which gives the
        // pop.
        board.Transform.TweenScale(Vector3.One, OPEN_SECONDS).SetEase(Ease.OutBack).SetRealtime()
            .OnComplete(OnAnimationComplete);
    }

    /// <summary>
    /// Twelve sectors start 30 degrees apart and each fills 45% of its step: the second runs from
    /// 30 to 43.5 degrees, followed by a gap of 16.5. Changing the count keeps this proportion.
    /// </summary>
    private static readonly UISprite Rays = new("level-up-rays", new Vector2(256, 256), (ctx, b, c) =>
    {
        const int rays = 12;
        float r = b.Width / 2f;
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * 360f / rays;
            ctx.FillSector(b.Center, r, a0, a0 + 360f / rays * 0.45f, c.MultiplyAlpha(0.5f));
        }
        // Four translucent discs with radii of 0.64, 0.48, 0.32 and 0.16 of the half width lie on
        // one another, so the glow builds up towards the centre.
        for (int i = 4; i >= 1; i--) ctx.FillCircle(b.Center, r * 0.16f * i, c.MultiplyAlpha(0.28f));
    });

    /// <summary>
    /// Painted from back to front, each smaller disc leaving a ring of the one beneath, so the
    /// order of the calls makes the picture.
    /// </summary>
    private static readonly UISprite Medal = new("level-up-medal", new Vector2(256, 256), (ctx, b, c) =>
    {
        float r = b.Width / 2f;
        var gold = new Color(255, 206, 84) * c;
        var deep = new Color(190, 110, 24) * c;
        // A scalloped rim, a gold disc and a blue face for the number.
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of an eighth of pi, 22.5 degrees each, make one full turn.
            float a = i * MathF.PI / 8f;
            ctx.FillCircle(b.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.84f, r * 0.17f, deep);
        }
        // Covers the inner parts of the rim circles, so only their outer edges remain as scallops.
        ctx.FillCircle(b.Center, r * 0.9f, deep);
        ctx.FillCircle(b.Center, r * 0.84f, gold);
        // The radii leave a gold ring from 0.68 to 0.84 and a thin dark line from 0.64 to 0.68
        // around the blue face.
        ctx.FillCircle(b.Center, r * 0.68f, deep);
        ctx.FillCircle(b.Center, r * 0.64f, new Color(52, 98, 200) * c);
        ctx.FillSector(b.Center, r * 0.64f, 200f, 340f, new Color(90, 146, 240) * c);
        ctx.FillCircle(b.Center + new Vector2(-r * 0.3f, -r * 0.62f), r * 0.08f, Color.White.WithAlpha(0.8f) * c);
    });

    [Template("UI/" + UIKey.LEVEL_UP)]
    private static Entity Build(Transform? parent)
    {
        var localize = LocalizeManager.Instance;
        var screen = ScreenLayout.Screen<LLevelUp>(UIKey.LEVEL_UP, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background", UITheme.Scrim.WithAlpha(0.88f));
        // The button covers the whole screen, so pressing must not shrink it, and neither the
        // press nor the locked state may tint it.
        var button = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; b.DisabledTint = Color.White; });

        // The opening tween scales this rectangle, so all that should pop open belongs under it.
        // The hint hangs on the root instead.
        var board = UI.Rect(root, "Board").Place(Anchor.Center, 0, -60, 1000, 1100);
        var halo = UI.Image(board, "Halo", UITheme.Title.WithAlpha(0.22f));
        halo.Sprite = Rays;
        // The decorations on the board let the pointer through, so a tap on them reaches the
        // background button and closes the popup as well.
        halo.CatchesPointer = false;
        // Turns about its own centre, the medal's.
        halo.Rect.Place(Anchor.Top, 0, 340, 860, 860);
        halo.Rect.Pivot = new Vector2(0.5f);
        halo.Entity.AddComponent<AutoRotate>(a => a.speed = 14f);

        var medal = UI.Image(board, "Medal", Color.White);
        medal.Sprite = Medal;
        medal.CatchesPointer = false;
        // The medal starts at 130 and is 420 high, so its centre lies at 340, the offset given to
        // the halo. Moving or resizing the medal means moving the halo and the sparks too.
        medal.Rect.Place(Anchor.Top, 0, 130, 420, 420);
        var level = UI.Label(medal.Rect, "Level", "", 150, Color.White);
        level.OutlineColor = new Color(16, 30, 80);
        level.OutlineWidth = 0.12f;
        // One line with best fit lets a long level number shrink instead of breaking into two
        // rows.
        level.Wrap = false;
        level.BestFit = true;
        level.Rect.Stretch(90, 90, 90, 100);
        level.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.scaleRate = 1.06f; p.scaleSpeed = 0.25f; });

        var ribbon = UI.Image(board, "Ribbon", UITheme.Secondary, ImageShape.Rounded, 30);
        ribbon.GradientBottom = UITheme.SecondaryDeep;
        ribbon.BorderColor = UITheme.Title;
        ribbon.BorderWidth = 5f;
        ribbon.ShadowColor = UITheme.Shadow;
        ribbon.CatchesPointer = false;
        ribbon.Rect.Place(Anchor.Top, 0, 500, 700, 130);
        var title = UI.Label(ribbon.Rect, "Title", localize.GetLocalizeText(TITLE, true), 70, UITheme.Title);
        title.OutlineColor = new Color(16, 30, 80);
        title.OutlineWidth = 0.16f;
        title.Wrap = false;
        title.BestFit = true;
        title.Rect.Stretch(30, 8, 30, 14);

        // The glow behind the rewards, the rewards and the sparks each draw on a layer of their own.
        var behind = UI.Canvas("FxBehindBoard", 0, StaticValue.SORTING_LAYER_OVERLAY, board.Transform);
        // Same rectangle as the rewards canvas below, so the glow lies right behind the cells; the
        // two must be moved together.
        behind.Rect.Place(Anchor.Top, 0, 660, 1000, 300);
        var glow = UI.Image(behind.Rect, "Glow", new Color(120, 170, 255, 60), ImageShape.Rounded, 150);
        glow.GradientBottom = new Color(120, 170, 255, 10);
        glow.CatchesPointer = false;
        glow.Rect.Stretch(20, 20, 20, 20);
        glow.Entity.AddComponent<PingPongAlpha>(p => { p.alphaMin = 0.5f; p.flashSpeed = 0.6f; });

        var rewards = UI.Canvas("Rewards", 0, StaticValue.SORTING_LAYER_OVERLAY, board.Transform);
        rewards.Rect.Place(Anchor.Top, 0, 660, 1000, 300);
        var group = UI.Rect(rewards.Rect, "Cells");
        group.Stretch();
        group.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = CELL_SPACING; h.ChildAlignment = TextAlignment.Center; });
        var cells = new List<CellReward>();
        // The cells are made once, hidden, and Open loads them anew for each announcement.
        for (int i = 0; i < CELL_COUNT; i++)
        {
            var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, group.Transform)!;
            cell.Entity.SetActive(false);
            cells.Add(cell);
        }

        var front = UI.Canvas("FxFrontBoard", 0, StaticValue.SORTING_LAYER_OVERLAY, board.Transform);
        front.Rect.Place(Anchor.Top, 0, 340, 10, 10);
        // Set up here, drawn by the interface element added after it.
        front.Entity.AddComponent<ParticleEmitter>(e =>
        {
            e.Shape = ParticleShape.Diamond;
            e.StartColor = new Color(255, 250, 210);
            e.EndColor = new Color(255, 206, 90, 40);
            e.StartSize = 16f;
            e.EndSize = 4f;
            e.LifetimeMin = 0.7f;
            e.LifetimeMax = 1.4f;
            e.SpeedMin = 260f;
            e.SpeedMax = 620f;
            e.Direction = 270f;
            // A full circle of spread sends the sparks out on all sides, whatever Direction says.
            e.Spread = 360f;
            e.Gravity = new Vector2(0, 520f);
            e.Drag = 1.2f;
            e.Spin = 240f;
            e.SpawnRadius = 120f;
            e.Burst = 60;
            e.Rate = 10f;
            e.Loop = true;
        });
        front.Entity.AddComponent<UIParticleEmitter>();

        // Shares its text with PopupReward, and starts hidden because the background does not take
        // taps yet.
        var hint = UI.Label(root, "Hint", localize.GetLocalizeText(PopupReward.HINT, false), 36, UITheme.TextDim);
        hint.Rect.Place(Anchor.Bottom, 0, -260, 900, 60);
        hint.Entity.AddComponent<PingPongAlpha>(p => { p.alphaMin = 0.35f; p.flashSpeed = 0.8f; });
        hint.Entity.SetActive(false);

        screen.btnBackground = button;
        screen.txLevel = level;
        screen.groupCells = group;
        screen.cells = cells;
        screen.canvasRewards = rewards;
        screen.fxBehindBoard = behind;
        screen.fxFrontBoard = front.Entity;
        screen.board = board;
        screen.hint = hint;
        return screen.Entity;
    }
}
