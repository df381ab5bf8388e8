using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 9, the castle: lava moats, brick blocks to climb over, a sniper's rampart, a turret, crumbling blocks,
/// a rope bridge over spikes, a lift beside a plank tower, a zigzag platform over a pit and a rampart of gunners
/// before the gate.
/// </summary>
public static class Level9Design
{
    public const int Width = 270;

    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.Castle, Width);

        // 0-24: first screen: a row of blocks, a crate.
        c.Run(25).PlayerStart(3).Back(6, 15, SignArrow).Coins(6, 14, 4)
            .Block(BlockCoin, 12, 12).Block(BlockBrick, 13, 12).Block(BlockCoin, 14, 12).WoodenBox(20);

        // 25-29: a lava moat; 30-53: barrier, gunners, a brick block to climb over.
        c.LavaPool(5).CoinArc(24, 14, 7);
        c.Run(24).Obstacle(32).Enemy(PistolE, 37).Enemy(RifleE, 41).Fill(44, 14, 2, 2, Cell.Wall).Coins(44, 13, 2)
            .Mover(Walker, 48).Enemy(RifleE, 51);

        // 54-58: a pit; 59-70: first checkpoint; 71-78: up onto a sniper's rampart.
        c.Pit(5).CoinArc(53, 14, 7);
        c.Run(12).CheckPoint(61).Block(BlockMushroom, 65, 12).Mover(Snail, 68);
        c.Up(2).Run(8).Coins(71, 13, 4).Enemy(SniperE, 77);

        // 79-83: a pit off the rampart; 84-95: a turret, crumbling blocks over coins.
        c.Pit(5).CoinArc(78, 12, 7);
        c.Run(12).Enemy(RocketE, 90).CrumbleBlocks(86, 10, 3).Coins(86, 9, 3).Mover(Hopper, 94);

        // 96-106: down, a hopper and a snail; 107-115: lava with a stone and a gliding platform.
        c.Down(2).Run(11).Mover(Hopper, 99).Mover(Snail, 103).Coins(97, 15, 3);
        c.LavaPool(9).Fill(111, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformHorizontal, 108, 14).Coins(108, 12, 7);

        // 116-139: second checkpoint, barrier, gunners under a bomb plane, a barrel.
        c.Run(24).CheckPoint(118).Obstacle(121).Enemy(PistolE, 126).Enemy(PlaneBoomE, 128, 3).GasBoom(130).Enemy(RifleE, 132)
            .Enemy(SniperE, 136).Mover(CarefulWalker, 138);

        // 140-147: spikes under a rope bridge.
        c.SpikeRun(8).OneWay(140, 14, 8, bridge: true).Coins(141, 13, 6).Mover(Flyer, 144, 9);

        // 148-171: a lift beside a plank tower to a star block, a heart, a trampoline.
        c.Run(24).Platform(GroupNames.PlatformVertical, 150, 13).OneWay(153, 14, 3).OneWay(156, 12, 3).OneWay(159, 10, 3)
            .Coins(159, 9, 3).Block(BlockStar, 160, 6).Prefab(ReFillHeart, 154, 13).Trampoline(166).Coins(166, 5, 1)
            .Coins(166, 7, 1);

        // 172-176: a pit with a zigzag platform; 177-188: third checkpoint; 189-196: a rampart with a pistol.
        c.Pit(5).Platform(GroupNames.PlatformZigzag, 173, 13).CoinArc(171, 14, 7);
        c.Run(12).CheckPoint(179).Prefab(ReFillGrenade, 182, 15).Mover(Hopper, 186);
        c.Up(2).Run(8).Enemy(PistolE, 194).Coins(189, 13, 4).Down(2);

        // 197-199: spikes; 200-201: ground; 202-205: a pit.
        c.SpikeRun(3).CoinArc(196, 12, 5).Run(2).Pit(4).CoinArc(201, 14, 6);

        // 206-269: the last barrier and its gunners, a brick step, the run to the gate.
        c.Run(Width - c.X).Obstacle(207).Enemy(RifleE, 211).Enemy(PistolE, 214).Mover(Walker, 218)
            .Fill(232, 15, 3, 1, Cell.Wall).Coins(232, 14, 3).Coins(242, 15, 5).Gate(260);
        c.EndWall(Width);
        return c;
    }
}
