namespace Engine;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>Pulls past the end with resistance and springs back.</summary>
    Elastic,
    /// <summary>Stops at the ends.</summary>
    Clamped,
    /// <summary>No limits.</summary>
    Unrestricted,
}
