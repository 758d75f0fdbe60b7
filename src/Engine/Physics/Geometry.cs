/*
 * Tests whether two world-space shapes touch, and cuts outlines into the convex pieces those tests
 * rely on. Overlaps looks at the kind of each shape and hands circles and pieces to the matching
 * pair test, stopping at the first pair that touches. Polygon tests assume convex input and accept
 * either winding, so a concave outline has to go through ConvexPieces first. Nothing is kept
 * between calls.
 */
namespace Engine;

/// <summary>A world-space shape: a circle, or a set of convex pieces. Points are circles of radius 0.</summary>
internal readonly struct Shape
{
    public readonly Vector2 Center;
    public readonly float Radius;
    /// <summary>
    /// Held by reference, so the shape shows later changes to the arrays. Null marks a circle,
    /// which makes a default Shape a point at the origin.
    /// </summary>
    public readonly Vector2[][]? Pieces;

    public Shape(Vector2 center, float radius) { Center = center; Radius = radius; Pieces = null; }
    public Shape(Vector2[][] pieces) { Center = default; Radius = 0; Pieces = pieces; }

    public bool IsCircle => Pieces == null;
}

/// <summary>Overlap tests between circles and convex polygons, and splitting of concave outlines.</summary>
internal static class Geometry
{
    // Touching counts as overlapping; the slack keeps exact contacts stable under float rounding.
    private const float Slack = 1e-5f;

