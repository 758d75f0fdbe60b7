using System.Globalization;

/// <summary>
/// The campaign bundles popup ("ui_bundle_campaign"): a card for every map bundle that is on offer, not
/// bought and not run out, the latest unlocked on top. It closes itself when no card is left.
/// </summary>
public sealed partial class LBundleCampaign : BaseUI
{
    /// <summary>More cards than this make the list scroll.</summary>
    public const int MAX_CARDS_WITHOUT_SCROLL = 2;

    public Button btBackground = null!;
    public Button btClose = null!;
    public UIRect groupElements = null!;
    public ScrollView scrollRect = null!;
    public readonly List<ElementBundleCampaign> elements = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        btBackground.Clicked += Back;
        btClose.Clicked += Back;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        LoadActivedBundles();
    }

    /// <summary>Makes the cards of the bundles on offer now, the latest unlocked first.</summary>
    public void LoadActivedBundles()
    {
        foreach (var element in elements) element.Entity.Destroy();
        elements.Clear();
        var purchases = GameData.userData.purchases;
        GameData.staticData.LoadCampaignBundleData();
        var catalogue = GameData.staticData.campaignBundles;
        var now = MasterInfo.Instance.time.GetTimeNow();
        foreach (var (key, start) in purchases.activatedCampaignBundles)
        {
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mapIndex)) continue;
            var bundle = catalogue?.GetData(mapIndex);
            if (bundle == null || purchases.IsPurchasedCampaignBundle(mapIndex)) continue;
            if (now >= ElementBundleCampaign.Expiry(start, bundle)) continue;
            var card = Templates.Instantiate<ElementBundleCampaign>(ElementBundleCampaign.TEMPLATE, groupElements.Transform)!;
            card.Load(this, bundle);
            card.Transform.SetAsFirstSibling();
            elements.Add(card);
        }
        scrollRect.Vertical = elements.Count > MAX_CARDS_WITHOUT_SCROLL;
        if (!scrollRect.Vertical) scrollRect.NormalizedPosition = Vector2.Zero;
        if (elements.Count == 0) Close();
    }

    /// <summary>Closes the popup once no card is shown.</summary>
    public void CheckElements()
    {
        if (!elements.Any(e => e.IsAlive() && e.Entity.ActiveSelf)) Close();
    }
}
