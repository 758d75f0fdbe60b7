/// <summary>
/// The subscriptions popup ("ui_subscription"): the player's gems and gold over the three subscription cards.
/// The two counts follow every change while the popup is shown.
/// </summary>
public sealed partial class LSubscription : BaseUI
{
    public Button btBack = null!;
    public UILabel txGems = null!;
    public UILabel txGold = null!;
    public ElementSubscriptionPack[] packs = [];

    private Action<object?>? onResources;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        foreach (var pack in packs) pack.Initialize();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        onResources ??= LoadResources;
        var events = EventDispatcher.Instance;
        events.RegisterListener(EventID.AdjustGems, onResources);
        events.RegisterListener(EventID.AdjustGold, onResources);
        foreach (var pack in packs) pack.ReloadInfo();
        LoadResources(null);
    }

    protected override void OnDisabled()
    {
        if (onResources == null || EventDispatcher.IsNull) return;
        EventDispatcher.Instance.RemoveListener(EventID.AdjustGems, onResources);
        EventDispatcher.Instance.RemoveListener(EventID.AdjustGold, onResources);
    }

    /// <summary>Writes the gems and gold owned, short; the event's argument is not needed.</summary>
    public void LoadResources(object? _)
    {
        txGems.Text = ItemUtils.GetQuantityHave(ItemType.GEMS).ToShortString();
        txGold.Text = ItemUtils.GetQuantityHave(ItemType.GOLD).ToShortString();
    }
}
