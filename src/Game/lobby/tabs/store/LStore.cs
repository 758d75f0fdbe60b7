/// <summary>
/// The store: a Standard tab paid in gold and gems and restocked daily, and a Barracks tab paid in hero tokens
/// and restocked weekly. The tab last shown stays chosen while the game runs.
/// </summary>
public sealed partial class LStore : BaseUI
{
    /// <summary>The tab to show, by <see cref="StoreType"/> number; kept while the app runs.</summary>
    public static int curStore;

    public Button btBack = null!;
    public UILabel txGuide = null!;
    public Entity objGuide = null!;
    public Toggle[] tabs = [];
    public BaseStoreView[] tabViews = [];
    public GroupToggleTabs? groupTabs;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += ClickBack;
        foreach (var view in tabViews) view.storeController = this;
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            tabs[i].ValueChanged += on => OnSwitchTab(index, on);
        }
        groupTabs?.Init(null);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (curStore < 0 || curStore >= tabViews.Length) curStore = 0;
        for (int i = 0; i < tabs.Length; i++) tabs[i].IsOn = i == curStore;
        OnSwitchTab(curStore, true);
    }

    private void ClickBack()
    {
        AudioManager.Instance.PlaySfxClick();
        Back();
    }

    public void OnSwitchTab(int index, bool value)
    {
        if (!value) return;
        // Hide first, so the tab shown last sets the guide line.
        for (int i = 0; i < tabViews.Length; i++)
            if (i != index) tabViews[i].Entity.SetActive(false);
        if (index >= 0 && index < tabViews.Length) tabViews[index].Entity.SetActive(true);
        curStore = index;
    }

    /// <summary>An empty text hides the guide line.</summary>
    public void SetGuide(string msg)
    {
        objGuide.SetActive(!string.IsNullOrEmpty(msg));
        txGuide.Text = msg ?? "";
    }
}
