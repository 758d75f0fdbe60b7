/// <summary>
/// A shortcut button beside the lobby's Town and Campaign views: whether it should show, whether its notify dot
/// is lit, and what a tap opens. A button whose screen this build does not have counts as not visible.
/// </summary>
public class LobbyButton : Component
{
    /// <summary>The notify dot; a button without one never lights one.</summary>
    public Entity? objNotify;
    public Button buttonComponent = null!;
    /// <summary>Whether the button should be visible.</summary>
    public bool isActive = true;

    protected override void OnCreated()
    {
        if (buttonComponent == null) buttonComponent = Entity.GetComponent<Button>()!;
        if (buttonComponent != null) buttonComponent.Clicked += Click;
    }

    public virtual void CheckActive() { }

    public virtual void CheckNotify() { }

    /// <summary>Shows the button exactly when asked and it should be visible.</summary>
    public virtual void Active(bool isOn) => Entity.SetActive(isOn && isActive);

    public virtual void Click() => AudioManager.Instance.PlaySfxClick();

    /// <summary>Decides the visibility and shows or hides the button at once.</summary>
    protected void SetVisible(bool isOn)
    {
        isActive = isOn;
        Entity.SetActive(isOn);
    }

    protected void SetNotify(bool isOn) => objNotify?.SetActive(isOn);

    /// <summary>Whether this build has the screen of a key.</summary>
    protected static bool HasScreen(string key) => Templates.Has(UIKey.Path(key));

    protected static void OpenScreen(string key) => UIManager.Instance.LoadUI(key, true, false, false);

    protected static bool IsFetchedTime => MasterInfo.Instance.isFetchedTime;

    protected static DateTime Now => MasterInfo.Instance.time.GetTimeNow();

    protected static UserPurchaseData Purchases => GameData.userData.purchases;
}
