using Engine.Tmx;
using Game.levels;

namespace MapTool;

/// <summary>
/// Enemy kinds are property values compared exactly: "Pistol_e" places nothing. Values that miss a kind only by
/// letter case are almost always typing slips, and so is an "enemies" object that names no kind at all, or an
/// object drawn with an enemy icon that names a second kind under another property.
/// </summary>
public sealed class EnemyKindCheck : IMapCheck
{
    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        foreach (TmxLayer layer in map.Layers)
        {
            if (layer is not TmxObjectGroup { Name: LevelGroups.Enemies } group) continue;
            foreach (TmxObject o in group.Objects) CheckObject(map, group, o, issues);
        }
    }

    private static void CheckObject(TmxMap map, TmxObjectGroup group, TmxObject o, List<MapIssue> issues)
    {
        string where = $"{MapChecker.Label(group)} <object id=\"{o.Id}\">";
        bool placesOne = false;
        var kinds = new List<string>();
        foreach (TmxProperty p in o.Properties.Items)
        {
            if (EnemyKinds.All.Contains(p.Value))
            {
                placesOne = true;
                kinds.Add($"\"{p.Name}\" = \"{p.Value}\"");
            }
            else if (EnemyKinds.CaseMismatch(p.Value) is { } kind)
                issues.Add(new MapIssue(map.FileName, where, $"property \"{p.Name}\" value \"{p.Value}\" differs from the enemy kind \"{kind}\" only in letter case: no enemy is placed"));
        }
        // An object drawn with an enemy icon already has the icon's kind; a kind typed under another property name
        // is a second enemy on the same spot, almost never what was meant.
        if (o.Gid != 0 && kinds.Count > 1)
            issues.Add(new MapIssue(map.FileName, where, $"drawn with an enemy icon and given another kind as well ({string.Join(", ", kinds)}): {kinds.Count} enemies are placed here; set the \"enemy\" property instead"));
        if (!placesOne && !issues.Any(i => i.Where == where))
            issues.Add(new MapIssue(map.FileName, where, $"no property value names an enemy kind ({string.Join(", ", EnemyKinds.All)}): nothing is placed"));
    }
}
