/// <summary>
/// The dismissal screen ("ui_hero_dismissal"): a Reset tab that takes one hero back to level 1 for gems and
/// returns what its levels cost, and a Retire tab that trades Common heroes for hero tokens and dust.
/// </summary>
public partial class LHeroDismissal : BaseUI
{
    /// <summary>The tab the next opening shows; openers set it, every close puts it back to Reset.</summary>
    public static DismissalTab curTab = DismissalTab.Reset;

    public Button btBack = null!;
    public CurrencyBar currencyBar = null!;
    public GroupToggleTabs toggleTabs = null!;
    /// <summary>One view per tab, in <see cref="DismissalTab"/> order.</summary>
    public Entity[] tabViews = [];

    /// <summary>Opens the screen on the given tab.</summary>
    public static LHeroDismissal? Open(DismissalTab tab)
    {
        curTab = tab;
        return UIManager.Instance.LoadUI(UIKey.HERO_DISMISSAL, true, false, false) as LHeroDismissal;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        toggleTabs.Init(OnClickTab);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        currencyBar.Reload();
        var tab = curTab;
        toggleTabs.SetOn((int)tab);
        // The toggle already on reports nothing: show its view all the same.
        OnClickTab((int)tab);
    }

    protected override void OnDisabled() => curTab = DismissalTab.Reset;

    public void OnClickTab(int index)
    {
        curTab = (DismissalTab)index;
        ShowCurView();
    }

    public void ShowCurView()
    {
        for (int i = 0; i < tabViews.Length; i++) tabViews[i].SetActive(i == (int)curTab);
    }
}
