using Game.enemies;

namespace Game.templates;

/// <summary>
/// The robot boss. It walks at the player slower than the player runs, stops twelve tiles short and attacks every
/// three seconds or so: a punch that reaches a player between 3.65 and 5 units away, else a bomb lobbed over its
/// shoulder that rolls along the floor (jump it) or a rocket arcing onto where the player stood (move). Forty
/// shots or a dozen stomps bring it down; a stomp throws the player off the way the robot faces.
/// </summary>
public static class BossRobotTemplate
{
    public const string Name = "bossRobot";

    public const float Speed = 2f;
    public const float FireRate = 2f;
    public const int HitPoints = 200;
    public const int StompDamage = 3;
    /// <summary>No blow takes more than this: a melee punch or a grenade counts three shots.</summary>
    public const int MaxHitDamage = 3;
    public const float EnragedFireRate = 1.2f;
    public const float EnragedSpeed = 3f;
    public const float EnragedStandDistance = 8f;
    public static readonly Vector2 Size = new(2.2f, 3f);
    /// <summary>The mouth of the rocket pod on its back, as the rig has it.</summary>
    public static readonly Vector2 RocketPoint = new(-0.2f, 2.25f);
    /// <summary>
    /// Over the shoulder, in front: the lob drops about 2.4 units on its way out, so the bomb lands at ankle height
    /// and rolls at the player, low enough to jump.
    /// </summary>
    public static readonly Vector2 BoomPoint = new(-1f, 2.75f);

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = EnemyParts.NewEnemy(world, Name);
        EnemyParts.AddBody(go, Size);
        EnemyParts.AddLooks(go, "robot_boss");
        go.AddComponent<Health>(h => { h.InitialHealth = HitPoints; h.isBoss = true; h.MaxHitDamage = MaxHitDamage; });
        // No contact damage: a shielded player's touch would kill the boss past its hit points and keep the gate shut.
        EnemyParts.AddStomp(go, StompDamage);
        var rocket = Marker(world, go, "spawnRocketPoint", RocketPoint);
        var boom = Marker(world, go, "spawnBoomPoint", BoomPoint);
        go.AddComponent<BossRobotBehavior>(b =>
        {
            b.Speed = Speed;
            b.FireRate = FireRate;
            b.EnragedFireRate = EnragedFireRate;
            b.EnragedSpeed = EnragedSpeed;
            b.EnragedStandDistance = EnragedStandDistance;
            b._Boombullet = BossProjectileTemplates.BoomBall;
            b._Rocketbullet = BossProjectileTemplates.RobotMissile;
            b.spawnRocketPoint = rocket;
            b.spawnBoomPoint = boom;
            // The robot comes in from the right of the arena, facing the player.
            b.GoesRightInitially = false;
            b.HoleDetectionOffset = EnemyParts.HoleProbeOffset;
            b.HoleDetectionRaycastLength = EnemyParts.HoleProbeLength;
        });
        return go;
    }

    internal static Transform Marker(World world, GameObject parent, string name, Vector2 at)
    {
        var marker = new GameObject(world, name);
        marker.Transform.SetParent(parent.Transform, false);
        marker.Transform.LocalPosition = at;
        return marker.Transform;
    }
}
