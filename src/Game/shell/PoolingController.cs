/// <summary>
/// The object pools. For now they keep the enemies of the battle scene for reuse by their kind; projectiles
/// and effects come with the pools' own work.
/// </summary>
public sealed class PoolingController : Singleton<PoolingController>
{
    public readonly Dictionary<int, Stack<BaseEnemy>> poolEnemies = new();

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>An enemy of that template, or null when the template is missing.</summary>
    public BaseEnemy? GetEnemy(string? template) => template == null ? null : Templates.Instantiate<BaseEnemy>(template);

    /// <summary>A stored enemy of that id, else a new copy of its template; null when it has no template.</summary>
    public BaseEnemy? GetEnemy(int enemyId)
    {
        if (poolEnemies.TryGetValue(enemyId, out var pool))
        {
            while (pool.Count > 0)
            {
                var stored = pool.Pop();
                // An enemy of a scene that is gone cannot come back.
                if (stored.IsAlive()) return stored;
            }
        }
        return GetEnemy(PrefabUtils.GetEnemyPrefab(enemyId));
    }

    /// <summary>Keeps a retired enemy for the next spawn of its kind; an enemy stored twice is kept once.</summary>
    public void StoreEnemy(BaseEnemy enemy)
    {
        int id = enemy.enemyData != null ? (int)enemy.enemyData.id : 0;
        if (!poolEnemies.TryGetValue(id, out var pool))
        {
            pool = new Stack<BaseEnemy>();
            poolEnemies[id] = pool;
        }
        if (!pool.Contains(enemy)) pool.Push(enemy);
    }

    /// <summary>A projectile of the template's kind; none until the projectile pools are built.</summary>
    public BaseBullet? GetBullet(BaseBullet? template) => null;
}
