/// <summary>
/// The lobby's Hero tab ("Lobby/ViewLobbyHero"): the owned heroes or the gallery of every hero, behind two
/// tab toggles. The page last chosen is kept for the run.
/// </summary>
public partial class ViewLobbyHero : BaseUI
{
    /// <summary>The page shown when the view shows: 0 the owned heroes, 1 the gallery.</summary>
    public static int curViewIndex;

    /// <summary>Index 0 the owned-hero list, index 1 the gallery.</summary>
    public Entity[] views = [];
    public GroupToggleTabs toggleTabs = null!;
    public HeroInventory inventory = null!;
    public HeroGallery gallery = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        toggleTabs.Init(OnClickTab);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (curViewIndex < 0 || curViewIndex >= views.Length) curViewIndex = 0;
        toggleTabs.SetOn(curViewIndex);
        ShowCurView();
    }

    protected override void OnDisabled()
    {
        foreach (var view in views) view.SetActive(false);
        foreach (var tab in toggleTabs.tabs) tab.SetSilently(false);
    }

    public void OnClickTab(int index)
    {
        if (index == curViewIndex) return;
        curViewIndex = index;
        ShowCurView();
    }

    public void ShowCurView()
    {
        for (int i = 0; i < views.Length; i++) views[i].SetActive(i == curViewIndex);
    }

    public override void Back() => LobbyManager.Instance.OpenCampaign(false);
}
