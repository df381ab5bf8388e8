/*
 * Pairs a template name with a builder lambda that has PickupParts make a ReFillGrenade pickup in
 * the given world.
 */
using Game.objects;

namespace Game.templates;

/// <summary>A full set of grenades.</summary>
public static class ReFillGrenadeTemplate
{
    public const string Name = "refill_grenade";

    public static readonly Template Template = new(Name, w => PickupParts.NewPickup<ReFillGrenade>(w, Name, "pickups/grenade_refill"));
}
