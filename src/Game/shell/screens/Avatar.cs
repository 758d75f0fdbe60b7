/// <summary>A player's avatar picture (an avatar is a hero id); a tap runs its click action when it has one.</summary>
public sealed class Avatar : Component
{
    public Button? buttonComponent;
    public UIImage imgAvatar = null!;
    public Action? clickAction;

    protected override void OnCreated()
    {
        if (buttonComponent != null) buttonComponent.Clicked += OnClick;
    }

    public void OnClick() => clickAction?.Invoke();

    /// <summary>Stores the action; the button takes taps exactly when there is one.</summary>
    public void Init(Action? clickAction)
    {
        this.clickAction = clickAction;
        if (buttonComponent != null) buttonComponent.Interactable = clickAction != null;
    }

    /// <summary>Shows the hero's picture; an unknown hero shows the default avatar, an id of 0 or below or a hero without a picture changes nothing.</summary>
    public void SetInfo(int avatarId)
    {
        if (avatarId <= 0) return;
        var picture = PrefabUtils.GetHeroAvatar(avatarId);
        if (picture != null) imgAvatar.Sprite = picture;
    }

    public void SetInfoLocalPlayer() => SetInfo(GameData.userData.profile.avatarId);

    /// <summary>A round avatar of the given size with a gold rim, the default picture showing.</summary>
    public static Avatar Build(UIRect parent, string name, float size)
    {
        var frame = UI.Image(parent, name, new Color(30, 36, 60), ImageShape.Circle);
        frame.Rect.Sized(size, size);
        frame.BorderColor = UITheme.Title;
        frame.BorderWidth = size * 0.05f;
        frame.ShadowColor = UITheme.Shadow;
        var button = frame.Entity.AddComponent<Button>();
        var picture = UI.Image(frame.Rect, "Picture", Color.White);
        picture.Sprite = LobbyIcons.DefaultAvatar;
        picture.CatchesPointer = false;
        picture.Rect.Stretch(size * 0.08f, size * 0.08f, size * 0.08f, size * 0.08f);
        return frame.Entity.AddComponent<Avatar>(a =>
        {
            a.buttonComponent = button;
            a.imgAvatar = picture;
        });
    }
}
