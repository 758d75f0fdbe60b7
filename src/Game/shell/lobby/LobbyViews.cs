/// <summary>
/// Where the lobby's six tab views come from: each tab's view is the template "Lobby/ViewLobbyTown" ...
/// "Lobby/ViewLobbyMerchant", registered by that tab's own work; a tab without one gets a plain view that
/// shows the tab's drawn scene (<see cref="LobbyScenery"/>).
/// </summary>
public static class LobbyViews
{
    public const string FOLDER = "Lobby/";

    private static readonly string[] names =
        ["ViewLobbyTown", "ViewLobbyChallenge", "ViewLobbyCampaign", "ViewLobbyHero", "ViewLobbyPet", "ViewLobbyMerchant"];

    public static string Path(LobbyTab tab) => FOLDER + names[(int)tab];

    public static bool IsRegistered(LobbyTab tab) => Templates.Has(Path(tab));

    /// <summary>The tab's view under the parent, filling it, hidden.</summary>
    public static BaseUI Create(UIRect parent, LobbyTab tab)
    {
        BaseUI? view = null;
        var path = Path(tab);
        if (Templates.Has(path))
        {
            var made = Templates.Instantiate(path, parent.Transform);
            view = made?.GetComponent<BaseUI>();
            if (view == null)
            {
                made?.Destroy();
                DebugCustom.LogError("[Lobby] Template without a view=" + path);
            }
        }
        view ??= ViewLobbyPlain.Build(parent, tab);
        view.Entity.Name = names[(int)tab];
        UIRect.Require(view.Entity).Stretch();
        view.Entity.SetActive(false);
        return view;
    }
}
