/// <summary>
/// A shortcut button beside the lobby's Town and Campaign views: whether it should show, whether its notify
/// dot is lit, and what a tap opens. The base shows always, lights no dot and only clicks.
/// </summary>
public class LobbyButton : Component
{
    /// <summary>The notify dot; a button without one never lights it.</summary>
    public Entity? objNotify;
    public Button buttonComponent = null!;
    /// <summary>Whether the button should be visible.</summary>
    public bool isActive = true;

    protected override void OnCreated()
    {
        buttonComponent = Entity.GetComponent<Button>()!;
        buttonComponent.Clicked += Click;
    }

    public virtual void CheckActive() { }

    public virtual void CheckNotify() { }

    /// <summary>The button shows exactly when asked to and it should be visible.</summary>
    public virtual void Active(bool isOn) => Entity.SetActive(isOn && isActive);

    public virtual void Click() => AudioManager.Instance.PlaySfxClick();

    /// <summary>A round side button with an icon and a caption under it.</summary>
    public static T Build<T>(UIRect parent, string name, UISprite icon, string caption) where T : LobbyButton, new()
    {
        var button = UI.IconButton(parent, name, icon, null, SIZE);
        button.Image!.Shape = ImageShape.Circle;
        button.Image.BorderColor = UITheme.Title.WithAlpha(0.8f);
        button.Image.BorderWidth = 5f;
        var label = UI.Label(button.Rect, "Caption", caption, 30, UITheme.Text);
        label.OutlineColor = UITheme.Outline;
        label.OutlineWidth = 0.2f;
        label.BestFit = true;
        label.Wrap = false;
        label.Rect.Place(Anchor.Bottom, 0, 44, SIZE + 40, 44);
        label.Entity.AddComponent<LocalizeText>(l => l.textContent = label);
        return button.Entity.AddComponent<T>();
    }

    public const float SIZE = 130f;
}
