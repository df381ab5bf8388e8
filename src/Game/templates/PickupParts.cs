using Engine;

namespace Game.templates;

/// <summary>What every pickup is: a small trigger on the pickups' layer.</summary>
public static class PickupParts
{
    public static readonly Vector2 Size = new(0.8f, 0.8f);

    public static GameObject NewPickup<T>(World world, string name) where T : Behaviour, new()
    {
        var go = new GameObject(world, name) { Layer = Layers.Pickups };
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        go.AddComponent<T>();
        return go;
    }
}
