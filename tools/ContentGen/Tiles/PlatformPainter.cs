using ContentGen.Drawing;
using Engine.Imaging;

namespace ContentGen.Tiles;

/// <summary>Thin one-way platforms: a plank (or stone ledge) at the top of the tile with brackets under the ends.</summary>
public static class PlatformPainter
{
    private const int S = TileNames.TileSize;
    public const int Thickness = 10;

    public static Image Paint(TileTheme t, bool leftEnd, bool rightEnd)
    {
        var c = new Canvas(S, S);
        int x0 = leftEnd ? 1 : 0, x1 = rightEnd ? S - 2 : S - 1;
        for (int y = 0; y < Thickness; y++)
            for (int x = x0; x <= x1; x++)
                c.Set(x, y, Plank(t, x, y));
        if (leftEnd) Bracket(c, t, 5);
        if (rightEnd) Bracket(c, t, S - 11);
        Effects.Outline(c.Image, Palette.Outline);
        // The outline pass cannot draw above row 0, so the top edge is lit instead, which reads as the walkable side.
        for (int x = x0; x <= x1; x++) c.Set(x, 0, t.Plank[3]);
        return c.Image;
    }

    private static Color32 Plank(TileTheme t, int x, int y)
    {
        if (y == Thickness - 1) return t.Plank[0];
        if (y == 1) return t.Plank[3];
        bool seam = x % 16 == 15;
        if (seam) return t.Plank[0];
        float grain = Noise.Smooth(x * 0.3f, y * 3f, 2, t.Seed + 71, 0);
        return Dither.Ramp(t.Plank, 0.3f + grain * 0.6f, x, y);
    }

    private static void Bracket(Canvas c, TileTheme t, int x)
    {
        c.Polygon(t.Plank[1], (x, Thickness), (x + 6, Thickness), (x + 4, Thickness + 8), (x + 2, Thickness + 8));
        c.Set(x + 3, Thickness + 2, t.Plank[3]);
    }

    /// <summary>A rope bridge plank: slats with gaps, standable from above.</summary>
    public static Image PaintBridge(TileTheme t)
    {
        var c = new Canvas(S, S);
        for (int i = 0; i < 4; i++)
            c.Rect(i * 8 + 1, 2, 6, 6, t.Plank[2]);
        c.Rect(0, 1, S, 1, t.Plank[0].Shade(0.8f));
        Effects.Finish(c.Image, Palette.Outline);
        return c.Image;
    }
}
