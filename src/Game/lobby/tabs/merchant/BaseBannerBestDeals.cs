/// <summary>
/// A banner of the merchant's Best Deals page: a card whose details button opens an offer screen. A banner
/// whose screen this build does not have yet stays hidden.
/// </summary>
public class BaseBannerBestDeals : Component
{
    public Button btDetail = null!;

    protected override void OnCreated() => btDetail.Clicked += OnClick;

    /// <summary>The key of the screen the banner opens.</summary>
    public virtual string ScreenKey => "";

    /// <summary>The banner has its screen in this build.</summary>
    public bool HasScreen => ScreenKey.Length > 0 && Templates.Has(UIKey.Path(ScreenKey));

    public virtual bool CheckNotify() => false;

    /// <summary>Shows the banner only once its screen exists.</summary>
    public virtual void CheckActive() => Entity.SetActive(HasScreen);

    public virtual void OnClick() => AudioManager.Instance.PlaySfxClick();

    /// <summary>Opens the banner's screen over the lobby, when this build has it.</summary>
    protected void OpenScreen()
    {
        if (!HasScreen)
        {
            DebugCustom.LogWarning("[Merchant] No screen " + ScreenKey + " for this banner");
            return;
        }
        UIManager.Instance.LoadUI(ScreenKey, true, false, false);
    }
}
