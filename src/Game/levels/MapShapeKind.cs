namespace Game.levels;

/// <summary>What kind of collider a map object's shape becomes.</summary>
public enum MapShapeKind
{
    None,
    Box,
    Polygon,
    Polyline,
}
