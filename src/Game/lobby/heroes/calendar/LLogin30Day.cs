/// <summary>
/// The 30-day login calendar ("ui_login_30_day"): a free reward a day, and with the login pass a paid reward
/// for today and every earlier day of the cycle. The list shows once the window has opened.
/// </summary>
public sealed partial class LLogin30Day : BaseUI
{
    public const string TITLE = "30-Day Login";
    public const string BATTLE_PASS_NAME = "Login Pass";
    public const string BATTLE_PASS_NOTE = "Unlock the paid reward of every day";
    public const string PURCHASED = "Purchased";
    public const string CLAIM = "Claim";
    public const string CLAIM_ALL = "Claim All";
    public const string FREE = "Free";

    public Button btBackground = null!;
    public Button btBack = null!;
    public Button btClaimAll = null!;
    public Button btBuyBattlePass = null!;
    public UILabel txPriceBattlePass = null!;
    public Entity objPurchased = null!;
    public ScrollView scrollRect = null!;
    /// <summary>The price tier of the login pass.</summary>
    public InAppPrice priceBattlePass = InAppPrice.USD_10;
    public List<Login30DayData> data = new();
    public List<ElementDailyLogin> elements = new();
    public List<RewardData> unClaimedRewards = new();

    private static UserProfileData Profile => GameData.userData.profile;

    protected override void OnCreated()
    {
        base.OnCreated();
        btBack.Clicked += Back;
        btBackground.Clicked += Back;
        btClaimAll.Clicked += ClickBtClaimAll;
        btBuyBattlePass.Clicked += ClickBtBuyBattlePass;
        Initialize();
    }

    public override void Initialize()
    {
        for (int i = 0; i < elements.Count; i++) elements[i].Initialize(this, i);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        scrollRect.Entity.SetActive(false);
        ReloadElements();
        // The list waits for the window to finish opening.
        this.StartDelayAction(AnimationPopupUI.OPEN_ALPHA_SECONDS, OnAnimationDone);
    }

    public override void OnAnimationDone()
    {
        scrollRect.Entity.SetActive(true);
        foreach (var element in elements) element.CheckNextRewards();
    }

    public void ReloadElements()
    {
        var profile = Profile;
        bool pass = profile.isPurchasedBattlePass;
        btBuyBattlePass.Entity.SetActive(!pass);
        objPurchased.SetActive(pass);
        unClaimedRewards = new List<RewardData>();
        for (int i = 0; i <= profile.loginDayIndex && i < data.Count; i++)
        {
            if (i == profile.loginDayIndex && !profile.isClaimedLoginReward) unClaimedRewards.Add(data[i].GetRewards(true));
            if (pass && !profile.claimedBattlePassRewards.Contains(i)) unClaimedRewards.Add(data[i].GetRewards(false));
        }
        btClaimAll.Entity.SetActive(unClaimedRewards.Count > 0);
        foreach (var element in elements) element.CheckAvailable();
    }

    /// <summary>
    /// Grants everything pending. Today's claim is recorded only while it is still open, so the day's login
    /// quest counts one claim however the rewards were taken.
    /// </summary>
    public void ClickBtClaimAll()
    {
        var profile = Profile;
        ItemUtils.Receive(unClaimedRewards, true, true);
        if (!profile.isClaimedLoginReward)
        {
            profile.ClaimAllRewards();
        }
        else if (profile.isPurchasedBattlePass)
        {
            for (int day = 0; day <= profile.loginDayIndex; day++) profile.ClaimBattlePassReward(day);
        }
        ReloadElements();
    }

    /// <summary>Offers the login pass; only a completed purchase opens the paid row.</summary>
    public void ClickBtBuyBattlePass()
    {
        AudioManager.Instance.PlaySfxClick();
        var name = LocalizeManager.Instance.GetLocalizeText(BATTLE_PASS_NAME, false);
        PurchaseService.Instance.Buy(ProductDefine.LOGIN_BATTLE_PASS, priceBattlePass, result =>
        {
            if (result == PurchaseResult.Success) BuyBattlePassDone();
        }, name);
    }

    /// <summary>The pass is owned from now on, for this cycle; the screen reloads when it is still open.</summary>
    public void BuyBattlePassDone()
    {
        AudioManager.Instance.PlaySfx(SoundType.Purchase);
        Profile.PurchaseLoginBattlePass();
        if (this.IsAlive()) ReloadElements();
    }
}
