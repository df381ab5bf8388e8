using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Picks the ground or wall tile for a solid cell from which of its sides are open, so a level is laid out as
/// plain cells and still gets crusts on top, lit edges and inner corners where steps meet.
/// </summary>
public static class AutoTiler
{
    public static int Ground(bool top, bool bottom, bool left, bool right, bool openUpLeft, bool openUpRight, int variant)
    {
        if (top) return left && right ? (bottom ? GroundTopSingle : GroundColumnTop) : left ? GroundTopLeft : right ? GroundTopRight : GroundTop;
        if (bottom) return left && right ? GroundColumnBottom : left ? GroundBottomLeft : right ? GroundBottomRight : GroundBottom;
        if (left && right) return GroundColumn;
        if (left) return GroundLeft;
        if (right) return GroundRight;
        if (openUpLeft) return GroundInnerTopLeft;
        if (openUpRight) return GroundInnerTopRight;
        return variant % 5 == 0 ? GroundMiddleAlt : GroundMiddle;
    }

    public static int Wall(bool top, bool bottom, bool left, bool right, int variant)
    {
        if (top) return left && right ? WallSingle : left ? WallTopLeft : right ? WallTopRight : WallTop;
        if (bottom) return left && right ? WallColumn : left ? WallBottomLeft : right ? WallBottomRight : WallBottom;
        if (left && right) return WallColumn;
        if (left) return WallLeft;
        if (right) return WallRight;
        return variant % 4 == 0 ? WallMiddleAlt : WallMiddle;
    }

    /// <summary>Plank runs: capped ends, a single plank when the run is one cell long.</summary>
    public static int OneWay(bool openLeft, bool openRight) =>
        openLeft && openRight ? OneWaySingle : openLeft ? OneWayLeft : openRight ? OneWayRight : OneWayMiddle;
}
