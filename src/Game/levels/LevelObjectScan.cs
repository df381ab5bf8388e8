using System.Xml;
using System.Xml.Linq;
using Engine.Tmx;
using Engine.Xml;

namespace Game.levels;

/// <summary>
/// The second reading of the map: its top-level elements in document order, each object group placing its
/// templates. Some groups log a bad object and go on, the rest end the scan, as each group's handler says.
/// </summary>
public sealed partial class LevelObjectScan
{
    private readonly LevelLoad level;
    private string fileName = "";
    private TmxMap? parsed;
    private Dictionary<int, TmxObject>? objectsById;

    public LevelObjectScan(LevelLoad level) => this.level = level;

    private Logger Log => level.World.Log;

    /// <summary>
    /// Scans the map text. <paramref name="parsedMap"/>, the same text as the map reader read it, supplies what the
    /// text leaves to other files: the image of an external tileset and the properties of an object template.
    /// </summary>
    public void Run(string mapText, string mapFileName, TmxMap? parsedMap = null)
    {
        fileName = mapFileName;
        parsed = parsedMap;
        try
        {
            XElement? root = SafeXml.Parse(mapText, fileName).Root;
            if (root == null) return;
            LeaveOutSkipped(root);
            foreach (XElement child in root.Elements()) Handle(child);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("the object scan stopped, no further objects placed: " + Message(e));
        }
    }

    /// <summary>
    /// Objects the map reader could not read are already reported, once each, and left out of the level; the scan
    /// leaves them out too instead of stopping at them.
    /// </summary>
    private void LeaveOutSkipped(XElement root)
    {
        if (parsed is not { SkippedObjects.Count: > 0 } map) return;
        var ids = new HashSet<string>();
        foreach (var s in map.SkippedObjects)
            if (s.Id != null) ids.Add(s.Id);
        // Tiles' collision shapes inside tilesets number their objects on their own.
        foreach (XElement o in root.Descendants("object").Where(o => !o.Ancestors("tileset").Any()).ToList())
            if (o.Attribute("id")?.Value is { } id && ids.Contains(id)) o.Remove();
    }

    private void Handle(XElement element)
    {
        if (element.Name.LocalName == "tileset") ReadTilesetImages(element);
        // What Tiled writes without a name (map properties, editor settings, a reference to an external tileset)
        // places nothing; everything after it still counts.
        if (element.Attribute("name")?.Value is not { } name) return;
        if (element.Name.LocalName == "group")
        {
            foreach (XElement child in element.Elements()) Handle(child);
            return;
        }
        switch (name)
        {
            case LevelGroups.Player: PlacePlayer(element); break;
            case LevelGroups.CheckPoint: PlaceAll(element, level.checkPointPre); break;
            case LevelGroups.Finish: PlaceFinishes(element); break;
            case LevelGroups.GasBooms: PlaceGroupOrLog(element, level.gasBoomPre); break;
            case LevelGroups.WoodenBoxes: PlaceGroupOrLog(element, level.woodenBoxPre); break;
            case LevelGroups.StandDestroyBlocks: PlaceAll(element, level.standDestroyPre); break;
            case LevelGroups.Trampoline: PlaceAll(element, level.trampOlinePre); break;
            case LevelGroups.EnemiesObstacles: PlaceObstacles(element); break;
            case LevelGroups.PlatformVertical or LevelGroups.PlatformVerticalMultiple or LevelGroups.PlatformMotor
                or LevelGroups.PlatformMotorBig:
                PlaceAll(element, level.verticalMovingPlatform); break;
            case LevelGroups.PlatformHorizontal: PlaceAll(element, level.horizontalMovingPlatform); break;
            case LevelGroups.PlatformGravity: PlaceAll(element, level.gravityPlatform); break;
            case LevelGroups.PlatformZigzag: PlaceAll(element, level.zigzagMovingPlatform); break;
            case LevelGroups.Enemies: PlaceEnemies(element); break;
            case LevelGroups.Passage: ReadPassage(element); break;
        }
    }

