using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 3, the wild west, the longest and hardest: wide pits, a sniper on a high ledge, lava crossed on a
/// platform or a single stone, long gunner lines behind barriers, falling platforms, a plank tower, a bomb
/// plane and a last pair of spikes and a pit before the gate. No hidden passage here.
/// </summary>
public static class Level3Design
{
    public const int Width = 250;

    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.WildWest, Width);

        // 0-24: first screen, a crate and a barrel to shoot.
        c.Run(25).PlayerStart(3).Back(6, 15, SignArrow).Coins(8, 14, 5).WoodenBox(12).GasBoom(18);

        // 25-29: a wide pit; 30-43: barrier, pistol and rifle.
        c.Pit(5).CoinArc(24, 14, 7);
        c.Run(14).Obstacle(31).Enemy(PistolE, 36).Mover(Walker, 39).Enemy(RifleE, 42);

        // 44-59: two steps up to a sniper's ledge; 60-64: a pit from the ledge, landing low.
        c.Up(2).Run(8).Coins(45, 13, 5).Up(2).Run(8).Enemy(SniperE, 57).Coins(53, 11, 3);
        c.Pit(5).CoinArc(59, 11, 7).Down(4);

        // 65-76: first checkpoint; 77-86: lava with one stone and a gliding platform.
        c.Run(12).CheckPoint(67).Mover(Hopper, 72).Block(BlockCoin, 71, 12).Block(BlockMushroom, 72, 12);
        c.LavaPool(10).Fill(81, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformHorizontal, 78, 14).Coins(78, 12, 8);

        // 87-105: a calm landing, then a rifle, a rocket turret on a brick stand and a wall of crates.
        c.Run(19).Coins(88, 15, 3).Enemy(RifleE, 95).Fill(99, 15, 2, 1, Cell.Wall).Enemy(RocketE, 99);
        c.WoodenBox(103).WoodenBox(104).Mover(Flyer, 97, 10);

        // 106-120: barrier, two pistols, a barrel and a sniper; 121-125: a pit with two falling platforms.
        c.Run(15).Obstacle(107).Enemy(PistolE, 112).GasBoom(114).Enemy(PistolE, 116).Mover(Hopper, 118).Enemy(SniperE, 119);
        c.Pit(5).Platform(GroupNames.PlatformGravity, 122, 15).Platform(GroupNames.PlatformGravity, 124, 15).CoinArc(120, 14, 7);

        // 126-140: second checkpoint and a plank tower to a mushroom block.
        c.Run(15).CheckPoint(128).OneWay(131, 14, 3).OneWay(134, 12, 3).OneWay(137, 10, 3).Coins(137, 9, 3)
            .Block(BlockStar, 138, 6).Prefab(ReFillHeart, 132, 13);

        // 141-150: up; 151-155: a pit; 156-170: barrier, a bomb plane, a rifle and a sniper.
        c.Up(2).Run(10).Coins(142, 13, 6);
        c.Pit(5).CoinArc(150, 12, 7);
        c.Run(15).Obstacle(157).Enemy(PlaneBoomE, 160, 3).Enemy(RifleE, 163).Mover(Walker, 165).Enemy(SniperE, 168);

        // 171-180: down, third checkpoint; 181-188: lava with a zigzag platform and a stone.
        c.Down(2).Run(10).CheckPoint(173).Prefab(ReFillGrenade, 176, 15).Mover(Hopper, 179);
        c.LavaPool(8).Fill(184, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformZigzag, 182, 13).Coins(182, 12, 6);

        // 189-212: the last barrier with three gunners; 213-221: spikes and a pit back to back.
        c.Run(24).Obstacle(190).Enemy(PistolE, 195).Enemy(RifleE, 199).Mover(CarefulWalker, 197).Enemy(PistolE, 202);
        c.SpikeRun(3).CoinArc(211, 14, 5).Run(2).Pit(4).CoinArc(217, 14, 6);

        // 222-246: a flat run to the gate.
        c.Run(25).Coins(226, 15, 6).Gate(240);
        c.EndWall(Width);
        return c;
    }
}
