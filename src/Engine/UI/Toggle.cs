namespace Engine;

/// <summary>
/// An on/off control. A tap flips it; <see cref="ValueChanged"/> fires only when the value really changes.
/// In a <see cref="ToggleGroup"/> switching one on switches the others off, and the last one on cannot be
/// switched off unless the group allows it.
/// </summary>
public sealed class Toggle : UIControl, ITappable
{
    private bool isOn;
    private ToggleGroup? group;

    public event Action<bool>? ValueChanged;

    /// <summary>Shown while the toggle is on (a check mark, a highlight).</summary>
    public Entity? OnGraphic { get; set; }
    /// <summary>Shown while it is off.</summary>
    public Entity? OffGraphic { get; set; }
    public UILabel? Label { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without firing <see cref="ValueChanged"/> (and without touching the group).</summary>
    public void SetSilently(bool value)
    {
        isOn = value;
        RefreshGraphics();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group != null && !group.AllowNone && group.IsActiveAndEnabled && group.CountOn() <= 1) return;
        isOn = value;
        RefreshGraphics();
        if (value) group?.NotifyOn(this);
        if (notify) Raise(value);
    }

    private void Raise(bool value) => Notify(ValueChanged, value);

    internal void SwitchOffByGroup()
    {
        if (!isOn) return;
        isOn = false;
        RefreshGraphics();
        Raise(false);
    }

    public void OnTap(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    protected override void OnEnabled() => RefreshGraphics();

    protected override void OnDestroyed() => group?.Unregister(this);

    private void RefreshGraphics()
    {
        if (OnGraphic.IsAlive()) OnGraphic!.SetActive(isOn);
        if (OffGraphic.IsAlive()) OffGraphic!.SetActive(!isOn);
    }
}
