/// <summary>
/// The list of rewards just received, under a glowing banner; a tap anywhere closes it. Cells made for a
/// long list stay for later lists.
/// </summary>
public sealed class PopupReward : BaseUI
{
    public const int COLUMNS = 4;
    public const int VISIBLE_ROWS = 3;
    public const float CELL_SPACING = 28f;
    public const string TITLE = "Rewards";
    public const string HINT = "Tap anywhere to close";
    /// <summary>The list's centre below the content's centre.</summary>
    private const float LIST_Y = 90f;
    private const float HINT_HEIGHT = 50f;
    private const float HINT_GAP = 12f;
    private const float RIBBON_TOP = 150f;
    private const float RIBBON_HEIGHT = 130f;

    public Button btnBackground = null!;
    /// <summary>Holds the reward cells, inside the scrolling area.</summary>
    public UIRect groupCell = null!;
    public List<CellReward> cells = new();
    private UIRect viewport = null!;
    private UILabel title = null!;
    private UILabel hint = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnBackground.Clicked += Close;
    }

    public void Open(List<RewardData>? data, bool isPlaySfxRewards)
    {
        if (data == null || data.Count == 0) return;
        btnBackground.Interactable = true;
        var localize = LocalizeManager.Instance;
        title.Text = localize.GetLocalizeText(TITLE, true);
        hint.Text = localize.GetLocalizeText(HINT, false);
        while (cells.Count < data.Count)
        {
            var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, groupCell.Transform);
            if (cell == null) return;
            cells.Add(cell);
        }
        foreach (var cell in cells) cell.Entity.SetActive(false);
        for (int i = 0; i < data.Count; i++) cells[i].Load(data[i], true);
        groupCell.AnchoredPosition = Vector2.Zero;
        FitViewport(data.Count);
        if (isPlaySfxRewards) AudioManager.Instance.PlaySfx(SoundType.Rewards);
        UIManager.Instance.StartActionEndOfFrame(() =>
        {
            groupCell.Entity.SetActive(false);
            groupCell.Entity.SetActive(true);
        });
        Entity.SetActive(false);
        Entity.SetActive(true);
    }

    // The scrolling area is as tall as the rows it shows, up to three rows, so a short list sits centred.
    // The hint follows right under the list: lower down, it would stand over the main buttons of the screen
    // the rewards came from (the summon result's Continue, the campaign's Battle).
    private void FitViewport(int count)
    {
        int rows = Math.Clamp((count + COLUMNS - 1) / COLUMNS, 1, VISIBLE_ROWS);
        float height = rows * CellReward.SIZE + (rows - 1) * CELL_SPACING + 20f;
        viewport.SizeOffset = viewport.SizeOffset with { Y = height };
        hint.Rect.Place(Anchor.Center, 0, LIST_Y + height / 2f + HINT_GAP + HINT_HEIGHT / 2f, 900, HINT_HEIGHT);
    }

    private static readonly UISprite Rays = new("reward-rays", new Vector2(256, 256), (ctx, b, c) =>
    {
        const int rays = 16;
        float r = b.Width / 2f;
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * 360f / rays, a1 = a0 + 360f / rays * 0.4f;
            ctx.FillSector(b.Center, r, a0, a1, c);
            ctx.FillSector(b.Center, r * 0.7f, a0 - 3f, a1 + 3f, c.MultiplyAlpha(0.6f));
        }
        for (int i = 1; i <= 4; i++) ctx.FillCircle(b.Center, r * 0.12f * i, c.MultiplyAlpha(0.5f));
    });

    /// <summary>Builds the hidden reward list inside the manager's canvas.</summary>
    public static PopupReward Build(UIRect parent)
    {
        var root = UI.Rect(parent, "Popup Reward");
        root.Stretch();
        var background = ScreenLayout.Scrim(root, "Background", UITheme.Scrim.WithAlpha(0.86f));
        var button = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });

        var content = UI.Rect(root, "Content").Place(Anchor.Center, 0, -40, 1000, 1200);
        content.Entity.AddComponent<AnimationPopupUI>();
        var glow = UI.Image(content, "Glow", UITheme.Title.WithAlpha(0.12f));
        glow.Sprite = Rays;
        glow.CatchesPointer = false;
        // Centred on the ribbon and turning about its own centre: about the preset's top-edge pivot the
        // rays would swing round that point and wander off to a corner as they turn.
        glow.Rect.Place(Anchor.Top, 0, RIBBON_TOP + RIBBON_HEIGHT / 2f, 720, 720);
        glow.Rect.Pivot = new Vector2(0.5f);
        glow.Entity.AddComponent<AutoRotate>(a => a.speed = 18f);

        var ribbon = UI.Image(content, "Ribbon", UITheme.Danger, ImageShape.Rounded, 30);
        ribbon.GradientBottom = new Color(160, 36, 46);
        ribbon.BorderColor = UITheme.Title;
        ribbon.BorderWidth = 5f;
        ribbon.ShadowColor = UITheme.Shadow;
        ribbon.CatchesPointer = false;
        ribbon.Rect.Place(Anchor.Top, 0, RIBBON_TOP, 640, RIBBON_HEIGHT);
        var title = UI.Label(ribbon.Rect, "Title", "", 68, UITheme.Title);
        title.OutlineColor = new Color(80, 16, 20);
        title.OutlineWidth = 0.16f;
        title.Wrap = false;
        title.BestFit = true;
        title.Rect.Stretch(30, 8, 30, 14);
        title.Entity.AddComponent<PingPongScale>(p => { p.isAutoAnimating = true; p.scaleRate = 1.06f; p.scaleSpeed = 0.25f; });

        float width = COLUMNS * CellReward.SIZE + (COLUMNS - 1) * CELL_SPACING + 40f;
        var scroll = UI.ScrollView(content, "Rewards");
        scroll.Rect.Place(Anchor.Center, 0, LIST_Y, width, CellReward.SIZE + 20f);
        var group = scroll.Content!;
        group.Entity.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(CellReward.SIZE, CellReward.SIZE);
            g.Spacing = new Vector2(CELL_SPACING, CELL_SPACING);
            g.Columns = COLUMNS;
            g.ChildAlignment = TextAlignment.Top;
            g.Padding = new Insets(20, 10, 20, 10);
            g.FitContent = true;
        });

        var hint = UI.Label(content, "Hint", "", 36, UITheme.TextDim);
        hint.Wrap = false;
        hint.BestFit = true;
        hint.Rect.Place(Anchor.Center, 0, LIST_Y + (CellReward.SIZE + 20f) / 2f + HINT_GAP + HINT_HEIGHT / 2f, 900, HINT_HEIGHT);
        hint.Entity.AddComponent<PingPongAlpha>(p => { p.alphaMin = 0.35f; p.flashSpeed = 0.8f; });

        var popup = root.Entity.AddComponent<PopupReward>(p =>
        {
            p.btnBackground = button;
            p.groupCell = group;
            p.viewport = scroll.Rect;
            p.title = title;
            p.hint = hint;
        });
        root.Entity.SetActive(false);
        return popup;
    }
}
