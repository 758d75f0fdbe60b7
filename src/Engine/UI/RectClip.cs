namespace Engine;

/// <summary>Clips the drawing and the pointer hits of the element's children to its rectangle (scroll viewports).</summary>
public sealed class RectClip : Component
{
    protected override void OnCreated() => UIRect.Require(Entity);
}
