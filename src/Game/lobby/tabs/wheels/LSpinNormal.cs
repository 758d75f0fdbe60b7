/*
 * Runs the lucky wheel's two ways to spin, by ticket and by rewarded ad, and shows when the next
 * ad spin is possible. A ticket press starts the wheel directly; an ad press first checks the
 * cooldown, then shows the ad, and a finished ad stamps lastTimeWatchAds before the wheel starts.
 * CheckButtons handles the daily limit and the countdown to the next day, while CheckCooldownAds
 * handles the wait between two ads. The stamp is static, so the cooldown carries over when the
 * screen is closed and built again. Both countdowns are routines whose handles are kept so that
 * neither runs twice.
 */
using System.Collections;
using System.Globalization;

/// <summary>
/// The lucky wheel: spun with a normal ticket or, ten times a day and at least 15 s apart, by watching an ad.
/// Links to the golden wheel.
/// </summary>
public sealed class LSpinNormal : BaseSpinScreen
{
    public const float INTERVAL_WATCH_ADS = 15f;
    public const string PLACEMENT = "rewarded_lucky_spin";
    public const string TITLE = "Lucky Wheel";
    public const string WAIT_MESSAGE = "Please wait {0} seconds";
    public const string REFRESH_IN = "Refresh in";
    public const string LABEL_SPIN = "Spin";
    public const string LABEL_FREE_SPIN = "Free Spin";
    public const string LABEL_GOLDEN = "Golden Wheel";

    /// <summary>Real seconds since start-up of the last finished ad spin; lasts for the app run (0 at its start).</summary>
    public static float lastTimeWatchAds;

    /// <summary>
    /// This line and txCooldownAds stand in the same place; CheckCooldownAds shows one and hides
    /// the other.
    /// </summary>
    public UILabel txDailyRemaining = null!;
    public UILabel txCooldownAds = null!;
    public Button btSpinByAds = null!;
    public ButtonSkin spriteAdsEnable = ButtonSkin.Blue;
    public ButtonSkin spriteAdsDisable = ButtonSkin.Grey;
    public UILabel txTimeRefresh = null!;
    public Button btGoldenSpin = null!;
    public Entity objNotifyGolden = null!;
    /// <summary>The running countdown to the next day, if any.</summary>
    public Routine? routineRefreshAds;

    /// <summary>
    /// The running wait between two ads, or null when there is none.
    /// </summary>
    private Routine? routineCooldownAds;

    protected override void OnCreated()
    {
        base.OnCreated();
        btSpinByTicket.Clicked += ClickBtSpinByTickets;
        btSpinByAds.Clicked += ClickBtSpinByAds;
        btGoldenSpin.Clicked += () => SwitchToWheel(UIKey.SPIN_GOLDEN);
        // The first ad spin of a run is allowed at once.
        if (lastTimeWatchAds == 0f) lastTimeWatchAds = Now - INTERVAL_WATCH_ADS;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Cleared before CheckButtons, which starts a new countdown just when the handle is null
        // or done. An old handle left here could keep the countdown from starting.
        routineRefreshAds = null;
        routineCooldownAds = null;
        CheckButtons();
        // CheckButtons sets the texts and buttons; this call then decides whether the daily count
        // or the cooldown is visible.
        CheckCooldownAds();
        RegisterListeners();
        objNotifyGolden.SetActive(ItemUtils.GetQuantityHave(ItemType.TICKET_SPIN_GOLDEN) > 0);
    }

    private static float Now => (float)Clock.RealTime;

    public override void CheckButtons()
    {
        CheckTicketButton(ItemType.TICKET_SPIN_NORMAL);
        btSpinByAds.Interactable = true;

        int limit = StaticValue.DAILY_LIMIT_WATCH_ADS_SPIN;
        // The day's count is only read in this class. With a limit of 10 and 3 spins used, the
        // label reads "7/10".
        int left = limit - GameData.userData.ads.dailyAdSpin;
        txDailyRemaining.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", left, limit);
        (left > 0 ? spriteAdsEnable : spriteAdsDisable).Apply(btSpinByAds);
        // Only the daily limit turns the button off here. During the cooldown it can still be
        // pressed, and ClickBtSpinByAds answers with the time to wait.
        btSpinByAds.Interactable = left > 0;

        if (left > 0)
        {
            // A new day while the screen is open ends the countdown with the limit.
            StopRoutine(routineRefreshAds);
            routineRefreshAds = null;
            txTimeRefresh.Entity.SetActive(false);
        }
        else if (routineRefreshAds == null || routineRefreshAds.IsDone)
        {
            txTimeRefresh.Entity.SetActive(true);
            // CheckButtons also runs after every spin, so a countdown already running is kept
            // rather than started a second time.
            routineRefreshAds = StartRoutine(RefreshCountdown());
        }
    }

