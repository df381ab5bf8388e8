using Engine.Imaging;
using Engine.Tmx;

namespace Game.levels;

/// <summary>
/// The dark inside of every pit. The backdrops are painted for the view as a whole, so through a hole in the ground
/// they would show sand, hills or lit windows where the player should see a drop. Each run of columns that no
/// ground reaches the bottom of gets a fill behind the tiles and in front of the backdrop, from its lower bank's
/// ground line down: the ground's own darkest tone at the top, darker with depth. Lava and spikes lie over it.
/// </summary>
public static class PitShade
{
    public const string ObjectName = "pits";
    public const string GroundLayer = "ground";
    public const int SortingOrder = -5; // in front of the near backdrop, behind every tile layer
    private const int GradientRows = 32;

    /// <summary>The pits of a map, read from its solid ground (the "physics" layer), left to right.</summary>
    public static List<PitSpan> FindPits(TmxMap map)
    {
        var pits = new List<PitSpan>();
        var ground = map.FindObjectGroup(LevelLoad.PhysicsLayer);
        if (ground == null) return pits;
        var surface = new float[map.Width];
        for (int x = 0; x < map.Width; x++) surface[x] = SurfaceRow(ground, map, x);
        for (int x = 0; x < map.Width;)
        {
            if (!float.IsNaN(surface[x])) { x++; continue; }
            int end = x;
            while (end < map.Width && float.IsNaN(surface[end])) end++;
            float left = x > 0 ? surface[x - 1] : float.NaN, right = end < map.Width ? surface[end] : float.NaN;
            float top = float.IsNaN(left) ? right : float.IsNaN(right) ? left : MathF.Max(left, right);
            if (!float.IsNaN(top)) pits.Add(new PitSpan(x, end, top));
            x = end;
        }
        return pits;
    }

    /// <summary>
    /// The ground line of a column in tile rows (the top of the ground that stands on the map's bottom edge, and of
    /// what is stacked on it), or NaN where nothing solid reaches the bottom.
    /// </summary>
    private static float SurfaceRow(TmxObjectGroup ground, TmxMap map, int column)
    {
        float bottom = map.Height * map.TileHeight, centre = (column + 0.5f) * map.TileWidth, top = float.NaN;
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (TmxObject o in ground.Objects)
            {
                var (x0, y0, x1, y1) = Bounds(o);
                if (centre < x0 || centre >= x1) continue;
                bool standsOnIt = float.IsNaN(top) ? y1 >= bottom - 0.5f : y1 >= top - 0.5f && y0 < top;
                if (!standsOnIt) continue;
                top = y0;
                grew = true;
            }
        }
        return float.IsNaN(top) ? top : top / map.TileHeight;
    }

    private static (float X0, float Y0, float X1, float Y1) Bounds(TmxObject o)
    {
        if (o.Points.Count == 0) return (o.X, o.Y, o.X + o.Width, o.Y + o.Height);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (TmxPoint p in o.Points)
        {
            x0 = MathF.Min(x0, o.X + p.X); x1 = MathF.Max(x1, o.X + p.X);
            y0 = MathF.Min(y0, o.Y + p.Y); y1 = MathF.Max(y1, o.Y + p.Y);
        }
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// The darkest opaque pixel of the tiles that make the ground's surface (the top tile of each column and the
    /// one under it, in the "ground" tile layer), by luminance; black when the map has no such tiles.
    /// </summary>
    public static Color32 DarkestGroundTone(LoadedMap map)
    {
        TileLayerRenderer? layer = map.TileLayers.Find(l => l.GameObject.Name == GroundLayer);
        var best = Color32.Black;
        float bestLuma = float.MaxValue;
        if (layer == null) return best;
        for (int x = 0; x < layer.Width; x++)
        {
            int row = 0;
            while (row < layer.Height && layer.GetGid(x, row) == 0) row++;
            for (int y = row; y < Math.Min(row + 2, layer.Height); y++)
                foreach (Color32 c in TilePixels(map, layer.GetGid(x, y)))
                {
                    float luma = Luma(c);
                    if (luma < bestLuma) { bestLuma = luma; best = c; }
                }
        }
        return best;
    }

    public static float Luma(Color32 c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static IEnumerable<Color32> TilePixels(LoadedMap map, uint gid)
    {
        uint id = gid & 0x0FFFFFFFu;
        if (id == 0) yield break;
        foreach (TileSet set in map.TileSets)
        {
            if (!set.Holds(id)) continue;
            Rect r = set.SourceOf(id);
            Image image = set.Texture.Image;
            for (int py = (int)r.Y; py < (int)(r.Y + r.Height); py++)
                for (int px = (int)r.X; px < (int)(r.X + r.Width); px++)
                    if (image.Contains(px, py) && image.GetPixel(px, py) is { A: >= 250 } c) yield return c;
            yield break;
        }
    }

    /// <summary>Puts the fill of every pit of the loaded map under the map's object.</summary>
    public static GameObject? Build(LoadedMap map)
    {
        var pits = FindPits(map.Map);
        if (pits.Count == 0) return null;
        var sprite = Gradient(DarkestGroundTone(map));
        var root = map.LayerObject(ObjectName);
        float depth = map.Map.Height + 1f; // a little past the bottom edge, so no backdrop line shows under it
        foreach (PitSpan pit in pits)
        {
            var go = new GameObject(map.World, "pit");
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            go.Transform.LocalPosition = new Vector2(pit.FirstColumn, -pit.TopRow);
            go.Transform.LocalScale = new Vector2(pit.EndColumn - pit.FirstColumn, (depth - pit.TopRow) / sprite.WorldSize.Y);
            go.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.SortingLayerName = SortingLayers.Background;
                r.SortingOrder = SortingOrder;
            });
        }
        return root;
    }

    /// <summary>One unit wide, <see cref="GradientRows"/> rows from the ground's tone at the top to near black.</summary>
    private static Sprite Gradient(Color32 top)
    {
        var image = new Image(1, GradientRows);
        var bottom = top.Shade(0.3f);
        for (int y = 0; y < GradientRows; y++) image.SetPixel(0, y, top.Lerp(bottom, MathF.Min(1f, y / (GradientRows * 0.5f))));
        return new Sprite(new Texture(image, "pit shade"), new Rect(0, 0, 1, GradientRows), new Vector2(0, 1), 1f, "pit shade");
    }
}
