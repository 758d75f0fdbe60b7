namespace Engine;

/// <summary>How an on-screen stick's base behaves.</summary>
public enum JoystickStyle
{
    /// <summary>The base stays where it was placed; only the handle moves.</summary>
    Fixed,
    /// <summary>The base appears under the finger on a press and hides on release.</summary>
    Floating,
    /// <summary>Like floating, and the base follows a finger that drags beyond the move threshold.</summary>
    Dynamic,
}
