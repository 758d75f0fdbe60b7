/*
 * Binds a quest to a row and acts on the row's two buttons. LoadInfo stores the quest and fills
 * its fixed texts, then Refresh works out the locked, unfinished, ready or claimed look from the
 * quest and the player's campaign stage. GoTo opens the place for the quest's id and posts
 * GoQuest, on which LQuest closes. Collect pays, marks the quest complete and posts CompleteQuest,
 * on which ViewQuestDaily sorts the quests and loads the rows again. Rows are reused there, so a
 * row can hold a different quest after each load.
 */
using System.Globalization;

/// <summary>One row of the quest screen: the quest, its points and reward, its progress, and a go-to or collect button.</summary>
public class ElementQuest : Component
{
    public const string LOCKED_FORMAT = "Unlock at campaign stage {0}";
    public const float DIMMED_ALPHA = 0.7f;

    public UIGroup canvasGroup = null!;
    public UILabel txQuestPoint = null!;
    public UILabel txDescription = null!;
    public UILabel txProgress = null!;
    public UIImage imgProgress = null!;
    /// <summary>The frame around <see cref="imgProgress"/>, hidden with the progress once the quest is claimed.</summary>
    public Entity objProgressFrame = null!;
    public CellReward cellReward = null!;
    public Entity groupLocked = null!;
    public UILabel txLocked = null!;
    public Entity groupUnlocked = null!;
    public Button btGoTo = null!;
    public Button btClaim = null!;
    public Entity objCompleted = null!;
    /// <summary>
    /// Null until the first LoadInfo; Refresh, GoTo and Collect do nothing until then.
    /// </summary>
    public UserQuest? data;

    protected override void OnCreated()
    {
        // Hooked once per row, not per load, so reusing a row adds no second handler. Both buttons
        // must be assigned before this runs.
        btGoTo.Clicked += GoTo;
        btClaim.Clicked += Collect;
    }

    public void LoadInfo(UserQuest quest)
    {
        data = quest;
        txQuestPoint.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", quest.point);
        txDescription.Text = quest.GetDescription();
        // The cell shows the first reward of the list, while Collect pays the whole list.
        cellReward.Load(quest.staticData?.GetCompletedRewards().FirstOrDefault(), false);
        Refresh();
    }

    public void Refresh()
    {
        if (data == null) return;
        int stage = GameData.userData.campaign.stageId;
        // A quest without static data or detail falls back to the default unlock stage.
        int unlock = data.staticData?.detail?.GetCampaignStageUnlock() ?? StaticValue.DEFAULT_CAMPAIGN_STAGE_ID;
        int target = data.target;
        // Reaching the unlock stage is enough: with unlock 5, stage 4 is locked and stage 5 is
        // open.
        bool locked = stage < unlock;
        groupLocked.SetActive(locked);
        groupUnlocked.SetActive(!locked);
        // The locked branch leaves both buttons and the completed mark untouched, because
        // LQuest.Row puts them under groupUnlocked, which is hidden here. Whatever the unlocked
        // branch hides or dims must be set here too, or a reused row keeps the look of its last
        // quest.
        if (locked)
        {
            canvasGroup.Alpha = DIMMED_ALPHA;
            txLocked.Text = string.Format(LocalizeManager.Instance.GetLocalizeText(LOCKED_FORMAT, false), CampaignUtils.GetStageNameId(unlock));
            txProgress.Entity.SetActive(true);
            objProgressFrame.SetActive(true);
            imgProgress.FillAmount = 0f;
        }
        else
        {
            bool claimed = data.isClaimed;
            canvasGroup.Alpha = claimed ? DIMMED_ALPHA : 1f;
            txProgress.Entity.SetActive(!claimed);
            objProgressFrame.SetActive(!claimed);
            objCompleted.SetActive(claimed);
            // Go-to and collect split on the target, so an unclaimed quest shows exactly one of
            // them: at 2/3 go-to, at 3/3 collect.
            btGoTo.Entity.SetActive(!claimed && data.progress < target);
            btClaim.Entity.SetActive(!claimed && data.progress >= target);
            // The cast keeps the fraction, so 2 of 5 fills 0.4. A target of 0 skips the division
            // and shows a full bar.
            imgProgress.FillAmount = target > 0 ? (float)data.progress / target : 1f;
        }
        txProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", locked ? 0 : data.progress, target);
    }

