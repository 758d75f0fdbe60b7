/// <summary>
/// The preferences popup opened from the header's avatar: an avatar tab (the hero grid) and a frame tab; confirm
/// sets the profile's avatar to the avatar tab's pick.
/// </summary>
public sealed class LPreferences : BaseUI
{
    /// <summary>
    /// The values are indices into tabViews, so their order has to match both the label list and
    /// the template list in Build.
    /// </summary>
    public enum Tab
    {
        ChangeAvatar = 0,
        ChangeFrame = 1,
    }

    public const string TITLE = "Preferences";
    public const string TAB_AVATAR = "Avatar";
    public const string TAB_FRAME = "Frame";
    public const string CONFIRM = "Confirm";

    public Button btClose = null!;
    public Button btBackground = null!;
    public Button btConfirm = null!;
    public GroupToggleTabs groupToggle = null!;
    /// <summary>The tab views in tab order.</summary>
    public List<Entity> tabViews = new();
    public int curViewIndex;

    /// <summary>
    /// Null when tabViews is empty, for instance because Build got no view from the templates.
    /// ClickBtConfirm then has no pick to apply.
    /// </summary>
    public ViewChangeAvatar? avatarView => tabViews.Count > (int)Tab.ChangeAvatar
        ? tabViews[(int)Tab.ChangeAvatar].GetComponent<ViewChangeAvatar>()
        : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += ClickBack;
        btBackground.Clicked += ClickBack;
        btConfirm.Clicked += ClickBtConfirm;
        groupToggle.Init(OnSwitchTab);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        groupToggle.SetOn(0);
        // Called directly after SetOn so that the shown view and curViewIndex match the first tab
        // even if selecting it raises no callback.
        OnSwitchTab(groupToggle.curIndex);
    }

    private void ClickBack()
    {
        AudioManager.Instance.PlaySfxClick();
        Back();
    }

    /// <summary>
    /// The index argument is not used: the group's own curIndex decides. With curIndex 1, view 0 is
    /// hidden and view 1 is shown.
    /// </summary>
    public void OnSwitchTab(int index)
    {
        curViewIndex = groupToggle.curIndex;
        for (int i = 0; i < tabViews.Count; i++) tabViews[i].SetActive(i == curViewIndex);
    }

    public void ClickBtConfirm()
    {
        AudioManager.Instance.PlaySfxClick();
        // Read before closing: a popup that is not kept goes with its views.
        int? picked = avatarView?.selectingAvatarId;
        Close();
        // A null pick closes the popup and leaves the profile as it was.
        if (picked is { } id) GameData.userData.profile.ChangeAvatar(id);
    }

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    [Template("UI/" + UIKey.PREFERENCES)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LPreferences>(UIKey.PREFERENCES, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // Full scale and a white tint cancel the press effect, so the backdrop closes the popup
        // without visibly shrinking or darkening.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", 1000, 1500);
        ScreenLayout.Title(window.Rect, Localize(TITLE));
        var close = ScreenLayout.CloseButton(window.Rect);
        var tabs = GroupToggleTabs.Build(window.Rect, "Tabs", [TAB_AVATAR, TAB_FRAME]);
        UIRect.Require(tabs.Entity).Place(Anchor.Top, 0, 160, 880, 100);
        var well = ScreenLayout.Well(window.Rect, "Views");
        well.Rect.Place(Anchor.TopStretch, 0, 290, -80, 1000);
        var views = new List<Entity>();
        foreach (var template in new[] { ViewChangeAvatar.TEMPLATE, ViewChangeFrame.TEMPLATE })
        {
            var view = Templates.Instantiate(template, well.Transform);
            // A template that gives no view is left out, so the list can be shorter than the row
            // of tabs; OnSwitchTab and avatarView therefore go by the list's Count.
            if (view != null)
            {
                UIRect.Require(view).Stretch(10, 10, 10, 10);
                views.Add(view);
            }
        }
        var confirm = ScreenLayout.Button(window.Rect, "Confirm", Localize(CONFIRM), primary: true, width: 420);
        confirm.Rect.Place(Anchor.Bottom, 0, -50, 420, ScreenLayout.BUTTON_HEIGHT);
        // OnCreated subscribes to these buttons and starts the tab group without null checks, so
        // the fields must be filled before it runs.
        screen.btClose = close;
        screen.btBackground = btBackground;
        screen.btConfirm = confirm;
        screen.groupToggle = tabs;
        screen.tabViews = views;
        return screen.Entity;
    }
}
