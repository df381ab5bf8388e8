namespace Game.templates;

/// <summary>
/// Shared pieces of the level objects the map's groups place. Those are placed at the top-left corner of their map
/// cell, so their looks and boxes hang down and to the right from the object's origin.
/// </summary>
public static class LevelObjectParts
{
    public static SpriteRenderer Sprite(GameObject parent, string sprite, Vector2 localPosition, int order = 2)
    {
        var look = new GameObject(parent.World, "look");
        look.Transform.SetParent(parent.Transform, worldPositionStays: false);
        look.Transform.LocalPosition = localPosition;
        return CombatLooks.AddSprite(look, CombatLooks.ObjectsAtlas, sprite, order);
    }

    /// <summary>A box the raycast controllers stand on (a trigger, like the level's own ground).</summary>
    public static BoxCollider Ground(GameObject go, Vector2 size, Vector2 offset, bool oneWay, bool isStatic) =>
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Offset = offset;
            b.IsTrigger = true;
            b.IsStatic = isStatic;
            b.UsedByEffector = oneWay;
        });

    /// <summary>A fixed trigger box that only reports who enters it (checkpoints, barriers, the finish, prompts).</summary>
    public static BoxCollider Zone(GameObject go, Vector2 size, Vector2 offset) =>
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Offset = offset;
            b.IsTrigger = true;
            b.IsStatic = true;
        });

    public static Engine.Rendering.Sprite? Find(string sprite) => SpriteAtlas.Load(CombatLooks.ObjectsAtlas)?.Find(sprite);
}