    /// <summary>Takes the player to where the quest is done; the quest screen closes unless a lock stopped it.</summary>
    public void GoTo()
    {
        if (data == null) return;
        // No event is posted when a lock stops the way, so the quest screen stays open under the
        // toast.
        if (!GoToPlace(data.id)) return;
        EventDispatcher.Instance.PostEvent(EventID.GoQuest, this, data);
    }

    // False when a stage lock stopped the way there (its toast was shown).
    private static bool GoToPlace(QuestID id)
    {
        var config = GameConfig.Instance;
        int stage = GameData.userData.campaign.stageId;
        var lobby = Scenes.FindFirst<LobbyManager>();
        switch (id)
        {
            case QuestID.PlayModeCampaign:
                // The tab is opened first, then the campaign view is asked to act. With no lobby
                // in the scene both calls are skipped and the method still returns true.
                lobby?.OpenCampaign(false);
                PlayCampaignQuest(lobby);
                break;
            case QuestID.PlayModeGold:
            case QuestID.PlayModeGems:
                if (!Unlocked(stage, config.stageUnlockChallenge)) return false;
                lobby?.OpenMenu(LobbyTab.Challenge);
                break;
            case QuestID.PlayModeWorldBoss:
                if (!Unlocked(stage, config.stageUnlockWorldBoss)) return false;
                lobby?.OpenMenu(LobbyTab.Challenge);
                break;
            case QuestID.CollectAfkRewards:
                lobby?.OpenCampaign(false);
                TapIdleRewardChest(lobby);
                break;
            case QuestID.SpinWheel:
                lobby?.OpenCampaign(false);
                OpenIfRegistered(UIKey.SPIN_NORMAL);
                break;
            case QuestID.ViewAdMerchant:
                if (!Unlocked(stage, config.stageUnlockTown)) return false;
                // Chosen before the merchant tab opens, so the view already finds the ads page
                // set.
                ViewLobbyMerchant.curTab = MerchantTab.Ads;
                lobby?.OpenMenu(LobbyTab.Merchant);
                break;
            case QuestID.Login:
                lobby?.OpenCampaign(false);
                OpenIfRegistered(UIKey.LOGIN_30_DAY);
                break;
            case QuestID.SummonHero:
                if (!Unlocked(stage, config.stageUnlockTown)) return false;
                lobby?.OpenMenu(LobbyTab.Town);
                OpenIfRegistered(UIKey.TAVERN);
                break;
            default:
                // An id with no place of its own is logged and still counts as gone to, so GoQuest
                // is posted.
                DebugCustom.LogError("Not implements=" + (int)id);
                break;
        }
        return true;
    }

    private static bool Unlocked(int stage, int unlock)
    {
        if (stage >= unlock) return true;
        UIManager.Instance.ShowToastMessageUnlock(unlock);
        return false;
    }

    private static void OpenIfRegistered(string key)
    {
        // A screen whose template is not registered is skipped silently, leaving the player on the
        // tab just opened.
        if (Templates.Has(UIKey.Path(key))) UIManager.Instance.LoadUI(key, true, false, false);
    }

    /// <summary>
    /// Null when there is no lobby, when its views array is too short, or when that slot holds
    /// another type; callers then do nothing.
    /// </summary>
    private static ViewLobbyCampaign? CampaignView(LobbyManager? lobby) =>
        lobby != null && lobby.views.Length > (int)LobbyTab.Campaign ? lobby.views[(int)LobbyTab.Campaign] as ViewLobbyCampaign : null;

    private static void PlayCampaignQuest(LobbyManager? lobby) => CampaignView(lobby)?.PlayCampaignQuest();

    private static void TapIdleRewardChest(LobbyManager? lobby) => CampaignView(lobby)?.chestAfk.OnClick();

    /// <summary>Pays a ready quest with the reward popup and records it; the daily view re-sorts on the event.</summary>
    public void Collect()
    {
        if (data == null || !data.IsReady()) return;
        // The order matters: pay, mark complete, then post, so that listeners recount points and
        // chests with this quest already completed.
        ItemUtils.Receive(data.staticData!.GetCompletedRewards(), true, true);
        data.Complete();
        EventDispatcher.Instance.PostEvent(EventID.CompleteQuest, this, data);
        // Handling the event can give this row another quest, so Refresh draws whatever data holds
        // by then.
        Refresh();
    }
}
