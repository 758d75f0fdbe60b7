/// <summary>How an enemy is spawned: a plain minion, an elite with far more hit points, or a big boss.</summary>
public enum EnemyType
{
    Normal = 0,
    Elite = 1,
    BigBoss = 2,
}
