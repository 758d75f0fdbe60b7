using System.Collections;
using System.Globalization;

/// <summary>
/// The piggy bank popup ("ui_piggy_bank"): the current tier's value, piggy and gems, the points collected and,
/// once the tier is full, the smash (bought at the tier's price) and the time left before the full tier is
/// passed over. It closes itself once every tier is done.
/// </summary>
public sealed partial class LPiggyBank : BaseUI
{
    public const string TITLE = "Piggy Bank";
    public const string TIER_FORMAT = "Tier {0}";
    public const string VALUE_FORMAT = "{0}%";
    public const string ENDS_IN = "Ends in";
    public const string GUIDE_TEXT = "Buy packs to fill the piggy bank with gems";
    public const string FULL_TEXT = "The piggy bank is full!";
    public const string SMASH_CAPTION = "Smash";

    public Button btBackground = null!;
    public Button btBack = null!;
    public UILabel txPiggyName = null!;
    public UILabel txValue = null!;
    public UIImage icPiggy = null!;
    public Entity objGuide = null!;
    public Entity objFull = null!;
    public Entity objComplete = null!;
    public UILabel txProgress = null!;
    public UIImage imgProgress = null!;
    public UIImage icGemPrev = null!;
    public UILabel txGemPrev = null!;
    public UIImage icGemNext = null!;
    public UILabel txGemNext = null!;
    public Button btSmash = null!;
    public Entity imgButtonOn = null!;
    public Entity imgButtonOff = null!;
    public UILabel txPriceSmash = null!;
    public UILabel txTimeEnds = null!;
    public PiggyBankLevelData? levelData;

    private static List<PiggyBankLevelData> Levels => GameConfig.Instance.piggyBankLevels;
    private static UserPurchaseData Purchases => GameData.userData.purchases;
    private static DateTime Now => MasterInfo.Instance.time.GetTimeNow();

    protected override void OnCreated()
    {
        base.OnCreated();
        btBackground.Clicked += Back;
        btBack.Clicked += Back;
        btSmash.Clicked += ClickBtSmash;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ReloadInfo();
    }

    private static UISprite PiggyOf(int tier) => Levels[tier].icPiggy ?? OfferPopupArt.Piggy(tier);

    private static UISprite GemsOf(int tier) => Levels[tier].icGems ?? OfferPopupArt.GemPile(tier);

    private static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Shows the current tier; passes a full tier over once its time is out, and closes after the last tier.</summary>
    public void ReloadInfo()
    {
        StopAllRoutines();
        var purchases = Purchases;
        int i = purchases.piggyBankIndex;
        if (i < 0 || i >= Levels.Count)
        {
            levelData = null;
            Close();
            return;
        }
        var level = levelData = Levels[i];
        var localize = LocalizeManager.Instance;
        txPiggyName.Text = localize.GetLocalizeText(TITLE, false) + "\n"
            + string.Format(CultureInfo.InvariantCulture, localize.GetLocalizeText(TIER_FORMAT, false), i + 1);
        txValue.Text = string.Format(CultureInfo.InvariantCulture, VALUE_FORMAT, Number(level.value * 100f));
        icPiggy.Sprite = PiggyOf(i);
        txPriceSmash.Text = VipUtils.GetPriceLabel(level.price);
        icGemNext.Sprite = GemsOf(i);
        txGemNext.Text = level.gems.ToString(CultureInfo.InvariantCulture);
        icGemPrev.Entity.SetActive(i > 0);
        if (i > 0)
        {
            icGemPrev.Sprite = GemsOf(i - 1);
            txGemPrev.Text = Levels[i - 1].gems.ToString(CultureInfo.InvariantCulture);
        }
        bool full = purchases.piggyBankPoint >= level.gems;
        objComplete.SetActive(full);
        objFull.SetActive(full);
        objGuide.SetActive(!full);
        btSmash.Interactable = full;
        imgButtonOn.SetActive(full);
        imgButtonOff.SetActive(!full);
        txProgress.Text = Number(purchases.piggyBankPoint);
        imgProgress.FillAmount = full || level.gems <= 0 ? 1f : purchases.piggyBankPoint / level.gems;
        txTimeEnds.Entity.SetActive(false);
        if (!full || purchases.timeFullPiggy == StaticValue.defaultDateMiliseconds) return;
        var lastFull = purchases.timeFullPiggy.ToDateTime();
        var end = lastFull.AddHours(PiggyBankLevelData.TIME_OUT_FULL_BY_HOURS);
        DebugCustom.LogFormat("lastFull={0} | dateEnd={1}", lastFull, end);
        if (end < Now)
        {
            NextPiggyTier();
            return;
        }
        txTimeEnds.Entity.SetActive(true);
        StartRoutine(TimeOut(end));
    }

    private IEnumerator TimeOut(DateTime end)
    {
        var caption = LocalizeManager.Instance.GetLocalizeText(ENDS_IN, false) + " ";
        while (true)
        {
            var left = end - Now;
            txTimeEnds.Text = caption + (left < TimeSpan.Zero ? TimeSpan.Zero : left).GetFormattedTimerShort();
            yield return Yielder.Get(1f);
            if (Now > end)
            {
                NextPiggyTier();
                yield break;
            }
        }
    }

    /// <summary>
    /// Sells the smash of the full tier. The countdown stops while the payment runs; a completed payment pays
    /// the tier's gems and moves on only from the tier that was paid for, and anything else starts the
    /// countdown again.
    /// </summary>
    public void ClickBtSmash()
    {
        if (levelData == null || !Purchases.IsPiggyBankReadyToSmash()) return;
        AudioManager.Instance.PlaySfxClick();
        StopAllRoutines();
        int paidTier = Purchases.piggyBankIndex;
        var paid = levelData;
        var name = txPiggyName.Text.Replace("\n", " - ");
        PurchaseService.Instance.Buy(ProductDefine.PiggyBank(paidTier), paid.price, result =>
        {
            if (result == PurchaseResult.Success)
            {
                ItemUtils.Receive(new RewardData(ItemType.GEMS, paid.gems), true, true);
                if (Purchases.piggyBankIndex == paidTier) Purchases.SmashPiggyBank();
            }
            if (this.IsAlive() && Entity.ActiveSelf) ReloadInfo();
        }, name);
    }

    /// <summary>Moves to the next tier (a full tier passed over pays nothing) and shows it.</summary>
    public void NextPiggyTier()
    {
        Purchases.SmashPiggyBank();
        ReloadInfo();
    }
}
