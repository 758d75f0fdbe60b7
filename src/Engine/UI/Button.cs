namespace Engine;

/// <summary>A control that raises <see cref="Clicked"/> on a tap while it is interactable.</summary>
public sealed class Button : UIControl, ITappable
{
    public event Action? Clicked;

    /// <summary>The button's label, when it was built with one.</summary>
    public UILabel? Label { get; set; }
    public UIImage? Image => Entity.GetComponent<UIImage>();

    public void OnTap(PointerEvent e)
    {
        if (IsInteractable()) Click();
    }

    /// <summary>Raises <see cref="Clicked"/> as a tap would (tests, keyboard shortcuts).</summary>
    public void Click() => Notify(Clicked);

    public void RemoveAllListeners() => Clicked = null;
}
