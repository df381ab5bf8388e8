using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 5, the wild west, ending in the robot's arena: gunner lines and cacti, a sniper's ledge, lava with a
/// zigzag platform, a rocket turret on a brick stand, falling platforms, a plank tower, then a barrier the
/// player passes into a walled arena one view wide where the robot boss waits in front of the gate.
/// </summary>
public static class Level5Design
{
    public const int Width = 240;

    /// <summary>The arena's first column: the barrier there closes behind the player.</summary>
    public const int ArenaLeft = Width - 40;

    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.WildWest, Width);

        // 0-24: first screen: a crate, a barrel and a block of bullets.
        c.Run(25).PlayerStart(3).Back(6, 15, SignArrow).Coins(8, 14, 5).WoodenBox(12).GasBoom(20).Block(BlockBullet, 16, 12);

        // 25-29: a wide pit; 30-49: barrier, pistol, cactus, rifle.
        c.Pit(5).CoinArc(24, 14, 7);
        c.Run(20).Obstacle(32).Enemy(PistolE, 37).Enemy(Cactus, 40).Enemy(RifleE, 44).Mover(Walker, 47);

        // 50-55: a step up; 56-60: a pit; 61-72: a sniper's ledge and the first checkpoint.
        c.Up(2).Run(6).Coins(50, 13, 5);
        c.Pit(5).CoinArc(55, 12, 7);
        c.Run(12).CheckPoint(63).Enemy(SniperE, 71).Block(BlockCoin, 66, 10);

        // 73-80: down into a lava pool with a stone and a zigzag platform.
        c.Down(2).Run(2).LavaPool(8).Fill(78, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformZigzag, 76, 13).Coins(76, 12, 6);

        // 83-107: a trampoline, a rocket turret on a brick stand, crates, a flyer and a snail.
        c.Run(25).Trampoline(85).Coins(85, 5, 1).Coins(85, 7, 1).Fill(92, 15, 2, 1, Cell.Wall).Enemy(RocketE, 92)
            .WoodenBox(97).WoodenBox(98).Mover(Flyer, 95, 10).Mover(Snail, 103);

        // 108-112: a pit with two falling platforms; 113-136: barrier, pistols, barrel, hopper, sniper, a cactus.
        c.Pit(5).Platform(GroupNames.PlatformGravity, 109, 15).Platform(GroupNames.PlatformGravity, 111, 15).CoinArc(107, 14, 7);
        c.Run(24).Obstacle(115).Enemy(PistolE, 120).GasBoom(122).Enemy(PistolE, 124).Mover(Hopper, 126).Enemy(SniperE, 130)
            .Enemy(Cactus, 134);

        // 137-139: spikes, 140-141 ground, 142-145: a pit.
        c.SpikeRun(3).CoinArc(136, 14, 5).Run(2).Pit(4).CoinArc(141, 14, 6);

        // 146-161: second checkpoint and a plank tower to a mushroom block.
        c.Run(16).CheckPoint(148).OneWay(151, 14, 3).OneWay(154, 12, 3).OneWay(157, 10, 3).Coins(157, 9, 3)
            .Block(BlockMushroom, 158, 6).Prefab(ReFillHeart, 152, 13);

        // 162-167: up; 168-171: a pit; 172-175: ground; 176-199: down, barrier, bomb plane and gunners, and the
        // third checkpoint before the arena.
        c.Up(2).Run(6).Coins(162, 13, 5).Pit(4).CoinArc(167, 12, 6).Run(4);
        c.Down(2).Run(ArenaLeft - c.X).Obstacle(177).Enemy(PlaneBoomE, 180, 3).Enemy(RifleE, 182).Mover(CarefulWalker, 184)
            .Enemy(PistolE, 187).CheckPoint(195).Prefab(ReFillGrenade, 198, 15);

        // 200-239: the arena: a barrier at its mouth, two planks to dodge bombs from, the robot and the gate.
        c.Run(Width - c.X).Obstacle(ArenaLeft + 1).OneWay(ArenaLeft + 9, 13, 4).OneWay(ArenaLeft + 19, 13, 4)
            .Enemy(BossRobot, ArenaLeft + 24).Coins(ArenaLeft + 9, 12, 4).Gate(Width - 8);
        c.EndWall(Width);
        return c;
    }
}
