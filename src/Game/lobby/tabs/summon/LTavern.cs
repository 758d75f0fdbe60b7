/*
 * Drives the tavern screen. Creation wires the buttons, tabs and localized texts once; each
 * enabling then refreshes the faction tab, the accumulation and the owned counts, and only
 * afterwards picks the tab, because the clock check may have hidden it. The static curIndex is the
 * shared state: the tabs write it, and both ShowCurView and CheckTime read it to decide which
 * banner view is active. While the screen is enabled, the SummonDone event redraws the counts and
 * the accumulation. A claim pays the full steps reached, resets the accumulation and redraws it.
 */
using System.Collections;
using System.Globalization;

/// <summary>
/// The tavern ("ui_tavern"): the regular, faction and ad summon banners as tabs, the gems and scrolls owned,
/// the faction of the day with the time until it changes, and the summon accumulation, which pays Elite hero
/// soulstones for every 100 regular and faction summons.
/// </summary>
public sealed partial class LTavern : BaseUI
{
    public const int DAILY_LIMIT_AD_SUMMON = SummonUtils.DAILY_LIMIT_SUMMON_BY_ADS;
    public const string TITLE = "Tavern";
    public const string REFRESH_IN = "Refresh in";
    /// <summary>
    /// Like REFRESH_IN, this text is itself the key handed to GetLocalizeText, so rewording it
    /// changes the lookup; {0} takes the step size.
    /// </summary>
    public const string FORMAT_ACCUMULATE = "Accumulate {0} summons to claim rewards.";
    public const string LABEL_CLAIM = "Claim";
    public const string TAB_REGULAR = "Regular";
    public const string TAB_FACTION = "Faction";
    public const string TAB_FREE = "Free";

    /// <summary>The tab chosen last in this run.</summary>
    public static int curIndex;

    public Button btBack = null!;
    public UILabel txGemHave = null!;
    public Button btNormalScroll = null!;
    public Button btFactionScroll = null!;
    public UILabel txScrollNormalHave = null!;
    public UILabel txScrollFactionHave = null!;
    public UIImage bannerFaction = null!;
    public UILabel txTimeFaction = null!;
    public BaseBannerSummon[] views = [];
    public Toggle[] tabs = [];
    public UILabel txDescriptionAccumulate = null!;
    public UILabel txAccumulate = null!;
    public UIImage imgAccumulate = null!;
    public CellReward rewardAccumulate = null!;
    public UILabel txTotalClaimAccumulate = null!;
    public Button btClaimAccumulate = null!;
    public StoreNPC? storeNPC;
    public string formatTimeLeft = "";

    /// <summary>
    /// The running faction countdown, kept so that CheckTime does not start a second loop on the
    /// same label.
    /// </summary>
    private Routine? routineTime;
    /// <summary>
    /// Pairs each registration with one removal, however often the two methods are called.
    /// </summary>
    private bool isListening;
    private Action<object?>? onSummonDone;

    /// <summary>Ad summons are left today: the town's tavern and the Town tab show their dot.</summary>
    public static bool IsNotify() => GameData.userData.ads.dailyAdSummon < DAILY_LIMIT_AD_SUMMON;

