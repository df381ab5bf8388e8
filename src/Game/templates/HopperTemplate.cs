using Game.enemies;

namespace Game.templates;

/// <summary>The hopper: patrols in hops every 1.6 s and hops at the player once it sees one within five tiles.</summary>
public static class HopperTemplate
{
    public const string Name = "hopper";

    public const float CoolDownToJump = 1.6f;
    public const float LookDistance = 5f;
    public const int HitPoints = 2;
    public const int ContactDamage = 1;
    public const int StompDamage = 2;
    public static readonly Vector2 Size = new(0.9f, 0.9f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = EnemyParts.NewEnemy(world, Name);
        EnemyParts.AddBody(go, Size);
        EnemyParts.AddLooks(go, "hopper");
        EnemyParts.AddHealth(go, HitPoints, ContactDamage);
        EnemyParts.AddStomp(go, StompDamage);
        go.AddComponent<SimpleJump>(s =>
        {
            s.coolDownToJump = CoolDownToJump;
            s.raycastLenght = LookDistance;
        });
        return go;
    }
}
