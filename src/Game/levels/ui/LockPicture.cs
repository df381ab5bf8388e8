/*
 * Paints a padlock from flat rectangles over a tile, sized in tenths of the shorter side so that
 * it keeps its proportions in a wide or tall area.
 */
using Engine.UI;

namespace Game.levels.ui;

/// <summary>A grey tile with a padlock: a level not yet unlocked.</summary>
public sealed class LockPicture : IImageSource
{
    private static readonly FlatPicture tile = new(Color.FromBytes(90, 90, 105), Color.FromBytes(50, 50, 60));
    private static readonly Color metal = Color.FromBytes(220, 190, 80), keyhole = Color.FromBytes(60, 50, 30);

    public void Draw(IRenderBackend target, float x, float y, float width, float height, Color tint, float scale)
    {
        tile.Draw(target, x, y, width, height, tint, scale);
        // At 100 by 60 from the origin, u is 6 and the centre (50, 33), so the lock spans y 6 to
        // 48.
        float u = MathF.Min(width, height) / 10f, cx = x + width * 0.5f, cy = y + height * 0.55f;
        var m = FlatPicture.Multiply(metal, tint);
        // The shackle's legs end at cy - 1.5 u, exactly where the body starts.
        target.FillRect(cx - 1.8f * u, cy - 4f * u, 0.7f * u, 2.5f * u, m);
        target.FillRect(cx + 1.1f * u, cy - 4f * u, 0.7f * u, 2.5f * u, m);
        target.FillRect(cx - 1.8f * u, cy - 4.5f * u, 3.6f * u, 0.7f * u, m);
        target.FillRect(cx - 2.5f * u, cy - 1.5f * u, 5f * u, 4f * u, m);
        target.FillRect(cx - 0.4f * u, cy - 0.6f * u, 0.8f * u, 1.8f * u, FlatPicture.Multiply(keyhole, tint));
    }
}
