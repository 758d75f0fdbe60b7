/// <summary>One row of the world-boss ladder: a player's entry, its place (-1 unknown) and the season and league it belongs to.</summary>
public class ElementWorldBossRankData
{
    public int index = -1;
    public string? userId;
    public string? userName;
    public int level;
    public int avatarId;
    public int vipPoints;
    public long score;
    public List<HeroDataModel> heroes = new();
    public string? league;
    public string? weekRange;

    public ElementWorldBossRankData() { }

    public ElementWorldBossRankData(PlayerWorldBossData record)
    {
        userId = record.userId;
        userName = record.userName;
        level = record.level;
        avatarId = record.avatarId;
        vipPoints = record.vipPoints;
        score = record.score;
        if (record.teamData?.heroes is { } team) heroes = new List<HeroDataModel>(team);
    }
}
