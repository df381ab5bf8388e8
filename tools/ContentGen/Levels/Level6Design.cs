using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 6, the desert at its hottest: cacti among the gunners, two long lava pools, a sniper's plateau, crates
/// around a rocket turret, spikes and a pit back to back, a plank climb with a lift to a star block and a
/// zigzag platform over the last pit.
/// </summary>
public static class Level6Design
{
    public const int Width = 230;

    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.Desert, Width);

        // 0-24: first screen: coins, a coin block, a cactus to hop over.
        c.Run(25).PlayerStart(3).Back(6, 15, SignArrow).Coins(8, 14, 5).Block(BlockCoin, 12, 12).Block(BlockBullet, 13, 12)
            .Enemy(Cactus, 20);

        // 25-29: a pit; 30-52: barrier, pistol, barrel, rifle, a cactus and a walker.
        c.Pit(5).CoinArc(24, 14, 7);
        c.Run(23).Obstacle(32).Enemy(PistolE, 37).GasBoom(40).Enemy(RifleE, 44).Enemy(Cactus, 48).Mover(Walker, 51);

        // 53-61: lava with one stone and a gliding platform.
        c.LavaPool(9).Fill(57, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformHorizontal, 54, 14).Coins(54, 12, 7);

        // 62-67: first checkpoint; 68-75: up onto a sniper's plateau; 76-80: a pit off it.
        c.Run(6).CheckPoint(64).Up(2).Run(8).Coins(69, 13, 4).Enemy(SniperE, 74);
        c.Pit(5).CoinArc(75, 12, 7);

        // 81-92: a rocket turret behind two crates; 93-103: down again, a hopper and a snail.
        c.Run(12).WoodenBox(83).WoodenBox(84).Enemy(RocketE, 89).Block(BlockMushroom, 86, 10);
        c.Down(2).Run(11).Mover(Hopper, 97).Mover(Snail, 101).Coins(94, 15, 3);

        // 104-107: spikes; 108-109: ground; 110-114: a pit with crumbling blocks over it.
        c.SpikeRun(4).CoinArc(103, 14, 6).Run(2).Pit(5).CrumbleBlocks(111, 14, 3).CoinArc(109, 14, 7);

        // 115-136: second checkpoint, barrier, a bomb plane over a gunner line and a barrel.
        c.Run(22).CheckPoint(117).Obstacle(120).Enemy(PistolE, 125).Enemy(PlaneBoomE, 126, 3).Enemy(RifleE, 128)
            .Mover(Hopper, 130).GasBoom(132).Enemy(SniperE, 135);

        // 137-145: a second lava pool with a stone.
        c.LavaPool(9).Fill(141, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformHorizontal, 138, 14).Coins(138, 12, 7);

        // 146-168: a trampoline, a plank climb with a lift beside it up to a star block, a cactus and a pistol.
        c.Run(23).Trampoline(148).Coins(148, 5, 1).Coins(148, 7, 1).OneWay(152, 14, 3).OneWay(155, 12, 3).OneWay(158, 10, 3)
            .Coins(158, 9, 3).Platform(GroupNames.PlatformVertical, 162, 12).Block(BlockStar, 159, 6).Enemy(Cactus, 164)
            .Enemy(PistolE, 167);

        // 169-173: a pit with a zigzag platform; 174-185: third checkpoint; 186-191: a rise.
        c.Pit(5).Platform(GroupNames.PlatformZigzag, 170, 13).CoinArc(168, 14, 7);
        c.Run(12).CheckPoint(176).Prefab(ReFillHeart, 179, 15).Mover(Snail, 182);
        c.Up(2).Run(6).Coins(186, 13, 5).Down(2);

        // 192-194: spikes; 195-229: the run to the gate.
        c.SpikeRun(3).CoinArc(191, 12, 5);
        c.Run(Width - c.X).Coins(200, 15, 6).Gate(220);
        c.EndWall(Width);
        return c;
    }
}
