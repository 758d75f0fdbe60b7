using System.Collections;

/// <summary>
/// The screen manager: opens screens by key and stacks them with rising drawing orders, routes the back
/// action, fades between scenes behind an input shield, and owns the common popups (notice, reward list,
/// toast, waiting spinner, tooltip) that every part of the game uses to talk to the player.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const int SORTING_ORDER_STEP = 20;
    public const int START_SORTING_ORDER = 5;
    /// <summary>The manager's own canvas; overlay screens draw one above it.</summary>
    public const int ROOT_SORTING_ORDER = 100;
    /// <summary>The fade and the shield cover everything, overlay screens included.</summary>
    public const int FADE_SORTING_ORDER = ROOT_SORTING_ORDER + 50;
    /// <summary>Seconds after which a shield switched on without a delay goes off by itself.</summary>
    public const float SHIELD_RELEASE_SECONDS = 10f;
    /// <summary>Seconds the waiting spinner stays at most.</summary>
    public const int WAITING_TIMEOUT = 20;
    public const float FADE_SCENE_SPEED_TO_MAX = 7f;
    public const float FADE_SCENE_SPEED_BACK_TO_MIN = 1f;

    public const string TOOLTIP_ITEM_FORMAT = "<color=yellow>{0}</color>\n{1}";

    private PopupNotice? cachedNotice;
    private PopupReward? cachedReward;
    private Tooltips? cachedTooltips;
    private PopupToastMessage? cachedToast;
    private PopupWaiting? cachedWaiting;
    private Entity? cachedShieldUI;
    private UIImage? cachedImgFade;
    private Transform? cachedGroupScreenOverlayUI;
    private Canvas? cachedRootCanvas;

    // The manager's canvas and popups are made with it, or on first use when it is made inside a scene's
    // construction, whose creation hooks only run when the scene is built.
    public PopupNotice notice { get { EnsureBuilt(); return cachedNotice!; } }
    public PopupReward reward { get { EnsureBuilt(); return cachedReward!; } }
    public Tooltips tooltips { get { EnsureBuilt(); return cachedTooltips!; } }
    public PopupToastMessage toast { get { EnsureBuilt(); return cachedToast!; } }
    public PopupWaiting waiting { get { EnsureBuilt(); return cachedWaiting!; } }
    /// <summary>A full-screen blocker of all input.</summary>
    public Entity shieldUI { get { EnsureBuilt(); return cachedShieldUI!; } }
    /// <summary>The full-screen image of fades; hidden when no fade runs.</summary>
    public UIImage imgFade { get { EnsureBuilt(); return cachedImgFade!; } }
    /// <summary>Where pooled screens are parked between uses.</summary>
    public Transform groupScreenOverlayUI { get { EnsureBuilt(); return cachedGroupScreenOverlayUI!; } }
    public Canvas rootCanvas { get { EnsureBuilt(); return cachedRootCanvas!; } }
    public bool isFading;
    /// <summary>The instance of each key, for open and parked screens.</summary>
    public readonly Dictionary<string, BaseUI> cachedUIs = new();
    /// <summary>The open screens, the last opened on top (at the end).</summary>
    public readonly List<BaseUI> activeUIs = new();
    /// <summary>Drawing order of the most recent screen that is not an overlay.</summary>
    public int lastSortingOrder = START_SORTING_ORDER;

    protected override void OnCreated()
    {
        Entity.KeepAcrossLoads();
        EnsureBuilt();
        Runtime.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed() => Runtime.SceneLoaded -= OnSceneLoaded;

    private void EnsureBuilt()
    {
        if (cachedRootCanvas != null) return;
        using var scope = Runtime.BeginConstruction();
        var canvas = UI.Canvas("Canvas", ROOT_SORTING_ORDER, parent: Transform);
        canvas.IsOverlay = true;
        cachedRootCanvas = canvas;
        var root = canvas.Rect;
        var parked = UI.Rect(root, "Parked Screens");
        parked.Stretch();
        cachedGroupScreenOverlayUI = parked.Transform;
        cachedReward = PopupReward.Build(root);
        cachedNotice = PopupNotice.Build(root);
        cachedWaiting = PopupWaiting.Build(root);
        cachedTooltips = Tooltips.Build(root);
        cachedToast = PopupToastMessage.Build(root);

        var top = UI.Canvas("Fade Canvas", FADE_SORTING_ORDER, parent: Transform);
        top.IsOverlay = true;
        cachedImgFade = UI.Image(top.Rect, "Fade", Color.Black.WithAlpha(0f));
        cachedImgFade.Rect.Stretch();
        cachedImgFade.Entity.SetActive(false);
        cachedShieldUI = UI.Shield(top.Rect, "Shield").Entity;
        cachedShieldUI.SetActive(false);
    }

    // Screens ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Opens the screen of a key, or brings it forward when it is open, and answers it; null when no
    /// template exists. Callers cast it and call the screen's own opening operation at once.
    /// </summary>
    public BaseUI? LoadUI(string key, bool isBackable, bool isPoolingWhenClose, bool isOverlay)
    {
        ForgetGoneScreens();
        if (cachedUIs.TryGetValue(key, out var ui))
        {
            ui.Transform.SetParent(null, false);
        }
        else
        {
            var path = UIKey.Path(key);
            var made = Templates.Has(path) ? Templates.Instantiate(path) : null;
            ui = made?.GetComponent<BaseUI>();
            if (ui == null)
            {
                made?.Destroy();
                DebugCustom.LogError("UI key not found=" + key);
                return null;
            }
            made!.Name = key;
            cachedUIs[key] = ui;
        }
        if (!activeUIs.Contains(ui)) activeUIs.Add(ui);

        var canvas = ui.Entity.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (isOverlay)
            {
                canvas.IsOverlay = true;
                canvas.SortingOrder = rootCanvas.SortingOrder + 1;
            }
            else
            {
                lastSortingOrder += SORTING_ORDER_STEP;
                canvas.IsOverlay = false;
                canvas.SortingLayer = StaticValue.SORTING_LAYER_OVERLAY;
                canvas.SortingOrder = lastSortingOrder;
            }
            canvas.BringToFront();
        }
        ui.isOverlay = isOverlay;
        ui.isBackable = isBackable;
        ui.isPoolingWhenClose = isPoolingWhenClose;
        ui.isLoadFromResources = true;
        ui.Entity.SetActive(true);
        return ui;
    }

    /// <summary>Takes a closed screen back: parks or destroys it and takes it off the stack.</summary>
    public void HideUI(BaseUI uiObject)
    {
        var name = uiObject.Entity.Name;
        if (uiObject.isPoolingWhenClose && !cachedUIs.ContainsKey(name)) cachedUIs[name] = uiObject;
        if (activeUIs.Count == 0) return;
        var top = activeUIs[^1];
        if (top == uiObject)
        {
            activeUIs.RemoveAt(activeUIs.Count - 1);
            if (uiObject.isPoolingWhenClose)
            {
                uiObject.Transform.SetParent(groupScreenOverlayUI, false);
            }
            else
            {
                cachedUIs.Remove(name);
                uiObject.Entity.Destroy();
            }
            if (!uiObject.isOverlay) lastSortingOrder -= SORTING_ORDER_STEP;
            return;
        }
        DebugCustom.LogFormat("HideUI={0}, LastestUI={1}", name, top.Entity.Name);
        activeUIs.Remove(uiObject);
        cachedUIs.Remove(name);
        uiObject.Entity.Destroy();
    }

    /// <summary>Destroys the parked screens, so that their next opening builds them again (in the language now in use).</summary>
    public void DropParkedScreens()
    {
        foreach (var (key, ui) in cachedUIs.ToList())
        {
            if (activeUIs.Contains(ui)) continue;
            cachedUIs.Remove(key);
            if (ui.IsAlive()) ui.Entity.Destroy();
        }
    }

    /// <summary>Whether the back key has something to act on here (the lobby asks before its exit question).</summary>
    public bool CanBack()
    {
        if (isFading) return false;
        ForgetGoneScreens();
        return activeUIs.Count > 0 || waiting.isShown || notice.IsBackable() || reward.IsBackable();
    }

    /// <summary>The back action: the top overlay screen, else the notice, else the reward list, else the top screen.</summary>
    public void Back()
    {
        ForgetGoneScreens();
        BaseUI? firstOverlay = null;
        int firstOrder = int.MinValue;
        for (int i = activeUIs.Count - 1; i >= 0; i--)
        {
            var ui = activeUIs[i];
            if (!ui.isOverlay) continue;
            int order = ui.Entity.GetComponent<Canvas>()?.SortingOrder ?? 0;
            if (firstOverlay == null || order > firstOrder)
            {
                firstOverlay = ui;
                firstOrder = order;
            }
        }
        if (firstOverlay != null)
        {
            if (activeUIs[^1] == firstOverlay)
            {
                DebugCustom.Log("Back Overlay Popup=" + firstOverlay.Entity.Name);
                firstOverlay.Back();
            }
            return;
        }
        if (notice.IsBackable()) notice.Back();
        else if (reward.IsBackable()) reward.Back();
        else if (activeUIs.Count > 0) activeUIs[^1].Back();
    }

    // Screens live in the scene they were opened in; a scene change that took one along leaves no trace of it.
    private void OnSceneLoaded(string sceneName) => ForgetGoneScreens();

    private void ForgetGoneScreens()
    {
        for (int i = activeUIs.Count - 1; i >= 0; i--)
        {
            var ui = activeUIs[i];
            if (ui.IsAlive()) continue;
            activeUIs.RemoveAt(i);
            if (!ui.isOverlay) lastSortingOrder -= SORTING_ORDER_STEP;
        }
        foreach (var (key, ui) in cachedUIs)
            if (!ui.IsAlive()) cachedUIs.Remove(key);
    }

    // Fades and the shield ---------------------------------------------------------------------------------

    /// <summary>
    /// Fades the screen to a colour and back behind the input shield, calling back at full colour and at the
    /// end. A fade asked for while one runs is dropped. Fades run on real time, so they end even while the
    /// game is paused.
    /// </summary>
    public void Fade(FadeColor color, float fadingSpeedToMax, float fadingSpeedBackToMin, Action? toMaxCallback, Action? toMinCallback)
    {
        if (isFading) return;
        isFading = true;
        ActiveShield(true, 0);
        StartRoutine(FadeRoutine(color, fadingSpeedToMax, fadingSpeedBackToMin, toMaxCallback, toMinCallback));
    }

    private IEnumerator FadeRoutine(FadeColor color, float speedToMax, float speedBackToMin, Action? toMaxCallback, Action? toMinCallback)
    {
        var tint = color == FadeColor.White ? Color.White : Color.Black;
        float alpha = 0f;
        bool toMax = true;
        imgFade.Color = tint.WithAlpha(alpha);
        imgFade.Entity.SetActive(true);
        while (isFading)
        {
            yield return null;
            float dt = Clock.UnscaledDelta;
            if (toMax)
            {
                alpha = MathUtils.MoveTowards(alpha, 1f, speedToMax * dt);
                if (alpha >= 0.95f)
                {
                    alpha = 1f;
                    toMax = false;
                    imgFade.Color = tint.WithAlpha(alpha);
                    Guarded(toMaxCallback, "fade at full colour");
                }
            }
            else
            {
                alpha = MathUtils.MoveTowards(alpha, 0f, speedBackToMin * dt);
                if (alpha <= 0.05f)
                {
                    alpha = 0f;
                    isFading = false;
                    Guarded(toMinCallback, "fade end");
                    ActiveShield(false, 0);
                    imgFade.Entity.SetActive(false);
                }
            }
            imgFade.Color = tint.WithAlpha(alpha);
        }
        yield return null;
    }

    // A failing callback is logged; the fade still finishes, or every later scene change would be dropped.
    private static void Guarded(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { DebugCustom.LogError("[UIManager] " + what + " failed: " + e); }
    }

    /// <summary>Fades to black, runs the action, loads the scene (none for an empty name) and fades back.</summary>
    public void FadeToLoadScene(string? sceneName, Action? actionBeforeLoad = null)
    {
        Fade(FadeColor.Black, FADE_SCENE_SPEED_TO_MAX, FADE_SCENE_SPEED_BACK_TO_MIN, () =>
        {
            actionBeforeLoad?.Invoke();
            if (!string.IsNullOrEmpty(sceneName)) Scenes.Load(sceneName);
        }, null);
    }

    /// <summary>
    /// Raises or drops the shield over all input. A raised shield drops by itself after
    /// <paramref name="delayDeactive"/> seconds of real time (10 s when 0 or less), so a paused game never
    /// keeps it up.
    /// </summary>
    public void ActiveShield(bool isOn, float delayDeactive)
    {
        shieldUI.SetActive(isOn);
        if (isOn) StartRoutine(ReleaseShield(delayDeactive > 0f ? delayDeactive : SHIELD_RELEASE_SECONDS));
    }

    private IEnumerator ReleaseShield(float seconds)
    {
        yield return Yielder.GetRealtime(seconds);
        if (shieldUI.ActiveSelf) shieldUI.SetActive(false);
    }

    // Offer recommendations -------------------------------------------------------------------------------

    public const int STAGE_RECOMMEND_POPUPS = 201;
    /// <summary>Seconds of real time between two recommendations; none comes in the first ones of a run.</summary>
    public const float RECOMMEND_INTERVAL = 120f;
    public const float RECOMMEND_DELAY = 0.5f;

    private static readonly OfferPackageID[] welcomeOffers = [OfferPackageID.WELCOME_1, OfferPackageID.WELCOME_2, OfferPackageID.WELCOME_3];
    private static readonly SubscriptionPackID[] subscriptionPacks = [SubscriptionPackID.Monthly, SubscriptionPackID.SupremeMonthly, SubscriptionPackID.Permanent];

    /// <summary>
    /// Opens at most one offer popup on entering the lobby or after a won stage: the campaign bundle, the welcome
    /// package, a waiting subscription reward or a full piggy bank, each once per run and 120 s apart. A kind whose
    /// popup this build does not have is passed over.
    /// </summary>
    public void ShowRecommendPopups()
    {
        if (GameData.userData.campaign.stageId < STAGE_RECOMMEND_POPUPS) return;
        float now = (float)Clock.RealTime;
        if (now - DynamicValue.lastTimeShowRecommendPopups < RECOMMEND_INTERVAL) return;
        var purchases = GameData.userData.purchases;
        bool fetched = MasterInfo.Instance.isFetchedTime;
        string? key = null;
        if (!DynamicValue.isRecommendBundleCampaign && HasScreen(UIKey.BUNDLE_CAMPAIGN) && purchases.IsAnyCampaignBundleActivating())
        {
            key = UIKey.BUNDLE_CAMPAIGN;
            DynamicValue.isRecommendBundleCampaign = true;
        }
        else if (fetched && !DynamicValue.isRecommendWelcomePack && HasScreen(UIKey.PACKAGE_WELCOME)
            && welcomeOffers.Any(id => purchases.GetPurchasedTimes(id) == 0))
        {
            key = UIKey.PACKAGE_WELCOME;
            DynamicValue.isRecommendWelcomePack = true;
        }
        else if (fetched && !DynamicValue.isRecommendSubscription && HasScreen(UIKey.PACKAGE_SUBSCRIPTION)
            && subscriptionPacks.Any(purchases.IsSubscriptionReadyClaim))
        {
            key = UIKey.PACKAGE_SUBSCRIPTION;
            DynamicValue.isRecommendSubscription = true;
        }
        else if (fetched && !DynamicValue.isRecommendPiggyBank && HasScreen(UIKey.PIGGY_BANK) && purchases.IsPiggyBankReadyToSmash())
        {
            key = UIKey.PIGGY_BANK;
            DynamicValue.isRecommendPiggyBank = true;
        }
        if (key == null) return;
        ActiveShield(true, 0);
        DynamicValue.lastTimeShowRecommendPopups = now;
        this.StartDelayAction(RECOMMEND_DELAY, () =>
        {
            ActiveShield(false, 0);
            LoadUI(key, true, false, false);
            // The bundle popup makes its own entrance.
            if (key != UIKey.BUNDLE_CAMPAIGN) AudioManager.Instance.PlaySfx(SoundType.Notify);
        });
    }

    private static bool HasScreen(string key) => Templates.Has(UIKey.Path(key));

    // Messages ---------------------------------------------------------------------------------------------

    public void ShowToastMessage(string content, bool isLocalize)
    {
        toast.Show(isLocalize ? LocalizeManager.Instance.GetLocalizeText(content, false) : content);
    }

    public void ShowToastMessage(MessageTemplateType type)
    {
        var (text, sound) = type switch
        {
            MessageTemplateType.PURCHASE_SUCCESS => ("Purchase was successful", (SoundType?)SoundType.Purchase),
            MessageTemplateType.COMEBACK_TOMORROW => ("Please come back tomorrow", SoundType.Error),
            MessageTemplateType.COMING_SOON => ("Coming soon next updated", null),
            _ => ("", null),
        };
        if (sound is { } s) AudioManager.Instance.PlaySfx(s);
        ShowToastMessage(text, true);
    }

    /// <summary>The text of an error toast; empty for a type without one.</summary>
    public static string GetErrorMessage(MessageErrorType errorType) => errorType switch
    {
        MessageErrorType.DEFAULT => "An error occurred. Please try again later.",
        MessageErrorType.NETWORK_CONNECTION_FAILED => "Unable to connect. Please check your network connection.",
        MessageErrorType.INSUFFICIENT_RESOURCES => "Insufficient resources",
        MessageErrorType.NOT_ENOUGH_GEMS => "Not enough gems",
        MessageErrorType.NOT_ENOUGH_GOLD => "Not enough gold",
        MessageErrorType.NOT_ENOUGH_STAMINA => "Not enough stamina",
        MessageErrorType.INVALID_NAME => "Invalid name",
        MessageErrorType.SUSPENDED_ACCOUNT => "Your account has been suspended",
        MessageErrorType.UPDATE_NEW_VERSION => "Please update the lastest game version!",
        MessageErrorType.SUSPENDED_ACCOUNT_AND_BLOCK_DEVICE => "Your account and your device have been suspended.",
        _ => "",
    };

    public void ShowToastMessageError(MessageErrorType errorType, bool isPlaySfxError)
    {
        ShowToastMessage(GetErrorMessage(errorType), true);
        if (isPlaySfxError) AudioManager.Instance.PlaySfx(SoundType.Error);
    }

    /// <summary>Toasts what the campaign stage unlocks, with the error sound.</summary>
    public void ShowToastMessageUnlock(int stageID)
    {
        ShowToastMessage(CampaignUtils.GetMessageUnlockStage(stageID), false);
        AudioManager.Instance.PlaySfx(SoundType.Error);
    }

    /// <summary>Shows the notice; the title is shown upper-cased. Callers pass "Notice", "Confirm" and "Cancel" unless they need other words.</summary>
    public void ShowNotice(string content, bool isLocalizeContent, PopupNoticeType popupType, bool isBackable, string title,
        string labelYes, string labelNo, Action? yesCallback, Action? noCallback, Action? closeCallback)
    {
        var localize = LocalizeManager.Instance;
        notice.Show(isLocalizeContent ? localize.GetLocalizeText(content, false) : content, popupType, isBackable,
            localize.GetLocalizeText(title, true), localize.GetLocalizeText(labelYes, false), localize.GetLocalizeText(labelNo, false),
            yesCallback, noCallback, closeCallback);
    }

    public void ShowWaiting(bool isOn)
    {
        if (isOn) waiting.Show(WAITING_TIMEOUT);
        else waiting.Close();
    }

    /// <summary>Opens the reward list at the end of this frame, merged first when asked.</summary>
    public void ShowRewards(List<RewardData>? rewards, bool playSfx, bool shorten)
    {
        this.StartActionEndOfFrame(() => reward.Open(shorten && rewards != null ? ItemUtils.Shorten(rewards) : rewards, playSfx));
    }

    /// <summary>Shows a tooltip (already localized) at the pointer.</summary>
    public void ShowTooltips(string content, TextAlignment textAnchor)
    {
        if (string.IsNullOrEmpty(content))
        {
            DebugCustom.Log("Empty Tooltips");
            return;
        }
        tooltips.Show(content, Input.PointerPosition, textAnchor);
    }

    /// <summary>A tooltip with the reward's name in yellow over its description.</summary>
    public void ShowTooltipsItem(RewardData? rewardData)
    {
        string title = rewardData?.GetTitle() ?? "", description = rewardData?.GetDescription() ?? "";
        if (title.Length == 0 && description.Length == 0)
        {
            ShowTooltips("", TextAlignment.TopLeft);
            return;
        }
        ShowTooltips(string.Format(TOOLTIP_ITEM_FORMAT, title, description), TextAlignment.TopLeft);
    }

    // Shared screens ---------------------------------------------------------------------------------------

    /// <summary>Opens the information of an owned gear, with its sell button only when asked.</summary>
    public LGearInfo? ShowInfoGear(UserGear uGear, bool showSellButton)
    {
        var screen = LoadUI(UIKey.GEAR_INFO, true, false, false) as LGearInfo;
        if (screen == null) return null;
        screen.Open(uGear);
        if (screen.btSell.IsAlive()) screen.btSell!.Entity.SetActive(showSellButton);
        return screen;
    }

    /// <summary>Opens the information of a gear description, as an overlay when asked (from a reward cell).</summary>
    public LGearInfo? ShowInfoGear(BattleGearData gearDetail, bool isOverlay)
    {
        var screen = LoadUI(UIKey.GEAR_INFO, true, false, isOverlay) as LGearInfo;
        screen?.Open(gearDetail);
        return screen;
    }

    public void OpenPrepareBattle(PrepareBattleType uiType)
    {
        LPrepareBattle.uiType = uiType;
        LoadUI(UIKey.PREPARE_BATTLE, true, false, false);
    }

    /// <summary>After the delay, reveals the first hero waiting to be revealed; the reveal screen calls again when it closes.</summary>
    public void RevealNewHeroes(float delay)
    {
        if (LSummon.isOpening || DynamicValue.revealHeroes.Count == 0) return;
        ActiveShield(true, 0);
        this.StartDelayAction(delay, () =>
        {
            ActiveShield(false, 0);
            if (DynamicValue.revealHeroes.Count == 0) return;
            var screen = LoadUI(UIKey.REVEAL_HERO, true, false, false) as LRevealHero;
            screen?.Open(DynamicValue.revealHeroes[0]);
        });
    }

    /// <summary>Opens the guide on the page of a <see cref="GuideType"/>; a type without a page opens nothing.</summary>
    public void OpenGuide(int type)
    {
        AudioManager.Instance.PlaySfxClick();
        if (!LGuide.TryGetPage((GuideType)type, out _, out _))
        {
            DebugCustom.Log("[Guide] No page for " + type);
            return;
        }
        if (LoadUI(UIKey.GUIDE, true, false, false) is LGuide guide) guide.Open((GuideType)type);
    }
}
