/// <summary>
/// The run's pools of retired effects, damage numbers, projectiles, enemies and lobby hero models, kept in
/// stacks by id and handed out again instead of building new copies. Pools are made on first use and never
/// shrink. Callers switch on and place what they take and switch off what they give back.
/// </summary>
public sealed class PoolingController : Singleton<PoolingController>
{
    private const int INITIAL_CAPACITY = 8;

    private Transform? cachedGroupFx, cachedGroupTextDamage, cachedGroupBullet;

    /// <summary>Where stored effects wait.</summary>
    public Transform groupFx => Group(ref cachedGroupFx, nameof(groupFx));
    /// <summary>Where stored damage numbers wait.</summary>
    public Transform groupTextDamage => Group(ref cachedGroupTextDamage, nameof(groupTextDamage));
    /// <summary>Where stored projectiles wait.</summary>
    public Transform groupBullet => Group(ref cachedGroupBullet, nameof(groupBullet));

    /// <summary>The damage numbers, used directly by the combat texts.</summary>
    public readonly ObjectPooling<CombatText> poolTextDamage = new(INITIAL_CAPACITY);
    public readonly Dictionary<int, ObjectPooling<BaseBullet>> poolBullets = new();
    public readonly Dictionary<int, ObjectPooling<TrailBullet>> poolTrailBullets = new();
    public readonly Dictionary<int, ObjectPooling<BaseEnemy>> poolEnemies = new();
    public readonly Dictionary<int, Dictionary<int, ObjectPooling<HeroLobby>>> poolHeroLobby = new();
    public readonly Dictionary<int, ObjectPooling<BaseFx>> poolFx = new();
    /// <summary>Effects of each id in use; a missing id counts 0.</summary>
    public readonly Dictionary<int, int> activeFxInstances = new();

