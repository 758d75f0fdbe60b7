/// <summary>A VIP level badge; a tap runs its click action when it has a button and an action.</summary>
public sealed class VipBadge : Component
{
    public UILabel txVip = null!;
    public Button? buttonComponent;
    public Action? clickAction;

    protected override void OnCreated()
    {
        buttonComponent ??= Entity.GetComponent<Button>();
        if (buttonComponent != null) buttonComponent.Clicked += () => clickAction?.Invoke();
    }

    public void Init(Action? clickAction) => this.clickAction = clickAction;

    /// <summary>Shows the badge with a level above 0; level 0 hides it when asked, else keeps the text it had.</summary>
    public void LoadVip(int vipLevel, bool hideNoVip)
    {
        Entity.SetActive(true);
        if (vipLevel > 0) txVip.Text = vipLevel.ToString();
        else if (hideNoVip) Entity.SetActive(false);
    }

    public void LoadVipByPoint(int points) => LoadVip(VipUtils.GetVipByPoint(points), false);

    public void LoadCurrentVip() => LoadVip(VipUtils.GetCurrentVipLevel(), false);

    /// <summary>A small crowned badge reading "VIP" over its level.</summary>
    public static VipBadge Build(UIRect parent, string name)
    {
        var badge = UI.Image(parent, name, new Color(120, 60, 160), ImageShape.Rounded, 18);
        badge.GradientBottom = new Color(70, 30, 110);
        badge.BorderColor = UITheme.Title;
        badge.BorderWidth = 3f;
        badge.Rect.Sized(120, 64);
        var crown = UI.Image(badge.Rect, "Crown", UITheme.Title);
        crown.Sprite = ItemIcons.Get(ItemType.VIP_POINT).icon;
        crown.CatchesPointer = false;
        crown.Rect.Place(Anchor.Left, 6, 0, 48, 48);
        var label = UI.Label(badge.Rect, "Level", "0", 40, UITheme.Text);
        label.OutlineColor = UITheme.Outline;
        label.Rect.Stretch(54, 4, 8, 4);
        return badge.Entity.AddComponent<VipBadge>(v => v.txVip = label);
    }
}
