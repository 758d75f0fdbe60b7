/// <summary>
/// The template of a selective pack's card: title and badges, a strip of rewards to pick from, the fixed
/// rewards followed by the pick slots, and the buy with its limit.
/// </summary>
public partial class ElementSelectivePackage
{
    public const string TEMPLATE = "Prefabs/Merchant/ElementSelectivePackage";
    public const string OPTIONAL_TEMPLATE = "Prefabs/Merchant/ElementOptionalReward";
    /// <summary>
    /// LoadRewards fills at most this many cells with fixed rewards, so a pack's fifth fixed reward
    /// would have no cell on the card.
    /// </summary>
    public const int CONSTANT_SLOTS = 4;
    /// <summary>
    /// The card has room for this many picks. LoadRewards shows only the first countSelectRewards
    /// slots, so a pack asking for 2 leaves the third hidden.
    /// </summary>
    public const int PICK_SLOTS = 3;
    public const float CELL_SCALE = 0.7f;
    public const float OPTION_GAP = 12f;
    public static readonly Vector2 Size = new(1000, 640);
    /// <summary>
    /// The side of a cell as it appears on the card. Cells keep their own size and are shrunk
    /// through LocalScale, so holders, strip and row must be measured with this product rather than
    /// with CellReward.SIZE.
    /// </summary>
    private static float Cell => CellReward.SIZE * CELL_SCALE;

    /// <summary>
    /// Builds the card with blank texts and unfilled cells and hands the parts to the component at
    /// the end. Nothing here depends on a pack; SetPackageData fills the card afterwards.
    /// </summary>
    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ElementSelectivePackage", parent);
        var rect = UIRect.Require(root).Sized(Size.X, Size.Y);
        var card = root.AddComponent<UIImage>(i => i.Color = Color.White);
        card.Sprite = OfferArt.CardHeroes;
        card.KeepAspect = false;
        card.ShadowColor = UITheme.Shadow;
        card.ShadowOffset = new Vector2(0, 10);
        card.CatchesPointer = false;

        var name = UI.Label(rect, "Name", "", 52, UITheme.Title, TextAlignment.Left);
        name.OutlineColor = UITheme.Outline;
        name.OutlineWidth = 0.14f;
        // Without wrapping, a long name shrinks to fit on one line. Its box runs from x 40 to 600,
        // which leaves 10 units before the tag badge at 610.
        name.Wrap = false;
        name.BestFit = true;
        name.Rect.Place(Anchor.TopLeft, 40, 22, 560, 72);
        // The helper returns the label inside the badge, and the label's parent is the badge
        // itself. Placing it here and hiding it in Initialize both go through that parent, so a
        // new level between the two would break both.
        var txTag = ElementOfferPackage.TagBadge(rect);
        txTag.Transform.Parent!.Entity.GetComponent<UIRect>()!.Place(Anchor.TopLeft, 610, 16, 190, 80);
        var txValue = ElementOfferPackage.ValueBadge(rect);

