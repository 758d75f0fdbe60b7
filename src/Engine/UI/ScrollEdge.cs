namespace Engine;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollEdge
{
    /// <summary>Pulls past the end with resistance and springs back.</summary>
    Bounce,
    /// <summary>Stops at the ends.</summary>
    Stop,
    /// <summary>No limits.</summary>
    Open,
}
