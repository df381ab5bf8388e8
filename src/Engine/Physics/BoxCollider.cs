/*
 * Supplies the base collider with four world corners, rebuilt on the next Refresh after the size,
 * offset or transform changes; NoteMade saves the size and Unmake puts it back.
 */
namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    public BoxCollider() : base(ShapeKind.Polygon) { }

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; MarkShapeDirty(); } }
    }

    private Vector2 madeSize;

    internal override void NoteMade()
    {
        base.NoteMade();
        madeSize = size;
    }

    internal override void Unmake()
    {
        base.Unmake();
        Size = madeSize; // a missile's box grown into its blast
    }

    private protected override void BuildWorldShape(in Matrix3x2 m)
    {
        SetPointCount(4);
        var h = size * 0.5f;
        var o = Offset;
        // The offset is added before the transform: size (2, 1) with offset (1, 0) spans local (0,
        // -0.5) to (2, 0.5).
        WorldPoints[0] = Vector2.Transform(o + new Vector2(-h.X, -h.Y), m);
        WorldPoints[1] = Vector2.Transform(o + new Vector2(h.X, -h.Y), m);
        WorldPoints[2] = Vector2.Transform(o + new Vector2(h.X, h.Y), m);
        WorldPoints[3] = Vector2.Transform(o + new Vector2(-h.X, h.Y), m);
        // A quarter turn leaves M12 and M21 non-zero, so it counts as not aligned.
        AxisAligned = m.M12 == 0f && m.M21 == 0f;
    }
}
