public static class MathUtils
{
    /// <summary>A jump arc from start to end that peaks <paramref name="height"/> above the straight line at t = 0.5.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var p = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        p.Y += 4f * height * (t - t * t);
        return p;
    }
}
