/// <summary>The Merchant tab's view, as the lobby frame reaches it ("Lobby/ViewLobbyMerchant").</summary>
public abstract class ViewLobbyMerchant : BaseUI
{
    /// <summary>The page shown the next time the Merchant view shows.</summary>
    public static MerchantTab curTab;

    /// <summary>Whether every ad package of the ad page is used up for today (the ad page's <c>MerchantAds.IsCompleteAllAds</c>).</summary>
    public abstract bool IsCompleteAllAds();
}
