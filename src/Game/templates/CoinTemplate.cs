using Game.objects;

namespace Game.templates;

/// <summary>A coin lying in the level.</summary>
public static class CoinTemplate
{
    public const string Name = "coin";

    public static readonly Template Template = new(Name, w => PickupParts.NewPickup<Coin>(w, Name, "pickups/coin_0"));
}
