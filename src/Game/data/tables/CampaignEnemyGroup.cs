/// <summary>Enemies of one kind in a wave; the first <see cref="elites"/> of them to appear are elites.</summary>
public class CampaignEnemyGroup
{
    public EnemyID id;
    public int quantity;
    public int elites;
}
