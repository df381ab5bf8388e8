/*
 * Builds the flower through the coin's shared pickup helper, with its own component and sprite.
 */
using Game.objects;

namespace Game.templates;

/// <summary>The flower power-up.</summary>
public static class FlowerTemplate
{
    public const string Name = "flower";

    public static readonly Template Template = new(Name, w => PickupParts.NewPickup<Flower>(w, Name, "pickups/flower"));
}
