/// <summary>The app's version against the remote version gates.</summary>
public enum AppStatus
{
    NORMAL = 0,
    SHOULD_UPDATE = 1,
    FORCE_UPDATE = 2,
}
