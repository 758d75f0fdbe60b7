using System.Globalization;

/// <summary>One slot cell of the Fountain of Life; a tap buys, fills or empties the slot.</summary>
public class CellPentagram : Component
{
    public const string TEMPLATE = "Prefabs/Cells/CellPentagram";
    public const float SIZE = 180f;
    public const float DISABLED_ALPHA = 0.7f;
    public const string UNLOCK_PRECEDING = "Unlock the preceding slot first.";
    public const string BUY_SLOT = "Spend {0} mana shards to open 1 slot?";
    public const string REMOVE_HERO = "Remove this hero from the Fountain of Life?";

    public Button buttonComponent = null!;
    public UIGroup canvasGroup = null!;
    public CellHero cellHero = null!;
    public Entity plus = null!;
    public Entity iconLock = null!;
    public Entity maxLevel = null!;
    public CellPentagramData? data;
    public LPentagram? pentagramController;

    protected override void OnCreated() => buttonComponent.Clicked += Click;

    public void SetData(CellPentagramData? data, LPentagram? pentagramController)
    {
        this.data = data;
        this.pentagramController = pentagramController;
        if (data != null) SetInfo();
    }

    public void RefreshCellView()
    {
        if (data != null && Entity.ActiveInHierarchy) SetInfo();
    }

    public void SetInfo()
    {
        if (data == null) return;
        Entity.SetActive(true);
        plus.SetActive(data.isPlus);
        iconLock.SetActive(data.isLock);
        canvasGroup.Alpha = data.isDisable ? DISABLED_ALPHA : 1f;
        var image = buttonComponent.Image;
        if (data.isPlus || data.isLock || data.isDisable || data.userHeroData == null)
        {
            cellHero.Entity.SetActive(false);
            maxLevel.SetActive(false);
            if (image != null) image.Alpha = 1f;
            return;
        }
        maxLevel.SetActive(data.isMaxLevel);
        cellHero.Load(new CellHeroData(data.userHeroData), true);
        if (image != null) image.Alpha = 0f;
    }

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
            int price = GameData.userData.heroes.GetCostBuyPentagramSlot();
            var text = string.Format(CultureInfo.InvariantCulture, localize.GetLocalizeText(BUY_SLOT, false), price);
            ui.ShowNotice(text, false, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel",
                () => EventDispatcher.Instance.PostEvent(EventID.BuyPentagramSlot, this, price), null, null);
        }
        else if (data.isPlus) pentagramController?.OpenPopupSelectHero(data.cellIndex);
        else if (data.userHeroData is { } hero)
        {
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
        UIRect.Require(hero.Entity).Stretch();
        hero.Entity.SetActive(false);
        var plusIcon = UI.Image(rect, "Plus", PentagramArt.Water);
        plusIcon.Sprite = UISprites.Plus;
        plusIcon.CatchesPointer = false;
        plusIcon.Rect.Place(Anchor.Center, 0, 0, 80, 80);
        var lockIcon = UI.Image(rect, "Lock", UITheme.TextDim);
        lockIcon.Sprite = UISprites.Lock;
        lockIcon.CatchesPointer = false;
        lockIcon.Rect.Place(Anchor.Center, 0, 0, 76, 76);
        var max = UI.Image(rect, "Max Level", UITheme.Danger, ImageShape.Rounded, 16);
        max.CatchesPointer = false;
        max.Rect.Place(Anchor.Top, 0, -10, 110, 44);
        var maxText = UI.Label(max.Rect, "Text", LocalizeManager.Instance.GetLocalizeText("MAX", false), 30, Color.White);
        maxText.OutlineColor = UITheme.Outline;
        maxText.Wrap = false;
        maxText.BestFit = true;
        maxText.Rect.Stretch(4, 2, 4, 2);
        max.Entity.SetActive(false);
        root.AddComponent<CellPentagram>(c =>
        {
            c.buttonComponent = button;
            c.canvasGroup = group;
            c.cellHero = hero;
            c.plus = plusIcon.Entity;
            c.iconLock = lockIcon.Entity;
            c.maxLevel = max.Entity;
        });
        return root;
    }
}
