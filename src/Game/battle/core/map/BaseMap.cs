/// <summary>
/// A battle map: four walls around the walkable box, four margin markers that bound the camera, the
/// heroes' start points and the boss's entry point. It tells where a wave's enemies appear and when a
/// projectile has left the field, and dims the field with its fade sprite.
/// </summary>
public class BaseMap : Component
{
    /// <summary>How far beyond the margin markers a projectile may fly before it counts as gone.</summary>
    public const float OUT_OF_MAP_DISTANCE = 3f;
    public const float FADE_ALPHA = 0.5f;

    public BoxCollider? colliderLeft;
    public BoxCollider? colliderRight;
    public BoxCollider? colliderTop;
    public BoxCollider? colliderBottom;

    public Transform? marginLeft;
    public Transform? marginRight;
    public Transform? marginTop;
    public Transform? marginBottom;

    public ShapeSprite? bgFade;
    public Transform? bossPosition;
    /// <summary>Where the hero of each team slot begins.</summary>
    public Transform[] heroBeginPositions = Array.Empty<Transform>();

    private static float XOf(Component? c) => c != null ? c.Transform.Position.X : 0f;
    private static float YOf(Component? c) => c != null ? c.Transform.Position.Y : 0f;
    private static float XOf(Transform? t) => t?.Position.X ?? 0f;
    private static float YOf(Transform? t) => t?.Position.Y ?? 0f;

    public float GetMinX() => XOf(colliderLeft) + 1.5f;
    public float GetMaxX() => XOf(colliderRight) - 1.5f;
    public float GetMinY() => YOf(colliderBottom) + 1f;
    public float GetMaxY() => YOf(colliderTop) - 1.5f;

    /// <summary>The point moved inside the walkable box; z is kept.</summary>
    public virtual Vector3 ClampPointInMap(Vector3 point) =>
        new(Math.Clamp(point.X, GetMinX(), MathF.Max(GetMinX(), GetMaxX())),
            Math.Clamp(point.Y, GetMinY(), MathF.Max(GetMinY(), GetMaxY())), point.Z);

    /// <summary>Whether the object is 3 units or more beyond a margin marker.</summary>
    public bool IsObjectOutOfMap(Transform target)
    {
        var p = target.Position;
        return p.X <= XOf(marginLeft) - OUT_OF_MAP_DISTANCE || p.X >= XOf(marginRight) + OUT_OF_MAP_DISTANCE
            || p.Y <= YOf(marginBottom) - OUT_OF_MAP_DISTANCE || p.Y >= YOf(marginTop) + OUT_OF_MAP_DISTANCE;
    }

    /// <summary>
    /// Where one enemy of a wave appears: by the area's anchor at the view's edges (or around its centre
    /// for <see cref="SpawnArea.Random"/>), scattered a little, always inside the walkable box.
    /// </summary>
    public Vector3 GetEnemySpawnPosition(SpawnArea area)
    {
        var cam = CameraController.Instance;
        float camL = XOf(cam.left), camR = XOf(cam.right), camB = YOf(cam.bottom), camT = YOf(cam.top);
        float centerX = XOf(cam.top), centerY = YOf(cam.left);
        float minX = GetMinX(), maxX = GetMaxX(), minY = GetMinY(), maxY = GetMaxY();

        var offset = RandomDirection() * Rng.Range(0f, 2.5f);
        var anchor = area switch
        {
            SpawnArea.Random => new Vector2(centerX, centerY),
            SpawnArea.Top => new Vector2(XOf(cam.top), MathF.Min(maxY - 1f, camT)),
            SpawnArea.TopRight => new Vector2(MathF.Min(maxX - 1f, camR - 1f), MathF.Min(maxY - 1f, camT - 1f)),
            SpawnArea.Right => new Vector2(MathF.Min(maxX - 1f, camR + 1f), YOf(cam.right)),
            SpawnArea.BottomRight => new Vector2(MathF.Min(maxX - 1f, camR - 1f), MathF.Max(minY + 1f, camB + 1f)),
            SpawnArea.Bottom => new Vector2(XOf(cam.bottom), MathF.Max(minY + 1f, camB)),
            SpawnArea.BottomLeft => new Vector2(MathF.Max(minX + 1f, camL + 1f), MathF.Max(minY + 1f, camB + 1f)),
            SpawnArea.Left => new Vector2(MathF.Max(minX + 1f, camL - 1f), YOf(cam.left)),
            SpawnArea.TopLeft => new Vector2(MathF.Max(minX + 1f, camL + 1f), MathF.Min(maxY - 1f, camT - 1f)),
            _ => Vector2.Zero,
        };
        if (area == SpawnArea.Random) offset = RandomDirection() * Rng.Range(2f, 5f);
        var point = ClampPointInMap(new Vector3(anchor + offset, 0f));
        return point with { Z = 0f };
    }

    // A random point in the unit circle made a unit vector; none when it falls on the centre.
    private static Vector2 RandomDirection()
    {
        var p = Rng.InsideUnitCircle();
        return p.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(p);
    }

    /// <summary>Shows the fade sprite from clear and darkens it to half over the duration, then calls back.</summary>
    public void FadeIn(float duration, Action? callback)
    {
        if (bgFade == null)
        {
            callback?.Invoke();
            return;
        }
        Tween.Kill(bgFade);
        bgFade.Entity.SetActive(true);
        bgFade.Alpha = 0f;
        bgFade.TweenAlpha(FADE_ALPHA, duration).SetEase(Ease.Linear).OnComplete(() => callback?.Invoke());
    }

    /// <summary>Clears the fade sprite from half to transparent over the duration, then calls back; it stays shown.</summary>
    public void FadeOut(float duration, Action? callback)
    {
        if (bgFade == null)
        {
            callback?.Invoke();
            return;
        }
        Tween.Kill(bgFade);
        bgFade.Alpha = FADE_ALPHA;
        bgFade.TweenAlpha(0f, duration).SetEase(Ease.Linear).OnComplete(() => callback?.Invoke());
    }
}
