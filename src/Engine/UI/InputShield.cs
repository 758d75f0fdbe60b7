namespace Engine;

/// <summary>
/// An invisible element that swallows every press on it, so nothing under it (UI or world) gets the pointer.
/// Added to an object it fills the parent; switch the object on and off to raise and drop the shield.
/// </summary>
public sealed class InputShield : Component, IHitTarget
{
    public bool CatchesPointer => true;

    protected override void OnCreated()
    {
        var rect = Entity.GetComponent<UIRect>();
        if (rect == null) UIRect.Require(Entity).Stretch();
    }
}
