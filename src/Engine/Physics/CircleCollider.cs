namespace Engine.Physics;

/// <summary>A circle around <see cref="Collider.Offset"/>; its radius grows with the larger of the object's scales.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public CircleCollider() : base(ShapeKind.Circle) { }

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; MarkShapeDirty(); } }
    }

    private protected override void BuildWorldShape(in Matrix3x2 m)
    {
        CircleCentre = Vector2.Transform(Offset, m);
        float sx = new Vector2(m.M11, m.M12).Length();
        float sy = new Vector2(m.M21, m.M22).Length();
        CircleRadius = radius * MathF.Max(sx, sy);
        PointCount = 0;
    }
}