        // The rewards to pick from, six in view, in a recessed strip.
        var strip = UI.Image(rect, "Optional", UITheme.Track.WithAlpha(0.6f), ImageShape.Rounded, 26);
        strip.BorderColor = Color.Black.WithAlpha(0.35f);
        strip.BorderWidth = 3f;
        strip.CatchesPointer = false;
        // Six cells, the five gaps between them and 40 for the scroll view's insets of 20 on each
        // side. That leaves 6 * Cell + 60 inside, exactly six entries with their gaps; the height
        // works the same way, with 15 above and below. Change the insets and these sums together.
        float stripWidth = VISIBLE_OPTIONS * Cell + (VISIBLE_OPTIONS - 1) * OPTION_GAP + 40;
        strip.Rect.Place(Anchor.Top, 0, 110, stripWidth, Cell + 30);
        var scroll = UI.ScrollView(strip.Rect, "Scroll", vertical: false);
        scroll.Rect.Stretch(20, 15, 20, 15);
        var group = scroll.Content!;
        // The entries are added later by LoadRewards, so the content has to take its width from
        // them; a fixed width would not follow the number of options in the pack.
        group.Entity.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = OPTION_GAP;
            h.ChildAlignment = TextAlignment.Left;
            h.FitContent = true;
        });

        // The fixed rewards, a plus, then the pick slots, in a centred row that closes up over hidden cells.
        var row = UI.Rect(rect, "Rewards").Place(Anchor.Top, 0, 300, Size.X - 60, Cell);
        // With every cell showing, the row needs seven cells, the 56 wide plus and seven gaps of
        // 10, or 7 * Cell + 126, out of the 940 it is given. Check this sum before adding slots or
        // raising CELL_SCALE.
        row.Entity.AddComponent<HorizontalLayout>(h =>
        {
            h.Spacing = 10;
            h.ChildAlignment = TextAlignment.Center;
        });
        var constant = new CellReward[CONSTANT_SLOTS];
        for (int i = 0; i < CONSTANT_SLOTS; i++)
        {
            // The layout arranges this holder, and the scaled cell sits inside it. LoadRewards
            // finds the holder as the cell's direct parent in order to hide the two together, so
            // keep the cell immediately below it.
            var slot = UI.Rect(row, "Fixed " + i).Sized(Cell, Cell);
            constant[i] = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, slot.Transform)!;
            constant[i].Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);
        }
        var plus = UI.Image(row, "Plus", UITheme.Title);
        plus.Sprite = UISprites.Plus;
        plus.CatchesPointer = false;
        plus.Rect.Sized(56, 56);
        var picks = new ElementSelectedReward[PICK_SLOTS];
        for (int i = 0; i < PICK_SLOTS; i++) picks[i] = PickSlot(row, i);

        var limit = ElementOfferPackage.LimitLabel(rect);
        limit.Alignment = TextAlignment.Left;
        limit.Rect.Place(Anchor.BottomLeft, 40, -56, 420, 56);
        var (buy, txPrice) = ElementOfferPackage.BuyButton(rect);
        buy.Rect.Place(Anchor.BottomRight, -30, -30, OfferArt.ButtonSize.X, OfferArt.ButtonSize.Y);

        // The references are assigned in the configuring callback because OnCreated subscribes to
        // btBuy and needs it set by then. The arrays must be complete too, since LoadRewards and
        // ResetElements walk them without null checks.
        rect.Entity.AddComponent<ElementSelectivePackage>(c =>
        {
            c.txName = name;
            c.txTag = txTag;
            c.txValue = txValue;
            c.btBuy = buy;
            c.txPrice = txPrice;
            c.txLimit = limit;
            c.groupOptionalRewards = group;
            c.scrollRect = scroll;
            c.constantRewards = constant;
            c.selectedRewards = picks;
        });
        return root;
    }

    // An empty slot is a dim frame with a plus; a filled one shows the pick over it.
    private static ElementSelectedReward PickSlot(UIRect row, int i)
    {
        // The slot component sits on this frame, so the frame's active state tells whether the
        // pack uses the slot, and SelectReward tests exactly that. Emptying a slot hides only the
        // cell, which leaves the frame and its plus in view.
        var frame = UI.Image(row, "Pick " + i, new Color(8, 10, 22, 150), ImageShape.Rounded, 22);
        frame.BorderColor = UITheme.Title.WithAlpha(0.7f);
        frame.BorderWidth = 4f;
        frame.CatchesPointer = false;
        frame.Rect.Sized(Cell, Cell);
        var mark = UI.Image(frame.Rect, "Empty", Color.White.WithAlpha(0.35f));
        mark.Sprite = UISprites.Plus;
        mark.CatchesPointer = false;
        mark.Rect.Place(Anchor.Center, 0, 0, 60, 60);
        var glow = UI.Image(frame.Rect, "Fx Plus", UITheme.Title.WithAlpha(0.3f), ImageShape.Rounded, 22);
        glow.CatchesPointer = false;
        glow.Rect.Stretch(-8, -8, -8, -8);
        var holder = UI.Rect(frame.Rect, "Cell").Place(Anchor.Center, 0, 0, Cell, Cell);
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, holder.Transform)!;
        cell.Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);
        // The slot takes the taps over its cell.
        var hit = UI.Image(frame.Rect, "Hit", Color.Clear);
        hit.Rect.Stretch();
        hit.Rect.OverlapsByDesign = true;
        // The button is on the hit area, not on the frame. ElementSelectedReward makes it
        // interactable only while a pick is held, so tapping an empty slot does nothing.
        var button = hit.Entity.AddComponent<Button>(b => b.PressedScale = 0.95f);
        return frame.Entity.AddComponent<ElementSelectedReward>(s =>
        {
            s.buttonComponent = button;
            s.cellReward = cell;
            s.fxPlus = glow.Entity;
        });
    }

    /// <summary>
    /// Builds one entry of the strip, instantiated by LoadRewards once per optional reward. It has
    /// the same holder and scaled cell as the other slots, so its width matches the strip's sum.
    /// </summary>
    [Template(OPTIONAL_TEMPLATE)]
    private static Entity BuildOptional(Transform? parent)
    {
        var root = new Entity("ElementOptionalReward", parent);
        var rect = UIRect.Require(root).Sized(Cell, Cell);
        var holder = UI.Rect(rect, "Cell").Place(Anchor.Center, 0, 0, Cell, Cell);
        var cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, holder.Transform)!;
        cell.Transform.LocalScale = new Vector3(CELL_SCALE, CELL_SCALE, 1f);
        var selected = UI.Image(rect, "Selected", UITheme.Success.WithAlpha(0.28f), ImageShape.Rounded, 22);
        selected.BorderColor = UITheme.Success;
        selected.BorderWidth = 5f;
        selected.CatchesPointer = false;
        selected.Rect.Stretch(-4, -4, -4, -4);
        var tick = UI.Image(selected.Rect, "Tick", Color.White);
        tick.Sprite = UISprites.Check;
        tick.CatchesPointer = false;
        tick.Rect.Place(Anchor.TopRight, -6, 6, 48, 48);
        // An entry starts unpicked. This object's active state is more than decoration: IsPicked
        // reads it to decide whether a tap picks or releases the reward, so it must change only
        // together with the list of picks.
        selected.Entity.SetActive(false);
        var hit = UI.Image(rect, "Hit", Color.Clear);
        hit.Rect.Stretch();
        // Over the cell by design: the slot's tap selects rather than opening the cell's tooltip.
        hit.Rect.OverlapsByDesign = true;
        var button = hit.Entity.AddComponent<Button>(b => b.PressedScale = 0.95f);
        rect.Entity.AddComponent<ElementOptionalReward>(e =>
        {
            e.buttonComponent = button;
            e.cellReward = cell;
            e.objSelected = selected.Entity;
        });
        return root;
    }
}
