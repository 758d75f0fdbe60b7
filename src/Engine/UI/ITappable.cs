namespace Engine;

/// <summary>Told when a press is released over the element it started on without becoming a drag.</summary>
public interface ITappable
{
    void OnTap(PointerEvent e);
}
