using Engine.Tmx;

namespace MapTool;

/// <summary>
/// The level builder makes its ground, one-way platforms and traps from three object groups; a level without
/// one of them still loads, but misses that part, which is almost never what the designer meant.
/// </summary>
public sealed class ColliderLayerCheck : IMapCheck
{
    private static readonly (string Name, string Effect)[] Required =
    [
        ("physics", "the level would have no solid ground"),
        ("physics_up", "the level would have no one-way platforms"),
        ("trap", "the level would have no traps"),
    ];

    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        foreach ((string name, string effect) in Required)
        {
            if (map.FindObjectGroup(name) is not null) continue;
            string note = map.AllLayers().Any(l => l.Name == name) ? $" (a layer of another kind is named \"{name}\")" : "";
            issues.Add(new MapIssue(map.FileName, "", $"no object group \"{name}\"{note}: {effect}"));
        }
    }
}
