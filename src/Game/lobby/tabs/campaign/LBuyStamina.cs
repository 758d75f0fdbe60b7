/*
 * Offers stamina in three rows, one each for packs, gems and free claims. Build lays out the
 * window and fills the fields, OnCreated connects the buttons and loads what stays the same, and
 * each time the popup is enabled the three Check methods read the player's counts again. The click
 * handlers rely on what those checks left behind: the chosen number of packs, the current gem
 * price and whether the free button can be pressed. The wait between free claims is measured from
 * a static time, so it outlasts the popup itself.
 */
using System.Collections;
using System.Globalization;

/// <summary>
/// The stamina popup: stamina packs from the bag in any number, 30 stamina for gems five times a day at rising
/// prices, and 30 free stamina three times a day at least 300 s apart. Stamina got here is not held back by
/// the recovery cap.
/// </summary>
public sealed class LBuyStamina : BaseUI
{
    public const int STAMINA_SPEND_GEMS = 30;
    public const int STAMINA_DAILY_FREE = 30;
    public const int STAMINA_WATCH_AD = 30;
    /// <summary>
    /// In seconds, measured on the same real-time clock as lastTimeGetFreeStamina.
    /// </summary>
    public const float INTERVAL_STAMINA_DAILY_FREE = 300f;
    /// <summary>The gem price of the first to the fifth purchase of a day; its length is the daily limit.</summary>
    public static readonly int[] COST_GEM_SPEND_BUY_STAMINA = [60, 120, 200, 200, 200];

    public const string TITLE = "Buy Stamina";
    public const string OWNED = "Owned";
    public const string DAILY_LIMIT = "Daily Limit";
    public const string FREE = "Free";
    public const string USE = "Use";

    /// <summary>Real seconds since start-up of the last free claim; lasts for the app run (0 at its start).</summary>
    public static float lastTimeGetFreeStamina;

    public Button btClose = null!;
    public Button btBackground = null!;
    public CellReward cellStaminaPack = null!;
    public UILabel txDescPack = null!;
    public UILabel txOwned = null!;
    public UILabel txUsePack = null!;
    public Button btMin = null!;
    public Button btMax = null!;
    public Button btMinus = null!;
    public Button btPlus = null!;
    public Button btUsePack = null!;
    public ButtonSkin imgUseOn = ButtonSkin.Gold;
    public ButtonSkin imgUseOff = ButtonSkin.Grey;
    public CellReward cellSpendGems = null!;
    public UILabel txDailyLimitGems = null!;
    public Button btSpendGems = null!;
    public UILabel txPriceGems = null!;
    public CellReward cellDailyFree = null!;
    public UILabel txDailyFreeLimit = null!;
    public Button btClaimFree = null!;
    public UILabel txLabelFree = null!;
    public ButtonSkin imgButtonOn = ButtonSkin.Green;
    public ButtonSkin imgButtonOff = ButtonSkin.Grey;
    public Entity objNotifyFree = null!;

    /// <summary>
    /// The packs owned and the number chosen. The handlers keep curUse from 0 to maxUse, and at
    /// least 1 once a pack is owned.
    /// </summary>
    public int maxUse;
    public int curUse;
    /// <summary>
    /// Stamina given by one pack; 0 when the item table or the pack's entry is missing, and then
    /// the Use button does nothing.
    /// </summary>
    public int staminaPerPack;
    /// <summary>
    /// Price of the next purchase, set by CheckGems and charged by the click; it keeps its old
    /// value once the daily limit is reached.
    /// </summary>
    public int priceGems;

    /// <summary>
    /// Set only while a countdown is meant to be running, so CheckDailyFree knows whether there is
    /// one to stop.
    /// </summary>
    private Routine? routineCooldownFree;

