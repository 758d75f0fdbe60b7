/// <summary>The owned-hero page: the faction filter, the slot count with its purchase button and the list.</summary>
public partial class HeroInventory
{
    public static HeroInventory Build(UIRect parent)
    {
        var page = UI.Rect(parent, "Heroes");
        page.Stretch();
        page.Entity.SetActive(false);
        var filter = FactionFilter.Build(page);
        // Room for six buttons of 112 with five gaps of 22 between them: 672 + 110 = 782.
        UIRect.Require(filter.Entity).Place(Anchor.Top, 0, 0, 6 * 112 + 5 * 22, 112);

        // The count over the capacity in a pill, the plus that buys more slots beside it.
        var pill = UI.Image(page, "Slots", new Color(8, 10, 22, 190), ImageShape.Rounded, 34);
        pill.BorderColor = Color.White.WithAlpha(0.22f);
        pill.BorderWidth = 3f;
        pill.CatchesPointer = false;
        pill.Rect.Place(Anchor.TopRight, -40, 132, 300, 76);
        var icon = UI.Image(pill.Rect, "Icon", UITheme.Title);
        icon.Sprite = FactionIcons.Get(FactionType.None);
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 14, 0, 50, 50);
        // The text is only a placeholder until ReloadSlots writes the real count.
        var count = UI.Label(pill.Rect, "Count", "0/0", 44, UITheme.Text);
        count.OutlineColor = UITheme.Outline;
        count.Wrap = false;
        count.BestFit = true;
        // The side margins keep the count clear of its neighbours: the icon ends at 14 + 50 = 64
        // on the left, and the plus takes 68 + 4 = 72 on the right.
        count.Rect.Stretch(70, 4, 76, 4);
        var plus = UI.IconButton(pill.Rect, "Purchase Slot", UISprites.Plus, null, 68);
        plus.Rect.Place(Anchor.Right, -4, 0, 68, 68);
        var plusImage = plus.Image!;
        plusImage.Shape = ImageShape.Circle;
        plusImage.Color = UITheme.Success;
        plusImage.GradientBottom = Color.Lerp(UITheme.Success, Color.Black, 0.3f);

        var well = ScreenLayout.Well(page, "List");
        well.Rect.Stretch(4, 224, 4, 12);
        float rowWidth = ES_CellHeroMulti.ROW_WIDTH;
        // The component comes before the list because the list needs it as its source. Its
        // scroller is therefore set only below, and OnCreated uses the scroller unchecked, so the
        // page must stay inactive until that assignment is done.
        var inventory = page.Entity.AddComponent<HeroInventory>(i =>
        {
            i.txHeroSlot = count;
            i.btnPurchaseSlot = plus;
            i.factionFilter = filter;
        });
        var list = UI.VirtualList(well.Rect, "Scroller", inventory);
        // Equal margins leave exactly one row width in the middle when the well is 1072 wide,
        // which is 1080 less the 4 on either side set above. A change to those side margins has to
        // be carried over to this number.
        list.Rect.Stretch((1072 - rowWidth) / 2f, 8, (1072 - rowWidth) / 2f, 8);
        list.Padding = new Insets(0, 8, 0, 8);
        inventory.scroller = list;
        return inventory;
    }
}