    /// <summary>
    /// The last image of the document wins; the background is chosen by it. Only the file name is kept: the
    /// backgrounds go by "Tileset_1.png" and the like, and our maps reach their tilesets through a folder
    /// ("../tilesets/Tileset_1.png") that says nothing about the look of the level.
    /// </summary>
    private void ReadTilesetImages(XElement tileset)
    {
        if (IsEditorOnly(tileset)) return;
        foreach (XElement image in tileset.Elements("image"))
        {
            if (image.Attribute("source") is { } source) level.mapName = FileNameOf(source.Value);
        }
        if (tileset.Attribute("source") != null && ExternalImage(tileset) is { } external) level.mapName = FileNameOf(external);
    }

    /// <summary>The image of an external tileset, as the map reader found it in the .tsx file.</summary>
    private string? ExternalImage(XElement tileset) => ParsedTileset(tileset)?.Image?.Source;

    private TmxTileset? ParsedTileset(XElement tileset)
    {
        if (parsed == null || !uint.TryParse(tileset.Attribute("firstgid")?.Value, out uint firstGid)) return null;
        foreach (TmxTileset t in parsed.Tilesets)
        {
            if (t.FirstGid == firstGid) return t;
        }
        return null;
    }

    private bool IsEditorOnly(XElement tileset)
    {
        if (ParsedTileset(tileset) is { } t) return t.Properties.GetBool(LevelGroups.EditorOnly);
        foreach (XElement props in tileset.Elements("properties"))
            foreach (XElement p in props.Elements("property"))
                if (p.Attribute("name")?.Value == LevelGroups.EditorOnly && p.Attribute("value")?.Value == "true") return true;
        return false;
    }

    /// <summary>The object as the map reader read it, its template's values filled in; null without a parsed map.</summary>
    private TmxObject? Parsed(XElement o)
    {
        if (parsed == null || !int.TryParse(o.Attribute("id")?.Value, out int id)) return null;
        if (objectsById == null)
        {
            objectsById = new Dictionary<int, TmxObject>();
            foreach (TmxLayer layer in parsed.AllLayers())
            {
                if (layer is not TmxObjectGroup group) continue;
                foreach (TmxObject obj in group.Objects) objectsById.TryAdd(obj.Id, obj);
            }
        }
        return objectsById.GetValueOrDefault(id);
    }

    private static string FileNameOf(string source)
    {
        int slash = source.LastIndexOfAny(['/', '\\']);
        return slash < 0 ? source : source[(slash + 1)..];
    }

    /// <summary>Reads an object's position into posX, posY by the placement rule.</summary>
    private Vector2 ReadPosition(XElement o)
    {
        level.posX = MapUnits.ToTile(Coordinate(o, "x"));
        level.posY = -MapUnits.ToTile(Coordinate(o, "y"));
        return LastPosition;
    }

    private Vector2 LastPosition => new(level.posX, level.posY);

    private double Coordinate(XElement o, string name)
    {
        string text = Attr(o, name);
        if (!MapUnits.TryParseCoordinate(text, out double value))
            throw Fault(o, $"\"{name}\" is not a number: \"{text}\"");
        return value;
    }

    private string Attr(XElement e, string name) =>
        e.Attribute(name)?.Value ?? throw Fault(e, $"has no \"{name}\" attribute");

    private LevelMapException Fault(XElement e, string fault)
    {
        int line = ((IXmlLineInfo)e).LineNumber;
        return new LevelMapException($"{fileName}: line {line}: {Label(e)} {fault}");
    }

    private static string Label(XElement e)
    {
        string? id = e.Attribute("id")?.Value ?? e.Attribute("name")?.Value;
        string key = e.Attribute("id") != null ? "id" : "name";
        return id == null ? $"<{e.Name.LocalName}>" : $"<{e.Name.LocalName} {key}=\"{id}\">";
    }

    private static string Message(Exception e) =>
        e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;
}
