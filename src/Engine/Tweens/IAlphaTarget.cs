namespace Engine;

/// <summary>Anything with an opacity that a fade can drive.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
