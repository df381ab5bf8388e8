using Engine.Imaging;
using Game.levels;
using Xunit;

namespace Game.Tests.levels;

/// <summary>
/// A pit reads as a hole: in every shipped level, every point inside a pit (no solid ground under it down to the
/// map's bottom), from the lower bank's ground line down, is covered in front of the backdrop by something no
/// brighter than the darkest tone of the ground beside it. Found through the built level's colliders and drawn
/// pixels, not through the map file.
/// </summary>
public sealed class PitLookTests : IClassFixture<ShippedLevel>
{
    private readonly ShippedLevel levels;

    public PitLookTests(ShippedLevel levels) => this.levels = levels;

    [Theory]
    [MemberData(nameof(ShippedLevel.All), MemberType = typeof(ShippedLevel))]
    public void Nothing_of_the_backdrop_shows_inside_a_pit(int level)
    {
        var world = levels.Open(level);
        var map = GameManager._levelLoad!.TiledMap!;
        int width = map.Map.Width, height = map.Map.Height;
        var renderers = new List<SpriteRenderer>();
        foreach (var go in world.Objects) if (go.GetComponent<SpriteRenderer>() is { } r) renderers.Add(r);
        float backdropFront = MaxBackdropOrder(world);
        var ground = map.TileLayers.Find(l => l.GameObject.Name == "ground")!;

        int pitColumns = 0;
        for (int x = 1; x < width - 1; x++)
        {
            if (!IsPit(x, height)) continue;
            int left = x, right = x;
            while (left >= 0 && IsPit(left, height)) left--;
            while (right < width && IsPit(right, height)) right++;
            if (left < 0 && right >= width) continue;
            // The lower bank decides where the hole begins; above it the view is open sky beside the higher bank.
            float top = MathF.Min(left >= 0 ? Surface(left, height) : float.MaxValue, right < width ? Surface(right, height) : float.MaxValue);
            int bank = left >= 0 && (right >= width || Surface(left, height) <= Surface(right, height)) ? left : right;
            float darkest = DarkestLuma(map, ground, bank, -top);
            pitColumns++;
            for (float y = top - 0.25f; y > -height; y -= 0.5f)
            {
                var p = new Vector2(x + 0.5f, y);
                var luma = FrontPixelLuma(renderers, p, backdropFront);
                Assert.True(luma != null, $"level {level}: at {p} inside a pit the backdrop shows");
                Assert.True(luma <= darkest + 0.5f, $"level {level}: at {p} inside a pit a pixel of luma {luma} is brighter than the ground's darkest {darkest}");
            }
        }
        if (level is 1 or 3 or 6) Assert.True(pitColumns > 0, $"level {level} should have pits");
    }

    /// <summary>
    /// The castle backdrop's lit windows stay high in its walls: near the ground line (at 80 % of the view's height)
    /// a gold fleck of the backdrop reads as something standing on the ground, or in a pit, to pick up.
    /// </summary>
    [Theory]
    [InlineData("castle_far.png")]
    [InlineData("castle_near.png")]
    public void The_castle_backdrop_shows_no_lit_window_near_the_ground_line(string picture)
    {
        var image = PngDecoder.Load(Path.Combine(AppContext.BaseDirectory, "content", "backgrounds", picture));
        for (int y = image.Height * 3 / 4; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                bool gold = c.A > 128 && c.R > 180 && c.G > 130 && c.B < 140 && c.R - c.B > 80;
                Assert.False(gold, $"{picture}: a lit window at ({x}, {y}), {c}, sits by the ground line");
            }
    }

    private static bool IsPit(int x, int height) => !LevelGround.Contains(new Vector2(x + 0.5f, -height + 0.05f));

    /// <summary>The top of the ground that stands on the map's bottom in this column (world y).</summary>
    private static float Surface(int x, int height)
    {
        float y = -height + 0.05f;
        while (y < 0 && LevelGround.Contains(new Vector2(x + 0.5f, y))) y += 0.25f;
        return y;
    }

    private static float MaxBackdropOrder(World world)
    {
        var background = world.Find("Background")!;
        var layers = new List<SpriteRenderer>();
        background.GetComponentsInChildren(layers, includeInactive: true);
        return layers.Max(r => r.SortingOrder);
    }

    /// <summary>Luma of the front-most picture in front of the backdrop and behind the tiles at p, or null if none.</summary>
    private static float? FrontPixelLuma(List<SpriteRenderer> renderers, Vector2 p, float backdropFront)
    {
        SpriteRenderer? best = null;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Sprite == null || r.SortingLayerName != SortingLayers.Background) continue;
            if (r.SortingOrder <= backdropFront || !r.Bounds.Contains(p)) continue;
            if (best == null || r.SortingOrder > best.SortingOrder) best = r;
        }
        if (best == null) return null;
        var s = best.Sprite!;
        var local = best.Transform.InverseTransformPoint(p);
        float u = local.X / s.WorldSize.X + s.Pivot.X, v = local.Y / s.WorldSize.Y + s.Pivot.Y;
        int px = Math.Clamp((int)(s.Rect.X + u * s.Rect.Width), 0, s.Texture.Width - 1);
        int py = Math.Clamp((int)(s.Rect.Y + (1 - v) * s.Rect.Height), 0, s.Texture.Height - 1);
        var c = s.Texture.Image.GetPixel(px, py);
        return c.A < 250 ? null : PitShade.Luma(c);
    }

    /// <summary>The darkest opaque pixel of the bank's top two ground tiles.</summary>
    private static float DarkestLuma(LoadedMap map, TileLayerRenderer ground, int column, float surfaceRow)
    {
        float darkest = float.MaxValue;
        int row = (int)MathF.Floor(surfaceRow);
        for (int y = row; y < Math.Min(row + 2, ground.Height); y++)
        {
            uint id = ground.GetGid(column, y) & 0x0FFFFFFFu;
            var set = map.TileSets.FirstOrDefault(t => t.Holds(id));
            if (id == 0 || set == null) continue;
            var rect = set.SourceOf(id);
            for (int py = (int)rect.Y; py < rect.Y + rect.Height; py++)
                for (int px = (int)rect.X; px < rect.X + rect.Width; px++)
                    if (set.Texture.Image.GetPixel(px, py) is { A: >= 250 } c) darkest = MathF.Min(darkest, PitShade.Luma(c));
        }
        return darkest;
    }
}
