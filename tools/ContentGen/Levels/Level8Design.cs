using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 8, the wild west once more and longer: rocket turrets on brick stands, cacti in the gunner lines, a
/// sniper above a pit, a wide lava pool with two stones, falling platforms, a long rope bridge over spikes, a
/// plank tower and a last barrier before the gate.
/// </summary>
public static class Level8Design
{
    public const int Width = 260;

    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.WildWest, Width);

        // 0-24: first screen: a crate, a barrel, a block of bullets and a cactus.
        c.Run(25).PlayerStart(3).Back(6, 15, SignArrow).Coins(6, 14, 4).WoodenBox(10).GasBoom(14).Block(BlockBullet, 18, 12)
            .Enemy(Cactus, 22);

        // 25-29: a pit; 30-53: barrier, gunners, a cactus, a rocket turret on a brick stand.
        c.Pit(5).CoinArc(24, 14, 7);
        c.Run(24).Obstacle(31).Enemy(PistolE, 36).Enemy(RifleE, 39).Enemy(Cactus, 42).Fill(46, 15, 2, 1, Cell.Wall)
            .Enemy(RocketE, 46).Enemy(PistolE, 50);

        // 54-58: a step up; 59-63: a pit; 64-75: first checkpoint on the far side, a hopper and a rifleman.
        c.Up(2).Run(5).Coins(54, 13, 4).Pit(5).CoinArc(58, 12, 7);
        c.Run(12).CheckPoint(66).Mover(Hopper, 70).Enemy(RifleE, 74).Block(BlockCoin, 68, 10);

        // 76-77: down; 78-87: lava with two stones and a gliding platform.
        c.Down(2).Run(2).LavaPool(10).Fill(82, 15, 1, 5, Cell.Ground).Fill(83, 15, 1, 5, Cell.Ground)
            .Platform(GroupNames.PlatformHorizontal, 79, 14).Coins(79, 12, 8);

        // 88-111: a trampoline, a turret on a brick stand behind crates, a flyer, a snail, a pistol gunner.
        c.Run(24).Trampoline(90).Coins(90, 5, 1).Coins(90, 7, 1).Fill(95, 15, 2, 1, Cell.Wall).Enemy(RocketE, 95)
            .WoodenBox(100).WoodenBox(101).Mover(Flyer, 98, 10).Mover(Snail, 105).Enemy(PistolE, 109);

        // 112-116: a pit with two falling platforms; 117-140: second checkpoint, barrier, a long gunner line.
        c.Pit(5).Platform(GroupNames.PlatformGravity, 113, 15).Platform(GroupNames.PlatformGravity, 115, 15).CoinArc(111, 14, 7);
        c.Run(24).CheckPoint(119).Obstacle(122).Enemy(PistolE, 127).GasBoom(129).Enemy(PistolE, 131).Enemy(PlaneBoomE, 132, 3)
            .Enemy(SniperE, 135).Enemy(Cactus, 138);

        // 141-149: spikes under a rope bridge; 150-166: a plank tower to a mushroom block.
        c.SpikeRun(9).OneWay(141, 14, 9, bridge: true).Coins(142, 13, 7).Mover(Flyer, 145, 9);
        c.Run(17).OneWay(153, 14, 3).OneWay(156, 12, 3).OneWay(159, 10, 3).Coins(159, 9, 3).Block(BlockMushroom, 160, 6)
            .Prefab(ReFillHeart, 154, 13).Mover(CarefulWalker, 164);

        // 167-172: up; 173-177: a pit; 178-183: ground; 184-195: down, third checkpoint.
        c.Up(2).Run(6).Coins(167, 13, 5).Pit(5).CoinArc(172, 12, 7).Run(6).Enemy(RifleE, 182);
        c.Down(2).Run(12).CheckPoint(186).Prefab(ReFillGrenade, 189, 15).Mover(Hopper, 193);

        // 196-198: spikes; 199-200: ground; 201-204: a pit.
        c.SpikeRun(3).CoinArc(195, 14, 5).Run(2).Pit(4).CoinArc(200, 14, 6);

        // 205-259: the last barrier and its gunners, a rise, the run to the gate.
        c.Run(Width - c.X).Obstacle(206).Enemy(RifleE, 209).Enemy(PistolE, 212).Fill(225, 15, 3, 1, Cell.Ground)
            .Coins(225, 14, 3).Coins(235, 15, 5).Gate(250);
        c.EndWall(Width);
        return c;
    }
}
