/// <summary>The achievement table, one record per achievement asset in file order.</summary>
public class StaticAchievementData : List<AchievementData>
{
    public StaticAchievementData() { }

    public StaticAchievementData(IEnumerable<AchievementData> achievements) : base(achievements) { }

    /// <summary>Reads the achievement folder and links each record to its quest detail.</summary>
    public static StaticAchievementData Load(string folder, IReadOnlyList<QuestDetail> details)
    {
        var table = new StaticAchievementData();
        foreach (var (path, achievement) in Assets.LoadAllNamed<AchievementData>(folder))
        {
            achievement.Link(details, path);
            table.Add(achievement);
        }
        return table;
    }

    public AchievementData? GetData(QuestID id)
    {
        var found = Find(a => a.detail?.id == id);
        if (found == null) DebugCustom.Log("[StaticAchievementData] Not found=" + id);
        return found;
    }
}
