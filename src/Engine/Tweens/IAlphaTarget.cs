namespace Engine;

/// <summary>Something whose opacity a tween can fade: sprites, figures, canvas groups. Alpha runs 0..1.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
