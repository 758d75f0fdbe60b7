/// <summary>Keeps one <see cref="AchievementObject"/> per achievement of the table, adding a record to the save for a new one.</summary>
public sealed class TrackerAchievement : BaseTracker
{
    public readonly List<AchievementObject> achievementObjects = new();

    public override void Initialize()
    {
        achievementObjects.Clear();
        var saved = GameData.userData.achievements;
        // A missing table is replaced by a new StaticAchievementData, so the loop does not fail on
        // null.
        foreach (var achievement in GameData.staticData.achievements ?? new StaticAchievementData())
        {
            // An entry without a detail has no id to look up, so it gets neither a record nor a
            // holder.
            if (achievement.detail is not { } detail) continue;
            var data = saved.GetData(detail.id);
            if (data == null)
            {
                // A first-seen achievement starts at 0 and joins the save before its holder is
                // made.
                data = new UserAchievement(detail.id, 0);
                saved.AddAchievement(data);
            }
            var holder = new Entity(detail.id.ToString(), Transform).AddComponent<AchievementObject>();
            holder.Init(data);
            achievementObjects.Add(holder);
        }
    }

    public override void RegisterListeners()
    {
        // Initialize must have filled the list first; on an empty list this registers nothing.
        foreach (var achievement in achievementObjects) achievement.RegisterListeners();
    }
}
