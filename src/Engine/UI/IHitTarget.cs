namespace Engine;

/// <summary>A component that makes its element catch the pointer (images, shields, joystick areas).</summary>
public interface IHitTarget
{
    bool CatchesPointer { get; }
}
