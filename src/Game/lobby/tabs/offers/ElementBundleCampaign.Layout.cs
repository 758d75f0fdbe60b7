/// <summary>The bundle card's template: the map's landscape with the name and value, the rewards and the buy bar.</summary>
public sealed partial class ElementBundleCampaign
{
    public const float WIDTH = 940f;
    public const float HEIGHT = 720f;
    public const int REWARD_CELLS = 5;
    /// <summary>
    /// Five cells of 160 with four gaps of 18 take 872, which fits the row's 900 (the card's 940
    /// less 40). A sixth cell would not fit at this size.
    /// </summary>
    private const float CELL = 160f;

    /// <summary>
    /// Lays the card out from top to bottom: the map at 10 to 330, the rewards at 350 to 520, and
    /// the buy button 26 above the lower edge. Texts and the map's picture stay empty here.
    /// </summary>
    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ElementBundleCampaign", parent);
        var rect = UIRect.Require(root).Sized(WIDTH, HEIGHT);
        var card = root.AddComponent<UIImage>(i =>
        {
            i.Shape = ImageShape.Rounded;
            i.CornerRadius = 36f;
            i.Color = UITheme.PanelDeep;
            i.BorderColor = UITheme.Title.WithAlpha(0.7f);
            i.BorderWidth = 4f;
            i.ShadowColor = UITheme.Shadow;
            i.CatchesPointer = false;
        });
        _ = card;
        // Added before its parts exist: its fields are filled at the end of this method, so code
        // that runs when the component is created can't count on them.
        var element = root.AddComponent<ElementBundleCampaign>();

        var map = UI.Image(rect, "Map", Color.White);
        // The picture is stretched to the 920 by 320 strip whatever its own proportions.
        map.KeepAspect = false;
        map.CatchesPointer = false;
        map.Rect.Place(Anchor.TopStretch, 0, 10, -20, 320);
        var name = UI.Label(map.Rect, "Name", "", 60, UITheme.Title);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.16f;
        name.Wrap = false;
        // The name stays on one line and shrinks to fit its 620 units.
        name.BestFit = true;
        name.Alignment = TextAlignment.Left;
        name.Rect.Place(Anchor.BottomLeft, 36, -20, 620, 80);
        // The value on a red ribbon in the top-left corner.
        var badge = UI.Image(map.Rect, "Value", UITheme.Danger, ImageShape.Rounded, 26);
        badge.GradientBottom = new Color(170, 40, 48);
        badge.BorderColor = Color.White.WithAlpha(0.8f);
        badge.BorderWidth = 3f;
        badge.CatchesPointer = false;
        badge.Rect.Place(Anchor.TopLeft, 24, 20, 220, 84);
        var value = UI.Label(badge.Rect, "Text", "", 50, Color.White);
        value.OutlineColor = UITheme.Outline;
        value.Wrap = false;
        value.BestFit = true;
        value.Rect.Stretch(10, 4, 10, 4);
        // The countdown on a dark pill in the top-right corner.
        var timePill = UI.Image(map.Rect, "Time", Color.Black.WithAlpha(0.55f), ImageShape.Rounded, 30);
        timePill.CatchesPointer = false;
        // On the 920-wide map the pill covers 430 to 900 and the value badge 24 to 244, so they
        // stay clear of each other.
        timePill.Rect.Place(Anchor.TopRight, -20, 22, 470, 72);
        var time = UI.Label(timePill.Rect, "Text", "", 38, new Color(156, 236, 84));
        time.Wrap = false;
        time.BestFit = true;
        time.Rect.Stretch(14, 4, 14, 4);

        var row = UI.Rect(rect, "Rewards").Place(Anchor.TopStretch, 0, 350, -40, CELL + 10);
        row.Entity.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = 18f;
            h.ChildAlignment = TextAlignment.Center;
        });
        var cells = new List<CellReward>();
        for (int i = 0; i < REWARD_CELLS; i++)
        {
            var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, row.Transform)!;
            // Each cell is resized to CELL, since the row's height and the width sum above count
            // on that size.
            UIRect.Require(cell.Entity).Sized(CELL, CELL);
            cells.Add(cell);
        }

        var buy = ScreenLayout.Button(rect, "Buy", "", true, 440);
        buy.Rect.Place(Anchor.Bottom, 0, -26, 440, ScreenLayout.BUTTON_HEIGHT);

        element.bgMap = map;
        element.txBundleName = name;
        element.txValueMultiply = value;
        element.txTime = time;
        element.btBuy = buy;
        element.txPrice = buy.Label!;
        // The element gets all five cells in row order; a bundle with fewer rewards leaves some of
        // them without one.
        element.rewardCells = cells;
        return root;
    }
}
