namespace Engine.Physics;

/// <summary>An open polyline: its segments block and report, but it has no inside.</summary>
public sealed class EdgeCollider() : PointsCollider(ShapeKind.Polyline, [new(-0.5f, 0f), new(0.5f, 0f)], 2, "an edge needs at least two points");
