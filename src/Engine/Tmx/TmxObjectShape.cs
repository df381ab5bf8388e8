namespace Engine.Tmx;

public enum TmxObjectShape
{
    Rectangle,
    Ellipse,
    Point,
    Polygon,
    Polyline,
    /// <summary>A tile object: it has a gid, and its x, y are its bottom-left corner.</summary>
    Tile,
    /// <summary>A text object; the reader keeps only its rectangle and its text.</summary>
    Text,
}
