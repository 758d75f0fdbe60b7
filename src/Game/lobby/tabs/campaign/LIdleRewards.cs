using System.Globalization;

/// <summary>
/// The idle rewards popup ("ui_idle_rewards"): the idle time, the stage's base rates and the rewards of the
/// accrued minutes, paid once, or three times over for gold, hero experience and dust when the triple claim
/// is bought. Opening restarts the idle clock; the claim is the only way out.
/// </summary>
public sealed partial class LIdleRewards : BaseUI
{
    public const int COLUMNS = 4;
    public const float CELL_SPACING = 24f;
    /// <summary>More rewards than this make the grid scroll.</summary>
    public const int MAX_CELLS_WITHOUT_SCROLL = 10;
    /// <summary>Seconds between the claim and the grant.</summary>
    public const float DELAY_RECEIVE = 0.3f;
    public const int PARTICLES_GOLD = 25;
    public const int PARTICLES_EXP = 15;
    public const int MULTIPLIER_X3 = 3;

    public const string TITLE = "Idle Rewards";
    public const string PER_MINUTE = "{0}/min";
    public const string PER_HOUR = "{0}/hour";
    public const string TIMER_FORMAT = "{0:00}:{1:00}:{2:00}";
    public const string NOTE_FULL_GEAR = "Idle time also finds gear";
    public const string COLLECT = "Collect";
    public const string IDLE_TIME = "Idle time";

