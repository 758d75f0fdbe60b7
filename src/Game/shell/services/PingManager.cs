using System.Collections;

/// <summary>A connectivity probe: runs an action only when a small request to a public site comes back.</summary>
public sealed class PingManager : Singleton<PingManager>
{
    public string defaultUrl = "https://www.example.com/";
    /// <summary>Seconds.</summary>
    public float timeout = 1f;
    /// <summary>The action waiting on the probe; a new probe replaces it.</summary>
    public Action? callback;

    protected override void OnCreated() => Entity.KeepAcrossLoads();

    /// <summary>Runs the action when the site answers without a network or HTTP error; a failed probe is silent.</summary>
    public void CheckPing(Action? action)
    {
        callback = action;
        DebugCustom.Log("Ping: " + defaultUrl);
        StartRoutine(Probe());
    }

    private IEnumerator Probe()
    {
        var request = Web.Get(defaultUrl, timeout);
        yield return request;
        var action = callback;
        callback = null;
        if (request.Succeeded) action?.Invoke();
    }
}
