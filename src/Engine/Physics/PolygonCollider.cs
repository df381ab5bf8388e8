namespace Engine;

/// <summary>A closed polygon (convex or not) of points in the object's local space, shifted by the offset.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    internal override ShapeKind Kind => ShapeKind.Polygon;

    /// <summary>The outline; set a new array to change it (the array is kept, not copied).</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            if (value.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(value));
            points = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Matrix3x2 m) => BuildFromPoints(points, m);
}
