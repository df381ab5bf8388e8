using System.Security;
using System.Text;
using ContentGen.Sprites;
using ContentGen.Tiles;

namespace ContentGen.Editor;

/// <summary>
/// What a designer needs to edit the levels in Tiled (1.8 and later): external tilesets for the four terrains, the
/// object icon tileset whose tiles carry each object kind's type and properties, and the Tiled project beside the
/// maps with the game's classes and enums (and the same object types in the older object-types file).
/// </summary>
public static class EditorContent
{
    public const string IconImage = "object_icons.png", IconTileset = "object_icons.tsx";
    public const string ProjectFile = "maps/CastleRunner.tiled-project", ObjectTypesFile = "maps/objecttypes.xml";

    public static void Write(ContentWriter output, IReadOnlyDictionary<string, SpritePart> parts)
    {
        foreach (var theme in TileTheme.All)
            Text(output, $"tilesets/{Path.ChangeExtension(theme.FileName, ".tsx")}", TerrainTileset(theme.FileName));
        output.Png($"tilesets/{IconImage}", ObjectIcons.Build(parts));
        Text(output, $"tilesets/{IconTileset}", IconTilesetText());
        output.Json(ProjectFile, TiledProject.Build());
        Text(output, ObjectTypesFile, TiledProject.ObjectTypes());
    }

    private static void Text(ContentWriter output, string path, string text) => output.Bytes(path, Encoding.UTF8.GetBytes(text));

    private static string TerrainTileset(string image)
    {
        int size = TileNames.TileSize;
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <tileset version="1.8" tiledversion="1.8.2" name="{Path.GetFileNameWithoutExtension(image)}" tilewidth="{size}" tileheight="{size}" tilecount="{TileNames.Columns * TileNames.Rows}" columns="{TileNames.Columns}">
             <image source="{image}" width="{TileNames.Columns * size}" height="{TileNames.Rows * size}"/>
            </tileset>

            """;
    }

    /// <summary>Each icon tile has its kind's class as its type and the properties the game reads, which Tiled hands on to every object drawn with it.</summary>
    private static string IconTilesetText()
    {
        int count = MapObjectKinds.All.Count;
        var s = new StringBuilder();
        s.Append($"""
            <?xml version="1.0" encoding="UTF-8"?>
            <tileset version="1.8" tiledversion="1.8.2" name="objects" tilewidth="{ObjectIcons.Size}" tileheight="{ObjectIcons.Size}" tilecount="{count}" columns="{ObjectIcons.Columns}" objectalignment="bottomleft">
             <properties>
              <property name="editor only" type="bool" value="true"/>
             </properties>
             <image source="{IconImage}" width="{ObjectIcons.Columns * ObjectIcons.Size}" height="{ObjectIcons.Rows * ObjectIcons.Size}"/>

            """);
        for (int i = 0; i < count; i++)
        {
            MapObjectKind kind = MapObjectKinds.All[i];
            if (kind.Properties.Count == 0)
            {
                s.Append($" <tile id=\"{i}\" type=\"{Esc(kind.Class)}\"/>\n");
                continue;
            }
            s.Append($" <tile id=\"{i}\" type=\"{Esc(kind.Class)}\">\n  <properties>\n");
            foreach (var p in kind.Properties)
                s.Append($"   <property name=\"{Esc(p.Name)}\" value=\"{Esc(p.Value)}\"/>\n");
            s.Append("  </properties>\n </tile>\n");
        }
        s.Append("</tileset>\n");
        return s.ToString();
    }

    internal static string Esc(string text) => SecurityElement.Escape(text);
}
