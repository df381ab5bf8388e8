namespace Game.templates;

/// <summary>The cactus: stands still and pricks whoever touches it; three shots or a grenade clear it.</summary>
public static class CactusTemplate
{
    public const string Name = "cactus";

    public const int HitPoints = 3;
    public const int ContactDamage = 1;
    public static readonly Vector2 Size = new(0.8f, 1.2f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = EnemyParts.NewEnemy(world, Name);
        go.AddComponent<BoxCollider>(c => { c.Size = Size; c.Offset = new Vector2(0f, Size.Y / 2f); c.IsTrigger = true; });
        EnemyParts.AddLooks(go, "cactus");
        EnemyParts.AddHealth(go, HitPoints, ContactDamage);
        return go;
    }
}
