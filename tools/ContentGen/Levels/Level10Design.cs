using static ContentGen.Levels.PrefabNames;
using static ContentGen.Tiles.TileNames;

namespace ContentGen.Levels;

/// <summary>
/// Level 10, the castle keep, the longest and last: every hazard once more, then a barrier into the walled
/// courtyard where the boss plane waits. Planks in the courtyard give the player height to shoot from, and
/// the gate opens once the plane is down.
/// </summary>
public static class Level10Design
{
    public const int Width = 290;

    /// <summary>The courtyard's first column: the barrier there closes behind the player.</summary>
    public const int ArenaLeft = Width - 40;

    public static LevelCanvas Build()
    {
        var c = new LevelCanvas(LevelTheme.Castle, Width);

        // 0-24: first screen: blocks with a star among them.
        c.Run(25).PlayerStart(3).Back(6, 15, SignArrow).Coins(6, 14, 4)
            .Block(BlockCoin, 12, 12).Block(BlockStar, 13, 12).Block(BlockBullet, 14, 12).GasBoom(20);

        // 25-29: a pit; 30-53: barrier, gunners, a snail.
        c.Pit(5).CoinArc(24, 14, 7);
        c.Run(24).Obstacle(32).Enemy(PistolE, 36).Enemy(RifleE, 40).Enemy(SniperE, 44).Mover(Snail, 48).Enemy(PistolE, 51);

        // 54-62: lava with a stone and a zigzag platform; 63-70: first checkpoint.
        c.LavaPool(9).Fill(58, 15, 1, 5, Cell.Ground).Platform(GroupNames.PlatformZigzag, 55, 13).Coins(55, 12, 7);
        c.Run(8).CheckPoint(65);

        // 71-82: two steps up to a sniper; 83-87: a pit at the top; 88-93: a rifleman across it.
        c.Up(2).Run(6).Coins(71, 13, 4).Up(2).Run(6).Enemy(SniperE, 81);
        c.Pit(5).CoinArc(82, 11, 7);
        c.Run(6).Enemy(RifleE, 92);

        // 94-110: two steps down, a turret on a mound behind a crate.
        c.Down(2).Run(6).Down(2).Run(11).WoodenBox(101).Fill(104, 14, 3, 2, Cell.Wall).Enemy(RocketE, 105).Mover(Hopper, 109);

        // 111-115: a pit with two falling platforms; 116-139: second checkpoint, barrier, gunners, a bomb plane.
        c.Pit(5).Platform(GroupNames.PlatformGravity, 112, 15).Platform(GroupNames.PlatformGravity, 114, 15).CoinArc(110, 14, 7);
        c.Run(24).CheckPoint(118).Obstacle(121).Enemy(PistolE, 126).Enemy(PlaneBoomE, 128, 3).GasBoom(130).Enemy(RifleE, 132)
            .Enemy(SniperE, 136).Mover(Hopper, 138);

        // 140-148: spikes under a rope bridge, a flyer over it.
        c.SpikeRun(9).OneWay(140, 14, 9, bridge: true).Coins(141, 13, 7).Mover(Flyer, 144, 9);

        // 149-172: a plank tower to a mushroom block, crumbling blocks, a trampoline, a lift.
        c.Run(24).OneWay(152, 14, 3).OneWay(155, 12, 3).OneWay(158, 10, 3).Coins(158, 9, 3).Block(BlockMushroom, 159, 6)
            .CrumbleBlocks(163, 12, 3).Coins(163, 11, 3).Trampoline(168).Coins(168, 5, 1).Coins(168, 7, 1)
            .Platform(GroupNames.PlatformVertical, 171, 13).Prefab(ReFillHeart, 153, 13);

        // 173-177: a pit with a gliding platform; 178-200: a walker and a snail; 201-205: a lava moat.
        c.Pit(5).Platform(GroupNames.PlatformHorizontal, 174, 14).CoinArc(172, 14, 7);
        c.Run(23).Mover(CarefulWalker, 182).Mover(Snail, 187).Coins(179, 15, 3).Block(BlockCoin, 192, 12).Block(BlockBrick, 193, 12);
        c.LavaPool(5).CoinArc(200, 14, 7);

        // 206-219: the last barrier before the keep and its gunners; 220-228: a rampart; 229-232: a pit.
        c.Run(14).Obstacle(207).Enemy(PistolE, 211).Mover(Walker, 209).Enemy(RifleE, 214).Enemy(SniperE, 217)
            .Enemy(PlaneBoomE, 213, 3);
        c.Up(2).Run(9).Coins(220, 13, 4).Enemy(PistolE, 226).Pit(4).CoinArc(228, 12, 6).Run(5);

        // 238-249: down, the third checkpoint in front of the courtyard, refills.
        c.Down(2).Run(ArenaLeft - c.X).CheckPoint(242).Prefab(ReFillHeart, 245, 15).Prefab(ReFillGrenade, 247, 15);

        // 250-289: the courtyard: a barrier at its mouth, planks to shoot from, the boss plane and the gate.
        c.Run(Width - c.X).Obstacle(ArenaLeft + 1).OneWay(ArenaLeft + 7, 13, 4).OneWay(ArenaLeft + 14, 11, 4)
            .OneWay(ArenaLeft + 21, 13, 4).Coins(ArenaLeft + 14, 10, 4).Enemy(BossPlane, ArenaLeft + 26, 6).Gate(Width - 8);
        c.EndWall(Width);
        return c;
    }
}
