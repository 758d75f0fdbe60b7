/// <summary>One row of the campaign ranking: a backend record and its place (0-based, -1 when unknown).</summary>
public class ElementCampaignRankingData
{
    public int index;
    public string? userId;
    public string? userName;
    public int avatarId;
    public int vipPoints;
    public int stageId;
    public int time;
    public int power;
    public List<HeroDataModel>? heroes;

    public ElementCampaignRankingData() { }

    /// <summary>A row of a record, its place not yet known.</summary>
    public ElementCampaignRankingData(CampaignRankingData data)
    {
        index = -1;
        userId = data.userId;
        userName = data.userName;
        avatarId = data.avatarId;
        vipPoints = data.vipPoints;
        stageId = data.stageId;
        time = data.time;
        power = data.power;
        heroes = data.heroes == null ? null : new List<HeroDataModel>(data.heroes);
    }
}
