namespace ContentGen.Levels;

/// <summary>A named object group; the level builder picks what to do with it by the name alone.</summary>
public sealed class MapObjectGroup(string name)
{
    public string Name { get; } = name;
    public List<MapObject> Objects { get; } = [];
}
