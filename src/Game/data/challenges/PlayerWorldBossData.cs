/// <summary>One player's entry in a week's world-boss ladder.</summary>
public class PlayerWorldBossData
{
    /// <summary>Null when no account was signed in when the entry was made.</summary>
    public string? userId { get; set; }
    public string? userName { get; set; }
    public int avatarId { get; set; }
    /// <summary>The account level.</summary>
    public int level { get; set; }
    public int vipPoints { get; set; }
    /// <summary>The week's best damage.</summary>
    public long score { get; set; }
    public bool isClaimedRewards { get; set; }
    public WorldBossTeamData? teamData { get; set; }
}
