/// <summary>
/// The lobby's Merchant tab ("Lobby/ViewLobbyMerchant"): five pages (best deals, daily, weekly, gems, ads)
/// behind a strip of tab toggles. The page chosen is kept for the run; the lobby picks Gems or Ads when the
/// player comes to the tab from another one.
/// </summary>
public partial class ViewLobbyMerchant : BaseUI
{
    /// <summary>The page shown the next time the Merchant view shows; Ads when the app starts, never saved.</summary>
    public static MerchantTab curTab = MerchantTab.Ads;

    /// <summary>The five pages in <see cref="MerchantTab"/> order.</summary>
    public BaseUI[] views = [];
    public GroupToggleTabs toggleTabs = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        toggleTabs.Init(OnClickTab);
        // No toggle is on before the first showing, so that showing always reports the page it turns on.
        foreach (var tab in toggleTabs.tabs) tab.SetSilently(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Best Deals is offered once it has a pack or one of its offer screens is part of the build.
        if (views.Length > 0 && views[(int)MerchantTab.BestDeals] is MerchantBestDeals deals && toggleTabs.tabs.Count > 0)
            toggleTabs.tabs[(int)MerchantTab.BestDeals].Entity.SetActive(deals.HasAnyOffer);
        // Only a toggle that really turns on reports; the one already on leaves the page shown as it is.
        toggleTabs.SetOn((int)curTab);
    }

    public void OnClickTab(int index)
    {
        curTab = (MerchantTab)index;
        ShowCurView();
    }

    public void ShowCurView()
    {
        for (int i = 0; i < views.Length; i++) views[i].Entity.SetActive(i == (int)curTab);
    }

    public override void CheckNotify()
    {
        foreach (var view in views) view.CheckNotify();
    }

    public override void Back() => LobbyManager.Instance.OpenCampaign(false);

    /// <summary>The ad page, whether shown or not.</summary>
    public MerchantAds? Ads => views.Length > (int)MerchantTab.Ads ? views[(int)MerchantTab.Ads] as MerchantAds : null;

    /// <summary>Whether every ad package is used up for today; with no ad page there is none left.</summary>
    public virtual bool IsCompleteAllAds() => Ads?.IsCompleteAllAds() ?? true;
}
