namespace Engine;

/// <summary>A control that colours and scales its element and children while drawn (pressed and disabled looks).</summary>
public interface IUITint
{
    Color Tint { get; }
    float DrawScale { get; }
}
