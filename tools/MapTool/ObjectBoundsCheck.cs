using Engine.Tmx;

namespace MapTool;

/// <summary>
/// An object whose position lies outside the map is one a designer dragged off the edge or typed wrong: the game
/// still places it, out where the player can never reach it, or under the level where it falls for ever.
/// </summary>
public sealed class ObjectBoundsCheck : IMapCheck
{
    public void Check(TmxMap map, ITmxFileResolver files, List<MapIssue> issues)
    {
        float right = map.Width * map.TileWidth, bottom = map.Height * map.TileHeight;
        foreach (TmxLayer layer in map.AllLayers())
        {
            if (layer is not TmxObjectGroup group) continue;
            foreach (TmxObject o in group.Objects)
            {
                if (o.X >= 0 && o.Y >= 0 && o.X <= right && o.Y <= bottom) continue;
                issues.Add(new MapIssue(map.FileName, $"{MapChecker.Label(group)} <object id=\"{o.Id}\">",
                    $"at ({Fmt(o.X)}, {Fmt(o.Y)}), outside the map's {Fmt(right)} × {Fmt(bottom)} pixels"));
            }
        }
    }

    private static string Fmt(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
