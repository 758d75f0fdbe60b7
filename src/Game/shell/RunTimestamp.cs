/// <summary>
/// A moment in real seconds since start-up that lasts for the app run it was set in: in another run (a new
/// game on the same process, as the tests make) it reads 0 again, like a fresh start.
/// </summary>
public sealed class RunTimestamp
{
    private float value;
    private Runtime? run;

    public float Value
    {
        get => run == Runtime.Current ? value : 0f;
        set
        {
            this.value = value;
            run = Runtime.Current;
        }
    }

    /// <summary>Real seconds since the app started.</summary>
    public static float Now => (float)Clock.RealTime;
}
