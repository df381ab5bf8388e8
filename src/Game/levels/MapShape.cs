using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// A map object's outline in world units, relative to the object's own x, y (the point Tiled turns it about) and
/// before its rotation. Rectangles are a centre and size, because they become box colliders; everything else is
/// a list of points.
/// </summary>
public readonly struct MapShape
{
    private MapShape(MapShapeKind kind, Vector2 centre, Vector2 size, Vector2[] points)
    {
        Kind = kind;
        Centre = centre;
        Size = size;
        Points = points;
    }

    public MapShapeKind Kind { get; }

    /// <summary>Box centre relative to the object's x, y (boxes only).</summary>
    public Vector2 Centre { get; }

    public Vector2 Size { get; }

    /// <summary>Outline points of polygons and polylines; the four corners of a box.</summary>
    public Vector2[] Points { get; }

    /// <summary>
    /// The collider outline of a map object. Points and text give nothing; so do polygons with fewer than three
    /// points and polylines with fewer than two, which no collider can be made of.
    /// </summary>
    public static MapShape From(TmxObject o, int ellipseSegments)
    {
        float w = o.Width / MapUnits.PixelsPerUnit, h = o.Height / MapUnits.PixelsPerUnit;
        switch (o.Shape)
        {
            // x, y is the top-left corner of a rectangle, but the bottom-left corner of a tile object.
            case TmxObjectShape.Rectangle: return Box(new Vector2(w / 2, -h / 2), new Vector2(w, h));
            case TmxObjectShape.Tile: return Box(new Vector2(w / 2, h / 2), new Vector2(w, h));
            case TmxObjectShape.Ellipse: return Ellipse(new Vector2(w / 2, -h / 2), w / 2, h / 2, ellipseSegments);
            case TmxObjectShape.Polygon when o.Points.Count >= 3: return Outline(MapShapeKind.Polygon, o.Points);
            case TmxObjectShape.Polyline when o.Points.Count >= 2: return Outline(MapShapeKind.Polyline, o.Points);
            default: return default;
        }
    }

    public bool IsNone => Kind == MapShapeKind.None;

    /// <summary>The outline turned by a rotation (degrees, counter-clockwise) and moved to a world position.</summary>
    public Vector2[] WorldPoints(Vector2 position, float rotation)
    {
        var m = Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(position);
        var result = new Vector2[Points?.Length ?? 0];
        for (int i = 0; i < result.Length; i++) result[i] = Vector2.Transform(Points![i], m);
        return result;
    }

    /// <summary>Centre of the world-space bounds of the turned outline; the position itself for a shape of none.</summary>
    public Vector2 BoundsCentre(Vector2 position, float rotation)
    {
        Vector2[] p = WorldPoints(position, rotation);
        if (p.Length == 0) return position;
        Vector2 min = p[0], max = p[0];
        for (int i = 1; i < p.Length; i++)
        {
            min = Vector2.Min(min, p[i]);
            max = Vector2.Max(max, p[i]);
        }
        return (min + max) * 0.5f;
    }

    private static MapShape Box(Vector2 centre, Vector2 size)
    {
        Vector2 h = size / 2;
        Vector2[] corners =
        [
            centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y),
            centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y),
        ];
        return new MapShape(MapShapeKind.Box, centre, size, corners);
    }

    private static MapShape Ellipse(Vector2 centre, float rx, float ry, int segments)
    {
        segments = Math.Max(segments, 3);
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            points[i] = centre + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }
        return new MapShape(MapShapeKind.Polygon, centre, new Vector2(rx * 2, ry * 2), points);
    }

    private static MapShape Outline(MapShapeKind kind, IReadOnlyList<TmxPoint> mapPoints)
    {
        var points = new Vector2[mapPoints.Count];
        for (int i = 0; i < points.Length; i++) points[i] = MapUnits.ToWorld(mapPoints[i].X, mapPoints[i].Y);
        return new MapShape(kind, Vector2.Zero, Vector2.Zero, points);
    }
}
