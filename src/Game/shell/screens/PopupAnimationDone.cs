/// <summary>Tells the screen at the top of its hierarchy that an animation of its own has ended.</summary>
public sealed class PopupAnimationDone : Component
{
    public void OnAnimationDone() => Transform.Root.Entity.GetComponent<BaseUI>()?.OnAnimationDone();
}
