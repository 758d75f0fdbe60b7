using System.Collections;

/// <summary>
/// Background layers that drift as the camera moves: the near pieces follow the camera at a fifth of the
/// followed unit's speed, the far ones at half that, and a piece that leaves the strip between the two
/// markers comes back at its other end.
/// </summary>
public class ParalaxObject : Component
{
    private const float MIN_CAMERA_STEP = 0.02f;

    public List<Transform> nearObjects = new();
    public List<Transform> farObjects = new();
    /// <summary>The strip's right end; pieces past it come back at <see cref="endPoint"/>.</summary>
    public Transform? startPoint;
    /// <summary>The strip's left end.</summary>
    public Transform? endPoint;
    public float nearSpeed = -0.3f;
    public float farSpeed;
    public float multiplySpeed = 5f;
    public float lastCameraX;

    protected override void OnStarted()
    {
        if (nearObjects.Count == 0 && farObjects.Count == 0)
        {
            Enabled = false;
            return;
        }
        StartRoutine(TakeCameraPlace());
    }

    private IEnumerator TakeCameraPlace()
    {
        yield return Yielder.Get(0.5f);
        lastCameraX = CameraController.Instance.Transform.Position.X;
    }

    protected override void OnFrame()
    {
        var camera = CameraController.Instance;
        float x = camera.Transform.Position.X;
        if (MathF.Abs(x - lastCameraX) <= MIN_CAMERA_STEP || !camera.isMoving) return;
        bool movedRight = x > lastCameraX;
        lastCameraX = x;
        if (camera.followingUnit.IsAlive()) nearSpeed = -(camera.followingUnit!.stats.moveSpeed / multiplySpeed);
        float dir = movedRight ? -1f : 1f;
        float dt = Clock.Delta;
        Scroll(nearObjects, dir * nearSpeed * dt);
        farSpeed = nearSpeed * 0.5f;
        Scroll(farObjects, dir * farSpeed * dt);
    }

    private void Scroll(List<Transform> pieces, float step)
    {
        if (startPoint == null || endPoint == null) return;
        float start = startPoint.Position.X, end = endPoint.Position.X;
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive()) continue;
            var p = piece.Position;
            if (p.X < end) p.X = start;
            else if (p.X > start) p.X = end;
            else p.X += step;
            piece.Position = p;
        }
    }
}
