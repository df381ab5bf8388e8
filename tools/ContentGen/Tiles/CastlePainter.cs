using ContentGen.Drawing;
using Engine.Imaging;
using static ContentGen.Drawing.Palette;

namespace ContentGen.Tiles;

/// <summary>
/// The castle the gate belongs to, so a level ends at a building and not at a bare wall: a curtain wall with
/// battlements behind the gate, a tower with a roof and banner to frame it, and the keep that stands over the
/// level's end wall from the ground to the top of the view. Same stone as the gate, a shade darker where it
/// stands further back.
/// </summary>
public static class CastlePainter
{
    public const int WallWidth = 448, WallHeight = 112, TowerWidth = 80, TowerHeight = 272, KeepWidth = 96, KeepHeight = 544;
    private static readonly Color32[] Stone = [C("#3e3a4e"), C("#5c5872"), C("#7e7a96"), C("#a8a4c0")];
    private static readonly Color32 Dark = C("#0e0a14"), Glow = C("#ffc85a"), GlowDeep = C("#e08a2a"),
        Roof = C("#7a2a36"), RoofLight = C("#a83a48"), Banner = C("#c0283a"), BannerDark = C("#861a28"), Gold = C("#f0c040");

    /// <summary>The curtain wall, seen a little behind the gate: battlements, arrow slits, shade at its foot.</summary>
    public static Image Wall()
    {
        var c = new Canvas(WallWidth, WallHeight);
        Masonry(c, 0, 18, WallWidth, WallHeight - 18, 0.85f, seed: 11);
        for (int x = 0; x + 14 <= WallWidth; x += 22) Masonry(c, x, 4, 14, 14, 0.85f, seed: 12);
        for (int x = 40; x < WallWidth - 30; x += 64)
        {
            c.Rect(x, 44, 4, 18, Dark);
            c.Rect(x - 1, 50, 6, 4, Dark);
        }
        for (int y = WallHeight - 10; y < WallHeight; y++) c.Rect(0, y, WallWidth, 1, Dark.WithAlpha((byte)((y - WallHeight + 10) * 14)));
        Effects.Outline(c.Image, Outline);
        return c.Image;
    }

    /// <summary>A round-topped tower with a pointed roof, a lit window and a hanging banner.</summary>
    public static Image Tower()
    {
        var c = new Canvas(TowerWidth, TowerHeight);
        int roofBase = 64;
        Masonry(c, 6, roofBase, TowerWidth - 12, TowerHeight - roofBase, 1f, seed: 21);
        c.Polygon(Roof, (2, roofBase + 2), (TowerWidth / 2f, 6), (TowerWidth - 2, roofBase + 2));
        c.Polygon(RoofLight, (8, roofBase), (TowerWidth / 2f, 10), (TowerWidth / 2f, roofBase));
        c.Rect(TowerWidth / 2 - 1, 0, 2, 8, Stone[0]);
        c.Polygon(Banner, (TowerWidth / 2f + 1, 0), (TowerWidth / 2f + 14, 3), (TowerWidth / 2f + 1, 6));
        Window(c, TowerWidth / 2 - 6, roofBase + 30, 12, 20);
        HangingBanner(c, TowerWidth / 2 - 10, roofBase + 80, 20, 56);
        Effects.Outline(c.Image, Outline);
        return c.Image;
    }

    /// <summary>The keep over the end wall: as tall as the view, windows up its face, banners and a buttressed foot.</summary>
    public static Image Keep()
    {
        var c = new Canvas(KeepWidth, KeepHeight);
        Masonry(c, 0, 0, KeepWidth, KeepHeight, 1f, seed: 31);
        c.Rect(0, 0, 4, KeepHeight, Stone[3].WithAlpha(110));             // lit left edge, facing the level
        c.Rect(0, KeepHeight - 48, 10, 48, Stone[1]);                       // buttress at its foot
        c.Rect(0, KeepHeight - 48, 10, 3, Stone[3]);
        for (int y = 40; y < KeepHeight - 120; y += 112)
        {
            Window(c, 22, y, 14, 24);
            Window(c, 60, y + 40, 14, 24);
        }
        HangingBanner(c, 38, KeepHeight - 250, 24, 80);
        c.Rect(KeepWidth - 16, 0, 16, KeepHeight, Dark.WithAlpha(70));     // turning away into shadow
        return c.Image;
    }

    private static void Masonry(Canvas c, int x0, int y0, int w, int h, float light, int seed)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int row = y / 8, shift = row % 2 * 6, bx = (x + shift) % 12;
                Color32 col = y % 8 == 7 || bx == 11 ? Stone[0] : y % 8 == 0 || bx == 0 ? Stone[2]
                    : Dither.Ramp(Stone, (0.3f + Noise.Value((x + shift) / 12, row, seed) * 0.35f) * light, x, y);
                c.Set(x, y, col);
            }
    }

    private static void Window(Canvas c, int x, int y, int w, int h)
    {
        c.RoundRect(x - 2, y - 2, w + 4, h + 4, w / 2 + 2, Stone[0]);
        c.RoundRect(x, y, w, h, w / 2, GlowDeep);
        c.RoundRect(x + 2, y + 3, w - 4, h - 3, w / 2 - 2, Glow);
        c.Rect(x + w / 2 - 1, y, 2, h, Stone[0]);
    }

    private static void HangingBanner(Canvas c, int x, int y, int w, int h)
    {
        c.Rect(x - 2, y, w + 4, 3, Stone[0]);
        c.Rect(x, y + 3, w, h - 8, Banner);
        c.Polygon(Banner, (x, y + h - 5), (x + w / 2f, y + h), (x + w, y + h - 5));
        c.Rect(x + w - 4, y + 3, 4, h - 8, BannerDark);
        c.Circle(x + w / 2f, y + h / 2f - 4, w / 4f, Gold);
        c.Circle(x + w / 2f, y + h / 2f - 4, w / 8f, Banner);
    }
}
