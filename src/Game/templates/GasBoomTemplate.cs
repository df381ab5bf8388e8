using Game.enemies;

namespace Game.templates;

/// <summary>
/// The exploding barrel that the player's shots break. The name matters: "GasBoom" picks its sound, as "Wooden"
/// does for the crate. It stands in the way on the layer of destructible items until it breaks.
/// </summary>
public static class GasBoomTemplate
{
    public const string Name = TemplateNames.GasBoom;

    public static readonly Vector2 Size = new(0.8f, 1f);

    public static readonly Template Template = new(Name, w => Build(w, Name, "props/barrel", Size, wooden: false));

    /// <summary>A breakable standing on the object's origin, as its picture does.</summary>
    public static GameObject Build(World world, string name, string sprite, Vector2 size, bool wooden)
    {
        var go = new GameObject(world, name) { Tag = Tags.ItemCanDestroy, Layer = Layers.ItemCanDestroy };
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.Offset = new Vector2(0f, size.Y / 2f); c.IsTrigger = true; });
        CombatLooks.AddSprite(go, CombatLooks.ObjectsAtlas, sprite, order: 3);
        CombatLooks.AddAnimator(go, "breakable");
        if (wooden) CombatLooks.AddBlast(go, "props/crate_piece_0", Color.White, Color.White.WithAlpha(0f), speed: 5f, count: 10, atlas: CombatLooks.ObjectsAtlas);
        else CombatLooks.AddBlast(go, "fx/spark_0", CombatLooks.Fire, CombatLooks.FireEnd, speed: 6f, count: 36);
        go.AddComponent<GasBoom>();
        return go;
    }
}
