using Game.enemies;

namespace Game.templates;

/// <summary>
/// The projectiles of the boss plane and the robot boss, ready for their launchers: the plane's straight missile,
/// the robot's lobbed rocket (its looks on a child, which its burst drives) and the robot's gliding bomb.
/// </summary>
public static class BossProjectileTemplates
{
    public const string MissileName = "enemy_missile", RobotMissileName = "robot_missile", BoomBallName = "boom_ball";

    /// <summary>Units a second: quick, but aimed where the player was, so moving dodges it.</summary>
    public const float MissileSpeed = 7f;
    public const float BoomBallSpeed = 3f;
    public const int Damage = 1;
    public static readonly Vector2 MissileSize = new(0.6f, 0.3f);
    public static readonly Vector2 BoomBallSize = new(0.45f, 0.45f);

    // A spent missile is renewed (its blast box, picture, burst and flight back to how it was built): the engine's
    // parts return to their first values, the missile resets its own flight as it is created again.
    public static readonly Template Missile = new(MissileName, BuildMissile) { Renewable = true };
    public static readonly Template RobotMissile = new(RobotMissileName, BuildRobotMissile) { Renewable = true };
    public static readonly Template BoomBall = new(BoomBallName, BuildBoomBall) { Renewable = true };

    private static GameObject NewProjectile(World world, string name, Vector2 size)
    {
        var go = new GameObject(world, name) { Layer = Layers.EnemyProjectiles };
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        go.AddComponent<GiveDamageToPlayer>(d => { d.DamageToGive = Damage; d.HitsOnce = true; });
        return go;
    }

    private static GameObject BuildMissile(World world)
    {
        var go = NewProjectile(world, MissileName, MissileSize);
        GunnerLooks.AddTurningLooks(go, "projectiles/missile", MissileBullet.RemoveDelay);
        go.AddComponent<MissileBullet>(m => m._speed = MissileSpeed);
        return go;
    }

    private static GameObject BuildRobotMissile(World world)
    {
        var go = NewProjectile(world, RobotMissileName, MissileSize);
        // Its burst is driven through the state machines of its direct children: the looks are one.
        GunnerLooks.AddTurningLooks(go, "projectiles/rocket", RobotMissileBullet.RemoveDelay);
        go.AddComponent<RobotMissileBullet>();
        return go;
    }

    private static GameObject BuildBoomBall(World world)
    {
        var go = NewProjectile(world, BoomBallName, BoomBallSize);
        GunnerLooks.AddProjectileLooks(go, "projectiles/boss_bomb", pointsRight: false, BoomBallScript.RemoveDelay);
        go.AddComponent<BoomBallScript>(b => b._speed = BoomBallSpeed);
        return go;
    }
}
