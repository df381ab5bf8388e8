using System.Reflection;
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
        var types = typeof(LevelLoad).Assembly.GetTypes();
        // Templates are registered in a world, as the game registers them; this one only holds the registry.
        var world = new World(log: new Logger { Console = false });
        // Some templates are registered under a second name (a map's "BlockCoin", "walker_careful"); the game's own
        // Register() calls know those, so run them before reading the registry.
        foreach (Type type in types) RunRegister(type);
        var names = new HashSet<string>(world.Resources.TemplateNames, StringComparer.Ordinal);
        foreach (Type type in types)
        {
            if (!type.ContainsGenericParameters) AddDeclared(type, names);
        }
        return new TemplateCheck(names.Contains);
    }

    private static void RunRegister(Type type)
    {
        if (type.Namespace != "Game.templates" || type.ContainsGenericParameters) return;
        MethodInfo? register = type.GetMethod("Register", BindingFlags.Static | BindingFlags.Public, Type.EmptyTypes);
        try { register?.Invoke(null, null); }
        catch (TargetInvocationException)
        {
            // A registration that needs a running game adds nothing here; its declared templates still count.
        }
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

    /// <summary>One issue per missing name, at the first object that names it, with how many objects do.</summary>
    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        var missing = new Dictionary<string, (string Where, int Count)>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (string layerName in LevelGroups.Colliders)
        {
            TmxObjectGroup? group = map.FindObjectGroup(layerName);
            if (group == null) continue;
            foreach (TmxObject o in group.Objects)
            {
                foreach (string name in PropertyTemplates.Names(o.Properties))
                {
                    if (exists(name)) continue;
                    if (missing.TryGetValue(name, out var seen)) missing[name] = (seen.Where, seen.Count + 1);
                    else
                    {
                        missing[name] = ($"{MapChecker.Label(group)} <object id=\"{o.Id}\">", 1);
                        order.Add(name);
                    }
                }
            }
        }
        foreach (string name in order)
        {
            (string where, int count) = missing[name];
            string others = count > 1 ? $"; {count} objects name it" : "";
            issues.Add(new MapIssue(map.FileName, where, $"the game has no template \"{name}\" (Prefab doesn't exist at: Resources/{name}){others}"));
        }
    }
}
