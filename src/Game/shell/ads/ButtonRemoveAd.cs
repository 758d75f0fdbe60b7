/// <summary>
/// The button that leads to the ad-removing subscriptions. It shows only while ads are still on (no fast
/// rewards, no ad-removing subscription held) and checks again whenever a subscription is bought.
/// </summary>
public sealed class ButtonRemoveAd : Component
{
    public const string LABEL = "Remove Ads";

    /// <summary>The button, on its own object, so hiding it leaves this one listening.</summary>
    public Button button = null!;
    private readonly Action<object?> onBuySubscription;

    public ButtonRemoveAd() => onBuySubscription = _ => Check();

    protected override void OnCreated() => button.Clicked += OnClick;

    protected override void OnEnabled()
    {
        EventDispatcher.Instance.RegisterListener(EventID.BuySubscription, onBuySubscription);
        Check();
    }

    protected override void OnDisabled()
    {
        if (!EventDispatcher.IsNull) EventDispatcher.Instance.RemoveListener(EventID.BuySubscription, onBuySubscription);
    }

    public void Check() => button.Entity.SetActive(!GameConfig.IsFastRewardedAd);

    public void OnClick()
    {
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.LoadUI(UIKey.PACKAGE_SUBSCRIPTION, true, false, false);
        this.PostEvent(EventID.OpenRemoveAd);
    }

    /// <summary>A gold "Remove Ads" button, for the screens that offer it.</summary>
    public static ButtonRemoveAd Build(UIRect parent, float width = 300)
    {
        var holder = UI.Rect(parent, nameof(ButtonRemoveAd)).Sized(width, ScreenLayout.BUTTON_HEIGHT);
        var button = ScreenLayout.Button(holder, "Button", LocalizeManager.Instance.GetLocalizeText(LABEL, false), primary: true, width: width, fontSize: 40);
        button.Rect.Stretch();
        return holder.Entity.AddComponent<ButtonRemoveAd>(b => b.button = button);
    }
}
