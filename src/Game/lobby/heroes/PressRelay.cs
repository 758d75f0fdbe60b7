/// <summary>Hands the press and the release of its element to its owner, for controls that act while held.</summary>
public sealed class PressRelay : Component, IPressable
{
    public Action? pressed;
    public Action? released;

    public void OnPress(PointerEvent e) => pressed?.Invoke();

    public void OnRelease(PointerEvent e) => released?.Invoke();
}
