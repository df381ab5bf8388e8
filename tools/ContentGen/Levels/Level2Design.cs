using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 2, the rain forest: more climbing and more gunners. Plank stairs, a high plateau held by three gunners,
/// a spike field crossed on a rope bridge, a rocket turret on a mound, a zigzag platform over a pit, a bomb plane,
/// the hidden passage, rising steps and a last row of spikes before the gate.
/// </summary>
public static class Level2Design
{
    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.RainForest, BonusArea.MapWidth);

        // 0-24: first screen with a pair of coin blocks.
        c.Run(25).PlayerStart(3).Back(6, 15, SignArrow).Coins(8, 14, 5).Block(BlockCoin, 15, 12).Block(BlockCoin, 16, 12);

        // 25-28: pit; 29-42: plank stairs up to a star block.
        c.Pit(4).CoinArc(24, 14, 6);
        c.Run(14).OneWay(31, 14, 3).OneWay(35, 12, 3).Coins(35, 11, 3).OneWay(39, 10, 3).Block(BlockStar, 40, 6);

        // 43-52: up onto the plateau; 53-56: a pit in it; 57-76: barrier and three gunners, a barrel among them.
        c.Up(2).Run(10).Coins(44, 13, 6).Mover(CarefulWalker, 48);
        c.Pit(4).CoinArc(52, 12, 6);
        c.Run(20).Obstacle(58).Enemy(PistolE, 63).GasBoom(66).Enemy(SniperE, 69).Enemy(RifleE, 74);

        // 77-86: down again, first checkpoint; 87-95: a spike field under a rope bridge.
        c.Down(2).Run(10).CheckPoint(79).Mover(Hopper, 84);
        c.SpikeRun(9).OneWay(87, 14, 9, bridge: true).Coins(88, 13, 7).Mover(Flyer, 93, 9);

        // 96-107: a rocket turret on a mound, a bomb plane overhead; 108-112: a pit with a zigzag platform.
        c.Run(12).Fill(100, 14, 3, 2, Cell.Ground).Enemy(RocketE, 101).Enemy(PlaneBoomE, 98, 3).Coins(96, 15, 3);
        c.Pit(5).Platform(GroupNames.PlatformZigzag, 109, 13).CoinArc(107, 14, 7);

        // 113-129: the hidden passage behind a crate, a lift, a mound.
        c.Run(13).Mover(CarefulWalker, 114).WoodenBox(116).HiddenEntrance(120, HiddenEnter).Coins(122, 15, 2);
        // Above them, a lift to a high ledge with a heart: a detour for those who want it.
        c.Platform(GroupNames.PlatformVertical, 115, 13).OneWay(118, 8, 5).Coins(119, 7, 3).Prefab(ReFillHeart, 122, 7);
        c.Up(1).Run(3).Down(1).Run(1).Coins(126, 14, 3);

        // 130-149: the way back from the bonus room (130), second checkpoint, barrier and two pistol gunners.
        c.Run(20).CheckPoint(132).Obstacle(136).Enemy(PistolE, 141).Enemy(PistolE, 148).Block(BlockMushroom, 138, 12);

        // 150-154: a pit with a gliding platform; 155-176: rising steps, third checkpoint.
        c.Pit(5).Platform(GroupNames.PlatformHorizontal, 151, 14).CoinArc(149, 14, 7);
        c.Run(6).CheckPoint(157).Up(1).Run(5).Coins(161, 14, 5).Up(1).Run(5).Coins(166, 13, 5).Down(2).Run(6);

        // 177-179: spikes; 180-196: the run to the gate.
        c.SpikeRun(3).CoinArc(175, 14, 7);
        c.Run(17).Coins(183, 15, 4).Gate(190);

        BonusArea.Draw(c);
        return c;
    }
}
