/// <summary>The frame tab of the preferences popup: no frames to pick yet, so an empty view.</summary>
public sealed class ViewChangeFrame : Component
{
    public const string TEMPLATE = "Prefabs/Views/ViewChangeFrame";

    [Template(TEMPLATE)]
    private static Entity Build(Transform? parent)
    {
        var root = new Entity("ViewChangeFrame", parent);
        UIRect.Require(root).Stretch();
        root.AddComponent<ViewChangeFrame>();
        return root;
    }
}
