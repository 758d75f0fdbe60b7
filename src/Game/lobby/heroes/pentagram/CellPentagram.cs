/*
 * Draws one slot from its CellPentagramData and turns a tap into the action that fits its state.
 * SetData binds the data and the owning screen, and SetInfo translates the flags into visible
 * parts. Click changes no slot data itself: it shows a toast, opens the hero choice through the
 * controller, or asks first and then posts an event. The cell therefore looks the same until
 * SetData or RefreshCellView is called after the change.
 */
using System.Globalization;

/// <summary>
/// One slot cell of the Fountain of Life; a tap buys, fills or empties the slot. The one slot that can be bought now
/// stands out from the locked ones behind it: a gold rim, a gold padlock and its price in mana shards.
/// </summary>
public class CellPentagram : Component
{
    public const string TEMPLATE = "Prefabs/Cells/CellPentagram";
    public const float SIZE = 180f;
    public const float DISABLED_ALPHA = 0.55f;
    public const string UNLOCK_PRECEDING = "Unlock the preceding slot first.";
    public const string BUY_SLOT = "Spend {0} mana shards to open 1 slot?";
    public const string REMOVE_HERO = "Remove this hero from the Fountain of Life?";

    public Button buttonComponent = null!;
    public UIGroup canvasGroup = null!;
    public CellHero cellHero = null!;
    public Entity plus = null!;
    public Entity iconLock = null!;
    public Entity maxLevel = null!;
    public UIImage imgLock = null!;
    /// <summary>The gold rim and the price tag of the slot that can be bought now.</summary>
    public Entity objBuyable = null!;
    public UILabel txPrice = null!;
    /// <summary>
    /// While this is null, taps and refreshes do nothing.
    /// </summary>
    public CellPentagramData? data;
    public LPentagram? pentagramController;

    protected override void OnCreated() => buttonComponent.Clicked += Click;

    public void SetData(CellPentagramData? data, LPentagram? pentagramController)
    {
        this.data = data;
        this.pentagramController = pentagramController;
        if (data != null) SetInfo();
    }

    /// <summary>
    /// SetInfo activates the entity, so without the active check a refresh would bring a hidden
    /// cell back.
    /// </summary>
    public void RefreshCellView()
    {
        if (data != null && Entity.ActiveInHierarchy) SetInfo();
    }

    /// <summary>
    /// Sets each part on every call, since the same cell can go from locked to empty to filled and
    /// back.
    /// </summary>
    public void SetInfo()
    {
        if (data == null) return;
        Entity.SetActive(true);
        plus.SetActive(data.isPlus);
        iconLock.SetActive(data.isLock);
        // Of two locked slots, the one without isDisable is for sale and gets the gold look; the
        // one with it stays dim at an alpha of 0.55.
        bool buyable = data.isLock && !data.isDisable;
        objBuyable.SetActive(buyable);
        imgLock.Color = buyable ? UITheme.Title : UITheme.TextDim;
        // Reads the cost from the same method as Click, so tag and question agree. Otherwise the
        // old text stays, hidden along with the tag.
        if (buyable) txPrice.Text = GameData.userData.heroes.GetCostBuyPentagramSlot().ToString("n0", CultureInfo.InvariantCulture);
        canvasGroup.Alpha = data.isDisable ? DISABLED_ALPHA : 1f;
        var image = buttonComponent.Image;
        // A slot with any of these flags, or without a hero, shows no hero and no MAX badge. The
        // frame's alpha must be restored here because a filled slot sets it to 0.
        if (data.isPlus || data.isLock || data.isDisable || data.userHeroData == null)
        {
            cellHero.Entity.SetActive(false);
            maxLevel.SetActive(false);
            if (image != null) image.Alpha = 1f;
            return;
        }
        maxLevel.SetActive(data.isMaxLevel);
        cellHero.Load(new CellHeroData(data.userHeroData), true);
        // The hero cell takes the place of the slot frame. The frame is made transparent, while
        // its entity and button remain active.
        if (image != null) image.Alpha = 0f;
    }

