using ContentGen.Drawing;
using Engine.Imaging;

namespace ContentGen.Tiles;

/// <summary>
/// Paints earth tiles: textured body, a crust (sand, grass, stone slabs) on top, lit left edges and shaded right and
/// bottom edges. Textures repeat every 32 pixels so neighbouring tiles join without seams.
/// </summary>
public static class GroundPainter
{
    private const int S = TileNames.TileSize;

    public static Image Paint(TileTheme t, Exposure e, int variant = 0)
    {
        var img = new Image(S, S);
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                img.SetPixel(x, y, Body(t, x, y, variant));
        AddPebbles(img, t, variant);
        if (e.Top) AddCrust(img, t, e);
        AddEdges(img, t, e);
        if (e.InnerTopLeft) AddInnerCorner(img, t, mirror: false);
        if (e.InnerTopRight) AddInnerCorner(img, t, mirror: true);
        return img;
    }

    /// <summary>The darker, flat earth drawn behind the playfield (caves, alcoves).</summary>
    public static Image PaintBackground(TileTheme t)
    {
        var img = Paint(t, default, 101);
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                img.SetPixel(x, y, img.GetPixel(x, y).Shade(0.55f));
        return img;
    }

    private static Color32 Body(TileTheme t, int x, int y, int variant)
    {
        float n = Noise.Fractal(x, y, 8, t.Seed + variant * 3, 4);
        // Horizontal strata give the earth a layered look without breaking the tile repeat.
        float strata = 0.12f * MathF.Sin((y + 3 * MathF.Sin(x * MathF.PI / 16f)) * MathF.PI / 8f);
        return Dither.Ramp(t.Body, 0.15f + n * 0.75f + strata, x, y);
    }

    /// <summary>One or two buried stones, placed per tile so neighbouring tiles do not repeat the same dots.</summary>
    private static void AddPebbles(Image img, TileTheme t, int variant)
    {
        var c = new Canvas(img);
        int count = 1 + (int)(Noise.Hash(variant, 1, t.Seed) % 2);
        for (int i = 0; i < count; i++)
        {
            uint h = Noise.Hash(i, variant, t.Seed + 99);
            int px = 5 + (int)(h % 19), py = 13 + (int)(h / 19 % 12);
            int w = 4 + (int)(h / 400 % 3), hgt = 3 + (int)(h / 1200 % 2);
            c.Ellipse(px, py + 1, w, hgt, t.Body[0]);
            c.Ellipse(px, py, w, hgt, t.Body[3]);
            c.Ellipse(px + 1, py + 1, w - 2, hgt - 1, t.Body[2]);
            c.Set(px + 1, py, t.Body[3].Shade(1.15f));
        }
    }

    /// <summary>Crust depth per column: wavy but periodic over the tile.</summary>
    private static int CrustDepth(TileTheme t, int x)
        => 8 + (int)MathF.Round(1.6f * MathF.Sin(x * MathF.PI / 8f + t.Seed) + Noise.Value(x, 0, t.Seed) * 1.4f);

    private static void AddCrust(Image img, TileTheme t, Exposure e)
    {
        for (int x = 0; x < S; x++)
        {
            int depth = CrustDepth(t, x);
            for (int y = 0; y <= depth; y++)
            {
                Color32 c;
                if (y == depth) c = t.Crust[0].Shade(0.8f);              // shadow line under the crust
                else if (y == depth - 1) c = t.Crust[0];
                else if (y <= 1) c = t.Crust[3];                       // sunlit top
                else c = Dither.Ramp(t.Crust, 0.35f + 0.5f * Noise.Smooth(x, y, 4, t.Seed + 5, 8) - y * 0.03f, x, y);
                img.SetPixel(x, y, c);
            }
            img.SetPixel(x, 0, Palette.Outline);
        }
        if (t.GrassTufts) AddTufts(img, t);
    }

    /// <summary>Little blades of grass that dip below the top edge, so the top line is not ruler-straight.</summary>
    private static void AddTufts(Image img, TileTheme t)
    {
        for (int x = 1; x < S - 1; x += 4)
        {
            if (Noise.Value(x, 7, t.Seed) < 0.45f) continue;
            int len = 2 + (int)(Noise.Value(x, 9, t.Seed) * 3);
            int top = CrustDepth(t, x) + 1;
            for (int i = 0; i < len; i++)
                img.SetPixel(x, top + i, i == len - 1 ? t.Crust[0].Shade(0.8f) : t.Crust[1]);
        }
    }

    private static void AddEdges(Image img, TileTheme t, Exposure e)
    {
        for (int i = 0; i < S; i++)
        {
            if (e.Left) { Tint(img, 1, i, 1.18f); Tint(img, 2, i, 1.08f); img.SetPixel(0, i, Palette.Outline); }
            if (e.Right) { Tint(img, S - 2, i, 0.72f); Tint(img, S - 3, i, 0.86f); img.SetPixel(S - 1, i, Palette.Outline); }
            if (e.Bottom) { Tint(img, i, S - 2, 0.7f); Tint(img, i, S - 3, 0.85f); img.SetPixel(i, S - 1, Palette.Outline); }
        }
        // Outer corners are rounded off by two pixels.
        if (e.Top && e.Left) CutCorner(img, 0, 0, 1, 1);
        if (e.Top && e.Right) CutCorner(img, S - 1, 0, -1, 1);
        if (e.Bottom && e.Left) CutCorner(img, 0, S - 1, 1, -1);
        if (e.Bottom && e.Right) CutCorner(img, S - 1, S - 1, -1, -1);
    }

    private static void CutCorner(Image img, int x, int y, int dx, int dy)
    {
        img.SetPixel(x, y, Color32.Transparent);
        img.SetPixel(x + dx, y, Color32.Transparent);
        img.SetPixel(x, y + dy, Color32.Transparent);
        img.SetPixel(x + dx, y + dy, Palette.Outline);
        img.SetPixel(x + 2 * dx, y, Palette.Outline);
        img.SetPixel(x, y + 2 * dy, Palette.Outline);
    }

    private static void Tint(Image img, int x, int y, float f)
    {
        var c = img.GetPixel(x, y);
        if (c.A > 0 && c != Palette.Outline) img.SetPixel(x, y, c.Shade(f));
    }

    /// <summary>
    /// A ground tile whose diagonal neighbour is open: the crust of the floor beside it runs a few pixels in under
    /// the wall above, so the step's corner reads as one continuous edge.
    /// </summary>
    private static void AddInnerCorner(Image img, TileTheme t, bool mirror)
    {
        for (int x = 0; x < 7; x++)
        {
            int depth = 7 - x;
            for (int y = 0; y <= depth; y++)
            {
                var c = y == 0 ? Palette.Outline : y == depth ? t.Crust[0].Shade(0.8f) : y == 1 ? t.Crust[3] : t.Crust[1];
                img.SetPixel(mirror ? S - 1 - x : x, y, c);
            }
        }
    }
}
