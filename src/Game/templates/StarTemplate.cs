using Game.objects;

namespace Game.templates;

/// <summary>The star: twenty seconds of shield.</summary>
public static class StarTemplate
{
    public const string Name = "star";

    public static readonly Template Template = new(Name, w => PickupParts.NewPickup<Star>(w, Name, "pickups/star"));
}
