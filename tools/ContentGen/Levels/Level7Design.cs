using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 7, the deep rain forest: a long rope bridge over spikes under flyers, a two-step climb to a sniper,
/// a turret on a mound, a gunner line under a bomb plane, lava with a zigzag platform, a plank tower with
/// crumbling blocks, falling platforms over a pit and a last barrier of gunners.
/// </summary>
public static class Level7Design
{
    public const int Width = 260;

    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.RainForest, Width);

        // 0-24: first screen: coins, a coin block and a mushroom block, a snail.
        c.Run(25).PlayerStart(3).Back(6, 15, SignArrow).Coins(8, 14, 5).Block(BlockCoin, 14, 12).Block(BlockMushroom, 15, 12)
            .Mover(Snail, 21);

        // 25-29: a pit; 30-53: barrier, gunners, a snail and a flyer.
        c.Pit(5).CoinArc(24, 14, 7);
        c.Run(24).Obstacle(32).Enemy(PistolE, 37).Mover(Snail, 40).Enemy(RifleE, 43).Mover(Flyer, 46, 10).Enemy(PistolE, 50);

        // 54-62: a spike field under a long rope bridge with a flyer over it; 63-70: first checkpoint.
        c.SpikeRun(9).OneWay(54, 14, 9, bridge: true).Coins(55, 13, 7).Mover(Flyer, 59, 9);
        c.Run(8).CheckPoint(65);

        // 71-82: two steps up to a sniper; 83-87: a pit at the top; 88-93: a rifleman across it.
        c.Up(2).Run(6).Coins(71, 13, 4).Up(2).Run(6).Enemy(SniperE, 81).Coins(77, 11, 3);
        c.Pit(5).CoinArc(82, 11, 7);
        c.Run(6).Enemy(RifleE, 92);

        // 94-99: a step down; 100-110: the base again, a rocket turret on a mound behind a crate.
        c.Down(2).Run(6).Down(2).Run(11).WoodenBox(101).Fill(104, 14, 3, 2, Cell.Ground).Enemy(RocketE, 105).Mover(Hopper, 109);

        // 111-115: a pit with a gliding platform; 116-139: second checkpoint, barrier, gunners under a bomb plane.
        c.Pit(5).Platform(GroupNames.PlatformHorizontal, 112, 14).CoinArc(110, 14, 7);
        c.Run(24).CheckPoint(118).Obstacle(121).Enemy(PistolE, 126).GasBoom(128).Enemy(PistolE, 130).Enemy(PlaneBoomE, 131, 3)
            .Enemy(SniperE, 134).Mover(Hopper, 137);

        // 140-147: lava with a stone and a zigzag platform.
        c.LavaPool(8).Fill(144, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformZigzag, 141, 13).Coins(141, 12, 6);

        // 148-171: a trampoline, a plank tower to a star block, crumbling blocks to coins, a heart.
        c.Run(24).Trampoline(150).Coins(150, 5, 1).Coins(150, 7, 1).OneWay(154, 14, 3).OneWay(157, 12, 3).OneWay(160, 10, 3)
            .Coins(160, 9, 3).Block(BlockStar, 161, 6).CrumbleBlocks(164, 12, 3).Coins(164, 11, 3).Prefab(ReFillHeart, 155, 13)
            .Mover(CarefulWalker, 168);

        // 172-176: a pit with two falling platforms; 177-188: third checkpoint.
        c.Pit(5).Platform(GroupNames.PlatformGravity, 173, 15).Platform(GroupNames.PlatformGravity, 175, 15).CoinArc(171, 14, 7);
        c.Run(12).CheckPoint(179).Prefab(ReFillGrenade, 182, 15).Mover(Hopper, 185);

        // 189-191: spikes; 192-193: ground; 194-197: a pit.
        c.SpikeRun(3).CoinArc(188, 14, 5).Run(2).Pit(4).CoinArc(193, 14, 6);

        // 198-259: the last barrier and its gunners, a small rise, the run to the gate.
        c.Run(Width - c.X).Obstacle(200).Enemy(RifleE, 204).Enemy(PistolE, 208).Mover(Walker, 211)
            .Fill(220, 15, 4, 1, Cell.Ground).Coins(220, 14, 4).Coins(230, 15, 5).Gate(250);
        c.EndWall(Width);
        return c;
    }
}
