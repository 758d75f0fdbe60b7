/// <summary>
/// The battle camera of one scene: a rig that follows the controlled hero (or whatever a mode or skill
/// points it at) smoothly inside the map's margins, a camera inside it that shakes on impacts, and a
/// dark veil behind the unit holding the slow-motion spotlight.
/// </summary>
public class CameraController : Singleton<CameraController>
{
    /// <summary>Half-width over half-height of the 9:16 portrait view.</summary>
    public const float ASPECT = 1.7777778f;
    private const float SLOW_MOTION_DIM = 0.7f;
    private const float SLOW_MOTION_FADE = 0.25f;

    public Camera? Camera { get; private set; }
    public CameraShake? shake { get; private set; }
    public ShapeSprite? bgSlowMotion { get; private set; }

    public float defaultCameraSize = 6.4f;
    public float targetCameraSize = 6.8f;
    /// <summary>Added to the target's position: the view sits a little above a hero's feet.</summary>
    public float paddingHorizontal;
    public float paddingVertical = 0.5f;
    public float followSpeed = 20f;

    public Transform? left { get; private set; }
    public Transform? right { get; private set; }
    public Transform? top { get; private set; }
    public Transform? bottom { get; private set; }

    public float marginLeft = -1000f;
    public float marginRight = 1000f;
    public float marginTop = 1000f;
    public float marginBottom = -1000f;

    public float horzExtent { get; private set; }
    public float vertExtent { get; private set; }

    public BaseUnit? followingUnit { get; private set; }
    public Transform? targetTransform { get; private set; }

    /// <summary>The followed unit exists and is walking.</summary>
    public bool isMoving => followingUnit.IsAlive() && followingUnit!.isMoving;

    protected override void OnCreated()
    {
        BuildRig();
        SetCameraSize();
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.BeginSlowMotion, OnBeginSlowMotion);
        bus.RegisterListener(EventID.EndSlowMotion, OnEndSlowMotion);
    }

    protected override void OnDestroyed()
    {
        if (EventDispatcher.IsNull) return;
        EventDispatcher.Instance.RemoveListener(EventID.BeginSlowMotion, OnBeginSlowMotion);
        EventDispatcher.Instance.RemoveListener(EventID.EndSlowMotion, OnEndSlowMotion);
    }

    // The rig: the camera with its shaker inside, the four edge markers, and the veil over the view.
    private void BuildRig()
    {
        var cameraObject = Transform.Find("Main Camera")?.Entity ?? new Entity("Main Camera", Transform);
        Camera = cameraObject.GetComponent<Camera>() ?? cameraObject.AddComponent<Camera>(c => c.BackgroundColor = new Color(16, 20, 28));
        shake = cameraObject.GetComponent<CameraShake>() ?? cameraObject.AddComponent<CameraShake>(s => s.camTransform = cameraObject.Transform);
        left = Marker(nameof(left));
        right = Marker(nameof(right));
        top = Marker(nameof(top));
        bottom = Marker(nameof(bottom));
        var veil = cameraObject.Transform.Find("bg-slow-motion")?.Entity ?? new Entity("bg-slow-motion", cameraObject.Transform);
        bgSlowMotion = veil.GetComponent<ShapeSprite>() ?? veil.AddComponent<ShapeSprite>(s =>
        {
            s.Color = new Color(6, 8, 14);
            s.SortingLayer = "GameOverlay";
            s.SortingOrder = -100;
        });
        veil.SetActive(false);
    }

    private Transform Marker(string name) => Transform.Find(name) ?? new Entity(name, Transform).Transform;

    /// <summary>The view's half-height, half-width and edge markers from the target size.</summary>
    public void SetCameraSize()
    {
        float size = targetCameraSize;
        if (Camera != null) Camera.OrthographicSize = size;
        horzExtent = size / ASPECT;
        vertExtent = size;
        if (top != null) top.LocalPosition = new Vector3(0f, size, 0f);
        if (bottom != null) bottom.LocalPosition = new Vector3(0f, -size, 0f);
        if (right != null) right.LocalPosition = new Vector3(horzExtent, 0f, 0f);
        if (left != null) left.LocalPosition = new Vector3(-horzExtent, 0f, 0f);
        // The veil overhangs the view a little, so a shake never shows its edge.
        if (bgSlowMotion != null) bgSlowMotion.Size = new Vector2(horzExtent * 2f + 2f, size * 2f + 2f);
    }

    /// <summary>Follows the transform (and the unit on its root); null stops following and keeps the last unit.</summary>
    public void SetTargetFollow(Transform? target)
    {
        targetTransform = target;
        if (target != null) followingUnit = target.Root.Entity.GetComponent<BaseUnit>();
    }

    public void SetMarginLeft(float value) => marginLeft = value;
    public void SetMarginRight(float value) => marginRight = value;
    public void SetMarginTop(float value) => marginTop = value;
    public void SetMarginBottom(float value) => marginBottom = value;

    /// <summary>Starts a preset shake, replacing any shake in progress.</summary>
    public void AddShake(CameraShakeType type) => shake?.AddShake(type);

    /// <summary>The centre of the view.</summary>
    public Vector3 GetMiddlePoint() =>
        top != null && right != null ? new Vector3(top.Position.X, right.Position.Y, 0f) : new Vector3(Transform.Position.X, Transform.Position.Y, 0f);

    protected override void OnLateFrame()
    {
        if (!targetTransform.IsAlive()) return;
        var target = targetTransform!.Position;
        var desired = ClampPosition(target.X + paddingHorizontal, target.Y + paddingVertical, -10f);
        float k = Math.Clamp(followSpeed * Clock.Delta, 0f, 1f);
        var current = Transform.Position;
        Transform.Position = current + (desired - current) * k;
    }

    /// <summary>
    /// A view centre that keeps the view inside the margins: left then right (on a map narrower than the
    /// view the right bound wins), top then bottom (the bottom bound wins).
    /// </summary>
    public Vector3 ClampPosition(float x, float y, float z)
    {
        if (x - horzExtent < marginLeft) x = marginLeft + horzExtent;
        if (x + horzExtent > marginRight) x = marginRight - horzExtent;
        if (y + vertExtent > marginTop) y = marginTop - vertExtent;
        if (y - vertExtent < marginBottom) y = marginBottom + vertExtent;
        return new Vector3(x, y, z);
    }

    /// <summary>The slow-motion veil: fades in to 0.7 over 0.25 s when on, vanishes at once when off.</summary>
    public void ActiveFade(bool on)
    {
        if (bgSlowMotion == null) return;
        Tween.Kill(bgSlowMotion);
        if (on)
        {
            bgSlowMotion.Entity.SetActive(true);
            bgSlowMotion.Alpha = 0f;
            bgSlowMotion.TweenAlpha(SLOW_MOTION_DIM, SLOW_MOTION_FADE).SetEase(Ease.Linear);
        }
        else
        {
            bgSlowMotion.Entity.SetActive(false);
        }
    }

    private void OnBeginSlowMotion(object? payload) => ActiveFade(true);

    private void OnEndSlowMotion(object? payload) => ActiveFade(false);
}
