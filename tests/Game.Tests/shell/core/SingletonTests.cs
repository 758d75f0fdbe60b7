/*
 * Checks how a singleton manager is found, made, forgotten and replaced, using one manager that
 * belongs to its scene and one that outlives it. Instance answers the cached manager, else
 * searches the scene, else makes one; Exists only reports on the cache. The last tests make sure
 * nothing cached leaks from one run into the next.
 */
namespace Game.Tests;

public sealed class SceneManager : Singleton<SceneManager>
{
    public bool createdBeforeReturn;
    /// <summary>
    /// Lets a test see that the creation hook has run by the time Instance returns.
    /// </summary>
    protected override void OnCreated() => createdBeforeReturn = true;
}

public sealed class KeptManager : Singleton<KeptManager>
{
    protected override void OnCreated() => Entity.KeepAcrossLoads();
}

public class SingletonTests
{
    [Fact]
    public void Instance_finds_a_placed_manager_before_making_one()
    {
        using var host = TestGame.Start();
        var placed = new Entity("Placed").AddComponent<SceneManager>();
        // Placing a manager does not cache it; only the lookup below does.
        Assert.False(SceneManager.Exists);

        Assert.Same(placed, SceneManager.Instance);
        Assert.True(SceneManager.Exists);
        Assert.Single(host.Runtime.Scenes.FindAll<SceneManager>());
    }

    [Fact]
    public void Instance_makes_a_named_object_whose_creation_has_run()
    {
        using var host = TestGame.Start();

        var made = SceneManager.Instance;

        Assert.Equal(nameof(SceneManager), made.Name);
        Assert.True(made.createdBeforeReturn);
        Assert.Same(made, SceneManager.Instance);
    }

    [Fact]
    public void Reset_forgets_the_cached_manager_so_the_next_lookup_searches_again()
    {
        using var host = TestGame.Start();
        var first = SceneManager.Instance;
        // An inactive manager is still answered from the cache, but a search passes it over. That
        // is why the lookup after the reset has to make a second one.
        first.Entity.SetActive(false);
        Assert.Same(first, SceneManager.Instance);

        first.Reset();
        Assert.False(SceneManager.Exists);

        var second = SceneManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_scene_manager_goes_with_its_scene_while_a_persistent_one_stays()
    {
        using var host = TestGame.Start();
        var local = SceneManager.Instance;
        var kept = KeptManager.Instance;

        host.Runtime.Scenes.LoadImmediate(TestGame.OtherScene);

        Assert.False(local.IsAlive());
        Assert.False(SceneManager.Exists);
        Assert.NotSame(local, SceneManager.Instance);
        Assert.Same(kept, KeptManager.Instance);
    }

    [Fact]
    public void A_new_run_never_sees_the_managers_of_the_last_one()
    {
        SceneManager old;
        // The block ends the first run before the next starts; the reference is kept only for
        // comparing.
        using (var host = TestGame.Start()) old = SceneManager.Instance;

        using var next = TestGame.Start();
        Assert.False(SceneManager.Exists);
        Assert.NotSame(old, SceneManager.Instance);
    }

    /// <summary>
    /// Being kept across scene loads must not carry the controller over into another run.
    /// </summary>
    [Fact]
    public void A_new_run_makes_its_own_tutorial_controller()
    {
        TutorialController old;
        using (var host = TestGame.Start()) old = TutorialController.Instance;

        using var next = TestGame.Start();
        var made = TutorialController.Instance;
        Assert.NotSame(old, made);
        Assert.Same(made, TutorialController.Instance);
        Assert.True(made.Entity.IsKeptAcrossLoads);
    }
}
