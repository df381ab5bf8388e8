namespace Engine.Tmx;

/// <summary>
/// A global tile id as stored in a tile layer or a tile object: the top four bits are flags, the rest the tile.
/// Always unsigned: a horizontally flipped tile is above 2^31.
/// </summary>
public static class TmxGid
{
    public const uint FlipHorizontal = 0x80000000u;
    public const uint FlipVertical = 0x40000000u;
    /// <summary>Swap x and y (an anti-diagonal mirror). Drawn first, before the horizontal and vertical flips.</summary>
    public const uint FlipDiagonal = 0x20000000u;
    /// <summary>120° rotation on hexagonal maps; ignored on orthogonal ones, but it must still be cleared.</summary>
    public const uint RotateHex120 = 0x10000000u;
    public const uint FlagMask = FlipHorizontal | FlipVertical | FlipDiagonal | RotateHex120;

    /// <summary>The tile's id with all four flag bits cleared; 0 is an empty cell.</summary>
    public static uint TileId(uint gid) => gid & ~FlagMask;

    public static uint Flags(uint gid) => gid & FlagMask;

    public static bool IsFlippedHorizontally(uint gid) => (gid & FlipHorizontal) != 0;

    public static bool IsFlippedVertically(uint gid) => (gid & FlipVertical) != 0;

    public static bool IsFlippedDiagonally(uint gid) => (gid & FlipDiagonal) != 0;

    public static bool IsRotatedHex120(uint gid) => (gid & RotateHex120) != 0;

    public static bool IsEmpty(uint gid) => TileId(gid) == 0;
}
