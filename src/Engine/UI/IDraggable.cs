namespace Engine;

/// <summary>Takes the gesture once the pointer moves past the drag threshold (a scroll view under a button takes it from the button).</summary>
public interface IDraggable
{
    void OnDragStart(PointerEvent e);
    void OnDragMove(PointerEvent e);
    void OnDragEnd(PointerEvent e);
}
