/// <summary>The weekly quests' tracker: it follows the same contract, but nothing makes it or fills its list.</summary>
public sealed class TrackerWeeklyMission : BaseTracker
{
    public readonly List<QuestObject> questObjects = new();

    public override void RegisterListeners()
    {
        foreach (var quest in questObjects) quest.RegisterListeners();
    }
}
