/// <summary>One wave of a stage: the battle second it arrives at, its enemies' level, where they come in and who they are.</summary>
public class CampaignWaveData
{
    public int time;
    public int level;
    public SpawnArea spawnArea;
    public List<CampaignEnemyGroup> groups = new();
}
