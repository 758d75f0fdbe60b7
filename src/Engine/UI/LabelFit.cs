namespace Engine;

/// <summary>Which sides of a label's rectangle follow its text.</summary>
public enum LabelFit { None, Width, Height, Both }