    private IEnumerator RefreshCountdown()
    {
        // The loop has no end of its own: CheckButtons stops it once spins are left again. It just
        // rewrites the text and does not reset the day's count.
        while (true)
        {
            // Worked out afresh from the clock on every pass, so uneven waits do not add up to a
            // wrong time.
            txTimeRefresh.Text = LocalizeManager.Instance.GetLocalizeText(REFRESH_IN, false) + ": " + FormattedTimeLeftNewDay();
            yield return Yielder.Get(1f);
        }
    }

    /// <summary>
    /// The time left until the next trusted midnight. The daily trackers will own this count; until they do,
    /// it is read from the trusted clock here.
    /// </summary>
    public static string FormattedTimeLeftNewDay()
    {
        var now = MasterInfo.Instance.time.GetTimeNow();
        // Date drops the time of day, so at 22:15 the next midnight is 1 hour 45 minutes away.
        var left = now.Date.AddDays(1) - now;
        return (left < TimeSpan.Zero ? TimeSpan.Zero : left).GetFormattedTimerShort();
    }

    public void CheckCooldownAds()
    {
        // On the first opening of a run, OnCreated has moved the stamp back by the interval:
        // opened at second 4, it is -11, so 15 seconds count as elapsed and no cooldown starts.
        float elapsed = Now - lastTimeWatchAds;
        // The old routine is stopped before a new one starts, or two loops would write to the same
        // label.
        if (routineCooldownAds != null) StopRoutine(routineCooldownAds);
        routineCooldownAds = null;
        if (elapsed < INTERVAL_WATCH_ADS)
        {
            txDailyRemaining.Entity.SetActive(false);
            txCooldownAds.Entity.SetActive(true);
            // Continues a cooldown that is partly over: 6 seconds after the last ad, 9 are left.
            routineCooldownAds = StartRoutine(CooldownAds(INTERVAL_WATCH_ADS - elapsed));
        }
        else
        {
            txDailyRemaining.Entity.SetActive(true);
            txCooldownAds.Entity.SetActive(false);
        }
    }

    private IEnumerator CooldownAds(float remaining)
    {
        // Subtracts a second per wait instead of reading the clock. From 2.4 it shows 00:02, 00:01
        // and 00:00, then ends after the third wait.
        while (remaining > 0f)
        {
            txCooldownAds.Text = FormatCountdown(remaining);
            yield return Yielder.Get(1f);
            remaining -= 1f;
        }
        // Cleared first so that CheckCooldownAds does not stop the very routine that is calling
        // it. That call measures the clock again and starts another short wait if time is still
        // left.
        routineCooldownAds = null;
        CheckButtons();
        CheckCooldownAds();
    }

