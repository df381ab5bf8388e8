namespace Engine.Physics;

/// <summary>A collider given by a list of points in the object's local space, shifted by the offset.</summary>
public abstract class PointsCollider : Collider
{
    private Vector2[] points;
    private readonly int fewest;
    private readonly string tooFew;

    private protected PointsCollider(ShapeKind kind, Vector2[] start, int fewest, string tooFew) : base(kind)
    {
        points = start;
        this.fewest = fewest;
        this.tooFew = tooFew;
    }

    /// <summary>The points; set a new array to change them (the array is kept, not copied).</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            if (value.Length < fewest) throw new ArgumentException(tooFew, nameof(value));
            points = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Matrix3x2 m) => BuildFromPoints(points, m);
}
