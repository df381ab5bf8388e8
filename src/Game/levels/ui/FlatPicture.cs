/*
 * Paints the edge colour over the whole rectangle, then the inset fill on top, leaving the border
 * visible.
 */
using Engine.UI;

namespace Game.levels.ui;

/// <summary>A framed flat tile: the open level button's face.</summary>
public sealed class FlatPicture(Color fill, Color edge) : IImageSource
{
    public void Draw(IRenderBackend target, float x, float y, float width, float height, Color tint, float scale)
    {
        // The border is 6% of the shorter side, at least 2: 100 by 50 gives 3.
        float e = MathF.Max(2f, MathF.Min(width, height) * 0.06f);
        target.FillRect(x, y, width, height, Multiply(edge, tint));
        target.FillRect(x + e, y + e, width - 2 * e, height - 2 * e, Multiply(fill, tint));
    }

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
