/// <summary>The player's daily and weekly quests.</summary>
public class UserQuestData : BaseUserData
{
    /// <summary>
    /// A null assigned here, for instance by a loaded save, becomes a new progression built with
    /// the same flag: true here, false for weekly.
    /// </summary>
    public QuestProgression daily { get; set => field = value ?? new(true); } = new(true);
    public QuestProgression weekly { get; set => field = value ?? new(false); } = new(false);

    public override string GetDataKey() => UserData.DATA_KEY_QUESTS;
}
