namespace ContentGen.Levels;

/// <summary>
/// One object of an object group, in map pixels (y down), as Tiled stores it. A point has no size; a rectangle's
/// x and y are its top-left corner. Properties keep their order so the written file is stable.
/// </summary>
public sealed class MapObject
{
    public string Name { get; init; } = "";
    public string Type { get; init; } = "";
    public int X { get; init; }
    public int Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public bool IsPoint { get; init; }
    public List<(string Name, string Type, string Value)> Properties { get; } = [];

    public static MapObject Point(string name, int x, int y) => new() { Name = name, X = x, Y = y, IsPoint = true };

    public static MapObject Rect(string name, int x, int y, int width, int height, string type = "") =>
        new() { Name = name, Type = type, X = x, Y = y, Width = width, Height = height };

    /// <summary>Adds a string property (Tiled leaves the type out for strings).</summary>
    public MapObject With(string name, string value)
    {
        Properties.Add((name, "", value));
        return this;
    }
}
