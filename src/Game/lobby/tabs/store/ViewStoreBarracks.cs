/// <summary>The Barracks store tab: paid in hero tokens, restocked every week; its token button leads to retiring heroes.</summary>
public sealed class ViewStoreBarracks : BaseStoreView
{
    public UILabel txGemHave = null!;
    public UILabel txTokenHave = null!;
    public Button btAddToken = null!;

    /// <summary>
    /// Tracks the retire listener separately from the base class's purchase listener, so each is
    /// registered and removed once.
    /// </summary>
    private bool listeningRetire;

    protected override StoreType Type => StoreType.Barracks;

    protected override void OnCreated()
    {
        base.OnCreated();
        btAddToken.Clicked += ClickBtTokens;
    }

    protected override void OnEnabled()
    {
        // The base call runs LoadResources, so tokens gained while the tab was hidden appear as
        // soon as it is shown.
        base.OnEnabled();
        if (listeningRetire) return;
        listeningRetire = true;
        EventDispatcher.Instance.RegisterListener(EventID.RetireHero, OnRetireHero);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!listeningRetire) return;
        listeningRetire = false;
        EventDispatcher.Instance.RemoveListener(EventID.RetireHero, OnRetireHero);
    }

    /// <summary>
    /// Without a tracker the text is empty, and the countdown shows only its "Refresh in" label and
    /// a colon.
    /// </summary>
    protected override string TimeLeft() => TrackerController.Instance?.FormattedTimeLeftNewWeek ?? "";

    public override void LoadResources()
    {
        txGemHave.Text = ItemUtils.GetQuantityHave(ItemType.GEMS).ToShortString();
        txTokenHave.Text = ItemUtils.GetQuantityHave(ItemType.TOKEN_HERO).ToShortString();
    }

    /// <summary>Heroes are retired for tokens on the dismissal screen's Retire tab.</summary>
    public void ClickBtTokens()
    {
        AudioManager.Instance.PlaySfxClick();
        LHeroDismissal.Open(DismissalTab.Retire);
    }

    private void OnRetireHero(object? payload)
    {
        // Hidden tabs skip the event and catch up in OnEnabled. Only the currency labels are
        // reloaded, and a failure is logged instead of passing up to the dispatcher.
        if (IsDestroyed || !Entity.ActiveInHierarchy) return;
        try { LoadResources(); }
        catch (Exception e) { DebugCustom.LogError("[Store] Token reload failed: " + e.Message); }
    }
}
