using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 1, the desert: a calm first screen, then short pits, a first step up, two gunners behind a barrier, a
/// plank climb to a block, a lava pool with a stepping stone and a moving platform, the hidden passage, a last
/// pair of gunners, spikes, a trampoline, a pit with a falling platform and a long flat run to the gate.
/// </summary>
public static class Level1Design
{
    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.Desert, BonusArea.MapWidth);

        // 0-29: the first screen, flat: a coin trail, a plank, a block to bump and a crate to shoot.
        c.Run(30).PlayerStart(3).Back(6, 15, SignArrow);
        c.Coins(9, 14, 6).OneWay(17, 14, 4).Coins(17, 13, 4).Block(BlockCoin, 23, 12).WoodenBox(20);

        // 30-44: the first pit, three wide, with coins over it; a cactus to hop over.
        c.Pit(3).CoinArc(29, 14, 5);
        c.Run(12).Mover(Walker, 36).Enemy(Cactus, 41);

        // 45-54: a step up; 55-72: the first barrier and two pistol gunners, a barrel between them.
        c.Up(2).Run(10).Coins(46, 13, 7).Mover(Walker, 51);
        c.Down(2).Run(18).Obstacle(56).Enemy(PistolE, 63).GasBoom(66).Enemy(PistolE, 69);

        // 73-86: a wider pit, the first checkpoint, planks up to a coin block.
        c.Pit(4).CoinArc(72, 14, 6);
        c.Run(10).CheckPoint(79).OneWay(80, 14, 3).OneWay(83, 12, 3).Coins(83, 11, 3).Block(BlockCoin, 84, 8);

        // 87-95: lava with a stone in the middle and a platform gliding over it.
        c.LavaPool(9).Fill(91, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformHorizontal, 88, 14).Coins(88, 12, 7);

        // 96-125: the second barrier, a rifle and a pistol gunner, a mushroom block; the hidden passage.
        c.Run(30).Obstacle(99).Block(BlockMushroom, 101, 12).WoodenBox(104).Enemy(RifleE, 108).Enemy(PistolE, 112);
        c.HiddenEntrance(120, HiddenEnter).Coins(117, 15, 2).Mover(Hopper, 115);

        // 126-153: a pit, the way back from the bonus room (130), the third barrier with a pistol and a rifle.
        c.Pit(4).CoinArc(125, 14, 6);
        c.Run(24).CheckPoint(132).Obstacle(136).Enemy(PistolE, 143).Mover(Walker, 146).Enemy(RifleE, 149).Coins(138, 15, 3);

        // 154-176: spikes, a trampoline up to the sky coins, a small rise.
        c.SpikeRun(3).CoinArc(152, 14, 7);
        c.Run(10).Trampoline(161).Coins(161, 4, 1).Coins(161, 6, 1).Coins(161, 8, 1);
        c.Up(1).Run(8).Coins(168, 14, 6).Down(1).Run(5);

        // 180-184: a pit with a platform that drops when stood on; 185-196: the run to the gate.
        c.Pit(5).Platform(GroupNames.PlatformGravity, 181, 15).CoinArc(179, 14, 7);
        c.Run(12).Coins(186, 15, 3).Gate(190);

        BonusArea.Draw(c);
        return c;
    }
}
