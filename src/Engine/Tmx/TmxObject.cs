namespace Engine.Tmx;

/// <summary>
/// A map object. Positions are map pixels, y down. A rectangle's or ellipse's x, y are its top-left corner,
/// a tile object's its bottom-left corner; polygon and polyline points are relative to x, y.
/// </summary>
public sealed class TmxObject
{
    public int Id { get; internal set; }

    public string Name { get; internal set; } = "";

    /// <summary>
    /// The object's class. Tiled 1.9 renamed <c>type</c> to <c>class</c>; the reader takes whichever is written
    /// (class first), so <see cref="Type"/> and <see cref="Class"/> always agree.
    /// </summary>
    public string Class { get; internal set; } = "";

    /// <summary>The same value as <see cref="Class"/>, under the name older maps use.</summary>
    public string Type => Class;

    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    /// <summary>Degrees clockwise about (x, y).</summary>
    public float Rotation { get; internal set; }

    public bool Visible { get; internal set; } = true;

    /// <summary>The raw GID with flag bits for a tile object; 0 for every other shape.</summary>
    public uint Gid { get; internal set; }

    /// <summary>The GID with its flag bits cleared.</summary>
    public uint TileId => TmxGid.TileId(Gid);

    public TmxObjectShape Shape { get; internal set; }

    /// <summary>Polygon or polyline points relative to (x, y); empty for other shapes.</summary>
    public IReadOnlyList<TmxPoint> Points { get; internal set; } = [];

    /// <summary>The text of a text object, "" otherwise.</summary>
    public string Text { get; internal set; } = "";

    /// <summary>The object template file (<c>template</c> attribute) as written, null when absent. The template's
    /// values are already merged in: what the object writes itself wins, properties are merged by name.</summary>
    public string? Template { get; internal set; }

    public TmxProperties Properties { get; internal set; } = TmxProperties.Empty;
}
