/*
 * Pairs a template name with a builder lambda that has PickupParts make a ReFillHeart pickup in
 * the given world.
 */
using Game.objects;

namespace Game.templates;

/// <summary>A heart refill.</summary>
public static class ReFillHeartTemplate
{
    public const string Name = "refill_heart";

    public static readonly Template Template = new(Name, w => PickupParts.NewPickup<ReFillHeart>(w, Name, "pickups/heart"));
}
