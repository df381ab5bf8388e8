using System.Reflection;
using Engine;
using Engine.Tmx;
using Game.levels;

namespace MapTool;

/// <summary>
/// Collider-layer objects may name templates to place ("0-prefab" with its "0-prefab path"). The game skips a
/// name it has no template for with an error in the log; this check finds them before anyone plays the level.
/// </summary>
public sealed class TemplateCheck : IMapCheck
{
    private readonly Func<string, bool> exists;

    public TemplateCheck(Func<string, bool> exists) => this.exists = exists;

    /// <summary>Every template the game's code declares (static template fields), plus any registered by name.</summary>
    public static TemplateCheck ForGame()
    {
        var names = new HashSet<string>(Resources.TemplateNames, StringComparer.Ordinal);
        foreach (Type type in typeof(LevelLoad).Assembly.GetTypes())
        {
            if (!type.ContainsGenericParameters) AddDeclared(type, names);
        }
        return new TemplateCheck(name => names.Contains(name) || Resources.HasTemplate(name));
    }

    private static void AddDeclared(Type type, HashSet<string> names)
    {
        try
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (field.FieldType == typeof(Template) && field.GetValue(null) is Template t) names.Add(t.Name);
            }
        }
        catch (TypeInitializationException)
        {
            // A type that cannot set itself up outside a running game declares nothing we can read.
        }
    }

    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        foreach (string layerName in LevelGroups.Colliders)
        {
            TmxObjectGroup? group = map.FindObjectGroup(layerName);
            if (group == null) continue;
            foreach (TmxObject o in group.Objects)
            {
                foreach (string name in PropertyTemplates.Names(o.Properties))
                {
                    if (!exists(name))
                        issues.Add(new MapIssue(map.FileName, $"{MapChecker.Label(group)} <object id=\"{o.Id}\">", $"the game has no template \"{name}\" (Prefab doesn't exist at: Resources/{name})"));
                }
            }
        }
    }
}
