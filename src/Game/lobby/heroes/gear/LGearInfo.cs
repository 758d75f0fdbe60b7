/*
 * Fills one popup from an owned gear or a bare description and carries its button presses through
 * to the bag and other screens. Both Open overloads run the description one, which hides remove,
 * enhance, change and lock; CheckEnhance, CheckEquip and CheckLock then bring back what applies,
 * so they must be called after Open. They and the click handlers share uGear and change no button
 * or gear while it is null. Remove, enhance and change close the popup before they act, while
 * selling first waits for a confirmation.
 */
using System.Globalization;

/// <summary>
/// The gear information popup ("ui_gear_info"): name and rarity in the rarity's colours, slot, required hero
/// level, the cell, the main option and the sub-options with their levels. For an owned gear the opener shows
/// what applies of lock, take off, enhance, change and sell; a gear description only shows.
/// </summary>
public sealed partial class LGearInfo : BaseUI
{
    public const string REQUIRED_LEVEL = "Required Hero Level";
    public const string SELL_MESSAGE = "Sell this gear for <color=yellow>{0} gold</color>?";

    public Button btBackground = null!;
    public Button btClose = null!;
    public Button btLock = null!;
    public UISprite icLockOn = UISprites.Lock;
    public UISprite icLockOff = GearTagBadges.LockOpen;
    /// <summary>The picture on the lock button.</summary>
    public UIImage imgLock = null!;
    public UILabel txName = null!;
    public UILabel txRarity = null!;
    public UILabel txRequiredLevel = null!;
    public CellGear cellGear = null!;
    public UILabel txMainOptLabel = null!;
    public UILabel txMainOptValue = null!;
    public GearSubOpt[] elementSubOpts = [];
    public Button btRemove = null!;
    public Button btEnhance = null!;
    public Button btChange = null!;
    /// <summary>The sell button, shown only for an owned gear opened from the bag.</summary>
    public Button? btSell;
    /// <summary>The owned gear shown; null for a description.</summary>
    public UserGear? uGear;
    /// <summary>The hero the popup was opened for; -1 until <see cref="CheckEquip"/>.</summary>
    public int selectingHeroId = -1;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBackground.Clicked += Back;
        btClose.Clicked += Back;
        btLock.Clicked += ClickBtLock;
        btRemove.Clicked += ClickBtRemove;
        btEnhance.Clicked += ClickBtEnhance;
        btChange.Clicked += ClickBtChange;
        if (btSell != null) btSell.Clicked += ClickBtSell;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The listener is held only while the popup is enabled; OnDisabled must remove this same
        // handler, or the dispatcher would go on calling a hidden popup.
        EventDispatcher.Instance.RegisterListener(EventID.HideMiniPopupGearInfo, OnHideMiniPopup);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventDispatcher.Instance.RemoveListener(EventID.HideMiniPopupGearInfo, OnHideMiniPopup);
    }

    private void OnHideMiniPopup(object? _)
    {
        // The event is ignored by a popup that is destroyed or already hidden, so Close runs only
        // on one that is showing.
        if (!IsDestroyed && Entity.ActiveInHierarchy) Close();
    }

    public void Open(UserGear uGear)
    {
        // The description overload sets uGear to null, so the gear has to be stored after this
        // call; in the other order each button would find null and do nothing.
        Open(new BattleGearData(uGear));
        this.uGear = uGear;
    }

    public void Open(BattleGearData detail)
    {
        uGear = null;
        // An id without static data, or a gear table that is not there, hides the popup before any
        // label is touched.
        var gear = GameData.staticData.gears?.GetData(detail.id);
        if (gear == null)
        {
            Entity.SetActive(false);
            return;
        }
        var rarity = gear.rarityData;
        txName.Text = gear.Name;
        if (rarity?.baseRarityData is { } colors)
        {
            txName.Color = txRarity.Color = colors.textColor;
            txName.OutlineColor = txRarity.OutlineColor = colors.textOutline;
        }
        txRarity.Text = (gear.slotData?.GetName() ?? "") + " - " + (rarity?.baseRarityData?.GetRarityName() ?? "");
        txRequiredLevel.Text = Localize(REQUIRED_LEVEL) + ": " + (rarity?.requireLevelEquip ?? 0).ToString(CultureInfo.InvariantCulture);
        cellGear.Load(new CellGearData(detail), false);
        var main = detail.GetMainModifiers();
        // A gear without a main modifier blanks both labels, so the values of the gear shown
        // before do not linger.
        txMainOptLabel.Text = main != null ? StatUtils.GetStatName(main.type) : "";
        txMainOptValue.Text = main != null ? StatUtils.GetStatValue(main) : "";
        // The loop below reaches only as many rows as this gear has sub-options, so rows left from
        // an earlier gear are hidden first.
        foreach (var row in elementSubOpts) row.Entity.SetActive(false);
        int j = 0;
        foreach (var (key, level) in detail.subOpts)
        {
            // Sub-options beyond the rows available are not shown. The row index also advances
            // when a modifier is not found: with three options and the second unknown, rows 0 and
            // 2 are loaded and row 1 stays hidden.
            if (j >= elementSubOpts.Length) break;
            if (detail.GetSubModifiers(key) is { } modifier) elementSubOpts[j].Load(modifier, level);
            j++;
        }
        btRemove.Entity.SetActive(false);
        btEnhance.Entity.SetActive(false);
        btChange.Entity.SetActive(false);
        btLock.Entity.SetActive(false);
        Entity.SetActive(true);
    }

    public void CheckEnhance()
    {
        if (uGear == null) return;
        btEnhance.Entity.SetActive(!uGear.IsMaxLevel());
    }

    public void CheckEquip(int selectingHeroId)
    {
        this.selectingHeroId = selectingHeroId;
        if (uGear == null) return;
        // Remove and change are offered only when the gear sits on the hero the popup was opened
        // for: worn by hero 7, it shows them for hero 7 and hides them for hero 9.
        bool worn = uGear.equippedHeroId == selectingHeroId;
        btRemove.Entity.SetActive(worn);
        btChange.Entity.SetActive(worn);
    }

    public void CheckLock()
    {
        if (uGear == null) return;
        btLock.Entity.SetActive(true);
        SetLock(uGear.isLocked);
    }

    /// <summary>The lock button follows the gear's own state, whatever is passed.</summary>
    public void SetLock(bool _)
    {
        if (uGear == null) return;
        imgLock.Sprite = uGear.isLocked ? icLockOn : icLockOff;
    }

    private void ClickBtLock()
    {
        if (uGear == null) return;
        AudioManager.Instance.PlaySfxClick();
        // The gear's state is flipped first, because SetLock picks the picture from isLocked and
        // not from its argument.
        uGear.SetLock(!uGear.isLocked);
        SetLock(uGear.isLocked);
    }

    private void ClickBtRemove()
    {
        if (uGear == null) return;
        // The gear is held in a local so that unequipping does not depend on the popup's field
        // once it is closed. The event follows Unequip, so listeners find the gear already taken
        // off.
        var gear = uGear;
        Close();
        gear.Unequip();
        EventDispatcher.Instance.PostEvent(EventID.UnequipGear, this, null);
        AudioManager.Instance.PlaySfx(AudioTag.SFX_UNEQUIP);
    }

    private void ClickBtEnhance()
    {
        if (uGear == null) return;
        int id = uGear.id;
        Close();
        AudioManager.Instance.PlaySfxClick();
        (UIManager.Instance.LoadUI(UIKey.GEAR_ENHANCE, true, false, false) as LGearEnhance)?.Open(id);
    }

    private void ClickBtChange()
    {
        if (uGear?.gearData is not { } gear) return;
        // The hero id is read before closing, for the same reason as the slot, which the pattern
        // above has already captured.
        int heroId = uGear.equippedHeroId;
        Close();
        AudioManager.Instance.PlaySfxClick();
        (UIManager.Instance.LoadUI(UIKey.GEAR_CHANGE, true, false, false) as LGearChange)?.Open(heroId, gear.slot);
    }

    private void ClickBtSell()
    {
        if (uGear == null) return;
        // Gear and price are captured now, so the answer applies to the gear and the sum named in
        // the question even if uGear changes meanwhile. Missing rarity data gives a price of 0.
        var gear = uGear;
        int price = gear.gearData?.rarityData?.sellPrice ?? 0;
        string message = string.Format(CultureInfo.InvariantCulture, Localize(SELL_MESSAGE), price.ToString(CultureInfo.InvariantCulture));
        UIManager.Instance.ShowNotice(message, false, PopupNoticeType.YesNo, true, "Notice", "Confirm", "Cancel", () =>
        {
            // The popup may have been destroyed while the question was open. The event comes last,
            // so listeners see the gold received and the gear gone.
            if (!IsDestroyed) Close();
            ItemUtils.Receive(new RewardData(ItemType.GOLD, price), true, true);
            GameData.userData.gears.RemoveGear(gear.id);
            EventDispatcher.Instance.PostEvent(EventID.SellGears, UIManager.Instance, null);
        }, null, null);
    }

    private static string Localize(string key) => LocalizeManager.Instance.GetLocalizeText(key, false);
}
