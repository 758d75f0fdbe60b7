/// <summary>
/// Base of the manager components: <see cref="Instance"/> hands out the one live manager of its type,
/// finding it in the loaded scenes or making it. Managers that outlive a scene mark their own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? instance;
    // Made by Instance because nothing had placed one yet.
    private bool madeOnDemand;

    public static T Instance
    {
        get
        {
            if (instance.IsAliveInCurrentRun()) return instance!;
            instance = Scenes.FindFirst<T>();
            if (instance == null)
            {
                var holder = new Entity(typeof(T).Name);
                instance = holder.AddComponent<T>();
                instance.madeOnDemand = true;
            }
            return instance;
        }
    }

    /// <summary>Whether a live instance is cached.</summary>
    public static bool Exists => instance.IsAliveInCurrentRun();

    /// <summary>
    /// A manager placed with its templates takes the place of one an early <see cref="Instance"/> made empty
    /// before the scene placed it (which is removed), so every caller finds the placed one.
    /// </summary>
    protected void TakeOver()
    {
        if (instance.IsAliveInCurrentRun() && !ReferenceEquals(instance, this))
        {
            if (!instance!.madeOnDemand) return;
            DebugCustom.LogWarning("[" + typeof(T).Name + "] An empty one was made before the scene placed its own; it is replaced");
            instance.Entity.Destroy();
        }
        instance = (T)this;
    }

    /// <summary>Forgets the cached instance; the next <see cref="Instance"/> looks it up again.</summary>
    public virtual void Reset() => instance = null;
}
