using System.Collections.Concurrent;
using Game.enemies;

namespace Game.templates;

/// <summary>
/// The looks of the gunners, the turret and their projectiles: rigs with their state machines, the muzzle where
/// shots leave, and the small state machine whose "Destroy" flag turns a projectile into an explosion.
/// </summary>
public static class GunnerLooks
{
    public const string ProjectileMachine = "enemy_projectile";

    private static readonly ConcurrentDictionary<string, Vector2> muzzles = new();

    /// <summary>The rig that draws the enemy and raises its attack events, driven by its state machine.</summary>
    public static (Animator Animator, SkeletonAnimation Skeleton) AddRig(GameObject go, string rig, string machine)
    {
        var animator = CombatLooks.AddAnimator(go, machine);
        var skeleton = go.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonDataName = rig;
            s.OutlineColor = CombatLooks.EnemyRim;
            s.OutlinePixels = CombatLooks.EnemyRimPixels;
        });
        return (animator, skeleton);
    }

    /// <summary>An empty child at the rig's muzzle bone in its rest pose: the shots leave from here.</summary>
    public static Transform AddSpawnPoint(GameObject go, string rig)
    {
        var spawn = new GameObject(go.World, "spawnPoint");
        spawn.Transform.SetParent(go.Transform, false);
        spawn.Transform.LocalPosition = Muzzle(rig);
        return spawn.Transform;
    }

    /// <summary>A glint at the muzzle that blinks while the gunner aims.</summary>
    public static void AddAimGlint(Transform spawnPoint)
    {
        var go = new GameObject(spawnPoint.GameObject.World, "aimGlint");
        go.Transform.SetParent(spawnPoint, false);
        var r = CombatLooks.AddSprite(go, CombatLooks.FxAtlas, "fx/muzzle_flash", order: 7);
        // The flash art points right; the gunner's art faces left at positive scale.
        r.FlipX = true;
        r.Color = new Color(1f, 0.35f, 0.3f, 1f);
        go.AddComponent<AimGlint>();
    }

    public static Vector2 Muzzle(string rig) => muzzles.GetOrAdd(rig, FindMuzzle);

    private static Vector2 FindMuzzle(string rig)
    {
        var data = SkeletonData.Load(rig);
        if (data == null) return Vector2.Zero;
        var skeleton = new Skeleton(data);
        skeleton.UpdateWorldTransform();
        var bone = skeleton.FindBone("muzzle");
        return bone == null ? Vector2.Zero : bone.WorldPosition / data.PixelsPerUnit;
    }

    /// <summary>
    /// A projectile's picture and the machine that blows it up when "Destroy" is raised. It declares no "Die", so a
    /// shielded player who touches the projectile makes it vanish on the spot.
    /// </summary>
    public static void AddProjectileLooks(GameObject go, string sprite, bool pointsRight, float explosionTime)
    {
        var r = CombatLooks.AddSprite(go, CombatLooks.FxAtlas, sprite, order: 6);
        // The art points right; mirrored here it faces left at positive scale, as every enemy's art does.
        r.FlipX = pointsRight;
        go.AddComponent<Animator>(a => a.Controller = ProjectileController(explosionTime));
    }

    /// <summary>
    /// The same on a child that turns its nose along the flight, for projectiles that do not fly level. The
    /// projectile's own rotation steers its flight, so only the picture may turn.
    /// </summary>
    public static GameObject AddTurningLooks(GameObject go, string sprite, float explosionTime)
    {
        var looks = new GameObject(go.World, "looks") { Layer = go.Layer };
        looks.Transform.SetParent(go.Transform, false);
        AddProjectileLooks(looks, sprite, pointsRight: true, explosionTime);
        looks.AddComponent<FaceTravel>();
        return looks;
    }

    private static readonly ConcurrentDictionary<float, AnimatorController> byLength = new();

    private static AnimatorController ProjectileController(float explosionTime) =>
        byLength.GetOrAdd(explosionTime, t => AnimatorControllerJson.Parse(ProjectileJson.Replace("0.43", t.ToString(System.Globalization.CultureInfo.InvariantCulture)), ProjectileMachine));

    private const string ProjectileJson = """
        { "name": "enemy_projectile", "defaultState": "Fly",
          "parameters": [ { "name": "Destroy", "type": "bool" } ],
          "states": [ { "name": "Fly" },
                      { "name": "Explode", "length": 0.43, "loop": false, "behaviours": [ { "type": "ExplosionFrames" } ] } ],
          "anyState": [ { "to": "Explode", "conditions": [ { "param": "Destroy", "mode": "if" } ] } ] }
        """;
}
