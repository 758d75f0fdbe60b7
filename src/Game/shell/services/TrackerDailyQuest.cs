/// <summary>Keeps one <see cref="QuestObject"/> per daily quest of the save, remade at every new day.</summary>
public sealed class TrackerDailyQuest : BaseTracker
{
    public readonly List<QuestObject> questObjects = new();

    public override void Initialize()
    {
        questObjects.Clear();
        var daily = GameData.userData.quests.daily;
        if (daily.quests.Count == 0 || GameData.staticData.dailyQuests is not { } table) return;
        foreach (var quest in table.quests)
        {
            if (quest.detail == null || daily.GetData(quest.detail.id) is not { } progress) continue;
            Add(quest.detail.name, progress);
        }
    }

    /// <summary>The new day replaced every daily quest of the save: new objects for the new records, listening at once.</summary>
    public override void RefreshNewDay()
    {
        for (int i = questObjects.Count - 1; i >= 0; i--) questObjects[i].Entity.Destroy();
        questObjects.Clear();
        foreach (var quest in GameData.userData.quests.daily.quests)
            Add(quest.staticData?.detail?.name ?? quest.id.ToString(), quest);
        RegisterListeners();
    }

    public override void RegisterListeners()
    {
        foreach (var quest in questObjects) quest.RegisterListeners();
    }

    private void Add(string name, UserQuest data)
    {
        var quest = new Entity(string.IsNullOrEmpty(name) ? data.id.ToString() : name, Transform).AddComponent<QuestObject>();
        quest.Init(data);
        questObjects.Add(quest);
    }
}
