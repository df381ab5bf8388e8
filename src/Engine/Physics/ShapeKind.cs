namespace Engine.Physics;

/// <summary>How a collider's world shape is stored: a closed solid polygon, an open polyline or a circle.</summary>
internal enum ShapeKind
{
    Polygon,
    Polyline,
    Circle,
}
