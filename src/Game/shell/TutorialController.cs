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

    /// <summary>The running tutorial, None when idle; nothing starts one yet, as the tutorials come with their own work.</summary>
    public TutorialType curTutorialType = TutorialType.None;

    /// <summary>Whether a tutorial is running.</summary>
    public bool isActivating => curTutorialType != TutorialType.None;

    /// <summary>Advances the running tutorial; nothing when none runs.</summary>
    public void Next() { }

    /// <summary>Starts a tutorial and answers whether it started. No tutorial exists yet, so none starts.</summary>
    public bool Begin(TutorialType type)
    {
        DebugCustom.Log("[Tutorial] Not available=" + type);
        return false;
    }
}