    /// <summary>
    /// The quantity is the item's useConsume, and 1 when the static data or the item is missing or
    /// the value is below 1. Each call builds a new reward, so the claim can multiply its quantity
    /// without touching the one shown.
    /// </summary>
    public static RewardData AccumulateStepReward() =>
        new(ItemType.HERO_SOULSTONE_ELITE, Math.Max(1, GameData.staticData.items?.GetData(ItemType.HERO_SOULSTONE_ELITE)?.useConsume ?? 1));

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btClaimAccumulate.Clicked += ClickBtClaimAccumulateRewards;
        foreach (var view in views) view.tavernController = this;
        for (int i = 0; i < tabs.Length; i++)
        {
            // A for loop shares one variable among its closures; without this copy each handler
            // would report tabs.Length.
            int index = i;
            tabs[i].ValueChanged += value => OnSwitchTab(index, value);
        }
        var localize = LocalizeManager.Instance;
        // {0} stays in the text here and is filled with the time left on each tick of the
        // countdown.
        formatTimeLeft = localize.GetLocalizeText(REFRESH_IN, false) + ": <color=#64FF00>{0}</color>";
        txDescriptionAccumulate.Text = string.Format(CultureInfo.InvariantCulture, localize.GetLocalizeText(FORMAT_ACCUMULATE, false),
            StaticValue.SUMMON_GUARANTEE);
        rewardAccumulate.Load(AccumulateStepReward(), true);
        btNormalScroll.Interactable = false;
        btFactionScroll.Interactable = false;
        // Must be set before RegisterListeners runs, which hands over this field; removal then
        // passes the same delegate.
        onSummonDone = OnSummonDone;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CheckTime();
        CheckAccumulate();
        ReloadScrolls();
        RegisterListeners();
        // Falls back to the regular tab when the remembered index is out of range or its tab is
        // hidden, as the faction tab is until the time is fetched.
        if (curIndex < 0 || curIndex >= tabs.Length || !tabs[curIndex].Entity.ActiveSelf) curIndex = 0;
        for (int i = 0; i < tabs.Length; i++) tabs[i].SetSilently(i == curIndex);
        ShowCurView();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        RemoveListeners();
    }

    protected override void OnDestroyed() => RemoveListeners();

    public override void RegisterListeners()
    {
        if (isListening) return;
        isListening = true;
        EventDispatcher.Instance.RegisterListener(EventID.SummonDone, onSummonDone);
    }

    public override void RemoveListeners()
    {
        // Runs from both disabling and destruction, where the flag makes the second call do
        // nothing. The IsNull test comes before Instance is touched, for a dispatcher that is
        // already gone.
        if (!isListening || EventDispatcher.IsNull) return;
        isListening = false;
        EventDispatcher.Instance.RemoveListener(EventID.SummonDone, onSummonDone);
    }

    public override void Back()
    {
        base.Back();
        TutorialController.Instance.Next();
    }

    public void OnSwitchTab(int index, bool value)
    {
        // A switch raises a change for the tab going off too; only the one going on may set the
        // index.
        if (!value) return;
        curIndex = index;
        ShowCurView();
    }

    public void ShowCurView()
    {
        for (int i = 0; i < views.Length; i++) views[i].Entity.SetActive(i == curIndex);
    }

    private void OnSummonDone(object? _)
    {
        CheckAccumulate();
        ReloadScrolls();
    }

    /// <summary>The faction tab waits for the trusted clock, so no faction is offered on the device's own date.</summary>
    public void CheckTime()
    {
        bool fetched = MasterInfo.Instance.isFetchedTime;
        // The view needs both conditions: a fetched clock alone must not show it over another
        // chosen tab.
        views[(int)SummonTab.Faction].Entity.SetActive(fetched && curIndex == (int)SummonTab.Faction);
        tabs[(int)SummonTab.Faction].Entity.SetActive(fetched);
        if (!fetched) return;
        bannerFaction.Entity.SetActive(true);
        bannerFaction.Sprite = SummonArt.Banner(SummonUtils.GetFactionOfDay());
        if (routineTime == null || routineTime.IsDone) routineTime = StartRoutine(CountdownFaction());
    }

    private IEnumerator CountdownFaction()
    {
        while (true)
        {
            // Reads the time anew each second, so the text follows the clock instead of counting
            // down by itself.
            txTimeFaction.Text = string.Format(CultureInfo.InvariantCulture, formatTimeLeft, TimeLeftNewDay());
            yield return Yielder.Get(1f);
        }
    }

    /// <summary>The trackers' count to the next trusted midnight; read from the clock while they are not running.</summary>
    public static string TimeLeftNewDay() =>
        TrackerController.Instance is { } trackers && trackers.FormattedTimeLeftNewDay.Length > 0
            ? trackers.FormattedTimeLeftNewDay
            : LSpinNormal.FormattedTimeLeftNewDay();

    public void CheckAccumulate()
    {
        int a = GameData.userData.heroes.summonAccumulation;
        int step = StaticValue.SUMMON_GUARANTEE;
        txAccumulate.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", a, step);
        imgAccumulate.FillAmount = (float)a / step;
        // Whole steps only: with a step of 100, 250 summons show "250/100" and 2 claims, while 99
        // give 0, which hides the count with its parent and disables the button.
        int k = a / step;
        txTotalClaimAccumulate.Text = k.ToString(CultureInfo.InvariantCulture);
        txTotalClaimAccumulate.Transform.Parent!.Entity.SetActive(k > 0);
        btClaimAccumulate.Interactable = k > 0;
    }

    public void ReloadScrolls()
    {
        txScrollNormalHave.Text = ItemUtils.GetQuantityHave(ItemType.SCROLL_SUMMON_NORMAL).ToString("n0", CultureInfo.InvariantCulture);
        txScrollFactionHave.Text = ItemUtils.GetQuantityHave(ItemType.SCROLL_SUMMON_FACTION).ToString("n0", CultureInfo.InvariantCulture);
        txGemHave.Text = ItemUtils.GetQuantityHave(ItemType.GEMS).ToString("n0", CultureInfo.InvariantCulture);
    }

    public void ClickBtClaimAccumulateRewards()
    {
        var heroes = GameData.userData.heroes;
        int steps = heroes.summonAccumulation / StaticValue.SUMMON_GUARANTEE;
        // Below one full step the quantity would be multiplied by 0, so nothing is paid and the
        // accumulation is left alone.
        if (steps <= 0) return;
        var reward = AccumulateStepReward();
        // With a step of 100, 250 summons pay two step rewards in one go.
        reward.quantity *= steps;
        ItemUtils.Receive(reward, true, true);
        // The steps were counted above, before this reset; the redraw has to follow it to show the
        // new count.
        heroes.ResetSummonAccumulation();
        CheckAccumulate();
    }
}
