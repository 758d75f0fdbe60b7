/// <summary>The Hero tab's view, as the lobby frame reaches it ("Lobby/ViewLobbyHero").</summary>
public abstract class ViewLobbyHero : BaseUI
{
    /// <summary>The page shown when the view shows: 0 the owned heroes, 1 the gallery.</summary>
    public static int curViewIndex;
}
