namespace Engine;

/// <summary>
/// Settings for an element and everything under it: an alpha that multiplies theirs, whether their controls
/// can be used, and whether they catch the pointer at all (a dragged item lets the pointer through to the
/// slot under it).
/// </summary>
public sealed class UIGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;
    /// <summary>Start afresh here: groups above do not apply.</summary>
    public bool IgnoreOuterGroups { get; set; }

    protected override void OnCreated() => UIRect.Require(Entity);
}
