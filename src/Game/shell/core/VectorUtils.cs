/// <summary>
/// Compares points by squared distance, avoiding a square root; the range is inclusive.
/// </summary>
public static class VectorUtils
{
    public static float SqrDistance(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    public static bool IsInRange(Vector3 a, Vector3 b, float range) => Vector3.DistanceSquared(a, b) <= range * range;
}
