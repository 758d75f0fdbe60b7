/// <summary>
/// A subscription card's look: the pack's picture and name on the left, its purchase and daily rewards in the
/// middle, and the buy button, the claim button or the countdown badge on the right.
/// </summary>
public sealed partial class ElementSubscriptionPack
{
    public const string PURCHASE_REWARDS = "Purchase Rewards";
    public const string DAILY_REWARDS = "Daily Rewards";
    public const string ACTIVE = "Active";
    /// <summary>
    /// Initialize fills a row from the front and hides the cells it has no reward for. A fourth
    /// reward would still be granted but would have no cell to show in.
    /// </summary>
    public const int REWARD_CELLS = 3;
    /// <summary>
    /// Three cells and two gaps of 14 take 3 * 130 + 2 * 14 = 418, which fits the row's width of
    /// 460.
    /// </summary>
    private const float CELL = 130f;

    /// <summary>
    /// Indexed by the pack's id; Build clamps the index, so an id past the end takes the last
    /// colour instead of throwing.
    /// </summary>
    private static readonly Color[] cardTops = [new(70, 130, 220), new(140, 86, 220), new(220, 140, 60)];

    /// <summary>
    /// Lays the card out and wires its fields, but leaves name, price and countdown blank and calls
    /// neither Initialize nor ReloadInfo. Until both have run, the reward cells are unfilled and
    /// the buy button, claim button and badge lie on top of each other.
    /// </summary>
    public static ElementSubscriptionPack Build(UIRect parent, SubscriptionPackData data)
    {
        var localize = LocalizeManager.Instance;
        int id = (int)data.id;
        var card = UI.Image(parent, "Pack " + data.id, cardTops[Math.Clamp(id, 0, cardTops.Length - 1)].WithAlpha(0.35f), ImageShape.Rounded, 34);
        card.GradientBottom = UITheme.PanelDeep;
        card.BorderColor = UITheme.Title.WithAlpha(0.6f);
        card.BorderWidth = 4f;
        card.CatchesPointer = false;
        var element = card.Entity.AddComponent<ElementSubscriptionPack>(e => e.packageData = data);

        // The pack's picture, one per id, only its own shown.
        var icons = new Entity[OfferPopupArt.SubscriptionIconCount];
        // The position in this array is the pack's id: Initialize shows the icon whose index
        // equals (int)Id, so the order must follow the enum's values. An id outside the range
        // shows no picture.
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = UI.Image(card.Rect, "Icon " + i, Color.White);
            icon.Sprite = OfferPopupArt.SubscriptionIcon(i);
            icon.CatchesPointer = false;
            icon.Rect.Place(Anchor.TopLeft, 20, 60, 200, 200);
            icons[i] = icon.Entity;
        }
        var name = UI.Label(card.Rect, "Name", "", 36, UITheme.Title);
        name.OutlineColor = UITheme.Outline;
        name.BestFit = true;
        name.Rect.Place(Anchor.TopLeft, 6, 268, 236, 110);
        // Held: a green ribbon over the picture; not held: a dim veil behind the rewards.
        var active = UI.Image(card.Rect, "Active", UITheme.Success, ImageShape.Rounded, 20);
        active.CatchesPointer = false;
        active.Rect.Place(Anchor.TopLeft, 30, 18, 180, 56);
        var activeText = UI.Label(active.Rect, "Text", localize.GetLocalizeText(ACTIVE, false), 34, Color.White);
        activeText.OutlineColor = UITheme.Outline;
        activeText.Wrap = false;
        activeText.BestFit = true;
        activeText.Rect.Stretch(8, 2, 8, 2);
        var deactive = UI.Image(card.Rect, "Deactive", Color.Black.WithAlpha(0.18f), ImageShape.Rounded, 24);
        deactive.CatchesPointer = false;
        // The insets leave the picture's column on the left and the buttons' column on the right
        // uncovered. The veil has to be made before the reward rows to stay behind them.
        deactive.Rect.Stretch(240, 14, 270, 14);

        // A row is 44 of caption offset plus 130 of cells, 174 high. The first ends at 20 + 174 =
        // 194, so the second can start at 210.
        var purchaseCells = RewardRow(card.Rect, "Purchase", localize.GetLocalizeText(PURCHASE_REWARDS, false), 20);
        var dailyCells = RewardRow(card.Rect, "Daily", localize.GetLocalizeText(DAILY_REWARDS, false), 210);

        // The buy button, the claim button and the badge share one spot. ReloadInfo shows exactly
        // one: buy when not held, claim when held and due, badge when held and not due.
        var buy = ScreenLayout.Button(card.Rect, "Purchase", "", true, 240, 44);
        buy.Rect.Place(Anchor.Right, -20, 0, 240, ScreenLayout.BUTTON_HEIGHT);
        // ReloadInfo replaces this caption only for the monthly packs, for example "Claim Day 5"
        // after four claimed days; other packs keep it.
        var claim = ScreenLayout.Button(card.Rect, "Claim", localize.GetLocalizeText(CLAIM, false), true, 240, 38);
        claim.Rect.Place(Anchor.Right, -20, 0, 240, ScreenLayout.BUTTON_HEIGHT);
        claim.Image!.Color = UITheme.Success;
        claim.Image.GradientBottom = new Color(60, 150, 70);
        var badge = UI.Image(card.Rect, "Refresh", Color.Black.WithAlpha(0.5f), ImageShape.Rounded, 26);
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.Right, -20, 0, 240, 130);
        // Must stay a direct child of the badge, because RefreshBadge finds the badge as this
        // label's parent and switches it on and off.
        var refresh = UI.Label(badge.Rect, "Text", "", 34, new Color(156, 236, 84));
        refresh.BestFit = true;
        refresh.Rect.Stretch(8, 8, 8, 8);

        // OnCreated and OnEnabled use these references, so they must be set before either runs.
        element.objActive = active.Entity;
        element.objDeactive = deactive.Entity;
        element.txName = name;
        element.btPurchase = buy;
        element.txPrice = buy.Label!;
        element.btClaim = claim;
        element.txClaim = claim.Label!;
        element.txTimeRefresh = refresh;
        element.subIcons = icons;
        element.purchaseRewardCells = purchaseCells;
        element.dailyRewardCells = dailyCells;
        return element;
    }

    // A caption over a row of reward cells.
    private static CellReward[] RewardRow(UIRect card, string name, string caption, float top)
    {
        var label = UI.Label(card, name + " Caption", caption, 30, UITheme.TextDim, TextAlignment.Left);
        label.Wrap = false;
        label.BestFit = true;
        label.Rect.Place(Anchor.TopLeft, 256, top, 460, 40);
        var row = UI.Rect(card, name + " Rewards").Place(Anchor.TopLeft, 256, top + 44, 460, CELL);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 14f; h.ChildAlignment = TextAlignment.Left; });
        var cells = new CellReward[REWARD_CELLS];
        for (int i = 0; i < cells.Length; i++)
        {
            // The cell keeps its own size and is scaled down whole, so its amount stays as large as its picture.
            var holder = UI.Rect(row, "Cell " + i).Sized(CELL, CELL);
            // The layout arranges the holders, not the cells, so scaling a cell does not disturb
            // the spacing. Fill hides the cell and leaves its holder, so an unused slot stays
            // empty.
            cells[i] = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, holder.Transform)!;
            UIRect.Require(cells[i].Entity).Place(Anchor.Center, 0, 0, CellReward.SIZE, CellReward.SIZE);
            cells[i].Transform.LocalScale = new Vector3(CELL / CellReward.SIZE, CELL / CellReward.SIZE, 1f);
        }
        return cells;
    }
}
