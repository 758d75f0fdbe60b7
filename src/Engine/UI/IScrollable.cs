namespace Engine;

/// <summary>Takes the mouse wheel over its element.</summary>
public interface IScrollable
{
    void OnScroll(PointerEvent e);
}
