namespace Engine;

/// <summary>A UI element things can be dragged onto (from the UI or from the world).</summary>
public interface IDropTarget
{
    void OnDragEnter(PointerEvent e);
    void OnDragLeave(PointerEvent e);
    void OnDrop(PointerEvent e);
}
