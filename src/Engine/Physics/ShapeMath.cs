/*
 * Answers ray, point, circle and shape-pair queries, choosing a method by the collider's kind,
 * with shortcuts for axis-aligned shapes. Rays are solved as origin plus direction times t; as the
 * direction has unit length, t is the distance itself, and hits count from 0 up to the given
 * maximum. ContainsPoint serves the ray and overlap tests as well as outside callers, because a
 * shape wholly inside another crosses none of its edges. Overlap tests count touching as a hit.
 */
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// The narrow phase: exact ray, point, circle and shape tests on colliders' world shapes. Everything works on the
/// cached world points, so no test allocates.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Cross products smaller than this count as parallel. They are not normalized, so the cut-off
    /// also catches edges of almost no length.
    /// </summary>
    private const float ParallelEpsilon = 1e-12f;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Casts a ray of unit direction <paramref name="dir"/> against one shape. A ray that starts inside a solid shape
    /// hits at distance 0 with the normal facing back along the ray. The caller has refreshed the collider's shape.
    /// </summary>
    public static bool RayCast(Collider c, Vector2 origin, Vector2 dir, float maxDistance, out float distance,
        out Vector2 normal)
    {
        switch (c.Kind)
        {
            case ShapeKind.Circle: return RayCircle(c.CircleCentre, c.CircleRadius, origin, dir, maxDistance, out distance, out normal);
            case ShapeKind.Polygon when c.AxisAligned: return RayBox(c.KnownBounds, origin, dir, maxDistance, out distance, out normal);
            default: return RayPolygon(c, origin, dir, maxDistance, out distance, out normal);
        }
    }

    /// <summary>
    /// Runs the slab test for its yes or no alone; the normal is thrown away. Since tMin starts at
    /// 0, a box behind the origin fails, and one around it passes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayMeetsBounds(in Bounds2D b, Vector2 o, Vector2 d, float max)
    {
        float tMin = 0f, tMax = max;
        Vector2 n = default;
        return Slab(o.X, d.X, b.Min.X, b.Max.X, ref tMin, ref tMax, ref n, Vector2.UnitX)
               && Slab(o.Y, d.Y, b.Min.Y, b.Max.Y, ref tMin, ref tMax, ref n, Vector2.UnitY);
    }

    private static bool RayBox(in Bounds2D b, Vector2 o, Vector2 d, float max, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        // An origin inside would leave tMin at 0 and the normal unset, so it is answered before
        // the slabs.
        if (b.Contains(o)) { normal = -d; return true; }
        float tMin = 0f, tMax = max;
        Vector2 n = default;
        if (!Slab(o.X, d.X, b.Min.X, b.Max.X, ref tMin, ref tMax, ref n, Vector2.UnitX)) return false;
        if (!Slab(o.Y, d.Y, b.Min.Y, b.Max.Y, ref tMin, ref tMax, ref n, Vector2.UnitY)) return false;
        distance = tMin;
        normal = n;
        return true;
    }

    /// <summary>
    /// Narrows tMin..tMax to the stretch where the ray lies between min and max on one axis, and
    /// records the normal of the face entered last. From 0 heading +1 towards 3..5, t runs 3 to 5
    /// and the normal is -axis; from 8 heading -1 the two times come out as 5 and 3, so they are
    /// swapped and the normal becomes +axis.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax, ref Vector2 n,
        Vector2 axis)
    {
        // A ray parallel to the slab never crosses its faces: it is between them all along or not
        // at all, and dividing by d would blow up.
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float inv = 1f / d;
        float t1 = (min - o) * inv, t2 = (max - o) * inv;
        var n1 = -axis;
        if (t1 > t2) { (t1, t2) = (t2, t1); n1 = axis; }
        if (t1 > tMin) { tMin = t1; n = n1; }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the distance, where c is positive outside the circle and b is
    /// negative when heading towards the centre. With the centre 5 ahead and r = 1, b = -5, c = 24
    /// and disc = 1, so the ray enters at t = 4.
    /// </summary>
    private static bool RayCircle(Vector2 centre, float r, Vector2 o, Vector2 d, float max, out float distance,
        out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var m = o - centre;
        float c = m.LengthSquared() - r * r;
        if (c <= 0f) { normal = -d; return true; }
        float b = Vector2.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > max) return false;
        distance = t;
        normal = Vector2.Normalize(o + d * t - centre);
        return true;
    }

    /// <summary>
    /// Tests every edge and keeps the nearest crossing, t along the ray and s along the edge. From
    /// (0,0) heading (1,0), an edge from (3,-1) to (3,3) gives denom 4, t = 12 / 4 = 3 and s = 1 /
    /// 4.
    /// </summary>
    private static bool RayPolygon(Collider c, Vector2 o, Vector2 d, float max, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        if (c.Kind == ShapeKind.Polygon && ContainsPoint(c, o)) { normal = -d; return true; }
        var pts = c.WorldPoints;
        int n = c.PointCount;
        int segments = c.Kind == ShapeKind.Polygon ? n : n - 1;
        float best = float.MaxValue;
        for (int i = 0; i < segments; i++)
        {
            var a = pts[i];
            var e = pts[i + 1 == n ? 0 : i + 1] - a;
            float denom = Cross(d, e);
            if (MathF.Abs(denom) < ParallelEpsilon) continue;
            var ao = a - o;
            float t = Cross(ao, e) / denom;
            float s = Cross(ao, d) / denom;
            if (t < 0f || t > max || s < 0f || s > 1f || t >= best) continue;
            best = t;
            var perp = Vector2.Normalize(new Vector2(e.Y, -e.X));
            // The normal is turned against the ray, so neither the winding of the points nor the
            // side a polyline is hit from matters.
            normal = Vector2.Dot(perp, d) > 0f ? -perp : perp;
        }
        if (best == float.MaxValue) return false;
        distance = best;
        return true;
    }

    /// <summary>Even-odd point test for polygons, distance test for circles; polylines contain nothing.</summary>
    public static bool ContainsPoint(Collider c, Vector2 p)
    {
        if (c.Kind == ShapeKind.Circle) return Vector2.DistanceSquared(p, c.CircleCentre) <= c.CircleRadius * c.CircleRadius;
        if (c.Kind == ShapeKind.Polyline) return false;
        if (c.AxisAligned) return c.Bounds.Contains(p);
        var pts = c.WorldPoints;
        int n = c.PointCount;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            // Counts the edges crossed to the right of p; an odd count means inside. Comparing Y
            // with one strict test at both ends counts a shared corner once, and skips level
            // edges, whose division would be by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static bool OverlapsCircle(Collider c, Vector2 centre, float r)
    {
        if (c.Kind == ShapeKind.Circle)
        {
            float rr = r + c.CircleRadius;
            return Vector2.DistanceSquared(centre, c.CircleCentre) <= rr * rr;
        }
        // A small circle deep inside a polygon reaches no edge, so its centre is tested first.
        if (ContainsPoint(c, centre)) return true;
        var pts = c.WorldPoints;
        int n = c.PointCount;
        int segments = c.Kind == ShapeKind.Polygon ? n : n - 1;
        float r2 = r * r;
        for (int i = 0; i < segments; i++)
            if (SegmentDistanceSquared(centre, pts[i], pts[i + 1 == n ? 0 : i + 1]) <= r2) return true;
        return false;
    }

    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b) =>
        Vector2.DistanceSquared(p, ClosestOnSegment(p, a, b));

    /// <summary>
    /// Projects p onto the line and clamps to the ends: for (0,0) to (4,0) and p = (5,3), t = 20 /
    /// 16 is cut to 1, giving (4,0). A segment of no length returns its one point.
    /// </summary>
    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Whether two shapes touch or overlap (the trigger test). Both must be refreshed.</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        if (a.Kind == ShapeKind.Circle) return OverlapsCircle(b, a.CircleCentre, a.CircleRadius);
        if (b.Kind == ShapeKind.Circle) return OverlapsCircle(a, b.CircleCentre, b.CircleRadius);
        // Only valid when the caller has already compared the bounds; calling without that reports
        // distant boxes as overlapping.
        if (a.AxisAligned && b.AxisAligned) return true; // the bounds test already passed
        if (SegmentsCross(a, b)) return true;
        // With no edges crossing, a shape is either wholly inside the other or apart, so one point
        // of each settles it.
        if (a.Kind == ShapeKind.Polygon && b.PointCount > 0 && ContainsPoint(a, b.WorldPoints[0])) return true;
        return b.Kind == ShapeKind.Polygon && a.PointCount > 0 && ContainsPoint(b, a.WorldPoints[0]);
    }

    private static bool SegmentsCross(Collider a, Collider b)
    {
        int na = a.PointCount, nb = b.PointCount;
        int sa = a.Kind == ShapeKind.Polygon ? na : na - 1;
        int sb = b.Kind == ShapeKind.Polygon ? nb : nb - 1;
        for (int i = 0; i < sa; i++)
        {
            var p = a.WorldPoints[i];
            var q = a.WorldPoints[i + 1 == na ? 0 : i + 1];
            for (int j = 0; j < sb; j++)
                if (SegmentsIntersect(p, q, b.WorldPoints[j], b.WorldPoints[j + 1 == nb ? 0 : j + 1])) return true;
        }
        return false;
    }

    private static bool SegmentsIntersect(Vector2 p, Vector2 q, Vector2 r, Vector2 s)
    {
        var d1 = q - p;
        var d2 = s - r;
        float denom = Cross(d1, d2);
        var pr = r - p;
        if (MathF.Abs(denom) < ParallelEpsilon)
        {
            // Parallel segments meet only if they share a line. Then r and s are placed along p to
            // q, where 0 is p and 1 is q: for 0..4 against 3..6 they fall at 0.75 and 1.5, which
            // overlaps 0..1.
            if (MathF.Abs(Cross(pr, d1)) > 1e-6f) return false;
            float len2 = d1.LengthSquared();
            if (len2 <= 0f) return pr.LengthSquared() <= 1e-12f;
            float t0 = Vector2.Dot(pr, d1) / len2, t1 = Vector2.Dot(s - p, d1) / len2;
            return MathF.Max(t0, t1) >= 0f && MathF.Min(t0, t1) <= 1f;
        }
        float t = Cross(pr, d2) / denom;
        float u = Cross(pr, d1) / denom;
        return t >= 0f && t <= 1f && u >= 0f && u <= 1f;
    }
}
