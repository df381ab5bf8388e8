using Engine;
using Game.enemies;

namespace Game.templates;

/// <summary>
/// The exploding barrel that the player's shots break. The name matters: "GasBoom" picks its sound, as "Wooden"
/// does for the crate. It stands in the way on the layer of destructible items until it breaks.
/// </summary>
public static class GasBoomTemplate
{
    public const string Name = TemplateNames.GasBoom;

    public static readonly Vector2 Size = new(1f, 1f);

    public static readonly Template Template = new(Name, w => Build(w, Name));

    public static GameObject Build(World world, string name)
    {
        var go = new GameObject(world, name) { Tag = Tags.ItemCanDestroy, Layer = Layers.ItemCanDestroy };
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        go.AddComponent<GasBoom>();
        return go;
    }
}
