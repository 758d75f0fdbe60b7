namespace Engine;

/// <summary>Anything with an opacity a fade can drive, 0 (invisible) to 1 (opaque).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