    /// <summary>
    /// isDisable is tested before isLock because a slot further back can carry both flags; the
    /// other way round, it would be offered for sale out of order.
    /// </summary>
    public void Click()
    {
        if (data == null) return;
        var ui = UIManager.Instance;
        var localize = LocalizeManager.Instance;
        if (data.isDisable)
        {
            ui.ShowToastMessage(UNLOCK_PRECEDING, true);
            AudioManager.Instance.PlaySfx(SoundType.Error);
        }
        else if (data.isLock)
        {
            // Captured by the callback, so the event carries the very price named in the question,
            // even if the cost changes while the notice is open.
            int price = GameData.userData.heroes.GetCostBuyPentagramSlot();
            // The text is looked up with its {0} still in place, as a text with the number already
            // in it would no longer match the key.
            var text = string.Format(CultureInfo.InvariantCulture, localize.GetLocalizeText(BUY_SLOT, false), price);
            ui.ShowNotice(text, false, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel",
                () => EventDispatcher.Instance.PostEvent(EventID.BuyPentagramSlot, this, price), null, null);
        }
        else if (data.isPlus) pentagramController?.OpenPopupSelectHero(data.cellIndex);
        else if (data.userHeroData is { } hero)
        {
            // Copied now, so confirming removes the hero that was in the slot when it was tapped,
            // even if the cell has been given other data since.
            int heroId = hero.id;
            ui.ShowNotice(REMOVE_HERO, true, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel",
                () => EventDispatcher.Instance.PostEvent(EventID.RemovePentagramSlot, this, heroId), null, null);
        }
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("CellPentagram", parent);
        var rect = UIRect.Require(root).Sized(SIZE, SIZE);
        var group = root.AddComponent<UIGroup>();
        // The frame and the button sit on the root, so a tap on the hero drawn inside reaches the slot.
        root.AddComponent<UIImage>(i =>
        {
            i.Sprite = PentagramArt.Slot;
            i.KeepAspect = false;
        });
        var button = root.AddComponent<Button>();
        var hero = Templates.Instantiate<CellHero>(CellHero.TEMPLATE, rect.Transform)!;
        // Fits the hero cell to the slot's 180 by 180, whatever size its own template has.
        UIRect.Require(hero.Entity).Stretch();
        hero.Entity.SetActive(false);
        var plusIcon = UI.Image(rect, "Plus", PentagramArt.Water);
        plusIcon.Sprite = UISprites.Plus;
        // The icons, rim, tag and badge all let the pointer through, so a tap on them lands on the
        // root's button.
        plusIcon.CatchesPointer = false;
        plusIcon.Rect.Place(Anchor.Center, 0, 0, 80, 80);
        var lockIcon = UI.Image(rect, "Lock", UITheme.TextDim);
        lockIcon.Sprite = UISprites.Lock;
        lockIcon.CatchesPointer = false;
        lockIcon.Rect.Place(Anchor.Center, 0, -14, 76, 76);
        // Holds both the rim and the price tag, so SetInfo switches them with a single call.
        var buyable = UI.Rect(rect, "Buyable").Stretch();
        // The fill is clear and the border alone is visible; its alpha pulses with 0.55 as the
        // lower end.
        var rim = UI.Image(buyable, "Rim", Color.Clear, ImageShape.Rounded, 30);
        rim.BorderColor = UITheme.Title;
        rim.BorderWidth = 6f;
        rim.CatchesPointer = false;
        rim.Rect.Stretch(4, 4, 4, 4);
        rim.Entity.AddComponent<PingPongAlpha>(p => { p.alphaMin = 0.55f; p.flashSpeed = 1.4f; });
        var tag = UI.Image(buyable, "Price", new Color(10, 12, 24, 220), ImageShape.Rounded, 20);
        tag.BorderColor = UITheme.Title.WithAlpha(0.8f);
        tag.BorderWidth = 3f;
        tag.CatchesPointer = false;
        tag.Rect.Place(Anchor.Bottom, 0, -12, 140, 50);
        var (shardIcon, shardColor) = ItemIcons.Get(ItemType.TOKEN_MANA_SHARD);
        var shard = UI.Image(tag.Rect, "Icon", shardColor);
        shard.Sprite = shardIcon;
        shard.CatchesPointer = false;
        shard.Rect.Place(Anchor.Left, 6, 0, 40, 40);
        var price = UI.Label(tag.Rect, "Amount", "", 32, Color.White);
        price.OutlineColor = UITheme.Outline;
        price.Wrap = false;
        price.BestFit = true;
        // The icon covers 6 to 46 of the tag's 140, so the amount starts at 48 and has 84 left,
        // shrinking to fit when the price is long.
        price.Rect.Stretch(48, 4, 8, 6);
        buyable.Entity.SetActive(false);
        var max = UI.Image(rect, "Max Level", UITheme.Danger, ImageShape.Rounded, 16);
        max.CatchesPointer = false;
        max.Rect.Place(Anchor.Top, 0, -10, 110, 44);
        var maxText = UI.Label(max.Rect, "Text", LocalizeManager.Instance.GetLocalizeText("MAX", false), 30, Color.White);
        maxText.OutlineColor = UITheme.Outline;
        maxText.Wrap = false;
        maxText.BestFit = true;
        maxText.Rect.Stretch(4, 2, 4, 2);
        max.Entity.SetActive(false);
        // OnCreated uses buttonComponent without a null check, so it has to be assigned in this
        // callback. The root is left active, unlike the hero, the buyable marks and the MAX badge,
        // which wait for SetInfo.
        root.AddComponent<CellPentagram>(c =>
        {
            c.buttonComponent = button;
            c.canvasGroup = group;
            c.cellHero = hero;
            c.plus = plusIcon.Entity;
            c.iconLock = lockIcon.Entity;
            c.imgLock = lockIcon;
            c.objBuyable = buyable.Entity;
            c.txPrice = price;
            c.maxLevel = max.Entity;
        });
        return root;
    }
}
