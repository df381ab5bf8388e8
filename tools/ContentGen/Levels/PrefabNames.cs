namespace ContentGen.Levels;

/// <summary>
/// Template names written into "0-prefab" properties of collider-layer objects (things no object group places:
/// pickups, blocks, hidden-passage markers), and the enemy kinds the "enemies" group understands.
/// </summary>
public static class PrefabNames
{
    public const string Coin = "coin", Mushroom = "mushroom", Flower = "flower", Star = "star";
    public const string ReFillHeart = "refill_heart", ReFillGrenade = "refill_grenade";
    public const string BlockCoin = "BlockCoin", BlockMushroom = "BlockMushroom", BlockStar = "BlockStar";
    public const string BlockBrick = "BlockBrick", BlockBullet = "BlockBullet";
    public const string HiddenEnter = "HiddenEnter", HiddenExit = "HiddenExit";

    /// <summary>Simple movers: no object group places them, so they come as templates too.</summary>
    public const string Walker = "walker", CarefulWalker = "walker_careful", Hopper = "hopper", Flyer = "flyer";
    public const string Snail = "Snail";

    public static readonly string[] Movers = [Walker, CarefulWalker, Hopper, Flyer, Snail];

    public const string PistolE = "pistol_e", RifleE = "rifle_e", SniperE = "sniper_e", RocketE = "rocket_e";
    public const string Cactus = "cactus", PlaneBoomE = "plane_boom_e";

    /// <summary>Bosses hold the gate shut until they die, so they may stand in its view.</summary>
    public const string BossRobot = "bossRobot", BossPlane = "bossPlane";
}
