using Game.enemies;

namespace Game.templates;

/// <summary>The punch: a box in front of the fist that hurts the first enemy in it hard enough to kill a walker.</summary>
public static class MeleeHitTemplate
{
    public const string Name = "melee_hit";

    public const int DamageToGive = 10;
    public static readonly Vector2 Size = new(1.2f, 1.2f);

    // Its box and damage never change, and its creation step sets its life again: a spent punch is renewed.
    public static readonly Template Template = new(Name, Build) { Renewable = true };

    private static GameObject Build(World world)
    {
        // Untagged on purpose: barrels and crates react to bullets only, and grenades ignore it.
        var go = new GameObject(world, Name) { Layer = Layers.PlayerProjectiles };
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.IsTrigger = true; });
        go.AddComponent<GiveDamageToEnemy>(d => d.DamageToGive = DamageToGive);
        return go;
    }
}
