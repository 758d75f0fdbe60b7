namespace Engine;

/// <summary>Told when a press lands on its element (or a child without a handler) and when that press ends.</summary>
public interface IPressable
{
    void OnPress(PointerEvent e);
    /// <summary>The end of the press, wherever the pointer is then.</summary>
    void OnRelease(PointerEvent e);
}
