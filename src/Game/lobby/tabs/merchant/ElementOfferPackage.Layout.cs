/// <summary>The template of an offer card: title and badges on top, the rewards on the left, the buy on the right.</summary>
public partial class ElementOfferPackage
{
    public const string TEMPLATE = "Prefabs/Merchant/ElementOfferPackage";
    /// <summary>
    /// The number of cells built, and so the length of the cellRewards array handed to the
    /// component.
    /// </summary>
    public const int REWARD_SLOTS = 4;
    public const float CELL_SCALE = 0.75f;
    public static readonly Vector2 Size = new(1000, 320);

    /// <summary>
    /// Builds an empty offer card: the name, tag, sale, limit and price texts start blank and are
    /// handed to the component to fill. The tag, value, limit and buy pieces come from the public
    /// static helpers below, which need only a parent rectangle and so can serve other cards too.
    /// </summary>
    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ElementOfferPackage", parent);
        var rect = UIRect.Require(root).Sized(Size.X, Size.Y);
        var card = root.AddComponent<UIImage>(i => i.Color = Color.White);
        card.Sprite = OfferArt.CardDaily;
        card.KeepAspect = false;
        card.ShadowColor = UITheme.Shadow;
        card.ShadowOffset = new Vector2(0, 10);
        card.CatchesPointer = false;

        var name = UI.Label(rect, "Name", "", 50, UITheme.Title, TextAlignment.Left);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.14f;
        name.Wrap = false;
        name.BestFit = true;
        name.Rect.Place(Anchor.TopLeft, 40, 22, 560, 70);

        var txTag = TagBadge(rect);
        // TagBadge returns the text and leaves the ribbon unplaced, so the ribbon is reached
        // through the text's parent. At 610 it starts 10 past the end of the name's box (40 +
        // 560).
        txTag.Transform.Parent!.Entity.GetComponent<UIRect>()!.Place(Anchor.TopLeft, 610, 16, 190, 80);

        // Slots are laid out at the scaled size, so their spacing matches what is seen and not the
        // cell's full size.
        float cell = CellReward.SIZE * CELL_SCALE;
        var cells = new CellReward[REWARD_SLOTS];
        for (int i = 0; i < REWARD_SLOTS; i++)
        {
            // The negative offset from the bottom anchor lifts the row 34 above the card's lower
            // edge.
            var slot = UI.Rect(rect, "Reward " + i).Place(Anchor.BottomLeft, 36 + i * (cell + 14), -34, cell, cell);
            cells[i] = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, slot.Transform)!;
            // The cell is scaled as a whole instead of resized, so its icon and text shrink
            // together to fit the slot.
            cells[i].Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);
        }

        var txSale = ValueBadge(rect);
        var limit = LimitLabel(rect);
        // The right column stacks without gaps: this line covers 96 to 140 from the top and the
        // old price 140 to 180, with the buy button anchored to the bottom.
        limit.Rect.Place(Anchor.TopRight, -30, 96, 280, 44);

        // The old price and its strike share this group, so hiding the text's parent hides both.
        var old = UI.Rect(rect, "Price Not Sale").Place(Anchor.TopRight, -30, 140, 280, 40);
        var txOld = UI.Label(old, "Text", "", 34, UITheme.TextDim);
        txOld.OutlineColor = UITheme.Outline;
        txOld.Wrap = false;
        txOld.BestFit = true;
        txOld.Rect.Stretch();
        var strike = UI.Image(old, "Strike", UITheme.Danger.WithAlpha(0.9f));
        strike.CatchesPointer = false;
        // A fixed 150 wide line through the middle; it does not follow the length of the price.
        strike.Rect.Place(Anchor.Center, 0, 0, 150, 4);

        var (buy, txPrice) = BuyButton(rect);
        // Placed here because BuyButton leaves position and size to its caller.
        buy.Rect.Place(Anchor.BottomRight, -30, -22, OfferArt.ButtonSize.X, OfferArt.ButtonSize.Y);

        // The fields are set inside the add callback, so the component has its references as it is
        // added.
        rect.Entity.AddComponent<ElementOfferPackage>(c =>
        {
            c.txPackageName = name;
            c.txTag = txTag;
            c.txLimit = limit;
            c.btBuy = buy;
            c.txPrice = txPrice;
            c.txPriceNotSale = txOld;
            c.txSale = txSale;
            c.cellRewards = cells;
        });
        return root;
    }

    /// <summary>The tag's red ribbon and its text (a long tag takes two lines); the ribbon is the text's parent.</summary>
    public static UILabel TagBadge(UIRect card)
    {
        // Created without a position or size; the caller places it, as Build does through the
        // text's parent.
        var pill = UI.Image(card, "Tag", UITheme.Danger, ImageShape.Rounded, 24);
        pill.GradientBottom = new Color(160, 30, 44);
        pill.BorderColor = Color.White.WithAlpha(0.8f);
        pill.BorderWidth = 3f;
        pill.CatchesPointer = false;
        var text = UI.Label(pill.Rect, "Text", "", 30, Color.White);
        text.OutlineColor = UITheme.Outline;
        // With wrapping off, a second line needs a line break in the text itself.
        text.Wrap = false;
        text.BestFit = true;
        text.Rect.Stretch(12, 4, 12, 6);
        return text;
    }

    /// <summary>The burst on the card's top-right corner with its "+400%" text; the burst is the text's parent.</summary>
    public static UILabel ValueBadge(UIRect card)
    {
        var burst = UI.Image(card, "Value", Color.White);
        burst.Sprite = OfferArt.Burst;
        burst.CatchesPointer = false;
        // Unlike the other helpers, this one places its own picture: 36 past the card's right edge
        // and 40 above its top, so a container that clips to the card would cut it.
        burst.Rect.Place(Anchor.TopRight, 36, -40, OfferArt.BadgeSize.X, OfferArt.BadgeSize.Y);
        var text = UI.Label(burst.Rect, "Text", "", 36, Color.White);
        text.OutlineColor = UITheme.Outline;
        text.OutlineWidth = 0.16f;
        text.Wrap = false;
        text.BestFit = true;
        // Wide insets keep the text in the middle of the burst, away from its points.
        text.Rect.Stretch(22, 36, 22, 36);
        return text;
    }

    /// <summary>The "Limit: 1/1" line; rich text, as a spent limit turns red.</summary>
    public static UILabel LimitLabel(UIRect card)
    {
        var limit = UI.Label(card, "Limit", "", 36, UITheme.Text);
        // Needed for color tags in the limit text to be read as markup instead of being printed.
        limit.RichText = true;
        limit.OutlineColor = UITheme.Outline;
        limit.Wrap = false;
        limit.BestFit = true;
        return limit;
    }

    /// <summary>The buy button drawn from the lit picture, with its price label.</summary>
    public static (Button button, UILabel price) BuyButton(UIRect card)
    {
        var image = UI.Image(card, "Buy", Color.White);
        image.Sprite = OfferArt.BuyOn;
        image.KeepAspect = false;
        image.ShadowColor = UITheme.Shadow;
        image.ShadowOffset = new Vector2(0, 8);
        // Added to the picture's own entity, so the whole picture is the press area.
        var button = image.Entity.AddComponent<Button>();
        var price = UI.Label(image.Rect, "Price", "", 46, UITheme.TextOnPrimary);
        price.Wrap = false;
        price.BestFit = true;
        // The bottom inset is 6 larger than the top one, which raises the centre of the price by
        // 3.
        price.Rect.Stretch(16, 8, 16, 14);
        // Tells the button which label is its own; the same label is also returned so the card can
        // write the price.
        button.Label = price;
        return (button, price);
    }
}
