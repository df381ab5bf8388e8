namespace Engine;

/// <summary>An open polyline: its segments block and report, but it has no inside.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    internal override ShapeKind Kind => ShapeKind.Polyline;

    /// <summary>The polyline's points; set a new array to change it (the array is kept, not copied).</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            if (value.Length < 2) throw new ArgumentException("an edge needs at least two points", nameof(value));
            points = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Matrix3x2 m) => BuildFromPoints(points, m);
}