    /// <summary>
    /// With several pieces, one touching pair is enough; a shape with an empty piece list overlaps
    /// nothing.
    /// </summary>
    public static bool Overlaps(in Shape a, in Shape b)
    {
        if (a.IsCircle)
        {
            if (b.IsCircle) return CircleCircle(a.Center, a.Radius, b.Center, b.Radius);
            foreach (var p in b.Pieces!) if (CircleConvex(a.Center, a.Radius, p)) return true;
            return false;
        }
        if (b.IsCircle)
        {
            foreach (var p in a.Pieces!) if (CircleConvex(b.Center, b.Radius, p)) return true;
            return false;
        }
        foreach (var pa in a.Pieces!)
            foreach (var pb in b.Pieces!)
                if (ConvexConvex(pa, pb)) return true;
        return false;
    }

    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        // Radii 0.5 and 0.5 at distance 1 give r = 1.00001, so an exact touch counts.
        float r = ra + rb + Slack;
        return Vector2.DistanceSquared(a, b) <= r * r;
    }

    public static bool CircleConvex(Vector2 c, float r, Vector2[] poly)
    {
        if (poly.Length == 0) return false;
        // A circle deep inside the polygon may reach none of its edges, so the centre is tested
        // before the edge distances.
        if (PointInConvex(c, poly)) return true;
        float rr = (r + Slack) * (r + Slack);
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (SegmentDistanceSquared(c, poly[j], poly[i]) <= rr) return true;
        return false;
    }

    /// <summary>Inside or on the edge of a convex polygon of either winding.</summary>
    public static bool PointInConvex(Vector2 p, Vector2[] poly)
    {
        // Two points enclose nothing; CircleConvex still measures the distance to their segment.
        if (poly.Length < 3) return false;
        bool pos = false, neg = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            float cross = Cross(poly[i] - poly[j], p - poly[j]);
            if (cross > Slack) pos = true;
            else if (cross < -Slack) neg = true;
            // A point inside lies on the same side of each edge, whichever way the polygon winds;
            // opposite signs put it outside.
            if (pos && neg) return false;
        }
        return true;
    }

    /// <summary>Separating-axis test of two convex polygons.</summary>
    public static bool ConvexConvex(Vector2[] a, Vector2[] b)
    {
        if (a.Length == 0 || b.Length == 0) return false;
        // Both calls are needed, as the separating axis may be normal to an edge of either
        // polygon.
        return !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);
    }

    private static bool HasSeparatingEdge(Vector2[] a, Vector2[] b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            var edge = a[i] - a[j];
            var axis = new Vector2(-edge.Y, edge.X);
            // An edge with almost no length has no usable normal.
            if (axis.LengthSquared() < 1e-12f) continue;
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            // The axis is not normalised, so projections grow with the edge length and the slack
            // must too: an edge of length 2 doubles both.
            float slack = Slack * axis.Length();
            if (maxA < minB - slack || maxB < minA - slack) return true;
        }
        return false;
    }

    private static void Project(Vector2[] poly, Vector2 axis, out float min, out float max)
    {
        // Reads the first point unchecked; ConvexConvex has turned empty polygons away.
        min = max = Vector2.Dot(poly[0], axis);
        for (int i = 1; i < poly.Length; i++)
        {
            float d = Vector2.Dot(poly[i], axis);
            if (d < min) min = d; else if (d > max) max = d;
        }
    }

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: p (3,1) against (0,0)-(2,0) gives 6 / 4
        // = 1.5, clamped to 1, and a squared distance of 2. A segment of no length counts as its
        // start point.
        float t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Positive for counter-clockwise points with y up: the unit square from (0,0) through (1,0)
    /// sums to 2 and gives 1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float area = 0;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++) area += Cross(pts[j], pts[i]);
        return area * 0.5f;
    }

    public static bool IsConvex(IReadOnlyList<Vector2> pts)
    {
        bool pos = false, neg = false;
        int n = pts.Count;
        for (int i = 0; i < n; i++)
        {
            float c = Cross(pts[(i + 1) % n] - pts[i], pts[(i + 2) % n] - pts[(i + 1) % n]);
            // Flat corners set neither flag, so extra points along a straight side don't make an
            // outline concave.
            if (c > 1e-9f) pos = true;
            else if (c < -1e-9f) neg = true;
            if (pos && neg) return false;
        }
        return true;
    }

    /// <summary>
    /// Splits a simple outline into convex pieces: the outline itself when convex, else triangles by ear
    /// clipping. Answers no pieces for fewer than three points or a self-crossing outline.
    /// </summary>
    public static Vector2[][] ConvexPieces(IReadOnlyList<Vector2> outline)
    {
        if (outline.Count < 3 || MathF.Abs(SignedArea(outline)) < 1e-9f) return Array.Empty<Vector2[]>();
        if (IsConvex(outline)) return new[] { outline.ToArray() };

        var pts = new List<Vector2>(outline);
        // The ear test reads a positive cross as a convex corner, which holds only for
        // counter-clockwise order.
        if (SignedArea(pts) < 0) pts.Reverse();
        var pieces = new List<Vector2[]>();
        int guard = pts.Count * pts.Count;
        while (pts.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < pts.Count; i++)
            {
                var prev = pts[(i + pts.Count - 1) % pts.Count];
                var cur = pts[i];
                var next = pts[(i + 1) % pts.Count];
                if (Cross(cur - prev, next - cur) <= 1e-9f) continue; // reflex or flat corner
                // Cutting here would cover ground outside the outline when another vertex lies in
                // or on the triangle.
                if (AnyPointInside(pts, prev, cur, next)) continue;
                pieces.Add(new[] { prev, cur, next });
                pts.RemoveAt(i);
                clipped = true;
                // Removal shifts the indices, so the search restarts. Each round takes one vertex:
                // five points give two ears and a last triangle.
                break;
            }
            // With no ear left, the pieces found so far are dropped rather than returned as a
            // partial shape.
            if (!clipped) return Array.Empty<Vector2[]>();
        }
        if (pts.Count == 3) pieces.Add(pts.ToArray());
        return pieces.ToArray();
    }

    private static bool AnyPointInside(List<Vector2> pts, Vector2 a, Vector2 b, Vector2 c)
    {
        var tri = new[] { a, b, c };
        foreach (var p in pts)
        {
            // Compares by value, so a repeated vertex equal to a corner doesn't block the ear.
            if (p == a || p == b || p == c) continue;
            if (PointInConvex(p, tri)) return true;
        }
        return false;
    }
}
