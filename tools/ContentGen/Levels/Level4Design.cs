using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 4, back in the rain forest and a step harder than the first three: snails on the first stretch, a climb
/// to a rifleman's ledge, a rope bridge over spikes with a flyer above it, crumbling blocks over a pit, a rocket
/// turret behind crates, a vertical lift to a star block and a gunner line before the run to the gate.
/// </summary>
public static class Level4Design
{
    public const int Width = 220;

    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.RainForest, Width);

        // 0-24: first screen: a coin row and a block row with a brick between two coin blocks.
        c.Run(25).PlayerStart(3).Back(6, 15, SignArrow).Coins(8, 14, 5)
            .Block(BlockCoin, 14, 12).Block(BlockBrick, 15, 12).Block(BlockCoin, 16, 12).Mover(Snail, 21);

        // 25-29: a wide pit; 30-47: a barrier, a pistol gunner and a crate.
        c.Pit(5).CoinArc(24, 14, 7);
        c.Run(18).Mover(Walker, 32).Obstacle(35).Enemy(PistolE, 40).WoodenBox(43).Enemy(PistolE, 46);

        // 48-63: two steps up to a rifleman's ledge; 64-68: a pit off the ledge, landing two rows lower.
        c.Up(2).Run(8).Coins(49, 13, 5).Up(2).Run(8).Enemy(RifleE, 61).Coins(57, 11, 3);
        c.Pit(5).CoinArc(63, 11, 7).Down(2);

        // 69-82: first checkpoint, a hopper; 83-91: spikes under a rope bridge, a flyer over it.
        c.Run(14).CheckPoint(71).Mover(Hopper, 78).Block(BlockMushroom, 75, 10);
        c.SpikeRun(9).OneWay(83, 12, 9, bridge: true).Coins(84, 11, 7).Mover(Flyer, 88, 7);

        // 92-105: down to the base, a rocket turret on a mound behind two crates.
        c.Run(4).Down(2).Run(10).Fill(101, 14, 3, 2, Cell.Ground).Enemy(RocketE, 102).WoodenBox(98).WoodenBox(99);

        // 106-110: a pit bridged by crumbling blocks; 111-130: barrier, sniper and rifle, a barrel.
        c.Pit(5).CrumbleBlocks(107, 15, 3).CoinArc(105, 14, 7);
        c.Run(20).Obstacle(113).Enemy(RifleE, 119).GasBoom(122).Enemy(SniperE, 127).Mover(CarefulWalker, 124);

        // 131-146: second checkpoint, a vertical lift beside a plank tower up to a star block.
        c.Run(16).CheckPoint(133).OneWay(136, 14, 3).OneWay(139, 12, 3).OneWay(142, 10, 3).Coins(142, 9, 3)
            .Platform(GroupNames.PlatformVertical, 145, 12).Block(BlockStar, 143, 6).Prefab(ReFillHeart, 137, 13);

        // 147-151: lava with a stone; 152-171: barrier and a bomb plane over a pistol and a rifle.
        c.LavaPool(7).Fill(150, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformHorizontal, 148, 14).Coins(148, 12, 6);
        c.Run(20).Obstacle(156).Enemy(PlaneBoomE, 160, 3).Enemy(PistolE, 163).Mover(Hopper, 166).Enemy(RifleE, 170);

        // 174-177: third checkpoint, a trampoline to sky coins, spikes and a pit back to back.
        c.Run(6).CheckPoint(175).Trampoline(178).Coins(178, 5, 1).Coins(178, 7, 1).Run(2);
        c.SpikeRun(3).CoinArc(181, 14, 5).Run(2).Pit(4).Platform(GroupNames.PlatformGravity, 189, 15).CoinArc(187, 14, 6);

        // 192-216: the run to the gate.
        c.Run(Width - c.X).Coins(196, 15, 5).Gate(209);
        c.EndWall(Width);
        return c;
    }
}
