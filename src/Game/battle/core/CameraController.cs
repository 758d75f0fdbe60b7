/// <summary>
/// The battle camera: its bounds and what it follows. It keeps what the modes set; the smooth following,
/// the shakes and the dimming come with the camera work.
/// </summary>
public sealed class CameraController : Singleton<CameraController>
{
    public float marginLeft = -1000f;
    public float marginRight = 1000f;
    public float marginTop = 1000f;
    public float marginBottom = -1000f;

    public Transform? targetFollow { get; private set; }

    /// <summary>The shakes asked for, newest last; the shaking itself comes with the camera work.</summary>
    public readonly List<CameraShakeType> shakes = new();

    public void AddShake(CameraShakeType type) => shakes.Add(type);

    /// <summary>Follows the transform; null stops following.</summary>
    public void SetTargetFollow(Transform? target) => targetFollow = target;
}
