using System.Globalization;

/// <summary>
/// The lobby's header: the player's avatar, name, combat power and account level, and stamina, gold and gems
/// with their buy buttons. It refreshes everything when enabled and single texts on events.
/// </summary>
public sealed class Header : Component
{
    public const float HEIGHT = 330f;
    public const string TIMER_FORMAT = "{0:00}:{1:00}";
    /// <summary>Seconds of real time between free stamina claims before the dot lights again.</summary>
    public const float FREE_STAMINA_INTERVAL = 300f;
    /// <summary>Under the stamina pill while stamina waits for the trusted time.</summary>
    public const string WAITING_FOR_TIME = "Connect to the internet to recover stamina";

    public Avatar avatar = null!;
    public UILabel txName = null!;
    public UILabel txPower = null!;
    public UILabel txLevel = null!;
    public UIImage imgExp = null!;
    public UILabel txGold = null!;
    public Button btBuyGold = null!;
    public UILabel txGems = null!;
    public Button btBuyGems = null!;
    public UILabel txStamina = null!;
    public Button btBuyStamina = null!;
    public UILabel txRecoverStamina = null!;
    /// <summary>The line that says why stamina does not recover: no trusted time yet.</summary>
    public Entity objWaitingForTime = null!;
    public Entity objNotifyStamina = null!;

