/// <summary>
/// One place of the bag: the reward it holds, fully lit and tappable, or an empty frame dimmed and ignoring
/// taps. A dot shows when the item can be used. A gear opens its information, any other item the item info.
/// </summary>
public sealed class CellBag : Component
{
    public const string TEMPLATE = "Prefabs/Cells/CellBag";
    public const float SIZE = CellReward.SIZE;
    public const float EMPTY_ALPHA = 0.3f;

    public Button buttonComponent = null!;
    public UIGroup canvasGroup = null!;
    public CellReward cellReward = null!;
    public Entity objNotify = null!;
    public LBag? bagController;
    public CellBagData? data;

    protected override void OnCreated() => buttonComponent.Clicked += OnClick;

    public void SetData(LBag? bagController, CellBagData? data)
    {
        this.bagController = bagController;
        this.data = data;
        if (data != null) SetInfo();
    }

    public void RefreshCellView()
    {
        if (data != null && Entity.ActiveInHierarchy) SetInfo();
    }

    public void SetInfo()
    {
        if (data == null)
        {
            Entity.SetActive(false);
            return;
        }
        Entity.SetActive(true);
        bool filled = data.rwData != null;
        buttonComponent.Interactable = filled;
        canvasGroup.Alpha = filled ? 1f : EMPTY_ALPHA;
        if (filled) cellReward.Load(data.rwData, false);
        else cellReward.Entity.SetActive(false);
        objNotify.SetActive(data.isNotify);
    }

    public void OnClick()
    {
        AudioManager.Instance.PlaySfxClick();
        TutorialController.Instance.Next();
        if (data?.rwData is not { } reward) return;
        try
        {
            if (reward.type == ItemType.GEAR && data.uGearData != null)
            {
                var info = UIManager.Instance.ShowInfoGear(data.uGearData, true);
                info?.CheckEnhance();
                info?.CheckLock();
                return;
            }
            (UIManager.Instance.LoadUI(UIKey.ITEM_INFO, true, false, false) as LItemInfo)?.Open(bagController, reward);
        }
        catch (Exception e)
        {
            DebugCustom.LogWarning("[CellBag] " + e.Message);
        }
    }

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("CellBag", parent);
        var rect = UIRect.Require(root).Sized(SIZE, SIZE);
        // The empty frame shows through where there is no reward; the reward cell draws its own over it.
        var frame = root.AddComponent<UIImage>(i =>
        {
            i.Shape = ImageShape.Rounded;
            i.CornerRadius = 30f;
            i.Color = UITheme.Track.WithAlpha(0.85f);
            i.GradientBottom = UITheme.PanelDeep;
            i.BorderColor = UITheme.PanelEdge.WithAlpha(0.55f);
            i.BorderWidth = 4f;
        });
        _ = frame;
        var group = root.AddComponent<UIGroup>();
        var button = root.AddComponent<Button>(b => b.DisabledTint = Color.White);
        var holder = UI.Rect(rect, "Reward");
        holder.Stretch();
        // Taps pass through the reward cell to the place.
        holder.Entity.AddComponent<UIGroup>(g => g.BlocksPointer = false);
        var reward = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, holder.Transform)!;
        UIRect.Require(reward.Entity).Place(Anchor.Center, 0, 0, SIZE, SIZE);
        var dot = CellBadges.Dot(rect, Anchor.TopRight, 6, -6, 44, 4f);
        root.AddComponent<CellBag>(c =>
        {
            c.buttonComponent = button;
            c.canvasGroup = group;
            c.cellReward = reward;
            c.objNotify = dot.Entity;
        });
        return root;
    }
}
