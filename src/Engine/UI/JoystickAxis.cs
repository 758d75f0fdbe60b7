namespace Engine;

/// <summary>Which axes a stick reports.</summary>
public enum JoystickAxis { Both, Horizontal, Vertical }
