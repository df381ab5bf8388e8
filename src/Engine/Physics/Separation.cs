/*
 * Turns an overlap between two shapes into a push that parts them: a unit normal pointing from the
 * second shape towards the first, and a depth along it. Compute picks the method by shape kind:
 * circles go through the nearest point on an outline, the rest through a separating-axis test, run
 * once per segment against a polyline. It reads the colliders' world points as they stand, so they
 * must be up to date before the call. Shapes that merely touch give false, since there is nothing
 * to push.
 */
namespace Engine.Physics;

/// <summary>
/// How far and which way a dynamic body's shape must move to leave another shape. Polygons are treated as convex
/// (separating axes); polylines are resolved one segment at a time. Good enough for crates, barrels and grenades.
/// </summary>
internal static class Separation
{
    /// <summary>The push for <paramref name="a"/> out of <paramref name="b"/>: a unit normal and a depth.</summary>
    public static bool Compute(Collider a, Collider b, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        if (a.Kind == ShapeKind.Circle) return CircleOut(a.CircleCentre, a.CircleRadius, b, out normal, out depth);
        if (b.Kind == ShapeKind.Circle)
        {
            // CircleOut pushes its circle, which here is b, so the normal is turned round to push
            // a instead.
            if (!CircleOut(b.CircleCentre, b.CircleRadius, a, out normal, out depth)) return false;
            normal = -normal;
            return true;
        }
        if (b.Kind == ShapeKind.Polyline) return PolylineOut(a, b, out normal, out depth);
        return Sat(a.WorldPoints.AsSpan(0, a.PointCount), b.WorldPoints.AsSpan(0, b.PointCount), closedB: true,
            out normal, out depth);
    }

    private static bool CircleOut(Vector2 c, float r, Collider b, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        if (b.Kind == ShapeKind.Circle)
        {
            var d = c - b.CircleCentre;
            float len = d.Length();
            float rr = r + b.CircleRadius;
            if (len >= rr) return false;
            // Coinciding centres give no direction; a fixed upward one avoids dividing by zero.
            normal = len > 1e-6f ? d / len : Vector2.UnitY;
            depth = rr - len;
            return true;
        }
        var q = ClosestOnOutline(b, c);
        var diff = c - q;
        float dist = diff.Length();
        bool inside = ShapeMath.ContainsPoint(b, c);
        if (!inside && dist >= r) return false;
        normal = dist > 1e-6f ? diff / dist : Vector2.UnitY;
        // From a centre inside the shape, diff points deeper in, so the normal is flipped to lead
        // out. The circle must then travel to the outline and a full radius beyond: with r = 1 and
        // a centre 0.5 inside, depth is 1.5; at 0.5 outside it is 0.5.
        if (inside) normal = -normal;
        depth = inside ? r + dist : r - dist;
        return true;
    }

    private static Vector2 ClosestOnOutline(Collider b, Vector2 p)
    {
        var pts = b.WorldPoints;
        int n = b.PointCount;
        // A polygon has a closing edge from its last point to its first; a polyline of n points
        // has n - 1 segments.
        int segments = b.Kind == ShapeKind.Polygon ? n : n - 1;
        Vector2 best = pts[0];
        float bestD = float.MaxValue;
        for (int i = 0; i < segments; i++)
        {
            var q = ShapeMath.ClosestOnSegment(p, pts[i], pts[i + 1 == n ? 0 : i + 1]);
            float d = Vector2.DistanceSquared(p, q);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }

    private static bool PolylineOut(Collider a, Collider b, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        Span<Vector2> seg = stackalloc Vector2[2];
        var pa = a.WorldPoints.AsSpan(0, a.PointCount);
        for (int i = 0; i + 1 < b.PointCount; i++)
        {
            seg[0] = b.WorldPoints[i];
            seg[1] = b.WorldPoints[i + 1];
            // Pushes are not added up: the deepest segment wins, and the first one found wins a
            // tie.
            if (!Sat(pa, seg, closedB: false, out var n, out var d) || d <= depth) continue;
            normal = n;
            depth = d;
        }
        return depth > 0f;
    }

    private static bool Sat(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, bool closedB, out Vector2 normal,
        out float depth)
    {
        normal = default;
        depth = float.MaxValue;
        if (!Axes(a, true, a, b, ref normal, ref depth)) return false;
        if (!Axes(b, closedB, a, b, ref normal, ref depth)) return false;
        // An edge's perpendicular may point either way, so the centroids decide which side a
        // leaves by.
        if (Vector2.Dot(Centroid(a) - Centroid(b), normal) < 0f) normal = -normal;
        return true;
    }

    private static bool Axes(ReadOnlySpan<Vector2> shape, bool closed, ReadOnlySpan<Vector2> a,
        ReadOnlySpan<Vector2> b, ref Vector2 normal, ref float depth)
    {
        int n = shape.Length;
        int edges = closed ? n : n - 1;
        for (int i = 0; i < edges; i++)
        {
            var e = shape[i + 1 == n ? 0 : i + 1] - shape[i];
            // A repeated point has no direction, and normalizing it would yield NaN.
            if (e.LengthSquared() <= 0f) continue;
            var axis = Vector2.Normalize(new Vector2(-e.Y, e.X));
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            float overlap = MathF.Min(maxA, maxB) - MathF.Max(minA, minB);
            // One axis with a gap proves the shapes apart. Otherwise the smallest overlap is kept:
            // spans 0 to 2 and 1.5 to 4 overlap by 0.5. The axis has unit length, so this is a
            // world distance.
            if (overlap <= 0f) return false;
            if (overlap < depth) { depth = overlap; normal = axis; }
        }
        return true;
    }

    private static void Project(ReadOnlySpan<Vector2> pts, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(pts[0], axis);
        for (int i = 1; i < pts.Length; i++)
        {
            float p = Vector2.Dot(pts[i], axis);
            if (p < min) min = p;
            else if (p > max) max = p;
        }
    }

    private static Vector2 Centroid(ReadOnlySpan<Vector2> pts)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < pts.Length; i++) sum += pts[i];
        return sum / pts.Length;
    }
}
