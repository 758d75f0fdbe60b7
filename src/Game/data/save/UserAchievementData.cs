using Newtonsoft.Json;

/// <summary>The player's achievements, by <see cref="QuestID"/> number.</summary>
public class UserAchievementData : BaseUserData
{
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, UserAchievement> inventory { get; set => field = value ?? new(); } = new();

    public override string GetDataKey() => UserData.DATA_KEY_ACHIEVEMENTS;

    /// <summary>A record with nothing claimed for every achievement of the table.</summary>
    public override void InitData()
    {
        foreach (var achievement in GameData.staticData.achievements ?? new StaticAchievementData())
            if (achievement.detail != null) AddAchievement(new UserAchievement(achievement.detail.id, 0));
    }

    public UserAchievement? GetData(QuestID id) =>
        inventory.TryGetValue(DecimalKeyMapConverter.KeyOf((int)id), out var found) ? found : null;

    /// <summary>Stores the record under its kind, replacing an earlier one.</summary>
    public void AddAchievement(UserAchievement? data)
    {
        if (data == null) return;
        inventory[DecimalKeyMapConverter.KeyOf(data.type)] = data;
        isDataChanged = true;
    }

    public override void ValidateData() { }
}
