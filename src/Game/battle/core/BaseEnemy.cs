/// <summary>
/// An enemy in battle. This holds what the battle framework needs of it: its data, level and type, its
/// activation with them and its stats. The decisions, type bonuses and pooling come with the enemies.
/// </summary>
public class BaseEnemy : BaseUnit
{
    /// <summary>The enemy's static data, set on its template.</summary>
    public EnemyData? enemyData;

    public int level { get; set; }
    /// <summary>Set by the battle mode before activation.</summary>
    public EnemyType type { get; set; }

    public virtual void Active(int level, Vector3 position)
    {
        this.level = level;
        Active(position);
    }

    public override void CalculateCurrentStats()
    {
        if (enemyData == null)
        {
            DebugCustom.LogError("[BaseEnemy] No enemy data for " + Name);
            stats = new Stats();
            return;
        }
        stats = enemyData.CalculateStats(level, modifiers);
    }
}
