/// <summary>
/// A wheel screen: its slots, the ticket spin button and the close button. Listens to the wheel's start and end
/// while enabled, refuses to close while the wheel turns, and shows the rewards a moment after it stops.
/// </summary>
public abstract class BaseSpinScreen : BaseUI
{
    public const float SHOW_REWARDS_DELAY = 0.5f;

    public SpinData spinData = null!;
    public SpinWheel spinWheel = null!;
    public Button btClose = null!;
    public Button btSpinByTicket = null!;
    public ButtonSkin spriteTicketEnable = ButtonSkin.Gold;
    public ButtonSkin spriteTicketDisable = ButtonSkin.Grey;
    public UILabel txTickets = null!;
    public CellReward[] cellRewards = [];
    public UILabel[] quantityTexts = [];
    public AudioClip? sfxSpinning;

    private bool isListening;
    private Action<object?>? onSpinEnd;
    private Action<object?>? onSpinStart;

    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += ClickBtClose;
        WheelLayout.LoadSlots(spinData, cellRewards, quantityTexts);
        spinWheel.spinData = spinData;
        onSpinEnd = OnSpinEnd;
        onSpinStart = spinWheel.OnSpinStart;
    }

    public override void RegisterListeners()
    {
        if (isListening) return;
        isListening = true;
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.SpinEnd, onSpinEnd);
        bus.RegisterListener(EventID.SpinStart, onSpinStart);
    }

    public override void RemoveListeners()
    {
        if (!isListening || EventDispatcher.IsNull) return;
        isListening = false;
        var bus = EventDispatcher.Instance;
        bus.RemoveListener(EventID.SpinEnd, onSpinEnd);
        bus.RemoveListener(EventID.SpinStart, onSpinStart);
    }

    protected override void OnDestroyed() => RemoveListeners();

    /// <summary>Refused while the wheel turns.</summary>
    public override void Close()
    {
        if (spinWheel.IsSpinning()) return;
        base.Close();
        RemoveListeners();
    }

    private void ClickBtClose()
    {
        AudioManager.Instance.PlaySfxClick();
        Back();
    }

    /// <summary>Brings every button and label of the screen up to date with what the player holds.</summary>
    public abstract void CheckButtons();

    /// <summary>Turns the buttons that start a spin on or off.</summary>
    protected virtual void SetSpinButtonsInteractable(bool interactable) => btSpinByTicket.Interactable = interactable;

    /// <summary>Shows the count of <paramref name="ticket"/> held and lets the ticket button spin when there is one.</summary>
    protected void CheckTicketButton(ItemType ticket)
    {
        btSpinByTicket.Interactable = true;
        long tickets = ItemUtils.GetQuantityHave(ticket);
        txTickets.Text = tickets.ToShortString();
        (tickets >= 1 ? spriteTicketEnable : spriteTicketDisable).Apply(btSpinByTicket);
        btSpinByTicket.Interactable = tickets >= 1;
    }

    /// <summary>Locks the spin buttons and sets the wheel turning.</summary>
    protected void StartSpin()
    {
        SetSpinButtonsInteractable(false);
        this.PostEvent(EventID.SpinStart);
        AudioManager.Instance.PlaySfx(sfxSpinning);
    }

    /// <summary>Closes this wheel and opens the one under <paramref name="key"/>; not while this one turns.</summary>
    protected void SwitchToWheel(string key)
    {
        AudioManager.Instance.PlaySfxClick();
        if (spinWheel.IsSpinning()) return;
        Close();
        UIManager.Instance.LoadUI(key, true, false, false);
    }

    private void OnSpinEnd(object? _)
    {
        this.StartDelayAction(SHOW_REWARDS_DELAY, () =>
        {
            SetSpinButtonsInteractable(true);
            spinWheel.ShowRewards();
            CheckButtons();
        });
    }
}
