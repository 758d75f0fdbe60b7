/// <summary>
/// Base of the manager components: <see cref="Instance"/> hands out the one live manager of its type,
/// finding it in the loaded scenes or making it. Managers that outlive a scene mark their own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? instance;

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
            }
            return instance;
        }
    }

    /// <summary>Whether a live instance is cached.</summary>
    public static bool Exists => instance.IsAliveInCurrentRun();

    /// <summary>Forgets the cached instance; the next <see cref="Instance"/> looks it up again.</summary>
    public virtual void Reset() => instance = null;
}
