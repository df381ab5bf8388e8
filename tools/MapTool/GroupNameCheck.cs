using Engine.Tmx;
using Game.levels;

namespace MapTool;

/// <summary>
/// The game places objects only from object groups whose names it knows, letter case included (inside layer
/// groups too); any other object group is ignored without a word, which is what this check puts into words.
/// </summary>
public sealed class GroupNameCheck : IMapCheck
{
    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        foreach (TmxLayer layer in map.AllLayers()) CheckGroup(map, layer, issues);
    }

    private static void CheckGroup(TmxMap map, TmxLayer layer, List<MapIssue> issues)
    {
        if (layer is not TmxObjectGroup || IsKnown(layer.Name)) return;
        string? near = NearName(layer.Name);
        string hint = near != null ? $" (did you mean \"{near}\"?)" : "";
        issues.Add(new MapIssue(map.FileName, MapChecker.Label(layer), $"the game does not know this object group and places nothing from it{hint}"));
    }

    private static bool IsKnown(string name) =>
        LevelGroups.Placing.Contains(name) || LevelGroups.Marking.Contains(name) || LevelGroups.Colliders.Contains(name);

    private static string? NearName(string name)
    {
        string trimmed = name.Trim();
        foreach (string known in LevelGroups.Placing.Concat(LevelGroups.Marking).Concat(LevelGroups.Colliders))
        {
            if (string.Equals(known, trimmed, StringComparison.OrdinalIgnoreCase)) return known;
        }
        return null;
    }
}
