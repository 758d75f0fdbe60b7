/*
 * Sells golden tickets and spends them on spins of the golden wheel. Build lays out the window and
 * fills the fields, which must be set before OnCreated hooks up the clicks and prices. A press on
 * the spin button waits for the network check, then StartSpin in the base class locks the button
 * and posts SpinStart; on SpinEnd the base shows the rewards after a delay and calls CheckButtons
 * again. A purchase ends in a callback that grants the tickets and refreshes the same button and
 * count.
 */
using System.Globalization;

/// <summary>
/// The golden wheel: spun with a golden ticket once the network answers; sells golden tickets by one and
/// by twelve. Links back to the lucky wheel.
/// </summary>
public sealed class LSpinGolden : BaseSpinScreen
{
    /// <summary>
    /// These texts go to GetLocalizeText as they stand, so changing one also changes what is looked
    /// up. In LABEL_PACK, {0} takes the ticket count.
    /// </summary>
    public const string TITLE = "Golden Wheel";
    public const string LABEL_LUCKY = "Lucky Wheel";
    public const string LABEL_PACK = "{0} Golden Spin Tickets";
    /// <summary>
    /// The pack sizes are used both for the count drawn on the button and for the tickets granted,
    /// so the two agree. They must also match what the products below promise.
    /// </summary>
    public const int PACK_X1 = 1;
    public const int PACK_X12 = 12;

    /// <summary>
    /// Consumable, so that the same pack can be bought again and again.
    /// </summary>
    public static readonly ProductIAP PRODUCT_X1 = new("com.lanternvanguard.golden_ticket_x1", ProductType.Consumable);
    public static readonly ProductIAP PRODUCT_X12 = new("com.lanternvanguard.golden_ticket_x12", ProductType.Consumable);

    public Button btLuckySpin = null!;
    public Button btBuyTicketX1 = null!;
    public UILabel txPriceX1 = null!;
    public Button btBuyTicketX12 = null!;
    public UILabel txPriceX12 = null!;
    public Entity objNotifySpinNormal = null!;
    /// <summary>The price tiers of the one-ticket and the twelve-ticket pack.</summary>
    public InAppPrice priceX1 = InAppPrice.USD_1;
    public InAppPrice priceX12 = InAppPrice.USD_10;

    protected override void OnCreated()
    {
        // Must come first: the base fills the slots and creates the spin handlers that
        // RegisterListeners later puts on the bus.
        base.OnCreated();
        btSpinByTicket.Clicked += ClickBtSpinByTickets;
        btLuckySpin.Clicked += () => SwitchToWheel(UIKey.SPIN_NORMAL);
        btBuyTicketX1.Clicked += () => ClickBtBuy(PRODUCT_X1, priceX1, PACK_X1);
        btBuyTicketX12.Clicked += () => ClickBtBuy(PRODUCT_X12, priceX12, PACK_X12);
        txPriceX1.Text = VipUtils.GetPriceLabel(priceX1);
        txPriceX12.Text = VipUtils.GetPriceLabel(priceX12);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CheckButtons();
        // Needed at every enable because Close removes the listeners. A call while they are still
        // registered returns at once, so no handler is added twice.
        RegisterListeners();
        // The dot shows when the lucky wheel has something to offer: an ad spin left today or a
        // normal ticket. With a limit of 10, it is lit at 0 to 9 ad spins used and dark at 10
        // unless a ticket is held. It is worked out here and not in CheckButtons, so it stays as
        // it is until the next enable.
        objNotifySpinNormal.SetActive(GameData.userData.ads.dailyAdSpin <= StaticValue.DAILY_LIMIT_WATCH_ADS_SPIN - 1
            || ItemUtils.GetQuantityHave(ItemType.TICKET_SPIN_NORMAL) > 0);
    }

    public override void CheckButtons() => CheckTicketButton(ItemType.TICKET_SPIN_GOLDEN);

    private void ClickBtSpinByTickets()
    {
        AudioManager.Instance.PlaySfxClick();
        // A golden spin is only started while the network answers; without it nothing happens.
        PingManager.Instance.CheckPing(() =>
        {
            // The answer arrives later, when the screen may be gone or the wheel already turning.
            // The button is not locked until StartSpin, so two quick presses can send two checks;
            // the second answer stops here once the first has started the wheel.
            if (!this.IsAlive() || spinWheel.IsSpinning()) return;
            StartSpin();
        });
    }

    private void ClickBtBuy(ProductIAP product, InAppPrice price, int tickets)
    {
        AudioManager.Instance.PlaySfxClick();
        // The product name handed to the purchase, such as "12 Golden Spin Tickets". A translation
        // has to keep {0} to show the count.
        var name = string.Format(CultureInfo.InvariantCulture, LocalizeManager.Instance.GetLocalizeText(LABEL_PACK, false), tickets);
        PurchaseService.Instance.Buy(product, price, result =>
        {
            // Any other result grants nothing and shows no message from here.
            if (result != PurchaseResult.Success) return;
            // Granted from the save, whether or not the wheel is still open; these packs carry no VIP or piggy points.
            UIManager.Instance.ShowToastMessage(MessageTemplateType.PURCHASE_SUCCESS);
            ItemUtils.Receive(new RewardData(ItemType.TICKET_SPIN_GOLDEN, tickets), false, false);
            // The tickets are granted by now; this just redraws the count and the spin button,
            // which needs a living screen.
            if (this.IsAlive()) CheckButtons();
        }, name);
    }