    /// <summary>
    /// Needs the button fields filled by Build. The claim time is set back by a full interval at
    /// the first creation of a run: 40 seconds after start-up it becomes -260, so CheckDailyFree
    /// finds the 300 seconds already over.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        btClose.Clicked += ClickBack;
        btBackground.Clicked += ClickBack;
        btMin.Clicked += ClickBtMin;
        btMax.Clicked += ClickBtMax;
        btMinus.Clicked += ClickBtMinus;
        btPlus.Clicked += ClickBtPlus;
        btUsePack.Clicked += ClickBtUse;
        btSpendGems.Clicked += ClickBtSpendGems;
        btClaimFree.Clicked += ClickBtClaimDailyFree;
        // The first free claim of a run is not delayed.
        if (lastTimeGetFreeStamina == 0f) lastTimeGetFreeStamina = Now - INTERVAL_STAMINA_DAILY_FREE;
        Initialize();
    }

    public override void Initialize()
    {
        cellStaminaPack.Load(new RewardData(ItemType.STAMINA_PACK, (int)ItemUtils.GetQuantityHave(ItemType.STAMINA_PACK)), false);
        // The cell's own number is hidden because the separate owned label shows the count, which
        // CheckPack keeps current.
        cellStaminaPack.txQuantity.Entity.SetActive(false);
        var pack = GameData.staticData.items?.GetData(ItemType.STAMINA_PACK);
        txDescPack.Text = pack?.GetDescription() ?? "";
        staminaPerPack = pack?.value ?? 0;
        cellSpendGems.Load(new RewardData(ItemType.STAMINA, STAMINA_SPEND_GEMS), false);
        cellDailyFree.Load(new RewardData(ItemType.STAMINA, STAMINA_DAILY_FREE), false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Dropped before the checks, so that CheckDailyFree starts a new countdown from the time
        // left now and does not try to stop one from an earlier showing.
        routineCooldownFree = null;
        CheckPack();
        CheckGems();
        CheckDailyFree();
    }

    private void ClickBack()
    {
        AudioManager.Instance.PlaySfxClick();
        Back();
    }

    // Packs ----------------------------------------------------------------------------------------------

    public void CheckPack()
    {
        int owned = (int)ItemUtils.GetQuantityHave(ItemType.STAMINA_PACK);
        txOwned.Text = Localize(OWNED) + string.Format(CultureInfo.InvariantCulture, ": {0}", owned);
        maxUse = owned;
        // Each check selects all owned packs, so a number chosen earlier is not kept when the
        // popup is shown again.
        curUse = owned;
        (maxUse > 0 ? imgUseOn : imgUseOff).Apply(btUsePack);
        btUsePack.Interactable = maxUse > 0;
        txUsePack.Text = curUse.ToShortString();
    }

    /// <summary>
    /// Stops at 1 rather than 0, and stays at 0 when no pack is owned.
    /// </summary>
    private void ClickBtMinus() => Choose(curUse > 1 ? curUse - 1 : curUse);

    private void ClickBtPlus() => Choose(curUse < maxUse ? curUse + 1 : curUse);

    /// <summary>
    /// The smallest useful choice is one pack; 0 is left only for an empty bag.
    /// </summary>
    private void ClickBtMin() => Choose(maxUse > 0 ? 1 : 0);

    private void ClickBtMax() => Choose(maxUse);

    /// <summary>
    /// Does no range check of its own, so callers must pass a number from 0 to maxUse.
    /// </summary>
    private void Choose(int use)
    {
        AudioManager.Instance.PlaySfx(SoundType.Select);
        curUse = use;
        txUsePack.Text = curUse.ToShortString();
    }

    private void ClickBtUse()
    {
        // For example, 3 packs worth 10 each would give 30. Zero, from an empty bag or a missing
        // pack entry, leaves the popup open and changes nothing.
        int amount = curUse * staminaPerPack;
        if (amount <= 0) return;
        // Copied before the calls below, so the packs consumed match the amount worked out above
        // even if one of those calls leads to curUse being set again.
        int used = curUse;
        Close();
        ItemUtils.Receive(new RewardData(ItemType.STAMINA, amount), true, true);
        ItemUtils.Consume(ItemType.STAMINA_PACK, used);
    }

    // Gems -----------------------------------------------------------------------------------------------

    public void CheckGems()
    {
        // The price list sets the limit too, so adding or removing a price changes both together.
        int limit = COST_GEM_SPEND_BUY_STAMINA.Length;
        int bought = GameData.userData.purchases.dailyBuyStamina;
        // Never shows a negative number left: with 5 or more bought it reads 0/5.
        txDailyLimitGems.Text = Localize(DAILY_LIMIT) + string.Format(CultureInfo.InvariantCulture, ": {0}/{1}", Math.Max(0, limit - bought), limit);
        bool canBuy = limit - bought > 0;
        btSpendGems.Entity.SetActive(canBuy);
        // Must come before the price lookup, since after the fifth purchase the index would lie
        // past the end of the list.
        if (!canBuy) return;
        // The count already bought is the index of the next price: none bought costs 60, one 120,
        // two 200. A negative count is treated as none.
        priceGems = COST_GEM_SPEND_BUY_STAMINA[Math.Max(0, bought)];
        txPriceGems.Text = priceGems.ToShortString();
    }

    private void ClickBtSpendGems()
    {
        AudioManager.Instance.PlaySfxClick();
        // Compares with the price on the button; with too few gems the player gets a message and
        // nothing is spent or counted.
        if (ItemUtils.GetQuantityHave(ItemType.GEMS) < priceGems)
        {
            UIManager.Instance.ShowToastMessageError(MessageErrorType.NOT_ENOUGH_GEMS, true);
            return;
        }
        ItemUtils.Receive(new RewardData(ItemType.STAMINA, STAMINA_SPEND_GEMS), true, true);
        ItemUtils.Consume(ItemType.GEMS, priceGems);
        // The purchase is recorded before CheckGems, which reads the day's count again to show the
        // next price or hide the button.
        GameData.userData.purchases.DailyBuyStamina();
        CheckGems();
    }

    // Free stamina ---------------------------------------------------------------------------------------

    public void CheckDailyFree()
    {
        int limit = StaticValue.DAILY_LIMIT_FREE_STAMINA;
        int left = Math.Max(0, limit - GameData.userData.ads.dailyFreeStamina);
        txDailyFreeLimit.Text = Localize(DAILY_LIMIT) + string.Format(CultureInfo.InvariantCulture, ": {0}/{1}", left, limit);
        // A countdown still running is stopped first; two at once would both write the label, and
        // the older could switch the button on too early.
        if (routineCooldownFree != null) StopRoutine(routineCooldownFree);
        routineCooldownFree = null;
        // With claims left, 300 seconds or more makes the button ready, and less starts a
        // countdown for the rest: 100 seconds after a claim it runs for 200. With none left, the
        // button is greyed out whatever the time.
        float elapsed = Now - lastTimeGetFreeStamina;
        if (left > 0 && elapsed >= INTERVAL_STAMINA_DAILY_FREE)
        {
            ActiveButtonFree(true);
            txLabelFree.Text = Localize(FREE);
        }
        else if (left > 0)
        {
            routineCooldownFree = StartRoutine(CooldownFree(INTERVAL_STAMINA_DAILY_FREE - elapsed));
        }
        else
        {
            ActiveButtonFree(false);
            txLabelFree.Text = Localize(FREE);
        }
    }

    /// <summary>
    /// Counts down in its own one-second steps without reading the clock again. A remainder of 2.5
    /// shows 2.5, 1.5 and 0.5 in turn and frees the button after the third wait, so the last step
    /// can run slightly over.
    /// </summary>
    private IEnumerator CooldownFree(float remaining)
    {
        ActiveButtonFree(false);
        while (remaining > 0f)
        {
            txLabelFree.Text = LSpinNormal.FormatCountdown(remaining);
            yield return Yielder.Get(1f);
            remaining -= 1f;
        }
        // Cleared on the way out, so CheckDailyFree does not try to stop a finished routine. The
        // button can be enabled without checking the limit because the countdown starts only when
        // claims are left.
        routineCooldownFree = null;
        ActiveButtonFree(true);
        txLabelFree.Text = Localize(FREE);
    }

    /// <summary>
    /// Changes the dot, the press state, the skin and the label colour together, so the button's
    /// look matches whether it can be pressed.
    /// </summary>
    private void ActiveButtonFree(bool isOn)
    {
        objNotifyFree.SetActive(isOn);
        btClaimFree.Interactable = isOn;
        (isOn ? imgButtonOn : imgButtonOff).Apply(btClaimFree);
        txLabelFree.Color = isOn ? imgButtonOn.text : imgButtonOff.text;
    }

    private void ClickBtClaimDailyFree()
    {
        AudioManager.Instance.PlaySfxClick();
        ItemUtils.Receive(new RewardData(ItemType.STAMINA, STAMINA_DAILY_FREE), true, true);
        GameData.userData.ads.ClaimFreeStamina();
        // Set before the check, which then sees no time elapsed and starts the full wait, or greys
        // the button out if that was the day's last claim.
        lastTimeGetFreeStamina = Now;
        CheckDailyFree();
    }

    private static float Now => (float)Clock.RealTime;

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);

    // Template -------------------------------------------------------------------------------------------

    private const float ROW_HEIGHT = 330f;

    /// <summary>
    /// Creates the popup with its three rows, then copies the parts into the component's fields.
    /// Texts that depend on the player are left empty here and written by the Check methods.
    /// </summary>
    [Template("UI/" + UIKey.BUY_STAMINA)]
    private static Entity Build(Transform? parent)
    {
        var screen = ScreenLayout.Screen<LBuyStamina>(UIKey.BUY_STAMINA, parent);
        var root = UIRect.Require(screen.Entity);
        var background = ScreenLayout.Scrim(root, "Background");
        // The whole backdrop closes the popup when tapped, so the usual shrink and tint of a
        // pressed button are turned off.
        var btBackground = background.Entity.AddComponent<Button>(b => { b.PressedScale = 1f; b.PressedTint = Color.White; });
        var window = ScreenLayout.Window(root, "Window", 1000, 1250);
        ScreenLayout.Title(window.Rect, Localize(TITLE));
        var close = ScreenLayout.CloseButton(window.Rect);

        // Stamina packs from the bag.
        var packRow = Row(window.Rect, "Packs", 0, out var packCell);
        var desc = ScreenLayout.Body(packRow, "Description", "", 38);
        desc.Alignment = TextAlignment.Left;
        desc.Rect.Place(Anchor.TopLeft, 250, 20, 440, 80);
        var owned = ScreenLayout.Body(packRow, "Owned", "", 36, UITheme.TextDim);
        owned.Alignment = TextAlignment.Left;
        owned.Rect.Place(Anchor.TopLeft, 250, 106, 440, 50);
        // Min and Max are wide enough for a two-word name on two lines; the count sits between the steps.
        var stepper = UI.Rect(packRow, "Stepper").Place(Anchor.BottomLeft, 240, -36, 430, 100);
        var min = UI.Button(stepper, "Min", Localize("Min"), null, false, 34);
        min.Rect.Place(Anchor.Left, 0, 0, 100, 90);
        min.Label!.Rect.Stretch(8, 8, 8, 10);
        var minus = UI.IconButton(stepper, "Minus", UISprites.Minus, null, 70);
        minus.Rect.Place(Anchor.Left, 106, 0, 70, 90);
        var countBack = UI.Image(stepper, "Count", UITheme.Track, ImageShape.Rounded, 22);
        countBack.BorderColor = UITheme.PanelEdge.WithAlpha(0.7f);
        countBack.BorderWidth = 3f;
        countBack.CatchesPointer = false;
        // Centred in the 430-wide stepper, the count covers 183 to 247. Minus ends at 176 and Plus
        // starts at 254, which leaves 7 units on each side, so a wider box soon touches them.
        countBack.Rect.Place(Anchor.Center, 0, 0, 64, 80);
        var use = UI.Label(countBack.Rect, "Text", "0", 44, UITheme.Title);
        use.OutlineColor = UITheme.Outline;
        use.Wrap = false;
        // Longer counts shrink to fit the narrow box instead of running over the step buttons.
        use.BestFit = true;
        use.Rect.Stretch(6, 2, 6, 6);
        var plus = UI.IconButton(stepper, "Plus", UISprites.Plus, null, 70);
        plus.Rect.Place(Anchor.Right, -106, 0, 70, 90);
        var max = UI.Button(stepper, "Max", Localize("Max"), null, false, 34);
        max.Rect.Place(Anchor.Right, 0, 0, 100, 90);
        max.Label!.Rect.Stretch(8, 8, 8, 10);
        var usePack = UI.Button(packRow, "Use", Localize(USE), null, true, 46);
        usePack.Rect.Place(Anchor.Right, -24, 0, 220, 120);

        // Stamina for gems.
        var gemRow = Row(window.Rect, "Gems", 1, out var gemCell);
        // Built from the same constant that the purchase pays out, so the text follows a change of
        // the amount.
        var gemTitle = ScreenLayout.Body(gemRow, "Name", "+" + STAMINA_SPEND_GEMS.ToString(CultureInfo.InvariantCulture) + " " + Localize("Stamina"), 42);
        gemTitle.Alignment = TextAlignment.Left;
        gemTitle.Rect.Place(Anchor.TopLeft, 250, 70, 420, 60);
        var gemLimit = ScreenLayout.Body(gemRow, "Daily Limit", "", 36, UITheme.TextDim);
        gemLimit.Alignment = TextAlignment.Left;
        gemLimit.Rect.Place(Anchor.TopLeft, 250, 150, 420, 50);
        var spendGems = UI.Button(gemRow, "Spend Gems", "", null, true, 46);
        spendGems.Rect.Place(Anchor.Right, -24, 0, 220, 120);
        var (gemIcon, gemColor) = ItemIcons.Get(ItemType.GEMS);
        var gem = UI.Image(spendGems.Rect, "Icon", gemColor);
        gem.Sprite = gemIcon;
        gem.CatchesPointer = false;
        gem.Rect.Place(Anchor.Left, 18, 0, 70, 70);
        var price = spendGems.Label!;
        // Starts the price 90 units in, clear of the gem icon, which ends at 18 + 70 = 88.
        price.Rect.Stretch(90, 8, 16, 12);

        // Free stamina.
        var freeRow = Row(window.Rect, "Free", 2, out var freeCell);
        var freeTitle = ScreenLayout.Body(freeRow, "Name", "+" + STAMINA_DAILY_FREE.ToString(CultureInfo.InvariantCulture) + " " + Localize("Stamina"), 42);
        freeTitle.Alignment = TextAlignment.Left;
        freeTitle.Rect.Place(Anchor.TopLeft, 250, 70, 420, 60);
        var freeLimit = ScreenLayout.Body(freeRow, "Daily Limit", "", 36, UITheme.TextDim);
        freeLimit.Alignment = TextAlignment.Left;
        freeLimit.Rect.Place(Anchor.TopLeft, 250, 150, 420, 50);
        var claim = UI.Button(freeRow, "Claim Free", Localize(FREE), null, false, 46);
        claim.Rect.Place(Anchor.Right, -24, 0, 220, 120);
        var dot = WheelLayout.NotifyDot(claim.Rect);

        screen.btClose = close;
        screen.btBackground = btBackground;
        screen.cellStaminaPack = packCell;
        screen.txDescPack = desc;
        screen.txOwned = owned;
        screen.txUsePack = use;
        screen.btMin = min;
        screen.btMax = max;
        screen.btMinus = minus;
        screen.btPlus = plus;
        screen.btUsePack = usePack;
        screen.cellSpendGems = gemCell;
        screen.txDailyLimitGems = gemLimit;
        screen.btSpendGems = spendGems;
        screen.txPriceGems = price;
        screen.cellDailyFree = freeCell;
        screen.txDailyFreeLimit = freeLimit;
        screen.btClaimFree = claim;
        // The button's own label doubles as the countdown display.
        screen.txLabelFree = claim.Label!;
        screen.objNotifyFree = dot;
        return screen.Entity;
    }

    // One offer: a recessed row with its reward cell on the left.
    private static UIRect Row(UIRect window, string name, int index, out CellReward cell)
    {
        var well = ScreenLayout.Well(window, name);
        // Rows follow each other every 356 units below the title, starting at 160, 516 and 872.
        // The third ends at 1202 in a window 1250 high, so a fourth row needs a taller window.
        well.Rect.Place(Anchor.TopStretch, 0, 160 + index * (ROW_HEIGHT + 26), -70, ROW_HEIGHT);
        var holder = UI.Rect(well.Rect, "Cell").Place(Anchor.Left, 30, 0, CellReward.SIZE, CellReward.SIZE);
        cell = Templates.Instantiate<CellReward>(CellReward.TEMPLATE, holder.Transform)!;
        return well.Rect;
    }
}
