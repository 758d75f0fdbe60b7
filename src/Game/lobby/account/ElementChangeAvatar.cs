/// <summary>One hero of the avatar grid: its portrait, lit and tappable once the hero is revealed, dimmed otherwise, with a mark when picked.</summary>
public sealed class ElementChangeAvatar : Component
{
    /// <summary>
    /// Serves both as the name callers pass to get a cell and as the key of the Template attribute
    /// on Build, so the two cannot drift apart.
    /// </summary>
    public const string TEMPLATE = "Prefabs/Cells/ElementChangeAvatar";
    public const float SIZE = 160f;
    public const float DIMMED_ALPHA = 0.5f;

    /// <summary>
    /// Two nested shapes make the frame: a gradient over the full bounds, then a dark face inset by
    /// 6% on each side, which leaves the gradient showing as a rim. At 64 units the rim is 3.84
    /// wide. Each colour is multiplied by the passed tint, so the whole sprite follows it.
    /// </summary>
    public static readonly UISprite ButtonOn = new("avatar-on", new Vector2(64, 64), (ctx, b, c) =>
    {
        ctx.FillRoundedGradientRect(b, b.Width * 0.2f, new Color(255, 222, 120) * c, new Color(196, 128, 30) * c);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.06f, b.Y + b.Height * 0.06f, b.Width * 0.88f, b.Height * 0.88f), b.Width * 0.15f, new Color(40, 30, 20) * c);
    });

    /// <summary>
    /// Same geometry as ButtonOn, so swapping the two in Load changes the colours without moving
    /// the rim.
    /// </summary>
    public static readonly UISprite ButtonOff = new("avatar-off", new Vector2(64, 64), (ctx, b, c) =>
    {
        ctx.FillRoundedGradientRect(b, b.Width * 0.2f, new Color(130, 140, 160) * c, new Color(70, 78, 96) * c);
        ctx.FillRoundedRect(new RectF(b.X + b.Width * 0.06f, b.Y + b.Height * 0.06f, b.Width * 0.88f, b.Height * 0.88f), b.Width * 0.15f, new Color(24, 28, 40) * c);
    });

    public Button buttonComponent = null!;
    public UISprite spButtonOn = ButtonOn;
    public UISprite spButtonOff = ButtonOff;
    public UIImage icHero = null!;
    public Entity objSelect = null!;
    public UIGroup canvasGroup = null!;
    public Action<int>? clickAction;

    public int id { get; private set; }

    protected override void OnCreated() => buttonComponent.Clicked += OnClick;

    /// <summary>
    /// Fills the cell for a hero and can be called again on the same cell. The entity is activated
    /// first because a failed earlier Load leaves it hidden. The selection mark is not touched
    /// here, so a reused cell needs its own Highlight call.
    /// </summary>
    public void Load(int id, Action<int>? action)
    {
        this.id = id;
        clickAction = action;
        Entity.SetActive(true);
        try
        {
            // An id of zero or less, or unit data that is not there, skips the lookup, and the
            // portrait then stays as it was.
            var hero = id > 0 ? GameData.staticData.units?.GetHeroData(id) : null;
            if (hero != null) icHero.Sprite = hero.avatar;
            // One flag drives the tap, the frame and the opacity together, so a cell cannot look
            // lit and yet refuse a tap.
            bool revealed = GameData.userData.heroes.revealedHeroes.Contains(id);
            buttonComponent.Interactable = revealed;
            buttonComponent.Image!.Sprite = revealed ? spButtonOn : spButtonOff;
            canvasGroup.Alpha = revealed ? 1f : DIMMED_ALPHA;
        }
        catch (Exception e)
        {
            // Hides the cell when its hero cannot be shown, so one bad entry is logged without
            // stopping a caller that is filling the rest of the grid.
            DebugCustom.LogError($"[ElementChangeAvatar] Cannot show hero {id}: {e.Message}");
            Entity.SetActive(false);
        }
    }

    public void Highlight(bool isOn) => objSelect.SetActive(isOn);

    public void OnClick() => clickAction?.Invoke(id);

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ElementChangeAvatar", parent);
        var rect = UIRect.Require(root).Sized(SIZE, SIZE);
        root.AddComponent<UIImage>(i => { i.Sprite = ButtonOff; i.KeepAspect = false; });
        // White leaves the colours of a disabled button unchanged, so the group's alpha alone does
        // the dimming.
        var button = root.AddComponent<Button>(b => b.DisabledTint = Color.White);
        var group = root.AddComponent<UIGroup>();
        var portrait = UI.Image(rect, "Hero", Color.White);
        // Lets a tap on the portrait reach the button on the root beneath it.
        portrait.CatchesPointer = false;
        portrait.Rect.Stretch(12, 12, 12, 12);

        var select = UI.Image(rect, "Select", Color.Clear, ImageShape.Rounded, 34);
        select.BorderColor = UITheme.Success;
        select.BorderWidth = 8f;
        select.CatchesPointer = false;
        // Negative insets push the frame 6 units past each edge: 172 units square around a 160
        // cell.
        select.Rect.Stretch(-6, -6, -6, -6);
        var tick = CellBadges.Disc(select.Rect, "Tick", 56, UITheme.Success);
        tick.Rect.Place(Anchor.BottomRight, 10, 10, 56, 56);
        var check = UI.Image(tick.Rect, "Check", Color.White);
        check.Sprite = UISprites.Check;
        check.CatchesPointer = false;
        check.Rect.Stretch(8, 8, 8, 8);
        select.Entity.SetActive(false);

        root.AddComponent<ElementChangeAvatar>(c =>
        {
            c.buttonComponent = button;
            c.icHero = portrait;
            c.objSelect = select.Entity;
            c.canvasGroup = group;
        });
        return root;
    }
}
