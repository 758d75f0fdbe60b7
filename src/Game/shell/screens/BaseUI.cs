/// <summary>
/// Base of every screen and popup, a component on the screen's root. Screens opened by key through
/// <see cref="UIManager.LoadUI"/> hand themselves back to the manager when they close.
/// </summary>
public class BaseUI : Component
{
    /// <summary>Closing also plays the close sound.</summary>
    public bool isPlaySfxClose;
    /// <summary>Opened as an overlay screen (set by <see cref="UIManager.LoadUI"/>).</summary>
    public bool isOverlay;
    /// <summary>Opened through <see cref="UIManager.LoadUI"/>; closing hands it back to the manager.</summary>
    public bool isLoadFromResources;
    /// <summary>The back action closes the screen.</summary>
    public bool isBackable = true;
    /// <summary>Closing parks the instance for reuse instead of destroying it.</summary>
    public bool isPoolingWhenClose;

    /// <summary>Runs once when the screen object is made; subclasses call it first in theirs.</summary>
    protected override void OnCreated() { }

    /// <summary>Runs every time the screen becomes active; subclasses call it first in theirs.</summary>
    protected override void OnEnabled() { }

    public virtual void Initialize() { }

    public virtual void Close()
    {
        Entity.SetActive(false);
        if (isLoadFromResources) UIManager.Instance.HideUI(this);
        if (isPlaySfxClose) AudioManager.Instance.PlaySfx(AudioTag.SFX_CLOSE);
    }

    public virtual void Back()
    {
        if (isBackable) Close();
    }

    /// <summary>Whether the screen is in a state to take the back action at all: while it is shown.</summary>
    public virtual bool IsBackable() => !IsDestroyed && Entity.ActiveInHierarchy;

    /// <summary>Lights or clears the screen's notification dots.</summary>
    public virtual void CheckNotify() { }

    public virtual void RegisterListeners() { }

    public virtual void RemoveListeners() { }

    /// <summary>The screen's own open or close animation has ended.</summary>
    public virtual void OnAnimationDone() { }
}
