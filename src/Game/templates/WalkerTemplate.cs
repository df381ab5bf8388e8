using Game.enemies;

namespace Game.templates;

/// <summary>
/// The walker: slow, two hit points, dies to one stomp or two shots. It stops at ledges and turns to face a player
/// on its level, so it stays where the level puts it instead of dropping into the first pit. Within arm's reach
/// of the player it stops and swings, and a swing that lands costs a heart.
/// </summary>
public static class WalkerTemplate
{
    public const string Name = "walker";

    public const float Speed = 1.6f;
    public const int HitPoints = 2;
    public const int ContactDamage = 1;
    public const int StompDamage = 2;
    public static readonly Vector2 Size = new(0.9f, 0.9f);

    public static readonly Template Template = new(Name, w => Build(w, Name, avoidFalling: true));

    public static GameObject Build(World world, string name, bool avoidFalling)
    {
        var go = EnemyParts.NewEnemy(world, name);
        EnemyParts.AddBody(go, Size);
        EnemyParts.AddLooks(go, "walker");
        EnemyParts.AddHealth(go, HitPoints, ContactDamage);
        EnemyParts.AddStomp(go, StompDamage);
        go.AddComponent<SimpleWalk>(s =>
        {
            s.Speed = Speed;
            // Walkers come at the player, who arrives from the left.
            s.GoesRightInitially = false;
            s.AvoidFalling = avoidFalling;
            // The probe starts at the feet, one tile ahead of the middle.
            s.HoleDetectionOffset = EnemyParts.HoleProbeOffset;
            s.HoleDetectionRaycastLength = EnemyParts.HoleProbeLength;
        });
        // Up close it stops and swings; the swing's event lands the blow.
        go.AddComponent<WalkerStrike>(s => s.DamageToGive = ContactDamage);
        return go;
    }
}