    protected override void OnCreated()
    {
        Entity.KeepAcrossLoads();
        Runtime.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroyed() => Runtime.SceneLoaded -= OnSceneLoaded;

    /// <summary>Nothing is cleared at a scene change: pools live for the run.</summary>
    private void OnSceneLoaded(string scene) { }

    private Transform Group(ref Transform? group, string name)
    {
        if (!group.IsAlive())
        {
            group = Transform.Find(name) ?? new Entity(name, Transform).Transform;
        }
        return group!;
    }

    private static ObjectPooling<T> PoolOf<TKey, T>(Dictionary<TKey, ObjectPooling<T>> pools, TKey id) where TKey : notnull where T : class
    {
        if (!pools.TryGetValue(id, out var pool))
        {
            pool = new ObjectPooling<T>(INITIAL_CAPACITY);
            pools.Add(id, pool);
        }
        return pool;
    }

    // Effects ----------------------------------------------------------------------------------------------

    /// <summary>The top of the id's effect pool as it is (possibly a destroyed copy, which the caller replaces); null when empty.</summary>
    public BaseFx? GetEffectFromPool(int id) => PoolOf(poolFx, id).New();

    public void StoreFx(BaseFx fx)
    {
        if (fx.id == 0)
        {
            DebugCustom.LogError(string.Format("[StoreFx] id={0}, type={1}", fx.id, fx.Name));
            return;
        }
        var pool = PoolOf(poolFx, fx.id);
        // A second store of a held effect changes nothing: its live count was already lowered once.
        if (pool.Contains(fx)) return;
        pool.Store(fx);
        fx.Transform.SetParent(groupFx);
        Transform.Position = Vector3.Zero;
        RemoveFxInstance(fx.id);
        fx.isCounted = false;
    }

    public int GetActiveInstances(int id) => activeFxInstances.GetValueOrDefault(id);

    public void AddFxInstance(int id) => activeFxInstances[id] = activeFxInstances.GetValueOrDefault(id) + 1;

    public void RemoveFxInstance(int id) => activeFxInstances[id] = activeFxInstances.GetValueOrDefault(id) - 1;

    // Projectiles ------------------------------------------------------------------------------------------

    /// <summary>A stored projectile of the template's kind, else a new copy of the template.</summary>
    public BaseBullet? GetBullet(BaseBullet template) => Take(poolBullets, template.id, template);

    public void StoreBullet(BaseBullet bullet) => Keep(poolBullets, bullet.id, bullet, "Bullet type not found=");

    /// <summary>A stored trail projectile of the template's kind, else a new copy of the template.</summary>
    public TrailBullet? GetBullet(TrailBullet template) => Take(poolTrailBullets, template.id, template);

    public void StoreBullet(TrailBullet bullet) => Keep(poolTrailBullets, bullet.id, bullet, "Trail bullet type not found=");

    // The top of the kind's pool (made on first use); a copy lost with its scene counts as none.
    private static T? Take<T>(Dictionary<int, ObjectPooling<T>> pools, int id, T template) where T : Component
    {
        var item = PoolOf(pools, id).New();
        return item.IsAlive() ? item : PrefabUtils.Instantiate(template);
    }

    // Only kinds that were taken through the pools are kept, and each object once.
    private static void Keep<T>(Dictionary<int, ObjectPooling<T>> pools, int id, T item, string missing) where T : Component
    {
        if (!pools.TryGetValue(id, out var pool))
        {
            DebugCustom.LogError(missing + id);
            return;
        }
        if (!pool.Contains(item)) pool.Store(item);
    }

    // Enemies ----------------------------------------------------------------------------------------------

    /// <summary>A stored enemy of the template's kind, else a new copy of the template.</summary>
    public BaseEnemy? GetEnemy(BaseEnemy template)
    {
        var enemy = GetEnemyFromPool(EnemyIdOf(template));
        return enemy.IsAlive() ? enemy : PrefabUtils.Instantiate(template);
    }

    /// <summary>A stored enemy of that id, else a new copy of its template; null when it has no template.</summary>
    public BaseEnemy? GetEnemy(int enemyId)
    {
        var enemy = GetEnemyFromPool(enemyId);
        if (enemy.IsAlive()) return enemy;
        var path = GetEnemyPrefab(enemyId);
        return path == null ? null : Templates.Instantiate<BaseEnemy>(path);
    }

    /// <summary>The top of the id's enemy pool; null when empty or when the id was never pooled (no pool is made).</summary>
    public BaseEnemy? GetEnemyFromPool(int enemyId) =>
        poolEnemies.TryGetValue(enemyId, out var pool) ? pool.New() : null;

    public string? GetEnemyPrefab(int enemyId) => PrefabUtils.GetEnemyPrefab(enemyId);

    public void StoreEnemy(BaseEnemy enemy)
    {
        var pool = PoolOf(poolEnemies, EnemyIdOf(enemy));
        // Held twice, one enemy would be handed to two spawns.
        if (!pool.Contains(enemy)) pool.Store(enemy);
    }

    private static int EnemyIdOf(BaseEnemy enemy) => enemy.enemyData != null ? (int)enemy.enemyData.id : 0;

    // Lobby hero models ------------------------------------------------------------------------------------

    /// <summary>A stored model of that hero and skin, else a new copy of its template; null when it has no template.</summary>
    public HeroLobby? GetHeroLobbyFromPool(int heroId, int skinId)
    {
        if (!poolHeroLobby.TryGetValue(heroId, out var skins))
        {
            skins = new Dictionary<int, ObjectPooling<HeroLobby>>();
            poolHeroLobby.Add(heroId, skins);
        }
        var model = PoolOf(skins, skinId).New();
        if (model.IsAlive()) return model;
        var path = PrefabUtils.GetHeroLobbyPrefab(heroId, skinId);
        return path == null ? null : Templates.Instantiate<HeroLobby>(path);
    }

    public void StoreHeroLobby(HeroLobby model)
    {
        int heroId = model.heroData != null ? (int)model.heroData.id : 0;
        if (!poolHeroLobby.TryGetValue(heroId, out var skins) || !skins.TryGetValue(model.skinId, out var pool))
        {
            DebugCustom.LogError("HeroLobby not found=" + (HeroID)heroId);
            return;
        }
        if (pool.Contains(model)) return;
        pool.Store(model);
        model.Entity.SetActive(false);
    }
}
