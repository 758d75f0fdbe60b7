/*
 * Checks the pools that keep used objects for the next request: ObjectPooling by itself, and the
 * PoolingController's pools for projectiles, enemies, effects and lobby models. The usual path is
 * to take, store and take again, with the object's identity showing whether it was reused or built
 * anew. Several tests store an object twice, because a second entry would hand the same object to
 * two users.
 */
namespace Game.Tests;

public class PoolTests
{
    [Fact]
    public void A_pool_hands_back_the_last_object_stored_and_only_trims_down_to_eight()
    {
        var pool = new ObjectPooling<object>(8);
        var items = Enumerable.Range(0, 12).Select(_ => new object()).ToList();
        Assert.Null(pool.New());

        // The 8 given above does not limit storing, so all twelve go in; it counts only in Clear.
        foreach (var item in items) pool.Store(item);
        Assert.Equal(12, pool.Count);
        Assert.Same(items[11], pool.New());
        Assert.False(pool.Contains(items[11]));
        Assert.True(pool.Contains(items[0]));

        // Eleven are left after the take, and Clear drops the top three, items 8 to 10.
        pool.Clear();
        Assert.Equal(8, pool.Count);
        // The oldest eight stay; the newest were let go.
        Assert.True(pool.Contains(items[7]));
        Assert.False(pool.Contains(items[8]));
    }

    [Fact]
    public void A_stored_projectile_is_reused_and_a_second_store_keeps_one_copy()
    {
        using var host = TestGame.Start();
        var pools = PoolingController.Instance;
        var template = PrefabUtils.GetTemplate<BaseBullet>(BulletTemplates.PATH_BULLET_ARROW)!;

        var first = pools.GetBullet(template)!;
        Assert.NotSame(template, first);
        first.Deactive();
        first.Deactive();
        Assert.Equal(1, pools.poolBullets[template.id].Count);
        Assert.True(first.Transform.IsChildOf(pools.groupBullet));

        // The one stored copy goes out first; with the pool empty again, the next request builds
        // another.
        Assert.Same(first, pools.GetBullet(template));
        Assert.NotSame(first, pools.GetBullet(template));
    }

    [Fact]
    public void Storing_a_projectile_of_a_kind_never_taken_is_refused_and_logged()
    {
        using var host = TestGame.Start();
        // Made straight from its template and not through GetBullet, so there is no pool for its
        // id 2, and storing must not open one.
        var stray = Templates.Instantiate<BaseBullet>(BulletTemplates.PATH_BULLET_ORB)!;

        PoolingController.Instance.StoreBullet(stray);

        Assert.Contains("E:Bullet type not found=2", host.Problems());
        Assert.False(PoolingController.Instance.poolBullets.ContainsKey(2));
    }

    [Fact]
    public void An_enemy_destroyed_with_its_scene_is_replaced_and_one_stored_twice_is_handed_out_once()
    {
        using var host = TestGame.Start();
        // GetEnemy(1) builds from this path, so the template has to be registered before the first
        // request.
        host.Runtime.Templates.Register("Prefabs/Enemies/enemy-01", parent =>
        {
            var e = new Entity("enemy-01", parent);
            e.AddComponent<BaseEnemy>(b => b.enemyData = new EnemyData { id = EnemyID.Jungle_1_Bee });
            return e;
        });
        var pools = PoolingController.Instance;
        var bee = pools.GetEnemy(1)!;
        pools.StoreEnemy(bee);
        pools.StoreEnemy(bee);
        Assert.Equal(1, pools.poolEnemies[1].Count);
        Assert.Same(bee, pools.GetEnemy(1));
        Assert.NotSame(bee, pools.GetEnemy(1));

        pools.StoreEnemy(bee);
        // The bee lies in the pool when the load destroys it, so the next request must build a
        // live enemy and not hand out the dead one.
        host.LoadScene(TestGame.OtherScene);
        Assert.False(bee.IsAlive());
        var next = pools.GetEnemy(1);
        Assert.True(next.IsAlive());
        Assert.NotSame(bee, next);
    }

    [Fact]
    public void Effect_counts_follow_takes_and_stores_and_may_go_below_zero()
    {
        using var host = TestGame.Start();
        var pools = PoolingController.Instance;
        var fx = FxController.Instance.SpawnFx(FxController.Instance.fxStun, Vector3.Zero)!;
        Assert.Equal(1, pools.GetActiveInstances(fx.id));

        fx.Deactive();
        // The second call changes nothing: the count stays at 0 and the pool keeps one copy.
        // RemoveFxInstance itself has no floor, so id 77, never taken here, goes to -1.
        fx.Deactive();
        Assert.Equal(0, pools.GetActiveInstances(fx.id));
        Assert.Equal(1, pools.poolFx[fx.id].Count);

        pools.RemoveFxInstance(77);
        Assert.Equal(-1, pools.GetActiveInstances(77));
    }

    [Fact]
    public void Lobby_models_are_pooled_by_hero_and_skin_and_hidden_once_stored()
    {
        using var host = TestGame.Start();
        host.Runtime.Templates.Register("Prefabs/Heroes/Lobby/hero-lobby-10", parent =>
        {
            var e = new Entity("hero-lobby-10", parent);
            e.AddComponent<HeroLobby>(h => h.heroData = new HeroData { id = HeroID.Monk });
            return e;
        });
        var pools = PoolingController.Instance;
        var model = pools.GetHeroLobbyFromPool(10, 0)!;

        pools.StoreHeroLobby(model);
        pools.StoreHeroLobby(model);
        Assert.False(model.Entity.ActiveSelf);
        // The first key is the hero id and the second the skin, so this is hero 10 in skin 0.
        Assert.Equal(1, pools.poolHeroLobby[10][0].Count);
        Assert.Same(model, pools.GetHeroLobbyFromPool(10, 0));

        // No template is registered for hero 11, so there is nothing to build from.
        Assert.Null(pools.GetHeroLobbyFromPool(11, 0));
        // Built by hand for a hero that was never requested, so no pool is open for it and storing
        // it logs an error.
        var stray = new Entity("stray").AddComponent<HeroLobby>(h => h.heroData = new HeroData { id = HeroID.Bella });
        pools.StoreHeroLobby(stray);
        Assert.Contains("E:HeroLobby not found=Bella", host.Problems());
    }
}
