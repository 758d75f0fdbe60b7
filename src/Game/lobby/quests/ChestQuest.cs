/// <summary>One quest-point chest of the quest screen: locked until the day's points reach it, then ready, then opened.</summary>
public class ChestQuest : Component
{
    public Button buttonComponent = null!;
    public UISprite imgChestClosed = QuestIcons.ChestClosed;
    public UISprite imgChestOpen = QuestIcons.ChestOpen;
    public Entity fxReady = null!;
    public UILabel textRequirePoint = null!;
    public Entity objNotify = null!;
    public bool isDaily;
    public int index;
    public StaticQuestData? staticData;
    public QuestProgression? userData;
    /// <summary>A copy of the chest's reward: the table's record is never granted.</summary>
    public RewardData? rewards;
    public ChestState state;

    protected override void OnCreated() => buttonComponent.Clicked += OnClick;

    public void Load(bool isDaily, int index)
    {
        this.isDaily = isDaily;
        this.index = index;
        staticData = isDaily ? GameData.staticData.dailyQuests : GameData.staticData.weeklyQuests;
        var quests = GameData.userData.quests;
        userData = isDaily ? quests.daily : quests.weekly;
        rewards = staticData?.GetRewards(index);
        textRequirePoint.Text = (staticData?.GetRequirePoint(index) ?? StaticQuestData.INVALID_REQUIRE_POINT).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A chest being shown with its screen is not running yet; it settles at once instead.
        if (IsActiveAndEnabled) this.StartActionEndOfFrame(RefreshState);
        else RefreshState();
    }

    public void RefreshState()
    {
        if (userData == null || staticData == null) state = ChestState.Locked;
        else if (userData.claimedChests.Contains(index)) state = ChestState.Opened;
        else if (userData.GetCompletedPoints() < staticData.GetRequirePoint(index)) state = ChestState.Locked;
        else state = ChestState.Ready;
        fxReady.SetActive(state == ChestState.Ready);
        objNotify.SetActive(state == ChestState.Ready);
        var image = buttonComponent.Image!;
        // Both pictures fill the size the chest was laid out at, which keeps chests clear of their neighbours.
        image.Sprite = state == ChestState.Opened ? imgChestOpen : imgChestClosed;
    }

    public void OnClick()
    {
        if (state != ChestState.Ready || userData == null) return;
        if (rewards != null) ItemUtils.Receive(rewards, true, true);
        userData.ClaimReward(index);
        RefreshState();
        EventDispatcher.Instance.PostEvent(EventID.ClaimQuestReward, this, index);
    }
}