    public UIRect groupCell = null!;
    public ScrollView scrollRect = null!;
    public Button btnConfirm = null!;
    public Button btX2 = null!;
    public Button btX3 = null!;
    public UILabel txTimer = null!;
    public UILabel txGoldPerMinute = null!;
    public UILabel txExpAccPerMinute = null!;
    public UILabel txExpHeroPerMinute = null!;
    public UILabel txDustPerHour = null!;
    public Entity objNoteFullGear = null!;
    public ParticleEmitter fxGold = null!;
    public ParticleEmitter fxExp = null!;
    /// <summary>The price tier of the triple claim.</summary>
    public InAppPrice priceX3 = InAppPrice.USD_2;
    public readonly List<CellReward> cells = new();
    public List<RewardData> rewards = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        btnConfirm.Clicked += ClickBtConfirm;
        btX2.Clicked += ClickBtX2;
        btX3.Clicked += ClickBtX3;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        btX2.Entity.SetActive(false);
        objNoteFullGear.SetActive(GameData.userData.campaign.stageId >= GameConfig.Instance.stageUnlockTown);
    }

    /// <summary>Fills the popup with the rewards of that many idle seconds at the stage, and restarts the idle clock.</summary>
    public void Open(int stageId, int seconds)
    {
        GameData.staticData.LoadCampaign();
        var stage = GameData.staticData.campaign?.GetStageData(stageId);
        if (stage == null) return;
        int minutes = seconds / 60;
        if (minutes > StaticValue.MAX_IDLE_TIME_BY_MINUTES)
        {
            minutes = StaticValue.MAX_IDLE_TIME_BY_MINUTES;
            seconds = StaticValue.MAX_IDLE_TIME_BY_MINUTES * 60;
        }
        txTimer.Text = string.Format(CultureInfo.InvariantCulture, TIMER_FORMAT, seconds / 3600, seconds % 3600 / 60, seconds % 60);
        txGoldPerMinute.Text = Rate(PER_MINUTE, stage.goldPerMinute);
        txExpAccPerMinute.Text = Rate(PER_MINUTE, stage.expAccountPerMinute);
        txExpHeroPerMinute.Text = Rate(PER_MINUTE, stage.expHeroPerMinute);
        txDustPerHour.Text = Rate(PER_HOUR, stage.dustPerHour);
        if (minutes > 0)
        {
            rewards = CampaignUtils.GetIdleRewards(minutes) ?? new List<RewardData>();
            while (cells.Count < rewards.Count)
                cells.Add(Templates.Instantiate<CellReward>(CellReward.TEMPLATE, groupCell.Transform)!);
            foreach (var cell in cells) cell.Entity.SetActive(false);
            for (int i = 0; i < rewards.Count; i++) cells[i].Load(rewards[i], true);
            Entity.SetActive(true);
        }
        scrollRect.Vertical = rewards.Count > MAX_CELLS_WITHOUT_SCROLL;
        if (!scrollRect.Vertical) scrollRect.NormalizedPosition = Vector2.Zero;
        PlayEffects();
        GameData.userData.campaign.ResetAfkTime();
    }

    private static string Rate(string format, int value) =>
        string.Format(CultureInfo.InvariantCulture, LocalizeManager.Instance.GetLocalizeText(format, false), value.ToString("n0", CultureInfo.InvariantCulture));

    // The sparks burst from the claim button: each effect takes the button's place in the window.
    private void PlayEffects()
    {
        var button = UIRect.Require(btnConfirm.Entity);
        foreach (var (fx, count) in new[] { (fxGold, PARTICLES_GOLD), (fxExp, PARTICLES_EXP) })
        {
            var place = UIRect.Require(fx.Entity);
            place.AnchorMin = button.AnchorMin;
            place.AnchorMax = button.AnchorMax;
            place.Pivot = button.Pivot;
            place.AnchoredPosition = button.AnchoredPosition;
            place.SizeOffset = button.SizeOffset;
            fx.Emit(count);
        }
    }

    public void ClickBtConfirm()
    {
        TutorialController.Instance.Next();
        ClaimAfkRewards(1);
    }

    /// <summary>The triple claim is sold: a completed purchase claims three times over; anything else leaves the popup open.</summary>
    public void ClickBtX3()
    {
        AudioManager.Instance.PlaySfxClick();
        var name = LocalizeManager.Instance.GetLocalizeText(TITLE, false) + " x" + MULTIPLIER_X3.ToString(CultureInfo.InvariantCulture);
        var offered = rewards;
        PurchaseService.Instance.Buy(ProductDefine.IDLE_REWARDS_X3, priceX3, result =>
        {
            if (result != PurchaseResult.Success) return;
            if (this.IsAlive())
            {
                ClaimAfkRewards(MULTIPLIER_X3);
                return;
            }
            // Paid after the popup went away (a scene change): what was bought is still granted.
            GameData.userData.campaign.ResetAfkTime();
            GrantLater(Multiplied(offered, MULTIPLIER_X3));
        }, name);
    }

    /// <summary>The doubled claim is not offered; its button stays hidden.</summary>
    public void ClickBtX2() { }

    /// <summary>Multiplies gold, hero experience and dust, restarts the clock, closes, and grants a moment later.</summary>
    public void ClaimAfkRewards(int multiplier)
    {
        var granted = Multiplied(rewards, multiplier);
        GameData.userData.campaign.ResetAfkTime();
        this.PostEvent(EventID.CollectIdleRewards, 1);
        Close();
        GrantLater(granted);
    }

    /// <summary>Copies of the rewards with gold, hero experience and dust multiplied, halves to even; the rest as offered.</summary>
    public static List<RewardData> Multiplied(List<RewardData> rewards, int multiplier)
    {
        var result = new List<RewardData>(rewards.Count);
        foreach (var reward in rewards)
        {
            var copy = reward.Clone();
            if (copy.type is ItemType.GOLD or ItemType.EXP_HERO or ItemType.DUST)
                copy.quantity = (int)Math.Round((double)copy.quantity * multiplier);
            result.Add(copy);
        }
        return result;
    }

    // The grant belongs to the screen manager, which outlives this popup.
    private static void GrantLater(List<RewardData> granted) =>
        UIManager.Instance.StartDelayAction(DELAY_RECEIVE, () =>
        {
            ItemUtils.Receive(granted, true, true);
            AudioManager.Instance.PlaySfx(SoundType.Rewards);
        });

    public override void Close()
    {
        this.PostEvent(EventID.ClosePopupIdleRewards);
        base.Close();
    }
}
