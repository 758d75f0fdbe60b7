/*
 * Holds the achievements section of the save as a map that is never null, since assigning null
 * puts an empty one in place.
 */
using Newtonsoft.Json;

/// <summary>The player's achievements, by <see cref="QuestID"/> number.</summary>
public class UserAchievementData : BaseUserData
{
    [JsonConverter(typeof(DecimalKeyMapConverter))]
    public Dictionary<string, UserAchievement> inventory { get; set => field = value ?? new(); } = new();

    public override string GetDataKey() => UserData.DATA_KEY_ACHIEVEMENTS;
}
