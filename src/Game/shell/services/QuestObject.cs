/// <summary>
/// Counts one daily quest from the current scene's bus: each kind listens to one event. Progress is added
/// also after the claim and past the target.
/// </summary>
public sealed class QuestObject : BaseQuestObject
{
    /// <summary>
    /// This is the record passed to Init, held by reference, so progress is written straight into
    /// it. It is null until Init runs, and the other methods that read it need Init first.
    /// </summary>
    public UserQuest data = null!;

    public void Init(UserQuest data) => this.data = data;

    /// <summary>
    /// Completed means the reward was claimed; reaching the target alone does not count.
    /// </summary>
    public override bool IsCompleted() => data.isClaimed;

    /// <summary>
    /// The id is read once, here, to choose the event. An id without a case registers nothing.
    /// </summary>
    public override void RegisterListeners()
    {
        var bus = EventDispatcher.Instance;
        switch (data.id)
        {
            // The four battle quests share one event, so starting a Gold battle also reaches the
            // Campaign handler, where CountBattle drops it.
            case QuestID.PlayModeCampaign: bus.RegisterListener(EventID.BeginBattle, p => CountBattle(p, GameMode.Campaign)); break;
            case QuestID.PlayModeGold: bus.RegisterListener(EventID.BeginBattle, p => CountBattle(p, GameMode.Gold)); break;
            case QuestID.PlayModeGems: bus.RegisterListener(EventID.BeginBattle, p => CountBattle(p, GameMode.Gems)); break;
            case QuestID.PlayModeWorldBoss: bus.RegisterListener(EventID.BeginBattle, p => CountBattle(p, GameMode.WorldBoss)); break;
            // The payload carries the amount here, so one event can add several.
            case QuestID.CollectAfkRewards: bus.RegisterListener(EventID.CollectIdleRewards, p => IncreaseProgress(Count(p))); break;
            case QuestID.SpinWheel: bus.RegisterListener(EventID.SpinStart, _ => IncreaseProgress(1)); break;
            case QuestID.ViewAdMerchant: bus.RegisterListener(EventID.ViewAdMerchant, _ => IncreaseProgress(1)); break;
            case QuestID.Login: bus.RegisterListener(EventID.ClaimLoginReward, _ => IncreaseProgress(1)); break;
            case QuestID.SummonHero: bus.RegisterListener(EventID.SummonDone, p => IncreaseProgress(Count(p))); break;
        }
    }

    public override void IncreaseProgress(int times)
    {
        // Summing as long keeps int from wrapping: 2147483647 + 1 stays at 2147483647, and 2 + -5
        // stops at 0.
        data.progress = (int)Math.Clamp((long)data.progress + times, 0, int.MaxValue);
        GameData.userData.quests.isDataChanged = true;
    }

    private void CountBattle(object? payload, GameMode mode)
    {
        // A payload that is not a GameMode counts nothing.
        if (payload is GameMode played && played == mode) IncreaseProgress(1);
    }

    /// <summary>
    /// A payload that is not an int adds 0.
    /// </summary>
    private static int Count(object? payload) => payload is int n ? n : 0;
}
