namespace Engine;

/// <summary>A component that sizes or places its own element before the element is laid out (text that fits its content, safe areas).</summary>
public interface IUILayoutSelf
{
    void LayoutSelf(UIRect rect, in RectF parentRect);
}
