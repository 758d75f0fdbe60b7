/// <summary>Where the trusted clock reads the time.</summary>
public enum TimeProvider
{
    /// <summary>The game's own time endpoint, which answers the date in its body.</summary>
    BackEndServer = 0,
    /// <summary>The "date" header of a large public web site.</summary>
    Microsoft = 1,
}
