/// <summary>Runs one tutorial at a time; kept for the run.</summary>
public class TutorialController : Component
{
    private static TutorialController? instance;

    public static TutorialController Instance
    {
        get
        {
            if (instance.IsAliveInCurrentRun()) return instance!;
            instance = new Entity(nameof(TutorialController)).AddComponent<TutorialController>();
            return instance;
        }
    }

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>Advances the running tutorial; nothing when none runs.</summary>
    public void Next() { }
}