    protected override void OnCreated()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.AdjustGold, _ => LoadGold());
        bus.RegisterListener(EventID.AdjustGems, _ => LoadGems());
        bus.RegisterListener(EventID.ReceiveExpAccount, _ => LoadLevel());
        bus.RegisterListener(EventID.ChangeAvatar, _ => avatar.SetInfoLocalPlayer());
        bus.RegisterListener(EventID.ChangeName, _ => LoadName());
        bus.RegisterListener(EventID.AdjustStamina, _ => LoadStamina());
        bus.RegisterListener(EventID.TimerStamina, p => TimerStamina(p is double seconds ? seconds : 0));
        bus.RegisterListener(EventID.StopTimerStamina, _ => StopTimerStamina());
        bus.RegisterListener(EventID.TimeFetched, _ => LoadStamina());
        // Hero info is where heroes level up and change gear: the power is right as soon as it closes.
        bus.RegisterListener(EventID.CloseHeroInfo, _ => LoadPower());

        // The avatar and the buy buttons lead to screens of their own; until those exist they stay inert or hidden.
        avatar.Init(Templates.Has(UIKey.Path(UIKey.PREFERENCES)) ? ClickAvatar : null);
        btBuyStamina.Clicked += ClickBuyStamina;
        btBuyGold.Clicked += ClickBuyGold;
        btBuyGems.Clicked += ClickBuyGems;
        bool town = GameData.userData.campaign.stageId >= GameConfig.Instance.stageUnlockTown;
        btBuyGems.Entity.SetActive(town && Templates.Has(LobbyViews.Path(LobbyTab.Merchant)));
        btBuyStamina.Entity.SetActive(town && Templates.Has(UIKey.Path(UIKey.BUY_STAMINA)));
    }

    protected override void OnEnabled()
    {
        avatar.SetInfoLocalPlayer();
        LoadName();
        LoadPower();
        LoadLevel();
        LoadStamina();
        LoadGold();
        LoadGems();
    }

    public void LoadName() => txName.Text = GameData.userData.profile.userName ?? "";

    /// <summary>The summed combat power of the top heroes, rounded half to even, with grouped thousands.</summary>
    public void LoadPower()
    {
        float sum = 0f;
        foreach (var hero in GameData.userData.heroes.GetTopLevelHeroes()) sum += hero.GetCombatPower(false);
        txPower.Text = RoundPower(sum).ToString("n0", CultureInfo.InvariantCulture);
    }

    public static int RoundPower(float sum) => (int)Math.Round((double)sum);

    public void LoadLevel()
    {
        var profile = GameData.userData.profile;
        txLevel.Text = profile.GetAccountLevel().ToString();
        imgExp.FillAmount = profile.GetAccountLevelProgress();
    }

    public void LoadStamina()
    {
        long stamina = ItemUtils.GetQuantityHave(ItemType.STAMINA);
        int capacity = GameData.userData.profile.GetStaminaCapacity();
        txStamina.Text = string.Format("{0}/{1}", stamina, capacity);
        // Recovery counts on the trusted clock alone: until it is known, the line says why nothing comes back.
        objWaitingForTime.SetActive(stamina < capacity && !MasterInfo.Instance.isFetchedTime);
    }

    public void LoadGold() => txGold.Text = ItemUtils.GetQuantityHave(ItemType.GOLD).ToShortString();

    public void LoadGems() => txGems.Text = ItemUtils.GetQuantityHave(ItemType.GEMS).ToShortString();

    public void TimerStamina(double seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        txRecoverStamina.Text = string.Format(TIMER_FORMAT, span.Minutes, span.Seconds);
        txRecoverStamina.Transform.Parent!.Entity.SetActive(true);
    }

    public void StopTimerStamina() => txRecoverStamina.Transform.Parent!.Entity.SetActive(false);

    /// <summary>
    /// The stamina dot: free claims left today and five minutes since the last one. The power is looked at
    /// again on the same tick, so that a change made on any screen (a reset, the Fountain, an evolution) shows.
    /// </summary>
    public void CheckNotify()
    {
        LoadPower();
        objNotifyStamina.SetActive(false);
        if (GameData.userData.ads.dailyFreeStamina <= StaticValue.DAILY_LIMIT_FREE_STAMINA - 1
            && Clock.RealTime - LBuyStamina.lastTimeGetFreeStamina >= FREE_STAMINA_INTERVAL)
            objNotifyStamina.SetActive(true);
    }

    public void ClickAvatar() => UIManager.Instance.LoadUI(UIKey.PREFERENCES, true, false, false);

    public void ClickBuyStamina()
    {
        AudioManager.Instance.PlaySfxClick();
        UIManager.Instance.LoadUI(UIKey.BUY_STAMINA, true, false, false);
    }

    // Where buying gold should lead is not settled; the button only clicks.
    public void ClickBuyGold() => AudioManager.Instance.PlaySfxClick();

    public void ClickBuyGems()
    {
        AudioManager.Instance.PlaySfxClick();
        ViewLobbyMerchant.curTab = MerchantTab.Gems;
        var lobby = LobbyManager.Instance;
        lobby.curViewIndex = (int)LobbyTab.Merchant;
        lobby.ShowCurrentView();
    }

    /// <summary>The header across the top of the lobby canvas.</summary>
    public static Header Build(UIRect parent)
    {
        var root = UI.Image(parent, "Header", new Color(14, 18, 34, 235));
        root.GradientBottom = new Color(24, 30, 56, 200);
        root.ShadowColor = UITheme.Shadow;
        root.ShadowOffset = new Vector2(0, 10);
        root.Rect.Place(Anchor.TopStretch, 0, 0, 0, HEIGHT);
        root.Rect.DrawsOnce = true;   // it stands still between changes of name, level and currencies
        var edge = UI.Image(root.Rect, "Edge", UITheme.Title.WithAlpha(0.6f));
        edge.CatchesPointer = false;
        edge.Rect.Place(Anchor.BottomStretch, 0, 0, 0, 4);

        var avatar = Avatar.Build(root.Rect, "Avatar", 176);
        UIRect.Require(avatar.Entity).Place(Anchor.TopLeft, 36, 36, 176, 176);
        var levelBadge = UI.Image(root.Rect, "Level", UITheme.Secondary, ImageShape.Circle);
        levelBadge.GradientBottom = UITheme.SecondaryDeep;
        levelBadge.BorderColor = Color.White.WithAlpha(0.85f);
        levelBadge.BorderWidth = 4f;
        levelBadge.CatchesPointer = false;
        levelBadge.Rect.Place(Anchor.TopLeft, 160, 156, 72, 72);
        // A badge on the avatar's corner.
        levelBadge.Rect.OverlapsByDesign = true;
        var level = UI.Label(levelBadge.Rect, "Text", "1", 38, UITheme.Text);
        level.OutlineColor = UITheme.Outline;
        level.BestFit = true;
        level.Rect.Stretch(6, 6, 6, 8);

        var name = UI.Label(root.Rect, "Name", "", 50, UITheme.Text, TextAlignment.Left);
        name.OutlineColor = UITheme.Outline;
        name.BestFit = true;
        name.Wrap = false;
        name.Rect.Place(Anchor.TopLeft, 256, 40, 500, 64);

        var powerIcon = UI.Image(root.Rect, "PowerIcon", UITheme.Title);
        powerIcon.Sprite = LobbyIcons.Power;
        powerIcon.CatchesPointer = false;
        powerIcon.Rect.Place(Anchor.TopLeft, 252, 108, 56, 56);
        var power = UI.Label(root.Rect, "Power", "0", 44, UITheme.Title, TextAlignment.Left);
        power.OutlineColor = UITheme.Outline;
        power.Rect.Place(Anchor.TopLeft, 316, 108, 300, 56);

        var expTrack = UI.Image(root.Rect, "Exp", UITheme.Track, ImageShape.Rounded, 12);
        expTrack.BorderColor = Color.Black.WithAlpha(0.4f);
        expTrack.BorderWidth = 2f;
        expTrack.CatchesPointer = false;
        expTrack.Rect.Place(Anchor.TopLeft, 256, 180, 420, 24);
        var expFill = UI.Image(expTrack.Rect, "Fill", UITheme.Secondary, ImageShape.Rounded, 12);
        expFill.GradientBottom = UITheme.SecondaryDeep;
        expFill.Fill = ImageFill.Horizontal;
        expFill.CatchesPointer = false;
        expFill.Rect.Stretch();

        var row = UI.Rect(root.Rect, "Resources").Place(Anchor.BottomStretch, 0, -28, -60, CurrencyBar.PILL_HEIGHT);
        row.Entity.AddComponent<HorizontalLayout>(h => { h.Spacing = 30; h.ChildAlignment = TextAlignment.Center; });
        var (stamina, txStamina, buyStamina) = CurrencyBar.Pill(row, "Stamina", ItemType.STAMINA, true);
        var (gold, txGold, buyGold) = CurrencyBar.Pill(row, "Gold", ItemType.GOLD, true);
        var (gems, txGems, buyGems) = CurrencyBar.Pill(row, "Gems", ItemType.GEMS, true);
        foreach (var pill in new[] { stamina, gold, gems }) pill.Rect.Sized(300, CurrencyBar.PILL_HEIGHT);

        // The recovery timer hangs under the stamina pill as a small tag.
        var timerTag = UI.Image(stamina.Rect, "RecoverStamina", new Color(10, 12, 24, 220), ImageShape.Rounded, 16);
        timerTag.CatchesPointer = false;
        timerTag.Rect.Place(Anchor.Bottom, -20, 40, 150, 40);
        var timer = UI.Label(timerTag.Rect, "Text", "", 30, UITheme.Success);
        timer.Rect.Stretch(4, 2, 4, 4);
        timerTag.Entity.SetActive(false);
        var waiting = UI.Image(stamina.Rect, "WaitingForTime", new Color(10, 12, 24, 225), ImageShape.Rounded, 16);
        waiting.BorderColor = UITheme.Title.WithAlpha(0.5f);
        waiting.BorderWidth = 2f;
        waiting.CatchesPointer = false;
        waiting.Rect.Place(Anchor.BottomLeft, 0, 52, 760, 60);
        var waitingText = UI.Label(waiting.Rect, "Text", WAITING_FOR_TIME, 28, UITheme.Title);
        waitingText.BestFit = true;
        waitingText.Rect.Stretch(14, 4, 14, 6);
        waitingText.Entity.AddComponent<LocalizeText>(l => l.textContent = waitingText);
        waiting.Entity.SetActive(false);

        var dot = CellBadges.Dot(buyStamina!.Rect, Anchor.TopRight, 8, -8, 30);

        return root.Entity.AddComponent<Header>(h =>
        {
            h.avatar = avatar;
            h.txName = name;
            h.txPower = power;
            h.txLevel = level;
            h.imgExp = expFill;
            h.txGold = txGold;
            h.btBuyGold = buyGold!;
            h.txGems = txGems;
            h.btBuyGems = buyGems!;
            h.txStamina = txStamina;
            h.btBuyStamina = buyStamina;
            h.txRecoverStamina = timer;
            h.objWaitingForTime = waiting.Entity;
            h.objNotifyStamina = dot.Entity;
        });
    }
}
