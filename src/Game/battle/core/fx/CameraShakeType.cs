/// <summary>How hard the battle camera shakes.</summary>
public enum CameraShakeType
{
    None = 0,
    Light = 1,
    Medium = 2,
    Heavy = 3,
}
