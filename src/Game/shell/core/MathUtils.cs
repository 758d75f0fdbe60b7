public static class MathUtils
{
    /// <summary>A jump arc from start to end that peaks <paramref name="height"/> above the straight line at t = 0.5.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var p = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        p.Y += 4f * height * (t - t * t);
        return p;
    }

    /// <summary>A step of at most <paramref name="maxStep"/> from one value towards another, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxStep)
    {
        float d = target - current;
        return MathF.Abs(d) <= maxStep ? target : current + MathF.Sign(d) * maxStep;
    }

    /// <summary>A straight-line step of at most <paramref name="maxStep"/> towards a point, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var d = target - current;
        float length = d.Length();
        return length <= maxStep || length == 0f ? target : current + d / length * maxStep;
    }
}
