/// <summary>The hero line-up of a world-boss score.</summary>
public class WorldBossTeamData
{
    public List<HeroDataModel> heroes { get; set => field = value ?? new(); } = new();
}
