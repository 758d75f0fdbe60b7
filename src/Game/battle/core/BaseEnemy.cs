/// <summary>An enemy of team B: its kind's data; it goes back to its pool after death.</summary>
public class BaseEnemy : BaseUnit
{
    public EnemyData? enemyData;
}