    /// <summary>"mm:ss" of whole seconds.</summary>
    public static string FormatCountdown(float seconds)
    {
        // Fractions are cut off and negative values become 0, so 75.9 gives "01:15" and -3 gives
        // "00:00".
        int total = Math.Max(0, (int)seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", total / 60, total % 60);
    }

    private void ClickBtSpinByTickets()
    {
        AudioManager.Instance.PlaySfxClick();
        // The flag stays on the wheel after an ad spin, so a ticket spin has to clear it before
        // starting.
        spinWheel.isSpinByAds = false;
        StartSpin();
    }

    /// <summary>
    /// Ticket and ad button lock together, so neither can start a spin while the other's is
    /// running. After the spin the base turns both on and at once calls CheckButtons, which
    /// switches off those that may not be used.
    /// </summary>
    protected override void SetSpinButtonsInteractable(bool interactable)
    {
        base.SetSpinButtonsInteractable(interactable);
        btSpinByAds.Interactable = interactable;
    }

    private void ClickBtSpinByAds()
    {
        AudioManager.Instance.PlaySfxClick();
        // Tested before any ad is shown. With the last ad finished 4 seconds ago, 11 remain and
        // the player gets just the message.
        float remaining = INTERVAL_WATCH_ADS - (Now - lastTimeWatchAds);
        if (remaining > 0f)
        {
            var format = LocalizeManager.Instance.GetLocalizeText(WAIT_MESSAGE, false);
            UIManager.Instance.ShowToastMessage(string.Format(CultureInfo.InvariantCulture, format, Math.Round(remaining)), false);
            return;
        }
        var ui = UIManager.Instance;
        // Raised for the time of the ad and lowered in the callback's finally block, so an
        // exception while handling the result does not leave it up.
        ui.ActiveShield(true, 0);
        MediationAds.Instance.ShowRewardedVideoAd(PLACEMENT, result =>
        {
            try
            {
                // A failed ad shows an error and a finished one starts the spin. Other results, or
                // a screen that is gone by then, neither spin nor start the cooldown.
                if (result == ShowResultADS.Failed)
                {
                    ui.ShowToastMessageError(MessageErrorType.DEFAULT, true);
                }
                else if (result == ShowResultADS.Finished && this.IsAlive())
                {
                    // Stamped before CheckCooldownAds reads it; with the old stamp, that call
                    // would find the interval over and start no cooldown.
                    lastTimeWatchAds = Now;
                    spinWheel.isSpinByAds = true;
                    StartSpin();
                    CheckCooldownAds();
                }
            }
            finally
            {
                ui.ActiveShield(false, 0);
            }
        });
    }

    [Template("UI/" + UIKey.SPIN_NORMAL)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LSpinNormal>(UIKey.SPIN_NORMAL, parent);
        var root = UIRect.Require(screen.Entity);
        ScreenLayout.Scrim(root, "Background", UITheme.Backdrop.WithAlpha(0.92f));
        var window = ScreenLayout.Window(root, "Window", 1000, 1600);
        var localize = LocalizeManager.Instance;
        ScreenLayout.Title(window.Rect, localize.GetLocalizeText(TITLE, false));
        var close = ScreenLayout.CloseButton(window.Rect);

        var (wheel, cells, quantities) = WheelLayout.Build(window.Rect, false, 170, 860);

        var ticket = WheelLayout.IconLabelButton(window.Rect, "Spin By Ticket", localize.GetLocalizeText(LABEL_SPIN, false),
            ItemType.TICKET_SPIN_NORMAL, ButtonSkin.Gold, 420, 150);
        ticket.Rect.Place(Anchor.Top, -225, 1090, 420, 150);
        var tickets = WheelLayout.Badge(ticket.Rect, "Tickets", UITheme.PanelDeep);

        var ads = UI.Button(window.Rect, "Spin By Ads", localize.GetLocalizeText(LABEL_FREE_SPIN, false), null, false, 46);
        ads.Rect.Place(Anchor.Top, 225, 1090, 420, 150);
        ButtonSkin.Blue.Apply(ads);
        var play = UI.Image(ads.Rect, "Icon", Color.White);
        play.Sprite = UISprites.Play;
        play.CatchesPointer = false;
        play.Rect.Place(Anchor.Left, 30, 0, 76, 76);
        // The text starts at 120 to stay clear of the play icon, which ends at 30 + 76 = 106.
        ads.Label!.Rect.Stretch(120, 8, 20, 12);

        var remaining = WheelLayout.Line(window.Rect, "Daily Remaining", 1256, 40, UITheme.Text, 400);
        // Moved to the ad button's x of 225. The cooldown line gets the same position, which works
        // because one of the two is hidden.
        remaining.Rect.AnchoredPosition = new Vector2(225, 1256);
        var cooldown = WheelLayout.Line(window.Rect, "Cooldown Ads", 1256, 40, UITheme.Title, 400);
        cooldown.Rect.AnchoredPosition = new Vector2(225, 1256);
        var refresh = WheelLayout.Line(window.Rect, "Time Refresh", 1316, 36, UITheme.TextDim, 600);
        refresh.Rect.AnchoredPosition = new Vector2(225, 1316);

        var golden = WheelLayout.IconLabelButton(window.Rect, "Golden Spin", localize.GetLocalizeText(LABEL_GOLDEN, false),
            ItemType.TICKET_SPIN_GOLDEN, new ButtonSkin(new Color(150, 38, 64), new Color(92, 22, 50), UITheme.Title), 560);
        golden.Rect.Place(Anchor.Bottom, 0, -50, 560, ScreenLayout.BUTTON_HEIGHT);
        golden.Image!.BorderColor = UITheme.Title.WithAlpha(0.9f);
        golden.Image.BorderWidth = 5f;
        var dot = WheelLayout.NotifyDot(golden.Rect);

        // Load(false) reads the lucky wheel's asset. OnCreated uses these fields without null
        // checks, so they must be filled before it runs.
        screen.spinData = SpinData.Load(false);
        screen.spinWheel = wheel;
        screen.btClose = close;
        screen.btSpinByTicket = ticket;
        screen.txTickets = tickets;
        screen.txDailyRemaining = remaining;
        screen.txCooldownAds = cooldown;
        screen.btSpinByAds = ads;
        screen.txTimeRefresh = refresh;
        screen.cellRewards = cells;
        screen.quantityTexts = quantities;
        screen.sfxSpinning = SpinWheel.SpinningClip();
        screen.btGoldenSpin = golden;
        screen.objNotifyGolden = dot;
        return screen.Entity;
    }
}
