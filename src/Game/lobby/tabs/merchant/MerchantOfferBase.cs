using System.Collections;

/// <summary>
/// A Merchant page of one period's offers: the selective packs first, then the other offers, each group in
/// table order, with the time left to the period's reset. The cards are made once, when the page is made.
/// </summary>
public abstract class MerchantOfferBase : BaseUI
{
    public const string REFRESH_IN = "Refresh in";
    public const string TIME_LEFT_FORMAT = ": <color=#64FF00>{0}</color>";

    public OfferPackageTime type;
    public string selectiveTemplate = ElementSelectivePackage.TEMPLATE;
    public string offerTemplate = ElementOfferPackage.TEMPLATE;
    public UIRect groupElements = null!;
    public UILabel txTimeLeft = null!;
    /// <summary>The card face of this period's offers.</summary>
    public UISprite? cardArt;
    public List<Component> cards = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        Initialize();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        StartRoutine(CountDown());
    }

    /// <summary>The offers this page lists, in the order it lists them.</summary>
    public static List<OfferPackageData> OffersOf(OfferPackageTime time)
    {
        var offers = GameData.staticData.offerPackages;
        if (offers == null) return new();
        var listed = offers.Where(o => o.time == time).ToList();
        // OrderBy is stable: the table order stays within each group.
        return listed.OrderBy(o => o is SelectivePackageData ? 0 : 1).ToList();
    }

    public override void Initialize()
    {
        foreach (var offer in OffersOf(type))
        {
            if (offer is SelectivePackageData selective)
            {
                var card = Templates.Instantiate<ElementSelectivePackage>(selectiveTemplate, groupElements.Transform);
                if (card == null) continue;
                Paint(card);
                card.SetPackageData(selective);
                cards.Add(card);
            }
            else
            {
                var card = Templates.Instantiate<ElementOfferPackage>(offerTemplate, groupElements.Transform);
                if (card == null) continue;
                Paint(card);
                card.Initialize(offer);
                cards.Add(card);
            }
        }
    }

    private void Paint(Component card)
    {
        if (cardArt != null && card.Entity.GetComponent<UIImage>() is { } face) face.Sprite = cardArt;
    }

    /// <summary>The time left to this page's reset, as the tracker writes it.</summary>
    protected abstract string TimeLeft(TrackerController tracker);

    private IEnumerator CountDown()
    {
        var format = LocalizeManager.Instance.GetLocalizeText(REFRESH_IN, false) + TIME_LEFT_FORMAT;
        while (true)
        {
            var tracker = TrackerController.Instance;
            txTimeLeft.Text = string.Format(format, tracker != null ? TimeLeft(tracker) : "");
            yield return Yielder.Get(1f);
        }
    }
}
