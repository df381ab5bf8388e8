namespace Engine.Physics;

/// <summary>A closed polygon (convex or not) of points in the object's local space, shifted by the offset.</summary>
public sealed class PolygonCollider() : PointsCollider(ShapeKind.Polygon,
    [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)], 3, "a polygon needs at least three points");
