/// <summary>One player's entry in the campaign ranking: the highest stage won and, on it, the shortest battle.</summary>
public class CampaignRankingData
{
    public string? userId { get; set; }
    public string? userName { get; set; }
    /// <summary>A hero id.</summary>
    public int avatarId { get; set; }
    public int vipPoints { get; set; }
    public int stageId { get; set; }
    /// <summary>Battle seconds on <see cref="stageId"/>; less is better.</summary>
    public int time { get; set; }
    public int power { get; set; }
    /// <summary>The team in slot order; null when an entry came without one.</summary>
    public List<HeroDataModel>? heroes { get; set; } = new();
}
