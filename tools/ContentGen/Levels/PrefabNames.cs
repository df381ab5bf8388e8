namespace ContentGen.Levels;

/// <summary>
/// Template names written into "0-prefab" properties of collider-layer objects (things no object group places:
/// pickups, blocks, hidden-passage markers), and the enemy kinds the "enemies" group understands.
/// </summary>
public static class PrefabNames
{
    public const string Coin = "Coin", Mushroom = "Mushroom", Flower = "Flower", Star = "Star";
    public const string ReFillHeart = "ReFillHeart", ReFillGrenade = "ReFillGrenade";
    public const string BlockCoin = "BlockCoin", BlockMushroom = "BlockMushroom", BlockStar = "BlockStar";
    public const string HiddenEnter = "HiddenEnter", HiddenExit = "HiddenExit";

    public const string PistolE = "pistol_e", RifleE = "rifle_e", SniperE = "sniper_e", RocketE = "rocket_e";
    public const string Cactus = "cactus", PlaneBoomE = "plane_boom_e";
}
