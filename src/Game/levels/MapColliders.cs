namespace Game.levels;

/// <summary>Turns a map shape into the physics layer's collider on an object.</summary>
public static class MapColliders
{
    /// <summary>
    /// Adds the collider for <paramref name="shape"/>, whose points are relative to <paramref name="origin"/> in the
    /// object's own space; null for a shape of none.
    /// </summary>
    public static Collider? Add(GameObject go, in MapShape shape, Vector2 origin, ColliderFlags flags) =>
        shape.Kind switch
        {
            MapShapeKind.Box => AddBox(go, shape.Size, shape.Centre + origin, flags),
            MapShapeKind.Polygon => AddPolygon(go, Shift(shape.Points, origin), flags),
            MapShapeKind.Polyline => AddEdge(go, Shift(shape.Points, origin), flags),
            _ => null,
        };

    /// <summary>
    /// A collider for an object that is not turned with the map object (a template copy): boxes of turned
    /// rectangles become four-point polygons, since a box collider turns only with its object.
    /// </summary>
    public static Collider? AddUnturned(GameObject go, in MapShape shape, Vector2 origin, float rotation, ColliderFlags flags)
    {
        if (shape.IsNone) return null;
        if (rotation == 0f) return Add(go, shape, origin, flags);
        Vector2[] points = shape.WorldPoints(origin, rotation);
        return shape.Kind == MapShapeKind.Polyline ? AddEdge(go, points, flags) : AddPolygon(go, points, flags);
    }

    // Flags go in before the collider's creation step, so it joins the physics world already as what it is.
    private static Collider AddBox(GameObject go, Vector2 size, Vector2 offset, ColliderFlags flags) =>
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Offset = offset;
            Apply(b, flags);
        });

    private static Collider AddPolygon(GameObject go, Vector2[] points, ColliderFlags flags) =>
        go.AddComponent<PolygonCollider>(p =>
        {
            p.Points = points;
            Apply(p, flags);
        });

    private static Collider AddEdge(GameObject go, Vector2[] points, ColliderFlags flags) =>
        go.AddComponent<EdgeCollider>(e =>
        {
            e.Points = points;
            Apply(e, flags);
        });

    private static void Apply(Collider c, ColliderFlags flags)
    {
        c.IsTrigger = (flags & ColliderFlags.Trigger) != 0;
        c.IsStatic = (flags & ColliderFlags.Static) != 0;
    }

    private static Vector2[] Shift(Vector2[] points, Vector2 by)
    {
        if (by == Vector2.Zero) return points;
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = points[i] + by;
        return result;
    }
}
