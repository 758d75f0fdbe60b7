/// <summary>
/// A tab's view before the tab has one of its own: only the tab's drawn scene. It takes the back key as the
/// real view would: Town, Challenge, Hero and Merchant go back to the Campaign view; Campaign and Pet never take it.
/// </summary>
public sealed class ViewLobbyPlain : BaseUI
{
    public LobbyTab tab;

    public override bool IsBackable() => tab is not (LobbyTab.Campaign or LobbyTab.Pet) && base.IsBackable();

    public override void Back() => LobbyManager.Instance.OpenCampaign(false);

    public static ViewLobbyPlain Build(UIRect parent, LobbyTab tab)
    {
        var root = UI.Rect(parent, tab.ToString());
        root.Stretch();
        LobbyScenery.Build(root, tab);
        return root.Entity.AddComponent<ViewLobbyPlain>(v => v.tab = tab);
    }
}
