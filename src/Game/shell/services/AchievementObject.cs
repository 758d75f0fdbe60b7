/// <summary>Holds one achievement in the scene; nothing feeds it progress, so it listens to nothing.</summary>
public sealed class AchievementObject : BaseQuestObject
{
    public UserAchievement data = null!;

    public void Init(UserAchievement data) => this.data = data;

    public override bool IsCompleted() => data.IsCompleted();
}
