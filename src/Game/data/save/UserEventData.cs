/// <summary>The hook for timed events; it holds nothing yet.</summary>
public class UserEventData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_EVENTS;

    /// <summary>Called after each trusted-time and remote-configuration fetch; no timed event exists yet.</summary>
    public void CheckTimeEvents() { }
}
