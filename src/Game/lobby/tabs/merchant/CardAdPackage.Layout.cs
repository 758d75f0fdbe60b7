/// <summary>The template of an ad package card: up to three rewards on the left, the claim on the right.</summary>
public partial class CardAdPackage
{
    public const string TEMPLATE = "Prefabs/Merchant/CardAdPackage";
    public const string CLAIM = "Claim";
    public const string FREE = "Free";
    public const string CLAIMED = "Claimed";
    /// <summary>
    /// CardAdPackage.Initialize fills just these cells, so a fourth reward in a package would be
    /// granted by the claim but not shown on the card.
    /// </summary>
    public const int REWARD_SLOTS = 3;
    public static readonly Vector2 Size = new(980, 250);

    /// <summary>
    /// Used while the template is built, so the three texts are fixed in the language of that
    /// moment.
    /// </summary>
    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    /// <summary>
    /// Builds the card with every state's parts in place at once; CardAdPackage.CheckAvailable
    /// later chooses which of them show.
    /// </summary>
    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("CardAdPackage", parent);
        var rect = UIRect.Require(root).Sized(Size.X, Size.Y);
        var card = root.AddComponent<UIImage>(i =>
        {
            i.Color = UITheme.Panel;
            i.Shape = ImageShape.Rounded;
            i.CornerRadius = 32;
        });
        card.GradientBottom = UITheme.PanelDeep;
        card.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        card.BorderWidth = 4f;
        card.ShadowColor = UITheme.Shadow;
        card.ShadowOffset = new Vector2(0, 8);
        card.CatchesPointer = false;

        var cells = new CellReward[REWARD_SLOTS];
        for (int i = 0; i < REWARD_SLOTS; i++)
        {
            // Slots run from the left edge with 14 between them, starting at 26.
            var slot = UI.Rect(rect, "Reward " + i).Place(Anchor.Left, 26 + i * (CellReward.SIZE + 14), 0, CellReward.SIZE, CellReward.SIZE);
            cells[i] = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, slot.Transform)!;
        }

        var button = ScreenLayout.Button(rect, "Claim", Localize(CLAIM), true, 280, 44);
        // Sits 26 below the middle of the 250 high card, covering 96 to 206 from the top, which
        // leaves room above for the limit or free badge.
        button.Rect.Place(Anchor.Right, -30, 26, 280, 110);
        var notify = WheelLayout.NotifyDot(button.Rect);

        // Above the button: the claims left behind a play mark for ad packages, the free badge otherwise.
        var limit = UI.Image(rect, "Limit", new Color(8, 10, 22, 170), ImageShape.Rounded, 24);
        limit.BorderColor = Color.White.WithAlpha(0.25f);
        limit.BorderWidth = 3f;
        limit.CatchesPointer = false;
        // Centred over the button: 70 + 200 / 2 and 30 + 280 / 2 both give 170 from the right
        // edge. It ends at 84, 12 above the button.
        limit.Rect.Place(Anchor.TopRight, -70, 24, 200, 60);
        var play = UI.Image(limit.Rect, "Ad", UITheme.Primary);
        play.Sprite = UISprites.Play;
        play.CatchesPointer = false;
        play.Rect.Place(Anchor.Left, 12, 0, 40, 40);
        // Has to stay a direct child of the pill, because CheckAvailable hides the pill, play mark
        // included, through this label's parent.
        var txLimit = UI.Label(limit.Rect, "Text", "0/0", 38, UITheme.Text);
        txLimit.OutlineColor = UITheme.Outline;
        txLimit.Wrap = false;
        txLimit.BestFit = true;
        txLimit.Rect.Stretch(58, 4, 12, 6);

        var free = UI.Label(rect, "Free", Localize(FREE), 42, UITheme.Success);
        free.OutlineColor = UITheme.Outline;
        free.OutlineWidth = 0.14f;
        free.Wrap = false;
        free.BestFit = true;
        // Shares the limit pill's spot; fastReward decides which of the two is visible.
        free.Rect.Place(Anchor.TopRight, -70, 20, 200, 64);

        // Used up for today: a ticked stamp over the button.
        var done = UI.Image(rect, "Completed", new Color(20, 26, 44, 235), ImageShape.Rounded, 30);
        done.BorderColor = UITheme.Success.WithAlpha(0.8f);
        done.BorderWidth = 4f;
        // Uses the button's exact rectangle so that the stamp covers it fully.
        done.Rect.Place(Anchor.Right, -30, 26, 280, 110);
        var tick = UI.Image(done.Rect, "Tick", UITheme.Success);
        tick.Sprite = UISprites.Check;
        tick.CatchesPointer = false;
        tick.Rect.Place(Anchor.Left, 18, 0, 60, 60);
        var claimed = UI.Label(done.Rect, "Text", Localize(CLAIMED), 40, UITheme.Success);
        claimed.OutlineColor = UITheme.Outline;
        claimed.Wrap = false;
        claimed.BestFit = true;
        claimed.Rect.Stretch(84, 8, 14, 10);
        // Hidden until CheckAvailable finds no claims left.
        done.Entity.SetActive(false);

        // The references are assigned in the add callback because the component's OnCreated
        // subscribes to button, which has to be set by then.
        rect.Entity.AddComponent<CardAdPackage>(c =>
        {
            c.button = button;
            c.objNotify = notify;
            c.txLimit = txLimit;
            c.txFree = free;
            c.objCompleted = done.Entity;
            c.cellRewards = cells;
        });
        return root;
    }
}
