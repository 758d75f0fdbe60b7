/// <summary>The Challenge tab's view, as the lobby frame reaches it ("Lobby/ViewLobbyChallenge").</summary>
public abstract class ViewLobbyChallenge : BaseUI
{
    /// <summary>The challenge banners, in order.</summary>
    public abstract IReadOnlyList<BaseBannerChallenge> banners { get; }
}
