using System.Text;

namespace ContentGen.Editor;

/// <summary>
/// The Tiled project beside the maps: the folder it shows, the enums of enemy kinds and template names, and one
/// class per kind of object with the properties the game reads and their defaults. Tiled 1.8 takes classes as
/// property types and its object types from the object-types file; later versions use the classes as types.
/// </summary>
public static class TiledProject
{
    private static readonly Dictionary<string, string> Colors = new(StringComparer.Ordinal)
    {
        [MapObjectKinds.EnemyClass] = "#ffe04040", [MapObjectKinds.NoCollider] = "#fff0c020", ["player"] = "#ff40a0ff",
        ["finish"] = "#ff40d040", ["checkpoint"] = "#ff40d0d0",
    };

    /// <summary>Each class once, with the members of its first kind: what an object of that type carries.</summary>
    public static IEnumerable<MapObjectKind> Classes() => MapObjectKinds.All.GroupBy(k => k.Class).Select(g => g.First());

    public static object Build()
    {
        var types = new List<object>
        {
            Enum(1, MapObjectKinds.EnemyKindEnum, MapObjectKinds.EnemyKinds),
            Enum(2, MapObjectKinds.TemplateEnum, MapObjectKinds.Templates),
        };
        int id = 3;
        foreach (MapObjectKind kind in Classes())
        {
            types.Add(new Dictionary<string, object?>
            {
                ["id"] = id++,
                ["name"] = kind.Class,
                ["type"] = "class",
                ["color"] = Colors.GetValueOrDefault(kind.Class, "#ffa0a0a4"),
                ["drawFill"] = true,
                ["useAs"] = new[] { "property", "object", "tile" },
                ["members"] = kind.Properties.Select(p => new Dictionary<string, object?>
                {
                    ["name"] = p.Name, ["type"] = "string", ["propertyType"] = p.Enum, ["propertytype"] = p.Enum, ["value"] = p.Value,
                }).ToList(),
            });
        }
        return new Dictionary<string, object?>
        {
            ["automappingRulesFile"] = "",
            ["commands"] = Array.Empty<object>(),
            ["extensionsPath"] = "extensions",
            ["folders"] = new[] { ".", "../tilesets" },
            ["objectTypesFile"] = "objecttypes.xml",
            ["propertyTypes"] = types,
        };
    }

    private static object Enum(int id, string name, IEnumerable<string> values) => new Dictionary<string, object?>
    {
        ["id"] = id, ["name"] = name, ["type"] = "enum", ["storageType"] = "string", ["values"] = values.ToList(), ["valuesAsFlags"] = false,
    };

    /// <summary>The object types of Tiled 1.8: the same classes with their properties and defaults.</summary>
    public static string ObjectTypes()
    {
        var s = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<objecttypes>\n");
        foreach (MapObjectKind kind in Classes())
        {
            string color = "#" + Colors.GetValueOrDefault(kind.Class, "#ffa0a0a4")[3..];
            if (kind.Properties.Count == 0)
            {
                s.Append($" <objecttype name=\"{EditorContent.Esc(kind.Class)}\" color=\"{color}\"/>\n");
                continue;
            }
            s.Append($" <objecttype name=\"{EditorContent.Esc(kind.Class)}\" color=\"{color}\">\n");
            foreach (var p in kind.Properties)
                s.Append($"  <property name=\"{EditorContent.Esc(p.Name)}\" type=\"string\" default=\"{EditorContent.Esc(p.Value)}\"/>\n");
            s.Append(" </objecttype>\n");
        }
        s.Append("</objecttypes>\n");
        return s.ToString();
    }
}