    [Template("UI/" + UIKey.SPIN_GOLDEN)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LSpinGolden>(UIKey.SPIN_GOLDEN, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root, "Background", new Color(30, 10, 22).WithAlpha(0.94f));
        var window = ScreenLayout.Window(root, "Window", 1000, 1640);
        window.BorderColor = UITheme.Title.WithAlpha(0.9f);
        window.BorderWidth = 6f;
        var localize = LocalizeManager.Instance;
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));
        var close = ScreenLayout.CloseButton(window.Rect);

        var (wheel, cells, quantities) = WheelLayout.Build(window.Rect, true, 170, 860);

        var ticket = WheelLayout.IconLabelButton(window.Rect, "Spin By Ticket", localize.GetLocalizeText(LSpinNormal.LABEL_SPIN, false),
            ItemType.TICKET_SPIN_GOLDEN, ButtonSkin.Gold, 520, 150);
        ticket.Rect.Place(Anchor.Top, 0, 1090, 520, 150);
        var tickets = WheelLayout.Badge(ticket.Rect, "Tickets", new Color(150, 38, 64));

        // The packs are 420 wide with their positions 450 apart, which leaves a gap of 30 between
        // them. The price labels come back empty and are filled in OnCreated.
        var x1 = PackButton(window.Rect, "Buy Ticket X1", PACK_X1, -225, out var priceX1);
        var x12 = PackButton(window.Rect, "Buy Ticket X12", PACK_X12, 225, out var priceX12);

        var lucky = WheelLayout.IconLabelButton(window.Rect, "Lucky Spin", localize.GetLocalizeText(LABEL_LUCKY, false),
            ItemType.TICKET_SPIN_NORMAL, ButtonSkin.Blue, 560);
        lucky.Rect.Place(Anchor.Bottom, 0, -44, 560, ScreenLayout.BUTTON_HEIGHT);
        var dot = WheelLayout.NotifyDot(lucky.Rect);

        // Load(true) reads the golden asset. If it is missing, the wheel has no rewards but still
        // draws by the golden odds, because isGoldenSpin is set on the empty data too.
        screen.spinData = SpinData.Load(true);
        screen.spinWheel = wheel;
        screen.btClose = close;
        screen.btSpinByTicket = ticket;
        screen.txTickets = tickets;
        screen.cellRewards = cells;
        screen.quantityTexts = quantities;
        screen.sfxSpinning = SpinWheel.SpinningClip();
        screen.btLuckySpin = lucky;
        screen.btBuyTicketX1 = x1;
        screen.txPriceX1 = priceX1;
        screen.btBuyTicketX12 = x12;
        screen.txPriceX12 = priceX12;
        screen.objNotifySpinNormal = dot;
        return screen.Entity;
    }

    /// <summary>The count of a pack as shown beside its ticket: "x12".</summary>
    public static string PackCount(int count) => string.Format(CultureInfo.InvariantCulture, PACK_COUNT, count);

    private const string PACK_COUNT = "x{0}";

    // A ticket pack: the ticket with its count over the price.
    private static Button PackButton(UIRect window, string name, int count, float x, out UILabel price)
    {
        var button = UI.Button(window, name, null, null, false);
        button.Rect.Place(Anchor.Top, x, 1270, 420, 150);
        new ButtonSkin(new Color(120, 34, 58), new Color(70, 18, 42), UITheme.Text).Apply(button);
        button.Image!.BorderColor = UITheme.Title.WithAlpha(0.8f);
        button.Image.BorderWidth = 4f;
        var (sprite, color) = ItemIcons.Get(ItemType.TICKET_SPIN_GOLDEN);
        var icon = UI.Image(button.Rect, "Icon", color);
        icon.Sprite = sprite;
        // The parts on top of the button let the pointer through, so a press on the icon or the
        // price still reaches the button.
        icon.CatchesPointer = false;
        icon.Rect.Place(Anchor.Left, 24, 0, 92, 92);
        var amount = UI.Label(button.Rect, "Amount", PackCount(count), 44, UITheme.Title, TextAlignment.Left);
        amount.OutlineColor = UITheme.Outline;
        amount.Wrap = false;
        // The count begins at 124, past the icon's end at 24 + 92 = 116, and ends at 234, before
        // the price tag's left edge at 420 - 20 - 150 = 250.
        amount.Rect.Place(Anchor.Left, 124, 0, 110, 70);
        var priceTag = UI.Image(button.Rect, "Price", UITheme.Primary, ImageShape.Rounded, 22);
        priceTag.GradientBottom = UITheme.PrimaryDeep;
        priceTag.CatchesPointer = false;
        priceTag.Rect.Place(Anchor.Right, -20, 0, 150, 80);
        price = UI.Label(priceTag.Rect, "Text", "", 38, UITheme.TextOnPrimary);
        price.Wrap = false;
        price.BestFit = true;
        price.Rect.Stretch(8, 4, 8, 6);
        return button;
    }
}
