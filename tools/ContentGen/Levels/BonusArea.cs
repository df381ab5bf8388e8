using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// The bonus room behind the end of a level. The warp positions are one pair for the whole game scene, so every
/// level with a hidden passage puts its room and its way back at the same place:
/// <list type="bullet">
/// <item>fallPosition = (<see cref="FallX"/>, <see cref="FallY"/>): where the player drops into the room. The camera
/// jumps so the view's left edge is 3.8 tiles left of it, which is the room's left wall.</item>
/// <item>spawnPosition = (<see cref="ReturnX"/>, <see cref="ReturnY"/>): the player comes back 5 tiles above it,
/// onto flat ground in the second half of the level.</item>
/// </list>
/// The room lies right of the level's last barrier, so the camera never scrolls into it and stands still there.
/// </summary>
public static class BonusArea
{
    /// <summary>The level proper ends here: its last barrier, where the camera stops with its right edge.</summary>
    public const int LevelEnd = 200;

    /// <summary>The room's left wall, the view's left edge while inside.</summary>
    public const int RoomLeft = 204;

    /// <summary>A view 20 tiles high at 16:9 is 35.6 wide; the room is one view.</summary>
    public const int RoomWidth = 36;

    public const int MapWidth = RoomLeft + RoomWidth;

    public const float FallX = RoomLeft + 3.8f, FallY = -6f;
    public const int ReturnX = 130;
    public const float ReturnY = -15f;

    /// <summary>The level's end wall and last barrier, the room with its floor, coins and the way out.</summary>
    public static void Draw(LevelCanvas c)
    {
        int floor = LevelCanvas.BaseRow + 1;
        c.EndWall(LevelEnd, RoomLeft - LevelEnd + 4);
        c.Fill(RoomLeft + RoomWidth - 1, 0, 1, LevelCanvas.Height, Cell.Wall);
        c.Fill(RoomLeft + 1, floor, RoomWidth - 2, LevelCanvas.Height - floor, Cell.Wall);
        c.Fill(RoomLeft + 1, 0, RoomWidth - 2, 1, Cell.Wall);
        c.BackFill(RoomLeft + 1, 1, RoomWidth - 2, floor - 1, WallBackground);
        // Steps of planks with coin rows: the reward for finding the passage.
        c.OneWay(RoomLeft + 8, floor - 3, 5).OneWay(RoomLeft + 15, floor - 5, 5).OneWay(RoomLeft + 22, floor - 3, 5);
        c.Coins(RoomLeft + 3, floor - 1, 4).Coins(RoomLeft + 8, floor - 4, 5).Coins(RoomLeft + 15, floor - 6, 5);
        c.Coins(RoomLeft + 22, floor - 4, 5).Coins(RoomLeft + 27, floor - 1, 3);
        c.Coins(RoomLeft + 15, floor - 8, 2).Prefab(PrefabNames.Star, RoomLeft + 17, floor - 8).Coins(RoomLeft + 18, floor - 8, 2);
        c.HiddenEntrance(RoomLeft + RoomWidth - 4, PrefabNames.HiddenExit, fromRow: 1);
    }
}
