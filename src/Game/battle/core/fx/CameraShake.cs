/// <summary>
/// Shakes the camera inside its rig: while a shake lasts the camera jumps to random points around its
/// resting place, then settles back. A new shake replaces the one in progress.
/// </summary>
public class CameraShake : Component
{
    /// <summary>The camera inside the rig (never the rig, which follows).</summary>
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;

    // Duration and amount of each preset; None changes nothing, any other value stops the shake.
    private static readonly IReadOnlyDictionary<CameraShakeType, (float duration, float amount)> presets = new Dictionary<CameraShakeType, (float duration, float amount)>
    {
        [CameraShakeType.Light] = (0.15f, 0.05f),
        [CameraShakeType.Medium] = (0.2f, 0.1f),
        [CameraShakeType.Heavy] = (0.3f, 0.3f),
    };

    protected override void OnEnabled()
    {
        camTransform ??= Transform;
        originalPos = camTransform.LocalPosition;
    }

    public void AddShake(CameraShakeType type)
    {
        if (type == CameraShakeType.None) return;
        var (duration, amount) = presets.TryGetValue(type, out var preset) ? preset : (0f, 0f);
        AddShake(amount, duration);
    }

    public void AddShake(float shakeAmount, float shakeDuration)
    {
        this.shakeAmount = shakeAmount;
        this.shakeDuration = shakeDuration;
    }

    protected override void OnFrame()
    {
        if (camTransform == null) return;
        if (shakeDuration > 0f)
        {
            camTransform.LocalPosition = originalPos + Rng.InsideUnitSphere() * shakeAmount;
            shakeDuration -= Clock.Delta * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.LocalPosition = originalPos;
        }
    }
}
