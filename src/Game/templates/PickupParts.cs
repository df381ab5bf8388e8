/*
 * Assembles a simple pickup in one call, from layer and trigger box to sprite and the behaviour T.
 */
namespace Game.templates;

/// <summary>What every pickup is: a small trigger on the pickups' layer.</summary>
public static class PickupParts
{
    /// <summary>
    /// MushroomTemplate uses this size too, so a change here also resizes the mushroom's trigger.
    /// </summary>
    public static readonly Vector2 Size = new(0.7f, 0.7f);

    public static GameObject NewPickup<T>(World world, string name, string sprite) where T : Behaviour, new()
    {
        var go = new GameObject(world, name) { Layer = Layers.Pickups };
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        CombatLooks.AddSprite(go, CombatLooks.ObjectsAtlas, sprite, order: 4);
        go.AddComponent<T>();
        return go;
    }
}
